using Marrowind.Platform.Audio;

namespace Marrowind.Game.Content.Sounds;

/// <summary>
/// The game's sounds beside the guns' own (see the guns' sound set), synthesised from seeded
/// noise and tones the first time each is asked for and then kept (clips are immutable, so one
/// clip serves every emitter). All are mono at <see cref="SampleRate"/>, each mastered to its own
/// integrated loudness with its peaks under the ceiling, so the mix keeps its balance: the
/// reports loudest, then the stings, the hits, the voices and the interface, the beds underneath.
/// </summary>
public static partial class GameSounds
{
    /// <summary>Frames per second of every clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>The menu music loop's length in seconds (eight bars at sixty beats a minute).</summary>
    public const float MusicLoopSeconds = 32f;

    /// <summary>Integrated loudness of the hit sounds as they are heard near, in LUFS.</summary>
    public const float HitLoudness = -18f;

    /// <summary>Integrated loudness of a groan a metre away, in LUFS.</summary>
    public const float GroanLoudness = -22f;

    /// <summary>Integrated loudness of the stings (level cleared, achievement, the player's death), in LUFS.</summary>
    public const float StingLoudness = -16f;

    /// <summary>Integrated loudness of an interface tap, in LUFS.</summary>
    public const float TapLoudness = -22f;

    /// <summary>Integrated loudness of the music as it is played, in LUFS.</summary>
    public const float MusicLoudness = -20f;

    /// <summary>Integrated loudness of a map's bed of wind and life, in LUFS: under everything else.</summary>
    public const float AmbienceLoudness = -32f;

    /// <summary>The length in seconds of each map's ambience loop.</summary>
    public const float AmbienceLoopSeconds = 24f;

    private static readonly Lazy<AudioClip> HitBodyClip = new(() => HitBodySound("hit_body"));
    private static readonly Lazy<AudioClip> HitHeadClip = new(() => HitHeadSound("hit_head"));
    private static readonly Lazy<AudioClip> KillClip = new(() => KillSound("hit_kill"));
    private static readonly Lazy<AudioClip> TapClip = new(() => TapSound("tap"));
    private static readonly Lazy<AudioClip> MusicClip = new(() => MenuMusicLoop("menu_music"));
    private static readonly Lazy<AudioClip> SuccessClip = new(() => LevelSuccessSting("level_success"));
    private static readonly Lazy<AudioClip> AchievementClip = new(() => AchievementJingle("achievement"));
    private static readonly Lazy<AudioClip> WalkerAttackClip = new(() => WalkerAttackSound("walker_attack"));
    private static readonly Lazy<AudioClip> WalkerDeathClip = new(() => WalkerDeathSound("walker_death"));
    private static readonly Lazy<AudioClip[]> DeathClips = new(() => new[] { DeathFall("player_death_0"), DeathKnell("player_death_1") });
    private static readonly Lazy<AudioClip[]> GroanClips = new(() => Enumerable.Range(0, 3).Select(i => WalkerGroan($"walker_groan_{i}", i)).ToArray());
    private static readonly Lazy<AudioClip[]> StepClips = new(() => Enumerable.Range(0, 2).Select(i => Footstep($"footstep_{i}", i)).ToArray());
    private static readonly Lazy<AudioClip> BreathClip = new(() => RunnerBreathSound("runner_breath"));
    private static readonly Lazy<AudioClip> FieldsClip = new(() => FieldsBed("ambience_fields"));
    private static readonly Lazy<AudioClip> GraveyardClip = new(() => GraveyardBed("ambience_graveyard"));

    /// <summary>A bullet striking a body: a thwack with its weight in the 1–4 kHz band small speakers carry, over a short thud.</summary>
    public static AudioClip HitBody => HitBodyClip.Value;

    /// <summary>A bullet striking a head: a sharper crunch of bone over a higher knock.</summary>
    public static AudioClip HitHead => HitHeadClip.Value;

    /// <summary>The layer a kill adds over its hit: the weight of a body going down.</summary>
    public static AudioClip Kill => KillClip.Value;

    /// <summary>A button tap: a soft short click.</summary>
    public static AudioClip Tap => TapClip.Value;

    /// <summary>The menu music: a slow, tense loop in D minor, <see cref="MusicLoopSeconds"/> long, that joins its end to its start seamlessly.</summary>
    public static AudioClip MenuMusic => MusicClip.Value;

    /// <summary>The player's death sounds, one to pick at random: a low fall, and a dark falling knell.</summary>
    public static IReadOnlyList<AudioClip> PlayerDeaths => DeathClips.Value;

    /// <summary>Level cleared: a rising three-note sting.</summary>
    public static AudioClip LevelSuccess => SuccessClip.Value;

    /// <summary>An achievement: a bright quick jingle.</summary>
    public static AudioClip Achievement => AchievementClip.Value;

    /// <summary>Walker groans, three voices to vary a crowd.</summary>
    public static IReadOnlyList<AudioClip> WalkerGroans => GroanClips.Value;

    /// <summary>A walker's snarl as it strikes.</summary>
    public static AudioClip WalkerAttack => WalkerAttackClip.Value;

    /// <summary>A walker's last cry as it falls.</summary>
    public static AudioClip WalkerDeath => WalkerDeathClip.Value;

    /// <summary>Two soft footsteps on turf.</summary>
    public static IReadOnlyList<AudioClip> Footsteps => StepClips.Value;

    /// <summary>A runner's breath: one hard breath in and out.</summary>
    public static AudioClip RunnerBreath => BreathClip.Value;

    /// <summary>The Classic fields' bed: wind in the grass and birds, a seamless loop.</summary>
    public static AudioClip FieldsAmbience => FieldsClip.Value;

    /// <summary>The graveyard's bed at night: colder wind and crickets, a seamless loop.</summary>
    public static AudioClip GraveyardAmbience => GraveyardClip.Value;

    /// <summary>
    /// Called once by the launcher before it opens the window: makes the menu music on a worker
    /// thread of its own and every other clip beside it on the thread pool, so the window, the fonts
    /// and the content are set up meanwhile instead of after a third of a second of synthesis.
    /// Whoever asks for a clip still being made waits for just that clip; a clip that failed to make
    /// fails again, in the asker's thread, when asked.
    /// </summary>
    public static void MakeAheadInBackground()
    {
        var worker = new Thread(() => MakeQuietly(() => MenuMusic)) { IsBackground = true, Name = "sound synthesis" };
        worker.Start();
        Func<object>[] others =
        [
            () => HitBody, () => HitHead, () => Kill, () => Tap, () => LevelSuccess, () => Achievement, () => WalkerAttack,
            () => WalkerDeath, () => RunnerBreath, () => FieldsAmbience, () => GraveyardAmbience, () => PlayerDeaths,
            () => WalkerGroans, () => Footsteps,
        ];
        foreach (var make in others)
            ThreadPool.QueueUserWorkItem(static m => MakeQuietly(m), make, preferLocal: false);
    }

    private static void MakeQuietly(Func<object> make)
    {
        try
        {
            _ = make();
        }
        catch (Exception)
        {
            // Kept by the clip that failed; the game reports it where the clip is asked for.
        }
    }

    /// <summary>Every clip, made now if not made yet (call once at start-up to keep the first shot from waiting on synthesis).</summary>
    public static IReadOnlyList<AudioClip> All()
    {
        var all = new List<AudioClip> { HitBody, HitHead, Kill, Tap, MenuMusic, LevelSuccess, Achievement, WalkerAttack, WalkerDeath, RunnerBreath, FieldsAmbience, GraveyardAmbience };
        all.AddRange(PlayerDeaths);
        all.AddRange(WalkerGroans);
        all.AddRange(Footsteps);
        return all;
    }
}
