using System.Numerics;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Content.Waves;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

using Marrowind.Game.Tests.Enemies;

namespace Marrowind.Game.Tests.Content.Waves;

/// <summary>The authored waves of the 205 levels, the graveyard's spawn points, and the managers the two maps carry.</summary>
[Collection("game")]
public sealed class WaveContentTests
{
    private static int FormulaSize(int level) => 8 + 5 * (level - 1);

    [Fact]
    public void The_kinds_have_their_own_keys_fit_shares_and_points_that_exist()
    {
        var kinds = SurvivalWaves.EnemyTypes();
        Assert.Equal(WalkerKinds.Count, kinds.Length);
        Assert.Equal(kinds.Length, kinds.Select(k => k.enemyPrefabKey).Distinct().Count());
        Assert.Equal(WalkerKinds.All.Select(k => k.PoolKey), kinds.Select(k => k.enemyPrefabKey));
        float shares = kinds.Skip(1).Where(k => k.onStart).Sum(k => k.ratio);
        Assert.InRange(shares, 0, 10);
        Assert.All(kinds, k => Assert.All(k.preferedSpawnPoints, p => Assert.InRange(p, 0, SurvivalSpawnLayout.Points.Length - 1)));
        // At least two kinds share a point, and every point is somebody's.
        var used = kinds.SelectMany(k => k.preferedSpawnPoints.Length == 0 ? Enumerable.Range(0, SurvivalSpawnLayout.Points.Length) : k.preferedSpawnPoints);
        Assert.Equal(SurvivalSpawnLayout.Points.Length, used.Distinct().Count());
        Assert.Equal([10, 15, 15, 20, 25, 35], WalkerKinds.All.Select(k => (int)k.Id));
    }

    [Fact]
    public void Every_tenth_level_and_the_last_are_hand_made_and_heavier_than_the_formula()
    {
        var waves = SurvivalWaves.HandMadeWaves();
        var numbers = waves.Select(w => w.wave).ToList();
        Assert.Equal(Enumerable.Range(1, 20).Select(k => 10 * k).Append(SurvivalWaves.LevelCount), numbers);
        var ratios = SurvivalWaves.EnemyTypes().Select(k => k.ratio).ToArray();
        foreach (var wave in waves)
        {
            Assert.All(wave.enemies, e => Assert.InRange(e.index, 0, WalkerKinds.Count - 1));
            Assert.All(wave.enemies, e => Assert.True(e.amount >= 0));
            int total = wave.enemies.Sum(e => e.amount);
            Assert.True(total > FormulaSize(wave.wave), $"level {wave.wave} has {total}, the formula {FormulaSize(wave.wave)}");
            int strong = wave.enemies.Where(e => e.index >= WalkerKinds.Big).Sum(e => e.amount);
            float formulaStrong = 0;
            for (int k = WalkerKinds.Big; k < WalkerKinds.Count; k++)
                formulaStrong += MathF.Floor(ratios[k] * (FormulaSize(wave.wave) / 10f));
            Assert.True(strong > 1.5f * formulaStrong, $"level {wave.wave}: {strong} strong walkers against {formulaStrong}");
        }
    }

    [Theory]
    [InlineData(1, new[] { 6, 1, 1, 0, 0, 0 })]
    [InlineData(4, new[] { 13, 4, 3, 2, 1, 0 })]
    [InlineData(8, new[] { 22, 8, 6, 4, 2, 1 })]
    [InlineData(10, new[] { 24, 8, 8, 8, 6, 4 })]
    public void The_authored_mix_of_a_level(int level, int[] expected)
    {
        var w = WaveWorld.Create();
        var built = w.World.Instantiate(WaveManagers.BuildSurvivalSpawner(Vector3.Zero));
        var spawner = built.GetComponent<SpawnManager>()!;
        spawner.currentWave = level;
        w.Play();

        var counts = new int[WalkerKinds.Count];
        foreach (var e in spawner.currentEnemies)
            counts[e.index]++;
        Assert.Equal(expected, counts);
    }

    [Fact]
    public void The_twelve_spawn_points_stand_at_their_bearings_and_distances_with_their_cool_downs()
    {
        var w = WaveWorld.Create();
        var post = new Vector3(5, 2, -3);
        var root = new SceneObject("Points");
        var points = SurvivalSpawnLayout.Build(root, post, (x, z) => 0.01f * x);
        w.World.Instantiate(root);

        Assert.Equal(12, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var (_, bearing, distance, coolDown) = SurvivalSpawnLayout.Points[i];
            var p = points[i].position!;
            Assert.NotNull(p.GetComponent<Spawn>());
            Assert.Equal(p.Transform.Position, p.Transform.GetChild(0).Position);
            var flat = new Vector2(p.Transform.Position.X - post.X, p.Transform.Position.Z - post.Z);
            Assert.Equal(distance, flat.Length(), 3);
            Assert.Equal(0.01f * p.Transform.Position.X, p.Transform.Position.Y, 4);
            Assert.Equal(coolDown, points[i].spawnDelay);
            Assert.True(points[i].canBeUsed);
            float b = MathF.Atan2(flat.X, flat.Y) * 180 / MathF.PI;
            float off = ((b - bearing) % 360 + 540) % 360 - 180;
            Assert.Equal(0f, off, 2);
        }
    }

    [Fact]
    public void Level_1_plays_out_with_the_authored_data_and_walker_keys()
    {
        var w = WaveWorld.Create();
        foreach (var kind in WalkerKinds.All)
            w.World.Templates.Register(kind.PoolKey, () => WaveWorld.BuildWalker(kind.PoolKey, kind.Id, 0.5f));
        WalkerKinds.RegisterPool(w.World, 1);
        var spawner = w.World.Instantiate(WaveManagers.BuildSurvivalSpawner(Vector3.Zero)).GetComponent<SpawnManager>()!;
        w.Play();
        w.Seconds(13);

        var walkers = w.Walkers();
        Assert.Equal(8, walkers.Count);
        Assert.Equal(8, spawner.spawnedAmount);
        Assert.Equal(6, walkers.Count(x => x.Object.Name == "Walker_Normal"));
        Assert.Equal(1, walkers.Count(x => x.Object.Name == "Walker_Cap"));
        Assert.Equal(1, walkers.Count(x => x.Object.Name == "Walker_Headless"));
        foreach (var walker in walkers)
            w.Kill(walker);
        w.Frames(1);
        Assert.Equal(State.LevelCleared, w.StateNow);
    }

    [Fact]
    public void A_Classic_scene_with_the_idle_managers_replays_cleanly_and_touches_no_Survival_state()
    {
        var w = WaveWorld.Create(GameManager.Map.Classic);
        w.World.Instantiate(WaveManagers.BuildIdleManagers());
        w.Frames(1);
        Assert.NotNull(SpawnManager.Instance);
        Assert.NotNull(LevelManager.Instance);
        w.Play();
        w.Seconds(3);
        w.Gm.SetGameState(State.GameOver);

        // Replay, as the game-over screen does it in every mode.
        SpawnManager.Instance!.canCountEnemyRemaining = false;
        SpawnManager.Instance.SetCurrentWave(LevelManager.Instance!.currentLevelIndex);
        w.Gm.SetGameState(State.GamePlay);
        w.Seconds(10);

        Assert.Equal(State.GamePlay, w.StateNow);
        Assert.Empty(w.Walkers());
        Assert.False(SpawnManager.Instance.message_nextWave);
        Assert.Equal("", w.WaveInfo.Content);
        Assert.Equal("", w.CurrentWave.Content);
        Assert.False(w.World.Settings.HasKey("MarrowindSurvivalLevelNumber0"));
    }
}
