using System.Drawing;
using System.Globalization;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Ads;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour of the adverts, after the menu tour has answered the consent question: the banner in
/// the menu and its return after a map load, the interstitial on pause when one is ready and
/// nothing when none is, the pacing over two game ends with its stored counter, the closing line
/// of the debug writer, and the coin-reward message. It starts and ends on the main menu.
/// </summary>
public static class AdvertTour
{
    /// <summary>The object names of the canvas elements these steps press and read, beyond the menu tour's.</summary>
    public static class Names
    {
        public const string Resume = ElementNames.ButtonPausedResume;
        public const string GameOverPanel = ElementNames.PanelGameOver;
        public const string Replay = ElementNames.ButtonReplayLevelGameOver;
        public const string HomeFromGameOver = ElementNames.ButtonHomeGameOver;
        public const string RewardPanel = ElementNames.PanelRewardGC;
        public const string RewardText = ElementNames.CustText;
        public const string CloseReward = ElementNames.ButtonCloseRewardGC;
    }

    /// <summary>What the advert manager writes when an interstitial from our house network closes.</summary>
    public const string ClosedLine = "Interstitial closed from: " + AdvertisingService.NetworkName + " -> Resume Game ";

    /// <summary>The coins the reward message is shown with.</summary>
    public const int RewardCoins = 250;

    // The upkeep puts the banner back at most 5 s after an unload; the tour sees it one frame late at worst.
    private const float BannerReturnSeconds = 5f;

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = Build();

    // What an action saw that its check reads: times and values from before or during the action.
    private sealed class Seen
    {
        public float UnloadedAt = -1, BackAt = -1;
        public bool BannerAfterUnload = true;
        public int DebugLines, StoredCount, Coins;
    }

    private static IReadOnlyList<TourStep> Build()
    {
        var seen = new Seen();
        return new[]
        {
            new TourStep("advert-banner-in-menu", c => WaitFor(c, () => c.World.Ads.IsBannerOnScreen, 6f, "the banner"), BannerInMenu),
            new TourStep("advert-banner-after-map-load", c => LoadClassic(c, seen), c => BannerBack(c, seen)),
            new TourStep("advert-pause-interstitial", PauseWhenReady, PauseInterstitial),
            new TourStep("advert-interstitial-closed", c => CloseAdvert(c, seen, turnDebugOn: true), c => Closed(c, seen, State.Pause, MenuTour.Names.PausePanel)),
            new TourStep("advert-pause-not-ready", c => PauseAgain(c, seen), c => NothingShown(c, seen)),
            new TourStep("advert-first-game-end", c => EndGame(c, seen, Names.Resume), c => FirstEnd(c, seen)),
            new TourStep("advert-second-game-end", c => SecondEnd(c, seen), c => SecondEndShown(c, seen)),
            new TourStep("advert-pacing-interstitial-closed", c => CloseAdvert(c, seen, turnDebugOn: false), c => Closed(c, seen, State.GameOver, Names.GameOverPanel)),
            new TourStep("advert-home", GoHome, Home),
            new TourStep("reward-panel", c => ShowReward(c, seen), c => Reward(c, seen)),
            new TourStep("reward-panel-closed", c => Press(c, Names.CloseReward), RewardClosed),
        };
    }

    // ---- Actions -----------------------------------------------------------------------------

    private static void WaitFor(TourContext c, Func<bool> condition, float seconds, string what)
    {
        if (!c.Driver.WaitUntil(condition, seconds))
            throw new InvalidOperationException($"{what} did not come within {seconds} s (state {c.State})");
    }

    private static void Enter(TourContext c, string button, State state)
    {
        Press(c, button);
        WaitFor(c, () => c.State == state, 2f, $"{state} after '{button}'");
        c.Driver.Frames(2);
    }

    private static void LoadClassic(TourContext c, Seen seen)
    {
        var world = c.World;
        seen.UnloadedAt = seen.BackAt = -1;
        seen.BannerAfterUnload = true;
        Action<int> unloaded = _ => seen.UnloadedAt = world.Clock.Time;
        Press(c, MenuTour.Names.Play);
        world.SceneUnloaded += unloaded;
        try
        {
            Press(c, MenuTour.Names.Classic);
            WaitFor(c, () => seen.UnloadedAt >= 0, 10f, "the menu scene's unload");
            // The first look after the frame that unloaded the menu.
            seen.BannerAfterUnload = world.Ads.IsBannerOnScreen;
            WaitFor(c, () =>
            {
                if (seen.BackAt < 0 && world.Ads.IsBannerOnScreen)
                    seen.BackAt = world.Clock.Time;
                return seen.BackAt >= 0 && c.State == State.Instructions;
            }, 10f, "the banner back over the Classic instructions");
        }
        finally
        {
            world.SceneUnloaded -= unloaded;
        }
        c.Driver.Frames(2);
    }

    private static void PauseWhenReady(TourContext c)
    {
        // The service readies its next interstitial a while after the last one closed; the player reads the instructions meanwhile.
        WaitFor(c, () => c.World.Ads.IsInterstitialReady, 30f, "a ready interstitial");
        Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        c.Driver.PressBack();
        c.Driver.Frames(2);
    }

    private static void CloseAdvert(TourContext c, Seen seen, bool turnDebugOn)
    {
        var ads = c.World.Ads;
        // Without --ads-debug the closing line is not written; the tour turns the flag on as that option would.
        if (turnDebugOn)
            ads.Debug = true;
        seen.DebugLines = ads.DebugLines.Count;
        WaitFor(c, () => ads.CanCloseInterstitial, 15f, "the interstitial's close button");
        var close = ads.InterstitialLayout.Close;
        c.Driver.Tap(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        c.Driver.Frames(2);
    }

    private static void PauseAgain(TourContext c, Seen seen)
    {
        Enter(c, Names.Resume, State.GamePlay);
        seen.DebugLines = c.World.Ads.DebugLines.Count;
        seen.StoredCount = StoredCount(c);
        c.Driver.PressBack();
        c.Driver.Frames(2);
    }

    private static void EndGame(TourContext c, Seen seen, string playButton)
    {
        Enter(c, playButton, State.GamePlay);
        seen.StoredCount = StoredCount(c);
        // A runner reaching the dead end ends the round this way; the tour does not wait for one.
        var game = c.Game ?? throw new InvalidOperationException("no game manager");
        game.SetGameState(State.GameOver);
        c.Driver.Frames(2);
    }

    private static void SecondEnd(TourContext c, Seen seen)
    {
        // On the game-over screen until the service has the next interstitial ready, then one more round.
        WaitFor(c, () => c.World.Ads.IsInterstitialReady, 30f, "a ready interstitial");
        EndGame(c, seen, Names.Replay);
    }

    private static void GoHome(TourContext c)
    {
        var ads = c.World.Ads;
        // Back to what the player launched with, so later steps see the debug writer as they would.
        ads.Debug = c.World.Options.Advertising?.Debug == true;
        Press(c, Names.HomeFromGameOver);
        WaitFor(c, () => c.State == State.MainMenu && c.World.ActiveSceneIndex == 0, 10f, "the main menu");
        c.Driver.Frames(2);
    }

    private static void ShowReward(TourContext c, Seen seen)
    {
        seen.Coins = c.World.Currency.GetBalance(StoredKeys.Currency);
        var canvas = Singleton.canvasManagerInstance ?? throw new InvalidOperationException("no canvas manager");
        // Nothing in the game calls the reward message yet; the tour calls it as a game-service reward would.
        canvas.Show_GC_RewardPanel(RewardCoins);
        c.Driver.Frames(2);
        // A state change switches the listed panels; the reward panel is not one of them.
        c.Game?.SetGameState(State.MainMenu);
        c.Driver.Frames(2);
    }

    // ---- Checks ------------------------------------------------------------------------------

    private static int StoredCount(TourContext c) => c.World.Settings.GetInt(StoredKeys.GameOverCount, 0);

    private static bool DebugFromLaunch(TourContext c) => c.World.Options.Advertising?.Debug == true;

    private static TourCheck BannerInMenu(TourContext c)
    {
        var banner = c.World.Ads.BannerRect;
        var screen = c.World.Device.ScreenSize;
        return TourCheck.Is(State.MainMenu, c.State, "state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .And(c.World.Ads.IsBannerOnScreen, "the banner up")
            .AndIs(BannerPosition.Bottom, c.World.Ads.BannerPosition, "banner at the")
            .And(banner.Bottom == screen.Y && banner.Width == screen.X && banner.Height > 0,
                $"across the window's foot ({banner.Width:0}×{banner.Height:0} px at y {banner.Y:0})")
            .And(Uncovered(c, out string covered), covered);
    }

    private static TourCheck BannerBack(TourContext c, Seen seen)
    {
        float back = seen.BackAt - seen.UnloadedAt;
        return TourCheck.Is((int)GameManager.Map.Classic, c.World.ActiveSceneIndex, "scene")
            .And(c.Shown(MenuTour.Names.Instructions), "the Classic instructions shown")
            .And(!seen.BannerAfterUnload, "the banner hidden right after the menu's unload")
            .And(seen.BackAt >= 0 && back <= BannerReturnSeconds + AutomationTourDriver.FrameSeconds,
                $"up again {back.ToString("0.00", CultureInfo.InvariantCulture)} s after it (5 s at most)")
            .And(c.World.Ads.IsBannerOnScreen, "the banner up now")
            .And(Uncovered(c, out string covered), covered);
    }

    private static TourCheck PauseInterstitial(TourContext c) =>
        TourCheck.Is(State.Pause, c.State, "state after the back key in play")
            .And(c.Shown(MenuTour.Names.PausePanel), "the pause panel shown")
            .And(c.World.Ads.IsInterstitialShowing, "the ready interstitial shown over it")
            .And(c.World.Ads.InterstitialCountdown > 0, $"its close button counting down ({c.World.Ads.InterstitialCountdown:0.0} s)")
            .And(!c.World.Ads.IsInterstitialReady, "no further interstitial ready");

    private static TourCheck Closed(TourContext c, Seen seen, State state, string panel)
    {
        var lines = c.World.Ads.DebugLines;
        string last = lines.Count > 0 ? lines[^1] : "";
        return TourCheck.That(!c.World.Ads.IsInterstitialShowing, "the interstitial closed by a click on its close button")
            .AndIs(state, c.State, "the game did not move on: state")
            .And(c.Shown(panel), $"{panel} shown")
            .And(c.World.Ads.Debug, DebugFromLaunch(c) ? "the debug flag on from --ads-debug" : "the debug flag on (set by the tour: launched without --ads-debug)")
            .AndIs(seen.DebugLines + 1, lines.Count, "debug lines written")
            .AndIs("'" + ClosedLine + "'", "'" + last + "'", "the last reads");
    }

    private static TourCheck NothingShown(TourContext c, Seen seen) =>
        TourCheck.Is(State.Pause, c.State, "state after the back key in play once more")
            .And(c.Shown(MenuTour.Names.PausePanel), "the pause panel shown")
            .And(!c.World.Ads.IsInterstitialReady, "no interstitial ready (one closed moments ago)")
            .And(!c.World.Ads.IsInterstitialShowing, "none shown")
            .AndIs(seen.DebugLines, c.World.Ads.DebugLines.Count, "debug lines unchanged")
            .AndIs(seen.StoredCount, StoredCount(c), "stored GAMEOVER_COUNT unchanged");

    private static TourCheck FirstEnd(TourContext c, Seen seen) =>
        TourCheck.Is(State.GameOver, c.State, "the round ended by SetGameState(GameOver), as a runner at the dead end does: state")
            .And(c.Shown(Names.GameOverPanel), "the game-over panel shown")
            .AndIs(0, seen.StoredCount, "stored GAMEOVER_COUNT before")
            .AndIs(1, StoredCount(c), "after")
            .And(!c.World.Ads.IsInterstitialShowing, "no interstitial at the first end");

    private static TourCheck SecondEndShown(TourContext c, Seen seen) =>
        TourCheck.Is(State.GameOver, c.State, "Replay, then the round ended by SetGameState(GameOver) once more: state")
            .And(c.Shown(Names.GameOverPanel), "the game-over panel shown")
            .AndIs(1, seen.StoredCount, "stored GAMEOVER_COUNT before")
            .AndIs(0, StoredCount(c), "after")
            .And(c.World.Ads.IsInterstitialShowing, "the ready interstitial shown at the second end");

    private static TourCheck Home(TourContext c) =>
        TourCheck.Is(0, c.World.ActiveSceneIndex, "scene")
            .AndIs(State.MainMenu, c.State, "state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .AndIs(0, StoredCount(c), "stored GAMEOVER_COUNT")
            .AndIs(DebugFromLaunch(c), c.World.Ads.Debug, "the debug flag back as launched:");

    private static TourCheck Reward(TourContext c, Seen seen)
    {
        string expected = c.Text(WordIDs.Congratulation) + c.Text(WordIDs.Yourecieved) + " "
            + RewardCoins.ToString(CultureInfo.InvariantCulture) + " " + c.Text(WordIDs.foryourearliergamescores);
        return TourCheck.That(c.Shown(Names.RewardPanel), "Show_GC_RewardPanel(250), called by the tour, shows the reward panel")
            .AndIs("'" + expected + "'", "'" + c.Driver.TextOf(Names.RewardText) + "'", "its message")
            .AndIs(State.MainMenu, c.State, "still shown after a switch to MainMenu: state")
            .And(c.Shown(MenuTour.Names.MainMenu), "over the main menu")
            .AndIs(seen.Coins, c.World.Currency.GetBalance(StoredKeys.Currency), "coins unchanged by the message");
    }

    private static TourCheck RewardClosed(TourContext c) =>
        TourCheck.That(!c.Shown(Names.RewardPanel), "the reward panel closed by its OK button")
            .AndIs(State.MainMenu, c.State, "state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown");

    // True when no control the player can press lies under the banner; otherwise names them.
    private static bool Uncovered(TourContext c, out string what)
    {
        var banner = c.World.Ads.BannerRect;
        var controls = new List<Selectable>();
        c.World.FindAll(controls);
        var under = new List<string>();
        int pressable = 0;
        foreach (var control in controls)
        {
            if (!control.Interactable || !control.Object.ActiveInHierarchy)
                continue;
            pressable++;
            if (Overlaps(control.Rect.ScreenRect, banner))
                under.Add(control.Object.Name);
        }
        what = under.Count == 0
            ? $"no control under the banner ({pressable} on screen)"
            : "under the banner: " + string.Join(", ", under);
        return under.Count == 0 && pressable > 0;
    }

    private static bool Overlaps(Marrowind.Platform.UI.Rect r, RectangleF banner) =>
        r.Width > 0 && r.Height > 0 && banner.Width > 0
        && r.X < banner.Right && r.Right > banner.X && r.Y < banner.Bottom && r.Bottom > banner.Y;
}
