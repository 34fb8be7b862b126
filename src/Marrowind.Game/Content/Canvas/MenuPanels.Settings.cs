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
    private const float ColumnWidth = 624;
    private const float StatsCardWidth = 704;

    /// <summary>The aim drop-down's entries, in the order of the stored values 0, 1, 2.</summary>
    public static readonly WordIDs[] AimOptions = { WordIDs.TouchScreenID, WordIDs.GyroscopeID, WordIDs.ButtonControlID };

    private static void BuildSettings(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, "panelSettings");
        m.panelSettings = panel;
        var dialog = Dialog(SafeArea(panel), new Vector2(1440, 660)).Object;
        Heading(dialog, WordIDs.SettingsID, 1200);
        BuildSwitches(dialog, m);
        BuildAimControls(dialog, m);
        var back = MenuButton(dialog, "buttonSettingsBack", WordIDs.Back, m.OnClickedSettingsBack, size: new Vector2(420, UIStyle.ButtonHeight));
        back.Rect.Place(UIAnchor.Bottom, new Vector2(0, -40), new Vector2(420, UIStyle.ButtonHeight));
    }

    private static void BuildSwitches(SceneObject dialog, CanvasManager m)
    {
        var column = UIFactory.Element(dialog, "Switches");
        column.Place(UIAnchor.TopLeft, new Vector2(64, 148), new Vector2(ColumnWidth, 328));
        column.Object.AddComponent<VerticalLayout>().Spacing = 32;

        var sound = UIFactory.Button(column.Object, "buttonSound", "", size: new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        var soundLabel = ButtonLabel(sound);
        soundLabel.Object.Name = "soundText";
        soundLabel.Rect.Stretch(100, 4, 28, 4);
        soundLabel.HorizontalAlign = HorizontalAlign.Left;
        Glyph(sound.Object, MenuGlyphShape.Speaker, UIStyle.Amber, 48).Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(28, 0), new Vector2(48, 48));
        sound.Clicked.AddListener(m.OnClickedSound);
        m.soundText = soundLabel;

        m.toggleBloodFX = SettingToggle(column.Object, "toggleBloodFX", WordIDs.BloodEffectID);
        m.toggleActionCam = SettingToggle(column.Object, "toggleActionCam", WordIDs.ActionCameraEffect);
    }

    private static Toggle SettingToggle(SceneObject parent, string name, WordIDs key)
    {
        var toggle = UIFactory.Toggle(parent, name, "", isOn: true, size: new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        // A full row face, so the whole row reads as one control and lights up under the pointer.
        var face = toggle.Object.AddComponent<Panel>();
        face.Color = UIStyle.SlateLight;
        var box = (Panel)toggle.TargetGraphic!;
        box.Color = UIStyle.Slate;
        box.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(20, 0), new Vector2(56, 56));
        toggle.TargetGraphic = face;
        var label = toggle.Object.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        label.Size = UIStyle.ButtonTextSize;
        label.ShrinkToFit = true;
        label.MinSize = 30;
        label.Rect.Stretch(100, 4, 24, 4);
        Localize(label, key);
        return toggle;
    }

    private static void BuildAimControls(SceneObject dialog, CanvasManager m)
    {
        var column = UIFactory.Element(dialog, "AimControls");
        column.Place(UIAnchor.TopRight, new Vector2(-64, 148), new Vector2(ColumnWidth, 328));
        var aim = Label(column.Object, "txtPlayerAim", WordIDs.PlayerAimID, UIStyle.BodySize + 4);
        aim.Color = UIStyle.Amber;
        aim.Rect.Place(UIAnchor.TopLeft, new Vector2(0, -8), new Vector2(ColumnWidth, 64));

        var names = new string[AimOptions.Length];
        for (int i = 0; i < names.Length; i++)
            names[i] = AimOptions[i].ToString();
        var dropdown = UIFactory.Dropdown(column.Object, "dropDownPlayerAIM", names, new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        dropdown.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 56), new Vector2(ColumnWidth, UIStyle.ButtonHeight));
        dropdown.ItemTextSize = UIStyle.HudSize;
        dropdown.Object.AddComponent(new LocalizedOptions { Keys = AimOptions });
        m.dropDownPlayerAIM = dropdown;

        var sensitivity = Label(column.Object, "txtSensitivity", WordIDs.SensitivityID, UIStyle.BodySize + 4);
        sensitivity.Color = UIStyle.Amber;
        sensitivity.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 176), new Vector2(ColumnWidth - 140, 64));
        var percent = Field(column.Object, "currentSensitivity", UIStyle.HudSize, HorizontalAlign.Right);
        percent.Rect.Place(UIAnchor.TopRight, new Vector2(0, 176), new Vector2(140, 64));
        var slider = UIFactory.Slider(column.Object, "sliderSensitivity", 0.04f, 0.08f, 0.06f, size: new Vector2(ColumnWidth, 64));
        slider.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 252), new Vector2(ColumnWidth, 64));
        slider.Object.AddComponent(new SetTouchSensitivity { currentSensitivity = percent });
    }

    private static void BuildStatistics(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, "panelMyStats");
        m.panelMyStats = panel;
        var dialog = Dialog(SafeArea(panel), new Vector2(1600, 700)).Object;
        Heading(dialog, WordIDs.ScoreID, 1200);
        var classic = StatsCard(dialog, "ClassicStats", WordIDs.ClassicID, MenuGlyphShape.Crosshair, UIAnchor.TopLeft, 64);
        m.stats_NumberOfRoundsPlayed = StatsLine(classic, "stats_NumberOfRoundsPlayed");
        m.stats_Highestkills = StatsLine(classic, "stats_Highestkills");
        m.stats_LongestDistanceKilled = StatsLine(classic, "stats_LongestDistanceKilled");
        m.stats_HeadShotsKills = StatsLine(classic, "stats_HeadShotsKills");
        var survival = StatsCard(dialog, "SurvivalStats", WordIDs.SurvivalID, MenuGlyphShape.Grave, UIAnchor.TopRight, -64);
        m.txtTotalLevelClearedSurvival = StatsLine(survival, "txtTotalLevelClearedSurvival");
        m.txtTotalKillsSurvival = StatsLine(survival, "txtTotalKillsSurvival");
        m.txtTotalHeadshoKillsSurvival = StatsLine(survival, "txtTotalHeadshoKillsSurvival");
        var back = MenuButton(dialog, "buttonStatsBack", WordIDs.Back, m.OnClickedStatsBack, size: new Vector2(420, UIStyle.ButtonHeight));
        back.Rect.Place(UIAnchor.Bottom, new Vector2(0, -40), new Vector2(420, UIStyle.ButtonHeight));
    }

    private static SceneObject StatsCard(SceneObject dialog, string name, WordIDs mode, MenuGlyphShape glyph, Vector2 anchor, float x)
    {
        var card = UIFactory.Panel(dialog, name, UIStyle.SlateLight.WithAlpha(0.6f));
        card.RaycastTarget = false;
        card.Rect.Place(anchor, new Vector2(x, 140), new Vector2(StatsCardWidth, 392));
        var icon = Glyph(card.Object, glyph, UIStyle.Amber, 48);
        icon.Rect.Place(UIAnchor.TopLeft, new Vector2(32, 28), new Vector2(48, 48));
        var title = Label(card.Object, "Title", mode, UIStyle.ButtonTextSize);
        title.Color = UIStyle.Amber;
        title.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 16), new Vector2(StatsCardWidth - 132, 72));
        var lines = UIFactory.Element(card.Object, "Lines");
        lines.Stretch(32, 104, 32, 24);
        lines.Object.AddComponent<VerticalLayout>().Spacing = 8;
        return lines.Object;
    }

    private static Text StatsLine(SceneObject lines, string name)
    {
        var line = Field(lines, name, UIStyle.BodySize + 4);
        line.Rect.Size = new Vector2(StatsCardWidth - 64, 58);
        return line;
    }
}
