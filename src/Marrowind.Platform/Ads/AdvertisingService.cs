using System.Drawing;
using System.Numerics;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Device;

namespace Marrowind.Platform.Ads;

/// <summary>
/// Our own offline advertising: it keeps the player's consent answer in a small file, and once
/// started shows house adverts (our modes and our shop) as a banner and as interstitial overlays
/// with a countdown and a close button. Nothing here touches the network. Reached as
/// <c>world.Ads</c>; every time is on the game clock.
/// </summary>
public sealed class AdvertisingService
{
    /// <summary>The advert network name the closing callback receives.</summary>
    public const string NetworkName = "house";

    /// <summary>The consent file's name inside the data folder.</summary>
    public const string ConsentFileName = "ads-consent.json";

    private const int DebugLineCapacity = 8;

    private readonly World _world;
    private readonly AdvertisingOptions _options;
    private readonly string? _consentPath;
    private readonly List<string> _debugLines = new();
    private IReadOnlyList<HouseAdvert> _adverts = Array.Empty<HouseAdvert>();
    private float _readyAt;
    private float _bannerShownAt;
    private float _interstitialShownAt;
    private int _interstitialsShown;
    private Action<string>? _onClosed;

    internal AdvertisingService(World world, AdvertisingOptions options, string? dataDirectory)
    {
        _world = world;
        _options = options;
        Debug = options.Debug;
        if (dataDirectory != null)
            _consentPath = Path.Combine(dataDirectory, ConsentFileName);
        Consent = ReadConsent();
    }

    private Log Log => _world.Log;

    private float Now => _world.Clock.Time;

    // ---- Consent -----------------------------------------------------------------------------

    /// <summary>The recorded consent answer (read from the data folder when the world was made).</summary>
    public AdConsent Consent { get; private set; }

    /// <summary>True once the player has answered the consent question, either way.</summary>
    public bool IsConsentRecorded => Consent != AdConsent.NotRecorded;

    /// <summary>Called by the consent panel's buttons: keeps the answer (in the data folder, atomically). Recording the same answer again changes nothing.</summary>
    public void RecordConsent(AdConsent answer)
    {
        if (answer == AdConsent.NotRecorded || !Enum.IsDefined(answer))
        {
            Log.Warn($"Consent answer {answer} is not an answer; nothing recorded.");
            return;
        }
        if (answer == Consent)
            return;
        Consent = answer;
        Log.Info($"Advert consent recorded: {answer}.");
        if (_consentPath != null)
            LocalJsonFile.Write(_consentPath, new ConsentRecord { Consent = answer.ToString(), RecordedAtUtc = DateTime.UtcNow }, Log);
    }

    /// <summary>Records "accepted" when <paramref name="accepted"/>, "declined" otherwise.</summary>
    public void RecordConsent(bool accepted) => RecordConsent(accepted ? AdConsent.Accepted : AdConsent.Declined);

    private AdConsent ReadConsent()
    {
        if (_consentPath == null)
            return AdConsent.NotRecorded;
        var record = LocalJsonFile.Read<ConsentRecord>(_consentPath, Log);
        if (record == null)
            return AdConsent.NotRecorded;
        if (Enum.TryParse<AdConsent>(record.Consent, out var c) && c != AdConsent.NotRecorded && Enum.IsDefined(c))
            return c;
        Log.Warn($"{_consentPath} holds the unknown answer '{record.Consent}'; the consent question will be asked again.");
        return AdConsent.NotRecorded;
    }

    // ---- Starting ----------------------------------------------------------------------------

    /// <summary>True once <see cref="Start"/> succeeded.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Called once consent is answered: starts the service, and interstitials begin to get ready. Before an answer it refuses (false, one log line).</summary>
    public bool Start()
    {
        if (IsStarted)
            return true;
        if (!IsConsentRecorded)
        {
            Log.WarnOnce("ads-start-no-consent", "Adverts not started: the consent question has not been answered.");
            return false;
        }
        IsStarted = true;
        _readyAt = Now + Math.Max(0f, _options.FirstInterstitialDelay);
        Log.Info($"Adverts started ({(Consent == AdConsent.Accepted ? "personalised" : "random")}, offline house adverts).");
        return true;
    }

    /// <summary>The house adverts in rotation, set by the game; with none, a banner or overlay shows only its frame.</summary>
    public IReadOnlyList<HouseAdvert> HouseAdverts
    {
        get => _adverts;
        set => _adverts = value ?? Array.Empty<HouseAdvert>();
    }

    // ---- Banner ------------------------------------------------------------------------------

    /// <summary>True while a banner is up.</summary>
    public bool IsBannerOnScreen { get; private set; }

    /// <summary>Where the banner is (or last was).</summary>
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.Bottom;

    /// <summary>The banner's size class.</summary>
    public BannerType BannerType { get; private set; } = BannerType.Smart;

    /// <summary>Called by the banner upkeep: puts a banner up at <paramref name="position"/>. Ignored (one log line) before the service started.</summary>
    public void ShowBanner(BannerPosition position, BannerType type = BannerType.Smart)
    {
        if (!IsStarted)
        {
            Log.WarnOnce("ads-banner-not-started", "Banner asked for before the adverts were started; none shown.");
            return;
        }
        if (!Enum.IsDefined(position))
        {
            Log.WarnOnce($"ads-banner-pos:{(int)position}", $"Banner position {(int)position} is neither top (0) nor bottom (1); using bottom.");
            position = BannerPosition.Bottom;
        }
        if (!Enum.IsDefined(type))
        {
            Log.WarnOnce($"ads-banner-type:{(int)type}", $"Banner type {(int)type} is unknown; using the smart banner.");
            type = BannerType.Smart;
        }
        if (!IsBannerOnScreen)
            _bannerShownAt = Now;
        IsBannerOnScreen = true;
        BannerPosition = position;
        BannerType = type;
    }

    /// <summary>
    /// Set by the game while the view must stay whole (the scope, the bullet camera): the banner
    /// stays up and keeps its strip, so nothing moves, but it is neither drawn nor clickable.
    /// </summary>
    public bool IsBannerHeldBack { get; set; }

    /// <summary>True while a banner is up and drawn (not held back).</summary>
    public bool IsBannerVisible => IsBannerOnScreen && !IsBannerHeldBack;

    /// <summary>Called when a scene unloads: takes the banner down until the next upkeep.</summary>
    public void HideBanner() => IsBannerOnScreen = false;

    /// <summary>The banner's rectangle in the current window, in pixels (empty when no banner is up).</summary>
    public RectangleF BannerRect => IsBannerOnScreen
        ? AdvertLayout.Banner(_world.Device.ScreenSize, BannerPosition, BannerType)
        : RectangleF.Empty;

    /// <summary>How many pixels of the window's edge the banner takes, so the interface can keep clear of it (0 when none is up).</summary>
    public float BannerHeightPixels => BannerRect.Height;

    /// <summary>
    /// How many pixels of the window's edge the interface keeps for the banner: its strip on its
    /// side from the moment the adverts start, whether a banner is up this moment or between two
    /// upkeeps, so nothing moves under the pointer when one comes or goes (0 before the start).
    /// </summary>
    public float BannerSpacePixels => IsStarted
        ? AdvertLayout.Banner(_world.Device.ScreenSize, BannerPosition, BannerType).Height
        : 0f;

    /// <summary>The advert on the banner now, or null when the game set none; they take turns.</summary>
    public HouseAdvert? CurrentBannerAdvert
    {
        get
        {
            if (_adverts.Count == 0)
                return null;
            float rotation = Math.Max(1f, _options.BannerRotation);
            int turn = (int)((Now - _bannerShownAt) / rotation);
            return _adverts[turn % _adverts.Count];
        }
    }

    // ---- Interstitial ------------------------------------------------------------------------

    /// <summary>True when an interstitial could be shown now: started, none showing, and its waiting time has passed.</summary>
    public bool IsInterstitialReady => IsStarted && !IsInterstitialShowing && Now >= _readyAt;

    /// <summary>True while the full-window overlay is up.</summary>
    public bool IsInterstitialShowing { get; private set; }

    /// <summary>The advert on the overlay (meaningful while it shows), or null when the game set none.</summary>
    public HouseAdvert? CurrentInterstitialAdvert => _adverts.Count == 0 ? null : _adverts[Math.Max(0, _interstitialsShown - 1) % _adverts.Count];

    /// <summary>Seconds left before the close button works (0 once it does, or with no overlay).</summary>
    public float InterstitialCountdown => IsInterstitialShowing
        ? Math.Max(0f, _interstitialShownAt + _options.InterstitialCloseDelay - Now)
        : 0f;

    /// <summary>True when the overlay is up and its countdown has run out.</summary>
    public bool CanCloseInterstitial => IsInterstitialShowing && InterstitialCountdown <= 0f;

    /// <summary>Shows the overlay if one is ready; <paramref name="onClosed"/> receives the network name when the player closes it. False, with nothing shown, when none is ready.</summary>
    public bool ShowInterstitial(Action<string>? onClosed)
    {
        if (!IsInterstitialReady)
            return false;
        IsInterstitialShowing = true;
        _interstitialShownAt = Now;
        _interstitialsShown++;
        _onClosed = onClosed;
        return true;
    }

    /// <summary>Called by the close button: closes the overlay once its countdown has run out and calls the closing callback with "house". False while it cannot close yet.</summary>
    public bool CloseInterstitial()
    {
        if (!CanCloseInterstitial)
            return false;
        IsInterstitialShowing = false;
        _readyAt = Now + Math.Max(0f, _options.InterstitialInterval);
        var callback = _onClosed;
        _onClosed = null;
        callback?.Invoke(NetworkName);
        return true;
    }

    /// <summary>The overlay's layout in the current window.</summary>
    public InterstitialLayout InterstitialLayout => new(_world.Device.ScreenSize);

    // ---- Pointer -----------------------------------------------------------------------------

    /// <summary>Raised when the player clicks the banner, with the advert on it (the game may take them to that mode or the shop).</summary>
    public event Action<HouseAdvert>? BannerClicked;

    /// <summary>True when <paramref name="point"/> (screen pixels) falls on an advert, so the interface below must not take the click.</summary>
    public bool CoversPoint(Vector2 point)
        => IsInterstitialShowing || (IsBannerVisible && BannerRect.Contains(point.X, point.Y));

    /// <summary>Called with a click's screen position: the close button, the banner, or the overlay swallowing it. True when an advert took the click.</summary>
    public bool ClickAt(Vector2 point)
    {
        if (IsInterstitialShowing)
        {
            if (InterstitialLayout.Close.Contains(point.X, point.Y))
                CloseInterstitial();
            return true;
        }
        if (IsBannerVisible && BannerRect.Contains(point.X, point.Y))
        {
            if (CurrentBannerAdvert is { } advert)
                BannerClicked?.Invoke(advert);
            return true;
        }
        return false;
    }

    // ---- Debug -------------------------------------------------------------------------------

    /// <summary>Whether the debug writer's lines are drawn (set from --ads-debug).</summary>
    public bool Debug { get; set; }

    /// <summary>The debug writer's latest lines, oldest first.</summary>
    public IReadOnlyList<string> DebugLines => _debugLines;

    /// <summary>Writes a line to the on-screen debug writer (the last few are kept) and to the log.</summary>
    public void DebugWrite(string message)
    {
        if (_debugLines.Count >= DebugLineCapacity)
            _debugLines.RemoveAt(0);
        _debugLines.Add(message);
        Log.Info($"[ads] {message}");
    }
}
