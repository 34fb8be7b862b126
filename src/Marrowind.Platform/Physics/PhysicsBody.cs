using System.Numerics;
using Jitter2.LinearMath;
using Marrowind.Platform.Scenes;
using JitterBody = Jitter2.Dynamics.RigidBody;
using MotionType = Jitter2.Dynamics.MotionType;

namespace Marrowind.Platform.Physics;

/// <summary>
/// Our side of one engine body: the object whose transform is its pose, the rigid body component
/// (none for a collider standing on its own), the colliders that make up its shape and what we last
/// synchronised with the transform.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(int id, SceneObject owner, RigidBody? component, JitterBody jitter)
    {
        Id = id;
        Owner = owner;
        Component = component;
        Jitter = jitter;
        Depth = DepthOf(owner.Transform);
    }

    /// <summary>Our own number for the body, used to key pairs that must not collide.</summary>
    public int Id { get; }

    /// <summary>The object whose transform is the body's pose.</summary>
    public SceneObject Owner { get; }

    /// <summary>The rigid body component, or null for a collider without one.</summary>
    public RigidBody? Component { get; }

    /// <summary>The engine's body.</summary>
    public JitterBody Jitter { get; }

    /// <summary>The colliders whose shapes this body carries.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>The joints that hold this body to others.</summary>
    public List<RagdollJoint> Joints { get; } = new();

    /// <summary>How deep the owner sits in the scene tree; parents are written back before children.</summary>
    public int Depth { get; private set; }

    /// <summary>Reads <see cref="Depth"/> again, for a parked body coming back after its object may have moved in the tree.</summary>
    public void RefreshDepth() => Depth = DepthOf(Owner.Transform);

    /// <summary>The centre of mass relative to the owner's origin, in the owner's rotated (unscaled) frame.</summary>
    public Vector3 CenterOfMass;

    /// <summary>The owner's transform version we last took the pose from or wrote it to.</summary>
    public int SeenVersion;

    /// <summary>The owner's transform version a query already moved the body to.</summary>
    public int QueriedVersion = int.MinValue;

    /// <summary>True when the shapes have to be built again (a collider came, went or changed).</summary>
    public bool ShapesDirty = true;

    /// <summary>True when a query found a non-dynamic body moved since the step; rays see it at <see cref="QueryPosition"/> until the next step.</summary>
    public bool QueryPosed;

    /// <summary>Where the body's transform put it when a query last looked, while the engine still has it where the last step left it.</summary>
    public Vector3 QueryPosition;

    /// <summary>The orientation that goes with <see cref="QueryPosition"/>.</summary>
    public Quaternion QueryRotation;

    /// <summary>The physics step count when the body was last put on the list of bodies held at their query pose, so it is listed once.</summary>
    public long QueryListedAt = -1;

    /// <summary>True for a simulated body.</summary>
    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    /// <summary>True when the body can move: it has a rigid body component or was moved by its transform.</summary>
    public bool IsMovable => Component != null || Jitter.MotionType != MotionType.Static;

    /// <summary>The engine pose that matches the owner's transform.</summary>
    public void PoseFromTransform(out Vector3 position, out Quaternion rotation)
    {
        var t = Owner.Transform;
        rotation = t.Rotation;
        position = t.Position + Vector3.Transform(CenterOfMass, rotation);
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
            depth++;
        return depth;
    }
}
