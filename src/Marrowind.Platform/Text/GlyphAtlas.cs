using System.Numerics;
using Marrowind.Platform.Rendering;
using StbTrueTypeSharp;

namespace Marrowind.Platform.Text;

/// <summary>
/// Glyph bitmaps packed into texture pages, keyed by face, glyph index and pixel size bucket.
/// Glyphs are rasterised by index with stb_truetype on first use (shaping yields indices, not
/// characters) and never move afterwards; a full page opens the next one. Pages are white with
/// the coverage in alpha, so a tint colours the text.
/// </summary>
public sealed unsafe class GlyphAtlas
{
    /// <summary>The largest size glyphs are rasterised at; bigger text scales these bitmaps up.</summary>
    public const int MaxBucket = 160;

    private const int Padding = 1;
    private readonly Dictionary<GlyphKey, AtlasGlyph> _entries = new();
    private readonly List<Texture> _pages = new();
    private readonly int _pageSize;
    private byte[] _scratch = new byte[64 * 64];
    private int _shelfX, _shelfY, _shelfHeight;

    /// <summary>Makes an empty atlas whose pages are <paramref name="pageSize"/> pixels square.</summary>
    public GlyphAtlas(int pageSize = 1024)
    {
        if (pageSize < 2 * MaxBucket)
            throw new ArgumentOutOfRangeException(nameof(pageSize), $"Pages must hold a glyph of {MaxBucket} px.");
        _pageSize = pageSize;
    }

    /// <summary>The pages so far; the backend uploads each and re-uploads it when its version changes.</summary>
    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>How many glyphs have been rasterised.</summary>
    public int GlyphCount => _entries.Count;

    /// <summary>The size bucket glyphs of text at <paramref name="pixelSize"/> are rasterised at.</summary>
    public static int BucketFor(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 4, MaxBucket);

    /// <summary>True when that glyph has been rasterised at that bucket.</summary>
    public bool Contains(FontFace face, uint glyph, int bucket) => _entries.ContainsKey(new GlyphKey(face.Index, glyph, bucket));

    /// <summary>The atlas entry of a glyph, rasterising it first if needed.</summary>
    public AtlasGlyph GetOrAdd(FontFace face, uint glyph, int bucket)
    {
        var key = new GlyphKey(face.Index, glyph, bucket);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = Rasterise(face, glyph, bucket);
            _entries.Add(key, entry);
        }
        return entry;
    }

    /// <summary>Makes sure every glyph of <paramref name="line"/> is in the atlas; cheap once done, so drawing calls it every time.</summary>
    public void Ensure(ShapedLine line)
    {
        if (line.AtlasOwner == this)
            return;
        var glyphs = line.Glyphs;
        var entries = new AtlasGlyph[glyphs.Length];
        int bucket = BucketFor(line.PixelSize);
        for (int i = 0; i < glyphs.Length; i++)
            entries[i] = GetOrAdd(glyphs[i].Face, glyphs[i].Glyph, bucket);
        line.AtlasGlyphs = entries;
        line.AtlasOwner = this;
    }

    /// <summary>True when every glyph of <paramref name="line"/> is in the atlas and none is the missing glyph 0.</summary>
    public bool Covers(ShapedLine line)
    {
        int bucket = BucketFor(line.PixelSize);
        foreach (var g in line.Glyphs)
            if (g.Glyph == 0 || !Contains(g.Face, g.Glyph, bucket))
                return false;
        return true;
    }

    /// <summary>
    /// The quad of glyph <paramref name="index"/> of <paramref name="line"/> drawn with the line's
    /// top-left corner at <paramref name="topLeft"/>; false for glyphs without pixels. At the bucket's
    /// own size glyph origins snap to whole pixels, which keeps small text crisp.
    /// </summary>
    public bool TryGetQuad(ShapedLine line, int index, Vector2 topLeft, out GlyphQuad quad)
    {
        Ensure(line);
        var entry = line.AtlasGlyphs![index];
        quad = default;
        if (entry.IsEmpty)
            return false;
        var glyph = line.Glyphs[index];
        float k = line.PixelSize / entry.Bucket;
        float x = topLeft.X + glyph.X;
        float y = topLeft.Y + line.Ascent + glyph.Y;
        if (MathF.Abs(k - 1f) < 1e-4f)
        {
            x = MathF.Round(x);
            y = MathF.Round(y);
        }
        quad = new GlyphQuad(entry.Page, entry.X, entry.Y, entry.Width, entry.Height,
            x + entry.OffsetX * k, y + entry.OffsetY * k, entry.Width * k, entry.Height * k);
        return true;
    }

    private AtlasGlyph Rasterise(FontFace face, uint glyph, int bucket)
    {
        var info = face.Raster;
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, bucket);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, (int)glyph, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
            return new AtlasGlyph(0, 0, 0, 0, 0, 0, 0, bucket);
        var (page, px, py) = Reserve(w + 2 * Padding, h + 2 * Padding);
        if (_scratch.Length < w * h)
            _scratch = new byte[Math.Max(w * h, _scratch.Length * 2)];
        Array.Clear(_scratch, 0, w * h);
        fixed (byte* bitmap = _scratch)
            StbTrueType.stbtt_MakeGlyphBitmap(info, bitmap, w, h, w, scale, scale, (int)glyph);
        Blit(_pages[page], px + Padding, py + Padding, w, h);
        return new AtlasGlyph(page, px + Padding, py + Padding, w, h, x0, y0, bucket);
    }

    private void Blit(Texture page, int left, int top, int w, int h)
    {
        var pixels = page.Pixels;
        for (int y = 0; y < h; y++)
        {
            int row = ((top + y) * page.Width + left) * 4;
            for (int x = 0; x < w; x++)
                pixels[row + x * 4 + 3] = _scratch[y * w + x];
        }
        page.MarkChanged();
    }

    private (int Page, int X, int Y) Reserve(int w, int h)
    {
        if (_pages.Count == 0)
            OpenPage();
        if (_shelfX + w > _pageSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > _pageSize)
            OpenPage();
        var spot = (_pages.Count - 1, _shelfX, _shelfY);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return spot;
    }

    private void OpenPage()
    {
        // White everywhere with zero alpha, so smooth sampling at glyph edges fades to white, not to a dark fringe.
        var page = new Texture(_pageSize, _pageSize, $"glyph atlas {_pages.Count}") { Repeat = false, Smooth = true };
        page.Fill(new Color(1, 1, 1, 0));
        _pages.Add(page);
        _shelfX = _shelfY = _shelfHeight = 0;
    }
}
