using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Content.Sounds;

/// <summary>
/// The sounds of the menus and the game flow, synthesised the first time they are asked for: the
/// button tap, the menu music (a slow D-minor loop of 32 seconds), two player deaths, the
/// level-cleared sting and the achievement jingle. Each is made once per process and shared, since
/// a clip never changes after it is made.
/// </summary>
public static class MenuSounds
{
    /// <summary>The sample rate of every clip here.</summary>
    public const int SampleRate = 44100;

    /// <summary>Beats per minute of the menu music; one beat is a second, so a bar is four.</summary>
    public const float MusicTempo = 60f;

    /// <summary>Bars in one pass of the menu music.</summary>
    public const int MusicBars = 8;

    private const float Beat = 60f / MusicTempo;
    private const float Bar = 4 * Beat;
    private const float MusicLength = MusicBars * Bar;

    // What rings on past the loop's end (pad releases, bell decays, echoes) is folded back onto its start.
    private const float MusicTail = 5f;

    private static readonly Lazy<AudioClip> TapClip = new(MakeTap);
    private static readonly Lazy<AudioClip> MusicClip = new(MakeMusic);
    private static readonly Lazy<AudioClip> DeathFallClip = new(MakeDeathFall);
    private static readonly Lazy<AudioClip> DeathHeartClip = new(MakeDeathHeartbeat);
    private static readonly Lazy<AudioClip> LevelSuccessClip = new(MakeLevelSuccess);
    private static readonly Lazy<AudioClip> AchievementClip = new(MakeAchievement);

    // The music's chords, one per bar, as MIDI note numbers: Dm, B♭, Gm, A, Dm, F, Gm, A. The A major
    // at the end leans back into the D minor at the start, so the loop point sounds like an arrival.
    private static readonly int[][] Chords =
    {
        new[] { 50, 53, 57 },
        new[] { 50, 53, 58 },
        new[] { 50, 55, 58 },
        new[] { 49, 52, 57 },
        new[] { 50, 53, 57 },
        new[] { 48, 53, 57 },
        new[] { 50, 55, 58 },
        new[] { 49, 52, 57 },
    };

    private static readonly int[] BassRoots = { 38, 34, 43, 45, 38, 41, 43, 45 };

    // The bell melody: (bar, beat, MIDI note, beats held).
    private static readonly (int Bar, float Beat, int Note, float Beats)[] Melody =
    {
        (0, 0, 69, 2), (0, 2, 74, 1), (0, 3, 76, 1),
        (1, 0, 77, 3), (1, 3, 76, 1),
        (2, 0, 74, 2), (2, 2, 70, 2),
        (3, 0, 73, 3), (3, 3, 76, 1),
        (4, 0, 69, 2), (4, 2, 74, 1), (4, 3, 77, 1),
        (5, 0, 81, 2), (5, 2, 79, 1), (5, 3, 77, 1),
        (6, 0, 74, 2), (6, 2, 70, 1), (6, 3, 74, 1),
        (7, 0, 73, 2), (7, 2, 76, 1), (7, 3, 69, 1),
    };

    /// <summary>The button tap: a short bright blip.</summary>
    public static AudioClip Tap => TapClip.Value;

    /// <summary>The menu music, made to loop without a seam.</summary>
    public static AudioClip MenuMusic => MusicClip.Value;

    /// <summary>The player-death sounds (a fresh array each call, so nobody changes the shared one).</summary>
    public static AudioClip[] PlayerDeaths => new[] { DeathFallClip.Value, DeathHeartClip.Value };

    /// <summary>The level-cleared sting: three notes rising.</summary>
    public static AudioClip LevelSuccess => LevelSuccessClip.Value;

    /// <summary>The achievement jingle: a quick bright arpeggio with a shimmer.</summary>
    public static AudioClip Achievement => AchievementClip.Value;

    /// <summary>Every clip here, for checks over all of them.</summary>
    public static IReadOnlyList<AudioClip> All => new[]
    {
        Tap, MenuMusic, DeathFallClip.Value, DeathHeartClip.Value, LevelSuccess, Achievement,
    };

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 is A at 440 Hz).</summary>
    public static float NoteHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static AudioClip MakeTap()
    {
        var b = new SynthBuffer(0.09f, SampleRate);
        b.AddTone(Waveform.Sine, 1900f, 1150f, 0.8f, 0f, 0.07f, Envelope.Percussive(0.002f, 0.06f));
        b.AddTone(Waveform.Triangle, 950f, 700f, 0.25f, 0f, 0.05f, Envelope.Percussive(0.001f, 0.04f));
        b.AddNoise(NoiseColor.White, 0.3f, 0f, 0.012f, Envelope.Percussive(0.0005f, 0.01f), seed: 11);
        return b.Filter(FilterKind.HighPass, 300f).RemoveOffset().FadeEdges(0.002f).Normalize(0.55f).ToClip("tap");
    }

    private static AudioClip MakeMusic()
    {
        var song = new SynthBuffer(MusicLength + MusicTail, SampleRate);
        song.Mix(MakePad(), gain: 0.8f);
        song.Mix(MakeBass(), gain: 0.9f);
        song.Mix(MakeBells(), gain: 0.55f);
        song.Mix(MakeTicks(), gain: 0.35f);
        AddDrone(song);
        return FoldLoop(song).RemoveOffset().Normalize(0.78f).ToClip("menu-music");
    }

    private static SynthBuffer MakePad()
    {
        var pad = new SynthBuffer(MusicLength + MusicTail, SampleRate);
        var shape = new Envelope(1.4f, 0.8f, 0.75f, 1.6f);
        for (int bar = 0; bar < MusicBars; bar++)
        {
            // Each chord swells in over its bar and fades while the next one rises.
            float start = bar * Bar;
            foreach (int note in Chords[bar])
            {
                float hz = NoteHz(note);
                pad.AddTone(Waveform.Saw, hz * 0.997f, 0.12f, start, Bar + 1.4f, shape);
                pad.AddTone(Waveform.Saw, hz * 1.004f, 0.12f, start, Bar + 1.4f, shape);
            }
        }
        return pad.Filter(FilterKind.LowPass, 950f).Filter(FilterKind.LowPass, 1400f);
    }

    private static SynthBuffer MakeBass()
    {
        var bass = new SynthBuffer(MusicLength + MusicTail, SampleRate);
        var pulse = new Envelope(0.01f, 0.5f, 0.3f, 0.3f);
        for (int bar = 0; bar < MusicBars; bar++)
        {
            float hz = NoteHz(BassRoots[bar]);
            // A heartbeat: a strong beat and a weaker one close behind, on beats one and three.
            for (int half = 0; half < 2; half++)
            {
                float at = bar * Bar + half * 2 * Beat;
                bass.AddTone(Waveform.Triangle, hz, 0.5f, at, 1.1f, pulse);
                bass.AddTone(Waveform.Sine, hz * 0.5f, 0.45f, at, 0.5f, Envelope.Percussive(0.005f, 0.45f));
                bass.AddTone(Waveform.Sine, hz * 0.5f, 0.25f, at + 0.28f, 0.4f, Envelope.Percussive(0.005f, 0.35f));
            }
        }
        return bass.Filter(FilterKind.LowPass, 420f);
    }

    private static SynthBuffer MakeBells()
    {
        var bells = new SynthBuffer(MusicLength + MusicTail, SampleRate);
        foreach (var (bar, beat, note, beats) in Melody)
        {
            float at = bar * Bar + beat * Beat;
            float ring = beats * Beat + 1.5f;
            float hz = NoteHz(note);
            // A struck bar: the fundamental, an octave and a slightly stretched twelfth that dies sooner.
            bells.AddTone(Waveform.Sine, hz, 0.5f, at, ring, Envelope.Percussive(0.004f, ring));
            bells.AddTone(Waveform.Sine, hz * 2f, 0.16f, at, ring * 0.6f, Envelope.Percussive(0.003f, ring * 0.6f));
            bells.AddTone(Waveform.Sine, hz * 3.01f, 0.07f, at, ring * 0.3f, Envelope.Percussive(0.002f, ring * 0.3f));
        }
        // Echoes half a beat apart put the bells in a large, empty room.
        return bells.Echo(Beat * 0.75f, 0.38f, 0.45f);
    }

    private static SynthBuffer MakeTicks()
    {
        var ticks = new SynthBuffer(MusicLength + MusicTail, SampleRate);
        int eighths = (int)(MusicLength / (Beat / 2));
        for (int i = 0; i < eighths; i++)
        {
            // A clock under everything; the off-beats are the louder ones, which keeps it uneasy.
            float level = i % 2 == 1 ? 0.5f : 0.22f;
            ticks.AddNoise(NoiseColor.White, level, i * Beat / 2, 0.03f, Envelope.Percussive(0.001f, 0.025f), seed: (uint)(i + 101));
        }
        return ticks.Filter(FilterKind.HighPass, 4500f).Filter(FilterKind.LowPass, 9000f);
    }

    private static void AddDrone(SynthBuffer song)
    {
        // Whole numbers of cycles over the loop, so the drone joins itself at the loop point.
        foreach (var (note, level) in new[] { (38, 0.07f), (45, 0.04f) })
        {
            float hz = MathF.Round(NoteHz(note) * MusicLength) / MusicLength;
            song.AddTone(Waveform.Sine, hz, level, 0f, MusicLength, new Envelope(0f, 0f, 1f, 0f));
        }
    }

    private static SynthBuffer FoldLoop(SynthBuffer song)
    {
        var loop = new SynthBuffer(MusicLength, SampleRate);
        var from = song.Samples;
        var to = loop.Samples;
        for (int i = 0; i < from.Length; i++)
            to[i % to.Length] += from[i];
        return loop;
    }

    private static AudioClip MakeDeathFall()
    {
        var b = new SynthBuffer(2.2f, SampleRate);
        // A low groan that sinks, a semitone rub on top, and the thud of a body hitting the ground.
        b.AddTone(Waveform.Saw, 196f, 49f, 0.45f, 0f, 1.9f, new Envelope(0.03f, 0.4f, 0.6f, 0.9f));
        b.AddTone(Waveform.Saw, 207.6f, 52f, 0.3f, 0.05f, 1.8f, new Envelope(0.05f, 0.4f, 0.5f, 0.9f));
        b.FilterSweep(FilterKind.LowPass, 1800f, 160f);
        b.AddNoise(NoiseColor.Brown, 0.9f, 1.15f, 0.5f, Envelope.Percussive(0.004f, 0.45f), seed: 31);
        b.AddTone(Waveform.Sine, 70f, 40f, 0.7f, 1.15f, 0.5f, Envelope.Percussive(0.003f, 0.45f));
        return b.Echo(0.19f, 0.3f, 0.3f).RemoveOffset().FadeEdges().Normalize(0.85f).ToClip("player-death-fall");
    }

    private static AudioClip MakeDeathHeartbeat()
    {
        var b = new SynthBuffer(2.6f, SampleRate);
        // A heartbeat that slows and stops, under a breath out and a low tone falling away.
        float[] beats = { 0f, 0.55f, 1.25f };
        foreach (float at in beats)
        {
            b.AddTone(Waveform.Sine, 62f, 44f, 0.8f, at, 0.22f, Envelope.Percussive(0.004f, 0.2f));
            b.AddTone(Waveform.Sine, 55f, 40f, 0.5f, at + 0.17f, 0.2f, Envelope.Percussive(0.004f, 0.18f));
        }
        b.AddNoise(NoiseColor.Pink, 0.25f, 0.1f, 1.4f, new Envelope(0.25f, 0.5f, 0.4f, 0.6f), seed: 47);
        b.AddTone(Waveform.Triangle, 146.8f, 36.7f, 0.35f, 0.6f, 2.0f, new Envelope(0.2f, 0.6f, 0.5f, 1.0f));
        return b.Filter(FilterKind.LowPass, 1600f).RemoveOffset().FadeEdges().Normalize(0.85f).ToClip("player-death-heartbeat");
    }

    private static AudioClip MakeLevelSuccess()
    {
        var b = new SynthBuffer(2.2f, SampleRate);
        // D, F♯, A: the minor key of the menus turns major for the win, the last note held.
        (int Note, float At, float Length)[] notes = { (62, 0f, 0.5f), (66, 0.16f, 0.5f), (69, 0.32f, 1.5f) };
        foreach (var (note, at, length) in notes)
        {
            float hz = NoteHz(note + 12);
            b.AddTone(Waveform.Saw, hz, 0.22f, at, length, new Envelope(0.01f, 0.2f, 0.55f, 0.35f));
            b.AddTone(Waveform.Square, hz * 0.5f, 0.1f, at, length, new Envelope(0.01f, 0.2f, 0.5f, 0.35f));
            b.AddTone(Waveform.Sine, hz * 2f, 0.18f, at, length * 0.8f, Envelope.Percussive(0.003f, length * 0.8f));
        }
        b.Filter(FilterKind.LowPass, 3200f);
        return b.Echo(0.17f, 0.3f, 0.35f).RemoveOffset().FadeEdges().Normalize(0.8f).ToClip("level-success");
    }

    private static AudioClip MakeAchievement()
    {
        var b = new SynthBuffer(1.6f, SampleRate);
        int[] notes = { 76, 80, 83, 88 };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.08f;
            float hz = NoteHz(notes[i]);
            float length = i == notes.Length - 1 ? 1.0f : 0.35f;
            b.AddTone(Waveform.Triangle, hz, 0.4f, at, length, Envelope.Percussive(0.003f, length));
            b.AddTone(Waveform.Sine, hz * 2f, 0.15f, at, length * 0.7f, Envelope.Percussive(0.002f, length * 0.7f));
        }
        b.AddNoise(NoiseColor.White, 0.08f, 0.24f, 0.8f, new Envelope(0.05f, 0.3f, 0.3f, 0.4f), seed: 59);
        b.Filter(FilterKind.HighPass, 250f);
        return b.Echo(0.11f, 0.35f, 0.35f).RemoveOffset().FadeEdges().Normalize(0.75f).ToClip("achievement");
    }
}
