using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.UI;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// Every screen of the menus and of a Classic round at rest, in the languages whose scripts stretch
/// a layout most (English, Arabic, Thai, Japanese, German), at the text sizes 100 % and 150 %: on each
/// screen every visible text must sit inside its box, lie over no neighbour and match the size of
/// its role's neighbours. The window's size is the tour's (run it again with <c>--size 1920x1080</c>
/// for the larger screen). It starts from the main menu and ends on it, in English at 100 %.
/// </summary>
public static class ScreensAtSizeTour
{
    /// <summary>The languages walked, by their <c>--lang</c> codes.</summary>
    public static readonly string[] Languages = { "en", "ar", "th", "ja", "de" };

    /// <summary>The text sizes walked, in percent.</summary>
    public static readonly int[] TextSizes = { 100, 150 };

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = Build();

    private static IReadOnlyList<TourStep> Build()
    {
        var steps = new List<TourStep>();
        foreach (int percent in TextSizes)
            foreach (string code in Languages)
            {
                string prefix = $"screens-{percent}-{code}";
                steps.Add(new TourStep(prefix + "-main-menu", c => StartIn(c, code, percent),
                    c => At(c, State.MainMenu, MenuTour.Names.MainMenu, code, percent)));
                steps.Add(new TourStep(prefix + "-settings", c => Press(c, MenuTour.Names.Settings),
                    c => At(c, State.Settings, MenuTour.Names.SettingsPanel, code, percent)));
                steps.Add(new TourStep(prefix + "-more-options", c => Press(c, MenuTour.Names.MoreOptions),
                    c => At(c, State.Settings, MenuTour.Names.SettingsPanel, code, percent)));
                steps.Add(new TourStep(prefix + "-statistics", c => { Press(c, MenuTour.Names.SettingsBack); Press(c, MenuTour.Names.Statistics); },
                    c => At(c, null, MenuTour.Names.StatisticsPanel, code, percent)));
                steps.Add(new TourStep(prefix + "-quit-question", c => { Press(c, MenuTour.Names.StatisticsBack); c.Driver.PressBack(); c.Driver.Frames(2); },
                    c => At(c, null, MenuTour.Names.QuitPanel, code, percent)));
                steps.Add(new TourStep(prefix + "-mode-selection", c => { Press(c, MenuTour.Names.QuitNo); Press(c, MenuTour.Names.Play); },
                    c => At(c, null, MenuTour.Names.ModeSelection, code, percent)));
                steps.Add(new TourStep(prefix + "-instructions", c => Load(c, MenuTour.Names.Classic, State.Instructions),
                    c => At(c, State.Instructions, MenuTour.Names.Instructions, code, percent)));
                steps.Add(new TourStep(prefix + "-hud", c => Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay),
                    c => At(c, State.GamePlay, MenuTour.Names.ClassicHud, code, percent)));
                steps.Add(new TourStep(prefix + "-pause", Pause,
                    c => At(c, State.Pause, MenuTour.Names.PausePanel, code, percent)));
            }
        steps.Add(new TourStep("screens-back-to-english", c => StartIn(c, LanguageTour.EndLanguage, 100),
            c => At(c, State.MainMenu, MenuTour.Names.MainMenu, LanguageTour.EndLanguage, 100)));
        return steps;
    }

    // The text size is chosen as the settings' choice stores it, then the game starts again in
    // the language as --lang would start it.
    private static void StartIn(TourContext c, string code, int percent)
    {
        var options = Singleton.canvasManagerInstance?.Options ?? throw new InvalidOperationException("no canvas manager to store the text size");
        options.Set(GameOptions.TextSize, percent);
        options.Save();
        Restart(c, c.DataDirectory, code);
    }

    private static TourCheck At(TourContext c, State? state, string panel, string code, int percent)
    {
        var check = TourCheck.That(c.Shown(panel), panel + " shown")
            .AndIs(code, c.World.Catalogue.LanguageCode, "language")
            .AndIs(percent / 100f, c.World.UI.TextScale, "text scale");
        if (state.HasValue)
            check.AndIs(state.Value, c.State, "state");
        return ScreenLayout.Checked(c.World, check);
    }
}
