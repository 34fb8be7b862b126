using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Game.Tour;
using Marrowind.Platform;

namespace Marrowind.Game.Tests.Tour;

/// <summary>The whole scripted tour, played headless on the real game with file stores, as the window plays it.</summary>
[Collection("game")]
public sealed class GameTourTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowind-gametour-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static World StartGame(string dataDirectory)
    {
        GameStatics.ResetAll();
        Directory.CreateDirectory(dataDirectory);
        var world = new World(new WorldOptions
        {
            StorageDirectory = dataDirectory,
            CatalogueLanguageFile = Path.Combine(dataDirectory, "language.json"),
        });
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
        return world;
    }

    [Fact]
    public void Every_step_of_the_tour_holds_on_a_first_install()
    {
        string data = Path.Combine(_folder, TourFolders.DataFolderName);
        string second = Path.Combine(_folder, TourFolders.SecondDataFolderName);
        var captured = new List<string>();
        var driver = new AutomationTourDriver(StartGame, data, path =>
        {
            captured.Add(Path.GetFileName(path));
            File.WriteAllText(path, "png");
        }, () => true, () => false);
        var log = new StringWriter();

        var result = new TourRunner(new TourContext(driver, _folder, data, second), log).Run(GameTour.Steps);

        Assert.True(result.Passed, $"step {result.FailedStep} failed: {result.Reason}\n{log}");
        Assert.Equal(GameTour.Steps.Count, captured.Count);
        Assert.Equal(GameTour.Steps.Count, log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // Both installs kept their own answer.
        Assert.True(File.Exists(Path.Combine(data, "ads-consent.json")));
        Assert.True(File.Exists(Path.Combine(second, "ads-consent.json")));
    }
}
