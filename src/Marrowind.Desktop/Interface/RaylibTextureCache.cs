using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformTexture = Marrowind.Platform.Rendering.Texture;

namespace Marrowind.Desktop.Interface;

/// <summary>
/// The GPU copies of interface textures: uploaded on first use, updated when the texture's
/// version changes, and let go after a while unused so discarded textures do not pile up.
/// </summary>
internal sealed class RaylibTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<PlatformTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformTexture> _stale = new();
    private long _frame;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }

    /// <summary>How many textures are on the GPU now.</summary>
    public int Count => _entries.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploading or updating it first when needed.</summary>
    public Texture2D Get(PlatformTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            _entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            Update(e.Gpu, texture);
            e.Version = texture.Version;
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    /// <summary>Ends a frame: every few seconds, textures unused for a while are unloaded.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        _stale.Clear();
        foreach (var (texture, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames)
                _stale.Add(texture);
        for (int i = 0; i < _stale.Count; i++)
        {
            UnloadTexture(_entries[_stale[i]].Gpu);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var e in _entries.Values)
            UnloadTexture(e.Gpu);
        _entries.Clear();
    }

    private static unsafe Texture2D Upload(PlatformTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static unsafe void Update(Texture2D gpu, PlatformTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
            UpdateTexture(gpu, pixels);
        SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
