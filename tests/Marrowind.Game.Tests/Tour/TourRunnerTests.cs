/*
 * Plays short made-up tours through TourRunner on a FakeTourDriver and checks the result, the
 * screenshots and the log together. The private Run builds the context and runner around the
 * shared driver and log, so a test sets up the driver first and reads the recordings afterwards.
 * The cases cover a full pass, the ways a step can fail, a stop between steps and the game state
 * shown in the log. The last test leaves the runner aside and checks the names in GameTour.Steps.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Harness.Tour;

namespace Marrowind.Game.Tests.Tour;

[Collection("game")]
public sealed class TourRunnerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowind-tour-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTourDriver _driver = new();
    private readonly StringWriter _log = new();

    public TourRunnerTests()
    {
        GameStatics.ResetAll();
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private TourResult Run(params TourStep[] steps)
    {
        var context = new TourContext(_driver, _folder, Path.Combine(_folder, "data"), Path.Combine(_folder, "second"));
        return new TourRunner(context, _log).Run(steps);
    }

    /// <summary>
    /// Trimming removes the carriage return that StringWriter's line ending leaves on Windows after
    /// the split on '\n'; exact comparisons would fail with it.
    /// </summary>
    private string[] LogLines() => _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_tour_whose_checks_all_hold_writes_a_screenshot_and_a_line_per_step_and_passes()
    {
        // The fake throws on a click for a name it was not told is shown, which would fail the
        // first step.
        _driver.ShownNames.Add(ElementNames.ButtonSettings);
        var result = Run(
            new TourStep("open-settings", c => c.Driver.Click(ElementNames.ButtonSettings), c => TourCheck.That(true, "the settings shown")),
            new TourStep("look", c => c.Driver.Frames(2), c => TourCheck.Is(2, 2, "frames").And(true, "still there")));

        Assert.True(result.Passed);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(2, result.StepsRun);
        Assert.Equal(new[] { "01-open-settings.png", "02-look.png" }, _driver.Screenshots);
        Assert.True(File.Exists(Path.Combine(_folder, "02-look.png")));
        Assert.Equal(new[] { ElementNames.ButtonSettings }, _driver.Clicks);
        var lines = LogLines();
        Assert.Equal(2, lines.Length);
        // The label is the step's position from 1 in two digits, then its name. The state reads
        // NONE because the fake's bare world holds no game.
        Assert.Equal("01-open-settings | state NONE | ok | the settings shown", lines[0]);
        // Is reports what it compared with its value, and And joins the next finding with "; ".
        Assert.Equal("02-look | state NONE | ok | frames 2; still there", lines[1]);
    }

    [Fact]
    public void The_tour_stops_at_the_first_failing_check_and_names_it_with_what_did_not_hold()
    {
        bool thirdRan = false;
        var result = Run(
            new TourStep("first", c => { }, c => TourCheck.That(true, "fine")),
            new TourStep("second", c => { }, c => TourCheck.That(true, "this held").AndIs("Mute", "Unmute", "sound button reads")),
            new TourStep("third", c => thirdRan = true, c => TourCheck.That(true, "never reached")));

        Assert.False(result.Passed);
        Assert.Equal(1, result.ExitCode);
        Assert.Equal("02-second", result.FailedStep);
        // The step whose check fails counts as run and keeps its screenshot; only the third is
        // left out.
        Assert.Equal(2, result.StepsRun);
        Assert.False(thirdRan);
        Assert.Equal(new[] { "01-first.png", "02-second.png" }, _driver.Screenshots);
        var lines = LogLines();
        Assert.Equal(2, lines.Length);
        // AndIs takes the wanted value first, so "Mute" is wanted and "Unmute" was read. What held
        // before stays in the reason, and NOT marks the part that did not.
        Assert.Equal("02-second | state NONE | FAILED | this held; NOT sound button reads Unmute, wanted Mute", lines[1]);
        Assert.Equal("this held; NOT sound button reads Unmute, wanted Mute", result.Reason);
    }

    [Theory]
    [InlineData("action", "the action failed: No shown interface element is named 'buttonGone'.")]
    [InlineData("check", "the check could not be made: boom")]
    [InlineData("screenshot", "its screenshot could not be written")]
    public void A_step_fails_when_its_action_throws_its_check_throws_or_its_screenshot_cannot_be_written(string fault, string reason)
    {
        _driver.FailScreenshots = fault == "screenshot";
        // Only the fault named by the row is switched on; the other parts of the step succeed, so
        // the reason can come from nowhere else.
        var result = Run(new TourStep("faulty",
            c => { if (fault == "action") c.Driver.Click("buttonGone"); },
            c => fault == "check" ? throw new InvalidOperationException("boom") : TourCheck.That(true, "fine")));

        Assert.Equal("01-faulty", result.FailedStep);
        Assert.StartsWith(reason, result.Reason);
        // One screenshot is asked for in all three cases, even after the action threw; the fake
        // lists the attempt that fails too.
        Assert.Single(_driver.Screenshots);
        Assert.Contains("| FAILED | " + reason, LogLines().Single());
    }

    [Fact]
    public void A_stop_asked_for_by_the_player_ends_the_tour_before_the_next_step_as_a_failure()
    {
        // The stop is set inside the first step's action, yet that step still finishes with its
        // check and screenshot. The second is named as failed without being run, so StepsRun is 1
        // here, whereas a failed check is counted.
        var result = Run(
            new TourStep("first", c => _driver.StopRequested = true, c => TourCheck.That(true, "fine")),
            new TourStep("second", c => { }, c => TourCheck.That(true, "fine")));

        Assert.Equal("02-second", result.FailedStep);
        Assert.Equal(1, result.StepsRun);
        Assert.Single(_driver.Screenshots);
        Assert.EndsWith("FAILED | the tour was stopped before this step", LogLines()[1]);
    }

    [Fact]
    public void The_log_line_carries_the_game_state_the_step_left()
    {
        // Used only by a restart: the first step still sees the bare world the fake began with,
        // and the second swaps in a started game.
        _driver.StartGame = _ => HeadlessGame.Start().World;
        var result = Run(
            new TourStep("bare", c => { }, c => TourCheck.That(c.Game == null, "no game yet")),
            new TourStep("restart", c => c.Driver.Restart(c.SecondDataDirectory), c => TourCheck.That(c.Game != null, "the game started")));

        Assert.True(result.Passed);
        Assert.Equal(new[] { Path.Combine(_folder, "second") }, _driver.Restarts);
        Assert.StartsWith("01-bare | state NONE | ok", LogLines()[0]);
        // MainMenu on the restart's own line shows that the state is read after the action, not
        // before it.
        Assert.StartsWith("02-restart | state MainMenu | ok", LogLines()[1]);
    }

    [Fact]
    public void Every_step_of_the_game_tour_has_a_unique_file_safe_name()
    {
        var names = GameTour.Steps.Select(s => s.Name).ToList();
        Assert.NotEmpty(names);
        Assert.Equal(names.Count, names.Distinct().Count());
        // Names become part of screenshot file names, so only lower-case letters and digits in
        // groups joined by single hyphens pass: "open-settings" does, "Open", "a--b" and "look-"
        // do not.
        Assert.All(names, n => Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", n));
    }
}
