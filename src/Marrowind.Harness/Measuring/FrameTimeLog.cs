using System.Diagnostics;
using System.Globalization;

namespace Marrowind.Harness.Measuring;

/// <summary>
/// Wall-clock frame times of a window run, for the benchmarks: the moment each frame finished
/// drawing, the moment of the first one (start-up), from which frame on the run counted as
/// measured, and the process's peak working set. Written once, at the end, as `name: value`
/// lines the benchmark reads back. Recording a frame stores one number in a buffer sized up front.
/// </summary>
public sealed class FrameTimeLog
{
    private readonly TimeProvider _clock;
    private long[] _ends;
    private int _count;
    private DateTimeOffset _firstFrameUtc;

    /// <summary>Makes a log with room for <paramref name="expectedFrames"/> frames (it grows past that if it must), read off <paramref name="clock"/> (the system's when null).</summary>
    public FrameTimeLog(int expectedFrames, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        _ends = new long[Math.Max(16, expectedFrames + 1)];
    }

    /// <summary>Frames recorded so far.</summary>
    public int Count => _count;

    /// <summary>The first frame counted as measured, or −1 while none is.</summary>
    public int MeasuredFromFrame { get; private set; } = -1;

    /// <summary>Called at the end of every drawn frame.</summary>
    public void FrameEnded()
    {
        if (_count == 0)
            _firstFrameUtc = _clock.GetUtcNow();
        if (_count == _ends.Length)
            Array.Resize(ref _ends, _ends.Length * 2);
        _ends[_count++] = _clock.GetTimestamp();
    }

    /// <summary>Called once the run reaches what is to be measured; frames from the next one on count.</summary>
    public void StartMeasuring()
    {
        if (MeasuredFromFrame < 0)
            MeasuredFromFrame = _count;
    }

    /// <summary>Writes the log to <paramref name="path"/>; false, with the reason, when it cannot be written.</summary>
    public bool TryWrite(string path, out string? problem)
    {
        var text = new System.Text.StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        long firstMs = _firstFrameUtc.ToUnixTimeMilliseconds();
        text.Append(inv, $"first-frame-unix-ms: {firstMs}\n");
        text.Append(inv, $"process-start-unix-ms: {new DateTimeOffset(Process.GetCurrentProcess().StartTime.ToUniversalTime()).ToUnixTimeMilliseconds()}\n");
        text.Append(inv, $"measured-from-frame: {MeasuredFromFrame}\n");
        text.Append(inv, $"peak-working-set-mb: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0.0}\n");
        for (int i = 1; i < _count; i++)
            text.Append(inv, $"frame-ms: {(_ends[i] - _ends[i - 1]) * 1000.0 / _clock.TimestampFrequency:0.000}\n");
        try
        {
            File.WriteAllText(path, text.ToString());
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
