namespace Marrowind.Platform.Audio.Synthesis;

/// <summary>
/// A mono working buffer for making a sound: add tones and noise with envelopes, filter, echo,
/// mix other buffers in, bring the peak down so nothing clips, and turn the result into a clip.
/// Every operation works in place and returns the buffer, so a sound reads as one chain.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] _samples;

    /// <summary>Makes <paramref name="seconds"/> of silence at <paramref name="sampleRate"/> samples per second.</summary>
    public SynthBuffer(float seconds, int sampleRate = 44100)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (!(seconds > 0))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts longer than nothing.");
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The number of samples.</summary>
    public int Length => _samples.Length;

    /// <summary>The buffer's length in seconds.</summary>
    public float Seconds => _samples.Length / (float)SampleRate;

    /// <summary>The samples, to read or change directly.</summary>
    public Span<float> Samples => _samples;

    /// <summary>
    /// Adds a tone of <paramref name="waveform"/> that glides from <paramref name="startHz"/> to
    /// <paramref name="endHz"/> (evenly in pitch, as an ear hears a glide) over the note, shaped by
    /// <paramref name="envelope"/>, starting <paramref name="start"/> seconds in.
    /// </summary>
    public SynthBuffer AddTone(Waveform waveform, float startHz, float endHz, float amplitude, float start, float duration, Envelope envelope)
    {
        var osc = new Oscillator(waveform);
        double ratio = endHz > 0 && startHz > 0 ? endHz / (double)startHz : 1.0;
        ForNote(start, duration, (i, t) =>
        {
            double hz = startHz * Math.Pow(ratio, t / duration);
            _samples[i] += osc.Next(hz, SampleRate) * amplitude * envelope.LevelAt(t, duration);
        });
        return this;
    }

    /// <summary>Adds a steady tone: <see cref="AddTone(Waveform, float, float, float, float, float, Envelope)"/> without a glide.</summary>
    public SynthBuffer AddTone(Waveform waveform, float hz, float amplitude, float start, float duration, Envelope envelope)
        => AddTone(waveform, hz, hz, amplitude, start, duration, envelope);

    /// <summary>Adds seeded noise of <paramref name="color"/>, shaped by <paramref name="envelope"/>.</summary>
    public SynthBuffer AddNoise(NoiseColor color, float amplitude, float start, float duration, Envelope envelope, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        ForNote(start, duration, (i, t) => _samples[i] += noise.Next(color) * amplitude * envelope.LevelAt(t, duration));
        return this;
    }

    /// <summary>Runs the whole buffer through one filter.</summary>
    public SynthBuffer Filter(FilterKind kind, float cutoffHz, float resonance = 0.7071f)
    {
        var filter = new BiquadFilter(kind, cutoffHz, SampleRate, resonance);
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] = filter.Process(_samples[i]);
        return this;
    }

    /// <summary>Runs the buffer through a filter whose cut-off glides from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch) over its length.</summary>
    public SynthBuffer FilterSweep(FilterKind kind, float fromHz, float toHz, float resonance = 0.7071f)
    {
        var filter = new BiquadFilter(kind, fromHz, SampleRate, resonance);
        double ratio = toHz / (double)fromHz;
        const int redesignEvery = 32;
        for (int i = 0; i < _samples.Length; i++)
        {
            if (i % redesignEvery == 0)
                filter.Design(kind, (float)(fromHz * Math.Pow(ratio, i / (double)_samples.Length)), SampleRate, resonance);
            _samples[i] = filter.Process(_samples[i]);
        }
        return this;
    }

    /// <summary>Adds fading copies of the sound <paramref name="delaySeconds"/> apart (a tail off distant walls); <paramref name="feedback"/> below 1.</summary>
    public SynthBuffer Echo(float delaySeconds, float feedback, float mix)
    {
        int delay = Math.Max(1, (int)MathF.Round(delaySeconds * SampleRate));
        float fb = Math.Clamp(feedback, 0f, 0.95f);
        var wet = new float[_samples.Length];
        for (int i = delay; i < _samples.Length; i++)
            wet[i] = (_samples[i - delay] + wet[i - delay]) * fb;
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] += wet[i] * mix;
        return this;
    }

    /// <summary>Adds <paramref name="other"/> (same sample rate) times <paramref name="gain"/>, starting <paramref name="at"/> seconds in; what runs past the end is cut.</summary>
    public SynthBuffer Mix(SynthBuffer other, float at = 0f, float gain = 1f)
    {
        if (other.SampleRate != SampleRate)
            throw new ArgumentException($"Cannot mix {other.SampleRate} Hz into {SampleRate} Hz.", nameof(other));
        int offset = (int)MathF.Round(at * SampleRate);
        for (int i = 0; i < other._samples.Length; i++)
        {
            int j = offset + i;
            if (j >= 0 && j < _samples.Length)
                _samples[j] += other._samples[i] * gain;
        }
        return this;
    }

    /// <summary>Multiplies the whole buffer by <paramref name="envelope"/> taken over its full length.</summary>
    public SynthBuffer Shape(Envelope envelope)
    {
        float length = Seconds;
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] *= envelope.LevelAt(i / (float)SampleRate, length);
        return this;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public SynthBuffer Gain(float gain)
    {
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] *= gain;
        return this;
    }

    /// <summary>Rounds off peaks smoothly (a tape-like saturation) so nothing passes ±1; <paramref name="drive"/> above 1 pushes harder.</summary>
    public SynthBuffer SoftClip(float drive = 1f)
    {
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] = MathF.Tanh(_samples[i] * drive);
        return this;
    }

    /// <summary>Removes any constant offset, which would otherwise click at the start and end.</summary>
    public SynthBuffer RemoveOffset()
    {
        double sum = 0;
        for (int i = 0; i < _samples.Length; i++)
            sum += _samples[i];
        float mean = (float)(sum / _samples.Length);
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] -= mean;
        return this;
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> in and out so the clip never starts or stops on a click.</summary>
    public SynthBuffer FadeEdges(float seconds = 0.004f)
    {
        int n = Math.Min(_samples.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            _samples[i] *= g;
            _samples[^(i + 1)] *= g;
        }
        return this;
    }

    /// <summary>Scales the sound so its loudest sample sits at <paramref name="peak"/> (silence stays silence).</summary>
    public SynthBuffer Normalize(float peak = 0.89f)
    {
        float max = Peak();
        return max > 1e-9f ? Gain(peak / max) : this;
    }

    /// <summary>The loudest sample's magnitude.</summary>
    public float Peak()
    {
        float max = 0;
        for (int i = 0; i < _samples.Length; i++)
            max = MathF.Max(max, MathF.Abs(_samples[i]));
        return max;
    }

    /// <summary>A mono clip of a copy of the samples, each kept within −1 … 1.</summary>
    public AudioClip ToClip(string name)
    {
        var copy = new float[_samples.Length];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = Math.Clamp(_samples[i], -1f, 1f);
        return new AudioClip(name, copy, 1, SampleRate);
    }

    /// <summary>A stereo clip with this buffer on the left and <paramref name="right"/> (same rate) on the right; the shorter side is padded with silence.</summary>
    public AudioClip ToStereoClip(string name, SynthBuffer right)
    {
        if (right.SampleRate != SampleRate)
            throw new ArgumentException($"Cannot pair {right.SampleRate} Hz with {SampleRate} Hz.", nameof(right));
        int frames = Math.Max(_samples.Length, right._samples.Length);
        var data = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            data[2 * i] = i < _samples.Length ? Math.Clamp(_samples[i], -1f, 1f) : 0f;
            data[2 * i + 1] = i < right._samples.Length ? Math.Clamp(right._samples[i], -1f, 1f) : 0f;
        }
        return new AudioClip(name, data, 2, SampleRate);
    }

    private void ForNote(float start, float duration, NoteSample write)
    {
        int first = Math.Max(0, (int)MathF.Round(start * SampleRate));
        int count = (int)MathF.Round(duration * SampleRate);
        int last = Math.Min(_samples.Length, first + count);
        for (int i = first; i < last; i++)
            write(i, (i - first) / (float)SampleRate);
    }

    private delegate void NoteSample(int index, float timeInNote);
}
