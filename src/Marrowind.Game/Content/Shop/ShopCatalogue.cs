using Marrowind.Game.Content.Guns;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// What the shop sells, in the order of its gun slots: five guns with their names, description and
/// usage keys, figures and prices (the m24 is the free starter gun), and every skin under its gun
/// with its price (each gun's default skin comes free with it). Icons are painted from the models
/// wearing each skin; models and skins come from the art library.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>Width of a gun slot's icon in pixels.</summary>
    public const int GunIconWidth = 300;

    /// <summary>Height of a gun slot's icon in pixels.</summary>
    public const int GunIconHeight = 112;

    /// <summary>Width and height of a skin slot's icon in pixels; it shows the whole gun, so the player sees where the skin goes.</summary>
    public const int SkinIconSize = 112;

    /// <summary>How far a skin icon's gun is tipped up, in radians, so the whole gun lies across its square's diagonal.</summary>
    public const float SkinIconRise = 0.42f;

    /// <summary>The guns in slot order, cheapest first.</summary>
    public static readonly IReadOnlyList<GunID> SlotOrder = new[] { GunID.m24, GunID.kar98, GunID.dragonov, GunID.vss, GunID.awm };

    /// <summary>The name of the showcase model template of <paramref name="gunId"/>.</summary>
    public static string ShowcaseTemplate(GunID gunId) => "ShowcaseGun_" + gunId;

    /// <summary>
    /// A fresh catalogue, loaded from <paramref name="settings"/> (ownership) and, unless told not
    /// to, with its slot icons painted; the shop scene makes one each time it loads.
    /// </summary>
    public static List<UIGunItem> Create(ISettingsStore settings, bool paintIcons = true)
    {
        var guns = new List<UIGunItem>
        {
            M24(), Kar98(), Dragonov(), Vss(), Awm(),
        };
        foreach (var gun in guns)
        {
            if (paintIcons)
                PaintIcons(gun);
            gun.Load(settings);
            foreach (var skin in gun.skins)
                skin.Load(settings);
        }
        return guns;
    }

    private static UIGunItem M24() => Gun(GunID.m24, "M24", isDefault: true, price: 0, damage: 75,
        WordIDs.Ultimatetoolofsniping, WordIDs.SoloSniping,
        Skin(SkinId.M24_Default, "M24 Default", WordIDs.DefaultskinofM24rifle, 0, isDefault: true),
        Skin(SkinId.M24_Black, "Silver Black", WordIDs.Shiningsilverblackisthekillingbeauty, 800),
        Skin(SkinId.M24_Navi, "Navi", WordIDs.IamNavi, 1200));

    private static UIGunItem Kar98() => Gun(GunID.kar98, "Kar98", isDefault: false, price: 1200, damage: 70,
        WordIDs.LegendarySniperRifle, WordIDs.LongDistantSoloSniping,
        Skin(SkinId.Kar98_Default, "Kar98 Default", WordIDs.DefaultSkin, 0, isDefault: true),
        Skin(SkinId.Kar98_Godzilla, "GawdZilla", WordIDs.GawdZillaIsNewTerrorInTown, 1500));

    private static UIGunItem Dragonov() => Gun(GunID.dragonov, "Draganouv", isDefault: false, price: 2500, damage: 55,
        WordIDs.TerrifyingSemiAutomaticGun, WordIDs.Fasterkills,
        Skin(SkinId.Draganouv_default, "Draganouv Default", WordIDs.DefaultskinofDragonouv, 0, isDefault: true));

    private static UIGunItem Vss() => Gun(GunID.vss, "VSS", isDefault: false, price: 4000, damage: 40,
        WordIDs.RampagefullyautomaticrifleTimetoeliminatethemall, WordIDs.CrowdKilling,
        Skin(SkinId.VSS_default, "VSS Default", WordIDs.DefaultskinofVSS, 0, isDefault: true));

    private static UIGunItem Awm() => Gun(GunID.awm, "AWM", isDefault: false, price: 6000, damage: 100,
        WordIDs.Mostpowerfulboltactionrifle, WordIDs.Heavyandstrongenemies,
        Skin(SkinId.AWM_Default, "AWM Default", WordIDs.DefaultskinofAWP, 0, isDefault: true),
        Skin(SkinId.AWM_Dragon, "Golden Dragon", WordIDs.FearofDragonisinevitable, 2500),
        Skin(SkinId.AWM_Camouflage, "Camouflage", WordIDs.Deceptionisthekeytosurvive, 1000),
        Skin(SkinId.AWM_PsychoSmiley, "Psycho Smiley", WordIDs.InademisealwayssmileAlethalsmile, 1500),
        Skin(SkinId.AWM_NeonGhost, "Neon Ghost", WordIDs.FeeltheNeonAdream, 2000),
        Skin(SkinId.AWM_BlueGalaxy, "Blue Galaxy", WordIDs.Shinesinthewarofgalaxy, 2000),
        Skin(SkinId.AWM_CreamyWhite, "Creamy White", WordIDs.Saycheesetozombies, 1200));

    private static UIGunItem Gun(GunID id, string name, bool isDefault, int price, int damage, WordIDs description, WordIDs usage, params UIGunSkinItem[] skins)
    {
        var tuning = GunTuning.For(id);
        return new UIGunItem
        {
            isDefault = isDefault,
            gun = ShowcaseTemplate(id),
            gunId = id,
            damage = damage,
            gunType = tuning.Type,
            // The figure the shop shows is the one the gun is built with, so it never tells a different story.
            bulletPerMag = tuning.AmmoPerMag,
            usageDescId = usage,
            buyStatus = new ItemPurchaseInfo { itemName = name, descriptionId = description, itemPrice = price },
            skins = new List<UIGunSkinItem>(skins),
        };
    }

    private static UIGunSkinItem Skin(SkinId id, string name, WordIDs description, int price, bool isDefault = false) => new()
    {
        isDefault = isDefault,
        skinId = id,
        skinMat = ShopArt.SkinMaterial(id),
        buyStatus = new ItemPurchaseInfo { itemName = name, descriptionId = description, itemPrice = price },
    };

    private static void PaintIcons(UIGunItem gun)
    {
        var (model, parts) = ShopArt.BuildModel(gun.gunId);
        var defaultSkin = gun.skins.Find(s => s.isDefault);
        gun.buyStatus.itemImage = SlotIconPainter.Paint(model, parts, defaultSkin?.skinMat, GunIconWidth, GunIconHeight, "icon:" + gun.gunId);
        foreach (var skin in gun.skins)
            skin.buyStatus.itemImage = SlotIconPainter.Paint(model, parts, skin.skinMat, SkinIconSize, SkinIconSize, "icon:" + skin.skinId, SkinIconRise);
    }
}
