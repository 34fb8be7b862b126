namespace Marrowind.Platform.Rendering;

/// <summary>
/// An image in memory, RGBA with 8 bits a channel, rows from the top. The desktop backend uploads
/// it on first use and again whenever <see cref="Version"/> changes. A texture made by
/// <see cref="PaintedOnFirstUse"/> holds no pixels until something reads them.
/// </summary>
public sealed class Texture
{
    private readonly object _gate = new();
    private byte[] _pixels;
    private Action<Texture>? _painter;
    private volatile bool _ready = true;

    /// <summary>Makes a blank (transparent) texture.</summary>
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// Makes a texture whose pixels <paramref name="painter"/> paints the first time anything reads
    /// them (the backend drawing it, a test looking at it), so content that may never be shown,
    /// every skin of every gun, costs nothing at start-up. The painter runs once, on the reading thread.
    /// </summary>
    public static Texture PaintedOnFirstUse(int width, int height, string name, Action<Texture> painter)
    {
        var texture = new Texture(1, 1, name) { _painter = painter, _ready = false };
        texture.Width = width;
        texture.Height = height;
        return texture;
    }

    /// <summary>False while the pixels of a texture painted on first use are still to be painted.</summary>
    public bool IsPainted => _ready;

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The pixels, RGBA, row by row from the top; reading them first paints a texture painted on first use.</summary>
    public byte[] Pixels
    {
        get
        {
            if (!_ready)
                PaintNow();
            return _pixels;
        }
    }

    /// <summary>
    /// Paints a texture painted on first use on the thread pool now, so that whoever reads it later
    /// (the backend at its first draw) does not wait for the painting; nothing for a painted texture.
    /// </summary>
    public void PaintAhead()
    {
        if (_ready)
            return;
        ThreadPool.QueueUserWorkItem(static t =>
        {
            try
            {
                t.PaintNow();
            }
            catch (Exception)
            {
                // The painter's fault shows where the pixels are read, as it would unpainted ahead.
            }
        }, this, preferLocal: false);
    }

    private void PaintNow()
    {
        lock (_gate)
        {
            // The painter itself reads Pixels on this thread while it paints: it gets the new array.
            if (_ready || _painter == null)
                return;
            var painter = _painter;
            _painter = null;
            _pixels = new byte[Width * Height * 4];
            painter(this);
            _ready = true;
        }
    }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling rather than nearest pixel.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat the image beyond 0 … 1 texture coordinates instead of clamping.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>
    /// Every texel is fully opaque (ground grain, gun skins): a surface wearing it has no holes, so
    /// the backend may let the depth test skip pixels something nearer hides. Leave false for a
    /// picture with clear texels (leaves, fences, glows).
    /// </summary>
    public bool Opaque { get; set; }

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills every pixel with <paramref name="c"/>.</summary>
    public void Fill(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void MarkChanged() => Version++;
}
