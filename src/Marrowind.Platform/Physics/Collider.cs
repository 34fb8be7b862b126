using System.Numerics;
using Jitter2.Collision.Shapes;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It moves with its object and belongs to the rigid body on its
/// object or on the nearest parent; without one it is a fixed shape of the scene until its transform is
/// moved, after which it counts as a kinematic body that pushes loose bodies aside. Ray casts see every
/// active collider, triggers included; a trigger never pushes anything and reports entries instead.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    internal Collider()
    {
    }

    /// <summary>True when the shape is a trigger volume: it pushes nothing and raises <see cref="ITriggerListener.OnTriggerEntered"/>.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            // Triggers carry no mass, so the body's mass and centre have to be worked out again.
            MarkShapeChanged();
        }
    }

    /// <summary>The rigid body this shape belongs to: the active one on its object or the nearest parent, or null.</summary>
    public RigidBody? AttachedRigidBody => Body != null ? Body.Component : PhysicsWorld.FindOwningBody(this);

    /// <summary>True for shapes that only ever stand still or follow their transform (ground, meshes); they never join a rigid body.</summary>
    internal virtual bool IsGround => false;

    internal PhysicsBody? Body;
    internal bool Registered;

    // Set once the collider, standing without a rigid body, has been moved by its transform: from
    // then on it is a kinematic body, also after it is switched off and on again (a pooled enemy).
    internal bool MovesByTransform;
    internal int Id;
    internal int SeenVersion = int.MinValue;
    // The transform's hierarchy version when the collider last found its body; only a move to
    // another branch of the tree can hand it to another rigid body between arrivals and departures.
    internal int SeenHierarchyVersion = int.MinValue;
    internal readonly List<RigidBodyShape> Shapes = new();

    // The placement relative to the body's object that the current shapes were built with.
    internal Vector3 BuiltPosition;
    internal Quaternion BuiltRotation = Quaternion.Identity;
    internal Vector3 BuiltScale = Vector3.One;

    // The convex shape last built, kept while the collider is switched off so that a pooled object
    // handed out again (a bullet each shot) gets its old shape back instead of a new one. It is
    // built again once a size changes or the collider sits differently in its body.
    private ColliderShape? _keptShape;
    private Vector3 _keptTranslation;
    private Vector3 _keptPosition;
    private Quaternion _keptRotation;
    private Vector3 _keptScale;
    private bool _keptShapeStale;

    /// <inheritdoc/>
    protected internal sealed override void OnActivate() => World.Physics.Register(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDeactivate() => World.Physics.Unregister(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDestroyed() => Object.World?.Physics.Discard(this);

    /// <summary>Asks for the shape to be built again before the next step or query (a size or centre changed).</summary>
    protected void MarkShapeChanged()
    {
        _keptShapeStale = true;
        if (Body != null)
            Body.ShapesDirty = true;
    }

    /// <summary>
    /// The convex shape at scale <paramref name="scale"/> and its centre in the object's scaled local
    /// frame; null when there is nothing to build.
    /// </summary>
    internal virtual RigidBodyShape? CreateConvex(Vector3 scale, out Vector3 center)
    {
        center = Vector3.Zero;
        return null;
    }

    /// <summary>Builds the engine shapes in the body's frame, given this object's placement in it.</summary>
    internal virtual void CreateShapes(Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (CanReuseKeptShape(position, rotation, scale))
        {
            // Its translation may still carry the centring of mass of its last body.
            _keptShape!.Translation = _keptTranslation;
            shapes.Add(_keptShape);
            return;
        }
        _keptShape = null;
        var convex = CreateConvex(scale, out var center);
        if (convex == null)
            return;
        var translation = position + Vector3.Transform(center, rotation);
        var matrix = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation);
        _keptShape = new ColliderShape(this, convex, translation, matrix);
        _keptTranslation = translation;
        _keptPosition = position;
        _keptRotation = rotation;
        _keptScale = scale;
        _keptShapeStale = false;
        shapes.Add(_keptShape);
    }

    // Only a shape that no body carries any more, of the same size and placement.
    private bool CanReuseKeptShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        _keptShape != null && !_keptShapeStale && _keptShape.RigidBody == null
        && position == _keptPosition && rotation == _keptRotation && scale == _keptScale;

    /// <summary>A size that the engine accepts: at least a tenth of a millimetre, with a warning the first time one is smaller.</summary>
    internal float Extent(float value, string what)
    {
        const float smallest = 1e-4f;
        float v = MathF.Abs(value);
        if (v >= smallest && float.IsFinite(v))
            return v;
        Object.World?.Log.WarnOnce($"physics-extent-{Object.Name}-{what}",
            $"{GetType().Name} on '{Object.Name}' has {what} {value}; using {smallest} m instead.");
        return smallest;
    }
}
