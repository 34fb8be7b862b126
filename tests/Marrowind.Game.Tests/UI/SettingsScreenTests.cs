/*
 * Drives the settings screen through real clicks, drags and dropdown choices, and checks three
 * things against each other: what the controls show, what the running game uses and what the
 * settings store holds. Tests start through OpenSettings. To check a stored value they fill a
 * MenuStores before the start, and to imitate a restart they start a second game on the same
 * stores. Sound, toggles and aim are stored at once, while the sensitivity is stored only when the
 * screen closes.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

[Collection("game")]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Values put into stores must be there before this call, because the game starts inside it.
    /// Without stores the game begins as a fresh install. The two assertions make a failed opening
    /// show up here and not as a puzzling failure later in a test.
    /// </summary>
    private static MenuWorld OpenSettings(MenuStores? stores = null)
    {
        var game = MenuWorld.Start(stores);
        game.Click(ElementNames.ButtonSettings);
        Assert.Equal(State.Settings, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelSettings));
        return game;
    }

    [Fact]
    public void A_fresh_install_shows_sound_on_blood_on_action_camera_on_and_the_touch_field()
    {
        var game = OpenSettings();

        // The label names what a click would do, so it reads mute while the sound is on.
        Assert.Equal(game.TextOf(WordIDs.MuteID), game.Driver.TextOf(ElementNames.SoundText));
        Assert.True(game.Driver.Get<Toggle>(ElementNames.ToggleBloodFX).IsOn);
        Assert.True(game.Driver.Get<Toggle>(ElementNames.ToggleActionCam).IsOn);
        var aim = game.Driver.Get<Dropdown>(ElementNames.DropDownPlayerAIM);
        Assert.Equal(0, aim.Value);
        Assert.Equal(
            new[] { game.TextOf(WordIDs.TouchScreenID), game.TextOf(WordIDs.GyroscopeID), game.TextOf(WordIDs.ButtonControlID) },
            aim.Options);
        Assert.Equal(1f, game.World.Audio.Volume);
        // Reading the defaults writes nothing.
        foreach (var key in new[] { StoredKeys.HasSound, StoredKeys.IsBloodFX, StoredKeys.IsActionCamEffect, StoredKeys.PlayerAimInputName })
            Assert.False(game.World.Settings.HasKey(key), key);
    }

    [Fact]
    public void The_sound_button_alternates_the_stored_setting_its_label_and_the_volume()
    {
        var game = OpenSettings();

        game.Click(ElementNames.ButtonSound);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.World.Settings.GetInt(StoredKeys.HasSound, -1));
        Assert.Equal(game.TextOf(WordIDs.UnmuteId), game.Driver.TextOf(ElementNames.SoundText));
        Assert.Equal(MenuGlyphShape.SpeakerMuted, game.Canvas.soundGlyph!.Shape);
        Assert.Equal(0f, game.World.Audio.Volume);
        Assert.False(game.Canvas.hasSound);

        game.Click(ElementNames.ButtonSound);
        Assert.Equal(1, game.World.Settings.GetInt(StoredKeys.HasSound, -1));
        Assert.Equal(game.TextOf(WordIDs.MuteID), game.Driver.TextOf(ElementNames.SoundText));
        Assert.Equal(MenuGlyphShape.Speaker, game.Canvas.soundGlyph!.Shape);
        Assert.Equal(1f, game.World.Audio.Volume);
        Assert.True(game.Canvas.hasSound);
    }

    [Fact]
    public void A_stored_mute_is_applied_at_start()
    {
        // The mute is stored before the game exists, so the volume, the label and the glyph can
        // only have got it from the store, not from a click.
        var stores = new MenuStores();
        stores.Settings.SetInt(StoredKeys.HasSound, 0);
        var game = OpenSettings(stores);

        Assert.Equal(0f, game.World.Audio.Volume);
        Assert.Equal(game.TextOf(WordIDs.UnmuteId), game.Driver.TextOf(ElementNames.SoundText));
        Assert.Equal(MenuGlyphShape.SpeakerMuted, game.Canvas.soundGlyph!.Shape);
    }

    [Theory]
    [InlineData(ElementNames.ToggleBloodFX, StoredKeys.IsBloodFX)]
    [InlineData(ElementNames.ToggleActionCam, StoredKeys.IsActionCamEffect)]
    public void A_toggle_stores_one_and_zero_as_it_is_switched(string toggle, string key)
    {
        var game = OpenSettings();

        game.Click(toggle);
        Assert.False(game.Driver.Get<Toggle>(toggle).IsOn);
        Assert.Equal(0, game.World.Settings.GetInt(key, -1));
        // IsBloodFxEnabled may turn false only when the blood toggle is the one switched. In the
        // action camera case it has to stay true, which shows the two settings are not mixed up.
        Assert.Equal(key != StoredKeys.IsBloodFX, game.Canvas.IsBloodFxEnabled());
        game.Click(toggle);
        Assert.Equal(1, game.World.Settings.GetInt(key, -1));
        Assert.True(game.Canvas.IsBloodFxEnabled());
    }

    /// <summary>
    /// Only a stored 1 counts as on. The 5 and the 7 also prove that showing a toggle as off does
    /// not write a 0 over the stored value.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.IsBloodFX, ElementNames.ToggleBloodFX, 0)]
    [InlineData(StoredKeys.IsBloodFX, ElementNames.ToggleBloodFX, 5)]
    [InlineData(StoredKeys.IsActionCamEffect, ElementNames.ToggleActionCam, 0)]
    [InlineData(StoredKeys.IsActionCamEffect, ElementNames.ToggleActionCam, 7)]
    public void A_stored_value_other_than_one_shows_the_toggle_off_and_set_up_stores_nothing_back(string key, string toggle, int stored)
    {
        var stores = new MenuStores();
        stores.Settings.SetInt(key, stored);
        var game = OpenSettings(stores);

        Assert.False(game.Driver.Get<Toggle>(toggle).IsOn);
        Assert.Equal(stored, game.World.Settings.GetInt(key, -1));
    }

    [Fact]
    public void A_stored_aim_of_two_shows_the_second_entry_and_stays_two_until_the_player_chooses()
    {
        var stores = new MenuStores();
        stores.Settings.SetInt(StoredKeys.PlayerAimInputName, 2);
        var game = OpenSettings(stores);

        // The stored value and the shown entry differ here: 2 is shown as entry 1. Closing the
        // screen must not write the shown index back, so both the store and GetPlayerAIMInput
        // still give 2 afterwards.
        Assert.Equal(1, game.Driver.Get<Dropdown>(ElementNames.DropDownPlayerAIM).Value);
        game.Click(ElementNames.ButtonSettingsBack);
        Assert.Equal(2, game.World.Settings.GetInt(StoredKeys.PlayerAimInputName, -1));
        Assert.Equal(2, game.Canvas.GetPlayerAIMInput());

        game.Click(ElementNames.ButtonSettings);
        // A choice by the player stores the index of the chosen entry as it is, so entry 0 gives 0
        // and entry 2 gives 2.
        Assert.True(game.Driver.ChooseOption(ElementNames.DropDownPlayerAIM, 0));
        Assert.Equal(0, game.World.Settings.GetInt(StoredKeys.PlayerAimInputName, -1));
        Assert.True(game.Driver.ChooseOption(ElementNames.DropDownPlayerAIM, 2));
        Assert.Equal(2, game.World.Settings.GetInt(StoredKeys.PlayerAimInputName, -1));
    }

    /// <summary>
    /// In the first case a stored 2 shows entry 1, and picking entry 1 must store 1 although the
    /// dropdown's value does not change. Storing only when the value changes would leave the 2 in
    /// place.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Picking_the_aim_entry_already_shown_stores_it(int stored, int shown)
    {
        var stores = new MenuStores();
        stores.Settings.SetInt(StoredKeys.PlayerAimInputName, stored);
        var game = OpenSettings(stores);
        Assert.Equal(shown, game.Driver.Get<Dropdown>(ElementNames.DropDownPlayerAIM).Value);

        Assert.True(game.Driver.ChooseOption(ElementNames.DropDownPlayerAIM, shown));

        Assert.Equal(shown, game.World.Settings.GetInt(StoredKeys.PlayerAimInputName, -1));
        game.Click(ElementNames.ButtonSettingsBack);
        Assert.Equal(shown, game.Canvas.GetPlayerAIMInput());
    }

    [Fact]
    public void An_aim_entry_beyond_the_three_known_ones_is_not_stored()
    {
        var game = OpenSettings();
        // Stores a known 1 first, so that the last assertion can tell an ignored choice from one
        // that was written.
        Assert.True(game.Driver.ChooseOption(ElementNames.DropDownPlayerAIM, 1));
        Assert.Equal(1, game.World.Settings.GetInt(StoredKeys.PlayerAimInputName, -1));
        // An entry added to the list later (a fourth way of aiming) is not one the aim input knows.
        game.Driver.Get<Dropdown>(ElementNames.DropDownPlayerAIM).AddOption("Another");

        Assert.True(game.Driver.ChooseOption(ElementNames.DropDownPlayerAIM, 3));

        // The dropdown itself does move to the new entry; only the store is left alone.
        Assert.Equal(3, game.Driver.Get<Dropdown>(ElementNames.DropDownPlayerAIM).Value);
        Assert.Equal(1, game.World.Settings.GetInt(StoredKeys.PlayerAimInputName, -1));
    }

    [Fact]
    public void The_sensitivity_slider_follows_the_game_manager_and_is_stored_when_the_screen_closes()
    {
        var game = OpenSettings();
        var slider = game.Driver.Get<Slider>(ElementNames.SliderSensitivity);
        Assert.Equal(0.04f, slider.MinValue);
        Assert.Equal(0.08f, slider.MaxValue);
        Assert.Equal(0.06f, slider.Value);
        // The percentage label is read only after a frame has run, so that it has been written
        // from the slider's value.
        game.Driver.Frames(1);
        // The default sits at 50.5 on the 1…100 scale, and halves go to the even neighbour.
        Assert.Equal("50%", game.Driver.TextOf("currentSensitivity"));

        var track = game.Driver.ScreenRectOf(ElementNames.SliderSensitivity);
        // The drag ends 40 pixels past the track, so the slider has to stop at its maximum of
        // 0.08.
        game.Driver.Drag(track.Center, new System.Numerics.Vector2(track.Right + 40, track.Center.Y));
        Assert.Equal(0.08f, slider.Value);
        Assert.Equal(0.08f, game.Game.currentTouchSensi);
        Assert.Equal("100%", game.Driver.TextOf("currentSensitivity"));
        // Dragging changes the sensitivity in use at once, but nothing is stored until the back
        // button is clicked.
        Assert.False(game.World.Settings.HasKey(StoredKeys.TouchSensitivity));

        game.Click(ElementNames.ButtonSettingsBack);
        Assert.Equal(0.08f, game.World.Settings.GetFloat(StoredKeys.TouchSensitivity, 0));
    }

    [Fact]
    public void The_slider_shows_the_lowest_sensitivity_as_one_percent()
    {
        var game = OpenSettings();
        var track = game.Driver.ScreenRectOf(ElementNames.SliderSensitivity);
        game.Driver.Drag(track.Center, new System.Numerics.Vector2(track.X - 40, track.Center.Y));
        // The scale starts at 1 and not at 0: the minimum of 0.04 is 1% and the maximum of 0.08 is
        // 100%.
        Assert.Equal("1%", game.Driver.TextOf("currentSensitivity"));
        Assert.Equal(0.04f, game.Game.currentTouchSensi);
    }

    [Fact]
    public void A_stored_sensitivity_comes_back_on_the_slider_after_a_restart()
    {
        var stores = new MenuStores();
        var game = OpenSettings(stores);
        var track = game.Driver.ScreenRectOf(ElementNames.SliderSensitivity);
        game.Driver.Drag(track.Center, new System.Numerics.Vector2(track.X + track.Width * 0.75f, track.Center.Y));
        // The value is read back from the slider instead of being worked out from the 0.75, so the
        // test does not depend on how a pointer position maps to a value.
        float chosen = game.Driver.Get<Slider>(ElementNames.SliderSensitivity).Value;
        // Closing the screen is what stores the sensitivity; without this click the second start
        // would find nothing.
        game.Click(ElementNames.ButtonSettingsBack);

        var again = OpenSettings(stores);
        // Checked on the game manager as well as on the slider, since the game must use the stored
        // value and not just show it.
        Assert.Equal(chosen, again.Game.currentTouchSensi);
        Assert.Equal(chosen, again.Driver.Get<Slider>(ElementNames.SliderSensitivity).Value);
    }
}
