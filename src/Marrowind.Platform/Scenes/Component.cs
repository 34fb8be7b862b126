using System.Collections;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Scenes;

/// <summary>
/// A piece of behaviour or data on a scene object.
/// </summary>
/// <remarks>
/// The lifecycle, in the order it happens:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the object is first active in the hierarchy (while a
/// template clone is brought to life, or at once when the component is added to a live object).
/// A component created disabled still gets it.</item>
/// <item><see cref="OnActivate"/>: every time "object active in hierarchy and component enabled"
/// becomes true, including through a parent being activated.</item>
/// <item><see cref="OnFirstActivate"/>: once, before the first physics step, frame step or GUI pass
/// the component takes part in (it must be active by then).</item>
/// <item><see cref="OnDeactivate"/>: every time that condition becomes false again, and before
/// destruction. Timed sequences and repeating invocations owned by the component stop here.</item>
/// <item><see cref="OnDestroyed"/>: once, when the object or the component is destroyed (at the
/// end of the frame in which destruction was asked for).</item>
/// </list>
/// Within one object the steps run in component order; in a tree, parents before children.
/// Recurring work is opt-in through <see cref="IFrameStep"/>, <see cref="IPhysicsStep"/> and the
/// other step interfaces; the world only loops over active components that implement them.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Active;
    internal bool FirstActivated;
    internal bool QueuedForFirstActivation;
    internal bool Destroyed;

    /// <summary>The object this component is on.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>The world the object lives in (null while it sits in an unbuilt template).</summary>
    public World World => Object.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not in a world yet.");

    /// <summary>True when the component has been destroyed or its object has.</summary>
    public bool IsDestroyed => Destroyed || Object.IsDestroyed;

    /// <summary>The object's tag.</summary>
    public string Tag => Object.Tag;

    /// <summary>Whether the component takes part; turning it off deactivates it.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            // A template builder may switch a component off before it is on any object.
            Object?.World?.RefreshActivation(this);
        }
    }

    /// <summary>True while the object is active in the hierarchy and the component is enabled.</summary>
    public bool IsActiveAndEnabled => Active;

    /// <summary>Called once when the component comes to life.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called when the component becomes active.</summary>
    protected internal virtual void OnActivate() { }

    /// <summary>Called once before the component's first step.</summary>
    protected internal virtual void OnFirstActivate() { }

    /// <summary>Called when the component stops being active.</summary>
    protected internal virtual void OnDeactivate() { }

    /// <summary>Called once when the component is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or above it, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; it stops when the component is deactivated, and (unless <paramref name="lifetime"/> says otherwise) when its play moment closes.</summary>
    public Sequence StartSequence(IEnumerator routine, Lifetime lifetime = Lifetime.Moment) => World.Sequences.Start(this, routine, lifetime);

    /// <summary>Stops one sequence this component started.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null)
            Object.World?.Sequences.Stop(sequence);
    }

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllSequences() => Object.World?.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="firstDelay"/> seconds and then every <paramref name="interval"/> seconds (never again when the interval is 0 or less), until stopped, deactivated or (unless <paramref name="lifetime"/> says otherwise) its play moment closes.</summary>
    public Repeater Repeat(Action action, float firstDelay, float interval, Lifetime lifetime = Lifetime.Moment) => World.Sequences.Repeat(this, action, firstDelay, interval, lifetime);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds, unless the component is deactivated or (unless <paramref name="lifetime"/> says otherwise) its play moment closes first.</summary>
    public Repeater Invoke(Action action, float delay, Lifetime lifetime = Lifetime.Moment) => World.Sequences.Repeat(this, action, delay, 0, lifetime);

    /// <summary>Stops every repeating invocation of this component.</summary>
    public void CancelRepeats() => Object.World?.Sequences.CancelRepeats(this);

    /// <summary>The world's log.</summary>
    protected Diagnostics.Log Log => World.Log;
}
