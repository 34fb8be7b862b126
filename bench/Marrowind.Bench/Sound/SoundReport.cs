using System.Globalization;
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Core;
using Marrowind.Harness.Measuring;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Analysis;
using Marrowind.Platform.Audio.Mixing;

namespace Marrowind.Bench.Sound;

/// <summary>
/// The sound figures: every clip the game plays, its length, peak and loudness at the volume it is
/// played at, then ten seconds of the busiest Survival moment rendered through the real mixer on
/// the game clock, its peak, clipped samples and most voices at once. With <c>--out DIR</c> each
/// clip and the mix are written as WAV files with a spectrogram picture beside each.
/// </summary>
public static class SoundReport
{
    /// <summary>The first argument that asks for this report.</summary>
    public const string Mode = "sound";

    private const float MixSeconds = 10f;

    /// <summary>Runs the report for the command line <paramref name="args"/> (<c>sound [--out DIR]</c>); the exit code.</summary>
    public static int Run(string[] args)
    {
        string? outDir = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length)
                outDir = args[++i];
            else
            {
                Console.Error.WriteLine($"usage: {Mode} [--out DIR]");
                return 2;
            }
        }
        if (outDir != null)
            Directory.CreateDirectory(outDir);
        foreach (var (clip, volume) in PlayedSounds())
            Report(clip, volume, outDir);
        Mix(outDir);
        return 0;
    }

    private static void Report(AudioClip clip, float volume, string? outDir)
    {
        var samples = Scaled(clip.Samples, volume);
        double peak = LoudnessMeter.PeakDecibels(samples);
        double lufs = LoudnessMeter.Integrated(samples, clip.Channels, clip.SampleRate);
        string name = Slug(clip.Name);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sound-{name}: {clip.Length:0.00} s, {peak:0.0} dBFS, {lufs:0.0} LUFS"));
        if (outDir != null)
            SoundFiles.Write(Path.Combine(outDir, name), samples, clip.Channels, clip.SampleRate);
    }

    // The menu and both maps: the beds live on the map scenes, everything else on the templates.
    private static IReadOnlyList<(AudioClip Clip, float Volume)> PlayedSounds()
    {
        var world = NewGame(new RecordingAudioBackend());
        var found = new Dictionary<string, (AudioClip, float)>();
        void Take()
        {
            foreach (var p in SoundInventory.WithVolumes(world))
                found.TryAdd(p.Clip.Name, p);
        }
        Take();
        foreach (int scene in new[] { ClassicScene.Index, SurvivalScene.Index })
        {
            world.LoadScene(scene);
            world.Step(GameWorlds.Frame);
            Take();
        }
        return found.Values.OrderBy(p => p.Item1.Name, StringComparer.Ordinal).ToList();
    }

    private static void Mix(string? outDir)
    {
        var mixer = new AudioMixer();
        var backend = new RecordingAudioBackend(mixer) { HistoryCapacity = 0 };
        var world = NewGame(backend);
        var rush = SurvivalBusyMoment.Add(world);
        GameWorlds.RunToHeaviest(world, () => rush.Phase == BusyMomentPhase.Heaviest, "Survival");
        var mix = new List<float>((int)(MixSeconds * AudioMixer.SampleRate * 2));
        backend.MixRendered += block =>
        {
            foreach (float v in block)
                mix.Add(v);
        };
        mixer.ResetPeakVoiceCount();
        int stolenBefore = world.Audio.StolenVoiceCount;
        int frames = (int)(MixSeconds / GameWorlds.Frame);
        for (int i = 0; i < frames; i++)
            world.Step(GameWorlds.Frame);
        var samples = mix.ToArray();
        int clipped = samples.Count(v => MathF.Abs(v) >= 1f);
        double peak = LoudnessMeter.PeakDecibels(samples);
        double lufs = LoudnessMeter.Integrated(samples, 2, AudioMixer.SampleRate);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"sound-mix-peak: {peak:0.00} dBFS ({clipped} clipped samples of {samples.Length}, {lufs:0.0} LUFS over {samples.Length / 2f / AudioMixer.SampleRate:0.0} s)"));
        Console.WriteLine(string.Create(c, $"sound-mix-voices-max: {mixer.PeakVoiceCount} ({world.Audio.StolenVoiceCount - stolenBefore} taken from older sounds)"));
        if (outDir != null)
            SoundFiles.Write(Path.Combine(outDir, "mix-survival-busiest"), samples, 2, AudioMixer.SampleRate);
    }

    private static World NewGame(IAudioBackend backend)
    {
        GameStatics.ResetAll();
        var world = new World(new WorldOptions { Seed = 20261223, AudioBackend = backend });
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
        return world;
    }

    private static float[] Scaled(ReadOnlySpan<float> samples, float volume)
    {
        var s = samples.ToArray();
        for (int i = 0; i < s.Length; i++)
            s[i] *= volume;
        return s;
    }

    private static string Slug(string name) => string.Concat(name.Select(ch => char.IsLetterOrDigit(ch) ? char.ToLowerInvariant(ch) : '_'));
}
