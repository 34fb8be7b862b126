/*
 * Plays a session of desktop play as a list of steps, each pairing an action that drives the game
 * with a check that reads what came of it. Every action begins on the screen the one before it
 * left, so the steps must run in order. Actions press named buttons through the driver, while
 * aiming and shooting go through its mouse and key calls. What an action measures is kept in a
 * Notes object tied to the tour context, where the check of the same step finds it. AfterRestart
 * is a separate list that depends on the settings Steps made, and its last step undoes them.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour of desktop play: mouse look switched on in the settings, fire rebound to another key
/// on the Controls page, Survival level 1 cleared and a Classic runner shot down with the mouse
/// alone (raw motion to aim, the buttons to fire and scope, the wheel to zoom) through the input
/// backend, with no god mode; then a restart that finds the binding kept, and everything put back.
/// </summary>
public static class MouseLookTour
{
    /// <summary>The object names the tour presses and reads.</summary>
    public static class Names
    {
        public const string Settings = "buttonSettings";
        public const string MoreOptions = "buttonMoreOptions";
        public const string MouseLook = "toggleMouseLook";
        public const string Controls = "buttonControls";
        public const string FireKeyCell = "bindFire0";
        public const string Reset = "buttonResetControls";
        public const string ControlsBack = "buttonControlsBack";
        public const string SettingsBack = "buttonSettingsBack";
        public const string Play = "buttonPlay";
        public const string Survival = "buttonSurvival";
        public const string Classic = "buttonClassic";
        public const string LevelOne = "levelButton1";
        public const string SurvivalOk = "buttonCloseInstructionSurvival";
        public const string ClassicOk = "buttonCloseInstruction";
        public const string Shoot = "buttonShootSurvival";
        public const string ClassicShoot = "buttonShoot";
        public const string HomeFromCleared = "buttonHomeLevelCleared";
        public const string PausedHome = "buttonPausedHome";
        public const string QuitYes = "buttonQuitYes";
        public const string ScopeZoom = "scopeZoomSlider";
        public const string MouseOptions = "buttonMouseOptions";
        public const string PadLookSpeed = "sliderPadLookSpeed";
        public const string PadLookSpeedFigure = "txtPadLookSpeedValue";
        public const string PadScopedFigure = "txtPadScopedSensitivityValue";
        public const string Shortcuts = "txtShortcuts";
        public const string AimHint = "hintDrag";
        public const string ScopeHint = "scopeHintText";
    }

    /// <summary>The key fire is rebound to.</summary>
    public const Key ReboundFire = Key.F;

    /// <summary>
    /// Caps one call of ShootWalker, not the walker: if it still stands after four shots,
    /// ClearByMouse looks for the nearest again and may pick the same one.
    /// </summary>
    private const int ShotsPerWalker = 4;
    /// <summary>
    /// Bounds the Classic shooting loop. After twelve misses the kill count is still 0, and
    /// RunnerDown fails on it.
    /// </summary>
    private const int MostRunnerShots = 12;

    /// <summary>
    /// Keyed by the context and held weakly, so two tours never mix their figures and the notes can
    /// be collected along with their context.
    /// </summary>
    private static readonly ConditionalWeakTable<TourContext, Notes> NotesOfTour = new();

    /// <summary>
    /// Written by the actions and read by the checks. The Survival and Classic steps share one
    /// object, so ShootARunner overwrites Shots and Kills; Cleared has to run before it.
    /// </summary>
    private sealed class Notes
    {
        public int Shots;
        public int Kills;
        public int KeyShots;
        /// <summary>
        /// Starts at the largest float so that the first MathF.Min takes the real reading.
        /// </summary>
        public float LowestHealth = float.MaxValue;
        public float Seconds;
        /// <summary>
        /// Both zoom figures start at 0, so if the wheel step never ran they are equal and
        /// RunnerDown's zoom check fails.
        /// </summary>
        public float ZoomBefore;
        public float ZoomAfter;
    }

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("mouse-look-on", MouseLookOn, c => TourCheck.That(Options(c).IsMouseLook, "mouse look in force")
            .AndIs(1, c.World.Settings.GetInt(StoredKeys.DesktopMouseLook, -1), "stored mouse look")),
        new TourStep("controls-rebind-fire", RebindFire, FireRebound),
        new TourStep("mouse-options-pad", OpenMouseOptions, PadOptionsShown),
        new TourStep("mouse-look-survival-instructions", ToSurvivalInstructions, InstructionsNameTheBindings),
        new TourStep("mouse-look-survival-play", c => EnterSurvival(c), InMouseLook),
        new TourStep("mouse-look-survival-scope-hint", ScopeByTap, ScopeHintNamesTheButton),
        new TourStep("mouse-look-survival-cleared", ClearByMouse, Cleared),
        new TourStep("mouse-look-survival-home", HomeFromCleared, OnMainMenu),
        new TourStep("mouse-look-classic-play", EnterClassic, InMouseLook),
        new TourStep("mouse-look-classic-kill", ShootARunner, RunnerDown),
        new TourStep("mouse-look-classic-home", LeaveClassic, OnMainMenu),
    };

    /// <summary>The steps after the restart tour's own restart: the binding found kept, then everything put back.</summary>
    public static IReadOnlyList<TourStep> AfterRestart { get; } = new[]
    {
        new TourStep("controls-kept-after-restart", c => Restart(c, c.DataDirectory), Kept),
        new TourStep("controls-put-back", PutBack, PutBackCheck),
    };

    /// <summary>
    /// Creates the notes on first use, so a check whose action recorded nothing reads the starting
    /// values rather than null.
    /// </summary>
    private static Notes Of(TourContext c) => NotesOfTour.GetValue(c, _ => new Notes());

    /// <summary>
    /// Looks the canvas up on every call instead of holding it, so checks made after a restart read
    /// the canvas that is current then.
    /// </summary>
    private static GameOptions Options(TourContext c) =>
        Singleton.canvasManagerInstance?.Options ?? throw new InvalidOperationException("no canvas");

    private static ControlBindings Bindings() =>
        Singleton.canvasManagerInstance?.Bindings ?? throw new InvalidOperationException("no canvas");

    // ---- Settings ---------------------------------------------------------------------------

    private static void MouseLookOn(TourContext c)
    {
        Press(c, Names.Settings);
        Press(c, Names.MoreOptions);
        // A press flips the toggle, so it is pressed only when off; pressing regardless would turn
        // off a setting that was already on.
        if (!c.Driver.Get<Platform.UI.Controls.Toggle>(Names.MouseLook).IsOn)
            Press(c, Names.MouseLook);
    }

    private static void RebindFire(TourContext c)
    {
        Press(c, Names.Controls);
        // The cell has to be pressed first, so that the key that follows is taken as fire's new
        // binding.
        Press(c, Names.FireKeyCell);
        c.Driver.PressKey(ReboundFire);
        // The key needs frames to be taken in before FireRebound reads the binding.
        c.Driver.Frames(2);
    }

    /// <summary>
    /// Looks for the new key in three places that could disagree: the live binding, the stored
    /// string and the text of the cell. Comparing the stored string whole also catches a save that
    /// kept the key but lost another part of the binding.
    /// </summary>
    private static TourCheck FireRebound(TourContext c)
    {
        var fire = Bindings().Get(ControlAction.Fire);
        return TourCheck.Is(ReboundFire, fire.Key, "fire's key")
            .AndIs(MouseControl.Left, fire.Mouse, "fire's mouse button kept")
            .AndIs("F|Left|RightTrigger", c.World.Settings.GetString(ControlBindings.StoreKey(ControlAction.Fire)), "stored binding")
            .AndIs("F", c.Driver.TextOf(Names.FireKeyCell), "the cell reads")
            .And(!Bindings().Conflicts(ControlAction.Fire, 0), "no clash shown");
    }

    private static void OpenMouseOptions(TourContext c)
    {
        Press(c, Names.ControlsBack);
        Press(c, Names.MouseOptions);
    }

    /// <summary>
    /// Compares the figures as text, so it relies on no earlier step having moved these sliders,
    /// and a new default or number format means changing it here too.
    /// </summary>
    private static TourCheck PadOptionsShown(TourContext c) =>
        TourCheck.That(c.Driver.IsShown(Names.PadLookSpeed), "the pad's look speed slider shown")
            .AndIs("150°/s", c.Driver.TextOf(Names.PadLookSpeedFigure), "the pad's look speed")
            .AndIs("100%", c.Driver.TextOf(Names.PadScopedFigure), "the pad's scoped sensitivity");

    private static void ToSurvivalInstructions(TourContext c)
    {
        // This leaves the settings for the main menu, where Play is. Each Load names the state its
        // button should lead to.
        Press(c, Names.SettingsBack);
        Press(c, Names.Play);
        Load(c, Names.Survival, State.LevelSelection);
        Load(c, Names.LevelOne, State.Instructions);
    }

    private static TourCheck InstructionsNameTheBindings(TourContext c)
    {
        // A missing hint becomes an empty string, which fails the prefix check below instead of
        // throwing.
        string fire = c.World.FindFirst<InstructionKeys>()?.fireKeys?.Content ?? "";
        string footer = c.Driver.TextOf(Names.Shortcuts);
        // Only the start of the two longer texts is fixed: with fire on F the hint must begin "F /
        // ", and whatever follows may vary.
        return TourCheck.Is(State.Instructions, c.State, "state")
            .AndIs("Aim", c.Driver.TextOf(Names.AimHint), "the aim card's title")
            .And(fire.StartsWith(ReboundFire + " / ", StringComparison.Ordinal), $"the fire hint reads \"{fire}\"")
            .And(footer.StartsWith("Pause: Esc / Start", StringComparison.Ordinal), $"the footer reads \"{footer}\"");
    }

    /// <summary>
    /// Click holds the button down across a frame; here both edges arrive before any frame runs,
    /// which shows that a press never seen as held still works the scope.
    /// </summary>
    private static void ScopeByTap(TourContext c)
    {
        // A touchpad's tap: the right button down and up between two frames.
        c.Driver.ClickMouseButton(MouseButton.Right);
        c.Driver.Frames(3);
    }

    /// <summary>
    /// This check also acts: it leaves the scope again, because the next step starts from here.
    /// </summary>
    private static TourCheck ScopeHintNamesTheButton(TourContext c)
    {
        // Read before the scope is lowered, since the hint is wanted as it stands with the scope
        // up. If the scope never came up, the hint stays empty and that check fails as well.
        bool scoped = Gun().IsScoped;
        string hint = scoped ? c.Driver.TextOf(Names.ScopeHint) : "";
        // Back out of the scope, so the level is played as before.
        if (scoped)
            Click(c, MouseButton.Right);
        return TourCheck.That(scoped, "a tap of the right button brought the scope up")
            .AndIs("Leave the Scope: Right Button / LT · Reload: R / X", hint, "the scope's hint")
            .And(!Gun().IsScoped, "the scope down again");
    }

    /// <summary>
    /// Starts from the main menu, where the restart ends, and goes back to it at the end, as
    /// PutBackCheck expects.
    /// </summary>
    private static void PutBack(TourContext c)
    {
        Press(c, Names.Settings);
        Press(c, Names.MoreOptions);
        Press(c, Names.Controls);
        Press(c, Names.Reset);
        // Goes back one page, to the one that holds the mouse look toggle.
        Press(c, Names.ControlsBack);
        // The language steps after this look at the touch HUD as a phone would show it.
        if (c.Driver.Get<Platform.UI.Controls.Toggle>(Names.MouseLook).IsOn)
            Press(c, Names.MouseLook);
        Press(c, Names.SettingsBack);
    }

    private static TourCheck PutBackCheck(TourContext c)
    {
        var check = TourCheck.Is(State.MainMenu, c.State, "state")
            .And(!Options(c).IsMouseLook, "the touch aim back");
        // The value AndIs returns is dropped, so this loop relies on AndIs recording its result in
        // check itself. Each binding is compared whole, not only fire's.
        foreach (var action in ControlBindings.Actions)
            check.AndIs(ControlBindings.DefaultFor(action), Bindings().Get(action), $"{action} at its default");
        return check;
    }

    // ---- Play -------------------------------------------------------------------------------

    private static void EnterSurvival(TourContext c)
    {
        Enter(c, Names.SurvivalOk, State.GamePlay);
        // The touch Survival steps before these shield the player while they aim; this level is
        // played without that help.
        if (Health.Instance != null)
            Health.Instance.isGodMode = false;
        c.Driver.Frames(3);
    }

    private static void EnterClassic(TourContext c)
    {
        Press(c, Names.Play);
        // Classic goes from its button straight to the instructions, whereas Survival stops at the
        // level selection first.
        Load(c, Names.Classic, State.Instructions);
        Enter(c, Names.ClassicOk, State.GamePlay);
        c.Driver.Frames(3);
    }

    /// <summary>
    /// Serves both modes, since the same signs of mouse look must hold in each.
    /// </summary>
    private static TourCheck InMouseLook(TourContext c)
    {
        var canvas = Singleton.canvasManagerInstance!;
        // Each mode has its own fire button. With no game present this comes out false and the
        // Classic button is looked at.
        bool survival = c.Game?.GetSelectedMap() == GameManager.Map.Survival;
        var fire = survival ? canvas.buttonShootSurvival : canvas.buttonShoot;
        // A fire button or UIGroup that is missing counts as alpha 1, fully visible, so its
        // absence fails the check instead of passing as hidden.
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .And(PlayerInputController.Instance?.IsMouseLook == true, "aiming by mouse look")
            .And(c.Driver.PointerCaptured, "the pointer captured")
            .AndIs(0f, fire?.Object.GetComponent<UIGroup>()?.Alpha ?? 1f, "the fire button hidden")
            .And(canvas.Feedback?.DotShown == true, "the crosshair dot shown");
    }

    /// <summary>
    /// Shoots the nearest walker until play ends, whether by clearing the level or otherwise, or
    /// until 240 seconds have gone by on the game's clock. Running out of time does not throw;
    /// Cleared then reports the state it finds.
    /// </summary>
    private static void ClearByMouse(TourContext c)
    {
        var notes = Of(c);
        var health = Health.Instance ?? throw new InvalidOperationException("no player health");
        float start = c.World.Clock.Time;
        var walkers = new List<EnemyAdvance>();
        // The count before the first shot, taken off the final one so that earlier kills are left
        // out: 5 before and 12 after give 7.
        int kills = Singleton.scoreManager?.sessionKills ?? 0;
        while (c.State == State.GamePlay && c.World.Clock.Time < start + 240f)
        {
            // Sampled once per pass, so a dip that recovers while ShootWalker is at work goes
            // unseen. The figure only feeds the text of a check.
            notes.LowestHealth = MathF.Min(notes.LowestHealth, health.health);
            walkers.Clear();
            c.World.FindAll(walkers);
            var target = SurvivalTour.Nearest(walkers);
            if (target == null)
            {
                // Nothing else in this branch moves the game on; without these frames the loop
                // would look at the same empty field for ever.
                c.Driver.Frames(5);
                continue;
            }
            ShootWalker(c, notes, target);
        }
        // Read once more because the last pass may have cost health after its sample was taken.
        notes.LowestHealth = MathF.Min(notes.LowestHealth, health.health);
        notes.Seconds = c.World.Clock.Time - start;
        notes.Kills = (Singleton.scoreManager?.sessionKills ?? 0) - kills;
        c.Driver.Frames(2);
    }

    /// <summary>
    /// Fires at one walker until it is gone, play ends or the shots run out, and leaves the choice
    /// of the next target to ClearByMouse.
    /// </summary>
    private static void ShootWalker(TourContext c, Notes notes, EnemyAdvance walker)
    {
        for (int shot = 0; shot < ShotsPerWalker && walker.Object.ActiveSelf && c.State == State.GamePlay; shot++)
        {
            var gun = Gun();
            // The wait also ends when the walker goes or play stops, so that a gun that is not
            // ready then is no error. Only a full 5 seconds with none of the three throws.
            if (!c.Driver.WaitUntil(() => gun.CanShoot || !walker.Object.ActiveSelf || c.State != State.GamePlay, 5f))
                throw new InvalidOperationException("the gun did not come ready again within 5 s");
            if (!walker.Object.ActiveSelf || c.State != State.GamePlay)
                return;
            // Aims after the wait, not before it, because the walker moves on while the gun gets
            // ready.
            LookAt(c, SurvivalTour.HeadOf(walker));
            // The first shot of each walker goes off on the key fire was rebound to, the rest on the button.
            if (shot == 0)
            {
                c.Driver.PressKey(ReboundFire);
                notes.KeyShots++;
            }
            else
            {
                Click(c, MouseButton.Left);
            }
            // Counts shots fired, whether or not they hit.
            notes.Shots++;
            // Gives the shot time to take effect before the loop asks whether the walker is still
            // active.
            c.Driver.Frames(4);
        }
    }

    private static TourCheck Cleared(TourContext c)
    {
        var n = Of(c);
        var health = Health.Instance;
        // The pattern on health is false for null too, so a missing player fails the god mode
        // check as well as the one for being alive.
        return TourCheck.Is(State.LevelCleared, c.State, "state")
            .And(health is { isGodMode: false }, "no god mode")
            .And(health != null && health.health > 0, $"the player alive (health at its lowest {n.LowestHealth:0.0})")
            .And(n.Kills > 0, $"{n.Kills} walkers shot down in {n.Shots} shots ({n.KeyShots} on {ReboundFire}) over {n.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s");
    }

    /// <summary>
    /// Each pass aims roughly without the scope, raises it, corrects for the runner's movement and
    /// fires, until one kill is scored.
    /// </summary>
    private static void ShootARunner(TourContext c)
    {
        var notes = Of(c);
        var scores = Singleton.scoreManager ?? throw new InvalidOperationException("no score manager");
        if (!WaitInLongFrames(c, () => ClassicTour.NearestInSight(c) != null && Timer(c), 60f))
            throw new InvalidOperationException("no runner came within 60 s");
        // The notes still hold the Survival count, which would otherwise use up the shots allowed
        // here.
        notes.Shots = 0;
        // The kill count is read as it stands, with no earlier value taken off, so this needs it
        // to be 0 when Classic play begins.
        while (notes.Shots < MostRunnerShots && scores.sessionKills == 0 && c.State == State.GamePlay)
        {
            // The scope is still up from the shot before on every pass but the first, and the
            // rough turn is made without it.
            Scope(c, false);
            var gun = Gun();
            if (!c.Driver.WaitUntil(() => gun.CanShoot && !CameraBullet.isActionCamera, 8f))
                throw new InvalidOperationException("the gun did not come ready within 8 s");
            // Chosen afresh for each shot, as the runner aimed at last may be gone or no longer
            // the nearest.
            var runner = ClassicTour.NearestInSight(c) ?? throw new InvalidOperationException("no runner to shoot at");
            LookAt(c, runner.Transform.Position + new Vector3(0, 1.2f, 0));
            Scope(c, true);
            if (notes.Shots == 0)
                ZoomByWheel(c, notes);
            // Up to six corrections, since both runner and muzzle move between them. If the aim is
            // never within 0.1, the shot is fired all the same and a miss costs one more pass.
            for (int i = 0; i < 6; i++)
            {
                var muzzle = gun.BulletSpawn!.Position;
                // The last argument is two frames at 60 a second, about 0.033 s. The turn below
                // uses three, 0.05 s, to make up for the frame LookAt runs after moving the mouse.
                var lead = ClassicTour.LeadPoint(runner, muzzle, ClassicTour.BulletSpeed(gun), 2f / 60f);
                if (ClassicTour.Miss(gun, lead) < 0.1f)
                    break;
                LookAt(c, ClassicTour.LeadPoint(runner, muzzle, ClassicTour.BulletSpeed(gun), 1f / 60f + 2f / 60f));
            }
            Click(c, MouseButton.Left);
            notes.Shots++;
            // The result is ignored on purpose: after a miss neither condition need come true, and
            // the loop simply tries again.
            c.Driver.WaitUntil(() => scores.sessionKills > 0 || !runner.Object.ActiveSelf, 3f);
            c.Driver.WaitUntil(() => !CameraBullet.isActionCamera, 8f);
        }
        notes.Kills = scores.sessionKills;
        c.Driver.Frames(5);
    }

    // The wheel zooms the Classic scope in, notch by notch, as a player rolls it.
    private static void ZoomByWheel(TourContext c, Notes notes)
    {
        var slider = c.Driver.Get<Platform.UI.Controls.Slider>(Names.ScopeZoom);
        notes.ZoomBefore = slider.Value;
        // Rolled away to zoom in, or back towards the player when the slider already stands at its top.
        c.Driver.Scroll(slider.Value >= slider.MaxValue ? -3 : 3);
        c.Driver.Frames(2);
        // Read after the frames above so that the scroll has reached the slider. RunnerDown asks
        // only for a difference, so zooming either way will do.
        notes.ZoomAfter = slider.Value;
    }

    private static void HomeFromCleared(TourContext c)
    {
        // The cleared screen comes a moment after the last walker falls.
        if (!c.Driver.WaitUntil(() => c.Driver.IsShown(Names.HomeFromCleared), 10f))
            throw new InvalidOperationException("the level-cleared screen did not show within 10 s");
        // The end of a level asks for an interstitial; a player waits it out and closes it first.
        c.Driver.Frames(30);
        DismissAdvert(c);
        Home(c, Names.HomeFromCleared);
    }

    /// <summary>
    /// A missing timer counts as still running, so the wait in ShootARunner goes on.
    /// </summary>
    private static bool Timer(TourContext c) => WatchTimer.Instance?.isWaitTimeOver == true;

    private static TourCheck RunnerDown(TourContext c)
    {
        var n = Of(c);
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .And(n.Kills > 0, $"a runner shot down in {n.Shots} shots")
            .And(n.ZoomAfter != n.ZoomBefore, $"the wheel zoomed the scope ({n.ZoomBefore:0} → {n.ZoomAfter:0})");
    }

    private static void LeaveClassic(TourContext c)
    {
        // Back brings up the pause screen. Any advert has to be closed before its home button is
        // pressed, and leaving then needs a yes.
        c.Driver.PressBack();
        c.Driver.Frames(2);
        DismissAdvert(c);
        Press(c, Names.PausedHome);
        Home(c, Names.QuitYes);
    }

    /// <summary>
    /// Ends both modes, and checks that the pointer captured during play has been let go.
    /// </summary>
    private static TourCheck OnMainMenu(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state")
            .And(!c.Driver.PointerCaptured, "the pointer free");

    private static TourCheck Kept(TourContext c) =>
        TourCheck.Is(ReboundFire, Bindings().Get(ControlAction.Fire).Key, "fire's key after a restart")
            .And(Options(c).IsMouseLook, "mouse look after a restart");

    // ---- The mouse ---------------------------------------------------------------------------

    // Moves the mouse by as many counts as the turn to the point asks for, a frame at a time.
    private static void LookAt(TourContext c, Vector3 point)
    {
        // Each pass measures what is left of the turn, since turning the gun also moves the muzzle
        // the direction is taken from. Three passes at most, so a moving point cannot hold it
        // here.
        for (int i = 0; i < 3; i++)
        {
            var gun = Gun();
            var wanted = point - gun.BulletSpawn!.Position;
            var pointing = gun.Transform.Forward;
            // Takes the short way round: from -170 to 170 the plain difference is 340, which wraps
            // to -20.
            float yaw = Wrapped(Yaw(wanted) - Yaw(pointing));
            // Pitch reads the height as a sine, so the wanted direction must be of unit length;
            // Yaw needs only the ratio of X to Z.
            float pitch = Pitch(Vector3.Normalize(wanted)) - Pitch(pointing);
            if (MathF.Abs(yaw) < 0.01f && MathF.Abs(pitch) < 0.01f)
                return;
            // Degrees turned by one count. Dividing by it gives counts, so at 0.05 degrees a count
            // a turn of 10 degrees takes 200.
            float perCount = Options(c).DegreesPerCount * PlayerInputController.Instance!.MouseLookFactor();
            // Raw motion runs right and down, as the view does: a pull towards the player tips it down.
            c.Driver.MoveMouseBy(new Vector2(yaw, pitch) / perCount);
            // The motion has to be played before the next pass measures again, or the same turn
            // would be made twice.
            c.Driver.Frames(1);
        }
    }

    /// <summary>
    /// Gives the press and the release a frame each, so the game sees the button held and then let
    /// go.
    /// </summary>
    private static void Click(TourContext c, MouseButton button)
    {
        c.Driver.SetMouseButton(button, true);
        c.Driver.Frames(1);
        c.Driver.SetMouseButton(button, false);
        c.Driver.Frames(1);
    }

    private static void Scope(TourContext c, bool up)
    {
        // The right button toggles the scope, so a click when it already stands as wanted would
        // undo it.
        if (Gun().IsScoped == up)
            return;
        Click(c, MouseButton.Right);
        c.Driver.Frames(1);
        if (Gun().IsScoped != up)
            throw new InvalidOperationException($"the right button did not bring the scope {(up ? "up" : "down")}");
    }

    private static GunBase Gun() =>
        Singleton.gunHandle?.CurrentGun ?? throw new InvalidOperationException("the player holds no gun");

    /// <summary>
    /// Brings an angle into -180 to 180 with both ends allowed: 540 becomes 180, and -190 becomes
    /// 170.
    /// </summary>
    private static float Wrapped(float degrees)
    {
        while (degrees > 180f)
            degrees -= 360f;
        while (degrees < -180f)
            degrees += 360f;
        return degrees;
    }

    /// <summary>
    /// Zero along +Z and growing towards +X, so (1, 0, 1) gives 45.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// Negative for upward directions, to match mouse motion that runs downwards: a unit vector
    /// with Y at 0.5 gives -30. The clamp keeps a Y that rounding has pushed just past 1 from
    /// turning into NaN.
    /// </summary>
    private static float Pitch(Vector3 v) => -MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * 180f / MathF.PI;
}
