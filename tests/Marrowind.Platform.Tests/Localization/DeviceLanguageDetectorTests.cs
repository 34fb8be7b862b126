/*
 * Checks how a language is chosen from a requested value and the locale variables of the
 * environment, and how locale strings map to language numbers. Detect takes the environment as a
 * lookup function, so Env can hand it a fixed table and the machine's real variables play no part.
 * The rows of the first theory pin the order of precedence: the requested value, then LANGUAGE,
 * LC_ALL, LC_MESSAGES and LANG. The other tests cover the numbers, the supported set, the log and
 * the command line argument.
 */
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Localization;

namespace Marrowind.Platform.Tests.Localization;

public sealed class DeviceLanguageDetectorTests
{
    private static Func<string, string?> Env(params string[] pairs)
    {
        // Splits at the first '=' only, so "LC_ALL=" yields an empty value and not a missing one.
        // A pair without '=' would throw at p[1], and a repeated name would throw in ToDictionary.
        var table = pairs.Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return name => table.GetValueOrDefault(name);
    }

    /// <summary>
    /// An empty variable counts as unset: "LC_ALL=" with "LANG=ko_KR.UTF-8" gives Korean. LANGUAGE
    /// is a list separated by colons whose first recognised entry wins, so "eo:nl_BE:en" passes
    /// over eo and gives Dutch. C and POSIX mean English, while an unrecognised locale or no
    /// variable gives Unknown. The requested value may be a code, a locale or a language name;
    /// "klingon" is none of these, so LANG decides.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "LANG=fr_FR.UTF-8" }, DeviceLanguage.French)]
    [InlineData(null, new[] { "LANG=el_GR.UTF-8" }, DeviceLanguage.Greek)]
    [InlineData(null, new[] { "LANG=zh_CN.UTF-8" }, DeviceLanguage.ChineseSimplified)]
    [InlineData(null, new[] { "LANG=zh_TW.Big5" }, DeviceLanguage.ChineseTraditional)]
    [InlineData(null, new[] { "LANG=zh_Hant" }, DeviceLanguage.ChineseTraditional)]
    [InlineData(null, new[] { "LANG=zh_HK.UTF-8" }, DeviceLanguage.ChineseTraditional)]
    [InlineData(null, new[] { "LANG=zh" }, DeviceLanguage.Chinese)]
    [InlineData(null, new[] { "LANG=pt_BR.UTF-8" }, DeviceLanguage.Portuguese)]
    [InlineData(null, new[] { "LANG=sr_RS@latin" }, DeviceLanguage.Serbian)]
    [InlineData(null, new[] { "LANG=C" }, DeviceLanguage.English)]
    [InlineData(null, new[] { "LANG=POSIX" }, DeviceLanguage.English)]
    [InlineData(null, new[] { "LANG=C.UTF-8" }, DeviceLanguage.English)]
    [InlineData(null, new[] { "LANG=xx_YY" }, DeviceLanguage.Unknown)]
    [InlineData(null, new string[0], DeviceLanguage.Unknown)]
    [InlineData(null, new[] { "LANGUAGE=sv:en", "LC_ALL=de_DE.UTF-8", "LANG=fr_FR" }, DeviceLanguage.Swedish)]
    [InlineData(null, new[] { "LANGUAGE=eo:nl_BE:en", "LANG=fr_FR" }, DeviceLanguage.Dutch)]
    [InlineData(null, new[] { "LANGUAGE=", "LC_ALL=de_DE.UTF-8", "LC_MESSAGES=ja_JP", "LANG=fr_FR" }, DeviceLanguage.German)]
    [InlineData(null, new[] { "LC_MESSAGES=ja_JP.UTF-8", "LANG=fr_FR" }, DeviceLanguage.Japanese)]
    [InlineData(null, new[] { "LC_ALL=", "LANG=ko_KR.UTF-8" }, DeviceLanguage.Korean)]
    [InlineData("fr", new[] { "LANG=de_DE.UTF-8" }, DeviceLanguage.French)]
    [InlineData("el", new[] { "LANG=fr_FR.UTF-8" }, DeviceLanguage.Greek)]
    [InlineData("zh-Hans", new string[0], DeviceLanguage.ChineseSimplified)]
    [InlineData("zh_TW", new string[0], DeviceLanguage.ChineseTraditional)]
    [InlineData("Vietnamese", new string[0], DeviceLanguage.Vietnamese)]
    [InlineData("klingon", new[] { "LANG=it_IT.UTF-8" }, DeviceLanguage.Italian)]
    public void The_language_comes_from_lang_else_the_environment(string? requested, string[] environment, DeviceLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguageDetector.Detect(requested, Env(environment)));
    }

    [Fact]
    public void The_three_kinds_of_Chinese_have_three_numbers_and_only_simplified_is_supported()
    {
        var plain = LanguageCodes.FromLocale("zh");
        var simplified = LanguageCodes.FromLocale("zh_CN.UTF-8");
        var traditional = LanguageCodes.FromLocale("zh_TW.UTF-8");

        // Enum members can share a number and would then compare equal, so the distinct integers
        // are counted.
        Assert.Equal(3, new[] { (int)plain, (int)simplified, (int)traditional }.Distinct().Count());
        Assert.Equal(40, (int)simplified);
        Assert.True(LanguageCodes.IsSupported(simplified));
        Assert.False(LanguageCodes.IsSupported(plain));
        Assert.False(LanguageCodes.IsSupported(traditional));
    }

    /// <summary>
    /// Languages can also be picked by bare number, as TextCatalogueTests does with SetLanguage(10)
    /// for English, so renumbering the enum would break such callers.
    /// </summary>
    [Theory]
    [InlineData("ar", 1)]
    [InlineData("bg", 4)]
    [InlineData("cs", 7)]
    [InlineData("nl", 9)]
    [InlineData("en", 10)]
    [InlineData("fr", 14)]
    [InlineData("de", 15)]
    [InlineData("id", 20)]
    [InlineData("it", 21)]
    [InlineData("ja", 22)]
    [InlineData("ko", 23)]
    [InlineData("pl", 27)]
    [InlineData("pt", 28)]
    [InlineData("ru", 30)]
    [InlineData("es", 34)]
    [InlineData("sv", 35)]
    [InlineData("th", 36)]
    [InlineData("tr", 37)]
    [InlineData("uk", 38)]
    [InlineData("vi", 39)]
    [InlineData("zh_SG", 40)]
    public void The_supported_languages_keep_the_game_s_numbers(string locale, int number)
    {
        var language = LanguageCodes.FromLocale(locale);

        Assert.Equal(number, (int)language);
        Assert.True(LanguageCodes.IsSupported(language));
        // The round trip must end where it began: zh_SG reads as 40, and the catalogue code of 40
        // has to read back as 40.
        Assert.Equal(language, LanguageCodes.FromCatalogueCode(LanguageCodes.CodeOf(language)));
    }

    /// <summary>
    /// Recognised and supported are separate answers: el_GR is read as Greek, not Unknown, and is
    /// still refused by IsSupported.
    /// </summary>
    [Theory]
    [InlineData("el_GR")]
    [InlineData("he_IL")]
    [InlineData("da_DK")]
    [InlineData("fi_FI")]
    [InlineData("hu_HU")]
    [InlineData("nb_NO")]
    [InlineData("ro_RO")]
    [InlineData("hi_IN")]
    public void Other_recognised_languages_fall_outside_the_supported_set(string locale)
    {
        var language = LanguageCodes.FromLocale(locale);

        Assert.NotEqual(DeviceLanguage.Unknown, language);
        Assert.False(LanguageCodes.IsSupported(language));
    }

    [Fact]
    public void An_unknown_lang_value_is_logged_and_the_environment_decides()
    {
        var log = new Log();
        var language = DeviceLanguageDetector.Detect("qq", Env("LANG=tr_TR.UTF-8"), log);

        Assert.Equal(DeviceLanguage.Turkish, language);
        // The result alone cannot show why Turkish was chosen, so the log must name both the
        // rejected value and the variable that decided.
        Assert.True(log.Contains("--lang 'qq'"));
        Assert.True(log.Contains("LANG=tr_TR.UTF-8"));
    }

    /// <summary>
    /// The value is the next argument or the part after '='. A trailing --lang has no value and
    /// gives null, and --language must not match although it starts with --lang.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--lang", "fr" }, "fr")]
    [InlineData(new[] { "--windowed", "--lang=ja" }, "ja")]
    [InlineData(new[] { "--lang" }, null)]
    [InlineData(new[] { "--language", "fr" }, null)]
    public void The_lang_argument_is_found_in_either_form(string[] args, string? expected)
    {
        Assert.Equal(expected, DeviceLanguageDetector.FindLanguageArgument(args));
    }
}
