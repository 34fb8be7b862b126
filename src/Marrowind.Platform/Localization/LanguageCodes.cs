using System.Collections.Frozen;

namespace Marrowind.Platform.Localization;

/// <summary>
/// Language codes and locale names on one side, <see cref="DeviceLanguage"/> numbers on the
/// other. Reads POSIX locales ("zh_CN.UTF-8", "pt_BR", "sr_RS@latin", "C") and BCP 47 tags
/// ("zh-Hant-TW", "fr"), and tells the three kinds of Chinese apart.
/// </summary>
public static class LanguageCodes
{
    private static readonly FrozenDictionary<string, DeviceLanguage> ByCode = new Dictionary<string, DeviceLanguage>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans, ["ar"] = DeviceLanguage.Arabic, ["hy"] = DeviceLanguage.Armenian,
        ["az"] = DeviceLanguage.Azerbaijani, ["be"] = DeviceLanguage.Belarusian, ["bg"] = DeviceLanguage.Bulgarian,
        ["bn"] = DeviceLanguage.Bengali, ["bs"] = DeviceLanguage.Bosnian, ["ca"] = DeviceLanguage.Catalan,
        ["cs"] = DeviceLanguage.Czech, ["cy"] = DeviceLanguage.Welsh, ["da"] = DeviceLanguage.Danish,
        ["de"] = DeviceLanguage.German, ["el"] = DeviceLanguage.Greek, ["en"] = DeviceLanguage.English,
        ["es"] = DeviceLanguage.Spanish, ["et"] = DeviceLanguage.Estonian, ["eu"] = DeviceLanguage.Basque,
        ["fa"] = DeviceLanguage.Persian, ["fi"] = DeviceLanguage.Finnish, ["fil"] = DeviceLanguage.Filipino,
        ["tl"] = DeviceLanguage.Filipino, ["fr"] = DeviceLanguage.French, ["ga"] = DeviceLanguage.Irish,
        ["gl"] = DeviceLanguage.Galician, ["he"] = DeviceLanguage.Hebrew, ["iw"] = DeviceLanguage.Hebrew,
        ["hi"] = DeviceLanguage.Hindi, ["hr"] = DeviceLanguage.Croatian, ["hu"] = DeviceLanguage.Hungarian,
        ["id"] = DeviceLanguage.Indonesian, ["in"] = DeviceLanguage.Indonesian, ["is"] = DeviceLanguage.Icelandic,
        ["it"] = DeviceLanguage.Italian, ["ja"] = DeviceLanguage.Japanese, ["ka"] = DeviceLanguage.Georgian,
        ["kk"] = DeviceLanguage.Kazakh, ["ko"] = DeviceLanguage.Korean, ["lt"] = DeviceLanguage.Lithuanian,
        ["lv"] = DeviceLanguage.Latvian, ["mk"] = DeviceLanguage.Macedonian, ["ms"] = DeviceLanguage.Malay,
        ["nb"] = DeviceLanguage.Norwegian, ["nn"] = DeviceLanguage.Norwegian, ["no"] = DeviceLanguage.Norwegian,
        ["nl"] = DeviceLanguage.Dutch, ["pl"] = DeviceLanguage.Polish, ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian, ["ru"] = DeviceLanguage.Russian, ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian, ["sq"] = DeviceLanguage.Albanian, ["sr"] = DeviceLanguage.Serbian,
        ["sv"] = DeviceLanguage.Swedish, ["sw"] = DeviceLanguage.Swahili, ["ta"] = DeviceLanguage.Tamil,
        ["th"] = DeviceLanguage.Thai, ["tr"] = DeviceLanguage.Turkish, ["uk"] = DeviceLanguage.Ukrainian,
        ["ur"] = DeviceLanguage.Urdu, ["uz"] = DeviceLanguage.Uzbek, ["vi"] = DeviceLanguage.Vietnamese,
        ["zh"] = DeviceLanguage.Chinese,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    private static readonly FrozenSet<DeviceLanguage> SupportedSet = new[]
    {
        DeviceLanguage.Arabic, DeviceLanguage.Bulgarian, DeviceLanguage.Czech, DeviceLanguage.Dutch,
        DeviceLanguage.English, DeviceLanguage.French, DeviceLanguage.German, DeviceLanguage.Indonesian,
        DeviceLanguage.Italian, DeviceLanguage.Japanese, DeviceLanguage.Korean, DeviceLanguage.Polish,
        DeviceLanguage.Portuguese, DeviceLanguage.Russian, DeviceLanguage.Spanish, DeviceLanguage.Swedish,
        DeviceLanguage.Thai, DeviceLanguage.Turkish, DeviceLanguage.Ukrainian, DeviceLanguage.Vietnamese,
        DeviceLanguage.ChineseSimplified,
    }.ToFrozenSet();

    /// <summary>True for the 21 languages the game's catalogue carries.</summary>
    public static bool IsSupported(DeviceLanguage language) => SupportedSet.Contains(language);

    /// <summary>
    /// The language of a locale name or language tag; <see cref="DeviceLanguage.Unknown"/> when it
    /// names none we know. "C" and "POSIX" are the untranslated locale, whose messages are English.
    /// </summary>
    public static DeviceLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return DeviceLanguage.Unknown;
        var name = StripCodesetAndModifier(locale.Trim());
        if (name.Equals("C", StringComparison.OrdinalIgnoreCase) || name.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return DeviceLanguage.English;
        var parts = name.Split('_', '-');
        if (ByCode.TryGetValue(parts[0], out var language))
            return language == DeviceLanguage.Chinese ? ChineseVariant(parts) : language;
        return FromName(name);
    }

    /// <summary>The code a language is written as in catalogue files and given to the text engine ("fr", "zh-Hans"); empty for Unknown.</summary>
    public static string CodeOf(DeviceLanguage language)
    {
        switch (language)
        {
            case DeviceLanguage.ChineseSimplified:
                return "zh-Hans";
            case DeviceLanguage.ChineseTraditional:
                return "zh-Hant";
            case DeviceLanguage.Unknown:
                return "";
        }
        foreach (var (code, value) in ByCode)
            if (value == language && code is not ("iw" or "in" or "tl" or "nn" or "no"))
                return code;
        return "";
    }

    /// <summary>
    /// The language a catalogue file's code stands for. A catalogue is written in one script, so a
    /// bare "zh" there means simplified Chinese (unlike a device locale, where it says nothing).
    /// </summary>
    public static DeviceLanguage FromCatalogueCode(string code)
    {
        var language = FromLocale(code);
        return language == DeviceLanguage.Chinese ? DeviceLanguage.ChineseSimplified : language;
    }

    private static string StripCodesetAndModifier(string locale)
    {
        int cut = locale.AsSpan().IndexOfAny('.', '@');
        return cut >= 0 ? locale[..cut] : locale;
    }

    private static DeviceLanguage ChineseVariant(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            var part = parts[i].ToUpperInvariant();
            if (part is "HANT" or "TW" or "HK" or "MO")
                return DeviceLanguage.ChineseTraditional;
            if (part is "HANS" or "CN" or "SG" or "MY")
                return DeviceLanguage.ChineseSimplified;
        }
        return DeviceLanguage.Chinese;
    }

    private static DeviceLanguage FromName(string name)
    {
        // "--lang French" reads as well as "--lang fr"; numbers are not names.
        foreach (char c in name)
            if (!char.IsAsciiLetter(c))
                return DeviceLanguage.Unknown;
        return Enum.TryParse<DeviceLanguage>(name, ignoreCase: true, out var language) ? language : DeviceLanguage.Unknown;
    }
}
