using Marrowind.Game.Weapons;

namespace Marrowind.Game.Shop;

public sealed partial class UIGUNContainer
{
    /// <summary>True when any catalogue entry of <paramref name="gunId"/> is owned; false for a gun the catalogue does not list.</summary>
    public bool IsGunPurchased(GunID gunId)
    {
        bool owned = false;
        for (int i = 0; i < UI_Gun_Items.Count; i++)
            if (UI_Gun_Items[i].gunId == gunId)
                owned |= UI_Gun_Items[i].IsOwned();
        return owned;
    }

    /// <summary>True when <paramref name="skinId"/>, listed under <paramref name="gunId"/>, is owned; a skin listed only under another gun does not count.</summary>
    public bool IsSkinPurchased(GunID gunId, SkinId skinId)
    {
        bool owned = false;
        for (int i = 0; i < UI_Gun_Items.Count; i++)
        {
            var gun = UI_Gun_Items[i];
            if (gun.gunId != gunId)
                continue;
            for (int k = 0; k < gun.skins.Count; k++)
                if (gun.skins[k].skinId == skinId)
                    owned |= gun.skins[k].IsOwned();
        }
        return owned;
    }

    /// <summary>The number of skins (the default one included) of the first catalogue entry of <paramref name="gunId"/>.</summary>
    public int GetTotalNoOfSkins(GunID gunId)
    {
        var gun = FindGun(gunId);
        if (gun != null)
            return gun.skins.Count;
        // Every caller passes a catalogue gun; anything else is a packaging fault, and no skins is the safe answer.
        Log.WarnOnce($"shop-nogun:{gunId}", $"The shop's catalogue lists no gun {gunId}.");
        return 0;
    }

    /// <summary>The currency-store item id of a skin; empty for a skin without one.</summary>
    public static string GetItemId(SkinId skinId) => skinId switch
    {
        SkinId.AWM_Dragon => "AWM_Skin_GoldenDragon",
        SkinId.AWM_Camouflage => "AWM_Skin_Camouflage",
        SkinId.AWM_PsychoSmiley => "AWM_Skin_PsychoSmile",
        SkinId.AWM_NeonGhost => "AWM_Skin_NeonGhost",
        SkinId.AWM_BlueGalaxy => "AWM_Skin_BlueGalaxy",
        SkinId.AWM_CreamyWhite => "AWM_Skin_Cheese",
        SkinId.M24_Black => "M24_Skin_SilverBlack",
        SkinId.M24_Navi => "M24_Skin_Navi",
        _ => "",
    };

    /// <summary>The currency-store item id of a gun; empty for a gun without one.</summary>
    public static string GetItemId(GunID gunId) => gunId switch
    {
        GunID.dragonov => "Gun_Draganouv",
        GunID.vss => "Gun_VSS",
        GunID.awm => "Gun_AWM",
        _ => "",
    };

    private UIGunItem? FindGun(GunID gunId)
    {
        for (int i = 0; i < UI_Gun_Items.Count; i++)
            if (UI_Gun_Items[i].gunId == gunId)
                return UI_Gun_Items[i];
        return null;
    }

    private static UIGunSkinItem? FindSkin(UIGunItem? gun, SkinId skinId)
    {
        if (gun == null)
            return null;
        for (int i = 0; i < gun.skins.Count; i++)
            if (gun.skins[i].skinId == skinId)
                return gun.skins[i];
        return null;
    }
}
