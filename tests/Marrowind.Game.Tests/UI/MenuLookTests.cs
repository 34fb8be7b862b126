/*
 * Opens the menu panels one after another in a MenuWorld and measures what is on screen: texts
 * against their boxes, controls against the advert banner, and the layout for right-to-left and
 * left-to-right languages. The panel tests share a list of names and the same cycle of switching
 * on, stepping frames, measuring and switching off, and they gather problems so that one run
 * reports them all. CheckTexts walks a panel's tree and hands each text to CheckText. The font
 * engine and the language list are also used by LineBreakTests.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Text;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// What the player sees of the menus: every label in every language, in the shipped fonts at the
/// smallest window, inside its box; nothing they press under the advert banner or near it; Arabic
/// read from the right; the version on the main menu.
/// </summary>
[Collection("game")]
public sealed class MenuLookTests
{
    /// <summary>
    /// Panels the sweeping tests visit, looked up by name even when inactive. A panel missing from
    /// this list is not measured by those tests.
    /// </summary>
    private static readonly string[] MenuPanelNames =
    {
        ElementNames.PanelMainMenu, ElementNames.PanelMapSelection, ElementNames.PanelSettings, ElementNames.PanelMyStats, ElementNames.PanelQuit, ElementNames.PanelGamePused,
        ElementNames.PanelLoading, ElementNames.PanelInstructions, ElementNames.PanelInstructionsSurvivalMap, "GDPRPanel",
    };

    /// <summary>
    /// Loaded on first use and then shared, so the many language cases do not load the fonts again.
    /// The value can be null, which is why users assert it first.
    /// </summary>
    internal static readonly Lazy<ShapingTextEngine?> Fonts = new(() => ShapingTextEngine.Load(new Log()));

    /// <summary>
    /// One test case per language code; LineBreakTests takes its cases from here too, so adding a
    /// code extends both classes.
    /// </summary>
    public static TheoryData<string> Languages => new()
    {
        "ar", "bg", "cs", "de", "en", "es", "fr", "id", "it", "ja", "ko", "nl", "pl", "pt", "ru", "sv", "th", "tr", "uk", "vi", "zh-Hans",
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_menu_label_shows_its_catalogue_text_and_fits_its_box_at_720p(string language)
    {
        var engine = Fonts.Value;
        Assert.NotNull(engine);
        var stores = new MenuStores();
        // Large figures are stored before the start so that the number labels are measured at a
        // demanding width, not at zero.
        stores.Currency.Add(StoredKeys.Currency, 9_999_999);
        stores.Settings.SetInt(StoredKeys.Highestkills, 99_999);
        stores.Settings.SetInt(StoredKeys.TotalKillsSurvival, 99_999);
        var game = MenuWorld.Start(stores, w => w.Catalogue.SetLanguage(language), width: 1280, height: 720, text: engine);
        // Set before the stats are opened, so that the long fractional distance is there when the
        // panel is filled.
        Singleton.scoreManager!.longestDistanceKill = 1234.5678f;
        game.Canvas.OnClickedMyStats();
        var problems = new List<string>();

        foreach (var name in MenuPanelNames)
        {
            var panel = game.World.FindByName(name, includeInactive: true)!;
            // One panel is opened at a time, with a frame for its texts and layout to settle
            // before they are measured.
            panel.SetActive(true);
            game.Driver.Frames(1);
            CheckTexts(game, engine!, panel, problems);
            if (name == ElementNames.PanelSettings)
            {
                // The sound button's other label must fit as well.
                game.Canvas.soundText!.Content = game.TextOf(WordIDs.UnmuteId);
                CheckText(engine!, game.Canvas.soundText, problems);
            }
            panel.SetActive(false);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Recurses through the tree and stops at objects switched off themselves. Localized texts are
    /// compared with the catalogue, and all enabled texts go on to the size check, localized or
    /// not.
    /// </summary>
    internal static void CheckTexts(MenuWorld game, ITextEngine engine, SceneObject o, List<string> problems)
    {
        if (!o.ActiveSelf)
            return;
        var text = o.GetComponent<Text>();
        if (text != null && text.IsActiveAndEnabled)
        {
            var localized = o.GetComponent<LocalizedText>();
            if (localized != null && text.Content != game.World.Catalogue.Get(localized.Key))
                problems.Add($"{o.Name}: shows '{text.Content}', not its catalogue text");
            // Asked separately, because a label that equals what Get returns does not by itself
            // show that this language has the key.
            if (localized != null && !game.World.Catalogue.Contains(game.World.Catalogue.Language, localized.Key))
                problems.Add($"{o.Name}: key {localized.Key} has no text in this language");
            CheckText(engine, text, problems);
        }
        for (int i = 0; i < o.Transform.ChildCount; i++)
            CheckTexts(game, engine, o.Transform.GetChild(i).Object, problems);
    }

    /// <summary>
    /// Lays the text out and applies two limits: it must fit its box within one pixel, and it must
    /// not have been shrunk too far to do so. Empty texts are skipped.
    /// </summary>
    private static void CheckText(ITextEngine engine, Text text, List<string> problems)
    {
        if (text.Content.Length == 0)
            return;
        var rect = text.Rect;
        text.UpdateLayout(engine, rect);
        var box = rect.ScreenRect;
        float size = text.LaidOutPixelSize;
        float height = text.Lines.Count * engine.LineHeight(size) * text.LineSpacing;
        float width = text.Lines.Count == 0 ? 0 : text.Lines.Max(l => engine.Measure(l, size).X);
        string where = $"{text.Object.Parent?.Name}/{text.Object.Name} '{text.Content}'";
        if (width > box.Width + 1 || height > box.Height + 1)
            problems.Add($"{where}: {width:F0}×{height:F0} px in a {box.Width:F0}×{box.Height:F0} box");
        // Dividing by the scale turns screen pixels back into reference pixels. At a scale of 2/3,
        // a size of 18 px is 27 reference px and passes, while 17 px is 25.5 and fails; the 0.01
        // absorbs float error.
        if (size / rect.Scale < 26 - 0.01f)
            problems.Add($"{where}: shrunk to {size / rect.Scale:F1} reference px");
    }

    [Theory]
    [InlineData(BannerPosition.Top)]
    [InlineData(BannerPosition.Bottom)]
    public void Nothing_the_player_presses_lies_within_80_pixels_of_the_banner(BannerPosition position)
    {
        var game = MenuWorld.Start(width: 1280, height: 720);
        game.World.Ads.Start();
        game.World.Ads.ShowBanner(position);
        var banner = game.World.Ads.BannerRect;
        // A banner without height would leave the whole window free and make the test pass for
        // nothing.
        Assert.True(banner.Height > 0);
        float scale = 720f / 1080f;
        // The 80 pixels are meant at a height of 1080, so in this 720 px window they come to about
        // 53.3.
        float clear = 80 * scale;
        // Only the banner's own side loses room: with a top banner the free band runs from below
        // it to 720, with a bottom banner from 0 to above it.
        float top = position == BannerPosition.Top ? banner.Bottom + clear : 0;
        float bottom = position == BannerPosition.Bottom ? banner.Top - clear : 720;
        var problems = new List<string>();

        foreach (var name in MenuPanelNames)
        {
            var panel = game.World.FindByName(name, includeInactive: true)!;
            panel.SetActive(true);
            game.Driver.Frames(2);
            var controls = new List<Selectable>();
            panel.GetComponentsInChildren(controls);
            foreach (var c in controls)
            {
                var r = c.Rect.ScreenRect;
                // Compares vertical edges only, with half a pixel of tolerance, so a control
                // beside the banner still counts as too close.
                if (r.Y < top - 0.5f || r.Bottom > bottom + 0.5f)
                    problems.Add($"{name}/{c.Object.Name}: {r.Y:F0}…{r.Bottom:F0} px, free band {top:F0}…{bottom:F0}");
            }
            panel.SetActive(false);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Nothing_moves_under_the_pointer_when_the_banner_comes_and_goes()
    {
        var game = MenuWorld.Start(width: 1280, height: 720);
        game.World.Ads.Start();
        var problems = new List<string>();
        // Measures the same controls twice, once with the banner up and once after it is hidden;
        // the panel stays open in between, so only the banner changes.
        foreach (var name in MenuPanelNames)
        {
            var panel = game.World.FindByName(name, includeInactive: true)!;
            panel.SetActive(true);
            game.World.Ads.ShowBanner(BannerPosition.Bottom);
            game.Driver.Frames(2);
            var controls = new List<Selectable>();
            panel.GetComponentsInChildren(controls);
            var withBanner = controls.Select(c => c.Rect.ScreenRect).ToList();
            // A scene change takes the banner down until the next upkeep puts it back.
            game.World.Ads.HideBanner();
            game.Driver.Frames(2);
            // The rectangles were taken from this same list, so equal indexes mean the same
            // control. The comparison has no tolerance: any shift is reported.
            for (int i = 0; i < controls.Count; i++)
                if (controls[i].Rect.ScreenRect != withBanner[i])
                    problems.Add($"{name}/{controls[i].Object.Name} moved from {withBanner[i]} to {controls[i].Rect.ScreenRect}");
            panel.SetActive(false);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Arabic_lays_the_menus_out_from_the_right_and_English_from_the_left()
    {
        // The language is chosen before the start, so this half tests a menu that is built in
        // Arabic, and the next half one that is switched while running.
        var game = MenuWorld.Start(beforeStart: w => w.Catalogue.SetLanguage("ar"));
        var sidebar = game.Driver.ScreenRectOf("Sidebar");
        Assert.True(sidebar.X > 1920 / 2f, $"the side column starts at {sidebar.X}");
        Assert.Equal(HorizontalAlign.Right, game.Driver.Get<Text>(ElementNames.TxtUserGC).HorizontalAlign);

        game.World.Catalogue.SetLanguage("en");
        // Gives the layout a frame to move the column back to the left edge.
        game.Driver.Frames(1);
        Assert.Equal(0, game.Driver.ScreenRectOf("Sidebar").X);
        Assert.Equal(HorizontalAlign.Left, game.Driver.Get<Text>(ElementNames.TxtUserGC).HorizontalAlign);
        // A click that still lands shows that the button can be pressed in its mirrored place.
        Assert.True(game.Driver.Click(ElementNames.ButtonSettings));
    }

    [Fact]
    public void A_language_change_rewrites_the_labels_and_the_sound_button()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonSettings);
        Assert.Equal("Mute", game.Driver.TextOf(ElementNames.SoundText));

        game.World.Catalogue.SetLanguage("de");

        // No frame is stepped after the language change, so the labels must be rewritten as part
        // of the change itself.
        Assert.Equal(game.TextOf(WordIDs.MuteID), game.Driver.TextOf(ElementNames.SoundText));
        Assert.Equal(game.TextOf(WordIDs.Back), game.Driver.TextOf(ElementNames.ButtonSettingsBack));
        // The options of a dropdown are plain strings in a list, so they need rewriting as well as
        // the labels.
        Assert.Equal(game.TextOf(WordIDs.GyroscopeID), game.Driver.Get<Dropdown>(ElementNames.DropDownPlayerAIM).Options[1]);
        // Rules out a pass in which both the label and the catalogue still give the English word.
        Assert.NotEqual("Mute", game.Driver.TextOf(ElementNames.SoundText));
    }

    [Fact]
    public void The_main_menu_shows_the_program_version()
    {
        var game = MenuWorld.Start();
        var version = typeof(GetGameVersion).Assembly.GetName().Version!;
        Assert.Equal($"v{version.Major}.{version.Minor}.{version.Build}", game.Driver.TextOf(ElementNames.TxtVersion));
    }
}
