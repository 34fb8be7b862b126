/*
 * Plays Survival through on-screen buttons and checks the game after each move. Every entry in
 * Steps pairs an action, which drives the game and throws when it cannot get where it must, with a
 * check that reads what was reached and returns a TourCheck. The steps depend on their order: an
 * action starts from the screen the one before it left, and figures needed later travel in a Notes
 * object kept per TourContext. The wave is cleared by KillTheWave, which picks the nearest walker
 * and hands it to ShootUntilDown, which aims with AimAt. Spawner, player, health and level manager
 * come from static instances, so these steps need their map loaded.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Physics;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour of Survival played for real: the level selection of a first install (level 1 open,
/// level 2 locked, the pages), level 1 from its countdown through the walkers' arrival and their
/// blows to the cleared wave, each walker shot through the fire button; its result screen with the
/// award and the advert asked for, Next Level into level 2, which the tour then loses to the
/// walkers (death, the body, the failure panel), Replay, and Home through the pause panel.
/// It starts and ends on the main menu.
/// </summary>
public static class SurvivalTour
{
    /// <summary>The object names of the elements these steps press and read.</summary>
    public static class Names
    {
        public const string LevelOne = "levelButton1";
        public const string LevelTwo = "levelButton2";
        /// <summary>
        /// Page expects this button on screen on page 2 and hidden on page 1, the reverse of level
        /// 1, so the two together show that the view itself turned and not just its label.
        /// </summary>
        public const string LevelOnNextPage = "levelButton33";
        /// <summary>
        /// LockShown compares this with the name of a level button's second child, so renaming or
        /// reordering those children makes the locked-level check fail.
        /// </summary>
        public const string Lock = "Lock";
        public const string PageNext = ElementNames.ButtonLevelPageNext;
        public const string PagePrevious = ElementNames.ButtonLevelPagePrevious;
        public const string PageLabel = ElementNames.LevelPageLabel;
        public const string Unlocked = ElementNames.TxtSurvivalMaxLevelUnlcoked;
        public const string Available = ElementNames.TxtSurvivalMaxLevelAvailable;
        public const string Instructions = ElementNames.PanelInstructionsSurvivalMap;
        public const string CloseInstructions = ElementNames.ButtonCloseInstructionSurvival;
        public const string SurvivalHud = ElementNames.PanelGamePlaySurvival;
        public const string WaveInfo = ElementNames.TxtWaveInfo;
        public const string HealthBar = ElementNames.PanelPlayerHealthBar;
        public const string HealthSlider = ElementNames.HealthSlider;
        public const string Blood = ElementNames.PlayerBloodImage;
        public const string Shoot = ElementNames.ButtonShootSurvival;
        public const string LevelCleared = ElementNames.PanelLevelCleared;
        public const string Award = ElementNames.TxtGC_Earned_survival;
        public const string NextLevel = ElementNames.ButtonNextLevel;
        public const string FailedAward = ElementNames.TxtGC_Earned_survivalFailed;
        public const string LevelFailed = ElementNames.PanelLevelFailed;
        public const string Replay = ElementNames.ButtonReplayLevelLevelFailed;
    }

    // Walkers come from 30 to 90 m at little more than a metre a second: the waits are long in game
    // time, though the tour steps the frames as fast as the machine draws them.
    private const float ArrivalTimeoutSeconds = 120f;
    /// <summary>
    /// Rounds tried through the fire button before ShootUntilDown falls back on the walker's damage
    /// receiver.
    /// </summary>
    private const int ShotsPerWalker = 3;
    /// <summary>
    /// Measured from the muzzle to the aim point, not from the player; at this distance or less
    /// AimAt refuses the shot.
    /// </summary>
    private const float MinimumShotMetres = 1.5f;

    /// <summary>
    /// Splits a line such as "Wave: 4.2" into "Wave" and "4.2". Exactly one decimal is required, so
    /// "Wave: 4" and "Wave: 4.25" do not match, and neither does the emptied line after the
    /// countdown.
    /// </summary>
    private static readonly Regex CountdownPattern = new(@"^(.+): (\d+\.\d)$", RegexOptions.CultureInvariant);

    // What the steps carry from one to the next, kept per tour so two tours never share it.
    private static readonly ConditionalWeakTable<TourContext, Notes> NotesOfTour = new();

    /// <summary>
    /// Written by the actions and read by later checks. A new one starts at zero, so a check played
    /// without the action that fills its fields compares against zeros.
    /// </summary>
    private sealed class Notes
    {
        /// <summary>
        /// Balance before the wave's first shot; Award expects exactly this plus the level's award.
        /// </summary>
        public int CoinsBefore;
        /// <summary>
        /// Request count read at the clear, before the result panel shows; Result expects it to
        /// have grown by one.
        /// </summary>
        public int RequestsBefore;
        public bool AdvertReadyBefore;
        /// <summary>
        /// Counts clicks on the fire button, misses included, so it can exceed ShotKills.
        /// </summary>
        public int Shots;
        public int ShotKills;
        public int FinishedByDamage;
        /// <summary>
        /// Game time of the last event being timed: first the clear, then each death. WaitForResult
        /// and WaitForFailure must take their difference before the next event overwrites it.
        /// </summary>
        public float MomentAt;
        public float ClearedPanelAfter;
        public float FailedAfter;
        /// <summary>
        /// Set in DieAgain and compared in StillHome, to show that leaving a lost level for the
        /// menu pays nothing.
        /// </summary>
        public int CoinsAtDeath;
        public int GameEndsAtDeath;
    }

    /// <summary>
    /// The first call for a context creates its notes and later calls return the same object. The
    /// table holds the context weakly, so the notes do not keep a finished tour alive.
    /// </summary>
    private static Notes Of(TourContext c) => NotesOfTour.GetOrCreateValue(c);

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("survival-levels-first-install", c => { Press(c, MenuTour.Names.Play); Load(c, MenuTour.Names.Survival, State.LevelSelection); }, FirstInstallLevels),
        new TourStep("survival-levels-next-page", c => Press(c, Names.PageNext), c => Page(c, 2)),
        new TourStep("survival-levels-previous-page", c => Press(c, Names.PagePrevious), c => Page(c, 1)),
        new TourStep("survival-level-1-instructions", c => Enter(c, Names.LevelOne, State.Instructions), c => Instructions(c, 1)),
        new TourStep("survival-level-1-countdown", c => { Enter(c, Names.CloseInstructions, State.GamePlay); c.Driver.Frames(30); }, Countdown),
        new TourStep("survival-level-1-countdown-over", WaitCountdownOver, CountdownOver),
        new TourStep("survival-walkers-attack", WaitForAttack, Attacking),
        new TourStep("survival-sound-in-play", c => c.Driver.Frames(30), SoundInPlay),
        new TourStep("survival-health-falls", WaitForBlows, HealthFallen),
        new TourStep("survival-wave-killed", KillTheWave, WaveKilled),
        new TourStep("survival-level-1-result", WaitForResult, Result),
        new TourStep("survival-level-1-award", c => { DismissAdvert(c); c.Driver.Frames(60); }, Award),
        new TourStep("survival-next-level", c => Enter(c, Names.NextLevel, State.GamePlay), c => NextLevel(c, 2)),
        new TourStep("survival-player-dies", WaitForDeath, Died),
        new TourStep("survival-level-failed", WaitForFailure, LevelFailed),
        new TourStep("survival-replay", c => { DismissAdvert(c); Enter(c, Names.Replay, State.GamePlay); }, Replayed),
        new TourStep("survival-level-pause", c => { c.Driver.PressBack(); c.Driver.Frames(2); DismissAdvert(c); }, Paused),
        new TourStep("survival-level-pause-home", c => Press(c, MenuTour.Names.PausedHome), c => TourCheck.That(c.Shown(MenuTour.Names.QuitPanel), "the quit question shown").AndIs(State.Pause, c.State, "state")),
        new TourStep("survival-level-home", Home, BackHome),
        new TourStep("survival-dies-again", DieAgain, Died),
        new TourStep("survival-dead-goes-home-at-once", GoHomeDead, c => TourCheck.Is(State.MainMenu, c.State, "state").And(!c.Shown(Names.LevelFailed), "no failure panel on the way")),
        new TourStep("survival-home-five-seconds-later", c => c.Driver.WaitUntil(() => false, 5f), StillHome),
    };

    // ---- Actions ---------------------------------------------------------------------------

    private static void Press(TourContext c, string name)
    {
        // A click that hits another element stops the step here, where the cause is plain, rather
        // than as a puzzling state mismatch later.
        if (!c.Driver.Click(name))
            throw new InvalidOperationException($"the click on '{name}' landed on something else");
        c.Driver.Frames(2);
    }

    /// <summary>
    /// For presses that load a map: it waits with WaitForState's default limit, while Enter allows
    /// only 2 s because its presses change state within a map already loaded.
    /// </summary>
    private static void Load(TourContext c, string button, State arrival)
    {
        Press(c, button);
        if (!c.WaitForState(arrival))
            throw new InvalidOperationException($"the map did not reach {arrival} within 10 s (state {c.State})");
        c.Driver.Frames(2);
    }

    private static void Enter(TourContext c, string button, State state)
    {
        Press(c, button);
        if (!c.WaitForState(state, 2f))
            throw new InvalidOperationException($"'{button}' did not lead to {state} (state {c.State})");
        c.Driver.Frames(2);
    }

    private static void DismissAdvert(TourContext c)
    {
        // A result screen or the pause may ask for an interstitial; a player waits out its countdown and closes it.
        var ads = c.World.Ads;
        // Returning quietly when no advert is up lets the steps call this at every point where one
        // might appear, whether or not one was ready.
        if (!ads.IsInterstitialShowing)
            return;
        if (!c.Driver.WaitUntil(() => ads.CanCloseInterstitial, 15f))
            throw new InvalidOperationException("the advert could not be closed within 15 s");
        var close = ads.InterstitialLayout.Close;
        // Taps the middle of the close rectangle: with X 300 and Width 40 that is 320. The
        // position is read from the advert's layout, as the tap goes by coordinates and not by
        // element name.
        c.Driver.Tap(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        c.Driver.Frames(2);
    }

    private static void WaitCountdownOver(TourContext c)
    {
        var spawner = Spawner();
        // The countdown check requires less than 5 s left, so 8 s of waiting leaves a margin
        // before this counts as stuck.
        if (!c.Driver.WaitUntil(() => !spawner.message_nextWave, 8f))
            throw new InvalidOperationException("the countdown did not end within 8 s");
        // A few spawn attempts, 0.4 s apart, let the first walkers in.
        c.Driver.WaitUntil(() => spawner.spawnedAmount >= 2, 3f);
        // The wait for two walkers may run out without throwing; CountdownOver then fails the
        // step, since it requires at least two in the field.
        c.Driver.Frames(2);
    }

    private static void WaitForAttack(TourContext c)
    {
        // A walker let in 90 m away and covering 1.1 m a second needs about 82 s, so the 120 s
        // limit leaves room for one that is held up.
        if (!c.Driver.WaitUntil(() => AttackingWalker() != null, ArrivalTimeoutSeconds))
            throw new InvalidOperationException($"no walker reached the player within {ArrivalTimeoutSeconds} s");
        // The player turns to the walker that came up, so the screen shows it swinging.
        Face(AttackingWalker()!);
        // Face has already turned the head; these frames let the new view and the swing reach the
        // screen before the check.
        c.Driver.Frames(10);
    }

    private static void WaitForBlows(TourContext c)
    {
        var health = PlayerHealth();
        // With a maximum of 100 this waits for health below 95. HealthFallen tests the same
        // margin, so change both together.
        if (!c.Driver.WaitUntil(() => health.health < health.maxHealth - 5, 20f))
            throw new InvalidOperationException($"the attacking walker took no health off within 20 s (health {health.health:0.0})");
        c.Driver.Frames(2);
    }

    private static void KillTheWave(TourContext c)
    {
        // The player has felt the blows; now the wave is cleared without the player falling first,
        // so the arms do no harm while the tour shoots (the loss comes in level 2).
        PlayerHealth().isGodMode = true;
        // The notes live for the whole tour, so the counters are cleared here, and the balance is
        // read before anything in this wave can pay out.
        var notes = Of(c);
        notes.CoinsBefore = c.World.Currency.GetBalance(StoredKeys.Currency);
        notes.Shots = notes.ShotKills = notes.FinishedByDamage = 0;
        var spawner = Spawner();
        var walkers = new List<EnemyAdvance>();
        // The limit is in game time and is tested between walkers only, so a walker already being
        // shot at is finished with even if the 180 s pass meanwhile.
        float end = c.World.Clock.Time + 180f;
        while (c.State == State.GamePlay && c.World.Clock.Time < end)
        {
            walkers.Clear();
            // The field is searched again each round because walkers keep arriving while others
            // fall, and the nearest one, the most pressing target, changes as they walk.
            c.World.FindAll(walkers);
            var target = Nearest(walkers);
            if (target == null)
            {
                // Everyone in the field is down; the rest of the wave may still be on its way in.
                c.Driver.Frames(5);
                // The loop ends on the game's state and not on an empty field: with 5 of 8 let in
                // and all 5 down, it has to keep stepping until the other 3 arrive.
                continue;
            }
            ShootUntilDown(c, notes, target);
        }
        // The loop also ends when the state turns to anything else, such as a failed level, so
        // leaving it is not yet proof of a clear.
        if (c.State != State.LevelCleared)
            throw new InvalidOperationException($"the wave was not cleared within 180 s ({spawner.spawnedAmount} of {spawner.amountToSpawn} let in, state {c.State})");
        // The time, request count and advert readiness are taken before any further frame is
        // stepped. Result measures from them, and frames stepped first would shorten the measured
        // delay.
        notes.MomentAt = c.World.Clock.Time;
        notes.RequestsBefore = Singleton.canvasManagerInstance?.InterstitialRequests ?? 0;
        notes.AdvertReadyBefore = c.World.Ads.IsInterstitialReady;
        c.Driver.Frames(2);
    }

    /// <summary>
    /// Ends with the walker inactive before a shot, brought down by a shot, or given a final dose
    /// of damage. Only the last two are counted in the notes.
    /// </summary>
    private static void ShootUntilDown(TourContext c, Notes notes, EnemyAdvance walker)
    {
        for (int shot = 0; shot < ShotsPerWalker; shot++)
        {
            var gun = Gun();
            // The walker is watched along with the gun, so one that goes down during the wait ends
            // it at once instead of drawing another round.
            if (!c.Driver.WaitUntil(() => gun.CanShoot || !walker.Object.ActiveSelf, 5f))
                throw new InvalidOperationException("the gun did not come ready again within 5 s");
            if (!walker.Object.ActiveSelf)
                return;
            // A walker at the player's chest is closer than the rifle is long: the muzzle sits
            // inside it, and no aim makes the round strike it.
            if (!AimAt(walker))
                break;
            // Aiming comes after the wait for the gun and directly before this click. The walker
            // keeps moving, so any frames stepped between aim and click would let its head leave
            // the line.
            if (!c.Driver.Click(Names.Shoot))
                throw new InvalidOperationException($"the click on '{Names.Shoot}' landed on something else");
            notes.Shots++;
            // Gives the round and the walker's fall a few frames to take effect before the walker
            // is judged still standing.
            c.Driver.Frames(6);
            if (!walker.Object.ActiveSelf)
            {
                notes.ShotKills++;
                return;
            }
        }
        // Too close to shoot, or missed too often: its own damage receiver finishes it, as a round would.
        var damage = walker.GetComponentInChildren<DamageManager>(includeInactive: true)
            ?? throw new InvalidOperationException($"walker '{walker.Object.Name}' could not be shot down and has no damage receiver");
        // The result is not tested here: a walker that stayed up would be found again by the next
        // round of KillTheWave, until its time limit.
        damage.ApplyDamage(10000f, Vector3.Zero);
        notes.FinishedByDamage++;
        c.Driver.Frames(2);
    }

    // Turns the head so the gun in hand points at the walker's head; true when the line from the
    // muzzle then runs through it. The look controller sets the head from its own yaw and pitch
    // while the look field is touched, so the touch is off while the tour aims; the next state
    // change gives it back.
    private static bool AimAt(EnemyAdvance walker)
    {
        var look = GameManager.Player!.Object.GetComponent<FPSController>()!;
        // While the touch is on, the look controller would write its own yaw and pitch over the
        // angles set below.
        look.isTouch = false;
        var head = look.FPSmain!.Transform;
        var gun = Gun();
        var target = HeadOf(walker);
        var angles = head.LocalEulerAngles;
        // Turning the head also moves the muzzle, which changes the direction wanted from it. Each
        // pass therefore measures the remaining error from the muzzle's new place, and four passes
        // bring it down step by step.
        for (int i = 0; i < 4; i++)
        {
            var wanted = Vector3.Normalize(target - gun.BulletSpawn!.Position);
            var pointing = gun.Transform.Forward;
            angles.X += Pitch(wanted) - Pitch(pointing);
            // Adds only the error, so a gun mounted slightly off the head's axis is still brought
            // on target. Crossing the half turn does no harm: wanted 179 and pointing -179 adds
            // 358 degrees, the same rotation as -2.
            angles.Y += Yaw(wanted) - Yaw(pointing);
            head.LocalEulerAngles = angles with { Z = 0 };
        }
        // Measured again because the last pass moved the muzzle once more.
        var toTarget = target - gun.BulletSpawn!.Position;
        // With a unit forward vector, the length of the cross product is the distance in metres by
        // which the line of fire passes the target. The 0.05 limit allows about 0.29 degrees of
        // error at 10 m.
        float off = Vector3.Cross(gun.Transform.Forward, toTarget).Length();
        // The dot product rules out a target behind the muzzle, for which the line extended
        // backwards could also pass within 5 cm.
        return toTarget.Length() > MinimumShotMetres && Vector3.Dot(gun.Transform.Forward, toTarget) > 0 && off < 0.05f;
    }

    // Turns the head (camera and gun) straight at a walker's head, as a player would turn to look.
    private static void Face(EnemyAdvance walker)
    {
        var look = GameManager.Player!.Object.GetComponent<FPSController>()!;
        look.isTouch = false;
        var head = look.FPSmain!.Transform;
        var toward = HeadOf(walker) - head.Position;
        // Pitch needs a unit vector because it takes the arcsine of Y; Yaw uses only the ratio of
        // X to Z, so the raw difference will do. This turns from the head's own position and does
        // not correct for the muzzle as AimAt does.
        head.LocalEulerAngles = new Vector3(Pitch(Vector3.Normalize(toward)), Yaw(toward), 0);
    }

    private static void WaitForFailure(TourContext c)
    {
        if (!c.WaitForState(State.LevelFailed, 5f))
            throw new InvalidOperationException($"the level was not failed within 5 s of the death (state {c.State})");
        var notes = Of(c);
        // Taken before the 60 frames of fade below, which would otherwise count as delay: a death
        // at 200.00 and a failure at 203.00 give 3.00, inside LevelFailed's range of 2.95 to 3.1.
        notes.FailedAfter = c.World.Clock.Time - notes.MomentAt;
        // The panel fades in; the screenshot waits for it.
        c.Driver.Frames(60);
    }

    private static void WaitForResult(TourContext c)
    {
        // Waits for the panel and not the state, since the state has been LevelCleared from the
        // moment the wave ended.
        if (!c.Driver.WaitUntil(() => c.Shown(Names.LevelCleared), 5f))
            throw new InvalidOperationException("the level-cleared panel did not show within 5 s");
        var notes = Of(c);
        notes.ClearedPanelAfter = c.World.Clock.Time - notes.MomentAt;
        c.Driver.Frames(2);
    }

    private static void WaitForDeath(TourContext c)
    {
        var health = PlayerHealth();
        // KillTheWave left god mode on; unless it is switched off here, the walkers of level 2
        // could never win.
        health.isGodMode = false;
        // isCreated is the flag taken here as the sign of death. The limit of 180 s is the arrival
        // time plus 60 s for the blows to add up.
        if (!c.Driver.WaitUntil(() => health.isCreated, ArrivalTimeoutSeconds + 60f))
            throw new InvalidOperationException($"the walkers did not kill the player within {ArrivalTimeoutSeconds + 60f} s (health {health.health:0.0})");
        Of(c).MomentAt = c.World.Clock.Time;
        c.Driver.Frames(2);
    }

    // Level 1 again, played until the walkers win; the coins and the game-end count as they are at the death.
    private static void DieAgain(TourContext c)
    {
        // Starts from the main menu and passes through the instructions again, so it must follow a
        // step that has returned Home.
        Press(c, MenuTour.Names.Play);
        Load(c, MenuTour.Names.Survival, State.LevelSelection);
        Enter(c, Names.LevelOne, State.Instructions);
        Enter(c, Names.CloseInstructions, State.GamePlay);
        WaitForDeath(c);
        var notes = Of(c);
        notes.CoinsAtDeath = c.World.Currency.GetBalance(StoredKeys.Currency);
        // An absent count reads as 0 both here and in StillHome, so the comparison also holds when
        // no game end was ever stored.
        notes.GameEndsAtDeath = c.World.Settings.GetInt(StoredKeys.GameOverCount, 0);
    }

    // Home from the pause panel well inside the three seconds between the death and the failure.
    private static void GoHomeDead(TourContext c)
    {
        c.Driver.PressBack();
        c.Driver.Frames(2);
        // An advert has to be gone before Home is pressed, or the click could land on it and stop
        // the step.
        DismissAdvert(c);
        Press(c, MenuTour.Names.PausedHome);
        Home(c);
    }

    /// <summary>
    /// Answers the quit question, which the caller must already have opened with the pause panel's
    /// Home button.
    /// </summary>
    private static void Home(TourContext c)
    {
        Press(c, MenuTour.Names.QuitYes);
        // Both the state and the scene are awaited, because the checks that follow read the menu
        // scene's elements as well as the state.
        if (!c.Driver.WaitUntil(() => c.State == State.MainMenu && c.World.ActiveSceneIndex == 0, 10f))
            throw new InvalidOperationException($"Home did not bring the main menu back within 10 s (state {c.State})");
        c.Driver.Frames(2);
    }

    // ---- Checks ----------------------------------------------------------------------------

    private static TourCheck FirstInstallLevels(TourContext c)
    {
        var one = c.Driver.Get<Button>(Names.LevelOne);
        var two = c.Driver.Get<Button>(Names.LevelTwo);
        // Stored levels count from 0, so SurvivalLevel(1) is level 2. The default of -1 makes a
        // missing key fail too: a locked level must have 0 written, not merely nothing.
        return TourCheck.Is(State.LevelSelection, c.State, "state")
            .And(c.Shown(MenuTour.Names.LevelSelection), "the level selection shown")
            .AndIs("1", c.Driver.TextOf(Names.LevelOne), "first button reads")
            .And(one.Interactable, "level 1 open")
            .And(!LockShown(one), "level 1 without its lock")
            .AndIs("2", c.Driver.TextOf(Names.LevelTwo), "second button reads")
            .And(!two.Interactable, "level 2 locked")
            .And(LockShown(two), "level 2 shows its lock (second child)")
            .AndIs(1, c.World.Settings.GetInt(StoredKeys.SurvivalLevel(0), -1), "stored flag of level 1")
            .AndIs(0, c.World.Settings.GetInt(StoredKeys.SurvivalLevel(1), -1), "stored flag of level 2")
            .AndIs("1", c.Driver.TextOf(Names.Unlocked), "levels unlocked")
            .AndIs("/205", c.Driver.TextOf(Names.Available), "levels available")
            .AndIs("1 / 7", c.Driver.TextOf(Names.PageLabel), "page label");
    }

    private static TourCheck Page(TourContext c, int page)
    {
        // The page argument counts from 1 and CurrentPage from 0: for page 2 this expects
        // CurrentPage 1 and the label "2 / 7".
        var pages = c.Driver.Get<PagedView>(ElementNames.LevelPages);
        return TourCheck.Is(page - 1, pages.CurrentPage, "page shown")
            .AndIs($"{page} / 7", c.Driver.TextOf(Names.PageLabel), "page label")
            .AndIs(page == 1, c.Shown(Names.LevelOne), "level 1 on screen")
            .AndIs(page == 2, c.Shown(Names.LevelOnNextPage), "level 33 on screen")
            .AndIs(State.LevelSelection, c.State, "state");
    }

    /// <summary>
    /// Without a level manager the level reads -1 and the check fails with a value to show, whereas
    /// a missing spawner throws from Spawner.
    /// </summary>
    private static TourCheck Instructions(TourContext c, int level) =>
        TourCheck.Is(State.Instructions, c.State, "state")
            .And(c.Shown(Names.Instructions), "the instructions shown")
            .AndIs(level, LevelManager.Instance?.currentLevel ?? -1, "current level")
            .AndIs(level, Spawner().currentWave, "wave");

    private static TourCheck Countdown(TourContext c)
    {
        string text = c.Driver.TextOf(Names.WaveInfo);
        var match = CountdownPattern.Match(text);
        float left = Spawner().amount_message_nextWave;
        // The match is tested before the number is parsed, since an unmatched group is empty and
        // parsing it would throw. The 0.1 tolerance accepts rounding as well as cutting off: 3.47
        // s left may read 3.5 or 3.4.
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .And(c.Shown(Names.SurvivalHud), "the Survival HUD shown")
            .And(match.Success && match.Groups[1].Value == c.Text(WordIDs.LevelstartinginID), $"the countdown reads '{text}'")
            .And(match.Success && Math.Abs(float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) - left) <= 0.1f, $"with one decimal of the {left:0.00} s left")
            .And(left is > 0 and < 5, "the countdown running")
            .AndIs(0, Walkers(c).Count, "walkers in the field");
    }

    private static TourCheck CountdownOver(TourContext c)
    {
        var spawner = Spawner();
        // An empty field gives MinDistance -1, which fails the 20 m test instead of passing as far
        // away.
        return TourCheck.Is("", c.Driver.TextOf(Names.WaveInfo), "wave info emptied")
            .AndIs(8, spawner.amountToSpawn, "walkers in wave 1")
            .And(spawner.IsFeeding, "the wave being fed in")
            .And(Walkers(c).Count >= 2, $"{Walkers(c).Count} walkers in the field")
            .And(MinDistance(c) > 20f, $"the nearest {MinDistance(c):0.0} m off");
    }

    private static TourCheck Attacking(TourContext c)
    {
        var walker = AttackingWalker();
        // With no walker the distance is -1 and the null-conditional reads below give false, so
        // the check reports a failure rather than throwing.
        float distance = walker == null ? -1 : Vector3.Distance(Flat(walker.Transform.Position), Flat(GameManager.Player!.Position));
        return TourCheck.That(walker != null, $"a walker ({walker?.enemyId}) attacking")
            .And(distance is > 0 and < 4, $"{distance:0.0} m from the player")
            .And(walker?.myNavAgent?.Speed == 0, "standing to attack")
            .AndIs(true, walker?.animator?.GetBool("canAttack") ?? false, "its arms swinging (canAttack)")
            .AndIs(State.GamePlay, c.State, "state");
    }

    // What the ears meet by now: the graveyard's bed, the player's head listening, the walkers'
    // voices heard, and the voices kept within their budget.
    private static TourCheck SoundInPlay(TourContext c)
    {
        var bed = c.World.FindByName(MapAmbience.ObjectName)?.GetComponent<AudioSource>();
        var audio = c.World.Audio;
        // The clip's name is compared as well as its playing, so another map's ambience would not
        // pass for the graveyard's.
        return TourCheck.That(bed?.IsPlaying == true, "the map's bed playing")
            .AndIs(GameSounds.GraveyardAmbience.Name, bed?.Clip?.Name ?? "none", "the bed")
            .AndIs("FPSmain", audio.Listener?.Object.Name ?? "none", "the listener")
            .And(audio.CountStarted(AudioPriority.Voice) > 0, $"{audio.CountStarted(AudioPriority.Voice)} walker voices heard")
            .And(audio.CountStarted(AudioPriority.Player) > 0, $"{audio.CountStarted(AudioPriority.Player)} of the player's own sounds")
            .And(audio.OneShotVoiceCount <= AudioService.VoiceBudget, $"{audio.OneShotVoiceCount} voices sounding")
            .AndIs(State.GamePlay, c.State, "state");
    }

    private static TourCheck HealthFallen(TourContext c)
    {
        var health = PlayerHealth();
        var bar = c.Driver.Get<Slider>(Names.HealthSlider);
        float alpha = c.Driver.Get<Image>(Names.Blood).Color.A;
        // The bar may differ from the health by just under 2 points: at 93.4, a bar at 92 passes
        // and one at 91 does not.
        return TourCheck.That(health.health < health.maxHealth - 5, $"health down to {health.health:0.0}")
            .And(Math.Abs(bar.Value - health.health) < 2f, $"the health bar at {bar.Value:0.0}")
            .And(alpha > 0.04f, $"the overlay reddened to {alpha:0.00}")
            .And(c.Shown(Names.HealthBar), "the health bar shown")
            .AndIs(State.GamePlay, c.State, "state");
    }

    private static TourCheck WaveKilled(TourContext c)
    {
        var spawner = Spawner();
        var notes = Of(c);
        var clip = Singleton.audioControllerInstance?.AudioLevelSuccessSound;
        // The sound is looked up as a scene object bearing the clip's name. With no clip or no
        // such object, sting is null and the playing test fails.
        var sting = clip == null ? null : c.World.FindByName(clip.Name)?.GetComponent<AudioSource>();
        // Runs two frames after the clear, when the state and the unlocked level 2 must already be
        // in place but the panel, due almost 2 s later, must not. At least one walker must have
        // fallen to a real shot.
        return TourCheck.Is(State.LevelCleared, c.State, "state")
            .AndIs(8, spawner.spawnedAmount, "walkers let in")
            .AndIs(0, Walkers(c).Count, "walkers left")
            .And(PlayerHealth().isGodMode, "god mode on while the tour shot")
            .And(notes.ShotKills > 0, $"{notes.ShotKills} shot down through '{Names.Shoot}' in {notes.Shots} shots, {notes.FinishedByDamage} finished through their damage receiver")
            .And(sting?.IsPlaying == true, "the success sound playing")
            .And(!c.Shown(Names.LevelCleared), "its panel not yet shown")
            .AndIs(1, c.World.Settings.GetInt(StoredKeys.SurvivalLevel(1), -1), "stored flag of level 2");
    }

    private static TourCheck Result(TourContext c)
    {
        var notes = Of(c);
        float delay = notes.ClearedPanelAfter;
        // If no advert was ready at the clear, none may be showing now, yet the request must still
        // have been made.
        return TourCheck.That(c.Shown(Names.LevelCleared), "the level-cleared panel shown")
            .And(delay is >= 1.85f and < 2.1f, $"{delay:0.00} s after the clear")
            .AndIs(notes.RequestsBefore + 1, Singleton.canvasManagerInstance?.InterstitialRequests ?? -1, "interstitial requests")
            .AndIs(notes.AdvertReadyBefore, c.World.Ads.IsInterstitialShowing, "an interstitial shown as far as one was ready");
    }

    private static TourCheck Award(TourContext c)
    {
        var notes = Of(c);
        var scores = Singleton.scoreManager!;
        int kills = scores.sessionKills;
        // The expected sum comes from the game's own formula, so this checks that the screen and
        // balance agree with it, not that the formula is right. With 250 coins before and an award
        // of 40, the balance must be 290.
        int award = Marrowind.Game.UI.CanvasManager.LevelAward(kills, scores.GetSessionHeadshot(), 1, scores.sessionLongestDistancekill);
        return TourCheck.That(c.Shown(Names.LevelCleared), "the level-cleared panel shown")
            .And(!c.World.Ads.IsInterstitialShowing, "no advert over it")
            .AndIs(8, kills, "kills")
            .And(scores.GetSessionHeadshot() <= notes.ShotKills, $"{scores.GetSessionHeadshot()} headshots among the {notes.ShotKills} shot down")
            .AndIs(c.Text(WordIDs.gc_earned) + "  " + Whole(award), c.Driver.TextOf(Names.Award), "award line")
            .AndIs(notes.CoinsBefore + award, c.World.Currency.GetBalance(StoredKeys.Currency), "coin balance")
            .And(c.Driver.Get<Button>(Names.NextLevel).Interactable, "Next Level offered");
    }

    /// <summary>
    /// The count of 13 belongs to wave 2, so calling this for another level needs that wave's own
    /// count.
    /// </summary>
    private static TourCheck NextLevel(TourContext c, int level)
    {
        var spawner = Spawner();
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .AndIs(level, LevelManager.Instance?.currentLevel ?? -1, "current level")
            .AndIs(level, spawner.currentWave, "wave")
            .AndIs(13, spawner.amountToSpawn, "walkers in wave 2")
            .And(spawner.message_nextWave && CountdownPattern.IsMatch(c.Driver.TextOf(Names.WaveInfo)), $"its countdown reads '{c.Driver.TextOf(Names.WaveInfo)}'")
            .And(!c.Shown(Names.LevelCleared), "the result panel gone");
    }

    private static TourCheck Died(TourContext c)
    {
        var health = PlayerHealth();
        // Serves both deaths, in level 2 and later in level 1, so nothing here may depend on the
        // level. Health is judged as a percentage: 0.4 of 100 passes, 0.6 does not.
        var body = health.deadBodyObject;
        // The overlay turns fully red and the player dies once the health reads 0 %.
        return TourCheck.That(!health.isGodMode, "god mode off")
            .And(health.health * 100 / health.maxHealth < 0.5f, $"health down to {health.health:0.00}")
            .And(body != null && body.ActiveSelf, "the dead body left")
            .And(body != null && Vector3.Distance(body.Transform.Position, health.FPSmain!.Transform.Position) < 0.1f, "where the player stood")
            .And(health.fpsCamera?.ActiveSelf == false, "the player's camera off")
            .And(!c.Shown(Names.LevelFailed), "no failure panel yet")
            .AndIs(1f, c.Driver.Get<Image>(Names.Blood).Color.A, "overlay alpha");
    }

    private static TourCheck LevelFailed(TourContext c)
    {
        float delay = Of(c).FailedAfter;
        var scores = Singleton.scoreManager!;
        // The award is worked out for level 2, the level just lost, and the kills may be fewer
        // than the wave holds.
        int award = Marrowind.Game.UI.CanvasManager.LevelAward(scores.sessionKills, scores.GetSessionHeadshot(), 2, scores.sessionLongestDistancekill);
        return TourCheck.Is(State.LevelFailed, c.State, "state")
            .And(c.Shown(Names.LevelFailed), "the level-failed panel shown")
            .And(delay is >= 2.95f and < 3.1f, $"{delay:0.00} s after the death")
            .AndIs(c.Text(WordIDs.gc_earned) + "  " + Whole(award), c.Driver.TextOf(Names.FailedAward), "award line")
            .AndIs(2, LevelManager.Instance?.currentLevel ?? -1, "current level")
            .AndIs(0, c.World.Settings.GetInt(StoredKeys.SurvivalLevel(2), -1), "level 3 still locked");
    }

    private static TourCheck Replayed(TourContext c)
    {
        var health = PlayerHealth();
        var spawner = Spawner();
        // Proves a fresh start of the same level: nothing of the lost attempt may remain, and the
        // countdown must be running before any walker is let in.
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .AndIs(2, spawner.currentWave, "wave")
            .AndIs(13, spawner.amountToSpawn, "walkers in the wave")
            .AndIs(0, spawner.spawnedAmount, "none let in yet")
            .AndIs(0, Walkers(c).Count, "the failed level's walkers gone")
            .AndIs(health.maxHealth, health.health, "health")
            .And(health.deadBodyObject == null, "the dead body gone")
            .And(health.fpsCamera?.ActiveSelf == true, "the player's camera back")
            .And(spawner.message_nextWave && CountdownPattern.IsMatch(c.Driver.TextOf(Names.WaveInfo)), $"the countdown reads '{c.Driver.TextOf(Names.WaveInfo)}'");
    }

    private static TourCheck Paused(TourContext c) =>
        TourCheck.Is(State.Pause, c.State, "state")
            .And(c.Shown(MenuTour.Names.PausePanel), "the pause panel shown")
            .And(!c.World.Ads.IsInterstitialShowing, "no advert over it");

    /// <summary>
    /// Two levels are expected on file because clearing level 1 opened level 2, and losing level 2
    /// opened nothing more.
    /// </summary>
    private static TourCheck BackHome(TourContext c) =>
        TourCheck.Is(0, c.World.ActiveSceneIndex, "scene")
            .AndIs(State.MainMenu, c.State, "state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .And(!c.Shown(MenuTour.Names.Loading), "the loading panel gone")
            .AndIs(2, c.World.Settings.GetInt(StoredKeys.TotalLevelUnlocked, -1), "levels unlocked on file")
            .AndIs(Whole(c.World.Currency.GetBalance(StoredKeys.Currency)), c.Driver.TextOf(MenuTour.Names.Coins), "the grown coin balance shown");

    // The death of a level left for the menu fails nothing later: no panel, no coins, no game end counted.
    private static TourCheck StillHome(TourContext c)
    {
        // Five seconds have passed since arriving home, longer than the three between a death and
        // its failure, so a failure still pending would have shown by now.
        var notes = Of(c);
        int coins = c.World.Currency.GetBalance(StoredKeys.Currency);
        return TourCheck.Is(State.MainMenu, c.State, "state")
            .AndIs(0, c.World.ActiveSceneIndex, "scene")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu still shown")
            .And(!c.Shown(Names.LevelFailed), "no level-failed panel")
            .AndIs(notes.CoinsAtDeath, coins, "coins as they were at the death")
            .AndIs(Whole(coins), c.Driver.TextOf(MenuTour.Names.Coins), "the balance shown")
            .AndIs(notes.GameEndsAtDeath, c.World.Settings.GetInt(StoredKeys.GameOverCount, 0), "game ends counted");
    }

    // ---- Lookups ---------------------------------------------------------------------------

    private static SpawnManager Spawner() =>
        SpawnManager.Instance ?? throw new InvalidOperationException("no Survival spawner in this scene");

    private static Health PlayerHealth() =>
        Health.Instance ?? throw new InvalidOperationException("the player has no health component");

    private static GunBase Gun() =>
        GameManager.Player?.Object.GetComponentInChildren<GunHanddle>()?.CurrentGun
        ?? throw new InvalidOperationException("the player holds no gun");

    /// <summary>
    /// Expects the lock as second child, index 1. Fewer than two children means no lock, and a
    /// wrong name, an inactive object or a disabled image each count as not shown.
    /// </summary>
    private static bool LockShown(Button button)
    {
        var t = button.Object.Transform;
        if (t.ChildCount < 2)
            return false;
        var lockObject = t.GetChild(1).Object;
        return lockObject.Name == Names.Lock && lockObject.ActiveInHierarchy && lockObject.GetComponent<Image>()?.Enabled == true;
    }

    /// <summary>
    /// The checks rely on fallen walkers being left out of the search: WaveKilled expects 0 once
    /// all eight are down.
    /// </summary>
    private static List<EnemyAdvance> Walkers(TourContext c)
    {
        var list = new List<EnemyAdvance>();
        c.World.FindAll(list);
        return list;
    }

    /// <summary>
    /// Returns the first attacker found, not the nearest, and null when there is none or no
    /// spawner, so it can be polled inside a wait without throwing.
    /// </summary>
    private static EnemyAdvance? AttackingWalker()
    {
        var spawner = SpawnManager.Instance;
        if (spawner == null)
            return null;
        var list = new List<EnemyAdvance>();
        spawner.World.FindAll(list);
        foreach (var walker in list)
            if (walker.canAttackk)
                return walker;
        return null;
    }

    /// <summary>
    /// Returns null for an empty list and keeps the earlier walker on a tie. The player must exist.
    /// </summary>
    internal static EnemyAdvance? Nearest(List<EnemyAdvance> walkers)
    {
        EnemyAdvance? best = null;
        float bestDistance = float.MaxValue;
        var player = GameManager.Player!.Position;
        foreach (var walker in walkers)
        {
            float d = Vector3.Distance(walker.Transform.Position, player);
            if (d < bestDistance)
            {
                best = walker;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// The nearest walker is chosen by full distance but reported by distance over the ground; -1
    /// stands for an empty field.
    /// </summary>
    private static float MinDistance(TourContext c)
    {
        var nearest = Nearest(Walkers(c));
        return nearest == null ? -1 : Vector3.Distance(Flat(nearest.Transform.Position), Flat(GameManager.Player!.Position));
    }

    // The middle of the head's hit sphere: a head shot kills all but the two heaviest kinds at once.
    internal static Vector3 HeadOf(EnemyAdvance walker)
    {
        var head = walker.Transform.Find(WalkerLimbPaths.Head);
        var sphere = head?.Object.GetComponent<SphereCollider>();
        // Without a head or its sphere, the aim falls back to 1.6 m above the walker's origin, so
        // aiming still has a point to work with.
        if (head == null || sphere == null)
            return walker.Transform.Position + new Vector3(0, 1.6f, 0);
        return head.TransformPoint(sphere.Center);
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Drops the height so that only distance over the ground counts: (3, 2, 4) is then 5 m from
    /// the origin.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    /// <summary>
    /// Degrees from +Z towards +X: (0, 0, 1) gives 0 and (1, 0, 0) gives 90. The vector's length
    /// does not matter.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// Takes a unit vector and gives upward as negative: a Y of 0.5 becomes -30 degrees. The clamp
    /// keeps a Y rounded slightly past 1 from turning the arcsine into NaN.
    /// </summary>
    private static float Pitch(Vector3 v) => -MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * 180f / MathF.PI;
}
