using Marrowind.Game.Content;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Analysis;
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Tests.Content.Sounds;

/// <summary>
/// The sounds the game plays, found on its templates and scenes: each at its loudness as it is
/// played, none clipping or starting or ending on a click, the reports with their crack and
/// telling the guns apart, the hits where small speakers hear them, and the menu music looping
/// without a seam.
/// </summary>
[Collection("game")]
public class GameSoundTests
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> PlayedClips = new(FindPlayed);

    // The menu, then both maps: the beds live on the map scenes, everything else on the templates.
    private static IReadOnlyList<AudioClip> FindPlayed()
    {
        var world = HeadlessGame.Start().World;
        var clips = new List<AudioClip>(SoundInventory.Of(world));
        foreach (int scene in new[] { ClassicScene.Index, SurvivalScene.Index })
        {
            world.LoadScene(scene);
            world.Step(1 / 60f);
            clips.AddRange(SoundInventory.Of(world));
        }
        return clips.DistinctBy(c => c.Name).ToList();
    }

    private static readonly GunID[] Guns = { GunID.m24, GunID.dragonov, GunID.vss, GunID.awm, GunID.kar98 };

    private static AudioClip Played(string name) => PlayedClips.Value.Single(c => c.Name == name);

    public static TheoryData<string, float, float> Loudness() => new()
    {
        // The clip, the volume the game plays it at (near, or a metre off), and its loudness there.
        { "m24 shot", 1f, -14f },
        { "awm shot", 1f, -14f },
        { "kar98 shot", 1f, -14f },
        { "dragonov shot", 1f, -14f },
        { "vss shot", 1f, -14f },
        { "hit_body", 1f, -18f },
        { "hit_head", 1f, -18f },
        { "hit_kill", 1f, -18f },
        { "walker_groan_0", 1f, -22f },
        { "walker_groan_1", 1f, -22f },
        { "walker_groan_2", 1f, -22f },
        { "level_success", 1f, -16f },
        { "achievement", 1f, -16f },
        { "player_death_0", 1f, -16f },
        { "player_death_1", 1f, -16f },
        { "tap", 1f, -22f },
        { "menu_music", GameManagerTemplate.MusicVolume, -20f },
    };

    [Theory]
    [MemberData(nameof(Loudness))]
    public void EachSoundIsAsLoudAsItsKindShouldBeWhereItIsPlayed(string name, float volume, float lufs)
    {
        double measured = LoudnessMeter.Integrated(Played(name), volume);
        Assert.True(Math.Abs(measured - lufs) <= 2, $"{name}: {measured:0.0} LUFS, wanted {lufs} ± 2");
    }

    [Fact]
    public void NoPlayedSoundClipsOrStartsOrEndsOnAClick()
    {
        var played = PlayedClips.Value;
        Assert.True(played.Count > 20, $"only {played.Count} clips found");
        foreach (var clip in played)
        {
            var s = clip.Samples;
            Assert.True(LoudnessMeter.PeakDecibels(s) <= -1.0, $"{clip.Name} peaks at {LoudnessMeter.PeakDecibels(s):0.0} dBFS");
            Assert.True(LoudnessMeter.Integrated(clip) > -45, $"{clip.Name} is nearly silent");
            // A loop joins its end to its start instead (the music's own test).
            bool loops = clip.Name.StartsWith("ambience", StringComparison.Ordinal) || clip.Name == "menu_music";
            if (!loops)
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{clip.Name} starts at {s[0]:0.000} and ends at {s[^1]:0.000}");
            else
                Assert.True(MathF.Abs(s[0] - s[^1]) < 0.02f, $"{clip.Name} jumps {MathF.Abs(s[0] - s[^1]):0.000} at its seam");
        }
    }

    [Fact]
    public void EverySoundMadeIsPlayedSomewhere()
    {
        var played = PlayedClips.Value.Select(c => c.Name).ToHashSet();
        Assert.All(GameSounds.All(), c => Assert.Contains(c.Name, played));
        foreach (var id in Guns)
            Assert.Contains(GunSounds.Shot(id).Name, played);
        Assert.Contains(GunSounds.DryFire.Name, played);
    }

    [Theory]
    [InlineData(GunID.m24)]
    [InlineData(GunID.awm)]
    [InlineData(GunID.kar98)]
    [InlineData(GunID.dragonov)]
    [InlineData(GunID.vss)]
    public void AReportOpensWithItsCrack(GunID gun)
    {
        var shot = Played(gun + " shot");
        int first = shot.SampleRate * 5 / 1000;
        var opening = shot.Samples[..first];
        // The first five milliseconds are bright: much of their energy lies above 2 kHz.
        double bright = Energy(HighPassed(opening, 2000f, shot.SampleRate));
        double all = Energy(opening);
        Assert.True(bright / all > 0.3, $"{gun}: {bright / all:0.00} of the opening above 2 kHz");
        // And loud: the crack is no faint tick before the blast.
        Assert.True(Math.Sqrt(bright / first) > 0.05, $"{gun}: crack at {Math.Sqrt(bright / first):0.000} rms");
        // Not a "phoom": most of the report's energy is not below 100 Hz.
        Assert.True(LowShare(shot, 100f) < 0.4, $"{gun}: {LowShare(shot, 100f):0.00} below 100 Hz");
    }

    [Fact]
    public void TheReportsTellTheGunsApart()
    {
        var vss = GunSounds.Shot(GunID.vss);
        var awm = GunSounds.Shot(GunID.awm);
        var dragonov = GunSounds.Shot(GunID.dragonov);
        // The suppressed gun is dry: over almost at once, with next to no tail.
        Assert.True(vss.Length < dragonov.Length / 1.5f);
        Assert.True(TailEnergy(vss, 0.2f) < TailEnergy(awm, 0.2f) * 0.2f);
        // The heavy rifle is the deepest and the longest.
        Assert.True(LowShare(awm, 150f) > LowShare(dragonov, 150f) * 1.2f, $"awm {LowShare(awm, 150f):0.00}, dragonov {LowShare(dragonov, 150f):0.00}");
        Assert.True(awm.Length >= Guns.Max(g => GunSounds.Shot(g).Length));
        Assert.Equal(Guns.Length, Guns.Select(g => GunSounds.Shot(g).Samples.ToArray().Sum(MathF.Abs)).Distinct().Count());
    }

    [Theory]
    [InlineData("hit_body")]
    [InlineData("hit_head")]
    public void AHitIsHeardOnSmallSpeakers(string name)
    {
        var hit = Played(name);
        // A laptop's speakers give little below 200 Hz: the hit's weight must sit in 1–4 kHz.
        double band = Energy(HighPassed(LowPassed(hit.Samples, 4000f, hit.SampleRate), 1000f, hit.SampleRate));
        Assert.True(band / Energy(hit.Samples) > 0.25, $"{name}: {band / Energy(hit.Samples):0.00} in 1–4 kHz");
    }

    [Fact]
    public void AHeadHitIsSharperThanABodyHit()
    {
        var head = Played("hit_head");
        var body = Played("hit_body");
        double Bright(AudioClip c) => Energy(HighPassed(c.Samples, 3000f, c.SampleRate)) / Energy(c.Samples);
        Assert.True(Bright(head) > Bright(body) * 1.3, $"head {Bright(head):0.00}, body {Bright(body):0.00}");
    }

    [Fact]
    public void TheMenuMusicLoopsWithoutASeam()
    {
        var music = GameSounds.MenuMusic;
        Assert.True(music.Length >= 30f);
        var s = music.Samples;
        // Across the seam the wave moves no more than it usually does from one sample to the next.
        double usualStep = 0;
        for (int i = 1; i < s.Length; i++)
            usualStep += MathF.Abs(s[i] - s[i - 1]);
        usualStep /= s.Length - 1;
        Assert.True(MathF.Abs(s[0] - s[^1]) < usualStep * 4, $"seam step {MathF.Abs(s[0] - s[^1]):0.0000} against {usualStep:0.0000}");
        // And the loudness either side of the seam matches: no drop-out, no swell.
        int window = music.SampleRate / 50;
        double end = Rms(s[^window..]), start = Rms(s[..window]);
        Assert.InRange(start / end, 0.6, 1.6);
        Assert.True(start > 0.01, "The loop starts in silence, which would be heard as a gap.");
        // Wherever the passage was joined, a join shows as a kink: no bend around the whole cycle
        // may stand out from the sharpest bends the music itself makes.
        var bends = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
            bends[i] = MathF.Abs(s[(i + 2) % s.Length] - 2 * s[(i + 1) % s.Length] + s[i]);
        float sharpest = bends.Max();
        Array.Sort(bends);
        float usualSharp = bends[(int)(bends.Length * 0.9999)];
        Assert.True(sharpest < usualSharp * 3, $"a kink of {sharpest:0.0000} against {usualSharp:0.0000}");
    }

    private static float[] HighPassed(ReadOnlySpan<float> s, float hz, int rate) => Filtered(s, FilterKind.HighPass, hz, rate);

    private static float[] LowPassed(ReadOnlySpan<float> s, float hz, int rate) => Filtered(s, FilterKind.LowPass, hz, rate);

    // Two passes, for a steep edge.
    private static float[] Filtered(ReadOnlySpan<float> s, FilterKind kind, float hz, int rate)
    {
        var a = new BiquadFilter(kind, hz, rate);
        var b = new BiquadFilter(kind, hz, rate);
        var o = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
            o[i] = b.Process(a.Process(s[i]));
        return o;
    }

    private static double Energy(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (float v in s)
            e += v * v;
        return e;
    }

    private static double TailEnergy(AudioClip c, float after)
    {
        var s = c.Samples;
        double e = 0;
        for (int i = (int)(after * c.SampleRate); i < s.Length; i++)
            e += s[i] * s[i];
        return e;
    }

    private static double LowShare(AudioClip c, float below)
    {
        var low = new BiquadFilter(FilterKind.LowPass, below, c.SampleRate);
        double lowEnergy = 0, total = 0;
        foreach (float v in c.Samples)
        {
            float l = low.Process(v);
            lowEnergy += l * l;
            total += v * v;
        }
        return lowEnergy / total;
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (float v in s)
            e += v * v;
        return Math.Sqrt(e / s.Length);
    }
}
