/*
 * Synthesises the clips for bullet hits, kills, walker voices, footsteps and a runner's breath.
 * Each method renders its layers into SynthBuffers, mixes them into one and hands that to Master
 * with a name and a target loudness. Lazy fields elsewhere in the class call these methods, so a
 * clip is made when first asked for and then kept. Noise seeds are fixed numbers, so changing one
 * changes the texture of that sound and nothing else.
 */
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;
using static Marrowind.Game.Content.Sounds.SoundKit;

namespace Marrowind.Game.Content.Sounds;

// Bodies: hits and kills, groans, snarls and death cries, footsteps and breath.
public static partial class GameSounds
{
    /// <summary>
    /// Throat takes these in ordered lists to shape the walkers' voices. They are read only when a
    /// Lazy factory runs, after the class's static fields are set.
    /// </summary>
    private static readonly Vowel Oh = new(450f, 800f, 2600f);
    private static readonly Vowel Ah = new(750f, 1150f, 2500f);
    private static readonly Vowel Uh = new(380f, 950f, 2450f);
    private static readonly Vowel Oo = new(330f, 720f, 2300f);
    private static readonly Vowel Eh = new(560f, 1650f, 2550f);

    private static AudioClip HitBodySound(string name)
    {
        var b = new SynthBuffer(0.26f, SampleRate);
        // The slap of the strike, where small speakers hear it.
        var slap = new SynthBuffer(0.08f, SampleRate)
            .AddNoise(NoiseColor.Pink, 1f, 0, 0.07f, Envelope.Percussive(0.0003f, 0.03f), 51)
            .Filter(FilterKind.BandPass, 1900f, 1f)
            .Filter(FilterKind.LowPass, 4200f);
        // Filtering leaves the noise at a hard-to-predict level, so each layer is brought to a
        // peak of 1 first. The gain given to Mix then sets the balance directly: slap 1 against
        // meat 0.3.
        b.Mix(slap.Normalize(1f), 0f, 1f);
        var meat = new SynthBuffer(0.12f, SampleRate)
            .AddNoise(NoiseColor.Pink, 1f, 0, 0.09f, Envelope.Percussive(0.001f, 0.035f), 52)
            .Filter(FilterKind.BandPass, 850f, 1.4f);
        b.Mix(meat.Normalize(1f), 0.002f, 0.3f);
        Thud(b, 0.001f, 140f, 70f, 0.06f, 0.3f, 53);
        // The edges are faded after the offset is removed, because shifting the wave afterwards
        // would lift its ends off zero again and bring back a click.
        return Master(b.RemoveOffset().FadeEdges(0.0005f), name, HitLoudness);
    }

    private static AudioClip HitHeadSound(string name)
    {
        var b = new SynthBuffer(0.28f, SampleRate);
        // Bone gives way in a quick run of cracks, each a little duller than the last.
        float[] at = { 0f, 0.003f, 0.007f, 0.012f, 0.018f, 0.026f };
        // From first to last the frequency falls from 5200 to 2950 and the level from 1 to 0.4.
        // Seeds run 55 to 60, so a seventh crack would reuse the squelch's 61.
        for (int i = 0; i < at.Length; i++)
            Click(b, at[i], 5200f - i * 450f, 1f - i * 0.12f, (uint)(55 + i), 0.012f);
        var squelch = new SynthBuffer(0.12f, SampleRate)
            .AddNoise(NoiseColor.White, 1f, 0, 0.08f, Envelope.Percussive(0.001f, 0.04f), 61)
            .Filter(FilterKind.BandPass, 1400f, 2f);
        b.Mix(squelch.Normalize(1f), 0.004f, 0.5f);
        Thud(b, 0.001f, 240f, 110f, 0.045f, 0.3f, 62);
        return Master(b.RemoveOffset().FadeEdges(0.0005f), name, HitLoudness);
    }

    private static AudioClip KillSound(string name)
    {
        var b = new SynthBuffer(0.7f, SampleRate);
        // The body going down: a heavy low blow, the thump of the fall, a mid knock to carry it.
        Thud(b, 0f, 75f, 38f, 0.18f, 1f, 63);
        Thud(b, 0.07f, 60f, 32f, 0.22f, 0.6f, 64);
        var knock = new SynthBuffer(0.2f, SampleRate)
            .AddNoise(NoiseColor.Pink, 1f, 0, 0.12f, Envelope.Percussive(0.002f, 0.05f), 65)
            .Filter(FilterKind.BandPass, 600f, 1.2f);
        b.Mix(knock.Normalize(1f), 0.005f, 0.45f);
        // The envelope's sustain is zero, so this noise dies away in its decay instead of holding
        // for the full half second.
        var settle = new SynthBuffer(0.6f, SampleRate)
            .AddNoise(NoiseColor.Brown, 1f, 0.05f, 0.5f, new Envelope(0.03f, 0.3f, 0f, 0f), 66)
            .Filter(FilterKind.LowPass, 400f);
        b.Mix(settle.Normalize(1f), 0f, 0.3f);
        return Master(b.RemoveOffset().FadeEdges(0.001f), name, HitLoudness);
    }

    /// <summary>
    /// The variant sets length, pitch and mouths together: 0 lasts 1.4 s and falls from 82 to about
    /// 66 Hz, 2 lasts 1.9 s and falls from 104 to about 96 Hz.
    /// </summary>
    private static AudioClip WalkerGroan(string name, int variant)
    {
        float length = 1.4f + variant * 0.25f;
        float hz = 82f + variant * 11f;
        // GroanClips asks for 0 to 2. A higher variant would share the last list and differ only
        // in pitch, length and strength.
        var mouths = variant switch
        {
            0 => new[] { Oh, Ah, Uh },
            1 => new[] { Oo, Oh, Ah, Oo },
            _ => new[] { Ah, Eh, Uh },
        };
        var b = new SynthBuffer(length, SampleRate);
        Throat(b, 0f, length, hz, hz * (0.8f + variant * 0.06f), mouths, 0.55f + variant * 0.1f, 0.12f, 1f, new Envelope(0.22f, 0.3f, 0.75f, 0.45f), (uint)(70 + variant));
        return Master(b.RemoveOffset().FadeEdges(0.01f), name, GroanLoudness);
    }

    private static AudioClip WalkerDeathSound(string name)
    {
        const float length = 1.5f;
        var b = new SynthBuffer(length, SampleRate);
        // A cry that rises, breaks and sinks into a rattle.
        Throat(b, 0f, 0.55f, 120f, 175f, new[] { Uh, Ah }, 0.5f, 0.1f, 1f, new Envelope(0.05f, 0.1f, 0.9f, 0.1f), 81);
        // Starts 0.05 s before the first cry ends, at nearly the pitch that one reached (170
        // against 175 Hz), so the break has no gap. It ends at 1.5 s, exactly the buffer's length.
        Throat(b, 0.5f, 1f, 170f, 55f, new[] { Ah, Oh, Oo }, 0.95f, 0.25f, 0.9f, new Envelope(0.03f, 0.4f, 0.5f, 0.4f), 82);
        var gurgle = new SynthBuffer(length, SampleRate).AddNoise(NoiseColor.Brown, 1f, 0.9f, 0.55f, new Envelope(0.05f, 0.3f, 0.3f, 0.2f), 83).Filter(FilterKind.BandPass, 500f, 3f);
        var g = gurgle.Samples;
        // Multiplies the samples in place by a 13 Hz wave running between 0 and 1, which chops the
        // noise into a rattle. This comes before Normalize so that the peak is measured on the
        // chopped sound.
        for (int i = 0; i < g.Length; i++)
            g[i] *= 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 13f * i / SampleRate);
        b.Mix(gurgle.Normalize(1f), 0f, 0.25f);
        return Master(b.RemoveOffset().FadeEdges(0.005f), name, GroanLoudness + 1f);
    }

    private static AudioClip WalkerAttackSound(string name)
    {
        const float length = 0.75f;
        var b = new SynthBuffer(length, SampleRate);
        Throat(b, 0f, length, 150f, 95f, new[] { Eh, Ah, Uh }, 0.9f, 0.3f, 1f, new Envelope(0.03f, 0.2f, 0.6f, 0.3f), 71);
        // Soft clipping roughens the snarl. It comes before RemoveOffset because bending an uneven
        // wave can shift its mean.
        return Master(b.SoftClip(1.6f).RemoveOffset().FadeEdges(0.005f), name, GroanLoudness + 1f);
    }

    private static AudioClip Footstep(string name, int variant)
    {
        var b = new SynthBuffer(0.22f, SampleRate);
        // Variants 0 and 1 use seeds 80 and 81 here and 82 and 83 for the grit. A variant 2 would
        // give its thud the seed of the first step's grit.
        Thud(b, 0, 90f + variant * 15, 50f, 0.05f, 0.8f, (uint)(80 + variant));
        var grit = new SynthBuffer(0.22f, SampleRate).AddNoise(NoiseColor.White, 1f, 0.005f, 0.12f, Envelope.Percussive(0.003f, 0.06f), (uint)(82 + variant)).Filter(FilterKind.BandPass, 2500f + variant * 400, 1f);
        b.Mix(grit.Normalize(1f), 0, 0.35f);
        return Master(b.RemoveOffset().FadeEdges(0.003f), name, GroanLoudness - 4f);
    }

    private static AudioClip RunnerBreathSound(string name)
    {
        const float length = 0.62f;
        var b = new SynthBuffer(length, SampleRate);
        // In through the teeth, out open-mouthed and lower.
        var inward = new SynthBuffer(length, SampleRate).AddNoise(NoiseColor.White, 1f, 0f, 0.24f, new Envelope(0.08f, 0.05f, 0.8f, 0.1f), 91).Filter(FilterKind.BandPass, 2400f, 1.3f);
        // Begins 0.04 s after the inward breath stops at 0.24 s and ends at 0.6 s, just inside the
        // 0.62 s buffer.
        var outward = new SynthBuffer(length, SampleRate).AddNoise(NoiseColor.Pink, 1f, 0.28f, 0.32f, new Envelope(0.03f, 0.12f, 0.6f, 0.14f), 92).Filter(FilterKind.BandPass, 1100f, 1.1f);
        b.Mix(inward.Normalize(1f), 0f, 0.6f).Mix(outward.Normalize(1f), 0f, 1f);
        return Master(b.RemoveOffset().FadeEdges(0.005f), name, GroanLoudness - 6f);
    }
}
