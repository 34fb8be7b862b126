namespace Marrowind.Platform.Localization;

/// <summary>
/// The platform's numbering of the languages a device can be set to. The 21 languages the
/// game's catalogue carries hold the values the game's own language list gives them (Arabic 1 …
/// ChineseSimplified 40); plain Chinese and traditional Chinese are told apart from simplified
/// Chinese; every other language we can recognise has a number outside that set, and
/// <see cref="Unknown"/> (0) stands for a locale we cannot read.
/// </summary>
public enum DeviceLanguage
{
    /// <summary>No language could be read from the device.</summary>
    Unknown = 0,
    Arabic = 1,
    Armenian = 2,
    Belarusian = 3,
    Bulgarian = 4,
    Catalan = 5,

    /// <summary>Chinese with no script or region given.</summary>
    Chinese = 6,
    Czech = 7,
    Danish = 8,
    Dutch = 9,
    English = 10,
    Estonian = 11,
    Filipino = 12,
    Finnish = 13,
    French = 14,
    German = 15,
    Greek = 16,
    Hebrew = 17,
    Hungarian = 18,
    Icelandic = 19,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Latvian = 24,
    Lithuanian = 25,
    Norwegian = 26,
    Polish = 27,
    Portuguese = 28,
    Romanian = 29,
    Russian = 30,
    Serbian = 31,
    Slovak = 32,
    Slovenian = 33,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,

    /// <summary>Chinese in simplified characters (mainland China, Singapore, or the Hans script).</summary>
    ChineseSimplified = 40,

    /// <summary>Chinese in traditional characters (Taiwan, Hong Kong, Macao, or the Hant script).</summary>
    ChineseTraditional = 41,
    Afrikaans = 42,
    Albanian = 43,
    Azerbaijani = 44,
    Basque = 45,
    Bengali = 46,
    Bosnian = 47,
    Croatian = 48,
    Galician = 49,
    Georgian = 50,
    Hindi = 51,
    Irish = 52,
    Kazakh = 53,
    Macedonian = 54,
    Malay = 55,
    Persian = 56,
    Swahili = 57,
    Tamil = 58,
    Urdu = 59,
    Uzbek = 60,
    Welsh = 61,
}
