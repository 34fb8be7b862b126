namespace Marrowind.Platform.Storage;

/// <summary>What a simulated crash does to the writes that had not reached the disk yet.</summary>
public enum CrashOutcome
{
    /// <summary>The operating system got everything out before the power went: every pending write and rename lands.</summary>
    Kept,

    /// <summary>Nothing that was not synced survives: pending file data and pending renames are lost.</summary>
    Dropped,

    /// <summary>Pending renames land, but file data that was not flushed turns into random bytes of the same length.</summary>
    Garbage,

    /// <summary>Pending renames land, but file data that was not flushed keeps only its first half.</summary>
    Torn,

    /// <summary>Pending file data lands, but only the first half of the pending folder changes do (in order).</summary>
    DirectoryPrefix,
}
