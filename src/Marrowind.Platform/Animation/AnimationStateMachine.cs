namespace Marrowind.Platform.Animation;

/// <summary>
/// The description of an animation controller: named bool and float parameters, states that play
/// clips, and transitions between them on parameter values. Content builds one in code and may
/// share it between many controllers (every walker of a kind); each controller keeps its own values.
/// </summary>
/// <example>
/// <code>
/// var m = new AnimationStateMachine().Bool("canAttack").Bool("canStumble").Float("Speed", 1);
/// m.State("Walk", walk).WithSpeed(1, "Speed").To("Attack").WhenTrue("canAttack");
/// m.State("Attack", attack);
/// m.State("Stumble", stumble).To("Walk").WhenFalse("canStumble");
/// m.FromAnyState("Stumble").WhenTrue("canStumble");
/// </code>
/// </example>
public sealed class AnimationStateMachine
{
    private readonly List<AnimationParameter> _parameters = new();
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationTransition> _anyState = new();
    private readonly List<string> _problems = new();
    private string? _entryState;
    private int _compiledVersion = -1;
    private int _entryIndex;

    /// <summary>The parameters in the order they were declared.</summary>
    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Transitions tried from whatever state is current, before the state's own.</summary>
    public IReadOnlyList<AnimationTransition> AnyStateTransitions => _anyState;

    /// <summary>The state a controller starts in (and returns to when reactivated); the first state when null.</summary>
    public string? EntryState
    {
        get => _entryState;
        set
        {
            _entryState = value;
            Changed();
        }
    }

    /// <summary>Counts changes, so controllers notice a machine edited after they started.</summary>
    internal int Version { get; private set; }

    /// <summary>Declares a bool parameter (or changes the default of one already declared).</summary>
    public AnimationStateMachine Bool(string name, bool defaultValue = false)
        => Declare(name, AnimationParameterKind.Bool, defaultValue ? 1 : 0);

    /// <summary>Declares a float parameter (or changes the default of one already declared).</summary>
    public AnimationStateMachine Float(string name, float defaultValue = 0)
        => Declare(name, AnimationParameterKind.Float, defaultValue);

    /// <summary>Adds a state that plays <paramref name="clip"/> (none keeps the pose) and returns it to be given transitions.</summary>
    public AnimationState State(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null)
            throw new ArgumentException($"The state machine already has a state named '{name}'.", nameof(name));
        var state = new AnimationState(this, name, clip);
        _states.Add(state);
        Changed();
        return state;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimationState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name)
                return _states[i];
        return null;
    }

    /// <summary>Adds a transition that may leave any state for <paramref name="targetState"/>.</summary>
    public AnimationTransition FromAnyState(string targetState)
    {
        ArgumentException.ThrowIfNullOrEmpty(targetState);
        var t = new AnimationTransition(this, targetState);
        _anyState.Add(t);
        Changed();
        return t;
    }

    /// <summary>The index of the parameter of that name, or −1.</summary>
    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Name == name)
                return i;
        return -1;
    }

    internal void Changed() => Version++;

    /// <summary>
    /// Resolves every name the transitions and states use into indices and returns what did not
    /// resolve (each a sentence for the log). Unresolved transitions are never taken.
    /// </summary>
    internal IReadOnlyList<string> Compile(out int entryIndex)
    {
        if (_compiledVersion != Version)
        {
            _problems.Clear();
            _entryIndex = ResolveEntry();
            for (int i = 0; i < _states.Count; i++)
                ResolveState(_states[i]);
            for (int i = 0; i < _anyState.Count; i++)
                ResolveTransition(_anyState[i], "any state");
            _compiledVersion = Version;
        }
        entryIndex = _entryIndex;
        return _problems;
    }

    private AnimationStateMachine Declare(string name, AnimationParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOfParameter(name);
        var p = new AnimationParameter(name, kind, value);
        if (i >= 0)
            _parameters[i] = p;
        else
            _parameters.Add(p);
        Changed();
        return this;
    }

    private int ResolveEntry()
    {
        if (_states.Count == 0)
        {
            _problems.Add("The state machine has no states.");
            return -1;
        }
        if (_entryState == null)
            return 0;
        int i = IndexOfState(_entryState);
        if (i >= 0)
            return i;
        _problems.Add($"The entry state '{_entryState}' does not exist; starting in '{_states[0].Name}'.");
        return 0;
    }

    private void ResolveState(AnimationState state)
    {
        state.SpeedParameterIndex = -1;
        if (state.SpeedParameter != null)
        {
            int p = IndexOfParameter(state.SpeedParameter);
            if (p >= 0 && _parameters[p].Kind == AnimationParameterKind.Float)
                state.SpeedParameterIndex = p;
            else
                _problems.Add($"State '{state.Name}' scales its speed by '{state.SpeedParameter}', which is no float parameter; it plays at its own speed.");
        }
        var transitions = state.Transitions;
        for (int i = 0; i < transitions.Count; i++)
            ResolveTransition(transitions[i], $"state '{state.Name}'");
    }

    private void ResolveTransition(AnimationTransition t, string from)
    {
        t.TargetIndex = IndexOfState(t.TargetState);
        if (t.TargetIndex < 0)
            _problems.Add($"A transition from {from} leads to '{t.TargetState}', which is no state; it is never taken.");
        var conditions = t.Conditions;
        if (t.ParameterIndices.Length != conditions.Count)
            t.ParameterIndices = new int[conditions.Count];
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int p = IndexOfParameter(c.Parameter);
            var wanted = c.NeedsBool ? AnimationParameterKind.Bool : AnimationParameterKind.Float;
            if (p >= 0 && _parameters[p].Kind != wanted)
                p = -1;
            t.ParameterIndices[i] = p;
            if (p < 0)
                _problems.Add($"A transition from {from} to '{t.TargetState}' tests '{c.Parameter}', which is no {wanted.ToString().ToLowerInvariant()} parameter; it is never taken.");
        }
    }

    private int IndexOfState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name)
                return i;
        return -1;
    }
}
