using System.Numerics;
using System.Runtime.CompilerServices;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Content.Runners;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The figures' gallery: in the graveyard at night each kind of walker held still at 2 m and at
/// 40 m in front of the player, then one shot down and its ragdoll left to lie; in the Classic
/// fields a runner at 300 m through the scope at its closest zoom, and a runner shot from the
/// post with the bullet camera following the round in and its blood at the hit. Each step measures
/// what it can of its picture (how much of the screen the figure covers, no part of it cut by the
/// near plane, the round on the bullet camera's screen, the body lying on the ground) and leaves
/// its screenshot. It starts and ends on the main menu.
/// </summary>
public static class GalleryTour
{
    private static readonly string[] KindNames = { "normal", "cap", "headless", "big", "fat", "skeleton" };

    // A walker at 2 m fills most of the view's height from the knees up; at 40 m it is a small figure still.
    private const float NearMetres = 2f, FarMetres = 40f;
    private const float NearShare = 0.45f, FarPixelsAt720 = 22f;

    // A runner at 300 m in the scope at its closest zoom stands a fair part of the sight picture tall.
    private const float ScopeMetres = 300f, ScopeShare = 0.05f;

    private const float BulletCameraMetres = 120f;

    private static readonly ConditionalWeakTable<TourContext, Notes> NotesOfTour = new();

    private sealed class Notes
    {
        public SceneObject? Figure;
        public Vector3 StoodAt;
        public int BulletCameraSettingBefore;
        public bool RoundSeen;
        public float RoundPixelsFromVictim;
        public float NearestInSwing;
        public float NearAtNearest;
        public int Openings;
        public Vector3 Chest;
    }

    private static Notes Of(TourContext c) => NotesOfTour.GetOrCreateValue(c);

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = BuildSteps();

    private static TourStep[] BuildSteps()
    {
        var steps = new List<TourStep> { new("gallery-graveyard-night", EnterGraveyard, c => TourCheck.Is(State.GamePlay, c.State, "state")) };
        for (int kind = 0; kind < WalkerKinds.Count; kind++)
        {
            int k = kind;
            steps.Add(new($"gallery-walker-{KindNames[k]}-2m", c => ShowWalker(c, k, NearMetres), c => WalkerNear(c, k)));
            steps.Add(new($"gallery-walker-{KindNames[k]}-40m", c => ShowWalker(c, k, FarMetres), c => WalkerFar(c, k)));
        }
        steps.Add(new("gallery-walker-attack-at-arms-length", ShowAttack, AttackWhole));
        steps.Add(new("gallery-walker-ragdoll-at-rest", ShootWalkerDown, RagdollAtRest));
        steps.Add(new("gallery-graveyard-home", c => { Pause(c); Press(c, MenuTour.Names.PausedHome); Home(c, MenuTour.Names.QuitYes); }, OnMainMenu));
        steps.Add(new("gallery-classic-fields", EnterFields, c => TourCheck.Is(State.GamePlay, c.State, "state")));
        steps.Add(new("gallery-runner-300m-scope", ShowRunnerInScope, RunnerInScope));
        steps.Add(new("gallery-bullet-camera-round", FireForTheBulletCamera, RoundInBulletCamera));
        steps.Add(new("gallery-bullet-camera-blood", WaitForTheHit, BloodAtTheHit));
        steps.Add(new("gallery-classic-home", LeaveFields, OnMainMenu));
        return steps.ToArray();
    }

    // ---- The graveyard ------------------------------------------------------------------------

    // Level 1 with its spawner stopped and the player unhurt: the gallery's walkers are the only ones about.
    private static void EnterGraveyard(TourContext c)
    {
        Press(c, MenuTour.Names.Play);
        Load(c, MenuTour.Names.Survival, State.LevelSelection);
        Enter(c, SurvivalTour.Names.LevelOne, State.Instructions);
        Enter(c, SurvivalTour.Names.CloseInstructions, State.GamePlay);
        if (Health.Instance != null)
            Health.Instance.isGodMode = true;
        var spawner = SpawnManager.Instance ?? throw new InvalidOperationException("no Survival spawner in this scene");
        // The countdown is let run out, so its banner is gone from the pictures; then the spawner stops.
        if (!c.Driver.WaitUntil(() => !spawner.message_nextWave, 8f))
            throw new InvalidOperationException("the countdown did not end within 8 s");
        spawner.Enabled = false;
        ClearWalkers(c);
        c.Driver.Frames(10);
    }

    private static void ClearWalkers(TourContext c)
    {
        var walkers = new List<EnemyAdvance>();
        c.World.FindAll(walkers);
        foreach (var walker in walkers)
            c.World.Pool.Return(walker.Transform.Root.Object);
        Of(c).Figure = null;
    }

    // A walker of the kind set down in front of the player, facing it, held where it stands in its walk.
    private static void ShowWalker(TourContext c, int kind, float metres)
    {
        ClearWalkers(c);
        var eye = Eye(c).Transform;
        var ahead = Flat(eye.Forward);
        var feet = GameManager.Player!.Object.Transform.Position + ahead * metres;
        var walker = c.World.Pool.Get(WalkerKinds.Get(kind).PoolKey, feet, Transform.LookRotation(-ahead, Vector3.UnitY))
            ?? throw new InvalidOperationException($"the pool gave no {KindNames[kind]} walker");
        Hold(walker);
        Of(c).Figure = walker;
        c.Driver.Frames(20);
    }

    // Stops the walker's own walking: it keeps its place and pose for the picture. It counts as
    // arrived (so it halts itself), with its walk still on its legs until it is told to swing.
    private static void Hold(SceneObject walker)
    {
        if (walker.GetComponent<EnemyAdvance>() is { } advance)
            advance.canAttackk = true;
        if (walker.GetComponent<NavAgent>() is { } agent)
            agent.Enabled = false;
    }

    private static TourCheck WalkerNear(TourContext c, int kind)
    {
        var figure = Of(c).Figure;
        var camera = Eye(c);
        var box = ScreenBox(c, camera, figure);
        float depth = NearestVisibleDepth(c, camera, figure);
        return TourCheck.That(figure != null && figure.ActiveSelf, $"a {KindNames[kind]} walker stands 2 m off")
            .And(box.Height >= NearShare * c.World.Input.ScreenHeight, $"it is {box.Height:0} px tall on screen (at least {NearShare:P0} of the height)")
            .And(depth >= camera.Near, $"its nearest surface {depth:0.000} m lies beyond the near plane at {camera.Near:0.000} m");
    }

    private static TourCheck WalkerFar(TourContext c, int kind)
    {
        var figure = Of(c).Figure;
        var box = ScreenBox(c, Eye(c), figure);
        float least = FarPixelsAt720 * c.World.Input.ScreenHeight / 720f;
        return TourCheck.That(figure != null && figure.ActiveSelf, $"a {KindNames[kind]} walker stands 40 m off")
            .And(box.Height >= least, $"it is {box.Height:0} px tall on screen (at least {least:0})")
            .And(box.Width >= least * 0.2f, $"and {box.Width:0} px wide");
    }

    // A big walker swinging at the player from the edge of its reach, the view on its raised hands:
    // the frame is looked at through the whole of two blows.
    private static void ShowAttack(TourContext c)
    {
        ShowWalker(c, WalkerKinds.Big, 0.95f);
        var walker = Of(c).Figure!;
        walker.GetComponent<EnemyAdvance>()?.animator?.SetBool("canAttack", true);
        var notes = Of(c);
        notes.NearestInSwing = float.MaxValue;
        notes.NearAtNearest = 0f;
        notes.Openings = 0;
        var camera = Eye(c);
        for (int frame = 0; frame < 100; frame++)
        {
            c.Driver.Frames(1);
            float depth = NearestVisibleDepth(c, camera, walker);
            if (depth < notes.NearestInSwing)
            {
                notes.NearestInSwing = depth;
                notes.NearAtNearest = camera.Near;
            }
            if (depth < camera.Near)
                notes.Openings++;
        }
        // The picture is taken on a blow's way down.
        c.Driver.Frames(12);
    }

    private static TourCheck AttackWhole(TourContext c)
    {
        var notes = Of(c);
        var camera = Eye(c);
        float depth = NearestVisibleDepth(c, camera, Of(c).Figure);
        return TourCheck.That(notes.Openings == 0, $"in 100 frames of blows no surface came inside the near plane ({notes.Openings} frames did)")
            .And(notes.NearestInSwing < 0.5f, $"the hands came within {notes.NearestInSwing:0.000} m of the eye (the plane then at {notes.NearAtNearest:0.000} m)")
            .And(depth >= camera.Near, $"now {depth:0.000} m, the plane at {camera.Near:0.000} m");
    }

    // A walker at 6 m shot through the fire button until it falls; its ragdoll is left three seconds to settle.
    private static void ShootWalkerDown(TourContext c)
    {
        ShowWalker(c, WalkerKinds.Normal, 6f);
        var walker = Of(c).Figure!;
        Of(c).StoodAt = walker.Transform.Position;
        var chest = walker.Transform.FindDeep(CharacterPartNames.Spine)!;
        for (int shot = 0; shot < 6 && walker.ActiveSelf; shot++)
        {
            var gun = Gun();
            if (!c.Driver.WaitUntil(() => gun.CanShoot || !walker.ActiveSelf, 6f))
                throw new InvalidOperationException($"the gun did not come ready within 6 s (state {gun.CurrentState})");
            if (!walker.ActiveSelf)
                break;
            AimAt(c, chest.Position + new Vector3(0, 0.15f, 0));
            Fire(c, SurvivalTour.Names.Shoot);
            c.Driver.Frames(10);
        }
        if (walker.ActiveSelf)
            throw new InvalidOperationException("six shots did not bring the walker down");
        Of(c).Figure = null;
        c.Driver.Frames(180);
    }

    private static TourCheck RagdollAtRest(TourContext c)
    {
        var bodies = new List<DeadBody>();
        c.World.FindAll(bodies);
        var body = bodies.Find(b => b.Object.ActiveSelf);
        if (body == null)
            return TourCheck.That(false, "a ragdoll lies where the walker fell");
        var hips = body.Transform.FindDeep(CharacterPartNames.Hips)!.Position;
        float highest = float.MinValue;
        foreach (var limb in CharacterPartNames.All)
            if (body.Transform.FindDeep(limb) is { } part)
                highest = MathF.Max(highest, part.Position.Y - Of(c).StoodAt.Y);
        float moved = Vector2.Distance(new Vector2(hips.X, hips.Z), new Vector2(Of(c).StoodAt.X, Of(c).StoodAt.Z));
        var box = ScreenBox(c, Eye(c), body.Object);
        return TourCheck.That(highest < 0.6f, $"every limb lies on the ground (the highest {highest:0.00} m up)")
            .And(moved < 3f, $"the body fell {moved:0.00} m from where the walker stood")
            .And(box.Height > 0 && box.Width >= 0.05f * c.World.Input.ScreenWidth, $"the body is in view, {box.Width:0} px across");
    }

    // ---- The fields ---------------------------------------------------------------------------

    // Classic with the runners held back (as the shot tour's range does) and the bullet camera's setting on.
    private static void EnterFields(TourContext c)
    {
        var notes = Of(c);
        notes.BulletCameraSettingBefore = c.World.Settings.GetInt(StoredKeys.IsActionCamEffect, 0);
        c.World.Settings.SetInt(StoredKeys.IsActionCamEffect, 1);
        Press(c, MenuTour.Names.Play);
        Load(c, MenuTour.Names.Classic, State.Instructions);
        Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        var spawners = new List<Spawner>();
        c.World.FindAll(spawners);
        foreach (var spawner in spawners)
            spawner.Object.SetActive(false);
        ClearRunners(c);
        c.Driver.Frames(10);
    }

    private static void ClearRunners(TourContext c)
    {
        var runners = new List<Enemy>();
        c.World.FindAll(runners);
        foreach (var runner in runners)
            c.World.Pool.Return(runner.Transform.Root.Object);
        Of(c).Figure = null;
    }

    // A runner out in the fields, running on the spot where it stands (its target is its own place).
    private static SceneObject StandRunner(TourContext c, float metres)
    {
        ClearRunners(c);
        var eye = Eye(c).Transform;
        var ahead = Flat(eye.Forward);
        var spot = eye.Position + ahead * metres;
        spot = ClassicTerrain.Shared.PointAt(spot.X, spot.Z);
        var runner = c.World.Pool.Get(RunnerTemplates.Runner, spot, Transform.LookRotation(Vector3.Normalize(new Vector3(ahead.Z, 0, -ahead.X)), Vector3.UnitY))
            ?? throw new InvalidOperationException("the pool gave no runner");
        var enemy = runner.GetComponent<Enemy>()!;
        enemy.targetPosition = spot;
        enemy.timethink = 100000;
        Of(c).Figure = runner;
        return runner;
    }

    private static void ShowRunnerInScope(TourContext c)
    {
        var runner = StandRunner(c, ScopeMetres);
        c.Driver.Frames(4);
        AimAt(c, runner.Transform.FindDeep(CharacterPartNames.Spine)!.Position);
        Scope(c);
        if (c.Shown(ClassicShotTour.Names.ZoomSlider))
            SlideUp(c, ClassicShotTour.Names.ZoomSlider, 1.1f);
        else
        {
            c.Driver.Scroll(30f);
            c.Driver.Frames(2);
        }
        c.Driver.Frames(4);
        AimAt(c, runner.Transform.FindDeep(CharacterPartNames.Spine)!.Position);
        c.Driver.Frames(20);
    }

    private static TourCheck RunnerInScope(TourContext c)
    {
        var figure = Of(c).Figure;
        var scope = ScopeCamera(c);
        var box = ScreenBox(c, scope, figure);
        return TourCheck.That(scope.Object.ActiveInHierarchy, $"the scope is up, at {scope.FieldOfView:0.0}°")
            .And(figure != null && figure.ActiveSelf, "a runner stands 300 m off")
            .And(box.Height >= ScopeShare * c.World.Input.ScreenHeight, $"it is {box.Height:0} px tall in the scope (at least {ScopeShare:P0} of the height)");
    }

    // Out of the scope, a runner at 120 m shot in the chest: the bullet camera picks the round up on its way.
    private static void FireForTheBulletCamera(TourContext c)
    {
        var gun = Gun();
        if (gun.IsScoped)
            Scope(c);
        if (!c.Driver.WaitUntil(() => gun.CanShoot, 6f))
            throw new InvalidOperationException($"the gun did not come ready within 6 s (state {gun.CurrentState})");
        var runner = StandRunner(c, BulletCameraMetres);
        c.Driver.Frames(4);
        var chest = runner.Transform.FindDeep(CharacterPartNames.Spine)!;
        float speed = gun.LaunchForce * GunBase.ForceScale * Marrowind.Platform.Timing.GameClock.PhysicsStep / Game.Content.Bullets.BulletTemplates.BulletMass;
        float seconds = Vector3.Distance(chest.Position, Eye(c).Transform.Position) / speed;
        AimAt(c, chest.Position + new Vector3(0, 0.1f + 0.5f * 9.81f * seconds * seconds, 0));
        var camera = c.World.FindFirst<CameraBullet>() ?? throw new InvalidOperationException("the fields have no bullet camera");
        Of(c).Chest = chest.Position;
        Fire(c, ClassicShotTour.Names.Shoot);
        // The picture is taken while the round is on the bullet camera's screen, closing on the runner.
        var notes = Of(c);
        notes.RoundSeen = c.Driver.WaitUntil(() =>
        {
            if (!camera.IsFollowing || camera.ActionCamera is not { Enabled: true } view)
                return false;
            var round = RoundInFlight(c);
            if (round == null)
                return false;
            var at = ToScreen(c, view, round.Value);
            var victim = ToScreen(c, view, chest.Position);
            if (at == null || victim == null)
                return false;
            notes.RoundPixelsFromVictim = Vector2.Distance(at.Value, victim.Value);
            return notes.RoundPixelsFromVictim < 0.3f * c.World.Input.ScreenHeight;
        }, 1.5f);
    }

    // The head of a streak still carrying its round, if one is out.
    private static Vector3? RoundInFlight(TourContext c)
    {
        var streaks = new List<BulletTracer>();
        c.World.FindAll(streaks);
        foreach (var s in streaks)
            if (s.IsRunning && s.Opacity >= 1f && s.Transform.Find(BulletTracer.RoundName)?.Object.GetComponent<MeshRenderer>() is { Enabled: true })
                return s.Head;
        return null;
    }

    private static TourCheck RoundInBulletCamera(TourContext c)
    {
        var notes = Of(c);
        var camera = c.World.FindFirst<CameraBullet>();
        return TourCheck.That(camera != null && camera.IsFollowing, "the bullet camera follows the shot")
            .And(notes.RoundSeen, $"the round and its streak are on its screen, {notes.RoundPixelsFromVictim:0} px from the runner's chest");
    }

    private static void WaitForTheHit(TourContext c)
    {
        var runner = Of(c).Figure;
        if (!c.Driver.WaitUntil(() => runner == null || !runner.ActiveSelf, 2f))
            throw new InvalidOperationException("the runner was not brought down within 2 s");
        c.Driver.Frames(6);
    }

    private static TourCheck BloodAtTheHit(TourContext c)
    {
        var bursts = new List<ImpactBurst>();
        c.World.FindAll(bursts);
        var blood = bursts.FindAll(b => b.Object.ActiveSelf && b.Object.Name is EffectTemplates.BloodSpray or EffectTemplates.BloodJet or EffectTemplates.BloodBurst or EffectTemplates.DustHit);
        float off = blood.Count == 0 ? float.MaxValue : blood.Min(b => Vector3.Distance(b.Transform.Position, Of(c).Chest));
        var camera = c.World.FindFirst<CameraBullet>();
        return TourCheck.That(Of(c).Figure is { ActiveSelf: false }, "the runner is down")
            .And(blood.Count >= 1, $"{blood.Count} hit bursts where the round struck")
            .And(off < 0.6f, $"the nearest {off:0.00} m from the chest aimed at")
            .And(camera != null && camera.IsFollowing, "the bullet camera still looks on");
    }

    private static void LeaveFields(TourContext c)
    {
        var camera = c.World.FindFirst<CameraBullet>();
        c.Driver.WaitUntil(() => camera == null || !camera.IsFollowing, 8f);
        Pause(c);
        Press(c, MenuTour.Names.PausedHome);
        Home(c, MenuTour.Names.QuitYes);
        c.World.Settings.SetInt(StoredKeys.IsActionCamEffect, Of(c).BulletCameraSettingBefore);
    }

    private static TourCheck OnMainMenu(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state").AndIs(0, c.World.ActiveSceneIndex, "scene");

    // ---- Looking and measuring ----------------------------------------------------------------

    private static bool MouseLook() => Singleton.canvasManagerInstance?.Options.IsMouseLook == true;

    // Fires as the player's controls stand: the fire button on screen, or the fire key under mouse look.
    private static void Fire(TourContext c, string button)
    {
        if (MouseLook())
            c.Driver.PressKey(Marrowind.Platform.Input.Key.Space);
        else if (!c.Driver.Click(button))
            throw new InvalidOperationException($"the click on '{button}' landed on something else");
        c.Driver.Frames(2);
    }

    // Scopes in or out: the zoom button on screen, or the right mouse button under mouse look.
    private static void Scope(TourContext c)
    {
        if (MouseLook())
        {
            c.Driver.SetMouseButton(Marrowind.Platform.Input.MouseButton.Right, true);
            c.Driver.Frames(2);
            c.Driver.SetMouseButton(Marrowind.Platform.Input.MouseButton.Right, false);
        }
        else
            Press(c, ClassicShotTour.Names.Zoom);
        c.Driver.Frames(4);
    }

    private static GunBase Gun() =>
        Singleton.gunHandle?.CurrentGun ?? throw new InvalidOperationException("the player holds no gun");

    private static Camera Eye(TourContext c) =>
        c.World.FindByName("MainCamera")?.GetComponent<Camera>() ?? throw new InvalidOperationException("the player has no main camera");

    private static Camera ScopeCamera(TourContext c) =>
        c.World.FindByName("ScopeCamera", includeInactive: true)?.GetComponent<Camera>() ?? throw new InvalidOperationException("the player has no scope camera");

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    // Turns the view through the look controller until the gun's line points at the target.
    private static void AimAt(TourContext c, Vector3 target)
    {
        var look = GameManager.Player?.Object.GetComponent<FPSController>() ?? throw new InvalidOperationException("the player has no look controller");
        bool touch = look.isTouch;
        look.isTouch = true;
        try
        {
            for (int i = 0; i < 12; i++)
            {
                var gun = Gun();
                var wanted = Vector3.Normalize(target - gun.BulletSpawn!.Position);
                var pointing = gun.Transform.Forward;
                float yaw = Angle(Yaw(wanted) - Yaw(pointing)), pitch = Pitch(wanted) - Pitch(pointing);
                if (MathF.Abs(yaw) < 0.01f && MathF.Abs(pitch) < 0.01f)
                    return;
                look.Turn(new Vector2(yaw, pitch));
                c.Driver.Frames(2);
            }
        }
        finally
        {
            look.isTouch = touch;
        }
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    private static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;

    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;

    private static ViewProjection ViewOf(TourContext c, Camera camera)
    {
        float aspect = c.World.Input.ScreenWidth / (float)Math.Max(1, c.World.Input.ScreenHeight);
        return ViewProjection.Create(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Near, camera.Far, aspect);
    }

    private static Vector2? ToScreen(TourContext c, Camera camera, Vector3 world)
    {
        var view = ViewOf(c, camera);
        if (Vector3.Transform(world, view.View).Z <= camera.Near)
            return null;
        var ndc = view.ToNormalizedDevice(world);
        if (MathF.Abs(ndc.X) > 1f || MathF.Abs(ndc.Y) > 1f)
            return null;
        return new Vector2((ndc.X + 1f) * 0.5f * c.World.Input.ScreenWidth, (1f - ndc.Y) * 0.5f * c.World.Input.ScreenHeight);
    }

    // The screen rectangle the figure's drawn meshes cover, cut to the screen; empty when none is in view.
    private static (float Width, float Height) ScreenBox(TourContext c, Camera camera, SceneObject? figure)
    {
        if (figure == null)
            return (0, 0);
        var view = ViewOf(c, camera);
        var toClip = view.View * view.Projection;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var r in Renderers(figure))
        {
            var m = r.Transform.WorldMatrix * toClip;
            foreach (var p in r.Mesh!.Positions)
            {
                var clip = Vector4.Transform(new Vector4(p, 1f), m);
                if (clip.W <= camera.Near)
                    continue;
                float x = Math.Clamp(clip.X / clip.W, -1f, 1f), y = Math.Clamp(clip.Y / clip.W, -1f, 1f);
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
            }
        }
        if (maxX < minX)
            return (0, 0);
        return ((maxX - minX) * 0.5f * c.World.Input.ScreenWidth, (maxY - minY) * 0.5f * c.World.Input.ScreenHeight);
    }

    // The least depth of any vertex of the figure that falls inside the view's sides: one nearer than the near plane is a hole on screen.
    private static float NearestVisibleDepth(TourContext c, Camera camera, SceneObject? figure)
    {
        if (figure == null)
            return float.MaxValue;
        var view = ViewOf(c, camera);
        var across = view.ClipToView;
        float nearest = float.MaxValue;
        foreach (var r in Renderers(figure))
        {
            var m = r.Transform.WorldMatrix * view.View;
            foreach (var p in r.Mesh!.Positions)
            {
                var v = Vector3.Transform(p, m);
                if (v.Z <= 0f || MathF.Abs(v.X) > v.Z * across.X || MathF.Abs(v.Y) > v.Z * across.Y)
                    continue;
                nearest = MathF.Min(nearest, v.Z);
            }
        }
        return nearest;
    }

    private static List<MeshRenderer> Renderers(SceneObject figure)
    {
        var all = new List<MeshRenderer>();
        figure.GetComponentsInChildren(all);
        all.RemoveAll(r => r.Mesh == null || !r.Enabled || !r.Object.ActiveInHierarchy);
        return all;
    }
}
