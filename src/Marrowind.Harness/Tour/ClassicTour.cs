using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Content.Runners;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Timing;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour of a whole Classic round: the countdown from "incoming 30" to its end and the round
/// counted, the runners coming in to the cap of five and running, one of them shot on the run by
/// a player who turns the view with the touch field and presses fire, a pause that keeps the
/// countdown where it was, the round left to itself until a runner gets into the farmyard, the
/// game-over screen with its lines and coins, Replay into a clean round, and Home.
/// It starts and ends on the main menu.
/// </summary>
public static class ClassicTour
{
    /// <summary>The object names of the elements these steps press and read.</summary>
    public static class Names
    {
        public const string Timer = ElementNames.TimerText;
        public const string TouchField = ElementNames.TouchPanelClassicMap;
        public const string Shoot = ElementNames.ButtonShoot;
        public const string Zoom = ElementNames.ButtonZoomReload;
        public const string ScopeZoom = ElementNames.ScopeZoomSlider;
        public const string Kills = ElementNames.TxtKills;
        public const string Longest = ElementNames.TxtLongestDistanceKill;
        public const string Resume = ElementNames.ButtonPausedResume;
        public const string GameOver = ElementNames.PanelGameOver;
        public const string SessionKills = ElementNames.TxtSessionKills;
        public const string HeadshotKills = ElementNames.TxtHeadShotKills;
        public const string LongestKill = ElementNames.TxtSessionLongestKillsGameOver;
        public const string Rounds = ElementNames.TxtNumberOfRoundsPlayed;
        public const string HighestKills = ElementNames.TxtHighestKills;
        public const string Award = ElementNames.TxtGC_Earned_classic;
        public const string Replay = ElementNames.ButtonReplayLevelGameOver;
    }

    // A neglected round ends within a few minutes of game time; the dead end is waited for that long.
    private const float DeadEndTimeoutSeconds = 420f;
    private const int MostShots = 10;
    // The aim is good enough when the line from the muzzle passes this close to the point aimed at, in metres.
    private const float AimTolerance = 0.12f;
    // A drag of the touch field lasts its ten moving frames, the press and the release; the shot
    // leaves a frame or two after the fire button is pressed.
    private const float DragSeconds = 12f / 60f;
    private const float FireSeconds = 2f / 60f;
    // The ray is cast once a frame, so the hit comes on average half a frame after the ray could first reach.
    private const float HalfFrame = 0.5f / 60f;

    // What the steps carry from one to the next, kept per tour so two tours never share it.
    private static readonly ConditionalWeakTable<TourContext, Notes> NotesOfTour = new();

    private sealed class Notes
    {
        public int RoundsBefore;
        public int CountdownAtPause;
        public float FirstTickAfter;
        public int MostRunners;
        public int Shots;
        public bool ScopedAtTheKill;
        public string? KilledRunner;
        public readonly System.Text.StringBuilder ShotLog = new();
        public float DeadEndWait;
        public int CoinsBefore;
        public int RunnersAtTheEnd;
    }

    private static Notes Of(TourContext c) => NotesOfTour.GetOrCreateValue(c);

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("classic-round-instructions", c => { Press(c, MenuTour.Names.Play); Load(c, MenuTour.Names.Classic, State.Instructions); }, Instructions),
        new TourStep("classic-round-countdown-30", StartRound, CountdownAtThirty),
        new TourStep("classic-round-runners-to-cap", WaitForCap, RunnersAtCap),
        new TourStep("classic-round-runners-running", WatchRunners, RunnersRunning),
        new TourStep("classic-round-pause", PauseAndWait, PausedKeepingCountdown),
        new TourStep("classic-round-resume", Resume, ResumedCountdown),
        new TourStep("classic-round-countdown-over", WaitCountdownOver, CountdownOver),
        new TourStep("classic-round-runner-shot", ShootARunner, RunnerShot),
        new TourStep("classic-round-dead-end", WaitForDeadEnd, DeadEndReached),
        new TourStep("classic-round-game-over", c => { CloseAdvert(c); c.Driver.Frames(60); }, GameOverScreen),
        new TourStep("classic-round-replay", c => Enter(c, Names.Replay, State.GamePlay), Replayed),
        new TourStep("classic-round-replay-pause", PauseOverAdvert, c => TourCheck.Is(State.Pause, c.State, "state").And(c.Shown(MenuTour.Names.PausePanel), "the pause panel shown")),
        new TourStep("classic-round-pause-home", c => Press(c, MenuTour.Names.PausedHome), c => TourCheck.That(c.Shown(MenuTour.Names.QuitPanel), "the quit question shown").AndIs(State.Pause, c.State, "state")),
        new TourStep("classic-round-home", c => Home(c, MenuTour.Names.QuitYes), BackHome),
    };

    // ---- Actions ---------------------------------------------------------------------------

    private static void StartRound(TourContext c)
    {
        Of(c).RoundsBefore = c.World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0);
        Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        // Within the first second the countdown still reads its starting value.
        c.Driver.Frames(20);
    }

    private static void WaitForCap(TourContext c)
    {
        var notes = Of(c);
        notes.MostRunners = 0;
        // Two spawners, one runner each every 3 s: five are about well within the countdown.
        bool full = WaitInLongFrames(c, () =>
        {
            notes.MostRunners = Math.Max(notes.MostRunners, Runners(c).Count);
            return notes.MostRunners >= ClassicMap.EnemyCount;
        }, 20f);
        if (!full)
            throw new InvalidOperationException($"only {notes.MostRunners} runners came within 20 s");
        // A few seconds more at the cap: no sixth comes.
        WaitInLongFrames(c, () =>
        {
            notes.MostRunners = Math.Max(notes.MostRunners, Runners(c).Count);
            return false;
        }, 4f);
    }

    private static void WatchRunners(TourContext c)
    {
        // The screenshot shows a runner through the scope: the nearest one in sight, turned to. The
        // first come in over the crest; a few seconds bring one into the open (the countdown runs on).
        WaitInLongFrames(c, () => Runners(c).Exists(r => InSight(c, r)), 6f);
        var nearest = NearestInSight(c) ?? throw new InvalidOperationException("no runner in the field");
        Face(c, nearest, 1f);
        Scope(c, true);
        // The scope's slider pushed to its top: the closest view, where a runner at 400 m stands
        // a finger tall.
        var slider = c.Driver.BoxOf(Names.ScopeZoom);
        if (!c.Driver.Drag(Names.ScopeZoom, new Vector2(slider.Center.X, slider.Y)))
            throw new InvalidOperationException($"the drag did not start on '{Names.ScopeZoom}'");
        Face(c, nearest, 0.1f);
        c.Driver.Frames(2);
    }

    private static void PauseAndWait(TourContext c)
    {
        PauseOverAdvert(c);
        var timer = Timer();
        Of(c).CountdownAtPause = timer.timeToFinishTimer;
        // Three seconds stood in the pause panel: the countdown must not move on.
        WaitInLongFrames(c, () => false, 3f);
    }

    // The back key's pause, with the interstitial it asks for waited out in long frames (the player
    // only looks at it) and closed with its button; the game-over screen's likewise.
    private static void PauseOverAdvert(TourContext c)
    {
        c.Driver.PressBack();
        c.Driver.Frames(2);
        CloseAdvert(c);
    }

    private static void CloseAdvert(TourContext c)
    {
        var ads = c.World.Ads;
        WaitInLongFrames(c, () => !ads.IsInterstitialShowing || ads.CanCloseInterstitial, 15f);
        DismissAdvert(c);
    }

    private static void Resume(TourContext c)
    {
        Press(c, Names.Resume);
        if (!c.WaitForState(State.GamePlay, 2f))
            throw new InvalidOperationException($"Resume did not lead back to play (state {c.State})");
        // The next tick, within a second: the countdown goes on from where it stood.
        var timer = Timer();
        int at = Of(c).CountdownAtPause;
        float resumed = c.World.Clock.Time;
        c.Driver.WaitUntil(() => timer.timeToFinishTimer != at, 1.5f);
        Of(c).FirstTickAfter = c.World.Clock.Time - resumed;
        c.Driver.Frames(2);
    }

    private static void WaitCountdownOver(TourContext c)
    {
        var timer = Timer();
        if (!WaitInLongFrames(c, () => timer.isWaitTimeOver, 40f))
            throw new InvalidOperationException($"the countdown did not end within 40 s (at {timer.timeToFinishTimer})");
        c.Driver.Frames(2);
    }

    private static void ShootARunner(TourContext c)
    {
        var notes = Of(c);
        notes.Shots = 0;
        notes.KilledRunner = null;
        notes.ShotLog.Clear();
        var scores = Singleton.scoreManager ?? throw new InvalidOperationException("no score manager");
        while (notes.Shots < MostShots && scores.sessionKills == 0)
        {
            // Down from the scope the bolt goes home (it does not while scoped), then the rifle is
            // turned roughly to the nearest runner in sight, and the aim finished through the scope.
            Scope(c, false);
            var gun = Gun();
            if (!c.Driver.WaitUntil(() => gun.CanShoot && !CameraBullet.isActionCamera, 8f))
                throw new InvalidOperationException("the gun did not come ready within 8 s");
            var runner = NearestInSight(c) ?? throw new InvalidOperationException("no runner to shoot at");
            Face(c, runner, 1f);
            Scope(c, true);
            float miss = AimAhead(c, runner);
            notes.ShotLog.Append($" [{Vector3.Distance(runner.Transform.Position, GameManager.Player!.Position):0} m, aimed {miss:0.00} m off, {(InSight(c, runner) ? "in sight" : "behind cover")}]");
            if (!c.Driver.Click(Names.Shoot))
                throw new InvalidOperationException($"the click on '{Names.Shoot}' landed on something else");
            notes.Shots++;
            // The round flies (the bullet camera may follow it) and lands.
            c.Driver.WaitUntil(() => scores.sessionKills > 0 || !runner.Object.ActiveSelf, 3f);
            if (scores.sessionKills > 0)
                notes.KilledRunner = runner.Object.ActiveSelf ? "another runner than the one aimed at" : runner.Object.Name;
            c.Driver.WaitUntil(() => !CameraBullet.isActionCamera, 8f);
        }
        if (scores.sessionKills == 0)
            throw new InvalidOperationException($"no runner was shot down in {notes.Shots} shots:{notes.ShotLog}");
        c.Driver.Frames(10);
        notes.ScopedAtTheKill = Gun().IsZoomEnable();
    }

    // Turns the view with the touch field until the rifle points where the runner will be when the
    // round gets there (a lead for its run, a hold-over for the drop), as a player would.
    // Returns how far off the aim stayed, in metres.
    private static float AimAhead(TourContext c, Enemy runner)
    {
        float miss = float.MaxValue;
        for (int i = 0; i < 10; i++)
        {
            var gun = Gun();
            var muzzle = gun.BulletSpawn!.Position;
            float speed = BulletSpeed(gun);
            miss = Miss(gun, LeadPoint(runner, muzzle, speed, FireSeconds));
            if (miss < AimTolerance)
                break;
            // The runner runs on while the finger drags: the turn is for where it will be then.
            TurnTowards(c, LeadPoint(runner, muzzle, speed, DragSeconds + FireSeconds));
        }
        return miss;
    }

    private static void WaitForDeadEnd(TourContext c)
    {
        var notes = Of(c);
        notes.CoinsBefore = c.World.Currency.GetBalance(StoredKeys.Currency);
        // The rifle down from the eye, the player looks on over the fields.
        Scope(c, false);
        float start = c.World.Clock.Time;
        // Nobody shoots now; the runners wander until one of them gets into the farmyard.
        if (!WaitInLongFrames(c, () => c.State != State.GamePlay, DeadEndTimeoutSeconds))
            throw new InvalidOperationException($"no runner reached the dead end within {DeadEndTimeoutSeconds} s");
        notes.DeadEndWait = c.World.Clock.Time - start;
        notes.RunnersAtTheEnd = Runners(c).Count;
        c.Driver.Frames(2);
    }

    // ---- Checks ----------------------------------------------------------------------------

    private static TourCheck Instructions(TourContext c) =>
        TourCheck.Is(State.Instructions, c.State, "state")
            .AndIs(ClassicMap.SceneIndex, c.World.ActiveSceneIndex, "scene")
            .And(c.Shown(MenuTour.Names.Instructions), "the Classic instructions shown")
            .AndIs(0, Runners(c).Count, "runners before play");

    private static TourCheck CountdownAtThirty(TourContext c)
    {
        var timer = Timer();
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .And(c.Shown(MenuTour.Names.ClassicHud), "the Classic HUD shown")
            .AndIs(c.Text(WordIDs.incomingID) + " 30", c.Driver.TextOf(Names.Timer), "the countdown reads")
            .And(!timer.isWaitTimeOver, "the countdown running")
            .And(FlaresShown(timer), "the smoke over the crest shown")
            .AndIs(Of(c).RoundsBefore, c.World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0), "rounds on file (none counted yet)")
            .AndIs("0", c.Driver.TextOf(Names.Kills), "kills shown");
    }

    private static TourCheck RunnersAtCap(TourContext c)
    {
        var timer = Timer();
        int count = Runners(c).Count;
        return TourCheck.Is(ClassicMap.EnemyCount, count, "runners in the field")
            .AndIs(ClassicMap.EnemyCount, Of(c).MostRunners, "most at once")
            .And(!timer.isWaitTimeOver, "the countdown still running")
            .And(CountdownReads(c, timer.timeToFinishTimer + 1), $"the countdown reads '{c.Driver.TextOf(Names.Timer)}'");
    }

    private static TourCheck RunnersRunning(TourContext c)
    {
        var runners = Runners(c);
        var before = runners.ConvertAll(r => r.Transform.Position);
        var legs = runners.ConvertAll(Leg);
        var clipTimes = runners.ConvertAll(r => Clips(r)?.Time ?? -1);
        c.Driver.Frames(30);
        int moved = 0, striding = 0, running = 0, grounded = 0;
        for (int i = 0; i < runners.Count; i++)
        {
            var r = runners[i];
            var p = r.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(before[i].X, before[i].Z)) > 0.5f)
                moved++;
            if (Leg(r) != legs[i])
                striding++;
            var clips = Clips(r);
            if (clips != null && clips.IsPlayingClip(RunCycle.ClipName) && clips.Time != clipTimes[i])
                running++;
            if (MathF.Abs(p.Y - ClassicTerrain.Shared.HeightAt(p.X, p.Z)) < 0.3f)
                grounded++;
        }
        int n = runners.Count;
        return TourCheck.Is(ClassicMap.EnemyCount, n, "runners")
            .AndIs(n, moved, "runners that moved over half a second")
            .AndIs(n, running, "runners playing their run clip")
            .AndIs(n, striding, "runners whose legs swung")
            .AndIs(n, grounded, "runners on the ground");
    }

    private static TourCheck PausedKeepingCountdown(TourContext c)
    {
        var timer = Timer();
        int at = Of(c).CountdownAtPause;
        return TourCheck.Is(State.Pause, c.State, "state")
            .And(c.Shown(MenuTour.Names.PausePanel), "the pause panel shown")
            .AndIs(at, timer.timeToFinishTimer, "the countdown after 3 s of pause")
            .And(CountdownReads(c, at + 1), $"its line holds '{TimerLine()}'")
            .And(Runners(c).TrueForAll(r => r.Transform.Position == PositionAfter(c, r, 10)), "the runners stand");
    }

    private static TourCheck ResumedCountdown(TourContext c)
    {
        var timer = Timer();
        int at = Of(c).CountdownAtPause;
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .And(!c.Shown(MenuTour.Names.PausePanel), "the pause panel gone")
            .AndIs(at - 1, timer.timeToFinishTimer, "the countdown one tick on (not started over)")
            .And(Of(c).FirstTickAfter <= 1.02f, $"its tick {Of(c).FirstTickAfter:0.00} s after the resume")
            .And(CountdownReads(c, at), $"its line reads '{c.Driver.TextOf(Names.Timer)}'");
    }

    private static TourCheck CountdownOver(TourContext c)
    {
        var timer = Timer();
        return TourCheck.That(timer.isWaitTimeOver, "the countdown over")
            .AndIs("", c.Driver.TextOf(Names.Timer), "its line")
            .And(!FlaresShown(timer), "the smoke gone")
            .AndIs(Of(c).RoundsBefore + 1, c.World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0), "rounds on file")
            .AndIs(State.GamePlay, c.State, "state");
    }

    private static TourCheck RunnerShot(TourContext c)
    {
        var notes = Of(c);
        var scores = Singleton.scoreManager!;
        var ragdolls = new List<DeadBody>();
        c.World.FindAll(ragdolls);
        return TourCheck.Is(1, scores.sessionKills, "kills")
            .And(notes.KilledRunner != null, $"{notes.KilledRunner} shot down on the run in {notes.Shots} shots through '{Names.Shoot}':{notes.ShotLog}")
            .AndIs("1", c.Driver.TextOf(Names.Kills), "kills shown")
            .And(notes.ScopedAtTheKill, "through the scope")
            .AndIs(5f, Gun().zoomCamera?.FieldOfView ?? -1f, "its field of view at the closest, in degrees")
            .AndIs(Whole(scores.sessionLongestDistancekill) + "m", c.Driver.TextOf(Names.Longest), "longest kill shown")
            .And(scores.sessionLongestDistancekill > 30, $"from {scores.sessionLongestDistancekill} m")
            .And(ragdolls.Exists(r => r.Object.Name == RunnerTemplates.Ragdoll && r.Object.ActiveSelf), "its ragdoll on the ground")
            .AndIs(State.GamePlay, c.State, "state");
    }

    private static TourCheck DeadEndReached(TourContext c)
    {
        var notes = Of(c);
        var inYard = Runners(c).Find(InTheYard);
        return TourCheck.Is(State.GameOver, c.State, "state")
            .And(inYard != null, $"a runner in the farmyard ({inYard?.Object.Name}) after {notes.DeadEndWait:0} s of play")
            .And(notes.RunnersAtTheEnd > 1, $"{notes.RunnersAtTheEnd} runners still about")
            .And(Runners(c).TrueForAll(r => r.Transform.Position == PositionAfter(c, r, 10)), "nobody runs on");
    }

    private static TourCheck GameOverScreen(TourContext c)
    {
        var notes = Of(c);
        int k = Number(c, Names.SessionKills, WordIDs.KillsID, " ");
        int h = Number(c, Names.HeadshotKills, WordIDs.HeadshotKillsID, "  ");
        int l = Number(c, Names.LongestKill, WordIDs.LongestKillID, "  ");
        int r = Number(c, Names.Rounds, WordIDs.RoundsPlayedID, "  ");
        int award = Number(c, Names.Award, WordIDs.gc_earned, "  ");
        var scores = Singleton.scoreManager!;
        int expected = 10 * (k + h) + 10 * (l / 100) + 2 * r;
        return TourCheck.That(c.Shown(Names.GameOver), "the game-over screen shown")
            .And(!c.World.Ads.IsInterstitialShowing, "no advert over it")
            .AndIs(scores.sessionKills, k, "kills line")
            .AndIs(scores.GetSessionHeadshot(), h, "headshots line")
            .AndIs(scores.sessionLongestDistancekill, l, "longest-kill line")
            .AndIs(c.World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0), r, "rounds line")
            .AndIs(notes.RoundsBefore + 1, r, "rounds counted once")
            .AndIs(c.Text(WordIDs.highestkillsID) + "  " + Whole(c.World.Settings.GetInt(StoredKeys.Highestkills, 0)), c.Driver.TextOf(Names.HighestKills), "highest-kills line")
            .AndIs(expected, award, $"award for K {k}, H {h}, L {l}, R {r}")
            .AndIs(notes.CoinsBefore + award, c.World.Currency.GetBalance(StoredKeys.Currency), "coin balance");
    }

    private static TourCheck Replayed(TourContext c)
    {
        var timer = Timer();
        var scores = Singleton.scoreManager!;
        var runners = Runners(c);
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .And(!c.Shown(Names.GameOver), "the game-over screen gone")
            .AndIs(0, scores.sessionKills, "kills")
            .AndIs("0", c.Driver.TextOf(Names.Kills), "kills shown")
            .AndIs(0, scores.sessionLongestDistancekill, "longest kill")
            .AndIs(0, runners.FindAll(r => !AtASpawner(r)).Count, $"runners left out in the fields from the lost round ({runners.Count} just come in at the spawners)")
            .And(!runners.Exists(InTheYard), "nobody in the farmyard")
            .AndIs(c.Text(WordIDs.incomingID) + " 30", c.Driver.TextOf(Names.Timer), "the countdown reads")
            .And(!timer.isWaitTimeOver && FlaresShown(timer), "the countdown and its smoke back");
    }

    private static TourCheck BackHome(TourContext c) =>
        TourCheck.Is(0, c.World.ActiveSceneIndex, "scene")
            .AndIs(State.MainMenu, c.State, "state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .And(!c.Shown(MenuTour.Names.Loading), "the loading panel gone")
            .AndIs(Of(c).RoundsBefore + 1, c.World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0), "rounds on file (the replay left unfinished)")
            .AndIs(Whole(c.World.Currency.GetBalance(StoredKeys.Currency)), c.Driver.TextOf(MenuTour.Names.Coins), "the coin balance shown");

    // ---- Aiming ----------------------------------------------------------------------------

    // Turns to a runner's chest in drags until the rifle points within the angle given, in degrees.
    private static void Face(TourContext c, Enemy runner, float degrees)
    {
        for (int i = 0; i < 16; i++)
        {
            var gun = Gun();
            var to = Chest(runner) - gun.BulletSpawn!.Position;
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), gun.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            if (off < degrees)
                return;
            TurnTowards(c, Chest(runner) + RunAhead(runner, DragSeconds));
        }
    }

    // Up to the eye or down from it with the zoom button, as the player does.
    private static void Scope(TourContext c, bool up)
    {
        if (Gun().IsZoomEnable() == up)
            return;
        Press(c, Names.Zoom);
        if (Gun().IsZoomEnable() != up)
            throw new InvalidOperationException($"the zoom button did not bring the scope {(up ? "up" : "down")}");
    }

    // Drags the touch field by as many pixels as the turn asks for. The view turns by a fixed angle
    // per pixel at a given sensitivity; it is learnt from the drag itself, so the next drag corrects.
    private static void TurnTowards(TourContext c, Vector3 point)
    {
        var look = GameManager.Player!.Object.GetComponent<FPSController>()!;
        var gun = Gun();
        var wanted = point - gun.BulletSpawn!.Position;
        var pointing = gun.Transform.Forward;
        float yaw = Angle(Yaw(wanted) - Yaw(pointing));
        float pitch = Pitch(Vector3.Normalize(wanted)) - Pitch(pointing);
        var gain = PixelsPerDegree(c);
        var box = c.Driver.BoxOf(Names.TouchField);
        // Screen y runs down and looking up is a negative pitch: a drag up tips the view up.
        var move = new Vector2(yaw * gain.X, pitch * gain.Y);
        float room = MathF.Min(box.Width, box.Height) * 0.45f;
        if (move.Length() > room)
            move *= room / move.Length();
        float yawBefore = look.RightLeftRotation, pitchBefore = look.DownUpRotation;
        var from = box.Center;
        if (!c.Driver.Drag(Names.TouchField, from + move))
            throw new InvalidOperationException($"the drag did not start on '{Names.TouchField}'");
        c.Driver.Frames(1);
        Learn(c, move, look.RightLeftRotation - yawBefore, look.DownUpRotation - pitchBefore);
    }

    // Pixels per degree, without the scope and through it (its sensitivity is another).
    private static readonly ConditionalWeakTable<TourContext, Vector2[]> Gains = new();

    private static Vector2 PixelsPerDegree(TourContext c) =>
        Gains.GetValue(c, _ => new[] { new Vector2(20f, 20f), new Vector2(20f, 20f) })[Gun().IsZoomEnable() ? 1 : 0];

    private static void Learn(TourContext c, Vector2 move, float yawTurned, float pitchTurned)
    {
        var gain = PixelsPerDegree(c);
        if (MathF.Abs(move.X) > 4f && MathF.Abs(yawTurned) > 0.005f)
            gain.X = move.X / yawTurned;
        if (MathF.Abs(move.Y) > 4f && MathF.Abs(pitchTurned) > 0.005f)
            gain.Y = move.Y / pitchTurned;
        Gains.GetValue(c, _ => new Vector2[2])[Gun().IsZoomEnable() ? 1 : 0] = gain;
    }

    // Where to aim so the round meets the runner's chest: raised by the drop over the whole flight,
    // and ahead by the runner's run until the hit. The game settles a hit as soon as the round's
    // ray reaches the runner, which it casts as far ahead as the round goes in a frame and a
    // physics step: that many metres before the round gets there, it has hit.
    internal static Vector3 LeadPoint(Enemy runner, Vector3 muzzle, float speed, float laterSeconds)
    {
        var chest = Chest(runner);
        float distance = Vector3.Distance(muzzle, chest);
        float flight = distance / speed;
        float reach = MathF.Max(Bullet.HitRayLength, speed * (runner.World.Clock.DeltaTime + GameClock.PhysicsStep));
        float untilHit = MathF.Max(0f, distance - reach) / speed + HalfFrame;
        float drop = 0.5f * 9.81f * flight * flight;
        return chest + RunAhead(runner, laterSeconds + untilHit) + new Vector3(0, drop, 0);
    }

    // How far the runner gets in the time given, straight on towards its target and no further.
    private static Vector3 RunAhead(Enemy runner, float seconds)
    {
        var way = runner.targetPosition - runner.Transform.Position;
        way.Y = 0;
        float run = runner.CurrentSpeed * seconds;
        return way.Length() > 0.01f ? Vector3.Normalize(way) * MathF.Min(run, way.Length()) : Vector3.Zero;
    }

    // How far, in metres, the line along the rifle passes from the point.
    internal static float Miss(GunBase gun, Vector3 point)
    {
        var to = point - gun.BulletSpawn!.Position;
        if (Vector3.Dot(gun.Transform.Forward, to) <= 0)
            return float.MaxValue;
        return Vector3.Cross(gun.Transform.Forward, to).Length();
    }

    // The rifle pushes its round for one physics step: speed = force × 2.9 × step / mass.
    internal static float BulletSpeed(GunBase gun)
    {
        float speed = gun.LaunchForce * GunBase.ForceScale * GameClock.PhysicsStep / Marrowind.Game.Content.Bullets.BulletTemplates.BulletMass;
        return speed > 1f ? speed : 500f;
    }

    // ---- Lookups ---------------------------------------------------------------------------

    private static WatchTimer Timer() =>
        WatchTimer.Instance ?? throw new InvalidOperationException("no round timer in this scene");

    private static GunBase Gun() =>
        GameManager.Player?.Object.GetComponentInChildren<GunHanddle>()?.CurrentGun
        ?? throw new InvalidOperationException("the player holds no gun");

    private static List<Enemy> Runners(TourContext c)
    {
        var list = new List<Enemy>();
        c.World.FindAll(list);
        return list;
    }

    private static Enemy? Nearest(List<Enemy> runners)
    {
        Enemy? best = null;
        float bestDistance = float.MaxValue;
        var player = GameManager.Player!.Position;
        foreach (var runner in runners)
        {
            float d = Vector3.Distance(runner.Transform.Position, player);
            if (d < bestDistance)
            {
                best = runner;
                bestDistance = d;
            }
        }
        return best;
    }

    // The nearest runner the muzzle sees the chest of; a player does not shoot at cover. The
    // nearest of all when none is in sight (the round may still find one through a gap).
    internal static Enemy? NearestInSight(TourContext c)
    {
        var runners = Runners(c);
        var seen = runners.FindAll(r => InSight(c, r));
        return Nearest(seen.Count > 0 ? seen : runners);
    }

    private static bool InSight(TourContext c, Enemy runner)
    {
        var muzzle = Gun().BulletSpawn!.Position;
        var to = Chest(runner) - muzzle;
        // The bullets' own rays pass over the layer the runners' body triggers lie on.
        if (!c.World.Physics.RayCast(muzzle, Vector3.Normalize(to), out var hit, to.Length() + 1f, ~(1 << Bullet.HitRayIgnoredLayer), includeTriggers: false))
            return false;
        return hit.Object.GetComponent<DamageManager>()?.myParent == runner.Object;
    }

    private static ClipPlayer? Clips(Enemy runner) => runner.Myself?.GetComponent<ClipPlayer>();

    private static Quaternion Leg(Enemy runner) =>
        runner.Transform.FindDeep(CharacterPartNames.UpperLegRight)?.LocalRotation ?? Quaternion.Identity;

    private static Vector3 Chest(Enemy runner)
    {
        var spine = runner.Transform.FindDeep(CharacterPartNames.Spine);
        var box = spine?.Object.GetComponent<BoxCollider>();
        if (spine == null || box == null)
            return runner.Transform.Position + new Vector3(0, 1.2f, 0);
        return spine.TransformPoint(box.Center);
    }

    // Lets frames pass and says where the runner is then (the pause and the game over keep it still).
    private static Vector3 PositionAfter(TourContext c, Enemy runner, int frames)
    {
        c.Driver.Frames(frames);
        return runner.Transform.Position;
    }

    private static bool InTheYard(Enemy runner)
    {
        var p = runner.Transform.Position;
        var yard = ClassicMap.YardCentre;
        // The body trigger reaches a little past the runner's middle.
        return MathF.Max(MathF.Abs(p.X - yard.X), MathF.Abs(p.Z - yard.Y)) <= ClassicMap.YardHalfSize + RunnerTemplates.SensorRadius + 0.1f;
    }

    // Within the square round a spawner where runners appear: just handed out, not left over.
    private static bool AtASpawner(Enemy runner)
    {
        var p = runner.Transform.Position;
        foreach (var point in ClassicMap.SpawnPoints)
            if (MathF.Max(MathF.Abs(p.X - point.X), MathF.Abs(p.Z - point.Y)) <= ClassicMap.SpawnRadius + 1f)
                return true;
        return false;
    }

    private static bool FlaresShown(WatchTimer timer)
    {
        if (timer.itemToHide.Length == 0)
            return false;
        foreach (var item in timer.itemToHide)
            if (item == null || !item.ActiveSelf)
                return false;
        return true;
    }

    private static bool CountdownReads(TourContext c, int value) =>
        TimerLine() == c.Text(WordIDs.incomingID) + " " + Whole(value);

    // The countdown's line as the HUD holds it (under the pause panel too, where it is hidden).
    private static string TimerLine() => Timer().timerText?.Content ?? "";

    // The number at the end of a result line "label" + gap + number; -1 when the line reads otherwise.
    private static int Number(TourContext c, string element, WordIDs label, string gap)
    {
        string text = c.Driver.TextOf(element);
        string head = c.Text(label) + gap;
        if (!text.StartsWith(head, StringComparison.Ordinal))
            return -1;
        return int.TryParse(text.AsSpan(head.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static float Angle(float degrees)
    {
        while (degrees > 180f)
            degrees -= 360f;
        while (degrees < -180f)
            degrees += 360f;
        return degrees;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Pitch(Vector3 v) => -MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * 180f / MathF.PI;
}
