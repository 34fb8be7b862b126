namespace Marrowind.Game.Content.Art;

/// <summary>
/// The limb objects of a character model. Each sits at its joint, so turning its local rotation
/// swings it: arms and legs hang along their local −Y, the spine and head rise along +Y, and with
/// the figure facing +Z a pitch of −90° about X swings a hanging arm forward. Left is −X.
/// </summary>
public static class CharacterPartNames
{
    /// <summary>The pelvis, root of the body (a child of the model's root, which stands on the ground).</summary>
    public const string Hips = "Hips";

    /// <summary>The torso, from the waist to the shoulders; parent of the head and arms.</summary>
    public const string Spine = "Spine";

    /// <summary>Neck and head, pivoting at the base of the neck. The headless walker keeps the object (for its hit zone, at the shoulders) but has no renderer on it.</summary>
    public const string Head = "Head";

    /// <summary>Upper arms, pivoting at the shoulders.</summary>
    public const string UpperArmLeft = "UpperArm.L";

    /// <summary>Upper arms, pivoting at the shoulders.</summary>
    public const string UpperArmRight = "UpperArm.R";

    /// <summary>Forearms, pivoting at the elbows.</summary>
    public const string LowerArmLeft = "LowerArm.L";

    /// <summary>Forearms, pivoting at the elbows.</summary>
    public const string LowerArmRight = "LowerArm.R";

    /// <summary>Hands at the wrists, the tips of the arms (a walker's arm-hit volumes go here).</summary>
    public const string HandLeft = "Hand.L";

    /// <summary>Hands at the wrists, the tips of the arms (a walker's arm-hit volumes go here).</summary>
    public const string HandRight = "Hand.R";

    /// <summary>Thighs, pivoting at the hips.</summary>
    public const string UpperLegLeft = "UpperLeg.L";

    /// <summary>Thighs, pivoting at the hips.</summary>
    public const string UpperLegRight = "UpperLeg.R";

    /// <summary>Shins with the feet, pivoting at the knees.</summary>
    public const string LowerLegLeft = "LowerLeg.L";

    /// <summary>Shins with the feet, pivoting at the knees.</summary>
    public const string LowerLegRight = "LowerLeg.R";

    /// <summary>Every limb name, parents before children.</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Hips, Spine, Head, UpperArmLeft, LowerArmLeft, HandLeft, UpperArmRight, LowerArmRight, HandRight,
        UpperLegLeft, LowerLegLeft, UpperLegRight, LowerLegRight,
    };
}
