using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The gun the player carries and the skin it wears, read from the stores as the gun holder and the
/// skin keeper wrote them, for the places that show the gun outside play (the menu's railing).
/// </summary>
public static class EquippedLoadout
{
    /// <summary>
    /// The equipped gun and its skin: an unknown stored gun reads as the m24 the holder starts with,
    /// and a skin the gun does not offer (or none saved yet) as the gun's default.
    /// </summary>
    public static (GunID Gun, SkinId Skin) Read(ISettingsStore settings)
    {
        int stored = settings.GetInt(StoredKeys.CurrentSavedGun, (int)GunID.m24);
        var gun = stored >= 0 && Enum.IsDefined(typeof(GunID), stored) ? (GunID)stored : GunID.m24;
        var offered = GunSkinMaterials.SkinsOf(gun);
        var key = StoredKeys.SkinPrefix + GunTuning.For(gun).Type + "_" + gun;
        var skin = (SkinId)settings.GetInt(key, (int)offered[0]);
        return (gun, Array.IndexOf(offered, skin) >= 0 ? skin : offered[0]);
    }
}
