namespace Marrowind.Platform.Audio.Synthesis;

/// <summary>
/// A two-pole, two-zero filter with the usual low-, high- and band-pass designs (12 dB per octave).
/// Holds its own history, so run one per stream.
/// </summary>
public struct BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>Designs a filter of <paramref name="kind"/> at <paramref name="cutoff"/> Hz; <paramref name="resonance"/> is the Q (0.707 is flat).</summary>
    public BiquadFilter(FilterKind kind, float cutoff, int sampleRate, float resonance = 0.7071f)
    {
        _x1 = _x2 = _y1 = _y2 = 0;
        _b0 = _b1 = _b2 = _a1 = _a2 = 0;
        Design(kind, cutoff, sampleRate, resonance);
    }

    /// <summary>Changes the design in place (a sweeping filter), keeping the history so nothing clicks.</summary>
    public void Design(FilterKind kind, float cutoff, int sampleRate, float resonance = 0.7071f)
    {
        double f = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        double w = 2 * Math.PI * f / sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * Math.Max(resonance, 0.05f));
        double a0 = 1 + alpha;
        (double b0, double b1, double b2) = kind switch
        {
            FilterKind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            FilterKind.BandPass => (alpha, 0.0, -alpha),
            _ => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
        };
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
