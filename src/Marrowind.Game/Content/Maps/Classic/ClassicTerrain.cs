using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Timing;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// The ground of the Classic valley as one height field: a farmed valley floor rolling gently
/// over the runners' square, hills closing it in on three sides (highest in the north, where the
/// runners come over the crest), a knoll under the player's post in the south and a levelled
/// farmyard. Fields are painted in patches of crops along a slightly turned grid, so the tree lines
/// planted on the grid lines read as hedgerows between them.
/// </summary>
public static class ClassicTerrain
{
    /// <summary>The side of the terrain square, in metres; it reaches far past the runners' square.</summary>
    public const float Size = 1200f;

    /// <summary>Cells along each side: 6 m cells, 40 401 vertices, one indexed mesh.</summary>
    public const int Cells = 200;

    /// <summary>How far the knoll lifts the post above the valley floor around it, in metres.</summary>
    public const float KnollRise = 8f;

    /// <summary>The fields' grid is turned this far from the world axes, in degrees.</summary>
    public const float FieldAngle = 12f;

    /// <summary>Field sizes along the grid's two axes, in metres.</summary>
    public static readonly Vector2 FieldSize = new(74f, 56f);

    private const int Seed = 4127;
    private static readonly PerlinNoise Noise = new(Seed);
    private static readonly Lazy<Terrain> SharedTerrain = new(Make);
    private static readonly Lazy<Texture> GrainTexture = new(PaintGrain);

    /// <summary>The valley (made once and shared: it is the same every run).</summary>
    public static Terrain Shared => SharedTerrain.Value;

    /// <summary>A faint grain for the ground, repeated every 8 m, that gives the grass some body near the post.</summary>
    public static Texture Grain => GrainTexture.Value;

    /// <summary>The ground height at (<paramref name="x"/>, <paramref name="z"/>) before the mesh is made (the terrain's own answers follow its triangles).</summary>
    public static float Height(float x, float z)
    {
        float h = Natural(x, z);
        h = Knoll(h, x, z);
        return Yard(h, x, z);
    }

    /// <summary>
    /// Where (<paramref name="x"/>, <paramref name="z"/>) lies in the field grid: the field's whole
    /// coordinates and how near the point is to the field's edge (0 on it, 1 at its middle).
    /// </summary>
    public static (int U, int V, float Inside) Field(float x, float z)
    {
        var (u, v) = FieldCoordinates(x, z);
        float fu = u / FieldSize.X, fv = v / FieldSize.Y;
        int iu = (int)MathF.Floor(fu), iv = (int)MathF.Floor(fv);
        float eu = MathF.Min(fu - iu, 1 - (fu - iu)) * FieldSize.X;
        float ev = MathF.Min(fv - iv, 1 - (fv - iv)) * FieldSize.Y;
        return (iu, iv, Math.Clamp(MathF.Min(eu, ev) / 12f, 0f, 1f));
    }

    /// <summary>The world (x, z) of the point at grid coordinates (<paramref name="u"/>, <paramref name="v"/>) metres.</summary>
    public static Vector2 FromField(float u, float v)
    {
        float a = FieldAngle * MathF.PI / 180f;
        return new Vector2(u * MathF.Cos(a) - v * MathF.Sin(a), u * MathF.Sin(a) + v * MathF.Cos(a));
    }

    private static (float U, float V) FieldCoordinates(float x, float z)
    {
        float a = FieldAngle * MathF.PI / 180f;
        return (x * MathF.Cos(a) + z * MathF.Sin(a), -x * MathF.Sin(a) + z * MathF.Cos(a));
    }

    private static Terrain Make() => new(Size, Cells, Height, Colour, "classic-valley");

    // The land before people levelled anything: rolls on the floor, hills round the rim.
    private static float Natural(float x, float z)
    {
        float roll = (Fbm(Noise, x / 150f, z / 150f, 3) - 0.5f) * 11f;
        float swell = (Fbm(Noise, x / 340f + 17f, z / 340f - 5f, 2) - 0.5f) * 9f;
        float north = SmoothStep(165f, 340f, z) * 50f;
        float sides = SmoothStep(205f, 430f, MathF.Abs(x)) * 40f;
        float south = SmoothStep(-300f, -470f, z) * 24f;
        float rim = north + sides + south;
        float wild = Math.Clamp(rim / 30f, 0f, 1f);
        float hills = (Fbm(Noise, x / 170f + 40f, z / 170f - 23f, 4) - 0.35f) * 44f * wild;
        return roll + swell + rim + MathF.Max(hills, -6f);
    }

    private static float Knoll(float h, float x, float z)
    {
        var post = ClassicMap.PostGround;
        float top = Natural(post.X, post.Y) + KnollRise;
        float d = Vector2.Distance(new Vector2(x, z), post);
        float raised = h + KnollRise * (1 - SmoothStep(18f, 75f, d));
        // A level top of about 12 m round the post, so its legs stand square.
        return float.Lerp(top, raised, SmoothStep(8f, 16f, d));
    }

    private static float Yard(float h, float x, float z)
    {
        var yard = ClassicMap.YardCentre;
        float level = Natural(yard.X, yard.Y);
        float reach = MathF.Max(MathF.Abs(x - yard.X), MathF.Abs(z - yard.Y));
        return float.Lerp(level, h, SmoothStep(ClassicMap.YardHalfSize + 4f, ClassicMap.YardHalfSize + 24f, reach));
    }

    private static Color Colour(float h, float slope, float x, float z)
    {
        float rim = Math.Clamp((h - 6f) / 30f, 0f, 1f) * SmoothStep(150f, 260f, MathF.Max(MathF.Abs(x), MathF.Max(z, -z - 60f)));
        var field = FieldColour(x, z);
        var hill = HillColour(h, x, z);
        var ground = Mix(field, hill, rim);
        var yard = ClassicMap.YardCentre;
        float inYard = 1 - SmoothStep(ClassicMap.YardHalfSize - 2f, ClassicMap.YardHalfSize + 6f, MathF.Max(MathF.Abs(x - yard.X), MathF.Abs(z - yard.Y)));
        ground = Mix(ground, Rgb(150, 126, 88), inYard * 0.85f);
        // Bare earth shows where the ground falls away steeply.
        return Mix(ground, Rgb(128, 100, 70), SmoothStep(0.1f, 0.28f, slope));
    }

    private static Color FieldColour(float x, float z)
    {
        var (u, v, inside) = Field(x, z);
        float kind = Hash(u, v, Seed);
        float mottle = Fbm(Noise, x / 23f + 300f, z / 23f, 3);
        Color crop = kind switch
        {
            < 0.3f => Rgb(214, 178, 92),  // ripe wheat
            < 0.48f => Rgb(196, 176, 118), // stubble
            < 0.7f => Rgb(126, 142, 66),   // pasture
            < 0.85f => Rgb(168, 154, 82),  // dry meadow
            _ => Rgb(132, 100, 66),        // ploughed
        };
        crop = Shade(crop, 0.9f + mottle * 0.2f);
        // Field margins are rough grass, greener and darker under the hedges.
        return Mix(Rgb(110, 122, 60), crop, 0.35f + 0.65f * inside);
    }

    private static Color HillColour(float h, float x, float z)
    {
        float patch = Fbm(Noise, x / 40f - 90f, z / 40f + 60f, 4);
        var grass = Mix(Rgb(176, 158, 86), Rgb(204, 180, 104), SmoothStep(10f, 60f, h));
        var scrub = Rgb(92, 104, 52);
        return Mix(grass, scrub, SmoothStep(0.55f, 0.72f, patch) * 0.8f);
    }

    private static Texture PaintGrain()
    {
        var texture = Paint(128, 128, "classic-grain", (px, py) =>
        {
            float fine = Hash(px, py, 77);
            float blades = Hash(px / 2, py, 78);
            float k = 0.9f + fine * 0.12f + (blades - 0.5f) * 0.08f;
            return new Color(k, k, k * 0.98f);
        }, repeat: true);
        texture.Smooth = true;
        return texture;
    }
}
