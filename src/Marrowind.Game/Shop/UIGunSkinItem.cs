using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Shop;

/// <summary>
/// The shop's entry for one gun skin. Ownership lives in the settings store under "GunSkin"
/// followed by the skin id; the gun's default skin is owned without a purchase.
/// </summary>
public sealed class UIGunSkinItem
{
    private ISettingsStore? _settings;

    /// <summary>The gun's default skin, owned without purchase.</summary>
    public bool isDefault;

    /// <summary>Which skin.</summary>
    public SkinId skinId = SkinId.ANONE;

    /// <summary>The look the skin puts on the gun model.</summary>
    public Material? skinMat;

    /// <summary>Name, description, icon, price and ownership.</summary>
    public ItemPurchaseInfo buyStatus = new();

    /// <summary>Prefix of the ownership key; always "GunSkin".</summary>
    public readonly string skinName = StoredKeys.GunSkinOwnedPrefix;

    /// <summary>The settings key holding this skin's ownership.</summary>
    public string OwnershipKey => skinName + ((int)skinId).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Called when the catalogue is loaded, before the shop reads the flag: a default skin is owned
    /// (the store is not read), any other skin exactly when its stored value is not 0.
    /// </summary>
    public void Load(ISettingsStore settings)
    {
        _settings = settings;
        buyStatus.isOwned = isDefault || settings.GetInt(OwnershipKey, 0) != 0;
    }

    /// <summary>Whether the player owns the skin.</summary>
    public bool IsOwned() => buyStatus.isOwned;

    /// <summary>Called by a purchase: stores 1 under the ownership key, then marks the skin owned.</summary>
    public void ItemPurchased()
    {
        var settings = _settings ?? throw new InvalidOperationException($"Skin entry {skinId} was bought before the catalogue was loaded.");
        settings.SetInt(OwnershipKey, 1);
        buyStatus.isOwned = true;
    }
}
