using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Physics;

/// <summary>
/// Holds this object's rigid body to <see cref="ConnectedBody"/> (the parent limb) at a ball-and-socket
/// joint: the limb may swing inside a cone of <see cref="SwingLimit"/> degrees around the way it pointed
/// when the joint came to life and twist about its own axis between <see cref="TwistMin"/> and
/// <see cref="TwistMax"/>. The two limbs do not collide with each other.
/// </summary>
public sealed class RagdollJoint : Component
{
    private bool _bindCaptured;

    /// <summary>The body this limb hangs from.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The joint's pivot in this object's local frame (its origin by default).</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The limb's own axis in this object's local frame; swing is measured from it and twist about it.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>How far the limb may swing away from its resting direction, in degrees (1 to 179).</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>The least twist about the limb's axis, in degrees.</summary>
    public float TwistMin { get; set; } = -25f;

    /// <summary>The greatest twist about the limb's axis, in degrees.</summary>
    public float TwistMax { get; set; } = 25f;

    /// <summary>True to let the two joined limbs collide with each other.</summary>
    public bool EnableCollision { get; set; }

    /// <summary>True while the engine holds the two bodies together.</summary>
    public bool IsConnected => Socket != null;

    internal bool Registered;
    internal PhysicsBody? BodyA;
    internal PhysicsBody? BodyB;
    internal BallSocket? Socket;
    internal ConeLimit? Cone;
    internal TwistAngle? Twist;

    /// <summary>The limb's axis as seen from the connected body in the pose the joint came to life in.</summary>
    internal Vector3 AxisInConnected { get; private set; } = Vector3.UnitY;

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        CaptureRestPose();
        World.Physics.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => World.Physics.Unregister(this);

    // The rest direction comes from the pose the limb was built in, not from whatever pose it holds
    // when the engine finally joins it (a ragdoll copy is posed like the live enemy right after it
    // is cloned), so the cone sits where the limb naturally hangs.
    private void CaptureRestPose()
    {
        if (_bindCaptured || ConnectedBody == null)
            return;
        var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitY;
        var world = Vector3.Transform(axis, Transform.Rotation);
        AxisInConnected = Vector3.Transform(world, Quaternion.Inverse(ConnectedBody.Transform.Rotation));
        _bindCaptured = true;
    }
}
