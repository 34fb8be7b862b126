/*
 * Checks that switching an object off takes its physics body out of the world, and that switching
 * it on brings the body back with the changes made in between. The tests let a world with ground
 * run briefly, call SetActive(false), move, alter or destroy the object, and step on. Results are
 * read from transforms, ray casts and a trigger log. While its object is off, a RigidBody holds
 * its engine body in ParkedBody, and destroying the object must release it.
 */
using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Physics;

/// <summary>A rigid body switched off and on again (a pooled bullet, a ragdoll handed out anew) keeps its engine body in between.</summary>
public class BodyReuseTests
{
    /// <summary>
    /// What is altered while the ball is off; Nothing is the control case.
    /// </summary>
    public enum Change
    {
        Nothing,
        BiggerBall,
        ColliderMovedUp,
        MadeKinematic,
    }

    [Theory]
    [InlineData(Change.Nothing)]
    [InlineData(Change.BiggerBall)]
    [InlineData(Change.ColliderMovedUp)]
    [InlineData(Change.MadeKinematic)]
    public void A_body_switched_on_again_falls_rests_and_is_hit_with_what_changed_while_it_was_off(Change change)
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var root = world.CreateObject("Ball");
        root.Transform.Position = new Vector3(0, 3, 0);
        // The collider sits on a child, so its offset from the body can change without moving the
        // root.
        var shape = root.AddChild("Shape", Vector3.Zero);
        var sphere = shape.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = root.AddComponent(new RigidBody { Mass = 1 });
        PhysicsFixture.Seconds(world, 2);
        Assert.InRange(root.Transform.Position.Y, 0.45f, 0.55f);

        root.SetActive(false);
        switch (change)
        {
            case Change.BiggerBall:
                sphere.Radius = 1f;
                break;
            case Change.ColliderMovedUp:
                shape.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
                break;
            case Change.MadeKinematic:
                body.IsKinematic = true;
                break;
        }
        // Moved 5 m aside while off, so a body left behind at x = 0 can be told from the one that
        // should be at x = 5.
        root.Transform.Position = new Vector3(5, 3, 0);
        body.Velocity = Vector3.Zero;
        root.SetActive(true);
        PhysicsFixture.Seconds(world, 2);

        float radius = change == Change.BiggerBall ? 1f : 0.5f;
        // Measured from the shape and not the root: with ColliderMovedUp the root comes to rest
        // near 0 and the shape near 0.5, which still puts the bottom on the ground.
        float bottom = shape.Transform.Position.Y - radius;
        // A kinematic body does not fall, so it must stay exactly where it was placed.
        if (change == Change.MadeKinematic)
            Assert.Equal(new Vector3(5, 3, 0), root.Transform.Position);
        else
            Assert.InRange(bottom, -0.05f, 0.05f);
        Assert.Equal(5f, root.Transform.Position.X, 1);
        Assert.True(world.Physics.RayCast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.Body);
        // The ray starts at height 10 and meets the top of the sphere. The bigger ball rests with
        // its top at 2, giving 8; the kinematic one has it at 3.5, giving 6.5.
        Assert.Equal(10f - (shape.Transform.Position.Y + radius), hit.Distance, 2);
        // The ray may well meet the ground here, so only a hit that carries a rigid body counts as
        // the ball left behind.
        Assert.False(world.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, includeTriggers: false) && hit.Body != null);
    }

    [Fact]
    public void While_switched_off_a_body_meets_no_ray_no_body_and_no_trigger_and_enters_once_back_on()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var zone = PhysicsFixture.Box(world, new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ball = PhysicsFixture.Ball(world, new Vector3(8, 1, 0), 0.5f, mass: 1);
        var body = ball.GetComponent<RigidBody>()!;
        // Without gravity the ball hangs where it is put, so its position can be compared exactly
        // at the end.
        body.UseGravity = false;
        PhysicsFixture.Steps(world, 2);
        int bodies = world.Physics.BodyCount;

        ball.SetActive(false);
        ball.Transform.Position = new Vector3(0, 1, 0);
        // Dropped right above the ball's new place. It ends with its centre near 0.25, on the
        // ground, only if the ball does not stop it.
        var crate = PhysicsFixture.Box(world, new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), 1);
        PhysicsFixture.Seconds(world, 2);

        // The crate adds one body and the parked ball takes one away, so the count stays level.
        Assert.Equal(bodies, world.Physics.BodyCount);
        Assert.Equal(0, zoneLog.CountOf(ball));
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
        // Nothing else lies along this line: the ball it would meet is switched off.
        Assert.False(world.Physics.RayCast(new Vector3(2, 1, 0), -Vector3.UnitX, out var hit, includeTriggers: false));

        // The crate's top is near 0.5, just where the ball's underside will be, so it is removed
        // to keep it from pushing the ball.
        crate.SetActive(false);
        ball.SetActive(true);
        PhysicsFixture.Steps(world, 3);

        // The ball is inside the zone for three steps, yet its entry must be logged once.
        Assert.Equal(1, zoneLog.CountOf(ball));
        Assert.True(world.Physics.RayCast(new Vector3(3, 1, 0), -Vector3.UnitX, out hit, includeTriggers: false));
        Assert.Same(body, hit.Body);
        Assert.Equal(new Vector3(0, 1, 0), ball.Transform.Position);
    }

    [Fact]
    public void A_standing_shape_moved_by_its_transform_still_pushes_and_is_hit_where_it_is_after_a_switch_off()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var runner = PhysicsFixture.Box(world, new Vector3(-3, 1, 0), new Vector3(1, 2, 2));
        runner.Transform.Position += new Vector3(0.05f, 0, 0);
        PhysicsFixture.Steps(world, 2);

        runner.SetActive(false);
        // The ray may go on to the ground, so only a hit on the runner itself would be wrong.
        Assert.False(world.Physics.RayCast(new Vector3(-3, 5, 0), -Vector3.UnitY, out var hit) && hit.Collider.Object == runner);
        runner.Transform.Position = new Vector3(10, 1, 0);
        runner.SetActive(true);
        var crate = PhysicsFixture.Box(world, new Vector3(13, 0.5f, 0), Vector3.One, 2);
        PhysicsFixture.Seconds(world, 1);

        Assert.True(world.Physics.RayCast(new Vector3(10, 5, 0), -Vector3.UnitY, out hit));
        Assert.Same(runner, hit.Collider.Object);
        // The box is 2 m high and centred at y = 1, so its top is at 2.
        Assert.Equal(2f, hit.Point.Y, 2);
        for (int i = 0; i < 60; i++)
        {
            runner.Transform.Position += new Vector3(0.05f, 0, 0);
            PhysicsFixture.Steps(world, 1);
        }
        // The 60 moves bring the runner from 10 to 13, where the crate first stood. A crate it
        // passed through would be level with it, while a pushed one stays about 0.5 + 0.5 = 1 m
        // ahead, half a width of each.
        Assert.True(crate.Transform.Position.X - runner.Transform.Position.X > 0.95f, $"crate {crate.Transform.Position}, runner {runner.Transform.Position}");
    }

    [Fact]
    public void A_body_destroyed_while_switched_off_gives_its_engine_body_back()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var ball = PhysicsFixture.Ball(world, new Vector3(0, 1, 0), 0.5f, mass: 1);
        var body = ball.GetComponent<RigidBody>()!;
        PhysicsFixture.Steps(world, 1);
        ball.SetActive(false);
        Assert.NotNull(body.ParkedBody);
        // Kept in a local because ParkedBody is null once the ball is destroyed.
        var engineBody = body.ParkedBody!.Jitter;

        world.Destroy(ball);
        PhysicsFixture.Steps(world, 1);

        Assert.Null(body.ParkedBody);
        Assert.False(engineBody.IsValid);

        // The same rule for a box whose engine body is reached through its collider: it stays
        // valid while switched off, even after a step, and is released once the object is
        // destroyed.
        var post = PhysicsFixture.Box(world, new Vector3(4, 1, 0), Vector3.One);
        PhysicsFixture.Steps(world, 1);
        var standing = post.GetComponent<BoxCollider>()!.Body!.Jitter;
        post.SetActive(false);
        PhysicsFixture.Steps(world, 1);
        Assert.True(standing.IsValid);
        world.Destroy(post);
        PhysicsFixture.Steps(world, 1);
        Assert.False(standing.IsValid);
    }
}
