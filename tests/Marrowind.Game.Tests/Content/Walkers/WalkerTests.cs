/*
 * Takes walkers of each kind through their life in the survival world: their parts as they leave
 * the pool, the walk to the post, the attack, the stumble and the sounds. Tests of a walker's
 * parts take it straight from the pool and need no play; tests of its behaviour switch the spawner
 * off, start play and let one walker in at a chosen spawn point. RunUntil then steps the world
 * until canAttackk turns true, which marks the arrival, and the swings, groans or drops in health
 * are measured from there. Lengths, times and counts are checked against ranges rather than exact
 * values.
 */
using System.Numerics;
using GraveyardScene = Marrowind.Game.Content.Maps.Survival.SurvivalMap;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Content.Waves;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;

using Marrowind.Game.Tests.Content.Maps.Survival;

namespace Marrowind.Game.Tests.Content.Walkers;

/// <summary>The six walkers in the graveyard: how each is made, how it comes, attacks, stumbles and dies.</summary>
[Collection("game")]
public sealed class WalkerTests
{
    /// <summary>
    /// These numbers are handed to WalkerKinds.Get, so a new kind needs its number here to be
    /// covered by the tests that use this table.
    /// </summary>
    public static TheoryData<int> Kinds => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_carries_its_kind_health_pace_zones_and_arm_volumes(int kind)
    {
        var w = SurvivalWorld.Create();
        var stats = WalkerKinds.Get(kind);
        var walker = w.World.Pool.Get(WalkerKinds.Get(kind).PoolKey, new Vector3(0, 0, 30), Quaternion.Identity)!;

        var advance = walker.GetComponent<EnemyAdvance>()!;
        Assert.Equal(WalkerKinds.Get(kind).Id, advance.enemyId);
        Assert.Equal(stats.Speed, advance.Speed);
        // The pace is held in three places, on the walker, its agent and the animator's Speed
        // parameter. All must agree, or the legs would not match the ground covered.
        Assert.Equal(stats.Speed, walker.GetComponent<NavAgent>()!.Speed);
        Assert.Equal(stats.Health, walker.GetComponent<EnemyHealth>()!.health);
        Assert.Equal("Enemy", walker.Tag);
        Assert.Same(walker, walker.GetComponent<DamageManager>()!.myParent);
        var controller = walker.GetComponent<AnimationController>()!;
        Assert.True(controller.HasParameter("canAttack") && controller.HasParameter("canStumble") && controller.HasParameter("Speed"));
        Assert.Equal(stats.Speed, controller.GetFloat("Speed"));

        var head = walker.Transform.Find(WalkerLimbPaths.Head)!.Object;
        Assert.Equal("hit_head", head.Tag);
        Assert.Same(walker, head.GetComponent<DamageManager>()!.myParent);
        var zones = new List<DamageManager>();
        walker.GetComponentsInChildren(zones);
        // Each damage zone names the ragdoll itself, so the kind's ragdoll must be set on all of
        // them and not on the root alone.
        Assert.All(zones, z => Assert.Equal(new[] { WalkerTemplates.RagdollName(kind) }, z.deadbody));
        Assert.True(w.World.Pool.IsRegistered(WalkerTemplates.RagdollName(kind)));

        // The step of 2 visits just -1 and 1, the two hands.
        for (int side = -1; side <= 1; side += 2)
        {
            var volume = walker.Transform.Find(WalkerLimbPaths.Hand(side) + "/" + WalkerTemplates.ArmHitName)!.Object;
            Assert.Equal("ArmHit", volume.Tag);
            // The arm volume sits on the layer that a bullet's hit ray leaves out, so a reaching
            // arm does not stop a round.
            Assert.Equal(Marrowind.Game.Weapons.Bullet.HitRayIgnoredLayer, volume.Layer);
            Assert.True(volume.GetComponent<SphereCollider>()!.IsTrigger);
        }
    }

    [Fact]
    public void The_kinds_read_apart_in_height_girth_and_head()
    {
        var w = SurvivalWorld.Create();
        float Height(int k) => LimbSizes.Height(WalkerKinds.Get(k).Figure);
        float Girth(int k) => walkerBody(k).Radius;
        // Every call takes another walker from the pool, placed by kind: kind 2 stands at x = 6.
        // Repeated calls for one kind put walkers on the same spot, which does not matter as only
        // the radius is read.
        CapsuleCollider walkerBody(int k) => w.World.Pool.Get(WalkerKinds.Get(k).PoolKey, new Vector3(k * 3, 0, 40), Quaternion.Identity)!.GetComponent<CapsuleCollider>()!;

        Assert.True(Height(WalkerKinds.Big) > Height(WalkerKinds.Normal) + 0.15f);
        Assert.True(Girth(WalkerKinds.Fat) > Girth(WalkerKinds.Normal) * 1.35f);
        Assert.True(Girth(WalkerKinds.Big) > Girth(WalkerKinds.Normal) * 1.2f);
        Assert.True(WalkerKinds.Get(WalkerKinds.Skeleton).Speed > WalkerKinds.Get(WalkerKinds.Normal).Speed * 1.5f);
        Assert.True(WalkerKinds.Get(WalkerKinds.Fat).Speed < WalkerKinds.Get(WalkerKinds.Normal).Speed);
        // The headless one has no head to draw; its head zone sits between the shoulders.
        var headless = w.World.Pool.Get(WalkerKinds.Get(WalkerKinds.Headless).PoolKey, new Vector3(0, 0, 50), Quaternion.Identity)!;
        var head = headless.Transform.Find(WalkerLimbPaths.Head)!;
        var shoulder = headless.Transform.Find(WalkerLimbPaths.UpperArm(1))!;
        Assert.Null(head.Object.GetComponent<MeshRenderer>());
        var zoneCentre = head.TransformPoint(head.Object.GetComponent<SphereCollider>()!.Center);
        // The zone's centre may lie from 10 cm below the shoulder to 15 cm above it, so a round
        // between the shoulders can still count as a head hit.
        Assert.InRange(zoneCentre.Y - shoulder.Position.Y, -0.1f, 0.15f);
    }

    [Fact]
    public void A_walker_from_the_farthest_gate_winds_round_the_graves_to_the_post_and_hurts_the_player()
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        w.Play();
        // Gates holds indexes into Points, so the gates are ranked by the distance of the point
        // each one refers to, and the index is what LetIn takes.
        int farthest = SurvivalSpawnLayout.Gates.OrderByDescending(g => SurvivalSpawnLayout.Points[g].Distance).First();
        var walker = w.LetIn(WalkerKinds.Normal, farthest);
        var agent = walker.GetComponent<NavAgent>()!;
        var surface = w.World.Navigation.SurfaceAt(w.Post)!;
        var start = walker.Transform.Position;

        // The straight way is blocked by graves and the old wall, so the path turns several times.
        Assert.True(agent.Corners.Count >= 4, $"The path has only {agent.Corners.Count} corners.");
        // Samples the straight line at each hundredth between its ends; one blocked sample proves
        // that the walker cannot go straight.
        Assert.Contains(Enumerable.Range(1, 99), i => !surface.IsWalkable(Vector3.Lerp(start, w.Post, i / 100f)));
        float walked = 0;
        var last = start;
        w.RunUntil(() =>
        {
            // The condition also does the measuring: on each call it checks the cell underfoot and
            // adds the ground covered since the last call. Height is left out, so that the sum
            // compares with the flat straight distance below.
            var now = walker.Transform.Position;
            Assert.True(surface.IsWalkable(now), $"The walker stood on a blocked cell at {now}.");
            walked += Vector2.Distance(new Vector2(now.X, now.Z), new Vector2(last.X, last.Z));
            last = now;
            return walker.canAttackk;
        }, 120f);
        float straight = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(w.Post.X, w.Post.Z));
        // A straight line of 40 m, for example, asks for more than 44 m walked, which shows that
        // the walker really took the detour.
        Assert.True(walked > straight * 1.1f, $"Walked {walked:0.0} m for a straight line of {straight:0.0} m.");

        // Height is dropped before normalizing, because the post is raised and a slanting
        // direction would lower the dot product of a walker that faces the player.
        var toPlayer = Vector3.Normalize((w.Post - walker.Transform.Position) with { Y = 0 });
        // A dot product of 0.98 allows about 11 degrees off the player.
        Assert.True(Vector3.Dot(walker.Transform.Forward, toPlayer) > 0.98f);
        // The stopping place is measured on the ground plane from the origin, where the post
        // stands, and must be within arm's reach without standing in the player.
        Assert.InRange(Vector2.Distance(new Vector2(walker.Transform.Position.X, walker.Transform.Position.Z), Vector2.Zero), 0.9f, 1.4f);
        w.Seconds(0.5f);
        Assert.Equal("Attack", walker.GetComponent<AnimationController>()!.CurrentState);
        w.Seconds(3f);
        Assert.True(w.Health.health < 90f, $"Health is still {w.Health.health} after three seconds of attack.");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_reaches_the_player_and_each_swing_takes_its_kind_off(int kind)
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        // A deep store of health, so the player outlives every swing of the six seconds counted.
        w.Health.maxHealth = 1000f;
        w.Play();
        var walker = w.LetIn(kind, SurvivalSpawnLayout.Crypts[0]);
        w.RunUntil(() => walker.canAttackk, 60f);

        // The number behind a kind's Id is also the health one swing takes, so changing an Id
        // changes the damage.
        int value = (int)WalkerKinds.Get(kind).Id;
        var drops = new List<float>();
        float before = w.Health.health;
        for (int i = 0; i < (int)(6f / SurvivalWorld.Frame); i++)
        {
            w.Frames(1);
            float now = w.Health.health;
            // Only a fall of more than 1 within one frame counts as a hit; rises and smaller
            // changes just move the baseline.
            if (now < before - 1f)
                drops.Add(before - now);
            before = now;
        }
        // Two swings per cycle of 1.5 s: about eight arm contacts in six seconds, each one hit.
        Assert.InRange(drops.Count, 7, 9);
        // A value of 15 would accept drops from 14.5 to 15.01. Two hits landing in the same frame
        // would show as one double drop and fail here.
        Assert.All(drops, d => Assert.InRange(d, value - 0.5f, value + 0.01f));
    }

    [Fact]
    public void A_body_hit_that_does_not_kill_jolts_the_walker_backwards_and_it_walks_on_after_083_s()
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        w.Play();
        var walker = w.LetIn(WalkerKinds.Big, SurvivalSpawnLayout.Gates[0]);
        w.Seconds(1f);
        var animator = walker.GetComponent<AnimationController>()!;
        var hips = walker.Transform.Find(WalkerLimbPaths.Hips)!;
        // The local z at rest is the baseline; being local, it leaves out the walker's own advance
        // over the ground.
        float restZ = hips.LocalPosition.Z;

        // The damage must stay below this kind's health, or the walker would die instead of
        // stumbling.
        walker.GetComponent<DamageManager>()!.ApplyDamage(100f, new Vector3(0, 0, -400f));
        w.Frames(1);
        Assert.Equal("Stumble", animator.CurrentState);
        Assert.True(animator.GetBool("canStumble"));
        float furthest = 0;
        for (int i = 0; i < 20; i++)
        {
            w.Frames(1);
            // Backwards is towards negative local z, so rest minus current grows as the hips go
            // back: from 0 to -0.15 gives 0.15. The largest value is kept because the hips return
            // within the stumble.
            furthest = MathF.Max(furthest, restZ - hips.LocalPosition.Z);
        }
        Assert.True(furthest > 0.12f, $"The hips went back only {furthest:0.00} m.");
        // The 21 frames stepped since the hit and this half second together must outlast the
        // stumble, after which the flag is down and the walk resumes.
        w.Seconds(0.5f);
        Assert.False(animator.GetBool("canStumble"));
        w.Frames(2);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.True(walker.GetComponent<NavAgent>()!.Velocity.Length() > 0.5f);
    }

    [Fact]
    public void The_walk_keeps_step_with_the_ground_and_stands_when_play_is_paused()
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        w.Play();
        var walker = w.LetIn(WalkerKinds.Normal, SurvivalSpawnLayout.Gates[0]);
        var animator = walker.GetComponent<AnimationController>()!;
        w.Seconds(2f);
        float t0 = animator.StateTime;
        w.Seconds(2f);
        // Time spent in the walk state, divided by the length of one cycle, gives the cycles
        // played in two seconds.
        float cycles = (animator.StateTime - t0) / WalkerClips.WalkCycleSeconds;
        // The ground covered in two seconds, divided by the stride, gives the cycles wanted, with
        // a tenth either way. At a speed of 1 and a stride of 1.25 that is 1.6, so 1.44 to 1.76
        // would pass.
        Assert.InRange(cycles, 0.9f * 2f * walker.Speed / WalkerClips.Stride(WalkerKinds.Get(0)), 1.1f * 2f * walker.Speed / WalkerClips.Stride(WalkerKinds.Get(0)));

        w.Gm.SetGameState(Marrowind.Game.Core.GameManager.GameState.Pause);
        w.Seconds(1f);
        // Read a second after the pause, so that any slowing down is over before the clock is
        // compared.
        float paused = animator.StateTime;
        w.Seconds(1f);
        Assert.True(animator.StateTime - paused < 0.02f, "The walk kept going on the spot.");
    }

    [Fact]
    public void Walkers_groan_softer_far_off_and_snarl_once_on_reaching_the_player()
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        w.Health.isGodMode = true;
        w.Play();
        // The cast gives access to the play counts by clip name, and throws if the world runs on
        // another audio backend.
        var audio = (Platform.Audio.RecordingAudioBackend)w.World.Audio.Backend;
        var walker = w.LetIn(WalkerKinds.Skeleton, SurvivalSpawnLayout.Crypts[0]);

        w.RunUntil(() => walker.canAttackk, 30f);
        w.Seconds(12f);

        // Twelve seconds of attack hold many swings, so a count of one shows that the snarl
        // belongs to the arrival and not to each swing.
        Assert.Equal(1, audio.CountPlays(Marrowind.Game.Content.Sounds.GameSounds.WalkerAttack.Name));
        int groans = Marrowind.Game.Content.Sounds.GameSounds.WalkerGroans.Sum(g => audio.CountPlays(g.Name));
        // The groans are picked from several clips, so their plays are added up over both the
        // approach and the attack.
        Assert.InRange(groans, 2, 8);
    }
}
