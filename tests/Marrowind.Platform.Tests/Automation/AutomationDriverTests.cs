/*
 * Drives a demo interface the way a script would, finding elements by name and sending pointer and
 * key input through a scripted backend. DemoWorld builds a world, instantiates the panel and wraps
 * the world in a driver; the driver then runs frames so that input reaches the controls. Results
 * are read back from label texts, control values, the world's log and its clock. The tests also
 * fix how failure is told: a missing or hidden element throws, while a covered one or a wait that
 * runs out returns false.
 */
using System.Numerics;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.Testing.Demo;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Platform.Tests.Automation;

public sealed class AutomationDriverTests
{
    /// <summary>
    /// Each call gives a fresh world, so click counts start at zero. The size passed here is the
    /// screen the panel is laid out on.
    /// </summary>
    private static (World World, AutomationDriver Driver) DemoWorld(int width = 1920, int height = 1080)
    {
        var world = new World(new WorldOptions { InputBackend = new ScriptedInputBackend(width, height) });
        world.Instantiate(DemoPanel.Build());
        return (world, new AutomationDriver(world));
    }

    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    public void ClicksThroughTheDemoPanel(int width, int height, bool touch)
    {
        var (_, d) = DemoWorld(width, height);
        d.UseTouch = touch;

        Assert.True(d.Click(DemoPanel.ButtonName));
        Assert.True(d.Click(DemoPanel.ButtonName));
        // Two calls count as two clicks, so Click must include the release as well as the press.
        Assert.Equal("Clicks: 2", d.TextOf(DemoPanel.ClickCountName));

        Assert.True(d.Click(DemoPanel.ToggleName));
        // The toggle starts on; a single click turns it off.
        Assert.False(d.Get<Toggle>(DemoPanel.ToggleName).IsOn);
        Assert.Equal("Blood effects: off", d.TextOf(DemoPanel.ToggleStateName));

        Assert.True(d.ChooseOption(DemoPanel.DropdownName, 2));
        Assert.Equal("Aim: On-screen stick", d.TextOf(DemoPanel.DropdownStateName));

        var slider = d.ScreenRectOf(DemoPanel.SliderName);
        // Dropping the handle on the slider's right edge must give its maximum, 0.08, which the
        // label shows as 100%.
        Assert.True(d.Drag("Handle", new Vector2(slider.Right, slider.Center.Y)));
        Assert.Equal(0.08f, d.Get<Slider>(DemoPanel.SliderName).Value, 4);
        Assert.Equal("Sensitivity: 100%", d.TextOf(DemoPanel.SliderStateName));

        // Level 7 is on the second page, so it is not shown until the Next button has been
        // clicked.
        Assert.False(d.IsShown("Level 7"));
        Assert.True(d.Click(DemoPanel.NextName));
        Assert.Equal("2 / 3", d.TextOf(DemoPanel.PageLabelName));
        Assert.True(d.Click("Level 7"));
        Assert.Equal("Level: 7", d.TextOf(DemoPanel.LevelStateName));
        Assert.True(d.Click("Level 9")); // locked: the press lands on it but it does nothing
        Assert.Equal("Level: 7", d.TextOf(DemoPanel.LevelStateName));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void TheDemoPanelIsLaidOutCentredAtTheCanvasScale(int width, int height)
    {
        var (_, d) = DemoWorld(width, height);
        // The layout is designed for a height of 1080. At 720 the scale is 2/3, so the 1440 by 900
        // panel measures 960 by 600 pixels.
        float s = height / 1080f;
        var panel = d.ScreenRectOf("Demo Panel");
        Assert.Equal(1440 * s, panel.Width, 2);
        Assert.Equal(900 * s, panel.Height, 2);
        Assert.Equal(width / 2f, panel.Center.X, 2);
        Assert.Equal(height / 2f, panel.Center.Y, 2);
        var button = d.ScreenRectOf(DemoPanel.ButtonName);
        var toggle = d.ScreenRectOf(DemoPanel.ToggleName);
        // At 720 the minimum is about 58.67 pixels; the 0.01 allows for float rounding.
        Assert.True(button.Height >= 88 * s - 0.01f);
        Assert.True(toggle.Y >= button.Bottom); // the column stacks its controls
        Assert.True(panel.Contains(d.ScreenRectOf(DemoPanel.NextName).Center));
    }

    [Fact]
    public void MissingOrHiddenElementsAreScriptErrors()
    {
        var (world, d) = DemoWorld();
        world.CreateObject(DemoPanel.ButtonName); // a scene object of the same name outside the interface
        Assert.True(d.Click(DemoPanel.ButtonName));
        Assert.Throws<AutomationException>(() => d.Click("No Such Button"));
        // The name is now shared with the scene object, and this lookup has to return the panel's
        // button for the next click to fail.
        world.FindByName(DemoPanel.ButtonName)!.SetActive(false);
        var e = Assert.Throws<AutomationException>(() => d.Click(DemoPanel.ButtonName));
        Assert.Contains(DemoPanel.ButtonName, e.Message);
        // Still one click: neither of the calls that threw reached the button.
        Assert.Equal("Clicks: 1", d.TextOf(DemoPanel.ClickCountName));
    }

    [Fact]
    public void ACoveredElementReportsItAndTheCoverGetsTheClick()
    {
        var (world, d) = DemoWorld();
        var cover = UIFactory.Button(world.FindByName(DemoPanel.CanvasName), "Cover", "Cover");
        // Stretched over the whole canvas and added after the panel, the cover lies on top of the
        // demo button.
        cover.Rect.Stretch();
        int covered = 0;
        cover.Clicked.AddListener(() => covered++);
        // False means that the press landed on something else. The input is still sent, which is
        // why the cover counts one click.
        Assert.False(d.Click(DemoPanel.ButtonName));
        Assert.Equal(1, covered);
        Assert.Equal("Clicks: 0", d.TextOf(DemoPanel.ClickCountName));
        Assert.True(world.Log.Contains("covered"));
    }

    /// <summary>
    /// Counts key-down edges from inside a frame, as game code would see them, so a key held for
    /// several frames adds one.
    /// </summary>
    private sealed class KeyWatcher : Component, IFrameStep
    {
        public int Presses { get; private set; }

        public void OnFrame()
        {
            if (World.Input.GetKeyDown(Key.F1))
                Presses++;
        }
    }

    [Fact]
    public void KeysHoldsFramesAndSeconds()
    {
        var (world, d) = DemoWorld();
        var watcher = world.CreateObject("Watcher").AddComponent<KeyWatcher>();
        // Held over three frames, yet the watcher may see a single edge.
        d.PressKey(Key.F1, holdFrames: 3);
        Assert.Equal(1, watcher.Presses);

        float before = world.Clock.Time;
        d.Seconds(1f);
        Assert.Equal(before + 1f, world.Clock.Time, 3);
        // About half a second of world time is still missing here, well within the limit of one
        // second.
        Assert.True(d.WaitUntil(() => world.Clock.Time > before + 1.5f, 1f));
        Assert.False(d.WaitUntil(() => false, 0.1f));

        var button = d.Get<Button>(DemoPanel.ButtonName);
        // Hold leaves the pointer down across the frames that follow; Release then completes the
        // click, so the counter reads 1.
        Assert.True(d.Hold(DemoPanel.ButtonName));
        d.Frames(5);
        Assert.True(button.IsPressed);
        d.Release();
        Assert.False(button.IsPressed);
        Assert.Equal("Clicks: 1", d.TextOf(DemoPanel.ClickCountName));
    }

    [Fact]
    public void ScreenshotsGoToTheDesktopHookAndAreSkippedHeadless()
    {
        var (world, d) = DemoWorld();
        // Without a hook there is nothing to take the picture: the call returns false and logs the
        // file name.
        Assert.False(d.Screenshot("shot.png"));
        Assert.True(world.Log.Contains("shot.png"));
        var asked = new List<string>();
        d.ScreenshotHook = asked.Add;
        long frame = world.Clock.FrameCount;
        Assert.True(d.Screenshot("tour/01.png"));
        Assert.Equal(new[] { "tour/01.png" }, asked);
        // With a hook set, a screenshot costs exactly one frame, which scripts that count frames
        // must allow for.
        Assert.Equal(frame + 1, world.Clock.FrameCount);
    }

    /// <summary>
    /// A backend that reports a window size and no input. ScreenSize and Poll must give the same
    /// numbers.
    /// </summary>
    private sealed class WindowOnly : IInputBackend
    {
        public (int Width, int Height) ScreenSize => (640, 480);

        public void Poll(RawInputState state)
        {
            state.ScreenWidth = 640;
            state.ScreenHeight = 480;
        }

        public void SetPointerCaptured(bool captured) { }
    }

    [Fact]
    public void TheDriverNeedsAScriptedBackendButCanFollowARealWindowSize()
    {
        var real = new World(new WorldOptions { InputBackend = new WindowOnly() });
        // The driver has to inject input, which this backend offers no way to do, so construction
        // fails at once.
        Assert.Throws<AutomationException>(() => new AutomationDriver(real));

        // Wrapping the window backend keeps its 640 by 480 size while input comes from the script.
        var scripted = new ScriptedInputBackend(new WindowOnly());
        var world = new World(new WorldOptions { InputBackend = scripted });
        world.Instantiate(DemoPanel.Build());
        var d = new AutomationDriver(world);
        d.Frames(1);
        Assert.Equal(640, world.Input.ScreenWidth);
        Assert.True(d.Click(DemoPanel.ButtonName));
        Assert.Equal("Clicks: 1", d.TextOf(DemoPanel.ClickCountName));
        // Six levels fill a page, so three pages mean 18 levels. This equality needs a full last
        // page.
        Assert.Equal(DemoPanel.Levels, world.FindByName(DemoPanel.PagesName)!.GetComponent<PagedView>()!.PageCount * 6);
    }
}
