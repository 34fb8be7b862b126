/*
 * Checks how JSON catalogues are loaded, how texts are looked up by number, and how the language
 * is changed and remembered. Load builds a new catalogue over the test's folder, so extra files
 * must be written before it is called. Catalogues made in one test share one log, and the
 * assertions on it show that bad data is reported and not thrown.
 */
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Localization;

namespace Marrowind.Platform.Tests.Localization;

public sealed class TextCatalogueTests : IDisposable
{
    /// <summary>
    /// Lookups go by number, so these must match CatalogueFolder.Keys.
    /// </summary>
    private const int Play = 0, Settings = 3, RateUs = 4;
    private readonly CatalogueFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    private TextCatalogue Load(string? languageFile = null)
    {
        // LanguageFile is set before Load, so a stored language can already be the current one
        // when Load returns.
        var catalogue = new TextCatalogue(_log) { LanguageFile = languageFile };
        catalogue.Load(_folder.Path, CatalogueFolder.Keys);
        return catalogue;
    }

    [Fact]
    public void Texts_come_in_the_current_language()
    {
        var catalogue = Load();
        Assert.Equal(DeviceLanguage.English, catalogue.Language);
        Assert.Equal("Settings", catalogue.Get(Settings));

        Assert.True(catalogue.SetLanguage("fr"));
        Assert.Equal("Paramètres", catalogue.Get(Settings));
        Assert.Equal("Jouer", catalogue.Get(Play));
        Assert.Equal("fr", catalogue.LanguageCode);
        // 10 is the number of English, so this switches back from French.
        Assert.True(catalogue.SetLanguage(10));
        Assert.Equal("Play", catalogue.Get(Play));
    }

    [Fact]
    public void A_text_missing_in_a_language_shows_English_with_one_log_line()
    {
        var catalogue = Load();
        catalogue.SetLanguage(DeviceLanguage.French);

        // Three lookups must leave one line, or a text asked for again and again would flood the
        // log.
        for (int i = 0; i < 3; i++)
            Assert.Equal("Rate us", catalogue.Get(RateUs));

        var lines = _log.Recent.Where(l => l.Message.Contains("RateUsID")).ToList();
        Assert.Single(lines);
        Assert.Contains("fr", lines[0].Message);
        Assert.Equal(LogLevel.Warning, lines[0].Level);
    }

    [Fact]
    public void A_key_in_no_language_shows_its_name_and_says_so_once()
    {
        var catalogue = Load();

        // Number 99 has no name among the keys, so the number itself is shown after a '#'.
        Assert.Equal("#99", catalogue.Get(99));
        catalogue.Get(99);
        Assert.Single(_log.Recent, l => l.Message.Contains("(99)"));
    }

    [Fact]
    public void Changing_the_language_is_announced_once_and_a_missing_language_is_refused()
    {
        var catalogue = Load();
        var heard = new List<DeviceLanguage>();
        catalogue.LanguageChanged += heard.Add;

        catalogue.SetLanguage(DeviceLanguage.French);
        catalogue.SetLanguage(DeviceLanguage.French);
        bool greek = catalogue.SetLanguage(DeviceLanguage.Greek);

        // Three calls give one announcement: the second asks for the language already in use, and
        // the third for one without a catalogue, which returns false and leaves French in place.
        Assert.Equal(new[] { DeviceLanguage.French }, heard);
        Assert.False(greek);
        Assert.Equal(DeviceLanguage.French, catalogue.Language);
        Assert.True(_log.Contains("Greek"));
    }

    [Fact]
    public void Damaged_files_unknown_languages_and_unknown_keys_are_logged_and_left_out()
    {
        // The text breaks off inside an object, so it does not parse and German is never added.
        _folder.Write("broken.json", "{ \"code\": \"de\", \"texts\": { \"PlayID\": ");
        _folder.Write("xx.json", """{ "code": "tlh", "name": "?", "texts": { "PlayID": "Quj" } }""");
        // One good text beside an unknown key and a number where a string belongs. Bad entries are
        // dropped one by one, so the file still counts as a language.
        _folder.Write("zh.json", """{ "code": "zh", "name": "简体中文", "texts": { "PlayID": "开始游戏", "NoSuchKey": "?", "ScoreID": 5 } }""");
        var catalogue = Load();

        // English, French and Chinese: of the three added files only zh.json gets in.
        Assert.Equal(3, catalogue.Languages.Count);
        Assert.False(catalogue.HasLanguage(DeviceLanguage.German));
        // In a catalogue a plain "zh" means simplified Chinese, whereas
        // LanguageCodes.FromLocale("zh") gives the separate, unsupported plain Chinese.
        Assert.True(catalogue.HasLanguage(DeviceLanguage.ChineseSimplified));
        Assert.True(catalogue.Contains(DeviceLanguage.ChineseSimplified, Play));
        // 2 is ScoreID, whose value 5 was rejected.
        Assert.False(catalogue.Contains(DeviceLanguage.ChineseSimplified, 2));
        Assert.True(_log.Contains("broken.json"));
        Assert.True(_log.Contains("'tlh'"));
        Assert.True(_log.Contains("NoSuchKey"));
        Assert.True(_log.Contains("'ScoreID' a Number"));
    }

    [Fact]
    public void The_language_is_remembered_across_runs()
    {
        var first = Load(_folder.LanguageFile);
        first.SetLanguage(DeviceLanguage.French);

        var second = Load(_folder.LanguageFile);
        Assert.Equal(DeviceLanguage.French, second.Language);
        Assert.Equal("Jouer", second.Get(Play));

        // This write needs the state folder, which the catalogue made when it saved French. A
        // stored value that names no language is logged, and the catalogue starts in English.
        File.WriteAllText(_folder.LanguageFile, "garbage\n");
        var third = Load(_folder.LanguageFile);
        Assert.Equal(DeviceLanguage.English, third.Language);
        Assert.True(_log.Contains("'garbage'"));
    }

    /// <summary>
    /// ScoreID is left out on purpose, so the catalogue files hold a text that this enumeration has
    /// no key for.
    /// </summary>
    private enum Words
    {
        PlayID = 0,
        SettingsID = 3,
    }

    [Fact]
    public void An_enumeration_of_keys_can_be_handed_over_as_it_is()
    {
        var catalogue = new TextCatalogue(_log);
        // Member names serve as the key names in the files and member values as the numbers passed
        // to Get.
        catalogue.Load<Words>(_folder.Path);
        catalogue.SetLanguage(DeviceLanguage.French);

        Assert.Equal("Paramètres", catalogue.Get((int)Words.SettingsID));
        Assert.True(_log.Contains("'ScoreID', which is no key"));
    }

    [Fact]
    public void A_missing_folder_leaves_an_empty_catalogue_that_still_answers()
    {
        var catalogue = new TextCatalogue(_log);
        Assert.Equal(0, catalogue.Load(Path.Combine(_folder.Path, "absent"), CatalogueFolder.Keys));

        // The keys are registered even though no file was read, so Get can fall back to the name
        // PlayID and not to "#0".
        Assert.Equal("PlayID", catalogue.Get(Play));
        Assert.True(_log.Contains("absent"));
    }
}
