/*
 * Covers ControlBindings from its stored text to its effect in play. The first two tests work on a
 * MemorySettingsStore alone, building a second ControlBindings on the same store to stand for the
 * next start. The last one runs a whole MouseLookWorld and feeds it presses that begin and end
 * between frames.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.UI;

/// <summary>The player's bindings as the store keeps them, damaged ones included, and presses too short for a polled frame.</summary>
[Collection("game")]
public sealed class ControlBindingsTests
{
    /// <summary>
    /// A sound value has three fields, key, mouse and pad, with a dash for none. These rows break
    /// that in turn: an unknown key name, a missing field, a number for a name, None spelled out
    /// instead of the dash, no text, and an integer where text is kept.
    /// </summary>
    public static TheoryData<object> DamagedFireBindings => new()
    {
        "Spacebar|Left|RightTrigger",
        "Space|Left",
        "42|-|-",
        "Space|None|RightTrigger",
        "",
        7,
    };

    [Theory]
    [MemberData(nameof(DamagedFireBindings))]
    public void A_damaged_binding_falls_back_to_its_default_with_one_log_line_and_the_others_are_kept(object stored)
    {
        var store = new MemorySettingsStore();
        var log = new Log();
        string fire = ControlBindings.StoreKey(ControlAction.Fire);
        if (stored is int number)
            store.SetInt(fire, number);
        else
            store.SetString(fire, (string)stored);
        // A valid neighbour, different from its default, shows that one damaged entry does not
        // reset the rest.
        store.SetString(ControlBindings.StoreKey(ControlAction.Reload), "T|-|FaceUp");

        var bindings = new ControlBindings(store, log);

        Assert.Equal(ControlBindings.DefaultFor(ControlAction.Fire), bindings.Get(ControlAction.Fire));
        Assert.Equal(new ControlBinding(Key.T, MouseControl.None, GamepadButton.FaceUp), bindings.Get(ControlAction.Reload));
        Assert.Single(log.Recent, l => l.Message.Contains(fire, StringComparison.Ordinal));
        // With the check before it, this proves that the one line about Fire is the only line
        // logged.
        Assert.Single(log.Recent);
        // Put right in the store, so the next start reads it without a word.
        var again = new Log();
        // Reading happens in the constructor, so building the object is the whole step.
        new ControlBindings(store, again);
        Assert.Empty(again.Recent);
    }

    [Fact]
    public void A_binding_is_stored_under_its_desktop_key_conflicts_show_on_both_sides_and_a_reset_clears_them()
    {
        var store = new MemorySettingsStore();
        var bindings = new ControlBindings(store, new Log());

        bindings.Set(ControlAction.Fire, new ControlBinding(Key.F, MouseControl.Left, GamepadButton.RightTrigger));
        Assert.Equal("F|Left|RightTrigger", store.GetString("desktop.bind.fire"));
        // A second reader on the same store sees the key, so Set writes without a separate save.
        Assert.Equal(Key.F, new ControlBindings(store, new Log()).Get(ControlAction.Fire).Key);

        bindings.Set(ControlAction.Reload, new ControlBinding(Key.F, MouseControl.None, GamepadButton.FaceLeft));
        Assert.True(bindings.Conflicts(ControlAction.Fire, 0));
        Assert.True(bindings.Conflicts(ControlAction.Reload, 0));
        // The second argument picks the device: 0 is the key, 1 the mouse. Both actions use F, but
        // only Fire uses the left button.
        Assert.False(bindings.Conflicts(ControlAction.Fire, 1));
        // Play and the menus never meet, so the same key may serve one action in each.
        bindings.Set(ControlAction.Confirm, new ControlBinding(Key.F, MouseControl.None, null));
        Assert.False(bindings.Conflicts(ControlAction.Confirm, 0));

        bindings.ResetToDefaults();
        foreach (var action in ControlBindings.Actions)
        {
            Assert.Equal(ControlBindings.DefaultFor(action), bindings.Get(action));
            for (int device = 0; device < 3; device++)
                Assert.False(bindings.Conflicts(action, device), $"{action} on device {device}");
        }
    }

    [Fact]
    public void A_key_or_a_click_pressed_and_released_between_two_frames_still_fires_once_and_moves_the_menu_focus()
    {
        var w = MouseLookWorld.Start();
        w.Input.TapKey(Key.Down);
        w.Frames(1);
        Assert.NotNull(w.World.FindFirst<DesktopControls>()!.Focused);

        w.Play();
        w.Input.TapKey(Key.Space);
        // One frame more than the shot needs, so a tap counted twice would show as a second shot.
        w.Frames(2);
        Assert.Equal(1, w.Shots);
        Assert.False(w.World.Input.GetKey(Key.Space));

        // A touchpad's tap: the left button down and up between two frames is one shot, the right one scopes.
        w.Until(() => w.Gun.CanShoot, "the bolt worked");
        w.Input.ClickMouseButton(MouseButton.Left);
        w.Frames(3);
        Assert.Equal(2, w.Shots);
        Assert.False(w.Gun.IsScoped);
        w.Input.ClickMouseButton(MouseButton.Right);
        w.Frames(3);
        Assert.True(w.Gun.IsScoped);
        // The shot count is checked again because the right click must scope without firing.
        Assert.Equal(2, w.Shots);
    }
}
