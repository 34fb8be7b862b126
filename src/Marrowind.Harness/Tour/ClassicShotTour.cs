using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Marrowind.Game.Content.Enemies;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour of a shot, end to end, in Classic: the dragonov and the vss bought and the m24 chosen
/// in the shop; a Classic game turned into a range of standing targets; the touch field turning
/// the view; an unscoped body shot that kills and leaves a falling ragdoll; the scope and its zoom
/// slider at both ends; a scoped headshot that the bullet camera follows to the victim before it
/// hands the view back under the headshot banner; the bolt held while scoped and cycled on leaving
/// the scope; the dragonov emptying its magazine and reloading while the gyroscope turns the view;
/// the vss firing a held burst that climbs with recoil while the on-screen stick turns the view;
/// and the records read back from the stores after a restart. It starts and ends on the main menu.
/// </summary>
public static partial class ClassicShotTour
{
    /// <summary>The object names of the Classic HUD elements these steps press and read.</summary>
    public static class Names
    {
        public const string TouchField = ElementNames.TouchPanelClassicMap;
        public const string Shoot = ElementNames.ButtonShoot;
        public const string Zoom = ElementNames.ButtonZoomReload;
        public const string ScopePanel = ElementNames.PanelScopeAdjust;
        public const string ZoomSlider = ElementNames.ScopeZoomSlider;
        public const string Kills = ElementNames.TxtKills;
        public const string LongestKill = ElementNames.TxtLongestDistanceKill;
        public const string HeadshotLine = ElementNames.TxtHeadShotKillsClassicHud;
        public const string HeadshotBanner = "headShot";
        public const string ReadoutRounds = "magazineReadoutRounds";
        public const string ReadoutStatus = "magazineReadoutStatus";
        public const string StatisticsHeadshots = "stats_HeadShotsKills";
        public const string StatisticsLongest = "stats_LongestDistanceKilled";
    }

    /// <summary>The coins the tour's set-up puts in the wallet, enough for both magazine guns.</summary>
    public const int SeededCoins = 40000;

    // Where the range's targets stand (world x and z), north of the player's post at (0, −250):
    // a near one for the unscoped body shot and a far one, beyond the first frames of a bullet's
    // hit ray, so the bullet camera has a flight to follow.
    private static readonly Vector2 NearTarget = new(-4f, -192f);
    private static readonly Vector2 FarTarget = new(8f, -131f);

    private static readonly GunID[] ShopOrder = { GunID.m24, GunID.kar98, GunID.dragonov, GunID.vss, GunID.awm };

    // Look errors, in degrees, within which the tour fires.
    private const float BodyTolerance = 0.08f;
    private const float HeadTolerance = 0.012f;

    private const float PhysicsStep = GameClock.PhysicsStep;

    private static readonly ConditionalWeakTable<TourContext, Notes> NotesOfTour = new();

    private sealed class Notes
    {
        public int GunBefore;
        public int CoinsAfterSeeding;
        public int Spent;
        public SceneObject? NearPost;
        public SceneObject? FarPost;
        public float YawBefore;
        public float PitchBefore;
        public int LongestBefore;
        public int HeadshotsBefore;
        public int HighestBefore;
        public float KillMetres;
        public float StandingHeadHeight;
        public float HeadshotAt;
        public float CycleStartedAt;
        public float CycleTook;
        public int[] AmmoAfterShots = Array.Empty<int>();
        public string[] ReadoutAfterShots = Array.Empty<string>();
        public int AmmoBeforeBurst;
        public int AmmoAtRelease;
        public bool ShootThroughBurst;
        public float PitchBeforeBurst;
        public float PitchAtRelease;
        public int Highest;
        public int Longest;
        public int Headshots;
    }

    private static Notes Of(TourContext c) => NotesOfTour.GetOrCreateValue(c);

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("classic-shot-guns-bought", BuyMagazineGuns, GunsBought),
        new TourStep("classic-shot-m24-chosen", c => ChooseGun(c, GunID.m24), c => Chosen(c, GunID.m24)),
        new TourStep("classic-shot-range", c => PlayOnRange(c, withTargets: true), c => OnRange(c, GunID.m24, PlayerInputController.TouchFieldInput)),
        new TourStep("classic-aim-touch-field", DragTheView, TurnedByTouchField),
        new TourStep("classic-body-shot-kill", BodyShot, BodyShotKilled),
        new TourStep("classic-scope-in", ScopeIn, ScopedIn),
        new TourStep("classic-zoom-slider-top", c => SlideUp(c, Names.ZoomSlider, 1.1f), c => Zoomed(c, narrowest: true)),
        new TourStep("classic-zoom-slider-bottom", c => SlideUp(c, Names.ZoomSlider, -0.1f), c => Zoomed(c, narrowest: false)),
        new TourStep("classic-scoped-headshot-follow", HeadShot, Following),
        new TourStep("classic-headshot-banner", WaitForHeadshot, HeadshotBooked),
        new TourStep("classic-bullet-camera-hands-back", WaitForHandBack, HandedBack),
        new TourStep("classic-no-bolt-while-scoped", c => c.Driver.Frames(120), BoltHeld),
        new TourStep("classic-bolt-after-scope", LeaveScope, Bolting),
        new TourStep("classic-bolt-rearmed", c => WaitForRearm(c), c => Rearmed(c, "Bolt")),
        new TourStep("classic-shot-m24-home", GoHome, BackHome),
        new TourStep("classic-shot-dragonov-chosen", c => ChooseGun(c, GunID.dragonov), c => Chosen(c, GunID.dragonov)),
        new TourStep("classic-shot-aim-gyroscope-chosen", c => ChooseAim(c, PlayerInputController.GyroscopeInput), c => AimChosen(c, PlayerInputController.GyroscopeInput)),
        new TourStep("classic-semi-auto-range", c => PlayOnRange(c, withTargets: false), c => OnRange(c, GunID.dragonov, PlayerInputController.GyroscopeInput)),
        new TourStep("classic-aim-gyroscope", TurnTheDevice, TurnedByGyroscope),
        new TourStep("classic-semi-auto-magazine-empty", EmptyTheMagazine, MagazineEmpty),
        new TourStep("classic-semi-auto-reloaded", c => WaitForRearm(c), c => Rearmed(c, GunClips.ReloadClip)),
        new TourStep("classic-shot-dragonov-home", GoHome, BackHome),
        new TourStep("classic-shot-vss-chosen", c => ChooseGun(c, GunID.vss), c => Chosen(c, GunID.vss)),
        new TourStep("classic-shot-aim-stick-chosen", c => ChooseAim(c, PlayerInputController.StickInput), c => AimChosen(c, PlayerInputController.StickInput)),
        new TourStep("classic-full-auto-range", c => PlayOnRange(c, withTargets: false), FullAutoOnRange),
        new TourStep("classic-aim-stick", DragTheStick, TurnedByStick),
        new TourStep("classic-full-auto-burst", HoldTheTrigger, Bursting),
        new TourStep("classic-full-auto-released", LetGo, Released),
        new TourStep("classic-shot-vss-home", GoHome, BackHome),
        new TourStep("classic-shot-loadout-restored", RestoreLoadout, LoadoutRestored),
        new TourStep("classic-shot-records-after-restart", c => Restart(c, c.DataDirectory), RecordsKept),
        new TourStep("classic-shot-statistics", c => Press(c, MenuTour.Names.Statistics), StatisticsShown),
        new TourStep("classic-shot-statistics-back", c => Press(c, MenuTour.Names.StatisticsBack), OnMainMenu),
    };

    // ---- Shop and settings -------------------------------------------------------------------

    private static void BuyMagazineGuns(TourContext c)
    {
        var notes = Of(c);
        notes.GunBefore = c.World.Settings.GetInt(StoredKeys.CurrentSavedGun, 0);
        OpenShop(c);
        // The tour's set-up: the wallet of its data folder is seeded through the currency store,
        // as a player who earned the coins in play would hold them.
        c.World.Currency.SetBalance(StoredKeys.Currency, SeededCoins);
        notes.CoinsAfterSeeding = SeededCoins;
        notes.Spent = 0;
        notes.Spent += Buy(c, GunID.dragonov);
        notes.Spent += Buy(c, GunID.vss);
    }

    // Buys a gun through the shop's own buttons, alone when it offers a skin with it; returns the price paid.
    internal static int Buy(TourContext c, GunID gun)
    {
        Press(c, ShopTour.Names.GunSlot(Array.IndexOf(ShopOrder, gun)));
        if (TheShop().IsGunPurchased(gun))
            return 0;
        int price = ShopGun(gun).buyStatus.itemPrice;
        Press(c, ShopTour.Names.Buy);
        c.Driver.Frames(12);
        if (c.Shown(ShopTour.Names.ComboPanel))
        {
            Press(c, ShopTour.Names.BuyGunOnly);
            c.Driver.Frames(12);
        }
        if (!c.Shown(ShopTour.Names.PurchasedPanel))
            throw new InvalidOperationException($"buying the {gun} was not confirmed");
        Press(c, ShopTour.Names.PurchasedOk);
        return price;
    }

    internal static void OpenShop(TourContext c)
    {
        Press(c, ShopTour.Names.Inventory);
        if (!c.Driver.WaitUntil(() => c.World.ActiveSceneIndex == Marrowind.Game.UI.CanvasManager.ShopSceneIndex && UIGUNContainer.Instance != null
                && !c.Shown(MenuTour.Names.Loading) && !c.Shown(MenuTour.Names.MainMenu), 10f))
            throw new InvalidOperationException($"the shop did not open within 10 s (scene {c.World.ActiveSceneIndex})");
        c.Driver.Frames(2);
    }

    // The showcase equips an owned gun when its slot is pressed; the wallet's Home goes back to the menu.
    internal static void ChooseGun(TourContext c, GunID gun)
    {
        if (UIGUNContainer.Instance == null || c.World.ActiveSceneIndex != Marrowind.Game.UI.CanvasManager.ShopSceneIndex || !c.Shown(ShopTour.Names.InventoryPanel))
            OpenShop(c);
        Press(c, ShopTour.Names.GunSlot(Array.IndexOf(ShopOrder, gun)));
        Press(c, ShopTour.Names.Wallet);
        c.Driver.Frames(12);
        Press(c, ShopTour.Names.WalletHome);
    }

    private static void ChooseAim(TourContext c, int input)
    {
        Press(c, MenuTour.Names.Settings);
        Choose(c, MenuTour.Names.Aim, input);
        Press(c, MenuTour.Names.SettingsBack);
    }

    private static void RestoreLoadout(TourContext c)
    {
        var gun = (GunID)Of(c).GunBefore;
        if (Array.IndexOf(ShopOrder, gun) < 0)
            gun = GunID.m24;
        ChooseGun(c, gun);
        ChooseAim(c, PlayerInputController.TouchFieldInput);
    }

    // ---- Play -----------------------------------------------------------------------------

    internal static void PlayOnRange(TourContext c, bool withTargets)
    {
        Press(c, MenuTour.Names.Play);
        Load(c, MenuTour.Names.Classic, State.Instructions);
        Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        HoldRunnersBack(c);
        if (withTargets)
        {
            var notes = Of(c);
            notes.NearPost = PlacePost(c, NearTarget);
            notes.FarPost = PlacePost(c, FarTarget);
        }
        c.Driver.Frames(10);
    }

    // The range: the runners' spawners are switched off and the runners about go back to their
    // pool, so only the standing targets are in the field and no runner ends the game meanwhile.
    private static void HoldRunnersBack(TourContext c)
    {
        var spawners = new List<Spawner>();
        c.World.FindAll(spawners);
        foreach (var spawner in spawners)
            spawner.Object.SetActive(false);
        var runners = new List<Enemy>();
        c.World.FindAll(runners);
        foreach (var runner in runners)
            c.World.Pool.Return(runner.Transform.Root.Object);
    }

    // A post from the game's own template: it takes its standing enemy from the object pool, facing the player.
    private static SceneObject PlacePost(TourContext c, Vector2 at)
    {
        var ground = ClassicTerrain.Shared.PointAt(at.X, at.Y);
        return c.World.Instantiate(EnemyTemplates.EnemyPost, ground, Transform.FromEulerDegrees(new Vector3(0, 180f, 0)));
    }

    private static void DragTheView(TourContext c)
    {
        var notes = Of(c);
        var look = Look();
        notes.YawBefore = look.RightLeftRotation;
        notes.PitchBefore = look.DownUpRotation;
        var box = c.Driver.BoxOf(Names.TouchField);
        if (!c.Driver.Drag(Names.TouchField, box.Center + new Vector2(box.Width * 0.3f, 0)))
            throw new InvalidOperationException($"the drag did not start on '{Names.TouchField}'");
        c.Driver.Frames(4);
    }

    private static void BodyShot(TourContext c)
    {
        var notes = Of(c);
        var enemy = Standing(notes.NearPost);
        notes.StandingHeadHeight = Zone(enemy, "Head").Y;
        NoteRecords(c);
        AimByDrags(c, () => Zone(enemy, "Spine"), BodyTolerance);
        notes.KillMetres = Vector3.Distance(Zone(enemy, "Spine"), Look().Transform.Position);
        Fire(c);
        if (!c.Driver.WaitUntil(() => Scores().sessionKills >= 1, 3f))
            throw new InvalidOperationException("the body shot booked no kill within 3 s");
        // The ragdoll has a moment to fall.
        c.Driver.Frames(90);
    }

    private static void ScopeIn(TourContext c)
    {
        var gun = Gun();
        var camera = BulletCamera(c);
        if (!c.Driver.WaitUntil(() => gun.CanShoot && !camera.IsFollowing, 8f))
            throw new InvalidOperationException($"the m24 did not come ready again within 8 s (state {gun.CurrentState})");
        Press(c, Names.Zoom);
        c.Driver.Frames(4);
    }

    private static void HeadShot(TourContext c)
    {
        var notes = Of(c);
        var enemy = Standing(notes.FarPost);
        var gun = Gun();
        // Held a little over the head, two fifths of the bullet's fall: it still strikes the head
        // below its middle, and the line it flies along, which the bullet camera looks down, meets
        // the head from the first frames of the flight.
        AimByDrags(c, () => Zone(enemy, "Head") + Drop(c, gun, Zone(enemy, "Head")) * 0.4f, HeadTolerance);
        var camera = BulletCamera(c);
        if (!c.Driver.Click(Names.Shoot))
            throw new InvalidOperationException($"the click on '{Names.Shoot}' landed on something else");
        // The screenshot is taken while the bullet is still on its way.
        if (!c.Driver.WaitUntil(() => camera.IsFollowing || Scores().sessionKills > 1, 1f))
            throw new InvalidOperationException("the bullet camera did not take the view within 1 s of the shot");
    }

    private static void WaitForHeadshot(TourContext c)
    {
        if (!c.Driver.WaitUntil(() => Scores().sessionHeadshotKills >= 1, 3f))
            throw new InvalidOperationException("the scoped shot booked no headshot within 3 s");
        Of(c).HeadshotAt = c.World.Clock.Time;
        c.Driver.Frames(20);
    }

    private static void WaitForHandBack(TourContext c)
    {
        var camera = BulletCamera(c);
        if (!c.Driver.WaitUntil(() => !camera.IsFollowing, 5f))
            throw new InvalidOperationException("the bullet camera did not give the view back within 5 s");
        c.Driver.Frames(2);
    }

    private static void LeaveScope(TourContext c)
    {
        Press(c, Names.Zoom);
        Of(c).CycleStartedAt = c.World.Clock.Time;
        c.Driver.Frames(20);
    }

    private static void WaitForRearm(TourContext c)
    {
        var gun = Gun();
        if (!c.Driver.WaitUntil(() => gun.CanShoot, 5f))
            throw new InvalidOperationException($"the {gun.gunId} did not come ready again within 5 s (state {gun.CurrentState})");
        Of(c).CycleTook = c.World.Clock.Time - Of(c).CycleStartedAt;
        c.Driver.Frames(2);
    }

    internal static void GoHome(TourContext c)
    {
        Pause(c);
        Press(c, MenuTour.Names.PausedHome);
        Home(c, MenuTour.Names.QuitYes);
    }

    private static void TurnTheDevice(TourContext c)
    {
        var notes = Of(c);
        var look = Look();
        notes.YawBefore = look.RightLeftRotation;
        notes.PitchBefore = look.DownUpRotation;
        // A turn to the right about the device's upright axis, for half a second.
        c.Driver.Turn(new Vector3(0, -0.6f, 0));
        c.Driver.Frames(30);
        c.Driver.Turn(Vector3.Zero);
        c.Driver.Frames(4);
    }

    private static void EmptyTheMagazine(TourContext c)
    {
        var gun = Gun();
        var notes = Of(c);
        var ammo = new List<int>();
        var readout = new List<string> { c.Driver.TextOf(Names.ReadoutRounds) };
        for (int shot = 0; shot < gun.ammoPerMag; shot++)
        {
            if (!c.Driver.WaitUntil(() => gun.CanShoot, 3f))
                throw new InvalidOperationException($"the dragonov was not ready for shot {shot + 1} within 3 s");
            Fire(c);
            ammo.Add(gun.AmmoInMagazine);
            readout.Add(c.Driver.TextOf(Names.ReadoutRounds));
        }
        notes.AmmoAfterShots = ammo.ToArray();
        notes.ReadoutAfterShots = readout.ToArray();
        if (!c.Driver.WaitUntil(() => gun.CurrentState == GunState.ReloadMag, 2f))
            throw new InvalidOperationException($"the empty dragonov did not start its magazine change (state {gun.CurrentState})");
        notes.CycleStartedAt = c.World.Clock.Time;
        // Half-way through the change the old magazine is out.
        c.Driver.Frames(40);
    }

    private static void DragTheStick(TourContext c)
    {
        var notes = Of(c);
        var look = Look();
        notes.YawBefore = look.RightLeftRotation;
        notes.PitchBefore = look.DownUpRotation;
        var stick = PlayerInputController.Instance!.touchAim.AreaTouch;
        var from = stick.Center;
        c.Driver.DragBetween(from, from + new Vector2(stick.Width * 0.4f, 0), 30);
        c.Driver.Frames(4);
    }

    private static void HoldTheTrigger(TourContext c)
    {
        var gun = Gun();
        var notes = Of(c);
        var look = Look();
        notes.AmmoBeforeBurst = gun.AmmoInMagazine;
        notes.PitchBeforeBurst = look.DownUpRotation;
        if (!c.Driver.Hold(Names.Shoot))
            throw new InvalidOperationException($"the press on '{Names.Shoot}' landed on something else");
        bool steady = true;
        for (int frame = 0; frame < 45; frame++)
        {
            c.Driver.Frames(1);
            steady &= gun.CurrentState == GunState.Shoot;
        }
        notes.ShootThroughBurst = steady;
        notes.AmmoAtRelease = gun.AmmoInMagazine;
        notes.PitchAtRelease = look.DownUpRotation;
    }

    private static void LetGo(TourContext c)
    {
        c.Driver.Release();
        c.Driver.Frames(40);
    }

    // ---- Records ----------------------------------------------------------------------------

    // The stored records before the range's kills, and what they must be after them.
    private static void NoteRecords(TourContext c)
    {
        var notes = Of(c);
        var s = c.World.Settings;
        notes.LongestBefore = s.GetInt(StoredKeys.LongestDistancekill, 0);
        notes.HeadshotsBefore = s.GetInt(StoredKeys.HeadShotKills, 0);
        notes.HighestBefore = s.GetInt(StoredKeys.Highestkills, 0);
        notes.Headshots = notes.HeadshotsBefore + 1;
        notes.Highest = Math.Max(notes.HighestBefore, 2);
        var near = Zone(Standing(notes.NearPost), "Spine");
        var far = Zone(Standing(notes.FarPost), "Head");
        var eye = Look().Transform.Position;
        notes.Longest = Math.Max(notes.LongestBefore, Math.Max(ScoreManager.RoundMetres(Vector3.Distance(near, eye)), ScoreManager.RoundMetres(Vector3.Distance(far, eye))));
    }

    // ---- Lookups ----------------------------------------------------------------------------

    internal static UIGUNContainer TheShop() =>
        UIGUNContainer.Instance ?? throw new InvalidOperationException("the shop scene has no controller");

    private static UIGunItem ShopGun(GunID gun) =>
        TheShop().UI_Gun_Items.Find(g => g.gunId == gun) ?? throw new InvalidOperationException($"the shop lists no {gun}");

    internal static GunBase Gun() =>
        Singleton.gunHandle?.CurrentGun ?? throw new InvalidOperationException("the player holds no gun");

    private static FPSController Look() =>
        GameManager.Player?.Object.GetComponent<FPSController>() ?? throw new InvalidOperationException("the player has no look controller");

    private static ScoreManager Scores() =>
        Singleton.scoreManager ?? throw new InvalidOperationException("the game has no score manager");

    private static CameraBullet BulletCamera(TourContext c) =>
        c.World.FindFirst<CameraBullet>() ?? throw new InvalidOperationException("the Classic scene has no bullet camera");

    private static int ZoomFor(TourContext c) => ScopeZoomingController.Instance?.GetScopZoomValue() ?? -1;

    private static SceneObject Standing(SceneObject? post) =>
        post?.GetComponent<EnemyStand>()?.Current ?? throw new InvalidOperationException("no enemy stands at the post");

    private static bool StandsAt(SceneObject? post) => post?.GetComponent<EnemyStand>()?.Current is { ActiveSelf: true };

    // The middle of a hit zone of a standing enemy, in world space.
    private static Vector3 Zone(SceneObject enemy, string limb)
    {
        var t = FindLimb(enemy.Transform, limb) ?? throw new InvalidOperationException($"the standing enemy has no '{limb}'");
        var o = t.Object;
        if (o.GetComponent<SphereCollider>() is { } sphere)
            return t.TransformPoint(sphere.Center);
        if (o.GetComponent<BoxCollider>() is { } box)
            return t.TransformPoint(box.Center);
        return t.Position;
    }

    private static Transform? FindLimb(Transform t, string name)
    {
        if (t.Object.Name == name)
            return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindLimb(t.GetChild(i), name);
            if (found != null)
                return found;
        }
        return null;
    }

    // The active ragdoll lying nearest the post, within a few metres of it.
    private static SceneObject? Ragdoll(TourContext c, SceneObject post)
    {
        var bodies = new List<DeadBody>();
        c.World.FindAll(bodies);
        SceneObject? best = null;
        float bestDistance = 5f;
        foreach (var body in bodies)
        {
            float d = Vector3.Distance(body.Transform.Position, post.Transform.Position);
            if (body.Object.ActiveInHierarchy && d < bestDistance)
            {
                best = body.Object;
                bestDistance = d;
            }
        }
        return best;
    }

    private static int Runners(TourContext c)
    {
        var runners = new List<Enemy>();
        c.World.FindAll(runners);
        int n = 0;
        foreach (var runner in runners)
            if (runner.Object.ActiveInHierarchy)
                n++;
        return n;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Pitch(Vector3 v) => -MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * 180f / MathF.PI;
}
