using System.Numerics;

namespace Marrowind.Game.Content.Art;

/// <summary>Where each joint of a figure sits, in its parent limb's space, from the figure's build.</summary>
internal static class CharacterRig
{
    /// <summary>The hip joint above the feet.</summary>
    public static Vector3 Hips(CharacterBuild b) => new(0, b.HipHeight, 0);

    /// <summary>The waist, above the hips.</summary>
    public static Vector3 Spine(CharacterBuild b) => new(0, 0.08f, 0);

    /// <summary>The neck base on top of the spine; for a figure without a head, the hit zone's pivot between the shoulders.</summary>
    public static Vector3 Head(CharacterBuild b) => new(0, b.HasHead ? b.SpineLength + 0.01f : b.SpineLength - 0.06f, 0);

    /// <summary>A shoulder on the spine; <paramref name="side"/> is −1 for left, +1 for right.</summary>
    public static Vector3 Shoulder(CharacterBuild b, float side) => new(side * b.ShoulderSpread, b.SpineLength - 0.045f, 0);

    /// <summary>The elbow at the end of the upper arm.</summary>
    public static Vector3 Elbow(CharacterBuild b) => new(0, -b.UpperArmLength, 0);

    /// <summary>The wrist at the end of the forearm.</summary>
    public static Vector3 Wrist(CharacterBuild b) => new(0, -b.LowerArmLength, 0);

    /// <summary>A hip joint on the pelvis.</summary>
    public static Vector3 Thigh(CharacterBuild b, float side) => new(side * b.LegSpread, -0.04f, 0);

    /// <summary>The knee at the end of the thigh.</summary>
    public static Vector3 Knee(CharacterBuild b) => new(0, -b.UpperLegLength, 0);

    /// <summary>The middle of the skull in the head's space.</summary>
    public static Vector3 HeadCentre(CharacterBuild b) => new(0, b.NeckLength + b.HeadRadii.Y * 0.85f, 0.01f);
}
