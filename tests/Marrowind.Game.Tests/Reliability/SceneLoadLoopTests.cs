using Marrowind.Game.Shop;
using Marrowind.Harness.Tour;
using Xunit.Abstractions;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// Round after round of menu → Classic → Home → Survival → Home → shop → main menu, pressed as a
/// player presses: one canvas, player and game manager all along, and the game back on the main
/// menu after each round holding what it held after the first, in objects and in memory.
/// </summary>
[Collection("game")]
public sealed class SceneLoadLoopTests(ITestOutputHelper output)
{
    private const int ShopScene = 3;

    private int _adverts;
    private int _ratings;
    private int _bannerMisses;

    [Fact]
    public void Every_round_of_the_maps_and_the_shop_ends_where_the_first_ended()
    {
        int rounds = ReliabilityLength.Pick(quick: 4, full: 500);
        var driver = new AutomationTourDriver(_ => ReliabilityGame.Start(), "memory", null, () => false, () => false);
        var c = new TourContext(driver, Path.GetTempPath(), "memory", "memory");
        var invariants = new GameInvariants(driver.World);
        if (c.Shown(MenuTour.Names.ConsentPanel))
            TourActions.Press(c, MenuTour.Names.RandomAds);

        Round(c);
        var first = Census.Take(driver.World, collect: true);
        var last = first;
        for (int round = 2; round <= rounds && invariants.Breach == null; round++)
        {
            try
            {
                Round(c);
            }
            catch (Exception e) when (e is InvalidOperationException or Xunit.Sdk.XunitException)
            {
                throw new InvalidOperationException($"Round {round}, state {c.State}, scene {c.World.ActiveSceneIndex}, banner {c.World.Ads.IsBannerOnScreen}: {e.Message}", e);
            }
            if (round % 50 == 0 || round == rounds)
            {
                last = Census.Take(driver.World, collect: true);
                output.WriteLine($"round {round}: {last}");
            }
        }

        output.WriteLine($"{rounds} rounds; closed on the way: {_adverts} adverts, {_ratings} rating prompts; {_bannerMisses} taps missed as the banner moved the button");
        output.WriteLine($"after round 1: {first}");
        output.WriteLine($"after round {rounds}: {last}");
        invariants.AssertHeld("scene-load loop");
        Assert.True(last.Objects <= first.Objects && last.Pooled <= first.Pooled && last.Bodies <= first.Bodies,
            $"The game holds more after {rounds} rounds than after one: {first} then {last}.");
        Assert.True(last.Bytes < first.Bytes * 6 / 5 + 16 * 1024 * 1024, $"The memory kept grew from {first.Bytes / 1024} KB to {last.Bytes / 1024} KB.");
    }

    private void Round(TourContext c)
    {
        Step(c, MenuTour.Names.Play, () => TourActions.Press(c, MenuTour.Names.Play));
        Step(c, MenuTour.Names.Classic, () => TourActions.Load(c, MenuTour.Names.Classic, State.Instructions));
        Step(c, MenuTour.Names.CloseInstructions, () => TourActions.Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay));
        TourActions.Pause(c);
        Step(c, MenuTour.Names.PausedHome, () => TourActions.Press(c, MenuTour.Names.PausedHome));
        Step(c, MenuTour.Names.QuitYes, () => TourActions.Home(c, MenuTour.Names.QuitYes));
        Step(c, MenuTour.Names.Play, () => TourActions.Press(c, MenuTour.Names.Play));
        Step(c, MenuTour.Names.Survival, () => TourActions.Load(c, MenuTour.Names.Survival, State.LevelSelection));
        Step(c, MenuTour.Names.HomeFromLevelSelection, () => TourActions.Home(c, MenuTour.Names.HomeFromLevelSelection));
        Step(c, ShopTour.Names.Inventory, () => TourActions.Press(c, ShopTour.Names.Inventory));
        Assert.True(c.Driver.WaitUntil(() => c.World.ActiveSceneIndex == ShopScene && UIGUNContainer.Instance != null
            && !c.Shown(MenuTour.Names.Loading) && !c.Shown(MenuTour.Names.MainMenu), 10f), "The shop did not open.");
        Step(c, ShopTour.Names.HomeButton, () => TourActions.Press(c, ShopTour.Names.HomeButton));
        Assert.True(c.Driver.WaitUntil(() => c.State == State.MainMenu && c.Shown(MenuTour.Names.MainMenu), 10f), "The shop did not go back to the main menu.");
    }

    /// <summary>
    /// One press of <paramref name="button"/> after the game's own interruptions are closed. The
    /// banner sliding in or out moves the dialogs by its height; when the button moved between the
    /// press and the release, the release missed it, as a player's would. A player taps again, and
    /// so does this, once, only then.
    /// </summary>
    private void Step(TourContext c, string button, Action press)
    {
        Clear(c);
        var before = c.Driver.BoxOf(button);
        try
        {
            press();
        }
        catch (InvalidOperationException) when (c.Shown(button) && c.Driver.BoxOf(button) != before)
        {
            _bannerMisses++;
            press();
        }
    }

    /// <summary>The game's own interruptions, the interstitial and the rating prompt, closed as a player closes them.</summary>
    private void Clear(TourContext c)
    {
        if (c.World.Ads.IsInterstitialShowing)
        {
            TourActions.DismissAdvert(c);
            _adverts++;
        }
        if (c.World.Rating.IsShowing)
        {
            TourActions.CloseRating(c);
            _ratings++;
        }
    }
}
