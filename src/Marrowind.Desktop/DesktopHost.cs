using System.Runtime.InteropServices;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Marrowind.Desktop;

/// <summary>
/// The game's window: opens it and the sound device, runs a world with real frame time until the
/// window is closed, the world asks to quit, the frame limit is reached or the process is told to
/// stop, and closes everything in order. One host per process: Raylib has one window.
/// </summary>
/// <remarks>
/// Order of use: <see cref="Open"/>, then wire the world (its audio player only when
/// <see cref="AudioAvailable"/>), then <see cref="Run"/>, then <see cref="Dispose"/>, which raises
/// <see cref="Closing"/> first so the stores are flushed and sounds released while the devices live.
/// </remarks>
public sealed class DesktopHost : IDisposable
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;
    private readonly WindowOptions _options;
    private readonly Log _log;
    private readonly List<PosixSignalRegistration> _signals = new();
    private RaylibRenderer? _renderer;
    private volatile bool _stopSignalled;
    private bool _open;

    /// <summary>Makes a host; nothing opens until <see cref="Open"/>.</summary>
    public DesktopHost(WindowOptions options, Log log)
    {
        _options = options;
        _log = log;
    }

    /// <summary>True after <see cref="Open"/> when the sound device started; only then may Raylib's sound calls be made.</summary>
    public bool AudioAvailable { get; private set; }

    /// <summary>The renderer that draws the world; there once the window is open.</summary>
    public RaylibRenderer Renderer => _renderer ?? throw new InvalidOperationException("The window is not open.");

    /// <summary>Draws text into the window: Raylib's built-in font until a shaped drawer replaces it.</summary>
    public IDesktopTextDrawer TextDrawer { get; set; } = new RaylibDefaultTextDrawer();

    /// <summary>The number of frames <see cref="Run"/> has stepped.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True once the window's close button or Ctrl+C asked to stop; a program that steps its world itself (the tour) checks it between frames.</summary>
    public bool StopRequested => _stopSignalled || (_open && WindowShouldClose());

    /// <summary>True while the game covers the whole screen (a borderless window over the monitor); still readable while <see cref="Closing"/> runs.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>The window's size the last time it was a window (the size it goes back to from full screen), pixels.</summary>
    public (int Width, int Height) WindowedSize { get; private set; }

    /// <summary>Raised once while closing, with the window and sound device still open: flush the stores here.</summary>
    public event Action? Closing;

    /// <summary>Opens the window and the sound device; false, with one log line, when no window can be made.</summary>
    public bool Open()
    {
        if (_open)
            return true;
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            _log.Error($"Window: could not open a window: {reason}.");
            return false;
        }
        RaylibLogBridge.Attach(_log);
        NativeHeap.TuneForFrames(_log);
        SetConfigFlags(WindowFlags());
        InitWindow(Math.Max(_options.Width, MinimumWidth), Math.Max(_options.Height, MinimumHeight), _options.Title);
        if (!IsWindowReady())
        {
            _log.Error("Window: could not open a window: the graphics driver refused it.");
            RaylibLogBridge.Detach();
            return false;
        }
        _open = true;
        WindowedSize = (GetScreenWidth(), GetScreenHeight());
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        WindowIcon.Apply();
        // Escape belongs to the game (pause, back), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen)
            ToggleBorderlessWindowed();
        IsFullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        LimitFrameRate();
        OpenAudio();
        _renderer = new RaylibRenderer(_log);
        ListenForStopSignals();
        int monitor = GetCurrentMonitor();
        // A window that has just gone full screen reports its new size only from the next frame.
        var size = _options.Fullscreen ? $"{GetMonitorWidth(monitor)}×{GetMonitorHeight(monitor)} full screen" : $"{GetScreenWidth()}×{GetScreenHeight()}";
        _log.Info($"Window: {size}, OpenGL {Rlgl.GetVersion()}.");
        return true;
    }

    private ConfigFlags WindowFlags()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // Four samples a pixel multiply a software renderer's fill cost, even for a bare clear, so
        // smooth edges are kept for machines with a graphics card.
        if (DisplayProbe.HasGraphicsCard())
            flags |= ConfigFlags.Msaa4xHint;
        else
            _log.Info("Window: no graphics card found; edges are drawn without multisampling so the software renderer keeps up.");
        return flags;
    }

    private void LimitFrameRate()
    {
        // Vertical sync paces the loop where the driver honours it; the target rate is the backstop
        // where it does not. A run with a frame limit is a check, so it goes as fast as it can.
        if (_options.FrameLimit.HasValue)
            return;
        int rate = GetMonitorRefreshRate(GetCurrentMonitor());
        SetTargetFPS(rate > 0 ? rate : 60);
    }

    private void OpenAudio()
    {
        // Whether there is sound is said once, where the world's sound is chosen.
        AudioAvailable = Audio.AudioDeviceOpener.Open();
    }

    private void ListenForStopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The first request closes cleanly after this frame (a closed terminal too, so the
                // window's size is still remembered); a second one is obeyed at once.
                if (_stopSignalled)
                    return;
                _stopSignalled = true;
                context.Cancel = true;
            }));
        }
    }

    /// <summary>
    /// Steps <paramref name="world"/> once per frame with the window's frame time until something
    /// ends the loop; with a screenshot path the final frame is written to it. Returns the frames run.
    /// </summary>
    public int Run(World world)
    {
        if (!_open)
            throw new InvalidOperationException("Open the window before running a world in it.");
        world.Renderer = Renderer;
        var limit = _options.FrameLimit;
        var screenshot = _options.ScreenshotPath;
        while (true)
        {
            bool closeAsked = WindowShouldClose() || world.QuitRequested || _stopSignalled;
            // Without a screenshot to take there is no reason to draw one more frame.
            if (closeAsked && screenshot == null)
                break;
            bool last = closeAsked || (limit.HasValue && FramesRun + 1 >= limit.Value);
            if (last && screenshot != null)
                Renderer.CaptureNextFrame(screenshot);
            // The game clock caps a long frame (a window dragged, a machine that slept), so time
            // does not leap forward when the window comes back.
            world.Step(GetFrameTime());
            FramesRun++;
            FollowWindow(world);
            if (last)
                break;
        }
        return FramesRun;
    }

    /// <summary>
    /// Called after the game stopped on an error, with the window still open: shows
    /// <paramref name="title"/> and <paramref name="detail"/> until the player closes the window or
    /// presses Enter, Escape or Space. A window that can no longer draw is left at once.
    /// </summary>
    public void ShowMessage(string title, string detail)
    {
        if (!_open)
            return;
        try
        {
            // The error may have struck between a frame's start and end; whatever it left half done ends here.
            EndMode3D();
            EndTextureMode();
            EndDrawing();
            SetTargetFPS(30);
            // A run with a frame limit is a check: it shows the message for that many frames, not until a key.
            for (int frame = 1; !WindowShouldClose() && !_stopSignalled && !IsKeyPressed(KeyboardKey.Enter) && !IsKeyPressed(KeyboardKey.Escape) && !IsKeyPressed(KeyboardKey.Space); frame++)
            {
                bool last = _options.FrameLimit is int limit && frame >= limit;
                DrawMessage(title, detail, last ? _options.ScreenshotPath : null);
                if (last)
                    break;
            }
        }
        catch (Exception e)
        {
            _log.Warn($"Window: the error message could not be shown: {e.Message}");
        }
    }

    private static void DrawMessage(string title, string detail, string? screenshot)
    {
        BeginDrawing();
        ClearBackground(new Color(16, 22, 28, 255));
        int w = GetScreenWidth(), h = GetScreenHeight();
        int size = Math.Max(20, h / 24);
        int small = Math.Max(14, size * 3 / 5);
        DrawText(title, (w - MeasureText(title, size)) / 2, h / 2 - size * 2, size, new Color(242, 163, 58, 255));
        DrawText(detail, Math.Max(8, (w - MeasureText(detail, small)) / 2), h / 2, small, Color.RayWhite);
        const string close = "Press Enter or close the window.";
        DrawText(close, (w - MeasureText(close, small)) / 2, h / 2 + small * 3, small, Color.Gray);
        if (screenshot != null)
        {
            // The text is still queued; it must reach the pixels before they are read back.
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            ExportImage(image, screenshot);
            UnloadImage(image);
        }
        EndDrawing();
    }

    /// <summary>Called for F11 or Alt+Enter: goes full screen from a window, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!_open)
            return;
        if (!IsFullscreen)
            WindowedSize = (GetScreenWidth(), GetScreenHeight());
        ToggleBorderlessWindowed();
        IsFullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        _log.Info(IsFullscreen ? "Window: full screen." : $"Window: back to a {WindowedSize.Width}×{WindowedSize.Height} window.");
    }

    private void FollowWindow(World world)
    {
        if (WindowShortcuts.FullscreenToggleAsked(world.Input))
            ToggleFullscreen();
        else if (!IsFullscreen)
            WindowedSize = (GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Raises <see cref="Closing"/>, then frees the renderer's resources and closes the sound device and the window.</summary>
    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        try
        {
            Closing?.Invoke();
        }
        catch (Exception e)
        {
            // Closing must finish even when a listener fails; the failure is still reported.
            _log.Error($"Window: a closing step failed: {e}");
        }
        _renderer?.Dispose();
        if (AudioAvailable)
            CloseAudioDevice();
        AudioAvailable = false;
        CloseWindow();
        RaylibLogBridge.Detach();
        foreach (var s in _signals)
            s.Dispose();
        _signals.Clear();
    }
}
