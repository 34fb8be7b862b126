/*
 * Drives a FrameTimeLog through a clock moved by hand, so each expected time is exact, then reads
 * the written text back. A second test checks that a failed write comes back as a message.
 */
using Marrowind.Harness.Measuring;

namespace Marrowind.Desktop.Tests;

/// <summary>The frame-times file the bench reads back: one time per frame after the first, where measuring began, and the start-up moment.</summary>
public class FrameTimeLogTests
{
    /// <summary>A clock that moves only when told to, in whole microseconds.</summary>
    private sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        private long _micros;

        public void Advance(double milliseconds) => _micros += (long)Math.Round(milliseconds * 1000);

        public override long TimestampFrequency => 1_000_000;

        public override long GetTimestamp() => _micros;

        /// <summary>
        /// One microsecond is ten ticks of 100 ns; both readings come from _micros, so they move
        /// together.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => start.AddTicks(_micros * 10);
    }

    [Fact]
    public void The_file_holds_the_time_between_each_frame_and_the_next_and_the_frame_measuring_began_at()
    {
        using var folder = new TemporaryFolder();
        var start = new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);
        var clock = new ManualClock(start);
        var log = new FrameTimeLog(2, clock);
        double[] gaps = [16.667, 33.5, 8.25, 100];
        clock.Advance(2);
        // Four gaps need five frames, so the last pass ends a frame without moving the clock.
        for (int i = 0; i <= gaps.Length; i++)
        {
            log.FrameEnded();
            // Asked twice, after two frames and again after four; the expected 2 shows that the
            // first call stands.
            if (i == 1 || i == 3)
                log.StartMeasuring();
            if (i < gaps.Length)
                clock.Advance(gaps[i]);
        }
        var path = Path.Combine(folder.Path, "times.txt");

        Assert.True(log.TryWrite(path, out var problem), problem);
        var lines = File.ReadAllLines(path);
        Assert.Contains("measured-from-frame: 2", lines);
        // The clock stood at 2 ms when the first frame ended, hence the offset.
        Assert.Contains($"first-frame-unix-ms: {start.AddMilliseconds(2).ToUnixTimeMilliseconds()}", lines);
        Assert.Equal(["frame-ms: 16.667", "frame-ms: 33.500", "frame-ms: 8.250", "frame-ms: 100.000"],
            lines.Where(l => l.StartsWith("frame-ms: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_not_thrown()
    {
        using var folder = new TemporaryFolder();
        var log = new FrameTimeLog(1);
        log.FrameEnded();
        // Nothing creates the "missing" folder, so the file cannot be opened.
        Assert.False(log.TryWrite(Path.Combine(folder.Path, "missing", "times.txt"), out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
