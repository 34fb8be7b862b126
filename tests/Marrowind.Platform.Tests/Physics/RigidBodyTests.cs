/*
 * Runs rigid bodies through exact numbers of physics steps and checks their speed, place and
 * rotation against simple mechanics. Each test builds its own World with PhysicsFixture, changes
 * bodies, shapes or layers, steps the world and then reads the results from the transform, the
 * body or a ray cast. The scenes cover pushes, landings, stacking, drag, shapes that join or leave
 * a body through the object tree, kinematic bodies, layers and repeatable runs. Tests about speeds
 * often turn gravity off, so that the push or the speed set by the test is the main thing at work.
 */
using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// With steps of 0.02 s, 50 as a force on 2 kg gives 50 * 0.02 / 2 = 0.5 m/s, 10 as an impulse
    /// on 4 kg gives 2.5, a velocity change of 3 gives 3 whatever the mass, and an acceleration of
    /// 100 gives 2. The very light body under a huge force checks that a high speed, 1160 m/s, is
    /// not cut down.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 50f)]
    [InlineData(ForceMode.Force, 0.05f, 2900f)]
    [InlineData(ForceMode.Impulse, 4f, 10f)]
    [InlineData(ForceMode.VelocityChange, 4f, 3f)]
    [InlineData(ForceMode.Acceleration, 4f, 100f)]
    public void A_push_changes_the_speed_by_its_mode_within_one_step(ForceMode mode, float mass, float strength)
    {
        var world = new World();
        var box = PhysicsFixture.Box(world, new Vector3(0, 5, 0), Vector3.One, mass);
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        var force = new Vector3(strength, 0, -strength / 2);
        const float step = GameClock.PhysicsStep;
        // Only force and impulse divide by the mass, and only force and acceleration are spread
        // over the step. The last arm serves Acceleration, the one mode left in the data.
        var expected = mode switch
        {
            ForceMode.Force => force * step / mass,
            ForceMode.Impulse => force / mass,
            ForceMode.VelocityChange => force,
            _ => force * step,
        };

        body.AddForce(force, mode);
        PhysicsFixture.Steps(world, 1);

        Assert.Equal(expected.X, body.Velocity.X, 5);
        Assert.Equal(expected.Z, body.Velocity.Z, 5);
        Assert.Equal(0f, body.Velocity.Y, 6);

        // Once: the next step adds nothing more.
        PhysicsFixture.Steps(world, 1);
        Assert.Equal(expected.X, body.Velocity.X, 5);
        // The push goes through the centre of mass, so it may not cause any spin.
        Assert.Equal(0f, body.AngularVelocity.Length(), 6);
        Assert.Equal(5 + 0, box.Transform.Position.Y, 4);
        // Both steps count at the full new speed, so the push has to take effect before the first
        // step moves the body: 0.5 m/s gives 0.02 m after two steps.
        Assert.Equal(expected.X * 2 * step, box.Transform.Position.X, 4);
    }

    [Fact]
    public void A_push_at_a_point_off_the_centre_sets_the_body_spinning_the_right_way()
    {
        var world = new World();
        var box = PhysicsFixture.Box(world, new Vector3(0, 5, 0), Vector3.One, 1);
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        // Leaves the spin to the push alone, with no drag eating into it.
        body.AngularDrag = 0;

        // Pushing the top face forward tips the box forward: a turn about +X.
        body.AddForceAtPosition(new Vector3(0, 0, 100), new Vector3(0, 5.5f, 0));
        PhysicsFixture.Steps(world, 1);

        // Pushing off centre costs no forward speed: 100 * 0.02 / 1 = 2 m/s, as for a push through
        // the centre. The lever arm of 0.5 m up and the force along +Z give a torque about +X.
        Assert.Equal(2f, body.Velocity.Z, 4);
        Assert.True(body.AngularVelocity.X > 1, $"spin {body.AngularVelocity}");
        Assert.Equal(0f, body.AngularVelocity.Y, 4);
        // Where the box's own up axis points now; a turn about +X leans it towards +Z.
        var turned = Vector3.Transform(Vector3.UnitY, box.Transform.Rotation);
        Assert.True(turned.Z > 0, "the top tipped forward");
    }

    [Fact]
    public void A_body_with_frozen_rotation_takes_off_centre_pushes_and_landings_without_turning()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var box = PhysicsFixture.Box(world, new Vector3(0, 2, 0), Vector3.One, 1);
        // The tilt makes the box land on an edge, which would topple it if its rotation were free.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var body = box.GetComponent<RigidBody>()!;
        body.FreezeRotation = true;
        var start = box.Transform.Rotation;

        // Two attempts to turn it, a push at a corner and a direct twist, while the push should
        // still carry it along Z.
        body.AddForceAtPosition(new Vector3(0, 0, 100), new Vector3(0.5f, 2.5f, 0));
        body.AddTorque(new Vector3(0, 50, 0), ForceMode.Impulse);
        PhysicsFixture.Seconds(world, 2);

        // A dot of 0.99999 leaves room for about half a degree, enough for rounding but not for a
        // turn.
        Assert.True(Quaternion.Dot(start, box.Transform.Rotation) > 0.99999f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.True(box.Transform.Position.Z > 1, "it still moved");
    }

    /// <summary>
    /// The names that BuildFloor understands; each stands for a surface at y = 0, so one set of
    /// expected heights serves them all.
    /// </summary>
    public static TheoryData<string> Floors => new() { "plane", "static box", "terrain" };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_dropped_box_lands_on_the_floor_and_rests(string floor)
    {
        var world = new World();
        BuildFloor(world, floor);
        // The terrain starts at its object's origin and spreads towards +X and +Z, so the drop
        // point has to have positive coordinates to be above it.
        var box = PhysicsFixture.Box(world, new Vector3(2.2f, 3, 1.7f), new Vector3(1, 1, 1), 3);
        // Tilted about all three axes, the box meets the floor corner first and has to roll onto a
        // face by itself.
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        var body = box.GetComponent<RigidBody>()!;

        PhysicsFixture.Seconds(world, 5);

        // Flat on a face: the centre half a metre up, an axis straight up, nothing moving.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        // Tighter than the check before it, which only rounds to one decimal.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.53f);
        var up = Vector3.Transform(Vector3.UnitY, box.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, box.Transform.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, box.Transform.Rotation);
        // The box may come to rest on any of its six faces, so the most upright of its three axes
        // is taken, whether it points up or down. 0.999 allows a tilt of about 2.5 degrees.
        float straightest = MathF.Max(MathF.Abs(up.Y), MathF.Max(MathF.Abs(right.Y), MathF.Abs(forward.Y)));
        Assert.True(straightest > 0.999f, $"lying tilted: {straightest}");
        Assert.True(body.Velocity.Length() < 0.01f, $"still moving at {body.Velocity}");

        // A small speed at one moment does not prove rest; three more seconds would show a slow
        // slide.
        var rest = box.Transform.Position;
        PhysicsFixture.Seconds(world, 3);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 0.005f, "it crept");
    }

    [Fact]
    public void A_box_dropped_on_another_box_stacks_on_it()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var lower = PhysicsFixture.Box(world, new Vector3(0, 0.5f, 0), Vector3.One, 5);
        // Its underside is at y = 2 and the lower box's top at y = 1, so it falls one metre and
        // lands slightly off centre. Stacked, the centres belong at 0.5 and 1.5.
        var upper = PhysicsFixture.Box(world, new Vector3(0.1f, 2.5f, 0), Vector3.One, 1);

        PhysicsFixture.Seconds(world, 4);

        Assert.InRange(lower.Transform.Position.Y, 0.47f, 0.53f);
        Assert.InRange(upper.Transform.Position.Y, 1.45f, 1.53f);
    }

    [Fact]
    public void Velocity_can_be_set_and_read_and_drag_or_gravity_change_it()
    {
        var world = new World();
        // The three boxes are 10 m apart with no ground below them, so nothing but drag and
        // gravity can change their speeds.
        var floating = PhysicsFixture.Box(world, new Vector3(0, 50, 0), Vector3.One, 1).GetComponent<RigidBody>()!;
        var dragged = PhysicsFixture.Box(world, new Vector3(10, 50, 0), Vector3.One, 1).GetComponent<RigidBody>()!;
        var falling = PhysicsFixture.Box(world, new Vector3(20, 50, 0), Vector3.One, 1).GetComponent<RigidBody>()!;
        floating.UseGravity = false;
        dragged.UseGravity = false;
        dragged.LinearDrag = 1;

        floating.Velocity = new Vector3(3, 0, 0);
        dragged.Velocity = new Vector3(3, 0, 0);
        // A speed that was set reads back at once, before any step.
        Assert.Equal(new Vector3(3, 0, 0), floating.Velocity);
        PhysicsFixture.Seconds(world, 1);

        Assert.Equal(3f, floating.Velocity.X, 4);
        Assert.Equal(3f, floating.Transform.Position.X, 2);
        // A drag of 1 per second leaves about 3 / e = 1.1 m/s after one second; the range leaves
        // room for how the engine applies it step by step.
        Assert.InRange(dragged.Velocity.X, 0.8f, 1.3f);
        // The engine turns gravity into speed at the end of a step, so a fresh body falls one step late.
        Assert.InRange(falling.Velocity.Y, -9.81f, -9.81f * 49 / 50 + 1e-3f);
        // Free fall for one second covers 9.81 / 2, about 4.9 m. The margin is wider upwards
        // because a fall that begins a step late is a little shorter.
        Assert.InRange(falling.Transform.Position.Y, 50 - 9.81f / 2 - 0.05f, 50 - 9.81f / 2 + 0.25f);
    }

    /// <summary>
    /// Two equal balls 2 m apart balance at the point between them, (1, 10, 0), although the body
    /// sits on the first ball's object. If it turned about that object's origin instead, the root
    /// would never leave its place.
    /// </summary>
    [Fact]
    public void A_shape_on_a_child_makes_the_body_turn_about_their_common_centre()
    {
        var world = new World();
        var dumbbell = world.CreateObject("Dumbbell");
        dumbbell.Transform.Position = new Vector3(0, 10, 0);
        dumbbell.AddComponent(new SphereCollider { Radius = 0.5f });
        var end = world.CreateObject("End", dumbbell.Transform);
        end.Transform.LocalPosition = new Vector3(2, 0, 0);
        end.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = dumbbell.AddComponent(new RigidBody { Mass = 2, UseGravity = false, AngularDrag = 0 });

        body.AngularVelocity = new Vector3(0, 1, 0);
        // At 1 rad/s, pi seconds make half a turn; rounding to whole steps gives 157 of them, or
        // 3.14 s.
        PhysicsFixture.Seconds(world, MathF.PI);

        // Half a turn about the middle: the root and the end have swapped places.
        Assert.True(Vector3.Distance(new Vector3(2, 10, 0), dumbbell.Transform.Position) < 0.05f, $"root at {dumbbell.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), end.Transform.Position) < 0.05f, $"end at {end.Transform.Position}");
        // The centre is the one point that stays put during the spin.
        Assert.Equal(new Vector3(1, 10, 0), body.WorldCenterOfMass, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void A_shape_moved_under_a_rigid_body_joins_it_and_leaves_it_when_moved_out()
    {
        var world = new World();
        var crate = PhysicsFixture.Box(world, new Vector3(0, 10, 0), Vector3.One, 1);
        var body = crate.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        // A box without a rigid body, standing on the crate but not yet part of it.
        var lid = PhysicsFixture.Box(world, new Vector3(0, 11, 0), Vector3.One);
        PhysicsFixture.Steps(world, 1);
        Assert.Null(lid.GetComponent<BoxCollider>()!.AttachedRigidBody);

        // Keeping the world place means that only the owner changes: the lid stays at y = 11 and
        // must from now on be carried by the crate.
        lid.Transform.SetParent(crate.Transform, keepWorld: true);
        body.Velocity = new Vector3(0, -1, 0);
        PhysicsFixture.Seconds(world, 1);

        Assert.Same(body, lid.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.True(world.Physics.RayCast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.Body);
        // The lid's top started at 11.5 and has sunk 1 m with the crate; had it stayed behind, the
        // ray would stop at 11.5.
        Assert.Equal(10.5f, hit.Point.Y, 1);

        // Out of the tree again, the lid must be given up by the crate within one step.
        lid.Transform.SetParent(null, keepWorld: true);
        PhysicsFixture.Steps(world, 1);
        Assert.True(world.Physics.RayCast(new Vector3(0, 20, 0), -Vector3.UnitY, out hit));
        Assert.Null(hit.Body);
    }

    /// <summary>
    /// Here the lid's own parent never changes after the setup; its holder is the one that is moved
    /// under the crate. The change has to reach shapes further down the tree.
    /// </summary>
    [Fact]
    public void A_shape_whose_parent_is_moved_under_a_rigid_body_joins_it_after_steps_of_plain_moves()
    {
        var world = new World();
        var crate = PhysicsFixture.Box(world, new Vector3(0, 10, 0), Vector3.One, 1);
        crate.GetComponent<RigidBody>()!.UseGravity = false;
        var holder = world.CreateObject("Holder");
        holder.Transform.Position = new Vector3(0, 11, 0);
        var lid = PhysicsFixture.Box(world, new Vector3(0, 11, 0), Vector3.One);
        lid.Transform.SetParent(holder.Transform, keepWorld: true);
        // Moves that keep the tree as it is must not lose track of a later change of parent.
        for (int i = 0; i < 3; i++)
        {
            holder.Transform.Position += new Vector3(0.1f, 0, 0);
            PhysicsFixture.Steps(world, 1);
        }
        Assert.Null(lid.GetComponent<BoxCollider>()!.AttachedRigidBody);

        // The holder has moved 3 * 0.1 m with the lid, which is why the ray below comes down at x
        // = 0.3.
        holder.Transform.SetParent(crate.Transform, keepWorld: true);
        PhysicsFixture.Steps(world, 1);

        Assert.Same(crate.GetComponent<RigidBody>(), lid.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.True(world.Physics.RayCast(new Vector3(0.3f, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(crate.GetComponent<RigidBody>(), hit.Body);
    }

    [Fact]
    public void A_rigid_body_switched_on_above_standing_shapes_carries_them_and_leaves_them_when_switched_off()
    {
        var world = new World();
        var cart = world.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0, 10, 0);
        var wheel = world.CreateObject("Wheel", cart.Transform);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        var wheelShape = wheel.AddComponent(new SphereCollider { Radius = 0.5f });
        // An unrelated shape elsewhere must stay where it stands.
        var post = PhysicsFixture.Box(world, new Vector3(5, 10, 0), Vector3.One);
        // The body is added switched off, above a wheel that already has its shape, so at first
        // the wheel must stand on its own.
        var body = cart.AddComponent(new RigidBody { Mass = 1, UseGravity = false, Enabled = false });
        PhysicsFixture.Steps(world, 1);
        Assert.Null(wheelShape.AttachedRigidBody);

        // Taken over at once, before anything has moved.
        body.Enabled = true;
        // No speed has been set yet, so the step has to attach the wheel because the body was
        // switched on, not because something moved.
        PhysicsFixture.Steps(world, 1);
        Assert.Same(body, wheelShape.AttachedRigidBody);

        body.Velocity = new Vector3(0, -1, 0);
        PhysicsFixture.Seconds(world, 1);

        Assert.Same(body, wheelShape.AttachedRigidBody);
        Assert.Null(post.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.True(world.Physics.RayCast(new Vector3(1, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.Body);
        // The wheel's centre went from y = 10 to 9 with the cart, and its radius of 0.5 puts the
        // top at 9.5.
        Assert.Equal(9.5f, hit.Point.Y, 1);

        // Switching the body off releases the wheel where it is: the last ray finds it at the same
        // height, but with no body.
        body.Enabled = false;
        PhysicsFixture.Steps(world, 1);
        Assert.Null(wheelShape.AttachedRigidBody);
        Assert.True(world.Physics.RayCast(new Vector3(1, 20, 0), -Vector3.UnitY, out hit));
        Assert.Null(hit.Body);
        Assert.Equal(9.5f, hit.Point.Y, 1);
    }

    /// <summary>
    /// Runs once on the static ground and once on a platform that is itself kinematic, since the
    /// crate needs contact with either kind as soon as it becomes dynamic.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_box_made_dynamic_where_it_stands_rests_on_what_is_under_it(bool onKinematicPlatform)
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        float floor = 0;
        if (onKinematicPlatform)
        {
            var platform = PhysicsFixture.Box(world, new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4), 10);
            platform.GetComponent<RigidBody>()!.IsKinematic = true;
            // The platform's centre is at y = 1 and half its thickness is 0.1, so its top is at
            // 1.1.
            floor = 1.1f;
        }
        var crate = PhysicsFixture.Box(world, new Vector3(0, floor + 0.5f, 0), Vector3.One, 1);
        var body = crate.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        // A full second of standing still as a kinematic body, already touching what is below,
        // comes before the switch.
        PhysicsFixture.Seconds(world, 1);

        body.IsKinematic = false;
        PhysicsFixture.Seconds(world, 2);

        // A crate that found no contact after the switch would have dropped well below this range
        // in two seconds.
        Assert.InRange(crate.Transform.Position.Y, floor + 0.45f, floor + 0.55f);
    }

    [Fact]
    public void An_object_moved_by_its_transform_pushes_a_loose_box_instead_of_passing_through()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var crate = PhysicsFixture.Box(world, new Vector3(0, 0.5f, 0), Vector3.One, 2);
        // No rigid body here: the runner moves only by having its transform set, and still has to
        // shove the crate.
        var runner = PhysicsFixture.Box(world, new Vector3(-3, 1, 0), new Vector3(1, 2, 2));
        PhysicsFixture.Seconds(world, 1);

        for (int i = 0; i < 100; i++)
        {
            // 0.05 m per step is 2.5 m/s; a hundred steps take the runner from x = -3 to x = 2.
            runner.Transform.Position += new Vector3(0.05f, 0, 0);
            PhysicsFixture.Steps(world, 1);
            // The half widths add up to 1 m, so 0.95 tolerates an overlap of one step's move and
            // no more.
            Assert.True(crate.Transform.Position.X - runner.Transform.Position.X > 0.95f, $"overlap at step {i}: crate {crate.Transform.Position}, runner {runner.Transform.Position}");
        }
        // With the runner at x = 2 the crate should be near x = 3.
        Assert.True(crate.Transform.Position.X > 2.4f);
    }

    [Fact]
    public void Layers_kept_apart_pass_through_each_other_without_trigger_entries()
    {
        var world = new World();
        // Only the pair of layers 3 and 5 is separated. Ground and zone go on 3 and the ghost on
        // 5, while the solid ball stays on neither and must still land.
        world.Physics.SetLayersCollide(3, 5, false);
        PhysicsFixture.Ground(world).Layer = 3;
        // Lies under the ground from y = -7 to -3, right in the ghost's way, so the ghost passes
        // through it on its fall without being logged.
        var zone = PhysicsFixture.Box(world, new Vector3(0, -5, 0), new Vector3(4, 4, 4), trigger: true);
        zone.Layer = 3;
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ghost = PhysicsFixture.Ball(world, new Vector3(0, 2, 0), 0.3f, mass: 1);
        ghost.Layer = 5;
        var solid = PhysicsFixture.Ball(world, new Vector3(3, 2, 0), 0.3f, mass: 1);

        PhysicsFixture.Seconds(world, 2);

        Assert.True(ghost.Transform.Position.Y < -3, $"ghost at {ghost.Transform.Position}");
        // A ball of radius 0.3 resting on the plane has its centre at 0.3, which shows that the
        // ground still holds other layers.
        Assert.InRange(solid.Transform.Position.Y, 0.25f, 0.35f);
        Assert.Empty(zoneLog.Entered);
        // Asked in the reverse order of the call that set it: the rule holds for the pair,
        // whichever layer is named first.
        Assert.False(world.Physics.LayersCollide(5, 3));
        Assert.True(world.Physics.LayersCollide(5, 0));
        world.Physics.SetLayersCollide(3, 5, true);
        Assert.True(world.Physics.LayersCollide(3, 5));
    }

    /// <summary>
    /// Zone and ball overlap from the start and nothing moves, so the entry can only come from the
    /// layers being joined again, not from a shape arriving.
    /// </summary>
    [Fact]
    public void Layers_joined_again_while_their_shapes_overlap_raise_the_entry_at_the_next_step()
    {
        var world = new World();
        world.Physics.SetLayersCollide(3, 5, false);
        var zone = PhysicsFixture.Box(world, Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        zone.Layer = 3;
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ball = PhysicsFixture.Ball(world, Vector3.Zero, 0.3f, mass: 1);
        ball.Layer = 5;
        ball.GetComponent<RigidBody>()!.UseGravity = false;
        PhysicsFixture.Seconds(world, 0.5f);
        Assert.Empty(zoneLog.Entered);

        world.Physics.SetLayersCollide(3, 5, true);
        PhysicsFixture.Steps(world, 1);

        // One entry exactly, after the single step that follows the change.
        Assert.Single(zoneLog.Entered);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_ignores_forces()
    {
        var world = new World();
        var platform = PhysicsFixture.Box(world, new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4), 1);
        var body = platform.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        // Gives the engine the starting place, from which the next move is measured.
        PhysicsFixture.Steps(world, 1);

        // Strong enough to throw a 1 kg body upwards at 20 m/s, so a force that was not ignored
        // would show clearly.
        body.AddForce(new Vector3(0, 1000, 0));
        platform.Transform.Position = new Vector3(0, 1.1f, 0);
        PhysicsFixture.Steps(world, 1);

        Assert.Equal(1.1f, platform.Transform.Position.Y, 5);
        // The speed is derived from the move: 0.1 m within one step of 0.02 s is 5 m/s.
        Assert.Equal(5f, body.Velocity.Y, 2);
        PhysicsFixture.Steps(world, 1);
        Assert.Equal(1.1f, platform.Transform.Position.Y, 5);
        // A step without a new move brings that speed back to zero, so it does not carry the
        // platform on.
        Assert.Equal(0f, body.Velocity.Y, 5);
    }

    [Fact]
    public void The_same_scene_run_twice_ends_in_exactly_the_same_place()
    {
        // Builds the whole scene anew in its own world, so the two runs share nothing through it.
        static Vector3[] Run()
        {
            var world = new World();
            PhysicsFixture.Ground(world);
            var boxes = new List<SceneObject>();
            for (int i = 0; i < 12; i++)
            {
                // The sideways offsets are smaller than a box, so the boxes fall onto one another
                // and make many contacts, where a change in the order of work would show. Box 5,
                // for example, starts at (0.8, 6.5, 0.3) with a mass of 2.
                var b = PhysicsFixture.Box(world, new Vector3(i % 3 * 0.4f, 1 + i * 1.1f, i % 2 * 0.3f), Vector3.One, 1 + i % 4);
                b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.5f, 0.1f);
                boxes.Add(b);
            }
            PhysicsFixture.Seconds(world, 4);
            return boxes.Select(b => b.Transform.Position).ToArray();
        }

        // Compared without a tolerance: the positions must match exactly, not merely nearly.
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Puts the chosen floor's surface at y = 0: the static box is 2 m thick and centred at y = -1,
    /// and the terrain is a grid of zero heights, 8 m on a side. A name other than the first two
    /// gives the terrain.
    /// </summary>
    private static void BuildFloor(World world, string floor)
    {
        switch (floor)
        {
            case "plane":
                PhysicsFixture.Ground(world);
                break;
            case "static box":
                PhysicsFixture.Box(world, new Vector3(0, -1, 0), new Vector3(20, 2, 20));
                break;
            default:
                var heights = new float[9, 9];
                world.CreateObject("Terrain").AddComponent(new TerrainCollider { Heights = heights, CellSize = 1 });
                break;
        }
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that lie closer together than the tolerance.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearness gives no way to group them,
        /// so all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
