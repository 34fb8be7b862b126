namespace Marrowind.Platform.Text;

/// <summary>The identity of a rasterised glyph: the face, the glyph index within it and the pixel size bucket.</summary>
public readonly record struct GlyphKey(int Face, uint Glyph, int Bucket);
