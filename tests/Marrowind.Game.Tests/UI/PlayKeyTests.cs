/*
 * Checks the keys, mouse buttons, wheel and pad controls that act during play: fire, zoom, scope
 * slider and pause. The nested Play builds a HUD world with DesktopControls on its canvas, starts
 * the given map and counts the shots and zooms that reach GameEvents. Tests set raw input on the
 * scripted backend and then step frames, because input has an effect only once a frame has run.
 * Hold wraps that pattern as press, step, release, step.
 */
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// Shots and zooms are counted through the static GameEvents hub, so these tests must not overlap
/// with others that play the game.
/// </summary>
[Collection("game")]
public sealed class PlayKeyTests
{
    private sealed class Play
    {
        /// <summary>
        /// DesktopControls is added before play starts, and counting begins after it, so the
        /// counters hold only what a test causes.
        /// </summary>
        public Play(MapMode map)
        {
            Hud = HudWorld.Create();
            Hud.Canvas.Object.AddComponent<DesktopControls>();
            Hud.StartPlaying(map);
            GameEvents.Shoot.Subscribe(() => Shots++);
            GameEvents.Zoom.Subscribe(() => Zooms++);
        }

        public HudWorld Hud { get; }

        public ScriptedInputBackend Input => Hud.Driver.Input;

        public int Shots { get; private set; }

        public int Zooms { get; private set; }

        /// <summary>
        /// The two frames after the release let the controls see the input go up, so the next Hold
        /// counts as a new press.
        /// </summary>
        public void Hold(Action<bool> set, int frames)
        {
            set(true);
            Hud.Step(frames);
            set(false);
            Hud.Step(2);
        }
    }

    public static TheoryData<string, MapMode> FireInputs => new()
    {
        { "space", MapMode.Classic },
        { "space", MapMode.Survival },
        { "trigger", MapMode.Classic },
    };

    /// <summary>
    /// Turns a case's name into a switch for that input. The trigger is analogue, so "down" is a
    /// pull of 0.9 and "up" is 0.
    /// </summary>
    private static Action<bool> FireInput(Play p, string input) => input == "space"
        ? down => p.Input.SetKey(Key.Space, down)
        : down => p.Input.SetGamepadAxis(GamepadAxis.RightTrigger, down ? 0.9f : 0f);

    [Theory]
    [MemberData(nameof(FireInputs))]
    public void Fire_shoots_once_per_press_with_a_tap_gun_and_every_frame_held_with_a_full_auto_one(string input, MapMode map)
    {
        var p = new Play(map);
        var fire = FireInput(p, input);

        // The same ten-frame hold is run in both modes, so the difference in shots comes from the
        // gun type alone.
        p.Hud.Canvas.ApplyShootButtonMode(GunType.boltAction);
        p.Hold(fire, 10);
        Assert.Equal(1, p.Shots);

        p.Hud.Canvas.ApplyShootButtonMode(GunType.fullyAutomatic);
        p.Hold(fire, 10);
        // The one shot of the tap gun is taken off first. Ten held frames should give about ten
        // shots, and one either way is allowed for the edges of the press.
        Assert.InRange(p.Shots - 1, 9, 11);
        int afterRelease = p.Shots;
        // Five more idle frames show that automatic fire ended with the release.
        p.Hud.Step(5);
        Assert.Equal(afterRelease, p.Shots);
    }

    [Fact]
    public void A_tap_gun_fires_as_the_key_goes_down_not_when_it_comes_up()
    {
        var p = new Play(MapMode.Classic);
        p.Input.SetKey(Key.Space, true);
        p.Hud.Step();
        // The shot is already there while the key is still down, and the release below must not
        // add a second.
        Assert.Equal(1, p.Shots);
        p.Input.SetKey(Key.Space, false);
        p.Hud.Step();
        Assert.Equal(1, p.Shots);
    }

    [Fact]
    public void Fire_keys_follow_the_buttons_rules_a_greyed_button_or_a_game_out_of_play_fires_nothing()
    {
        var p = new Play(MapMode.Classic);
        p.Hud.Canvas.buttonShoot!.Interactable = false;
        p.Hold(down => p.Input.SetKey(Key.Space, down), 3);
        Assert.Equal(0, p.Shots);

        // The button is enabled again first, so in the second half only the paused state can block
        // the shots.
        p.Hud.Canvas.buttonShoot!.Interactable = true;
        p.Hud.Game.SetGameState(State.Pause);
        p.Hold(down => p.Input.SetKey(Key.Space, down), 3);
        p.Hold(down => p.Input.SetMouseButton(MouseButton.Right, down), 1);
        Assert.Equal(0, p.Shots);
        Assert.Equal(0, p.Zooms);
    }

    [Fact]
    public void The_right_mouse_button_and_the_left_trigger_tap_the_zoom_button_once_per_press()
    {
        var p = new Play(MapMode.Survival);
        // Six held frames give one zoom: the press counts, not the time it is held.
        p.Hold(down => p.Input.SetMouseButton(MouseButton.Right, down), 6);
        Assert.Equal(1, p.Zooms);
        p.Hold(down => p.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, down ? 1f : 0f), 6);
        Assert.Equal(2, p.Zooms);
        // A trigger resting near the threshold does not flutter into more presses.
        foreach (var pull in new[] { 0.55f, 0.45f, 0.52f, 0.4f, 0.6f })
        {
            p.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, pull);
            p.Hud.Step();
        }
        // The five pulls rise past 0.5 three times (0.55, 0.52, 0.6) yet add a single press,
        // taking the count from 2 to 3.
        Assert.Equal(3, p.Zooms);
    }

    [Fact]
    public void The_wheel_and_the_shoulder_buttons_move_the_scope_zoom_slider_only_while_it_shows()
    {
        var p = new Play(MapMode.Classic);
        var slider = p.Hud.Canvas.panelScopeAdjust!.GetComponentInChildren<Slider>(includeInactive: true)!;
        float start = slider.Value;
        float heard = float.NaN;
        slider.ValueChanged.AddListener(v => heard = v);

        // This notch falls while the panel is hidden and must be dropped, not saved up: after the
        // panel opens, one more notch gives exactly one step.
        p.Input.ScrollWheel(1);
        p.Hud.Step();
        Assert.Equal(start, slider.Value);

        p.Hud.Canvas.SetScopeAdjustPanelActive(true);
        p.Input.ScrollWheel(1);
        p.Hud.Step();
        Assert.Equal(start + DesktopControls.ZoomStepPerNotch, slider.Value);
        Assert.Equal(slider.Value, heard);

        // Held for four frames, the shoulder button takes back a single step, which returns the
        // slider to its start.
        p.Hold(down => p.Input.SetGamepadButton(GamepadButton.LeftShoulder, down), 4);
        Assert.Equal(start, slider.Value);
        // A hundred notches down overshoot the range, and the value stops at the minimum.
        p.Input.ScrollWheel(-100);
        p.Hud.Step();
        Assert.Equal(slider.MinValue, slider.Value);
    }

    [Fact]
    public void Start_pauses_play_as_the_back_key_does()
    {
        var p = new Play(MapMode.Classic);
        p.Hold(down => p.Input.SetGamepadButton(GamepadButton.Start, down), 1);
        Assert.Equal(State.Pause, p.Hud.Game.state);
    }

    /// <summary>
    /// Focus is reported as a level, not an event, so several frames are stepped to show that a
    /// lasting loss pauses and that its return leaves the pause for the player to end.
    /// </summary>
    [Fact]
    public void Losing_the_window_focus_pauses_play_once_and_getting_it_back_does_not_resume()
    {
        var p = new Play(MapMode.Survival);
        p.Input.SetFocused(false);
        p.Hud.Step(3);
        Assert.Equal(State.Pause, p.Hud.Game.state);

        p.Input.SetFocused(true);
        p.Hud.Step(3);
        Assert.Equal(State.Pause, p.Hud.Game.state);

        // Out of play a lost focus changes nothing.
        p.Hud.Game.SetGameState(State.MainMenu);
        p.Input.SetFocused(false);
        p.Hud.Step(2);
        Assert.Equal(State.MainMenu, p.Hud.Game.state);
    }
}
