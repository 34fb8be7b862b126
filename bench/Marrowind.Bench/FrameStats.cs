namespace Marrowind.Bench;

/// <summary>Order statistics of a run of frame times (any unit), worked out once from a copy.</summary>
public sealed class FrameStats
{
    private readonly double[] _sorted;

    /// <summary>Sorts a copy of <paramref name="times"/>; at least one time is needed.</summary>
    public FrameStats(IReadOnlyList<double> times)
    {
        if (times.Count == 0)
            throw new ArgumentException("No frames were measured.", nameof(times));
        _sorted = times.ToArray();
        Array.Sort(_sorted);
        double sum = 0;
        foreach (var t in _sorted)
            sum += t;
        Mean = sum / _sorted.Length;
    }

    /// <summary>How many frames.</summary>
    public int Count => _sorted.Length;

    /// <summary>The mean frame time.</summary>
    public double Mean { get; }

    /// <summary>The longest frame.</summary>
    public double Worst => _sorted[^1];

    /// <summary>The frame time below which <paramref name="fraction"/> of the frames lie (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        int rank = (int)Math.Ceiling(fraction * _sorted.Length) - 1;
        return _sorted[Math.Clamp(rank, 0, _sorted.Length - 1)];
    }

    /// <summary>The frames per second over the slowest 1 % of frames (the "1 % low"), for times in milliseconds.</summary>
    public double OnePercentLowFps()
    {
        int n = Math.Max(1, _sorted.Length / 100);
        double sum = 0;
        for (int i = _sorted.Length - n; i < _sorted.Length; i++)
            sum += _sorted[i];
        return 1000.0 / (sum / n);
    }
}
