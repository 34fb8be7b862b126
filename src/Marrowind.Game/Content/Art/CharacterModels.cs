using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The runner and walker figures as lifeless trees for the enemy and ragdoll templates:
/// root (named after the kind, standing on its origin, facing +Z) → "Hips" → "Spine" → "Head",
/// "UpperArm.L/R" → "LowerArm.L/R" → "Hand.L/R"; and "Hips" → "UpperLeg.L/R" → "LowerLeg.L/R".
/// Every limb object sits on its joint and carries its own renderer (the headless walker's
/// "Head" carries none); collider sizes are in <see cref="LimbSizes"/>. Meshes are made once per
/// kind and shared, left and right limbs using the same ones.
/// </summary>
public static partial class CharacterModels
{
    private static readonly Lazy<CharacterMeshes>[] Meshes = Enum.GetValues<CharacterKind>()
        .Select(k => new Lazy<CharacterMeshes>(() => MakeMeshes(k, CharacterBuild.For(k)))).ToArray();

    /// <summary>Makes the meshes of <paramref name="kind"/> now if not made yet (from any thread; the start-up does it ahead).</summary>
    public static void MakeMeshesAhead(CharacterKind kind) => _ = Meshes[(int)kind].Value;

    /// <summary>Builds a lifeless figure of <paramref name="kind"/>; called by template builders.</summary>
    public static SceneObject Build(CharacterKind kind)
    {
        var b = CharacterBuild.For(kind);
        var m = Meshes[(int)kind].Value;
        var root = new SceneObject(kind.ToString());
        var hips = Limb(root, CharacterPartNames.Hips, CharacterRig.Hips(b), m.Hips);
        var spine = Limb(hips, CharacterPartNames.Spine, CharacterRig.Spine(b), m.Spine);
        var head = Limb(spine, CharacterPartNames.Head, CharacterRig.Head(b), m.Head);
        if (m.Eyes != null)
            head.AddChild(EyesName, Vector3.Zero).AddComponent(MeshRenderer.Of(m.Eyes, ArtMaterials.EyeGlow));
        foreach (var (side, upper, lower, hand) in new[]
        {
            (-1f, CharacterPartNames.UpperArmLeft, CharacterPartNames.LowerArmLeft, CharacterPartNames.HandLeft),
            (1f, CharacterPartNames.UpperArmRight, CharacterPartNames.LowerArmRight, CharacterPartNames.HandRight),
        })
        {
            var arm = Limb(spine, upper, CharacterRig.Shoulder(b, side), m.UpperArm);
            var forearm = Limb(arm, lower, CharacterRig.Elbow(b), m.LowerArm);
            Limb(forearm, hand, CharacterRig.Wrist(b), m.Hand);
        }
        foreach (var (side, upper, lower) in new[]
        {
            (-1f, CharacterPartNames.UpperLegLeft, CharacterPartNames.LowerLegLeft),
            (1f, CharacterPartNames.UpperLegRight, CharacterPartNames.LowerLegRight),
        })
        {
            var thigh = Limb(hips, upper, CharacterRig.Thigh(b, side), m.UpperLeg);
            Limb(thigh, lower, CharacterRig.Knee(b), m.LowerLeg);
        }
        return root;
    }

    /// <summary>The name of the object under a walker's "Head" that carries its glowing eyes.</summary>
    public const string EyesName = "Eyes";

    private static SceneObject Limb(SceneObject parent, string name, Vector3 joint, Mesh? mesh)
    {
        var o = parent.AddChild(name, joint);
        if (mesh != null)
            o.AddComponent(MeshRenderer.Of(mesh, ArtMaterials.Figure));
        return o;
    }

    private static CharacterMeshes MakeMeshes(CharacterKind kind, CharacterBuild b)
    {
        string n = kind.ToString();
        if (b.Bones)
            return new CharacterMeshes(
                BonePelvis(b).Build($"{n}-hips"), BoneChest(b).Build($"{n}-spine"), Skull(b).Build($"{n}-head"),
                Bone(b.UpperArmLength, b.UpperArmRadius, b.Skin).Build($"{n}-upper-arm"),
                Bone(b.LowerArmLength, b.LowerArmRadius, b.Skin).Build($"{n}-lower-arm"),
                BoneHand(b).Build($"{n}-hand"),
                Bone(b.UpperLegLength, b.UpperLegRadius, b.Skin).Build($"{n}-upper-leg"),
                BoneShin(b).Build($"{n}-lower-leg"), WalkerEyes(b, $"{n}-eyes"));
        return new CharacterMeshes(
            Pelvis(b).Build($"{n}-hips"), Folded(s => Torso(b, kind, s), $"{n}-spine", 2, 22f), b.HasHead ? SculptedHead(b, $"{n}-head") : null,
            Folded(s => UpperArm(b, s), $"{n}-upper-arm", 3, 14f), LowerArm(b).Build($"{n}-lower-arm"), FingeredHand(b, $"{n}-hand"),
            Folded(s => UpperLeg(b, s), $"{n}-upper-leg", 3, 16f), Folded(s => LowerLeg(b, s), $"{n}-lower-leg", 3, 16f), WalkerEyes(b, $"{n}-eyes"));
    }

    // A cloth piece with <paramref name="steps"/> rows a band near the eye, and one row a band
    // below <paramref name="pixels"/> of screen radius, where its folds are under a pixel.
    private static Mesh Folded(Func<int, MeshBuilder> build, string name, int steps, float pixels)
    {
        var near = build(steps).Build(name);
        near.StandIn = build(1).Build($"{name}-far");
        near.StandInBelowPixels = pixels;
        return near;
    }

    /// <summary>The meshes of one kind; <see cref="Head"/> is null for the headless walker, <see cref="Eyes"/> for the runner and the headless one.</summary>
    private sealed record CharacterMeshes(Mesh Hips, Mesh Spine, Mesh? Head, Mesh UpperArm, Mesh LowerArm, Mesh Hand, Mesh UpperLeg, Mesh LowerLeg, Mesh? Eyes);
}
