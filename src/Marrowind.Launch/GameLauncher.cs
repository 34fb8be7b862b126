using Marrowind.Desktop;
using Marrowind.Desktop.Input;
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Launch;

/// <summary>Runs the game for checked launch options: the log, the window, the world and what it shows.</summary>
public static class GameLauncher
{
    /// <summary>The exit code when the window could not be opened or the screenshot could not be written.</summary>
    public const int FailureExitCode = 1;

    /// <summary>How the log line begins that says when the first frame was drawn, after the program's start.</summary>
    public const string FirstFrameLine = "Window: the first frame was drawn";

    /// <summary>Opens the window on the game, runs until it closes and returns the process exit code; an error nobody caught ends in a crash report and exit code 1.</summary>
    public static int Run(LaunchOptions options) => Run(options, Environment.GetEnvironmentVariable, PlayedGame.Instance);

    /// <summary>As <see cref="Run(LaunchOptions)"/>, showing <paramref name="content"/> and reading the test hook's variable through <paramref name="environment"/>.</summary>
    public static int Run(LaunchOptions options, Func<string, string?> environment, IWindowContent content)
    {
        var log = OpenLog();
        var folder = DataFolderLock.TryTake(options.DataDirectory, out var held, out var lockProblem);
        if (folder == DataFolderLock.Outcome.HeldElsewhere)
            return RefuseSecondCopy(options, log);
        using var folderLock = held;
        using var file = FileLogSink.TryOpen(options.LogDirectory, log);
        var crash = new CrashReport(options.LogDirectory, log);
        UnhandledExceptionEventHandler lastWord = (_, e) => crash.Write(e.ExceptionObject as Exception ?? new Exception($"{e.ExceptionObject}"), DateTime.UtcNow);
        AppDomain.CurrentDomain.UnhandledException += lastWord;
        try
        {
            log.Info($"Marrowind {typeof(GameLauncher).Assembly.GetName().Version}: data in '{options.DataDirectory}', log in '{options.LogDirectory}'.");
            return RunWindow(options, content, log, crash, CrashReport.CrashAtFrame(environment));
        }
        catch (Exception e)
        {
            log.Error($"Crash: {e.GetType().Name}: {e.Message}");
            return crash.Write(e, DateTime.UtcNow);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= lastWord;
        }
    }

    // Nothing of the other copy's is touched: not its saves, not its log file.
    private static int RefuseSecondCopy(LaunchOptions options, Log log)
    {
        log.Error($"Marrowind is already running on the data folder '{options.DataDirectory}'; close that copy first. This one stops without touching the folder.");
        using var host = new DesktopHost(ToWindowOptions(options), log);
        if (host.Open())
            host.ShowMessage("Marrowind is already running.", "Another copy is using the data folder " + options.DataDirectory);
        return FailureExitCode;
    }

    private static int RunWindow(LaunchOptions options, IWindowContent content, Log log, CrashReport crash, int? crashAtFrame)
    {
        string desktopFile = Path.Combine(options.ConfigDirectory, WindowSettings.FileName);
        var (size, fullscreen) = WindowSettings.Choose(WindowSettings.Load(desktopFile, log), options);
        var window = ToWindowOptions(options);
        window.Width = size.Width;
        window.Height = size.Height;
        window.Fullscreen = fullscreen;
        if (content.ShowsGame)
            Marrowind.Game.Content.MadeAhead.Begin();
        using var host = new DesktopHost(window, log);
        if (!host.Open())
            return FailureExitCode;
        using var session = new WindowSession(options, host, log);
        using var input = new RaylibInputBackend(log: log, listenForClicks: true);
        var world = session.Start(options.DataDirectory, input);
        // The window and the sound device are still open here, so what is saved and released goes cleanly.
        host.Closing += () =>
        {
            session.End();
            RememberWindow(options, host, desktopFile, log);
            log.Info($"Closing after {host.FramesRun} frames.");
        };
        if (crashAtFrame is int failAt)
            FailAtFrame(world, failAt);
        SayWhenFirstDrawn(world, log);
        try
        {
            content.Begin(world, host);
            host.Run(world);
        }
        catch (Exception e)
        {
            // Written while the window still stands, so the player can be told in it too.
            log.Error($"Crash: {e.GetType().Name}: {e.Message}");
            int code = crash.Write(e, DateTime.UtcNow);
            if (crash.WrittenPath != null && options.Frames == null)
                host.ShowMessage("Marrowind stopped because of an error.", "The details are in " + crash.WrittenPath);
            return code;
        }
        if (!content.End(log))
            return FailureExitCode;
        return host.Renderer.LastCaptureSucceeded == false ? FailureExitCode : 0;
    }

    // A run that named its window on the command line is a one-off; the file keeps what the player chose.
    private static void RememberWindow(LaunchOptions options, DesktopHost host, string path, Log log)
    {
        if (options.SizeGiven || options.Fullscreen || options.Windowed)
            return;
        var (width, height) = host.WindowedSize;
        new WindowSettings { Width = width, Height = height, Fullscreen = host.IsFullscreen }.Save(path, log);
    }

    // How long a player waits for the first picture is worth a line in their log.
    private static void SayWhenFirstDrawn(World world, Log log)
    {
        Action? first = null;
        first = () =>
        {
            world.FrameEnded -= first;
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            var since = DateTime.Now - process.StartTime;
            // The processor time tells a slow start from a busy machine.
            log.Info($"{FirstFrameLine} {since.TotalMilliseconds:0} ms after the program started ({process.TotalProcessorTime.TotalMilliseconds:0} ms of processor time).");
        };
        world.FrameEnded += first;
    }

    private static void FailAtFrame(World world, int frame)
    {
        int frames = 0;
        world.FrameEnded += () =>
        {
            if (++frames == frame)
                throw new InvalidOperationException($"The {CrashReport.CrashAtFrameVariable} test hook failed frame {frame} on purpose.");
        };
    }

    /// <summary>The log every run writes to standard error (and, once opened, to its file).</summary>
    public static Log OpenLog()
    {
        var log = new Log();
        log.AddSink(line => StandardError.WriteLine(LogFormat.Line(line, DateTime.Now)));
        return log;
    }

    /// <summary>Hands the game's content to <paramref name="world"/> and loads the menu scene, where the game starts.</summary>
    public static void StartGame(World world)
    {
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
    }

    /// <summary>The window settings the launch options ask for.</summary>
    public static WindowOptions ToWindowOptions(LaunchOptions options) => new()
    {
        Width = options.Size.Width,
        Height = options.Size.Height,
        Fullscreen = options.Fullscreen,
        FrameLimit = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
    };
}
