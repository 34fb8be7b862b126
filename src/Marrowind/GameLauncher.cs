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

    /// <summary>Opens the window, runs until it closes and returns the process exit code; an error nobody caught ends in a crash report and exit code 1.</summary>
    public static int Run(LaunchOptions options) => Run(options, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Run(LaunchOptions)"/>, reading the test hook's variable through <paramref name="environment"/>.</summary>
    public static int Run(LaunchOptions options, Func<string, string?> environment)
    {
        if (options.TourFolder != null)
            return TourLauncher.Run(options);
        if (options.StressSession)
            return StressSession.Run(options);
        var log = OpenLog();
        using var file = FileLogSink.TryOpen(options.LogDirectory, log);
        var crash = new CrashReport(options.LogDirectory, log);
        UnhandledExceptionEventHandler lastWord = (_, e) => crash.Write(e.ExceptionObject as Exception ?? new Exception($"{e.ExceptionObject}"), DateTime.UtcNow);
        AppDomain.CurrentDomain.UnhandledException += lastWord;
        try
        {
            log.Info($"Marrowind {typeof(GameLauncher).Assembly.GetName().Version}: data in '{options.DataDirectory}', log in '{options.LogDirectory}'.");
            return RunWindow(options, log, crash, CrashReport.CrashAtFrame(environment));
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

    private static int RunWindow(LaunchOptions options, Log log, CrashReport crash, int? crashAtFrame)
    {
        string desktopFile = Path.Combine(options.ConfigDirectory, DesktopSettings.FileName);
        var (size, fullscreen) = DesktopSettings.Choose(DesktopSettings.Load(desktopFile, log), options);
        var desktop = ToDesktop(options);
        desktop.Width = size.Width;
        desktop.Height = size.Height;
        desktop.Fullscreen = fullscreen;
        if (!options.Demo)
            Marrowind.Game.Content.Sounds.GameSounds.MakeAheadInBackground();
        using var host = new DesktopHost(desktop, log);
        if (!host.Open())
            return FailureExitCode;
        using var session = new WindowSession(options, host, log);
        var world = session.Start(options.DataDirectory, new RaylibInputBackend());
        // The window and the sound device are still open here, so what is saved and released goes cleanly.
        host.Closing += () =>
        {
            session.End();
            RememberWindow(options, host, desktopFile, log);
            log.Info($"Closing after {host.FramesRun} frames.");
        };
        if (crashAtFrame is int failAt)
            FailAtFrame(world, failAt);
        FrameTimeLog? frameTimes;
        try
        {
            if (options.Demo)
                ShowDemo(world, host);
            else
                StartGame(world);
            frameTimes = MeasureIfAsked(options, world);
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
        if (frameTimes != null && options.FrameTimesPath != null && !frameTimes.TryWrite(options.FrameTimesPath, out var problem))
        {
            log.Error($"Frame times: could not write '{options.FrameTimesPath}': {problem}");
            return FailureExitCode;
        }
        return host.Renderer.LastCaptureSucceeded == false ? FailureExitCode : 0;
    }

    // A run that named its window on the command line is a one-off; the file keeps what the player chose.
    private static void RememberWindow(LaunchOptions options, DesktopHost host, string path, Log log)
    {
        if (options.SizeGiven || options.Fullscreen || options.Windowed)
            return;
        var (width, height) = host.WindowedSize;
        new DesktopSettings { Width = width, Height = height, Fullscreen = host.IsFullscreen }.Save(path, log);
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

    private static FrameTimeLog? MeasureIfAsked(LaunchOptions options, World world)
    {
        Func<bool>? busy = options.Measure switch
        {
            MeasuredModes.Survival => IsHeaviest(Marrowind.Game.Measuring.SurvivalRush.Add(world)),
            MeasuredModes.Classic => IsHeaviest(Marrowind.Game.Measuring.ClassicRush.Add(world)),
            _ => null,
        };
        if (options.FrameTimesPath == null)
            return null;
        var frameTimes = new FrameTimeLog(options.Frames ?? 3600);
        world.FrameEnded += () =>
        {
            frameTimes.FrameEnded();
            // Without a busy moment asked for, every frame counts.
            if (busy == null || busy())
                frameTimes.StartMeasuring();
        };
        return frameTimes;
    }

    private static Func<bool> IsHeaviest(Marrowind.Game.Measuring.SurvivalRush rush) => () => rush.Phase == Marrowind.Game.Measuring.RushPhase.Heaviest;

    private static Func<bool> IsHeaviest(Marrowind.Game.Measuring.ClassicRush rush) => () => rush.Phase == Marrowind.Game.Measuring.RushPhase.Heaviest;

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
