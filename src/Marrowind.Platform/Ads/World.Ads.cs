using Marrowind.Platform.Ads;

namespace Marrowind.Platform;

public sealed partial class WorldOptions
{
    /// <summary>The folder where the offline services keep their small files (advert consent, rating answer); kept in memory only when null.</summary>
    public string? ServicesDataDirectory { get; set; }

    /// <summary>Pacing and debug settings of the offline advertising service.</summary>
    public AdvertisingOptions Advertising { get; set; } = new();
}

public sealed partial class World
{
    /// <summary>Our offline advertising: consent, banner, interstitials, debug writer.</summary>
    public AdvertisingService Ads { get; private set; } = null!;

    partial void InitAds()
    {
        Ads = new AdvertisingService(this, Options.Advertising ?? new AdvertisingOptions(), Options.ServicesDataDirectory);
        InitRating();
    }
}
