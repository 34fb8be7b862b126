namespace Marrowind.Platform.Text;

/// <summary>
/// One glyph ready to draw: a rectangle of an atlas page (source, in page pixels) and where it
/// goes on screen (destination, in screen pixels, origin top-left).
/// </summary>
public readonly record struct GlyphQuad(
    int Page,
    float SourceX, float SourceY, float SourceWidth, float SourceHeight,
    float DestX, float DestY, float DestWidth, float DestHeight);
