namespace Marrowind.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="TargetState"/>: taken on the first
/// frame all its conditions hold (and, with an exit time, once the state has played that far).
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationStateMachine _machine;
    private readonly List<TransitionCondition> _conditions = new();

    internal AnimationTransition(AnimationStateMachine machine, string targetState)
    {
        _machine = machine;
        TargetState = targetState;
    }

    /// <summary>The name of the state the transition leads to.</summary>
    public string TargetState { get; }

    /// <summary>Seconds of cross-fade into the target's clip (0 switches at once).</summary>
    public float FadeSeconds { get; private set; } = 0.1f;

    /// <summary>When set, the transition waits until the state has played this many clip lengths (1 = to its end).</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanRestartTarget { get; private set; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>The target state's index, −1 when no such state exists (resolved by the machine).</summary>
    internal int TargetIndex = -1;

    /// <summary>Each condition's parameter index, −1 when it names no parameter of the right kind.</summary>
    internal int[] ParameterIndices = [];

    /// <summary>Needs the bool <paramref name="parameter"/> to be true.</summary>
    public AnimationTransition WhenTrue(string parameter) => When(new TransitionCondition(parameter, ConditionKind.IsTrue));

    /// <summary>Needs the bool <paramref name="parameter"/> to be false.</summary>
    public AnimationTransition WhenFalse(string parameter) => When(new TransitionCondition(parameter, ConditionKind.IsFalse));

    /// <summary>Needs the bool <paramref name="parameter"/> to have been switched on since the last frame.</summary>
    public AnimationTransition WhenTurnedOn(string parameter) => When(new TransitionCondition(parameter, ConditionKind.TurnedOn));

    /// <summary>Needs the float <paramref name="parameter"/> to be above <paramref name="threshold"/>.</summary>
    public AnimationTransition WhenGreater(string parameter, float threshold) => When(new TransitionCondition(parameter, ConditionKind.Greater, threshold));

    /// <summary>Needs the float <paramref name="parameter"/> to be below <paramref name="threshold"/>.</summary>
    public AnimationTransition WhenLess(string parameter, float threshold) => When(new TransitionCondition(parameter, ConditionKind.Less, threshold));

    /// <summary>Adds a condition.</summary>
    public AnimationTransition When(TransitionCondition condition)
    {
        ArgumentException.ThrowIfNullOrEmpty(condition.Parameter);
        _conditions.Add(condition);
        _machine.Changed();
        return this;
    }

    /// <summary>Sets the cross-fade time in seconds.</summary>
    public AnimationTransition Fade(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A fade lasts a finite number of seconds, 0 or more.");
        FadeSeconds = seconds;
        return this;
    }

    /// <summary>Makes the transition wait until the state has played <paramref name="clipLengths"/> of its clip.</summary>
    public AnimationTransition AfterExitTime(float clipLengths = 1)
    {
        if (!(clipLengths >= 0) || float.IsInfinity(clipLengths))
            throw new ArgumentOutOfRangeException(nameof(clipLengths), clipLengths, "An exit time is a finite number of clip lengths, 0 or more.");
        ExitTime = clipLengths;
        return this;
    }

    /// <summary>Lets a transition from any state restart its target when already there (a banner shown again).</summary>
    public AnimationTransition RestartingTarget()
    {
        CanRestartTarget = true;
        return this;
    }
}
