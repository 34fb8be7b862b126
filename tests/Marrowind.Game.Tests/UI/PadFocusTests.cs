/*
 * Drives the menus with gamepad presses and checks which control DesktopControls holds as focused,
 * and what A, Enter, the d-pad and the mouse do to it. Each test starts its own MenuWorld, moves
 * the focus with Pad and reads it back through Controls or FocusedName. Nothing is focused at the
 * start, so a d-pad press has to place the focus before a button can be pressed or a slider moved.
 * Outcomes are read from the game state, the tap count, the open panel or the slider's value.
 */
using Marrowind.Game.UI;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection in turn, which matters because the game is reached
/// through static singletons.
/// </summary>
[Collection("game")]
public sealed class PadFocusTests
{
    private static DesktopControls Controls(MenuWorld game) => game.Canvas.GetComponent<DesktopControls>()!;

    /// <summary>
    /// Null while nothing is focused, so the walking loops below simply go on pressing.
    /// </summary>
    private static string? FocusedName(MenuWorld game) => Controls(game).Focused?.Object.Name;

    private static void Pad(MenuWorld game, GamepadButton button) => DialogKeyTests.PressPad(game, button);

    [Fact]
    public void The_first_d_pad_press_shows_a_rim_on_a_main_menu_button_and_down_walks_the_column_downwards()
    {
        var game = MenuWorld.Start();
        Assert.Null(Controls(game).Focused);

        Pad(game, GamepadButton.DPadDown);
        var first = Controls(game).Focused;
        Assert.NotNull(first);
        var box = first!.Rect.ScreenRect;
        // The rim is recognised by geometry: a stroked rounded rectangle that lies strictly
        // outside the button's box on all four sides, so a border drawn on the box itself does not
        // count.
        var rims = game.World.UI.HeadlessGuiRecording.Commands.Where(c => c.Kind == PaintCommandKind.StrokeRoundedRect).ToList();
        Assert.Contains(rims, r => r.Rect.X < box.X && r.Rect.Right > box.Right && r.Rect.Y < box.Y && r.Rect.Bottom > box.Bottom);

        // Screen y grows downwards, so a larger centre means a lower button. The first press only
        // placed the focus; the three that follow must each move it.
        float y = box.Center.Y;
        for (int i = 0; i < 3; i++)
        {
            Pad(game, GamepadButton.DPadDown);
            float next = Controls(game).Focused!.Rect.ScreenRect.Center.Y;
            Assert.True(next > y, $"step {i}: the focus went from y {y} to {next}");
            y = next;
        }
    }

    [Fact]
    public void A_presses_the_focused_button_as_a_click_would()
    {
        var game = MenuWorld.Start();
        Pad(game, GamepadButton.DPadDown);
        // The walk stops on reaching Settings, so the test does not depend on the button's place
        // in the column; 12 presses bound it if the button is out of reach.
        for (int i = 0; i < 12 && FocusedName(game) != ElementNames.ButtonSettings; i++)
            Pad(game, GamepadButton.DPadDown);
        Assert.Equal(ElementNames.ButtonSettings, FocusedName(game));
        // Read after the walk, so the one extra tap can come only from the A press.
        int taps = game.Taps;

        Pad(game, GamepadButton.FaceDown);

        Assert.Equal(State.Settings, game.State);
        Assert.Equal(taps + 1, game.Taps);
    }

    [Fact]
    public void Under_a_dialog_only_its_own_buttons_take_the_focus_and_enter_presses_the_focused_one()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonQuit);
        var seen = new HashSet<string?>();
        foreach (var step in new[] { GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.DPadUp, GamepadButton.DPadRight })
        {
            Pad(game, step);
            seen.Add(FocusedName(game));
        }
        // The first argument is the allowed set. Null is not in it, so a step that left nothing
        // focused would fail here too.
        Assert.Subset(new HashSet<string?> { DesktopControls.QuitNoName, DesktopControls.QuitYesName }, seen);

        // Enter with the rim on No presses No, not the question's default Yes.
        for (int i = 0; i < 3 && FocusedName(game) != DesktopControls.QuitNoName; i++)
            Pad(game, GamepadButton.DPadLeft);
        Assert.Equal(DesktopControls.QuitNoName, FocusedName(game));
        game.Driver.PressKey(Key.Enter);
        Assert.False(game.World.QuitRequested);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
    }

    [Fact]
    public void Moving_the_mouse_hides_the_rim_and_a_greyed_button_never_takes_it()
    {
        var game = MenuWorld.Start();
        Pad(game, GamepadButton.DPadDown);
        Assert.NotNull(Controls(game).Focused);
        game.Driver.MovePointer(new System.Numerics.Vector2(40, 40));
        Assert.Null(Controls(game).Focused);

        // With every button greyed there is no candidate left, so the press must leave the focus
        // null.
        var buttons = new List<Button>();
        game.World.FindAll(buttons);
        foreach (var b in buttons)
            b.Interactable = false;
        Pad(game, GamepadButton.DPadDown);
        Assert.Null(Controls(game).Focused);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_by_a_tenth_and_a_leaves_it_where_it_is()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonSettings);
        var slider = game.Driver.Get<Slider>(ElementNames.SliderSensitivity);
        // NaN equals no slider value, so the check below fails if the listener was not called.
        float heard = float.NaN;
        slider.ValueChanged.AddListener(v => heard = v);
        // The left column first, then across to the slider beside its last toggle.
        var walk = new (GamepadButton Step, string Focus)[]
        {
            (GamepadButton.DPadDown, ElementNames.ButtonSound), (GamepadButton.DPadDown, ElementNames.ToggleBloodFX),
            (GamepadButton.DPadDown, ElementNames.ToggleActionCam), (GamepadButton.DPadRight, ElementNames.SliderSensitivity),
        };
        foreach (var (step, focus) in walk)
        {
            Pad(game, step);
            Assert.Equal(focus, FocusedName(game));
        }
        float start = slider.Value;

        Pad(game, GamepadButton.DPadRight);
        // One press moves the value by SliderStep of the whole range, compared to four decimals
        // because of float rounding.
        Assert.Equal(start + (slider.MaxValue - slider.MinValue) * DesktopControls.SliderStep, slider.Value, 4);
        Assert.Equal(slider.Value, heard);
        // Right crossed from the toggle to the slider a moment ago, but on the slider it changes
        // the value and keeps the focus.
        Assert.Equal(ElementNames.SliderSensitivity, FocusedName(game));

        float moved = slider.Value;
        Pad(game, GamepadButton.FaceDown);
        game.Driver.PressKey(Key.Enter);
        Assert.Equal(moved, slider.Value);
    }
}
