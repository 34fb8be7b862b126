using Marrowind.Game.Shop;
using Marrowind.Game.Tour;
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

    [Fact]
    public void Every_round_of_the_maps_and_the_shop_ends_where_the_first_ended()
    {
        int rounds = ReliabilityLength.Pick(quick: 4, full: 500);
        var driver = new AutomationTourDriver(_ => HeadlessGame.Start(), "memory", null, () => false, () => false);
        var c = new TourContext(driver, Path.GetTempPath(), "memory", "memory");
        var invariants = new GameInvariants(driver.World);
        if (c.Shown(MenuTour.Names.ConsentPanel))
            TourActions.Press(c, MenuTour.Names.RandomAds);

        Round(c);
        var first = Census.Take(driver.World, collect: true);
        var last = first;
        for (int round = 2; round <= rounds && invariants.Breach == null; round++)
        {
            Round(c);
            if (round % 50 == 0 || round == rounds)
            {
                last = Census.Take(driver.World, collect: true);
                output.WriteLine($"round {round}: {last}");
            }
        }

        output.WriteLine($"after round 1: {first}");
        output.WriteLine($"after round {rounds}: {last}");
        invariants.AssertHeld("scene-load loop");
        Assert.True(last.Objects <= first.Objects && last.Pooled <= first.Pooled && last.Bodies <= first.Bodies,
            $"The game holds more after {rounds} rounds than after one: {first} then {last}.");
        Assert.True(last.Bytes < first.Bytes * 6 / 5 + 16 * 1024 * 1024, $"The memory kept grew from {first.Bytes / 1024} KB to {last.Bytes / 1024} KB.");
    }

    private static void Round(TourContext c)
    {
        TourActions.Press(c, MenuTour.Names.Play);
        TourActions.Load(c, MenuTour.Names.Classic, State.Instructions);
        TourActions.Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        TourActions.Pause(c);
        TourActions.Press(c, MenuTour.Names.PausedHome);
        TourActions.Home(c, MenuTour.Names.QuitYes);
        TourActions.Press(c, MenuTour.Names.Play);
        TourActions.Load(c, MenuTour.Names.Survival, State.LevelSelection);
        TourActions.Home(c, MenuTour.Names.HomeFromLevelSelection);
        TourActions.Press(c, ShopTour.Names.Inventory);
        Assert.True(c.Driver.WaitUntil(() => c.World.ActiveSceneIndex == ShopScene && UIGUNContainer.Instance != null
            && !c.Shown(MenuTour.Names.Loading) && !c.Shown(MenuTour.Names.MainMenu), 10f), "The shop did not open.");
        TourActions.Press(c, ShopTour.Names.HomeButton);
        Assert.True(c.Driver.WaitUntil(() => c.State == State.MainMenu && c.Shown(MenuTour.Names.MainMenu), 10f), "The shop did not go back to the main menu.");
    }
}
