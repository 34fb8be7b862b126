/*
 * Checks the list of walkers that SpawnManager draws up when play starts, before anything spawns.
 * Each test sets the kinds, the wave number and any hand-made waves first and then calls Play,
 * which makes the plan at once; frames are only run where the labels are read. CountKinds turns
 * the planned list into totals per kind, so the shares can be checked without depending on the
 * random order.
 */
using Marrowind.Game.Enemies;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Game.Tests.Enemies;

/// <summary>How a level's spawn list is made: the formula, the kinds' shares, hand-made waves.</summary>
[Collection("game")]
public sealed class SpawnManagerPlanningTests
{
    /// <summary>
    /// The result is indexed by kind. An entry naming a kind at or above the given number would
    /// throw, so a stray index cannot go unnoticed.
    /// </summary>
    private static int[] CountKinds(SpawnManager spawner, int kinds)
    {
        var counts = new int[kinds];
        foreach (var e in spawner.currentEnemies)
            counts[e.index]++;
        return counts;
    }

    /// <summary>
    /// Each row holds the wave, the shares in tenths, the onStart flags, the expected counts and
    /// whether a warning is due. Shares round down: 3 tenths of 13 are 3.9 and give 3, 2 tenths
    /// give 2, and kind 0 fills the other 8.
    /// </summary>
    public static TheoryData<int, float[], bool[], int[], bool> Shares => new()
    {
        // The worked example: 13 walkers, kind 2 at 3 tenths, kind 1 at 2 tenths.
        { 2, [0, 2, 3], [true, true, true], [8, 2, 3], false },
        // A kind without onStart takes no part in a formula wave, whatever its share.
        { 3, [0, 5, 2], [true, false, true], [15, 0, 3], false },
        // Shares of 14 tenths in a wave of 8: kind 2 (placed first) takes 5, kind 1 the last 3.
        { 1, [0, 7, 7], [true, true, true], [0, 3, 5], true },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void A_formula_wave_gives_each_kind_its_share_and_the_rest_to_the_filler(int wave, float[] ratios, bool[] onStart, int[] expected, bool overfull)
    {
        var w = WaveWorld.Create();
        var kinds = new EnemyType[ratios.Length];
        for (int k = 0; k < kinds.Length; k++)
            kinds[k] = WaveWorld.Kind("Kind" + k, onStart[k], ratios[k]);
        var spawner = w.Spawner(2, 0, kinds);
        spawner.currentWave = wave;

        w.Play();

        int size = 8 + 5 * (wave - 1);
        Assert.Equal(size, spawner.currentEnemies.Length);
        Assert.Equal(size, spawner.amountToSpawn);
        Assert.Equal(expected, CountKinds(spawner, kinds.Length));
        Assert.All(spawner.currentEnemies, e => Assert.False(e.spawned));
        // The warning must appear for the overfull row and stay away for the others.
        Assert.Equal(overfull, w.World.Log.Recent.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("more than the wave")));
    }

    [Fact]
    public void The_kinds_land_at_random_places_in_the_spawn_order()
    {
        // Two seeds, the same shares: the counts agree, the orders do not.
        string Order(int seed)
        {
            var w = WaveWorld.Create(seed: seed);
            var spawner = w.Spawner(1, 0, WaveWorld.Kind("A"), WaveWorld.Kind("B", ratio: 3), WaveWorld.Kind("C", ratio: 3));
            // Wave 5 has 28 walkers: 8 each of kinds 1 and 2, from 8.4 rounded down, and 12
            // fillers.
            spawner.currentWave = 5;
            w.Play();
            // Every index is a single digit, so each character stands for one place in the order.
            return string.Concat(spawner.currentEnemies.Select(e => e.index));
        }

        string a = Order(1), b = Order(2);
        Assert.Equal(a.Count(c => c == '2'), b.Count(c => c == '2'));
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void A_hand_made_wave_replaces_the_formula_for_its_number_only()
    {
        var w = WaveWorld.Create();
        var spawner = w.Spawner(2, 0, WaveWorld.Kind("A"), WaveWorld.Kind("B", ratio: 5));
        spawner.waves =
        [
            new Wave { wave = 3, enemies = [new Wave_Enemy { index = 1, amount = 2 }, new Wave_Enemy { index = 0, amount = 1 }] },
        ];
        // The number matches the wave field of the hand-made wave, so both count from 1, whereas
        // SetCurrentWave below counts from 0.
        spawner.currentWave = 3;

        w.Play();
        w.Frames(1);

        Assert.Equal(3, spawner.amountToSpawn);
        Assert.Equal([1, 2], CountKinds(spawner, 2));
        Assert.Equal("3", w.EnemiesLeft.Content);
        Assert.Equal("3", w.CurrentWave.Content);

        // Level 2 has no hand-made wave: 13 walkers by formula, half of them of kind 1.
        spawner.SetCurrentWave(1);
        w.Sweep();
        w.Play();
        Assert.Equal(13, spawner.amountToSpawn);
        // Half of 13 is 6.5, rounded down to 6 for kind 1; the filler takes 7.
        Assert.Equal([7, 6], CountKinds(spawner, 2));
    }

    [Fact]
    public void A_hand_made_wave_naming_a_missing_kind_gets_the_filler_and_says_so()
    {
        var w = WaveWorld.Create();
        var spawner = w.Spawner(2, 0, WaveWorld.Kind("A"), WaveWorld.Kind("B"));
        // Only kinds 0 and 1 exist. The two walkers of kind 7 go to kind 0, so the wave keeps its
        // size of three.
        spawner.waves = [new Wave { wave = 1, enemies = [new Wave_Enemy { index = 7, amount = 2 }, new Wave_Enemy { index = 1, amount = 1 }] }];

        w.Play();

        Assert.Equal([2, 1], CountKinds(spawner, 2));
        Assert.True(w.World.Log.Contains("names walker kind 7"));
    }

    [Fact]
    public void A_bad_spawn_point_index_for_a_new_delay_is_logged_and_ignored()
    {
        var w = WaveWorld.Create();
        var spawner = w.Spawner(2, 1.5f, WaveWorld.Kind("A"));

        // With two points the valid indices are 0 and 1, so this tries the first one past the end
        // and the next one the first below the start.
        spawner.SpawnDelay(2, 9);
        spawner.SpawnDelay(-1, 9);
        spawner.SpawnDelay(1, 4);

        Assert.True(w.World.Log.Contains("ERROR:[SpawnDelay] Received index 2 is not a valid index."));
        Assert.True(w.World.Log.Contains("ERROR:[SpawnDelay] Received index -1 is not a valid index."));
        // Point 0 keeps its delay, so a bad index is not bent to the nearest valid one.
        Assert.Equal(1.5f, spawner.spawnPositions[0].spawnDelay);
        Assert.Equal(4f, spawner.spawnPositions[1].spawnDelay);
    }
}
