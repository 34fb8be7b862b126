/*
 * Holds one fixed route through the game, shared by tests that need to look at its screens. Each
 * step starts from the screen the step before it left open, so steps cannot be reordered or
 * dropped on their own. The local Screen function lets the picture settle and then hands the
 * caller a name for the stop. Menus, options and the shop come first, then a Classic round, then a
 * Survival level, and a step that does not arrive fails the test through an assertion.
 */
using Marrowind.Harness.Tour;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// Leads the real headless game through every screen a player meets, from the consent question to
/// the level-cleared card, and stops at each one at rest for <c>atScreen</c>. While the shop is
/// open, <c>inShop</c> may look at its pop-ups too.
/// </summary>
internal static class ScreenWalk
{
    public static void Walk(TourContext c, Action<string> atScreen, Action<TourContext>? inShop = null)
    {
        void Screen(string name)
        {
            // Panels fade in over 150 ms: look at them at rest.
            c.Driver.Frames(20);
            atScreen(name);
        }

        Screen("consent question");
        TourActions.Press(c, MenuTour.Names.RandomAds);
        Screen("main menu");
        TourActions.Press(c, MenuTour.Names.Settings);
        Screen("settings");
        TourActions.Press(c, "buttonMoreOptions");
        Screen("desktop options");
        // Leaves the desktop options for the game options before the settings screen is closed
        // with its back button.
        TourActions.Press(c, "buttonGameOptions");
        TourActions.Press(c, MenuTour.Names.SettingsBack);
        TourActions.Press(c, MenuTour.Names.Statistics);
        Screen("statistics");
        TourActions.Press(c, MenuTour.Names.StatisticsBack);
        TourActions.Press(c, "buttonQuit");
        Screen("quit question");
        TourActions.Press(c, MenuTour.Names.QuitNo);
        TourActions.Press(c, ShopTour.Names.Inventory);
        // The scene index alone is not enough: the loading panel and the main menu must be gone
        // too, or the next stop would look at them instead of the shop.
        Assert.True(c.Driver.WaitUntil(() => c.World.ActiveSceneIndex == 3 && !c.Shown(MenuTour.Names.Loading) && !c.Shown(MenuTour.Names.MainMenu), 10f), "The shop did not open.");
        Screen("shop");
        // The callback has to leave the shop in a state where its home button can be pressed,
        // since that is the next step.
        inShop?.Invoke(c);
        TourActions.Press(c, ShopTour.Names.HomeButton);
        Assert.True(c.Driver.WaitUntil(() => c.State == State.MainMenu && c.Shown(MenuTour.Names.MainMenu), 10f), "The shop did not go back to the main menu.");
        TourActions.Press(c, MenuTour.Names.Play);
        Screen("mode selection");
        TourActions.Load(c, MenuTour.Names.Classic, State.Instructions);
        Screen("Classic instructions");
        TourActions.Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        Screen("Classic HUD");
        TourActions.Pause(c);
        Screen("pause");
        // The end states are set directly, so the walk does not depend on how a round is played.
        c.Game!.SetGameState(State.GameOver);
        Screen("round over");
        TourActions.Home(c, "buttonHomeGameOver");
        TourActions.Press(c, MenuTour.Names.Play);
        TourActions.Load(c, MenuTour.Names.Survival, State.LevelSelection);
        Screen("level selection");
        TourActions.Press(c, "levelButton1");
        Assert.True(c.Driver.WaitUntil(() => c.State == State.Instructions, 10f), "Level 1 did not open its instructions.");
        Screen("Survival instructions");
        TourActions.Enter(c, SurvivalTour.Names.CloseInstructions, State.GamePlay);
        Screen("Survival HUD");
        c.Game!.SetGameState(State.LevelFailed);
        Screen("level failed");
        // The same level goes straight from failed to cleared. The card gets 150 frames on top of
        // the 20 that Screen waits, so 170 in all before it is looked at.
        c.Game!.SetGameState(State.LevelCleared);
        c.Driver.Frames(150);
        Screen("level cleared");
    }
}
