using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The game's name as a painted mark for the main menu: capitals drawn as one-weight strokes, the
/// O a rifle sight in the accent amber, a dark edge and a soft shadow so it reads over the moving
/// backdrop. It is a picture, not text: the same in every language and never mirrored.
/// </summary>
internal static class TitleMark
{
    /// <summary>Stroke width, in cap heights.</summary>
    private const float StrokeWidth = 0.17f;

    /// <summary>Room around the letters for the edge and the shadow, in cap heights.</summary>
    private const float Margin = 0.14f;

    private const float Gap = 0.13f + StrokeWidth;
    private const float EdgeWidth = 0.045f;
    private static readonly Vector2 ShadowOffset = new(0.05f, 0.07f);

    /// <summary>Pixels per cap height in the painted texture: twice the mark's height on a 1080p screen, so it stays crisp larger.</summary>
    public const int PixelsPerCap = 150;

    private static readonly Color Ink = Color.FromHex("#F4F1EA");
    private static readonly Color Edge = Color.FromHex("#0B1014");

    private readonly record struct Stroke(Vector2 A, Vector2 B, float HalfWidth, bool Accent);

    private readonly record struct Ring(Vector2 Centre, float Radius, float HalfWidth);

    private static readonly (Stroke[] Strokes, Ring Sight, float Width) Shape = Build();

    /// <summary>Width over height of the painted mark.</summary>
    public static float Aspect => (Shape.Width + 2 * Margin) / (1 + StrokeWidth + 2 * Margin);

    private static readonly Lazy<Texture> Painted = new(Paint);

    /// <summary>The mark's texture, shared by every menu; its pixels are painted the first time the menu draws it.</summary>
    public static Texture Texture => Painted.Value;

    private static Texture Paint()
    {
        int height = (int)MathF.Round((1 + StrokeWidth + 2 * Margin) * PixelsPerCap);
        int width = (int)MathF.Round(height * Aspect);
        return PaintKit.PaintOnFirstUse(width, height, "title-mark", PixelAt, repeat: false);
    }

    /// <summary>The colour of one texture pixel; a pure function of the pixel, as the paint kit needs.</summary>
    internal static Color PixelAt(int x, int y)
    {
        float px = 1f / PixelsPerCap;
        var p = new Vector2((x + 0.5f) * px - Margin - StrokeWidth * 0.5f, (y + 0.5f) * px - Margin - StrokeWidth * 0.5f);
        var (ink, accent) = Distance(p);
        float body = MathF.Min(ink, accent);
        var (shadowInk, shadowAccent) = Distance(p - ShadowOffset);
        float shadow = MathF.Min(shadowInk, shadowAccent);

        var c = Color.Clear;
        c = Over(c, Edge.WithAlpha(0.45f * (1 - PaintKit.SmoothStep(-0.02f, 0.09f, shadow))));
        c = Over(c, Edge.WithAlpha(0.92f * Coverage(body - EdgeWidth, px)));
        // A faint grain in the paint, as if sprayed through a stencil.
        float grain = 0.93f + 0.07f * PaintKit.Hash(x / 3, y / 3, 41);
        var fill = accent <= ink ? UIStyle.Amber : Ink;
        c = Over(c, PaintKit.Shade(fill, grain).WithAlpha(Coverage(body, px)));
        return c;
    }

    /// <summary>Signed distance (in cap heights, negative inside) to the white letters and to the amber sight.</summary>
    private static (float Ink, float Accent) Distance(Vector2 p)
    {
        float ink = float.MaxValue, accent = float.MaxValue;
        foreach (var s in Shape.Strokes)
        {
            // Skip strokes whose box is far from the point: most pixels are near one letter only.
            float reach = s.HalfWidth + 0.2f;
            if (p.X < MathF.Min(s.A.X, s.B.X) - reach || p.X > MathF.Max(s.A.X, s.B.X) + reach)
                continue;
            float d = SegmentDistance(p, s.A, s.B) - s.HalfWidth;
            if (s.Accent)
                accent = MathF.Min(accent, d);
            else
                ink = MathF.Min(ink, d);
        }
        var ring = Shape.Sight;
        accent = MathF.Min(accent, MathF.Abs(Vector2.Distance(p, ring.Centre) - ring.Radius) - ring.HalfWidth);
        return (ink, accent);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Coverage(float signedDistance, float pixel) => Math.Clamp(0.5f - signedDistance / pixel, 0f, 1f);

    private static Color Over(Color under, Color top)
    {
        float a = top.A + under.A * (1 - top.A);
        if (a <= 0)
            return Color.Clear;
        float k = under.A * (1 - top.A);
        return new Color((top.R * top.A + under.R * k) / a, (top.G * top.A + under.G * k) / a, (top.B * top.A + under.B * k) / a, a);
    }

    // Each capital as polylines on a cap height of 1 (y down), with its width; the O is the sight.
    private static (Stroke[] Strokes, Ring Sight, float Width) Build()
    {
        var strokes = new List<Stroke>();
        Ring sight = default;
        float x = 0;
        float h = StrokeWidth * 0.5f;
        void Letter(float width, params Vector2[][] lines)
        {
            foreach (var line in lines)
                for (int i = 1; i < line.Length; i++)
                    strokes.Add(new Stroke(line[i - 1] + new Vector2(x, 0), line[i] + new Vector2(x, 0), h, false));
            x += width + Gap;
        }
        static Vector2[] L(params float[] xy)
        {
            var points = new Vector2[xy.Length / 2];
            for (int i = 0; i < points.Length; i++)
                points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
            return points;
        }

        Letter(0.84f, L(0, 1, 0, 0, 0.42f, 0.58f, 0.84f, 0, 0.84f, 1));                                   // M
        Letter(0.78f, L(0, 1, 0.39f, 0, 0.78f, 1), L(0.17f, 0.68f, 0.61f, 0.68f));                          // A
        var r = new[] { L(0, 1, 0, 0, 0.38f, 0, 0.6f, 0.12f, 0.6f, 0.38f, 0.38f, 0.5f, 0, 0.5f), L(0.32f, 0.5f, 0.64f, 1) };
        Letter(0.64f, r);                                                                                  // R
        Letter(0.64f, r);                                                                                  // R
        // The O: a sight ring whose outer edge meets the cap line, with four ticks and a centre dot.
        {
            var centre = new Vector2(x + 0.5f, 0.5f);
            sight = new Ring(centre, 0.5f, h);
            float tick = h * 0.55f;
            foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                strokes.Add(new Stroke(centre + d * 0.5f, centre + d * 0.2f, tick, true));
            strokes.Add(new Stroke(centre, centre, 0.07f, true));
            x += 1f + Gap;
        }
        Letter(1.04f, L(0, 0, 0.24f, 1, 0.52f, 0.36f, 0.8f, 1, 1.04f, 0));                                 // W
        Letter(0f, L(0, 0, 0, 1));                                                                         // I
        Letter(0.7f, L(0, 1, 0, 0, 0.7f, 1, 0.7f, 0));                                                     // N
        Letter(0.68f, L(0, 0, 0, 1, 0.32f, 1, 0.68f, 0.72f, 0.68f, 0.28f, 0.32f, 0, 0, 0));                 // D
        return (strokes.ToArray(), sight, x - Gap + StrokeWidth);
    }
}
