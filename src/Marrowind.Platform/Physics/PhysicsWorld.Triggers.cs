using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Shape pairs the engine's broad phase found close this step with a trigger on one side.
    private readonly List<(RigidBodyShape A, RigidBodyShape B)> _triggerCandidates = new(StartCapacity);

    // Collider pairs that overlap now, keyed by their ids; an entry is raised when one appears.
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new(StartCapacity);
    private readonly Stack<TriggerPair> _spareTriggerPairs = SparePairs();
    private readonly List<long> _partedPairs = new(StartCapacity);
    private readonly List<(Collider? A, Collider? B)> _entries = new(StartCapacity);

    // Body pairs joined by a ragdoll joint, which must not collide with each other.
    private readonly HashSet<long> _jointedPairs = new(StartCapacity);
    private long _triggerStamp;

    private sealed class TriggerPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public long Stamp;
    }

    /// <summary>
    /// Sits in the engine's broad phase. Trigger pairs are noted here and never reach the contact
    /// solver, so triggers push nothing; the engine makes no contacts between two bodies that are
    /// both static or kinematic (a runner and the dead-end volume), so entries cannot come from its
    /// contact events and are found by our own overlap tests after the step.
    /// </summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _physics;

        public PairFilter(PhysicsWorld physics) => _physics = physics;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
                || a is not IColliderShape ca || b is not IColliderShape cb)
                return true;
            if (!_physics.LayersCollide(ca.Collider.Object.Layer, cb.Collider.Object.Layer))
                return false;
            if (ca.Collider.IsTrigger || cb.Collider.IsTrigger)
            {
                _physics._triggerCandidates.Add((a, b));
                return false;
            }
            var ja = a.RigidBody;
            var jb = b.RigidBody;
            if (ja == null || jb == null)
                return true;
            // Two bodies that are each static or kinematic never touch in the engine; letting the
            // pair through would only cost it a narrow-phase test per step (every walker limb
            // against its neighbours and the ground).
            if (ja.MotionType != MotionType.Dynamic && jb.MotionType != MotionType.Dynamic)
                return false;
            return !(ja.Tag is PhysicsBody ba && jb.Tag is PhysicsBody bb
                && _physics._jointedPairs.Contains(Key(ba.Id, bb.Id)));
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void UpdateTriggerPairs()
    {
        long stamp = ++_triggerStamp;
        for (int i = 0; i < _triggerCandidates.Count; i++)
        {
            var (a, b) = _triggerCandidates[i];
            var ca = ((IColliderShape)a).Collider;
            var cb = ((IColliderShape)b).Collider;
            if (!CanEnter(ca, cb) || !AnyoneListens(ca, cb))
                continue;
            long key = Key(ca.Id, cb.Id);
            if (_triggerPairs.TryGetValue(key, out var pair))
            {
                if (pair.Stamp != stamp && ShapesOverlap(a, b))
                    pair.Stamp = stamp;
            }
            else if (ShapesOverlap(a, b))
            {
                _triggerPairs.Add(key, NewPair(ca, cb, stamp));
                _entries.Add((ca, cb));
            }
        }
        _triggerCandidates.Clear();
        RecheckOverlaps(stamp);
    }

    // Pairs that stopped showing up in the broad phase may have parted, or may just be asleep.
    private void RecheckOverlaps(long stamp)
    {
        foreach (var (key, pair) in _triggerPairs)
            if (pair.Stamp != stamp && !CollidersOverlap(pair.A, pair.B))
                _partedPairs.Add(key);
        for (int i = 0; i < _partedPairs.Count; i++)
        {
            _triggerPairs.Remove(_partedPairs[i], out var pair);
            _spareTriggerPairs.Push(pair!);
        }
        _partedPairs.Clear();
    }

    // Made ahead, so a new high of overlapping pairs in play (a few more runners at the dead end)
    // takes a spare instead of making one.
    private static Stack<TriggerPair> SparePairs()
    {
        var spares = new Stack<TriggerPair>(StartCapacity);
        for (int i = 0; i < SpareTriggerPairs; i++)
            spares.Push(new TriggerPair());
        return spares;
    }

    private const int SpareTriggerPairs = 64;

    private TriggerPair NewPair(Collider a, Collider b, long stamp)
    {
        var pair = _spareTriggerPairs.Count > 0 ? _spareTriggerPairs.Pop() : new TriggerPair();
        pair.A = a;
        pair.B = b;
        pair.Stamp = stamp;
        return pair;
    }

    // An entry needs a body on at least one side: a rigid body, or a shape moved by its transform.
    private static bool CanEnter(Collider a, Collider b)
        => a.Registered && b.Registered && a.Body != null && b.Body != null && (a.Body.IsMovable || b.Body.IsMovable);

    // A pair nobody on either side listens to can raise no entry, so its overlap is not worth
    // testing each step (a walker's limbs in the attack zone). A listener added while the two
    // overlap hears of it at the next step.
    private static bool AnyoneListens(Collider a, Collider b) => Listens(a) || Listens(b);

    private static bool Listens(Collider collider)
    {
        if (HasListener(collider.Object))
            return true;
        var bodyOwner = collider.Body?.Owner;
        return bodyOwner != null && bodyOwner != collider.Object && HasListener(bodyOwner);
    }

    private static bool HasListener(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ITriggerListener)
                return true;
        return false;
    }

    private static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba == null || bb == null)
            return false;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private bool CollidersOverlap(Collider a, Collider b)
    {
        if (!a.Registered || !b.Registered)
            return false;
        if (a.Shapes.Count > b.Shapes.Count)
            (a, b) = (b, a);
        for (int i = 0; i < a.Shapes.Count; i++)
        {
            var shape = a.Shapes[i];
            if (b.Shapes.Count == 1)
            {
                if (ShapesOverlap(shape, b.Shapes[0]))
                    return true;
                continue;
            }
            // A mesh has many shapes: only test the triangles near this one.
            _proxyBuffer.Clear();
            var box = shape.WorldBoundingBox;
            Engine.DynamicTree.Query(_proxyBuffer, in box);
            for (int k = 0; k < _proxyBuffer.Count; k++)
                if (_proxyBuffer[k] is RigidBodyShape other && other is IColliderShape { Collider: var c } && c == b && ShapesOverlap(shape, other))
                {
                    _proxyBuffer.Clear();
                    return true;
                }
        }
        _proxyBuffer.Clear();
        return false;
    }

    private void ForgetTriggerPairs(Collider collider)
    {
        foreach (var (key, pair) in _triggerPairs)
            if (pair.A == collider || pair.B == collider)
                _partedPairs.Add(key);
        for (int i = 0; i < _partedPairs.Count; i++)
        {
            _triggerPairs.Remove(_partedPairs[i], out var pair);
            _spareTriggerPairs.Push(pair!);
        }
        _partedPairs.Clear();
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].A == collider || _entries[i].B == collider)
                _entries[i] = default;
    }

    private void DispatchTriggerEntries()
    {
        // Listeners may switch objects off or make new ones; entries found this step are all told.
        for (int i = 0; i < _entries.Count; i++)
        {
            var (a, b) = _entries[i];
            if (a == null || b == null)
                continue;
            Notify(a, b);
            Notify(b, a);
        }
        _entries.Clear();
    }

    // Tells the listeners on the collider's object and, when the collider hangs below its rigid
    // body's object, on that object too.
    private static void Notify(Collider own, Collider other)
    {
        NotifyObject(own.Object, other);
        var bodyOwner = own.Body?.Owner;
        if (bodyOwner != null && bodyOwner != own.Object)
            NotifyObject(bodyOwner, other);
    }

    private static void NotifyObject(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ITriggerListener listener && components[i].Active)
                listener.OnTriggerEntered(other);
    }
}
