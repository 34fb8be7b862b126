/*
 * Presses Esc with different panels open and checks how far back it goes. Open brings up a panel
 * by name through the same buttons a player would press, and Question reads which question the
 * quit dialog is asking. That dialog serves both quitting and leaving a round, so its text key
 * tells the two uses apart.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Input;
using Marrowind.Platform.Localization;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>Esc as a desktop player expects it: the panel on top closes first, and only the bare main menu asks to quit.</summary>
[Collection("game")]
public sealed class EscapeKeyTests
{
    /// <summary>
    /// The first value is a label that Open understands, the second the object that must be showing
    /// once Esc has closed the panel.
    /// </summary>
    public static TheoryData<string, string> PanelsOverTheMenu => new()
    {
        { "statistics", "panelMainMenu" },
        { "mode selection", "panelMainMenu" },
        { "settings", "panelMainMenu" },
        { "settings controls page", "pageDesktopOptions" },
        { "level selection", "panelMainMenu" },
    };

    [Theory]
    [MemberData(nameof(PanelsOverTheMenu))]
    public void Esc_closes_the_panel_on_top_and_holding_it_does_not_go_on_to_ask_to_quit(string panel, string shownAfter)
    {
        var w = MouseLookWorld.Start();
        Open(w, panel);

        // Twenty frames outlast the closing of the panel, so a held key that was read afresh would
        // bring up the quit question.
        w.Driver.PressKey(Key.Escape, holdFrames: 20);
        w.Until(() => w.Driver.IsShown(shownAfter), shownAfter);
        w.Frames(5);

        Assert.False(w.Driver.IsShown("panelQuit"));
        // The controls page is one level deeper: Esc returns it to the options page, still in
        // Settings, while the other panels return to MainMenu.
        Assert.Equal(panel.StartsWith("settings", StringComparison.Ordinal) && panel != "settings" ? State.Settings : State.MainMenu, w.State);
    }

    [Fact]
    public void On_the_bare_main_menu_esc_asks_to_quit_and_from_the_pause_home_asks_to_leave_the_game_instead()
    {
        var w = MouseLookWorld.Start();
        w.Driver.PressKey(Key.Escape);
        Assert.True(w.Driver.IsShown("panelQuit"));
        Assert.Equal((int)WordIDs.ConfirmQuitID, Question(w));
        w.Press("buttonQuitNo");

        w.Play();
        w.Driver.PressKey(Key.Escape);
        w.Press("buttonPausedHome");
        Assert.Equal((int)WordIDs.GoHomeQuestionID, Question(w));
        Assert.Equal(State.Pause, w.State);
        Assert.NotEqual(w.World.Catalogue.Get((int)WordIDs.ConfirmQuitID), w.Driver.TextOf(CanvasManager.QuitQuestionName));

        w.Press("buttonQuitYes");
        w.Until(() => w.State == State.MainMenu, "the main menu");
        // Asked again after the home question, because the shared dialog must get its quit text
        // back.
        w.Press("buttonQuit");
        Assert.Equal((int)WordIDs.ConfirmQuitID, Question(w));
    }

    /// <summary>
    /// The key is compared instead of the wording, so the result does not depend on the language.
    /// </summary>
    private static int Question(MouseLookWorld w) =>
        w.Driver.Find(CanvasManager.QuitQuestionName).GetComponent<LocalizedText>()!.Key;

    /// <summary>
    /// Steps run in the order a player must take them. A label without a case opens nothing, so a
    /// new row in PanelsOverTheMenu needs a case here.
    /// </summary>
    private static void Open(MouseLookWorld w, string panel)
    {
        switch (panel)
        {
            case "statistics":
                w.Press("buttonMyStats");
                break;
            case "mode selection":
                w.Press("buttonPlay");
                break;
            case "settings":
                w.Press("buttonSettings");
                break;
            case "settings controls page":
                w.Press("buttonSettings");
                w.Press("buttonMoreOptions");
                w.Press("buttonControls");
                break;
            case "level selection":
                w.Press("buttonPlay");
                w.Press("buttonSurvival");
                w.Until(() => w.State == State.LevelSelection, "the level selection");
                break;
        }
    }
}
