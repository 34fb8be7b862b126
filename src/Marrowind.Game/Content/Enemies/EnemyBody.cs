using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Enemies;

/// <summary>
/// The body of a standing enemy, built from primitives: a tree of named limbs ("Hips", "Spine",
/// "Head", "UpperArm.L" …) standing on the root's origin, about 1.85 m tall, in muted work clothes.
/// The live enemy and its ragdoll copy are built from the same limbs, so a copy can be posed limb
/// by limb like the enemy it replaces.
/// </summary>
public static class EnemyBody
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>The limbs, parents before children.</summary>
    public static readonly IReadOnlyList<Limb> Limbs = new Limb[]
    {
        new("Hips", "", new(0, 0.95f, 0), LimbShape.Box, Vector3.Zero, new(0.34f, 0.2f, 0.2f), BodyPart.Trousers, 12f, Vector3.UnitY, 0f),
        new("Spine", "Hips", new(0, 0.1f, 0), LimbShape.Box, new(0, 0.28f, 0), new(0.38f, 0.56f, 0.22f), BodyPart.Shirt, 10f, Vector3.UnitY, 25f),
        new("Head", "Spine", new(0, 0.56f, 0), LimbShape.Sphere, new(0, 0.12f, 0), new(0.24f), BodyPart.Skin, 4f, Vector3.UnitY, 35f),
        new("UpperArm.L", "Spine", new(-0.27f, 0.52f, 0), LimbShape.Capsule, new(0, -0.15f, 0), new(0.12f, 0.32f, 0.12f), BodyPart.Shirt, 2.5f, Down, 70f),
        new("LowerArm.L", "UpperArm.L", new(0, -0.3f, 0), LimbShape.Capsule, new(0, -0.14f, 0), new(0.1f, 0.3f, 0.1f), BodyPart.Skin, 2f, Down, 60f),
        new("UpperArm.R", "Spine", new(0.27f, 0.52f, 0), LimbShape.Capsule, new(0, -0.15f, 0), new(0.12f, 0.32f, 0.12f), BodyPart.Shirt, 2.5f, Down, 70f),
        new("LowerArm.R", "UpperArm.R", new(0, -0.3f, 0), LimbShape.Capsule, new(0, -0.14f, 0), new(0.1f, 0.3f, 0.1f), BodyPart.Skin, 2f, Down, 60f),
        new("UpperLeg.L", "Hips", new(-0.1f, -0.05f, 0), LimbShape.Capsule, new(0, -0.22f, 0), new(0.15f, 0.46f, 0.15f), BodyPart.Trousers, 6f, Down, 50f),
        new("LowerLeg.L", "UpperLeg.L", new(0, -0.45f, 0), LimbShape.Capsule, new(0, -0.22f, 0), new(0.12f, 0.46f, 0.12f), BodyPart.Trousers, 4f, Down, 45f),
        new("UpperLeg.R", "Hips", new(0.1f, -0.05f, 0), LimbShape.Capsule, new(0, -0.22f, 0), new(0.15f, 0.46f, 0.15f), BodyPart.Trousers, 6f, Down, 50f),
        new("LowerLeg.R", "UpperLeg.R", new(0, -0.45f, 0), LimbShape.Capsule, new(0, -0.22f, 0), new(0.12f, 0.46f, 0.12f), BodyPart.Trousers, 4f, Down, 45f),
    };

    /// <summary>
    /// Builds the limb tree under <paramref name="root"/> with its looks and calls
    /// <paramref name="fit"/> for every limb (parents first), so the caller can give each its hit
    /// zone or its ragdoll body. Returns the limb objects by name.
    /// </summary>
    public static Dictionary<string, SceneObject> Build(SceneObject root, BodyPalette palette, Action<SceneObject, Limb> fit)
    {
        var made = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var limb in Limbs)
        {
            var parent = limb.Parent.Length == 0 ? root : made[limb.Parent];
            var o = parent.AddChild(limb.Name, limb.Joint);
            AddLook(o, limb, palette.For(limb.Part));
            made[limb.Name] = o;
            fit(o, limb);
        }
        AddDetails(made, palette);
        return made;
    }

    /// <summary>A collision shape of the limb's primitive, on the limb object.</summary>
    public static Collider ColliderFor(Limb limb) => limb.Shape switch
    {
        LimbShape.Box => new BoxCollider { Center = limb.Centre, Size = limb.Size },
        LimbShape.Sphere => new SphereCollider { Center = limb.Centre, Radius = limb.Size.X / 2f },
        _ => new CapsuleCollider { Center = limb.Centre, Radius = limb.Size.X / 2f, Height = limb.Size.Y },
    };

    private static void AddLook(SceneObject o, Limb limb, Material material)
    {
        var (mesh, scale) = limb.Shape switch
        {
            LimbShape.Box => (Primitives.Box, limb.Size),
            LimbShape.Sphere => (Primitives.Sphere, limb.Size),
            // The capsule primitive is 2 tall and 1 across.
            _ => (Primitives.Capsule, new Vector3(limb.Size.X, limb.Size.Y / 2f, limb.Size.Z)),
        };
        Visual(o, "Mesh", mesh, material, limb.Centre, scale);
    }

    private static void AddDetails(Dictionary<string, SceneObject> limbs, BodyPalette palette)
    {
        Visual(limbs["Head"], "Hair", Primitives.Box, palette.Hair, new(0, 0.22f, -0.015f), new(0.23f, 0.05f, 0.23f));
        Visual(limbs["Head"], "Nose", Primitives.Box, palette.Skin, new(0, 0.11f, 0.12f), new(0.04f, 0.05f, 0.04f));
        Visual(limbs["LowerLeg.L"], "Boot", Primitives.Box, palette.Boots, new(0, -0.42f, 0.05f), new(0.11f, 0.08f, 0.25f));
        Visual(limbs["LowerLeg.R"], "Boot", Primitives.Box, palette.Boots, new(0, -0.42f, 0.05f), new(0.11f, 0.08f, 0.25f));
    }

    private static void Visual(SceneObject limb, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = limb.AddChild(name, position);
        o.Transform.LocalScale = scale;
        o.AddComponent(MeshRenderer.Of(mesh, material));
    }
}
