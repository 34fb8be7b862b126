/*
 * Exercises standing enemies in a hand-stepped world: one test kills the enemy a post keeps and
 * waits for its replacement, the other inspects every collider on a single enemy.
 */
using System.Numerics;
using Marrowind.Game.Content.Enemies;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

using Marrowind.Game.Tests.Weapons;

namespace Marrowind.Game.Tests.Enemies;

[Collection("game")]
public sealed class StandingEnemyTests
{
    [Fact]
    public void A_post_keeps_an_enemy_standing_and_brings_a_fresh_one_after_a_kill()
    {
        var world = HitWorld.Create();
        var post = world.Instantiate(EnemyTemplates.EnemyPost, new Vector3(4, 0, 60), Transform.FromEulerDegrees(new Vector3(0, 180f, 0)));
        world.Step(HitWorld.Frame);
        var stand = post.GetComponent<EnemyStand>()!;
        var first = stand.Current!;
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 60), first.Transform.Position);
        // A half turn about Y takes +Z to -Z; the 0.999 bound tolerates rounding, up to about 2.5
        // degrees.
        Assert.True(Vector3.Dot(first.Transform.Forward, -Vector3.UnitZ) > 0.999f, "it faces the way the post faces");

        first.Transform.FindDeep("Head")!.Object.GetComponent<DamageManager>()!.ApplyDamage(135f, Vector3.UnitZ);
        // With the 0.2 s step below, this brackets the replacement: none about 2.9 s after the
        // hit, one by about 3.1 s.
        world.StepSeconds(2.9f);
        Assert.Null(stand.Current);

        world.StepSeconds(0.2f);
        var second = stand.Current!;
        Assert.NotNull(second);
        Assert.True(second.ActiveSelf);
        // Full health shows that none of the 135 damage carried over.
        Assert.Equal(100f, second.GetComponent<EnemyHealth>()!.health);
        Assert.Equal(new Vector3(4, 0, 60), second.Transform.Position);
    }

    [Fact]
    public void Every_collider_of_a_standing_enemy_is_a_hit_zone_and_only_the_head_is_a_head()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.StandingEnemy(world, new Vector3(0, 0, 30));
        var colliders = new List<Collider>();
        enemy.GetComponentsInChildren(colliders);

        // The loop alone would pass on an empty list, so the count is checked first.
        Assert.Equal(EnemyBody.Limbs.Count, colliders.Count);
        foreach (var c in colliders)
        {
            Assert.NotNull(c.Object.GetComponent<DamageManager>());
            // Damage to any limb must reach the same root enemy.
            Assert.Same(enemy, c.Object.GetComponent<DamageManager>()!.myParent);
            Assert.Equal(c.Object.Name == "Head" ? "hit_head" : "Enemy", c.Object.Tag);
        }
        var head = enemy.Transform.FindDeep("Head")!;
        Assert.InRange(head.Position.Y, 1.6f, 1.8f);
    }
}
