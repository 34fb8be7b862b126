/*
 * Holds the interface's element names as compile-time strings, with no state or logic, so a lookup
 * by name and the element it looks for can share one spelling. The compiler checks the constant's
 * identifier but not the text behind it. A lookup in the style of DesktopControls.ButtonIn, which
 * searches a panel's children by name and passes null along when nothing turns up, meets a wrong
 * string as a missing button and not as a build error. Because const values are copied into the
 * assemblies that use them, a changed string reaches a separately built assembly only when that
 * one is rebuilt too.
 */
namespace Marrowind.Game.UI;

/// <summary>
/// The object names of the interface's elements, as the canvas is built with them and as the
/// harness and the tests find them: one place, so a renamed element cannot leave a finder behind.
/// Each constant is its element's name with the first letter raised; the names themselves are
/// those the interface has always had, misspellings included.
/// </summary>
public static class ElementNames
{
    // Buttons.
    public const string ButtonBuy = "buttonBuy";
    public const string ButtonBuyGunAndSkin = "buttonBuyGunAndSkin";
    public const string ButtonBuyGunOnly = "buttonBuyGunOnly";
    public const string ButtonClassic = "buttonClassic";
    public const string ButtonCloseInstruction = "buttonCloseInstruction";
    /// <summary>
    /// This string is the previous one plus "Survival", so a search by prefix for
    /// "buttonCloseInstruction" would match both. Compare whole names; the shoot and zoom/reload
    /// pairs need the same care.
    /// </summary>
    public const string ButtonCloseInstructionSurvival = "buttonCloseInstructionSurvival";
    public const string ButtonCloseMapSelection = "buttonCloseMapSelection";
    public const string ButtonCloseRewardGC = "buttonCloseRewardGC";
    public const string ButtonComboBack = "buttonComboBack";
    public const string ButtonGameOptions = "buttonGameOptions";
    /// <summary>
    /// The home buttons carry their screen's name as a suffix, which keeps them distinct when a
    /// search starts from a root that several screens share.
    /// </summary>
    public const string ButtonHomeGameOver = "buttonHomeGameOver";
    public const string ButtonHomeLevelCleared = "buttonHomeLevelCleared";
    public const string ButtonHomeLevelFailed = "buttonHomeLevelFailed";
    public const string ButtonHomeLevelSelection = "buttonHomeLevelSelection";
    public const string ButtonInfoBack = "buttonInfoBack";
    public const string ButtonInsufficientCoinsOK = "buttonInsufficientCoinsOK";
    public const string ButtonInventory = "buttonInventory";
    public const string ButtonItemPurchasedOK = "buttonItemPurchasedOK";
    public const string ButtonLevelPageNext = "buttonLevelPageNext";
    public const string ButtonLevelPagePrevious = "buttonLevelPagePrevious";
    public const string ButtonMainMenu = "buttonMainMenu";
    public const string ButtonMoreGames = "buttonMoreGames";
    public const string ButtonMoreOptions = "buttonMoreOptions";
    public const string ButtonMyStats = "buttonMyStats";
    public const string ButtonNextLevel = "buttonNextLevel";
    public const string ButtonPausedHome = "buttonPausedHome";
    public const string ButtonPausedResume = "buttonPausedResume";
    public const string ButtonPersonalizedAds = "buttonPersonalizedAds";
    public const string ButtonPlay = "buttonPlay";
    public const string ButtonPrivacyPolicy = "buttonPrivacyPolicy";
    /// <summary>
    /// The elements from here to the link-failed OK button are grouped by the panel they name, not
    /// by kind, so a panel, a scroll area and texts stand among the buttons. Look here as well as
    /// under the panel and text headings before adding a similar name.
    /// </summary>
    public const string PanelPrivacy = "panelPrivacy";
    public const string PrivacyScroll = "privacyScroll";
    public const string PrivacyText = "privacyText";
    public const string TxtPrivacyPath = "txtPrivacyPath";
    public const string ButtonPrivacyOpen = "buttonPrivacyOpen";
    public const string ButtonPrivacyBack = "buttonPrivacyBack";
    public const string PanelLinkFailed = "panelLinkFailed";
    public const string TxtLinkFailed = "txtLinkFailed";
    public const string TxtLinkFailedPath = "txtLinkFailedPath";
    public const string ButtonLinkFailedOK = "buttonLinkFailedOK";
    public const string ButtonQuit = "buttonQuit";
    public const string ButtonQuitNo = "buttonQuitNo";
    public const string ButtonQuitYes = "buttonQuitYes";
    public const string ButtonRandomAds = "buttonRandomAds";
    public const string ButtonRateUs = "buttonRateUs";
    public const string ButtonReplayLevelGameOver = "buttonReplayLevelGameOver";
    /// <summary>
    /// The doubled "Level" belongs to the string: "buttonReplayLevel" plus the suffix
    /// "LevelCleared" gives "buttonReplayLevelLevelCleared", while the suffix "GameOver" gives
    /// "buttonReplayLevelGameOver". Dropping one "Level" makes a different name.
    /// </summary>
    public const string ButtonReplayLevelLevelCleared = "buttonReplayLevelLevelCleared";
    public const string ButtonReplayLevelLevelFailed = "buttonReplayLevelLevelFailed";
    public const string ButtonSettings = "buttonSettings";
    public const string ButtonSettingsBack = "buttonSettingsBack";
    /// <summary>
    /// DesktopControls reaches the fire buttons through canvas members spelled like this string and
    /// the next, not through these constants. It takes the first of the two that is active in the
    /// hierarchy, so a key press lands on the HUD that is showing.
    /// </summary>
    public const string ButtonShoot = "buttonShoot";
    public const string ButtonShootSurvival = "buttonShootSurvival";
    public const string ButtonShop = "buttonShop";
    public const string ButtonShopBack = "buttonShopBack";
    public const string ButtonShopMainMenu = "buttonShopMainMenu";
    public const string ButtonShowMore = "buttonShowMore";
    public const string ButtonSound = "buttonSound";
    public const string ButtonStatsBack = "buttonStatsBack";
    public const string ButtonSurvival = "buttonSurvival";
    /// <summary>
    /// One button serves both zoom and reload: the Scope key taps it, and the Reload key taps it
    /// too, but only when the gun is scoped with an empty magazine.
    /// </summary>
    public const string ButtonZoomReload = "buttonZoomReload";
    public const string ButtonZoomReloadSurvival = "buttonZoomReloadSurvival";

    // Panels.
    public const string PanelGameOver = "panelGameOver";
    public const string PanelGamePlay = "panelGamePlay";
    public const string PanelGamePlaySurvival = "panelGamePlaySurvival";
    /// <summary>
    /// "Pused" is the spelling to keep: the canvas member that DesktopControls reads for the pause
    /// panel is written the same way. Correcting the string alone would part it from an element
    /// still built under this name.
    /// </summary>
    public const string PanelGamePused = "panelGamePused";
    public const string PanelGunInfo = "panelGunInfo";
    public const string PanelGunSlots = "panelGunSlots";
    public const string PanelInstructions = "panelInstructions";
    public const string PanelInstructionsSurvivalMap = "panelInstructionsSurvivalMap";
    public const string PanelInsufficientCoins = "panelInsufficientCoins";
    public const string PanelInventory = "panelInventory";
    public const string PanelItemComboPurchase = "panelItemComboPurchase";
    public const string PanelItemPurchased = "panelItemPurchased";
    public const string PanelLevelCleared = "panelLevelCleared";
    public const string PanelLevelFailed = "panelLevelFailed";
    public const string PanelLevelSelection = "panelLevelSelection";
    public const string PanelLoading = "panelLoading";
    public const string PanelMainMenu = "panelMainMenu";

    /// <summary>The painted title mark on the main menu.</summary>
    public const string TitleMark = "imgTitleMark";
    /// <summary>
    /// TitleMark, just above, departs from the naming rule: it holds "imgTitleMark", so lowering
    /// its first letter does not give the element's name. The panel names resume here and do follow
    /// the rule.
    /// </summary>
    public const string PanelMapSelection = "panelMapSelection";
    public const string PanelMyStats = "panelMyStats";
    public const string PanelPlayerHealthBar = "panelPlayerHealthBar";
    public const string PanelQuit = "panelQuit";
    public const string PanelRewardGC = "panelRewardGC";
    /// <summary>
    /// The zoom shortcut works on the canvas member of this name, and only while that panel is
    /// active in the hierarchy; otherwise it finds no slider and the zoom step does nothing.
    /// </summary>
    public const string PanelScopeAdjust = "panelScopeAdjust";
    public const string PanelScopeAdjustMapSurvival = "panelScopeAdjustMapSurvival";
    public const string PanelSettings = "panelSettings";
    public const string PanelShop = "panelShop";
    public const string PanelShowcase = "panelShowcase";
    public const string PanelSkinSlots = "panelSkinSlots";

    // Texts.
    public const string TxtComboGunAndSkin = "txtComboGunAndSkin";
    public const string TxtComboGunOnly = "txtComboGunOnly";
    public const string TxtConfirmQuit = "txtConfirmQuit";
    public const string TxtConsentQuestion = "txtConsentQuestion";
    public const string TxtCurrentWave = "txtCurrentWave";
    public const string TxtCurrentWaveLabel = "txtCurrentWaveLabel";
    public const string TxtDescription = "txtDescription";
    public const string TxtEnemiesLeft = "txtEnemiesLeft";
    /// <summary>
    /// Only the first letter differs between constant and string, so the underscores and the
    /// lower-case "classic" stay as they are. An ordinal comparison with "txtGC_Earned_Classic"
    /// fails.
    /// </summary>
    public const string TxtGC_Earned_classic = "txtGC_Earned_classic";
    public const string TxtGC_Earned_survival = "txtGC_Earned_survival";
    public const string TxtGC_Earned_survivalFailed = "txtGC_Earned_survivalFailed";
    public const string TxtGunName = "txtGunName";
    public const string TxtHeadShotKills = "txtHeadShotKills";
    /// <summary>
    /// "txtHeadShotKills" also begins this string and the next, so only a whole-name match tells
    /// the three apart.
    /// </summary>
    public const string TxtHeadShotKillsClassicHud = "txtHeadShotKillsClassicHud";
    public const string TxtHeadShotKillsSessionSurvival = "txtHeadShotKillsSessionSurvival";
    public const string TxtHeading = "txtHeading";
    public const string TxtHighestKills = "txtHighestKills";
    public const string TxtInstruction = "txtInstruction";
    public const string TxtInsufficientCoinsMsg = "txtInsufficientCoinsMsg";
    public const string TxtItemName = "txtItemName";
    public const string TxtItemPurchasedMsg = "txtItemPurchasedMsg";
    public const string TxtKills = "txtKills";
    public const string TxtKillsSurvivalHud = "txtKillsSurvivalHud";
    public const string TxtLevelNumberLevelFailedSurvival = "txtLevelNumberLevelFailedSurvival";
    public const string TxtLevelNumberLevelSuccessSurvival = "txtLevelNumberLevelSuccessSurvival";
    public const string TxtLongestDistanceKill = "txtLongestDistanceKill";
    public const string TxtMode = "txtMode";
    public const string TxtNumberOfRoundsPlayed = "txtNumberOfRoundsPlayed";
    public const string TxtOwned = "txtOwned";
    public const string TxtPlayerAim = "txtPlayerAim";
    public const string TxtPlayerGC = "txtPlayerGC";
    public const string TxtPrice = "txtPrice";
    public const string TxtSensitivity = "txtSensitivity";
    public const string TxtSessionHeadshotKillsLevelFailedSurvival = "txtSessionHeadshotKillsLevelFailedSurvival";
    /// <summary>
    /// The suffixes do not follow one pattern: the headshot text for a won survival level ends in
    /// "LevelSuccessSurvival", the kills text in "LevelClearedSurvival". Capitals vary as well,
    /// "Headshot" here against "HeadShot" in txtHeadShotKills. Use the constants instead of
    /// composing such names from parts.
    /// </summary>
    public const string TxtSessionHeadshotKillsLevelSuccessSurvival = "txtSessionHeadshotKillsLevelSuccessSurvival";
    public const string TxtSessionKills = "txtSessionKills";
    public const string TxtSessionKillsLevelClearedSurvival = "txtSessionKillsLevelClearedSurvival";
    public const string TxtSessionKillsLevelFailedSurvival = "txtSessionKillsLevelFailedSurvival";
    public const string TxtSessionLongestKillsGameOver = "txtSessionLongestKillsGameOver";
    public const string TxtShopBalance = "txtShopBalance";
    public const string TxtShortcuts = "txtShortcuts";
    public const string TxtSurvivalMaxLevelAvailable = "txtSurvivalMaxLevelAvailable";
    /// <summary>
    /// The letters run "Unlcoked" in both the constant and the string, so a text search for
    /// "Unlocked" misses this entry.
    /// </summary>
    public const string TxtSurvivalMaxLevelUnlcoked = "txtSurvivalMaxLevelUnlcoked";
    public const string TxtTextSize = "txtTextSize";
    public const string TxtTip = "txtTip";
    /// <summary>
    /// "Headsho" has no final t, in the constant as in the string; an element lookup has to use the
    /// same letters.
    /// </summary>
    public const string TxtTotalHeadshoKillsSurvival = "txtTotalHeadshoKillsSurvival";
    public const string TxtTotalKillsSurvival = "txtTotalKillsSurvival";
    public const string TxtTotalLevelClearedSurvival = "txtTotalLevelClearedSurvival";
    public const string TxtUserGC = "txtUserGC";
    public const string TxtVersion = "txtVersion";
    public const string TxtWaveInfo = "txtWaveInfo";
    public const string TxtWaveInfoBackdrop = "txtWaveInfoBackdrop";
    public const string TxtWeaponInformation = "txtWeaponInformation";

    // Toggles.
    public const string ToggleActionCam = "toggleActionCam";
    public const string ToggleBloodFX = "toggleBloodFX";
    public const string ToggleInvertLook = "toggleInvertLook";

    // Sliders.
    public const string SliderSensitivity = "sliderSensitivity";

    // Other elements the harness and the tests look for (a level button is named this and its number).
    public const string CustText = "custText";
    /// <summary>
    /// "AIM" is in capitals here but "Aim" in txtPlayerAim, so neither name can be had from the
    /// other by swapping the prefix.
    /// </summary>
    public const string DropDownPlayerAIM = "dropDownPlayerAIM";
    public const string DropDownTextSize = "dropDownTextSize";
    public const string HealthSlider = "healthSlider";
    /// <summary>
    /// This is a stem and not a complete name: the button numbered 7 is "levelButton7". Match the
    /// whole result, since "levelButton1" also begins "levelButton12". RunnerSourceMarker below is
    /// a stem in the same way, completed by the flare's index.
    /// </summary>
    public const string LevelButton = "levelButton";
    public const string LevelPageLabel = "levelPageLabel";
    public const string LevelPages = "levelPages";
    public const string PageDesktopOptions = "pageDesktopOptions";
    public const string PageGameSettings = "pageGameSettings";
    public const string PlayerBloodImage = "playerBloodImage";
    /// <summary>
    /// DesktopControls has a method of the same name, but it finds its slider by component type
    /// inside the scope panel and does not read this string. Renaming the element therefore affects
    /// lookups by name, not that shortcut.
    /// </summary>
    public const string ScopeZoomSlider = "scopeZoomSlider";
    public const string SoundText = "soundText";
    public const string StatsClassic = "statsClassic";
    public const string TimerText = "timerText";

    /// <summary>The Classic countdown's pill over a signal flare; the flare's index follows the name.</summary>
    public const string RunnerSourceMarker = "runnerSourceMarker";
    /// <summary>
    /// The string starts with "touchPanel", so a filter on the "panel" prefix used by the panel
    /// names above passes over it.
    /// </summary>
    public const string TouchPanelClassicMap = "touchPanelClassicMap";
}
