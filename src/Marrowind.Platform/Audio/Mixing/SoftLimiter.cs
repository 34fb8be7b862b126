namespace Marrowind.Platform.Audio.Mixing;

/// <summary>
/// The last stage of the mix: below its knee the sound passes untouched, through the knee the
/// gain bends down smoothly, and above it the level is held at <see cref="Ceiling"/>. The level it
/// follows rises at once and falls slowly, so no sample ever leaves the ceiling and the gain does
/// not pump on every wave.
/// </summary>
public sealed class SoftLimiter
{
    private readonly float _ceilingDb;
    private readonly float _kneeDb;
    private readonly float _release;
    private float _envelope;

    /// <summary>A limiter holding stereo output at <paramref name="ceilingDb"/> dBFS, bending over a knee <paramref name="kneeDb"/> wide, letting go over <paramref name="releaseSeconds"/>.</summary>
    public SoftLimiter(int sampleRate, float ceilingDb = -1.2f, float kneeDb = 6f, float releaseSeconds = 0.12f)
    {
        _ceilingDb = ceilingDb;
        _kneeDb = kneeDb;
        _release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
        Ceiling = MathF.Pow(10f, ceilingDb / 20f);
    }

    /// <summary>The highest sample magnitude that leaves the limiter.</summary>
    public float Ceiling { get; }

    /// <summary>The gain applied to the latest frame, 1 when nothing is being held down.</summary>
    public float LastGain { get; private set; } = 1f;

    /// <summary>Limits interleaved stereo <paramref name="frames"/> in place; the two channels share one gain so the image stays put.</summary>
    public void Process(Span<float> frames)
    {
        float env = _envelope;
        float gain = 1f;
        for (int i = 0; i + 1 < frames.Length; i += 2)
        {
            float level = MathF.Max(MathF.Abs(frames[i]), MathF.Abs(frames[i + 1]));
            if (!float.IsFinite(level))
            {
                frames[i] = frames[i + 1] = 0f;
                continue;
            }
            env = level > env ? level : level + (env - level) * _release;
            gain = GainFor(env);
            frames[i] *= gain;
            frames[i + 1] *= gain;
        }
        _envelope = env;
        LastGain = gain;
    }

    /// <summary>The gain the curve gives a level of <paramref name="level"/> (linear).</summary>
    public float GainFor(float level)
    {
        if (level <= 1e-6f)
            return 1f;
        float inDb = 20f * MathF.Log10(level);
        float lower = _ceilingDb - _kneeDb / 2f;
        if (inDb <= lower)
            return 1f;
        float outDb = inDb >= _ceilingDb + _kneeDb / 2f
            ? _ceilingDb
            : inDb - (inDb - lower) * (inDb - lower) / (2f * _kneeDb);
        // The curve meets the ceiling exactly; the small margin keeps rounding from passing it.
        return MathF.Min(MathF.Pow(10f, (outDb - inDb) / 20f), Ceiling * 0.99999f / level);
    }
}
