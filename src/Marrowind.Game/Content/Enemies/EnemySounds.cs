using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Content.Enemies;

/// <summary>The sounds of a struck enemy: dull, short thuds, a few variants so repeated hits do not sound the same.</summary>
public static class EnemySounds
{
    /// <summary>Synthesises the hit thuds (the same every run: the noise is seeded).</summary>
    public static AudioClip[] HitThuds() => new[]
    {
        Thud("Hit Thud 1", 95f, 48f, 700f, 11),
        Thud("Hit Thud 2", 82f, 42f, 560f, 23),
        Thud("Hit Thud 3", 110f, 55f, 850f, 37),
    };

    private static AudioClip Thud(string name, float fromHz, float toHz, float cutoff, uint seed)
    {
        var body = new SynthBuffer(0.22f)
            .AddTone(Waveform.Sine, fromHz, toHz, 0.9f, 0f, 0.2f, Envelope.Percussive(0.002f, 0.16f))
            .AddNoise(NoiseColor.Brown, 0.6f, 0f, 0.12f, Envelope.Percussive(0.001f, 0.08f), seed)
            .Filter(FilterKind.LowPass, cutoff);
        return body.RemoveOffset().FadeEdges().Normalize(0.7f).ToClip(name);
    }
}
