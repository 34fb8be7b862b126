/*
 * Synthesises the rifle reports and the bolt and magazine sounds. The recipes hold only numbers,
 * and Report turns any of them into a clip by stacking blast, crack and thump, plus the optional
 * clack, ring, rumble and echo. The handling sounds are short sequences of clicks, scrapes and
 * thuds placed by time in seconds. The full bolt cycle is mixed from the finished lift, back and
 * forward clips, so a change to one of those carries into it when it is built.
 */
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Content.Sounds;

// The rifles: reports per gun, the bolt's three clicks and the magazine.
public static partial class GameSounds
{
    /// <summary>
    /// Sets only the seed, so the sound rests wholly on the defaults of GunReportRecipe. Changing a
    /// default alters this report, and also the other recipes wherever they leave that value out.
    /// </summary>
    private static GunReportRecipe M24Report => new() { Seed = 11 };

    private static GunReportRecipe AwmReport => new()
    {
        Length = 1.8f, Crack = 0.6f, CrackCutoff = 1500f, BlastFromHz = 4500f, BlastToHz = 160f, BlastDecay = 0.45f,
        ThumpHz = 58f, Thump = 1.3f, ThumpDecay = 0.32f, Rumble = 0.55f, RumbleDecay = 1.3f,
        EchoDelay = 0.14f, EchoFeedback = 0.38f, EchoMix = 0.4f, Peak = 0.93f, Seed = 12,
    };

    /// <summary>
    /// Setting RingHz switches on the metallic ring in Report; the other recipes here leave it at
    /// its default.
    /// </summary>
    private static GunReportRecipe Kar98Report => new()
    {
        Length = 1.4f, Crack = 0.55f, BlastFromHz = 5000f, BlastToHz = 300f, ThumpHz = 105f, ThumpDecay = 0.18f,
        RingHz = 2300f, EchoDelay = 0.1f, EchoFeedback = 0.28f, EchoMix = 0.3f, Seed = 13,
    };

    /// <summary>
    /// The clack comes 0.06 s after the shot starts, late enough to be heard as a separate event.
    /// </summary>
    private static GunReportRecipe DragonovReport => new()
    {
        Length = 1.1f, Crack = 0.95f, CrackCutoff = 2500f, BlastFromHz = 8000f, BlastToHz = 400f, BlastDecay = 0.25f,
        ThumpHz = 120f, Thump = 0.75f, ThumpDecay = 0.14f, Clack = 0.35f, ClackAt = 0.06f, Rumble = 0.25f, RumbleDecay = 0.6f,
        EchoDelay = 0.08f, EchoFeedback = 0.25f, EchoMix = 0.3f, Peak = 0.88f, Seed = 14,
    };

    /// <summary>
    /// Rumble and EchoMix are set to zero outright so that Report skips both stages; left out, they
    /// would take the recipe's defaults. With the low blast sweep and 0.4 s length this gives a
    /// short, muffled report.
    /// </summary>
    private static GunReportRecipe VssReport => new()
    {
        Length = 0.4f, Crack = 0.12f, CrackCutoff = 3000f, Blast = 0.7f, BlastDecay = 0.06f, BlastFromHz = 1400f, BlastToHz = 500f,
        ThumpHz = 170f, Thump = 0.5f, ThumpDecay = 0.05f, Clack = 0.45f, ClackAt = 0.025f, Rumble = 0f, EchoMix = 0f,
        Peak = 0.55f, Seed = 15,
    };

    /// <summary>
    /// Seeds are spaced by layer: the blast uses Seed, the crack adds 100, the clack 200 and the
    /// rumble 300. With recipe seeds 11 to 15 no two layers share a seed, and a new recipe should
    /// keep to that spacing.
    /// </summary>
    private static AudioClip Report(string name, GunReportRecipe r)
    {
        var shot = new SynthBuffer(r.Length, SampleRate);
        var blast = new SynthBuffer(r.Length, SampleRate)
            .AddNoise(NoiseColor.Pink, 1f, 0, r.BlastDecay * 2.5f, Envelope.Percussive(0.0008f, r.BlastDecay), r.Seed)
            .FilterSweep(FilterKind.LowPass, r.BlastFromHz, r.BlastToHz);
        // Normalised after the sweep, so r.Blast is the layer's peak in the mix whatever the
        // filter removed. The crack and rumble follow the same rule.
        shot.Mix(blast.Normalize(1f), 0, r.Blast);
        var crack = new SynthBuffer(0.1f, SampleRate)
            .AddNoise(NoiseColor.White, 1f, 0, 0.06f, Envelope.Percussive(0.0003f, 0.025f), r.Seed + 100)
            .Filter(FilterKind.HighPass, r.CrackCutoff);
        shot.Mix(crack.Normalize(1f), 0, r.Crack);
        // The pitch drops from 1.9 to 0.55 times ThumpHz: a ThumpHz of 58 slides from about 110 Hz
        // down to 32 Hz.
        shot.AddTone(Waveform.Sine, r.ThumpHz * 1.9f, r.ThumpHz * 0.55f, r.Thump, 0, r.ThumpDecay * 3, Envelope.Percussive(0.0015f, r.ThumpDecay));
        if (r.Clack > 0)
            SoundKit.Click(shot, r.ClackAt, 2600f, r.Clack, r.Seed + 200);
        if (r.RingHz > 0)
            shot.AddTone(Waveform.Sine, r.RingHz, 0.06f, 0.004f, 0.35f, Envelope.Percussive(0.001f, 0.25f));
        if (r.Rumble > 0)
        {
            // The rumble starts at 0.02 s and runs 1.3 times its decay, so a decay of 1.3 s ends
            // at 1.71 s. Length must leave room for that.
            var rumble = new SynthBuffer(r.Length, SampleRate)
                .AddNoise(NoiseColor.Brown, 1f, 0.02f, r.RumbleDecay * 1.3f, new Envelope(0.06f, r.RumbleDecay, 0f, 0f), r.Seed + 300)
                .Filter(FilterKind.LowPass, 320f);
            shot.Mix(rumble.Normalize(1f), 0, r.Rumble);
        }
        // Echo runs once the layers are mixed, so it repeats the whole shot.
        if (r.EchoMix > 0)
            shot.Echo(r.EchoDelay, r.EchoFeedback, r.EchoMix);
        // A touch of tape saturation gives the blast body; the peak is set afterwards.
        return shot.RemoveOffset().SoftClip(1.3f).FadeEdges(0.002f).Normalize(r.Peak).ToClip(name);
    }

    private static AudioClip BoltLiftSound(string name)
    {
        var b = new SynthBuffer(0.16f, SampleRate);
        SoundKit.Click(b, 0.005f, 3400f, 1f, 21);
        SoundKit.Click(b, 0.02f, 900f, 0.5f, 22, 0.04f);
        return b.RemoveOffset().FadeEdges(0.002f).Normalize(0.6f).ToClip(name);
    }

    /// <summary>
    /// The scrape ends at 0.14 s, just before the click at 0.15 s that marks the stop.
    /// </summary>
    private static AudioClip BoltBackSound(string name)
    {
        var b = new SynthBuffer(0.26f, SampleRate);
        SoundKit.Scrape(b, 0.0f, 0.14f, 2400f, 0.45f, 23);
        SoundKit.Click(b, 0.15f, 2900f, 1f, 24);
        SoundKit.Click(b, 0.16f, 1200f, 0.4f, 25, 0.04f);
        return b.RemoveOffset().FadeEdges(0.002f).Normalize(0.6f).ToClip(name);
    }

    /// <summary>
    /// The scrape runs into a click and thud together at 0.11 s, and a last click follows at 0.2 s.
    /// </summary>
    private static AudioClip BoltForwardSound(string name)
    {
        var b = new SynthBuffer(0.3f, SampleRate);
        SoundKit.Scrape(b, 0.0f, 0.11f, 2100f, 0.4f, 26);
        SoundKit.Click(b, 0.11f, 1900f, 1f, 27, 0.035f);
        SoundKit.Thud(b, 0.11f, 420f, 200f, 0.03f, 0.5f, 28);
        SoundKit.Click(b, 0.2f, 3300f, 0.8f, 29);
        return b.RemoveOffset().FadeEdges(0.002f).Normalize(0.62f).ToClip(name);
    }

    private static AudioClip BoltCycleSound(string name)
    {
        var b = new SynthBuffer(0.95f, SampleRate);
        // Order must match BoltCycleClickTimes, which needs at least three entries. The forward
        // clip lasts 0.3 s, so it must start by 0.65 s to fit whole in the 0.95 s buffer.
        var parts = new[] { BoltLift, BoltBack, BoltForward };
        for (int i = 0; i < parts.Length; i++)
            b.Mix(FromClip(parts[i]), BoltCycleClickTimes[i]);
        // The parts had their offset removed when they were made, so that step is not repeated.
        return b.FadeEdges(0.002f).Normalize(0.62f).ToClip(name);
    }

    private static AudioClip MagazineOutSound(string name)
    {
        var b = new SynthBuffer(0.36f, SampleRate);
        SoundKit.Click(b, 0.005f, 3500f, 0.9f, 31);
        SoundKit.Scrape(b, 0.03f, 0.12f, 1700f, 0.5f, 32);
        SoundKit.Click(b, 0.16f, 2200f, 0.5f, 33);
        SoundKit.Click(b, 0.2f, 2600f, 0.3f, 34);
        return b.RemoveOffset().FadeEdges(0.002f).Normalize(0.58f).ToClip(name);
    }

    /// <summary>
    /// The scrape ends at 0.1 s, exactly where the main click and thud land, so these times must
    /// move together.
    /// </summary>
    private static AudioClip MagazineInSound(string name)
    {
        var b = new SynthBuffer(0.32f, SampleRate);
        SoundKit.Scrape(b, 0f, 0.1f, 1500f, 0.45f, 35);
        SoundKit.Click(b, 0.1f, 1500f, 1f, 36, 0.04f);
        SoundKit.Thud(b, 0.1f, 320f, 140f, 0.04f, 0.7f, 37);
        SoundKit.Click(b, 0.13f, 3100f, 0.6f, 38);
        return b.RemoveOffset().FadeEdges(0.002f).Normalize(0.62f).ToClip(name);
    }

    private static SynthBuffer FromClip(AudioClip clip)
    {
        var b = new SynthBuffer(clip.Length, clip.SampleRate);
        var samples = clip.Samples;
        // Turning seconds back into a sample count may round differently, so only the shorter
        // length is copied; CopyTo would throw if the target were too small.
        samples[..Math.Min(samples.Length, b.Length)].CopyTo(b.Samples);
        return b;
    }
}
