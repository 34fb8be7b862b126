using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Animation;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// The three motions of a walker and the state machine that picks between them: a shambling walk
/// with the arms reaching forward, an attack that swings one arm and then the other down through
/// the space in front (where the player stands), and a stumble that jolts the body backwards, arms
/// flung up, before it walks on. The walk's pace follows the "Speed" parameter so the feet keep up
/// with the ground; "canAttack" starts the attack and "canStumble" the stumble from any state.
/// </summary>
internal static class WalkerClips
{
    /// <summary>The walking state (the entry state).</summary>
    public const string WalkState = "Walk";

    /// <summary>The attacking state.</summary>
    public const string AttackState = "Attack";

    /// <summary>The stumbling state.</summary>
    public const string StumbleState = "Stumble";

    /// <summary>One walk cycle (two steps) of the walk clip, in seconds of clip time.</summary>
    public const float WalkCycleSeconds = 1f;

    /// <summary>One attack cycle (a swing of each arm), in seconds.</summary>
    public const float AttackSeconds = 1.5f;

    /// <summary>The stumble, as long as the walker's own stumble lasts.</summary>
    public const float StumbleSeconds = 0.83f;

    private const int WalkKeys = 16;

    /// <summary>The machine of one kind: its clips fitted to the figure whose hips rest at <paramref name="hipsRest"/>.</summary>
    public static AnimationStateMachine Machine(WalkerKind kind, Vector3 hipsRest)
    {
        var machine = new AnimationStateMachine().Bool("canAttack").Bool("canStumble").Float("Speed", kind.Speed);
        machine.EntryState = WalkState;
        machine.State(WalkState, Walk(kind, hipsRest)).WithSpeed(WalkCycleSeconds / Stride(kind), "Speed")
            .To(AttackState).WhenTrue("canAttack").Fade(0.2f);
        machine.State(AttackState, Attack(kind, hipsRest));
        var stumble = machine.State(StumbleState, Stumble(kind, hipsRest));
        stumble.To(AttackState).WhenFalse("canStumble").WhenTrue("canAttack").Fade(0.25f);
        stumble.To(WalkState).WhenFalse("canStumble").Fade(0.3f);
        // A sharp cut into the stumble: the hit should read as a jolt, not a blend.
        machine.FromAnyState(StumbleState).WhenTrue("canStumble").Fade(0.05f);
        return machine;
    }

    /// <summary>Metres covered by one walk cycle: two steps of legs swinging <see cref="WalkerKind.StepSwing"/> either way.</summary>
    public static float Stride(WalkerKind kind)
    {
        float leg = LimbSizes.Get(kind.Figure, CharacterPartNames.UpperLegLeft).Length + LimbSizes.Get(kind.Figure, CharacterPartNames.LowerLegLeft).Length;
        return 4f * leg * MathF.Sin(kind.StepSwing * MathF.PI / 180f);
    }

    /// <summary>The shamble at phase <paramref name="phase"/> (0 … 1 of a cycle; the left foot is forward at 0).</summary>
    public static WalkerPose WalkPose(WalkerKind kind, float phase)
    {
        float p = phase * 2 * MathF.PI;
        float cos = MathF.Cos(p), sin = MathF.Sin(p);
        var pose = new WalkerPose
        {
            // Lowest with both feet down, highest as the legs pass.
            HipsShift = new Vector3(0, -0.035f * MathF.Abs(cos), 0),
            Hips = new Vector3(0, 5f * cos, kind.Sway * sin),
            Spine = new Vector3(kind.Lean + 2f * MathF.Cos(2 * p), -4f * cos, -0.6f * kind.Sway * sin),
            Head = new Vector3(8f + 3f * MathF.Sin(2 * p), 0, 10f + 3f * sin),
        };
        for (int side = -1; side <= 1; side += 2)
        {
            pose.UpperArm(side, -kind.Reach + kind.Flail * MathF.Sin(p + side * 0.8f), 4f);
            pose.LowerArm(side, 6f + 5f * MathF.Sin(p + side));
            pose.Hand(side, 22f);
            // A leg swings forward while the other is planted; its knee folds as it passes.
            pose.Leg(side, side * kind.StepSwing * cos, 6f + 34f * MathF.Max(0, side * sin));
        }
        return pose;
    }

    private static AnimationClip Walk(WalkerKind kind, Vector3 hipsRest)
    {
        var clip = new AnimationClip(WalkState, WalkCycleSeconds, loop: true);
        for (int i = 0; i <= WalkKeys; i++)
        {
            float t = i / (float)WalkKeys;
            WalkPose(kind, i == WalkKeys ? 0 : t).KeyInto(clip, t * WalkCycleSeconds, hipsRest, KeyInterpolation.Linear);
        }
        return clip;
    }

    private static AnimationClip Attack(WalkerKind kind, Vector3 hipsRest)
    {
        var clip = new AnimationClip(AttackState, AttackSeconds, loop: true);
        // Each arm chops down from overhead into the space in front (the right at 0.38 s, the left at
        // 1.13 s) and is pulled straight back up, so a hand passes into the player once per chop.
        (float Time, float Right, float Left, float Yaw, float Lunge)[] beats =
        [
            (0f, -160f, -130f, 12f, 0f),
            (0.2f, -150f, -145f, 8f, 0.03f),
            (0.38f, -100f, -160f, -14f, 0.13f),
            (0.5f, -85f, -160f, -13f, 0.1f),
            (0.65f, -125f, -150f, -10f, 0.04f),
            (0.75f, -150f, -140f, -12f, 0f),
            (0.95f, -160f, -150f, -8f, 0.03f),
            (1.13f, -160f, -100f, 14f, 0.13f),
            (1.25f, -150f, -85f, 13f, 0.1f),
            (1.4f, -140f, -125f, 10f, 0.04f),
            (1.5f, -160f, -130f, 12f, 0f),
        ];
        foreach (var (time, right, left, yaw, lunge) in beats)
        {
            float strike = lunge / 0.13f;
            var pose = new WalkerPose
            {
                HipsShift = new Vector3(0, -0.05f, lunge),
                Hips = new Vector3(4f * strike, yaw * 0.3f, 0),
                Spine = new Vector3(20f + 14f * strike, yaw, 0),
                Head = new Vector3(12f, -yaw * 0.4f, 0),
            };
            Arm(pose, 1, right);
            Arm(pose, -1, left);
            pose.Leg(-1, -22f, 20f).Leg(1, 12f, 26f);
            pose.KeyInto(clip, time, hipsRest, KeyInterpolation.Smooth);
        }
        return clip;
    }

    // Raised arms fold at the elbow and claw at the wrist; arms swept down straighten to reach.
    private static void Arm(WalkerPose pose, int side, float pitch)
    {
        float raised = Math.Clamp((-pitch - 90f) / 70f, 0f, 1f);
        pose.UpperArm(side, pitch, 10f + 8f * raised);
        pose.LowerArm(side, -10f - 45f * raised);
        pose.Hand(side, 10f + 30f * raised);
    }

    private static AnimationClip Stumble(WalkerKind kind, Vector3 hipsRest)
    {
        var clip = new AnimationClip(StumbleState, StumbleSeconds, loop: false);
        var start = WalkPose(kind, 0);
        start.KeyInto(clip, 0f, hipsRest, KeyInterpolation.Smooth);
        Jolt(-30f, new Vector3(0, -0.04f, -0.2f), -38f, -150f, 38f, 0.8f).KeyInto(clip, 0.09f, hipsRest, KeyInterpolation.Smooth);
        Jolt(-18f, new Vector3(0, -0.08f, -0.26f), -16f, -115f, 26f, 0.5f).KeyInto(clip, 0.32f, hipsRest, KeyInterpolation.Smooth);
        Jolt(kind.Lean * 0.5f, new Vector3(0, -0.03f, -0.1f), 4f, -kind.Reach - 15f, 10f, 0.15f).KeyInto(clip, 0.6f, hipsRest, KeyInterpolation.Smooth);
        start.KeyInto(clip, StumbleSeconds, hipsRest, KeyInterpolation.Smooth);
        return clip;
    }

    // The body thrown back: the torso and head snap back, the arms fly up and out, a foot steps back.
    private static WalkerPose Jolt(float spine, Vector3 hips, float head, float arms, float outward, float step)
    {
        var pose = new WalkerPose
        {
            HipsShift = hips,
            Hips = new Vector3(-6f * step, 0, 4f * step),
            Spine = new Vector3(spine, 0, 6f * step),
            Head = new Vector3(head, 0, 12f * step),
        };
        for (int side = -1; side <= 1; side += 2)
        {
            pose.UpperArm(side, arms, outward);
            pose.LowerArm(side, -25f * step - 5f);
            pose.Hand(side, 20f);
        }
        pose.Leg(-1, -12f * step, 18f * step + 6f).Leg(1, 34f * step, 24f * step + 6f);
        return pose;
    }
}
