using System.Numerics;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Enemies;

/// <summary>Walkers of a wave taking real hits through the damage receiver on their root.</summary>
[Collection("game")]
public sealed class WalkerKillTests
{
    private static (WaveWorld World, SpawnManager Spawner) Wave()
    {
        var w = WaveWorld.Create();
        w.World.Templates.Register("Walker", () =>
        {
            var root = WaveWorld.BuildWalker("Walker", Game.Core.GameManager.EnemyID.Normal, 0.5f);
            root.AddComponent(new EnemyHealth { enemyHealth = 50 });
            root.AddComponent(new DamageManager { myParent = root });
            return root;
        });
        w.World.Pool.Register("Walker", "Walker");
        var spawner = w.Spawner(3, 0, WaveWorld.Kind("Walker"));
        w.Play();
        w.Frames(81);
        w.Seconds(0.5f);
        return (w, spawner);
    }

    [Fact]
    public void A_hit_that_does_not_kill_makes_the_walker_stumble_and_a_killing_one_counts_it_off()
    {
        var (w, spawner) = Wave();
        var walkers = w.Walkers();
        Assert.Equal(2, walkers.Count);
        var zone = walkers[0].GetComponent<DamageManager>()!;

        zone.ApplyDamage(20, new Vector3(0, 0, 300));
        Assert.True(walkers[0].GetComponent<AnimationController>()!.GetBool("canStumble"));
        Assert.Equal(2, SpawnManager.currentlyAlive);

        zone.ApplyDamage(30, new Vector3(0, 0, 300));
        Assert.Equal(1, SpawnManager.currentlyAlive);
        Assert.False(walkers[0].Object.ActiveInHierarchy);
        // A second zone on the same ray, after the kill, counts nothing more.
        zone.ApplyDamage(30, new Vector3(0, 0, 300));
        Assert.Equal(1, SpawnManager.currentlyAlive);
        Assert.Equal(State.GamePlay, w.StateNow);
    }

    [Fact]
    public void Killing_the_walkers_through_their_hit_zones_clears_the_level_at_the_first_empty_field()
    {
        var (w, spawner) = Wave();
        for (int i = 0; i < 400 && w.StateNow == State.GamePlay; i++)
        {
            foreach (var walker in w.Walkers())
                walker.GetComponent<DamageManager>()!.ApplyDamage(60, Vector3.Zero);
            w.Frames(1);
        }
        // Both walkers in so far die at once; the field is empty with six still to come, and that is a clear.
        Assert.Equal(State.LevelCleared, w.StateNow);
        Assert.Equal(0, SpawnManager.currentlyAlive);
        Assert.Equal(2, spawner.spawnedAmount);
    }
}
