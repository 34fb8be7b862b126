using System.Drawing;
using System.Numerics;

namespace Marrowind.Platform.Ads;

/// <summary>Where the banner sits in a window, in screen pixels from the top-left.</summary>
public static class AdvertLayout
{
    /// <summary>The banner's rectangle for <paramref name="position"/> and <paramref name="type"/> in a window of <paramref name="screen"/> pixels.</summary>
    public static RectangleF Banner(Vector2 screen, BannerPosition position, BannerType type)
    {
        // Fixed banners are sized for a 720-pixel-tall window and grow with it, never past its width.
        float scale = MathF.Max(1f, screen.Y / 720f);
        (float w, float h) = type switch
        {
            BannerType.Standard => (320f * scale, 50f * scale),
            BannerType.Large => (320f * scale, 100f * scale),
            _ => (screen.X, MathF.Round(MathF.Max(50f, screen.Y * 0.075f))),
        };
        w = MathF.Min(w, screen.X);
        h = MathF.Min(h, screen.Y);
        float x = (screen.X - w) / 2;
        float y = position == BannerPosition.Top ? 0 : screen.Y - h;
        return new RectangleF(x, y, w, h);
    }

    /// <summary>The top-left corner where the debug writer's first line goes, and its text size.</summary>
    public static (Vector2 TopLeft, float TextSize) DebugCorner(Vector2 screen)
    {
        float size = MathF.Max(16f, MathF.Min(screen.X, screen.Y) * 0.025f);
        return (new Vector2(size * 0.6f, screen.Y * 0.18f), size);
    }
}
