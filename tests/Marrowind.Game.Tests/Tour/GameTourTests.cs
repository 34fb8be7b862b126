using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Harness.Tour;
using Marrowind.Platform;
using Marrowind.Platform.Localization;

namespace Marrowind.Game.Tests.Tour;

/// <summary>The whole scripted tour, played headless on the real game with file stores, as the window plays it.</summary>
[Collection("game")]
public sealed class GameTourTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowind-gametour-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Relies on each test having played a tour: StartGame creates the data folder and with it this
    /// root, and deleting a folder that does not exist would throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A restart with a language code starts the game as --lang would: the device speaks it.
    private static World StartGame(string dataDirectory, string? language)
    {
        // As the program does, the folder is left to the stores: the tour starts the game on a folder it cannot use too.
        return HeadlessGame.Start(new()
        {
            Seed = HeadlessGameOptions.ProgramSeed,
            DataFolder = dataDirectory,
            Language = LanguageCodes.FromLocale(language ?? "en"),
            StartFrames = 0,
        }).World;
    }

    private (TourResult Result, List<string> Captured, string Log) Play(IReadOnlyList<TourStep> steps)
    {
        string data = Path.Combine(_folder, TourFolders.DataFolderName);
        string second = Path.Combine(_folder, TourFolders.SecondDataFolderName);
        var captured = new List<string>();
        var driver = new AutomationTourDriver(StartGame, data, path =>
        {
            captured.Add(Path.GetFileName(path));
            File.WriteAllText(path, "png");
        }, () => true, () => false);
        var log = new StringWriter();
        var result = new TourRunner(new TourContext(driver, _folder, data, second), log).Run(steps);
        return (result, captured, log.ToString());
    }

    [Fact]
    public void Every_step_of_the_tour_holds_on_a_first_install()
    {
        var (result, captured, log) = Play(GameTour.Steps);

        // Comes before the counts so that a failure reports the step, its reason and the whole
        // log, not just a wrong number.
        Assert.True(result.Passed, $"step {result.FailedStep} failed: {result.Reason}\n{log}");
        Assert.Equal(GameTour.Steps.Count, captured.Count);
        Assert.Equal(GameTour.Steps.Count, log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // Both installs kept their own answer.
        Assert.True(File.Exists(Path.Combine(_folder, TourFolders.DataFolderName, "ads-consent.json")));
        Assert.True(File.Exists(Path.Combine(_folder, TourFolders.SecondDataFolderName, "ads-consent.json")));
        // The last restart was in English, and the catalogue remembers it for the next start.
        Assert.Equal("en", File.ReadAllText(Path.Combine(_folder, TourFolders.DataFolderName, "language.json")).Trim());
    }

    [Fact]
    public void The_short_tour_holds_step_after_step_without_the_steps_it_leaves_out()
    {
        // Pick returns null for a list it refuses, so the list name must be one it knows.
        var steps = TourSelection.Pick(ShortTour.ListName, GameTour.Steps, out _)!;

        var (result, captured, log) = Play(steps);

        Assert.True(result.Passed, $"step {result.FailedStep} failed: {result.Reason}\n{log}");
        // Labels count positions in the short list, not in the full tour: its third step is
        // captured as 03 wherever the full tour has it.
        Assert.Equal(ShortTour.StepNames.Select((name, i) => TourRunner.StepLabel(i, name) + ".png"), captured);
    }
}
