using System.Numerics;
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

    /// <summary>True when <paramref name="point"/> (screen pixels) lies under the rate-us dialog, the interstitial or the banner; the interface checks it so a click on an overlay never reaches what lies below.</summary>
    public bool ServiceOverlayCovers(Vector2 point) => Rating.CoversPoint(point) || Ads.CoversPoint(point);

    /// <summary>Hands a press at <paramref name="point"/> (screen pixels, top-left) to the topmost service overlay: the rate-us dialog over the adverts.</summary>
    public bool ClickServiceOverlay(Vector2 point) => Rating.IsShowing ? Rating.ClickAt(point) : Ads.ClickAt(point);

    partial void InitAds()
    {
        Ads = new AdvertisingService(this, Options.Advertising ?? new AdvertisingOptions(), Options.ServicesDataDirectory ?? Options.StorageDirectory);
        InitRating();
    }
}
