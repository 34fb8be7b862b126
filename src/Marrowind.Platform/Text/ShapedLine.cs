namespace Marrowind.Platform.Text;

/// <summary>
/// A line of text shaped at one pixel size: its glyphs in visual order, left to right, and the
/// metrics that measuring reports. Drawing places exactly these glyphs, so what is measured is
/// what is drawn.
/// </summary>
public sealed class ShapedLine
{
    private readonly PlacedGlyph[] _glyphs;
    private readonly int[] _missing;

    internal ShapedLine(string text, float pixelSize, PlacedGlyph[] glyphs, float width, float ascent, float height, bool rightToLeft, int[] missing)
    {
        Text = text;
        PixelSize = pixelSize;
        _glyphs = glyphs;
        Width = width;
        Ascent = ascent;
        Height = height;
        RightToLeft = rightToLeft;
        _missing = missing;
    }

    /// <summary>The text that was shaped.</summary>
    public string Text { get; }

    /// <summary>The em size in pixels it was shaped at.</summary>
    public float PixelSize { get; }

    /// <summary>The glyphs in visual order, left to right.</summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>The number of glyphs.</summary>
    public int GlyphCount => _glyphs.Length;

    /// <summary>The advance width of the whole line in pixels.</summary>
    public float Width { get; }

    /// <summary>The distance from the line's top to its baseline in pixels.</summary>
    public float Ascent { get; }

    /// <summary>The line's height in pixels (the engine's line height at this size).</summary>
    public float Height { get; }

    /// <summary>True when the line's first strong character runs right to left (Arabic).</summary>
    public bool RightToLeft { get; }

    /// <summary>The characters no shipped font could draw (they show as the empty glyph 0); empty when all are drawn.</summary>
    public IReadOnlyList<int> MissingCharacters => _missing;

    /// <summary>The atlas entries of the glyphs, filled on first drawing.</summary>
    internal AtlasGlyph[]? AtlasGlyphs { get; set; }

    /// <summary>Which atlas filled <see cref="AtlasGlyphs"/>, so a second atlas never reads the first one's pages.</summary>
    internal GlyphAtlas? AtlasOwner { get; set; }
}
