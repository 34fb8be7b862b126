using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Shop;

/// <summary>
/// The shop's entry for one gun: its showcase model, the figures of its detail panel, its price
/// and its skins in display order. Ownership lives in the settings store under "Gun" followed by
/// the gun id; a default gun is owned without a purchase.
/// </summary>
public sealed class UIGunItem
{
    private ISettingsStore? _settings;

    /// <summary>A gun owned without purchase.</summary>
    public bool isDefault;

    /// <summary>Name of the object template cloned into the showcase.</summary>
    public string? gun;

    /// <summary>Which gun.</summary>
    public GunID gunId = GunID.NONE;

    /// <summary>Shown as the gun's power.</summary>
    public int damage;

    /// <summary>Shown as the gun's type.</summary>
    public GunType gunType;

    /// <summary>Shown as bullets per magazine.</summary>
    public int bulletPerMag;

    /// <summary>Catalogue key of the gun's usage text.</summary>
    public WordIDs usageDescId;

    /// <summary>Name, description, icon, price and ownership.</summary>
    public ItemPurchaseInfo buyStatus = new();

    /// <summary>The gun's skins in display order; one of them is its default.</summary>
    public List<UIGunSkinItem> skins = new();

    /// <summary>Prefix of the ownership key; always "Gun".</summary>
    public readonly string gunName = StoredKeys.GunOwnedPrefix;

    /// <summary>The settings key holding this gun's ownership.</summary>
    public string OwnershipKey => gunName + ((int)gunId).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Called when the catalogue is loaded, before the shop reads the flag: a default gun is owned
    /// (the store is not read); otherwise a stored 1 owns it, 0 does not, and any other value
    /// leaves the authored flag as it is.
    /// </summary>
    public void Load(ISettingsStore settings)
    {
        _settings = settings;
        if (isDefault)
        {
            buyStatus.isOwned = true;
            return;
        }
        int stored = settings.GetInt(OwnershipKey, 0);
        if (stored == 1)
            buyStatus.isOwned = true;
        else if (stored == 0)
            buyStatus.isOwned = false;
    }

    /// <summary>Whether the player owns the gun.</summary>
    public bool IsOwned() => buyStatus.isOwned;

    /// <summary>Called by a purchase: stores 1 under the ownership key, then marks the gun owned.</summary>
    public void ItemPurchased()
    {
        var settings = _settings ?? throw new InvalidOperationException($"Gun entry {gunId} was bought before the catalogue was loaded.");
        settings.SetInt(OwnershipKey, 1);
        buyStatus.isOwned = true;
    }
}
