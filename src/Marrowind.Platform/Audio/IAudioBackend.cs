using Marrowind.Platform.Audio.Mixing;

namespace Marrowind.Platform.Audio;

/// <summary>
/// Where the audio service's voices go: start a voice (one playing instance of a clip), fade it
/// out, change its gain. The service has already decided which voices may sound (the budget, the
/// priorities, the place in space), so both backends play exactly the voices the game asked for;
/// the service decides when a voice has run its course, on the game clock, so a backend never has
/// to report back. Implemented by the recording backend here and by the window's sound device on
/// the desktop, each feeding the same <see cref="AudioMixer"/> when it makes sound.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for the log ("recording", "raylib").</summary>
    string Name { get; }

    /// <summary>Called when a source starts playing: begins <paramref name="clip"/> as <paramref name="settings"/> say and returns a voice handle above 0, or 0 when it could not play.</summary>
    int StartVoice(AudioClip clip, in VoiceSettings settings);

    /// <summary>Called when a source is stopped before its clip ended, or its voice is taken for another: fades the voice out over <paramref name="fadeSeconds"/> and forgets it.</summary>
    void StopVoice(int voice, float fadeSeconds);

    /// <summary>Called when a non-looping voice has run its clip's length on the game clock: lets it finish and forgets it.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Called when a source's volume, a bus volume or the global volume changes while the voice plays.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Called once per frame after drawing with the frame's game seconds, for backends that render or free finished voices.</summary>
    void Update(float frameSeconds);
}
