/*
 * Drops jointed ragdolls into a fresh world, runs fixed numbers of physics steps and checks where
 * the limbs end up. One test pushes the whole figure and wants it to fall, settle and hold
 * together; the other bends a thigh after cloning and wants that pose to survive the first step.
 * Limbs gives the list of bodies that the checks walk, JointAnchors records where the joints sit
 * before anything moves, and LowestPoint measures sinking with upward rays.
 */
using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Physics;

public class RagdollTests
{
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(1.5f, 0f, -4f)]
    [InlineData(0.2f, -2f, 2f)]
    public void A_pushed_ragdoll_crumples_that_way_lies_on_the_ground_and_stays_still(float drop, float pushX, float pushZ)
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var root = world.Instantiate(RagdollFixture.Build(), new Vector3(0, drop, 0));
        var limbs = Limbs(root);
        var push = new Vector3(pushX, 0, pushZ);
        foreach (var body in limbs.Select(l => l.GetComponent<RigidBody>()!))
            body.Velocity = push;
        // Must be taken before the first step: the anchors recorded here, in the still unbent
        // pose, are what the gaps are measured against at the end.
        var joints = JointAnchors(limbs);
        // The root carries no body, so the hips, the topmost limb with one, are expected first in
        // the list.
        var hips = limbs[0];
        var start = hips.Transform.Position;

        PhysicsFixture.Seconds(world, 6);
        // Six seconds are 300 steps for the fall; the positions kept here are compared by index
        // after 100 more.
        var settled = limbs.Select(l => l.Transform.Position).ToArray();
        PhysicsFixture.Seconds(world, 2);

        foreach (var limb in limbs)
        {
            var p = limb.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{limb.Name} at {p}");
            Assert.True(LowestPoint(world, limb) > -0.03f, $"{limb.Name} sank to {LowestPoint(world, limb)}");
            // The hips start 0.98 m and the head 1.6 m above the root, so a figure still standing
            // fails here.
            Assert.True(limb.Transform.Position.Y < 0.6f, $"{limb.Name} still up at {p}");
            var body = limb.GetComponent<RigidBody>()!;
            Assert.True(body.Velocity.Length() < 0.05f, $"{limb.Name} moving at {body.Velocity}");
        }
        for (int i = 0; i < limbs.Count; i++)
            Assert.True(Vector3.Distance(settled[i], limbs[i].Transform.Position) < 0.01f, $"{limbs[i].Name} crept");
        foreach (var (limb, parent, local, anchor) in joints)
        {
            float gap = Vector3.Distance(parent.Transform.TransformPoint(local), limb.Transform.TransformPoint(anchor));
            Assert.True(gap < 0.05f, $"{limb.Name} came {gap} m off {parent.Name}");
        }
        // Only the horizontal part counts, projected on the push direction, so the drop in height
        // cannot pass for travel.
        var moved = hips.Transform.Position - start;
        var way = Vector3.Normalize(push);
        Assert.True(Vector3.Dot(new Vector3(moved.X, 0, moved.Z), way) > 0.3f, $"fell {moved} for a push {push}");
        Assert.True(Vector3.Distance(hips.Transform.Position, start) < 6, "flew off");
    }

    [Fact]
    public void A_ragdoll_copy_posed_after_cloning_starts_from_that_pose()
    {
        var world = new World();
        PhysicsFixture.Ground(world);
        var copy = world.Instantiate(RagdollFixture.Build(), new Vector3(5, 0, 0));
        var thigh = copy.Transform.FindDeep("ThighL")!;
        var bent = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.8f);

        // The live enemy's pose is copied onto the clone in the same frame, as a kill does.
        thigh.Rotation = bent;
        PhysicsFixture.Steps(world, 1);

        // The dot of two rotations is the cosine of half the angle between them: 0.995 allows
        // about 11 degrees, while an unbent thigh would give cos 0.4, about 0.92.
        Assert.True(Quaternion.Dot(bent, thigh.Rotation) > 0.995f, "the pose was lost");
        Assert.Equal(11, world.Physics.BodyCount - 1);
        // The hips hang from nothing and have no joint, hence the null.
        Assert.All(Limbs(copy), l => Assert.True(l.GetComponent<RagdollJoint>() is null or { IsConnected: true }, l.Name));
    }

    private static List<SceneObject> Limbs(SceneObject root)
    {
        var bodies = new List<RigidBody>();
        root.GetComponentsInChildren(bodies);
        return bodies.Select(b => b.Object).ToList();
    }

    private static List<(SceneObject Limb, SceneObject Parent, Vector3 InParent, Vector3 Anchor)> JointAnchors(List<SceneObject> limbs)
    {
        var list = new List<(SceneObject, SceneObject, Vector3, Vector3)>();
        foreach (var limb in limbs)
        {
            var joint = limb.GetComponent<RagdollJoint>();
            if (joint == null)
                continue;
            var parent = joint.ConnectedBody!.Object;
            // Goes from the limb's space through world space into the parent's, so an anchor at
            // the spine's own origin is stored as (0, 0.1, 0) in the hips.
            list.Add((limb, parent, parent.Transform.InverseTransformPoint(limb.Transform.TransformPoint(joint.Anchor)), joint.Anchor));
        }
        return list;
    }

    // The lowest point of a limb's shape, found by a ray cast up from below the ground at its centre.
    private static float LowestPoint(World world, SceneObject limb)
    {
        var colliders = new List<Collider>();
        limb.GetComponents(colliders);
        float lowest = float.MaxValue;
        var hits = new List<RaycastHit>();
        var centre = limb.Transform.Position;
        for (float dx = -0.3f; dx <= 0.3f; dx += 0.05f)
            for (float dz = -0.3f; dz <= 0.3f; dz += 0.05f)
            {
                // Starts at y = -2 and ends at y = 2, so a limb is met from its underside; other
                // limbs and the ground may be hit too and are filtered out by collider.
                world.Physics.RayCastAll(new Vector3(centre.X + dx, -2, centre.Z + dz), Vector3.UnitY, 4, hits);
                foreach (var h in hits)
                    if (colliders.Contains(h.Collider))
                        lowest = MathF.Min(lowest, h.Point.Y);
            }
        return lowest;
    }
}
