/*
 * Follows the game from start-up through its states: menu, loading, play, pause and game end.
 * CoreWorld.Create starts a headless world without running a frame, so most tests step once to
 * reach the main menu and then fetch the GameManager from Singleton. They drive it with
 * SetGameState and check what follows: the player's placing, music, look input, events, heap
 * collections and stored counts. Two tests turn to the static side instead, the event hub and the
 * player lookup.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using State = Marrowind.Game.Core.GameManager.GameState;
using MapMode = Marrowind.Game.Core.GameManager.Map;

namespace Marrowind.Game.Tests.Core;

/// <summary>
/// Singleton, GameEvents and GameManager.Player are static, so tests running side by side would
/// overwrite each other's state. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("game")]
public sealed class GameFlowTests
{
    [Fact]
    public void Start_up_fills_the_registry_and_enters_the_main_menu_with_music()
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);

        var gm = Singleton.gameManagerInstance;
        Assert.NotNull(gm);
        Assert.Equal(State.MainMenu, gm!.state);
        Assert.Same(AudioController.Instance, Singleton.audioControllerInstance);
        Assert.NotNull(Singleton.gameEventInstance);
        // No sensitivity is stored in this world, so this is the default.
        Assert.Equal(0.06f, gm.currentTouchSensi);
        Assert.True(gm.GetComponent<AudioSource>()!.IsPlaying);
        Assert.NotNull(GameManager.Player);
    }

    [Fact]
    public void Reloading_the_menu_scene_clones_nothing_new()
    {
        var world = CoreWorld.Create();
        // Each reload gets two frames to finish. The menu scene brings its Initializer again every
        // time, which must find the persistent objects in place and not clone them a second time.
        for (int i = 0; i < 3; i++)
        {
            world.LoadSceneAsync(0);
            world.StepFrames(2);
        }

        Assert.Equal(1, HeadlessGame.Count<GameManager>(world));
        Assert.Equal(1, HeadlessGame.Count<FPSController>(world));
        Assert.Single(world.Roots, r => r.Name == "Initializer");
    }

    [Fact]
    public void A_stored_sensitivity_is_read_at_creation()
    {
        // The callback runs during world setup, so the value is stored before the GameManager
        // exists. No frame is stepped, which proves the value is read at creation and not on the
        // first update.
        var world = CoreWorld.Create(w => w.Settings.SetFloat(StoredKeys.TouchSensitivity, 0.075f));
        Assert.Equal(0.075f, Singleton.gameManagerInstance!.currentTouchSensi);
    }

    [Theory]
    [InlineData(MapMode.Classic, State.Instructions)]
    [InlineData(MapMode.Survival, State.LevelSelection)]
    public void Loading_a_map_places_the_player_on_its_marker_and_moves_on(MapMode map, State expected)
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);
        var gm = Singleton.gameManagerInstance!;
        // Turns the player away first, so that the identity check at the end proves the rotation
        // was reset.
        GameManager.Player!.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1, 0, 0);

        gm.SetCurrentMap(map);
        gm.SetGameState(State.Loading);
        // The scene load is not finished inside the call; the state stays at Loading until frames
        // are stepped.
        Assert.Equal(State.Loading, gm.state);
        world.StepFrames(3);

        // The map's enum number doubles as its scene index: CoreWorld registers the Classic marker
        // scene as 1 and the Survival one as 2.
        Assert.Equal((int)map, world.ActiveSceneIndex);
        Assert.Equal(expected, gm.state);
        Assert.Equal(State.Loading, gm.LastGameState);
        var marker = map == MapMode.Classic ? CoreWorld.ClassicMarker : CoreWorld.SurvivalMarker;
        Assert.Equal(marker, GameManager.Player!.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, GameManager.Player.Rotation);
    }

    [Fact]
    public void Entering_play_stops_the_music_and_a_second_main_menu_does_not_restart_it()
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);
        var gm = Singleton.gameManagerInstance!;
        var music = gm.GetComponent<AudioSource>()!;
        // Lets the music run a little, so that a restart would show as a smaller playing time.
        world.StepSeconds(0.05f);
        float playedFor = music.PlayingTime;
        gm.SetGameState(State.MainMenu);
        Assert.True(music.PlayingTime >= playedFor, "re-entering the menu restarted the music");

        gm.SetCurrentMap(MapMode.Classic);
        gm.SetGameState(State.GamePlay);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Look_input_is_off_after_every_change_and_on_in_play()
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);
        var gm = Singleton.gameManagerInstance!;
        var look = GameManager.Player!.Object.GetComponent<FPSController>()!;
        gm.SetCurrentMap(MapMode.Classic);

        gm.SetGameState(State.GamePlay);
        // Checked without stepping a frame, so the input has to change within SetGameState itself.
        Assert.True(look.isTouch);
        gm.SetGameState(State.Pause);
        Assert.False(look.isTouch);
        gm.SetGameState(State.GamePlay);
        Assert.True(look.isTouch);
    }

    [Fact]
    public void Play_raises_game_started_but_a_resume_does_not()
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);
        var gm = Singleton.gameManagerInstance!;
        int started = 0;
        GameEvents.OnGameStarted.Subscribe(() => started++);
        gm.SetCurrentMap(MapMode.Classic);

        // Play entered from Instructions raises the event; play entered from Pause must not, so
        // the count stays at 1.
        gm.SetGameState(State.Instructions);
        gm.SetGameState(State.GamePlay);
        gm.SetGameState(State.Pause);
        gm.SetGameState(State.GamePlay);

        Assert.Equal(1, started);
    }

    [Fact]
    public void The_heap_is_collected_where_a_game_starts_but_not_on_a_resume()
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);
        var gm = Singleton.gameManagerInstance!;
        gm.SetCurrentMap(MapMode.Classic);
        gm.SetGameState(State.Instructions);

        // The runtime's count covers the whole process, so only the difference across the state
        // change means anything.
        int before = GC.CollectionCount(GC.MaxGeneration);
        gm.SetGameState(State.GamePlay);
        int atStart = GC.CollectionCount(GC.MaxGeneration) - before;
        gm.SetGameState(State.Pause);
        before = GC.CollectionCount(GC.MaxGeneration);
        gm.SetGameState(State.GamePlay);
        int atResume = GC.CollectionCount(GC.MaxGeneration) - before;

        Assert.True(atStart >= 2, $"starting play ran {atStart} full collections");
        // The collection itself makes two; one may come from the runtime on its own.
        Assert.True(atResume < 2, $"resuming ran {atResume} full collections");
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 1, 2, 3, 3, 3 })]
    public void Game_ends_count_up_to_the_pacing_limit_and_wait_while_no_advert_is_ready(int limit, int[] expected)
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);
        var gm = Singleton.gameManagerInstance!;
        gm.numberOfPlayToShowInterstitial = limit;
        int ended = 0;
        GameEvents.OnGameEnded.Subscribe(() => ended++);

        for (int i = 0; i < expected.Length; i++)
        {
            // Each end closes a game of its own; a game ends only once.
            gm.SetGameState(State.GamePlay);
            // Alternates the two ways a game can end, since both have to count.
            gm.SetGameState(i % 2 == 0 ? State.GameOver : State.LevelFailed);
            // The default of -1 tells a key that was never written from a stored 0.
            Assert.Equal(expected[i], world.Settings.GetInt(StoredKeys.GameOverCount, -1));
        }
        // The event is raised for each end, also for those that no longer move the stored count.
        Assert.Equal(expected.Length, ended);
    }

    [Fact]
    public void Raising_shoot_and_zoom_with_no_gun_does_nothing()
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);
        // The player here is bare, so the events must pass without an exception and leave the
        // state alone.
        GameEvents.Shoot.Raise();
        GameEvents.Zoom.Raise();
        world.Step(1 / 60f);
        Assert.Equal(State.MainMenu, Singleton.gameManagerInstance!.state);
    }

    [Fact]
    public void Hub_unsubscribe_removes_the_latest_equal_callback_and_ignores_absent_ones()
    {
        // No world is created in this test, so it resets the statics itself before using the hub.
        GameStatics.ResetAll();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        GameEvents.Shoot.Subscribe(a);
        GameEvents.Shoot.Subscribe(b);
        GameEvents.Shoot.Subscribe(a);
        // The list is a, b, a. Taking the last a leaves a, b; taking the first would leave b, a
        // and fail the order check below.
        GameEvents.Shoot.Unsubscribe(a);
        // A new lambda equals none of the subscribed delegates, so there is nothing to remove and
        // nothing may be thrown.
        GameEvents.Shoot.Unsubscribe(() => calls.Add("never added"));
        GameEvents.Shoot.Raise();
        Assert.Equal(new[] { "a", "b" }, calls);
    }

    [Fact]
    public void The_player_lookup_finds_the_player_again_after_it_was_destroyed()
    {
        var world = CoreWorld.Create();
        world.Step(1 / 60f);
        var first = GameManager.Player!;
        world.DestroyNow(first.Object);
        // The lookup must report a destroyed player as null at once, and not hand out the stale
        // transform.
        Assert.Null(GameManager.Player);
        var second = world.Instantiate("Player");
        Assert.Same(second.Transform, GameManager.Player);
    }
}
