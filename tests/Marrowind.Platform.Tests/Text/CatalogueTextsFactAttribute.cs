namespace Marrowind.Platform.Tests.Text;

/// <summary>
/// A test over the game's catalogue files; skipped, saying why, only while the folder that holds
/// them does not exist yet. Once it exists the test runs and an empty or broken folder fails it.
/// </summary>
public sealed class CatalogueTextsFactAttribute : FactAttribute
{
    public CatalogueTextsFactAttribute()
    {
        if (!Directory.Exists(Folder))
            Skip = $"The catalogue folder '{Folder}' does not exist yet.";
    }

    /// <summary>src/Marrowind.Game/Content/Texts of the checkout the tests run from.</summary>
    public static string Folder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Marrowind.sln")))
                dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "src", "Marrowind.Game", "Content", "Texts");
        }
    }
}
