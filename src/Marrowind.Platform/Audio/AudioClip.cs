namespace Marrowind.Platform.Audio;

/// <summary>
/// A sound held in memory as float PCM in −1 … 1, interleaved when it has two channels. The game
/// synthesises its clips at start-up; backends upload them the first time they play.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip from interleaved samples; one or two channels, any positive sample rate.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name; a one-shot emitter is named after it.</summary>
    public string Name { get; }

    /// <summary>Channels per frame: 1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The interleaved samples. Backends read them when they upload the clip; nobody writes them after that.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The number of frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
