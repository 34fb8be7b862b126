using System.Collections.Concurrent;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The guns' synthesised sounds, each made once and kept. A report is a supersonic crack (a couple
/// of milliseconds of bright noise), the muzzle blast, a low thump and a diffuse tail off distant
/// ground, coloured per gun: the awm deep and long, the kar98 with the ring of old steel, the
/// dragonov bright with its action's clack, the vss suppressed to a dry puff and the clack of its
/// action. The bolt and magazine sounds are metallic clicks and slides timed to the gun's own
/// clips, and an empty gun dry-clicks.
/// </summary>
public static class GunSounds
{
    /// <summary>Integrated loudness of a report as it is played, in LUFS.</summary>
    public const float ReportLoudness = -14f;

    /// <summary>Integrated loudness of the gun's handling sounds (bolt, magazine, dry fire), in LUFS.</summary>
    public const float HandlingLoudness = -24f;

    private static readonly ConcurrentDictionary<GunID, Lazy<AudioClip>> Shots = new();
    private static readonly ConcurrentDictionary<(GunID, float, int), Lazy<AudioClip>> Handling = new();
    private static readonly Lazy<AudioClip> DryFireClip = new(MakeDryFire);

    private sealed record Report
    {
        public float Length { get; init; } = 1.2f;
        public float CrackSeconds { get; init; } = 0.002f;
        public float CrackHz { get; init; } = 3000f;
        public float Crack { get; init; } = 2.2f;
        public float Blast { get; init; } = 0.8f;
        public float BlastDecay { get; init; } = 0.11f;
        public float BlastFromHz { get; init; } = 8000f;
        public float BlastToHz { get; init; } = 300f;
        public float ThumpFromHz { get; init; } = 100f;
        public float ThumpToHz { get; init; } = 45f;
        public float Thump { get; init; } = 0.8f;
        public float ThumpDecay { get; init; } = 0.12f;
        public float Tail { get; init; } = 0.3f;
        public float TailDecay { get; init; } = 0.7f;
        public float TailHz { get; init; } = 1800f;
        public float RingHz { get; init; }
        public float Clack { get; init; }
        public float ClackAt { get; init; } = 0.05f;
        public float ClackHz { get; init; } = 2600f;
        public float Loudness { get; init; } = ReportLoudness;
        public uint Seed { get; init; } = 10;
    }

    /// <summary>The report of <paramref name="id"/>.</summary>
    public static AudioClip Shot(GunID id) => Shots.GetOrAdd(id, i => new Lazy<AudioClip>(() => MakeReport(i + " shot", ReportOf(i)))).Value;

    /// <summary>The click of the trigger on an empty magazine.</summary>
    public static AudioClip DryFire => DryFireClip.Value;

    /// <summary>The bolt cycle for a bolt clip of <paramref name="cycleSeconds"/>: lift, draw back, push home, lock.</summary>
    public static AudioClip Bolt(GunID id, float cycleSeconds) => Handled(id, cycleSeconds, 0, () => MakeBolt(id, cycleSeconds));

    /// <summary>The start of a magazine change for a reload clip of <paramref name="cycleSeconds"/>: the catch, the magazine sliding out.</summary>
    public static AudioClip MagazineOut(GunID id, float cycleSeconds) => Handled(id, cycleSeconds, 1, () => MakeMagazineOut(id, cycleSeconds));

    /// <summary>The magazine seating: a hard clack with a knock of the body.</summary>
    public static AudioClip MagazineIn(GunID id) => Handled(id, 0f, 2, () => MakeMagazineIn(id));

    private static AudioClip Handled(GunID id, float seconds, int kind, Func<AudioClip> make) =>
        Handling.GetOrAdd((id, seconds, kind), _ => new Lazy<AudioClip>(make)).Value;

    private static Report ReportOf(GunID id) => id switch
    {
        GunID.awm => new Report
        {
            Length = 1.6f, CrackSeconds = 0.0025f, Blast = 0.9f, BlastDecay = 0.16f, BlastFromHz = 6000f, BlastToHz = 200f,
            ThumpFromHz = 80f, ThumpToHz = 34f, Thump = 0.8f, ThumpDecay = 0.18f, Tail = 0.38f, TailDecay = 1.05f, TailHz = 1200f, Seed = 11,
        },
        GunID.kar98 => new Report
        {
            Length = 1.3f, CrackSeconds = 0.0018f, BlastDecay = 0.1f, BlastFromHz = 7000f, BlastToHz = 350f,
            ThumpFromHz = 115f, ThumpToHz = 55f, Thump = 0.7f, Tail = 0.3f, TailDecay = 0.75f, TailHz = 2200f, RingHz = 2300f, Seed = 12,
        },
        GunID.dragonov => new Report
        {
            Length = 1.0f, CrackSeconds = 0.0015f, CrackHz = 3500f, Crack = 2.4f, Blast = 0.75f, BlastDecay = 0.08f, BlastFromHz = 9000f, BlastToHz = 450f,
            ThumpFromHz = 125f, ThumpToHz = 55f, Thump = 0.6f, ThumpDecay = 0.09f, Tail = 0.26f, TailDecay = 0.55f, TailHz = 2600f,
            Clack = 0.35f, ClackAt = 0.06f, Seed = 13,
        },
        // Suppressed and subsonic: the crack shrinks to a small pop, the blast to a dry puff,
        // there is hardly a tail, and the clack of the action is what the ear catches.
        GunID.vss => new Report
        {
            Length = 0.5f, CrackSeconds = 0.0012f, CrackHz = 2500f, Crack = 1.7f, Blast = 0.6f, BlastDecay = 0.035f, BlastFromHz = 3500f, BlastToHz = 700f,
            ThumpFromHz = 170f, ThumpToHz = 80f, Thump = 0.35f, ThumpDecay = 0.04f, Tail = 0.05f, TailDecay = 0.2f, TailHz = 900f,
            Clack = 0.8f, ClackAt = 0.018f, ClackHz = 2900f, Loudness = ReportLoudness - 1.5f, Seed = 14,
        },
        _ => new Report { Seed = 10 },
    };

    private static AudioClip MakeReport(string name, Report r)
    {
        const int rate = 44100;
        var shot = new SynthBuffer(r.Length, rate);
        // The crack: the bullet's shock wave, a few milliseconds of bright noise with nothing low in it.
        var crack = new SynthBuffer(0.02f, rate)
            .AddNoise(NoiseColor.White, 1f, 0, r.CrackSeconds * 2f, Envelope.Percussive(0.00005f, r.CrackSeconds), r.Seed)
            .Filter(FilterKind.HighPass, r.CrackHz)
            .Filter(FilterKind.HighPass, r.CrackHz);
        shot.Mix(crack.Normalize(1f), 0f, r.Crack);
        var blast = new SynthBuffer(r.Length, rate)
            .AddNoise(NoiseColor.Pink, 1f, 0, r.BlastDecay * 2.5f, Envelope.Percussive(0.0025f, r.BlastDecay), r.Seed + 100)
            .FilterSweep(FilterKind.LowPass, r.BlastFromHz, r.BlastToHz);
        shot.Mix(blast.Normalize(1f), 0.0005f, r.Blast);
        // Blast and thump swell up just behind the crack, as the muzzle's gas follows the bullet out.
        shot.AddTone(Waveform.Sine, r.ThumpFromHz, r.ThumpToHz, r.Thump, 0.001f, r.ThumpDecay * 3f, Envelope.Percussive(0.004f, r.ThumpDecay));
        if (r.RingHz > 0)
            shot.AddTone(Waveform.Sine, r.RingHz, 0.05f, 0.003f, 0.35f, Envelope.Percussive(0.001f, 0.25f));
        if (r.Clack > 0)
            SoundKit.Click(shot, r.ClackAt, r.ClackHz, r.Clack, r.Seed + 200);
        // The tail: the report rolling back off the land, soft at first, long and dark.
        var tail = new SynthBuffer(r.Length, rate)
            .AddNoise(NoiseColor.Pink, 1f, 0.012f, r.Length - 0.012f, new Envelope(0.05f, r.TailDecay, 0f, 0f), r.Seed + 300)
            .Filter(FilterKind.LowPass, r.TailHz)
            .Filter(FilterKind.HighPass, 90f)
            .Echo(0.09f, 0.3f, 0.35f);
        shot.Mix(tail.Normalize(1f), 0f, r.Tail);
        return SoundKit.Master(shot.RemoveOffset().FadeEdges(0.0001f), name, r.Loudness);
    }

    private static AudioClip MakeBolt(GunID id, float cycleSeconds)
    {
        float c = cycleSeconds;
        uint seed = 101u + (uint)id;
        var b = new SynthBuffer(c);
        SoundKit.Click(b, 0.08f * c, 3400, 0.5f, seed);
        SoundKit.Click(b, 0.22f * c, 2600, 0.8f, seed + 1);
        SoundKit.Scrape(b, 0.24f * c, 0.18f * c, 1800, 0.3f, seed + 2);
        SoundKit.Click(b, 0.42f * c, 2200, 0.9f, seed + 3);
        SoundKit.Scrape(b, 0.5f * c, 0.18f * c, 1700, 0.32f, seed + 4);
        SoundKit.Click(b, 0.68f * c, 2000, 1f, seed + 5);
        SoundKit.Click(b, 0.8f * c, 3000, 0.7f, seed + 6);
        return SoundKit.Master(b.RemoveOffset().FadeEdges(0.002f), id + " bolt", HandlingLoudness);
    }

    private static AudioClip MakeMagazineOut(GunID id, float cycleSeconds)
    {
        float c = cycleSeconds;
        uint seed = 211u + (uint)id;
        var b = new SynthBuffer(0.3f * c);
        SoundKit.Click(b, 0.05f * c, 2800, 0.8f, seed);
        SoundKit.Scrape(b, 0.08f * c, 0.12f * c, 1600, 0.4f, seed + 1);
        SoundKit.Click(b, 0.2f * c, 1800, 0.5f, seed + 2);
        return SoundKit.Master(b.RemoveOffset().FadeEdges(0.002f), id + " magazine out", HandlingLoudness);
    }

    private static AudioClip MakeMagazineIn(GunID id)
    {
        uint seed = 307u + (uint)id;
        var b = new SynthBuffer(0.25f);
        SoundKit.Click(b, 0.005f, 2400, 1f, seed);
        b.AddTone(Waveform.Sine, 220, 140, 0.5f, 0.004f, 0.12f, Envelope.Percussive(0.002f, 0.1f));
        return SoundKit.Master(b.RemoveOffset().FadeEdges(0.002f), id + " magazine in", HandlingLoudness);
    }

    private static AudioClip MakeDryFire()
    {
        var b = new SynthBuffer(0.12f);
        SoundKit.Click(b, 0.002f, 3800, 1f, 401, 0.015f);
        SoundKit.Click(b, 0.004f, 1500, 0.4f, 402, 0.02f);
        return SoundKit.Master(b.RemoveOffset().FadeEdges(0.001f), "dry fire", HandlingLoudness);
    }
}
