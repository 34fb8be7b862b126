/*
 * Drives toggles, sliders and drop-downs with a scripted pointer and checks their values and the
 * events they send. Each test builds a control through UIFactory under the root of the shared
 * UITestWorld, places it at known pixels and collects what ValueChanged reports in a list. Clicks
 * and drags then go through the world's input, so hit testing and layout are covered along with
 * the control. Comparing the whole list shows both missing events and repeated ones.
 */
using System.Numerics;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Platform.Tests.UI;

public sealed class ControlTests
{
    private readonly UITestWorld _t = new();

    [Fact]
    public void ToggleFlipsOnClickAndTellsItsListenersOnce()
    {
        var toggle = UIFactory.Toggle(_t.Root, "Blood", "Blood", isOn: true);
        toggle.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(480, 88));
        var heard = new List<bool>();
        toggle.ValueChanged.AddListener(heard.Add);
        _t.Click(new Vector2(300, 44)); // on the label part: the whole row takes the click
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);
        _t.Click(new Vector2(30, 44));
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { false, true }, heard);

        toggle.SetIsOnWithoutNotify(false);
        // The silent setter has already made the value false, so this is no change and must not be
        // heard. The count stays at the two clicks.
        toggle.IsOn = false;
        Assert.Equal(2, heard.Count);
        toggle.IsOn = true;
        Assert.Equal(new[] { false, true, true }, heard);
    }

    /// <summary>
    /// The slider covers x from 100 to 1100 and y from 100 to 156. With the default range of 0 to
    /// 100, ten pixels make one unit, and y = 128 is its middle line.
    /// </summary>
    private Slider HorizontalSlider(float min = 0, float max = 100, float value = 0, bool whole = false)
    {
        var slider = UIFactory.Slider(_t.Root, "Slider", min, max, value, whole);
        slider.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 100), new Vector2(1000, 56));
        return slider;
    }

    [Fact]
    public void PressingTheTrackJumpsThereAndFiresOnce()
    {
        var slider = HorizontalSlider();
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);
        // (850 - 100) / 1000 = 0.75 of the track, so the value is 75.
        _t.Click(new Vector2(850, 128));
        Assert.Equal(75f, slider.Value, 3);
        Assert.Equal(new[] { slider.Value }, heard);
    }

    [Fact]
    public void DraggingTheHandleFollowsThePointerWithoutRepeatsAndGrabbingAloneChangesNothing()
    {
        var slider = HorizontalSlider(value: 20);
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);
        // A frame has to run first, so that layout has given the handle its place on the screen.
        _t.Step();
        var handle = slider.HandleRect!.ScreenRect.Center;
        Assert.Equal(300f, handle.X, 2);

        _t.MouseDown(handle + new Vector2(6, 0)); // a little right of the knob's middle
        Assert.Empty(heard);
        // The six pixels between pointer and knob middle are kept during the drag. The knob goes
        // to 300 + 300 = 600, which is value 50, and then to 800, which is 70.
        _t.MouseMove(handle + new Vector2(306, 0));
        _t.MouseMove(handle + new Vector2(506, 0));
        _t.MouseUp();
        Assert.Equal(70f, slider.Value, 2);
        Assert.Equal(2, heard.Count);
        Assert.Equal(50f, heard[0], 2);
        Assert.Equal(70f, heard[1], 2);
    }

    [Fact]
    public void WholeNumberSlidersOnlyTellWhenTheNumberChanges()
    {
        var slider = HorizontalSlider(0, 4, 0, whole: true);
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);
        // Whole values lie 250 pixels apart, so this press at 110 still gives 0 and tells nothing.
        // Of the fifty moves that follow, only the four that change the number may be heard.
        _t.MouseDown(new Vector2(110, 128));
        for (int x = 120; x <= 1100; x += 20)
            _t.MouseMove(new Vector2(x, 128));
        _t.MouseUp();
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, heard);
    }

    [Fact]
    public void SettingLimitsClampsTheValueAndSilentSettersStaySilent()
    {
        var slider = HorizontalSlider(0, 1, 0);
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);
        // Raising the minimum pushes the value from 0 to 0.04 and is heard. Lowering the maximum
        // afterwards leaves 0.04 within the limits, so it stays silent.
        slider.MinValue = 0.04f;
        slider.MaxValue = 0.08f;
        Assert.Equal(new[] { 0.04f }, heard);
        slider.SetValueWithoutNotify(0.06f);
        // 0.06 lies halfway between 0.04 and 0.08.
        Assert.Equal(0.5f, slider.NormalizedValue, 4);
        slider.Value = 5f;
        Assert.Equal(0.08f, slider.Value);
        Assert.Equal(new[] { 0.04f, 0.08f }, heard);
    }

    [Fact]
    public void AVerticalSliderGrowsUpwardsAndABarSliderIgnoresPointers()
    {
        var scope = UIFactory.Slider(_t.Root, "Scope", 0, 10, 0, direction: SliderDirection.BottomToTop);
        scope.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 100), new Vector2(56, 500));
        // Without a handle the slider is only a display. Were it to take the click at x = 410, its
        // value would drop to 10 / 500 = 0.02.
        var bar = UIFactory.Slider(_t.Root, "Health", 0, 1, 1, showHandle: false);
        bar.Rect.Place(UIAnchor.TopLeft, new Vector2(400, 100), new Vector2(500, 40));
        _t.Click(new Vector2(128, 500)); // 100 above the bottom of a 500-high track
        Assert.Equal(2f, scope.Value, 3);
        _t.Click(new Vector2(410, 120));
        Assert.Equal(1f, bar.Value);
        Assert.Equal(SelectableState.Disabled, bar.State);
    }

    /// <summary>
    /// The closed box covers y from 100 to 188, so a click at (300, 144) hits its middle. The
    /// options are numbered 0 to 2, and the first is chosen at the start.
    /// </summary>
    private Dropdown AimDropdown()
    {
        var dropdown = UIFactory.Dropdown(_t.Root, "Aim", new[] { "Touch field", "Gyroscope", "On-screen stick" });
        dropdown.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 100), new Vector2(480, 88));
        return dropdown;
    }

    [Fact]
    public void DropdownOpensOnClickAndChoosingAnOptionFiresOnce()
    {
        var dropdown = AimDropdown();
        var heard = new List<int>();
        dropdown.ValueChanged.AddListener(heard.Add);
        _t.Click(new Vector2(300, 144));
        Assert.True(dropdown.IsOpen);
        Assert.True(_t.World.UI.AnyOverlayOpen);
        var second = dropdown.GetOptionScreenRect(1);
        Assert.True(second.Y > 188); // below the drop-down itself
        _t.Click(second.Center);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Gyroscope", dropdown.CaptionText!.Content);
        Assert.Equal(new[] { 1 }, heard);

        _t.Click(new Vector2(300, 144));
        _t.Click(dropdown.GetOptionScreenRect(1).Center); // the same option again: no change to tell
        Assert.Equal(new[] { 1 }, heard);
    }

    [Fact]
    public void AnOpenListCoversWhatIsUnderItAndAPressBesideItOnlyClosesIt()
    {
        var log = new List<string>();
        var dropdown = AimDropdown();
        var under = UIFactory.Button(_t.Root, "Under", "Under");
        // Starts 12 pixels below the closed box, so the open list is bound to lie over it.
        under.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 200), new Vector2(480, 300));
        under.Clicked.AddListener(() => log.Add("under"));
        _t.Click(new Vector2(300, 144));
        var option = dropdown.GetOptionScreenRect(2).Center;
        Assert.True(new Rect(100, 200, 480, 300).Contains(option)); // the list lies over the button
        _t.Click(option);
        Assert.Equal(2, dropdown.Value);
        Assert.Empty(log);

        _t.Click(new Vector2(300, 144));
        _t.Click(new Vector2(1500, 900)); // beside the list
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        _t.Click(new Vector2(300, 400)); // closed now: the button hears clicks again
        Assert.Equal(new[] { "under" }, log);
    }

    [Fact]
    public void DropdownValueIsClampedAndCanBeSetSilently()
    {
        var dropdown = AimDropdown();
        var heard = new List<int>();
        dropdown.ValueChanged.AddListener(heard.Add);
        dropdown.SetValueWithoutNotify(2);
        Assert.Equal("On-screen stick", dropdown.CaptionText!.Content);
        // Clamped to the last option, 2, which is already chosen, so nothing is heard. The -3
        // below is clamped to 0, a real change, and listeners get the clamped number.
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
        Assert.Empty(heard);
        dropdown.Value = -3;
        Assert.Equal(new[] { 0 }, heard);
    }

    [Fact]
    public void HidingAnOpenDropdownClosesItsList()
    {
        var dropdown = AimDropdown();
        _t.Click(new Vector2(300, 144));
        dropdown.Object.SetActive(false);
        Assert.False(dropdown.IsOpen);
        // The overlay must go as well, or it would keep catching presses with no list to show.
        Assert.False(_t.World.UI.AnyOverlayOpen);
    }
}
