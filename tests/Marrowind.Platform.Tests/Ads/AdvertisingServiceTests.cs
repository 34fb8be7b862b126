/*
 * Drives the advertising service of a headless world through consent, start, banners and
 * interstitials. Consent comes first: until an answer is recorded, Start returns false and nothing
 * is shown. Time passes only through the world's steps, so the delays given in the options are
 * checked just before and just after they run out. Worlds made by NewWorld within one test share a
 * folder, which is how a restart is played through.
 */
using System.Numerics;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.Tests.Ads;

public sealed class AdvertisingServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own folder, while all the
    /// worlds of one test use the same one.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marrowind-ads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only if a test wrote something, and deleting a missing directory would
        // throw.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The timing tests rely on these delays of 8, 20 and 3 seconds. Options passed in replace the
    /// whole set, so whatever they leave out takes the class's own default.
    /// </summary>
    private World NewWorld(AdvertisingOptions? options = null) => new(new WorldOptions
    {
        ServicesDataDirectory = _dir,
        Advertising = options ?? new AdvertisingOptions { FirstInterstitialDelay = 8, InterstitialInterval = 20, InterstitialCloseDelay = 3 },
    });

    private static readonly HouseAdvert[] Adverts =
    {
        new("First", "one", Color.White, new Texture(4, 2, "first")),
        new("Second", "two", Color.Black, new Texture(4, 2, "second")),
    };

    /// <summary>
    /// Puts a world into the running state: adverts first, then an answer, then Start. Declined is
    /// enough, because starting needs an answer and not agreement.
    /// </summary>
    private static World Started(World world, bool withAdverts = true)
    {
        if (withAdverts)
            world.Ads.HouseAdverts = Adverts;
        world.Ads.RecordConsent(AdConsent.Declined);
        Assert.True(world.Ads.Start());
        return world;
    }

    [Theory]
    [InlineData(true, AdConsent.Accepted)]
    [InlineData(false, AdConsent.Declined)]
    public void ConsentSurvivesARestart(bool accepted, AdConsent expected)
    {
        var first = NewWorld();
        Assert.False(first.Ads.IsConsentRecorded);
        first.Ads.RecordConsent(accepted);

        // A second world on the same folder knows the answer only from what the first one stored.
        var second = NewWorld();
        Assert.True(second.Ads.IsConsentRecorded);
        Assert.Equal(expected, second.Ads.Consent);
        Assert.True(second.Ads.Start());
    }

    [Fact]
    public void AChangedAnswerIsTheOneKept()
    {
        NewWorld().Ads.RecordConsent(AdConsent.Accepted);
        NewWorld().Ads.RecordConsent(AdConsent.Declined);
        Assert.Equal(AdConsent.Declined, NewWorld().Ads.Consent);
    }

    [Fact]
    public void WithoutAFolderConsentLastsOnlyAsLongAsTheWorld()
    {
        // Made without options, so it has no folder to store the answer in, and the next world
        // starts unanswered.
        var world = new World();
        world.Ads.RecordConsent(true);
        Assert.True(world.Ads.IsConsentRecorded);
        Assert.False(new World().Ads.IsConsentRecorded);
    }

    /// <summary>
    /// The three contents are JSON that breaks off, a name that is no known answer, and a known
    /// name that still means no answer. Each has to leave the question open and log a warning.
    /// </summary>
    [Theory]
    [InlineData("{ \"Consent\": ")]
    [InlineData("{ \"Consent\": \"Maybe\" }")]
    [InlineData("{ \"Consent\": \"NotRecorded\" }")]
    public void ADamagedOrUnknownConsentFileAsksAgain(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, AdvertisingService.ConsentFileName), content);
        var world = NewWorld();
        Assert.False(world.Ads.IsConsentRecorded);
        Assert.Contains(world.Log.Recent, l => l.Level == Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void NothingStartsOrShowsBeforeConsent()
    {
        var world = NewWorld();
        Assert.False(world.Ads.Start());
        world.Ads.ShowBanner(BannerPosition.Bottom, BannerType.Smart);
        // Well past the 8 seconds of the first delay, so the missing interstitial is due to the
        // consent and not to the clock.
        world.StepSeconds(30f);
        Assert.False(world.Ads.IsStarted);
        Assert.False(world.Ads.IsBannerOnScreen);
        Assert.False(world.Ads.IsInterstitialReady);
        Assert.False(world.Ads.ShowInterstitial(_ => { }));
        Assert.True(world.Log.Contains("consent question has not been answered"));
    }

    [Fact]
    public void InterstitialShowsOnlyWhenReadyAndClosesWithTheHouseNetwork()
    {
        var world = Started(NewWorld());
        var closedBy = new List<string>();

        world.StepSeconds(7.9f);
        Assert.False(world.Ads.IsInterstitialReady);
        // A refused call must also drop its callback: closedBy is still empty when the
        // interstitial shown later is about to close.
        Assert.False(world.Ads.ShowInterstitial(closedBy.Add));
        Assert.False(world.Ads.IsInterstitialShowing);

        // Brings the total to 8.1 seconds, just over the first delay of 8.
        world.StepSeconds(0.2f);
        Assert.True(world.Ads.IsInterstitialReady);
        Assert.True(world.Ads.ShowInterstitial(closedBy.Add));
        Assert.True(world.Ads.IsInterstitialShowing);
        Assert.False(world.Ads.IsInterstitialReady);

        // The countdown holds the close button shut.
        Assert.InRange(world.Ads.InterstitialCountdown, 2.9f, 3f);
        Assert.False(world.Ads.CloseInterstitial());
        // The end of the countdown only permits closing; the interstitial stays up until it is
        // asked to close.
        world.StepSeconds(3.05f);
        Assert.Empty(closedBy);
        Assert.True(world.Ads.CloseInterstitial());

        Assert.Equal(new[] { "house" }, closedBy);
        Assert.False(world.Ads.IsInterstitialShowing);
        Assert.False(world.Ads.IsInterstitialReady);
        Assert.False(world.Ads.ShowInterstitial(closedBy.Add));

        // The 20 seconds count from the close. Counted from the showing, about 3 seconds earlier,
        // the next one would already be ready here.
        world.StepSeconds(19.9f);
        Assert.False(world.Ads.IsInterstitialReady);
        world.StepSeconds(0.2f);
        Assert.True(world.Ads.IsInterstitialReady);
        Assert.Single(closedBy);
    }

    [Fact]
    public void ClickingTheCloseButtonUsesTheDrawnGeometry()
    {
        var world = Started(NewWorld(new AdvertisingOptions { FirstInterstitialDelay = 0, InterstitialCloseDelay = 2 }));
        world.Device.ScreenSize = new Vector2(1920, 1080);
        string? closedBy = null;
        // Even with a delay of zero, one step is run before the interstitial is asked for.
        world.Step(0.016f);
        Assert.True(world.Ads.ShowInterstitial(n => closedBy = n));

        var close = world.Ads.InterstitialLayout.Close;
        // The click point comes from the layout itself, so the test follows the button if its
        // place or size changes.
        var centre = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        Assert.True(close.Right <= 1920 && close.Top >= 0);

        world.StepSeconds(2.1f);
        // A click beside the button is taken, so it does not reach the game below, but it closes
        // nothing.
        Assert.True(world.Ads.ClickAt(new Vector2(960, 540)));
        Assert.True(world.Ads.IsInterstitialShowing);
        Assert.True(world.Ads.CoversPoint(new Vector2(5, 5)));

        Assert.True(world.Ads.ClickAt(centre));
        Assert.Equal("house", closedBy);
        Assert.False(world.Ads.CoversPoint(new Vector2(5, 5)));
    }

    /// <summary>
    /// A smart banner is 81 pixels high in a window of 1080, so at the bottom it begins at 1080 -
    /// 81 = 999.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 0f)]
    [InlineData(BannerPosition.Bottom, 1080f - 81f)]
    public void BannerShowsHidesAndReportsItsPlace(BannerPosition position, float top)
    {
        var world = Started(NewWorld());
        world.Device.ScreenSize = new Vector2(1920, 1080);
        Assert.False(world.Ads.IsBannerOnScreen);
        Assert.Equal(0f, world.Ads.BannerHeightPixels);

        world.Ads.ShowBanner(position, BannerType.Smart);
        Assert.True(world.Ads.IsBannerOnScreen);
        Assert.Equal(position, world.Ads.BannerPosition);
        Assert.Equal(81f, world.Ads.BannerHeightPixels);
        Assert.Equal(top, world.Ads.BannerRect.Y);
        Assert.Equal(1920f, world.Ads.BannerRect.Width);

        var inside = new Vector2(960, top + 40);
        Assert.True(world.Ads.CoversPoint(inside));
        HouseAdvert? clicked = null;
        world.Ads.BannerClicked += a => clicked = a;
        Assert.True(world.Ads.ClickAt(inside));
        Assert.Same(Adverts[0], clicked);
        // A click outside the strip is not taken and stays available to the game.
        Assert.False(world.Ads.ClickAt(new Vector2(960, 540)));

        // Held back (the scope is up), the banner keeps its strip but neither shows nor takes the click.
        world.Ads.IsBannerHeldBack = true;
        // Cleared so that the null check below proves that the held-back banner raised no event.
        clicked = null;
        Assert.False(world.Ads.IsBannerVisible);
        Assert.Equal(81f, world.Ads.BannerHeightPixels);
        Assert.False(world.Ads.CoversPoint(inside));
        Assert.False(world.Ads.ClickAt(inside));
        Assert.Null(clicked);
        world.Ads.IsBannerHeldBack = false;
        Assert.True(world.Ads.IsBannerVisible);

        world.Ads.HideBanner();
        Assert.False(world.Ads.IsBannerOnScreen);
        Assert.Equal(0f, world.Ads.BannerHeightPixels);
        Assert.False(world.Ads.CoversPoint(inside));
        // Between two upkeeps the strip stays kept, so the interface beside it does not move.
        Assert.Equal(81f, world.Ads.BannerSpacePixels);
    }

    [Fact]
    public void The_banner_strip_is_kept_from_the_start_and_not_before()
    {
        var world = NewWorld();
        world.Device.ScreenSize = new Vector2(1920, 1080);
        // BannerSpacePixels is the room reserved for a banner and begins with Start, whereas
        // BannerHeightPixels stays zero until a banner is actually shown.
        Assert.Equal(0f, world.Ads.BannerSpacePixels);
        Started(world);
        Assert.Equal(81f, world.Ads.BannerSpacePixels);
        Assert.Equal(0f, world.Ads.BannerHeightPixels);
    }

    [Fact]
    public void UnknownBannerValuesFallBackToABottomSmartBanner()
    {
        var world = Started(NewWorld());
        // C# lets any integer be cast to an enum, so values outside the named ones can reach the
        // service and must be replaced by defaults.
        world.Ads.ShowBanner((BannerPosition)7, (BannerType)9);
        Assert.Equal(BannerPosition.Bottom, world.Ads.BannerPosition);
        Assert.Equal(BannerType.Smart, world.Ads.BannerType);
        Assert.True(world.Log.Contains("neither top (0) nor bottom (1)"));
    }

    /// <summary>
    /// Sizes grow with the window's height: 480 by 150 is 320 by 100 times 1080 / 720. A smart
    /// banner takes the full width and 7.5 percent of the height, 54 of 720. In a window 200 wide
    /// the width is cut to fit while the height stays 50.
    /// </summary>
    [Theory]
    [InlineData(BannerType.Standard, 1280, 720, 320, 50)]
    [InlineData(BannerType.Large, 1920, 1080, 480, 150)]
    [InlineData(BannerType.Smart, 1280, 720, 1280, 54)]
    [InlineData(BannerType.Standard, 200, 720, 200, 50)]
    public void BannerSizesFollowTheWindow(BannerType type, float w, float h, float bw, float bh)
    {
        var r = AdvertLayout.Banner(new Vector2(w, h), BannerPosition.Bottom, type);
        Assert.Equal(bw, r.Width);
        Assert.Equal(bh, r.Height);
        Assert.Equal(h, r.Bottom);
        Assert.Equal(w / 2, r.X + r.Width / 2);
    }

    [Fact]
    public void BannerAdvertsTakeTurns()
    {
        var world = Started(NewWorld(new AdvertisingOptions { BannerRotation = 10 }));
        world.Ads.ShowBanner(BannerPosition.Top);
        Assert.Same(Adverts[0], world.Ads.CurrentBannerAdvert);
        world.StepSeconds(10.1f);
        Assert.Same(Adverts[1], world.Ads.CurrentBannerAdvert);
        // At 20.1 seconds the second turn is over, and with two adverts the order wraps round to
        // the first.
        world.StepSeconds(10f);
        Assert.Same(Adverts[0], world.Ads.CurrentBannerAdvert);
    }

    [Fact]
    public void Without_adverts_of_the_games_own_the_banner_still_takes_its_clicks_and_reports_none()
    {
        var world = Started(NewWorld(), withAdverts: false);
        world.Device.ScreenSize = new Vector2(1280, 720);
        world.Ads.ShowBanner(BannerPosition.Bottom);
        int clicks = 0;
        world.Ads.BannerClicked += _ => clicks++;
        Assert.Null(world.Ads.CurrentBannerAdvert);
        // The strip covers 666 to 720 here, so the click at 700 is taken, but with no advert to
        // pass on the event is not raised.
        Assert.True(world.Ads.ClickAt(new Vector2(640, 700)));
        Assert.Equal(0, clicks);
        Assert.Null(world.Ads.CurrentInterstitialAdvert);
    }

    [Fact]
    public void DebugWriterKeepsTheLatestLinesAndLogsThem()
    {
        var world = NewWorld(new AdvertisingOptions { Debug = true });
        Assert.True(world.Ads.Debug);
        for (int i = 0; i < 12; i++)
            world.Ads.DebugWrite($"line {i}");
        Assert.Equal(8, world.Ads.DebugLines.Count);
        Assert.Equal("line 11", world.Ads.DebugLines[^1]);
        Assert.Equal("line 4", world.Ads.DebugLines[0]);
        Assert.True(world.Log.Contains("[ads] line 0"));
    }
}
