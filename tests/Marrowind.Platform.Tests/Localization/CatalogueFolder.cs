/*
 * Creates a uniquely named directory under the system temp path with two JSON catalogues in it, to
 * which a test can add files before it loads from Path, and deletes the whole directory on
 * disposal.
 */
namespace Marrowind.Platform.Tests.Localization;

/// <summary>A throwaway folder of catalogue files: English and French with one French text missing, plus whatever a test adds.</summary>
internal sealed class CatalogueFolder : IDisposable
{
    /// <summary>
    /// Number 1 is left out, so a key's number is not its position in this list.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> Keys = new Dictionary<string, int>
    {
        ["PlayID"] = 0, ["ScoreID"] = 2, ["SettingsID"] = 3, ["RateUsID"] = 4,
    };

    public CatalogueFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "marrowind-catalogue-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Write("en.json", """{ "code": "en", "name": "English", "texts": { "PlayID": "Play", "ScoreID": "Score", "SettingsID": "Settings", "RateUsID": "Rate us" } }""");
        Write("fr.json", """{ "code": "fr", "name": "Français", "texts": { "PlayID": "Jouer", "ScoreID": "Score", "SettingsID": "Paramètres" } }""");
    }

    public string Path { get; }

    /// <summary>
    /// The state folder is not created here, so whatever saves the language has to create it.
    /// </summary>
    public string LanguageFile => System.IO.Path.Combine(Path, "state", "language.txt");

    public void Write(string name, string content) => File.WriteAllText(System.IO.Path.Combine(Path, name), content);

    public void Dispose()
    {
        // A file still held open must not fail a test that has otherwise passed.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
