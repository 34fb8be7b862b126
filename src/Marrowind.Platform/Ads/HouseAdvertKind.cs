namespace Marrowind.Platform.Ads;

/// <summary>What a house advert promotes; the drawing picks its picture from this.</summary>
public enum HouseAdvertKind
{
    /// <summary>The endless countryside mode.</summary>
    Classic,

    /// <summary>The graveyard level ladder.</summary>
    Survival,

    /// <summary>Guns and skins.</summary>
    Shop,
}
