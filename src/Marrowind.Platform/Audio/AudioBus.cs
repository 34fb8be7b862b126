namespace Marrowind.Platform.Audio;

/// <summary>
/// Which of the player's two volume settings a source answers to. Every source is an effect
/// unless it says it is music, so a one-shot never needs telling.
/// </summary>
public enum AudioBus
{
    /// <summary>Gunfire, hits, interface taps and every other short sound.</summary>
    Effects,

    /// <summary>The menu music and any other score.</summary>
    Music,
}
