namespace Marrowind.Game.Core;

/// <summary>
/// Keys of the text catalogue: every text the player reads is fetched by one of these in the current
/// language. The values are fixed because the catalogue's data files are keyed by the member names
/// and callers keep the numbers; 1 and 53 are not used.
/// </summary>
public enum WordIDs
{
    // The desktop's shortcuts on the instructions panels; numbered apart from the rest.
    /// <summary>How to aim with a mouse and a pad (under the drag hint).</summary>
    ControlsAimKeysID = 700,
    /// <summary>How to zoom or reload with a mouse and a pad (under the zoom hint).</summary>
    ControlsZoomKeysID = 701,
    /// <summary>How to shoot with a keyboard and a pad (under the shoot hint).</summary>
    ControlsShootKeysID = 702,
    /// <summary>The pause, full-screen and menu keys (the Survival instructions' footer).</summary>
    ControlsPauseKeysID = 703,
    /// <summary>The scope zoom keys, then the pause, full-screen and menu keys (the Classic instructions' footer).</summary>
    ControlsClassicKeysID = 704,

    PlayID = 0,
    ScoreID = 2,
    SettingsID = 3,
    RateUsID = 4,
    PlayerAimID = 5,
    TouchScreenID = 6,
    /// <summary>The sound button's label while sound is on.</summary>
    MuteID = 7,
    /// <summary>The more-games button.</summary>
    MoreID = 8,
    PrivacyPolicyID = 9,
    GyroscopeID = 10,
    SensitivityID = 11,
    /// <summary>The on-screen stick choice of the aim drop-down.</summary>
    ButtonControlID = 12,
    BloodEffectID = 13,
    ClassicID = 14,
    SurvivalID = 15,
    DoyouenjoythisgameID = 16,
    SendusyourcommentID = 17,
    /// <summary>Most kills in one game.</summary>
    highestkillsID = 18,
    LongestKillID = 19,
    HeadshotKillsID = 20,
    LevelUnlockedID = 21,
    InstructionClassicID = 22,
    InstructionSurvivalID = 23,
    TotalKillsID = 24,
    ComingSoonID = 25,
    SelectGameModeID = 26,
    DragtorotateforgunmoveID = 27,
    TaptozoomreloadID = 28,
    InstructionsID = 29,
    taptoshootID = 30,
    OKID = 31,
    KillsID = 32,
    /// <summary>Shown before the seconds left of the Classic countdown.</summary>
    incomingID = 33,
    PausedID = 34,
    HomeID = 35,
    QuitID = 36,
    ConfirmQuitID = 37,
    /// <summary>Shown before a level number.</summary>
    LEVELSID = 38,
    YesID = 39,
    NoID = 40,
    TIPHeadshotcausesmoredamagesoisrecommendedID = 41,
    HeadshotsID = 42,
    ReplayLevelID = 43,
    OwnedID = 44,
    NextLevelID = 45,
    RoundsPlayedID = 46,
    /// <summary>Shown before the seconds left until a Survival wave starts.</summary>
    LevelstartinginID = 47,
    CanyousurviveID = 48,
    /// <summary>The sound button's label while muted.</summary>
    UnmuteId = 49,
    /// <summary>The bullet-following camera setting.</summary>
    ActionCameraEffect = 50,
    /// <summary>Shown before the coins a result screen awards.</summary>
    gc_earned = 51,
    /// <summary>First piece of the coin-reward message; carries its own separator.</summary>
    Congratulation = 52,
    /// <summary>Follows YouNeed and the missing coins.</summary>
    moreGCtogetthisitem = 54,
    /// <summary>Precedes the missing coins.</summary>
    YouNeed = 55,
    /// <summary>Precedes the name of the item bought.</summary>
    CongratulationYouhavepurchased = 56,
    /// <summary>Follows the name of the item bought.</summary>
    successfully = 57,
    /// <summary>Precedes an item's price.</summary>
    Cost = 58,
    BoltAction = 59,
    FullyAutomatic = 60,
    SemiAutomatic = 61,
    Mostpowerfulboltactionrifle = 62,
    TerrifyingSemiAutomaticGun = 63,
    Ultimatetoolofsniping = 64,
    RampagefullyautomaticrifleTimetoeliminatethemall = 65,
    DefaultskinofVSS = 66,
    DefaultskinofDragonouv = 67,
    Shiningsilverblackisthekillingbeauty = 68,
    DefaultskinofM24rifle = 69,
    IamNavi = 70,
    Shinesinthewarofgalaxy = 71,
    Deceptionisthekeytosurvive = 72,
    Saycheesetozombies = 73,
    DefaultskinofAWP = 74,
    FearofDragonisinevitable = 75,
    FeeltheNeonAdream = 76,
    InademisealwayssmileAlethalsmile = 77,
    Buy = 78,
    Heavyandstrongenemies = 79,
    Fasterkills = 80,
    SoloSniping = 81,
    CrowdKilling = 82,
    /// <summary>Follows the rewarded coins.</summary>
    foryourearliergamescores = 83,
    /// <summary>Precedes the rewarded coins.</summary>
    Yourecieved = 84,
    Reward = 85,
    CollectGC = 86,
    ShowMore = 87,
    WeaponInformation = 88,
    DamagePower = 89,
    WeaponType = 90,
    BulltesPerMag = 91,
    RecommendedFor = 92,
    Back = 93,
    ConfirmPurchase = 94,
    BuyGunandSkin = 95,
    InsufficientCoins = 96,
    TransactionSuccess = 97,
    LegendarySniperRifle = 98,
    LongDistantSoloSniping = 99,
    DefaultSkin = 100,
    GawdZillaIsNewTerrorInTown = 101,
    /// <summary>The advert-consent question.</summary>
    DoyoupreferrandomadsId = 102,
    /// <summary>The consent panel's personalised-adverts choice.</summary>
    PersonalizedAdId = 103,

    // The desktop options of the settings screen's second page. They count from 300, clear of the
    // phone game's numbers and of other additions, so no two texts ever share a number.

    /// <summary>The settings screen's button to its desktop-options page.</summary>
    MoreOptionsID = 300,
    /// <summary>The desktop-options page's button back to the game's own settings.</summary>
    GameOptionsID = 301,
    MusicVolumeID = 302,
    EffectsVolumeID = 303,
    InvertLookID = 304,
    /// <summary>The unscoped view's field of view.</summary>
    FieldOfViewID = 305,
    /// <summary>The interface's text size.</summary>
    TextSizeID = 306,

    // Desktop play: mouse look, the Controls page, the hit and damage markers. They count from
    // 2600, clear of every other block, so no two texts ever share a number.

    MouseLookID = 2600,
    MouseSensitivityID = 2601,
    ScopedSensitivityID = 2602,
    /// <summary>The scoped sensitivity scaled with the zoom.</summary>
    ScopeZoomScaledID = 2603,
    ScopeHoldID = 2604,
    HitMarkerID = 2605,
    /// <summary>The marker of where a blow came from.</summary>
    DamageDirectionID = 2606,
    CrosshairDotID = 2607,
    MouseAndFeedbackID = 2608,
    ControlsID = 2609,
    ResetDefaultsID = 2610,
    /// <summary>The Controls page's prompt while a cell waits for an input.</summary>
    PressInputID = 2611,
    KeyboardID = 2612,
    MouseID = 2613,
    GamepadID = 2614,
    ActionFireID = 2615,
    ActionScopeID = 2616,
    ActionZoomInID = 2617,
    ActionZoomOutID = 2618,
    ActionReloadID = 2619,
    ActionPauseID = 2620,
    ActionConfirmID = 2621,
    ActionMenuUpID = 2622,
    ActionMenuDownID = 2623,
    ActionMenuLeftID = 2624,
    ActionMenuRightID = 2625,
    MouseLeftID = 2626,
    MouseRightID = 2627,
    MouseMiddleID = 2628,
    WheelUpID = 2629,
    WheelDownID = 2630,
    /// <summary>The space bar's name.</summary>
    SpaceKeyID = 2631,
    /// <summary>The question of Home from the pause (quitting asks its own).</summary>
    GoHomeQuestionID = 2632,
    /// <summary>How to aim in mouse look (the instructions).</summary>
    AimMouseLookID = 2633,
    /// <summary>The pad's look speed in mouse look.</summary>
    PadLookSpeedID = 2634,
    PadScopedSensitivityID = 2635,
    /// <summary>The Survival scope's hint in mouse look, before the scope's inputs.</summary>
    LeaveScopeID = 2636,
    /// <summary>The instructions' footer: the full-screen shortcut.</summary>
    FullScreenID = 2637,
    /// <summary>The instructions' footer: the menus' inputs.</summary>
    MenusID = 2638,
    /// <summary>The instructions' aim card in mouse look.</summary>
    AimID = 2639,

    // What the HUD and the result screens add to the phone game's texts. They count from 500, clear
    // of the other additions.

    /// <summary>The magazine readout's label beside the rounds left.</summary>
    RoundsID = 500,
    /// <summary>The magazine readout's label for a bolt-action gun, beside the bolt's state.</summary>
    BoltID = 501,
    /// <summary>Under the magazine readout while a magazine is being changed.</summary>
    ReloadingID = 502,
    /// <summary>Under the magazine readout while an empty magazine waits for the scope to be left.</summary>
    ReloadAfterScopeID = 503,
    /// <summary>Under the readout while the bolt cycles.</summary>
    BoltCyclingID = 504,
    /// <summary>Under the readout while a spent cartridge waits for the scope to be left.</summary>
    BoltAfterScopeID = 505,
    /// <summary>Headline of the level-cleared screen.</summary>
    LevelClearedID = 506,
    /// <summary>Headline of the level-failed screen.</summary>
    LevelFailedID = 507,
    /// <summary>Headline of the Classic game-over screen.</summary>
    RoundOverID = 508,
    /// <summary>Why a Classic round ended, under its headline.</summary>
    RunnerGotThroughID = 509,

    // A block of its own, clear of the one above, so texts added beside it keep their numbers.

    /// <summary>The Survival house advert's headline.</summary>
    AdvertSurvivalHeadlineID = 600,
    /// <summary>The line under the Survival house advert's headline.</summary>
    AdvertSurvivalTaglineID = 601,
    /// <summary>The Classic house advert's headline.</summary>
    AdvertClassicHeadlineID = 602,
    /// <summary>The line under the Classic house advert's headline.</summary>
    AdvertClassicTaglineID = 603,
    /// <summary>The shop's house advert's headline.</summary>
    AdvertShopHeadlineID = 604,
    /// <summary>The line under the shop's house advert's headline.</summary>
    AdvertShopTaglineID = 605,
    /// <summary>The privacy panel's caption over the notice file's path.</summary>
    PrivacyFileID = 606,
    /// <summary>The privacy panel's button that hands the notice file to the browser.</summary>
    OpenInBrowserID = 607,
    /// <summary>Said on screen, over the file's path, when no program could open a link.</summary>
    LinkNotOpenedID = 608,
    /// <summary>The Classic round's start marker over where the runners come from.</summary>
    RunnersComeFromID = 609,
}
