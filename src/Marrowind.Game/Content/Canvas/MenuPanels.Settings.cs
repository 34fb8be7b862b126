/*
 * Builds the settings and statistics panels as trees of scene objects and hands their parts to the
 * canvas manager, whose methods serve as the button handlers. BuildDialogs calls the two entry
 * points, BuildSettings and BuildStatistics; each starts from Screen, which leaves the panel
 * inactive, and fills a centred dialog. Settings are split over four pages that overlap in one
 * dialog, with smaller builders filling the left and right columns of a page. Controls are created
 * with built-in or GameOption defaults, not with the player's stored choices. Positions are fixed
 * reference pixels from the named anchor with y growing downward, so resizing one item means
 * checking the offsets of those below it.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Game.Content.Canvas;

public static partial class MenuPanels
{
    /// <summary>
    /// Two columns fill the settings dialog exactly: 64 + 624 + 64 + 624 + 64 = 1440, where 64 is
    /// both the side margin and the gap. Change this together with SettingsWidth and the 64 offsets
    /// in the column builders.
    /// </summary>
    private const float ColumnWidth = 624;
    private const float SettingsWidth = 1440;
    private const float SettingsHeight = 880;
    private const float BottomButtonWidth = 460;
    /// <summary>
    /// Distance of each bottom button's centre from the dialog's middle. With a width of 460 the
    /// pair covers -480 to -20 and 20 to 480, so 40 stays free between them; an offset under 230
    /// would make them overlap.
    /// </summary>
    private const float BottomButtonOffset = 250;
    private const float FigureWidth = 140;
    /// <summary>
    /// Two cards fill the 1600 wide statistics dialog in the same way: 64 + 704 + 64 + 704 + 64 =
    /// 1600.
    /// </summary>
    private const float StatsCardWidth = 704;

    /// <summary>The aim drop-down's entries, in the order of the stored values 0, 1, 2.</summary>
    public static readonly WordIDs[] AimOptions = { WordIDs.TouchScreenID, WordIDs.GyroscopeID, WordIDs.ButtonControlID };

    /// <summary>
    /// Creates the four pages in turn, gives each its columns and a button that leads to another
    /// page, then registers them together so they can be switched as a set.
    /// </summary>
    private static void BuildSettings(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, ElementNames.PanelSettings);
        m.panelSettings = panel;
        var dialog = Dialog(SafeArea(panel), new Vector2(SettingsWidth, SettingsHeight)).Object;
        Heading(dialog, WordIDs.SettingsID, 1200);
        var gamePage = SettingsPage(dialog, ElementNames.PageGameSettings);
        BuildSwitches(gamePage, m);
        BuildAimControls(gamePage, m);
        PageButton(gamePage, ElementNames.ButtonMoreOptions, WordIDs.MoreOptionsID, m.OnClickedMoreOptions);
        var desktopPage = SettingsPage(dialog, ElementNames.PageDesktopOptions);
        BuildVolumes(desktopPage, m);
        BuildViewOptions(desktopPage, m);
        BuildDesktopLinks(desktopPage, m);
        PageButton(desktopPage, "buttonGameOptions", WordIDs.GameOptionsID, m.OnClickedGameOptions);
        var mousePage = SettingsPage(dialog, "pageMouseOptions");
        BuildMouseOptions(mousePage, m);
        BuildFeedbackOptions(mousePage, m);
        PageButton(mousePage, "buttonMouseBack", WordIDs.MoreOptionsID, m.OnClickedBackToMoreOptions);
        var controlsPage = SettingsPage(dialog, "pageControls");
        ControlsPanel.Build(controlsPage, m);
        PageButton(controlsPage, "buttonControlsBack", WordIDs.MoreOptionsID, m.OnClickedBackToMoreOptions);
        // The component sits on the panel and receives the pages in the order game, desktop,
        // mouse, controls. Reordering the array changes the index of each page, and a new page
        // must be added here to belong to the set.
        m.settingsPages = panel.AddComponent(new SettingsPages { pages = new[] { gamePage, desktopPage, mousePage, controlsPage } });
        // A child of the dialog and not of a page, so it stays in place whichever page shows. It
        // takes the left half of the bottom row, and PageButton takes the right half.
        var back = MenuButton(dialog, "buttonSettingsBack", WordIDs.Back, m.OnClickedSettingsBack, size: new Vector2(BottomButtonWidth, UIStyle.ButtonHeight));
        back.Rect.Place(UIAnchor.Bottom, new Vector2(-BottomButtonOffset, -40), new Vector2(BottomButtonWidth, UIStyle.ButtonHeight));
    }

    // A page fills the dialog under the heading; only one shows at a time.
    private static SceneObject SettingsPage(SceneObject dialog, string name)
    {
        var page = UIFactory.Element(dialog, name);
        // Stretched without insets, so offsets on a page equal offsets on the dialog. The heading
        // ends at 30 + 96 = 126, which is why the columns start at 148.
        page.Stretch();
        return page.Object;
    }

    /// <summary>
    /// The button belongs to its page and appears and disappears with it. Each page puts its own at
    /// the same spot, to the right of the shared Back button.
    /// </summary>
    private static void PageButton(SceneObject page, string name, WordIDs key, Action onClick)
    {
        var button = MenuButton(page, name, key, onClick, size: new Vector2(BottomButtonWidth, UIStyle.ButtonHeight));
        button.Rect.Place(UIAnchor.Bottom, new Vector2(BottomButtonOffset, -40), new Vector2(BottomButtonWidth, UIStyle.ButtonHeight));
    }

    /// <summary>
    /// Fills the left column of the game page with three rows, which the vertical layout stacks in
    /// the order they are created. Sound is a plain button whose caption and picture are kept by
    /// the manager, while the other two are toggles.
    /// </summary>
    private static void BuildSwitches(SceneObject dialog, CanvasManager m)
    {
        var column = UIFactory.Element(dialog, "Switches");
        column.Place(UIAnchor.TopLeft, new Vector2(64, 148), new Vector2(ColumnWidth, 328));
        column.Object.AddComponent<VerticalLayout>().Spacing = 32;

        var sound = UIFactory.Button(column.Object, ElementNames.ButtonSound, "", size: new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        // The label has to be fetched before the next line renames it, because ButtonLabel looks
        // it up by the name "Label" and throws when there is none.
        var soundLabel = ButtonLabel(sound);
        soundLabel.Object.Name = ElementNames.SoundText;
        // The left inset of 100 clears the speaker picture, which ends at 28 + 48 = 76.
        soundLabel.Rect.Stretch(100, 4, 28, 4);
        soundLabel.HorizontalAlign = HorizontalAlign.Left;
        m.soundGlyph = Glyph(sound.Object, MenuGlyphShape.Speaker, UIStyle.Amber, 48);
        m.soundGlyph.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(28, 0), new Vector2(48, 48));
        sound.Clicked.AddListener(m.OnClickedSound);
        m.soundText = soundLabel;

        m.toggleBloodFX = SettingToggle(column.Object, ElementNames.ToggleBloodFX, WordIDs.BloodEffectID);
        m.toggleActionCam = SettingToggle(column.Object, ElementNames.ToggleActionCam, WordIDs.ActionCameraEffect);
    }

    /// <summary>
    /// Makes a toggle that spans a column, turned on at creation; a caller that needs another
    /// starting state must set it afterwards. The position is also left to the caller, unless a
    /// vertical layout places the row.
    /// </summary>
    private static Toggle SettingToggle(SceneObject parent, string name, WordIDs key)
    {
        var toggle = UIFactory.Toggle(parent, name, "", isOn: true, size: new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        // A full row face, so the whole row reads as one control and lights up under the pointer.
        var face = toggle.Object.AddComponent<Panel>();
        face.Color = UIStyle.SlateLight;
        // Read the target graphic while it is still the factory's tick box: further down the
        // property is pointed at the row face, and the box could no longer be reached through it.
        // The cast throws if the factory's graphic is not a Panel.
        var box = (Panel)toggle.TargetGraphic!;
        box.Color = UIStyle.Slate;
        box.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(20, 0), new Vector2(56, 56));
        toggle.TargetGraphic = face;
        var label = toggle.Object.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        label.Size = UIStyle.ButtonTextSize;
        label.ShrinkToFit = true;
        label.MinSize = 30;
        label.Role = TextRole.Button;
        label.PrefersOneLine = true;
        label.Rect.Stretch(100, 4, 24, 4);
        Localize(label, key);
        return toggle;
    }

    private static void BuildAimControls(SceneObject dialog, CanvasManager m)
    {
        // Fills the right column of the game page from top to bottom at fixed offsets: the aim
        // label ends at -8 + 64 = 56, where the drop-down begins, and the sensitivity label ends
        // at 176 + 64 = 240, 12 above its slider.
        var column = UIFactory.Element(dialog, "AimControls");
        column.Place(UIAnchor.TopRight, new Vector2(-64, 148), new Vector2(ColumnWidth, 328));
        var aim = Label(column.Object, ElementNames.TxtPlayerAim, WordIDs.PlayerAimID, UIStyle.BodySize + 4);
        aim.Color = UIStyle.Amber;
        aim.Rect.Place(UIAnchor.TopLeft, new Vector2(0, -8), new Vector2(ColumnWidth, 64));

        // The drop-down is first filled with the raw enum names, one for each entry and in the
        // same order as the keys given to LocalizedOptions below. An entry's index is the stored
        // aim value, so both lists must keep that order.
        var names = new string[AimOptions.Length];
        for (int i = 0; i < names.Length; i++)
            names[i] = AimOptions[i].ToString();
        var dropdown = UIFactory.Dropdown(column.Object, ElementNames.DropDownPlayerAIM, names, new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        dropdown.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 56), new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        dropdown.ItemTextSize = UIStyle.HudSize;
        dropdown.Object.AddComponent(new LocalizedOptions { Keys = AimOptions });
        m.dropDownPlayerAIM = dropdown;

        var sensitivity = Label(column.Object, ElementNames.TxtSensitivity, WordIDs.SensitivityID, UIStyle.BodySize + 4);
        sensitivity.Color = UIStyle.Amber;
        sensitivity.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 176), new Vector2(ColumnWidth - 140, 64));
        var percent = Field(column.Object, "currentSensitivity", UIStyle.HudSize, HorizontalAlign.Right);
        percent.Rect.Place(UIAnchor.TopRight, new Vector2(0, 176), new Vector2(140, 64));
        // Runs from 0.04 to 0.08 and starts in the middle at 0.06. Unlike the option sliders it is
        // not kept in a manager field: the SetTouchSensitivity component on the slider's own
        // object is handed the figure instead.
        var slider = UIFactory.Slider(column.Object, ElementNames.SliderSensitivity, 0.04f, 0.08f, 0.06f, size: new Vector2(ColumnWidth, 64));
        slider.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 252), new Vector2(ColumnWidth, 64));
        slider.Object.AddComponent(new SetTouchSensitivity { currentSensitivity = percent });
    }

    private static void BuildVolumes(SceneObject page, CanvasManager m)
    {
        var column = UIFactory.Element(page, "Volumes");
        column.Place(UIAnchor.TopLeft, new Vector2(64, 148), new Vector2(ColumnWidth, 328));
        // Each slider block is 76 + 64 = 140 high, so a step of 176 leaves 36 between the two, and
        // the second ends at 316 inside the column's 328.
        m.sliderMusicVolume = OptionSlider(column.Object, "MusicVolume", WordIDs.MusicVolumeID, GameOptions.Music, 0, out m.txtMusicVolumeValue);
        m.sliderEffectsVolume = OptionSlider(column.Object, "EffectsVolume", WordIDs.EffectsVolumeID, GameOptions.Effects, 176, out m.txtEffectsVolumeValue);
    }

    private static void BuildViewOptions(SceneObject page, CanvasManager m)
    {
        var column = UIFactory.Element(page, "ViewOptions");
        column.Place(UIAnchor.TopRight, new Vector2(-64, 148), new Vector2(ColumnWidth, 428));
        var invert = SettingToggle(column.Object, ElementNames.ToggleInvertLook, WordIDs.InvertLookID);
        // SettingToggle creates its toggles turned on, so inverted look has to be switched off
        // here, without raising a change event.
        invert.SetIsOnWithoutNotify(false);
        invert.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        m.toggleInvertLook = invert;
        m.sliderFieldOfView = OptionSlider(column.Object, "FieldOfView", WordIDs.FieldOfViewID, GameOptions.FieldOfView, 112, out m.txtFieldOfViewValue);

        OptionLabel(column.Object, ElementNames.TxtTextSize, WordIDs.TextSizeID, 276, ColumnWidth);
        // Entry i of the drop-down stands for Steps[i], so a selected index maps straight back to
        // a text size. The captions are made once, here, and no LocalizedOptions is attached to
        // them as there is for the aim list.
        var sizes = GameOptions.TextSize.Steps;
        var names = new string[sizes.Length];
        for (int i = 0; i < names.Length; i++)
            names[i] = CanvasManager.TextSizeLabel(sizes[i]);
        var dropdown = UIFactory.Dropdown(column.Object, ElementNames.DropDownTextSize, names, new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        dropdown.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 340), new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        dropdown.ItemTextSize = UIStyle.HudSize;
        m.dropDownTextSize = dropdown;
    }

    // Under the volumes the mouse-look switch, and the ways on to the mouse and controls pages.
    private static void BuildDesktopLinks(SceneObject page, CanvasManager m)
    {
        // The column starts at 496, 20 below the volumes, which end at 148 + 328 = 476. Its
        // Controls button lands at 496 + 112 = 608, level with the mouse options button in the
        // right column.
        var left = UIFactory.Element(page, "MouseLookColumn");
        left.Place(UIAnchor.TopLeft, new Vector2(64, 496), new Vector2(ColumnWidth, 200));
        var look = SettingToggle(left.Object, "toggleMouseLook", WordIDs.MouseLookID);
        look.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        m.toggleMouseLook = look;
        var controls = MenuButton(left.Object, "buttonControls", WordIDs.ControlsID, m.OnClickedControls, size: new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        controls.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 112), new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        var right = UIFactory.Element(page, "MouseOptionsLink");
        right.Place(UIAnchor.TopRight, new Vector2(-64, 608), new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        var mouse = MenuButton(right.Object, "buttonMouseOptions", WordIDs.MouseAndFeedbackID, m.OnClickedMouseOptions, size: new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        mouse.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(ColumnWidth, UIStyle.ButtonHeight));
    }

    /// <summary>
    /// Left column of the mouse page: two sliders 176 apart, then two toggles 112 apart. The
    /// toggles are reached through the manager's optionToggles list, the sliders through fields of
    /// their own.
    /// </summary>
    private static void BuildMouseOptions(SceneObject page, CanvasManager m)
    {
        var column = UIFactory.Element(page, "MouseOptions");
        column.Place(UIAnchor.TopLeft, new Vector2(64, 148), new Vector2(ColumnWidth, 560));
        m.sliderMouseSensitivity = OptionSlider(column.Object, "MouseSensitivity", WordIDs.MouseSensitivityID, GameOptions.MouseSensitivity, 0, out m.txtMouseSensitivityValue);
        m.sliderScopedSensitivity = OptionSlider(column.Object, "ScopedSensitivity", WordIDs.ScopedSensitivityID, GameOptions.ScopedSensitivity, 176, out m.txtScopedSensitivityValue);
        OptionToggle(column.Object, m, "toggleScopeZoomScaled", WordIDs.ScopeZoomScaledID, GameOptions.ScopeZoomScaled, 352);
        OptionToggle(column.Object, m, "toggleScopeHold", WordIDs.ScopeHoldID, GameOptions.ScopeHold, 464);
    }

    private static void BuildFeedbackOptions(SceneObject page, CanvasManager m)
    {
        var column = UIFactory.Element(page, "FeedbackOptions");
        column.Place(UIAnchor.TopRight, new Vector2(-64, 148), new Vector2(ColumnWidth, 560));
        OptionToggle(column.Object, m, "toggleHitMarker", WordIDs.HitMarkerID, GameOptions.HitMarker, 0);
        OptionToggle(column.Object, m, "toggleDamageDirection", WordIDs.DamageDirectionID, GameOptions.DamageDirection, 100);
        OptionToggle(column.Object, m, "toggleCrosshairDot", WordIDs.CrosshairDotID, GameOptions.CrosshairDot, 200);
        // The pad's sliders sit a little tighter than the mouse's so the column clears the page button.
        m.sliderPadLookSpeed = OptionSlider(column.Object, "PadLookSpeed", WordIDs.PadLookSpeedID, GameOptions.PadLookSpeed, 312, out m.txtPadLookSpeedValue, 68);
        // Ends at 456 + 68 + 64 = 588 in the column, which is 736 down the page. The page button's
        // lower edge lies at 880 - 40 = 840, so anything added to this column must fit above that
        // button.
        m.sliderPadScopedSensitivity = OptionSlider(column.Object, "PadScopedSensitivity", WordIDs.PadScopedSensitivityID, GameOptions.PadScopedSensitivity, 456, out m.txtPadScopedSensitivityValue, 68);
    }

    /// <summary>
    /// Adds a toggle for an on/off option, where a default of 1 means on and any other value means
    /// off. The pair goes into the manager's list, so a new option of this kind needs no field,
    /// only another call.
    /// </summary>
    private static void OptionToggle(SceneObject column, CanvasManager m, string name, WordIDs key, GameOption option, float top)
    {
        var toggle = SettingToggle(column, name, key);
        toggle.SetIsOnWithoutNotify(option.Default == 1);
        toggle.Rect.Place(UIAnchor.TopLeft, new Vector2(0, top), new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        m.optionToggles.Add((toggle, option));
    }

    // A label with its figure on the right, and a whole-number slider over the option's range under them.
    private static Slider OptionSlider(SceneObject column, string name, WordIDs key, GameOption option, float top, out Text? figure, float sliderDrop = 76)
    {
        // The object names are built from one stem: "MusicVolume" gives txtMusicVolume,
        // txtMusicVolumeValue and sliderMusicVolume. Changing a stem renames all three, and code
        // that finds them by name must follow.
        OptionLabel(column, "txt" + name, key, top, ColumnWidth - FigureWidth);
        var value = Field(column, "txt" + name + "Value", UIStyle.HudSize, HorizontalAlign.Right);
        value.Rect.Place(UIAnchor.TopRight, new Vector2(0, top), new Vector2(FigureWidth, 64));
        // The figure is handed back empty; creating the slider with its default does not write a
        // number into it here.
        figure = value;
        var slider = UIFactory.Slider(column, "slider" + name, option.Min, option.Max, option.Default, wholeNumbers: true, size: new Vector2(ColumnWidth, 64));
        slider.Rect.Place(UIAnchor.TopLeft, new Vector2(0, top + sliderDrop), new Vector2(ColumnWidth, 64));
        return slider;
    }

    /// <summary>
    /// The width is a parameter because a slider's label must leave room for its figure, 624 - 140
    /// = 484, while the label over a drop-down may take the whole column.
    /// </summary>
    private static void OptionLabel(SceneObject column, string name, WordIDs key, float top, float width)
    {
        var label = Label(column, name, key, UIStyle.BodySize + 4);
        label.Color = UIStyle.Amber;
        label.Rect.Place(UIAnchor.TopLeft, new Vector2(0, top), new Vector2(width, 64));
    }

    /// <summary>
    /// Places one card for each mode side by side and adds their rows. The manager's fields receive
    /// the row texts that StatsLine returns, and rows stand in the order of the calls.
    /// </summary>
    private static void BuildStatistics(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, ElementNames.PanelMyStats);
        m.panelMyStats = panel;
        var dialog = Dialog(SafeArea(panel), new Vector2(1600, 700)).Object;
        Heading(dialog, WordIDs.ScoreID, 1200);
        var classic = StatsCard(dialog, "ClassicStats", WordIDs.ClassicID, MenuGlyphShape.Crosshair, UIAnchor.TopLeft, 64);
        m.stats_NumberOfRoundsPlayed = StatsLine(classic, "stats_NumberOfRoundsPlayed", WordIDs.RoundsPlayedID);
        m.stats_Highestkills = StatsLine(classic, "stats_Highestkills", WordIDs.highestkillsID);
        m.stats_LongestDistanceKilled = StatsLine(classic, "stats_LongestDistanceKilled", WordIDs.LongestKillID);
        m.stats_HeadShotsKills = StatsLine(classic, "stats_HeadShotsKills", WordIDs.HeadshotKillsID);
        var survival = StatsCard(dialog, "SurvivalStats", WordIDs.SurvivalID, MenuGlyphShape.Grave, UIAnchor.TopRight, -64);
        m.txtTotalLevelClearedSurvival = StatsLine(survival, ElementNames.TxtTotalLevelClearedSurvival, WordIDs.LevelUnlockedID);
        m.txtTotalKillsSurvival = StatsLine(survival, ElementNames.TxtTotalKillsSurvival, WordIDs.TotalKillsID);
        m.txtTotalHeadshoKillsSurvival = StatsLine(survival, ElementNames.TxtTotalHeadshoKillsSurvival, WordIDs.HeadshotKillsID);
        var back = MenuButton(dialog, ElementNames.ButtonStatsBack, WordIDs.Back, m.OnClickedStatsBack, size: new Vector2(420, UIStyle.ButtonHeight));
        back.Rect.Place(UIAnchor.Bottom, new Vector2(0, -40), new Vector2(420, UIStyle.ButtonHeight));
    }

    /// <summary>
    /// Returns the inner "Lines" element and not the card, so rows added by the caller are stacked
    /// below the title. The sign of x must suit the anchor: positive moves in from the left edge,
    /// negative from the right.
    /// </summary>
    private static SceneObject StatsCard(SceneObject dialog, string name, WordIDs mode, MenuGlyphShape glyph, Vector2 anchor, float x)
    {
        var card = UIFactory.Panel(dialog, name, UIStyle.SlateLight.WithAlpha(0.6f));
        card.RaycastTarget = false;
        card.Rect.Place(anchor, new Vector2(x, 140), new Vector2(StatsCardWidth, 392));
        var icon = Glyph(card.Object, glyph, UIStyle.Amber, 48);
        icon.Rect.Place(UIAnchor.TopLeft, new Vector2(32, 28), new Vector2(48, 48));
        var title = Label(card.Object, "Title", mode, UIStyle.ButtonTextSize);
        title.Color = UIStyle.Amber;
        // Starts at 100, past the icon's end at 32 + 48 = 80, and is 704 - 132 = 572 wide, which
        // leaves 32 free at the right.
        title.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 16), new Vector2(StatsCardWidth - 132, 72));
        var lines = UIFactory.Element(card.Object, "Lines");
        // The insets leave 392 - 104 - 24 = 264 for rows. Four rows of 58 with three gaps of 8
        // take 256, so a fifth would not fit without a taller card.
        lines.Stretch(32, 104, 32, 24);
        lines.Object.AddComponent<VerticalLayout>().Spacing = 8;
        return lines.Object;
    }

    // A row of the two-column table: the line holds the screen's whole sentence, undrawn, and the
    // row shows it as caption and figure, with a hairline under it.
    private static Text StatsLine(SceneObject lines, string name, WordIDs caption)
    {
        var line = Field(lines, name, UIStyle.BodySize + 4);
        line.Rect.Size = new Vector2(StatsCardWidth - 64, 58);
        // Made transparent and not inactive: caption, figure and rule are children of this object
        // and would vanish with it if it were switched off.
        line.Color = line.Color.WithAlpha(0);
        var label = Field(line.Object, "Caption", UIStyle.BodySize + 4);
        label.Color = DimText;
        // The right inset of 268 keeps the caption off the figure: on a row of 640 it gets 372,
        // then 8 free, then 260 for the figure.
        label.Rect.Stretch(0, 0, 268, 0);
        var figure = Field(line.Object, "Figure", UIStyle.BodySize + 4, HorizontalAlign.Right);
        figure.Color = UIStyle.Amber;
        figure.Rect.Place(UIAnchor.Right, Vector2.Zero, new Vector2(260, 58));
        var rule = UIFactory.Panel(line.Object, "Rule", UIStyle.Border, new Vector2(StatsCardWidth - 64, 2));
        rule.RaycastTarget = false;
        rule.CornerRadius = 0;
        rule.BorderWidth = 0;
        // A positive offset from the bottom edge puts the hairline just under the row, inside the
        // gap of 8 that the layout leaves before the next one.
        rule.Rect.Place(UIAnchor.Bottom, new Vector2(0, 4), new Vector2(StatsCardWidth - 64, 2));
        // The component ties the undrawn line to the two visible texts and carries the caption's
        // catalogue key. Callers get the line back, so a statistic is updated by writing to that
        // text, not to the figure.
        line.Object.AddComponent(new StatsTableRow { line = line, caption = label, figure = figure, captionKey = (int)caption });
        return line;
    }
}
