/*
 * Synthesises two looping ambience clips, one for the fields and one for the graveyard. Each
 * begins as filtered noise from Wind, rendered BedOverlap seconds longer than the loop, and Bird
 * or Crickets then mix into that same buffer in place. CrossfadeLoop and Master come last, so the
 * animal sounds pass through the cross-fade together with the wind. Seeds are fixed, so the random
 * choices repeat from one render to the next.
 */
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;
using static Marrowind.Game.Content.Sounds.SoundKit;

namespace Marrowind.Game.Content.Sounds;

// The maps' beds: wind and birds over the fields, colder wind and crickets in the graveyard.
public static partial class GameSounds
{
    // Rendered this much past the loop, to cross-fade the loop's start with.
    private const float BedOverlap = 3f;

    private static AudioClip FieldsBed(string name)
    {
        float seconds = AmbienceLoopSeconds + BedOverlap;
        var bed = Wind(seconds, 520f, 0.35f, 101);
        var random = new Random(102);
        // Calls start 0.9 to 3.1 s apart. Stopping a second early leaves room for the longest
        // call, whose fourth note starts up to 0.48 s in and lasts up to 0.11 s.
        for (float at = 0.6f; at < seconds - 1f; at += 0.9f + (float)random.NextDouble() * 2.2f)
            Bird(bed, at, random);
        return Master(CrossfadeLoop(bed, AmbienceLoopSeconds), name, AmbienceLoudness);
    }

    private static AudioClip GraveyardBed(string name)
    {
        float seconds = AmbienceLoopSeconds + BedOverlap;
        var bed = Wind(seconds, 340f, 0.6f, 111);
        Crickets(bed, 4300f, 0.47f, 0.2f, 112);
        Crickets(bed, 4750f, 0.61f, 0.13f, 113);
        return Master(CrossfadeLoop(bed, AmbienceLoopSeconds), name, AmbienceLoudness);
    }

    // Dark noise whose level and brightness rise and fall in slow gusts.
    private static SynthBuffer Wind(float seconds, float cutoffHz, float gustiness, uint seed)
    {
        var wind = new SynthBuffer(seconds, SampleRate);
        var noise = new NoiseGenerator(seed);
        var filter = new BiquadFilter(FilterKind.LowPass, cutoffHz, SampleRate, 1.2f);
        var s = wind.Samples;
        float phaseA = seed * 0.37f, phaseB = seed * 0.11f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The two sines together stay within ±1, so gust spans 0.6 ± gustiness: 0.25 to 0.95
            // for the fields, 0 to 1.2 for the graveyard, where the 0.1 floor below keeps the wind
            // audible.
            float gust = 0.6f + gustiness * (0.6f * MathF.Sin(2 * MathF.PI * 0.07f * t + phaseA) + 0.4f * MathF.Sin(2 * MathF.PI * 0.19f * t + phaseB));
            // Gusts take seconds to swell, so new coefficients every 128 samples follow them
            // closely without a redesign per sample.
            if (i % 128 == 0)
                filter.Design(FilterKind.LowPass, cutoffHz * (0.7f + 0.5f * gust), SampleRate, 1.2f);
            s[i] = filter.Process(noise.Next(NoiseColor.Pink)) * MathF.Max(0.1f, gust);
        }
        return wind;
    }

    // Two to four quick rising chirps, far off in the hedges.
    private static void Bird(SynthBuffer into, float at, Random random)
    {
        int notes = 2 + random.Next(3);
        float baseHz = 2800f + (float)random.NextDouble() * 1600f;
        for (int n = 0; n < notes; n++)
        {
            float start = at + n * (0.11f + (float)random.NextDouble() * 0.05f);
            float length = 0.05f + (float)random.NextDouble() * 0.06f;
            float from = baseHz * (0.9f + 0.1f * n), to = from * (1.25f + (float)random.NextDouble() * 0.3f);
            into.AddTone(Waveform.Sine, from, to, 0.05f, start, length, new Envelope(0.01f, 0.02f, 0.6f, 0.02f));
        }
    }

    // A cricket: pulses of a high tone in little trains, the trains repeating at its own pace.
    private static void Crickets(SynthBuffer into, float hz, float every, float level, uint seed)
    {
        var random = new Random((int)seed);
        var s = into.Samples;
        double phase = 0;
        // A train lasts 0.068 s, two steps of 0.026 s plus a 0.016 s pulse, so it fits within the
        // 0.2 s margin.
        for (float train = (float)random.NextDouble() * every; train < into.Seconds - 0.2f; train += every * (0.9f + 0.2f * (float)random.NextDouble()))
        {
            for (int p = 0; p < 3; p++)
            {
                int first = (int)((train + p * 0.026f) * SampleRate);
                int count = (int)(0.016f * SampleRate);
                for (int i = 0; i < count && first + i < s.Length; i++)
                {
                    float t = i / (float)count;
                    phase += hz / SampleRate;
                    // The half-sine over t brings each pulse up from zero and back down, which
                    // avoids clicks at its edges.
                    s[first + i] += level * MathF.Sin((float)(2 * Math.PI * phase)) * MathF.Sin(MathF.PI * t);
                }
            }
        }
    }
}
