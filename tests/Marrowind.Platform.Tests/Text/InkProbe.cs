using System.Numerics;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

/// <summary>
/// Draws a line the way the window does (every quad the atlas hands out, cut from its page) but
/// into numbers: the bounds of the pixels that get ink.
/// </summary>
internal static class InkProbe
{
    public static (float Left, float Top, float Right, float Bottom) Bounds(GlyphAtlas atlas, ShapedLine line, Vector2 topLeft)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < line.GlyphCount; i++)
        {
            if (!atlas.TryGetQuad(line, i, topLeft, out var q))
                continue;
            var page = atlas.Pages[q.Page];
            float kx = q.DestWidth / q.SourceWidth, ky = q.DestHeight / q.SourceHeight;
            for (int y = 0; y < (int)q.SourceHeight; y++)
            {
                for (int x = 0; x < (int)q.SourceWidth; x++)
                {
                    int sx = (int)q.SourceX + x, sy = (int)q.SourceY + y;
                    if (page.Pixels[(sy * page.Width + sx) * 4 + 3] < 64)
                        continue;
                    left = Math.Min(left, q.DestX + x * kx);
                    right = Math.Max(right, q.DestX + (x + 1) * kx);
                    top = Math.Min(top, q.DestY + y * ky);
                    bottom = Math.Max(bottom, q.DestY + (y + 1) * ky);
                }
            }
        }
        return (left, top, right, bottom);
    }

    /// <summary>The ink bounds the layout promises, from HarfBuzz's own glyph extents (not the rasteriser's boxes).</summary>
    public static (float Left, float Top, float Right, float Bottom) Promised(ShapedLine line, Vector2 topLeft)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var g in line.Glyphs)
        {
            if (!g.Face.Shaper.TryGetGlyphExtents(g.Glyph, out var e) || e.Width == 0 || e.Height == 0)
                continue;
            float scale = line.PixelSize / g.Face.UnitsPerEm;
            float x = topLeft.X + g.X + e.XBearing * scale;
            float y = topLeft.Y + line.Ascent + g.Y - e.YBearing * scale;
            left = Math.Min(left, x);
            right = Math.Max(right, x + e.Width * scale);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y - e.Height * scale);
        }
        return (left, top, right, bottom);
    }
}
