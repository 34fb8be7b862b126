/*
 * Ends a shot, fires again from the same pool and checks that the object handed out is the same
 * one with its state renewed. Bullets are brought to their end by EndOneShot or by a hit, and
 * effects by waiting out their time. Because old and new are one object, whatever is to be
 * compared has to be copied out before the second shot. The waits are chosen around a life of
 * about five seconds: 5.1 ends it, while 4.5 or 4.8 must not.
 */
using System.Numerics;
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>One pooled bullet and one pooled effect serve many shots: each shot ends by giving them back, and the next starts clean.</summary>
[Collection("game")]
public sealed class PooledShotTests
{
    private const float Speed = 400f;

    public enum Ending
    {
        HitsTheGroundFarOff,
        HitsTheGroundPointBlank,
        FliesOutItsTime,
    }

    [Theory]
    [InlineData(Ending.HitsTheGroundFarOff, MapMode.Classic)]
    [InlineData(Ending.HitsTheGroundPointBlank, MapMode.Classic)]
    [InlineData(Ending.FliesOutItsTime, MapMode.Survival)]
    public void A_bullet_back_in_the_pool_flies_its_next_shot_from_rest_with_nothing_of_the_last(Ending ending, MapMode map)
    {
        var world = HitWorld.Create(map);
        var first = EndOneShot(world, ending);
        Assert.False(first.Object.ActiveSelf);
        Assert.True(world.Pool.Owns(first.Object));
        // Copied now because first and second turn out to be the same bullet, whose Life moves on
        // by one with the next shot.
        int life = first.Life;

        // Up and away, so the second shot meets nothing.
        var up = Vector3.Normalize(new Vector3(0, 1f, 1f));
        var second = HitWorld.FireFromPool(world, HitWorld.Eye, up, Speed);
        Assert.Same(first, second);
        // One step is run before the velocity is read, so that the new push has been applied.
        world.Step(HitWorld.Frame);

        Assert.Equal(life + 1, second.Life);
        Assert.False(second.HasHit);
        Assert.Null(second.CameraTarget);
        Assert.Equal(HitWorld.Eye, second.pointShoot);
        // The size must be set afresh for each shot: multiplying by five again on reuse would give
        // 25 on the Survival map.
        Assert.Equal(map == MapMode.Survival ? 5f : 1f, second.Transform.LocalScale.X, 4);
        var velocity = second.Object.GetComponent<RigidBody>()!.Velocity;
        Assert.True(Vector3.Distance(velocity, up * Speed) < 1f, $"velocity {velocity}: the last shot's speed or push was kept");
        // Still short of the 5.1 seconds that end an unhindered shot, but too long if the first
        // shot's flying time were counted as well.
        world.StepSeconds(4.5f);
        Assert.True(second.Object.ActiveSelf, "the new shot was timed from the old one's start");
    }

    /// <summary>
    /// Fires one bullet, steps the world until the chosen ending has happened and returns the
    /// bullet, which the caller then expects to be inactive and owned by the pool.
    /// </summary>
    private static Bullet EndOneShot(World world, Ending ending)
    {
        switch (ending)
        {
            case Ending.HitsTheGroundFarOff:
            {
                // Falls one unit for every twenty forward, so the ground is met far from the eye
                // and after many steps of flight.
                var bullet = HitWorld.FireFromPool(world, HitWorld.Eye, new Vector3(0, -0.05f, 1f), Speed);
                Assert.True(HitWorld.StepUntil(world, () => !bullet.Object.ActiveSelf, 120));
                return bullet;
            }
            case Ending.HitsTheGroundPointBlank:
            {
                // The ground is within the first ray: the shot ends before its push was ever applied.
                var bullet = HitWorld.FireFromPool(world, new Vector3(0, 0.5f, 0), -Vector3.UnitY, Speed);
                world.Step(HitWorld.Frame);
                return bullet;
            }
            default:
            {
                // Straight up there is nothing to strike, so only the time limit can end this
                // shot.
                var bullet = HitWorld.FireFromPool(world, HitWorld.Eye, Vector3.UnitY, Speed);
                world.StepSeconds(5.1f);
                return bullet;
            }
        }
    }

    [Fact]
    public void The_bullet_camera_gives_the_view_back_even_when_its_bullet_is_already_flying_another_shot()
    {
        var world = HitWorld.Create();
        var cam = world.FindFirst<CameraBullet>()!;
        var enemy = HitWorld.StandingEnemy(world, new Vector3(0, 0, 150));
        GameManager.cameraLook = true;
        var chest = enemy.Transform.FindDeep("Spine")!.Position + new Vector3(0, 0.25f, 0);
        var bullet = HitWorld.FireFromPool(world, HitWorld.Eye, chest - HitWorld.Eye, 2 * Speed);
        world.StepFrames(2);
        Assert.True(cam.IsFollowing);
        Assert.True(HitWorld.StepUntil(world, () => !bullet.Object.ActiveSelf, 120));
        Assert.Equal(1, HitWorld.Scores.sessionKills);

        // Fired at once, while the camera may still be holding on to the first shot; the object it
        // followed is now active again with another flight.
        var again = HitWorld.FireFromPool(world, HitWorld.Eye, Vector3.UnitY, Speed);
        Assert.Same(bullet, again);
        // Long enough for the camera to let go, yet well inside the second bullet's own life, so
        // the release cannot come from that bullet ending.
        world.StepSeconds(1.7f);

        Assert.True(again.Object.ActiveSelf && !again.HasHit, "the second shot is still in the air");
        Assert.False(cam.IsFollowing);
        Assert.False(CameraBullet.isActionCamera);
        Assert.Equal(1, HitWorld.Scores.sessionKills);
    }

    [Fact]
    public void An_impact_effect_back_from_the_pool_plays_its_burst_again_from_the_start()
    {
        var world = HitWorld.Create();
        var down = Vector3.Normalize(new Vector3(0, -1f, 1f));
        HitWorld.FireFromPool(world, HitWorld.Eye, down, Speed);
        world.Step(HitWorld.Frame);
        var effect = Assert.Single(HitWorld.RootsNamed(world, EffectTemplates.GroundHitClassic));
        // Taken one step after the shot, as the replay's snapshot is, so both show the burst at
        // the same age.
        var fresh = Snapshot(effect);
        world.StepSeconds(5.1f);
        Assert.False(effect.ActiveSelf);

        // Lies 45 degrees from the first direction, so a rotation kept from the last use would
        // fail the check on Up, which follows the line of the shot.
        var across = Vector3.Normalize(new Vector3(1f, -1f, 0.5f));
        HitWorld.FireFromPool(world, HitWorld.Eye, across, Speed);
        world.Step(HitWorld.Frame);

        var again = Assert.Single(HitWorld.RootsNamed(world, EffectTemplates.GroundHitClassic));
        Assert.Same(effect, again);
        Assert.True(Vector3.Distance(again.Transform.Up, across) < 1e-4f, $"up is {again.Transform.Up}");
        var replay = Snapshot(again);
        Assert.Equal(fresh.Length, replay.Length);
        for (int i = 0; i < fresh.Length; i++)
        {
            Assert.True(replay[i].Active, $"part {i} stayed hidden from the last burst");
            // The tolerance is five percent of the first scale; the small constant lets a part of
            // zero scale still match itself under the strict comparison.
            Assert.True(MathF.Abs(replay[i].Scale - fresh[i].Scale) < 0.05f * fresh[i].Scale + 1e-4f, $"part {i} is {replay[i].Scale}, was {fresh[i].Scale}");
            Assert.True(MathF.Abs(replay[i].Alpha - fresh[i].Alpha) < 0.05f, $"part {i} alpha {replay[i].Alpha}, was {fresh[i].Alpha}");
        }
        world.StepSeconds(4.8f);
        Assert.True(again.ActiveSelf, "the second life was timed from the first");
    }

    /// <summary>
    /// Copies the state of the direct children in child order, so index i means the same part in
    /// both snapshots. A part without a renderer or material counts as fully opaque.
    /// </summary>
    private static (bool Active, float Scale, float Alpha)[] Snapshot(SceneObject effect)
    {
        var parts = new (bool, float, float)[effect.Transform.ChildCount];
        for (int i = 0; i < parts.Length; i++)
        {
            var child = effect.Transform.GetChild(i);
            var material = child.Object.GetComponent<Platform.Rendering.MeshRenderer>()?.Material;
            parts[i] = (child.Object.ActiveSelf, child.LocalScale.X, material?.Color.A ?? 1f);
        }
        return parts;
    }
}
