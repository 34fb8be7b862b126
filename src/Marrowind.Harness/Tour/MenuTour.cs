/*
 * Plays the start-up and menus as a table of steps, each pairing an action on the driver with a
 * check of what followed. Actions press elements by object name, mostly through the shared
 * TourActions helpers, and the checks compare the shown panels and texts with the game's state,
 * its stored settings and the catalogue's words. The steps share one running game and its data
 * folder, so each starts where the one before it left off: moving or dropping one changes what
 * later steps find. Two data folders are in play, so the consent question can be met unanswered
 * twice and the first folder's answer looked up again afterwards.
 */
using System.Globalization;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Device;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour of the start-up and the menus: the first start with its consent question (each answer,
/// and a restart that remembers it), the main menu and its coins, every control of the settings,
/// the statistics, the quit panel, Rate Us, the mode selection, and a trip into each map and Home:
/// from Classic through play, the back key's pause and the pause panel's Home, from Survival
/// straight from the level selection.
/// The interface elements are found by their object names, all in <see cref="Names"/> below.
/// </summary>
public static class MenuTour
{
    /// <summary>The object names of the canvas elements the tour presses and reads, named after the canvas manager's fields and handlers.</summary>
    public static class Names
    {
        /// <summary>
        /// Names taken from ElementNames follow that class; those written out as text have to be
        /// kept equal to the object's name by hand, since the driver finds an element by nothing
        /// else.
        /// </summary>
        public const string ConsentPanel = "GDPRPanel";
        public const string PersonalizedAds = ElementNames.ButtonPersonalizedAds;
        public const string RandomAds = ElementNames.ButtonRandomAds;
        public const string MainMenu = ElementNames.PanelMainMenu;
        public const string Coins = ElementNames.TxtUserGC;
        public const string Settings = ElementNames.ButtonSettings;
        public const string SettingsPanel = ElementNames.PanelSettings;
        public const string Sound = ElementNames.ButtonSound;
        /// <summary>
        /// The words on the sound button, which change with the sound, so the checks read them to
        /// tell on from off.
        /// </summary>
        public const string SoundLabel = ElementNames.SoundText;
        public const string Blood = ElementNames.ToggleBloodFX;
        public const string ActionCamera = ElementNames.ToggleActionCam;
        public const string Aim = ElementNames.DropDownPlayerAIM;
        public const string Sensitivity = ElementNames.SliderSensitivity;
        public const string SensitivityLabel = "currentSensitivity";
        public const string SettingsBack = "buttonSettingsBack";
        public const string MoreOptions = "buttonMoreOptions";
        /// <summary>
        /// Read and pressed only after MoreOptions has been pressed, so the two mouse-look steps
        /// have to stay together and in order.
        /// </summary>
        public const string MouseLook = "toggleMouseLook";
        public const string Statistics = "buttonMyStats";
        public const string StatisticsPanel = "panelMyStats";
        public const string StatisticsBack = "buttonStatsBack";
        /// <summary>
        /// One question serves two ways out: the back key on the main menu and Home on the pause
        /// panel. The game state tells them apart, MainMenu in the first case and Pause in the
        /// second.
        /// </summary>
        public const string QuitPanel = "panelQuit";
        public const string QuitNo = "buttonQuitNo";
        public const string RateUs = "buttonRateUs";
        public const string Play = "buttonPlay";
        public const string ModeSelection = "panelMapSelection";
        public const string Classic = "buttonClassic";
        public const string Survival = "buttonSurvival";
        public const string Loading = "panelLoading";
        public const string Instructions = "panelInstructions";
        public const string ClassicHud = "panelGamePlay";
        public const string CloseInstructions = "buttonCloseInstruction";
        /// <summary>
        /// The spelling is the object's own; changing it here alone would make the lookup miss the
        /// panel.
        /// </summary>
        public const string PausePanel = "panelGamePused";
        public const string PausedHome = "buttonPausedHome";
        /// <summary>
        /// Pressed from the pause only, where it leads back to the main menu; on the main menu the
        /// tour answers the same question with QuitNo.
        /// </summary>
        public const string QuitYes = "buttonQuitYes";
        public const string LevelSelection = "panelLevelSelection";
        public const string HomeFromLevelSelection = "buttonHomeLevelSelection";
    }

    // The statistics lines: the text element, its label and where its number is stored.
    private static readonly (string Element, WordIDs Label, string Key, int Default)[] StatisticsLines =
    {
        ("stats_NumberOfRoundsPlayed", WordIDs.RoundsPlayedID, StoredKeys.NumberOfRoundsPlayed, 0),
        ("stats_Highestkills", WordIDs.highestkillsID, StoredKeys.Highestkills, 0),
        ("stats_HeadShotsKills", WordIDs.HeadshotKillsID, StoredKeys.HeadShotKills, 0),
        (ElementNames.TxtTotalLevelClearedSurvival, WordIDs.LevelUnlockedID, StoredKeys.TotalLevelUnlocked, 1),
        (ElementNames.TxtTotalKillsSurvival, WordIDs.TotalKillsID, StoredKeys.TotalKillsSurvival, 0),
        (ElementNames.TxtTotalHeadshoKillsSurvival, WordIDs.HeadshotKillsID, StoredKeys.HeadShotKillsSurvival, 0),
    };

    /// <summary>
    /// Stands outside the table above because its line ends in a unit after the number, while the
    /// table's lines are just a label, a space and a number.
    /// </summary>
    private const string LongestKillLine = "stats_LongestDistanceKilled";

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("first-start", c => c.WaitForState(State.MainMenu, 5f), FirstStart),
        new TourStep("consent-random-ads", c => Press(c, Names.RandomAds), c => Answered(c, AdConsent.Declined)),
        new TourStep("second-install", c => Restart(c, c.SecondDataDirectory), FirstStart),
        new TourStep("consent-personalised-ads", c => Press(c, Names.PersonalizedAds), c => Answered(c, AdConsent.Accepted)),
        new TourStep("restart-remembers-answer", c => Restart(c, c.DataDirectory), Remembered),
        new TourStep("main-menu-coins", c => c.Driver.Frames(2), MainMenuCoins),
        new TourStep("settings", c => Press(c, Names.Settings), SettingsShown),
        new TourStep("settings-sound-off", c => Press(c, Names.Sound), c => Sound(c, on: false)),
        new TourStep("settings-sound-on", c => Press(c, Names.Sound), c => Sound(c, on: true)),
        new TourStep("settings-blood-off", c => Press(c, Names.Blood), c => Toggled(c, Names.Blood, StoredKeys.IsBloodFX, on: false)),
        new TourStep("settings-blood-on", c => Press(c, Names.Blood), c => Toggled(c, Names.Blood, StoredKeys.IsBloodFX, on: true)),
        new TourStep("settings-action-camera-off", c => Press(c, Names.ActionCamera), c => Toggled(c, Names.ActionCamera, StoredKeys.IsActionCamEffect, on: false)),
        new TourStep("settings-action-camera-on", c => Press(c, Names.ActionCamera), c => Toggled(c, Names.ActionCamera, StoredKeys.IsActionCamEffect, on: true)),
        new TourStep("settings-aim-gyroscope", c => Choose(c, Names.Aim, 1), c => Aim(c, 1)),
        new TourStep("settings-aim-touch", c => Choose(c, Names.Aim, 0), c => Aim(c, 0)),
        new TourStep("settings-sensitivity", c => Slide(c, Names.Sensitivity, 0.8f), Sensitivity),
        // A fresh desktop install aims by mouse look; the touch steps that follow play the touch
        // aim as the rules describe it, so the tour switches mouse look off here as a player would.
        new TourStep("settings-mouse-look-default", c => Press(c, Names.MoreOptions), MouseLookByDefault),
        new TourStep("settings-mouse-look-off", MouseLookOff, c => TourCheck.That(!c.Driver.Get<Toggle>(Names.MouseLook).IsOn, "the mouse-look switch off")
            .And(Singleton.canvasManagerInstance?.Options.IsMouseLook == false, "the touch aim in force")),
        new TourStep("settings-back", c => Press(c, Names.SettingsBack), SensitivityStored),
        new TourStep("statistics", c => Press(c, Names.Statistics), Statistics),
        new TourStep("statistics-back", c => Press(c, Names.StatisticsBack), OnMainMenu),
        new TourStep("quit-panel", c => c.Driver.PressBack(), QuitPanel),
        new TourStep("quit-no", c => Press(c, Names.QuitNo), QuitNo),
        new TourStep("rate-us", c => Press(c, Names.RateUs), RateUsShown),
        new TourStep("rate-us-closed", CloseRating, c => TourCheck.That(!c.World.Rating.IsShowing, "the rate-us dialog closed").And(c.Shown(Names.MainMenu), "the main menu shown")),
        new TourStep("privacy-notice", c => { Press(c, ElementNames.ButtonPrivacyPolicy); c.Driver.Frames(12); }, PrivacyShown),
        new TourStep("privacy-notice-scrolled", c => { var s = Singleton.canvasManagerInstance!.privacyScroll!; s.ScrollPosition = s.MaxScroll; c.Driver.Frames(2); }, PrivacyScrolled),
        new TourStep("privacy-link-failed", OpenPrivacyFile, LinkOpenedOrSaid),
        new TourStep("privacy-closed", c => { c.Driver.PressBack(); c.Driver.PressBack(); c.Driver.Frames(2); }, c => TourCheck.That(!c.Shown(ElementNames.PanelPrivacy), "the privacy notice closed")
            .And(!c.Shown(ElementNames.PanelLinkFailed), "no message left").And(c.Shown(Names.MainMenu), "the main menu shown")),
        new TourStep("mode-selection", c => Press(c, Names.Play), c => TourCheck.That(c.Shown(Names.ModeSelection), "the mode selection shown").And(c.State == State.MainMenu, "the state stays MainMenu")),
        new TourStep("classic-instructions", c => Load(c, Names.Classic, State.Instructions), c => MapLoaded(c, GameManager.Map.Classic, Names.Instructions)),
        new TourStep("classic-play", c => Enter(c, Names.CloseInstructions, State.GamePlay), c => Playing(c, Names.ClassicHud)),
        new TourStep("classic-runner-markers", c => c.Driver.Frames(2), RunnerMarkers),
        new TourStep("classic-pause", Pause, Paused),
        new TourStep("classic-pause-home", c => { Press(c, Names.PausedHome); }, c => TourCheck.That(c.Shown(Names.QuitPanel), "the quit question shown").AndIs(State.Pause, c.State, "state")),
        new TourStep("classic-home", c => Home(c, Names.QuitYes), BackHome),
        new TourStep("survival-level-selection", c => { Press(c, Names.Play); Load(c, Names.Survival, State.LevelSelection); }, c => MapLoaded(c, GameManager.Map.Survival, Names.LevelSelection)),
        new TourStep("survival-home", c => Home(c, Names.HomeFromLevelSelection), BackHome),
    };

    /// <summary>
    /// A missing game or audio source counts as no music, because comparing with true turns null
    /// into false.
    /// </summary>
    private static bool MusicPlaying(TourContext c) => c.Game?.GetComponent<AudioSource>()?.IsPlaying == true;

    /// <summary>
    /// Serves both installs. The second passes only because its restart uses a data folder in which
    /// no answer has been given; on the first folder the question would already be settled.
    /// </summary>
    private static TourCheck FirstStart(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state")
            .And(c.Shown(Names.ConsentPanel), "the consent question shown")
            .And(c.Shown(Names.MainMenu), "over the main menu")
            .And(!c.World.Ads.IsConsentRecorded, "no answer on file")
            .And(MusicPlaying(c), "the menu music playing");

    /// <summary>
    /// The random-ads button has to record Declined and the personalised one Accepted; each answer
    /// must also close the question and leave the main menu standing.
    /// </summary>
    private static TourCheck Answered(TourContext c, AdConsent answer) =>
        TourCheck.That(!c.Shown(Names.ConsentPanel), "the consent question gone")
            .AndIs(answer, c.World.Ads.Consent, "answer on file")
            .And(c.Shown(Names.MainMenu), "the main menu shown");

    /// <summary>
    /// The last answer given was Accepted, in the second folder. Back on the first folder the
    /// answer must be Declined, so an answer carried over from one folder to the other fails here.
    /// </summary>
    private static TourCheck Remembered(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state")
            .And(!c.Shown(Names.ConsentPanel), "no consent question after an answer")
            .AndIs(AdConsent.Declined, c.World.Ads.Consent, "the first install's answer");

    private static TourCheck MainMenuCoins(TourContext c)
    {
        // Formatted without regard to the machine's culture, so a balance of 1500 must be shown as
        // 1500, with no group separator.
        string balance = c.World.Currency.GetBalance(StoredKeys.Currency).ToString(CultureInfo.InvariantCulture);
        return TourCheck.That(c.Shown(Names.MainMenu), "the main menu shown")
            .AndIs(balance, c.Driver.TextOf(Names.Coins), "coin balance shown");
    }

    /// <summary>
    /// The sound has not been touched yet and counts as on when nothing is stored, so the button
    /// must offer to mute.
    /// </summary>
    private static TourCheck SettingsShown(TourContext c) =>
        TourCheck.Is(State.Settings, c.State, "state")
            .And(c.Shown(Names.SettingsPanel), "the settings shown")
            .AndIs(c.Text(WordIDs.MuteID), c.Driver.TextOf(Names.SoundLabel), "sound button reads");

    /// <summary>
    /// The button names what a press would do, not how things stand: with the sound on it reads the
    /// mute text, with it off the unmute text. The fallback of 1 means on, so the off step passes
    /// only if a 0 was really stored, and the on step after it only if that 0 is gone.
    /// </summary>
    private static TourCheck Sound(TourContext c, bool on) =>
        TourCheck.Is(c.Text(on ? WordIDs.MuteID : WordIDs.UnmuteId), c.Driver.TextOf(Names.SoundLabel), "sound button reads")
            .AndIs(on ? 1f : 0f, c.World.Audio.Volume, "volume")
            .AndIs(on ? 1 : 0, c.World.Settings.GetInt(StoredKeys.HasSound, 1), "stored hasSound");

    /// <summary>
    /// The fallback of -1 matches neither 0 nor 1, so a switch that moved on screen without storing
    /// its value fails.
    /// </summary>
    private static TourCheck Toggled(TourContext c, string toggle, string key, bool on) =>
        TourCheck.Is(on, c.Driver.Get<Toggle>(toggle).IsOn, $"{toggle} on")
            .AndIs(on ? 1 : 0, c.World.Settings.GetInt(key, -1), $"stored {key}");

    // On the desktop mouse look is on; a headless tour plays as the touch device it stands for.
    private static TourCheck MouseLookByDefault(TourContext c) =>
        TourCheck.Is(c.World.MouseFirst, c.Driver.Get<Toggle>(Names.MouseLook).IsOn, "the mouse-look switch on")
            .And(!c.World.Settings.HasKey(StoredKeys.DesktopMouseLook), "nothing stored for it yet")
            .AndIs(c.World.MouseFirst, Singleton.canvasManagerInstance?.Options.IsMouseLook == true, "mouse look in force");

    private static void MouseLookOff(TourContext c)
    {
        // A press flips the switch, so it is pressed only when on. Where mouse look starts off,
        // pressing regardless would turn it on and the touch steps that follow would run with the
        // wrong aim.
        if (c.Driver.Get<Toggle>(Names.MouseLook).IsOn)
            Press(c, Names.MouseLook);
    }

    /// <summary>
    /// The option's position in the list is also the number stored, 0 for touch and 1 for the
    /// gyroscope, so reordering the list would change what a stored choice means. The -1 fallback
    /// fails the check when nothing was stored.
    /// </summary>
    private static TourCheck Aim(TourContext c, int option) =>
        TourCheck.Is(option, c.Driver.Get<Dropdown>(Names.Aim).Value, "aim choice")
            .AndIs(option, c.World.Settings.GetInt(StoredKeys.PlayerAimInputName, -1), "stored aim");

    private static TourCheck Sensitivity(TourContext c)
    {
        var slider = c.Driver.Get<Slider>(Names.Sensitivity);
        // Without a game this is 0, which cannot equal a slider value that has passed the lower
        // bound below.
        float sensitivity = c.Game?.currentTouchSensi ?? 0f;
        // Maps the slider's range evenly onto 1 to 100 percent: the lowest value gives 1, the
        // highest 100, and a handle four fifths of the way along gives 1 + 0.8 × 99 = 80.2, so 80.
        // Exact halves go to the even number.
        int percent = (int)Math.Round(1 + (slider.Value - slider.MinValue) * 99 / (slider.MaxValue - slider.MinValue), MidpointRounding.ToEven);
        string label = c.Driver.TextOf(Names.SensitivityLabel);
        // The label may differ by one percent either way, which leaves room for it to round
        // differently: for 80, the texts 79%, 80% and 81% pass. The value itself must lie above
        // 0.065 and may reach 0.08.
        return TourCheck.That(slider.Value > 0.065f && slider.Value <= 0.08f, $"the slider moved up to {slider.Value:0.000}")
            .AndIs(slider.Value, sensitivity, "sensitivity in use")
            .And(label == $"{percent}%" || label == $"{percent - 1}%" || label == $"{percent + 1}%", $"the label reads {label} for about {percent}%");
    }

    /// <summary>
    /// Storage is compared only here, after the settings were left, so the game has to have saved
    /// the sensitivity by then and not necessarily while the handle is being dragged.
    /// </summary>
    private static TourCheck SensitivityStored(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state")
            .And(c.Shown(Names.MainMenu), "the main menu shown")
            .AndIs(c.Game?.currentTouchSensi ?? -1f, c.World.Settings.GetFloat(StoredKeys.TouchSensitivity, -1f), "stored sensitivity");

    private static TourCheck Statistics(TourContext c)
    {
        // Opening the statistics does not change the state, which stays MainMenu, unlike the
        // settings with their own state.
        var check = TourCheck.That(c.Shown(Names.StatisticsPanel), "the statistics shown").AndIs(State.MainMenu, c.State, "state");
        // The loop drops what AndIs returns and goes on using check, so it relies on AndIs adding
        // to the same check; results put into a new one would be lost.
        foreach (var (element, label, key, fallback) in StatisticsLines)
        {
            // The fallback is the number the line must show before anything is stored: 0 for the
            // counts but 1 for the unlocked levels, as the table gives it.
            string value = c.World.Settings.GetInt(key, fallback).ToString(CultureInfo.InvariantCulture);
            check.AndIs(c.Text(label) + " " + value, c.Driver.TextOf(element), element);
        }
        // Stored as a whole number but held as a float; 120 still prints as 120, and with nothing
        // stored the line must end in 0 meters. The unit is expected in English whatever the
        // language, while the label comes from the catalogue.
        float longest = c.World.Settings.GetInt(StoredKeys.LongestDistancekill, 0);
        return check.AndIs(c.Text(WordIDs.LongestKillID) + " " + longest.ToString(CultureInfo.InvariantCulture) + " meters", c.Driver.TextOf(LongestKillLine), LongestKillLine);
    }

    /// <summary>
    /// The state was MainMenu with the statistics open too, so it is the vanished panel that shows
    /// the back button worked.
    /// </summary>
    private static TourCheck OnMainMenu(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state")
            .And(c.Shown(Names.MainMenu), "the main menu shown")
            .And(!c.Shown(Names.StatisticsPanel), "the statistics gone");

    private static TourCheck QuitPanel(TourContext c) =>
        TourCheck.That(c.Shown(Names.QuitPanel), "the quit question shown")
            .AndIs(State.MainMenu, c.State, "state");

    /// <summary>
    /// Besides closing the question, No must leave no quit request behind and must not have
    /// interrupted the menu music.
    /// </summary>
    private static TourCheck QuitNo(TourContext c) =>
        TourCheck.That(!c.Shown(Names.QuitPanel), "the quit question gone")
            .And(c.Shown(Names.MainMenu), "the main menu shown")
            .And(!c.World.QuitRequested, "the game goes on")
            .And(MusicPlaying(c), "the music goes on");

    /// <summary>
    /// The dialog is read from the world's rating service and not by an element name, as it is none
    /// of the canvas's named elements here.
    /// </summary>
    private static TourCheck RateUsShown(TourContext c) =>
        TourCheck.That(c.World.Rating.IsShowing, "the rate-us dialog shown")
            .AndIs(c.Text(WordIDs.DoyouenjoythisgameID), c.World.Rating.Title, "its title");

    // The countdown's pills stand over both signal flares, each with its leader line.
    private static TourCheck RunnerMarkers(TourContext c)
    {
        var markers = new List<RunnerSourceMarker>();
        c.World.FindAll(markers);
        // The count is checked as well as the markers because All holds for an empty list: with no
        // markers at all, the second condition alone would pass.
        return TourCheck.That(markers.Count == 2, $"{markers.Count} runner markers")
            .And(markers.All(m => m.IsShown && m.FlareInView), "each over its flare in view")
            .AndIs(c.Text(WordIDs.RunnersComeFromID), c.Driver.TextOf("runnersComeFromText"), "their words");
    }

    private static TourCheck PrivacyShown(TourContext c)
    {
        string path = c.Driver.TextOf(ElementNames.TxtPrivacyPath);
        // Each block of the notice is a child of the text object, so the child count tells whether
        // the notice was really filled in. More than 10 is a floor, not the exact number, and
        // leaves the wording free to change.
        int blocks = Singleton.canvasManagerInstance!.privacyText!.Transform.ChildCount;
        return TourCheck.That(c.Shown(ElementNames.PanelPrivacy), "the privacy notice shown")
            .And(c.Shown(Names.MainMenu), "over the main menu")
            .And(blocks > 10, $"{blocks} blocks of the notice")
            .And(File.Exists(path), $"its file beside it at {path}");
    }

    private static TourCheck PrivacyScrolled(TourContext c)
    {
        var canvas = Singleton.canvasManagerInstance!;
        var scroll = canvas.privacyScroll!;
        var view = c.Driver.BoxOf(ElementNames.PrivacyScroll);
        // The last child is the end of the notice, so its box on screen shows whether scrolling
        // reached the bottom.
        var last = canvas.privacyText!.Transform.GetChild(canvas.privacyText.Transform.ChildCount - 1).Object.GetComponent<UIRect>()!.ScreenRect;
        // A notice that fits its view would make the scrolling prove nothing, hence the first
        // condition. The last block must then lie wholly in view, with one pixel of slack at the
        // bottom: in a view from 100 to 500, a block from 460 to 500.6 passes and one from 460 to
        // 502 fails.
        return TourCheck.That(scroll.MaxScroll > 0, $"the notice runs {scroll.MaxScroll:0} px past its view")
            .And(last.Bottom <= view.Bottom + 1 && last.Y >= view.Y, "its last line in view at the end");
    }

    // The tour's machines may have no program for links; either way the player is told something.
    private static void OpenPrivacyFile(TourContext c)
    {
        // Only the recording launcher can be told to fail, which makes the failure message certain
        // to be asked for. With any other launcher the link is really tried, and the check accepts
        // either outcome.
        if (c.World.Device.Launcher is RecordingLinkLauncher headless)
            headless.FailWith = new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Press(c, ElementNames.ButtonPrivacyOpen);
        // Twelve frames are 0.2 s at the tour's 60 a second, longer than a panel's 0.15 s fade-in,
        // so a message is fully drawn when it is looked at.
        c.Driver.Frames(12);
        // The launcher outlives this step, so the failure is taken back or later links would fail
        // as well.
        if (c.World.Device.Launcher is RecordingLinkLauncher recording)
            recording.FailWith = null;
    }

    private static TourCheck LinkOpenedOrSaid(TourContext c)
    {
        if (!c.Shown(ElementNames.PanelLinkFailed))
            return TourCheck.That(c.World.Log.Recent.Any(line => line.Message.StartsWith("Opened link file://", StringComparison.Ordinal)), "the notice's file handed to the browser");
        string path = c.Driver.TextOf(ElementNames.TxtLinkFailedPath);
        // The constant true only starts the chain and puts the outcome into the report; the
        // conditions after it do the testing. The path shown must exist, so the player can open
        // the file by hand.
        return TourCheck.That(true, "the link could not be opened")
            .AndIs(c.Text(WordIDs.LinkNotOpenedID), c.Driver.TextOf(ElementNames.TxtLinkFailed), "the message")
            .And(File.Exists(path), $"the file's path shown: {path}");
    }

    /// <summary>
    /// The map's enum value doubles as its scene index, so the two numberings must stay in step.
    /// The player has to stand exactly on the marker tagged PlayerPosition, without tolerance; a
    /// missing player or marker fails the check instead of throwing.
    /// </summary>
    private static TourCheck MapLoaded(TourContext c, GameManager.Map map, string panel) =>
        TourCheck.Is((int)map, c.World.ActiveSceneIndex, "scene")
            .And(c.Shown(panel), $"{panel} shown")
            .And(!c.Shown(Names.Loading), "the loading panel gone")
            .And(GameManager.Player != null && c.World.FindWithTag("PlayerPosition") is { } marker && GameManager.Player.Position == marker.Transform.Position,
                "the player on the map's post");

    /// <summary>
    /// The menu music has to be silent here, which gives BackHome's check that it plays again its
    /// meaning.
    /// </summary>
    private static TourCheck Playing(TourContext c, string hud) =>
        TourCheck.Is(State.GamePlay, c.State, "state")
            .And(c.Shown(hud), $"{hud} shown")
            .And(!MusicPlaying(c), "the menu music stopped");

    /// <summary>
    /// The next step presses Home on this panel, so an advert lying over it would be in the way.
    /// </summary>
    private static TourCheck Paused(TourContext c) =>
        TourCheck.Is(State.Pause, c.State, "state")
            .And(c.Shown(Names.PausePanel), "the pause panel shown")
            .And(!c.World.Ads.IsInterstitialShowing, "no advert over it");

    /// <summary>
    /// Ends both map trips, whether home was reached through the pause's quit question or straight
    /// from the level selection. Scene 0 is the main menu's, and the music that play had stopped
    /// must be running again.
    /// </summary>
    private static TourCheck BackHome(TourContext c) =>
        TourCheck.Is(0, c.World.ActiveSceneIndex, "scene")
            .And(c.Shown(Names.MainMenu), "the main menu shown")
            .And(!c.Shown(Names.Loading), "the loading panel gone")
            .And(MusicPlaying(c), "the menu music playing");
}
