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
        float roll = (Fbm(Noise, x / 150f, z / 150f, 3) - 0.5f) * 9f;
        float swell = (Fbm(Noise, x / 340f + 17f, z / 340f - 5f, 2) - 0.5f) * 7f;
        // The valley floor rises gently away from the post, so its far half faces the eye.
        float tilt = SmoothStep(-160f, 200f, z) * 6f;
        float north = SmoothStep(165f, 340f, z) * 50f;
        float sides = SmoothStep(205f, 430f, MathF.Abs(x)) * 40f;
        float south = SmoothStep(-300f, -470f, z) * 24f;
        float rim = north + sides + south;
        float wild = Math.Clamp(rim / 30f, 0f, 1f);
        float hills = (Fbm(Noise, x / 170f + 40f, z / 170f - 23f, 4) - 0.35f) * 44f * wild;
        return roll + swell + tilt + rim + MathF.Max(hills, -6f);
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

    /// <summary>How much of a wood there is at (<paramref name="x"/>, <paramref name="z"/>): 0 open ground … 1 the heart of a wood. Woods grow on the hills, not on the valley's fields.</summary>
    public static float Woodland(float x, float z)
    {
        float patch = Fbm(Noise, x / 95f + 200f, z / 95f - 70f, 3);
        float wood = SmoothStep(0.6f, 0.7f, patch) * 0.8f;
        foreach (var (centre, radius) in Woods)
        {
            // The big woods: ragged round their edge, solid in the middle.
            float d = Vector2.Distance(new Vector2(x, z), centre) / radius + (patch - 0.5f) * 0.8f;
            wood = MathF.Max(wood, 1 - SmoothStep(0.7f, 1f, d));
        }
        return wood * Wildness(x, z);
    }

    /// <summary>The big woods on the hills round the valley: their middles (x, z) and rough radii.</summary>
    public static readonly IReadOnlyList<(Vector2 Centre, float Radius)> Woods = new (Vector2, float)[]
    {
        (new(370f, -70f), 100f), (new(-390f, -140f), 80f), (new(-250f, 330f), 65f), (new(250f, 380f), 75f),
        (new(20f, 460f), 95f), (new(480f, 190f), 80f), (new(-490f, 160f), 75f), (new(-60f, -440f), 85f),
        // Two spinneys on the slope the runners come down, for them to pass behind.
        (new(-55f, 285f), 38f), (new(95f, 265f), 32f),
    };

    // 0 on the farmed valley floor, 1 on the hills round it.
    private static float Wildness(float x, float z)
        => SmoothStep(200f, 280f, MathF.Max(MathF.Abs(x), MathF.Max(z, -z - 40f)));

    private static Color Colour(float h, float slope, float x, float z)
    {
        var ground = Mix(FieldColour(x, z), HillColour(h, x, z), Wildness(x, z));
        var yard = ClassicMap.YardCentre;
        float inYard = 1 - SmoothStep(ClassicMap.YardHalfSize - 2f, ClassicMap.YardHalfSize + 6f, MathF.Max(MathF.Abs(x - yard.X), MathF.Abs(z - yard.Y)));
        ground = Mix(ground, Rgb(150, 126, 88), inYard * 0.85f);
        // Bare earth shows where the ground falls away steeply.
        return Mix(ground, Rgb(128, 104, 72), SmoothStep(0.12f, 0.3f, slope));
    }

    private static Color FieldColour(float x, float z)
    {
        var (u, v, inside) = Field(x, z);
        float kind = Hash(u, v, Seed);
        float mottle = Fbm(Noise, x / 23f + 300f, z / 23f, 3);
        Color crop = kind switch
        {
            < 0.26f => Rgb(208, 172, 88),  // ripe wheat
            < 0.42f => Rgb(192, 172, 112), // stubble
            < 0.72f => Rgb(118, 138, 62),  // pasture
            < 0.92f => Rgb(152, 150, 76),  // hay meadow
            _ => Rgb(132, 108, 72),        // ploughed
        };
        crop = Shade(crop, 0.9f + mottle * 0.2f);
        // Field margins are rough grass, greener and darker under the hedges.
        return Mix(Rgb(104, 120, 58), crop, 0.35f + 0.65f * inside);
    }

    private static Color HillColour(float h, float x, float z)
    {
        float patch = Fbm(Noise, x / 40f - 90f, z / 40f + 60f, 4);
        var grass = Mix(Rgb(146, 146, 76), Rgb(196, 174, 100), SmoothStep(0.35f, 0.75f, Fbm(Noise, x / 130f + 9f, z / 130f, 2)) * SmoothStep(5f, 45f, h));
        var scrub = Rgb(90, 104, 52);
        grass = Mix(grass, scrub, SmoothStep(0.52f, 0.7f, patch) * 0.75f);
        // Under the woods the ground is dark: a wood reads as a mass even where its trees stand apart.
        return Mix(grass, Rgb(58, 74, 40), Woodland(x, z) * 0.9f);
    }

    private static Texture PaintGrain()
    {
        // Tufts a few texels across rather than a speckle of single texels: the scope magnifies
        // the ground many times, and single-texel noise turns to streaks and crawl there.
        const int size = 128;
        var texture = Paint(size, size, "classic-grain", (px, py) =>
        {
            float tufts = TiledNoise(px, py, 4, size, 77);
            float clumps = TiledNoise(px, py, 16, size, 78);
            float k = 0.95f + (tufts - 0.5f) * 0.12f + (clumps - 0.5f) * 0.08f + Hash(px, py, 79) * 0.02f;
            return new Color(k, k, k * 0.98f);
        }, repeat: true);
        texture.Smooth = true;
        texture.Opaque = true;
        return texture;
    }
}
