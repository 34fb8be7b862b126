using Marrowind.Platform.Rendering;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// The farmland round the post: gentle rolling fields near by that rise into a ring of hills
/// towards the horizon, flat where the post stands. One generated height field, coloured as a
/// patchwork of wheat, pasture, stubble and ploughed earth.
/// </summary>
public static class RollingHills
{
    /// <summary>The land's width and depth, in metres, centred on the post.</summary>
    public const float Size = 1400f;

    /// <summary>Metres round the post that stay level ground.</summary>
    public const float FlatRadius = 30f;

    private const int Cells = 140;

    // The land is part of the build: the same hills on every machine and every start.
    private static readonly PerlinNoise Noise = new(20731);

    private static readonly Lazy<Mesh> LandMesh = new(() => SceneMeshes.HeightField(Size, Cells, HeightAt, ColourAt, "rolling-hills"));

    private static readonly Color[] FieldColours =
    {
        Color.FromHex("#B89A4C"), // ripe wheat
        Color.FromHex("#6F803B"), // pasture
        Color.FromHex("#A08452"), // stubble
        Color.FromHex("#536A33"), // clover
        Color.FromHex("#6E5238"), // ploughed
        Color.FromHex("#A39145"), // barley
    };

    private static readonly Color HillGrass = Color.FromHex("#5B6A3C");
    private static readonly Color Hedge = Color.FromHex("#3E4F2A");

    /// <summary>The land, shared by every scene that shows it.</summary>
    public static Mesh Mesh => LandMesh.Value;

    /// <summary>The ground's height at (<paramref name="x"/>, <paramref name="z"/>), in metres.</summary>
    public static float HeightAt(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float broad = Noise.Sample(x * 0.0045f + 11.3f, z * 0.0045f + 4.1f) - 0.5f;
        float fine = Noise.Sample(x * 0.014f + 3.7f, z * 0.014f + 8.9f) - 0.5f;
        float rolling = broad * 26f + fine * 5f;
        // The far hills close the view: higher towards the edge, with a ragged skyline.
        float ridge = Noise.Sample(x * 0.006f + 50f, z * 0.006f + 50f);
        float rim = Smooth(230f, 560f, r) * (22f + 48f * ridge);
        return (rolling + rim) * Smooth(FlatRadius, FlatRadius * 3f, r);
    }

    private static Color ColourAt(float x, float z, float height)
    {
        float r = MathF.Sqrt(x * x + z * z);
        int fx = (int)MathF.Floor((x + 5000f) / 72f), fz = (int)MathF.Floor((z + 5000f) / 54f);
        var field = FieldColours[Hash(fx, fz) % FieldColours.Length];
        float edgeX = MathF.Abs(((x + 5000f) % 72f) - 36f) / 36f, edgeZ = MathF.Abs(((z + 5000f) % 54f) - 27f) / 27f;
        // Hedgerows darken the field edges; small noise keeps a field from looking painted.
        float hedge = MathF.Max(Smooth(0.8f, 1f, edgeX), Smooth(0.8f, 1f, edgeZ));
        var c = Color.Lerp(field, Hedge, hedge * 0.55f);
        float grain = Noise.Sample(x * 0.08f, z * 0.08f);
        c = Color.Lerp(c, c * new Color(0.8f, 0.8f, 0.8f), grain * 0.5f);
        return Color.Lerp(c, HillGrass, Smooth(200f, 320f, r) * 0.85f);
    }

    private static int Hash(int x, int z)
    {
        unchecked
        {
            int h = x * 73856093 ^ z * 19349663;
            h ^= h >> 13;
            h *= 0x5bd1e995;
            return (h ^ (h >> 15)) & int.MaxValue;
        }
    }

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, an eased step between.</summary>
    public static float Smooth(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
