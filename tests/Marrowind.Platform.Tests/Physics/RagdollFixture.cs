using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Physics;

/// <summary>
/// A lifeless humanoid ragdoll standing with its feet on its root's origin: a root without a body,
/// and below it hips, spine, head, arms and legs, each limb a body joined to the one it hangs from.
/// </summary>
internal static class RagdollFixture
{
    public static readonly string[] Limbs =
        { "Hips", "Spine", "Head", "ArmL", "ForearmL", "ArmR", "ForearmR", "ThighL", "ShinL", "ThighR", "ShinR" };

    public static SceneObject Build()
    {
        var root = new SceneObject("Ragdoll", "deadbody");
        var hips = root.AddChild(new SceneObject("Hips", "deadbody"), new Vector3(0, 0.98f, 0));
        hips.AddComponent(new BoxCollider { Size = new Vector3(0.34f, 0.2f, 0.2f) });
        Ragdoll.AddLimbBody(hips, 10);

        var spine = Limb(hips, "Spine", new Vector3(0, 0.1f, 0), 0.15f, 0.5f, up: true);
        Ragdoll.Join(spine, hips, Vector3.Zero, Vector3.UnitY, swingLimit: 30, twistMin: -20, twistMax: 20, mass: 12);
        var head = spine.AddChild(new SceneObject("Head", "deadbody"), new Vector3(0, 0.52f, 0));
        head.AddComponent(new SphereCollider { Center = new Vector3(0, 0.13f, 0), Radius = 0.12f });
        Ragdoll.Join(head, spine, Vector3.Zero, Vector3.UnitY, swingLimit: 40, twistMin: -45, twistMax: 45, mass: 4);

        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            var arm = Limb(spine, "Arm" + s, new Vector3(0.22f * side, 0.42f, 0), 0.06f, 0.3f, up: false);
            Ragdoll.Join(arm, spine, Vector3.Zero, -Vector3.UnitY, swingLimit: 80, twistMin: -30, twistMax: 30, mass: 2);
            var forearm = Limb(arm, "Forearm" + s, new Vector3(0, -0.3f, 0), 0.05f, 0.3f, up: false);
            Ragdoll.Join(forearm, arm, Vector3.Zero, -Vector3.UnitY, swingLimit: 60, twistMin: -10, twistMax: 10, mass: 1.5f);
            var thigh = Limb(hips, "Thigh" + s, new Vector3(0.1f * side, -0.1f, 0), 0.08f, 0.44f, up: false);
            Ragdoll.Join(thigh, hips, Vector3.Zero, -Vector3.UnitY, swingLimit: 60, twistMin: -15, twistMax: 15, mass: 7);
            var shin = Limb(thigh, "Shin" + s, new Vector3(0, -0.44f, 0), 0.06f, 0.44f, up: false);
            Ragdoll.Join(shin, thigh, Vector3.Zero, -Vector3.UnitY, swingLimit: 60, twistMin: -5, twistMax: 5, mass: 4);
        }
        return root;
    }

    // A capsule limb hanging from its origin (or standing on it), its collider reaching `length` along the limb.
    private static SceneObject Limb(SceneObject parent, string name, Vector3 at, float radius, float length, bool up)
    {
        var limb = parent.AddChild(new SceneObject(name, "deadbody"), at);
        float direction = up ? 1 : -1;
        limb.AddComponent(new CapsuleCollider { Center = new Vector3(0, direction * length / 2, 0), Radius = radius, Height = length });
        return limb;
    }
}
