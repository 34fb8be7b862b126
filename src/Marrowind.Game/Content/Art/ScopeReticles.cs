using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The scope overlays: square textures drawn on a quad over the scope camera's view. Outside the
/// round sight picture they are opaque black; inside they are clear except for the reticle lines
/// (opaque black) and a soft shadow darkening towards the rim. Painted once each, then shared.
/// </summary>
public static class ScopeReticles
{
    /// <summary>Width and height in pixels.</summary>
    public const int Size = 512;

    /// <summary>The sight picture's radius in pixels; one mil on the reticle is <see cref="MilPixels"/>.</summary>
    public const float Radius = 250f;

    /// <summary>Pixels between mil dots and range marks.</summary>
    public const float MilPixels = Radius * 0.09f;

    private static readonly Lazy<Texture>[] Textures = Enum.GetValues<ScopeReticleKind>()
        .Select(k => new Lazy<Texture>(() => Paint(k))).ToArray();

    /// <summary>The overlay for <paramref name="kind"/>.</summary>
    public static Texture Get(ScopeReticleKind kind) => Textures[(int)kind].Value;

    /// <summary>The overlay that suits <paramref name="gun"/>'s scope.</summary>
    public static Texture For(GunModelKind gun) => Get(GunModels.Reticle(gun));

    private static Texture Paint(ScopeReticleKind kind)
    {
        var texture = PaintKit.Paint(Size, Size, $"reticle-{kind}", (x, y) => Pixel(kind, new Vector2(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f)));
        return texture;
    }

    private static Color Pixel(ScopeReticleKind kind, Vector2 p)
    {
        float r = p.Length();
        // Outside: solid black; the rim is smoothed over a pixel and a half.
        float outside = Math.Clamp((r - Radius) / 1.5f + 0.5f, 0f, 1f);
        if (outside >= 1f)
            return Color.Black;
        float shadow = PaintKit.SmoothStep(Radius * 0.78f, Radius, r) * 0.8f;
        float line = kind switch
        {
            ScopeReticleKind.MilDot => MilDot(p),
            ScopeReticleKind.Post => Post(p),
            ScopeReticleKind.Chevron => Chevron(p),
            _ => Duplex(p),
        };
        float alpha = MathF.Max(MathF.Max(outside, line), shadow);
        return new Color(0, 0, 0, alpha);
    }

    private static float Duplex(Vector2 p)
    {
        float fine = Cross(p, 1f, 0, Radius);
        float heavy = Cross(p, 4.5f, Radius * 0.36f, Radius);
        return MathF.Max(fine, heavy);
    }

    private static float MilDot(Vector2 p)
    {
        float a = MathF.Max(Cross(p, 0.9f, 0, Radius), Cross(p, 4f, Radius * 0.82f, Radius));
        // The dots lie on the two lines; nothing else is near them.
        if (MathF.Abs(p.X) > 5 && MathF.Abs(p.Y) > 5)
            return a;
        for (int i = -9; i <= 9; i++)
        {
            if (i == 0)
                continue;
            float d = i * MilPixels;
            a = MathF.Max(a, Dot(p, new Vector2(d, 0), 3.2f));
            a = MathF.Max(a, Dot(p, new Vector2(0, d), 3.2f));
        }
        return a;
    }

    private static float Post(Vector2 p)
    {
        float gap = Radius * 0.1f;
        float a = MathF.Max(Segment(p, new Vector2(-Radius, 0), new Vector2(-gap, 0), 5f), Segment(p, new Vector2(gap, 0), new Vector2(Radius, 0), 5f));
        // The lower post narrows to a point just under the centre.
        float halfWidth = p.Y > 0 ? Math.Clamp(p.Y * 0.08f, 0.6f, 7f) : -1f;
        float post = p.Y >= 2f ? Coverage(MathF.Abs(p.X), halfWidth) : 0f;
        return MathF.Max(a, post);
    }

    private static float Chevron(Vector2 p)
    {
        float a = 0;
        // The aiming chevron points up with its tip on the centre; the range chevrons sit below it.
        for (int i = 0; i < 4; i++)
        {
            float y = i * MilPixels * 1.4f;
            float arm = i == 0 ? MilPixels * 0.9f : MilPixels * 0.55f;
            float width = i == 0 ? 1.6f : 1.1f;
            var tip = new Vector2(0, y);
            a = MathF.Max(a, Segment(p, tip, tip + new Vector2(-arm, arm), width));
            a = MathF.Max(a, Segment(p, tip, tip + new Vector2(arm, arm), width));
        }
        a = MathF.Max(a, Segment(p, new Vector2(0, MilPixels * 5), new Vector2(0, Radius), 1.2f));
        for (int i = 1; i <= 10; i++)
        {
            float x = i * MilPixels;
            float tall = i % 5 == 0 ? 7f : 4f;
            foreach (float side in new[] { -1f, 1f })
                a = MathF.Max(a, Segment(p, new Vector2(side * x, 0), new Vector2(side * x, -tall), 1f));
        }
        a = MathF.Max(a, Segment(p, new Vector2(-MilPixels * 10, 0), new Vector2(-MilPixels * 1.5f, 0), 0.8f));
        a = MathF.Max(a, Segment(p, new Vector2(MilPixels * 1.5f, 0), new Vector2(MilPixels * 10, 0), 0.8f));
        return MathF.Max(a, RangeCurve(p));
    }

    private static float RangeCurve(Vector2 p)
    {
        // A falling curve at lower left: fit a figure between it and the base line to read the range.
        var origin = new Vector2(-Radius * 0.62f, Radius * 0.42f);
        if (p.X < origin.X - 3 || p.X > origin.X + Radius * 0.32f + 3 || p.Y > origin.Y + 3 || p.Y < origin.Y - MilPixels * 3.5f - 3)
            return 0f;
        float baseLine = Segment(p, origin, origin + new Vector2(Radius * 0.32f, 0), 1f);
        float best = float.MaxValue;
        for (int i = 0; i < 24; i++)
        {
            float t0 = i / 24f, t1 = (i + 1) / 24f;
            var a = origin + new Vector2(t0 * Radius * 0.32f, -MilPixels * 3.5f / (1 + t0 * 3));
            var b = origin + new Vector2(t1 * Radius * 0.32f, -MilPixels * 3.5f / (1 + t1 * 3));
            best = MathF.Min(best, DistanceToSegment(p, a, b));
        }
        return MathF.Max(baseLine, Coverage(best, 1f));
    }

    private static float Cross(Vector2 p, float halfWidth, float from, float to)
    {
        float a = 0;
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            a = MathF.Max(a, Segment(p, dir * from, dir * to, halfWidth));
        return a;
    }

    private static float Dot(Vector2 p, Vector2 centre, float radius) => Coverage(Vector2.Distance(p, centre), radius);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth) => Coverage(DistanceToSegment(p, a, b), halfWidth);

    private static float Coverage(float distance, float halfWidth) => halfWidth < 0 ? 0 : Math.Clamp(halfWidth + 0.5f - distance, 0f, 1f);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
