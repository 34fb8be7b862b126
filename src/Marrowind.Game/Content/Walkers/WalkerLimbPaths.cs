using Marrowind.Game.Content.Art;

namespace Marrowind.Game.Content.Walkers;

/// <summary>Where each limb of a walker figure sits below the walker's root, as the clips name them.</summary>
public static class WalkerLimbPaths
{
    /// <summary>The pelvis.</summary>
    public const string Hips = CharacterPartNames.Hips;

    /// <summary>The torso.</summary>
    public const string Spine = Hips + "/" + CharacterPartNames.Spine;

    /// <summary>Neck and head (the headless walker's hit zone at the shoulders).</summary>
    public const string Head = Spine + "/" + CharacterPartNames.Head;

    /// <summary>The upper arm on <paramref name="side"/> (−1 left, +1 right).</summary>
    public static string UpperArm(int side) => side < 0 ? UpperArmLeft : UpperArmRight;

    /// <summary>The forearm on <paramref name="side"/>.</summary>
    public static string LowerArm(int side) => side < 0 ? LowerArmLeft : LowerArmRight;

    /// <summary>The hand on <paramref name="side"/>.</summary>
    public static string Hand(int side) => side < 0 ? HandLeft : HandRight;

    /// <summary>The thigh on <paramref name="side"/>.</summary>
    public static string UpperLeg(int side) => side < 0 ? UpperLegLeft : UpperLegRight;

    /// <summary>The shin on <paramref name="side"/>.</summary>
    public static string LowerLeg(int side) => side < 0 ? LowerLegLeft : LowerLegRight;

    private const string UpperArmLeft = Spine + "/" + CharacterPartNames.UpperArmLeft;
    private const string UpperArmRight = Spine + "/" + CharacterPartNames.UpperArmRight;
    private const string LowerArmLeft = UpperArmLeft + "/" + CharacterPartNames.LowerArmLeft;
    private const string LowerArmRight = UpperArmRight + "/" + CharacterPartNames.LowerArmRight;
    private const string HandLeft = LowerArmLeft + "/" + CharacterPartNames.HandLeft;
    private const string HandRight = LowerArmRight + "/" + CharacterPartNames.HandRight;
    private const string UpperLegLeft = Hips + "/" + CharacterPartNames.UpperLegLeft;
    private const string UpperLegRight = Hips + "/" + CharacterPartNames.UpperLegRight;
    private const string LowerLegLeft = UpperLegLeft + "/" + CharacterPartNames.LowerLegLeft;
    private const string LowerLegRight = UpperLegRight + "/" + CharacterPartNames.LowerLegRight;
}
