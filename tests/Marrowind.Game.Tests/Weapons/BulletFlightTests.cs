/*
 * Checks how a bullet moves, finds its hits and is removed when it finds none. The tests fire
 * through HitWorld, or instantiate a template and set its RigidBody velocity, then step the world
 * with chosen frame lengths. The outcome is read from the enemy's health and from HasHit and
 * IsDestroyed on the bullet. Frame length matters most here, since a fast bullet covers many
 * metres between two rays and must neither skip an enemy nor strike it too early.
 */
using System.Numerics;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Enemies;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Weapons;

[Collection("game")]
public sealed class BulletFlightTests
{
    /// <summary>
    /// At 900 m/s a 0.1 s frame carries the bullet 90 m, and at 2000 m/s 200 m, so the enemy can
    /// lie anywhere between two frame positions.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 900f, 25f)]
    [InlineData(0.1f, 900f, 60f)]
    [InlineData(0.1f, 900f, 150f)]
    [InlineData(0.1f, 2000f, 330f)]
    [InlineData(1f / 60f, 900f, 150f)]
    public void A_fast_bullet_on_slow_frames_does_not_pass_an_enemy_between_two_rays(float frame, float speed, float distance)
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.TwoZoneEnemy(world, distance, health: 1000f);
        var health = enemy.GetComponent<EnemyHealth>()!;

        var bullet = HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ, speed);
        Assert.True(HitWorld.StepUntil(world, () => bullet.IsDestroyed, 60, frame), "the bullet never resolved");

        // A head hit costs 135 and a body hit 100, so 235 means that both zones were struck once,
        // with none missed or counted twice.
        Assert.Equal(1000f - 235f, health.health);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void A_hit_is_settled_within_one_frame_of_the_bullet_reaching_the_enemy(float frame)
    {
        const float speed = 900f, distance = 150f;
        var world = HitWorld.Create();
        var enemy = HitWorld.TwoZoneEnemy(world, distance, health: 1000f);
        var o = world.Instantiate(BulletTemplates.M24, HitWorld.Eye, Quaternion.Identity);
        o.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, speed);
        var bullet = o.GetComponent<Bullet>()!;

        float flown = 0;
        // The second condition ends the loop at 300 m, so a bullet that misses fails the assertion
        // below instead of looping forever.
        while (!bullet.HasHit && flown < 2 * distance)
        {
            world.Step(frame);
            // A removed bullet keeps the place where its last ray was cast.
            flown = bullet.Transform.Position.Z;
        }

        Assert.True(bullet.HasHit);
        Assert.Equal(1000f - 235f, enemy.GetComponent<EnemyHealth>()!.health);
        // Not settled while the bullet is still more than a frame and a physics step away (a far
        // reach made led shots at runners land early), nor after it flew on past.
        Assert.InRange(flown, distance - speed * (frame + 0.02f) - Bullet.HitRayLength, distance + 1f);
    }

    [Fact]
    public void A_bullet_that_never_resolves_is_removed_after_its_life_time()
    {
        var world = HitWorld.Create();
        // Fired straight up, the bullet meets nothing, so its age alone can remove it: present at
        // 4.9 s, gone by 5.1 s.
        var bullet = HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitY, speed: 100f);

        world.StepSeconds(4.9f);
        Assert.False(bullet.IsDestroyed);
        Assert.False(bullet.HasHit);
        world.StepSeconds(0.2f);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_bullet_that_falls_through_the_ground_is_removed_once_it_is_below_every_map()
    {
        var world = HitWorld.Create();
        // The bullet starts below the ground and heads down. One second is far short of the life
        // time of about five, so the removal must come from its depth.
        var bullet = HitWorld.Fire(world, new Vector3(0, -5f, 0), -Vector3.UnitY, speed: 100f);

        world.StepSeconds(1f);

        Assert.False(bullet.HasHit);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void In_play_the_bullet_noses_along_its_curving_flight()
    {
        var world = HitWorld.Create();
        var bullet = HitWorld.Fire(world, new Vector3(0, 300f, 0), Vector3.UnitZ, speed: 50f);
        world.StepSeconds(1f);

        var velocity = bullet.GetComponent<RigidBody>()!.Velocity;
        // This proves the path has really bent. At 50 m/s forward, a fall of 5 m/s turns the
        // direction by about 0.1, well over the 0.02 allowed below, so a nose left level would
        // fail.
        Assert.True(velocity.Y < -5f);
        Assert.True(Vector3.Distance(bullet.Transform.Forward, Vector3.Normalize(velocity)) < 0.02f, $"forward {bullet.Transform.Forward} against {velocity}");
    }

    [Fact]
    public void Outside_play_a_bullet_flies_on_without_looking_for_hits()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.TwoZoneEnemy(world, 40f, health: 1000f);
        // Pausing before the shot means no ray is cast during play. In 0.5 s at 300 m/s the bullet
        // covers about 150 m, far past the enemy at 40 m, which shows that physics still moves it.
        HitWorld.Manager.SetGameState(Marrowind.Game.Core.GameManager.GameState.Pause);
        var bullet = HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ, speed: 300f);

        world.StepSeconds(0.5f);

        Assert.False(bullet.HasHit);
        Assert.Equal(1000f, enemy.GetComponent<EnemyHealth>()!.health);
        Assert.True(bullet.Transform.Position.Z > 100f);
    }
}
