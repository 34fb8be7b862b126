namespace Marrowind.Platform.Animation;

/// <summary>A state of a state machine: the clip it plays, how fast, and its ways out.</summary>
public sealed class AnimationState
{
    private readonly AnimationStateMachine _machine;
    private readonly List<AnimationTransition> _transitions = new();
    private string? _speedParameter;

    internal AnimationState(AnimationStateMachine machine, string name, AnimationClip? clip)
    {
        _machine = machine;
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name (what a controller reports as its current state).</summary>
    public string Name { get; }

    /// <summary>The clip played while in the state; with none the pose stays as the previous state left it.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback rate of the clip, multiplied by <see cref="SpeedParameter"/>'s value when one is named.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>A float parameter that scales the playback rate (the walk at "Speed"), or null.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = value;
            _machine.Changed();
        }
    }

    /// <summary>The ways out of the state, tried in order.</summary>
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>The speed parameter's index, −1 when none (resolved by the machine).</summary>
    internal int SpeedParameterIndex = -1;

    /// <summary>Sets the playback rate and, optionally, the float parameter that scales it.</summary>
    public AnimationState WithSpeed(float speed, string? parameter = null)
    {
        Speed = speed;
        SpeedParameter = parameter;
        return this;
    }

    /// <summary>Adds a transition to the state named <paramref name="targetState"/> and returns it to be given conditions.</summary>
    public AnimationTransition To(string targetState)
    {
        ArgumentException.ThrowIfNullOrEmpty(targetState);
        var t = new AnimationTransition(_machine, targetState);
        _transitions.Add(t);
        _machine.Changed();
        return t;
    }
}
