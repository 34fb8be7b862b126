/*
 * Checks what the end of a round or level does: the coins granted, the lines and headlines shown,
 * the sounds, and where the replay and next-level buttons lead. Tests build a HudWorld, start a
 * map, set the session's figures and then set the result state, which triggers the award and the
 * panel. Game over and a failed level take effect at once, whereas a cleared level waits two
 * seconds, so tests of it must let time pass before reading coins or clicking its buttons.
 */
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

[Collection("game")]
public sealed class ResultScreenTests
{
    /// <summary>
    /// The award is 10 for each kill and each headshot, 10 for each full 100 of the longest kill,
    /// and 2 for each round played. The first case gives 120 + 30 + 20 + 8 = 178. The cases 99 and
    /// 100 sit on either side of a full hundred, and 1999 counts as 19 of them.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 257, 4, 178)]
    [InlineData(0, 0, 99, 0, 0)]
    [InlineData(0, 0, 100, 0, 10)]
    [InlineData(1, 1, 1999, 10, 230)]
    public void Game_over_awards_the_coins_and_shows_the_lines(int kills, int headshots, int longest, int rounds, int award)
    {
        // The round count is stored before the world is built, so the game finds it there on
        // start.
        var hud = HudWorld.Create(w => w.Settings.SetInt(StoredKeys.NumberOfRoundsPlayed, rounds));
        hud.World.Currency.SetBalance(StoredKeys.Currency, 50);
        hud.StartPlaying(MapMode.Classic);
        hud.SetSession(kills, headshots, longest);
        // The record lies above the kills of every case (12 at most), so the line reads 31
        // throughout.
        hud.World.Settings.SetInt(StoredKeys.Highestkills, 31);

        hud.Game.SetGameState(State.GameOver);
        hud.Step();

        // The balance began at 50, which shows that the award is added to it and does not replace
        // it.
        Assert.Equal(50 + award, hud.Coins);
        Assert.True(hud.Shown(ElementNames.PanelGameOver));
        Assert.False(hud.Shown(ElementNames.PanelGamePlay));
        var c = hud.Canvas;
        Assert.Equal($"Kills {kills}", c.txtSessionKills!.Content);
        Assert.Equal($"Headshot Kills  {headshots}", c.txtHeadShotKills!.Content);
        Assert.Equal($"Longest Kill  {longest}", c.txtSessionLongestKillsGameOver!.Content);
        Assert.Equal($"Rounds Played  {rounds}", c.txtNumberOfRoundsPlayed!.Content);
        Assert.Equal("Most Kills  31", c.txtHighestKills!.Content);
        Assert.Equal($"gc earned  {award}", c.txtGC_Earned_classic!.Content);
    }

    [Theory]
    [InlineData(State.GameOver, MapMode.Classic, "panelGameOver", "gameOverHeading", "Round over")]
    [InlineData(State.LevelFailed, MapMode.Survival, "panelLevelFailed", "levelFailedHeading", "Level failed")]
    [InlineData(State.LevelCleared, MapMode.Survival, "panelLevelCleared", "levelClearedHeading", "Level cleared")]
    public void Every_result_screen_opens_on_a_headline_that_says_how_it_went(State result, MapMode map, string panel, string headline, string expected)
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(map);
        hud.SetSession(2, 1, 40);

        hud.Game.SetGameState(result);
        // Steps far enough for the cleared level's delayed panel as well; the other two are up
        // long before.
        hud.Step(150);

        Assert.True(hud.Shown(panel));
        Assert.Equal(expected, hud.Driver.TextOf(headline));
        // The headline sits above every figure of its card.
        var top = hud.Driver.ScreenRectOf(headline);
        // Each result panel has its own kills line, so those not on screen are skipped.
        foreach (var line in new[] { "txtSessionKills", "txtSessionKillsLevelFailedSurvival", "txtSessionKillsLevelClearedSurvival" })
            if (hud.Driver.IsShown(line))
                Assert.True(hud.Driver.ScreenRectOf(line).Y >= top.Bottom, $"{line} runs into the headline");
        if (result == State.GameOver)
            Assert.Equal("A runner reached the dead end.", hud.Driver.TextOf("gameOverReason"));
    }

    [Fact]
    public void The_lines_are_built_from_the_current_language()
    {
        var hud = HudWorld.Create();
        hud.World.Catalogue.SetLanguage((int)SupportedLanguages.Russian);
        hud.StartPlaying(MapMode.Classic);
        hud.SetSession(12, 3, 257);

        hud.Game.SetGameState(State.GameOver);

        string kills = hud.World.Catalogue.Get((int)WordIDs.KillsID);
        // Guards the test itself: if the language had not changed, the lines below would match in
        // English and prove nothing.
        Assert.NotEqual("Kills", kills);
        Assert.Equal(kills + " 12", hud.Canvas.txtSessionKills!.Content);
        // 12 kills, 3 headshots and 257 give 120 + 30 + 20 = 170, with no rounds stored.
        Assert.Equal(hud.World.Catalogue.Get((int)WordIDs.gc_earned) + "  170", hud.Canvas.txtGC_Earned_classic!.Content);
    }

    /// <summary>
    /// The award hangs on setting the state, not on a change of state: two kills give 20, and
    /// setting GameOver twice gives 40. Code that sets this state must therefore do so once per
    /// round.
    /// </summary>
    [Fact]
    public void Every_entry_into_game_over_grants_its_award_again()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Classic);
        hud.SetSession(2, 0, 0);

        hud.Game.SetGameState(State.GameOver);
        hud.Game.SetGameState(State.GameOver);

        Assert.Equal(40, hud.Coins);
    }

    /// <summary>
    /// These are the texts present before any round ends. They have one space before the number,
    /// whereas the game-over lines have two, so the two sets of expected strings are not
    /// interchangeable.
    /// </summary>
    [Fact]
    public void The_set_up_prefills_the_game_over_lines_with_one_space()
    {
        var hud = HudWorld.Create(w =>
        {
            w.Settings.SetInt(StoredKeys.NumberOfRoundsPlayed, 4);
            w.Settings.SetInt(StoredKeys.Highestkills, 17);
        });

        Assert.Equal("Rounds Played 4", hud.Canvas.txtNumberOfRoundsPlayed!.Content);
        Assert.Equal("Most Kills 17", hud.Canvas.txtHighestKills!.Content);
        Assert.Equal("0m", hud.Canvas.txtLongestDistanceKill!.Content);
    }

    [Fact]
    public void A_cleared_level_sounds_at_once_and_shows_its_award_two_seconds_later_with_an_interstitial_request()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Survival, level: 7);
        hud.SetSession(20, 5, 0);

        hud.Game.SetGameState(State.LevelCleared);
        hud.Step();
        Assert.Equal(1, hud.Audio.CountPlays(HudWorld.SuccessClip));
        // Just short of the two seconds: the play panel is still up, and neither the coins nor the
        // advert request has come.
        hud.Seconds(1.9f);
        Assert.False(hud.Shown(ElementNames.PanelLevelCleared));
        Assert.True(hud.Shown(ElementNames.PanelGamePlaySurvival));
        Assert.Equal(0, hud.Coins);
        Assert.Equal(0, hud.Canvas.InterstitialRequests);

        // Carries the total past two seconds, to about 2.05.
        hud.Seconds(0.15f);

        Assert.True(hud.Shown(ElementNames.PanelLevelCleared));
        Assert.False(hud.Shown(ElementNames.PanelGamePlaySurvival));
        // In Survival the level number earns coins like a kill: 10 * (20 + 5 + 7) = 320.
        Assert.Equal(320, hud.Coins);
        Assert.Equal(1, hud.Canvas.InterstitialRequests);
        var c = hud.Canvas;
        Assert.Equal("Level  7", c.txtLevelNumberLevelSuccessSurvival!.Content);
        Assert.Equal("Total Kills  20", c.txtSessionKillsLevelClearedSurvival!.Content);
        Assert.Equal("Headshot Kills  5", c.txtSessionHeadshotKillsLevelSuccessSurvival!.Content);
        Assert.Equal("gc earned  320", c.txtGC_Earned_survival!.Content);
        // Both result panels carry the same lines.
        Assert.Equal("gc earned  320", c.txtGC_Earned_survivalFailed!.Content);
    }

    /// <summary>
    /// A clear is final from the moment it is set, although its panel is still to come. The later
    /// failure must neither change the state nor add its own panel or award.
    /// </summary>
    [Fact]
    public void A_failure_within_the_delay_of_a_clear_changes_nothing_the_clear_stands()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Survival, level: 3);
        hud.SetSession(4, 0, 0);

        hud.Game.SetGameState(State.LevelCleared);
        hud.Seconds(1f);
        hud.Game.SetGameState(State.LevelFailed);
        Assert.Equal(State.LevelCleared, hud.Game.state);
        // Three seconds in all, so the delayed panel, award and request have had their time.
        hud.Seconds(2f);

        Assert.True(hud.Shown(ElementNames.PanelLevelCleared));
        Assert.False(hud.Shown(ElementNames.PanelLevelFailed));
        Assert.Equal(10 * (4 + 3), hud.Coins);
        Assert.Equal(1, hud.Canvas.InterstitialRequests);
    }

    [Fact]
    public void A_failed_level_shows_its_lines_and_award_at_once()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Survival, level: 12);
        hud.SetSession(9, 2, 341);

        hud.Game.SetGameState(State.LevelFailed);

        Assert.True(hud.Shown(ElementNames.PanelLevelFailed));
        // The level counts here too: 10 * (9 + 2 + 12) = 230, plus 30 for the three full hundreds
        // in 341, makes 260.
        int award = 10 * (9 + 2 + 12) + 30;
        Assert.Equal(award, hud.Coins);
        Assert.Equal("Level  12", hud.Canvas.txtLevelNumberLevelFailedSurvival!.Content);
        Assert.Equal($"gc earned  {award}", hud.Canvas.txtGC_Earned_survivalFailed!.Content);
    }

    /// <summary>
    /// After a loss, replay removes the walkers and stops the enemy count; after a clear it leaves
    /// both as they were. The last argument says which is expected.
    /// </summary>
    [Theory]
    [InlineData(State.GameOver, MapMode.Classic, true)]
    [InlineData(State.LevelFailed, MapMode.Survival, true)]
    [InlineData(State.LevelCleared, MapMode.Survival, false)]
    public void Replay_clears_the_field_only_after_a_loss(State result, MapMode map, bool clears)
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(map, level: 5);
        var walker = hud.SpawnWalker();
        // Switched on by hand, so that a replay turning it off can be seen.
        SpawnManager.Instance!.canCountEnemyRemaining = true;
        hud.Game.SetGameState(result);
        // Brings up the cleared panel, whose replay button cannot be clicked before the delay is
        // over.
        hud.Seconds(2.1f);
        int taps = hud.Audio.CountPlays(HudWorld.TapClip);

        Assert.True(hud.Driver.Click(ReplayButtonOf(result)));

        Assert.Equal(!clears, walker.ActiveSelf);
        Assert.Equal(!clears, SpawnManager.Instance.canCountEnemyRemaining);
        Assert.Equal(State.GamePlay, hud.Game.state);
        // Survival replays the same level, here 5, while Classic starts again at wave 1.
        Assert.Equal(map == MapMode.Survival ? 5 : 1, SpawnManager.Instance.currentWave);
        Assert.Equal(taps + 1, hud.Audio.CountPlays(HudWorld.TapClip));
    }

    [Fact]
    public void Next_level_plays_the_next_level_when_it_is_open_and_does_nothing_when_it_is_locked()
    {
        var hud = HudWorld.Create();
        hud.StartPlaying(MapMode.Survival, level: 1);
        hud.Game.SetGameState(State.LevelCleared);
        hud.Seconds(2.1f);
        int taps = hud.Audio.CountPlays(HudWorld.TapClip);

        // Level 2 is locked on a fresh installation.
        Assert.True(hud.Driver.Click(ElementNames.ButtonNextLevel));
        // The click lands on the button, but the game stays on the result screen and plays no tap
        // sound.
        Assert.Equal(State.LevelCleared, hud.Game.state);
        Assert.Equal(taps, hud.Audio.CountPlays(HudWorld.TapClip));
        // The refused press still leaves currentLevel at 2, so the next press aims at level 3.
        Assert.Equal(2, LevelManager.Instance!.currentLevel);

        // Level 3 (index 2) opened meanwhile: the next press goes on to it.
        hud.World.Settings.SetInt(StoredKeys.SurvivalLevel(2), 1);
        Assert.True(hud.Driver.Click(ElementNames.ButtonNextLevel));
        Assert.Equal(State.GamePlay, hud.Game.state);
        Assert.Equal(3, SpawnManager.Instance!.currentWave);
        Assert.Equal(taps + 1, hud.Audio.CountPlays(HudWorld.TapClip));
    }

    /// <summary>
    /// With nothing stored the count shows 1, the level open from the start; otherwise it shows the
    /// stored number. The total of 205 does not depend on it.
    /// </summary>
    [Theory]
    [InlineData(false, "1")]
    [InlineData(true, "12")]
    public void The_level_selection_counts_the_unlocked_levels_out_of_205(bool stored, string expected)
    {
        var hud = HudWorld.Create(w =>
        {
            if (stored)
                w.Settings.SetInt(StoredKeys.TotalLevelUnlocked, 12);
        });
        hud.Game.SetCurrentMap(MapMode.Survival);

        hud.Game.SetGameState(State.LevelSelection);

        Assert.Equal(expected, hud.Driver.TextOf(ElementNames.TxtSurvivalMaxLevelUnlcoked));
        Assert.Equal("/205", hud.Driver.TextOf(ElementNames.TxtSurvivalMaxLevelAvailable));
    }

    /// <summary>
    /// Each result panel has its own replay button. LevelCleared falls to the default arm, as would
    /// any other state passed in.
    /// </summary>
    private static string ReplayButtonOf(State result) => result switch
    {
        State.GameOver => ElementNames.ButtonReplayLevelGameOver,
        State.LevelFailed => ElementNames.ButtonReplayLevelLevelFailed,
        _ => ElementNames.ButtonReplayLevelLevelCleared,
    };
}
