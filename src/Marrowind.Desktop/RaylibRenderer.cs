using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Marrowind.Desktop;

/// <summary>
/// Draws a world into the window at the end of every step: each active camera's view in order of
/// its depth, then the overlay passes (interface, GUI pass, adverts, dialogs) in their order.
/// Made by <see cref="DesktopHost"/> once the window is open; it must be disposed before the window closes.
/// </summary>
public sealed partial class RaylibRenderer : IFrameRenderer, IDisposable
{
    private const int FramesBetweenSweeps = 300;
    private readonly Log _log;
    private readonly List<IOverlayPass> _overlays = new();
    private readonly SceneShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly DriverHandOff _handOff;
    private string? _capturePath;
    private bool _disposed;

    /// <summary>Compiles the scene shader; call only after the window is open.</summary>
    public RaylibRenderer(Log log)
    {
        _log = log;
        _shader = new SceneShader();
        if (!_shader.IsValid)
            _log.Error("Rendering: the scene shader did not compile; meshes draw without light or fog.");
        _meshes = new GpuMeshCache(log);
        _textures = new GpuTextureCache(log);
        _handOff = DriverHandOff.Load(log);
    }

    /// <summary>The number of frames drawn so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How many meshes the last frame drew, over all cameras (culled ones not counted).</summary>
    public int LastFrameDrawCount { get; private set; }

    /// <summary>The overlay passes in drawing order.</summary>
    public IReadOnlyList<IOverlayPass> Overlays => _overlays;

    /// <summary>The outcome of the last screenshot: null before any, else true when the file was written.</summary>
    public bool? LastCaptureSucceeded { get; private set; }

    /// <summary>Adds a pass drawn over the 3-D views from the next frame on; equal orders keep the order they were added in.</summary>
    public void AddOverlay(IOverlayPass pass)
    {
        int at = _overlays.Count;
        while (at > 0 && _overlays[at - 1].Order > pass.Order)
            at--;
        _overlays.Insert(at, pass);
    }

    /// <summary>Removes a pass; false when it was not added.</summary>
    public bool RemoveOverlay(IOverlayPass pass) => _overlays.Remove(pass);

    /// <summary>Asks for the next frame to be written to <paramref name="pngPath"/> once it is fully drawn.</summary>
    public void CaptureNextFrame(string pngPath) => _capturePath = pngPath;

    /// <inheritdoc/>
    public void Render(World world)
    {
        if (_disposed)
            return;
        FrameCount++;
        BeginDrawing();
        int width = GetRenderWidth();
        int height = GetRenderHeight();
        LastFrameDrawCount = width > 0 && height > 0 ? DrawCameras(world, width, height) : 0;
        for (int i = 0; i < _overlays.Count; i++)
            _overlays[i].Draw(world);
        if (_capturePath != null)
            Capture(_capturePath);
        EndDrawing();
        _handOff.Shown();
        if (FrameCount % FramesBetweenSweeps == 0)
        {
            _meshes.FreeUnused(FrameCount);
            _textures.FreeUnused(FrameCount);
        }
    }

    private void Capture(string path)
    {
        _capturePath = null;
        // Everything queued must reach the back buffer before it is read back.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Screenshot: cannot make the folder for '{path}': {e.Message}");
            LastCaptureSucceeded = false;
            return;
        }
        var image = LoadImageFromScreen();
        bool written = ExportImage(image, path);
        UnloadImage(image);
        LastCaptureSucceeded = written;
        if (written)
            _log.Info($"Screenshot: wrote {image.Width}×{image.Height} to '{path}'.");
        else
            _log.Error($"Screenshot: could not write '{path}'.");
    }

    /// <summary>Frees every mesh, texture and the shader; called by the host just before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
