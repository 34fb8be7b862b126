using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _componentBodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _pendingColliders = new(StartCapacity);
    private readonly List<RigidBody> _pendingBodies = new(StartCapacity);
    private readonly List<RigidBodyShape> _shapeBuffer = new(StartCapacity);

    // The colliders of one object that has no rigid body share one engine body, so that parts of
    // one object never raise trigger entries with each other.
    private readonly Dictionary<SceneObject, PhysicsBody> _standaloneBodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _parkedStandalone = new();
    // Rigid bodies that came into the world since the last look: the colliders below them may
    // belong to them now. One that leaves hands its colliders back by itself.
    private readonly List<PhysicsBody> _arrivedBodies = new(StartCapacity);
    private readonly List<Collider> _colliderBuffer = new(StartCapacity);
    private int _nextColliderId = 1;
    private int _nextBodyId = 1;

    /// <summary>The active rigid body on <paramref name="collider"/>'s object or its nearest parent, or null (always null for ground shapes).</summary>
    internal static RigidBody? FindOwningBody(Collider collider)
    {
        if (collider.IsGround)
            return null;
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody body && body.Active)
                    return body;
        }
        return null;
    }

    internal void Register(Collider collider)
    {
        collider.Registered = true;
        collider.Id = _nextColliderId++;
        collider.SeenVersion = int.MinValue;
        _colliders.Add(collider);
        _pendingColliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        collider.Registered = false;
        _colliders.Remove(collider);
        _pendingColliders.Remove(collider);
        ForgetTriggerPairs(collider);
        Detach(collider);
    }

    internal void Register(RigidBody body)
    {
        _pendingBodies.Add(body);
    }

    internal void Unregister(RigidBody body)
    {
        _pendingBodies.Remove(body);
        if (body.Body != null)
            ParkBody(body.Body);
    }

    // A destroyed rigid body never comes back: its parked engine body goes for good.
    internal void Discard(RigidBody body)
    {
        var parked = body.ParkedBody;
        if (parked == null)
            return;
        body.ParkedBody = null;
        if (parked.Jitter.IsValid)
            Engine.Remove(parked.Jitter);
    }

    // Brings the engine's bodies and shapes up to date with the registered components.
    private void PrepareBodies()
    {
        CreatePendingBodies();
        if (_arrivedBodies.Count > 0)
            ReattachColliders();
        NoticeColliderChanges();
        AttachPendingColliders();
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].ShapesDirty)
                RebuildShapes(_bodies[i]);
    }

    private void CreatePendingBodies()
    {
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var component = _pendingBodies[i];
            if (!component.Active || component.Body != null)
                continue;
            if (component.ParkedBody != null)
                UnparkBody(component.ParkedBody);
            else
                CreateBody(component.Object, component);
        }
        _pendingBodies.Clear();
    }

    private PhysicsBody CreateBody(SceneObject owner, RigidBody? component, bool kinematic = false)
    {
        var jitter = Engine.CreateRigidBody();
        var body = new PhysicsBody(_nextBodyId++, owner, component, jitter);
        jitter.Tag = body;
        jitter.Friction = component?.Friction ?? 0.5f;
        if (component != null)
        {
            PlaceComponentBody(body, component);
            return body;
        }
        PlaceAtTransform(body);
        jitter.MotionType = kinematic ? MotionType.Kinematic : MotionType.Static;
        _bodies.Add(body);
        return body;
    }

    // A rigid body switched on again takes its parked engine body back, where its transform is now.
    private void UnparkBody(PhysicsBody body)
    {
        var component = body.Component!;
        component.ParkedBody = null;
        body.RefreshDepth();
        PlaceComponentBody(body, component);
        body.Jitter.SetActivationState(true);
    }

    private void PlaceComponentBody(PhysicsBody body, RigidBody component)
    {
        var jitter = body.Jitter;
        PlaceAtTransform(body);
        _bodies.Add(body);
        component.Body = body;
        component.SettingsChanged = true;
        InsertByDepth(body);
        ApplySettings(body, component);
        if (!component.IsKinematic)
        {
            jitter.Velocity = component.StoredVelocity;
            jitter.AngularVelocity = component.StoredAngularVelocity;
        }
        _arrivedBodies.Add(body);
    }

    private static void PlaceAtTransform(PhysicsBody body)
    {
        body.PoseFromTransform(out var position, out var rotation);
        body.Jitter.Position = position;
        body.Jitter.Orientation = rotation;
        body.SeenVersion = body.Owner.Transform.Version;
    }

    // Parents are written back before their children, so a child's world pose lands last.
    private void InsertByDepth(PhysicsBody body)
    {
        int at = _componentBodies.Count;
        while (at > 0 && _componentBodies[at - 1].Depth > body.Depth)
            at--;
        _componentBodies.Insert(at, body);
    }

    // The body of an object whose last standing collider went is parked under the object, like a
    // rigid body's: a pooled walker handed out again gets its limbs' bodies back.
    private void ParkStandaloneBody(PhysicsBody body)
    {
        ReleaseJointsAndColliders(body);
        _standaloneBodies.Remove(body.Owner);
        _bodies.Remove(body);
        ClearForParking(body);
        _parkedStandalone[body.Owner] = body;
    }

    private PhysicsBody UnparkStandaloneBody(PhysicsBody body, bool kinematic)
    {
        body.RefreshDepth();
        PlaceAtTransform(body);
        if (kinematic)
        {
            body.Jitter.MotionType = MotionType.Kinematic;
            body.Jitter.SetActivationState(true);
        }
        _bodies.Add(body);
        return body;
    }

    // A destroyed collider's object never comes back: its parked body goes for good.
    internal void Discard(Collider collider)
    {
        if (_parkedStandalone.Remove(collider.Object, out var parked) && parked.Jitter.IsValid)
            Engine.Remove(parked.Jitter);
    }

    // Takes a switched-off rigid body out of the world but keeps its engine body: without shapes
    // and static it meets no contact, ray or trigger and costs the engine nothing until it returns.
    private void ParkBody(PhysicsBody body)
    {
        ReleaseJointsAndColliders(body);
        var component = body.Component!;
        component.Body = null;
        component.ParkedBody = body;
        _componentBodies.Remove(body);
        _bodies.Remove(body);
        ClearForParking(body);
        _arrivedBodies.Remove(body);
    }

    private static void ClearForParking(PhysicsBody body)
    {
        var jitter = body.Jitter;
        RemoveAllShapes(jitter);
        if (jitter.MotionType != MotionType.Static)
        {
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            jitter.MotionType = MotionType.Static;
        }
        body.ShapesDirty = true;
        body.QueryPosed = false;
        body.QueriedVersion = int.MinValue;
    }

    private void ReleaseJointsAndColliders(PhysicsBody body)
    {
        while (body.Joints.Count > 0)
            Disconnect(body.Joints[^1], requeue: true);
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            var collider = body.Colliders[i];
            collider.Body = null;
            collider.Shapes.Clear();
            if (collider.Registered && !_pendingColliders.Contains(collider))
                _pendingColliders.Add(collider);
        }
        body.Colliders.Clear();
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body;
        if (body == null)
            return;
        if (body.Component == null && body.Colliders.Count == 1)
        {
            // The last collider of an object without a rigid body takes the engine body with it.
            ParkStandaloneBody(body);
            return;
        }
        body.Colliders.Remove(collider);
        for (int i = 0; i < collider.Shapes.Count; i++)
            body.Jitter.RemoveShape(collider.Shapes[i], MassInertiaUpdateMode.Preserve);
        collider.Shapes.Clear();
        collider.Body = null;
        body.ShapesDirty = true;
    }

    // A rigid body that came takes over the colliders below its object from the bodies they had.
    private void ReattachColliders()
    {
        for (int i = 0; i < _arrivedBodies.Count; i++)
        {
            _colliderBuffer.Clear();
            _arrivedBodies[i].Owner.GetComponentsInChildren(_colliderBuffer);
            for (int k = 0; k < _colliderBuffer.Count; k++)
            {
                var collider = _colliderBuffer[k];
                if (collider.Registered && collider.Body != null && collider.Body.Component != FindOwningBody(collider))
                {
                    Detach(collider);
                    _pendingColliders.Add(collider);
                }
            }
        }
        _colliderBuffer.Clear();
        _arrivedBodies.Clear();
    }

    private void AttachPendingColliders()
    {
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            if (!collider.Registered || collider.Body != null)
                continue;
            var owner = FindOwningBody(collider);
            var body = owner?.Body ?? StandaloneBody(collider);
            body.Colliders.Add(collider);
            collider.Body = body;
            collider.SeenVersion = int.MinValue;
            collider.SeenHierarchyVersion = collider.Transform.HierarchyVersion;
            body.ShapesDirty = true;
        }
        _pendingColliders.Clear();
    }

    private PhysicsBody StandaloneBody(Collider collider)
    {
        if (_standaloneBodies.TryGetValue(collider.Object, out var body))
            return body;
        body = _parkedStandalone.Remove(collider.Object, out var parked)
            ? UnparkStandaloneBody(parked, collider.MovesByTransform)
            : CreateBody(collider.Object, null, collider.MovesByTransform);
        _standaloneBodies.Add(collider.Object, body);
        return body;
    }

    // A collider that was scaled or moved relative to its body needs its shape built again; one that
    // was moved under another rigid body belongs to that body from now on. Rigid bodies that come or
    // go hand colliders over themselves, so the walk up the tree for the owning body is only needed
    // after a change of parent; every animated limb paid for it each step before.
    private void NoticeColliderChanges()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var body = collider.Body;
            var transform = collider.Transform;
            int version = transform.Version;
            if (body == null || version == collider.SeenVersion)
                continue;
            collider.SeenVersion = version;
            if (transform.HierarchyVersion != collider.SeenHierarchyVersion)
            {
                collider.SeenHierarchyVersion = transform.HierarchyVersion;
                if (FindOwningBody(collider) != body.Component)
                {
                    Detach(collider);
                    _pendingColliders.Add(collider);
                    continue;
                }
            }
            if (body.ShapesDirty)
                continue;
            PlacementInBody(collider, body, out var position, out var rotation, out var scale);
            if (!Same(position, collider.BuiltPosition) || !Same(scale, collider.BuiltScale)
                || MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 1 - 1e-6f)
                body.ShapesDirty = true;
        }
    }

    // Within a millimetre: a child of a moving body drifts by rounding alone, far from the origin
    // more than near it, and rebuilding its shape every step for that would throw away its contacts.
    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-6f;

    private static void PlacementInBody(Collider collider, PhysicsBody body, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = collider.Transform;
        scale = t.LossyScale;
        if (collider.Object == body.Owner)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        var owner = body.Owner.Transform;
        var inverse = Quaternion.Inverse(owner.Rotation);
        position = Vector3.Transform(t.Position - owner.Position, inverse);
        rotation = Quaternion.Normalize(inverse * t.Rotation);
    }

    private void RebuildShapes(PhysicsBody body)
    {
        body.ShapesDirty = false;
        var jitter = body.Jitter;
        RemoveAllShapes(jitter);
        _shapeBuffer.Clear();
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            var collider = body.Colliders[i];
            collider.Shapes.Clear();
            collider.SeenVersion = collider.Transform.Version;
            PlacementInBody(collider, body, out var position, out var rotation, out var scale);
            collider.BuiltPosition = position;
            collider.BuiltRotation = rotation;
            collider.BuiltScale = scale;
            collider.CreateShapes(position, rotation, scale, collider.Shapes);
            _shapeBuffer.AddRange(collider.Shapes);
        }
        var previousCenter = body.CenterOfMass;
        body.CenterOfMass = body.Component != null ? CenterShapes(_shapeBuffer) : Vector3.Zero;
        if (body.CenterOfMass != previousCenter)
            jitter.Position += (JVector)Vector3.Transform(body.CenterOfMass - previousCenter, (Quaternion)jitter.Orientation);
        // One by one: handing the engine the list as a sequence would box its enumerator.
        for (int i = 0; i < _shapeBuffer.Count; i++)
            jitter.AddShape(_shapeBuffer[i], MassInertiaUpdateMode.Preserve);
        if (body.Component != null)
            SetMass(body, body.Component.Mass);
        _shapeBuffer.Clear();
    }

    // The engine's own clearing walks the shapes through a boxed enumerator, garbage for every
    // bullet; a body of a few shapes gives them back one by one, last first, instead. A mesh of
    // thousands of triangles is cleared whole, as one by one would search its list each time.
    private static void RemoveAllShapes(Jitter2.Dynamics.RigidBody jitter)
    {
        const int oneByOne = 16;
        var shapes = jitter.Shapes;
        if (shapes.Count > oneByOne)
        {
            jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
            return;
        }
        for (int i = shapes.Count - 1; i >= 0; i--)
            jitter.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    // Moves the shapes so that the body's origin is their centre of mass (the engine turns bodies
    // about their origin) and returns that centre in the owner's frame. Triggers weigh nothing
    // unless there is nothing else.
    private static Vector3 CenterShapes(List<RigidBodyShape> shapes)
    {
        var sum = Vector3.Zero;
        float total = 0;
        bool solidOnly = HasSolid(shapes);
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderShape s || (solidOnly && s.Collider.IsTrigger))
                continue;
            s.CalculateMassInertia(out _, out var center, out var mass);
            sum += (Vector3)center * mass;
            total += mass;
        }
        if (!(total > 0))
            return Vector3.Zero;
        var com = sum / total;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is ColliderShape s)
                s.Translation -= com;
        return com;
    }

    private static bool HasSolid(List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is ColliderShape { Collider.IsTrigger: false })
                return true;
        return false;
    }

    private static void SetMass(PhysicsBody body, float mass)
    {
        var shapes = body.Jitter.Shapes;
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        float unitMass = 0;
        bool solidOnly = false;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is ColliderShape { Collider.IsTrigger: false })
                solidOnly = true;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderShape s || (solidOnly && s.Collider.IsTrigger))
                continue;
            s.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            unitMass += shapeMass;
        }
        if (unitMass > 0 && inertia.Determinant() > 0)
            body.Jitter.SetMassInertia(inertia * (mass / unitMass), mass);
        else
            body.Jitter.SetMassInertia(JSymmetricMatrix.Identity * (mass * 0.1f), mass);
    }
}
