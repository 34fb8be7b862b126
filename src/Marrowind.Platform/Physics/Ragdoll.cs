using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Physics;

/// <summary>Helpers for building ragdolls out of limb objects: a rigid body per limb, joints between them.</summary>
public static class Ragdoll
{
    /// <summary>
    /// Joins <paramref name="limb"/> to <paramref name="parentLimb"/> with a <see cref="RagdollJoint"/>
    /// pivoting at <paramref name="anchor"/> (in the limb's local frame), <paramref name="axis"/> being
    /// the limb's own direction there; either object without a rigid body gets one through
    /// <see cref="AddLimbBody"/> with <paramref name="mass"/>. Call it while building a template.
    /// </summary>
    public static RagdollJoint Join(SceneObject limb, SceneObject parentLimb, Vector3 anchor, Vector3 axis,
        float swingLimit = 45f, float twistMin = -25f, float twistMax = 25f, float mass = 5f)
    {
        var parentBody = AddLimbBody(parentLimb, mass);
        AddLimbBody(limb, mass);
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

    /// <summary>
    /// Gives <paramref name="limb"/> a rigid body of <paramref name="mass"/> kilograms set up for a
    /// ragdoll (or returns the one it has): enough drag that a heap of limbs comes to rest within a
    /// few seconds instead of twitching on the ground.
    /// </summary>
    public static RigidBody AddLimbBody(SceneObject limb, float mass = 5f)
    {
        var body = limb.GetComponent<RigidBody>();
        if (body != null)
            return body;
        body = new RigidBody();
        body.Mass = mass;
        body.AngularDrag = LimbAngularDrag;
        body.LinearDrag = LimbLinearDrag;
        return limb.AddComponent(body);
    }

    // Tried on a humanoid dropped with random pushes: with less spin drag about a third of the
    // drops were still twitching after six seconds; with this much every one was asleep by then.
    private const float LimbAngularDrag = 8f;
    private const float LimbLinearDrag = 0.3f;
}
