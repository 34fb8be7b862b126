/*
 * Holds pairs of rigid bodies together with three engine constraints per joint: a ball socket, a
 * cone that limits swing and an angle limit for twist. A registered joint waits in a queue until
 * ConnectPendingJoints finds both engine bodies, then Connect builds the constraints and lists the
 * joint on both bodies. Disconnect undoes all of that, and when a body is parked it queues a still
 * registered joint again, so the link returns with the body.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Marrowind.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<RagdollJoint> _pendingJoints = new();

    internal void Register(RagdollJoint joint)
    {
        joint.Registered = true;
        if (joint.ConnectedBody == null)
        {
            _world.Log.WarnOnce($"physics-joint-{joint.Object.Name}", $"RagdollJoint on '{joint.Object.Name}' has no connected body; the limb hangs free.");
            return;
        }
        _pendingJoints.Add(joint);
    }

    internal void Unregister(RagdollJoint joint)
    {
        joint.Registered = false;
        _pendingJoints.Remove(joint);
        Disconnect(joint, requeue: false);
    }

    // Joints are made once both bodies exist and have been moved to their transforms, so the
    // socket sits where the limbs meet in the pose the game gave them.
    private void ConnectPendingJoints()
    {
        // Backwards, so that RemoveAt shifts only entries already visited.
        for (int i = _pendingJoints.Count - 1; i >= 0; i--)
        {
            var joint = _pendingJoints[i];
            // Body is null while a component is switched off or not yet created; the joint then
            // stays queued for a later pass.
            var own = joint.Object.GetComponent<RigidBody>()?.Body;
            var other = joint.ConnectedBody?.Body;
            if (own == null || other == null || own == other)
                continue;
            // Two bodies that are not simulated just follow their transforms, so the joint waits
            // until one turns dynamic.
            if (!own.IsDynamic && !other.IsDynamic)
                continue;
            Connect(joint, other, own);
            _pendingJoints.RemoveAt(i);
        }
    }

    private void Connect(RagdollJoint joint, PhysicsBody parent, PhysicsBody limb)
    {
        var engine = Engine;
        JVector anchor = joint.Transform.TransformPoint(joint.Anchor);
        var axis = joint.Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(joint.Axis) : Vector3.UnitY;
        JVector limbAxis = Vector3.Transform(axis, joint.Transform.Rotation);
        // Both axes end up in world space, each turned by its own object's rotation.
        JVector parentAxis = Vector3.Normalize(Vector3.Transform(joint.AxisInConnected, parent.Owner.Transform.Rotation));
        // A limit of 0 becomes 1 degree, one of 200 becomes 179.
        float swing = Math.Clamp(joint.SwingLimit, 1f, 179f);
        // Limits given the wrong way round are swapped: 30 and -20 give -20 to 30.
        float twistMin = Math.Min(joint.TwistMin, joint.TwistMax), twistMax = Math.Max(joint.TwistMin, joint.TwistMax);

        joint.Socket = engine.CreateConstraint<BallSocket>(parent.Jitter, limb.Jitter);
        joint.Socket.Initialize(anchor);
        joint.Cone = engine.CreateConstraint<ConeLimit>(parent.Jitter, limb.Jitter);
        joint.Cone.Initialize(parentAxis, limbAxis, AngularLimit.FromDegree(0, swing));
        joint.Twist = engine.CreateConstraint<TwistAngle>(parent.Jitter, limb.Jitter);
        joint.Twist.Initialize(parentAxis, limbAxis, AngularLimit.FromDegree(twistMin, twistMax));
        joint.BodyA = parent;
        joint.BodyB = limb;
        parent.Joints.Add(joint);
        limb.Joints.Add(joint);
        if (!joint.EnableCollision)
            _jointedPairs.Add(Key(parent.Id, limb.Id));
    }

    /// <summary>
    /// ReleaseJointsAndColliders loops until a body's joint list is empty, so this has to take the
    /// joint off both lists.
    /// </summary>
    private void Disconnect(RagdollJoint joint, bool requeue)
    {
        // Connect sets all three constraints together, so without a socket there is nothing to
        // undo.
        if (joint.Socket == null)
            return;
        var engine = Engine;
        engine.Remove(joint.Socket);
        engine.Remove(joint.Cone!);
        engine.Remove(joint.Twist!);
        joint.Socket = null;
        joint.Cone = null;
        joint.Twist = null;
        joint.BodyA?.Joints.Remove(joint);
        joint.BodyB?.Joints.Remove(joint);
        // The key is made from both bodies' ids, so this comes before they are cleared.
        if (joint.BodyA != null && joint.BodyB != null)
            _jointedPairs.Remove(Key(joint.BodyA.Id, joint.BodyB.Id));
        joint.BodyA = null;
        joint.BodyB = null;
        if (requeue && joint.Registered && !_pendingJoints.Contains(joint))
            _pendingJoints.Add(joint);
    }
}
