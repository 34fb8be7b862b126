/*
 * Checks that a texture's painter waits for the first read of the pixels, runs a single time, and
 * shows only finished work to readers on several threads.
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

        Assert.False(texture.IsPainted);
        Assert.Equal(0, runs);
        Assert.Equal((3, 2), (texture.Width, texture.Height));

        // This read sets the painter off: 3 × 2 pixels of four bytes make 24.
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
        // The last pixel starts at byte 16380, so 16381 is its green; a reader let in before the
        // fill would find 0 there instead of 255.
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels[64 * 64 * 4 - 3]);
        Assert.All(seen, green => Assert.Equal(255, green));
    }
}
