/*
 * Measures the synthesised clips from their raw samples. The theory checks level and length for
 * each clip in MenuSounds.All; further tests look at the music's loop point, the rise of the
 * success sting and the reuse of clips. Rms stands for loudness and ZeroCrossings for pitch.
 */
using Marrowind.Game.Content.Sounds;
using Marrowind.Platform.Audio;

namespace Marrowind.Game.Tests.Content;

/// <summary>The synthesised sounds: every one audible, none clipped, the music a seamless loop of half a minute and more.</summary>
public sealed class MenuSoundsTests
{
    /// <summary>
    /// Cases carry names rather than clips, which gives each a readable label; the test finds its
    /// clip again by name, and Single fails if two clips share one.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in MenuSounds.All)
            data.Add(clip.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_sound_is_clearly_audible_and_never_clipped(string name)
    {
        var clip = MenuSounds.All.Single(c => c.Name == name);
        var samples = clip.Samples;

        float peak = 0;
        double energy = 0;
        int pinned = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            peak = MathF.Max(peak, a);
            energy += a * a;
            if (a >= 0.999f)
                pinned++;
        }
        // Peak alone could come from one stray click in a silent clip, so the average energy is
        // checked as well.
        double rms = Math.Sqrt(energy / samples.Length);
        Assert.InRange(peak, 0.4f, 0.95f);
        Assert.Equal(0, pinned);
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.0000})");
        Assert.True(clip.Length < 60f, $"{name} is {clip.Length} s long");
    }

    [Fact]
    public void The_menu_music_lasts_half_a_minute_and_joins_itself_without_a_click()
    {
        var music = MenuSounds.MenuMusic;
        Assert.True(music.Length >= 30f, $"the music is {music.Length} s long");

        var s = music.Samples;
        // The step across the loop point is no larger than the music's usual steps between samples.
        float seam = MathF.Abs(s[0] - s[^1]);
        float largest = 0;
        double sum = 0;
        for (int i = 1; i < s.Length; i++)
        {
            float step = MathF.Abs(s[i] - s[i - 1]);
            largest = MathF.Max(largest, step);
            sum += step;
        }
        // The seam may be four average steps, or 0.02 if that is more. An average of 0.01 allows
        // 0.04, while 0.002 would allow only 0.008 and is raised to 0.02, so quiet music is not
        // held to a tiny limit.
        float typical = (float)(sum / (s.Length - 1));
        Assert.True(seam <= MathF.Max(4 * typical, 0.02f), $"the loop point jumps by {seam}, the music's steps average {typical}");
        // Both ends of the loop are sounding, not faded to silence.
        Assert.True(Rms(s[..4410]) > 0.03 && Rms(s[^4410..]) > 0.03);
    }

    [Fact]
    public void The_level_success_sting_rises()
    {
        var sting = MenuSounds.LevelSuccess.Samples;
        // Despite its name this is a sixth of the clip. The third sixth is compared with the
        // first; the windows are equally long, so more crossings mean a higher pitch.
        int third = sting.Length / 6;
        Assert.True(ZeroCrossings(sting.Slice(third * 2, third)) > ZeroCrossings(sting[..third]),
            "the sting's later notes should be higher than its first");
    }

    [Fact]
    public void The_two_deaths_differ_and_the_clips_are_made_once()
    {
        var deaths = MenuSounds.PlayerDeaths;
        Assert.Equal(2, deaths.Length);
        Assert.NotEqual(deaths[0].Name, deaths[1].Name);
        Assert.Same(deaths[0], MenuSounds.PlayerDeaths[0]);
        // Each read returns a new array holding the same clips, so a caller that changes its array
        // does not affect the next one.
        Assert.NotSame(deaths, MenuSounds.PlayerDeaths);
        Assert.Same(MenuSounds.MenuMusic, MenuSounds.MenuMusic);
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var v in s)
            e += v * v;
        return Math.Sqrt(e / s.Length);
    }

    /// <summary>
    /// Counts sign changes, with zero taken as positive: -1, 0, 1, -1 gives 2. A plain tone crosses
    /// twice in each cycle.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0))
                n++;
        return n;
    }
}
