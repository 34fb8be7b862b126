/*
 * Operates the second settings page by clicks and drags and follows each option to three places:
 * the running game, the settings store and a later start. OpenDesktopPage starts a world with a
 * small player registered and opens the page; SlideTo moves a slider, and Look, ViewCamera and
 * MusicVoice fetch what the option should have changed. A restart is a second MenuWorld on the
 * same MenuStores, so only stored values carry over. Toggles and dropdowns are stored when
 * changed, sliders when the screen is left.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// The settings screen's second page as the player uses it: each control changes the game at once,
/// is kept in the store and comes back after a restart; the game's own mute still silences all.
/// </summary>
[Collection("game")]
public sealed class GameOptionsScreenTests
{
    // A player with just what the options touch: the look controller and the unscoped camera.
    private static SceneObject BuildPlayer()
    {
        var player = new SceneObject("Player", "Player");
        var look = player.AddComponent(new FPSController { FPSmain = player.AddChild("FPSmain") });
        var camera = player.AddChild("MainCamera").AddComponent(new Camera { FieldOfView = 60 });
        player.AddComponent(new PlayerViewOptions { mainCamera = camera, look = look });
        return player;
    }

    /// <summary>
    /// The player template is registered in the start callback, since the look and camera options
    /// have nothing to act on without it. The assert stops a test early if the page did not open.
    /// </summary>
    private static MenuWorld OpenDesktopPage(MenuStores stores)
    {
        var game = MenuWorld.Start(stores, w => w.Templates.Register("Player", BuildPlayer));
        game.Click(ElementNames.ButtonSettings);
        game.Click(ElementNames.ButtonMoreOptions);
        Assert.True(game.Driver.IsShown(ElementNames.PageDesktopOptions));
        return game;
    }

    private static FPSController Look(MenuWorld game) => game.World.FindFirst<FPSController>()!;

    private static Camera ViewCamera(MenuWorld game) => game.World.FindByName("MainCamera")!.GetComponent<Camera>()!;

    /// <summary>
    /// Finds the music as the newest voice that loops and is still playing, which passes over the
    /// short tap sounds. Gives null when no music plays, and needs the recording backend.
    /// </summary>
    private static AudioVoiceRecord? MusicVoice(MenuWorld game) =>
        ((RecordingAudioBackend)game.World.Audio.Backend).History.LastOrDefault(v => v.Loop && v.State == AudioVoiceState.Playing);

    /// <summary>
    /// Drags from the handle's present centre to a share of the track's width: on a track from 200
    /// with width 400, 0.25 ends at 300. The handle is looked up on each call because an earlier
    /// drag has moved it.
    /// </summary>
    private static void SlideTo(MenuWorld game, string slider, float fraction)
    {
        var track = game.Driver.ScreenRectOf(slider);
        var handle = game.Driver.Get<Slider>(slider).HandleRect!.ScreenRect;
        game.Driver.Drag(handle.Center, new Vector2(track.X + track.Width * fraction, track.Center.Y));
    }

    [Fact]
    public void More_options_shows_the_second_page_game_options_the_first_and_the_screen_always_opens_on_the_first()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonSettings);
        Assert.True(game.Driver.IsShown(ElementNames.PageGameSettings));
        Assert.False(game.Driver.IsShown(ElementNames.PageDesktopOptions));
        int taps = game.Taps;

        game.Click(ElementNames.ButtonMoreOptions);
        Assert.False(game.Driver.IsShown(ElementNames.PageGameSettings));
        Assert.True(game.Driver.IsShown("sliderMusicVolume"));
        Assert.True(game.Driver.IsShown(ElementNames.ButtonSettingsBack));
        // Turning the page counts as one tap like any other button.
        Assert.Equal(taps + 1, game.Taps);

        game.Click(ElementNames.ButtonGameOptions);
        Assert.True(game.Driver.IsShown(ElementNames.ButtonSound));
        Assert.False(game.Driver.IsShown(ElementNames.PageDesktopOptions));

        // Leaves the screen from the second page, so opening it on the first cannot be a leftover
        // of the page last seen.
        game.Click(ElementNames.ButtonMoreOptions);
        game.Click(ElementNames.ButtonSettingsBack);
        game.Click(ElementNames.ButtonSettings);
        Assert.True(game.Driver.IsShown(ElementNames.PageGameSettings));
        Assert.False(game.Driver.IsShown(ElementNames.PageDesktopOptions));
    }

    [Fact]
    public void A_fresh_install_shows_full_volumes_the_normal_look_sixty_degrees_and_the_authored_text_size()
    {
        var game = OpenDesktopPage(new MenuStores());

        Assert.Equal(100f, game.Driver.Get<Slider>("sliderMusicVolume").Value);
        Assert.Equal(100f, game.Driver.Get<Slider>("sliderEffectsVolume").Value);
        Assert.Equal("100%", game.Driver.TextOf("txtMusicVolumeValue"));
        Assert.Equal("100%", game.Driver.TextOf("txtEffectsVolumeValue"));
        Assert.False(game.Driver.Get<Toggle>(ElementNames.ToggleInvertLook).IsOn);
        Assert.Equal(60f, game.Driver.Get<Slider>("sliderFieldOfView").Value);
        Assert.Equal("60°", game.Driver.TextOf("txtFieldOfViewValue"));
        var sizes = game.Driver.Get<Dropdown>(ElementNames.DropDownTextSize);
        // The list shows percentages while the dropdown's value is an index, so 0 stands for 100%.
        Assert.Equal(new[] { "100%", "125%", "150%" }, sizes.Options);
        Assert.Equal(0, sizes.Value);
        Assert.Equal(game.TextOf(WordIDs.InvertLookID), game.Driver.TextOf(ElementNames.ToggleInvertLook));
        Assert.Equal(1f, game.World.UI.TextScale);
        Assert.Equal(60f, ViewCamera(game).FieldOfView);
        Assert.False(Look(game).invertLook);
    }

    [Fact]
    public void The_music_slider_turns_the_music_down_at_once_is_stored_on_leaving_and_comes_back_after_a_restart()
    {
        var stores = new MenuStores();
        var game = OpenDesktopPage(stores);
        Assert.Equal(1f, MusicVoice(game)!.Volume);

        SlideTo(game, "sliderMusicVolume", 0.25f);

        float music = game.World.Audio.GetBusVolume(AudioBus.Music);
        // A range, since where the drag lands depends on pixels; the checks after it use the value
        // actually reached.
        Assert.InRange(music, 0.2f, 0.3f);
        // The slider follows loudness: a quarter of the way is about twenty decibels down.
        Assert.Equal(AudioLevel.SliderToGain(music), MusicVoice(game)!.Volume, 5);
        Assert.InRange(AudioLevel.ToDecibels(MusicVoice(game)!.Volume), -23f, -16f);
        // Only the music bus may move.
        Assert.Equal(1f, game.World.Audio.GetBusVolume(AudioBus.Effects));
        Assert.Equal(((int)MathF.Round(music * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", game.Driver.TextOf("txtMusicVolumeValue"));
        // Nothing is stored while the slider is moving; the value is written on the way back, as
        // the next check shows.
        Assert.False(stores.Settings.HasKey(StoredKeys.DesktopMusicVolume));

        game.Click(ElementNames.ButtonSettingsBack);
        // The fallback of -1 is no valid volume, so a missing key cannot pass for a stored one.
        Assert.Equal((int)MathF.Round(music * 100), stores.Settings.GetInt(StoredKeys.DesktopMusicVolume, -1));

        var again = MenuWorld.Start(stores);
        // The store holds whole percents, so agreement to five decimals also means the slider came
        // to rest on a whole percent.
        Assert.Equal(music, again.World.Audio.GetBusVolume(AudioBus.Music), 5);
        Assert.Equal(AudioLevel.SliderToGain(music), MusicVoice(again)!.Volume, 5);
        again.Click("buttonSettings");
        again.Click("buttonMoreOptions");
        Assert.Equal(music * 100, again.Driver.Get<Slider>("sliderMusicVolume").Value, 3);
    }

    [Fact]
    public void The_effects_volume_sets_the_taps_and_the_sound_button_still_mutes_everything()
    {
        var stores = new MenuStores();
        // Both volumes are stored before the start, and they differ so that a mix-up of the two
        // buses would show.
        stores.Settings.SetInt(StoredKeys.DesktopEffectsVolume, 50);
        stores.Settings.SetInt(StoredKeys.DesktopMusicVolume, 80);
        var game = OpenDesktopPage(stores);
        var backend = (RecordingAudioBackend)game.World.Audio.Backend;
        // The latest tap comes from the click that opened the second page, so its start volume
        // already reflects the stored 50.
        Assert.Equal(AudioLevel.SliderToGain(0.5f), backend.History.Last(v => v.Clip.Name == MenuWorld.TapClipName).StartVolume, 5);
        Assert.Equal(AudioLevel.SliderToGain(0.8f), MusicVoice(game)!.Volume, 5);

        game.Click(ElementNames.ButtonGameOptions);
        game.Click(ElementNames.ButtonSound);

        // The music voice keeps playing at volume 0 and is not stopped, otherwise MusicVoice would
        // not find it.
        Assert.Equal(0f, MusicVoice(game)!.Volume);
        // The tap of the mute button itself is silent, so the mute takes hold before that sound
        // starts.
        Assert.Equal(0f, backend.History.Last(v => v.Clip.Name == MenuWorld.TapClipName).StartVolume);
        game.Click("buttonSound");
        Assert.Equal(AudioLevel.SliderToGain(0.8f), MusicVoice(game)!.Volume, 5);
        // In the same way, the click that lifts the mute is heard again at the stored level.
        Assert.Equal(AudioLevel.SliderToGain(0.5f), backend.History.Last(v => v.Clip.Name == MenuWorld.TapClipName).StartVolume, 5);
    }

    [Fact]
    public void Invert_look_and_the_field_of_view_reach_the_player_at_once_and_after_a_restart()
    {
        var stores = new MenuStores();
        var game = OpenDesktopPage(stores);

        game.Click(ElementNames.ToggleInvertLook);
        Assert.True(Look(game).invertLook);
        // Already stored with the page still open, unlike the sliders.
        Assert.Equal(1, stores.Settings.GetInt(StoredKeys.DesktopInvertLook, -1));

        SlideTo(game, "sliderFieldOfView", 1f);
        // The far ends of the track give the limits, 90 and 50 degrees.
        Assert.Equal(90f, ViewCamera(game).FieldOfView);
        Assert.Equal("90°", game.Driver.TextOf("txtFieldOfViewValue"));
        SlideTo(game, "sliderFieldOfView", 0f);
        Assert.Equal(50f, ViewCamera(game).FieldOfView);
        game.Click(ElementNames.ButtonSettingsBack);
        Assert.Equal(50, stores.Settings.GetInt(StoredKeys.DesktopFieldOfView, -1));

        // The new world has its own templates, so the player has to be registered again to receive
        // the stored options.
        var again = MenuWorld.Start(stores, w => w.Templates.Register("Player", BuildPlayer));
        Assert.True(Look(again).invertLook);
        Assert.Equal(50f, ViewCamera(again).FieldOfView);
    }

    [Fact]
    public void A_text_size_applies_to_the_whole_interface_at_once_and_after_a_restart()
    {
        var stores = new MenuStores();
        var game = OpenDesktopPage(stores);

        // Index 2 is the third size, 150%, which makes a scale of 1.5.
        Assert.True(game.Driver.ChooseOption(ElementNames.DropDownTextSize, 2));

        Assert.Equal(1.5f, game.World.UI.TextScale);
        Assert.Equal(150, stores.Settings.GetInt(StoredKeys.DesktopTextSize, -1));
        // A second choice follows so that the restart must bring back the latest one, 1.25, and
        // not the first.
        Assert.True(game.Driver.ChooseOption(ElementNames.DropDownTextSize, 1));
        Assert.Equal(1.25f, game.World.UI.TextScale);

        var again = MenuWorld.Start(stores);
        Assert.Equal(1.25f, again.World.UI.TextScale);
        again.Click(ElementNames.ButtonSettings);
        again.Click(ElementNames.ButtonMoreOptions);
        Assert.Equal(1, again.Driver.Get<Dropdown>(ElementNames.DropDownTextSize).Value);
    }

    [Fact]
    public void A_damaged_stored_option_shows_and_applies_its_default()
    {
        var stores = new MenuStores();
        // 200 is beyond the slider's 90 degrees. The expected 60 shows that such a value is
        // replaced by the default, not cut to the nearest limit.
        stores.Settings.SetInt(StoredKeys.DesktopFieldOfView, 200);
        // Text under a key that is read as a number, the other kind of damage.
        stores.Settings.SetString(StoredKeys.DesktopTextSize, "huge");

        var game = OpenDesktopPage(stores);

        Assert.Equal(60f, game.Driver.Get<Slider>("sliderFieldOfView").Value);
        Assert.Equal(60f, ViewCamera(game).FieldOfView);
        Assert.Equal(1f, game.World.UI.TextScale);
        Assert.Equal(0, game.Driver.Get<Dropdown>(ElementNames.DropDownTextSize).Value);
        // Each rejected option leaves its key in the log, so the fallback can be traced.
        Assert.True(game.World.Log.Contains(StoredKeys.DesktopFieldOfView));
        Assert.True(game.World.Log.Contains(StoredKeys.DesktopTextSize));
    }
}
