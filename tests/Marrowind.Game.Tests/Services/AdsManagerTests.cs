/*
 * Drives the adverts component through consent, banner, interstitial and debug line in a world
 * with two bare scenes and no game content. NewWorld builds that world with short advert timings;
 * the tests raise a consent event, step the clock just short of or past a delay, and read the
 * state of world.Ads. Worlds made in one test share a services folder, which is how an answer
 * given in the first is known to the second. The component is reached through a static instance,
 * so a test works with the world it made last.
 */
using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Ads;
using Quorvant.Ads;

namespace Marrowind.Game.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the events
/// and the manager instance are static.
/// </summary>
[Collection("game")]
public sealed class AdsManagerTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marrowind-adsmanager-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing here creates the folder itself, and deleting a missing one would throw.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Interstitials are due after 1 second and can be closed after 0.5, so the tests step 1.5 and
    /// then 1 second to be past each.
    /// </summary>
    private World NewWorld(bool debug = false)
    {
        var world = HeadlessGame.Start(new()
        {
            Content = HeadlessContent.None,
            Seed = HeadlessGameOptions.ProgramSeed,
            ServicesFolder = _dir,
            ConfigureWorld = o => o.Advertising = new AdvertisingOptions { Debug = debug, FirstInterstitialDelay = 1, InterstitialInterval = 20, InterstitialCloseDelay = 0.5f },
            Setup = w =>
            {
                w.RegisterScene(0, s => s.Add("Menu"));
                w.RegisterScene(1, s => s.Add("Map"));
            },
            StartFrames = 0,
        }).World;
        var o = world.CreateObject("Ads");
        // Keeps the component alive through the scene load in the banner test; destroyed with its
        // scene, it could not bring the banner back.
        world.MarkPersistent(o);
        o.AddComponent<AdsManager>();
        return world;
    }

    [Theory]
    [InlineData(true, AdConsent.Accepted)]
    [InlineData(false, AdConsent.Declined)]
    public void The_service_starts_only_after_the_consent_answer_and_at_creation_from_then_on(bool personalised, AdConsent expected)
    {
        var world = NewWorld();
        // Longer than both the banner's two seconds and the first interstitial's one, so elapsed
        // time alone is shown not to start the service.
        world.StepSeconds(3);
        Assert.False(world.Ads.IsStarted);

        (personalised ? GameEvent.personalizedAdSelected : GameEvent.randomAdSelected).Raise();
        Assert.True(world.Ads.IsStarted);
        Assert.Equal(expected, world.Ads.Consent);

        // The same folder again, with no event raised: the stored answer alone must start the
        // service.
        var next = NewWorld();
        Assert.True(next.Ads.IsStarted);
        Assert.Equal(expected, next.Ads.Consent);
    }

    [Fact]
    public void The_banner_goes_up_after_two_seconds_is_hidden_by_a_scene_unload_and_is_back_within_five()
    {
        var world = NewWorld();
        GameEvent.randomAdSelected.Raise();
        // 1.9 and then 0.2 seconds put one check on each side of the two-second mark.
        world.StepSeconds(1.9f);
        Assert.False(world.Ads.IsBannerOnScreen);
        world.StepSeconds(0.2f);
        Assert.True(world.Ads.IsBannerOnScreen);

        world.LoadSceneAsync(1);
        world.Step(1 / 60f);
        Assert.False(world.Ads.IsBannerOnScreen);
        world.StepSeconds(5.05f);
        Assert.True(world.Ads.IsBannerOnScreen);
    }

    [Fact]
    public void An_interstitial_request_when_none_is_ready_has_no_effect()
    {
        var world = NewWorld();
        GameEvent.randomAdSelected.Raise();
        AdsManager.instance!.ShowInterstitial();
        Assert.False(world.Ads.IsInterstitialShowing);
        world.StepSeconds(1.5f);
        // Being ready now also shows that the early request was dropped, not kept and served once
        // an advert arrived.
        Assert.True(AdsManager.instance.IsReadyInterstitial());
        AdsManager.instance.ShowInterstitial();
        Assert.True(world.Ads.IsInterstitialShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_an_interstitial_writes_the_debug_line_only_with_the_debug_flag(bool debug)
    {
        var world = NewWorld(debug);
        GameEvent.personalizedAdSelected.Raise();
        world.StepSeconds(1.5f);
        AdsManager.instance!.ShowInterstitial();
        world.StepSeconds(1f);
        Assert.True(world.Ads.CloseInterstitial());

        const string expected = "Interstitial closed from: house -> Resume Game ";
        // Comparing with the flag tests both directions: the line must be there with it and absent
        // without it. The match is exact, trailing space included.
        Assert.Equal(debug, world.Ads.DebugLines.Contains(expected));
        Assert.Equal(debug, world.Log.Recent.Any(l => l.Message == expected));
    }
}
