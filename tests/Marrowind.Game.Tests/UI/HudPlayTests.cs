/*
 * Plays the HUD in a headless game built by HudWorld and checks what the player would see and
 * press. StartPlaying loads the map, enters play and steps three frames; a test then calls the
 * CanvasManager as the game would, or presses buttons through the driver, and reads back texts,
 * rectangles, animation states or event counts. Frames are stepped between a call and its check
 * where layout, animation or held buttons need time to react. Classic and Survival have their own
 * panels and figures, so several tests check that a call reaches those of the map in play.
 */
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// Tests in one collection run one after another. HudWorld reaches the manager and canvas through
/// the static Singleton, so worlds running side by side would get in each other's way.
/// </summary>
[Collection("game")]
public sealed class HudPlayTests
{
    [Fact]
    public void A_game_start_puts_the_figures_back_to_zero()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        var c = hud.Canvas;
        c.UpdateScore(7);
        c.UpdateSessionLongestKill(312);
        c.UpdateHeadShotsKillSurvival(3);
        // Fills the score manager's own session counts, which the canvas calls above do not stand
        // in for. Both need figures other than zero before the replay, or the zeros below would
        // prove nothing.
        hud.SetSession(7, 1, 312);
        hud.Game.SetGameState(State.GameOver);

        hud.Driver.Click(ElementNames.ButtonReplayLevelGameOver);

        Assert.Equal("0", c.txtKills!.Content);
        Assert.Equal("0", c.txtLongestDistanceKill!.Content);
        Assert.Equal("0", c.txtHeadShotKillsSessionSurvival!.Content);
        Assert.Equal("0", c.txtSessionKills!.Content);
        Assert.Equal("0", c.txtSessionLongestKillsGameOver!.Content);
        // The checks above read the canvas fields; this one reads the element by name, as it
        // stands on the screen.
        Assert.Equal("0", hud.Driver.TextOf(ElementNames.TxtKills));
    }

    [Fact]
    public void The_score_manager_calls_write_the_figures_as_the_hud_shows_them()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        var c = hud.Canvas;

        c.UpdateScore(12);
        c.UpdateSessionLongestKill(257);
        c.UpdateHeadshot(18);
        hud.Step();

        Assert.Equal("12", hud.Driver.TextOf(ElementNames.TxtKills));
        Assert.Equal("257m", hud.Driver.TextOf(ElementNames.TxtLongestDistanceKill));
        // The result screen gets the same distance without the unit that the HUD adds.
        Assert.Equal("257", c.txtSessionLongestKillsGameOver!.Content);
        Assert.Equal("Headshot Kills 18", c.txtHeadShotKills!.Content);
        // The Classic HUD shows the same count as a row: its label beside it, the figure on the right.
        Assert.Equal("18", hud.Driver.TextOf("txtHeadShotKillsClassicHud"));
        Assert.Equal("Headshot Kills", hud.Driver.TextOf("txtHeadShotKillsClassicHudLabel"));
    }

    [Fact]
    public void The_classic_card_ends_under_the_kills_until_a_headshot_line_is_written_and_then_holds_it()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        hud.Step();
        var card = hud.Driver.ScreenRectOf(ElementNames.StatsClassic);
        var longest = hud.Driver.ScreenRectOf(ElementNames.TxtLongestDistanceKill);
        // The card may reach below the longest-kill line by at most that line's own height, which
        // leaves no room for an empty headshot row.
        Assert.InRange(card.Bottom - longest.Bottom, 0f, longest.Height);
        Assert.False(hud.Driver.IsShown("txtHeadShotKillsClassicHudLabel"), "the headshot label shows without its figure");

        hud.Canvas.UpdateHeadshot(3);
        hud.Step(2);
        var grown = hud.Driver.ScreenRectOf(ElementNames.StatsClassic);
        var line = hud.Driver.ScreenRectOf(ElementNames.TxtHeadShotKillsClassicHud);
        // The top edge stays where it was, so the card grows downwards to take in the new row.
        Assert.Equal(card.Y, grown.Y, 2);
        Assert.True(line.Bottom <= grown.Bottom && line.Y > longest.Y, $"the headshot line {line} sticks out of the card {grown}");
    }

    [Fact]
    public void The_survival_hud_shows_wave_walkers_health_and_its_own_headshots()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Survival, level: 4);
        var c = hud.Canvas;

        c.UpdatePlayerHealthUI(65);
        c.UpdateScore(3);
        // The two headshot counts differ on purpose: 9 goes to the Classic call and 2 to the
        // Survival one, so the checks below can tell which of them reached the HUD.
        c.UpdateHeadshot(9);
        c.UpdateHeadShotsKillSurvival(2);
        hud.Step();

        // Level 4's spawner keeps the wave figures up every frame: wave 4 has 8 + 3 × 5 walkers,
        // none let in yet, and its countdown is running.
        Assert.Equal("4", hud.Driver.TextOf(ElementNames.TxtCurrentWave));
        Assert.Equal("23", hud.Driver.TextOf(ElementNames.TxtEnemiesLeft));
        Assert.StartsWith("Level starting in: ", hud.Driver.TextOf(ElementNames.TxtWaveInfo));
        // Whatever line the spawner passes on is shown as it is.
        c.UpdateNextWaveInfo("Level starting in 4.2");
        // Read without stepping a frame, because the spawner's running countdown would write its
        // own line over this one.
        Assert.Equal("Level starting in 4.2", hud.Driver.TextOf(ElementNames.TxtWaveInfo));
        Assert.Equal(65f, hud.Driver.Get<Platform.UI.Controls.Slider>(ElementNames.HealthSlider).Value);
        Assert.Equal("3", hud.Driver.TextOf(ElementNames.TxtKillsSurvivalHud));
        Assert.Equal("2", hud.Driver.TextOf(ElementNames.TxtHeadShotKillsSessionSurvival));
        // A Classic headshot count means nothing in Survival and is not written.
        Assert.Equal("", c.txtHeadShotKills!.Content);
    }

    [Fact]
    public void A_headshot_restarts_the_banner_and_the_first_timer_still_takes_it_down_after_five_seconds()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        var banner = hud.Canvas.headShot!.GetComponent<AnimationController>()!;

        hud.Canvas.AnimateHeadShotUI();
        hud.Step();
        Assert.Equal("Shown", banner.CurrentState);
        hud.Seconds(3f);
        Assert.True(banner.GetBool(CanvasManager.HeadshotParameter));

        hud.Canvas.AnimateHeadShotUI();
        hud.Step();
        // A banner left to run on would read about three seconds here; zero shows that its state
        // was entered afresh.
        Assert.Equal(0f, banner.StateTime);

        // Five seconds after the first headshot its timer clears the flag, restart or not.
        hud.Seconds(2f);
        Assert.False(banner.GetBool(CanvasManager.HeadshotParameter));
        Assert.Equal("Hidden", banner.CurrentState);

        // Once the second headshot's timer has run out too, a lone headshot keeps its full five seconds.
        hud.Seconds(3.1f);
        // The second headshot came at about 3 s, so its timer ends at about 8 s, and the clock now
        // stands at about 8.1 s. Any earlier, that old timer would cut this banner short. The
        // checks at 4.9 s and 5.1 s then close in on the five seconds from both sides.
        hud.Canvas.AnimateHeadShotUI();
        hud.Seconds(4.9f);
        Assert.True(banner.GetBool(CanvasManager.HeadshotParameter));
        hud.Seconds(0.2f);
        Assert.False(banner.GetBool(CanvasManager.HeadshotParameter));
    }

    [Fact]
    public void After_classic_the_survival_banner_is_the_one_animated()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        // Using the Classic banner first makes this a real check: an animator kept from the first
        // game would animate the wrong banner in Survival.
        hud.Canvas.AnimateHeadShotUI();
        hud.Step();
        hud.Game.SetGameState(State.GameOver);

        hud.StartPlaying(MapMode.Survival);
        hud.Canvas.AnimateHeadShotUI();
        hud.Step();

        Assert.Equal("Shown", hud.Canvas.headShotMapSurvival!.GetComponent<AnimationController>()!.CurrentState);
        Assert.Same(hud.Canvas.headShotMapSurvival.GetComponent<AnimationController>(), hud.Canvas.HeadShotAnimator);
    }

    [Fact]
    public void A_new_game_clears_a_banner_left_up_by_the_last_one()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        var banner = hud.Canvas.headShot!.GetComponent<AnimationController>()!;
        hud.Canvas.AnimateHeadShotUI();
        hud.Step();

        hud.Game.SetGameState(State.GamePlay);
        // Past the 0.02 s clearing at a game start, yet far short of the headshot's own five
        // seconds, so the timer cannot be what clears the flag.
        hud.Seconds(0.1f);

        Assert.False(banner.GetBool(CanvasManager.HeadshotParameter));
    }

    [Fact]
    public void The_fire_button_holds_with_an_automatic_gun_and_taps_with_any_other_every_time_the_gun_changes()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        int shots = 0;
        GameEvents.Shoot.Subscribe(() => shots++);

        // The order enters and leaves automatic twice, with a different gun type before and after,
        // so a mode left over from the previous gun would show up.
        foreach (var type in new[] { GunType.boltAction, GunType.fullyAutomatic, GunType.semiAutomatic, GunType.fullyAutomatic, GunType.boltAction })
        {
            hud.Canvas.ApplyShootButtonMode(type);
            shots = 0;
            hud.Driver.Hold(ElementNames.ButtonShoot);
            hud.Step(10);
            int whileHeld = shots;
            hud.Driver.Release();

            if (type == GunType.fullyAutomatic)
            {
                // Held for ten frames, the automatic button fires about once a frame; the range
                // leaves room for up to two extra shots around the press. Letting go adds none.
                Assert.InRange(whileHeld, 10, 12);
                Assert.Equal(whileHeld, shots);
            }
            else
            {
                // With the other guns the shot comes on release: nothing while held, then exactly
                // one.
                Assert.Equal(0, whileHeld);
                Assert.Equal(1, shots);
            }
        }
    }

    [Fact]
    public void The_survival_fire_button_follows_the_same_gun_and_the_zoom_button_asks_for_one_zoom_per_click()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Survival);
        int shots = 0, zooms = 0;
        GameEvents.Shoot.Subscribe(() => shots++);
        GameEvents.Zoom.Subscribe(() => zooms++);
        // One call sets the mode for the Survival button too; the other test presses the Classic
        // one.
        hud.Canvas.ApplyShootButtonMode(GunType.fullyAutomatic);

        hud.Driver.Hold(ElementNames.ButtonShootSurvival);
        hud.Step(5);
        hud.Driver.Release();
        Assert.InRange(shots, 5, 7);

        // Click must report success, so that a button that could not be pressed is told apart from
        // one that raised no zoom.
        Assert.True(hud.Driver.Click(ElementNames.ButtonZoomReloadSurvival));
        Assert.Equal(1, zooms);
    }

    [Fact]
    public void The_scope_panel_of_the_mode_in_play_follows_the_scope_and_is_hidden_at_every_entry_into_play()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Survival);

        hud.Canvas.SetScopeAdjustPanelActive(true);
        Assert.True(hud.Shown(ElementNames.PanelScopeAdjustMapSurvival));
        // ActiveSelf is the panel's own flag, so a hidden parent cannot make this pass by
        // accident.
        Assert.False(hud.Canvas.panelScopeAdjust!.ActiveSelf);

        hud.Game.SetGameState(State.Pause);
        Assert.False(hud.Shown(ElementNames.PanelScopeAdjustMapSurvival));
        // The panel was open when the pause began. Being hidden after the return shows that it was
        // really closed, and not just covered by the pause.
        hud.Game.SetGameState(State.GamePlay);
        Assert.False(hud.Shown(ElementNames.PanelScopeAdjustMapSurvival));
        Assert.Same(hud.Canvas.touchPanelSurvivalMap, hud.Canvas.GetCurrentMapTouchPanel());
    }

    [Fact]
    public void The_classic_scope_panel_carries_the_zoom_slider()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);

        hud.Canvas.SetScopeAdjustPanelActive(true);

        var slider = hud.Driver.Find(ElementNames.ScopeZoomSlider);
        Assert.NotNull(slider.GetComponent<ScopeZoomingController>());
        var box = hud.Driver.ScreenRectOf(ElementNames.ScopeZoomSlider);
        // X is the left edge, so the whole slider lies within the last 200 units of a 1920 wide
        // screen.
        Assert.True(box.X > 1920 - 200, "the zoom slider sits on the right edge");
    }

    [Theory]
    [InlineData(MapMode.Classic, 960, 540)]
    [InlineData(MapMode.Classic, 200, 100)]
    [InlineData(MapMode.Classic, 960, 70)]
    [InlineData(MapMode.Classic, 960, 312)]
    [InlineData(MapMode.Survival, 960, 60)]
    [InlineData(MapMode.Survival, 960, 160)]
    [InlineData(MapMode.Survival, 960, 440)]
    [InlineData(MapMode.Survival, 1900, 1060)]
    public void Figures_banner_and_overlay_let_the_touch_field_take_the_press(MapMode map, float x, float y)
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(map);
        hud.Canvas.UpdateNextWaveInfo("Level starting in 4.2");
        // Half opaque, so the blood overlay is really on show during the press, as are the wave
        // line and the banner. Figures that were hidden could not show that they let a press
        // through.
        hud.Canvas.playerBloodImage!.Color = new Platform.Rendering.Color(1, 1, 1, 0.5f);
        hud.Canvas.AnimateHeadShotUI();
        hud.Step(5);

        var hit = hud.World.UI.HitTest(new System.Numerics.Vector2(x, y));

        // A press that hits nothing gives null here and fails as well: the touch panel itself must
        // receive it.
        Assert.Same(hud.Canvas.GetCurrentMapTouchPanel()!.Object, hit?.Object);
    }

    [Fact]
    public void The_reload_highlight_runs_while_no_bullet_is_set()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        var highlight = hud.Canvas.reloadButton!.GetComponent<AnimationController>()!;

        hud.Canvas.PlayReloadAnimation(true);
        // The call only asks for the change; the animation controller enters the new state in the
        // next frame, so each check needs a step first.
        hud.Step();
        Assert.Equal("Pulse", highlight.CurrentState);
        hud.Canvas.PlayReloadAnimation(false);
        hud.Step();
        Assert.Equal("Idle", highlight.CurrentState);
    }
}
