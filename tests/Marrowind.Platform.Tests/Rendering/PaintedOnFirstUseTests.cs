/*
 * Checks textures whose painter callback is put off until their pixels are needed. The tests set
 * the painting off in three ways: a plain read, reads from a parallel loop, and PaintAhead with a
 * second task reading meanwhile. Variables captured by the painter lambdas record how often it ran
 * and on which thread.
 */
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.Tests.Rendering;

/// <summary>Textures painted on first use: nothing is painted until the pixels are read, then exactly once, with the picture the painter drew.</summary>
public class PaintedOnFirstUseTests
{
    [Fact]
    public void The_painter_runs_once_when_the_pixels_are_first_read_and_its_picture_is_kept()
    {
        int runs = 0;
        var texture = Texture.PaintedOnFirstUse(3, 2, "late", t =>
        {
            runs++;
            t.SetPixel(2, 1, new Color(1, 0, 0));
        });

        // IsPainted, Width and Height are asked before Pixels because they must answer without
        // setting off the painter.
        Assert.False(texture.IsPainted);
        Assert.Equal(0, runs);
        Assert.Equal((3, 2), (texture.Width, texture.Height));

        Assert.Equal(3 * 2 * 4, texture.Pixels.Length);
        Assert.Equal(new Color(1, 0, 0), texture.GetPixel(2, 1));
        Assert.Equal(0, texture.GetPixel(0, 0).A);
        _ = texture.Pixels;
        Assert.Equal(1, runs);
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public void Readers_on_several_threads_all_see_the_finished_picture()
    {
        var texture = Texture.PaintedOnFirstUse(64, 64, "shared", t => t.Fill(new Color(0, 1, 0)));
        var seen = new byte[8];
        // The index is 16384 - 3 = 16381, the green byte of the last pixel (bytes 16380 to 16383).
        // A fill from the start reaches it late, so a reader let in too early would likely see 0.
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels[64 * 64 * 4 - 3]);
        Assert.All(seen, green => Assert.Equal(255, green));
    }

    [Fact]
    public async Task Painted_ahead_the_picture_is_made_off_the_asking_thread_once_and_a_reader_meanwhile_gets_it_whole()
    {
        int runs = 0, painterThread = -1;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var texture = Texture.PaintedOnFirstUse(16, 16, "ahead", t =>
        {
            Interlocked.Increment(ref runs);
            painterThread = Environment.CurrentManagedThreadId;
            started.Set();
            // Holds the painting open until the test releases it; the time limit lets the painter
            // finish even if an assertion fails first.
            release.Wait(TimeSpan.FromSeconds(10));
            t.Fill(new Color(0, 0, 1));
        });

        texture.PaintAhead();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the painter never started");
        // painterThread is written before started is set, so it is safe to compare once the wait
        // has returned.
        Assert.NotEqual(Environment.CurrentManagedThreadId, painterThread);
        // A reader arriving mid-painting waits for the finished picture rather than painting again.
        var reader = Task.Run(() => texture.Pixels[2]);
        release.Set();
        Assert.Equal(255, await reader);
        texture.PaintAhead();
        Assert.Equal(1, runs);
        Assert.True(texture.IsPainted);
    }
}
