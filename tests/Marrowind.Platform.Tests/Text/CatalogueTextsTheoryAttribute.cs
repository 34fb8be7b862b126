namespace Marrowind.Platform.Tests.Text;

/// <summary>A table of cases over the game's catalogue files, skipped (saying why) only while their folder does not exist yet.</summary>
public sealed class CatalogueTextsTheoryAttribute : TheoryAttribute
{
    public CatalogueTextsTheoryAttribute()
    {
        if (!Directory.Exists(CatalogueTextsFactAttribute.Folder))
            Skip = $"The catalogue folder '{CatalogueTextsFactAttribute.Folder}' does not exist yet.";
    }
}
