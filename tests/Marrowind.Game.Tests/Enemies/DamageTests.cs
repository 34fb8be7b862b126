/*
 * Checks what a hit on an enemy does: health, sounds, score, ragdolls and the way back to the
 * pool. The tests build an enemy in a HitWorld, pick a limb's DamageManager with Zone and call
 * ApplyDamage on it directly, with no weapon involved. Results are read from the zones' hp, the
 * recorded sound plays, HitWorld.Scores, the scene roots and the pool's counts. Plays and scores
 * add up over a test, so later assertions include earlier hits.
 */
using System.Numerics;
using Marrowind.Game.Content.Enemies;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Enemies;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

using Marrowind.Game.Tests.Weapons;

namespace Marrowind.Game.Tests.Enemies;

[Collection("game")]
public sealed class DamageTests
{
    /// <summary>
    /// A body hit and a head hit have clips of their own; adding both catches a second thud of
    /// either sort.
    /// </summary>
    private static int Thuds(World world) => Plays(world, GameSounds.HitBody) + Plays(world, GameSounds.HitHead);

    /// <summary>
    /// Counts by clip name since the world was created. The cast needs the headless world's
    /// recording backend.
    /// </summary>
    private static int Plays(World world, AudioClip clip) => ((RecordingAudioBackend)world.Audio.Backend).CountPlays(clip.Name);

    private static DamageManager Zone(SceneObject enemy, string limb) =>
        enemy.Transform.FindDeep(limb)!.Object.GetComponent<DamageManager>()!;

    [Fact]
    public void Every_hit_plays_one_thud_and_a_kill_adds_its_own_layer_not_a_second_thud()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.StandingEnemy(world, new Vector3(0, 0, 50));
        var spine = Zone(enemy, "Spine");

        spine.ApplyDamage(40f, Vector3.UnitZ);
        Assert.Equal(1, Thuds(world));
        Assert.Equal(0, Plays(world, GameSounds.Kill));
        Assert.Equal(60f, spine.hp);
        // The head was not hit, yet it shows 60 too: the zones of one enemy draw on the same
        // health.
        Assert.Equal(60f, Zone(enemy, "Head").hp);

        // Two copies of one thud at one instant only sum to a louder, clipping thud.
        Zone(enemy, "UpperLeg.L").ApplyDamage(60f, Vector3.UnitZ);
        // One thud for each of the two hits. The second takes the remaining 60, so the kill sound
        // joins it.
        Assert.Equal(2, Thuds(world));
        Assert.Equal(1, Plays(world, GameSounds.Kill));
        Assert.Equal(1, HitWorld.Scores.sessionKills);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_that_does_not_kill_clears_the_headshot_mark_only_when_a_walker_stumbles(bool walker)
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.TwoZoneEnemy(world, 15f, health: 100f);
        var head = Zone(enemy, "Head");
        // The walker component sits on the hit zone itself. Without it there is nothing to
        // stumble, and the mark stays.
        if (walker)
            head.Object.AddComponent(new EnemyAdvance());
        head.SetIsHeadShot(true);

        // Zero damage goes through the whole hit path while the health stays at 100, so the enemy
        // cannot die.
        head.ApplyDamage(0f, Vector3.Zero);

        Assert.Equal(!walker, head.isHeadShot);
        Assert.Equal(100f, head.hp);
        Assert.True(enemy.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_killing_hit_on_a_head_zone_counts_a_headshot(bool head, int headshots)
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.TwoZoneEnemy(world, 15f, health: 100f);
        var zone = Zone(enemy, head ? "Head" : "Body");
        // The mark is set by the caller before the hit. The kill counts in both rows, the headshot
        // only where the mark was set.
        zone.SetIsHeadShot(head);

        zone.ApplyDamage(150f, Vector3.UnitZ);

        Assert.Equal(1, HitWorld.Scores.sessionKills);
        Assert.Equal(headshots, HitWorld.Scores.GetSessionHeadshot());
        Assert.Equal(headshots, HitWorld.Scores.headShotKills);
    }

    [Fact]
    public void Two_ragdoll_templates_leave_two_copies_posed_like_the_enemy_that_go_after_their_lying_time()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.StandingEnemy(world, new Vector3(5, 0, 40));
        var head = Zone(enemy, "Head");
        // The list is set on all zones, so the result does not depend on which zone takes the
        // killing hit.
        foreach (var zone in ZonesOf(enemy))
            zone.deadbody = new[] { EnemyTemplates.StandingEnemyRagdoll, EnemyTemplates.StandingEnemyRagdoll };
        world.Pool.Register("unused", EnemyTemplates.StandingEnemyRagdoll);
        // Kept from before the kill, to compare with the pose of the copies.
        var liveHead = head.Transform.Position;

        head.ApplyDamage(500f, new Vector3(0, 0, 200));

        var copies = HitWorld.RootsNamed(world, EnemyTemplates.StandingEnemyRagdoll);
        Assert.Equal(2, copies.Count);
        foreach (var copy in copies)
        {
            var copyHead = copy.Transform.FindDeep("Head")!;
            Assert.True(Vector3.Distance(copyHead.Position, liveHead) < 1e-4f);
            // The push of the killing hit passes to the ragdoll's head: 200 along z gives it a
            // velocity of 10.
            Assert.Equal(new Vector3(0, 0, 10), copyHead.Object.GetComponent<RigidBody>()!.Velocity);
            Assert.Equal("deadbody", copyHead.Object.Tag);
        }
        // The two steps close in on a lying time of 10 seconds: still there at 9.9, gone at 10.1.
        world.StepSeconds(9.9f);
        Assert.All(copies, c => Assert.True(c.ActiveSelf && !c.IsDestroyed));
        world.StepSeconds(0.2f);
        // A copy may go either way, switched off or destroyed, and both pass.
        Assert.All(copies, c => Assert.False(c.ActiveSelf && !c.IsDestroyed));
    }

    private static List<DamageManager> ZonesOf(SceneObject enemy)
    {
        var zones = new List<DamageManager>();
        enemy.GetComponentsInChildren(zones);
        return zones;
    }

    [Fact]
    public void Ragdolls_from_the_pool_go_back_to_it_and_are_reused()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.StandingEnemy(world, new Vector3(0, 0, 40));
        Zone(enemy, "Spine").ApplyDamage(100f, new Vector3(0, 0, 100));
        Assert.Equal(1, world.Pool.HandedOutCountOf(EnemyTemplates.StandingEnemyRagdoll));
        // Just past the lying time, so the ragdoll is idle in the pool again.
        world.StepSeconds(10.1f);
        Assert.Equal(1, world.Pool.IdleCountOf(EnemyTemplates.StandingEnemyRagdoll));

        var again = HitWorld.StandingEnemy(world, new Vector3(3, 0, 40));
        Zone(again, "Spine").ApplyDamage(100f, new Vector3(0, 0, 100));

        // One handed out and none idle means the second kill took the idle ragdoll and did not
        // build another.
        Assert.Equal(1, world.Pool.HandedOutCountOf(EnemyTemplates.StandingEnemyRagdoll));
        Assert.Equal(0, world.Pool.IdleCountOf(EnemyTemplates.StandingEnemyRagdoll));
        var copy = Assert.Single(HitWorld.RootsNamed(world, EnemyTemplates.StandingEnemyRagdoll));
        // The reused ragdoll must take the pose of the new enemy at x = 3, not keep the one it
        // fell in.
        Assert.True(Vector3.Distance(copy.Transform.Find("Hips")!.Position, again.Transform.Find("Hips")!.Position) < 1e-4f);
    }

    [Fact]
    public void An_enemy_handed_out_again_after_a_kill_starts_at_full_health_with_a_full_bar()
    {
        var world = HitWorld.Create();
        world.Templates.Register("Barred Enemy", BuildBarredEnemy);
        world.Pool.Register("Barred Enemy", "Barred Enemy");
        var enemy = world.Pool.Get("Barred Enemy", new Vector3(0, 0, 30), Quaternion.Identity)!;
        var health = enemy.GetComponent<EnemyHealth>()!;
        var zone = enemy.GetComponentInChildren<DamageManager>()!;
        Assert.Equal(1f, health.enemyHealthBar!.NormalizedValue);

        zone.ApplyDamage(50f, Vector3.Zero);
        Assert.Equal(30f, health.enemyHealthBar.value);
        // 80 - 50 leaves 30, and 30 / 80 is 0.375.
        Assert.Equal(0.375f, health.enemyHealthBar.NormalizedValue, 4);
        // The second 50 is more than the 30 left, so the enemy dies and is switched off.
        zone.ApplyDamage(50f, Vector3.Zero);
        Assert.False(enemy.ActiveSelf);

        var again = world.Pool.Get("Barred Enemy", new Vector3(0, 0, 30), Quaternion.Identity)!;
        // It is the same object, so the full health below comes from a reset and not from a new
        // build.
        Assert.Same(enemy, again);
        Assert.Equal(80f, health.health);
        Assert.Equal(80f, health.defaultHealth);
        Assert.Equal(1f, health.enemyHealthBar.NormalizedValue);
    }

    /// <summary>
    /// Builds a pooled enemy with a health bar and 80 health. The zone sits on a child, and
    /// myParent ties it to the root that holds the health.
    /// </summary>
    private static SceneObject BuildBarredEnemy()
    {
        var root = new SceneObject("Barred Enemy");
        var bar = root.AddChild("Bar", new Vector3(0, 2.2f, 0));
        var fill = bar.AddChild("Fill");
        fill.AddComponent(MeshRenderer.Of(Primitives.Box, null));
        var barComponent = bar.AddComponent(new EnemyHealthBar { fill = fill.Transform });
        root.AddComponent(new EnemyHealth { enemyHealth = 80f, enemyHealthBar = barComponent });
        var body = root.AddChild("Body", new Vector3(0, 1, 0), "Enemy");
        body.AddComponent(new BoxCollider());
        body.AddComponent(new DamageManager { myParent = root });
        return root;
    }

    [Fact]
    public void Clearing_the_field_gives_an_enemy_back_to_the_pool_at_full_health_without_booking_anything()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.StandingEnemy(world, new Vector3(0, 0, 40));
        var spine = Zone(enemy, "Spine");
        spine.ApplyDamage(30f, Vector3.Zero);

        // The earlier hit left 70. Giving the enemy back restores 100, and it must not pass for a
        // kill: no score and no ragdoll.
        spine.DeSpawnMe();

        Assert.False(enemy.ActiveSelf);
        Assert.Equal(100f, spine.hp);
        Assert.Equal(0, HitWorld.Scores.sessionKills);
        Assert.Empty(HitWorld.RootsNamed(world, EnemyTemplates.StandingEnemyRagdoll));
    }
}
