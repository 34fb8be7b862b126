using Marrowind.Platform.Rendering;
using Marrowind.Platform.Timing;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The painters of every gun skin, each a function from a point on the gun (band, z and y in
/// metres, see <see cref="SkinAtlas"/>) to a colour. This file holds the plain woods and steels
/// the default skins are made of.
/// </summary>
internal static partial class SkinPatterns
{
    private static readonly PerlinNoise Grain = new(4107);
    private static readonly PerlinNoise Blotch = new(9151);
    private static readonly PerlinNoise Swirl = new(2203);

    /// <summary>Dark walnut with flowing grain, over blued steel (the M24 as issued).</summary>
    public static Color M24Default(SkinBand band, float z, float y)
        => band == SkinBand.Metal ? BluedSteel(z, y, 0) : Wood(z, y, Rgb(98, 58, 32), Rgb(46, 24, 12), 70f, 0);

    /// <summary>Olive-grey stippled polymer over matte grey steel.</summary>
    public static Color AwmDefault(SkinBand band, float z, float y)
    {
        if (band == SkinBand.Metal)
            return Parkerized(z, y, Rgb(52, 55, 52));
        float stipple = Hash((int)(z * 900), (int)(y * 900), 31) * 0.12f;
        float cloud = Fbm(Blotch, z * 9, y * 9, 3) * 0.18f;
        return Shade(Rgb(92, 104, 84), 0.86f + stipple + cloud);
    }

    /// <summary>Red-brown laminated birch over black steel.</summary>
    public static Color DraganouvDefault(SkinBand band, float z, float y)
    {
        if (band == SkinBand.Metal)
            return BluedSteel(z, y, 5) * new Color(0.85f, 0.85f, 0.85f);
        // Plywood layers run along the stock, wobbling where the glue lines were pressed.
        float layer = y * 150 + (Fbm(Swirl, z * 4, y * 4, 3) - 0.5f) * 9f;
        float stripe = 0.5f + 0.5f * MathF.Sin(layer * MathF.PI);
        var light = Rgb(140, 58, 30);
        var dark = Rgb(88, 30, 16);
        return Shade(Mix(dark, light, SmoothStep(0.2f, 0.8f, stripe)), 0.9f + Hash((int)(z * 700), (int)(y * 700), 3) * 0.12f);
    }

    /// <summary>Straight-grained light brown wood over dark grey steel.</summary>
    public static Color VssDefault(SkinBand band, float z, float y)
        => band == SkinBand.Metal ? Parkerized(z, y, Rgb(40, 41, 43)) : Wood(z, y, Rgb(150, 98, 52), Rgb(96, 58, 28), 80f, 11);

    /// <summary>Honey-coloured old wood, worn and scratched, over worn bluing.</summary>
    public static Color Kar98Default(SkinBand band, float z, float y)
    {
        if (band == SkinBand.Metal)
        {
            var steel = BluedSteel(z, y, 9);
            float wear = SmoothStep(0.55f, 0.75f, Fbm(Blotch, z * 14, y * 14, 3));
            return Mix(steel, Rgb(92, 92, 96), wear * 0.45f);
        }
        var wood = Wood(z, y, Rgb(150, 96, 46), Rgb(92, 52, 22), 46f, 21);
        float scratch = Scratches(z, y, 77);
        float grime = Fbm(Blotch, z * 6 + 40, y * 6, 3);
        return Mix(Shade(wood, 0.8f + grime * 0.35f), Rgb(196, 150, 96), scratch * 0.55f);
    }

    /// <summary>Wood grain: growth rings bent by noise, with pores.</summary>
    private static Color Wood(float z, float y, Color light, Color dark, float ringsPerMetre, int seed)
    {
        float bend = (Fbm(Grain, z * 2.2f + seed, y * 7f, 4) - 0.5f) * 7f;
        float ring = (y * ringsPerMetre + bend + z * 1.5f) % 1f;
        if (ring < 0)
            ring += 1;
        float late = SmoothStep(0.55f, 0.95f, ring);
        float figure = Fbm(Grain, z * 11 + seed, y * 30, 2);
        var c = Mix(light, dark, late * 0.6f + (figure - 0.5f) * 0.5f);
        // Fine streaks along the grain between the rings, and open pores in short dashes along it,
        // none finer than a few texels: the stock fills the lower corner of the view, and detail
        // below the texture's grain turns to blocks when it is magnified that much.
        float streak = Fbm(Grain, z * 3f + seed * 2, y * 160f, 2);
        float pore = Hash((int)(z * 70), (int)(y * 260), seed) > 0.88f ? 0.9f : 1f;
        return Shade(c, pore * (0.93f + streak * 0.14f));
    }

    /// <summary>Blued steel: near black with a blue cast and fine polishing streaks along the barrel.</summary>
    private static Color BluedSteel(float z, float y, int seed)
    {
        float streak = Fbm(Grain, z * 3 + seed * 5, y * 260, 2);
        float glint = SmoothStep(0.62f, 0.8f, streak) * 0.25f;
        return Shade(Rgb(34, 38, 48), 0.85f + streak * 0.3f + glint);
    }

    /// <summary>Matte phosphate finish: an even grey with a fine grit.</summary>
    private static Color Parkerized(float z, float y, Color baseColor)
    {
        float grit = Hash((int)(z * 1200), (int)(y * 1200), 41);
        float cloud = Fbm(Blotch, z * 12, y * 12, 2);
        return Shade(baseColor, 0.85f + grit * 0.15f + cloud * 0.15f);
    }

    /// <summary>Thin scratches running mostly along the gun: 1 on a scratch, 0 off it.</summary>
    private static float Scratches(float z, float y, int seed)
    {
        float best = 0;
        for (int k = 0; k < 3; k++)
        {
            // Each layer is a set of short, slightly slanted lines on its own grid.
            float slant = (k - 1) * 0.18f;
            float v = (y + z * slant) * 140 + k * 0.37f;
            int lane = (int)MathF.Floor(v);
            float within = v - lane;
            float len = (z * 9 + Hash(lane, k, seed) * 10) % 1f;
            bool present = Hash(lane, (int)MathF.Floor(z * 9 + Hash(lane, k, seed) * 10), seed + k) > 0.8f && len > 0.2f;
            if (present)
                best = MathF.Max(best, 1 - SmoothStep(0f, 0.12f, MathF.Abs(within - 0.5f)));
        }
        return best;
    }
}
