using Marrowind.Platform.Audio.Mixing;

namespace Marrowind.Platform.Audio;

/// <summary>How a recorded voice ended, if it has.</summary>
public enum AudioVoiceState
{
    /// <summary>Still sounding.</summary>
    Playing,

    /// <summary>Cut off by a stop.</summary>
    Stopped,

    /// <summary>Ran its whole clip.</summary>
    Finished,
}

/// <summary>One voice the recording backend was asked to play, with its volume as it stands now.</summary>
public sealed class AudioVoiceRecord
{
    internal AudioVoiceRecord(int voice, AudioClip clip, in VoiceSettings settings)
    {
        Start(voice, clip, settings);
    }

    /// <summary>The voice handle that was handed out.</summary>
    public int Voice { get; private set; }

    /// <summary>The clip that played.</summary>
    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The gain the voice started at (source volume × bus × global volume × distance).</summary>
    public float StartVolume { get; private set; }

    /// <summary>The voice's latest volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>True for a looping voice.</summary>
    public bool Loop => Settings.Loop;

    /// <summary>Everything the voice started with: pan, darkening, pitch, fade.</summary>
    public VoiceSettings Settings { get; private set; }

    /// <summary>The fade the voice was stopped with, in seconds (0 while it plays or when it finished by itself).</summary>
    public float StopFade { get; internal set; }

    /// <summary>Whether the voice still plays, or how it ended.</summary>
    public AudioVoiceState State { get; internal set; }

    // A record dropped from the history is filled in again for a new voice rather than made anew.
    internal void Start(int voice, AudioClip clip, in VoiceSettings settings)
    {
        Voice = voice;
        Clip = clip;
        Settings = settings;
        StartVolume = settings.Gain;
        Volume = settings.Gain;
        StopFade = 0f;
        State = AudioVoiceState.Playing;
    }
}
