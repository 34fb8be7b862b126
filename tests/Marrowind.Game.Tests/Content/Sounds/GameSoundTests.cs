using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Tests.Content.Sounds;

/// <summary>
/// The synthesised sound set: every clip the length it should be, audible, never clipping, the
/// reports telling the guns apart, and the menu music looping without a seam.
/// </summary>
public class GameSoundTests
{
    public static TheoryData<string, float, float> Clips() => new()
    {
        { "m24_fire", 0.8f, 2f },
        { "awm_fire", 1.2f, 2.5f },
        { "kar98_fire", 0.8f, 2f },
        { "dragonov_fire", 0.6f, 1.6f },
        { "vss_fire", 0.15f, 0.6f },
        { "bolt_lift", 0.05f, 0.3f },
        { "bolt_back", 0.1f, 0.4f },
        { "bolt_forward", 0.1f, 0.4f },
        { "bolt_cycle", 0.6f, 1.2f },
        { "magazine_out", 0.1f, 0.5f },
        { "magazine_in", 0.1f, 0.5f },
        { "hit_body", 0.1f, 0.5f },
        { "hit_head", 0.1f, 0.5f },
        { "tap", 0.02f, 0.15f },
        { "menu_music", 30f, 40f },
        { "player_death_0", 1f, 3f },
        { "player_death_1", 1f, 3f },
        { "level_success", 1f, 2.5f },
        { "achievement", 0.6f, 2f },
        { "walker_groan_0", 0.8f, 2.5f },
        { "walker_groan_1", 0.8f, 2.5f },
        { "walker_groan_2", 0.8f, 2.5f },
        { "walker_attack", 0.3f, 1.2f },
        { "footstep_0", 0.1f, 0.4f },
        { "footstep_1", 0.1f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsAudibleTheRightLengthAndNeverClips(string name, float shortest, float longest)
    {
        var clip = Clip(name);
        Assert.Equal((1, GameSounds.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, shortest, longest);
        var s = clip.Samples;
        float peak = 0;
        double energy = 0;
        foreach (float v in s)
        {
            Assert.False(float.IsNaN(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(Math.Sqrt(energy / s.Length) > 0.02, $"{name} is nearly silent.");
    }

    [Fact]
    public void TheSetIsCompleteAndEachClipIsMadeOnce()
    {
        var all = GameSounds.All();
        Assert.Equal(Clips().Count, all.Count);
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
        Assert.Same(GameSounds.MenuMusic, GameSounds.All().Single(c => c.Name == "menu_music"));
        Assert.True(GameSounds.PlayerDeaths.Count >= 2);
        Assert.Equal(3, GameSounds.BoltCycleClickTimes.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.GunFire((GunID)9));
    }

    [Fact]
    public void TheReportsTellTheGunsApart()
    {
        var vss = GameSounds.GunFire(GunID.vss);
        var awm = GameSounds.GunFire(GunID.awm);
        var dragonov = GameSounds.GunFire(GunID.dragonov);
        // The suppressed gun is soft and dry: quieter, and over almost at once.
        Assert.True(Peak(vss) < Peak(awm) * 0.7f);
        Assert.True(vss.Length < dragonov.Length / 2);
        Assert.True(TailEnergy(vss, 0.2f) < TailEnergy(awm, 0.2f) * 0.2f);
        // The heavy rifle is the deepest: more of its energy lies below 150 Hz.
        Assert.True(LowShare(awm) > LowShare(dragonov) * 1.2f, $"awm {LowShare(awm):0.00}, dragonov {LowShare(dragonov):0.00}");
        var reports = GunTuning.All.Select(t => t.Id).Select(k => GameSounds.GunFire(k).Length).ToList();
        Assert.Equal(reports.Count, reports.Count(l => l > 0));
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

    private static AudioClip Clip(string name) => GameSounds.All().Single(c => c.Name == name);

    private static float Peak(AudioClip c)
    {
        float peak = 0;
        foreach (float v in c.Samples)
            peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    private static double TailEnergy(AudioClip c, float after)
    {
        var s = c.Samples;
        double e = 0;
        for (int i = (int)(after * c.SampleRate); i < s.Length; i++)
            e += s[i] * s[i];
        return e;
    }

    private static double LowShare(AudioClip c)
    {
        var low = new BiquadFilter(FilterKind.LowPass, 150f, c.SampleRate);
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
