namespace Marrowind.Platform.Timing;

/// <summary>How long a timed sequence or a repeating invocation may run.</summary>
public enum Lifetime
{
    /// <summary>Until its owner stops, or the play moment it was started in closes (the usual case: a consequence belongs to its moment).</summary>
    Moment,

    /// <summary>Until its owner stops, whatever moments pass meanwhile: the work that carries play from one moment to the next, or tidies up after it.</summary>
    Owner,
}
