/*
 * Follows a scene load through the loading panel, the veil that takes over its bar, and the fade
 * of the panel that arrives. Each test starts its own MenuWorld, triggers a load or a panel change
 * by clicks or a canvas call, then advances frames until a condition holds or a limit in world
 * time or frames runs out. StartLoad and the Loads table share the load names, so a new row needs
 * a matching case there.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.UI;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>The loading screen's bar from request to full and the veil it leaves, and panel fades that are quick and never stand in a click's way.</summary>
[Collection("game")]
public sealed class LoadingAndTransitionTests
{
    /// <summary>
    /// Fetched from the canvas of the given world, so each test reads the screen of its own world.
    /// </summary>
    private static LoadingScreen Screen(MenuWorld game) => game.Canvas.panelLoading!.GetComponent<LoadingScreen>()!;

    /// <summary>
    /// Searches inactive objects too, so the veil is found even while it is not showing.
    /// </summary>
    private static LoadingVeil Veil(MenuWorld game) => game.World.FindByName("LoadingVeil", includeInactive: true)!.GetComponent<LoadingVeil>()!;

    /// <summary>
    /// Pairs each way of starting a load with the state the game must be in once the loading panel
    /// has gone.
    /// </summary>
    public static TheoryData<string, State> Loads => new()
    {
        { "classic", State.Instructions },
        { "survival", State.LevelSelection },
        { "home", State.MainMenu },
    };

    /// <summary>
    /// Any name other than the first two takes the home path, which calls the canvas handler
    /// directly instead of clicking a button.
    /// </summary>
    private static void StartLoad(MenuWorld game, string load)
    {
        switch (load)
        {
            case "classic":
                game.Click(ElementNames.ButtonPlay);
                game.Click(ElementNames.ButtonClassic);
                break;
            case "survival":
                game.Click(ElementNames.ButtonPlay);
                game.Click(ElementNames.ButtonSurvival);
                break;
            default:
                game.Canvas.OnClickedHome();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_shows_the_bar_at_once_fills_it_when_the_scene_is_alive_and_hands_over_to_a_veil_that_fades_in_150_ms(string load, State arrival)
    {
        var game = MenuWorld.Start();
        // Lets the veil of the start-up load run out first; otherwise a veil seen later could be
        // the old one and prove nothing about this load.
        game.Driver.Seconds(0.5f);
        var screen = Screen(game);
        var veil = Veil(game);
        Assert.False(veil.IsPlaying, "the veil of the start-up load is still up half a second later");

        StartLoad(game, load);
        Assert.True(game.Canvas.panelLoading!.ActiveSelf);
        // No fade on the loading panel: it hides the scene change from its first frame.
        Assert.Equal(1f, game.Canvas.panelLoading.GetComponent<UIGroup>()!.Alpha);
        Assert.Equal(LoadingScreen.StartedProgress, screen.bar!.Progress);
        // The progress value is set at once, while the shown length may still be on its way there
        // from zero.
        Assert.InRange(screen.bar.Shown, 0f, LoadingScreen.StartedProgress);

        Assert.True(game.Driver.WaitUntil(() => !game.Canvas.panelLoading.ActiveSelf, 1f));
        Assert.Equal(arrival, game.State);
        Assert.True(screen.SawLoad, "the bar never heard that the scene was loaded");
        Assert.False(game.Canvas.panelLoading.ActiveSelf);
        Assert.True(veil.IsPlaying, "nothing carried the bar on over the next screen");
        // The veil's bar is asked for full progress from the start, but may still have to grow to
        // it; the loop below waits for that.
        Assert.Equal(1f, veil.bar!.Progress);

        bool full = false;
        float start = game.World.Clock.Time;
        // Notes whether the bar was full in any frame while the veil played. The one second limit
        // ends the loop should the veil never finish.
        while (veil.IsPlaying && game.World.Clock.Time - start < 1f)
        {
            full |= veil.bar.IsFull;
            game.Driver.Frames(1);
        }
        Assert.True(full, "the bar never reached its end");
        Assert.False(veil.IsPlaying);
        // The upper bound allows 0.04 s beyond the fade, because time is only seen in whole
        // frames; the lower bound rejects a veil that vanishes at once.
        Assert.InRange(game.World.Clock.Time - start, 0.1f, LoadingVeil.FadeSeconds + 0.04f);
    }

    [Fact]
    public void The_veil_takes_no_click_a_panel_still_fading_in_takes_its_clicks_and_every_fade_is_over_in_150_ms()
    {
        var game = MenuWorld.Start();
        StartLoad(game, "classic");
        Assert.True(game.Driver.WaitUntil(() => game.State == State.Instructions, 1f));
        var instructions = game.Canvas.panelInstructions!.GetComponent<UIGroup>()!;
        Assert.True(Veil(game).IsPlaying);
        // Makes sure the fade is still running, as the click below would otherwise not test a
        // half-shown panel.
        Assert.True(instructions.Alpha < 1f, "the instructions did not fade in");

        // Under the veil and mid-fade, the OK button answers the first click.
        game.Click(ElementNames.ButtonCloseInstruction);
        Assert.Equal(State.GamePlay, game.State);

        Assert.True(game.Driver.WaitUntil(() => !Veil(game).IsPlaying, 1f));
        game.PressBack();
        Assert.Equal(State.Pause, game.State);
        var pause = game.Canvas.panelGamePused!.GetComponent<UIGroup>()!;
        // Waits slightly longer than the fade, so that the last frame has certainly passed its
        // end.
        game.Driver.Seconds(PanelFade.Duration + 0.02f);
        Assert.Equal(1f, pause.Alpha);
    }

    [Theory]
    [MemberData(nameof(Loads))]
    public void The_next_screen_waits_unseen_until_the_veil_is_gone_and_then_fades_in(string load, State arrival)
    {
        var game = MenuWorld.Start();
        game.Driver.Seconds(0.5f);
        var veil = Veil(game);
        StartLoad(game, load);
        Assert.True(game.Driver.WaitUntil(() => !game.Canvas.panelLoading!.ActiveSelf, 1f));
        Assert.Equal(arrival, game.State);
        var fades = new List<PanelFade>();
        game.World.FindAll(fades);
        // Without this, the checks over all groups would pass on an empty list.
        Assert.NotEmpty(fades);
        var groups = fades.Select(f => f.Object.GetComponent<UIGroup>()!).ToList();

        // Counts the frames under the veil. A count of 0 means that it never played and 60 that it
        // hit the limit, so the range 1 to 59 rejects both.
        int veiledFrames = 0;
        while (veil.IsPlaying && veiledFrames < 60)
        {
            // The veil's title and bar lie over the middle of the screen: nothing of the panel shows beneath them.
            Assert.All(groups, g => Assert.Equal(0f, g.Alpha));
            game.Driver.Frames(1);
            veiledFrames++;
        }
        Assert.InRange(veiledFrames, 1, 59);
        game.Driver.Seconds(PanelFade.Duration + 0.02f);
        Assert.All(fades, f => Assert.False(f.IsFading, f.Object.Name + " still fading"));
        Assert.All(groups, g => Assert.Equal(1f, g.Alpha));
    }

    [Fact]
    public void Menu_panels_answer_clicks_on_the_frame_they_appear()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonSettings);
        // Shows that the settings panel is still fading in when its back button is clicked next.
        Assert.True(game.Canvas.panelSettings!.GetComponent<UIGroup>()!.Alpha < 1f);
        game.Click(ElementNames.ButtonSettingsBack);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.False(game.Driver.IsShown(ElementNames.PanelSettings));
        game.Click(ElementNames.ButtonPlay);
        game.Click(ElementNames.ButtonSurvival);
        Assert.True(game.Driver.WaitUntil(() => game.State == State.LevelSelection, 1f));
        Assert.Equal(State.LevelSelection, Singleton.gameManagerInstance!.state);
    }
}
