/*
 * Runs AutomationTourDriver against small worlds holding one button and one slider, built by
 * StartWorld whenever the driver starts or restarts. The fields record what came through: folders
 * started, captures written and button clicks. One test plays a whole tour with TourRunner; the
 * others look at captures, the language passed to a restart, and the frame lengths used while
 * waiting. Folder and game statics are prepared by the constructor before a test body runs.
 */
using Marrowind.Game.Core;
using Marrowind.Harness.Tour;
using Marrowind.Platform;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.Tour;

/// <summary>The tour's real hands on a headless world: presses go through the input path, restarts start a new world.</summary>
[Collection("game")]
public sealed class AutomationTourDriverTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so Dispose can delete it whole without
    /// touching another run's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowind-adapter-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _started = new();
    private readonly List<string> _captures = new();
    /// <summary>
    /// Raised by the button's listener in whichever world is current; a restart does not set it
    /// back to 0.
    /// </summary>
    private int _clicks;

    public AutomationTourDriverTests()
    {
        GameStatics.ResetAll();
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Notes the folder before building, so _started lists the starts in order. The slider begins
    /// at 0, which lets a moved slider and a fresh one be told apart, and one frame is stepped
    /// before the world is handed over.
    /// </summary>
    private World StartWorld(string dataDirectory)
    {
        _started.Add(dataDirectory);
        var world = new World();
        var canvas = UIFactory.Canvas("Test Canvas");
        var button = UIFactory.Button(canvas.Object, "buttonCount", "Count");
        button.Rect.Place(UIAnchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 100));
        button.Clicked.AddListener(() => _clicks++);
        UIFactory.Slider(canvas.Object, "sliderLevel", 0f, 1f, 0f).Rect.Place(UIAnchor.Bottom, new System.Numerics.Vector2(0, -200), new System.Numerics.Vector2(600, 60));
        world.Instantiate(canvas.Object);
        world.Step(1 / 60f);
        return world;
    }

    /// <summary>
    /// This start function takes only a folder, with no language. The capture callback writes a
    /// small file, because a screenshot counts as taken only when its file exists.
    /// </summary>
    private AutomationTourDriver Driver() => new(StartWorld, "first", path =>
    {
        _captures.Add(Path.GetFileName(path));
        File.WriteAllText(path, "png");
    }, () => true, () => false);

    [Fact]
    public void A_tour_clicks_and_drags_by_name_through_the_input_path_and_restarts_into_a_new_world()
    {
        var driver = Driver();
        var first = driver.World;
        var context = new TourContext(driver, _folder, "first", "second");
        var log = new StringWriter();

        // The last step names a button that is not there, so its action must fail, yet its
        // screenshot and log line are still expected: four steps give four captures and four
        // lines.
        var result = new TourRunner(context, log).Run(new[]
        {
            new TourStep("count", c => c.Driver.Click("buttonCount"), c => TourCheck.Is(1, _clicks, "clicks")),
            new TourStep("slide", c =>
            {
                // The target is 90% along the slider: a box at x 100 with width 600 gives 640. The
                // check asks only for more than 0.8, leaving room for how the handle maps to the
                // track.
                var box = c.Driver.BoxOf("sliderLevel");
                c.Driver.Drag("sliderLevel", new System.Numerics.Vector2(box.X + box.Width * 0.9f, box.Center.Y));
            }, c => TourCheck.That(c.Driver.Get<Slider>("sliderLevel").Value > 0.8f, "the slider pushed up")),
            new TourStep("restart", c => c.Driver.Restart(c.SecondDataDirectory), c => TourCheck.That(c.World != first, "a new world").AndIs(0f, c.Driver.Get<Slider>("sliderLevel").Value, "a fresh slider")),
            new TourStep("missing", c => c.Driver.Click("buttonGone"), c => TourCheck.That(true, "never")),
        });

        Assert.Equal("04-missing", result.FailedStep);
        Assert.Contains("No shown interface element is named 'buttonGone'", result.Reason);
        Assert.Equal(new[] { "first", "second" }, _started);
        Assert.Equal(new[] { "01-count.png", "02-slide.png", "03-restart.png", "04-missing.png" }, _captures);
        Assert.Equal(4, log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_capture_that_was_not_written_fails_the_screenshot()
    {
        // Here the callback runs but writes nothing; below there is no callback at all. Both must
        // be reported as false rather than thrown.
        var driver = new AutomationTourDriver(StartWorld, "first", _ => { }, () => false, () => false);
        Assert.False(driver.Screenshot(Path.Combine(_folder, "x.png")));
        var headless = new AutomationTourDriver(StartWorld, "first", null, () => true, () => false);
        Assert.False(headless.Screenshot(Path.Combine(_folder, "y.png")));
    }

    [Fact]
    public void A_restart_hands_its_language_to_the_start_and_a_one_language_start_refuses_one()
    {
        var asked = new List<string?>();
        var driver = new AutomationTourDriver((folder, language) =>
        {
            asked.Add(language);
            return StartWorld(folder);
        }, "first", null, () => true, () => false);
        driver.Restart("first", "pt");
        driver.Restart("second");
        // The first null comes from the driver's own first start, the last from a restart given no
        // language: "pt" is not carried over.
        Assert.Equal(new string?[] { null, "pt", null }, asked);
        Assert.Equal(new[] { "first", "first", "second" }, _started);

        var single = Driver();
        var world = single.World;
        var refusal = Assert.Throws<InvalidOperationException>(() => single.Restart("first", "de"));
        Assert.Contains("'de'", refusal.Message);
        // The refusal must leave the running world in place, so a refused restart costs the tour
        // nothing.
        Assert.Same(world, single.World);
    }

    [Fact]
    public void A_wait_in_long_frames_steps_frames_of_that_length_and_then_steady_frames_again()
    {
        var driver = Driver();
        var clock = driver.World.Clock;
        long frames = clock.FrameCount;
        // StartWorld has already stepped a frame, so times and counts are measured from here, not
        // from zero.
        float start = clock.Time;

        // A condition that never holds uses up the whole timeout: 2 s in frames of 0.1 s is 20
        // frames.
        Assert.False(driver.WaitUntil(() => false, 2f, 0.1f));
        Assert.Equal(20, clock.FrameCount - frames);
        Assert.Equal(start + 2f, clock.Time, 3);
        // Ten more long frames reach start + 3, well inside the 5 s allowed, so the wait ends on
        // its condition.
        Assert.True(driver.WaitUntil(() => clock.Time >= start + 3f, 5f, 0.1f));
        Assert.Equal(start + 3f, clock.Time, 3);

        // Six ordinary frames add 0.1 s in total, taking the clock from start + 3 to start + 3.1;
        // the long frame length must not stick.
        driver.Frames(6);
        Assert.Equal(AutomationTourDriver.FrameSeconds, clock.DeltaTime, 5);
        Assert.Equal(start + 3.1f, clock.Time, 3);
    }
}
