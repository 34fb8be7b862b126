using System.Numerics;
using System.Text;
using Marrowind.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PColor = Marrowind.Platform.Rendering.Color;

namespace Marrowind.Desktop.Ads;

/// <summary>
/// Text for the advert and rating overlays: through the shaped text drawer when the desktop has
/// one (every script, measured by the world's text engine), else Raylib's built-in font, which
/// knows only plain ASCII, so other characters are swapped for their nearest ASCII look-alike.
/// </summary>
internal sealed class OverlayText
{
    private readonly IDesktopTextDrawer? _drawer;
    private readonly Dictionary<string, string> _asciiCache = new(StringComparer.Ordinal);

    public OverlayText(IDesktopTextDrawer? drawer) => _drawer = drawer;

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public float Measure(World world, string text, float size)
    {
        if (_drawer != null)
            return world.Text.Measure(text, size).X;
        return MeasureTextEx(GetFontDefault(), Ascii(text), size, Spacing(size)).X;
    }

    /// <summary>Draws one line with its top-left at <paramref name="topLeft"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float size, PColor color)
    {
        if (_drawer != null)
        {
            _drawer.DrawLine(text, topLeft, size, color);
            return;
        }
        DrawTextEx(GetFontDefault(), Ascii(text), topLeft, size, Spacing(size), OverlayShapes.ToRaylib(color));
    }

    /// <summary>Draws one line centred on <paramref name="centreX"/>, shrunk to fit <paramref name="maxWidth"/> so a long translation never spills out.</summary>
    public void DrawCentred(World world, string text, float centreX, float top, float size, float maxWidth, PColor color)
    {
        float w = Measure(world, text, size);
        if (w > maxWidth && w > 0)
        {
            size *= maxWidth / w;
            w = maxWidth;
        }
        Draw(text, new Vector2(centreX - w / 2, top), size, color);
    }

    /// <summary>Draws one line starting at <paramref name="topLeft"/>, shrunk to fit <paramref name="maxWidth"/>.</summary>
    public void DrawFitted(World world, string text, Vector2 topLeft, float size, float maxWidth, PColor color)
    {
        float w = Measure(world, text, size);
        if (w > maxWidth && w > 0)
            size *= maxWidth / w;
        Draw(text, topLeft, size, color);
    }

    private static float Spacing(float size) => MathF.Max(1f, size / 10f);

    private string Ascii(string text)
    {
        if (_asciiCache.TryGetValue(text, out var known))
            return known;
        var sb = new StringBuilder(text.Length);
        foreach (char c in text.Normalize(NormalizationForm.FormD))
        {
            if (c < 128)
                sb.Append(c);
            else if (c is '—' or '–')
                sb.Append('-');
            else if (c is '’' or '‘')
                sb.Append('\'');
            else if (c is '“' or '”')
                sb.Append('"');
            else if (char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.NonSpacingMark)
                sb.Append('?');
        }
        if (_asciiCache.Count > 256)
            _asciiCache.Clear();
        return _asciiCache[text] = sb.ToString();
    }
}
