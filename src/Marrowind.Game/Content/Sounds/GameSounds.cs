using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Audio;

namespace Marrowind.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised from seeded noise and tones the first time it is asked
/// for and then kept (clips are immutable, so one clip serves every emitter). All are mono at
/// <see cref="SampleRate"/>, each brought to its own peak below 1 so nothing clips and the mix
/// keeps its balance: the reports loudest, the interface quiet, the music underneath.
/// </summary>
public static partial class GameSounds
{
    /// <summary>Frames per second of every clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>The menu music loop's length in seconds (eight bars at sixty beats a minute).</summary>
    public const float MusicLoopSeconds = 32f;

    /// <summary>When the three clicks of <see cref="BoltCycle"/> fall, in seconds from its start: handle up, bolt back, bolt home.</summary>
    public static IReadOnlyList<float> BoltCycleClickTimes { get; } = Array.AsReadOnly(new[] { 0f, 0.24f, 0.56f });

    private static readonly Lazy<AudioClip>[] Reports =
    {
        new(() => Report("m24_fire", M24Report)),
        new(() => Report("dragonov_fire", DragonovReport)),
        new(() => Report("vss_fire", VssReport)),
        new(() => Report("awm_fire", AwmReport)),
        new(() => Report("kar98_fire", Kar98Report)),
    };

    private static readonly Lazy<AudioClip> BoltLiftClip = new(() => BoltLiftSound("bolt_lift"));
    private static readonly Lazy<AudioClip> BoltBackClip = new(() => BoltBackSound("bolt_back"));
    private static readonly Lazy<AudioClip> BoltForwardClip = new(() => BoltForwardSound("bolt_forward"));
    private static readonly Lazy<AudioClip> BoltCycleClip = new(() => BoltCycleSound("bolt_cycle"));
    private static readonly Lazy<AudioClip> MagazineOutClip = new(() => MagazineOutSound("magazine_out"));
    private static readonly Lazy<AudioClip> MagazineInClip = new(() => MagazineInSound("magazine_in"));
    private static readonly Lazy<AudioClip> HitBodyClip = new(() => HitSound("hit_body", head: false));
    private static readonly Lazy<AudioClip> HitHeadClip = new(() => HitSound("hit_head", head: true));
    private static readonly Lazy<AudioClip> TapClip = new(() => TapSound("tap"));
    private static readonly Lazy<AudioClip> MusicClip = new(() => MenuMusicLoop("menu_music"));
    private static readonly Lazy<AudioClip> SuccessClip = new(() => LevelSuccessSting("level_success"));
    private static readonly Lazy<AudioClip> AchievementClip = new(() => AchievementJingle("achievement"));
    private static readonly Lazy<AudioClip> WalkerAttackClip = new(() => WalkerAttackSound("walker_attack"));
    private static readonly Lazy<AudioClip[]> DeathClips = new(() => new[] { DeathFall("player_death_0"), DeathKnell("player_death_1") });
    private static readonly Lazy<AudioClip[]> GroanClips = new(() => Enumerable.Range(0, 3).Select(i => WalkerGroan($"walker_groan_{i}", i)).ToArray());
    private static readonly Lazy<AudioClip[]> StepClips = new(() => Enumerable.Range(0, 2).Select(i => Footstep($"footstep_{i}", i)).ToArray());

    /// <summary>The report of <paramref name="kind"/>'s shot: a noise burst, a low thump and a short tail (the vss soft and dry, the awm deep).</summary>
    public static AudioClip GunFire(GunID kind)
    {
        int i = (int)kind;
        if (i < 0 || i >= Reports.Length)
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no report for this gun.");
        return Reports[i].Value;
    }

    /// <summary>The bolt handle lifting: one sharp click.</summary>
    public static AudioClip BoltLift => BoltLiftClip.Value;

    /// <summary>The bolt drawn back: a slide and a stop.</summary>
    public static AudioClip BoltBack => BoltBackClip.Value;

    /// <summary>The bolt pushed home and locked down.</summary>
    public static AudioClip BoltForward => BoltForwardClip.Value;

    /// <summary>The whole bolt cycle in one clip (lift, back, home at <see cref="BoltCycleClickTimes"/>), for the sound played as the cycle starts.</summary>
    public static AudioClip BoltCycle => BoltCycleClip.Value;

    /// <summary>The magazine released and pulled out.</summary>
    public static AudioClip MagazineOut => MagazineOutClip.Value;

    /// <summary>A fresh magazine slid in and seated.</summary>
    public static AudioClip MagazineIn => MagazineInClip.Value;

    /// <summary>A bullet striking a body: a dull thud.</summary>
    public static AudioClip HitBody => HitBodyClip.Value;

    /// <summary>A bullet striking a head: a harder, sharper thud.</summary>
    public static AudioClip HitHead => HitHeadClip.Value;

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

    /// <summary>Two soft footsteps on turf.</summary>
    public static IReadOnlyList<AudioClip> Footsteps => StepClips.Value;

    /// <summary>
    /// Called once by the launcher before it opens the window: makes every clip on a worker thread,
    /// the menu music first, so the window, the fonts and the content are set up meanwhile instead
    /// of after a third of a second of synthesis. Whoever asks for a clip still being made waits
    /// for just that clip; a clip that failed to make fails again, in the asker's thread, when asked.
    /// </summary>
    public static void MakeAheadInBackground()
    {
        var worker = new Thread(MakeAll) { IsBackground = true, Name = "sound synthesis" };
        worker.Start();
    }

    private static void MakeAll()
    {
        try
        {
            _ = MenuMusic;
            All();
        }
        catch (Exception)
        {
            // Kept by the clip that failed; the game reports it where the clip is asked for.
        }
    }

    /// <summary>Every clip, made now if not made yet (call once at start-up to keep the first shot from waiting on synthesis).</summary>
    public static IReadOnlyList<AudioClip> All()
    {
        var all = new List<AudioClip>();
        foreach (var kind in GunTuning.All.Select(t => t.Id))
            all.Add(GunFire(kind));
        all.AddRange(new[] { BoltLift, BoltBack, BoltForward, BoltCycle, MagazineOut, MagazineIn, HitBody, HitHead, Tap, MenuMusic, LevelSuccess, Achievement, WalkerAttack });
        all.AddRange(PlayerDeaths);
        all.AddRange(WalkerGroans);
        all.AddRange(Footsteps);
        return all;
    }
}
