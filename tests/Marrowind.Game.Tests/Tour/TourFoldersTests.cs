/*
 * Checks the two outcomes of TourFolders.PrepareFresh on a folder of its own: null when the folder
 * is ready and empty, or a text naming what stood in the way. The first test covers a missing
 * folder and one with a tour's leftovers, the second a folder that also holds something foreign.
 */
using Marrowind.Harness.Tour;

namespace Marrowind.Game.Tests.Tour;

public sealed class TourFoldersTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowind-tourdata-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is not made up front, since a missing one is the first case tested.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_folder_left_by_an_earlier_tour_is_emptied_and_a_missing_one_made()
    {
        Assert.Null(TourFolders.PrepareFresh(_folder));
        Assert.True(Directory.Exists(_folder));
        // Backups, temporary and damaged copies count as leftovers too, not just the plain names.
        foreach (var name in new[] { "settings.json", "settings.json.bak", "currency.json.tmp", "ads-consent.json", "rating.json", "language.json", "marrowind.log", "marrowind.previous.log", "settings.json.damaged-20240101" })
            File.WriteAllText(Path.Combine(_folder, name), "{}");

        Assert.Null(TourFolders.PrepareFresh(_folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData("notes.txt", false)]
    [InlineData("saves", true)]
    public void A_folder_holding_anything_else_is_refused_and_left_as_it_was(string foreign, bool isFolder)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "settings.json"), "{}");
        if (isFolder)
            Directory.CreateDirectory(Path.Combine(_folder, foreign));
        else
            File.WriteAllText(Path.Combine(_folder, foreign), "mine");

        var problem = TourFolders.PrepareFresh(_folder);

        Assert.NotNull(problem);
        Assert.Contains(foreign, problem);
        // The known file must survive as well: a refusal may not come after part of the emptying
        // is done.
        Assert.True(File.Exists(Path.Combine(_folder, "settings.json")));
        Assert.True(isFolder ? Directory.Exists(Path.Combine(_folder, foreign)) : File.Exists(Path.Combine(_folder, foreign)));
    }
}
