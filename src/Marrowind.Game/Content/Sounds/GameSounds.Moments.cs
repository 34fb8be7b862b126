/*
 * Synthesises the interface tap, the two player deaths, the level sting and the achievement
 * jingle. Most are built from tones at fixed start times, so those times plus the lengths must fit
 * the buffer. Filter and Echo work on whatever the buffer already holds, so a layer that needs its
 * own filter is rendered apart and mixed in. Every method ends in Master, and the Lazy fields of
 * the class keep the results.
 */
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;
using static Marrowind.Game.Content.Sounds.SoundKit;

namespace Marrowind.Game.Content.Sounds;

// The interface and the big moments: tap, deaths, level success, achievement.
public static partial class GameSounds
{
    private static AudioClip TapSound(string name)
    {
        // AddTone with two frequencies glides, here 1500 to 1100 Hz; with one it holds, as the
        // triangle does at 3000 Hz. Adding or dropping a number picks the other overload.
        var b = new SynthBuffer(0.07f, SampleRate)
            .AddTone(Waveform.Sine, 1500f, 1100f, 0.8f, 0, 0.06f, Envelope.Percussive(0.001f, 0.03f))
            .AddTone(Waveform.Triangle, 3000f, 0.15f, 0, 0.02f, Envelope.Percussive(0.0005f, 0.01f));
        var tick = new SynthBuffer(0.07f, SampleRate).AddNoise(NoiseColor.White, 1f, 0, 0.006f, Envelope.Percussive(0.0002f, 0.003f), 41).Filter(FilterKind.HighPass, 4000f);
        return Master(b.Mix(tick, 0, 0.3f).RemoveOffset().FadeEdges(0.001f), name, TapLoudness);
    }

    private static AudioClip DeathFall(string name)
    {
        var b = new SynthBuffer(2.2f, SampleRate);
        // Kept in its own buffer so the closing filter spans just these 1.6 s and leaves the noise
        // and thuds alone.
        var fall = new SynthBuffer(1.6f, SampleRate)
            .AddTone(Waveform.Saw, 196f, 46f, 0.5f, 0, 1.6f, new Envelope(0.03f, 0.2f, 0.7f, 0.5f))
            .AddTone(Waveform.Sine, 98f, 30f, 0.7f, 0, 1.6f, new Envelope(0.03f, 0.2f, 0.8f, 0.5f))
            .FilterSweep(FilterKind.LowPass, 1600f, 180f);
        b.Mix(fall);
        b.AddNoise(NoiseColor.Pink, 0.2f, 0, 1.2f, new Envelope(0.3f, 0.6f, 0f, 0f), 42);
        Thud(b, 1.25f, 70f, 30f, 0.35f, 1.2f, 43);
        Thud(b, 1.45f, 60f, 30f, 0.2f, 0.5f, 44);
        return Master(b.Filter(FilterKind.LowPass, 3000f).RemoveOffset().FadeEdges(0.004f), name, StingLoudness);
    }

    private static AudioClip DeathKnell(string name)
    {
        var b = new SynthBuffer(2.6f, SampleRate);
        int[] notes = { 62, 58, 55 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Strikes fall at 0, 0.45 and 0.9 s and last 0.9 s, so each overlaps the next. The
            // upper tone sags about half a semitone while the octave below holds.
            float at = i * 0.45f;
            b.AddTone(Waveform.Triangle, Hz(notes[i]), Hz(notes[i]) * 0.97f, 0.35f, at, 0.9f, Envelope.Percussive(0.01f, 0.8f));
            b.AddTone(Waveform.Sine, Hz(notes[i] - 12), 0.3f, at, 0.9f, Envelope.Percussive(0.01f, 0.8f));
        }
        // The drone enters at 1.35 s, where a fourth strike would fall, and its 1.25 s run to the
        // buffer's end at 2.6 s.
        b.AddTone(Waveform.Saw, Hz(50), Hz(38), 0.3f, 1.35f, 1.25f, new Envelope(0.05f, 0.3f, 0.6f, 0.7f));
        b.AddTone(Waveform.Sine, Hz(38), Hz(31), 0.6f, 1.35f, 1.25f, new Envelope(0.05f, 0.3f, 0.7f, 0.7f));
        Thud(b, 1.35f, 60f, 32f, 0.4f, 1f, 45);
        // Filtering before the echo means the repeats are of the already darkened sound.
        return Master(b.Filter(FilterKind.LowPass, 1800f).Echo(0.3f, 0.3f, 0.3f).RemoveOffset().FadeEdges(0.004f), name, StingLoudness);
    }

    private static AudioClip LevelSuccessSting(string name)
    {
        var b = new SynthBuffer(1.9f, SampleRate);
        int[] notes = { 62, 66, 69 };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.16f;
            // The last note starts at 0.32 s and is held to 1.82 s, matching the chord below,
            // which has the same start and length.
            float length = i == notes.Length - 1 ? 1.5f : 0.45f;
            Brass(b, Hz(notes[i]), at, length, 0.4f);
        }
        // Under the last note the full chord opens out.
        foreach (int note in new[] { 50, 57, 62, 66 })
            b.AddTone(Waveform.Triangle, Hz(note), 0.12f, 0.32f, 1.5f, new Envelope(0.08f, 0.4f, 0.6f, 0.6f));
        return Master(b.Echo(0.18f, 0.3f, 0.3f).RemoveOffset().FadeEdges(0.003f), name, StingLoudness);
    }

    private static void Brass(SynthBuffer into, float hz, float at, float length, float level)
    {
        // Each note gets its own buffer so its filter closes over its own length without dulling
        // earlier notes. The second saw, 0.4% sharp, beats slowly against the first, about 1.8
        // times a second at 440 Hz.
        var note = new SynthBuffer(length + 0.05f, into.SampleRate)
            .AddTone(Waveform.Saw, hz, level, 0, length, new Envelope(0.02f, 0.15f, 0.7f, 0.25f))
            .AddTone(Waveform.Saw, hz * 1.004f, level * 0.6f, 0, length, new Envelope(0.03f, 0.15f, 0.7f, 0.25f))
            .FilterSweep(FilterKind.LowPass, 3800f, 1400f);
        into.Mix(note, at);
    }

    private static AudioClip AchievementJingle(string name)
    {
        var b = new SynthBuffer(1.4f, SampleRate);
        int[] notes = { 81, 85, 88, 93, 97 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.07 s apart, the fifth at 0.28 s, so the chord at 0.35 s arrives on the
            // next step.
            float at = i * 0.07f;
            b.AddTone(Waveform.Sine, Hz(notes[i]), 0.35f, at, 0.7f, Envelope.Percussive(0.002f, 0.5f));
            b.AddTone(Waveform.Sine, Hz(notes[i]) * 2.76f, 0.06f, at, 0.3f, Envelope.Percussive(0.001f, 0.2f));
        }
        // These are the run's first four notes an octave lower.
        foreach (int note in new[] { 69, 73, 76, 81 })
            b.AddTone(Waveform.Triangle, Hz(note), 0.12f, 0.35f, 1.0f, new Envelope(0.02f, 0.3f, 0.5f, 0.5f));
        var shimmer = new SynthBuffer(1.4f, SampleRate).AddNoise(NoiseColor.White, 0.5f, 0.3f, 0.9f, new Envelope(0.05f, 0.5f, 0f, 0f), 46).Filter(FilterKind.HighPass, 7000f);
        // The shimmer is mixed in before the echo so that it is repeated along with the notes.
        return Master(b.Mix(shimmer, 0, 0.25f).Echo(0.12f, 0.25f, 0.25f).RemoveOffset().FadeEdges(0.003f), name, StingLoudness);
    }
}
