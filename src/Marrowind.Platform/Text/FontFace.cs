using HarfBuzzSharp;
using Marrowind.Platform.Diagnostics;
using StbTrueTypeSharp;

namespace Marrowind.Platform.Text;

/// <summary>
/// One font file held in memory, open twice over the same bytes: in HarfBuzz for shaping and in
/// stb_truetype for rasterising glyphs by index. The bytes live on the pinned heap, so both
/// libraries can keep pointers into them for the face's whole life.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly byte[] _data;
    private readonly Blob _blob;
    private readonly Face _face;
    private bool _disposed;

    private FontFace(string name, FontRole role, int index, byte[] data)
    {
        Name = name;
        Role = role;
        Index = index;
        _data = data;
        if (FontFileCheck.Problem(data) is { } problem)
            throw new InvalidDataException(problem);
        fixed (byte* p = _data)
        {
            _blob = new Blob((IntPtr)p, _data.Length, MemoryMode.ReadOnly);
            Raster = new StbTrueType.stbtt_fontinfo();
            if (StbTrueType.stbtt_InitFont(Raster, p, 0) == 0)
            {
                _blob.Dispose();
                throw new InvalidDataException($"'{name}' is not a font stb_truetype can read.");
            }
        }
        _face = new Face(_blob, 0);
        UnitsPerEm = _face.UnitsPerEm;
        Shaper = new HarfBuzzSharp.Font(_face);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Shaper.TryGetHorizontalFontExtents(out var extents);
        Ascent = (float)extents.Ascender / UnitsPerEm;
        Descent = -(float)extents.Descender / UnitsPerEm;
        LineGap = (float)extents.LineGap / UnitsPerEm;
    }

    /// <summary>The file name, for logs.</summary>
    public string Name { get; }

    /// <summary>What the font is for.</summary>
    public FontRole Role { get; }

    /// <summary>The face's position in its library; atlas keys use it.</summary>
    public int Index { get; }

    /// <summary>Font units per em; shaping positions come in these units.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    /// <summary>Extra space between lines, in ems.</summary>
    public float LineGap { get; }

    /// <summary>The HarfBuzz font, scaled to font units.</summary>
    internal HarfBuzzSharp.Font Shaper { get; }

    /// <summary>The stb_truetype view of the same bytes.</summary>
    internal StbTrueType.stbtt_fontinfo Raster { get; }

    /// <summary>Larger files are not fonts of ours: the biggest face with every script is a few megabytes.</summary>
    public const int MaxFontBytes = 64 * 1024 * 1024;

    /// <summary>Reads a font file; logs and returns null when it is missing or unreadable.</summary>
    public static FontFace? Load(string path, FontRole role, int index, Log log)
    {
        try
        {
            var bytes = Storage.BoundedFile.Read(path, MaxFontBytes) ?? throw new FileNotFoundException($"{Path.GetFileName(path)} is missing");
            var pinned = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
            bytes.CopyTo(pinned, 0);
            return new FontFace(Path.GetFileName(path), role, index, pinned);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"Font '{path}' could not be loaded ({e.Message}); {role} text falls back to other fonts.");
            return null;
        }
    }

    /// <summary>The glyph that draws <paramref name="codepoint"/> by the font's own character map, or 0 when it has none.</summary>
    public uint GlyphFor(int codepoint) => Shaper.TryGetGlyph(codepoint, out uint glyph) ? glyph : 0;

    /// <summary>True when the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => GlyphFor(codepoint) != 0;

    /// <summary>Releases the HarfBuzz objects; called when the owning library is disposed.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
        GC.KeepAlive(_data);
    }
}
