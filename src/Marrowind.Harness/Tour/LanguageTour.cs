using System.Globalization;
using System.Text;
using Marrowind.Game.Content.Canvas;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Text;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The game in each of its 21 languages: the game has no language menu of its own (it speaks the
/// device's language), so for each one it is started again on the same data folder as
/// <c>--lang CODE</c> would start it, and shows its main menu, its settings and the Classic HUD in
/// play. On each screen a few labels are read against that language's own catalogue texts, each
/// must sit inside its box, and (with the game's fonts) every character must be one the fonts draw.
/// It starts from the main menu and ends on it, in English.
/// </summary>
public static class LanguageTour
{
    /// <summary>The object names of the labels these steps read, beyond the menu tour's.</summary>
    public static class Names
    {
        public const string PlayerAim = ElementNames.TxtPlayerAim;
        public const string SensitivityCaption = ElementNames.TxtSensitivity;
        public const string KillsCaption = "txtKillsLabel";
        public const string LongestKillCaption = "txtLongestDistanceKillLabel";
    }

    /// <summary>The language written from the right whose shop the tour opens too.</summary>
    public const string RightToLeftLanguage = "ar";

    /// <summary>The language the tour ends in.</summary>
    public const string EndLanguage = "en";

    // A little longer than a panel's 0.15 s fade-in at the tour's 60 frames a second.
    private const int PanelFadeFrames = 12;

    // What each screen is read by: an element and the catalogue key its label shows.
    private static readonly (string Element, WordIDs Key)[] MainMenuLabels =
    {
        (MenuTour.Names.Play, WordIDs.PlayID),
        (MenuTour.Names.Settings, WordIDs.SettingsID),
        (MenuTour.Names.Statistics, WordIDs.ScoreID),
        (ShopTour.Names.Inventory, WordIDs.BuyGunandSkin),
        (MenuTour.Names.RateUs, WordIDs.RateUsID),
    };

    private static readonly (string Element, WordIDs Key)[] SettingsLabels =
    {
        (MenuTour.Names.SoundLabel, WordIDs.MuteID),
        (MenuTour.Names.Blood, WordIDs.BloodEffectID),
        (MenuTour.Names.ActionCamera, WordIDs.ActionCameraEffect),
        (Names.PlayerAim, WordIDs.PlayerAimID),
        (Names.SensitivityCaption, WordIDs.SensitivityID),
        (MenuTour.Names.SettingsBack, WordIDs.Back),
    };

    private static readonly (string Element, WordIDs Key)[] HudLabels =
    {
        (Names.KillsCaption, WordIDs.KillsID),
        (Names.LongestKillCaption, WordIDs.LongestKillID),
    };

    /// <summary>The steps, in the order they play: three per language, then the return to English.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = Build();

    /// <summary>The code <c>--lang</c> takes for <paramref name="language"/> ("de", "zh-Hans").</summary>
    public static string CodeOf(SupportedLanguages language) => LanguageCodes.CodeOf((DeviceLanguage)(int)language);

    private static IReadOnlyList<TourStep> Build()
    {
        var steps = new List<TourStep>();
        foreach (var language in Enum.GetValues<SupportedLanguages>())
        {
            string code = CodeOf(language);
            string prefix = "language-" + code.ToLowerInvariant();
            steps.Add(new TourStep(prefix + "-main-menu", c => Restart(c, c.DataDirectory, code), c => MainMenu(c, language)));
            steps.Add(new TourStep(prefix + "-settings", OpenSettings, c => SettingsPanel(c, language)));
            steps.Add(new TourStep(prefix + "-hud", IntoPlay, c => Hud(c, language)));
            if (code == RightToLeftLanguage)
                steps.Add(new TourStep(prefix + "-shop", c => { Restart(c, c.DataDirectory, code); ShopTour.OpenShop(c); }, ShopFromTheRight));
        }
        steps.Add(new TourStep("language-back-to-english", c => Restart(c, c.DataDirectory, EndLanguage), c => MainMenu(c, SupportedLanguages.English)));
        return steps;
    }

    private static void OpenSettings(TourContext c)
    {
        Press(c, MenuTour.Names.Settings);
        // The panel fades in over 0.15 s; the screenshot shows it whole.
        c.Driver.Frames(PanelFadeFrames);
    }

    // Out of the settings and into a Classic game; the next language's restart ends it.
    private static void IntoPlay(TourContext c)
    {
        Press(c, MenuTour.Names.SettingsBack);
        Press(c, MenuTour.Names.Play);
        Load(c, MenuTour.Names.Classic, State.Instructions);
        Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
    }

    // ---- Checks ------------------------------------------------------------------------------

    private static TourCheck MainMenu(TourContext c, SupportedLanguages language) =>
        Reads(c, language, MainMenuLabels, TourCheck.Is(State.MainMenu, c.State, $"started with --lang {CodeOf(language)}: state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .And(!c.Shown(MenuTour.Names.ConsentPanel), "no consent question (answered before)"));

    private static TourCheck SettingsPanel(TourContext c, SupportedLanguages language)
    {
        var check = TourCheck.Is(State.Settings, c.State, "state").And(c.Shown(MenuTour.Names.SettingsPanel), "the settings shown");
        var options = c.Driver.Get<Dropdown>(MenuTour.Names.Aim).Options;
        var wanted = new List<string>();
        foreach (var key in MenuPanels.AimOptions)
            wanted.Add(Expected(c, language, key));
        check.AndIs(string.Join(" / ", wanted), string.Join(" / ", options), "the aim choices read");
        return Reads(c, language, SettingsLabels, check);
    }

    private static TourCheck Hud(TourContext c, SupportedLanguages language) =>
        Reads(c, language, HudLabels, TourCheck.Is(State.GamePlay, c.State, "state")
            .AndIs((int)GameManager.Map.Classic, c.World.ActiveSceneIndex, "scene")
            .And(c.Shown(MenuTour.Names.ClassicHud), "the Classic HUD shown"));

    // Read from the right, the gun list stands on the right, the showcase with its wallet on the
    // left, and the description is set against the right edge.
    private static TourCheck ShopFromTheRight(TourContext c)
    {
        float middle = c.World.Device.ScreenSize.X / 2;
        var slots = c.Driver.BoxOf(ElementNames.PanelGunSlots);
        var showcase = c.Driver.BoxOf(ElementNames.PanelShowcase);
        return TourCheck.Is(RightToLeftLanguage, c.World.Catalogue.LanguageCode, "language")
            .And(slots.X > middle, $"the gun list on the right (from x {slots.X:0})")
            .And(showcase.Right < middle, $"the showcase on the left (to x {showcase.Right:0})")
            .AndIs(HorizontalAlign.Right, TextIn(c, ElementNames.TxtDescription).HorizontalAlign, "the description aligned");
    }

    /// <summary>Adds to <paramref name="check"/> the language in use and, for each label, its text against the catalogue's, its fit and its characters.</summary>
    private static TourCheck Reads(TourContext c, SupportedLanguages language, (string Element, WordIDs Key)[] labels, TourCheck check)
    {
        check.AndIs((DeviceLanguage)(int)language, c.World.Catalogue.Language, "language");
        var overflowing = new List<string>();
        var missing = new List<int>();
        var shaping = c.World.Text as ShapingTextEngine;
        foreach (var (element, key) in labels)
        {
            var text = TextIn(c, element);
            check.AndIs("'" + Expected(c, language, key) + "'", "'" + text.Content + "'", element + " reads");
            if (Overflow(c, text) is { } overflow)
                overflowing.Add(element + " " + overflow);
            shaping?.FindMissingCharacters(text.Content, missing);
        }
        check.And(overflowing.Count == 0, overflowing.Count == 0 ? "every label inside its box" : "overflowing: " + string.Join(", ", overflowing));
        if (shaping != null)
            check.And(missing.Count == 0, missing.Count == 0 ? "every character in the game's fonts" : "no font draws " + Characters(missing));
        return ScreenLayout.Checked(c.World, check);
    }

    /// <summary>The text <paramref name="language"/>'s own catalogue file gives <paramref name="key"/>, whatever language is current.</summary>
    private static string Expected(TourContext c, SupportedLanguages language, WordIDs key)
    {
        foreach (var texts in c.World.Catalogue.Languages)
            if (texts.Language == (DeviceLanguage)(int)language)
                return texts.TryGet((int)key, out string text) ? text : $"(no {key} in {texts.Code})";
        return $"(no {language} texts loaded)";
    }

    private static Text TextIn(TourContext c, string element)
    {
        var o = c.Driver.Get<UIRect>(element).Object;
        return o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>()
            ?? throw new InvalidOperationException($"'{element}' shows no text");
    }

    /// <summary>Null when the text as laid out fits its box, else how large it came out against the box.</summary>
    private static string? Overflow(TourContext c, Text text)
    {
        var rect = text.Object.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{text.Object.Name}' has no box");
        var engine = c.World.Text;
        // The same layout the next paint makes, shrunk as far as the label allows.
        text.UpdateLayout(engine, rect);
        var box = rect.ScreenRect;
        float size = text.LaidOutPixelSize;
        float widest = 0;
        foreach (var line in text.Lines)
            widest = MathF.Max(widest, engine.Measure(line, size).X);
        float height = text.Lines.Count * engine.LineHeight(size) * text.LineSpacing;
        if (widest <= box.Width + 0.5f && height <= box.Height + 0.5f)
            return null;
        return string.Create(CultureInfo.InvariantCulture, $"{widest:0}×{height:0} px in {box.Width:0}×{box.Height:0}");
    }

    private static string Characters(List<int> missing)
    {
        var text = new StringBuilder();
        foreach (int c in missing)
            text.Append(CultureInfo.InvariantCulture, $"U+{c:X4} ");
        return text.ToString().TrimEnd();
    }
}
