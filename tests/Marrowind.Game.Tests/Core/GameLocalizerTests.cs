/*
 * Checks that GameLocalizer turns the device language into one of the supported languages and
 * falls back to English, first through a whole start-up with a given locale and then on the
 * mapping method alone.
 */
using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Localization;

namespace Marrowind.Game.Tests.Core;

[Collection("game")]
public sealed class GameLocalizerTests
{
    /// <summary>
    /// Greek and zh_TW take the fallback, while zh_CN has its own language. A null playText leaves
    /// the text unchecked and tests the language alone.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", SupportedLanguages.French, "Jouer")]
    [InlineData("el_GR.UTF-8", SupportedLanguages.English, "Play")]
    [InlineData("zh_CN.UTF-8", SupportedLanguages.ChineseSimplified, null)]
    [InlineData("zh_TW.UTF-8", SupportedLanguages.English, "Play")]
    [InlineData("ar_EG", SupportedLanguages.Arabic, null)]
    public void The_device_language_is_used_when_supported_and_english_otherwise(string locale, SupportedLanguages expected, string? playText)
    {
        // The second argument stands in for the environment: LANG gives the locale and other names
        // give null, so the machine's own settings cannot affect the result.
        var device = DeviceLanguageDetector.Detect(null, name => name == "LANG" ? locale : null);
        var world = HeadlessGame.Start(new()
        {
            Content = HeadlessContent.Texts,
            Seed = HeadlessGameOptions.ProgramSeed,
            Language = device,
            StartScene = null,
            Setup = w => w.CreateObject("Localizer").AddComponent<GameLocalizer>(),
        }).World;

        Assert.Equal((int)expected, (int)world.Catalogue.Language);
        if (playText != null)
            Assert.StartsWith(playText, world.Catalogue.Get((int)WordIDs.PlayID));
    }

    [Fact]
    public void Unknown_numbers_outside_the_table_map_to_english()
    {
        Assert.Equal(SupportedLanguages.English, GameLocalizer.MapDeviceLanguage((DeviceLanguage)0));
        // Numbers with no table entry, such as 41 and 99, must give English and not an index
        // error.
        Assert.Equal(SupportedLanguages.English, GameLocalizer.MapDeviceLanguage((DeviceLanguage)41));
        Assert.Equal(SupportedLanguages.English, GameLocalizer.MapDeviceLanguage((DeviceLanguage)99));
        Assert.Equal(SupportedLanguages.Thai, GameLocalizer.MapDeviceLanguage((DeviceLanguage)36));
    }
}
