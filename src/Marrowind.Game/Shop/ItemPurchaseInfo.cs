using Marrowind.Game.Core;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Shop;

/// <summary>What the shop shows and charges for one gun or skin: its name, description, slot icon, price and whether the player owns it.</summary>
public sealed class ItemPurchaseInfo
{
    /// <summary>The display name, shown as written (names of guns and skins are not translated).</summary>
    public string itemName = "";

    /// <summary>Catalogue key of the item's description.</summary>
    public WordIDs descriptionId;

    /// <summary>The icon on the item's slot.</summary>
    public Texture? itemImage;

    /// <summary>Whether the player owns the item; authored, then recomputed when the entry is loaded and set by a purchase.</summary>
    public bool isOwned;

    /// <summary>Price in coins.</summary>
    public int itemPrice;
}
