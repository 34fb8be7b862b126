/*
 * Builds a headless 1920x1080 world whose one button fills the canvas, so a tap that gets past an
 * overlay is counted as a click. Each test raises an overlay through the world's services, taps
 * through the automation driver, then checks both the overlay's state and the click count.
 */
using System.Numerics;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Platform.Tests.UI;

/// <summary>Adverts and the rate-us dialog sit above the interface: presses on them never reach a button below.</summary>
public sealed class ServiceOverlayDispatchTests
{
    private static (World World, AutomationDriver Driver, int[] Clicks) WorldWithFullScreenButton()
    {
        var world = new World(new WorldOptions
        {
            InputBackend = new ScriptedInputBackend(1920, 1080),
            Advertising = new AdvertisingOptions { FirstInterstitialDelay = 1, InterstitialCloseDelay = 0.5f },
        });
        var canvas = UIFactory.Canvas();
        var button = UIFactory.Button(canvas.Object, "Beneath", "Beneath");
        button.GetComponent<UIRect>()!.Stretch();
        // A one-element array lets the listener and the returned tuple share one counter; a plain
        // int would be copied into the tuple and stay at 0.
        var clicks = new int[1];
        button.Clicked.AddListener(() => clicks[0]++);
        world.Instantiate(canvas.Object);
        return (world, new AutomationDriver(world), clicks);
    }

    [Fact]
    public void Closing_an_interstitial_by_its_button_does_not_click_what_lies_beneath()
    {
        var (world, d, clicks) = WorldWithFullScreenButton();
        world.Ads.RecordConsent(AdConsent.Accepted);
        world.Ads.Start();
        // Two simulated seconds outlast the FirstInterstitialDelay of 1 set above.
        d.Seconds(2f);
        string? network = null;
        world.Ads.ShowInterstitial(n => network = n);
        Assert.True(world.Ads.IsInterstitialShowing);

        d.Tap(new Vector2(960, 540));
        Assert.True(world.Ads.IsInterstitialShowing);
        // One second exceeds the 0.5 close delay, so the tap at the close rectangle's centre can
        // dismiss the advert.
        d.Seconds(1f);
        var close = world.Ads.InterstitialLayout.Close;
        d.Tap(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));

        Assert.False(world.Ads.IsInterstitialShowing);
        Assert.Equal("house", network);
        Assert.Equal(0, clicks[0]);

        // The same point now reaches the button, which shows the earlier zero came from the advert
        // and not from a dead button.
        d.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void The_rate_us_dialog_takes_presses_before_the_interface()
    {
        var (world, d, clicks) = WorldWithFullScreenButton();
        world.Rating.Show();
        d.Tap(new Vector2(960, 540));
        Assert.True(world.Rating.IsShowing);
        Assert.Equal(0, clicks[0]);
    }
}
