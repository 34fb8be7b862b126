using System.Globalization;
using Marrowind.Harness.Measuring;

namespace Marrowind.Desktop.Tests;

/// <summary>The frame-times file the bench reads back: one time per frame after the first, where measuring began, and the start-up moment.</summary>
public class FrameTimeLogTests
{
    [Fact]
    public void The_file_holds_a_time_per_frame_and_the_frame_measuring_began_at()
    {
        using var folder = new TemporaryFolder();
        var log = new FrameTimeLog(2);
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        for (int i = 0; i < 5; i++)
        {
            log.FrameEnded();
            if (i == 1)
                log.StartMeasuring();
            if (i == 3)
                log.StartMeasuring();
        }
        var path = Path.Combine(folder.Path, "times.txt");

        Assert.True(log.TryWrite(path, out var problem), problem);
        var lines = File.ReadAllLines(path);
        Assert.Contains("measured-from-frame: 2", lines);
        Assert.Equal(4, lines.Count(l => l.StartsWith("frame-ms: ", StringComparison.Ordinal)));
        long first = long.Parse(lines.Single(l => l.StartsWith("first-frame-unix-ms: ", StringComparison.Ordinal))[21..], CultureInfo.InvariantCulture);
        Assert.InRange(first, before - 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 1);
        Assert.All(lines.Where(l => l.StartsWith("frame-ms: ", StringComparison.Ordinal)),
            l => Assert.True(double.Parse(l[10..], CultureInfo.InvariantCulture) >= 0));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_not_thrown()
    {
        using var folder = new TemporaryFolder();
        var log = new FrameTimeLog(1);
        log.FrameEnded();
        Assert.False(log.TryWrite(Path.Combine(folder.Path, "missing", "times.txt"), out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
