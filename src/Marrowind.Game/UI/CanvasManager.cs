using System.Collections;
using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;
using MapMode = Marrowind.Game.Core.GameManager.Map;

namespace Marrowind.Game.UI;

/// <summary>
/// The single controller of the interface, on the persistent "Canvas" object: which full-screen
/// panel shows for which state, the set-up at first activation, every menu button, Home, the
/// shop entry, the device back key and the advert-consent answers. The HUD and result screens
/// live in CanvasManager.Hud.cs / CanvasManager.Results.cs, the settings and statistics screens
/// in CanvasManager.Settings.cs.
/// </summary>
/// <remarks>
/// The HUD part plugs into this file through the private partial methods below: its set-up
/// steps (<see cref="SetupHudTexts"/>, <see cref="SetupHudListeners"/>), the states whose panels
/// it fills (<see cref="ShowGameOver"/>, <see cref="ShowLevelCleared"/>,
/// <see cref="ShowLevelFailed"/>, <see cref="UpdateLevelsInfo"/>, <see cref="ResetSurvivalUI"/>)
/// and the HUD reset at every game start (<see cref="ResetHudForNewGame"/>). Until it is there
/// those calls compile to nothing.
/// </remarks>
public partial class CanvasManager : Component, IFrameStep
{
    /// <summary>The main menu (state MainMenu).</summary>
    public SceneObject? panelMainMenu;

    /// <summary>The Classic HUD (GamePlay in Classic).</summary>
    public SceneObject? panelGamePlay;

    /// <summary>The Survival HUD (GamePlay in Survival).</summary>
    public SceneObject? panelGamePlaySurvival;

    /// <summary>The pause panel (Pause).</summary>
    public SceneObject? panelGamePused;

    /// <summary>The Classic game-over screen (GameOver).</summary>
    public SceneObject? panelGameOver;

    /// <summary>The statistics screen.</summary>
    public SceneObject? panelMyStats;

    /// <summary>The settings screen (Settings).</summary>
    public SceneObject? panelSettings;

    /// <summary>The quit confirmation.</summary>
    public SceneObject? panelQuit;

    /// <summary>The Classic instructions (Instructions in Classic).</summary>
    public SceneObject? panelInstructions;

    /// <summary>The Survival instructions (Instructions in Survival).</summary>
    public SceneObject? panelInstructionsSurvivalMap;

    /// <summary>The loading screen over scene loads.</summary>
    public SceneObject? panelLoading;

    /// <summary>The mode choice, shown over the main menu; outside the panel list.</summary>
    public SceneObject? panelMapSelection;

    /// <summary>The Survival level buttons (LevelSelection).</summary>
    public SceneObject? panelLevelSelection;

    /// <summary>The level-cleared screen (LevelCleared).</summary>
    public SceneObject? panelLevelCleared;

    /// <summary>The level-failed screen (LevelFailed).</summary>
    public SceneObject? panelLevelFailed;

    /// <summary>The Classic scope-adjust panel; outside the panel list.</summary>
    public SceneObject? panelScopeAdjust;

    /// <summary>The Survival scope-adjust panel; outside the panel list.</summary>
    public SceneObject? panelScopeAdjustMapSurvival;

    /// <summary>The coin-reward message; outside the panel list.</summary>
    public SceneObject? panelRewardGC;

    /// <summary>The advert-consent question; outside the panel list.</summary>
    public SceneObject? GDPRPanel;

    /// <summary>The 14 full-screen panels <see cref="SetPanel"/> switches between, filled at first activation.</summary>
    public List<SceneObject> panelList = new();

    /// <summary>More-games link of a build for the first store.</summary>
    public string GooglePlayMoreGamesLink = "";

    /// <summary>More-games link of a build for the second store.</summary>
    public string AmazonMoreGamesLink = "";

    /// <summary>More-games link of a build for the third store.</summary>
    public string SamsungMoreGamesLink = "";

    /// <summary>More-games link of a build for the fourth store.</summary>
    public string MIMoreGamesLink = "";

    /// <summary>Where the privacy notice is.</summary>
    public string privacyPolicylink = "";

    /// <summary>The consent panel's personalised-adverts answer.</summary>
    public Button? buttonPersonalizedAds;

    /// <summary>The consent panel's random-adverts answer.</summary>
    public Button? buttonRandomAds;

    /// <summary>The coin balance on the main menu.</summary>
    public Text? txtUserGC;

    private const float MainCanvasHideDelay = 0.5f;
    private Action? _onGameStarted;
    private Action<DeviceLanguage>? _onLanguageChanged;
    private bool _backSpent;

    private static GameManager? Game => Singleton.gameManagerInstance;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        World.MarkPersistent(Object);
        Singleton.canvasManagerInstance = this;
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _onGameStarted ??= OnGameStarted;
        GameEvents.OnGameStarted.Subscribe(_onGameStarted);
        _onLanguageChanged ??= _ => ShowSoundLabel(hasSound);
        World.Catalogue.LanguageChanged += _onLanguageChanged;
    }

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        if (_onGameStarted != null)
            GameEvents.OnGameStarted.Unsubscribe(_onGameStarted);
        if (_onLanguageChanged != null)
            World.Catalogue.LanguageChanged -= _onLanguageChanged;
    }

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        GDPRPanel?.SetActive(!World.Ads.IsConsentRecorded);
        SetSound(CheckSound());
        FillPanelList();
        SetupHudTexts();
        SetupSettingsControls();
        SetupHudListeners();
        AttachSettingsListeners();
        AttachConsentListeners();
        panelLoading?.SetActive(true);
    }

    /// <summary>Called at every start of a game (the hub's game start) and by Quit → Yes in Classic: resets the HUD.</summary>
    public void OnGameStarted() => ResetHudForNewGame();

    // ---- Panels ------------------------------------------------------------------------------

    /// <summary>Called by the game manager on every state change (and by the shop's return with MainMenu): shows the panels of <paramref name="state"/>.</summary>
    public void SetPanels(State state)
    {
        switch (state)
        {
            case State.MainMenu:
                ShowCoinBalance();
                SetPanel(panelMainMenu);
                break;
            case State.Settings:
                SetPanel(panelSettings);
                break;
            case State.Instructions:
                SetPanel(IsClassic ? panelInstructions : panelInstructionsSurvivalMap);
                break;
            case State.GamePlay:
                ResetSurvivalUI();
                SetPanel(IsClassic ? panelGamePlay : panelGamePlaySurvival);
                break;
            case State.Pause:
                SetPanel(panelGamePused);
                break;
            case State.GameOver:
                ShowGameOver();
                break;
            case State.Loading:
                panelMapSelection?.SetActive(false);
                panelLoading?.SetActive(true);
                break;
            case State.LevelSelection:
                SetPanel(panelLevelSelection);
                UpdateLevelsInfo();
                break;
            case State.LevelCleared:
                ShowLevelCleared();
                break;
            case State.LevelFailed:
                ShowLevelFailed();
                break;
        }
    }

    /// <summary>Hides every panel of the list, in list order, then shows <paramref name="panel"/> (nothing when it is null).</summary>
    public void SetPanel(SceneObject? panel)
    {
        for (int i = 0; i < panelList.Count; i++)
            panelList[i].SetActive(false);
        // The notices open over the menu and close with whatever replaces it.
        panelPrivacy?.SetActive(false);
        panelLinkFailed?.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>Called by the game manager when a map scene has loaded: shows or hides the loading panel alone.</summary>
    public void ShowLoadingPanel(bool flag) => panelLoading?.SetActive(flag);

    /// <summary>The instructions panel of a map index: Classic's for 1, Survival's for anything else.</summary>
    public SceneObject? GetCurrentIntructionPanel(int mapIndex) =>
        mapIndex == (int)MapMode.Classic ? panelInstructions : panelInstructionsSurvivalMap;

    /// <summary>Called by the game manager on a resume with the scope up, and by the guns: shows or hides the current mode's scope-adjust panel.</summary>
    public void SetScopeAdjustPanelActive(bool flag) => (IsClassic ? panelScopeAdjust : panelScopeAdjustMapSurvival)?.SetActive(flag);

    /// <summary>Plays the tap sound once; every button handler ends with it unless it says otherwise.</summary>
    public void PlayTapSound()
    {
        var audio = Singleton.audioControllerInstance;
        audio?.PlayClipOneShot(audio.tapClip);
    }

    private static bool IsClassic => Game?.GetSelectedMap() == MapMode.Classic;

    private void FillPanelList()
    {
        panelList.Clear();
        AddToList(panelMainMenu, nameof(panelMainMenu));
        AddToList(panelGamePlay, nameof(panelGamePlay));
        AddToList(panelQuit, nameof(panelQuit));
        AddToList(panelGamePused, nameof(panelGamePused));
        AddToList(panelGameOver, nameof(panelGameOver));
        AddToList(panelMyStats, nameof(panelMyStats));
        AddToList(panelSettings, nameof(panelSettings));
        AddToList(panelInstructions, nameof(panelInstructions));
        AddToList(panelLoading, nameof(panelLoading));
        AddToList(panelGamePlaySurvival, nameof(panelGamePlaySurvival));
        AddToList(panelInstructionsSurvivalMap, nameof(panelInstructionsSurvivalMap));
        AddToList(panelLevelSelection, nameof(panelLevelSelection));
        AddToList(panelLevelCleared, nameof(panelLevelCleared));
        AddToList(panelLevelFailed, nameof(panelLevelFailed));
    }

    private void AddToList(SceneObject? panel, string field)
    {
        if (panel != null)
            panelList.Add(panel);
        else
            Log.Warn($"The canvas has no {field}; its state shows no panel.");
    }

    private void ShowCoinBalance()
    {
        if (txtUserGC == null)
            return;
        string currency = Game?.currency ?? StoredKeys.Currency;
        txtUserGC.Content = World.Currency.GetBalance(currency).ToString(CultureInfo.InvariantCulture);
    }

    // ---- Menu buttons ------------------------------------------------------------------------

    /// <summary>The Play button: shows the mode choice over the main menu.</summary>
    public void OnClickedPlayGame()
    {
        panelMapSelection?.SetActive(true);
        PlayTapSound();
    }

    /// <summary>The close button of the mode choice: hides it again, back on the main menu.</summary>
    public void OnClickedCloseMapSelection()
    {
        panelMapSelection?.SetActive(false);
        PlayTapSound();
    }

    /// <summary>The Classic card of the mode choice: loads the Classic map.</summary>
    public void OnClickedClassic() => LoadMap(MapMode.Classic);

    /// <summary>The Survival card of the mode choice: loads the Survival map.</summary>
    public void OnClickedSurvival() => LoadMap(MapMode.Survival);

    /// <summary>The OK button of both instruction panels: starts play.</summary>
    public void OnClickedCloseInstruction()
    {
        Game?.SetGameState(State.GamePlay);
        PlayTapSound();
    }

    /// <summary>The Settings button of the main menu.</summary>
    public void OnClickedSettings()
    {
        Game?.SetGameState(State.Settings);
        PlayTapSound();
    }

    /// <summary>The Back button of the settings screen.</summary>
    public void OnClickedSettingsBack() => BackToMainMenu();

    /// <summary>The Back button of the statistics screen.</summary>
    public void OnClickedStatsBack() => BackToMainMenu();

    /// <summary>The Rate Us button: shows the rate-us prompt in the current language.</summary>
    public void OnClickedRateUs()
    {
        var rating = World.Rating;
        var texts = World.Catalogue;
        rating.Title = texts.Get((int)WordIDs.DoyouenjoythisgameID);
        rating.Comment = texts.Get((int)WordIDs.SendusyourcommentID);
        rating.ButtonText = texts.Get((int)WordIDs.RateUsID);
        rating.Show();
        PlayTapSound();
    }

    /// <summary>The More Games button: opens the more-games page of the store this build is for.</summary>
    public void OnClickedMoreGames()
    {
        string? link = Game?.targetReleaseStore switch
        {
            GameManager.ReleaseStore.GooglePlay => GooglePlayMoreGamesLink,
            GameManager.ReleaseStore.Amazon => AmazonMoreGamesLink,
            GameManager.ReleaseStore.Samsung => SamsungMoreGamesLink,
            GameManager.ReleaseStore.MI => MIMoreGamesLink,
            _ => null,
        };
        if (link != null)
            OpenLinkOrSay(link);
        PlayTapSound();
    }

    /// <summary>The Privacy Policy button: tap first, then the privacy notice opens in its panel over the menu.</summary>
    public void OnClickedPrivacyPolicy()
    {
        PlayTapSound();
        ShowPrivacyNotice();
    }

    /// <summary>The main menu's Quit button: asks for confirmation.</summary>
    public void OnClickedQuit()
    {
        AskQuitQuestion(WordIDs.ConfirmQuitID);
        PlayTapSound();
    }

    /// <summary>Resume on the pause panel: back to play without restarting anything.</summary>
    public void OnClickedPausedResume()
    {
        Game?.SetGameState(State.GamePlay);
        PlayTapSound();
    }

    /// <summary>Home on the pause panel: asks whether to leave the game for the main menu (not whether to quit); the state stays Pause.</summary>
    public void OnClickedPausedHome()
    {
        AskQuitQuestion(WordIDs.GoHomeQuestionID);
        PlayTapSound();
    }

    /// <summary>Yes on the quit panel: quits from the main menu, goes Home from the pause panel.</summary>
    public void OnClickedQuitYes()
    {
        var game = Game;
        if (game == null)
            return;
        if (game.state == State.MainMenu)
        {
            World.Device.Quit();
        }
        else if (game.state == State.Pause)
        {
            RestartGame();
            PlayTapSound();
            if (game.GetSelectedMap() == MapMode.Classic)
                OnGameStarted();
        }
    }

    /// <summary>No on the quit panel: the main menu or the pause panel again.</summary>
    public void OnClickedQuitNo()
    {
        var game = Game;
        if (game?.state == State.MainMenu)
            game.SetGameState(State.MainMenu);
        else if (game?.state == State.Pause)
            game.SetGameState(State.Pause);
        PlayTapSound();
    }

    /// <summary>A Home button of the result and level-selection screens: reloads the menu scene.</summary>
    public void OnClickedHome()
    {
        RestartGame();
        PlayTapSound();
    }

    /// <summary>The shop button of the main menu: loads the shop scene under the loading panel, then hides the menu panels.</summary>
    public void OnClickInventory()
    {
        panelLoading?.SetActive(true);
        World.LoadSceneAsync(ShopSceneIndex);
        // Belongs to the trip to the shop, which the shop scene's load does not end.
        StartSequence(DisableMainCanvas(), Lifetime.Owner);
    }

    /// <summary>The index of the shop scene.</summary>
    public const int ShopSceneIndex = 3;

    /// <summary>The index of the menu scene, which Home reloads.</summary>
    public const int MenuSceneIndex = 0;

    private void LoadMap(MapMode map)
    {
        var game = Game;
        if (game != null)
        {
            game.SetCurrentMap(map);
            game.SetGameState(State.Loading);
        }
        PlayTapSound();
    }

    private void BackToMainMenu()
    {
        Game?.SetGameState(State.MainMenu);
        PlayTapSound();
    }

    private void RestartGame()
    {
        // Home leaves play at once: nothing of the game's moment may land on the way to the menu.
        World.Sequences.BeginMoment();
        Health.Instance?.EnableMainCamera();
        SetPanel(panelLoading);
        StartSequence(ReloadMenuScene(), Lifetime.Owner);
    }

    private IEnumerator ReloadMenuScene()
    {
        var load = World.LoadSceneAsync(MenuSceneIndex);
        while (!load.IsDone)
            yield return null;
        Game?.SetGameState(State.MainMenu);
    }

    private IEnumerator DisableMainCanvas()
    {
        yield return Wait.Seconds(MainCanvasHideDelay);
        for (int i = 0; i < panelList.Count; i++)
            panelList[i].SetActive(false);
    }

    // ---- Device back key ---------------------------------------------------------------------

    /// <summary>
    /// Each frame: the device back key closes the topmost panel it finds first (the statistics,
    /// the mode choice, the settings, the level selection) and otherwise opens the quit panel in
    /// the main menu and pauses play. A press that closed a panel is spent until it is let go, so
    /// holding it does not go on to ask to quit.
    /// </summary>
    public void OnFrame()
    {
        var input = World.Input;
        if (!input.BackHeld)
            _backSpent = false;
        // With the rating dialog or the consent question up the back key answers them instead
        // (the desktop controls do that), so the quit panel does not open under them.
        if (!input.BackHeld || World.Rating.IsShowing || GDPRPanel?.ActiveInHierarchy == true || _backSpent)
            return;
        if (input.BackPressed && CloseTopmostPanel())
        {
            _backSpent = true;
            return;
        }
        OnBackKey();
    }

    /// <summary>Closes the panel on top, as its own Back or close button would; false when there is none to close.</summary>
    public bool CloseTopmostPanel()
    {
        var game = Game;
        if (game == null || Singleton.canvasManagerInstance != this)
            return false;
        if (GetComponent<DesktopControls>()?.ControlsListening == true)
            return true;
        switch (game.state)
        {
            case State.Settings:
                if (settingsPages != null && settingsPages.Current > 1)
                    OnClickedBackToMoreOptions();
                else
                    OnClickedSettingsBack();
                return true;
            case State.LevelSelection:
                OnClickedHome();
                return true;
            case State.MainMenu when panelLinkFailed?.ActiveInHierarchy == true:
                OnClickedLinkFailedOK();
                return true;
            case State.MainMenu when panelPrivacy?.ActiveInHierarchy == true:
                OnClickedPrivacyBack();
                return true;
            case State.MainMenu when panelMyStats?.ActiveInHierarchy == true:
                OnClickedStatsBack();
                return true;
            case State.MainMenu when panelMapSelection?.ActiveInHierarchy == true:
                OnClickedCloseMapSelection();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The back key's action, run each frame it is held and by the desktop controls for the pause binding and a window that loses the focus: the quit panel in the main menu, the pause in play, nothing elsewhere.</summary>
    public void OnBackKey()
    {
        var game = Game;
        if (game == null)
            return;
        if (game.state != State.MainMenu && game.state != State.GamePlay)
            return;
        AskQuitQuestion(WordIDs.ConfirmQuitID);
        if (game.state == State.GamePlay)
            game.SetGameState(State.Pause);
    }

    // The one question panel asks to quit from the main menu and to leave the game from the pause.
    private void AskQuitQuestion(WordIDs question)
    {
        SetPanel(panelQuit);
        var text = panelQuit?.Transform.FindDeep(QuitQuestionName)?.Object.GetComponent<Platform.Localization.LocalizedText>();
        if (text != null && text.Key != (int)question)
            text.Key = (int)question;
    }

    /// <summary>The quit panel's question line.</summary>
    public const string QuitQuestionName = "txtConfirmQuit";

    // ---- Advert consent ----------------------------------------------------------------------

    private void AttachConsentListeners()
    {
        buttonPersonalizedAds?.Clicked.AddListener(OnClickedPersonalizedAds);
        buttonRandomAds?.Clicked.AddListener(OnClickedRandomAds);
    }

    private void OnClickedPersonalizedAds()
    {
        GameEvent.personalizedAdSelected.Raise();
        GDPRPanel?.SetActive(false);
        World.Ads.RecordConsent(AdConsent.Accepted);
    }

    private void OnClickedRandomAds()
    {
        GameEvent.randomAdSelected.Raise();
        GDPRPanel?.SetActive(false);
        World.Ads.RecordConsent(AdConsent.Declined);
    }

    // ---- The HUD part's hooks ----------------------------------------------------------------

    /// <summary>Set-up step 4: the game-over panel's pre-filled statistic lines.</summary>
    partial void SetupHudTexts();

    /// <summary>Set-up step 6, first half: the shoot and zoom/reload button listeners.</summary>
    partial void SetupHudListeners();

    /// <summary>The HUD reset of every game start.</summary>
    partial void ResetHudForNewGame();

    /// <summary>GameOver: the coin award and the game-over screen.</summary>
    partial void ShowGameOver();

    /// <summary>LevelCleared: the success sound and the delayed level-cleared screen.</summary>
    partial void ShowLevelCleared();

    /// <summary>LevelFailed: the level scores and the level-failed screen.</summary>
    partial void ShowLevelFailed();

    /// <summary>LevelSelection: the unlocked-level counter.</summary>
    partial void UpdateLevelsInfo();

    /// <summary>Every entry into GamePlay, before the HUD shows: the Survival HUD reset.</summary>
    partial void ResetSurvivalUI();
}
