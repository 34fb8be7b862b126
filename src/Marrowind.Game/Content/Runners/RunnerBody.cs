using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Runners;

/// <summary>
/// The runner figure of the art library fitted out twice: as a live runner, with a hit zone on
/// every limb, and as its ragdoll copy, with a body per limb joined at the joints. Collider sizes
/// come from the figure's own proportions, so a shot that hits the figure hits a zone.
/// </summary>
public static class RunnerBody
{
    /// <summary>Where the hips sit on the figure's root when it stands (the running clip bobs them about it).</summary>
    public static Vector3 HipJoint => CharacterRig.Hips(CharacterBuild.For(CharacterKind.Runner));

    /// <summary>
    /// Puts the figure under <paramref name="root"/> with every limb a hit zone tagged "Enemy"
    /// (the head "hit_head"), each with its damage receiver pointing at the root and leaving
    /// <paramref name="ragdoll"/>. Returns the figure.
    /// </summary>
    public static SceneObject BuildHitZones(SceneObject root, AudioClip[] bodySounds, AudioClip[] headSounds, string ragdoll)
    {
        var figure = CharacterModels.Build(CharacterKind.Runner);
        figure.Name = RunnerTemplates.ModelName;
        root.AddChild(figure, Vector3.Zero);
        var sizes = LimbSizes.For(CharacterKind.Runner);
        foreach (string name in CharacterPartNames.All)
        {
            var limb = figure.Transform.FindDeep(name)!.Object;
            bool head = name == CharacterPartNames.Head;
            limb.Tag = head ? "hit_head" : "Enemy";
            limb.Layer = WalkerTemplates.HitZoneLayer;
            limb.AddComponent(ColliderFor(sizes[name]));
            limb.AddComponent(new DamageManager
            {
                hitsound = head ? headSounds : bodySounds,
                killSound = GameSounds.Kill,
                deadbody = new[] { ragdoll },
                myParent = root,
            });
        }
        return figure;
    }

    /// <summary>Builds the lifeless ragdoll copy: the same figure, a body per limb, tagged "deadbody" so bullets pass it.</summary>
    public static SceneObject BuildRagdoll()
    {
        var root = new SceneObject(RunnerTemplates.Ragdoll, "deadbody");
        root.AddComponent<DeadBody>();
        var figure = CharacterModels.Build(CharacterKind.Runner);
        figure.Name = RunnerTemplates.ModelName;
        root.AddChild(figure, Vector3.Zero);
        var sizes = LimbSizes.For(CharacterKind.Runner);
        foreach (string name in CharacterPartNames.All)
        {
            var limb = figure.Transform.FindDeep(name)!.Object;
            limb.Tag = "deadbody";
            limb.AddComponent(ColliderFor(sizes[name]));
            var (mass, swing) = Loose(name);
            if (name == CharacterPartNames.Hips)
            {
                // The hips carry the rest; they settle rather than roll about.
                limb.AddComponent(new RigidBody { Mass = mass, AngularDrag = 2f, LinearDrag = 0.1f, Friction = 0.8f });
                continue;
            }
            Ragdoll.Join(limb, limb.Parent!, Vector3.Zero, sizes[name].Axis, swing, -20f, 20f, mass);
            limb.GetComponent<RigidBody>()!.Friction = 0.8f;
        }
        return root;
    }

    /// <summary>A collision shape fitted to one limb: a box for the hips and chest, a capsule for the rest.</summary>
    public static Collider ColliderFor(LimbSize size)
    {
        if (size.Name is CharacterPartNames.Hips or CharacterPartNames.Spine)
            return new BoxCollider { Center = size.Centre, Size = new Vector3(size.Radius * 2, size.Length, size.HalfDepth * 2) };
        float radius = MathF.Max(size.Radius, size.HalfDepth);
        // Every other limb lies along its own up or down axis, as the capsule does.
        return new CapsuleCollider { Center = size.Centre, Radius = radius, Height = MathF.Max(size.Length, radius * 2) };
    }

    // Kilograms and how far each limb may swing off its line, in degrees, as a ragdoll.
    private static (float Mass, float Swing) Loose(string limb) => limb switch
    {
        CharacterPartNames.Hips => (12f, 0f),
        CharacterPartNames.Spine => (14f, 25f),
        CharacterPartNames.Head => (5f, 35f),
        CharacterPartNames.UpperArmLeft or CharacterPartNames.UpperArmRight => (2.5f, 70f),
        CharacterPartNames.LowerArmLeft or CharacterPartNames.LowerArmRight => (1.8f, 60f),
        CharacterPartNames.HandLeft or CharacterPartNames.HandRight => (0.6f, 40f),
        CharacterPartNames.UpperLegLeft or CharacterPartNames.UpperLegRight => (7f, 50f),
        _ => (4.5f, 45f),
    };
}
