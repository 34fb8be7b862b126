/*
 * Shapes every text of the catalogue files with the fonts of its language and gathers what cannot
 * be drawn. Faults are collected over all files and reported together at the end, so one run shows
 * the whole list instead of stopping at the first gap.
 */
using System.Text.Json;
using Marrowind.Platform.Localization;

namespace Marrowind.Platform.Tests.Text;

public sealed class CatalogueGlyphTests : IClassFixture<FontsFixture>
{
    private readonly FontsFixture _fonts;

    public CatalogueGlyphTests(FontsFixture fonts) => _fonts = fonts;

    [CatalogueTextsFact]
    public void Every_text_of_every_language_is_drawn_without_a_missing_glyph()
    {
        var files = Directory.GetFiles(CatalogueTextsFactAttribute.Folder, "*.json");
        Assert.NotEmpty(files);
        var faults = new List<string>();
        int texts = 0;
        foreach (var file in files)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var root = document.RootElement;
            var code = root.GetProperty("code").GetString()!;
            var engine = _fonts.For(LanguageCodes.CodeOf(LanguageCodes.FromCatalogueCode(code)));
            // The language's own name lies outside "texts", so it is appended to be checked like
            // the others.
            var all = root.GetProperty("texts").EnumerateObject().Select(p => (p.Name, Text: p.Value.GetString() ?? ""))
                .Append(("name", root.GetProperty("name").GetString() ?? ""));
            foreach (var (key, text) in all)
            {
                texts++;
                // Shape lays out a single line, so hard breaks are split off first.
                foreach (var paragraph in text.Split('\n'))
                {
                    var line = engine.Shape(paragraph, 32);
                    engine.Atlas.Ensure(line);
                    // The atlas is asked as well; if only it fails, the fault names the file and
                    // key with no code points after the colon.
                    if (line.MissingCharacters.Count > 0 || !engine.Atlas.Covers(line))
                        faults.Add($"{Path.GetFileName(file)} {key}: " + string.Join(" ", line.MissingCharacters.Select(c => $"U+{c:X4}")));
                }
            }
        }

        // Each file adds at least its name: three files without texts would count 3, and 3 > 3
        // fails.
        Assert.True(texts > files.Length, "the files hold texts");
        Assert.True(faults.Count == 0, "glyphs are missing:\n" + string.Join("\n", faults));
    }
}
