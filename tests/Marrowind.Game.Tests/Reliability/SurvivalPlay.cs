using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Harness.Tour;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Audio;
using Consequence = Marrowind.Game.Tests.Reliability.LateConsequenceTests.Consequence;
using Interruption = Marrowind.Game.Tests.Reliability.LateConsequenceTests.Interruption;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>The real game on Survival level 1 with level 2 open, the given gun in hand.</summary>
internal sealed class SurvivalPlay
{
    private readonly TourContext _c;
    private readonly RecordingAudioBackend _audio;

    public SurvivalPlay(GunID gun)
    {
        _c = OnMainMenu();
        _audio = (RecordingAudioBackend)World.Audio.Backend;
        // Minutes of sounds are kept, so a count never drops as old plays are forgotten.
        _audio.HistoryCapacity = 1 << 20;
        EnterLevelOne(gun);
    }

    /// <summary>The whole game started headless (stores in <paramref name="dataDirectory"/>, or in memory), on its main menu with the advert question answered, and the tour's hands to press it with.</summary>
    public static TourContext OnMainMenu(string? dataDirectory = null)
    {
        var driver = new AutomationTourDriver(_ => ReliabilityGame.Start(dataDirectory), "memory", null, () => false, () => false);
        var c = new TourContext(driver, Path.GetTempPath(), "memory", "memory");
        if (c.Shown(MenuTour.Names.ConsentPanel))
            TourActions.Press(c, MenuTour.Names.RandomAds);
        return c;
    }

    /// <summary>Home from play, then level 1 again with <paramref name="gun"/> chosen on the way, as the shop would choose it.</summary>
    public void PlayAgainWith(GunID gun)
    {
        TourActions.Pause(_c);
        TourActions.Press(_c, MenuTour.Names.PausedHome);
        TourActions.Home(_c, MenuTour.Names.QuitYes);
        EnterLevelOne(gun);
    }

    private void EnterLevelOne(GunID gun)
    {
        Singleton.gunHandle!.SetCurrentGun(gun);
        TourActions.Press(_c, MenuTour.Names.Play);
        TourActions.Load(_c, MenuTour.Names.Survival, State.LevelSelection);
        // Level 2 is open, so Next Level has somewhere to go.
        LevelManager.Instance!.SetLevelCleared(1);
        TourActions.Enter(_c, SurvivalTour.Names.LevelOne, State.Instructions);
        TourActions.Enter(_c, SurvivalTour.Names.CloseInstructions, State.GamePlay);
    }

    /// <summary>The driver of the game, for presses of its own.</summary>
    public TourContext Context => _c;

    /// <summary>How often <paramref name="clip"/> has played so far.</summary>
    public int Plays(AudioClip? clip) => clip == null ? 0 : _audio.CountPlays(clip.Name);

    public World World => _c.World;

    public int Coins => World.Currency.GetBalance(StoredKeys.Currency);

    public bool Paused => _c.State == State.Pause;

    public bool EndsTheLevel(Consequence consequence) => consequence is Consequence.DeathWait or Consequence.ClearedWait;

    private GameManager Game => Singleton.gameManagerInstance!;

    public GunBase Gun => Singleton.gunHandle!.CurrentGun!;

    public void Seconds(float seconds) => _c.Driver.WaitUntil(() => false, seconds);

    public void Until(Func<bool> condition, string what, float seconds = 20f)
    {
        if (!_c.Driver.WaitUntil(condition, seconds))
            throw new Xunit.Sdk.XunitException($"{what} did not happen within {seconds} s (state {_c.State}).");
    }

    public Watch Start(Consequence consequence)
    {
        switch (consequence)
        {
            case Consequence.DeathWait:
                Health.Instance!.health = 0;
                Until(() => Health.Instance!.isCreated, "the death");
                return Outcome();
            case Consequence.ClearedWait:
                // As the spawner's cleared test does when the last walker is gone.
                Game.SetGameState(State.LevelCleared);
                return Outcome();
            case Consequence.Stumble:
                var walker = FirstWalker();
                walker.Stumble();
                var animator = walker.GetComponentInChildren<AnimationController>(includeInactive: true)!;
                return new Watch(() => Flag(animator, "canStumble"));
            case Consequence.BoltCycle:
                GameEvents.Shoot.Raise();
                Until(() => Gun.CurrentState == GunState.Bolt, "the bolt");
                return GunWatch(Gun.SoundBoltStart);
            case Consequence.MagazineReload:
                var gun = (MagazineGun)Gun;
                Until(() =>
                {
                    if (gun.CanShoot)
                        GameEvents.Shoot.Raise();
                    return gun.CurrentState == GunState.ReloadMag;
                }, "the reload");
                return GunWatch(gun.magInSound);
            case Consequence.HeadshotBanner:
                var canvas = Singleton.canvasManagerInstance!;
                canvas.AnimateHeadShotUI();
                var banner = canvas.HeadShotAnimator!;
                return new Watch(() => Flag(banner, "isHeadshot"), canvas.AnimateHeadShotUI);
            default:
                var followed = FirstWalker();
                var camera = World.FindFirst<CameraBullet>()!;
                GameEvents.ActionCameraTrigger.Raise();
                camera.SetUp(followed.Object, followed.Transform, followed.Transform.Position);
                var eye = Gun.cameras[0]!;
                return new Watch(() => $"following {camera.IsFollowing}, gun view {eye.ActiveSelf}, bullet camera {CameraBullet.isActionCamera}");
        }
    }

    public void Interrupt(Interruption interruption, Consequence consequence)
    {
        var canvas = Singleton.canvasManagerInstance!;
        switch (interruption)
        {
            case Interruption.PauseAndResume:
                TourActions.Pause(_c);
                break;
            case Interruption.Home:
                canvas.OnClickedHome();
                break;
            case Interruption.Replay:
                canvas.OnClickedReplayLevel();
                break;
            case Interruption.NextLevel:
                canvas.OnClickedNextLevel();
                break;
            case Interruption.NewGame:
                // The level selection's way into a game: its instructions, then play.
                Game.SetGameState(State.Instructions);
                Game.SetGameState(State.GamePlay);
                break;
            case Interruption.SceneLoad:
                Game.SetCurrentMap(GameManager.Map.Survival);
                Game.SetGameState(State.Loading);
                break;
            case Interruption.OtherEnding:
                Game.SetGameState(consequence == Consequence.ClearedWait ? State.LevelFailed : State.LevelCleared);
                break;
        }
    }

    public void Resume() => Singleton.canvasManagerInstance!.OnClickedPausedResume();

    private EnemyAdvance FirstWalker()
    {
        EnemyAdvance? found = null;
        Until(() => (found = World.FindFirst<EnemyAdvance>()) != null, "a walker", 30f);
        return found!;
    }

    // The ends of a level as the player sees them: the state, the result panels, the coins,
    // the unlocked levels and the advert pacing.
    private Watch Outcome() => new(() => string.Join(", ",
        _c.State,
        "failed " + _c.Shown(SurvivalTour.Names.LevelFailed),
        "cleared " + _c.Shown(SurvivalTour.Names.LevelCleared),
        "coins " + World.Currency.GetBalance(StoredKeys.Currency),
        "unlocked " + World.Settings.GetInt(StoredKeys.TotalLevelUnlocked, 1),
        "game ends " + World.Settings.GetInt(StoredKeys.GameOverCount, 0),
        "adverts " + Singleton.canvasManagerInstance!.InterstitialRequests));

    private Watch GunWatch(AudioClip? sound)
    {
        var gun = Gun;
        return new Watch(() => $"{gun.CurrentState}, armed {gun.CanShoot}, {sound?.Name} x{_audio.CountPlays(sound?.Name ?? "")}");
    }

    private static string Flag(AnimationController animator, string name) =>
        name + " " + animator.GetBool(name).ToString(CultureInfo.InvariantCulture);
}

/// <summary>What the player can see of one consequence, read as one line.</summary>
internal sealed class Watch(Func<string> read, Action? renew = null)
{
    public string Read() => read();

    /// <summary>Starts the consequence afresh in the moment play is in now, where a fresh one can show an old one landing (a new banner cleared by the old timer).</summary>
    public void Renew() => renew?.Invoke();
}
