using Marrowind.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformTexture = Marrowind.Platform.Rendering.Texture;

namespace Marrowind.Desktop;

/// <summary>
/// Our textures on the graphics card: uploaded on first use, rewritten when their
/// <see cref="PlatformTexture.Version"/> moves on, and freed once nothing has drawn them for a while.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const long UnusedFramesBeforeFree = 600;
    private readonly Dictionary<PlatformTexture, Entry> _entries = new();
    private readonly List<PlatformTexture> _stale = new();
    private readonly Log _log;

    public GpuTextureCache(Log log) => _log = log;

    /// <summary>How many textures are on the card now.</summary>
    public int Count => _entries.Count;

    /// <summary>The uploaded form of <paramref name="texture"/>, brought up to date; <paramref name="fallback"/> when the card refused it.</summary>
    public Texture2D Get(PlatformTexture texture, long frame, Texture2D fallback)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version, Handle = Upload(texture) };
            _entries.Add(texture, entry);
            ApplySampling(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            entry.Version = texture.Version;
            if (entry.Handle.Id != 0)
            {
                fixed (byte* pixels = texture.Pixels)
                    UpdateTexture(entry.Handle, pixels);
                entry.Sampling = -1;
            }
        }
        if (entry.Sampling != SamplingOf(texture))
            ApplySampling(texture, entry);
        entry.LastUsedFrame = frame;
        return entry.Handle.Id != 0 ? entry.Handle : fallback;
    }

    /// <summary>Frees textures no camera has drawn for <see cref="UnusedFramesBeforeFree"/> frames; call now and then.</summary>
    public void FreeUnused(long frame)
    {
        foreach (var (texture, entry) in _entries)
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeFree)
                _stale.Add(texture);
        for (int i = 0; i < _stale.Count; i++)
        {
            Free(_entries[_stale[i]]);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <summary>Frees every texture; called while the window is still open.</summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Free(entry);
        _entries.Clear();
    }

    private Texture2D Upload(PlatformTexture texture)
    {
        Texture2D handle;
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
            handle = LoadTextureFromImage(image);
        }
        if (handle.Id == 0)
            _log.WarnOnce("texture:" + texture.Name, $"Rendering: texture '{texture.Name}' ({texture.Width}×{texture.Height}) could not be sent to the graphics card; it draws white.");
        return handle;
    }

    private static int SamplingOf(PlatformTexture texture) => (texture.Smooth ? 1 : 0) | (texture.Repeat ? 2 : 0);

    private static void ApplySampling(PlatformTexture texture, Entry entry)
    {
        entry.Sampling = SamplingOf(texture);
        if (entry.Handle.Id == 0)
            return;
        if (texture.Smooth)
        {
            // Distant ground shimmers without mipmaps; they are rebuilt whenever the pixels change.
            GenTextureMipmaps(ref entry.Handle);
            SetTextureFilter(entry.Handle, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(entry.Handle, TextureFilter.Point);
        }
        SetTextureWrap(entry.Handle, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private static void Free(Entry entry)
    {
        if (entry.Handle.Id != 0)
            UnloadTexture(entry.Handle);
        entry.Handle = default;
    }

    private sealed class Entry
    {
        public Texture2D Handle;
        public int Version;
        public int Sampling = -1;
        public long LastUsedFrame;
    }
}
