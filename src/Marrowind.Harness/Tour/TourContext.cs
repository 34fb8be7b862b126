using Marrowind.Game.Core;
using Marrowind.Platform;

namespace Marrowind.Harness.Tour;

/// <summary>What a step's action and check work with: the driver, the world now running, the folders.</summary>
public sealed class TourContext
{
    /// <summary>Made by the runner for one tour.</summary>
    public TourContext(ITourDriver driver, string outputFolder, string dataDirectory, string secondDataDirectory)
    {
        Driver = driver;
        OutputFolder = outputFolder;
        DataDirectory = dataDirectory;
        SecondDataDirectory = secondDataDirectory;
    }

    /// <summary>The hands.</summary>
    public ITourDriver Driver { get; }

    /// <summary>The world running now (a new one after each restart).</summary>
    public World World => Driver.World;

    /// <summary>Where the screenshots and the log go.</summary>
    public string OutputFolder { get; }

    /// <summary>The data folder the tour plays in; it starts fresh unless the player gave one.</summary>
    public string DataDirectory { get; }

    /// <summary>A second fresh data folder, for what only a first start shows (the consent question) once more.</summary>
    public string SecondDataDirectory { get; }

    /// <summary>The game manager of the running game, or null before start-up.</summary>
    public GameManager? Game => Singleton.gameManagerInstance;

    /// <summary>The game's state, NONE before start-up.</summary>
    public GameManager.GameState State => Game?.state ?? GameManager.GameState.NONE;

    /// <summary>True when the interface shows an element of that name.</summary>
    public bool Shown(string name) => Driver.IsShown(name);

    /// <summary>Lets frames pass until the game is in <paramref name="state"/>; false after <paramref name="timeoutSeconds"/>.</summary>
    public bool WaitForState(GameManager.GameState state, float timeoutSeconds = 10f) =>
        Driver.WaitUntil(() => State == state, timeoutSeconds);

    /// <summary>The catalogue's text of <paramref name="key"/> in the current language.</summary>
    public string Text(WordIDs key) => World.Catalogue.Get((int)key);
}
