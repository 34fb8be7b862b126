namespace Marrowind.Platform.Ads;

/// <summary>How the offline advertising service paces itself; every time is seconds of game clock.</summary>
public sealed class AdvertisingOptions
{
    /// <summary>Whether the on-screen debug writer shows (the program's --ads-debug).</summary>
    public bool Debug { get; set; }

    /// <summary>Seconds from start until the first interstitial is ready.</summary>
    public float FirstInterstitialDelay { get; set; } = 8f;

    /// <summary>Seconds from closing an interstitial until the next is ready.</summary>
    public float InterstitialInterval { get; set; } = 20f;

    /// <summary>Seconds an interstitial counts down before its close button works.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Seconds each house advert stays on the banner before the next takes its place.</summary>
    public float BannerRotation { get; set; } = 15f;
}
