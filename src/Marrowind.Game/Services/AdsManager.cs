using Marrowind.Platform.Scenes;

namespace Quorvant.Ads;

/// <summary>The game's layer over the advertising service.</summary>
public partial class AdsManager : Component
{
    /// <summary>The advert manager.</summary>
    public static AdsManager? instance { get; set; }

    /// <summary>True when an interstitial is ready to show.</summary>
    public bool IsReadyInterstitial() { return false; }

    /// <summary>Shows an interstitial when one is ready.</summary>
    public void ShowInterstitial() { }
}
