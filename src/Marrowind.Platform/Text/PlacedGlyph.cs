namespace Marrowind.Platform.Text;

/// <summary>
/// One glyph of a shaped line: which glyph of which font, where its origin sits in pixels from the
/// line's left edge (X) and below its baseline (Y, downwards), and the index in the line's text of
/// the character cluster it came from.
/// </summary>
public readonly record struct PlacedGlyph(FontFace Face, uint Glyph, float X, float Y, int Cluster);
