/*
 * Checks the JSON text files directly, without going through the game's own loader, against the
 * SupportedLanguages and WordIDs enums. The Files table feeds both theories through the two
 * member-data properties, so a broken file fails under its own code. The fact ignores that table
 * and reads whatever .json files the folder holds, which is how a surplus or duplicate file is
 * noticed.
 */
using System.Text.Json;
using Marrowind.Game.Core;

namespace Marrowind.Game.Tests.Content;

/// <summary>
/// The language files the text catalogue loads at start: each must parse, name its own language
/// and carry a text for every key, or a screen would show a fallback or nothing at all.
/// </summary>
public class TextCatalogueDataTests
{
    /// <summary>
    /// The path starts at the directory the tests run from, so the text files have to be copied to
    /// the build output to be found.
    /// </summary>
    private static readonly string TextsFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Texts");

    /// <summary>
    /// Code is both the file name without its extension and the value expected in the file's "code"
    /// property. A new language needs a row here before the per-file theories look at it.
    /// </summary>
    private static readonly (string Code, SupportedLanguages Language)[] Files =
    [
        ("ar", SupportedLanguages.Arabic),
        ("bg", SupportedLanguages.Bulgarian),
        ("cs", SupportedLanguages.Czech),
        ("nl", SupportedLanguages.Dutch),
        ("en", SupportedLanguages.English),
        ("fr", SupportedLanguages.French),
        ("de", SupportedLanguages.German),
        ("id", SupportedLanguages.Indonesian),
        ("it", SupportedLanguages.Italian),
        ("ja", SupportedLanguages.Japanese),
        ("ko", SupportedLanguages.Korean),
        ("pl", SupportedLanguages.Polish),
        ("pt", SupportedLanguages.Portuguese),
        ("ru", SupportedLanguages.Russian),
        ("es", SupportedLanguages.Spanish),
        ("sv", SupportedLanguages.Swedish),
        ("th", SupportedLanguages.Thai),
        ("tr", SupportedLanguages.Turkish),
        ("uk", SupportedLanguages.Ukrainian),
        ("vi", SupportedLanguages.Vietnamese),
        ("zh", SupportedLanguages.ChineseSimplified),
    ];

    public static TheoryData<string, SupportedLanguages> LanguageFiles
    {
        get
        {
            var data = new TheoryData<string, SupportedLanguages>();
            foreach ((string code, SupportedLanguages language) in Files)
            {
                data.Add(code, language);
            }

            return data;
        }
    }

    /// <summary>
    /// The spacing rules are the same for each language, so this theory takes the codes alone.
    /// </summary>
    public static TheoryData<string> LanguageCodes
    {
        get
        {
            var data = new TheoryData<string>();
            foreach ((string code, _) in Files)
            {
                data.Add(code);
            }

            return data;
        }
    }

    [Fact]
    public void TheFilesServeEverySupportedLanguageExactlyOnce()
    {
        string[] files = Directory.GetFiles(TextsFolder, "*.json");
        var served = new List<string>();
        foreach (string file in files)
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(file));
            // A file without the property throws here, while a null value becomes an empty string,
            // which matches no enum name and fails the comparison below.
            served.Add(document.RootElement.GetProperty("language").GetString() ?? "");
        }

        // Directory order is not guaranteed and Enum.GetNames follows the numeric values, so both
        // sides are sorted the same way first. Whole lists are compared rather than sets, so a
        // language served by two files makes this one longer and fails.
        served.Sort(StringComparer.Ordinal);
        string[] expected = Enum.GetNames<SupportedLanguages>();
        Array.Sort(expected, StringComparer.Ordinal);
        Assert.Equal(expected, served);
    }

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void AFileNamesItsLanguageAndHasATextForEveryKeyAndNoOther(string code, SupportedLanguages language)
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(Path.Combine(TextsFolder, code + ".json")));
        JsonElement root = document.RootElement;

        Assert.Equal(code, root.GetProperty("code").GetString());
        string? languageName = root.GetProperty("language").GetString();
        Assert.Contains(languageName, Enum.GetNames<SupportedLanguages>());
        // The comparison is case-sensitive, so the file must spell the language exactly as the
        // enum does.
        Assert.Equal(language.ToString(), languageName);
        Assert.False(string.IsNullOrWhiteSpace(root.GetProperty("name").GetString()));

        // Names go into a list because EnumerateObject yields a property once for each time it is
        // written; a set or dictionary would hide the repeats looked for below.
        var keys = new List<string>();
        foreach (JsonProperty text in root.GetProperty("texts").EnumerateObject())
        {
            keys.Add(text.Name);
        }

        // Set differences in both directions, then a grouping. With the enum holding A, B and C
        // and a file giving A, B, B and X, missing is C, unknown is X and repeated is B. The lists
        // are gathered before any assertion so that a failure names all the keys of its kind.
        string[] missing = Enum.GetNames<WordIDs>().Except(keys).ToArray();
        string[] unknown = keys.Except(Enum.GetNames<WordIDs>()).ToArray();
        string[] repeated = keys.GroupBy(key => key).Where(group => group.Count() > 1).Select(group => group.Key).ToArray();
        Assert.True(missing.Length == 0, $"{code}: missing {string.Join(", ", missing)}");
        Assert.True(unknown.Length == 0, $"{code}: not a key {string.Join(", ", unknown)}");
        Assert.True(repeated.Length == 0, $"{code}: given twice {string.Join(", ", repeated)}");
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void EveryTextIsWrittenOutWithTheSpacingTheJoinsExpect(string code)
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(Path.Combine(TextsFolder, code + ".json")));

        foreach (JsonProperty text in document.RootElement.GetProperty("texts").EnumerateObject())
        {
            // A JSON null turns into an empty string and stops at the next assertion, so the
            // indexing of the first and last character below always has a character to read.
            string value = text.Value.GetString() ?? "";
            Assert.False(string.IsNullOrWhiteSpace(value), $"{code}.{text.Name} is empty");
            Assert.False(value.Contains("  ", StringComparison.Ordinal), $"{code}.{text.Name} has a double space");
            Assert.False(char.IsWhiteSpace(value[0]), $"{code}.{text.Name} starts with a space; the game adds separators");

            // The coin-reward message glues Congratulation to the next text with nothing between them,
            // so that one text may end on its own separator; every other join adds its own.
            bool mayEndWithSpace = text.Name == nameof(WordIDs.Congratulation);
            // The exemption covers the end of that one text only; its start and its inner spacing
            // are held to the same rules as the others.
            Assert.True(mayEndWithSpace || !char.IsWhiteSpace(value[^1]), $"{code}.{text.Name} ends with a space; the game adds separators");
        }
    }
}
