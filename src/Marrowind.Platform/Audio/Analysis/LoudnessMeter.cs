namespace Marrowind.Platform.Audio.Analysis;

/// <summary>
/// Integrated loudness in LUFS, as broadcasters measure it: each channel through the K-weighting
/// (a high shelf for the head's effect, a high-pass for the ear's deafness to rumble), its mean
/// square over 400 ms blocks stepping by 100 ms, blocks under −70 LUFS left out, then blocks more
/// than 10 LU under the mean of the rest left out. A sound shorter than one block is measured as
/// one block of its own length, so a tap is judged by how loud it is while it sounds.
/// </summary>
public static class LoudnessMeter
{
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>The integrated loudness of interleaved <paramref name="samples"/> with <paramref name="channels"/> channels; negative infinity for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels < 1 || sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(channels), "A measured sound has at least one channel and a positive rate.");
        int frames = samples.Length / channels;
        if (frames == 0)
            return double.NegativeInfinity;
        var squares = WeightedSquares(samples, channels, sampleRate, frames);
        int block = (int)(0.4 * sampleRate), step = (int)(0.1 * sampleRate);
        var powers = new List<double>();
        if (frames <= block)
        {
            powers.Add(Mean(squares, 0, frames));
        }
        else
        {
            for (int start = 0; start + block <= frames; start += step)
                powers.Add(Mean(squares, start, block));
        }
        return Gated(powers);
    }

    /// <summary>The integrated loudness of <paramref name="clip"/> played at <paramref name="gain"/>.</summary>
    public static double Integrated(AudioClip clip, float gain = 1f)
    {
        var s = clip.Samples;
        if (gain == 1f)
            return Integrated(s, clip.Channels, clip.SampleRate);
        var scaled = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
            scaled[i] = s[i] * gain;
        return Integrated(scaled, clip.Channels, clip.SampleRate);
    }

    /// <summary>The largest sample magnitude in dBFS (negative infinity for silence).</summary>
    public static double PeakDecibels(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float v in samples)
            peak = MathF.Max(peak, MathF.Abs(v));
        return peak > 0 ? 20.0 * Math.Log10(peak) : double.NegativeInfinity;
    }

    private static double Gated(List<double> powers)
    {
        var kept = powers.Where(p => Lufs(p) > AbsoluteGate).ToList();
        if (kept.Count == 0)
            return double.NegativeInfinity;
        double threshold = Lufs(kept.Average()) + RelativeGate;
        var loud = kept.Where(p => Lufs(p) > threshold).ToList();
        return Lufs(loud.Count > 0 ? loud.Average() : kept.Average());
    }

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10.0 * Math.Log10(meanSquare) : double.NegativeInfinity;

    private static double Mean(double[] squares, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++)
            sum += squares[i];
        return sum / count;
    }

    // The per-frame sum over channels (each weighted 1, as for left, right and centre) of the
    // K-weighted signal squared.
    private static double[] WeightedSquares(ReadOnlySpan<float> samples, int channels, int sampleRate, int frames)
    {
        var squares = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Stage.HighShelf(sampleRate);
            var highPass = Stage.HighPass(sampleRate);
            for (int f = 0; f < frames; f++)
            {
                double y = highPass.Process(shelf.Process(samples[f * channels + c]));
                squares[f] += y * y;
            }
        }
        return squares;
    }

    /// <summary>One second-order section of the K-weighting, its coefficients worked out for the sample rate.</summary>
    private sealed class Stage
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        private Stage(double b0, double b1, double b2, double a1, double a2)
        {
            (_b0, _b1, _b2, _a1, _a2) = (b0, b1, b2, a1, a2);
        }

        public static Stage HighShelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate);
            double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Stage((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Stage HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + k / q + k * k;
            return new Stage(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Process(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
