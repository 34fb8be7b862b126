/*
 * Casts rays into small scenes and compares the hits with points, normals and distances worked out
 * by hand. ShapeCases is a table of single-shape scenes that feeds two theories, one through
 * RayCast and one through RayCastAll, so both queries are held to the same answers. The remaining
 * tests build their own worlds for masks, switched-off shapes, triggers, owning bodies and shapes
 * moved since the last step. Many of them cast without stepping first, because a query has to
 * reflect the scene as it stands at that moment.
 */
using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Physics;

public class RayCastTests
{
    // The engine finds the hit on a capsule's cap by iteration; its normal is good to about a degree.
    private const float NormalTolerance = 0.02f;

    /// <summary>
    /// One row of the table: Build fills an empty world with a single shape, and the ray from
    /// Origin along Direction must enter it at Point. Normal has unit length and faces back towards
    /// the ray; all vectors are in world space.
    /// </summary>
    public sealed record ShapeCase(string Name, Action<World> Build, Vector3 Origin, Vector3 Direction, Vector3 Point, Vector3 Normal)
    {
        /// <summary>
        /// The text a record generates would list all its properties; the bare name keeps a failing
        /// case readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Expected points follow from half sizes. The plain box has its centre at z = 5 and half a
    /// depth of 1, so it is entered at z = 4; turned a quarter about Y, its 4 m side lies along the
    /// ray and the entry moves to 5 - 2 = 3. The upright capsule at x = 3 has radius 0.5, so its
    /// side is met at x = 2.5, and its full height of 2 puts the top at y = 1.
    /// </summary>
    public static TheoryData<ShapeCase> ShapeCases => new()
    {
        new("box", w => PhysicsFixture.Box(w, new Vector3(0, 0, 5), new Vector3(2, 2, 2)),
            Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, 4), -Vector3.UnitZ),
        new("box turned a quarter about Y", w => PhysicsFixture.Box(w, new Vector3(0, 0, 5), new Vector3(4, 1, 1)).Transform.Rotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
            Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, 3), -Vector3.UnitZ),
        new("box with a centre on a scaled object", w =>
            {
                // The object's scale applies to the collider's centre as well as its size: the
                // centre lands at 10 - 2 * 1 = 8, the half depth becomes 1, and the ray enters at
                // z = 7.
                var o = w.CreateObject("Scaled");
                o.Transform.Position = new Vector3(0, 0, 10);
                o.Transform.LocalScale = new Vector3(2, 2, 2);
                o.AddComponent(new BoxCollider { Center = new Vector3(0, 0, -1), Size = Vector3.One });
            },
            Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, 7), -Vector3.UnitZ),
        new("sphere", w => PhysicsFixture.Ball(w, new Vector3(0, 0, 10), 1),
            Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, 9), -Vector3.UnitZ),
        new("capsule side", w => Capsule(w, new Vector3(3, 0, 0), Quaternion.Identity),
            new Vector3(0, 0.3f, 0), Vector3.UnitX, new Vector3(2.5f, 0.3f, 0), -Vector3.UnitX),
        new("capsule top cap", w => Capsule(w, new Vector3(3, 0, 0), Quaternion.Identity),
            new Vector3(3, 5, 0), -Vector3.UnitY, new Vector3(3, 1, 0), Vector3.UnitY),
        new("capsule lying along its object's up axis", w => Capsule(w, new Vector3(3, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            new Vector3(3.8f, 0, -5), Vector3.UnitZ, new Vector3(3.8f, 0, -Cap(0.3f)), new Vector3(0.3f, 0, -Cap(0.3f)) / 0.5f),
        new("plane", w => PhysicsFixture.Ground(w),
            new Vector3(3, 10, -4), -Vector3.UnitY, new Vector3(3, 0, -4), Vector3.UnitY),
        new("terrain ramp", Ramp,
            new Vector3(2.3f, 10, 1.4f), -Vector3.UnitY, new Vector3(2.3f, 1.15f, 1.4f), Vector3.Normalize(new Vector3(-0.5f, 1, 0))),
        new("mesh box, scaled", w =>
            {
                // Doubling the unit mesh gives a half depth of 1 around z = -5, so a ray going
                // towards -Z meets the face at z = -4.
                var o = w.CreateObject("MeshBox");
                o.Transform.Position = new Vector3(0, 0, -5);
                o.Transform.LocalScale = new Vector3(2, 2, 2);
                o.AddComponent(new MeshCollider { Mesh = Primitives.MakeBox(Vector3.One) });
            },
            new Vector3(0.3f, 0.2f, 0), -Vector3.UnitZ, new Vector3(0.3f, 0.2f, -4), Vector3.UnitZ),
        new("mesh plane", w => w.CreateObject("MeshPlane").AddComponent(new MeshCollider { Mesh = Primitives.MakePlane(10, 10, 4) }),
            new Vector3(1, 3, 1), -Vector3.UnitY, new Vector3(1, 0, 1), Vector3.UnitY),
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void A_ray_reports_where_it_enters_each_kind_of_shape(ShapeCase c)
    {
        var world = new World();
        c.Build(world);

        // The direction is deliberately three units long: the hit distance must still come out in
        // metres, not in multiples of the direction's length.
        Assert.True(world.Physics.RayCast(c.Origin, c.Direction * 3, out var hit, 100));

        AssertClose(c.Point, hit.Point);
        AssertClose(c.Normal, hit.Normal, NormalTolerance);
        Assert.Equal(Vector3.Distance(c.Origin, c.Point), hit.Distance, 3);
    }

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void All_crossings_find_the_same_entry_for_each_kind_of_shape(ShapeCase c)
    {
        var world = new World();
        c.Build(world);
        var hits = new List<RaycastHit>();

        // Exactly one hit, although the ray also leaves the closed shapes on their far side: a
        // crossing is the entry, and the exit is not reported.
        Assert.Equal(1, world.Physics.RayCastAll(c.Origin, c.Direction, 100, hits));

        AssertClose(c.Point, hits[0].Point);
        AssertClose(c.Normal, hits[0].Normal, NormalTolerance);
    }

    [Fact]
    public void Rays_miss_shapes_behind_them_beyond_their_length_or_on_masked_layers()
    {
        var world = new World();
        var box = PhysicsFixture.Box(world, new Vector3(0, 0, 5), new Vector3(2, 2, 2));

        // The box's near face is at z = 4, so the first ray points away from it and the second
        // passes it by.
        Assert.False(world.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _, 100));
        Assert.False(world.Physics.RayCast(Vector3.Zero, Vector3.UnitY, out _));
        // The length limit includes its end: 3.9 stops short of the face at 4, while exactly 4
        // still touches it.
        Assert.False(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _, 3.9f));
        Assert.True(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
        // A direction of zero length is answered with no hit.
        Assert.False(world.Physics.RayCast(Vector3.Zero, Vector3.Zero, out _, 100));

        box.Layer = 4;
        // Masks hold one bit per layer: ~(1 << 4) lets through all layers but the box's, 1 << 4
        // only that one, and the plain 1 further down only layer 0.
        Assert.False(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _, 100, layerMask: ~(1 << 4)));
        Assert.True(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _, 100, layerMask: 1 << 4));
        Assert.Equal(0, world.Physics.RayCastAll(Vector3.Zero, Vector3.UnitZ, 100, new List<RaycastHit>(), layerMask: 1));
    }

    /// <summary>
    /// Tries the three ways a shape can drop out: its collider disabled, its object inactive, its
    /// object destroyed. No step runs in between, so each change has to show in the very next ray.
    /// </summary>
    [Fact]
    public void Switched_off_shapes_are_not_hit_and_come_back_when_switched_on()
    {
        var world = new World();
        var box = PhysicsFixture.Box(world, new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        Assert.True(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _));

        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _));
        // The collider comes back before the object goes inactive, so the next miss can only be
        // due to the object.
        box.GetComponent<BoxCollider>()!.Enabled = true;
        box.SetActive(false);
        Assert.False(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _));
        box.SetActive(true);
        Assert.True(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _));
        world.DestroyNow(box);
        Assert.False(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_reports_the_next_one()
    {
        var world = new World();
        PhysicsFixture.Ball(world, Vector3.Zero, 1, tag: "Bullet");
        PhysicsFixture.Box(world, new Vector3(0, 0, 5), new Vector3(2, 2, 2), tag: "Wall");
        var hits = new List<RaycastHit>();

        // The ray starts at the centre of the ball. Neither query reports the ball, not even where
        // the ray leaves it at z = 1, so the wall comes first.
        Assert.True(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Tag);
        Assert.Equal(1, world.Physics.RayCastAll(Vector3.Zero, Vector3.UnitZ, 20, hits));
        Assert.Equal("Wall", hits[0].Tag);
    }

    [Fact]
    public void A_ray_through_a_head_and_a_body_gets_both_crossings_and_the_trigger_around_them()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        // Heights met by a ray falling from y = 10: the zone's top at 1 + 1 = 2, the head's at
        // 1.75 + 0.2 = 1.95, the body's at 0.9 + 0.8 = 1.7, and the ground at 0.
        var zone = PhysicsFixture.Box(world, new Vector3(0, 1, 5), new Vector3(4, 2, 4), tag: "EnemyTarget", trigger: true);
        var enemy = world.CreateObject("Walker", tag: "Enemy");
        enemy.Transform.Position = new Vector3(0, 0, 5);
        enemy.AddComponent(new CapsuleCollider { Center = new Vector3(0, 0.9f, 0), Radius = 0.3f, Height = 1.6f });
        var head = world.CreateObject("Head", enemy.Transform, "hit_head");
        head.Transform.LocalPosition = new Vector3(0, 1.75f, 0);
        head.AddComponent(new SphereCollider { Radius = 0.2f });
        var hits = new List<RaycastHit>();

        world.Physics.RayCastAll(new Vector3(0, 10, 5), -Vector3.UnitY, 20, hits);

        // Building the dictionary throws on a repeated tag, so it also proves that no shape was
        // crossed twice. The hits are looked up by tag, which leaves their order in the list open.
        var byTag = hits.ToDictionary(h => h.Tag, h => h.Distance);
        Assert.Equal(4, hits.Count);
        Assert.Equal(10 - 1.95f, byTag["hit_head"], 3);
        Assert.Equal(10 - 1.7f, byTag["Enemy"], 3);
        Assert.Equal(10 - 2f, byTag["EnemyTarget"], 3);
        Assert.Equal(10f, byTag["Earth"], 3);
        Assert.Same(zone.GetComponent<BoxCollider>(), hits.Single(h => h.Tag == "EnemyTarget").Collider);

        // Nine metres end at y = 1, above the ground. The same list is passed again, so the query
        // must drop the earlier hits or the old ground entry would still be found.
        world.Physics.RayCastAll(new Vector3(0, 10, 5), -Vector3.UnitY, 9, hits);
        Assert.DoesNotContain(hits, h => h.Tag == "Earth");

        // Without triggers the head at 8.05 m is nearest; with them, as by default, the zone
        // around it wins at 8 m.
        Assert.True(world.Physics.RayCast(new Vector3(0, 10, 5), -Vector3.UnitY, out var nearest, 20, includeTriggers: false));
        Assert.Equal("hit_head", nearest.Tag);
        Assert.True(world.Physics.RayCast(new Vector3(0, 10, 5), -Vector3.UnitY, out nearest, 20));
        Assert.Equal("EnemyTarget", nearest.Tag);
    }

    [Fact]
    public void A_crossing_names_the_rigid_body_of_the_shape_or_of_its_nearest_parent()
    {
        var world = new World();
        var body = PhysicsFixture.Box(world, new Vector3(0, 0, 5), Vector3.One, mass: 2, tag: "deadbody");
        body.GetComponent<RigidBody>()!.UseGravity = false;
        // The arm has a shape but no rigid body of its own, so its hits must name the body on its
        // parent while keeping the arm's own tag.
        var arm = world.CreateObject("Arm", body.Transform, "ArmHit");
        arm.Transform.LocalPosition = new Vector3(0, 3, 0);
        arm.AddComponent(new SphereCollider { Radius = 0.5f });
        var loose = PhysicsFixture.Box(world, new Vector3(0, 0, -5), Vector3.One);

        Assert.True(world.Physics.RayCast(new Vector3(0, 3, 0), Vector3.UnitZ, out var armHit));
        Assert.True(world.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out var looseHit));

        Assert.Equal("ArmHit", armHit.Tag);
        Assert.Same(body.GetComponent<RigidBody>(), armHit.Body);
        Assert.Same(body.GetComponent<RigidBody>(), arm.GetComponent<SphereCollider>()!.AttachedRigidBody);
        // A shape with no rigid body on it or above it reports none, yet the hit still names its
        // object.
        Assert.Null(looseHit.Body);
        Assert.Same(loose, looseHit.Object);
    }

    [Fact]
    public void A_ray_sees_a_shape_where_its_transform_was_just_moved()
    {
        var world = new World();
        var runner = PhysicsFixture.Box(world, new Vector3(0, 0, 5), Vector3.One);
        var crate = PhysicsFixture.Box(world, new Vector3(0, 0, -5), Vector3.One, mass: 1);
        crate.GetComponent<RigidBody>()!.UseGravity = false;
        // Lets the engine take in both boxes at their first places, so that the moves below leave
        // it with something out of date.
        PhysicsFixture.Steps(world, 2);

        // One box without a body and one with: both are moved by transform alone, and the rays
        // that follow come before any step.
        runner.Transform.Position = new Vector3(20, 0, 5);
        crate.Transform.Position = new Vector3(20, 0, -5);

        Assert.False(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.False(world.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.True(world.Physics.RayCast(new Vector3(20, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(runner, hit.Object);
        Assert.True(world.Physics.RayCast(new Vector3(20, 0, 0), -Vector3.UnitZ, out hit));
        Assert.Same(crate, hit.Object);

        // The step must keep the new place rather than put the box back; its near face is then 5 -
        // 0.5 = 4.5 m away.
        PhysicsFixture.Steps(world, 1);
        AssertClose(new Vector3(20, 0, 5), runner.Transform.Position);
        Assert.True(world.Physics.RayCast(new Vector3(20, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Moved to z = 3 the runner is in front and is hit at 2.5; moved to z = 8 it is behind the
    /// still box, whose face at 4.5 wins.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.5f)]
    [InlineData(8f, 4.5f)]
    public void A_ray_past_a_shape_just_moved_and_a_still_one_reports_the_nearer_and_crosses_each_once(float movedTo, float nearest)
    {
        var world = new World();
        var runner = PhysicsFixture.Box(world, new Vector3(-10, 0, 0), Vector3.One);
        PhysicsFixture.Box(world, new Vector3(0, 0, 5), Vector3.One);
        // This earlier move is followed by steps, so the runner is already known as a shape that
        // moves when it is moved again without one.
        runner.Transform.Position = new Vector3(-10, 0, 1);
        PhysicsFixture.Steps(world, 2);

        // A quarter turn maps a cube onto itself, so the expected distances stay as they are while
        // the rotation changes too.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        runner.Transform.SetPositionAndRotation(new Vector3(0, 0, movedTo), turned);

        Assert.True(world.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(nearest, hit.Distance, 3);
        AssertClose(-Vector3.UnitZ, hit.Normal);
        var crossings = new List<RaycastHit>();
        // Two hits and not three: the runner may not be counted both where it was and where it is
        // now.
        Assert.Equal(2, world.Physics.RayCastAll(Vector3.Zero, Vector3.UnitZ, 20, crossings));
        Assert.Contains(crossings, c => c.Object == runner && MathF.Abs(c.Distance - (movedTo - 0.5f)) < 1e-3f);
        // Looks along the line where the runner stood before; nothing may be left there.
        Assert.False(world.Physics.RayCast(new Vector3(-10, 0, -5), Vector3.UnitZ, out _, 20));
    }

    /// <summary>
    /// Height is the full length with the caps, so the balls at the ends have their centres 0.5 m
    /// from the middle. Lying at x = 3, the capsule has one such centre at x = 3.5; a ray at x =
    /// 3.8 passes 0.3 beyond it and enters at z = -0.4, where the normal is (0.6, 0, -0.8).
    /// </summary>
    private static SceneObject Capsule(World world, Vector3 position, Quaternion rotation)
    {
        var o = world.CreateObject("Capsule");
        o.Transform.SetPositionAndRotation(position, rotation);
        o.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2 });
        return o;
    }

    // Where a ray along Z through the axis of a lying capsule enters its end cap, 0.3 m past the
    // centre of the cap's ball (radius 0.5).
    private static float Cap(float offset) => MathF.Sqrt(0.25f - offset * offset);

    /// <summary>
    /// Heights are indexed by row z, then column x, and rise 0.5 m per metre of x. At x = 2.3 the
    /// surface is 1.15 high, and its normal leans back along -X as (-0.5, 1, 0) before scaling to
    /// unit length.
    /// </summary>
    private static void Ramp(World world)
    {
        var heights = new float[5, 5];
        for (int z = 0; z < 5; z++)
            for (int x = 0; x < 5; x++)
                heights[z, x] = x * 0.5f;
        world.CreateObject("Terrain", tag: "Earth").AddComponent(new TerrainCollider { Heights = heights, CellSize = 1 });
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
