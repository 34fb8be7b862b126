using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Timing;

/// <summary>A repeating (or one-off) invocation owned by a component.</summary>
public sealed class Repeater
{
    private readonly SequenceRunner _runner;

    internal Repeater(SequenceRunner runner, Component owner, Action action, float due, float interval, Lifetime lifetime)
    {
        _runner = runner;
        Lifetime = lifetime;
        Owner = owner;
        Action = action;
        Due = due;
        Interval = interval;
    }

    /// <summary>The owning component.</summary>
    public Component Owner { get; }

    internal Action Action { get; }

    /// <summary>Whether the invocation is dropped with its play moment.</summary>
    public Lifetime Lifetime { get; }

    /// <summary>The play moment of the current arming, or 0 when it outlives moments.</summary>
    internal int Moment { get; set; }

    internal float Due { get; set; }

    /// <summary>Seconds between calls; 0 or less calls once.</summary>
    public float Interval { get; }

    /// <summary>True once cancelled or, for a one-off, called.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>True while the runner's list holds the repeater.</summary>
    internal bool Listed { get; set; }

    /// <summary>Stops further calls.</summary>
    public void Cancel() => IsFinished = true;

    /// <summary>
    /// Called by the owner to use this repeater again rather than make a new one: the next call is
    /// <paramref name="firstDelay"/> seconds from now, then every <see cref="Interval"/> as before.
    /// A pending call is moved, not doubled; an owner that is not active gets none, as with a new one.
    /// </summary>
    public void Restart(float firstDelay) => _runner.Rearm(this, firstDelay);
}
