/*
 * Checks that a clip's length is counted in frames, one sample per channel, and that malformed
 * data is refused on construction.
 */
using Marrowind.Platform.Audio;

namespace Marrowind.Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 1, 44100, 1f)]
    [InlineData(22050, 2, 44100, 0.25f)]
    [InlineData(48000, 1, 48000 / 2, 2f)]
    public void LengthCountsFramesNotSamples(int samples, int channels, int rate, float seconds)
    {
        // 22050 samples in two channels are 11025 frames, a quarter second at 44100.
        var clip = new AudioClip("c", new float[samples], channels, rate);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(samples / channels, clip.FrameCount);
    }

    [Fact]
    public void MalformedClipsAreRejected()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], 1, 0));
        // Five samples cannot fill whole two-channel frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("c", new float[5], 2));
    }
}
