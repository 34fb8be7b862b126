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
        Voice = voice;
        Clip = clip;
        StartVolume = startVolume;
        Volume = startVolume;
        Loop = loop;
    }

    /// <summary>The voice handle that was handed out.</summary>
    public int Voice { get; }

    /// <summary>The clip that played.</summary>
    public AudioClip Clip { get; }

    /// <summary>The volume the voice started at (source volume × global volume).</summary>
    public float StartVolume { get; }

    /// <summary>The voice's latest volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>True for a looping voice.</summary>
    public bool Loop { get; }

    /// <summary>Whether the voice still plays, or how it ended.</summary>
    public AudioVoiceState State { get; internal set; }
}
