using Marrowind.Game.Core;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The game started on a data folder it cannot use (a file stands at its name): it plays from the
/// defaults, says so once in the log and in the window, and the next start on the real folder
/// finds everything as it was. It may start anywhere and ends on the main menu.
/// </summary>
public static class DataFolderTour
{
    private const string Said = "Cannot use the data folder";

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("unusable-data-folder", StartOnAFile, PlaysFromDefaults),
        new TourStep("data-folder-back", StartOnTheRealFolder, AllBack),
    };

    private static string NotAFolder(TourContext c) => Path.Combine(c.OutputFolder, "not-a-folder");

    private static void StartOnAFile(TourContext c)
    {
        File.WriteAllText(NotAFolder(c), "a file where the data folder should be");
        Restart(c, NotAFolder(c));
        // A first start asks for the advert consent; the answer cannot be kept, and play goes on.
        if (c.Shown(MenuTour.Names.ConsentPanel))
            Press(c, MenuTour.Names.RandomAds);
        c.Driver.Frames(2);
    }

    private static TourCheck PlaysFromDefaults(TourContext c)
    {
        int said = c.World.Log.Recent.Count(line => line.Message.Contains(Said, StringComparison.Ordinal));
        return TourCheck.Is(State.MainMenu, c.State, "started on a file as its data folder: state")
            .AndIs(0, c.World.Currency.GetBalance(StoredKeys.Currency), "coins (the defaults)")
            .AndIs(1, said, $"log lines saying \"{Said}\"")
            .And(File.Exists(NotAFolder(c)) && new FileInfo(NotAFolder(c)).Length < 100, "the file left as it was");
    }

    private static void StartOnTheRealFolder(TourContext c) => Restart(c, c.DataDirectory);

    private static TourCheck AllBack(TourContext c)
        => TourCheck.Is(State.MainMenu, c.State, "started again on the tour's data folder: state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .And(c.World.Currency.GetBalance(StoredKeys.Currency) > 0, $"coins on file {c.World.Currency.GetBalance(StoredKeys.Currency)}")
            .And(!c.World.Settings.HasUnsavedChanges && !c.World.Currency.HasUnsavedChanges, "nothing left unsaved");
}
