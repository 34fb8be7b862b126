using System.Collections;
using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

// The in-play side of the canvas: the HUD of each mode, its reset at every game start, the
// headshot banner and the fire and zoom/reload buttons. Every Classic element has a Survival twin
// and the one of the selected mode is used.
public partial class CanvasManager
{
    /// <summary>Parameter of the headshot banners' controllers: the banner shows while it is true.</summary>
    public const string HeadshotParameter = "isHeadshot";

    /// <summary>Parameter of the reload buttons' controllers: the highlight runs while it is true.</summary>
    public const string NoBulletParameter = "noBullet";

    /// <summary>How long a headshot banner stays flagged, seconds.</summary>
    public const float HeadshotBannerSeconds = 5f;

    /// <summary>Kills of the current game (Classic HUD; the Survival HUD repeats it).</summary>
    public Text? txtKills;

    /// <summary>Longest kill of the current game, with "m" (Classic HUD).</summary>
    public Text? txtLongestDistanceKill;

    /// <summary>The headshot kills line (game-over panel; the Classic HUD repeats it).</summary>
    public Text? txtHeadShotKills;

    /// <summary>The Classic HUD's headshot figure, beside its label; blank until the first headshot.</summary>
    public Text? txtHeadShotKillsClassicHud;

    /// <summary>Headshot kills of the current Survival game (Survival HUD).</summary>
    public Text? txtHeadShotKillsSessionSurvival;

    /// <summary>Survival HUD: the wave, which is the level number.</summary>
    public Text? txtCurrentWave;

    /// <summary>Survival HUD: walkers still to come.</summary>
    public Text? txtEnemiesLeft;

    /// <summary>Survival HUD: the level-start countdown line.</summary>
    public Text? txtWaveInfo;

    /// <summary>Classic HUD: where the scene's round timer writes its countdown.</summary>
    public Text? timerText;

    /// <summary>The Classic reload highlight (on the zoom/reload button), with a "noBullet" controller.</summary>
    public SceneObject? reloadButton;

    /// <summary>The Survival reload highlight.</summary>
    public SceneObject? reloadButtonSurvivalMap;

    /// <summary>The Classic headshot banner, with an "isHeadshot" controller.</summary>
    public SceneObject? headShot;

    /// <summary>The Survival headshot banner.</summary>
    public SceneObject? headShotMapSurvival;

    /// <summary>The player's health bar (Survival): an object with a slider.</summary>
    public SceneObject? panelPlayerHealthBar;

    /// <summary>The Classic touch-look area, set on the template.</summary>
    public FixedTouchField? touchPanelClassicMap;

    /// <summary>The Survival touch-look area, set on the template.</summary>
    public FixedTouchField? touchPanelSurvivalMap;

    /// <summary>The Classic fire button.</summary>
    public Button? buttonShoot;

    /// <summary>The Survival fire button.</summary>
    public Button? buttonShootSurvival;

    /// <summary>The Classic zoom/reload button.</summary>
    public Button? buttonZoomReload;

    /// <summary>The Survival zoom/reload button.</summary>
    public Button? buttonZoomReloadSurvival;

    /// <summary>The full-screen damage overlay the player's health drives (Survival HUD).</summary>
    public Image? playerBloodImage;

    private AnimationController? _headShotAnimator;
    private AnimationController? _reloadHighlightAnimator;

    /// <summary>The current gun's kind, recorded at each game start.</summary>
    public GunType gunType;

    private HitFeedback? _feedback;
    private Action? _raiseShoot;
    private Action? _raiseZoom;
    private Slider? _healthSlider;
    private int _shownWave = int.MinValue;
    private int _shownEnemiesLeft = int.MinValue;

    /// <summary>The headshot banner's controller of the mode in force now.</summary>
    public AnimationController? HeadShotAnimator
    {
        get
        {
            _headShotAnimator = (IsClassicMode ? headShot : headShotMapSurvival)?.GetComponent<AnimationController>();
            return _headShotAnimator;
        }
    }

    /// <summary>The reload highlight's controller of the mode in force now.</summary>
    public AnimationController? reloadHighlightAnimator
    {
        get
        {
            _reloadHighlightAnimator = (IsClassicMode ? reloadButton : reloadButtonSurvivalMap)?.GetComponent<AnimationController>();
            return _reloadHighlightAnimator;
        }
    }

    private static bool IsClassicMode => Singleton.gameManagerInstance?.GetSelectedMap() == GameManager.Map.Classic;

    private Action RaiseShoot => _raiseShoot ??= GameEvents.Shoot.Raise;

    private Action RaiseZoom => _raiseZoom ??= GameEvents.Zoom.Raise;

    /// <summary>The hit marker, direction marker and crosshair dot beside the canvas, or null on a canvas without them.</summary>
    public HitFeedback? Feedback => _feedback ??= GetComponent<HitFeedback>();

    /// <summary>Called by the score manager on each kill with this game's kills.</summary>
    public void UpdateScore(int kills) => SetText(txtKills, Number(kills));

    /// <summary>Called by the score manager with this game's new longest kill in whole metres.</summary>
    public void UpdateSessionLongestKill(int score)
    {
        SetText(txtSessionLongestKillsGameOver, Number(score));
        SetText(txtLongestDistanceKill, Number(score) + "m");
    }

    /// <summary>Called at set-up and by the score manager when the lifetime record is beaten: the HUD's longest kill with "m".</summary>
    public void ShowOverAllLongestRangeKill()
    {
        var scores = Singleton.scoreManager;
        if (scores != null)
            SetText(txtLongestDistanceKill, Number(scores.sessionLongestDistancekill) + "m");
    }

    /// <summary>Called by the score manager on a Classic headshot kill; writes only while Classic is the mode.</summary>
    public void UpdateHeadshot(int kills)
    {
        if (!IsClassicMode)
            return;
        SetText(txtHeadShotKills, Word(WordIDs.HeadshotKillsID) + " " + Number(kills));
        SetText(txtHeadShotKillsClassicHud, Number(kills));
    }

    /// <summary>Called by the score manager on a Survival headshot kill with this game's count.</summary>
    public void UpdateHeadShotsKillSurvival(int kills) => SetText(txtHeadShotKillsSessionSurvival, Number(kills));

    /// <summary>Called by an enemy's death on a headshot: restarts the banner of the current mode and its 5-second timer.</summary>
    public void AnimateHeadShotUI()
    {
        var banner = HeadShotAnimator;
        if (banner != null)
        {
            // Off, then on: a banner already up starts over.
            banner.SetBool(HeadshotParameter, false);
            banner.SetBool(HeadshotParameter, true);
        }
        StartSequence(DisableHadshot(HeadshotBannerSeconds));
    }

    /// <summary>Called by the survival spawner every play frame with the wave number.</summary>
    public void UpdateCurrentWave(int currentWave)
    {
        if (currentWave == _shownWave || txtCurrentWave == null)
            return;
        _shownWave = currentWave;
        txtCurrentWave.Content = Number(currentWave);
    }

    /// <summary>Called by the survival spawner every play frame with the walkers still to come.</summary>
    public void UpdateEnemiesLeft(int EnemyAmountLeft)
    {
        if (EnemyAmountLeft == _shownEnemiesLeft || txtEnemiesLeft == null)
            return;
        _shownEnemiesLeft = EnemyAmountLeft;
        txtEnemiesLeft.Content = Number(EnemyAmountLeft);
    }

    /// <summary>Called by the survival spawner with the countdown line (empty when it ends); shown as given.</summary>
    public void UpdateNextWaveInfo(string msg) => SetText(txtWaveInfo, msg);

    /// <summary>Called by the player's health every frame with health in percent.</summary>
    public void UpdatePlayerHealthUI(float amount)
    {
        _healthSlider ??= panelPlayerHealthBar?.GetComponentInChildren<Slider>(includeInactive: true);
        _healthSlider?.SetValueWithoutNotify(amount);
    }

    /// <summary>Called by the aim input at each game start: the current mode's touch-look area.</summary>
    public FixedTouchField? GetCurrentMapTouchPanel() => IsClassicMode ? touchPanelClassicMap : touchPanelSurvivalMap;

    /// <summary>Sets "noBullet" on the current mode's reload highlight; nothing in the game calls it, an authored event may.</summary>
    public void PlayReloadAnimation(bool flag) => reloadHighlightAnimator?.SetBool(NoBulletParameter, flag);

    // The HUD reset, run by OnGameStarted at every game start (and by Quit-Yes in Classic).
    partial void ResetHudForNewGame()
    {
        SetText(txtKills, "0");
        SetText(txtLongestDistanceKill, "0");
        SetText(txtHeadShotKillsSessionSurvival, "0");
        SetText(txtSessionKills, "0");
        SetText(txtSessionLongestKillsGameOver, "0");
        StartSequence(DisableHadshot(0.02f));
        SetupShootButton();
    }

    // Set-up step 4: the three game-over lines pre-filled with one space.
    partial void SetupHudTexts()
    {
        var scores = Singleton.scoreManager;
        if (scores != null)
        {
            SetText(txtNumberOfRoundsPlayed, Word(WordIDs.RoundsPlayedID) + " " + Number(scores.GetNumberOfRoundsPlayed()));
            SetText(txtHighestKills, Word(WordIDs.highestkillsID) + " " + Number(scores.GetHighestKills()));
        }
        ShowOverAllLongestRangeKill();
    }

    // Set-up step 6: the shoot and zoom/reload listeners.
    partial void SetupHudListeners()
    {
        SetShootClicks(buttonShoot, true);
        SetShootClicks(buttonShootSurvival, true);
        buttonZoomReload?.Clicked.AddListener(RaiseZoom);
        buttonZoomReloadSurvival?.Clicked.AddListener(RaiseZoom);
    }

    partial void ResetSurvivalUI()
    {
        StartSequence(DisableHadshot(0.02f));
        SetScopeAdjustPanelActive(false);
    }

    private IEnumerator DisableHadshot(float duration)
    {
        yield return Wait.Seconds(duration);
        // Whatever banner is current when the wait ends is cleared, even one restarted meanwhile.
        HeadShotAnimator?.SetBool(HeadshotParameter, false);
    }

    private void SetupShootButton()
    {
        var gun = Singleton.gunHandle?.CurrentGun;
        if (gun == null)
        {
            // No gun in hand yet: nothing to hold the trigger of, so the buttons stay taps.
            ApplyShootButtonMode(GunType.boltAction);
            return;
        }
        gunType = gun.gunType;
        ApplyShootButtonMode(gunType);
    }

    /// <summary>Makes both fire buttons hold-to-fire for a fully automatic gun and tap-to-fire for any other.</summary>
    internal void ApplyShootButtonMode(GunType type)
    {
        bool automatic = type == GunType.fullyAutomatic;
        SetHoldToFire(buttonShoot, automatic);
        SetHoldToFire(buttonShootSurvival, automatic);
        SetShootClicks(buttonShoot, !automatic);
        SetShootClicks(buttonShootSurvival, !automatic);
    }

    private static void SetHoldToFire(Button? button, bool on)
    {
        if (button == null)
            return;
        var hold = button.GetComponent<ButtonShootFullyAuto>();
        if (hold != null)
            hold.Enabled = on;
        else if (on)
            button.Object.AddComponent<ButtonShootFullyAuto>();
    }

    private void SetShootClicks(Button? button, bool on)
    {
        if (button == null)
            return;
        // Taken off first so that however often the buttons are set up, a click shoots once.
        button.Clicked.RemoveListener(RaiseShoot);
        if (on)
            button.Clicked.AddListener(RaiseShoot);
    }

    private string Word(WordIDs key) => World.Catalogue.Get((int)key);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string content)
    {
        if (text != null)
            text.Content = content;
    }
}
