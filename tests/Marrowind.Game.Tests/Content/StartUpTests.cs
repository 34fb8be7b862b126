/*
 * Starts the game headless and checks what stands after start-up and after scene changes: the
 * state and music, the single copy of each lasting object, the player's place, the fog on its
 * cameras and the drawing order of the views. A map is entered by choosing it on the game manager,
 * setting the Loading state and stepping three frames; the menu comes back through LoadSceneAsync
 * and two frames. The checks must follow those frames, since the loads finish while the world
 * steps. The last test builds the game manager template alone, without a world.
 */
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Rendering;
using State = Marrowind.Game.Core.GameManager.GameState;
using MapMode = Marrowind.Game.Core.GameManager.Map;

namespace Marrowind.Game.Tests.Content;

[Collection("game")]
public sealed class StartUpTests
{
    [Fact]
    public void A_start_reaches_the_main_menu_in_the_menu_scene_with_its_music_and_no_errors()
    {
        var world = HeadlessGame.Start().World;

        Assert.Equal(MenuScene.Index, world.ActiveSceneIndex);
        Assert.Equal(State.MainMenu, Singleton.gameManagerInstance!.state);
        var music = Singleton.gameManagerInstance.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        // The source must hold the very clip object the audio controller names, not merely one
        // that sounds alike.
        Assert.Same(AudioController.Instance!.menuBgMusic, music.Clip);
        Assert.Equal(GameContent.LanguageCount, world.Catalogue.Languages.Count);
        Assert.DoesNotContain(world.Log.Recent, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void Menu_reloads_and_map_trips_leave_exactly_one_of_each_start_up_object()
    {
        var world = HeadlessGame.Start().World;
        var gm = Singleton.gameManagerInstance!;
        for (int trip = 0; trip < 3; trip++)
        {
            // Trips 0 and 2 go to Classic and trip 1 to Survival, so both maps are left for the
            // menu and Classic is entered a second time after Survival.
            gm.SetCurrentMap(trip % 2 == 0 ? MapMode.Classic : MapMode.Survival);
            gm.SetGameState(State.Loading);
            world.StepFrames(3);
            world.LoadSceneAsync(MenuScene.Index);
            world.StepFrames(2);
        }
        for (int reload = 0; reload < 3; reload++)
        {
            world.LoadSceneAsync(MenuScene.Index);
            world.StepFrames(2);
        }

        // Inactive roots count too, so a duplicate that was merely switched off would still fail.
        // The counts by component below also catch a second copy under another name.
        foreach (var name in GameInitializer.TemplateOrder)
            Assert.Equal(1, HeadlessGame.CountRoots(world, name, activeOnly: false));
        Assert.Equal(1, HeadlessGame.Count<GameManager>(world));
        Assert.Equal(1, HeadlessGame.Count<CanvasManager>(world));
        Assert.Equal(1, HeadlessGame.Count<FPSController>(world));
        Assert.Equal(1, HeadlessGame.Count<AudioController>(world));
        Assert.Equal(1, HeadlessGame.Count<RateUsCanvas>(world));
        Assert.Equal(1, HeadlessGame.Count<GameInitializer>(world));
        // One game manager is not enough: it must be the one from before the trips, or its state
        // would have been replaced on the way.
        Assert.Same(gm, Singleton.gameManagerInstance);
        // The menu scene's own objects came back once, not once per reload.
        Assert.Equal(1, HeadlessGame.CountRoots(world, "Menu View", activeOnly: false));
    }

    [Theory]
    [InlineData(MapMode.Classic, State.Instructions)]
    [InlineData(MapMode.Survival, State.LevelSelection)]
    public void Each_map_puts_the_player_on_its_raised_post_over_the_ground(MapMode map, State next)
    {
        var world = HeadlessGame.Start().World;
        var gm = Singleton.gameManagerInstance!;
        gm.SetCurrentMap(map);
        gm.SetGameState(State.Loading);
        world.StepFrames(3);

        // The map's enum value doubles as the index of its scene, so the two must stay in step.
        Assert.Equal((int)map, world.ActiveSceneIndex);
        Assert.Equal(next, gm.state);
        var marker = world.FindWithTag(PlayerPost.MarkerTag);
        Assert.NotNull(marker);
        var at = marker!.Transform.Position;
        // Classic ground varies, so its height is read under the marker and the post must stand
        // over 2 m above it: ground at 5 needs a post above 7. Survival is held to the fixed
        // height of its post, less a centimetre for rounding.
        if (map == MapMode.Classic)
            Assert.True(at.Y > Marrowind.Game.Content.Maps.Classic.ClassicTerrain.Shared.HeightAt(at.X, at.Z) + 2f, "the Classic post does not raise the player over the valley");
        else
            Assert.True(at.Y >= Marrowind.Game.Content.Maps.Survival.SurvivalMap.Post.Y - 0.01f, "the Survival post sinks below the graveyard ground");
        Assert.Equal(marker.Transform.Position, GameManager.Player!.Position);
    }

    [Fact]
    public void A_map_puts_its_air_on_the_players_cameras()
    {
        var world = HeadlessGame.Start().World;
        var gm = Singleton.gameManagerInstance!;
        var cameras = new List<Camera>();
        // Inactive cameras are gathered as well, because one that is switched on later must
        // already carry the map's fog.
        GameManager.Player!.Object.GetComponentsInChildren(cameras, includeInactive: true);
        Assert.NotEmpty(cameras);

        gm.SetCurrentMap(MapMode.Survival);
        gm.SetGameState(State.Loading);
        world.StepFrames(3);
        var night = world.FindFirst<Marrowind.Game.Content.Maps.Survival.NightAir>()!;
        // Colour and distance are compared as a pair, so a camera that took only one of them
        // fails.
        Assert.All(cameras, c => Assert.Equal((night.FogColor, night.FogEnd), (c.FogColor, c.FogEnd)));

        world.LoadSceneAsync(MenuScene.Index);
        world.StepFrames(2);
        gm.SetCurrentMap(MapMode.Classic);
        gm.SetGameState(State.Loading);
        world.StepFrames(3);
        var day = world.FindFirst<Marrowind.Game.Content.Maps.Classic.ClassicAtmosphere>()!;
        // The two maps must differ in colour, or the check below could pass on fog left over from
        // Survival.
        Assert.NotEqual(night.FogColor, day.haze);
        Assert.All(cameras, c => Assert.Equal((day.haze, day.hazeEnd), (c.FogColor, c.FogEnd)));
    }

    [Fact]
    public void The_menu_and_shop_views_draw_over_the_players_own()
    {
        var world = HeadlessGame.Start().World;
        var playerCameras = new List<Camera>();
        GameManager.Player!.Object.GetComponentsInChildren(playerCameras, includeInactive: true);
        float playerDepth = playerCameras.Max(c => c.Depth);

        foreach (int scene in new[] { MenuScene.Index, Marrowind.Game.Content.Shop.ShopScene.Index })
        {
            world.LoadSceneAsync(scene);
            world.StepFrames(2);
            var views = new List<Camera>();
            world.FindAll(views);
            // FindAll also returns cameras that persist across scenes; leaving those out keeps the
            // ones the loaded scene brought itself.
            var own = views.Where(c => !c.Object.IsPersistent).ToList();
            Assert.NotEmpty(own);
            // The first of the scene's cameras clears the whole picture, so nothing of the player's view shows through.
            var first = own.MinBy(c => c.Depth)!;
            Assert.Equal(CameraClear.Color, first.Clear);
            // A higher depth draws later. The scene's lowest camera must lie above the player's
            // highest, which puts all of the scene's cameras above all of the player's.
            Assert.True(first.Depth > playerDepth);
        }
    }

    [Fact]
    public void The_game_manager_template_carries_this_builds_pacing_store_and_sounds()
    {
        var template = GameManagerTemplate.Build();
        var gm = template.GetComponent<GameManager>()!;
        var audio = template.GetComponent<AudioController>()!;

        Assert.Equal(BuildSettings.numberOfPlayToShowInterstitial, gm.numberOfPlayToShowInterstitial);
        Assert.Equal(BuildSettings.targetReleaseStore, gm.targetReleaseStore);
        Assert.NotNull(audio.tapClip);
        Assert.NotNull(audio.AudioLevelSuccessSound);
        Assert.NotNull(audio.achievementUnlockedSound);
        Assert.True(audio.playerDeathSound.Length >= 2);
        // The counts match only when no death clip is listed twice.
        Assert.Equal(audio.playerDeathSound.Length, audio.playerDeathSound.Distinct().Count());
        // The language is chosen before the game manager opens the menu, so the menu comes up in it.
        var components = template.Components.ToList();
        Assert.True(components.FindIndex(c => c is GameLocalizer) < components.FindIndex(c => c is GameManager));
    }
}
