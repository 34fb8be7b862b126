using System.Numerics;
using Marrowind.Platform.Animation;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// One pose of a walker's limbs, in degrees (pitch X, yaw Y, roll Z, each in its parent limb's frame)
/// and the hips' shift from where they stand at rest. Hanging limbs point down their −Y, so a
/// negative pitch raises an arm or swings a leg forward, and a positive pitch bends a knee; the
/// torso and head rise along +Y, so a positive pitch tips them forward. Sides are indexed −1 left,
/// +1 right, so one number can mirror the other arm.
/// </summary>
internal sealed class WalkerPose
{
    public Vector3 HipsShift;
    public Vector3 Hips;
    public Vector3 Spine;
    public Vector3 Head;
    public Vector3 UpperArmLeft, UpperArmRight;
    public Vector3 LowerArmLeft, LowerArmRight;
    public Vector3 HandLeft, HandRight;
    public Vector3 UpperLegLeft, UpperLegRight;
    public Vector3 LowerLegLeft, LowerLegRight;

    /// <summary>Sets the upper arm of <paramref name="side"/>; a positive <paramref name="outward"/> swings it away from the body.</summary>
    public WalkerPose UpperArm(int side, float pitch, float outward, float yaw = 0)
    {
        var e = new Vector3(pitch, yaw * side, outward * side);
        if (side < 0) UpperArmLeft = e; else UpperArmRight = e;
        return this;
    }

    /// <summary>Sets the forearm of <paramref name="side"/> (a negative pitch folds it forward and up).</summary>
    public WalkerPose LowerArm(int side, float pitch)
    {
        if (side < 0) LowerArmLeft = new Vector3(pitch, 0, 0); else LowerArmRight = new Vector3(pitch, 0, 0);
        return this;
    }

    /// <summary>Sets the hand of <paramref name="side"/> (a positive pitch lets it droop).</summary>
    public WalkerPose Hand(int side, float pitch)
    {
        if (side < 0) HandLeft = new Vector3(pitch, 0, 0); else HandRight = new Vector3(pitch, 0, 0);
        return this;
    }

    /// <summary>Sets the thigh (negative forward) and knee (positive bent) of <paramref name="side"/>.</summary>
    public WalkerPose Leg(int side, float thigh, float knee)
    {
        if (side < 0)
        {
            UpperLegLeft = new Vector3(thigh, 0, 0);
            LowerLegLeft = new Vector3(knee, 0, 0);
        }
        else
        {
            UpperLegRight = new Vector3(thigh, 0, 0);
            LowerLegRight = new Vector3(knee, 0, 0);
        }
        return this;
    }

    /// <summary>Keys this pose into <paramref name="clip"/> at <paramref name="time"/>, the hips standing at <paramref name="hipsRest"/>.</summary>
    public void KeyInto(AnimationClip clip, float time, Vector3 hipsRest, KeyInterpolation interpolation)
    {
        clip.Track(WalkerLimbPaths.Hips).Interpolate(interpolation).Position(time, hipsRest + HipsShift).Euler(time, Hips);
        Rotate(clip, WalkerLimbPaths.Spine, time, Spine, interpolation);
        Rotate(clip, WalkerLimbPaths.Head, time, Head, interpolation);
        Rotate(clip, WalkerLimbPaths.UpperArm(-1), time, UpperArmLeft, interpolation);
        Rotate(clip, WalkerLimbPaths.UpperArm(1), time, UpperArmRight, interpolation);
        Rotate(clip, WalkerLimbPaths.LowerArm(-1), time, LowerArmLeft, interpolation);
        Rotate(clip, WalkerLimbPaths.LowerArm(1), time, LowerArmRight, interpolation);
        Rotate(clip, WalkerLimbPaths.Hand(-1), time, HandLeft, interpolation);
        Rotate(clip, WalkerLimbPaths.Hand(1), time, HandRight, interpolation);
        Rotate(clip, WalkerLimbPaths.UpperLeg(-1), time, UpperLegLeft, interpolation);
        Rotate(clip, WalkerLimbPaths.UpperLeg(1), time, UpperLegRight, interpolation);
        Rotate(clip, WalkerLimbPaths.LowerLeg(-1), time, LowerLegLeft, interpolation);
        Rotate(clip, WalkerLimbPaths.LowerLeg(1), time, LowerLegRight, interpolation);
    }

    private static void Rotate(AnimationClip clip, string path, float time, Vector3 euler, KeyInterpolation interpolation)
        => clip.Track(path).Interpolate(interpolation).Euler(time, euler);
}
