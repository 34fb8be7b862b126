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
    internal AudioVoiceRecord(int voice, AudioClip clip, float startVolume, bool loop)
    {
        Start(voice, clip, startVolume, loop);
    }

    /// <summary>The voice handle that was handed out.</summary>
    public int Voice { get; private set; }

    /// <summary>The clip that played.</summary>
    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The volume the voice started at (source volume × global volume).</summary>
    public float StartVolume { get; private set; }

    /// <summary>The voice's latest volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>True for a looping voice.</summary>
    public bool Loop { get; private set; }

    /// <summary>Whether the voice still plays, or how it ended.</summary>
    public AudioVoiceState State { get; internal set; }

    // A record dropped from the history is filled in again for a new voice rather than made anew.
    internal void Start(int voice, AudioClip clip, float startVolume, bool loop)
    {
        Voice = voice;
        Clip = clip;
        StartVolume = startVolume;
        Volume = startVolume;
        Loop = loop;
        State = AudioVoiceState.Playing;
    }
}
