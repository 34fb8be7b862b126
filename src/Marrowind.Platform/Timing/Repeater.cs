using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Timing;

/// <summary>A repeating (or one-off) invocation owned by a component.</summary>
public sealed class Repeater
{
    internal Repeater(Component owner, Action action, float due, float interval)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Interval = interval;
    }

    /// <summary>The owning component.</summary>
    public Component Owner { get; }

    internal Action Action { get; }

    internal float Due { get; set; }

    /// <summary>Seconds between calls; 0 or less calls once.</summary>
    public float Interval { get; }

    /// <summary>True once cancelled or, for a one-off, called.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Stops further calls.</summary>
    public void Cancel() => IsFinished = true;
}
