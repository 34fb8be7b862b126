using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Mixing;

namespace Marrowind.Platform.Tests.Audio.Mixing;

/// <summary>The mixer's output: summed voices held under the ceiling, starts and stops without a click, pan and darkening where they belong.</summary>
public class AudioMixerTests
{
    private static AudioClip Constant(string name, float level, float seconds)
    {
        var s = new float[(int)(seconds * AudioMixer.SampleRate)];
        Array.Fill(s, level);
        return new AudioClip(name, s);
    }

    private static AudioClip Tone(string name, float hz, float level, float seconds)
    {
        var s = new float[(int)(seconds * AudioMixer.SampleRate)];
        for (int i = 0; i < s.Length; i++)
            s[i] = level * MathF.Sin(2 * MathF.PI * hz * i / AudioMixer.SampleRate);
        return new AudioClip(name, s);
    }

    private static float[] Render(AudioMixer mixer, float seconds)
    {
        var out_ = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        // In blocks the size a device asks for, so block edges are crossed as they are in play.
        for (int at = 0; at < out_.Length; at += 2048)
            mixer.Render(out_.AsSpan(at, Math.Min(2048, out_.Length - at)));
        return out_;
    }

    private static float LargestStep(float[] stereo)
    {
        float step = 0;
        for (int i = 2; i < stereo.Length; i++)
            step = MathF.Max(step, MathF.Abs(stereo[i] - stereo[i - 2]));
        return step;
    }

    [Fact]
    public void ManyFullScaleVoicesSumUnderTheCeilingWithNoSampleClipped()
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < 12; i++)
            mixer.Start(Tone("t" + i, 80 + 37 * i, 0.95f, 1f), new VoiceSettings(1f) { Pan = (i % 3 - 1) * 0.5f });

        var mix = Render(mixer, 1f);

        float peak = mix.Max(MathF.Abs);
        Assert.True(peak <= mixer.Limiter.Ceiling, $"peak {AudioLevel.ToDecibels(peak):0.00} dBFS");
        Assert.True(AudioLevel.ToDecibels(peak) <= -1f);
        // Held down, not switched off: the mix stays loud.
        Assert.True(AudioLevel.ToDecibels(peak) > -3f);
        Assert.Equal(12, mixer.PeakVoiceCount);
    }

    [Fact]
    public void AQuietMixPassesTheLimiterUntouched()
    {
        var mixer = new AudioMixer();
        mixer.Start(Tone("soft", 440, 0.25f, 0.5f), new VoiceSettings(1f));
        var mix = Render(mixer, 0.5f);
        // Centred, a mono voice sits 3 dB down in each ear and the limiter leaves it alone.
        Assert.Equal(0.25f * MathF.Sqrt(0.5f), mix.Max(), 2);
        Assert.Equal(1f, mixer.Limiter.LastGain);
    }

    public static TheoryData<string, float, float> Edges() => new()
    {
        // What ends the voice, its fade, and the largest step allowed between two samples.
        { "stop", 0f, 0.05f },
        { "music fade", 0.75f, 0.002f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void NothingStartsOrStopsOnAClick(string how, float fade, float largestStep)
    {
        // A steady level is the worst case: any edge not faded shows as one big step.
        var mixer = new AudioMixer();
        int voice = mixer.Start(Constant("dc", 0.8f, 5f), new VoiceSettings(1f, loop: true) { FadeIn = fade });
        var start = Render(mixer, 1f);
        mixer.Stop(voice, fade);
        var end = Render(mixer, 1f);

        Assert.True(LargestStep(start) < largestStep, $"{how}: start step {LargestStep(start):0.0000}");
        Assert.True(LargestStep(end) < largestStep, $"{how}: stop step {LargestStep(end):0.0000}");
        Assert.Equal(0f, end[^1]);
        Assert.False(mixer.IsSounding(voice));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void PanPutsAVoiceInOneEarAndDistanceDarkensIt()
    {
        var mixer = new AudioMixer();
        mixer.Start(Tone("hi", 8000, 0.5f, 0.3f), new VoiceSettings(1f) { Pan = 1f });
        var right = Render(mixer, 0.3f);
        float left = 0, rightPeak = 0;
        for (int i = 0; i < right.Length; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(right[i]));
            rightPeak = MathF.Max(rightPeak, MathF.Abs(right[i + 1]));
        }
        Assert.True(left < 1e-4f && rightPeak > 0.45f, $"left {left}, right {rightPeak}");

        var dark = new AudioMixer();
        dark.Start(Tone("hi", 8000, 0.5f, 0.3f), new VoiceSettings(1f) { Cutoff = AudioService.DistanceCutoff(400f) });
        float darkPeak = Render(dark, 0.3f).Skip(2000).Max(MathF.Abs);
        // Far away, an 8 kHz tone loses most of itself to the air.
        Assert.True(darkPeak < 0.5f * MathF.Sqrt(0.5f) * 0.25f, $"far peak {darkPeak}");
    }

    [Fact]
    public void PitchPlaysTheClipFasterAndTheVoiceEndsWithIt()
    {
        var mixer = new AudioMixer();
        int voice = mixer.Start(Constant("one", 0.1f, 1f), new VoiceSettings(1f) { Pitch = 1.25f });
        Render(mixer, 0.79f);
        Assert.True(mixer.IsSounding(voice));
        Render(mixer, 0.02f);
        Assert.False(mixer.IsSounding(voice));
    }
}
