using Marrowind.Demo;
using Marrowind.Desktop;
using Marrowind.Desktop.Input;
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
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
        if (options.TourFolder != null)
            return TourLauncher.Run(options);
        if (options.StressSession)
            return StressSession.Run(options);
        var log = OpenLog();
        using var file = FileLogSink.TryOpen(options.DataDirectory, log);
        log.Info($"Marrowind {typeof(GameLauncher).Assembly.GetName().Version}: data in '{options.DataDirectory}'.");
        using var host = new DesktopHost(ToDesktop(options), log);
        if (!host.Open())
            return FailureExitCode;
        using var session = new WindowSession(options, host, log);
        var world = session.Start(options.DataDirectory, new RaylibInputBackend());
        // The window and the sound device are still open here, so what is saved and released goes cleanly.
        host.Closing += () =>
        {
            session.End();
            log.Info($"Closing after {host.FramesRun} frames.");
        };
        if (options.Demo)
            ShowDemo(world, host);
        else
            StartGame(world);
        host.Run(world);
        return host.Renderer.LastCaptureSucceeded == false ? FailureExitCode : 0;
    }

    /// <summary>The log every run writes to standard error (and, once opened, to its file).</summary>
    public static Log OpenLog()
    {
        var log = new Log();
        log.AddSink(line => Console.Error.WriteLine(LogFormat.Line(line, DateTime.Now)));
        return log;
    }

    /// <summary>Hands the game's content to <paramref name="world"/> and loads the menu scene, where the game starts.</summary>
    public static void StartGame(World world)
    {
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
    }

    /// <summary>The window settings the launch options ask for.</summary>
    public static DesktopOptions ToDesktop(LaunchOptions options) => new()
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
