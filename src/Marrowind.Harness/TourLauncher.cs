using Marrowind.Desktop;
using Marrowind.Desktop.Input;
using Marrowind.Game.Core;
using Marrowind.Harness.Tour;
using Marrowind.Launch;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Input;

namespace Marrowind.Harness;

/// <summary>
/// Plays the scripted tour in the window: the game started on fresh data folders, driven step by
/// step through the same input path as a player, a screenshot and a log line per step. Exits 0
/// when every check held and 1 naming the first that did not.
/// </summary>
public static class TourLauncher
{
    /// <summary>The exit code when the tour's folders cannot be made ready.</summary>
    public const int FolderExitCode = 2;

    /// <summary>Runs the tour for <paramref name="tour"/> (whose <see cref="HarnessOptions.TourFolder"/> is set) and returns the exit code.</summary>
    public static int Run(HarnessOptions tour)
    {
        string folder = tour.TourFolder ?? throw new ArgumentException("No tour folder was given.", nameof(tour));
        var options = tour.Launch;
        string second = Path.Combine(folder, TourFolders.SecondDataFolderName);
        if (PrepareFolders(options, folder, second) is { } problem)
        {
            Console.Error.WriteLine($"Tour: {problem}.");
            return FolderExitCode;
        }
        var log = GameLauncher.OpenLog();
        using var file = FileLogSink.TryOpen(options.DataDirectory, log);
        log.Info($"Marrowind {typeof(TourLauncher).Assembly.GetName().Version}: tour into '{folder}', data in '{options.DataDirectory}'.");
        using var host = new DesktopHost(GameLauncher.ToWindowOptions(options), log);
        if (!host.Open())
            return GameLauncher.FailureExitCode;
        using var session = new WindowSession(options, host, log);
        var result = Play(tour, session, host, folder, options.DataDirectory, second);
        Report(result, folder, log);
        return result.ExitCode;
    }

    private static string? PrepareFolders(LaunchOptions options, string folder, string second)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // A data folder the player named is theirs: the tour plays in it as it is.
            if (!options.DataDirectoryGiven && TourFolders.PrepareFresh(options.DataDirectory) is { } own)
                return own;
            return TourFolders.PrepareFresh(second);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder '{folder}' cannot be made ready: {e.Message}";
        }
    }

    /// <summary>The steps <paramref name="options"/> ask for: those <c>--tour-steps</c> names (checked when the command line was read), else the whole tour.</summary>
    public static IReadOnlyList<TourStep> StepsFor(HarnessOptions options)
    {
        if (options.TourSteps == null)
            return GameTour.Steps;
        return TourSelection.Pick(options.TourSteps, GameTour.Steps, out string? problem)
            ?? throw new ArgumentException($"--tour-steps: {problem}.", nameof(options));
    }

    private static TourResult Play(HarnessOptions options, WindowSession session, DesktopHost host, string folder, string data, string second)
    {
        World StartGame(string dataDirectory, string? language)
        {
            // A restart is a new process to the game: its start-up runs again from a clean slate.
            session.End();
            GameStatics.ResetAll();
            var world = session.Start(dataDirectory, new ScriptedInputBackend(new RaylibInputBackend()), language);
            GameLauncher.StartGame(world);
            return world;
        }
        var driver = new AutomationTourDriver(StartGame, data, host.Renderer.CaptureNextFrame,
            () => host.Renderer.LastCaptureSucceeded == true, () => host.StopRequested);
        var context = new TourContext(driver, folder, data, second);
        using var tourLog = new StreamWriter(Path.Combine(folder, TourRunner.LogFileName));
        return new TourRunner(context, tourLog).Run(StepsFor(options));
    }

    private static void Report(TourResult result, string folder, Log log)
    {
        string where = Path.Combine(folder, TourRunner.LogFileName);
        if (result.Passed)
            log.Info($"Tour: all {result.StepsRun} steps held; see {where}.");
        else
            log.Error($"Tour: step {result.FailedStep} failed: {result.Reason}. See {where}.");
    }
}
