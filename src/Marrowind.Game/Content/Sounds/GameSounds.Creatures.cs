/*
 * Synthesises the clips for hits, groans, snarls and footsteps from tones and seeded noise. A
 * method layers its sounds in a SynthBuffer, filters some layers apart from the rest, and finishes
 * by removing offset, fading the edges and normalising before ToClip. Normalising comes last, so
 * its figure sets the clip's final loudness.
 */
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;
using static Marrowind.Game.Content.Sounds.SoundKit;

namespace Marrowind.Game.Content.Sounds;

// Bodies: hits, groans, snarls and footsteps.
public static partial class GameSounds
{
    /// <summary>
    /// A head hit gets higher thud pitches, a stronger squelch and an extra click at 1 ms; other
    /// hits stay duller and end at a lower peak.
    /// </summary>
    private static AudioClip HitSound(string name, bool head)
    {
        var b = new SynthBuffer(head ? 0.34f : 0.3f, SampleRate);
        Thud(b, 0, head ? 170f : 110f, head ? 60f : 45f, head ? 0.09f : 0.12f, 1f, head ? 51u : 52u);
        var squelch = new SynthBuffer(0.1f, SampleRate)
            .AddNoise(NoiseColor.White, 1f, 0, 0.07f, Envelope.Percussive(0.001f, 0.04f), head ? 53u : 54u)
            .Filter(FilterKind.BandPass, head ? 1400f : 700f, head ? 2.5f : 1.2f);
        // Filtering changes the squelch's level, so it is normalised first; 0.55 or 0.3 is then
        // its real share.
        b.Mix(squelch.Normalize(1f), 0.003f, head ? 0.55f : 0.3f);
        if (head)
            Click(b, 0.001f, 1100f, 0.35f, 55, 0.02f);
        return b.RemoveOffset().FadeEdges(0.002f).Normalize(head ? 0.78f : 0.7f).ToClip(name);
    }

    /// <summary>
    /// Higher variants are longer and higher: variant 0 lasts 1.3 s at 78 Hz, variant 2 lasts 1.8 s
    /// at 96 Hz.
    /// </summary>
    private static AudioClip WalkerGroan(string name, int variant)
    {
        float length = 1.3f + variant * 0.25f;
        float hz = 78f + variant * 9f;
        var throat = new SynthBuffer(length, SampleRate);
        Voice(throat, Waveform.Saw, hz, hz * (0.82f + variant * 0.05f), 4.5f + variant, 0.025f, 0.6f, 0, length, new Envelope(0.25f, 0.3f, 0.7f, 0.45f));
        var breath = new SynthBuffer(length, SampleRate).AddNoise(NoiseColor.Pink, 0.25f, 0, length, new Envelope(0.2f, 0.4f, 0.6f, 0.4f), (uint)(60 + variant));
        throat.Mix(breath);
        // Two formants make the vowel: an open "oh" that drifts towards "uh".
        var low = Copy(throat).Filter(FilterKind.BandPass, 480f + variant * 60, 2.2f);
        // Both formants filter copies, leaving throat whole for the low-pass layer below.
        var high = Copy(throat).Filter(FilterKind.BandPass, 1050f + variant * 90, 3f);
        var voice = new SynthBuffer(length, SampleRate).Mix(low, 0, 1f).Mix(high, 0, 0.6f).Mix(throat.Filter(FilterKind.LowPass, 260f), 0, 0.5f);
        return voice.RemoveOffset().FadeEdges(0.01f).Normalize(0.7f).ToClip(name);
    }

    private static AudioClip WalkerAttackSound(string name)
    {
        const float length = 0.75f;
        var throat = new SynthBuffer(length, SampleRate);
        Voice(throat, Waveform.Saw, 150f, 95f, 28f, 0.06f, 0.7f, 0, length, new Envelope(0.03f, 0.2f, 0.6f, 0.3f));
        // Added before the copies are taken, so both bands carry the hiss, which covers the first
        // 0.6 s.
        throat.AddNoise(NoiseColor.White, 0.35f, 0, length * 0.8f, new Envelope(0.02f, 0.3f, 0.3f, 0.2f), 71);
        var low = Copy(throat).Filter(FilterKind.BandPass, 700f, 1.8f);
        var high = Copy(throat).Filter(FilterKind.BandPass, 1700f, 2.5f);
        var voice = new SynthBuffer(length, SampleRate).Mix(low).Mix(high, 0, 0.7f);
        return voice.SoftClip(1.8f).RemoveOffset().FadeEdges(0.005f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>
    /// Variant 1 raises the thud from 90 to 105 Hz and the grit band from 2500 to 2900 Hz.
    /// </summary>
    private static AudioClip Footstep(string name, int variant)
    {
        var b = new SynthBuffer(0.22f, SampleRate);
        Thud(b, 0, 90f + variant * 15, 50f, 0.05f, 0.8f, (uint)(80 + variant));
        var grit = new SynthBuffer(0.22f, SampleRate).AddNoise(NoiseColor.White, 1f, 0.005f, 0.12f, Envelope.Percussive(0.003f, 0.06f), (uint)(82 + variant)).Filter(FilterKind.BandPass, 2500f + variant * 400, 1f);
        return b.Mix(grit.Normalize(1f), 0, 0.25f).RemoveOffset().FadeEdges(0.003f).Normalize(0.4f).ToClip(name);
    }

    private static SynthBuffer Copy(SynthBuffer source)
    {
        // Equal seconds and rate give room for the samples; CopyTo throws if the target is
        // shorter.
        var copy = new SynthBuffer(source.Seconds, source.SampleRate);
        source.Samples.CopyTo(copy.Samples);
        return copy;
    }
}
