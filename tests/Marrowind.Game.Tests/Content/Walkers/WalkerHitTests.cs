/*
 * Fires rounds at walkers placed by hand in the survival world and checks the effects, health,
 * collision layers and ragdolls that follow. Each test switches the spawner off before play
 * begins, so that its own walkers are the ones in the way, then takes them from the pool through
 * Standing. FireAt is followed by a few frames, since the round's effects are read only after the
 * world has stepped. Roots counts the live effects by name, and the pool's handed-out count tells
 * when a ragdoll has gone back.
 */
using System.Numerics;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Transform = Marrowind.Platform.Scenes.Transform;

using Marrowind.Game.Tests.Content.Maps.Survival;

namespace Marrowind.Game.Tests.Content.Walkers;

/// <summary>Real rounds against the walkers: what each hit shows, what passes the arms, what a kill leaves.</summary>
[Collection("game")]
public sealed class WalkerHitTests
{
    [Theory]
    [InlineData(WalkerKinds.Skeleton, EffectTemplates.GroundHitSurvival)]
    [InlineData(WalkerKinds.Normal, null)]
    public void A_skeleton_shows_the_ground_burst_where_flesh_shows_blood(int kind, string? expected)
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        w.Play();
        var walker = Standing(w, kind, new Vector3(0, 0, 10));

        // Walkers are placed by their feet, so this aims 1.1 m up, at the body.
        w.FireAt(walker.Transform.Position + new Vector3(0, 1.1f, 0));
        w.Frames(3);

        var blood = new[] { EffectTemplates.BloodSpray, EffectTemplates.BloodJet, EffectTemplates.BloodBurst };
        // Both counts are taken whichever kind was hit, since each kind must show its own effect
        // and none of the other's.
        int ground = Roots(w, EffectTemplates.GroundHitSurvival);
        int bleeding = blood.Sum(name => Roots(w, name));
        if (expected != null)
            Assert.True(ground >= 1 && bleeding == 0, $"ground {ground}, blood {bleeding}");
        else
            Assert.True(bleeding >= 1 && ground == 0, $"ground {ground}, blood {bleeding}");
        // A single round may kill, which switches the walker off, so either lower health or an
        // inactive object proves the hit.
        Assert.True(walker.GetComponent<EnemyHealth>()!.health < WalkerKinds.Get(kind).Health || !walker.Object.ActiveSelf);
    }

    [Fact]
    public void A_round_past_a_reaching_hand_still_strikes_the_walker_behind_it()
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        w.Play();
        var front = Standing(w, WalkerKinds.Big, new Vector3(0, 0, 6));
        w.Frames(2);
        var eye = w.Player.Transform.Position + new Vector3(0, 1.6f, 0);
        // The hand is looked up after two frames, when the walker has taken its pose; the pose
        // decides the line of fire.
        var hand = front.Transform.Find(WalkerLimbPaths.Hand(1) + "/" + WalkerTemplates.ArmHitName)!.Position;
        var line = Vector3.Normalize(hand - eye);
        // A second walker stands on the same line, two metres behind the hand.
        var behindAt = eye + line * ((hand - eye).Length() + 2f);
        // Only x and z come from the line; the feet are put on the ground. With the hand 4 m from
        // the eye, the point used is 6 m along the line.
        var behind = Standing(w, WalkerKinds.Big, behindAt with { Y = 0 });
        w.Frames(2);
        float full = behind.GetComponent<EnemyHealth>()!.health;

        w.FireAt(hand);
        w.Frames(3);

        Assert.True(behind.GetComponent<EnemyHealth>()!.health < full, "The round stopped at the hand's arm volume.");
    }

    [Fact]
    public void Walkers_pressed_together_keep_their_zones_apart_yet_rounds_strike_the_head_and_arms_still_reach_the_player()
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        w.Play();
        var front = Standing(w, WalkerKinds.Normal, new Vector3(0, 0, 8));
        var pressed = Standing(w, WalkerKinds.Normal, new Vector3(0.15f, 0, 8.2f));
        w.Frames(2);

        var physics = w.World.Physics;
        var colliders = new List<Collider>();
        front.Object.GetComponentsInChildren(colliders);
        var playerColliders = new List<Collider>();
        w.Player.GetComponentsInChildren(playerColliders);
        int armLayer = front.Transform.Find(WalkerLimbPaths.Hand(1) + "/" + WalkerTemplates.ArmHitName)!.Object.Layer;
        foreach (var c in colliders)
        {
            // Triggers are passed over, the arm volumes among them; the two layer rules bind the
            // solid zones.
            if (c.IsTrigger)
                continue;
            Assert.False(physics.LayersCollide(c.Object.Layer, WalkerTemplates.HitZoneLayer), $"zone '{c.Object.Name}' pairs with other walkers' zones");
            Assert.False(physics.LayersCollide(c.Object.Layer, armLayer), $"zone '{c.Object.Name}' pairs with arm-hit volumes");
        }
        // The arm volumes must still pair with at least one of the player's colliders, or a swing
        // could not touch the player.
        Assert.Contains(playerColliders, c => physics.LayersCollide(c.Object.Layer, armLayer));

        var head = front.Transform.Find(WalkerLimbPaths.Head)!;
        var ball = head.Object.GetComponent<SphereCollider>()!;
        float full = front.GetComponent<EnemyHealth>()!.health;
        // The collider's centre is local to the head, so it is turned into a world point before
        // aiming.
        w.FireAt(head.TransformPoint(ball.Center));
        w.Frames(3);

        Assert.True(front.GetComponent<EnemyHealth>()!.health < full || !front.Object.ActiveSelf, "The round missed the head of a walker pressed against another.");
    }

    [Fact]
    public void A_kill_leaves_a_ragdoll_posed_like_the_walker_that_goes_after_its_lying_time()
    {
        var w = SurvivalWorld.Create();
        w.Spawner.Enabled = false;
        w.Play();
        var walker = Standing(w, WalkerKinds.Cap, new Vector3(2, 0, 12));
        w.Frames(2);
        // Read before the shot, as the pose the ragdoll's hips are measured against; they may lie
        // up to 0.3 m away.
        var hips = walker.Transform.Find(WalkerLimbPaths.Hips)!.Position;
        string ragdollKey = WalkerTemplates.RagdollName(WalkerKinds.Cap);

        w.FireAt(SurvivalWorld.LimbOf(walker, WalkerLimbPaths.Head) + new Vector3(0, 0.1f, 0));
        w.Frames(1);

        Assert.False(walker.Object.ActiveSelf);
        Assert.Equal(1, w.World.Pool.HandedOutCountOf(ragdollKey));
        var ragdoll = w.World.Roots.First(r => r.Name == ragdollKey && r.ActiveSelf);
        Assert.Equal("deadbody", ragdoll.Tag);
        Assert.True(Vector3.Distance(ragdoll.Transform.Find(WalkerLimbPaths.Hips)!.Position, hips) < 0.3f);
        // The ragdoll must still be out after 9 s and back in the pool by 10.5 s, which brackets
        // its lying time without fixing it to a frame.
        w.Seconds(9f);
        Assert.Equal(1, w.World.Pool.HandedOutCountOf(ragdollKey));
        w.Seconds(1.5f);
        Assert.Equal(0, w.World.Pool.HandedOutCountOf(ragdollKey));
    }

    // A walker from the pool standing where it is put, facing the player, with no path to walk.
    private static EnemyAdvance Standing(SurvivalWorld w, int kind, Vector3 feet)
    {
        // The direction runs from the feet to the world's origin with no height, so the walker
        // stays upright: feet at (2, 0, 12) give (-2, 0, -12). Feet on the origin itself would
        // leave no direction to face.
        var facing = Transform.LookRotation(new Vector3(-feet.X, 0, -feet.Z), Vector3.UnitY);
        var o = w.World.Pool.Get(WalkerKinds.Get(kind).PoolKey, feet, facing)!;
        return o.GetComponent<EnemyAdvance>()!;
    }

    private static int Roots(SurvivalWorld w, string name)
    {
        int n = 0;
        // Effects that are switched off or destroyed may still be listed under the same name, so
        // only active, live roots count.
        foreach (var r in w.World.Roots)
            if (r.Name == name && r.ActiveSelf && !r.IsDestroyed)
                n++;
        return n;
    }
}
