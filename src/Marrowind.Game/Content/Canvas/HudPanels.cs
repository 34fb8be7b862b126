using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// The two in-play HUDs on the 1920 × 1080 canvas. Kills and longest kill sit top left, the mode's
/// figures top centre with the Survival health bar under them, the fire button large at the bottom
/// right with the zoom/reload button above it, the scope slider on the right edge while scoped and
/// the headshot banner centre top. The touch field comes first so everything else stays on top,
/// and the bottom 161 pixels (the advert banner and 80 pixels above it) hold nothing.
/// </summary>
public static class HudPanels
{
    /// <summary>Where the lowest HUD control ends: the banner's 81 pixels plus 80 of clearance above the bottom edge, rounded to the grid.</summary>
    public const float BottomClearance = 168;

    private const float Margin = 48;
    private const float FireDiameter = 264;
    private const float ZoomDiameter = 168;
    // Far enough in from the edge that the scope slider has its own column at the right edge.
    private const float FireRight = 144;

    /// <summary>Builds both HUD panels under the canvas root and hands their elements to <paramref name="manager"/>.</summary>
    public static void Build(SceneObject root, CanvasManager manager)
    {
        BuildClassic(root, manager);
        BuildSurvival(root, manager);
    }

    private static void BuildClassic(SceneObject root, CanvasManager manager)
    {
        var hud = UIFactory.Element(root, ElementNames.PanelGamePlay).Object;
        manager.panelGamePlay = hud;
        manager.touchPanelClassicMap = TouchArea(hud, ElementNames.TouchPanelClassicMap);
        var stats = HudKit.Layer(hud, "figuresClassic");
        var card = StatsCard(stats, "statsClassic", 3);
        manager.txtKills = StatRow(card, 0, WordIDs.KillsID, "txtKills");
        manager.txtLongestDistanceKill = StatRow(card, 1, WordIDs.LongestKillID, "txtLongestDistanceKill");
        // The headshot row stays out of the card until the first headshot writes its figure.
        manager.txtHeadShotKillsClassicHud = StatRow(card, 2, WordIDs.HeadshotKillsID, "txtHeadShotKillsClassicHud");
        manager.txtHeadShotKillsClassicHud.Content = "";
        var caption = card.Transform.Find("txtHeadShotKillsClassicHudLabel")!.Object;
        card.AddComponent(new CardFollowsLine { line = manager.txtHeadShotKillsClassicHud, caption = caption, shortHeight = CardHeight(2), tallHeight = CardHeight(3) });
        manager.timerText = Backdropped(stats, "timerTextBackdrop", "timerText", new Vector2(0, Margin), 40, Color.White);
        for (int i = 0; i < 2; i++)
            RunnerSourceMarker(stats, i);
        manager.panelScopeAdjust = ClassicScopePanel(hud);
        (manager.buttonZoomReload, manager.reloadButton) = ZoomReloadButton(hud, "buttonZoomReload", "reloadButton");
        manager.buttonShoot = FireButton(hud, "buttonShoot");
        MagazineCard(hud, "magazineReadout");
        manager.headShot = HeadshotBanner(hud, "headShot");
        hud.AddComponent<HudStepsAside>();
    }

    private static void BuildSurvival(SceneObject root, CanvasManager manager)
    {
        var hud = UIFactory.Element(root, ElementNames.PanelGamePlaySurvival).Object;
        manager.panelGamePlaySurvival = hud;
        manager.touchPanelSurvivalMap = TouchArea(hud, "touchPanelSurvivalMap");
        manager.playerBloodImage = BloodOverlay(hud);
        var figures = HudKit.Layer(hud, "figuresSurvival");
        var card = StatsCard(figures, "statsSurvival", 2);
        var kills = StatRow(card, 0, WordIDs.KillsID, ElementNames.TxtKillsSurvivalHud);
        kills.Object.AddComponent(new TextMirror { sourceLookup = () => manager.txtKills });
        manager.txtHeadShotKillsSessionSurvival = StatRow(card, 1, WordIDs.HeadshotsID, ElementNames.TxtHeadShotKillsSessionSurvival);
        (manager.txtCurrentWave, manager.txtEnemiesLeft) = WaveCard(figures);
        manager.panelPlayerHealthBar = HealthBar(figures);
        manager.txtWaveInfo = Backdropped(figures, ElementNames.TxtWaveInfoBackdrop, ElementNames.TxtWaveInfo, new Vector2(0, 420), 56, UIStyle.Amber);
        manager.panelScopeAdjustMapSurvival = SurvivalScopePanel(hud);
        (manager.buttonZoomReloadSurvival, manager.reloadButtonSurvivalMap) = ZoomReloadButton(hud, "buttonZoomReloadSurvival", "reloadButtonSurvivalMap");
        manager.buttonShootSurvival = FireButton(hud, "buttonShootSurvival");
        MagazineCard(hud, "magazineReadoutSurvival");
        manager.headShotMapSurvival = HeadshotBanner(hud, "headShotMapSurvival");
        hud.AddComponent<HudStepsAside>();
    }

    // Each mode's touch-look area carries the touch field the aim input reads.
    private static FixedTouchField TouchArea(SceneObject hud, string name) =>
        UIFactory.HitArea(hud, name).Object.AddComponent<FixedTouchField>();

    private static Image BloodOverlay(SceneObject hud)
    {
        var blood = UIFactory.Image(hud, ElementNames.PlayerBloodImage, HudArt.BloodOverlay());
        blood.Rect.Stretch();
        blood.RaycastTarget = false;
        // The health sets the alpha (and keeps the colour white); it starts clear.
        blood.Color = new Color(1, 1, 1, 0);
        return blood;
    }

    private static float RowY(int row) => 20 + row * 64;

    private static float CardHeight(int rows) => 40 + rows * 64 - 8;

    private static SceneObject StatsCard(SceneObject parent, string name, int rows)
    {
        var card = HudKit.Card(parent, name, new Vector2(520, CardHeight(rows)));
        card.Rect.Place(UIAnchor.TopLeft, UIAnchor.TopLeft, new Vector2(Margin, Margin), card.Rect.SizeDelta);
        // The cards keep their places by the hands that use them; only what they say reads from the right.
        card.Object.AddComponent<RightToLeftMirror>();
        return card.Object;
    }

    private static Text StatRow(SceneObject card, int row, WordIDs label, string valueName)
    {
        var caption = HudKit.Label(card, valueName + "Label", label, 36);
        caption.Color = HudKit.LabelColor;
        // "Longest kill" runs long in several languages: the caption takes the room a figure such as
        // "412m" leaves it, and shrinks a little further, rather than run past its box.
        caption.MinSize = 28;
        caption.Role = TextRole.Body;
        caption.Rect.Place(UIAnchor.TopLeft, UIAnchor.TopLeft, new Vector2(28, RowY(row)), new Vector2(350, 56));
        var value = HudKit.Line(card, valueName, "0", UIStyle.HudSize, HorizontalAlign.Right);
        value.Role = TextRole.Number;
        // A few pixels taller than the caption's box: Arabic's line box is the tallest of the scripts.
        value.Rect.Place(UIAnchor.TopRight, UIAnchor.TopRight, new Vector2(-28, RowY(row) - 2), new Vector2(114, 60));
        return value;
    }

    // A line on a pill that shows only while the line says something (the countdowns).
    private static Text Backdropped(SceneObject parent, string backdropName, string lineName, Vector2 at, float size, Color color)
    {
        var pill = UIFactory.Panel(parent, backdropName, UIStyle.Slate.WithAlpha(HudKit.CardOpacity), new Vector2(400, size * 1.8f));
        pill.Rect.Place(UIAnchor.Top, UIAnchor.Top, at, pill.Rect.SizeDelta);
        pill.CornerRadius = size * 0.9f;
        pill.RaycastTarget = false;
        var line = HudKit.Line(pill.Object, lineName, "", size, HorizontalAlign.Center);
        line.Rect.Stretch();
        line.ShrinkToFit = false;
        line.Color = color;
        pill.Object.AddComponent(new TextBackdrop { line = line });
        return line;
    }

    private static (Text Wave, Text EnemiesLeft) WaveCard(SceneObject figures)
    {
        var card = HudKit.Card(figures, "waveCard", new Vector2(600, 72));
        card.CornerRadius = 36;
        card.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, Margin - 8), card.Rect.SizeDelta);
        var o = card.Object;
        var level = HudKit.Label(o, ElementNames.TxtCurrentWaveLabel, WordIDs.LEVELSID, 36, HorizontalAlign.Right);
        level.Color = HudKit.LabelColor;
        level.Role = TextRole.Body;
        level.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(24, 0), new Vector2(216, 64));
        var wave = HudKit.Line(o, ElementNames.TxtCurrentWave, "1", 44);
        wave.Color = UIStyle.Amber;
        wave.Role = TextRole.Number;
        wave.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(256, 0), new Vector2(96, 64));
        HudKit.Bar(o, "divider", new Vector2(60, 0), new Vector2(3, 44), UIStyle.Border);
        var glyphHolder = o.AddChild("enemiesGlyph");
        glyphHolder.AddComponent<UIRect>().Place(UIAnchor.Left, UIAnchor.Left, new Vector2(384, 0), new Vector2(44, 44));
        HudKit.WalkerGlyph(glyphHolder, 40, HudKit.LabelColor);
        var left = HudKit.Line(o, ElementNames.TxtEnemiesLeft, "0", 44);
        left.Role = TextRole.Number;
        left.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(448, 0), new Vector2(128, 64));
        o.AddComponent<RightToLeftMirror>();
        return (wave, left);
    }

    private static SceneObject HealthBar(SceneObject figures)
    {
        var bar = UIFactory.Element(figures, ElementNames.PanelPlayerHealthBar);
        bar.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 136), new Vector2(600, 48));
        var icon = UIFactory.Icon(bar.Object, "healthIcon", IconShape.Plus, UIStyle.Danger, new Vector2(40, 40));
        icon.Stroke = 0.22f;
        icon.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(4, 0), new Vector2(40, 40));
        var slider = UIFactory.Slider(bar.Object, ElementNames.HealthSlider, 0, 100, 100, showHandle: false, size: new Vector2(536, 48));
        slider.Rect.Place(UIAnchor.Right, UIAnchor.Right, Vector2.Zero, new Vector2(536, 48));
        slider.Object.GetComponent<HitArea>()!.RaycastTarget = false;
        var track = slider.Object.Transform.Find("Track")!.Object.GetComponent<UIRect>()!;
        track.SizeDelta = new Vector2(0, 22);
        track.Object.GetComponent<Panel>()!.Color = UIStyle.Slate.WithAlpha(0.75f);
        slider.FillRect!.Object.GetComponent<Panel>()!.Color = UIStyle.Danger;
        return bar.Object;
    }

    private static SceneObject ClassicScopePanel(SceneObject hud)
    {
        var panel = UIFactory.Element(hud, ElementNames.PanelScopeAdjust).Object;
        var strip = HudKit.Card(panel, "scopeZoomStrip", new Vector2(96, 560), 0.55f);
        strip.CornerRadius = 48;
        strip.Rect.Place(UIAnchor.TopRight, UIAnchor.TopRight, new Vector2(-24, 104), strip.Rect.SizeDelta);
        var plus = UIFactory.Icon(strip.Object, "zoomInIcon", IconShape.Plus, Color.White, new Vector2(40, 40));
        plus.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 20), new Vector2(40, 40));
        var minus = UIFactory.Icon(strip.Object, "zoomOutIcon", IconShape.Minus, Color.White, new Vector2(40, 40));
        minus.Rect.Place(UIAnchor.Bottom, UIAnchor.Bottom, new Vector2(0, -20), new Vector2(40, 40));
        // The slider is the field of view's range in degrees, mirrored: up narrows the view.
        var slider = UIFactory.Slider(strip.Object, ElementNames.ScopeZoomSlider, 5, 25, 10, direction: SliderDirection.BottomToTop, size: new Vector2(96, 420));
        slider.Rect.Place(UIAnchor.Center, Vector2.Zero, new Vector2(96, 420));
        slider.Object.AddComponent<ScopeZoomingController>();
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject SurvivalScopePanel(SceneObject hud)
    {
        // Survival has no zoom range: while scoped the panel only says how to leave the scope.
        var panel = UIFactory.Element(hud, ElementNames.PanelScopeAdjustMapSurvival).Object;
        var pill = HudKit.Card(panel, "scopeHint", new Vector2(560, 72));
        pill.CornerRadius = 36;
        float centreY = -(BottomClearance + FireDiameter + 24 + ZoomDiameter / 2);
        float right = FireRight + (FireDiameter - ZoomDiameter) / 2 + ZoomDiameter + 24;
        pill.Rect.Place(UIAnchor.BottomRight, UIAnchor.Right, new Vector2(-right, centreY), pill.Rect.SizeDelta);
        var hint = HudKit.Line(pill.Object, "scopeHintText", "", UIStyle.BodySize + 2, HorizontalAlign.Center);
        hint.Rect.Stretch(24, 0, 24, 0);
        panel.AddComponent(new ScopeHint { text = hint, pill = pill.Rect });
        panel.SetActive(false);
        return panel;
    }

    private static Button FireButton(SceneObject hud, string name)
    {
        var button = HudKit.RoundButton(hud, name, FireDiameter, primary: true);
        button.Rect.Place(UIAnchor.BottomRight, UIAnchor.BottomRight, new Vector2(-FireRight, -BottomClearance), new Vector2(FireDiameter, FireDiameter));
        HudKit.CrossHair(button.Object, FireDiameter * 0.62f, UIStyle.TextOnAccent);
        return button;
    }

    private static (Button Button, SceneObject Highlight) ZoomReloadButton(SceneObject hud, string name, string highlightName)
    {
        var button = HudKit.RoundButton(hud, name, ZoomDiameter, primary: false);
        float right = FireRight + (FireDiameter - ZoomDiameter) / 2;
        button.Rect.Place(UIAnchor.BottomRight, UIAnchor.BottomRight, new Vector2(-right, -(BottomClearance + FireDiameter + 24)), new Vector2(ZoomDiameter, ZoomDiameter));
        var sign = HudKit.ScopeGlyph(button.Object, ZoomDiameter * 0.6f, Color.White);
        button.Object.AddComponent(new ZoomButtonGlyph { sign = sign });
        // The highlight is a rim just outside the button that pulses while the gun is empty.
        var rim = HudKit.Ring(button.Object, highlightName, ZoomDiameter + 28, 7, UIStyle.Amber);
        var group = rim.Object.AddComponent<UIGroup>();
        group.Alpha = 0;
        group.BlocksPointers = false;
        var controller = rim.Object.AddComponent(new AnimationController(HudAnimations.ReloadHighlightMachine()));
        controller.BindChannel(HudAnimations.HighlightChannel, v => group.Alpha = v);
        return (button, rim.Object);
    }

    // The magazine readout sits left of the zoom/reload button, its foot level with the button's
    // middle, clear of the gun held below it, and grows upwards when it has something to say; it
    // is the HUD's own, so it stays when the on-screen buttons are hidden, moving to the corner.
    internal static MagazineReadout MagazineCard(SceneObject hud, string name)
    {
        const float width = 432, rest = 104;
        var card = HudKit.Card(hud, name, new Vector2(width, rest));
        float zoomRight = FireRight + (FireDiameter - ZoomDiameter) / 2;
        float zoomCentreY = BottomClearance + FireDiameter + 24 + ZoomDiameter / 2;
        var besideButtons = new Vector2(-(zoomRight + ZoomDiameter + 24), -zoomCentreY);
        card.Rect.Place(UIAnchor.BottomRight, UIAnchor.BottomRight, besideButtons, card.Rect.SizeDelta);
        var o = card.Object;
        var caption = HudKit.Label(o, name + "Label", WordIDs.RoundsID, 36);
        caption.Color = HudKit.LabelColor;
        caption.Role = TextRole.Body;
        caption.Rect.Place(UIAnchor.TopLeft, UIAnchor.TopLeft, new Vector2(28, 20), new Vector2(240, 56));
        var rounds = HudKit.Line(o, name + "Rounds", "", UIStyle.HudSize, HorizontalAlign.Right);
        rounds.Role = TextRole.Number;
        rounds.Rect.Place(UIAnchor.TopRight, UIAnchor.TopRight, new Vector2(-28, 18), new Vector2(136, 60));
        var chamberHolder = o.AddChild(name + "Chamber");
        chamberHolder.AddComponent<UIRect>().Place(UIAnchor.TopRight, UIAnchor.TopRight, new Vector2(-28, 28), new Vector2(40, 40));
        var chamber = HudKit.Ring(chamberHolder, "Round", 36, 5, UIStyle.Amber);
        chamber.Rect.Place(UIAnchor.Center, System.Numerics.Vector2.Zero, new Vector2(36, 36));
        var status = HudKit.Line(o, name + "Status", "", UIStyle.BodySize + 4);
        status.Wrap = true;
        // The card grows by the lines the status wraps to, so the status never shrinks to a box.
        status.ShrinkToFit = false;
        status.VerticalAlign = VerticalAlign.Top;
        status.Color = UIStyle.Amber;
        status.Rect.AnchorMin = UIAnchor.TopLeft;
        status.Rect.AnchorMax = UIAnchor.BottomRight;
        status.Rect.Pivot = UIAnchor.TopLeft;
        status.Rect.SetOffsets(new Vector2(28, 80), new Vector2(-28, -20));
        var track = HudKit.Bar(o, name + "Progress", Vector2.Zero, new Vector2(width - 56, 6), UIStyle.Border);
        track.Rect.Place(UIAnchor.Bottom, UIAnchor.Bottom, new Vector2(0, -10), track.Rect.SizeDelta);
        var fill = UIFactory.Panel(track.Object, "Fill", UIStyle.Amber, Vector2.Zero);
        fill.RaycastTarget = false;
        fill.CornerRadius = 3;
        fill.BorderWidth = 0;
        fill.Rect.AnchorMin = UIAnchor.TopLeft;
        fill.Rect.AnchorMax = new Vector2(0, 1);
        fill.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        o.AddComponent<RightToLeftMirror>();
        return o.AddComponent(new MagazineReadout
        {
            label = caption.GetComponent<Marrowind.Platform.Localization.LocalizedText>(),
            rounds = rounds,
            chamber = chamber,
            status = status,
            progressFill = fill.Rect,
            progressTrack = track.Object,
            card = card.Rect,
            restHeight = rest,
            lineHeight = 46,
            besideButtons = besideButtons,
            inCorner = new Vector2(Margin, -BottomClearance),
        });
    }

    // A pill over a signal flare while the countdown runs, its pointer down at the flare.
    private static void RunnerSourceMarker(SceneObject layer, int flare)
    {
        // Narrow enough that the two flares' pills stand apart; a long line takes two.
        var size = new Vector2(400, 104);
        var pill = UIFactory.Panel(layer, ElementNames.RunnerSourceMarker + flare, UIStyle.Slate.WithAlpha(HudKit.CardOpacity), size);
        pill.Rect.Place(UIAnchor.TopLeft, new Vector2(0.5f, 1f), Vector2.Zero, size);
        pill.CornerRadius = 28;
        pill.BorderWidth = 3;
        pill.BorderColor = UIStyle.Amber;
        pill.RaycastTarget = false;
        var group = pill.Object.AddComponent<UIGroup>();
        group.BlocksPointers = false;
        var words = HudKit.Label(pill.Object, "runnersComeFromText", WordIDs.RunnersComeFromID, 34, HorizontalAlign.Center);
        words.Color = UIStyle.Amber;
        words.Wrap = true;
        words.Rect.Stretch(20, 6, 20, 6);
        // A leader line from the pill down to the flare.
        var pointer = UIFactory.Panel(pill.Object, "pointer", UIStyle.Amber, new Vector2(6, 56));
        pointer.RaycastTarget = false;
        pointer.CornerRadius = 3;
        pointer.BorderWidth = 0;
        pointer.Rect.Place(UIAnchor.Bottom, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(6, 56));
        pill.Object.AddComponent(new RunnerSourceMarker { flareIndex = flare, pointer = pointer.Object });
    }

    private static SceneObject HeadshotBanner(SceneObject hud, string name)
    {
        var size = new Vector2(720, 120);
        var banner = UIFactory.Panel(hud, name, UIStyle.Slate.WithAlpha(0.88f), size);
        banner.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 252), size);
        banner.CornerRadius = 20;
        banner.BorderWidth = 4;
        banner.BorderColor = UIStyle.Amber;
        banner.RaycastTarget = false;
        var group = banner.Object.AddComponent<UIGroup>();
        group.Alpha = 0;
        group.BlocksPointers = false;
        var word = HudKit.Label(banner.Object, "headShotText", WordIDs.HeadshotsID, 72, HorizontalAlign.Center);
        word.Color = UIStyle.Amber;
        word.Rect.Stretch(112, 0, 112, 0);
        foreach (var side in new[] { -1, 1 })
        {
            var holder = banner.Object.AddChild(side < 0 ? "markLeft" : "markRight");
            holder.AddComponent<UIRect>().Place(side < 0 ? UIAnchor.Left : UIAnchor.Right, new Vector2(side * -60, 0), new Vector2(72, 72));
            HudKit.CrossHair(holder, 72, UIStyle.Amber);
        }
        var controller = banner.Object.AddComponent(new AnimationController(HudAnimations.BannerMachine()));
        var rect = banner.Rect;
        controller.BindChannel(HudAnimations.AlphaChannel, v => group.Alpha = v);
        controller.BindChannel(HudAnimations.PopChannel, v =>
        {
            rect.SizeDelta = size * v;
            word.Size = 72 * v;
        });
        return banner.Object;
    }
}
