using Marrowind.Game.Weapons;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The guns' synthesised sounds: each report is a filtered crack over a low thump with a tail off
/// distant ground (the vss soft and dry, the awm deep), and the bolt and magazine sounds are short
/// metallic clicks and slides timed to the gun's own clips.
/// </summary>
public static class GunSounds
{
    private sealed record Report(float Seconds, float CrackCutoff, float ThumpFrom, float ThumpTo, float ThumpLevel, float TailLevel, float EchoDelay, float EchoFeedback, float EchoMix, float Peak, uint Seed);

    /// <summary>The report of <paramref name="id"/>.</summary>
    public static AudioClip Shot(GunID id) => MakeReport(id.ToString() + " shot", ReportOf(id));

    /// <summary>The bolt cycle for a bolt clip of <paramref name="cycleSeconds"/>: lift, draw back, push home, lock.</summary>
    public static AudioClip Bolt(GunID id, float cycleSeconds)
    {
        float c = cycleSeconds;
        uint seed = 101u + (uint)id;
        var b = new SynthBuffer(c);
        Click(b, 0.08f * c, 0.35f, 3400, seed);
        Click(b, 0.22f * c, 0.6f, 2600, seed + 1);
        Slide(b, 0.24f * c, 0.18f * c, 0.22f, seed + 2);
        Click(b, 0.42f * c, 0.7f, 2200, seed + 3);
        Slide(b, 0.5f * c, 0.18f * c, 0.25f, seed + 4);
        Click(b, 0.68f * c, 0.8f, 2000, seed + 5);
        Click(b, 0.8f * c, 0.5f, 3000, seed + 6);
        return Finish(b, id + " bolt", 0.6f);
    }

    /// <summary>The start of a magazine change for a reload clip of <paramref name="cycleSeconds"/>: the catch, the magazine sliding out.</summary>
    public static AudioClip MagazineOut(GunID id, float cycleSeconds)
    {
        float c = cycleSeconds;
        uint seed = 211u + (uint)id;
        var b = new SynthBuffer(0.3f * c);
        Click(b, 0.05f * c, 0.55f, 2800, seed);
        Slide(b, 0.08f * c, 0.12f * c, 0.3f, seed + 1);
        Click(b, 0.2f * c, 0.35f, 1800, seed + 2);
        return Finish(b, id + " magazine out", 0.55f);
    }

    /// <summary>The magazine seating: a hard clack with a knock of the body.</summary>
    public static AudioClip MagazineIn(GunID id)
    {
        uint seed = 307u + (uint)id;
        var b = new SynthBuffer(0.25f);
        Click(b, 0.005f, 1f, 2400, seed);
        b.AddTone(Waveform.Sine, 220, 140, 0.5f, 0.004f, 0.12f, Envelope.Percussive(0.002f, 0.1f));
        return Finish(b, id + " magazine in", 0.65f);
    }

    private static Report ReportOf(GunID id) => id switch
    {
        GunID.awm => new Report(1.8f, 4500, 80, 32, 1.2f, 0.55f, 0.14f, 0.45f, 0.6f, 0.89f, 11),
        GunID.kar98 => new Report(1.3f, 7500, 130, 55, 0.8f, 0.4f, 0.1f, 0.3f, 0.45f, 0.85f, 12),
        GunID.dragonov => new Report(1.2f, 6000, 120, 50, 0.85f, 0.4f, 0.09f, 0.3f, 0.4f, 0.84f, 13),
        // Suppressed: most of the crack is gone, and there is no tail worth the name.
        GunID.vss => new Report(0.35f, 1400, 90, 50, 0.5f, 0.12f, 0f, 0f, 0f, 0.5f, 14),
        _ => new Report(1.4f, 6000, 110, 45, 0.9f, 0.45f, 0.11f, 0.35f, 0.5f, 0.87f, 10),
    };

    private static AudioClip MakeReport(string name, Report r)
    {
        var crack = new SynthBuffer(r.Seconds)
            .AddNoise(NoiseColor.White, 1f, 0, 0.12f, Envelope.Percussive(0.0008f, 0.1f), r.Seed)
            .Filter(FilterKind.LowPass, r.CrackCutoff);
        var body = new SynthBuffer(r.Seconds)
            .AddTone(Waveform.Sine, r.ThumpFrom, r.ThumpTo, r.ThumpLevel, 0, 0.4f, Envelope.Percussive(0.002f, 0.35f))
            .AddNoise(NoiseColor.Brown, r.TailLevel, 0.01f, r.Seconds - 0.01f, Envelope.Percussive(0.01f, r.Seconds * 0.85f), r.Seed + 100);
        crack.Mix(body);
        if (r.EchoMix > 0)
            crack.Echo(r.EchoDelay, r.EchoFeedback, r.EchoMix);
        return Finish(crack, name, r.Peak);
    }

    private static void Click(SynthBuffer b, float at, float level, float pitch, uint seed)
    {
        var click = new SynthBuffer(0.06f, b.SampleRate)
            .AddNoise(NoiseColor.White, level, 0, 0.03f, Envelope.Percussive(0.0005f, 0.025f), seed)
            .Filter(FilterKind.BandPass, pitch, 3f)
            .AddTone(Waveform.Triangle, pitch * 1.3f, level * 0.25f, 0, 0.04f, Envelope.Percussive(0.0005f, 0.035f));
        b.Mix(click, at);
    }

    private static void Slide(SynthBuffer b, float at, float seconds, float level, uint seed)
    {
        var slide = new SynthBuffer(seconds, b.SampleRate)
            .AddNoise(NoiseColor.Pink, level, 0, seconds, new Envelope(0.01f, 0, 1f, 0.02f), seed)
            .Filter(FilterKind.BandPass, 1800, 1.2f);
        b.Mix(slide, at);
    }

    private static AudioClip Finish(SynthBuffer b, string name, float peak)
        => b.RemoveOffset().Normalize(peak).FadeEdges().ToClip(name);
}
