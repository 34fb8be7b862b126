using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Marrowind.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _proxyBuffer = new();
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
        if (!found || proxy is not IColliderShape shape)
            return false;
        hit = MakeHit(shape.Collider, origin, direction, normal, lambda);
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
        return results.Count;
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

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && AcceptsCollider(shape.Collider);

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
