using System.Numerics;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// Builds the five guns the player carries, one function per gun: the model, the clips, the sounds,
/// the gun component of its kind with its authored values, and its skin data. The player template
/// gives them the head's cameras and puts them in the gun holder.
/// </summary>
public static class GunTemplates
{
    /// <summary>The layer the guns live on; only the gun camera draws it, over the world.</summary>
    public const int GunLayer = 8;

    /// <summary>
    /// Where a gun sits in the head's space on a 16:9 window: low and to the right of the eye, yet
    /// in from the right edge far enough that the fire and zoom buttons in the lower right corner
    /// cover neither the eyepiece nor the action (<see cref="GunHoldFit"/> keeps it so at other shapes).
    /// </summary>
    public static readonly Vector3 HoldPosition = new(0.12f, -0.195f, 0.46f);

    /// <summary>How far in front of the eye bullets are made, on the line of sight.</summary>
    public const float SpawnDistance = 1.2f;

    /// <summary>The name of the bullet template of <paramref name="id"/> ("Bullet m24" …); the bullets are registered with the hit rules.</summary>
    public static string BulletTemplateName(GunID id) => "Bullet " + id;

    /// <summary>The m24, bolt-action.</summary>
    public static SceneObject M24() => Build(GunTuning.M24, GunModel.Build(GunID.m24));

    /// <summary>The dragonov, semi-automatic.</summary>
    public static SceneObject Dragonov() => Build(GunTuning.Dragonov, GunModel.Build(GunID.dragonov));

    /// <summary>The vss, fully automatic.</summary>
    public static SceneObject Vss() => Build(GunTuning.Vss, GunModel.Build(GunID.vss));

    /// <summary>The awm, bolt-action.</summary>
    public static SceneObject Awm() => Build(GunTuning.Awm, GunModel.Build(GunID.awm));

    /// <summary>The kar98, bolt-action.</summary>
    public static SceneObject Kar98() => Build(GunTuning.Kar98, GunModel.Build(GunID.kar98));

    /// <summary>Every gun in the holder's order: m24, dragonov, vss, awm, kar98.</summary>
    public static IReadOnlyList<SceneObject> All() => new[] { M24(), Dragonov(), Vss(), Awm(), Kar98() };

    private static SceneObject Build(GunTuning tuning, GunModel model)
    {
        var gun = new SceneObject(tuning.Id.ToString()) { Layer = GunLayer };
        gun.Transform.LocalPosition = HoldPosition;
        gun.AddComponent(new GunHoldFit { Hold = HoldPosition });
        gun.AddChild(model.Root, Vector3.Zero);
        // The spawn sits on the line of sight, so bullets fly where the cross hairs point.
        var spawn = gun.AddChild("BulletSpawn", new Vector3(-HoldPosition.X, -HoldPosition.Y, SpawnDistance - HoldPosition.Z));
        var player = gun.AddComponent(new ClipPlayer());
        var clips = GunClips.Build(tuning, model);
        for (int i = 0; i < clips.Count; i++)
            player.Add(clips[i], isDefault: i == 0);
        var flash = model.Flash;
        // The mount on the muzzle shows the flash on every shot; the shot clip's channel can show it as well.
        var mount = flash.Parent!.AddComponent(new MuzzleFlash { flash = flash, smoke = Smoke(flash.Parent!) });
        player.BindChannel(GunModel.FlashChannel, on => mount.SetByClip(on > 0.5f));
        var gunComponent = MakeGun(tuning);
        Configure(gunComponent, tuning, spawn.Transform);
        gun.AddComponent(gunComponent);
        gun.AddComponent(new SkinContainer { skin2 = SkinData(gun, tuning.Id, model) });
        return gun;
    }

    // Four puffs are enough for the automatic rifle's fastest burst within a puff's life.
    private static MuzzleSmoke Smoke(SceneObject muzzle)
    {
        var smoke = muzzle.AddComponent(new MuzzleSmoke());
        for (int i = 0; i < 4; i++)
        {
            var puff = new SceneObject("MuzzleSmoke" + i) { Layer = GunLayer };
            puff.AddComponent(MeshRenderer.Of(Primitives.Sphere, new Material(new Color(0.78f, 0.76f, 0.72f, 0.3f), null, "muzzle-smoke")));
            puff.SetActive(false);
            muzzle.AddChild(puff);
            smoke.puffs.Add(puff);
        }
        return smoke;
    }

    private static GunBase MakeGun(GunTuning tuning) => tuning.Type switch
    {
        GunType.boltAction => new GunBoltAction
        {
            SoundBoltStart = GunSounds.Bolt(tuning.Id, tuning.CycleSeconds),
        },
        GunType.semiAutomatic => new GunSemiAutomatic
        {
            reloadAnimation = GunClips.ReloadClip,
            SoundBoltStart = GunSounds.MagazineOut(tuning.Id, tuning.CycleSeconds),
            magInSound = GunSounds.MagazineIn(tuning.Id),
            dryFireSound = GunSounds.DryFire,
        },
        _ => new GunFullAutomatic
        {
            reloadAnimation = GunClips.ReloadClip,
            SoundBoltStart = GunSounds.MagazineOut(tuning.Id, tuning.CycleSeconds),
            magInSound = GunSounds.MagazineIn(tuning.Id),
            dryFireSound = GunSounds.DryFire,
            recoil = tuning.Recoil,
        },
    };

    // Warm streaks for the full-bore rifles, a pale one for the subsonic vss.
    private static Color TracerColour(GunID id) => id switch
    {
        GunID.m24 => Color.FromHex("#FFE2A8"),
        GunID.dragonov => Color.FromHex("#FFD08A"),
        GunID.vss => Color.FromHex("#E8E0D0"),
        GunID.awm => Color.FromHex("#FFC070"),
        _ => Color.FromHex("#FFE8C0"),
    };

    private static void Configure(GunBase gun, GunTuning tuning, Transform spawn)
    {
        gun.gunType = tuning.Type;
        gun.gunId = tuning.Id;
        gun.Bullets = BulletTemplateName(tuning.Id);
        gun.BulletSpawn = spawn;
        gun.Tracer = EffectTemplates.BulletTracer;
        gun.tracerColor = TracerColour(tuning.Id);
        gun.sensitivityX = tuning.Sensitivity;
        gun.sensitivityY = tuning.Sensitivity;
        gun.sensitivityX_zoom = tuning.ZoomSensitivity;
        gun.sensitivityY_zoom = tuning.ZoomSensitivity;
        gun.fireRate = tuning.FireRate;
        gun.stun = tuning.Stun;
        gun.SoundGunFire = GunSounds.Shot(tuning.Id);
        gun.Force = tuning.Force;
        gun.ammoPerMag = tuning.AmmoPerMag;
        gun.scopeImg = ScopeReticles.For(tuning.Id);
    }

    private static GunInfoContainer SkinData(SceneObject gun, GunID id, GunModel model)
    {
        var skins = GunSkinMaterials.RecordsOf(id);
        var parts = new SceneObject?[model.SkinParts.Count];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = model.SkinParts[i];
        return new GunInfoContainer
        {
            gun = gun,
            gunId = id,
            rendererObject = parts,
            skins = skins,
            defaultSkinId = skins.Length > 0 ? skins[0].skin : SkinId.ANONE,
        };
    }
}
