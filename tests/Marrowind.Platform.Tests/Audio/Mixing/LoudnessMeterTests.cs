using Marrowind.Platform.Audio.Analysis;

namespace Marrowind.Platform.Tests.Audio.Mixing;

/// <summary>The loudness measure against the figures every meter must give.</summary>
public class LoudnessMeterTests
{
    private static float[] Sine(float hz, float amplitude, float seconds, int rate, int channels)
    {
        int frames = (int)(seconds * rate);
        var s = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                s[f * channels + c] = amplitude * MathF.Sin(2 * MathF.PI * hz * f / rate);
        return s;
    }

    public static TheoryData<string, float, float, int, int, double> Cases() => new()
    {
        // A full-scale 997 Hz tone in one channel reads −3.01 LUFS; in two, 3 dB more; 20 dB down, 20 less.
        { "full-scale tone, one channel", 997f, 1f, 1, 48000, -3.01 },
        { "full-scale tone, two channels", 997f, 1f, 2, 48000, 0.0 },
        { "tone 20 dB down", 997f, 0.1f, 1, 44100, -23.01 },
        // The high-pass leaves rumble out: a 20 Hz tone reads far quieter than its level.
        { "rumble", 20f, 1f, 1, 44100, -17.5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ToneLoudnessMatchesTheStandard(string what, float hz, float amplitude, int channels, int rate, double lufs)
    {
        double measured = LoudnessMeter.Integrated(Sine(hz, amplitude, 3f, rate, channels), channels, rate);
        Assert.True(Math.Abs(measured - lufs) < (what == "rumble" ? 1.5 : 0.1), $"{what}: {measured:0.00} LUFS");
    }

    [Fact]
    public void QuietPassagesAreGatedOut()
    {
        // Two seconds of tone and eight of near silence read as the tone, not as its average.
        const int rate = 44100;
        var tone = Sine(997f, 0.5f, 2f, rate, 1);
        var s = new float[rate * 10];
        tone.CopyTo(s, 0);
        for (int i = tone.Length; i < s.Length; i++)
            s[i] = 1e-5f * ((i * 7919) % 13 - 6);
        double measured = LoudnessMeter.Integrated(s, 1, rate);
        double alone = LoudnessMeter.Integrated(tone, 1, rate);
        // Blocks that straddle the tone's end still count; an ungated mean would read 7 dB low.
        Assert.True(Math.Abs(measured - alone) < 0.5, $"{measured:0.00} against {alone:0.00}");
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Integrated(new float[rate], 1, rate));
    }
}
