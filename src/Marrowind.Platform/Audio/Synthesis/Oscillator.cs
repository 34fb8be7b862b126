namespace Marrowind.Platform.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator: the frequency may change from sample to sample (sweeps, vibrato)
/// without clicks, because the phase carries over.
/// </summary>
public struct Oscillator
{
    private double _phase;

    /// <summary>Makes an oscillator of <paramref name="waveform"/> starting at phase <paramref name="phase"/> (0 … 1 of a period).</summary>
    public Oscillator(Waveform waveform, double phase = 0)
    {
        Waveform = waveform;
        _phase = phase - Math.Floor(phase);
        PulseWidth = 0.5f;
    }

    /// <summary>The period's shape.</summary>
    public Waveform Waveform { get; set; }

    /// <summary>For a square wave, the part of the period spent high (0.05 … 0.95).</summary>
    public float PulseWidth { get; set; }

    /// <summary>Where in the period the next sample falls, 0 … 1.</summary>
    public readonly double Phase => _phase;

    /// <summary>The next sample (−1 … 1) at <paramref name="frequency"/> Hz for a stream of <paramref name="sampleRate"/> samples per second.</summary>
    public float Next(double frequency, int sampleRate)
    {
        float value = Sample(Waveform, _phase, PulseWidth);
        _phase += frequency / sampleRate;
        _phase -= Math.Floor(_phase);
        return value;
    }

    /// <summary>The value of <paramref name="waveform"/> at <paramref name="phase"/> (0 … 1 of a period).</summary>
    public static float Sample(Waveform waveform, double phase, float pulseWidth = 0.5f)
    {
        double p = phase - Math.Floor(phase);
        return waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Square => p < Math.Clamp(pulseWidth, 0.05f, 0.95f) ? 1f : -1f,
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Saw => (float)(2 * p - 1),
            _ => 0f,
        };
    }
}
