using System.Text.Json;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Platform.Localization;

/// <summary>
/// Every text of the interface in every language, keyed by integer. Texts are read from a folder
/// of JSON files, one per language:
/// <c>{ "code": "fr", "name": "Français", "texts": { "PlayID": "Jouer", … } }</c>.
/// The catalogue knows no game type: the game hands over its key names with their numbers, and
/// then asks by number (<c>catalogue.Get((int)WordIDs.PlayID)</c>). A key missing in the current
/// language shows its English text, with one log line per key and language.
/// </summary>
public sealed class TextCatalogue
{
    /// <summary>Larger text files are not ours: the biggest language holds a few hundred short lines.</summary>
    public const int MaxTextFileBytes = 4 * 1024 * 1024;

    /// <summary>The remembered language is one code such as "pt-BR".</summary>
    public const int MaxLanguageFileBytes = 256;

    private readonly Log _log;
    private readonly Dictionary<DeviceLanguage, CatalogueLanguage> _languages = new();
    private readonly List<CatalogueLanguage> _ordered = new();
    private readonly Dictionary<int, string> _keyNames = new();
    private readonly HashSet<(DeviceLanguage, int)> _reported = new();
    private IReadOnlyDictionary<string, int> _keyNumbers = new Dictionary<string, int>();
    private CatalogueLanguage? _current;
    private CatalogueLanguage? _english;

    /// <summary>Makes an empty catalogue whose current language is English.</summary>
    public TextCatalogue(Log log) => _log = log;

    /// <summary>Raised with the new language whenever the current language changes or the texts are loaded.</summary>
    public event Action<DeviceLanguage>? LanguageChanged;

    /// <summary>The file the current language is remembered in across runs; null keeps it for this run only.</summary>
    public string? LanguageFile { get; set; }

    /// <summary>The current language.</summary>
    public DeviceLanguage Language { get; private set; } = DeviceLanguage.English;

    /// <summary>The current language's code ("fr", "zh-Hans").</summary>
    public string LanguageCode => _current?.Code ?? LanguageCodes.CodeOf(Language);

    /// <summary>The loaded languages, in file-name order.</summary>
    public IReadOnlyList<CatalogueLanguage> Languages => _ordered;

    /// <summary>
    /// Replaces the texts with those of every <c>*.json</c> file in <paramref name="folder"/>, whose
    /// keys are named as in <paramref name="keyNumbers"/>. Damaged files, unknown languages and
    /// unknown keys are logged and left out. The current language becomes the remembered one, else
    /// stays if it was loaded, else English. Returns the number of languages loaded.
    /// </summary>
    public int Load(string folder, IReadOnlyDictionary<string, int> keyNumbers)
    {
        _languages.Clear();
        _ordered.Clear();
        _reported.Clear();
        _keyNumbers = keyNumbers;
        _keyNames.Clear();
        foreach (var (name, number) in keyNumbers)
            _keyNames[number] = name;
        if (!Directory.Exists(folder))
            _log.Error($"Text folder '{folder}' does not exist; every text shows its key name.");
        else
            foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                LoadFile(path);
        _english = _languages.GetValueOrDefault(DeviceLanguage.English);
        if (_english == null && _ordered.Count > 0)
            _log.Error("The text catalogue has no English file; missing texts show their key names.");
        PickLanguageAfterLoad();
        return _ordered.Count;
    }

    /// <summary>Loads <paramref name="folder"/> with the key names and numbers of the enumeration <typeparamref name="TKeys"/> (the game's key list).</summary>
    public int Load<TKeys>(string folder) where TKeys : struct, Enum
    {
        var numbers = new Dictionary<string, int>();
        foreach (var value in Enum.GetValues<TKeys>())
            numbers[value.ToString()] = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        return Load(folder, numbers);
    }

    /// <summary>The text of <paramref name="key"/> in the current language (English when missing there, the key's name when missing everywhere).</summary>
    public string Get(int key)
    {
        if (_current != null && _current.TryGet(key, out var text))
            return text;
        if (_english != null && _english.TryGet(key, out text))
        {
            if (_current != null && _reported.Add((Language, key)))
                _log.Warn($"Text '{NameOf(key)}' is missing in {_current.Code}; showing the English one.");
            return text;
        }
        if (_reported.Add((DeviceLanguage.Unknown, key)))
            _log.Warn($"Text '{NameOf(key)}' ({key}) is in no language of the catalogue.");
        return NameOf(key);
    }

    /// <summary>True when <paramref name="language"/> is loaded and has a text for <paramref name="key"/>.</summary>
    public bool Contains(DeviceLanguage language, int key) =>
        _languages.TryGetValue(language, out var l) && l.TryGet(key, out _);

    /// <summary>True when <paramref name="language"/> was loaded.</summary>
    public bool HasLanguage(DeviceLanguage language) => _languages.ContainsKey(language);

    /// <summary>Makes <paramref name="language"/> current, remembers it and raises <see cref="LanguageChanged"/>; false (logged) when it was not loaded.</summary>
    public bool SetLanguage(DeviceLanguage language)
    {
        if (!_languages.TryGetValue(language, out var loaded))
        {
            _log.Warn($"The text catalogue has no {language} texts; the language stays {Language}.");
            return false;
        }
        if (loaded == _current)
            return true;
        _current = loaded;
        Language = language;
        Remember();
        LanguageChanged?.Invoke(language);
        return true;
    }

    /// <summary>Makes the language with platform number <paramref name="number"/> current (the game's language values are these numbers).</summary>
    public bool SetLanguage(int number) => SetLanguage((DeviceLanguage)number);

    /// <summary>Makes the language of <paramref name="code"/> ("fr", "zh-Hans") current.</summary>
    public bool SetLanguage(string code) => SetLanguage(LanguageCodes.FromCatalogueCode(code));

    private void LoadFile(string path)
    {
        try
        {
            var data = BoundedFile.Read(path, MaxTextFileBytes)
                ?? throw new FileNotFoundException($"{Path.GetFileName(path)} is gone");
            using var document = JsonDocument.Parse(data);
            var language = Read(document.RootElement, Path.GetFileName(path));
            if (language == null)
                return;
            if (!_languages.TryAdd(language.Language, language))
            {
                _log.Warn($"'{Path.GetFileName(path)}' repeats the {language.Language} texts; the first file is kept.");
                return;
            }
            _ordered.Add(language);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Text file '{path}' could not be read ({e.Message}); its language is left out.");
        }
    }

    private CatalogueLanguage? Read(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
        {
            _log.Error($"Text file '{file}' has no \"texts\" object; its language is left out.");
            return null;
        }
        var code = root.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : Path.GetFileNameWithoutExtension(file);
        var language = LanguageCodes.FromCatalogueCode(code);
        if (language == DeviceLanguage.Unknown)
        {
            _log.Error($"Text file '{file}' is for language '{code}', which we do not know; it is left out.");
            return null;
        }
        var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : code;
        return new CatalogueLanguage(code, name, language, ReadTexts(texts, file));
    }

    private Dictionary<int, string> ReadTexts(JsonElement texts, string file)
    {
        var result = new Dictionary<int, string>();
        foreach (var entry in texts.EnumerateObject())
        {
            if (!_keyNumbers.TryGetValue(entry.Name, out int key))
                _log.Warn($"Text file '{file}' has a text for '{entry.Name}', which is no key of the game; it is ignored.");
            else if (entry.Value.ValueKind != JsonValueKind.String)
                _log.Warn($"Text file '{file}' gives '{entry.Name}' a {entry.Value.ValueKind}, not a text; it is ignored.");
            else
                result[key] = entry.Value.GetString()!;
        }
        return result;
    }

    private void PickLanguageAfterLoad()
    {
        var remembered = ReadRemembered();
        _current = (remembered != null ? _languages.GetValueOrDefault(remembered.Value) : null)
            ?? _languages.GetValueOrDefault(Language)
            ?? _english
            ?? (_ordered.Count > 0 ? _ordered[0] : null);
        Language = _current?.Language ?? DeviceLanguage.English;
        LanguageChanged?.Invoke(Language);
    }

    private DeviceLanguage? ReadRemembered()
    {
        if (LanguageFile == null)
            return null;
        try
        {
            var code = BoundedFile.ReadText(LanguageFile, MaxLanguageFileBytes)?.Trim();
            if (code == null)
                return null;
            var language = LanguageCodes.FromCatalogueCode(code);
            if (language == DeviceLanguage.Unknown || !_languages.ContainsKey(language))
            {
                _log.Warn($"The remembered language '{BoundedFile.Prefix(code)}' in '{LanguageFile}' is not in the catalogue; it is ignored.");
                return null;
            }
            return language;
        }
        catch (UnusableFileException e)
        {
            SetAsideLanguageFile(e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The remembered language could not be read from '{LanguageFile}' ({e.Message}).");
            return null;
        }
    }

    // Whatever stands at the name is not a language code; moved away, it is not met again next start.
    private void SetAsideLanguageFile(string reason)
    {
        string aside = LanguageFile + ".damaged";
        try
        {
            File.Move(LanguageFile!, aside, overwrite: true);
            _log.Warn($"The remembered language in '{LanguageFile}' is unusable ({reason}); set aside as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The remembered language in '{LanguageFile}' is unusable ({reason}) and could not be set aside: {e.Message}");
        }
    }

    private void Remember()
    {
        if (LanguageFile == null || _current == null)
            return;
        try
        {
            // Written beside and renamed over, so a crash never leaves half a code behind.
            var directory = Path.GetDirectoryName(Path.GetFullPath(LanguageFile));
            if (directory != null)
                Directory.CreateDirectory(directory);
            ExclusiveFile.ReplaceAtomically(LanguageFile, System.Text.Encoding.UTF8.GetBytes(_current.Code));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The language could not be remembered in '{LanguageFile}' ({e.Message}).");
        }
    }

    private string NameOf(int key) => _keyNames.TryGetValue(key, out var name) ? name : $"#{key}";
}
