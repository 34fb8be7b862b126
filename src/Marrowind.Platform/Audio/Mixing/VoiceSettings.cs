namespace Marrowind.Platform.Audio.Mixing;

/// <summary>How one voice starts in the mixer: its gain, place in the stereo field, darkening, pitch and fade.</summary>
public readonly record struct VoiceSettings
{
    /// <summary>No filter below this cut-off: the voice is heard as bright as it was made.</summary>
    public const float OpenCutoff = 20000f;

    /// <summary>A centred, undarkened voice at <paramref name="gain"/>.</summary>
    public VoiceSettings(float gain, bool loop = false)
    {
        Gain = gain;
        Loop = loop;
    }

    /// <summary>Linear gain, 0 … 1, with every volume already multiplied in.</summary>
    public float Gain { get; init; }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop { get; init; }

    /// <summary>−1 hard left … 0 centre … 1 hard right.</summary>
    public float Pan { get; init; }

    /// <summary>The low-pass cut-off in hertz that darkens a far sound; <see cref="OpenCutoff"/> or more leaves it open.</summary>
    public float Cutoff { get; init; } = OpenCutoff;

    /// <summary>Playback rate: 1 as made, above 1 higher and shorter.</summary>
    public float Pitch { get; init; } = 1f;

    /// <summary>Seconds over which the voice rises from silence (the clip's own edge when 0).</summary>
    public float FadeIn { get; init; }
}
