using System.Collections;
using System.Numerics;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Quorvant.Ads;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using Transform = Marrowind.Platform.Scenes.Transform;

namespace Marrowind.Game.Core;

/// <summary>
/// The spine of the game: the current state and mode, every screen change, the map loads, the
/// start, resume and end of play, the interstitial pacing, the bullet-camera rule and the touch
/// sensitivity. Lives on the persistent "Game Manager" object.
/// </summary>
public partial class GameManager : Singleton
{
    /// <summary>The game's screens and phases.</summary>
    public enum GameState
    {
        NONE = 0,
        MainMenu = 1,
        Settings = 2,
        Shop = 3,
        Help = 4,
        Instructions = 5,
        GamePlay = 6,
        Pause = 7,
        GameOver = 8,
        Loading = 9,
        LevelSelection = 10,
        LevelCleared = 11,
        LevelFailed = 12,
    }

    /// <summary>The game mode; its value is also the index of the scene holding that mode's map.</summary>
    public enum Map
    {
        None = 0,
        Classic = 1,
        Survival = 2,
    }

    /// <summary>Which store this build is made for (it picks the more-games link).</summary>
    public enum ReleaseStore
    {
        GooglePlay = 0,
        Amazon = 1,
        Samsung = 2,
        MI = 3,
    }

    /// <summary>Enemy kinds; Cap and Headless share a value.</summary>
    public enum EnemyID
    {
        Normal = 10,
        Cap = 15,
        Big = 20,
        Headless = 15,
        Fat = 25,
        Skeleton = 35,
    }

    /// <summary>Game ends without an interstitial before one is attempted.</summary>
    public int numberOfPlayToShowInterstitial = 1;

    private Map currentMap = Map.None;

    /// <summary>The store this build is made for.</summary>
    public ReleaseStore targetReleaseStore = ReleaseStore.GooglePlay;

    /// <summary>The currency-store name of the coin balance.</summary>
    public string currency = StoredKeys.Currency;

    /// <summary>The current state.</summary>
    public GameState state = GameState.NONE;

    private GameState lastGameState = GameState.NONE;
    private FPSController? fPSController;
    private static Transform? _player;

    /// <summary>The settings-store key of the touch sensitivity.</summary>
    public string touchSensiName = StoredKeys.TouchSensitivity;

    private float _currentTouchSensi;
    private readonly float defaultSensi = 0.06f;

    /// <summary>Lower end of the sensitivity range.</summary>
    public float minSensi = 0.04f;

    /// <summary>Upper end of the sensitivity range.</summary>
    public float maxSensi = 0.08f;

    /// <summary>Whether bullets fired from now on hand the view to the bullet-following camera.</summary>
    public static bool cameraLook;

    /// <summary>The current touch sensitivity (read by the aim input, written by the sensitivity slider).</summary>
    public float currentTouchSensi
    {
        get => _currentTouchSensi;
        set => _currentTouchSensi = value;
    }

    /// <summary>The state before the most recent <see cref="SetGameState"/>.</summary>
    public GameState LastGameState => lastGameState;

    /// <summary>The player's transform: the first active object with a look controller, looked up again when the cached one is gone.</summary>
    public static Transform? Player
    {
        get
        {
            if (_player == null || _player.Object.IsDestroyed)
                _player = CurrentWorld?.FindFirst<FPSController>()?.Transform;
            return _player;
        }
    }

    /// <summary>The world the game manager lives in, for the static player lookup.</summary>
    internal static Marrowind.Platform.World? CurrentWorld { get; set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        World.MarkPersistent(Object);
        CurrentWorld = World;
        gameManagerInstance = this;
        fPSController = Player?.Object.GetComponent<FPSController>();
        gameEventInstance = new GameEvents();
        audioControllerInstance = GetComponent<AudioController>();
        currentTouchSensi = StoredTouchSensitivity();
        gunHandle = Player?.Object.GetComponentInChildren<GunHanddle>(includeInactive: true);
        scoreManager = GetComponent<ScoreManager>();
    }

    // The stored value is trusted only inside the slider's own range: anything else (a damaged or
    // edited file) would turn the view upside down or freeze it, so the default stands in for it
    // and the file keeps what it holds until the player moves the slider.
    private float StoredTouchSensitivity()
    {
        if (!World.Settings.HasKey(touchSensiName))
            return defaultSensi;
        float stored = World.Settings.GetFloat(touchSensiName, defaultSensi);
        if (stored >= minSensi && stored <= maxSensi)
            return stored;
        World.Log.Warn(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"The stored touch sensitivity {stored} is outside {minSensi} … {maxSensi}; {defaultSensi} is used instead."));
        return defaultSensi;
    }

    /// <inheritdoc/>
    protected override void OnFirstActivate() => SetGameState(GameState.MainMenu);

    /// <summary>Stores the mode when it differs from the current one.</summary>
    public void SetCurrentMap(Map newMap)
    {
        if (currentMap != newMap)
            currentMap = newMap;
    }

    /// <summary>The selected mode; every per-mode choice reads it here.</summary>
    public Map GetSelectedMap() => currentMap;

    /// <summary>The only way to change state: look off, remember the old state, switch the panels, run the state's action.</summary>
    public void SetGameState(GameState newState)
    {
        if (fPSController != null)
            fPSController.isTouch = false;
        if (IsEnding(newState) && !ClaimEnding(newState))
        {
            // The game already ended the other way (a death before a clear is a failure): the
            // first ending stands and pays once, and this one changes nothing.
            World.Log.Info($"{newState} came after the game had already ended as {EndedAs()}; it is ignored.");
            return;
        }
        lastGameState = state;
        state = newState;
        OpenMoment();
        canvasManagerInstance?.SetPanels(state);
        switch (state)
        {
            case GameState.MainMenu:
                World.Device.CollectMemory();
                audioControllerInstance?.PlayMainMenuBgMusic();
                break;
            case GameState.GamePlay:
                OnGamePlay();
                break;
            case GameState.Pause:
                ShowInterstitialAd();
                break;
            case GameState.GameOver:
            case GameState.LevelFailed:
                OnGameEnd();
                break;
            case GameState.Loading:
                // The load carries play into the map's moment, so it outlives the one it leaves.
                StartSequence(LoadSceneAsync((int)currentMap), Lifetime.Owner);
                break;
        }
    }

    private static bool IsEnding(GameState s) => s is GameState.GameOver or GameState.LevelCleared or GameState.LevelFailed;

    private GameState EndedAs() => (GameState)(World.Sequences.Outcome ?? (int)state);

    // Every consequence belongs to the play moment that started it: a new game, a result screen and
    // the main menu each begin a moment of their own (dropping what is left of the last one), a
    // pause holds the game's moment and the resume releases it.
    private void OpenMoment()
    {
        var moments = World.Sequences;
        if (state == GameState.Pause)
            moments.HoldMoment(true);
        else if (state == GameState.GamePlay && lastGameState == GameState.Pause)
            moments.HoldMoment(false);
        else if (state is GameState.GamePlay or GameState.MainMenu)
            moments.BeginMoment();
        else if (IsEnding(state))
        {
            // The result screen is a moment of its own, but the game it closes stays ended the way it did.
            moments.BeginMoment();
            moments.TryConclude((int)state);
        }
    }

    /// <summary>
    /// Called by whatever is about to end the level (the player's death, the cleared wave): true
    /// when this ending is the level's first, which then stands; false when the level already
    /// ended the other way. The state change itself may come later (the death's wait).
    /// </summary>
    public bool ClaimEnding(GameState ending) => World.Sequences.TryConclude((int)ending);

    /// <summary>Asks the advert manager for an interstitial now; one shows only if one is ready.</summary>
    public void ShowInterstitialAd() => AdsManager.instance?.ShowInterstitial();

    private void OnGamePlay()
    {
        // A resume goes straight back into the round the player left: a full collection there
        // would be a visible stall in play, so the heap is collected only where a game starts.
        if (lastGameState != GameState.Pause)
            World.Device.CollectMemory();
        audioControllerInstance?.StopMainMenuBgMusic();
        var health = Player?.Object.GetComponentInChildren<Health>(includeInactive: true);
        if (currentMap == Map.Classic)
        {
            if (health != null && health.IsActiveAndEnabled)
                health.Enabled = false;
            if (lastGameState != GameState.Pause)
                WatchTimer.Instance?.OnGameStarted();
        }
        else if (currentMap == Map.Survival)
        {
            if (health != null)
                health.Enabled = true;
            if (lastGameState != GameState.Pause)
                SpawnManager.Instance?.StartLevel();
        }
        if (fPSController != null)
            fPSController.isTouch = true;
        if (lastGameState == GameState.Pause)
            CheckZoomStatus();
        else
            OnGameStart();
    }

    private void OnGameStart()
    {
        GameEvents.OnGameStarted.Raise();
        SetBulletCamEffect();
    }

    private void SetBulletCamEffect()
    {
        string key = canvasManagerInstance?.actionCamEffect ?? StoredKeys.IsActionCamEffect;
        int setting = World.Settings.GetInt(key, 0);
        var gun = gunHandle?.CurrentGun;
        if (gun == null)
        {
            // With no gun in hand there is nothing to fire; keep the camera off.
            cameraLook = false;
            return;
        }
        var type = gun.gunType;
        if (setting == 1 || type == GunType.boltAction || type == GunType.semiAutomatic)
            cameraLook = true;
        if (type == GunType.fullyAutomatic || setting == 0)
            cameraLook = false;
    }

    private void CheckZoomStatus()
    {
        var scope = gunHandle?.CurrentGun?.zoomCamera;
        if (scope != null && scope.IsActiveAndEnabled)
            canvasManagerInstance?.SetScopeAdjustPanelActive(true);
    }

    private void OnGameEnd()
    {
        GameEvents.OnGameEnded.Raise();
        ShowAds();
    }

    private void ShowAds()
    {
        var settings = World.Settings;
        int count = settings.GetInt(StoredKeys.GameOverCount, 0);
        if (count + 1 <= numberOfPlayToShowInterstitial)
        {
            settings.SetInt(StoredKeys.GameOverCount, count + 1);
        }
        else if (AdsManager.instance != null && AdsManager.instance.IsReadyInterstitial())
        {
            settings.SetInt(StoredKeys.GameOverCount, 0);
            ShowInterstitialAd();
        }
        settings.Flush();
    }

    private IEnumerator LoadSceneAsync(int sceneIndex)
    {
        var op = World.LoadSceneAsync(sceneIndex);
        while (!op.IsDone)
            yield return null;
        var marker = World.FindWithTag("PlayerPosition");
        var player = Player;
        if (marker != null && player != null)
        {
            player.Position = marker.Transform.Position;
            player.Rotation = Quaternion.Identity;
        }
        else
        {
            World.Log.Error($"Scene {sceneIndex} has no object tagged PlayerPosition; the player stays where it was.");
        }
        if (currentMap == Map.Classic)
            SetGameState(GameState.Instructions);
        else if (currentMap == Map.Survival)
            SetGameState(GameState.LevelSelection);
        canvasManagerInstance?.ShowLoadingPanel(false);
    }

    internal static void ResetStatics()
    {
        _player = null;
        cameraLook = false;
        CurrentWorld = null;
    }
}
