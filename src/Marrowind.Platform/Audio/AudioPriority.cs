namespace Marrowind.Platform.Audio;

/// <summary>
/// How much a sound matters when the voice budget is full: a new sound may take the voice of an
/// older one of the same or a lower rank, never of a higher one, so the player's own gun is always
/// heard and a crowd's groans give way first.
/// </summary>
public enum AudioPriority
{
    /// <summary>Groans, breath, footsteps: the first to give way, and only a few at once.</summary>
    Voice,

    /// <summary>Everything not ranked otherwise.</summary>
    Effect,

    /// <summary>A bullet striking a body.</summary>
    Hit,

    /// <summary>The player's own gun and the interface: never taken by anything lower.</summary>
    Player,
}
