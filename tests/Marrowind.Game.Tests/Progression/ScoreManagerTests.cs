/*
 * Checks how kills, headshots, distances, rounds and coins turn into counters for the current game
 * and into stored records. HitWorld.Create sets up a world for a chosen map, optionally over a
 * given settings store, and the tests then call the update methods on HitWorld.Scores and compare
 * fields, getters and stored keys. Moving the manager from GameOver to GamePlay begins a new game
 * and clears the game counters, while the records stay in the settings. Handing one store to two
 * worlds plays the part of quitting and launching again.
 */
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Core;
using Marrowind.Game.Progression;
using Marrowind.Platform.Storage;
using State = Marrowind.Game.Core.GameManager.GameState;

using Marrowind.Game.Tests.Weapons;

namespace Marrowind.Game.Tests.Progression;

[Collection("game")]
public sealed class ScoreManagerTests
{
    [Fact]
    public void Every_twentieth_Classic_kill_of_a_game_asks_for_an_interstitial()
    {
        HitWorld.Create(MapMode.Classic);
        var scores = HitWorld.Scores;
        var asked = new List<int>();
        // Running to 41 passes both multiples of twenty and one kill beyond, so a request that
        // came late or came twice in a row would show up in the list.
        for (int kill = 1; kill <= 41; kill++)
        {
            int before = scores.InterstitialRequests;
            scores.UpdateKills(1);
            // The counter is compared around a single kill, which pins a request to the kill that
            // caused it instead of just counting requests.
            if (scores.InterstitialRequests > before)
                asked.Add(kill);
        }
        Assert.Equal(new[] { 20, 40 }, asked);
    }

    [Fact]
    public void Survival_kills_never_ask_for_an_interstitial_and_raise_the_stored_total_over_the_field()
    {
        var world = HitWorld.Create(MapMode.Survival);
        var scores = HitWorld.Scores;
        // The stored total and the field disagree on purpose. Forty kills give 50, which is 10 +
        // 40, so the stored value is the base; counting from the field would give 43.
        world.Settings.SetInt(StoredKeys.TotalKillsSurvival, 10);
        scores.totalKillsSurvival = 3;

        for (int i = 0; i < 40; i++)
            scores.UpdateKills(1);

        Assert.Equal(0, scores.InterstitialRequests);
        Assert.Equal(50, scores.totalKillsSurvival);
        Assert.Equal(50, world.Settings.GetInt(StoredKeys.TotalKillsSurvival));
        // The best-game record starts from nothing here and so equals the forty kills of this
        // game, apart from the ten carried in the lifetime total.
        Assert.Equal(40, world.Settings.GetInt(StoredKeys.Highestkills));
    }

    /// <summary>A lifetime count already at the top of the 32-bit range stays there, never wraps negative.</summary>
    [Theory]
    [InlineData(StoredKeys.TotalKillsSurvival, MapMode.Survival, "kill")]
    [InlineData(StoredKeys.HeadShotKillsSurvival, MapMode.Survival, "headshot")]
    [InlineData(StoredKeys.HeadShotKills, MapMode.Classic, "headshot")]
    [InlineData(StoredKeys.NumberOfRoundsPlayed, MapMode.Classic, "round")]
    public void Lifetime_counts_stop_at_the_largest_value(string key, MapMode map, string what)
    {
        // Starting one below the limit, the first update reaches int.MaxValue and the next two
        // must leave it there. Plain 32-bit addition would wrap to a negative number on the
        // second.
        var world = HitWorld.Create(map, settings: Stored((key, int.MaxValue - 1)));
        var scores = HitWorld.Scores;

        for (int i = 0; i < 3; i++)
        {
            if (what == "kill")
                scores.UpdateKills(1);
            else if (what == "headshot")
                scores.UpdateHeadShotKills();
            else
                scores.UpdateNumberOfRoundPlayed();
        }

        Assert.Equal(int.MaxValue, world.Settings.GetInt(key));
    }

    /// <summary>
    /// Halves go to the even neighbour: 99.5 and 13.5 round up to 100 and 14, while 98.5 and 12.5
    /// round down to 98 and 12. The last row shows ordinary rounding away from a half.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 100)]
    [InlineData(98.5f, 98)]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(257.3f, 257)]
    public void Kill_distances_become_whole_metres_with_halves_to_even(float distance, int metres)
    {
        var world = HitWorld.Create();
        var scores = HitWorld.Scores;

        scores.UpdateLongestDistance(distance);

        Assert.Equal(metres, world.Settings.GetInt(StoredKeys.LongestDistancekill));
        Assert.Equal(metres, scores.sessionLongestDistancekill);
        Assert.Equal(metres, scores.GetSessionLongestKill());
        // The field keeps the unrounded distance while the getter, the session value and the
        // stored key hold whole metres, so the two must not be compared for equality when a
        // fraction is present.
        Assert.Equal(distance, scores.longestDistanceKill);
        Assert.Equal(metres, scores.GetLongestDistanceKill());
    }

    [Fact]
    public void A_kill_as_long_as_the_record_leaves_the_record_alone_and_a_shorter_one_only_counts_for_the_game()
    {
        var world = HitWorld.Create(settings: Stored((StoredKeys.LongestDistancekill, 120)));
        var scores = HitWorld.Scores;
        Assert.Equal(120f, scores.longestDistanceKill);

        scores.UpdateLongestDistance(120f);
        // The shorter kill changes nothing in this game either, because the session value already
        // stands at 120.
        scores.UpdateLongestDistance(80.6f);

        Assert.Equal(120f, scores.longestDistanceKill);
        Assert.Equal(120, world.Settings.GetInt(StoredKeys.LongestDistancekill));
        Assert.Equal(120, scores.sessionLongestDistancekill);

        // Passing through GameOver clears the session distance. The same 80.6 metres now counts as
        // this game's longest, rounded to 81, and the record of 120 is untouched.
        HitWorld.Manager.SetGameState(State.GameOver);
        HitWorld.Manager.SetGameState(State.GamePlay);
        scores.UpdateLongestDistance(80.6f);
        Assert.Equal(81, scores.sessionLongestDistancekill);
        Assert.Equal(120, world.Settings.GetInt(StoredKeys.LongestDistancekill));
    }

    [Theory]
    [InlineData(MapMode.Classic)]
    [InlineData(MapMode.Survival)]
    public void Headshot_kills_count_for_their_own_mode(MapMode map)
    {
        var world = HitWorld.Create(map);
        var scores = HitWorld.Scores;

        scores.UpdateHeadShotKills();
        scores.UpdateHeadShotKills();

        bool classic = map == MapMode.Classic;
        // The session getter reports the headshots of whichever mode is being played, whereas the
        // fields and keys below are split: the current mode holds 2 and the other stays at 0.
        Assert.Equal(2, scores.GetSessionHeadshot());
        Assert.Equal(classic ? 2 : 0, scores.sessionHeadshotKills);
        Assert.Equal(classic ? 2 : 0, scores.GetHeadShotKills());
        Assert.Equal(classic ? 2 : 0, world.Settings.GetInt(StoredKeys.HeadShotKills));
        Assert.Equal(classic ? 0 : 2, scores.sessionHeadShotKillsSurvival);
        Assert.Equal(classic ? 0 : 2, scores.GetHeadShotKillsSurvival());
        Assert.Equal(classic ? 0 : 2, world.Settings.GetInt(StoredKeys.HeadShotKillsSurvival));
    }

    [Fact]
    public void A_new_game_clears_the_game_counters_and_keeps_the_records()
    {
        var world = HitWorld.Create();
        var scores = HitWorld.Scores;
        for (int i = 0; i < 3; i++)
            scores.UpdateKills(1);
        scores.UpdateHeadShotKills();
        scores.UpdateLongestDistance(140f);

        HitWorld.Manager.SetGameState(State.GameOver);
        HitWorld.Manager.SetGameState(State.GamePlay);

        Assert.Equal(0, scores.GetCurrentScore());
        Assert.Equal(0, scores.GetSessionHeadshot());
        Assert.Equal(0, scores.GetSessionLongestKill());
        Assert.Equal(3, scores.GetHighestKills());
        Assert.Equal(3, scores.highestKills);
        Assert.Equal(1, scores.GetHeadShotKills());
        Assert.Equal(140f, scores.GetLongestDistanceKill());

        // One kill in the second game is below the best of 3. Writing the current score without
        // comparing would lower the stored record to 1.
        scores.UpdateKills(1);
        Assert.Equal(3, world.Settings.GetInt(StoredKeys.Highestkills));
    }

    [Fact]
    public void Resuming_from_pause_keeps_the_game_counters()
    {
        HitWorld.Create();
        var scores = HitWorld.Scores;
        scores.UpdateKills(1);

        // Returning to GamePlay from Pause must not count as a new game, unlike the return from
        // GameOver, or a pause would wipe the score.
        HitWorld.Manager.SetGameState(State.Pause);
        HitWorld.Manager.SetGameState(State.GamePlay);

        Assert.Equal(1, scores.GetCurrentScore());
    }

    [Fact]
    public void A_first_launch_reports_one_level_unlocked_and_no_records()
    {
        HitWorld.Create();
        // Scores is constructed after the world, since the figures it reports come from the
        // settings of the world in place at that moment.
        var first = new Scores();

        Assert.Equal(1, first.totallevelsUnlocked);
        Assert.Equal(0, first.highestKillsClassic + first.longestDistanceKill + first.headShotKills_Classic
            + first.headshotKills_Survival + first.totalKillsInSurvival + first.numberOfClassicRoundsPlayed + first.totalHeadshotKills);
    }

    [Fact]
    public void Records_made_in_one_run_are_there_in_the_next()
    {
        var store = new MemorySettingsStore();
        HitWorld.Create(MapMode.Classic, store);
        var scores = HitWorld.Scores;
        for (int i = 0; i < 4; i++)
            scores.UpdateKills(1);
        scores.UpdateHeadShotKills();
        scores.UpdateLongestDistance(212.5f);
        scores.UpdateNumberOfRoundPlayed();
        // Switching the map does not start a new game, so the Survival kill adds to the four
        // Classic ones and the best game becomes 5.
        HitWorld.Manager.SetCurrentMap(MapMode.Survival);
        scores.UpdateKills(1);
        scores.UpdateHeadShotKills();
        scores.MaxUnlockedLevelSurvival(7);

        // The second world gets the same store, so what it reports must have been written there
        // during the first run. Session counters were not carried over and begin at 0.
        HitWorld.Create(MapMode.Classic, store);
        var again = HitWorld.Scores;
        var record = new Scores();

        Assert.Equal(5, again.highestKills);
        // The record was stored as whole metres, so 212.5 comes back as 212 after the restart; the
        // fraction is lost.
        Assert.Equal(212f, again.longestDistanceKill);
        Assert.Equal(1, again.headShotKills);
        Assert.Equal(1, again.totalKillsSurvival);
        Assert.Equal(1, again.totalHeadshotKillsSurvival);
        Assert.Equal(0, again.GetCurrentScore());
        Assert.Equal(5, record.highestKillsClassic);
        Assert.Equal(212, record.longestDistanceKill);
        // The total joins both modes: one Classic headshot and one Survival headshot.
        Assert.Equal(2, record.totalHeadshotKills);
        Assert.Equal(1, record.numberOfClassicRoundsPlayed);
        Assert.Equal(7, record.totallevelsUnlocked);
    }

    [Fact]
    public void Rounds_are_counted_outside_Survival_only_and_the_unlocked_level_is_stored_as_given()
    {
        var world = HitWorld.Create(MapMode.Survival);
        var scores = HitWorld.Scores;
        scores.UpdateNumberOfRoundPlayed();
        Assert.Equal(0, scores.GetNumberOfRoundsPlayed());
        HitWorld.Manager.SetCurrentMap(MapMode.Classic);
        scores.UpdateNumberOfRoundPlayed();
        scores.UpdateNumberOfRoundPlayed();
        Assert.Equal(2, scores.GetNumberOfRoundsPlayed());

        scores.MaxUnlockedLevelSurvival(9);
        // The lower number replaces the higher one. The method stores what it is given, so a
        // caller must pass the level it wants kept.
        scores.MaxUnlockedLevelSurvival(4);
        Assert.Equal(4, scores.GetTotalLeveUnlockedSurvival());
        Assert.Equal(4, world.Settings.GetInt(StoredKeys.TotalLevelUnlocked));
    }

    [Fact]
    public void Scored_coins_go_to_the_coin_balance()
    {
        var world = HitWorld.Create();
        world.Currency.Add(StoredKeys.Currency, 30);

        // The return value is the balance after the deposit, 30 + 178 = 208, and not the amount
        // scored.
        Assert.Equal(208, HitWorld.Scores.ScoredCoins(178));
        Assert.Equal(208, world.Currency.GetBalance(StoredKeys.Currency));
    }

    /// <summary>
    /// Fills a store before the world exists, so that the score manager finds the values as if an
    /// earlier run had left them.
    /// </summary>
    private static MemorySettingsStore Stored(params (string Key, int Value)[] values)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in values)
            store.SetInt(key, value);
        return store;
    }
}
