using System.Text.Json;

namespace Marrowind.Platform.Tests.Text;

/// <summary>Real interface texts from the game's catalogue files, for tests of scripts whose fonts hold only what those texts use.</summary>
internal static class CatalogueSamples
{
    public static string Text(string code, string key)
    {
        var path = Path.Combine(CatalogueTextsFactAttribute.Folder, code + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("texts").GetProperty(key).GetString()!;
    }
}
