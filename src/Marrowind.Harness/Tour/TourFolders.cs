namespace Marrowind.Harness.Tour;

/// <summary>
/// Gets the tour's data folders ready. A tour starts the game as a new player would, so its own
/// data folders start empty; a folder left from an earlier tour is emptied, but only when it holds
/// nothing but the game's own files, so a folder of anything else is never touched.
/// </summary>
public static class TourFolders
{
    /// <summary>The data folder inside the output folder when the player gives none.</summary>
    public const string DataFolderName = "data";

    /// <summary>The folder of the second first start (the other consent answer).</summary>
    public const string SecondDataFolderName = "second-install";

    private static readonly string[] GameFilePrefixes =
    {
        "settings.json", "currency.json", "ads-consent.json", "rating.json", "language.json", "marrowind.",
    };

    /// <summary>Makes <paramref name="folder"/> an empty folder; null when done, else why it could not be (a file of something else is in it).</summary>
    public static string? PrepareFresh(string folder)
    {
        if (Directory.Exists(folder))
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
                if (!IsGameFile(entry))
                    return $"'{folder}' holds '{Path.GetFileName(entry)}', which is no file of the game; give the tour an empty folder";
            foreach (var file in Directory.EnumerateFiles(folder))
                File.Delete(file);
        }
        Directory.CreateDirectory(folder);
        return null;
    }

    private static bool IsGameFile(string path)
    {
        if (!File.Exists(path))
            return false;
        string name = Path.GetFileName(path);
        foreach (var prefix in GameFilePrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        return false;
    }
}
