/*
 * Checks when the physics world reports that a collider has entered a trigger volume, and which
 * objects hear of it. Each test builds its own World, places shapes through PhysicsFixture or
 * CreateObject, and hangs a listener on the objects that should hear. Movement then comes from the
 * simulation or from writing the Transform between steps, and the listener's tally is compared
 * with the number of visits. Since a jump of position or a change of active state is noticed by
 * stepping, steps follow each such change before the tally is read.
 */
using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_falling_into_a_trigger_enters_once_and_is_not_held_up_by_it()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var zone = PhysicsFixture.Box(world, new Vector3(0, 1, 0), new Vector3(4, 2, 4), tag: "EnemyTarget", trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ball = PhysicsFixture.Ball(world, new Vector3(0, 5, 0), 0.5f, mass: 1);
        var ballLog = ball.AddComponent<TriggerLog>();

        // Long enough for the ball to drop from y = 5, cross the zone and settle on the ground, so
        // the counts below cover the whole visit and not just the first contact.
        PhysicsFixture.Seconds(world, 4);

        // The zone reaches down to the ground as well, so a single entry also shows that the zone
        // and the ground, neither of which moves, raise nothing between them.
        Assert.Single(zoneLog.Entered);
        Assert.Same(ball.GetComponent<SphereCollider>(), zoneLog.Entered[0]);
        Assert.Equal(1, ballLog.CountOf(zone));
        // It fell through the trigger onto the ground (one entry for the ground is a trigger-free pair: none).
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.DoesNotContain(ballLog.Entered, c => c.Tag == "Earth");
    }

    [Fact]
    public void An_object_moved_by_its_transform_enters_a_fixed_volume_once_per_visit()
    {
        var world = new World();
        var deadEnd = PhysicsFixture.Box(world, new Vector3(0, 1, 10), new Vector3(6, 2, 1), tag: "DeadEnd", trigger: true);
        var deadEndLog = deadEnd.AddComponent<TriggerLog>();
        var runner = world.CreateObject("Runner", tag: "Enemy");
        runner.Transform.Position = new Vector3(0, 1, 0);
        runner.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, IsTrigger = true });
        var runnerLog = runner.AddComponent<TriggerLog>();

        // Walk through the volume and out the far side, a frame at a time.
        for (int i = 0; i < 120; i++)
        {
            // Each frame moves 0.15, so 120 frames carry the runner from z = 0 to z = 18. The
            // volume is centred on z = 10 and 1 thick; with the 0.3 radius the overlap lasts about
            // 1.6, or some ten frames, yet it must count as one entry.
            runner.Transform.Position += new Vector3(0, 0, 0.15f);
            world.Step(1f / 60);
        }
        Assert.Equal(1, runnerLog.CountOf(deadEnd));
        Assert.Equal(1, deadEndLog.CountOf(runner));

        // Standing still inside raises nothing more; leaving and coming back is a second entry.
        runner.Transform.Position = new Vector3(0, 1, 10);
        PhysicsFixture.Seconds(world, 1);
        Assert.Equal(2, runnerLog.CountOf(deadEnd));
        PhysicsFixture.Seconds(world, 1);
        Assert.Equal(2, runnerLog.CountOf(deadEnd));
        // The steps taken out at z = 30 are what end the visit. Jumping away and back with no step
        // between would leave the world nothing to tell the third visit from the second.
        runner.Transform.Position = new Vector3(0, 1, 30);
        PhysicsFixture.Steps(world, 2);
        runner.Transform.Position = new Vector3(0, 1, 10);
        PhysicsFixture.Steps(world, 2);
        Assert.Equal(3, runnerLog.CountOf(deadEnd));
        Assert.Equal(3, deadEndLog.CountOf(runner));
    }

    [Fact]
    public void A_walking_trigger_entering_a_trigger_zone_tells_both_sides_and_neither_pushes()
    {
        var world = new World();
        var zone = PhysicsFixture.Box(world, new Vector3(0, 1, 0), new Vector3(8, 2, 8), tag: "EnemyTarget", trigger: true);
        var walker = world.CreateObject("Walker", tag: "Enemy");
        walker.Transform.Position = new Vector3(0, 1, 12);
        walker.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, IsTrigger = true });
        // This second shape is solid and lies inside the trigger capsule on the same object. It
        // gives the zone two shapes to meet, and gives the walker a trigger and a solid that
        // overlap all along.
        walker.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.7f });
        var walkerLog = walker.AddComponent<TriggerLog>();
        var zoneLog = zone.AddComponent<TriggerLog>();

        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.2 take the walker from z = 12 to z = 0, the middle of the zone, so
            // it goes in and never comes out.
            walker.Transform.Position += new Vector3(0, 0, -0.2f);
            PhysicsFixture.Steps(world, 1);
        }

        // Each of the walker's two shapes enters the zone once; its own shapes never enter each other.
        Assert.Equal(2, walkerLog.CountOf(zone));
        Assert.Equal(2, zoneLog.CountOf(walker));
        // CountOf(zone) alone would miss entries from other objects; the total being 2 as well
        // proves the walker's own overlapping shapes were not logged.
        Assert.Equal(2, walkerLog.Entered.Count);
        Assert.Equal(new Vector3(0, 1, 0), zone.Transform.Position);
    }

    [Fact]
    public void An_arm_on_an_animated_child_enters_the_players_volume_for_each_swing()
    {
        var world = new World();
        var player = world.CreateObject("Player", tag: "Player");
        player.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2, Center = new Vector3(0, 1, 0), IsTrigger = true });
        player.AddComponent(new RigidBody { IsKinematic = true, FreezeRotation = true });
        var playerLog = player.AddComponent<TriggerLog>();
        var walker = world.CreateObject("Walker");
        walker.Transform.Position = new Vector3(0, 0, 1f);
        var arm = world.CreateObject("Arm", walker.Transform, "ArmHit");
        arm.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = true });

        for (int swing = 0; swing < 3; swing++)
        {
            // The walker stands at z = 1, so the arm is now at z = 0.5. The two radii add up to
            // 0.65, so the arm overlaps the player's capsule; with local z back at 0 it is 1 away
            // and clear. Only the child's local position changes, and three swings must give three
            // entries.
            arm.Transform.LocalPosition = new Vector3(0, 1.2f, -0.5f);
            PhysicsFixture.Steps(world, 3);
            arm.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
            PhysicsFixture.Steps(world, 3);
        }

        Assert.Equal(3, playerLog.Entered.Count(c => c.Tag == "ArmHit"));
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_tells_the_body_object_too()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var crate = PhysicsFixture.Box(world, new Vector3(0, 3, 0), Vector3.One, mass: 1);
        var crateLog = crate.AddComponent<TriggerLog>();
        var sensor = world.CreateObject("Sensor", crate.Transform);
        // Hangs below the crate: with a radius of 0.3 the sensor reaches 1.3 under the crate's
        // centre, so it meets the ground before the crate's own box lands 0.5 under that centre.
        sensor.Transform.LocalPosition = new Vector3(0, -1, 0);
        sensor.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        var sensorLog = sensor.AddComponent<TriggerLog>();

        PhysicsFixture.Seconds(world, 3);

        Assert.Equal(1, sensorLog.Entered.Count(c => c.Tag == "Earth"));
        // The crate's solid box also comes to rest on the ground, but a contact between two solids
        // is no trigger entry. The one entry here is the sensor's, passed on to the object that
        // carries the body.
        Assert.Equal(1, crateLog.Entered.Count(c => c.Tag == "Earth"));
    }

    [Fact]
    public void Shapes_that_never_move_and_carry_no_body_raise_no_entries()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        // Overlaps both the ground and the box placed next, so the empty log comes from nothing
        // moving and not from the shapes being apart.
        var zone = PhysicsFixture.Box(world, new Vector3(0, 0, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        PhysicsFixture.Box(world, new Vector3(1, 0.5f, 0), Vector3.One);

        PhysicsFixture.Seconds(world, 1);

        Assert.Empty(zoneLog.Entered);
    }

    [Fact]
    public void A_switched_off_shape_leaves_the_volume_and_enters_again_when_switched_back_on()
    {
        var world = new World();
        var zone = PhysicsFixture.Box(world, Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var walker = PhysicsFixture.Ball(world, new Vector3(0, 0, 10), 0.5f);
        walker.Transform.Position = new Vector3(0, 0, 8);
        // A step with the walker moved but still well outside the zone, so the world has seen it
        // there before it jumps to the centre.
        PhysicsFixture.Steps(world, 1);
        walker.Transform.Position = Vector3.Zero;
        PhysicsFixture.Steps(world, 2);
        Assert.Single(zoneLog.Entered);

        walker.SetActive(false);
        // These steps run while the walker is off, which lets the world drop the overlap. The
        // walker has not moved, so the second entry can come only from switching it back on.
        PhysicsFixture.Steps(world, 2);
        walker.SetActive(true);
        PhysicsFixture.Steps(world, 2);

        Assert.Equal(2, zoneLog.Entered.Count);
    }

    [Fact]
    public void A_listener_that_switches_things_off_mid_callback_does_not_break_the_step()
    {
        var world = new World();
        var zone = PhysicsFixture.Box(world, Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var balls = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            // At y = 3 with radius 0.2 the balls hang clear of the zone's top at y = 2, and 0.5
            // apart they do not touch each other. Gravity is turned off so they stay there until
            // the test moves them.
            var b = PhysicsFixture.Ball(world, new Vector3(i * 0.5f, 3, 0), 0.2f, mass: 1);
            b.GetComponent<RigidBody>()!.UseGravity = false;
            balls.Add(b);
        }
        var killer = zone.AddComponent<SwitchOffOnEntry>();
        PhysicsFixture.Steps(world, 1);

        foreach (var b in balls)
            b.Transform.Position -= new Vector3(0, 3, 0);
        // All three balls are now inside, so the callbacks that switch them off run while the
        // world is still working through a step with more entries to report.
        PhysicsFixture.Steps(world, 2);

        Assert.Equal(3, killer.Count);
        Assert.All(balls, b => Assert.False(b.ActiveSelf));
        // The ray goes straight down through x = 0, where the first ball sits, and skips the zone
        // because it is a trigger. A miss shows that the switched-off ball has left the physics
        // queries too.
        Assert.False(world.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 100, includeTriggers: false));
    }

    [Fact]
    public void A_listener_added_while_two_already_overlap_hears_of_it_once_at_the_next_step()
    {
        var world = new World();
        var zone = PhysicsFixture.Box(world, Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var walker = PhysicsFixture.Ball(world, new Vector3(0, 0, 8), 0.5f);
        walker.Transform.Position = new Vector3(0, 0, 6);
        PhysicsFixture.Steps(world, 1);
        walker.Transform.Position = Vector3.Zero;
        // The overlap begins and lasts several steps with no listener on either object, so the
        // entry would be lost if it were reported just at the moment of first contact.
        PhysicsFixture.Steps(world, 3);

        var zoneLog = zone.AddComponent<TriggerLog>();
        PhysicsFixture.Steps(world, 1);
        Assert.Equal(1, zoneLog.CountOf(walker));
        // A small move that stays inside the zone: the pair is looked at again, but the late
        // listener must not be told a second time.
        walker.Transform.Position = new Vector3(0.1f, 0, 0);
        PhysicsFixture.Steps(world, 3);
        Assert.Equal(1, zoneLog.CountOf(walker));
    }

    /// <summary>
    /// Changes the world from inside its own callback by deactivating whatever entered. Count goes
    /// up first, so it records each call whatever the deactivation sets off.
    /// </summary>
    private sealed class SwitchOffOnEntry : Component, ITriggerListener
    {
        public int Count { get; private set; }

        public void OnTriggerEntered(Collider other)
        {
            Count++;
            other.Object.SetActive(false);
        }
    }
}
