using System.Numerics;
using Marrowind.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Marrowind.Desktop.Interface;

/// <summary>
/// Draws text with Raylib's built-in font until the shaped-text drawer is plugged in. Glyphs are
/// placed at the advances the approximate text engine measures (0.55 em, wide characters 1 em),
/// so alignment and wrapping still agree with what the interface laid out. Latin only.
/// </summary>
public sealed class DefaultFontTextDrawer : IDesktopTextDrawer
{
    /// <inheritdoc/>
    public void DrawLine(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        var font = GetFontDefault();
        var tint = color.ToRaylib();
        // The approximate engine's line box is 1.25 em; the built-in glyphs fill 1 em of it.
        float x = topLeft.X, y = topLeft.Y + pixelSize * 0.125f;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            float advance = ch >= 0x1100 && !char.IsSurrogate(ch) ? pixelSize : pixelSize * 0.55f;
            int codepoint = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
                advance += pixelSize * 0.55f;
            }
            if (!char.IsWhiteSpace(ch))
            {
                // Centre the glyph in the cell the approximate engine gave it, so narrow letters do not drift left.
                float width = GlyphWidth(font, codepoint) * pixelSize / Math.Max(1, font.BaseSize);
                var at = new Vector2(MathF.Round(x + (advance - width) * 0.5f), MathF.Round(y));
                DrawTextCodepoint(font, codepoint, at, pixelSize, tint);
            }
            x += advance;
        }
    }

    private static float GlyphWidth(Raylib_cs.Font font, int codepoint)
    {
        var glyph = GetGlyphInfo(font, codepoint);
        return glyph.AdvanceX > 0 ? glyph.AdvanceX : GetGlyphAtlasRec(font, codepoint).Width;
    }
}
