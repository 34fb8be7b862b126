using Marrowind.Game.Tests.Reliability;
using Marrowind.Harness.Tour;
using Marrowind.Platform.UI;
using Xunit.Abstractions;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>Every screen a player meets, drawn headless: each text at least 4.5:1 against what lies under it.</summary>
[Collection("game")]
public sealed class ContrastTests(ITestOutputHelper output)
{
    private const float Needed = 4.5f;

    [Fact]
    public void Every_text_of_every_screen_stands_out_from_its_background()
    {
        var driver = new AutomationTourDriver(_ => ReliabilityGame.Start(), "memory", null, () => false, () => false);
        var c = new TourContext(driver, Path.GetTempPath(), "memory", "memory");
        var faults = new List<string>();
        int measured = 0;
        void Screen(string name)
        {
            // Panels fade in over 150 ms: measure them at rest.
            c.Driver.Frames(20);
            var recording = new RecordingPainter();
            c.World.UI.Paint(recording);
            var readings = ContrastProbe.Measure(recording.Commands);
            Assert.True(readings.Count > 0, $"{name}: no text drawn");
            measured += readings.Count;
            foreach (var r in readings.Where(r => r.Ratio < Needed))
                faults.Add($"{name}: '{r.Text}' {r.Ratio:0.00}:1 at {r.At}");
        }

        Screen("consent question");
        TourActions.Press(c, MenuTour.Names.RandomAds);
        Screen("main menu");
        TourActions.Press(c, MenuTour.Names.Settings);
        Screen("settings");
        TourActions.Press(c, "buttonMoreOptions");
        Screen("desktop options");
        TourActions.Press(c, "buttonGameOptions");
        TourActions.Press(c, MenuTour.Names.SettingsBack);
        TourActions.Press(c, MenuTour.Names.Statistics);
        Screen("statistics");
        TourActions.Press(c, MenuTour.Names.StatisticsBack);
        TourActions.Press(c, "buttonQuit");
        Screen("quit question");
        TourActions.Press(c, MenuTour.Names.QuitNo);
        TourActions.Press(c, ShopTour.Names.Inventory);
        Assert.True(c.Driver.WaitUntil(() => c.World.ActiveSceneIndex == 3 && !c.Shown(MenuTour.Names.Loading) && !c.Shown(MenuTour.Names.MainMenu), 10f), "The shop did not open.");
        Screen("shop");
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
        c.Game!.SetGameState(State.LevelCleared);
        c.Driver.Frames(150);
        Screen("level cleared");

        output.WriteLine($"{measured} texts measured");
        Assert.True(faults.Count == 0, "texts below 4.5:1:\n" + string.Join("\n", faults));
    }
}
