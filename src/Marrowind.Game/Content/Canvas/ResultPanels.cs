using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// The result screens (game over, level cleared, level failed) and the coin-reward message: a dimmed
/// screen with a centred card, a badge that says success or failure at a glance, the lines the
/// canvas manager fills, the coins in amber and the buttons along the bottom of the card, all above
/// the advert banner's clearance.
/// </summary>
public static class ResultPanels
{
    /// <summary>
    /// The widest button row must fit in this: three buttons of 304 with two gaps of 32 take 976 of
    /// the 1040.
    /// </summary>
    private const float CardWidth = 1040;
    private const float LineWidth = 760;
    /// <summary>
    /// Lines are 52 high, so a step of 60 leaves 8 between them.
    /// </summary>
    private const float LineStep = 60;

    /// <summary>Builds the three result panels and the reward message under the canvas root and hands their elements to <paramref name="manager"/>.</summary>
    public static void Build(SceneObject root, CanvasManager manager)
    {
        // The order sets which panel lies on top when two show together; the reward message comes
        // last, above the results.
        BuildGameOver(root, manager);
        BuildLevelCleared(root, manager);
        BuildLevelFailed(root, manager);
        BuildReward(root, manager);
    }

    private static void BuildGameOver(SceneObject root, CanvasManager manager)
    {
        var (panel, card) = Screen(root, "panelGameOver", 860, UIStyle.Danger);
        manager.panelGameOver = panel;
        HudKit.ResultBadge(Slot(card, "badgeSlot", 40, 112), success: false, 112);
        Headline(card, "gameOverHeading", WordIDs.RoundOverID);
        // A Classic round ends only when a runner gets through, so the screen says so under its headline.
        var reason = HudKit.Label(card, "gameOverReason", WordIDs.RunnerGotThroughID, 36, HorizontalAlign.Center);
        reason.Color = HudKit.LabelColor;
        reason.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 238), new Vector2(900, 60));
        float y = 308;
        manager.txtSessionKills = ResultLine(card, "txtSessionKills", ref y);
        manager.txtHeadShotKills = ResultLine(card, "txtHeadShotKills", ref y);
        manager.txtSessionLongestKillsGameOver = ResultLine(card, "txtSessionLongestKillsGameOver", ref y);
        manager.txtNumberOfRoundsPlayed = ResultLine(card, "txtNumberOfRoundsPlayed", ref y);
        manager.txtHighestKills = ResultLine(card, "txtHighestKills", ref y);
        manager.txtGC_Earned_classic = CoinLine(card, "txtGC_Earned_classic", y + 16);
        ButtonRow(card, 400,
            Action(card, ElementNames.ButtonReplayLevelGameOver, WordIDs.ReplayLevelID, true, manager.OnClickedReplayLevel),
            Action(card, ElementNames.ButtonHomeGameOver, WordIDs.HomeID, false, manager.OnClickedHome));
    }

    private static void BuildLevelCleared(SceneObject root, CanvasManager manager)
    {
        var (panel, card) = Screen(root, "panelLevelCleared", 700, UIStyle.Amber, width: 1160);
        manager.panelLevelCleared = panel;
        HudKit.ResultBadge(Slot(card, "badgeSlot", 40, 112), success: true, 112);
        Headline(card, "levelClearedHeading", WordIDs.LevelClearedID);
        manager.txtLevelNumberLevelSuccessSurvival = LevelLine(card, "txtLevelNumberLevelSuccessSurvival");
        float y = 316;
        manager.txtSessionKillsLevelClearedSurvival = ResultLine(card, "txtSessionKillsLevelClearedSurvival", ref y);
        manager.txtSessionHeadshotKillsLevelSuccessSurvival = ResultLine(card, "txtSessionHeadshotKillsLevelSuccessSurvival", ref y);
        manager.txtGC_Earned_survival = CoinLine(card, "txtGC_Earned_survival", y + 16);
        // Next Level is the way on and the longest label ("Livello successivo"), so it gets the widest button.
        ButtonRow(card, new[] { 400f, 360f, 260f },
            Action(card, ElementNames.ButtonNextLevel, WordIDs.NextLevelID, true, manager.OnClickedNextLevel),
            Action(card, ElementNames.ButtonReplayLevelLevelCleared, WordIDs.ReplayLevelID, false, manager.OnClickedReplayLevel),
            Action(card, ElementNames.ButtonHomeLevelCleared, WordIDs.HomeID, false, manager.OnClickedHome));
    }

    private static void BuildLevelFailed(SceneObject root, CanvasManager manager)
    {
        var (panel, card) = Screen(root, "panelLevelFailed", 700, UIStyle.Danger);
        manager.panelLevelFailed = panel;
        HudKit.ResultBadge(Slot(card, "badgeSlot", 40, 112), success: false, 112);
        Headline(card, "levelFailedHeading", WordIDs.LevelFailedID);
        manager.txtLevelNumberLevelFailedSurvival = LevelLine(card, "txtLevelNumberLevelFailedSurvival");
        float y = 316;
        manager.txtSessionKillsLevelFailedSurvival = ResultLine(card, "txtSessionKillsLevelFailedSurvival", ref y);
        manager.txtSessionHeadshotKillsLevelFailedSurvival = ResultLine(card, "txtSessionHeadshotKillsLevelFailedSurvival", ref y);
        manager.txtGC_Earned_survivalFailed = CoinLine(card, "txtGC_Earned_survivalFailed", y + 16);
        ButtonRow(card, 400,
            Action(card, ElementNames.ButtonReplayLevelLevelFailed, WordIDs.ReplayLevelID, true, manager.OnClickedReplayLevel),
            Action(card, ElementNames.ButtonHomeLevelFailed, WordIDs.HomeID, false, manager.OnClickedHome));
    }

    private static void BuildReward(SceneObject root, CanvasManager manager)
    {
        var (panel, card) = Screen(root, ElementNames.PanelRewardGC, 560, UIStyle.Amber);
        manager.panelRewardGC = panel;
        HudKit.CoinGlyph(Slot(card, "coinSlot", 40, 88), 88);
        var heading = HudKit.Label(card, "rewardHeading", WordIDs.Reward, UIStyle.HeadingSize, HorizontalAlign.Center);
        heading.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 144), new Vector2(900, 80));
        var message = UIFactory.Text(card, ElementNames.CustText, "", 40, HorizontalAlign.Center, VerticalAlign.Middle);
        message.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 236), new Vector2(880, 160));
        message.ShrinkToFit = true;
        message.MinSize = HudKit.MinTextSize;
        panel.AddComponent(new CustomInfo { custText = message });
        // The panel is outside the panel list, so only its own button takes it away.
        ButtonRow(card, 400, Action(card, ElementNames.ButtonCloseRewardGC, WordIDs.OKID, true, () =>
        {
            panel.SetActive(false);
            manager.PlayTapSound();
        }));
        panel.SetActive(false);
    }

    private static (SceneObject Panel, SceneObject Card) Screen(SceneObject root, string name, float height, Color accent, float width = CardWidth)
    {
        var panel = UIFactory.Element(root, name).Object;
        panel.AddComponent<UIGroup>();
        panel.AddComponent<TextSizeScope>();
        panel.AddComponent<PanelFade>();
        var dim = UIFactory.Panel(panel, "dim", new Color(0.02f, 0.03f, 0.05f, 0.6f));
        dim.Rect.Stretch();
        dim.CornerRadius = 0;
        dim.BorderWidth = 0;
        var card = UIFactory.Panel(panel, "card", UIStyle.Slate.WithAlpha(0.95f), new Vector2(width, height));
        card.CornerRadius = 28;
        // Centred a little above the middle so the buttons keep clear of the advert banner.
        card.Rect.Place(UIAnchor.Center, new Vector2(0, -60), new Vector2(width, height));
        // A thin line in the badge's colour just inside the top edge says at a glance how it went.
        HudKit.Bar(card.Object, "accent", new Vector2(0, -height / 2 + 14), new Vector2(width - 120, 5), accent.WithAlpha(0.85f));
        panel.AddComponent<RightToLeftMirror>();
        panel.SetActive(false);
        return (panel, card.Object);
    }

    /// <summary>
    /// Makes a square, centred holder at the given distance from the card's top, so a drawn glyph
    /// can be positioned through its parent.
    /// </summary>
    private static SceneObject Slot(SceneObject card, string name, float top, float size)
    {
        var slot = card.AddChild(name);
        slot.AddComponent<UIRect>().Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, top), new Vector2(size, size));
        return slot;
    }

    // Every result screen opens on what happened, in the heading size, under its badge.
    private static Text Headline(SceneObject card, string name, WordIDs key)
    {
        var heading = HudKit.Label(card, name, key, UIStyle.HeadingSize, HorizontalAlign.Center);
        heading.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 164), new Vector2(900, 80));
        heading.Role = TextRole.Title;
        return heading;
    }

    // The level's number, in amber under the headline: which level it was.
    private static Text LevelLine(SceneObject card, string name)
    {
        var line = HudKit.Line(card, name, "", 44, HorizontalAlign.Center);
        line.Color = UIStyle.Amber;
        line.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 244), new Vector2(LineWidth, 56));
        return line;
    }

    // Lines are centred on the card, so they read as well right to left as left to right.
    private static Text ResultLine(SceneObject card, string name, ref float y)
    {
        var line = HudKit.Line(card, name, "", 40, HorizontalAlign.Center);
        line.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, y), new Vector2(LineWidth, 52));
        // Advance only after placing: the line uses the old y, and the caller's variable then
        // holds the top of the next one.
        y += LineStep;
        return line;
    }

    /// <summary>
    /// Takes y by value, so it does not move the caller's position and suits the last line. With y
    /// = 576 the divider lies at 568 and the text box runs from 580 to 644.
    /// </summary>
    private static Text CoinLine(SceneObject card, string name, float y)
    {
        var divider = HudKit.Bar(card, "divider", Vector2.Zero, new Vector2(LineWidth, 2), UIStyle.Border);
        // Replaces the zero position given to Bar with one measured from the card's top, like the
        // lines.
        divider.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, y - 8), new Vector2(LineWidth, 2));
        var line = HudKit.Line(card, name, "", UIStyle.ButtonTextSize, HorizontalAlign.Center);
        line.Color = UIStyle.Amber;
        line.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, y + 4), new Vector2(LineWidth, 64));
        return line;
    }

    /// <summary>
    /// Shares its name with the System.Action delegate: in the parameter list the name is the type,
    /// in the builders' calls it is this method. The width of 400 is provisional, as ButtonRow sets
    /// the final size and place.
    /// </summary>
    private static Button Action(SceneObject card, string name, WordIDs label, bool primary, Action onClick)
    {
        var button = UIFactory.Button(card, name, "", primary, new Vector2(400, UIStyle.ButtonHeight));
        // The ! only quiets the compiler; a button without a "Label" child would stop here with an
        // exception.
        var caption = button.Object.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        var localized = caption.Object.AddComponent<LocalizedText>();
        localized.Key = (int)label;
        // The target ties the localized text to this caption, so the catalogue entry for the key
        // has somewhere to go.
        localized.Target = new TextContentTarget(caption);
        caption.MinSize = HudKit.MinTextSize;
        button.Clicked.AddListener(onClick);
        return button;
    }

    // Lays the buttons out side by side, centred along the bottom of the card.
    private static void ButtonRow(SceneObject card, float width, params Button[] buttons) =>
        ButtonRow(card, Enumerable.Repeat(width, buttons.Length).ToArray(), buttons);

    private static void ButtonRow(SceneObject card, float[] widths, params Button[] buttons)
    {
        const float gap = 32;
        float total = widths.Sum() + (buttons.Length - 1) * gap;
        float left = -total / 2;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = left + widths[i] / 2;
            buttons[i].Rect.Place(UIAnchor.Bottom, UIAnchor.Bottom, new Vector2(x, -40), new Vector2(widths[i], UIStyle.ButtonHeight));
            left += widths[i] + gap;
        }
    }
}
