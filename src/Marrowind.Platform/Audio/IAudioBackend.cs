namespace Marrowind.Platform.Audio;

/// <summary>
/// What the audio service asks of the machine: start a voice (one playing instance of a clip), stop
/// it, change its volume. The service decides when a voice has run its course, on the game clock, so
/// a backend never has to report back. Implemented by the recording backend here and by the
/// window's sound device on the desktop.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for the log ("recording", "raylib").</summary>
    string Name { get; }

    /// <summary>Called when a source starts playing: begins <paramref name="clip"/> at <paramref name="volume"/> (0 … 1) and returns a voice handle above 0, or 0 when it could not play.</summary>
    int StartVoice(AudioClip clip, float volume, bool loop);

    /// <summary>Called when a source is stopped before its clip ended: silences the voice at once and forgets it.</summary>
    void StopVoice(int voice);

    /// <summary>Called when a non-looping voice has run its clip's length on the game clock: lets it finish and forgets it.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Called when a source's volume or the global volume changes while the voice plays.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Called once per frame after drawing, for backends that feed streams or free finished voices.</summary>
    void Update();
}
