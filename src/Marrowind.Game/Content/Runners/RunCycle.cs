using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Animation;

namespace Marrowind.Game.Content.Runners;

/// <summary>
/// The runner's "Run" clip: a loping run cycle on the named limbs of the runner figure, bold enough
/// to read at 300 m through the scope: long leg swings with the heel kicked high, arms pumping
/// against the legs, the body leaning in and bobbing once a step, shoulders twisting against the hips.
/// </summary>
/// <remarks>
/// The cycle (two steps) is written as eight poses of the right leg; the left leg runs half a cycle
/// behind, the arms oppose their own side's leg. Between the poses the curves run smoothly (a closed
/// Catmull-Rom spline), sampled finely into linear keys so the clip has no kinks at its keys.
/// </remarks>
public static class RunCycle
{
    /// <summary>The clip's name, the one the runner asks for.</summary>
    public const string ClipName = "Run";

    /// <summary>Seconds of one cycle (two steps) at <see cref="ReferenceSpeed"/>.</summary>
    public const float CycleSeconds = 0.7f;

    /// <summary>The ground speed, in metres per second, at which the clip plays at its own rate.</summary>
    public const float ReferenceSpeed = 5.5f;

    private const int SamplesPerCycle = 32;

    // Thigh pitch of the right leg (negative swings it forward) and knee bend (positive folds the
    // shin back), at eighths of the cycle: foot strike at 3/8, toe-off at 6/8, heel high at 0.
    private static readonly float[] Thigh = { -5f, -32f, -46f, -36f, -10f, 16f, 36f, 24f };
    private static readonly float[] Knee = { 105f, 80f, 38f, 14f, 32f, 30f, 40f, 90f };

    /// <summary>Builds the clip for a figure whose hips stand at <paramref name="hipJoint"/> on its root.</summary>
    public static AnimationClip Build(Vector3 hipJoint)
    {
        var clip = new AnimationClip(ClipName, CycleSeconds, loop: true);
        var hips = Track(clip, CharacterPartNames.Hips);
        var spine = Track(clip, $"{CharacterPartNames.Hips}/{CharacterPartNames.Spine}");
        var head = Track(clip, $"{CharacterPartNames.Hips}/{CharacterPartNames.Spine}/{CharacterPartNames.Head}");
        for (int i = 0; i <= SamplesPerCycle; i++)
        {
            float phase = (float)i / SamplesPerCycle;
            float t = phase * CycleSeconds;
            float hipYaw = Sample(Thigh, phase) * (8f / 46f);
            hips.Position(t, hipJoint + new Vector3(0, Bob(phase), 0));
            hips.Euler(t, new Vector3(5f, hipYaw, Sway(phase)));
            // Shoulders swing against the hips; the head keeps looking where the runner goes.
            spine.Euler(t, new Vector3(9f, -2f * hipYaw, 0));
            head.Euler(t, new Vector3(-12f, hipYaw, 0));
            Leg(clip, t, phase, CharacterPartNames.UpperLegRight, CharacterPartNames.LowerLegRight);
            Leg(clip, t, phase + 0.5f, CharacterPartNames.UpperLegLeft, CharacterPartNames.LowerLegLeft);
            Arm(clip, t, phase, CharacterPartNames.UpperArmRight, CharacterPartNames.LowerArmRight, 1f);
            Arm(clip, t, phase + 0.5f, CharacterPartNames.UpperArmLeft, CharacterPartNames.LowerArmLeft, -1f);
        }
        return clip;
    }

    /// <summary>How far the hips sit above or below their standing height at <paramref name="phase"/>: low at mid-stance, high in flight.</summary>
    public static float Bob(float phase) => -0.055f + 0.035f * MathF.Cos(4f * MathF.PI * (phase - 0.3f));

    private static float Sway(float phase) => 3f * MathF.Sin(2f * MathF.PI * (phase - 0.1f));

    private static void Leg(AnimationClip clip, float t, float phase, string upper, string lower)
    {
        string thigh = $"{CharacterPartNames.Hips}/{upper}";
        Track(clip, thigh).Euler(t, new Vector3(Sample(Thigh, phase), 0, 0));
        Track(clip, $"{thigh}/{lower}").Euler(t, new Vector3(Sample(Knee, phase), 0, 0));
    }

    private static void Arm(AnimationClip clip, float t, float legPhase, string upper, string lower, float side)
    {
        // An arm swings against the leg of its own side; the forward arm bends more.
        float swing = -0.8f * Sample(Thigh, legPhase);
        string arm = $"{CharacterPartNames.Hips}/{CharacterPartNames.Spine}/{upper}";
        Track(clip, arm).Euler(t, new Vector3(swing, 0, side * 7f));
        Track(clip, $"{arm}/{lower}").Euler(t, new Vector3(-78f + 0.45f * swing, 0, 0));
    }

    private static TransformTrack Track(AnimationClip clip, string path) => clip.Track(path).Interpolate(KeyInterpolation.Linear);

    // A closed Catmull-Rom curve through the eight poses.
    private static float Sample(float[] poses, float phase)
    {
        int n = poses.Length;
        float x = (phase - MathF.Floor(phase)) * n;
        int i = (int)MathF.Floor(x);
        float u = x - i;
        float p0 = poses[(i - 1 + n) % n], p1 = poses[i % n], p2 = poses[(i + 1) % n], p3 = poses[(i + 2) % n];
        return 0.5f * (2 * p1 + (-p0 + p2) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u * u + (-p0 + 3 * p1 - 3 * p2 + p3) * u * u * u);
    }
}
