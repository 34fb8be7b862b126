using Marrowind.Demo;
using Marrowind.Desktop;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;

namespace Marrowind;

/// <summary>Runs the game for checked launch options: the log, the window, the world and what it shows.</summary>
public static class GameLauncher
{
    /// <summary>The exit code when the window could not be opened or the screenshot could not be written.</summary>
    public const int FailureExitCode = 1;

    /// <summary>Opens the window, runs until it closes and returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var log = new Log();
        log.AddSink(line => Console.Error.WriteLine(LogFormat.Line(line, DateTime.Now)));
        using var file = FileLogSink.TryOpen(options.DataDirectory, log);
        log.Info($"Marrowind {typeof(GameLauncher).Assembly.GetName().Version}: data in '{options.DataDirectory}'.");
        using var host = new DesktopHost(ToDesktop(options), log);
        if (!host.Open())
            return FailureExitCode;
        var world = new World(new WorldOptions { Log = log });
        if (options.Language != null)
            world.Text.Language = options.Language;
        // The stores are flushed here once they exist; the window is still open at this point.
        host.Closing += () => log.Info($"Closing after {host.FramesRun} frames.");
        ShowDemo(world, host);
        host.Run(world);
        return host.Renderer.LastCaptureSucceeded == false ? FailureExitCode : 0;
    }

    private static DesktopOptions ToDesktop(LaunchOptions options) => new()
    {
        Width = options.Size.Width,
        Height = options.Size.Height,
        Fullscreen = options.Fullscreen,
        FrameLimit = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
    };

    private static void ShowDemo(World world, DesktopHost host)
    {
        DemoScene.Register(world);
        world.LoadScene(DemoScene.Index);
        host.Renderer.AddOverlay(new DemoCaption(host, "Marrowind - demonstration scene"));
    }
}
