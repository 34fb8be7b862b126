/*
 * Measures synthesised sound numerically instead of comparing it with stored samples. Tests chain
 * calls on a buffer to add tones or noise, filter, mix or limit it, then judge the samples by
 * upward zero crossings for pitch, root mean square for loudness and mean step for roughness.
 * Expected values carry tolerances because a wave rarely has a sample exactly on its crest or
 * crossing.
 */
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Platform.Tests.Audio;

public class SynthBufferTests
{
    /// <summary>
    /// Samples per second. Tones must stay below half of this, 4000 Hz, which the 3000 Hz filter
    /// cases do.
    /// </summary>
    private const int Rate = 8000;

    /// <summary>
    /// Counts steps from below zero to zero or above, so a sample of exactly zero is not counted
    /// twice. A rise at the very first sample has no predecessor and is missed.
    /// </summary>
    private static int ZeroCrossingsUp(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0)
                n++;
        return n;
    }

    /// <summary>
    /// Silence gives 0; an empty span would give NaN, so slices must hold samples.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s)
            sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 220)]
    [InlineData(Waveform.Square, 440)]
    [InlineData(Waveform.Saw, 110)]
    [InlineData(Waveform.Triangle, 330)]
    public void ToneHasItsPitch(Waveform waveform, float hz)
    {
        var b = new SynthBuffer(1f, Rate).AddTone(waveform, hz, 0.5f, 0, 1f, Envelope.Gate(0));
        // The buffer lasts one second, so the count of crossings is the frequency itself; two
        // either way covers the edges.
        Assert.InRange(ZeroCrossingsUp(b.Samples), hz - 2, hz + 2);
        Assert.InRange(b.Peak(), 0.45f, 0.51f);
    }

    [Fact]
    public void GlideEndsAtItsTargetPitch()
    {
        var b = new SynthBuffer(2f, Rate).AddTone(Waveform.Sine, 100, 400, 1f, 0, 2f, Envelope.Gate(0));
        // Samples 14000 up to 16000. A linear glide, for example, would average about 381 Hz here
        // and cross about 95 times.
        var last = b.Samples[(int)(1.75f * Rate)..];
        // The last quarter second sits near 400 Hz: about 100 upward crossings, well above the start's 25.
        Assert.InRange(ZeroCrossingsUp(last), 85, 101);
    }

    [Fact]
    public void NoteStaysInsideItsWindowAndEnvelope()
    {
        // The note runs from 0.25 s to 0.75 s, so the buffer must be exactly silent on both sides.
        var b = new SynthBuffer(1f, Rate).AddTone(Waveform.Square, 200, 1f, 0.25f, 0.5f, Envelope.Percussive(0.01f, 0.4f));
        Assert.Equal(0f, Rms(b.Samples[..(int)(0.25f * Rate)]));
        Assert.Equal(0f, Rms(b.Samples[(int)(0.75f * Rate)..]));
        // This window starts 0.02 s after the onset; the later one lies 0.35 to 0.40 s after it,
        // when the strike has mostly died away.
        float early = Rms(b.Samples[(int)(0.27f * Rate)..(int)(0.32f * Rate)]);
        float late = Rms(b.Samples[(int)(0.6f * Rate)..(int)(0.65f * Rate)]);
        Assert.True(late < early * 0.3f, $"a strike fades: {early} then {late}");
    }

    [Fact]
    public void EnvelopeRisesHoldsAndReleases()
    {
        // For a note of length 1 the level peaks at 0.1, settles to 0.5 by 0.3, and falls from 0.8
        // to reach zero at 1.
        var e = new Envelope(0.1f, 0.2f, 0.5f, 0.2f);
        Assert.Equal(0f, e.LevelAt(0f, 1f));
        Assert.Equal(1f, e.LevelAt(0.1f, 1f), 3);
        Assert.Equal(0.5f, e.LevelAt(0.5f, 1f), 3);
        Assert.True(e.LevelAt(0.9f, 1f) < 0.5f);
        Assert.Equal(0f, e.LevelAt(1f, 1f));
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 3000f, 0.2f, 1.1f)]
    [InlineData(FilterKind.HighPass, 3000f, 0.9f, 1.1f)]
    [InlineData(FilterKind.LowPass, 100f, 0.9f, 1.1f)]
    public void FiltersKeepOrCutByCutoff(FilterKind kind, float toneHz, float minGain, float maxGain)
    {
        var b = new SynthBuffer(1f, Rate).AddTone(Waveform.Sine, toneHz, 1f, 0, 1f, Envelope.Gate(0));
        // Both loudness readings skip the first half second, so the filter's settling does not
        // affect the gain.
        float before = Rms(b.Samples[(Rate / 2)..]);
        b.Filter(kind, 500f);
        float gain = Rms(b.Samples[(Rate / 2)..]) / before;
        // For a tone above the low-pass cutoff, minGain serves as the upper limit and maxGain is
        // not used; the other cases must land between the two.
        if (kind == FilterKind.LowPass && toneHz > 500)
            Assert.True(gain < minGain, $"gain {gain}");
        else
            Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void NoiseIsSeededAndColouredNoiseIsDarker()
    {
        var a = new SynthBuffer(0.5f, Rate).AddNoise(NoiseColor.White, 1f, 0, 0.5f, Envelope.Gate(0), 7);
        var b = new SynthBuffer(0.5f, Rate).AddNoise(NoiseColor.White, 1f, 0, 0.5f, Envelope.Gate(0), 7);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.InRange(a.Peak(), 0.9f, 1f);

        // Brown noise changes slowly: neighbouring samples differ far less than in white noise.
        var brown = new SynthBuffer(0.5f, Rate).AddNoise(NoiseColor.Brown, 1f, 0, 0.5f, Envelope.Gate(0), 7).Normalize(1f);
        // Step size grows with loudness, so the brown noise is first normalised to a peak of 1,
        // comparable with the white noise.
        Assert.True(MeanStep(brown.Samples) < MeanStep(a.Samples) * 0.2f);
    }

    [Fact]
    public void MixingLoudSoundsNormalisesBelowClipping()
    {
        var a = new SynthBuffer(0.5f, Rate).AddTone(Waveform.Saw, 80, 0.9f, 0, 0.5f, Envelope.Gate());
        var b = new SynthBuffer(0.25f, Rate).AddNoise(NoiseColor.White, 0.9f, 0, 0.25f, Envelope.Gate(), 3);
        a.Mix(b, 0.1f).Mix(b, 0.4f);
        // Mixing adds samples without limiting them, so the sum may pass 1 until Normalize scales
        // it down.
        Assert.True(a.Peak() > 1f);
        a.Normalize(0.89f);
        Assert.Equal(0.89f, a.Peak(), 4);

        var clip = a.ToClip("report");
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal(1, clip.Channels);
        // Buffers of different sample rates are refused, not resampled.
        Assert.Throws<ArgumentException>(() => a.Mix(new SynthBuffer(0.1f, 44100)));
    }

    [Fact]
    public void SoftClipNeverExceedsOneAndStereoKeepsSides()
    {
        var left = new SynthBuffer(0.1f, Rate).AddTone(Waveform.Square, 50, 3f, 0, 0.1f, Envelope.Gate(0)).SoftClip(2f);
        Assert.True(left.Peak() <= 1.0001f);
        // Half as long as the left side; the stereo clip keeps the left length, and its last
        // sample, on the right side, is silence.
        var right = new SynthBuffer(0.05f, Rate);
        var clip = left.ToStereoClip("wide", right);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(left.Length, clip.FrameCount);
        Assert.Equal(0f, clip.Samples[^1]);
    }

    /// <summary>
    /// Average absolute change between neighbours. There is one step fewer than samples, so the
    /// span needs at least two.
    /// </summary>
    private static float MeanStep(ReadOnlySpan<float> s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++)
            sum += Math.Abs(s[i] - s[i - 1]);
        return (float)(sum / (s.Length - 1));
    }
}
