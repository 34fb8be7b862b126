using System.Numerics;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// Collider sizes for every limb of every figure, and where the joints sit, taken from the same
/// proportions the meshes are made from. Figures stand on their root's origin facing +Z; a
/// standard figure is about 1.8 m tall, the big walker about 2 m.
/// </summary>
public static class LimbSizes
{
    private static readonly Lazy<IReadOnlyDictionary<string, LimbSize>>[] Tables = Enum.GetValues<CharacterKind>()
        .Select(k => new Lazy<IReadOnlyDictionary<string, LimbSize>>(() => Measure(CharacterBuild.For(k)))).ToArray();

    /// <summary>Every limb of <paramref name="kind"/> by its name (<see cref="CharacterPartNames"/>).</summary>
    public static IReadOnlyDictionary<string, LimbSize> For(CharacterKind kind) => Tables[(int)kind].Value;

    /// <summary>One limb of <paramref name="kind"/>; throws for a name that is not a limb.</summary>
    public static LimbSize Get(CharacterKind kind, string limb)
        => For(kind).TryGetValue(limb, out var size) ? size : throw new KeyNotFoundException($"'{limb}' is not a limb; see CharacterPartNames.");

    /// <summary>The height of the top of the figure (head, or neck stump) above its feet.</summary>
    public static float Height(CharacterKind kind)
    {
        var b = CharacterBuild.For(kind);
        float spineTop = b.HipHeight + 0.08f + b.SpineLength;
        return b.HasHead ? spineTop + 0.01f + b.NeckLength + b.HeadRadii.Y * 1.85f : spineTop + 0.07f;
    }

    private static IReadOnlyDictionary<string, LimbSize> Measure(CharacterBuild b)
    {
        var down = -Vector3.UnitY;
        var up = Vector3.UnitY;
        var sizes = new List<LimbSize>
        {
            new(CharacterPartNames.Hips, 0.22f, b.HipHalfWidth, b.ChestHalfDepth * 0.95f, up, new Vector3(0, -0.01f, 0)),
            new(CharacterPartNames.Spine, b.SpineLength, b.ChestHalfWidth, b.ChestHalfDepth + b.Belly * 0.7f, up, new Vector3(0, b.SpineLength / 2, b.Belly * 0.35f)),
            b.HasHead
                ? new(CharacterPartNames.Head, b.HeadRadii.Y * 2, b.HeadRadii.X, b.HeadRadii.Z, up, CharacterRig.HeadCentre(b))
                : new(CharacterPartNames.Head, 0.16f, 0.11f, 0.1f, up, new Vector3(0, 0.06f, 0)),
        };
        foreach (var (upper, lower, hand) in new[]
        {
            (CharacterPartNames.UpperArmLeft, CharacterPartNames.LowerArmLeft, CharacterPartNames.HandLeft),
            (CharacterPartNames.UpperArmRight, CharacterPartNames.LowerArmRight, CharacterPartNames.HandRight),
        })
        {
            sizes.Add(Round(upper, b.UpperArmLength, b.UpperArmRadius, down));
            sizes.Add(Round(lower, b.LowerArmLength, b.LowerArmRadius, down));
            sizes.Add(Round(hand, b.HandLength, MathF.Max(b.LowerArmRadius, 0.035f), down));
        }
        foreach (var (upper, lower) in new[]
        {
            (CharacterPartNames.UpperLegLeft, CharacterPartNames.LowerLegLeft),
            (CharacterPartNames.UpperLegRight, CharacterPartNames.LowerLegRight),
        })
        {
            sizes.Add(Round(upper, b.UpperLegLength, b.UpperLegRadius, down));
            sizes.Add(Round(lower, b.LowerLegLength, b.LowerLegRadius, down));
        }
        return sizes.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    private static LimbSize Round(string name, float length, float radius, Vector3 axis) => new(name, length, radius, radius, axis, axis * (length / 2));
}
