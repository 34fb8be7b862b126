using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Marrowind.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _proxyBuffer = new(StartCapacity);
    // Non-dynamic bodies that moved since the last step, held at their query pose for rays.
    private readonly List<PhysicsBody> _queryPosedBodies = new(StartCapacity);
    private readonly List<(RigidBodyShape Shape, JVector Normal, float Lambda)> _posedHits = new(StartCapacity);
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private int _rayMask;
    private bool _rayTriggers;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> and reports the
    /// nearest shape it enters within <paramref name="maxDistance"/> metres, triggers included unless
    /// <paramref name="includeTriggers"/> is false. Only objects whose layer is in
    /// <paramref name="layerMask"/> count; a shape the ray starts inside is not entered and not reported.
    /// Sees every transform as it is at the moment of the call.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        if (!PrepareRay(origin, ref direction, maxDistance))
            return false;
        _rayPre ??= AcceptsProxy;
        _rayPost ??= static result => result.Lambda > 0;
        var tree = Engine.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, direction, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin, direction, MathF.BitIncrement(maxDistance), _rayPre, _rayPost, out proxy, out normal, out lambda);
        var nearest = found ? proxy as RigidBodyShape : null;
        if (!found)
            lambda = float.IsPositiveInfinity(maxDistance) ? maxDistance : MathF.BitIncrement(maxDistance);
        CastPosedShapes(origin, direction, lambda);
        for (int i = 0; i < _posedHits.Count; i++)
        {
            var (shape, n, l) = _posedHits[i];
            if (l < lambda)
            {
                nearest = shape;
                normal = n;
                lambda = l;
            }
        }
        _posedHits.Clear();
        if (nearest is not IColliderShape hitShape)
            return false;
        hit = MakeHit(hitShape.Collider, origin, direction, normal, lambda);
        return true;
    }

    /// <summary>
    /// Casts a ray like <see cref="RayCast"/> but reports every shape it enters within
    /// <paramref name="maxDistance"/> metres into <paramref name="results"/> (cleared first), in no
    /// particular order: callers must not expect the nearest first. Returns the number of crossings.
    /// </summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        if (!PrepareRay(origin, ref direction, maxDistance))
            return 0;
        _proxyBuffer.Clear();
        JVector from = origin, along = direction;
        Engine.DynamicTree.Query(_proxyBuffer, from, along);
        for (int i = 0; i < _proxyBuffer.Count; i++)
        {
            var proxy = _proxyBuffer[i];
            if (!AcceptsProxy(proxy) || proxy is not RigidBodyShape shape)
                continue;
            if (shape.RayCast(from, along, out var normal, out var lambda) && lambda > 0 && lambda <= maxDistance)
                results.Add(MakeHit(((IColliderShape)shape).Collider, origin, direction, normal, lambda));
        }
        _proxyBuffer.Clear();
        CastPosedShapes(origin, direction, maxDistance);
        for (int i = 0; i < _posedHits.Count; i++)
        {
            var (shape, normal, lambda) = _posedHits[i];
            results.Add(MakeHit(((IColliderShape)shape).Collider, origin, direction, normal, lambda));
        }
        _posedHits.Clear();
        return results.Count;
    }

    // Every accepted shape of the bodies held at their query pose that the ray enters within
    // maxDistance, into _posedHits: both casts test them one by one, as the engine's tree does not
    // hold them where they are now.
    private void CastPosedShapes(Vector3 origin, Vector3 direction, float maxDistance)
    {
        _posedHits.Clear();
        for (int b = 0; b < _queryPosedBodies.Count; b++)
        {
            var body = _queryPosedBodies[b];
            if (!body.QueryPosed)
                continue;
            var shapes = body.Jitter.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (AcceptsPosedShape(shape) && RayCastQueryPosed(body, shape, origin, direction, out var normal, out var lambda) && lambda <= maxDistance)
                    _posedHits.Add((shape, normal, lambda));
            }
        }
    }

    private bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0)
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            return false;
        direction /= length;
        if (_jitter == null && _pendingColliders.Count == 0)
            return false;
        PrepareBodies();
        SyncBodiesForQuery();
        return true;
    }

    // A body held at its query pose still stands at its old place in the engine's tree; its shapes
    // are tested one by one from the list of such bodies, never through the tree.
    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && AcceptsCollider(shape.Collider)
        && !(proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody { QueryPosed: true } });

    private bool AcceptsPosedShape(RigidBodyShape shape) => shape is IColliderShape colliderShape && AcceptsCollider(colliderShape.Collider);

    // The ray against one shape of a body at its held query pose: into the body's frame, the shape's
    // own test there, and the normal back out. Rotation keeps lengths, so the ray's parameter is the distance.
    private static bool RayCastQueryPosed(PhysicsBody body, RigidBodyShape shape, Vector3 origin, Vector3 direction, out JVector normal, out float distance)
    {
        var inverse = Quaternion.Conjugate(body.QueryRotation);
        JVector localOrigin = Vector3.Transform(origin - body.QueryPosition, inverse);
        JVector localDirection = Vector3.Transform(direction, inverse);
        if (!shape.LocalRayCast(localOrigin, localDirection, out var localNormal, out distance) || !(distance > 0))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = Vector3.Transform((Vector3)localNormal, body.QueryRotation);
        return true;
    }

    // What the ray in preparation can hit, by layer and trigger flag (set before PrepareRay).
    private bool AcceptsCollider(Collider collider) =>
        (_rayMask & (1 << collider.Object.Layer)) != 0 && (_rayTriggers || !collider.IsTrigger);

    private static RaycastHit MakeHit(Collider collider, Vector3 origin, Vector3 direction, JVector normal, float distance)
    {
        Vector3 n = normal;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
        return new RaycastHit(collider, collider.Body?.Component, origin + direction * distance, n, distance);
    }
}
