using System.Numerics;
using static Raylib_cs.Raylib;
using PlatformColor = Marrowind.Platform.Rendering.Color;

namespace Marrowind.Desktop;

/// <summary>
/// Draws text in Raylib's built-in pixel font: Latin letters only and no shaping. It keeps the
/// window readable until the shaped drawer with our own fonts is plugged in.
/// </summary>
public sealed class RaylibDefaultTextDrawer : IDesktopTextDrawer
{
    // The built-in font is 10 pixels high; Raylib spaces it by a tenth of the size.
    private const float BaseSize = 10f;

    /// <inheritdoc/>
    public void DrawLine(string text, Vector2 topLeft, float pixelSize, PlatformColor color)
    {
        if (string.IsNullOrEmpty(text))
            return;
        float size = MathF.Max(BaseSize, pixelSize);
        DrawTextEx(GetFontDefault(), text, topLeft, size, size / BaseSize, color.ToRaylib());
    }
}
