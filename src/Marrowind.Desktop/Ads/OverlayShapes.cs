using System.Drawing;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PColor = Marrowind.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Marrowind.Desktop.Ads;

/// <summary>The few shapes the overlays are drawn from, in screen pixels.</summary>
internal static class OverlayShapes
{
    /// <summary>Our colour as Raylib's.</summary>
    public static RColor ToRaylib(PColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>A layout rectangle as Raylib's.</summary>
    public static Raylib_cs.Rectangle ToRaylib(RectangleF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A filled rectangle.</summary>
    public static void Fill(RectangleF r, PColor c) => DrawRectangleRec(ToRaylib(r), ToRaylib(c));

    /// <summary>A filled rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    public static void FillRounded(RectangleF r, float radius, PColor c)
        => DrawRectangleRounded(ToRaylib(r), Roundness(r, radius), 8, ToRaylib(c));

    /// <summary>A rounded outline.</summary>
    public static void OutlineRounded(RectangleF r, float radius, float thickness, PColor c)
        => DrawRectangleRoundedLinesEx(ToRaylib(r), Roundness(r, radius), 8, thickness, ToRaylib(c));

    /// <summary>A top-to-bottom gradient.</summary>
    public static void Gradient(RectangleF r, PColor top, PColor bottom)
        => DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), ToRaylib(top), ToRaylib(bottom));

    /// <summary>A filled circle.</summary>
    public static void Circle(Vector2 centre, float radius, PColor c) => DrawCircleV(centre, radius, ToRaylib(c));

    /// <summary>A thick line.</summary>
    public static void Line(Vector2 a, Vector2 b, float thickness, PColor c) => DrawLineEx(a, b, thickness, ToRaylib(c));

    /// <summary>A ring (outline of a circle).</summary>
    public static void Ring(Vector2 centre, float radius, float thickness, PColor c)
        => DrawRing(centre, radius - thickness, radius, 0, 360, 48, ToRaylib(c));

    /// <summary>A five-pointed star filling <paramref name="box"/>, filled or only outlined.</summary>
    public static void Star(RectangleF box, bool filled, PColor c)
    {
        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height * 0.53f);
        float outer = MathF.Min(box.Width, box.Height) * 0.5f, inner = outer * 0.45f;
        Span<Vector2> v = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Point 0 straight up; screen y grows downwards.
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        var col = ToRaylib(c);
        for (int i = 0; i < 10; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % 10];
            if (filled)
                DrawTriangle(centre, b, a, col);
            else
                DrawLineEx(a, b, MathF.Max(2f, outer * 0.08f), col);
        }
    }

    /// <summary>A cross (the close mark) inside <paramref name="box"/>.</summary>
    public static void Cross(RectangleF box, float thickness, PColor c)
    {
        float inset = box.Width * 0.3f;
        Line(new Vector2(box.X + inset, box.Y + inset), new Vector2(box.Right - inset, box.Bottom - inset), thickness, c);
        Line(new Vector2(box.Right - inset, box.Y + inset), new Vector2(box.X + inset, box.Bottom - inset), thickness, c);
    }

    private static float Roundness(RectangleF r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0f, 1f);
    }
}
