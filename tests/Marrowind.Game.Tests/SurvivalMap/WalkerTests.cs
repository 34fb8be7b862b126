/*
 * Takes walkers from the survival world's pool by kind index and compares their components with
 * the roster and kind tables. The first test goes through the kinds one at a time and checks the
 * wiring that damage, animation, navigation and arm hits rest on. The second compares kinds with
 * each other, reading height and speed from the roster but girth from the spawned capsule, and
 * then looks at where the headless kind keeps its head zone.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Content.Waves;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using GraveyardScene = Marrowind.Game.Content.Maps.Survival.SurvivalMap;

namespace Marrowind.Game.Tests.SurvivalMap;

/// <summary>The six walkers in the graveyard: how each is made, how it comes, attacks, stumbles and dies.</summary>
[Collection("game")]
public sealed class WalkerTests
{
    /// <summary>
    /// Indexes shared by WalkerRoster.Get, WalkerKinds.PoolKeys, WalkerKinds.Ids and
    /// WalkerTemplates.RagdollName; those sources must agree on the order for a kind to pass.
    /// </summary>
    public static TheoryData<int> Kinds => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_carries_its_kind_health_pace_zones_and_arm_volumes(int kind)
    {
        var w = SurvivalWorld.Create();
        var stats = WalkerRoster.Get(kind);
        var walker = w.World.Pool.Get(WalkerKinds.PoolKeys[kind], new Vector3(0, 0, 30), Quaternion.Identity)!;

        var advance = walker.GetComponent<EnemyAdvance>()!;
        Assert.Equal(WalkerKinds.Ids[kind], advance.enemyId);
        Assert.Equal(stats.Speed, advance.Speed);
        Assert.Equal(stats.Speed, walker.GetComponent<NavAgent>()!.Speed);
        Assert.Equal(stats.Health, walker.GetComponent<EnemyHealth>()!.health);
        Assert.Equal("Enemy", walker.Tag);
        Assert.Same(walker, walker.GetComponent<DamageManager>()!.myParent);
        var controller = walker.GetComponent<AnimationController>()!;
        Assert.True(controller.HasParameter("canAttack") && controller.HasParameter("canStumble") && controller.HasParameter("Speed"));
        // The pace lives in three places, the advance, the nav agent and this animation parameter,
        // and all must equal the roster's speed or the walker's steps would not match its travel.
        Assert.Equal(stats.Speed, controller.GetFloat("Speed"));

        var head = walker.Transform.Find(WalkerLimbPaths.Head)!.Object;
        Assert.Equal("hit_head", head.Tag);
        Assert.Same(walker, head.GetComponent<DamageManager>()!.myParent);
        var zones = new List<DamageManager>();
        walker.GetComponentsInChildren(zones);
        // The damage zones found must name exactly one ragdoll, the kind's own, and the next check
        // makes sure the pool knows that name.
        Assert.All(zones, z => Assert.Equal(new[] { WalkerTemplates.RagdollName(kind) }, z.deadbody));
        Assert.True(w.World.Pool.IsRegistered(WalkerTemplates.RagdollName(kind)));

        // Stepping by 2 from -1 visits only -1 and 1, the two hands, and skips 0.
        for (int side = -1; side <= 1; side += 2)
        {
            var volume = walker.Transform.Find(WalkerLimbPaths.Hand(side) + "/" + WalkerTemplates.ArmHitName)!.Object;
            Assert.Equal("ArmHit", volume.Tag);
            Assert.Equal(Marrowind.Game.Weapons.Bullet.HitRayIgnoredLayer, volume.Layer);
            Assert.True(volume.GetComponent<SphereCollider>()!.IsTrigger);
        }
    }

    [Fact]
    public void The_kinds_read_apart_in_height_girth_and_head()
    {
        var w = SurvivalWorld.Create();
        float Height(int k) => LimbSizes.Height(WalkerRoster.Get(k).Figure);
        float Girth(int k) => walkerBody(k).Radius;
        // Each call asks the pool for another walker, so Girth(Normal) does so twice. The x offset
        // of k * 3 puts different kinds 3 units apart.
        CapsuleCollider walkerBody(int k) => w.World.Pool.Get(WalkerKinds.PoolKeys[k], new Vector3(k * 3, 0, 40), Quaternion.Identity)!.GetComponent<CapsuleCollider>()!;

        Assert.True(Height(WalkerKinds.Big) > Height(WalkerKinds.Normal) + 0.15f);
        // The margins are ratios: with a normal radius of 0.3, the fat one would have to exceed
        // 0.405 and the big one 0.36.
        Assert.True(Girth(WalkerKinds.Fat) > Girth(WalkerKinds.Normal) * 1.35f);
        Assert.True(Girth(WalkerKinds.Big) > Girth(WalkerKinds.Normal) * 1.2f);
        Assert.True(WalkerRoster.Get(WalkerKinds.Skeleton).Speed > WalkerRoster.Get(WalkerKinds.Normal).Speed * 1.5f);
        Assert.True(WalkerRoster.Get(WalkerKinds.Fat).Speed < WalkerRoster.Get(WalkerKinds.Normal).Speed);
        // The headless one has no head to draw; its head zone sits between the shoulders.
        var headless = w.World.Pool.Get(WalkerKinds.PoolKeys[WalkerKinds.Headless], new Vector3(0, 0, 50), Quaternion.Identity)!;
        var head = headless.Transform.Find(WalkerLimbPaths.Head)!;
        var shoulder = headless.Transform.Find(WalkerLimbPaths.UpperArm(1))!;
        Assert.Null(head.Object.GetComponent<MeshRenderer>());
        // The collider's centre is local to the head, so it is turned into world space before its
        // height is compared with the shoulder's. It may lie from 0.1 below to 0.15 above.
        var zoneCentre = head.TransformPoint(head.Object.GetComponent<SphereCollider>()!.Center);
        Assert.InRange(zoneCentre.Y - shoulder.Position.Y, -0.1f, 0.15f);
    }
}
