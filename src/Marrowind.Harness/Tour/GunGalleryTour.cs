using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Content.Shop;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The gun gallery: every gun bought, then each one in hand on the Classic range at the moment
/// its shot flashes (the automatic rifle in a held burst), with its eyepiece and its action clear
/// of every on-screen button; the main menu's railing carrying the last gun chosen in its skin; the
/// shop's showcase gun lying on its turntable; and the loadout put back as it was. It starts and
/// ends on the main menu.
/// </summary>
public static class GunGalleryTour
{
    // The order the guns are shown in; the last is the one the railing then carries.
    private static readonly GunID[] Order = { GunID.m24, GunID.kar98, GunID.dragonov, GunID.vss, GunID.awm };

    // Enough for every gun the wallet does not own yet.
    private const int SeededCoins = 20000;

    private static int _gunBefore;

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = BuildSteps();

    private static TourStep[] BuildSteps()
    {
        var steps = new List<TourStep>
        {
            new("gallery-guns-bought", BuyEveryGun, EveryGunOwned),
        };
        foreach (var gun in Order)
        {
            var id = gun;
            steps.Add(new TourStep($"gallery-{id}-range", c => { ClassicShotTour.ChooseGun(c, id); ClassicShotTour.PlayOnRange(c, withTargets: false); }, c => OnRange(c, id)));
            steps.Add(new TourStep($"gallery-{id}-in-hand-flash", c => Fire(c, id), c => InHand(c, id)));
            steps.Add(new TourStep($"gallery-{id}-home", c => { c.Driver.Release(); ClassicShotTour.GoHome(c); }, ClassicShotTour.BackHome));
        }
        steps.Add(new TourStep("gallery-menu-railing", c => c.Driver.Frames(30), RailingCarriesTheGun));
        steps.Add(new TourStep("gallery-shop-showcase", ShowTheShowcase, ShowcaseOnTurntable));
        steps.Add(new TourStep("gallery-loadout-restored", c => ClassicShotTour.ChooseGun(c, (GunID)_gunBefore), c => ClassicShotTour.Chosen(c, (GunID)_gunBefore)));
        return steps.ToArray();
    }

    private static void BuyEveryGun(TourContext c)
    {
        int stored = c.World.Settings.GetInt(StoredKeys.CurrentSavedGun, 0);
        _gunBefore = Array.IndexOf(Order, (GunID)stored) >= 0 ? stored : (int)GunID.m24;
        ClassicShotTour.OpenShop(c);
        // The tour's set-up: the wallet is seeded through the currency store, as a player who
        // earned the coins in play would hold them.
        c.World.Currency.SetBalance(StoredKeys.Currency, c.World.Currency.GetBalance(StoredKeys.Currency) + SeededCoins);
        foreach (var gun in Order)
        {
            ClassicShotTour.Buy(c, gun);
            // The confirmation fades out before the next slot is pressed, as a player waits for it.
            c.Driver.Frames(30);
        }
    }

    private static TourCheck EveryGunOwned(TourContext c)
    {
        var check = TourCheck.That(UIGUNContainer.Instance != null, "the shop open");
        foreach (var gun in Order)
            check.And(ClassicShotTour.TheShop().IsGunPurchased(gun), $"the {gun} owned");
        return check;
    }

    private static TourCheck OnRange(TourContext c, GunID gun) =>
        TourCheck.Is(State.GamePlay, c.State, "state")
            .AndIs(gun, ClassicShotTour.Gun().gunId, "gun in hand");

    // The screenshot is taken on a frame that shows the flash: one shot for the single-shot guns,
    // the trigger held a moment for the automatic rifle so its burst is under way.
    private static void Fire(TourContext c, GunID id)
    {
        var gun = ClassicShotTour.Gun();
        if (!c.Driver.WaitUntil(() => gun.CanShoot, 5f))
            throw new InvalidOperationException($"the {id} did not come ready within 5 s (state {gun.CurrentState})");
        var flash = Flash(gun);
        if (gun.gunType == GunType.fullyAutomatic)
        {
            if (!c.Driver.Hold(ClassicShotTour.Names.Shoot))
                throw new InvalidOperationException($"the press on '{ClassicShotTour.Names.Shoot}' landed on something else");
            c.Driver.Frames(12);
        }
        else if (!c.Driver.Click(ClassicShotTour.Names.Shoot))
            throw new InvalidOperationException($"the click on '{ClassicShotTour.Names.Shoot}' landed on something else");
        if (!c.Driver.WaitUntil(() => flash.IsShown, 1f))
            throw new InvalidOperationException($"the {id} showed no muzzle flash within 1 s of its shot");
    }

    private static TourCheck InHand(TourContext c, GunID id)
    {
        var gun = ClassicShotTour.Gun();
        var model = gun.Transform.Find(GunModel.ModelPath) ?? throw new InvalidOperationException($"the {id} has no model");
        var eye = model.FindDeep(GunPartNames.ScopeEye) ?? throw new InvalidOperationException($"the {id} has no eyepiece");
        var action = model.Find(GunPartNames.Bolt) ?? model.Find(GunPartNames.Magazine)
            ?? throw new InvalidOperationException($"the {id} has neither bolt nor magazine");
        var camera = GunCamera(c);
        int w = c.World.Input.ScreenWidth, h = c.World.Input.ScreenHeight;
        var eyeAt = OnScreen(camera, eye.Position, w, h);
        var actionAt = OnScreen(camera, action.Position, w, h);
        var screen = new Rect(0, 0, w, h);
        return TourCheck.That(Flash(gun).IsShown, "the muzzle flash shown")
            .And(screen.Contains(eyeAt), $"the eyepiece on screen at {Px(eyeAt)}")
            .And(screen.Contains(actionAt), $"the action on screen at {Px(actionAt)}")
            .And(Covering(c, eyeAt) is null, $"the eyepiece under no button{Over(c, eyeAt)}")
            .And(Covering(c, actionAt) is null, $"the action under no button{Over(c, actionAt)}");
    }

    private static TourCheck RailingCarriesTheGun(TourContext c)
    {
        var (gun, skin) = EquippedLoadout.Read(c.World.Settings);
        var rifle = c.World.Roots.FirstOrDefault(r => r.Name == MenuBackdrop.RifleName && !r.IsDestroyed);
        var parts = rifle == null ? Array.Empty<SceneObject>() : GunModels.SkinObjects(rifle);
        var reference = GunModels.SkinObjects(GunModels.Build(gun));
        bool sameGun = parts.Length == reference.Length && parts.Length > 0;
        bool skinned = sameGun;
        for (int i = 0; sameGun && i < parts.Length; i++)
        {
            var r = parts[i].GetComponent<MeshRenderer>();
            sameGun &= r?.Mesh == reference[i].GetComponent<MeshRenderer>()?.Mesh;
            skinned &= r?.Material == GunSkinMaterials.MaterialOf(skin);
        }
        return TourCheck.Is(0, c.World.ActiveSceneIndex, "scene")
            .AndIs(GunID.awm, gun, "equipped gun")
            .And(rifle != null, "a rifle on the railing")
            .And(sameGun, $"the railing rifle is the {gun}")
            .And(skinned, $"it wears {skin}");
    }

    private static void ShowTheShowcase(TourContext c)
    {
        ClassicShotTour.OpenShop(c);
        // The turntable turns a little so the gun is seen at an angle.
        c.Driver.Frames(90);
    }

    private static TourCheck ShowcaseOnTurntable(TourContext c)
    {
        var shop = ClassicShotTour.TheShop();
        var model = shop.currentShowCaseGun;
        float lowest = float.MaxValue;
        var renderers = new List<MeshRenderer>();
        model?.GetComponentsInChildren(renderers, includeInactive: false);
        foreach (var r in renderers)
            foreach (var p in r.Mesh!.Positions)
                lowest = MathF.Min(lowest, Vector3.Transform(p, r.Object.Transform.WorldMatrix).Y);
        var (equipped, _) = EquippedLoadout.Read(c.World.Settings);
        return TourCheck.Is(equipped, shop.currentGunIdInShowcase, "showcased gun")
            .And(model != null && model.ActiveSelf, "a showcase model shown")
            .And(MathF.Abs(lowest - ShopStage.TurntableTop) < 0.005f, $"it lies on the turntable (lowest point {lowest:0.000} m, top {ShopStage.TurntableTop:0.000} m)");
    }

    private static MuzzleFlash Flash(GunBase gun) =>
        gun.Object.GetComponentInChildren<MuzzleFlash>() ?? throw new InvalidOperationException($"the {gun.gunId} has no muzzle flash");

    private static Camera GunCamera(TourContext c)
    {
        var cameras = new List<Camera>();
        c.World.FindAll(cameras);
        return cameras.FirstOrDefault(k => k.IsActiveAndEnabled && k.CullingMask == 1 << GunTemplates.GunLayer)
            ?? throw new InvalidOperationException("no gun camera draws");
    }

    // Screen pixels from the top-left of a world point seen by the gun camera.
    private static Vector2 OnScreen(Camera camera, Vector3 world, int w, int h)
    {
        var t = camera.Transform;
        var view = ViewProjection.Create(t.Position, t.Rotation, camera.FieldOfView, camera.Near, camera.Far, (float)w / h);
        var ndc = view.ToNormalizedDevice(world);
        return new Vector2((ndc.X + 1) * 0.5f * w, (1 - ndc.Y) * 0.5f * h);
    }

    private static Button? Covering(TourContext c, Vector2 at)
    {
        var buttons = new List<Button>();
        c.World.FindAll(buttons);
        return buttons.FirstOrDefault(b => b.IsActiveAndEnabled && b.GetComponent<UIRect>() is { } r && r.ScreenRect.Contains(at));
    }

    private static string Over(TourContext c, Vector2 at) => Covering(c, at) is { } b ? $" (under '{b.Object.Name}' at {Px(at)})" : "";

    private static string Px(Vector2 p) => $"({p.X:0}, {p.Y:0})";
}
