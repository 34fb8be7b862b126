using Marrowind.Game.Core;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Quorvant.Ads;

/// <summary>
/// The game's thin layer over the advertising service: starts it once consent is answered, keeps a
/// banner up (first after 2 s, then every 5 s), hides it on every scene unload and shows an
/// interstitial on request when one is ready. Lives on a persistent object for the whole run.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The advert manager; every caller goes through it.</summary>
    public static AdsManager? instance;

    private BannerPosition bannerPosition = BannerPosition.Bottom;

    private readonly Action _onPersonalized;
    private readonly Action _onRandom;
    private readonly Action<int> _onSceneUnloaded;
    private readonly Action<string> _onClosed;

    /// <summary>Makes the manager with its handlers bound once, so subscribing allocates nothing.</summary>
    public AdsManager()
    {
        _onPersonalized = OnpersonalizedAdSelected;
        _onRandom = OnrandomAdSelected;
        _onSceneUnloaded = OnSceneUnloaded;
        _onClosed = InterstitialClosed;
    }

    /// <summary>Where the banner sits (set on the template).</summary>
    public BannerPosition BannerPlacement
    {
        get => bannerPosition;
        set => bannerPosition = value;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        if (World.Ads.IsConsentRecorded)
            World.Ads.Start();
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        GameEvent.personalizedAdSelected.Subscribe(_onPersonalized);
        GameEvent.randomAdSelected.Subscribe(_onRandom);
        World.SceneUnloaded += _onSceneUnloaded;
    }

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        GameEvent.personalizedAdSelected.Unsubscribe(_onPersonalized);
        GameEvent.randomAdSelected.Unsubscribe(_onRandom);
        World.SceneUnloaded -= _onSceneUnloaded;
    }

    /// <inheritdoc/>
    protected override void OnFirstActivate() => Repeat(ShowBannerAd, 2f, 5f, Lifetime.Owner); // the banner's rhythm is the program's, not a game's

    /// <summary>Shows an interstitial when one is ready; otherwise the request is dropped.</summary>
    public void ShowInterstitial()
    {
        if (IsReadyInterstitial())
            World.Ads.ShowInterstitial(_onClosed);
    }

    /// <summary>True when the advertising service has an interstitial ready.</summary>
    public bool IsReadyInterstitial() => World.Ads.IsInterstitialReady;

    /// <summary>Called by the service when an interstitial closes; writes the debug line when the debug flag is on.</summary>
    public void InterstitialClosed(string advertiser)
    {
        if (!World.Ads.Debug)
            return;
        string message = "Interstitial closed from: " + advertiser + " -> Resume Game ";
        DebugLogs.PrintLog(message);
        World.Log.Info(message);
        World.Ads.DebugWrite(message);
    }

    private void ShowBannerAd()
    {
        if (World.Ads.IsBannerOnScreen)
            return;
        World.Ads.ShowBanner(bannerPosition, BannerType.Smart);
    }

    private void OnSceneUnloaded(int sceneIndex) => World.Ads.HideBanner();

    private void OnpersonalizedAdSelected()
    {
        World.Ads.RecordConsent(AdConsent.Accepted);
        World.Ads.Start();
    }

    private void OnrandomAdSelected()
    {
        World.Ads.RecordConsent(AdConsent.Declined);
        World.Ads.Start();
    }

    internal static void ResetStatics() => instance = null;
}
