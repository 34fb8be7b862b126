namespace Marrowind.Game.Shop;

/// <summary>The switchable panels of the shop scene; each authored panel is tagged with one.</summary>
public enum PanelId
{
    /// <summary>The wallet: its message text shows the coin balance.</summary>
    Shop = 0,

    /// <summary>The frame of the gun list, skin list and showcase together.</summary>
    Inventory = 1,

    /// <summary>The showcased gun's texts and buy button.</summary>
    showcase = 2,

    /// <summary>The list of gun slots.</summary>
    gunSlot = 3,

    /// <summary>The skin slots of the showcased gun.</summary>
    skinSlot = 4,

    /// <summary>Pop-up telling how many coins are missing.</summary>
    InsufficientCoins = 5,

    /// <summary>Pop-up confirming a purchase.</summary>
    ItemPurchased = 6,

    /// <summary>The gun detail panel: power, type, bullets per magazine, usage.</summary>
    GunInfo = 7,

    /// <summary>Pop-up offering the gun alone or the gun with the previewed skin.</summary>
    ItemComboPurchase = 8,

    /// <summary>No panel: every panel closed.</summary>
    NONE = 9,
}
