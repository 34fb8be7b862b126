using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Physics;

/// <summary>
/// Makes its object a body of the physics world. The colliders on the object and on children without
/// a body of their own make up its shape. A dynamic body falls, collides and writes its motion back
/// to the object's transform after every physics step; a kinematic one follows its transform and
/// pushes dynamic bodies out of its way. Setting the transform of a dynamic body moves it there.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _isKinematic;
    private float _friction = 0.5f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body;

    // The engine body kept, out of the world, while the component is switched off; it comes back
    // when the component does, so a pooled bullet costs no new body each shot.
    internal PhysicsBody? ParkedBody;
    internal bool SettingsChanged = true;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocityChange;
    internal bool HasPendingForces;

    /// <summary>The mass in kilograms (above zero).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                Object?.World?.Log.Warn($"RigidBody on '{Object?.Name}' was given mass {value}; it keeps {_mass} kg.");
                return;
            }
            _mass = value;
            if (Body != null)
                Body.ShapesDirty = true;
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; SettingsChanged = true; }
    }

    /// <summary>How fast the body's speed fades by itself, per second (0 keeps it).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set { _linearDrag = Math.Max(0, value); SettingsChanged = true; }
    }

    /// <summary>How fast the body's spin fades by itself, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0, value); SettingsChanged = true; }
    }

    /// <summary>True to keep the body from turning, whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; SettingsChanged = true; }
    }

    /// <summary>True when the body follows its transform instead of being simulated; forces then do nothing.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; SettingsChanged = true; }
    }

    /// <summary>Sliding friction against other shapes (0 slides freely).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0, value); SettingsChanged = true; }
    }

    /// <summary>The speed in metres per second: the simulated one, or, on a kinematic body, the one it moved with during the last step.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic)
            {
                Body.Jitter.Velocity = value;
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>The spin in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic)
            {
                Body.Jitter.AngularVelocity = value;
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's centre of mass in world space (the object's position until the body has been built).</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Jitter.Position : Transform.Position;

    /// <summary>True while the body rests and the engine has stopped simulating it.</summary>
    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    /// <summary>Wakes a resting body so that it is simulated again.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Pushes the body through its centre of mass; the push acts at the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsUsable(force))
            return;
        PendingVelocityChange += VelocityChange(force, mode);
        HasPendingForces = true;
    }

    /// <summary>Pushes the body at a world point, which also sets it spinning; the push acts at the next physics step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsUsable(force) || !IsUsable(position))
            return;
        var change = VelocityChange(force, mode);
        PendingVelocityChange += change;
        PendingAngularImpulse += Vector3.Cross(position - WorldCenterOfMass, change * _mass);
        HasPendingForces = true;
    }

    /// <summary>Turns the body about a world axis (the vector's direction, its length the strength); acts at the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsUsable(torque))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularImpulse += torque * GameClock.PhysicsStep;
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                PendingAngularVelocityChange += torque;
                break;
            default:
                PendingAngularVelocityChange += torque * GameClock.PhysicsStep;
                break;
        }
        HasPendingForces = true;
    }

    /// <inheritdoc/>
    protected internal override void OnActivate() => World.Physics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDeactivate()
    {
        if (Body != null)
        {
            _velocity = Body.Jitter.Velocity;
            _angularVelocity = Body.Jitter.AngularVelocity;
        }
        World.Physics.Unregister(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroyed() => Object.World?.Physics.Discard(this);

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void ClearPendingForces()
    {
        PendingVelocityChange = Vector3.Zero;
        PendingAngularImpulse = Vector3.Zero;
        PendingAngularVelocityChange = Vector3.Zero;
        HasPendingForces = false;
    }

    private Vector3 VelocityChange(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * GameClock.PhysicsStep / _mass,
        ForceMode.Impulse => force / _mass,
        ForceMode.VelocityChange => force,
        _ => force * GameClock.PhysicsStep,
    };

    private bool IsUsable(Vector3 v)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z))
            return true;
        Object.World?.Log.WarnOnce($"physics-force-{Object.Name}", $"RigidBody on '{Object.Name}' was pushed with {v}; the push is ignored.");
        return false;
    }
}
