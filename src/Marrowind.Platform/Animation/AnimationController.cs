using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimationStateMachine"/> on its object: holds this object's parameter values,
/// takes the transitions they allow and plays each state's clip on the transforms below it. A
/// walker's controller walks, attacks while "canAttack" is true and stumbles while "canStumble"
/// is; the HUD's banner controller shows while "isHeadshot" is.
/// </summary>
/// <remarks>
/// Once per frame, after the frame steps and timed sequences, the world lets every active
/// controller try its transitions (those from any state first, then the current state's, the
/// first that holds is taken, one per frame) and then advance its clip. Parameters set during the
/// frame are seen that frame. A deactivated controller goes back to its defaults and its entry
/// state, so a pooled walker comes back walking; values set while it is inactive are kept for its
/// next activation. Unknown parameter names write one log line and are otherwise ignored.
/// </remarks>
public sealed class AnimationController : Component
{
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimationStateMachine? _machine;
    private int _machineVersion = -1;
    private float[] _values = [];
    private bool[] _turnedOn = [];
    private int _entry = -1;
    private int _state = -1;
    private float _stateElapsed;
    private bool _stateFresh;
    private float _sourceSpeed = 1;
    private ClipMixer? _mixer;
    private bool _warnedNoMachine;

    /// <summary>Makes a controller without a machine; content sets <see cref="Machine"/> before it runs.</summary>
    public AnimationController() { }

    /// <summary>Makes a controller that runs <paramref name="machine"/>.</summary>
    public AnimationController(AnimationStateMachine machine) => _machine = machine;

    /// <summary>The state machine run; setting it starts over from its defaults and entry state.</summary>
    public AnimationStateMachine? Machine
    {
        get => _machine;
        set
        {
            _machine = value;
            _machineVersion = -1;
            _values = [];
            _turnedOn = [];
            _state = -1;
            _mixer?.Stop();
        }
    }

    /// <summary>A rate every state's playback is multiplied by (1 as authored).</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The current state's name, or null before the controller first ran.</summary>
    public string? CurrentState => _state >= 0 && _machine != null && _state < _machine.States.Count ? _machine.States[_state].Name : null;

    /// <summary>Seconds of clip time played in the current state (speed-scaled, not wrapped).</summary>
    public float StateTime => _stateElapsed;

    /// <summary>How many clip lengths the current state has played (1 for a state of no length once it ran a frame).</summary>
    public float NormalizedStateTime
    {
        get
        {
            var clip = CurrentClip;
            if (clip != null && clip.Length > 0)
                return _stateElapsed / clip.Length;
            return _state >= 0 && !_stateFresh ? 1 : 0;
        }
    }

    /// <summary>True while a cross-fade between two states' clips runs.</summary>
    public bool IsInTransition => _mixer?.IsFading ?? false;

    private AnimationClip? CurrentClip => _state >= 0 && _machine != null && _state < _machine.States.Count ? _machine.States[_state].Clip : null;

    private ClipMixer Mixer => _mixer ??= new ClipMixer(this);

    // ---- Parameters ------------------------------------------------------------------------

    /// <summary>True when the machine declares a parameter of that name.</summary>
    public bool HasParameter(string name) => _machine != null && _machine.IndexOfParameter(name) >= 0;

    /// <summary>Sets a bool parameter; seen by the transitions of this frame's animation pass.</summary>
    public void SetBool(string name, bool value)
    {
        int i = Index(name, AnimationParameterKind.Bool);
        if (i < 0)
            return;
        if (value && _values[i] == 0)
            _turnedOn[i] = true;
        _values[i] = value ? 1 : 0;
    }

    /// <summary>The value of a bool parameter (false, with a log line, when there is no such bool).</summary>
    public bool GetBool(string name)
    {
        int i = Index(name, AnimationParameterKind.Bool);
        return i >= 0 && _values[i] != 0;
    }

    /// <summary>Sets a float parameter; seen by the transitions of this frame's animation pass.</summary>
    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimationParameterKind.Float);
        if (i >= 0)
            _values[i] = value;
    }

    /// <summary>The value of a float parameter (0, with a log line, when there is no such float).</summary>
    public float GetFloat(string name)
    {
        int i = Index(name, AnimationParameterKind.Float);
        return i >= 0 ? _values[i] : 0;
    }

    // ---- States and channels ---------------------------------------------------------------

    /// <summary>Goes to the named state now (fading over <paramref name="fadeSeconds"/>), whatever the transitions say.</summary>
    public bool Play(string stateName, float fadeSeconds = 0)
    {
        if (!EnsureRuntime())
            return false;
        var state = _machine!.FindState(stateName);
        if (state == null)
        {
            Warn($"state:{stateName}", $"Animation controller on '{Object.Name}' has no state named '{stateName}'.");
            return false;
        }
        Enter(IndexOf(state), fadeSeconds);
        return true;
    }

    /// <summary>Sends the values of the float channel <paramref name="channel"/> to <paramref name="setter"/> whenever a state's clip samples it (null unbinds).</summary>
    public void BindChannel(string channel, Action<float>? setter) => Mixer.BindChannel(channel, setter);

    /// <summary>The latest value a clip gave the float channel, or <paramref name="fallback"/> before any did.</summary>
    public float GetChannel(string channel, float fallback = 0) => _mixer?.GetChannel(channel, fallback) ?? fallback;

    /// <summary>Finds the clips' target transforms again; call it after changing the children the clips move.</summary>
    public void Rebind() => _mixer?.Rebind();

    /// <summary>Back to the defaults and the entry state, so the next activation starts afresh.</summary>
    protected internal override void OnDeactivate()
    {
        ResetValues();
        _state = -1;
        _mixer?.Stop();
    }

    // ---- The frame -------------------------------------------------------------------------

    internal void Advance(float dt)
    {
        if (!EnsureRuntime())
            return;
        if (_state < 0)
        {
            if (_entry < 0)
                return;
            // The entry state's ways out are tried at once: a banner flagged in the frame it appears shows now.
            Enter(_entry, 0);
        }
        TryTransitions();
        Array.Clear(_turnedOn);
        float speed = StateSpeed(_state);
        if (_stateFresh)
            _stateFresh = false;
        else
            _stateElapsed += MathF.Max(dt, 0) * MathF.Max(speed, 0);
        _mixer?.Advance(dt, speed, _sourceSpeed);
    }

    private void TryTransitions()
    {
        var machine = _machine!;
        var any = machine.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.TargetIndex != _state || t.CanRestartTarget) && Holds(t))
            {
                Enter(t.TargetIndex, t.FadeSeconds);
                return;
            }
        }
        var own = machine.States[_state].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Enter(own[i].TargetIndex, own[i].FadeSeconds);
                return;
            }
        }
    }

    private bool Holds(AnimationTransition t)
    {
        if (t.TargetIndex < 0)
            return false;
        if (t.ExitTime is { } exit && NormalizedStateTime < exit)
            return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = t.ParameterIndices[i];
            if (p < 0 || !Test(conditions[i], p))
                return false;
        }
        return true;
    }

    private bool Test(in TransitionCondition c, int p) => c.Kind switch
    {
        ConditionKind.IsTrue => _values[p] != 0,
        ConditionKind.IsFalse => _values[p] == 0,
        ConditionKind.TurnedOn => _turnedOn[p],
        ConditionKind.Greater => _values[p] > c.Threshold,
        ConditionKind.Less => _values[p] < c.Threshold,
        _ => false,
    };

    private void Enter(int index, float fadeSeconds)
    {
        _sourceSpeed = _state >= 0 ? StateSpeed(_state) : 1;
        _state = index;
        _stateElapsed = 0;
        _stateFresh = true;
        var clip = _machine!.States[index].Clip;
        if (clip == null)
            _mixer?.Stop();
        else
            Mixer.FadeIn(clip, fadeSeconds);
    }

    private float StateSpeed(int index)
    {
        var state = _machine!.States[index];
        float speed = state.Speed * Speed;
        if (state.SpeedParameterIndex >= 0 && state.SpeedParameterIndex < _values.Length)
            speed *= _values[state.SpeedParameterIndex];
        return speed;
    }

    // ---- Runtime upkeep --------------------------------------------------------------------

    private bool EnsureRuntime()
    {
        var machine = _machine;
        if (machine == null)
        {
            if (!_warnedNoMachine && Object.World != null)
            {
                _warnedNoMachine = true;
                Warn("machine", $"Animation controller on '{Object.Name}' has no state machine; it does nothing.");
            }
            return false;
        }
        if (_machineVersion == machine.Version)
            return true;
        var problems = machine.Compile(out _entry);
        for (int i = 0; i < problems.Count; i++)
            Object.World?.Log.WarnOnce($"anim-machine:{Object.Name}:{problems[i]}", $"Animation controller on '{Object.Name}': {problems[i]}");
        ResizeValues(machine);
        if (_state >= machine.States.Count)
            _state = -1;
        _machineVersion = machine.Version;
        return true;
    }

    private void ResizeValues(AnimationStateMachine machine)
    {
        // Values already set survive a machine edit; new parameters start at their defaults.
        var parameters = machine.Parameters;
        if (_values.Length == parameters.Count)
            return;
        var values = new float[parameters.Count];
        for (int i = 0; i < values.Length; i++)
            values[i] = i < _values.Length ? _values[i] : parameters[i].DefaultValue;
        _values = values;
        _turnedOn = new bool[parameters.Count];
    }

    private void ResetValues()
    {
        if (_machine == null || _values.Length != _machine.Parameters.Count)
            return;
        var parameters = _machine.Parameters;
        for (int i = 0; i < _values.Length; i++)
            _values[i] = parameters[i].DefaultValue;
        Array.Clear(_turnedOn);
    }

    private int Index(string name, AnimationParameterKind kind)
    {
        if (!EnsureRuntime())
            return -1;
        int i = _machine!.IndexOfParameter(name);
        if (i >= 0 && _machine.Parameters[i].Kind == kind)
            return i;
        // Keyed by the name itself: per-frame callers must not build a string on every miss.
        var log = Object.World?.Log;
        if (log != null && _warned.Add(name))
        {
            string what = kind == AnimationParameterKind.Bool ? "bool" : "float";
            log.WarnOnce($"anim-param:{Object.Name}:{name}", i < 0
                ? $"Animation controller on '{Object.Name}' has no parameter named '{name}'."
                : $"Animation controller on '{Object.Name}' was asked for '{name}' as a {what}, but it is not one.");
        }
        return -1;
    }

    private int IndexOf(AnimationState state)
    {
        var states = _machine!.States;
        for (int i = 0; i < states.Count; i++)
            if (states[i] == state)
                return i;
        return -1;
    }

    private void Warn(string key, string message)
        => Object.World?.Log.WarnOnce($"anim-controller:{Object.Name}:{key}", message);
}
