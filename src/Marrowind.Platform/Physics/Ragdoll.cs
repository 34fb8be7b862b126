using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Physics;

/// <summary>Helpers for building ragdolls out of limb objects: a rigid body per limb, joints between them.</summary>
public static class Ragdoll
{
    /// <summary>
    /// Joins <paramref name="limb"/> to <paramref name="parentLimb"/> with a <see cref="RagdollJoint"/>
    /// pivoting at <paramref name="anchor"/> (in the limb's local frame), giving either object a rigid
    /// body of <paramref name="mass"/> kilograms if it has none yet. Call it while building a template.
    /// </summary>
    public static RagdollJoint Join(SceneObject limb, SceneObject parentLimb, Vector3 anchor, Vector3 axis,
        float swingLimit = 45f, float twistMin = -25f, float twistMax = 25f, float mass = 5f)
    {
        var parentBody = BodyOf(parentLimb, mass);
        BodyOf(limb, mass);
        return limb.AddComponent(new RagdollJoint
        {
            ConnectedBody = parentBody,
            Anchor = anchor,
            Axis = axis,
            SwingLimit = swingLimit,
            TwistMin = twistMin,
            TwistMax = twistMax,
        });
    }

    private static RigidBody BodyOf(SceneObject o, float mass)
    {
        var body = o.GetComponent<RigidBody>();
        if (body != null)
            return body;
        body = new RigidBody();
        body.Mass = mass;
        // Loose limbs should come to rest rather than roll about for ever.
        body.AngularDrag = 2f;
        body.LinearDrag = 0.1f;
        return o.AddComponent(body);
    }
}
