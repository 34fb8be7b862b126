/*
 * Reads the hint texts off a running game after changing stored bindings or the aiming mode.
 * Stored values go in through the stored callback of MouseLookWorld.Start, so they are there when
 * the game reads its settings. The tests then press through the menus to the screen that carries
 * the hint; one rebinds on the live canvas and asks InstructionKeys for the text directly.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Input;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>The hints a player reads name the inputs in force: the instructions' footer and the Survival scope's hint.</summary>
[Collection("game")]
public sealed class ControlHintsTests
{
    /// <summary>
    /// The first value is the stored pause binding, null for an untouched store; the second chooses
    /// Classic over Survival. Esc stays in each row: "P|-|Back" adds P and Back beside it, and
    /// "-|-|-" leaves it alone. Only the Classic row lists the zoom inputs.
    /// </summary>
    public static TheoryData<string?, bool, string> Footers => new()
    {
        { null, false, "Pause: Esc / Start · Full Screen: F11 / Alt+Enter · Menus: Up, Down, Left, Right, Enter / D-pad, A" },
        { "P|-|Back", false, "Pause: Esc / P / Back · Full Screen: F11 / Alt+Enter · Menus: Up, Down, Left, Right, Enter / D-pad, A" },
        { "-|-|-", false, "Pause: Esc · Full Screen: F11 / Alt+Enter · Menus: Up, Down, Left, Right, Enter / D-pad, A" },
        { null, true, "Zoom In: Wheel Up / RB · Zoom Out: Wheel Down / LB · Pause: Esc / Start · Full Screen: F11 / Alt+Enter · Menus: Up, Down, Left, Right, Enter / D-pad, A" },
    };

    [Theory]
    [MemberData(nameof(Footers))]
    public void The_instructions_footer_names_the_pause_binding_in_force_and_esc_beside_it(string? pause, bool classic, string expected)
    {
        var w = MouseLookWorld.Start(stored: s =>
        {
            if (pause != null)
                s.SetString(ControlBindings.StoreKey(ControlAction.Pause), pause);
        });
        w.Press("buttonPlay");
        w.Press(classic ? "buttonClassic" : "buttonSurvival");
        // Classic goes straight on to the instructions, while Survival stops at the level
        // selection first and needs a level pressed.
        if (!classic)
        {
            w.Until(() => w.State == State.LevelSelection, "the level selection");
            w.Press("levelButton1");
        }
        w.Until(() => w.State == State.Instructions, "the instructions");

        Assert.Equal(expected, w.Driver.TextOf(ElementNames.TxtShortcuts));
    }

    [Theory]
    [InlineData(1, "Aim", "Scope", "Fire")]
    [InlineData(0, "Drag to rotate", "Tap to zoom / reload", "Tap to shoot")]
    public void The_instruction_cards_are_titled_by_the_action_in_mouse_look_and_by_the_gesture_in_the_touch_aim(int mouseLook, string aim, string scope, string fire)
    {
        var w = MouseLookWorld.Start(stored: s => s.SetInt(StoredKeys.DesktopMouseLook, mouseLook));
        w.Press("buttonPlay");
        w.Press("buttonClassic");
        w.Until(() => w.State == State.Instructions, "the instructions");

        Assert.Equal(new[] { aim, scope, fire }, new[] { "hintDrag", "hintZoom", "hintShoot" }.Select(w.Driver.TextOf));
    }

    [Fact]
    public void A_rebound_menu_direction_is_named_by_its_own_pad_button()
    {
        var w = MouseLookWorld.Start();
        w.Canvas.Bindings.Set(ControlAction.MenuUp, new ControlBinding(Key.W, MouseControl.None, GamepadButton.FaceUp));

        string footer = InstructionKeys.Shortcuts(w.Canvas.Bindings, w.World.Catalogue, classic: false);

        // With the four directions at their defaults the pad part is just "D-pad". Once Up moves
        // to the Y button that short form would be wrong, so each direction is named separately.
        Assert.EndsWith("Menus: W, Down, Left, Right, Enter / Y, D-pad Down, D-pad Left, D-pad Right, A", footer);
    }

    [Theory]
    [InlineData(1, "Leave the Scope: Right Button / LT · Reload: R / X")]
    [InlineData(0, "Tap to zoom / reload")]
    public void The_survival_scope_hint_names_the_scope_binding_in_mouse_look_and_the_button_tap_in_the_touch_aim(int mouseLook, string expected)
    {
        var w = MouseLookWorld.Start(stored: s => s.SetInt(StoredKeys.DesktopMouseLook, mouseLook)).Play(classic: false);

        // Each mode is scoped through its own input, as the hint is read while the scope is up.
        if (mouseLook == 1)
            w.Click(MouseButton.Right);
        else
            Assert.True(w.Driver.Click(ElementNames.ButtonZoomReloadSurvival));
        w.Frames(3);

        Assert.True(w.Gun.IsScoped);
        Assert.Equal(expected, w.Driver.TextOf("scopeHintText"));
        // Beside the zoom button in the touch aim; under the scope in mouse look, where that button is hidden.
        float centre = w.Driver.ScreenRectOf("scopeHint").Center.X / w.World.Input.ScreenWidth;
        if (mouseLook == 1)
            Assert.Equal(0.5f, centre, 0.01f);
        else
            Assert.InRange(centre, 0.6f, 1f);
    }
}
