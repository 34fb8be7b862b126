using Marrowind.Platform.Localization;

namespace Marrowind.Platform;

public sealed partial class WorldOptions
{
    /// <summary>The file the text catalogue remembers its language in; null keeps it for the run only (tests).</summary>
    public string? CatalogueLanguageFile { get; set; }

    /// <summary>The device's language (from --lang or the environment); English when not given.</summary>
    public DeviceLanguage DeviceLanguage { get; set; } = DeviceLanguage.English;
}

public sealed partial class World
{
    /// <summary>Every interface text in every language; the game loads it at start-up.</summary>
    public TextCatalogue Catalogue { get; private set; } = null!;

    /// <summary>The language the device runs in, in the platform's numbering.</summary>
    public DeviceLanguage SystemLanguage => Options.DeviceLanguage;

    // Made with the text engine, whose fonts follow the catalogue's language.
    private void CreateCatalogue()
    {
        Catalogue = new TextCatalogue(Log) { LanguageFile = Options.CatalogueLanguageFile };
        Catalogue.LanguageChanged += _ => Text.Language = Catalogue.LanguageCode;
    }
}
