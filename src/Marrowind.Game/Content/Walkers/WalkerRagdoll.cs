using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// The ragdoll copy a walker leaves: the same figure with a body per limb, joined at the joints,
/// every object tagged "deadbody" so bullets pass it. Its limbs have the walker's limb names, so
/// the killing hit poses it limb by limb like the walker it replaces.
/// </summary>
internal static class WalkerRagdoll
{
    // Kilograms per limb for a standard figure, and how far each may swing off its rest.
    private static readonly Dictionary<string, (float Mass, float Swing)> Limbs = new(StringComparer.Ordinal)
    {
        [CharacterPartNames.Hips] = (12f, 0f),
        [CharacterPartNames.Spine] = (14f, 25f),
        [CharacterPartNames.Head] = (5f, 35f),
        [CharacterPartNames.UpperArmLeft] = (2.5f, 80f),
        [CharacterPartNames.UpperArmRight] = (2.5f, 80f),
        [CharacterPartNames.LowerArmLeft] = (1.8f, 70f),
        [CharacterPartNames.LowerArmRight] = (1.8f, 70f),
        [CharacterPartNames.HandLeft] = (0.6f, 40f),
        [CharacterPartNames.HandRight] = (0.6f, 40f),
        [CharacterPartNames.UpperLegLeft] = (7f, 60f),
        [CharacterPartNames.UpperLegRight] = (7f, 60f),
        [CharacterPartNames.LowerLegLeft] = (4.5f, 60f),
        [CharacterPartNames.LowerLegRight] = (4.5f, 60f),
    };

    /// <summary>Builds the lifeless ragdoll named <paramref name="name"/> of <paramref name="figure"/>.</summary>
    public static SceneObject Build(string name, CharacterKind figure)
    {
        var root = CharacterModels.Build(figure);
        root.Name = name;
        root.Tag = "deadbody";
        root.AddComponent<DeadBody>();
        var sizes = LimbSizes.For(figure);
        // Bones weigh little; the big and the fat carry more.
        float weight = figure switch
        {
            CharacterKind.Skeleton => 0.4f,
            CharacterKind.Big => 1.5f,
            CharacterKind.Fat => 1.6f,
            _ => 1f,
        };
        foreach (var limbName in CharacterPartNames.All)
        {
            var limb = root.Transform.FindDeep(limbName)!.Object;
            limb.Tag = "deadbody";
            var size = sizes[limbName];
            limb.AddComponent(ColliderFor(limbName, size));
            var (mass, swing) = Limbs[limbName];
            if (limbName == CharacterPartNames.Hips)
            {
                // The hips carry the rest; they settle rather than roll about.
                limb.AddComponent(new RigidBody { Mass = mass * weight, AngularDrag = 2f, LinearDrag = 0.1f, Friction = 0.8f });
                continue;
            }
            Ragdoll.Join(limb, limb.Parent!, Vector3.Zero, size.Axis, swing, -20f, 20f, mass * weight);
            limb.GetComponent<RigidBody>()!.Friction = 0.8f;
        }
        return root;
    }

    private static Collider ColliderFor(string limbName, LimbSize size)
    {
        if (limbName == CharacterPartNames.Hips || limbName == CharacterPartNames.Spine)
            return new BoxCollider { Center = size.Centre, Size = new Vector3(size.Radius * 2f, size.Length, size.HalfDepth * 2f) };
        if (limbName == CharacterPartNames.Head)
            return new SphereCollider { Center = size.Centre, Radius = MathF.Max(size.Radius, size.HalfDepth) };
        return new CapsuleCollider { Center = size.Centre, Radius = size.Radius, Height = size.Length + size.Radius };
    }
}
