using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Audio;

/// <summary>
/// The ears of the world, on the object the player looks from: sounds at a point are panned by
/// their direction from it and grow quieter, darker and later with their distance. The listener
/// activated last is the one that hears; without one every sound plays centred and undelayed.
/// </summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc/>
    protected internal override void OnActivate() => World.Audio.ListenerActivated(this);

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => World.Audio.ListenerDeactivated(this);
}
