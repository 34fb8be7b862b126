using System.Globalization;

namespace Marrowind.Bench;

/// <summary>A frame-times file written by the harness's <c>--frame-times</c> option or the bare window, read back.</summary>
public sealed class FrameTimeFile
{
    private FrameTimeFile(long firstFrameUnixMs, int measuredFrom, double peakMb, List<double> frames)
    {
        FirstFrameUnixMs = firstFrameUnixMs;
        MeasuredFromFrame = measuredFrom;
        PeakWorkingSetMb = peakMb;
        FrameMilliseconds = frames;
    }

    /// <summary>When the first frame finished drawing.</summary>
    public long FirstFrameUnixMs { get; }

    /// <summary>The first frame of the measured stretch, −1 when the run never got there.</summary>
    public int MeasuredFromFrame { get; }

    /// <summary>The child's peak working set.</summary>
    public double PeakWorkingSetMb { get; }

    /// <summary>Each frame's time after the first; entry i is the time of frame i + 1.</summary>
    public IReadOnlyList<double> FrameMilliseconds { get; }

    /// <summary>The frames of the measured stretch, <paramref name="skip"/> more left out at its start.</summary>
    public List<double> Measured(int skip)
    {
        var list = new List<double>();
        if (MeasuredFromFrame < 0)
            return list;
        for (int i = Math.Max(0, MeasuredFromFrame - 1 + skip); i < FrameMilliseconds.Count; i++)
            list.Add(FrameMilliseconds[i]);
        return list;
    }

    /// <summary>Reads the file; throws with its name when a line is not what the writer writes.</summary>
    public static FrameTimeFile Read(string path)
    {
        long first = 0;
        int from = -1;
        double peak = 0;
        var frames = new List<double>();
        foreach (var line in File.ReadLines(path))
        {
            int colon = line.IndexOf(':');
            if (colon < 0)
                throw new FormatException($"{path}: '{line}' is not a 'name: value' line.");
            var value = line[(colon + 1)..].Trim();
            switch (line[..colon])
            {
                case "first-frame-unix-ms": first = long.Parse(value, CultureInfo.InvariantCulture); break;
                case "measured-from-frame": from = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "peak-working-set-mb": peak = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "frame-ms": frames.Add(double.Parse(value, CultureInfo.InvariantCulture)); break;
            }
        }
        return new FrameTimeFile(first, from, peak, frames);
    }
}
