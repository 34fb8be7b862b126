/*
 * Plays whole levels in small frames to check when SpawnManager brings walkers in and when a level
 * counts as cleared. Level builds the world, registers the walker, sets the wave and starts play,
 * in that order, because starting play plans the wave and begins the countdown. Most tests then
 * run CountdownFrames, after which nobody has come, and one frame more, which brings the first
 * walker; from there an attempt falls due every 0.4 s. Walkers are removed with Kill, which counts
 * as a death, or Sweep, which empties the field for a replay. SpawnManager.currentlyAlive is
 * static, so the tests share one collection.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Enemies;

/// <summary>The level-start countdown, feeding the walkers in, the cap, the spawn points' cool-downs and the cleared test.</summary>
[Collection("game")]
public sealed class SpawnManagerFeedingTests
{
    // With 1/16 s frames the countdown shows 5 − (k − 1)/16 on the k-th frame of play and reaches 0 on the 81st.
    private const int CountdownFrames = 80;

    /// <summary>
    /// The defaults of twelve points and no cool-down keep the points from ever holding up an
    /// attempt, so only the 0.4 s interval and the cap shape the feeding. The wave number here
    /// counts from 1.
    /// </summary>
    private static (WaveWorld World, SpawnManager Spawner) Level(int wave, int points = 12, float coolDown = 0, int seed = 11)
    {
        var w = WaveWorld.Create(seed: seed);
        w.RegisterWalker("Walker");
        var spawner = w.Spawner(points, coolDown, WaveWorld.Kind("Walker"));
        spawner.currentWave = wave;
        w.Play();
        return (w, spawner);
    }

    [Fact]
    public void The_countdown_reads_five_seconds_down_in_tenths_then_clears_and_the_first_walker_comes()
    {
        var (w, spawner) = Level(1);

        w.Frames(1);
        Assert.Equal("Level starting in: 5.0", w.WaveInfo.Content);
        // This makes 17 frames: 5 − 16/16 = 4.0.
        w.Frames(16);
        Assert.Equal("Level starting in: 4.0", w.WaveInfo.Content);
        // On the 80th frame 5 − 79/16 = 0.0625 is left, which is shown rounded as 0.1.
        w.Frames(CountdownFrames - 17);
        Assert.Equal("Level starting in: 0.1", w.WaveInfo.Content);
        Assert.Empty(w.Walkers());
        Assert.True(spawner.message_nextWave);

        w.Frames(1);
        Assert.Equal("", w.WaveInfo.Content);
        Assert.False(spawner.message_nextWave);
        Assert.Single(w.Walkers());
        Assert.Equal(1, SpawnManager.currentlyAlive);
        // The label still shows the full 8 with the first walker out, and falls to 7 when the
        // second comes, although nobody has died.
        Assert.Equal("8", w.EnemiesLeft.Content);

        // The next attempts come every 0.4 s: a second walker 0.4 s later, not before.
        w.Frames(6);
        Assert.Single(w.Walkers());
        w.Frames(1);
        Assert.Equal(2, w.Walkers().Count);
        Assert.Equal("7", w.EnemiesLeft.Content);
    }

    /// <summary>
    /// The size is 8 + 5 × (wave − 1). Wave 1 stays below the cap of ten and needs no kills on the
    /// way, while wave 4 can only finish if deaths make room.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(4, 23)]
    public void A_formula_wave_feeds_in_its_whole_size_never_more_than_ten_at_once(int wave, int size)
    {
        var (w, spawner) = Level(wave);
        int most = 0;
        // The frame limit, 125 s of game time, only stops the loop from running forever when the
        // feeding gets stuck.
        for (int frame = 0; frame < 2000 && spawner.spawnedAmount < size; frame++)
        {
            w.Frames(1);
            var walkers = w.Walkers();
            most = Math.Max(most, walkers.Count);
            if (walkers.Count == spawner.MAX_ENEMY_AMOUNT)
                w.Kill(walkers[0]);
        }

        Assert.Equal(size, spawner.spawnedAmount);
        Assert.InRange(most, Math.Min(size, 10), 10);
        Assert.Equal(State.GamePlay, w.StateNow);
        // With the last walker out but some still alive, the level is not over and the feeding
        // still counts as running; it ends with the clearing.
        Assert.True(spawner.IsFeeding);

        foreach (var walker in w.Walkers())
            w.Kill(walker);
        w.Frames(1);
        Assert.Equal(State.LevelCleared, w.StateNow);
        Assert.False(spawner.IsFeeding);
        Assert.Equal(size, spawner.spawnedAmount);
    }

    [Fact]
    public void With_ten_alive_nobody_more_comes_until_one_dies()
    {
        var (w, spawner) = Level(3);
        w.Frames(CountdownFrames + 1);
        // Nine more walkers need about 4 s, so by now the cap has held for several attempts,
        // although wave 3 has 18 walkers to give.
        w.Seconds(8);
        Assert.Equal(10, w.Walkers().Count);
        Assert.Equal(10, SpawnManager.currentlyAlive);
        Assert.Equal(10, spawner.spawnedAmount);

        w.Kill(w.Walkers()[3]);
        // The count falls within the kill itself, before any frame runs, so the next attempt
        // already sees the free place.
        Assert.Equal(9, SpawnManager.currentlyAlive);
        w.Seconds(0.5f);
        Assert.Equal(10, w.Walkers().Count);
        Assert.Equal(11, spawner.spawnedAmount);
        // The one free place is filled again, so the total stays at 11.
        w.Seconds(3);
        Assert.Equal(11, spawner.spawnedAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_kinds_sharing_a_point_wait_for_its_cool_down_or_take_another_candidate(bool bHasAnotherPoint)
    {
        var w = WaveWorld.Create();
        w.RegisterWalker("A");
        w.RegisterWalker("B");
        // Kind A can only use point 0. B shares it and, in the second case, may also use point 1.
        var spawner = w.Spawner(2, 2f, WaveWorld.Kind("A", preferred: [0]), WaveWorld.Kind("B", preferred: bHasAnotherPoint ? [0, 1] : [0]));
        // A hand-made wave with one walker of each kind leaves no formula in play; only the order
        // of the two remains open.
        spawner.waves = [new Wave { wave = 1, enemies = [new Wave_Enemy { index = 0, amount = 1 }, new Wave_Enemy { index = 1, amount = 1 }] }];
        w.Play();
        w.Frames(CountdownFrames);
        // Walkers start on the first child of a point, not on the point itself, so arrivals are
        // compared with the children's positions.
        var starts = new[] { spawner.spawnPositions[0].position!.Transform.GetChild(0).Position, spawner.spawnPositions[1].position!.Transform.GetChild(0).Position };

        // Note when and where each walker came in.
        var arrivals = new List<(string Kind, float Time, int Point)>();
        // Five seconds cover the 2 s cool-down and the wait for the next attempt after it.
        for (int frame = 0; frame < 16 * 5; frame++)
        {
            w.Frames(1);
            foreach (var walker in w.Walkers())
            {
                // There is one walker per kind, so the name is enough to tell whether it has been
                // noted.
                if (arrivals.Any(a => a.Kind == walker.Object.Name))
                    continue;
                // The first corner of the path is where the walker began, which still holds after
                // it has moved on.
                var from = walker.myNavAgent!.Corners[0];
                int point = Vector3.Distance(from, starts[0]) < 0.01f ? 0 : Vector3.Distance(from, starts[1]) < 0.01f ? 1 : -1;
                arrivals.Add((walker.Object.Name, w.World.Clock.Time, point));
            }
        }

        Assert.Equal(2, arrivals.Count);
        var (first, second) = (arrivals[0], arrivals[1]);
        Assert.Equal(0, arrivals.Single(a => a.Kind == "A").Point);
        float gap = second.Time - first.Time;
        // Either kind may come first, so the checks depend on what happened. If B takes point 0
        // first, A has to wait out the cool-down even when B had a choice.
        if (second.Point == first.Point)
            Assert.True(gap >= 2f, $"the second walker came {gap} s after the first through the same point");
        if (bHasAnotherPoint && second.Kind == "B")
        {
            // B had a cool point to go to, so it came at the very next attempt.
            Assert.Equal(1, second.Point);
            Assert.InRange(gap, 0.39f, 0.47f);
        }
        if (!bHasAnotherPoint)
            Assert.Equal(0, second.Point);
    }

    [Fact]
    public void A_level_whose_first_walker_dies_before_the_second_comes_is_cleared_then_and_opens_the_next()
    {
        // A single point with a 30 s cool-down keeps the second walker away, so killing the first
        // leaves the field empty with seven of the eight still to come.
        var (w, spawner) = Level(1, points: 1, coolDown: 30);
        var ladder = w.World.CreateObject("Ladder").AddComponent<LevelManager>();
        w.Frames(CountdownFrames + 1);
        var first = Assert.Single(w.Walkers());

        w.Kill(first);
        w.Frames(1);

        // Clearing needs an empty field after a first spawn, not the whole wave.
        Assert.Equal(State.LevelCleared, w.StateNow);
        Assert.False(spawner.canCountEnemyRemaining);
        Assert.Equal(1, w.World.Settings.GetInt(ladder.LevelKey(1)));
        // The rest of its wave never comes into the result screen.
        w.Seconds(40);
        Assert.Empty(w.Walkers());
        Assert.Equal(1, spawner.spawnedAmount);
    }

    [Fact]
    public void No_level_is_cleared_before_anything_spawned()
    {
        var (w, spawner) = Level(1);
        w.Frames(CountdownFrames);
        Assert.Equal(State.GamePlay, w.StateNow);
        // The field is just as empty during the countdown as after a victory; this flag, still
        // down before the first spawn, tells the two apart.
        Assert.False(spawner.canCountEnemyRemaining);
    }

    [Fact]
    public void Pausing_freezes_the_countdown_while_the_feeding_goes_on_and_the_newcomers_stand()
    {
        var (w, spawner) = Level(2);
        w.Frames(40);
        string shown = w.WaveInfo.Content;
        float left = spawner.amount_message_nextWave;
        w.Gm.SetGameState(State.Pause);
        w.Seconds(3);
        Assert.Equal(shown, w.WaveInfo.Content);
        Assert.Equal(left, spawner.amount_message_nextWave);
        Assert.Empty(w.Walkers());

        w.Gm.SetGameState(State.GamePlay);
        // 40 + 41 = 81 frames of play bring the first walker, so resuming from a pause continues
        // the countdown and does not start the level again.
        w.Frames(41);
        Assert.Single(w.Walkers());
        w.Gm.SetGameState(State.Pause);
        w.Seconds(2);
        var walkers = w.Walkers();
        Assert.True(walkers.Count > 1);
        var standing = walkers.Select(x => x.Transform.Position).ToList();
        w.Seconds(1);
        // More walkers may have joined during this second, so only the ones noted before are
        // compared.
        Assert.Equal(standing, w.Walkers().Take(standing.Count).Select(x => x.Transform.Position));

        w.Gm.SetGameState(State.GamePlay);
        w.Frames(2);
        Assert.NotEqual(standing[0], w.Walkers()[0].Transform.Position);
    }

    [Fact]
    public void A_failed_level_stops_its_feeding_and_a_replay_is_fed_by_one_series_after_its_own_countdown()
    {
        var (w, spawner) = Level(2);
        w.Frames(CountdownFrames + 1);
        // 0.8 s hold two more attempts, which with the first walker makes three.
        w.Seconds(0.8f);
        Assert.Equal(3, w.Walkers().Count);

        w.Gm.SetGameState(State.LevelFailed);
        Assert.False(spawner.IsFeeding);
        w.Seconds(2);
        Assert.Equal(3, w.Walkers().Count);

        // Replay: the result screen sweeps the field, sets the wave and starts play.
        w.Sweep();
        // SetCurrentWave counts from 0, so 1 means level 2 again.
        spawner.SetCurrentWave(1);
        w.Gm.SetGameState(State.GamePlay);
        Assert.Equal(0, SpawnManager.currentlyAlive);
        w.Frames(CountdownFrames);
        Assert.Empty(w.Walkers());

        w.Frames(1);
        Assert.Single(w.Walkers());
        w.Frames(7);
        Assert.Equal(2, w.Walkers().Count);
        // The third walker comes after 6 frames, not 7: 13 frames are 0.8125 s, past the second
        // 0.4 s mark. Attempts keep to a steady beat, and a second series still running would
        // bring extra walkers.
        w.Frames(6);
        Assert.Equal(3, w.Walkers().Count);
        Assert.Equal(3, SpawnManager.currentlyAlive);
        Assert.Equal(3, spawner.spawnedAmount);
    }

    [Fact]
    public void Starting_a_level_while_the_last_one_still_feeds_ends_the_old_series_first()
    {
        var (w, spawner) = Level(1);
        w.Frames(CountdownFrames + 1);
        Assert.True(spawner.IsFeeding);

        // Started again straight from play, as a level button or Next Level can.
        spawner.SetCurrentWave(1);
        w.Sweep();
        // The state is GamePlay already, yet setting it again starts a new level, unlike a return
        // from Pause.
        w.Gm.SetGameState(State.GamePlay);
        Assert.False(spawner.IsFeeding);
        // 3 s are less than the new 5 s countdown, so a walker here could only come from the old
        // series.
        w.Seconds(3);
        Assert.Empty(w.Walkers());
        Assert.Equal(13, spawner.amountToSpawn);
    }

    [Fact]
    public void A_kind_whose_pool_key_is_missing_is_left_out_and_the_others_still_come()
    {
        var w = WaveWorld.Create();
        w.RegisterWalker("Walker");
        // A share of 5 tenths gives the missing kind 4 of the 8 places.
        var spawner = w.Spawner(4, 0, WaveWorld.Kind("Walker"), WaveWorld.Kind("Nobody", ratio: 5));
        w.Play();
        w.Frames(CountdownFrames + 1);
        w.Seconds(4);

        Assert.Equal(4, w.Walkers().Count);
        // Places of the missing kind count as spawned but not as alive. Without the first the wave
        // would never be used up; with the second the cap and the cleared test would wait for
        // walkers that do not exist.
        Assert.Equal(8, spawner.spawnedAmount);
        Assert.Equal(4, SpawnManager.currentlyAlive);
        Assert.True(w.World.Log.Contains("'Nobody'"));
    }

    [Fact]
    public void Unusable_points_are_never_used_and_walkers_start_on_the_first_child()
    {
        var w = WaveWorld.Create();
        w.RegisterWalker("Walker");
        var spawner = w.Spawner(3, 0, WaveWorld.Kind("Walker"));
        spawner.spawnPositions[0].canBeUsed = false;
        spawner.spawnPositions[2].position!.GetComponent<Spawn>()!.canSpawn = false;
        w.Play();
        w.Frames(CountdownFrames + 1);
        var start = spawner.spawnPositions[1].position!.Transform.GetChild(0).Position;

        var walker = Assert.Single(w.Walkers());
        Assert.Equal(start, walker.myNavAgent!.Corners[0]);
        // Five more attempts fall within 2.2 s and the sixth is due at 2.4 s. Without a cool-down
        // the one usable point serves them all.
        w.Seconds(2.2f);
        Assert.Equal(6, w.Walkers().Count);
        Assert.All(w.Walkers(), x => Assert.Equal(start, x.myNavAgent!.Corners[0]));
    }
}
