/*
 * Checks the authored Survival data by running it, and checks that the Classic map stays free of
 * it. Most tests create a WaveWorld, instantiate the managers that WaveManagers builds, set
 * currentWave and then call Play; after that they read the plan in currentEnemies or step frames
 * and look at the walkers that come out. The spawn point test builds SurvivalSpawnLayout directly
 * and compares it with its own table. The level is set before Play because the plan is read
 * straight afterwards, with no frame in between.
 */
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
    [Fact]
    public void A_level_sends_every_kind_as_its_own_walker_from_a_point_that_kind_keeps_to()
    {
        var w = WaveWorld.Create();
        // The templates go in under the pool keys before RegisterPool is called, so the pool's
        // keys have something to build from. The low speed of 0.5 keeps a new walker close to its
        // spawn point when the test looks at it.
        foreach (var kind in WalkerKinds.All)
            w.World.Templates.Register(kind.PoolKey, () => WaveWorld.BuildWalker(kind.PoolKey, kind.Id, 0.5f));
        WalkerKinds.RegisterPool(w.World, 1);
        var spawner = w.World.Instantiate(WaveManagers.BuildSurvivalSpawner(Vector3.Zero)).GetComponent<SpawnManager>()!;
        // The level has to plan all the kinds, or the last assertion fails; level 1, for example,
        // plans none of the last three.
        spawner.currentWave = 30;
        w.Play();

        var kinds = SurvivalWaves.EnemyTypes();
        var seen = new HashSet<int>();
        var inField = new List<EnemyAdvance>();
        int met = 0, planned = spawner.currentEnemies.Length;
        // The bound of 9600 frames ends the loop if the spawner stalls, and the test then fails on
        // the count instead of hanging.
        for (int frame = 0; frame < 16 * 600 && met < planned; frame++)
        {
            w.Frames(1);
            foreach (var walker in w.Walkers())
            {
                // A killed walker leaves inField, so the same object handed out again by the pool
                // counts as a new walker.
                if (inField.Contains(walker))
                    continue;
                // The object's name is matched to a pool key. Single throws if no kind, or more
                // than one, has that key.
                int k = Enumerable.Range(0, WalkerKinds.Count).Single(i => WalkerKinds.Get(i).PoolKey == walker.Object.Name);
                Assert.Equal(WalkerKinds.Get(k).Id, walker.enemyId);
                // The walker is measured on the frame it is first seen, before it can walk far;
                // FindIndex gives -1 when no point lies within one unit.
                int point = Array.FindIndex(spawner.spawnPositions, p => Vector3.Distance(p.position!.Transform.Position, walker.Transform.Position) < 1f);
                Assert.True(point >= 0, $"a {walker.Object.Name} came from no spawn point");
                // An empty list means the kind has no preference, so whichever point it came from
                // is accepted.
                if (kinds[k].preferedSpawnPoints.Length > 0)
                    Assert.Contains(point, kinds[k].preferedSpawnPoints);
                seen.Add(k);
                met++;
                inField.Add(walker);
            }
            // The player keeps the field thin but never empty, which would clear the level.
            while (inField.Count > 1)
            {
                // The oldest walker goes first, until one is left standing.
                w.Kill(inField[0]);
                inField.RemoveAt(0);
            }
        }

        Assert.Equal(planned, met);
        // The sorted set must equal 0 to Count - 1, so one missing kind fails the test even when
        // the total is right.
        Assert.Equal(Enumerable.Range(0, WalkerKinds.Count), seen.Order());
    }

    [Fact]
    public void Every_tenth_level_and_the_last_send_more_walkers_and_many_more_strong_ones_than_the_level_before()
    {
        // Gives 10, 20 and so on up to 200, then the last level, each compared with the level
        // directly before it.
        var handMade = Enumerable.Range(1, 20).Select(k => 10 * k).Append(SurvivalWaves.LevelCount);
        foreach (int level in handMade)
        {
            var (total, strong) = Planned(level);
            var (totalBefore, strongBefore) = Planned(level - 1);
            Assert.True(total > totalBefore, $"level {level} sends {total} walkers, the level before {totalBefore}");
            Assert.True(strong > 1.5f * strongBefore, $"level {level} sends {strong} strong walkers, the level before {strongBefore}");
        }

        // Builds a new world for each level, so nothing from one plan reaches the next, and reads
        // the plan without stepping a frame. Kinds from index WalkerKinds.Big upwards count as
        // strong.
        static (int Total, int Strong) Planned(int level)
        {
            var w = WaveWorld.Create();
            var spawner = w.World.Instantiate(WaveManagers.BuildSurvivalSpawner(Vector3.Zero)).GetComponent<SpawnManager>()!;
            spawner.currentWave = level;
            w.Play();
            return (spawner.currentEnemies.Length, spawner.currentEnemies.Count(e => e.index >= WalkerKinds.Big));
        }
    }

    /// <summary>
    /// The columns follow the kind index. Level 1 adds up to 8 walkers and level 10 to 58. The
    /// arrays are compared by length as well, so a new kind needs another column in each row.
    /// </summary>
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
        // Tallies by kind, so the order in which the walkers are planned is not checked.
        foreach (var e in spawner.currentEnemies)
            counts[e.index]++;
        Assert.Equal(expected, counts);
    }

    [Fact]
    public void The_twelve_spawn_points_stand_at_their_bearings_and_distances_with_their_cool_downs()
    {
        var w = WaveWorld.Create();
        // The post lies off the origin, so distances or bearings taken from the origin would fail.
        var post = new Vector3(5, 2, -3);
        var root = new SceneObject("Points");
        // The ground function slopes with x, which shows below that the height is sampled at the
        // point's world x and not at its offset from the post.
        var points = SurvivalSpawnLayout.Build(root, post, (x, z) => 0.01f * x);
        w.World.Instantiate(root);

        Assert.Equal(12, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var (_, bearing, distance, coolDown) = SurvivalSpawnLayout.Points[i];
            var p = points[i].position!;
            Assert.NotNull(p.GetComponent<Spawn>());
            // A walker starts on the first child of its point, so the child has to share the
            // point's position.
            Assert.Equal(p.Transform.Position, p.Transform.GetChild(0).Position);
            var flat = new Vector2(p.Transform.Position.X - post.X, p.Transform.Position.Z - post.Z);
            Assert.Equal(distance, flat.Length(), 3);
            Assert.Equal(0.01f * p.Transform.Position.X, p.Transform.Position.Y, 4);
            Assert.Equal(coolDown, points[i].spawnDelay);
            Assert.True(points[i].canBeUsed);
            // With x as the first argument, bearing 0 is +Z and 90 is +X: an offset of (1, 0)
            // gives Atan2(1, 0), which is 90 degrees.
            float b = MathF.Atan2(flat.X, flat.Y) * 180 / MathF.PI;
            // Wraps the difference into -180 to 180, since Atan2 gives negative angles. For b =
            // -90 and a bearing of 270: -360 % 360 is 0, plus 540 is 540, % 360 is 180, minus 180
            // is 0.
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
        // Long enough for all 8 planned walkers to come out while none is killed.
        w.Seconds(13);

        var walkers = w.Walkers();
        Assert.Equal(8, walkers.Count);
        Assert.Equal(8, spawner.spawnedAmount);
        Assert.Equal(6, walkers.Count(x => x.Object.Name == "Walker_Normal"));
        Assert.Equal(1, walkers.Count(x => x.Object.Name == "Walker_Cap"));
        Assert.Equal(1, walkers.Count(x => x.Object.Name == "Walker_Headless"));
        foreach (var walker in walkers)
            w.Kill(walker);
        // The level counts as cleared one frame after the last walker dies.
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
        // Hands the wave number over as a replay does; in Classic this must start no wave, so the
        // 10 seconds that follow have to stay empty.
        SpawnManager.Instance.SetCurrentWave(LevelManager.Instance!.currentLevelIndex);
        w.Gm.SetGameState(State.GamePlay);
        w.Seconds(10);

        Assert.Equal(State.GamePlay, w.StateNow);
        Assert.Empty(w.Walkers());
        Assert.False(SpawnManager.Instance.message_nextWave);
        Assert.Equal("", w.WaveInfo.Content);
        Assert.Equal("", w.CurrentWave.Content);
        // The Survival level key must not even be created, whatever its value would be.
        Assert.False(w.World.Settings.HasKey("MarrowindSurvivalLevelNumber0"));
    }
}
