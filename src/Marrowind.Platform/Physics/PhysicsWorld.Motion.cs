using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Marrowind.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // A transform that jumps further than this in one step was placed there (a pooled enemy handed
    // out, an agent warped) rather than moved; it goes there at once instead of sweeping across
    // everything in between at a huge speed.
    private const float TeleportDistance = 10f;

    private readonly List<(PhysicsBody Body, Vector3 Position, Quaternion Rotation)> _kinematicMoves = new(StartCapacity);

    private void ApplySettings(PhysicsBody body, RigidBody component)
    {
        component.SettingsChanged = false;
        var jitter = body.Jitter;
        var wanted = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jitter.MotionType != wanted)
        {
            jitter.MotionType = wanted;
            if (wanted == MotionType.Kinematic)
            {
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
        }
        jitter.AffectedByGravity = component.UseGravity;
        jitter.Damping = (DragPerStep(component.LinearDrag), DragPerStep(component.AngularDrag));
        jitter.AllowedMotion = component.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        jitter.Friction = component.Friction;
    }

    // The engine takes drag as the share of speed lost per step.
    private static float DragPerStep(float perSecond) => Math.Clamp(perSecond * StepSeconds, 0f, 1f);

    // Before a step: settings, then every transform that was moved since we last looked.
    private void SyncBodiesForStep(float seconds)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Component is { SettingsChanged: true } component)
                ApplySettings(body, component);
            SyncBodyForStep(body, seconds);
        }
    }

    private void SyncBodyForStep(PhysicsBody body, float seconds)
    {
        var jitter = body.Jitter;
        int version = body.Owner.Transform.Version;
        if (version == body.SeenVersion)
        {
            if (jitter.MotionType == MotionType.Kinematic && (jitter.Velocity != JVector.Zero || jitter.AngularVelocity != JVector.Zero))
            {
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
            return;
        }
        body.SeenVersion = version;
        body.PoseFromTransform(out var position, out var rotation);
        if (body.IsDynamic)
        {
            jitter.Position = position;
            jitter.Orientation = rotation;
            jitter.SetActivationState(true);
            return;
        }
        if (jitter.MotionType == MotionType.Static)
        {
            jitter.MotionType = MotionType.Kinematic;
            for (int i = 0; i < body.Colliders.Count; i++)
                body.Colliders[i].MovesByTransform = true;
        }
        MoveKinematic(jitter, position, rotation, seconds);
        _kinematicMoves.Add((body, position, rotation));
    }

    private static void MoveKinematic(Jitter2.Dynamics.RigidBody jitter, Vector3 position, Quaternion rotation, float seconds)
    {
        Vector3 from = jitter.Position;
        if (Vector3.DistanceSquared(from, position) > TeleportDistance * TeleportDistance)
        {
            jitter.Position = position;
            jitter.Orientation = rotation;
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            return;
        }
        jitter.Velocity = (position - from) / seconds;
        jitter.AngularVelocity = AngularVelocity(jitter.Orientation, rotation, seconds);
        if (!jitter.IsActive)
            jitter.SetActivationState(true);
    }

    // After a step every body moved by its transform has to be where the transform says. The engine
    // lets a body that has only just stopped being static sit out its first step as a kinematic one;
    // such a body is put in place here and woken for the next step.
    private void SettleKinematicMoves()
    {
        for (int i = 0; i < _kinematicMoves.Count; i++)
        {
            var (body, position, rotation) = _kinematicMoves[i];
            var jitter = body.Jitter;
            if (!body.Jitter.IsValid || body.IsDynamic)
                continue;
            if (Vector3.DistanceSquared(jitter.Position, position) > 1e-8f
                || MathF.Abs(Quaternion.Dot(jitter.Orientation, rotation)) < 1 - 1e-7f)
            {
                jitter.Position = position;
                jitter.Orientation = rotation;
                jitter.SetActivationState(true);
            }
        }
        _kinematicMoves.Clear();
    }

    // The spin that turns `from` into `to` within `seconds`, about world axes.
    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0)
            delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-6f)
            return axis * (2f / seconds);
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / seconds);
    }

    // Before a query: rays have to see every moved body where its transform now is. A dynamic body
    // is put there in the engine. A non-dynamic one keeps its engine pose until the step, which moves
    // it there by velocity so that it pushes what is in its way: setting the engine pose moves its
    // shapes in the engine's tree and finds all their close pairs anew, dear among ten walkers'
    // clustered limbs, and the step would only move them back and again. Rays test such a body's
    // shapes one by one at the pose held here (see RayCastQueryPosed).
    private bool QueryCanHit(PhysicsBody body)
    {
        var shapes = body.Jitter.Shapes;
        for (int s = 0; s < shapes.Count; s++)
            if (shapes[s] is IColliderShape shape && AcceptsCollider(shape.Collider))
                return true;
        return false;
    }

    private void SyncBodiesForQuery()
    {
        var tree = Engine.DynamicTree;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            int version = body.Owner.Transform.Version;
            if (version == body.SeenVersion || version == body.QueriedVersion)
                continue;
            // A body the ray cannot hit keeps its place until a query that can, or the step, needs it:
            // a runner's ground probe must not pay for every limb.
            if (!QueryCanHit(body))
                continue;
            body.QueriedVersion = version;
            if (!body.IsDynamic)
            {
                body.PoseFromTransform(out body.QueryPosition, out body.QueryRotation);
                body.QueryPosed = true;
                // A body parked and handed out again since the step is on the list already.
                if (body.QueryListedAt != StepCount)
                {
                    body.QueryListedAt = StepCount;
                    _queryPosedBodies.Add(body);
                }
                continue;
            }
            var jitter = body.Jitter;
            body.PoseFromTransform(out var position, out var rotation);
            jitter.Position = position;
            jitter.Orientation = rotation;
            body.SeenVersion = version;
            var shapes = jitter.Shapes;
            for (int s = 0; s < shapes.Count; s++)
                tree.Update(shapes[s]);
        }
    }

    // The step takes every body to its transform; none is held aside for rays any more.
    private void ReleaseQueryPoses()
    {
        for (int i = 0; i < _queryPosedBodies.Count; i++)
            _queryPosedBodies[i].QueryPosed = false;
        _queryPosedBodies.Clear();
    }

    private void ApplyPendingForces()
    {
        for (int i = 0; i < _componentBodies.Count; i++)
        {
            var body = _componentBodies[i];
            var component = body.Component!;
            if (!component.HasPendingForces)
                continue;
            if (body.IsDynamic)
                ApplyForces(body.Jitter, component);
            component.ClearPendingForces();
        }
    }

    private static void ApplyForces(Jitter2.Dynamics.RigidBody jitter, RigidBody component)
    {
        jitter.Velocity += (JVector)component.PendingVelocityChange;
        if (!component.FreezeRotation)
        {
            // Angular impulse to spin: through the inverse inertia, which the engine keeps in body space.
            var orientation = jitter.Orientation;
            var local = JVector.ConjugatedTransform(component.PendingAngularImpulse, orientation);
            var inverseInertia = jitter.InverseInertia;
            var spin = JVector.Transform(JVector.Transform(local, inverseInertia), orientation);
            jitter.AngularVelocity += spin + (JVector)component.PendingAngularVelocityChange;
        }
        jitter.SetActivationState(true);
    }

    // After a step: every awake dynamic body puts its object where the engine moved it.
    private void WriteBackDynamicBodies()
    {
        for (int i = 0; i < _componentBodies.Count; i++)
        {
            var body = _componentBodies[i];
            var jitter = body.Jitter;
            if (!body.IsDynamic || !jitter.IsActive)
                continue;
            Quaternion rotation = jitter.Orientation;
            Vector3 position = jitter.Position;
            var t = body.Owner.Transform;
            t.SetPositionAndRotation(position - Vector3.Transform(body.CenterOfMass, rotation), rotation);
            body.SeenVersion = t.Version;
        }
    }
}
