using System.Numerics;
using Marrowind.Platform.Rendering;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Art;

// The shop skins: each has to read as its name from across the showcase.
internal static partial class SkinPatterns
{
    /// <summary>Gold fish-scale armour with deep red-brown rims; the steel in darker bronze.</summary>
    public static Color AwmDragon(SkinBand band, float z, float y)
    {
        // Scales about the size of a thumbnail on the stock, finer still on the steel, so the gun
        // reads as armoured hide rather than a few big cells; a slow sheen runs along the length.
        float size = band == SkinBand.Metal ? 0.011f : 0.016f;
        var (inScale, rim, top, id) = Scale(z / size, -y / size);
        var gold = Mix(Rgb(250, 204, 84), Rgb(156, 96, 20), rim);
        if (id > 0.86f)
            gold = Mix(gold, Rgb(190, 50, 24), 0.55f);
        float sheen = Fbm(Swirl, z * 3f, y * 6f, 2);
        gold = Shade(gold, (0.78f + top * 0.34f) * (0.82f + sheen * 0.36f));
        var edge = Rgb(92, 34, 14);
        var c = Mix(gold, edge, SmoothStep(0.8f, 0.97f, inScale));
        return band == SkinBand.Metal ? Shade(c, 0.62f) : c;
    }

    /// <summary>Woodland camouflage: khaki ground, green and brown blotches, small black patches.</summary>
    public static Color AwmCamouflage(SkinBand band, float z, float y)
    {
        float k = band == SkinBand.Metal ? 0.82f : 1f;
        float green = Fbm(Blotch, z * 7.5f, y * 9f, 3);
        float brown = Fbm(Swirl, z * 8f + 11, y * 10f, 3);
        float black = Fbm(Grain, z * 12f - 5, y * 14f, 3);
        var c = Rgb(150, 136, 96);
        if (green > 0.5f)
            c = Rgb(68, 86, 44);
        if (brown > 0.56f)
            c = Rgb(98, 68, 40);
        if (black > 0.62f)
            c = Rgb(28, 28, 24);
        return Shade(c, k * (0.94f + Hash((int)(z * 800), (int)(y * 800), 5) * 0.08f));
    }

    /// <summary>Rows of grinning yellow faces on hot pink; some grin wider than is healthy.</summary>
    public static Color AwmPsychoSmiley(SkinBand band, float z, float y)
    {
        var pink = band == SkinBand.Metal ? Rgb(196, 60, 130) : Rgb(244, 112, 178);
        const float size = 0.05f;
        float gy = -y / size;
        int row = (int)MathF.Floor(gy);
        float gz = z / size + (row & 1) * 0.5f;
        int col = (int)MathF.Floor(gz);
        var local = new Vector2(gz - col - 0.5f, gy - row - 0.5f);
        float tilt = (Hash(col, row, 61) - 0.5f) * 0.9f;
        local = Vector2.Transform(local, Matrix3x2.CreateRotation(tilt));
        return Smiley(local * 2.3f, Hash(col, row, 62), pink);
    }

    private static Color Smiley(Vector2 p, float mood, Color background)
    {
        float r = p.Length();
        if (r > 1f)
            return background;
        if (r > 0.9f)
            return Rgb(40, 20, 20);
        var face = Mix(Rgb(255, 222, 40), Rgb(240, 170, 20), r * r);
        // Eyes: one stares wider than the other on the unhinged ones.
        float leftEye = Vector2.Distance(p, new Vector2(-0.33f, -0.3f));
        float rightEye = Vector2.Distance(p, new Vector2(0.33f, -0.3f));
        float rightSize = mood > 0.5f ? 0.2f : 0.13f;
        if (leftEye < 0.13f || rightEye < rightSize)
            return Rgb(25, 15, 15);
        if (mood > 0.5f && rightEye < rightSize + 0.05f)
            return Rgb(255, 255, 255);
        // The grin: a band under an arc, with teeth.
        float arc = p.Y - (0.18f + 0.3f * (1 - p.X * p.X * 2.2f));
        float mouthTop = p.Y - (0.1f + 0.12f * (1 - p.X * p.X * 2.2f));
        if (MathF.Abs(p.X) < 0.62f && mouthTop > 0 && arc < 0)
        {
            bool tooth = (int)MathF.Floor((p.X + 1) * 9) % 2 == 0 && mouthTop < 0.09f;
            return tooth ? Rgb(250, 250, 240) : Rgb(120, 10, 30);
        }
        return face;
    }

    /// <summary>Glowing cyan traces and ghostly wisps on black.</summary>
    public static Color AwmNeonGhost(SkinBand band, float z, float y)
    {
        var black = Rgb(8, 8, 14);
        float wisp = MathF.Abs(MathF.Sin(z * 38 + (Fbm(Swirl, z * 5, y * 5, 3) - 0.5f) * 16 + y * 12));
        float line = 1 - SmoothStep(0.0f, 0.09f, wisp);
        float halo = 1 - SmoothStep(0.0f, 0.45f, wisp);
        float trace = CircuitTrace(z, y);
        float glow = MathF.Max(line, trace);
        var cyan = Rgb(40, 240, 255);
        var c = Mix(black, Shade(cyan, 0.35f), halo * 0.5f);
        c = Mix(c, cyan, glow);
        return Mix(c, Rgb(220, 255, 255), line * line * 0.6f);
    }

    private static float CircuitTrace(float z, float y)
    {
        // Straight runs along a grid with right-angle turns, like traces on a board.
        const float cell = 0.04f;
        float u = z / cell, v = y / cell;
        int cu = (int)MathF.Floor(u), cv = (int)MathF.Floor(v);
        float fu = u - cu, fv = v - cv;
        float h = Hash(cu, cv, 88);
        float d = h < 0.35f ? MathF.Abs(fv - 0.5f) : h < 0.6f ? MathF.Abs(fu - 0.5f) : 1f;
        float pad = Vector2.Distance(new Vector2(fu, fv), new Vector2(0.5f, 0.5f));
        if (h > 0.9f)
            d = MathF.Min(d, MathF.Abs(pad - 0.18f));
        return 1 - SmoothStep(0.02f, 0.07f, d);
    }

    /// <summary>Deep blue and violet nebula clouds sprinkled with stars.</summary>
    public static Color AwmBlueGalaxy(SkinBand band, float z, float y)
    {
        float n1 = Fbm(Swirl, z * 4.5f, y * 5f, 5);
        float n2 = Fbm(Blotch, z * 6f + 3, y * 7f, 4);
        var c = Mix(Rgb(6, 8, 34), Rgb(30, 70, 190), SmoothStep(0.35f, 0.75f, n1));
        c = Mix(c, Rgb(140, 40, 170), SmoothStep(0.5f, 0.8f, n2) * 0.8f);
        c = Mix(c, Rgb(240, 120, 200), SmoothStep(0.72f, 0.9f, n1 * n2 * 1.6f) * 0.6f);
        var cell = Cellular(z * 90, y * 90, 404, 0.9f);
        if (cell.Id > 0.7f)
        {
            float star = 1 - SmoothStep(0.0f, 0.12f + cell.Id * 0.1f, cell.F1);
            c = Mix(c, Rgb(255, 255, 255), star);
        }
        var big = Cellular(z * 22, y * 22, 405, 0.8f);
        if (big.Id > 0.85f)
        {
            var d = new Vector2(z * 22, y * 22) - big.Nearest;
            float cross = MathF.Max(1 - SmoothStep(0, 0.04f, MathF.Abs(d.X)) * 1, 1 - SmoothStep(0, 0.04f, MathF.Abs(d.Y)));
            float glint = cross * (1 - SmoothStep(0.0f, 0.35f, big.F1)) + (1 - SmoothStep(0.0f, 0.08f, big.F1));
            c = Mix(c, Rgb(220, 235, 255), Math.Clamp(glint, 0f, 1f));
        }
        return band == SkinBand.Metal ? Shade(c, 0.8f) : c;
    }

    /// <summary>Pale yellow cheese with round holes, each shaded like a shallow crater.</summary>
    public static Color AwmCreamyWhite(SkinBand band, float z, float y)
    {
        var cheese = band == SkinBand.Metal ? Rgb(236, 206, 120) : Rgb(252, 232, 150);
        float mottle = Fbm(Blotch, z * 20, y * 20, 2);
        cheese = Shade(cheese, 0.94f + mottle * 0.1f);
        var cell = Cellular(z / 0.045f, y / 0.045f, 606, 0.7f);
        if (cell.Id < 0.4f)
            return cheese;
        float radius = 0.12f + cell.Id * 0.28f;
        if (cell.F1 > radius)
            return cheese;
        // The hole's upper wall is in shade, the lower one catches the light.
        var d = (new Vector2(z / 0.045f, y / 0.045f) - cell.Nearest) / radius;
        float light = 0.55f - d.Y * 0.35f;
        var inside = Shade(Rgb(214, 170, 80), light + 0.35f);
        return Mix(inside, Shade(cheese, 0.8f), SmoothStep(0.85f, 1f, cell.F1 / radius));
    }

    /// <summary>Gloss black with fine silver pinstripes; the steel brushed silver.</summary>
    public static Color M24Black(SkinBand band, float z, float y)
    {
        if (band == SkinBand.Metal)
        {
            float brush = Fbm(Grain, z * 2, y * 320, 2);
            return Shade(Rgb(176, 180, 188), 0.78f + brush * 0.35f);
        }
        float diag = (z + y * 0.6f) / 0.035f;
        float f = diag - MathF.Floor(diag);
        float stripe = 1 - SmoothStep(0.02f, 0.06f, MathF.Abs(f - 0.5f));
        float sheen = Fbm(Swirl, z * 3, y * 3, 2);
        var black = Shade(Rgb(16, 16, 20), 0.8f + sheen * 0.6f);
        return Mix(black, Rgb(200, 204, 212), stripe);
    }

    /// <summary>Bold diagonal stripes of blue and yellow.</summary>
    public static Color M24Navi(SkinBand band, float z, float y)
    {
        float diag = (z - y * 0.8f) / 0.06f;
        float f = diag - MathF.Floor(diag);
        var blue = Rgb(16, 70, 190);
        var yellow = Rgb(255, 206, 24);
        var c = f < 0.5f ? blue : yellow;
        float seam = MathF.Min(MathF.Abs(f - 0.5f), MathF.Min(f, 1 - f));
        c = Mix(Rgb(10, 16, 40), c, SmoothStep(0.0f, 0.04f, seam));
        return band == SkinBand.Metal ? Shade(c, 0.8f) : c;
    }

    /// <summary>Dark green reptile scales with rows of pale dorsal spikes.</summary>
    public static Color Kar98Godzilla(SkinBand band, float z, float y)
    {
        var cell = Cellular(z / 0.022f, y / 0.022f, 707, 0.9f);
        float border = cell.F2 - cell.F1;
        var scale = Mix(Rgb(24, 56, 28), Rgb(54, 96, 44), cell.Id * 0.7f + (1 - cell.F1) * 0.3f);
        var c = Mix(Rgb(8, 20, 10), scale, SmoothStep(0.02f, 0.12f, border));
        // Spikes: sawtooth rows every few centimetres up the side.
        const float rowHeight = 0.16f;
        float ry = (y + 0.5f) / rowHeight;
        float within = ry - MathF.Floor(ry);
        float row = MathF.Floor(ry);
        float tooth = MathF.Abs((z / 0.05f + row * 0.5f) % 1f);
        float edge = MathF.Abs(tooth - 0.5f) * 2f;
        float spikeHeight = 0.45f * (1 - edge) * (0.7f + 0.3f * Hash((int)MathF.Floor(z / 0.05f + row * 0.5f), (int)row, 708));
        if (within < spikeHeight)
        {
            float shade = within / MathF.Max(spikeHeight, 0.01f);
            c = Mix(Rgb(206, 214, 180), Rgb(120, 140, 110), shade);
            if (spikeHeight - within < 0.05f)
                c = Rgb(110, 220, 255);
        }
        return band == SkinBand.Metal ? Shade(c, 0.75f) : c;
    }

    /// <summary>Fish scales in rows: how far into a scale the point lies (0 centre … 1 rim), a rim tint, how lit the spot is and the scale's id.</summary>
    private static (float Depth, float Rim, float Top, float Id) Scale(float u, float v)
    {
        const float radius = 0.68f;
        int row = (int)MathF.Floor(v);
        // Each row tucks under the row above it, so the upper rows are tried first and win.
        for (int r = row - 1; r <= row + 1; r++)
        {
            float offset = (r & 1) * 0.5f;
            int col = (int)MathF.Floor(u - offset);
            for (int c = col - 1; c <= col + 1; c++)
            {
                var centre = new Vector2(c + 0.5f + offset, r);
                var d = new Vector2(u, v) - centre;
                if (d.Length() > radius)
                    continue;
                float depth = d.Length() / radius;
                // Shade just under the overlapping edge, light across the belly of the scale.
                float lit = SmoothStep(-0.4f, 0.15f, d.Y) * (1 - 0.35f * MathF.Abs(d.X) / radius);
                return (depth, depth * depth, lit, Hash(c, r, 99));
            }
        }
        return (1f, 1f, 0f, 0f);
    }
}
