namespace Marrowind.Platform.Text;

/// <summary>
/// Where one rasterised glyph sits in the atlas: its page, its pixel rectangle there, and the
/// offset of that rectangle's top-left corner from the glyph's origin on the baseline, at the
/// bucket size it was rasterised at. An empty rectangle (a space) draws nothing.
/// </summary>
public readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Bucket)
{
    /// <summary>True when the glyph has no pixels to draw.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
