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
    private const float CardWidth = 1040;
    private const float LineWidth = 760;
    private const float LineStep = 60;

    /// <summary>Builds the three result panels and the reward message under the canvas root and hands their elements to <paramref name="manager"/>.</summary>
    public static void Build(SceneObject root, CanvasManager manager)
    {
        BuildGameOver(root, manager);
        BuildLevelCleared(root, manager);
        BuildLevelFailed(root, manager);
        BuildReward(root, manager);
    }

    private static void BuildGameOver(SceneObject root, CanvasManager manager)
    {
        var (panel, card) = Screen(root, ElementNames.PanelGameOver, 820, UIStyle.Danger);
        manager.panelGameOver = panel;
        HudKit.ResultBadge(Slot(card, "badgeSlot", 40, 112), success: false, 112);
        var heading = HudKit.Label(card, "gameOverHeading", WordIDs.ScoreID, UIStyle.HeadingSize, HorizontalAlign.Center);
        heading.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 164), new Vector2(900, 80));
        float y = 260;
        manager.txtSessionKills = ResultLine(card, ElementNames.TxtSessionKills, ref y);
        manager.txtHeadShotKills = ResultLine(card, ElementNames.TxtHeadShotKills, ref y);
        manager.txtSessionLongestKillsGameOver = ResultLine(card, ElementNames.TxtSessionLongestKillsGameOver, ref y);
        manager.txtNumberOfRoundsPlayed = ResultLine(card, ElementNames.TxtNumberOfRoundsPlayed, ref y);
        manager.txtHighestKills = ResultLine(card, ElementNames.TxtHighestKills, ref y);
        manager.txtGC_Earned_classic = CoinLine(card, ElementNames.TxtGC_Earned_classic, y + 16);
        ButtonRow(card, 400,
            Action(card, ElementNames.ButtonReplayLevelGameOver, WordIDs.ReplayLevelID, true, manager.OnClickedReplayLevel),
            Action(card, ElementNames.ButtonHomeGameOver, WordIDs.HomeID, false, manager.OnClickedHome));
    }

    private static void BuildLevelCleared(SceneObject root, CanvasManager manager)
    {
        var (panel, card) = Screen(root, ElementNames.PanelLevelCleared, 640, UIStyle.Amber);
        manager.panelLevelCleared = panel;
        HudKit.ResultBadge(Slot(card, "badgeSlot", 40, 112), success: true, 112);
        manager.txtLevelNumberLevelSuccessSurvival = LevelHeading(card, ElementNames.TxtLevelNumberLevelSuccessSurvival);
        float y = 268;
        manager.txtSessionKillsLevelClearedSurvival = ResultLine(card, ElementNames.TxtSessionKillsLevelClearedSurvival, ref y);
        manager.txtSessionHeadshotKillsLevelSuccessSurvival = ResultLine(card, ElementNames.TxtSessionHeadshotKillsLevelSuccessSurvival, ref y);
        manager.txtGC_Earned_survival = CoinLine(card, ElementNames.TxtGC_Earned_survival, y + 16);
        ButtonRow(card, 304,
            Action(card, ElementNames.ButtonNextLevel, WordIDs.NextLevelID, true, manager.OnClickedNextLevel),
            Action(card, ElementNames.ButtonReplayLevelLevelCleared, WordIDs.ReplayLevelID, false, manager.OnClickedReplayLevel),
            Action(card, ElementNames.ButtonHomeLevelCleared, WordIDs.HomeID, false, manager.OnClickedHome));
    }

    private static void BuildLevelFailed(SceneObject root, CanvasManager manager)
    {
        var (panel, card) = Screen(root, ElementNames.PanelLevelFailed, 640, UIStyle.Danger);
        manager.panelLevelFailed = panel;
        HudKit.ResultBadge(Slot(card, "badgeSlot", 40, 112), success: false, 112);
        manager.txtLevelNumberLevelFailedSurvival = LevelHeading(card, ElementNames.TxtLevelNumberLevelFailedSurvival);
        float y = 268;
        manager.txtSessionKillsLevelFailedSurvival = ResultLine(card, ElementNames.TxtSessionKillsLevelFailedSurvival, ref y);
        manager.txtSessionHeadshotKillsLevelFailedSurvival = ResultLine(card, ElementNames.TxtSessionHeadshotKillsLevelFailedSurvival, ref y);
        manager.txtGC_Earned_survivalFailed = CoinLine(card, ElementNames.TxtGC_Earned_survivalFailed, y + 16);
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

    private static (SceneObject Panel, SceneObject Card) Screen(SceneObject root, string name, float height, Color accent)
    {
        var panel = UIFactory.Element(root, name).Object;
        panel.AddComponent<UIGroup>();
        panel.AddComponent<PanelFade>();
        var dim = UIFactory.Panel(panel, "dim", new Color(0.02f, 0.03f, 0.05f, 0.6f));
        dim.Rect.Stretch();
        dim.CornerRadius = 0;
        dim.BorderWidth = 0;
        var card = UIFactory.Panel(panel, "card", UIStyle.Slate.WithAlpha(0.95f), new Vector2(CardWidth, height));
        card.CornerRadius = 28;
        // Centred a little above the middle so the buttons keep clear of the advert banner.
        card.Rect.Place(UIAnchor.Center, new Vector2(0, -60), new Vector2(CardWidth, height));
        // A thin line in the badge's colour just inside the top edge says at a glance how it went.
        HudKit.Bar(card.Object, "accent", new Vector2(0, -height / 2 + 14), new Vector2(CardWidth - 120, 5), accent.WithAlpha(0.85f));
        panel.SetActive(false);
        return (panel, card.Object);
    }

    private static SceneObject Slot(SceneObject card, string name, float top, float size)
    {
        var slot = card.AddChild(name);
        slot.AddComponent<UIRect>().Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, top), new Vector2(size, size));
        return slot;
    }

    private static Text LevelHeading(SceneObject card, string name)
    {
        var heading = HudKit.Line(card, name, "", UIStyle.HeadingSize + 8, HorizontalAlign.Center);
        heading.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 164), new Vector2(900, 84));
        return heading;
    }

    // Lines are centred on the card, so they read as well right to left as left to right.
    private static Text ResultLine(SceneObject card, string name, ref float y)
    {
        var line = HudKit.Line(card, name, "", 40, HorizontalAlign.Center);
        line.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, y), new Vector2(LineWidth, 52));
        y += LineStep;
        return line;
    }

    private static Text CoinLine(SceneObject card, string name, float y)
    {
        var divider = HudKit.Bar(card, "divider", Vector2.Zero, new Vector2(LineWidth, 2), UIStyle.Border);
        divider.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, y - 8), new Vector2(LineWidth, 2));
        var line = HudKit.Line(card, name, "", UIStyle.ButtonTextSize, HorizontalAlign.Center);
        line.Color = UIStyle.Amber;
        line.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, y + 4), new Vector2(LineWidth, 64));
        return line;
    }

    private static Button Action(SceneObject card, string name, WordIDs label, bool primary, Action onClick)
    {
        var button = UIFactory.Button(card, name, "", primary, new Vector2(400, UIStyle.ButtonHeight));
        var caption = button.Object.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        var localized = caption.Object.AddComponent<LocalizedText>();
        localized.Key = (int)label;
        localized.Target = new TextContentTarget(caption);
        caption.MinSize = HudKit.MinTextSize;
        button.Clicked.AddListener(onClick);
        return button;
    }

    // Lays the buttons out side by side, centred along the bottom of the card.
    private static void ButtonRow(SceneObject card, float width, params Button[] buttons)
    {
        const float gap = 32;
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = -total / 2 + width / 2 + i * (width + gap);
            buttons[i].Rect.Place(UIAnchor.Bottom, UIAnchor.Bottom, new Vector2(x, -40), new Vector2(width, UIStyle.ButtonHeight));
        }
    }
}
