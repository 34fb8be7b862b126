/*
 * Builds the pause, quit, loading, instructions and consent screens under the canvas root. A
 * builder asks Screen for its panel, stores that panel in a CanvasManager field and then fills it;
 * apart from loading, the content goes on a Dialog inside the panel's safe area. Clicks run
 * manager methods passed in as delegates, except on the two consent buttons, which are handed to
 * the manager as fields. Positions are fixed units with y growing downwards, so a size changed in
 * one place has to be checked against its neighbours in the same dialog.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Game.Content.Canvas;

public static partial class MenuPanels
{
    private static void BuildPause(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, ElementNames.PanelGamePused);
        m.panelGamePused = panel;
        var dialog = Dialog(SafeArea(panel), new Vector2(800, 440)).Object;
        Heading(dialog, WordIDs.PausedID, 700);
        var column = UIFactory.Element(dialog, "PauseButtons");
        // The height holds two buttons and one 32 gap: with a button height of 88, 88 + 32 + 88 =
        // 208. The column then runs from 160 to 368 of the dialog's 440, so a third button would
        // need a taller dialog as well.
        column.Place(UIAnchor.Top, new Vector2(0, 160), new Vector2(576, 208));
        column.Object.AddComponent<VerticalLayout>().Spacing = 32;
        MenuButton(column.Object, ElementNames.ButtonPausedResume, WordIDs.PlayID, m.OnClickedPausedResume, MenuGlyphShape.Play, primary: true, size: new Vector2(576, UIStyle.ButtonHeight));
        MenuButton(column.Object, ElementNames.ButtonPausedHome, WordIDs.HomeID, m.OnClickedPausedHome, MenuGlyphShape.House, size: new Vector2(576, UIStyle.ButtonHeight));
    }

    private static void BuildQuit(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, ElementNames.PanelQuit);
        m.panelQuit = panel;
        var dialog = Dialog(SafeArea(panel), new Vector2(1040, 500)).Object;
        Heading(dialog, WordIDs.QuitID, 900);
        var question = Label(dialog, ElementNames.TxtConfirmQuit, WordIDs.ConfirmQuitID, UIStyle.BodySize + 8, HorizontalAlign.Center);
        question.Rect.Place(UIAnchor.Top, new Vector2(0, 140), new Vector2(920, 140));
        var row = UIFactory.Element(dialog, "QuitButtons");
        // Two 420 buttons and the 40 gap fill the 880 width exactly. The negative y lifts the row
        // 48 off the dialog's foot, because y grows downwards.
        row.Place(UIAnchor.Bottom, new Vector2(0, -48), new Vector2(880, UIStyle.ButtonHeight));
        var layout = row.Object.AddComponent<HorizontalLayout>();
        layout.Spacing = 40;
        layout.ExpandChildren = true;
        // Staying is the safe answer, so it carries the accent.
        MenuButton(row.Object, ElementNames.ButtonQuitNo, WordIDs.NoID, m.OnClickedQuitNo, primary: true, size: new Vector2(420, UIStyle.ButtonHeight));
        MenuButton(row.Object, ElementNames.ButtonQuitYes, WordIDs.YesID, m.OnClickedQuitYes, size: new Vector2(420, UIStyle.ButtonHeight));
    }

    /// <summary>
    /// Makes the loading picture twice: on the panel, which the manager holds, and on a veil, which
    /// is handed to the panel's LoadingScreen. The two bars are separate objects, so screen.bar and
    /// veil.bar must both be set.
    /// </summary>
    private static void BuildLoading(SceneObject root, CanvasManager m)
    {
        // It shows at once: it covers a scene change, and a fade would only let the old scene through.
        var panel = Screen(root, ElementNames.PanelLoading, shaded: false, fades: false);
        m.panelLoading = panel;
        var screen = panel.AddComponent<LoadingScreen>();
        screen.bar = LoadingPicture(panel);

        // Built right after the panel so it lies over every screen the load leads to, and under the consent question.
        var veilObject = root.AddChild("LoadingVeil");
        // The veil hangs from the root and not from the panel, so switching the panel off does not
        // take the veil with it.
        veilObject.AddComponent<UIRect>().Stretch();
        veilObject.AddComponent<UIGroup>();
        var veil = veilObject.AddComponent<LoadingVeil>();
        veil.bar = LoadingPicture(veilObject);
        veilObject.AddComponent<RightToLeftMirror>();
        // Starts hidden; the LoadingScreen gets the reference below, so the veil can be reached
        // while it is inactive.
        veilObject.SetActive(false);
        screen.veil = veil;
        var graphics = new List<UIGraphic>();
        // Runs after LoadingPicture so that the cover, spinner, title and bar are there to be
        // found. The veil has just been switched off, hence includeInactive. With their raycast
        // targets cleared, these graphics do not catch presses meant for what lies under the veil.
        veilObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
            graphic.RaycastTarget = false;
    }

    // The dark cover with the spinner, the game's name and the bar; the panel and its veil wear the same.
    private static LoadingBar LoadingPicture(SceneObject o)
    {
        // Opaque: the scene changes behind it.
        var cover = o.AddComponent<Panel>();
        cover.Color = Color.FromHex("#0B1014");
        // Square corners and no border, so that nothing of the changing scene shows at the edges
        // of the cover.
        cover.CornerRadius = 0;
        cover.BorderWidth = 0;
        var centre = UIFactory.Element(o, "LoadingContent");
        // The block is 360 high, and its parts are stacked by hand from the top: spinner 0 to 120,
        // title 150 to 250, bar 276 to 292.
        centre.Place(UIAnchor.Center, Vector2.Zero, new Vector2(800, 360));
        var spinner = Glyph(centre.Object, MenuGlyphShape.Spinner, UIStyle.Amber, 120);
        spinner.Object.Name = "Spinner";
        spinner.Rect.Place(UIAnchor.Top, Vector2.Zero, new Vector2(120, 120));
        var title = UIFactory.Text(centre.Object, "Title", Title, UIStyle.HeadingSize, HorizontalAlign.Center);
        title.Rect.Place(UIAnchor.Top, new Vector2(0, 150), new Vector2(800, 100));
        var barObject = centre.Object.AddChild("LoadingBar");
        barObject.AddComponent<UIRect>().Place(UIAnchor.Top, new Vector2(0, 276), new Vector2(640, 16));
        var bar = barObject.AddComponent<LoadingBar>();
        bar.Color = UIStyle.Amber;
        // The caller stores the bar in the component that owns this copy of the picture.
        return bar;
    }

    /// <summary>
    /// Shared by the hint row and the cards in it. The row starts at 392 and so ends at 392 + 264 =
    /// 656, with the shortcut footer starting at 662: more than 6 extra units here would run the
    /// cards into the footer.
    /// </summary>
    private const float HintHeight = 264;

    /// <summary>
    /// Called with classic true or false to make one of two panels with the same layout. The flag
    /// picks the element names, the manager field, the mode's title, the instruction text and the
    /// value passed to InstructionKeys.
    /// </summary>
    private static void BuildInstructions(SceneObject root, CanvasManager m, bool classic)
    {
        var panel = Screen(root, classic ? ElementNames.PanelInstructions : ElementNames.PanelInstructionsSurvivalMap);
        if (classic)
            m.panelInstructions = panel;
        else
            m.panelInstructionsSurvivalMap = panel;
        // The width sets the rest: a margin of 64 on both sides leaves 1520 - 128 = 1392 for the
        // rule, the texts, the hint row and the footer.
        var dialog = Dialog(SafeArea(panel), new Vector2(1520, 880)).Object;
        var heading = Label(dialog, "Heading", WordIDs.InstructionsID, UIStyle.HeadingSize);
        heading.Rect.Place(UIAnchor.TopLeft, new Vector2(64, 40), new Vector2(760, 76));
        var mode = Label(dialog, ElementNames.TxtMode, classic ? WordIDs.ClassicID : WordIDs.SurvivalID, UIStyle.HeadingSize, HorizontalAlign.Right);
        mode.Color = UIStyle.Amber;
        mode.Rect.Place(UIAnchor.TopRight, new Vector2(-64, 40), new Vector2(560, 76));
        var rule = Rule(dialog, new Vector2(1392, 4));
        rule.Color = UIStyle.Border;
        rule.Rect.Place(UIAnchor.Top, new Vector2(0, 128), new Vector2(1392, 2));

        var body = Label(dialog, ElementNames.TxtInstruction, classic ? WordIDs.InstructionClassicID : WordIDs.InstructionSurvivalID, UIStyle.BodySize + 4);
        body.MinSize = 28;
        body.VerticalAlign = VerticalAlign.Top;
        // The text blocks are stacked with 12 between them: the body covers 152 to 284, the tip
        // 296 to 380, and the hints start at 392. A taller body has to push the others down.
        body.Rect.Place(UIAnchor.TopLeft, new Vector2(64, 152), new Vector2(1392, 132));
        var tip = Label(dialog, ElementNames.TxtTip, WordIDs.TIPHeadshotcausesmoredamagesoisrecommendedID, UIStyle.BodySize);
        tip.MinSize = 26;
        tip.Color = UIStyle.Amber;
        tip.Rect.Place(UIAnchor.TopLeft, new Vector2(64, 296), new Vector2(1392, 84));

        var hints = UIFactory.Element(dialog, "Hints");
        hints.Place(UIAnchor.TopLeft, new Vector2(64, 392), new Vector2(1392, HintHeight));
        var layout = hints.Object.AddComponent<HorizontalLayout>();
        layout.Spacing = 24;
        layout.ExpandChildren = true;
        // The initializer runs from top to bottom, and that order matters. A Hint call adds its
        // card to the row and also yields the title used on the next line, so the cards are added
        // as drag, zoom, shoot and the footer after them. The component is added only once its
        // fields are filled.
        dialog.AddComponent(new InstructionKeys
        {
            aimKeys = Hint(hints.Object, "hintDrag", MenuGlyphShape.Drag, WordIDs.DragtorotateforgunmoveID, out var aimTitle),
            aimTitle = aimTitle,
            scopeKeys = Hint(hints.Object, "hintZoom", MenuGlyphShape.Crosshair, WordIDs.TaptozoomreloadID, out var scopeTitle),
            scopeTitle = scopeTitle,
            fireKeys = Hint(hints.Object, "hintShoot", MenuGlyphShape.Tap, WordIDs.taptoshootID, out var fireTitle),
            fireTitle = fireTitle,
            shortcuts = ShortcutFooter(dialog),
            classic = classic,
        });

        // Both variants call the same close handler and differ only in the button's name.
        var ok = MenuButton(dialog, classic ? ElementNames.ButtonCloseInstruction : ElementNames.ButtonCloseInstructionSurvival, WordIDs.OKID,
            m.OnClickedCloseInstruction, primary: true, size: new Vector2(480, UIStyle.ButtonHeight));
        // With a button height of 88 the top edge lies at 880 - 36 - 88 = 756, just under the
        // footer, which ends at 662 + 90 = 752.
        ok.Rect.Place(UIAnchor.Bottom, new Vector2(0, -36), new Vector2(480, UIStyle.ButtonHeight));
    }

    // A hint card: the glyph, what to do on a touch screen, and below it in amber the mouse,
    // keyboard and pad inputs that do the same, which the panel's instruction keys write.
    private static Text Hint(SceneObject row, string name, MenuGlyphShape glyph, WordIDs key, out LocalizedText? title)
    {
        // Three cards of 448 and two gaps of 24 make up the row's 1392.
        var card = UIFactory.Panel(row, name, UIStyle.SlateLight.WithAlpha(0.6f), new Vector2(448, HintHeight));
        card.RaycastTarget = false;
        var icon = Glyph(card.Object, glyph, UIStyle.Amber, 72);
        icon.Rect.Place(UIAnchor.Top, new Vector2(0, 14), new Vector2(68, 68));
        var text = Label(card.Object, "Text", key, UIStyle.BodySize, HorizontalAlign.Center);
        text.MinSize = 26;
        // The insets are left, top, right and bottom. In a card 264 high the text covers 88 to
        // 164, below the icon that ends at 82, and the shortcut line covers 176 to 254.
        text.Rect.Stretch(16, 88, 16, 100);
        // Handed out beside the returned text so that the instruction keys can reach the card's
        // title too; it is null if the label carries no LocalizedText.
        title = text.Object.GetComponent<LocalizedText>();
        var shortcut = Field(card.Object, "Keys", UIStyle.BodySize - 4, HorizontalAlign.Center);
        shortcut.Wrap = true;
        shortcut.MinSize = 26;
        shortcut.Color = UIStyle.Amber;
        shortcut.Rect.Stretch(16, 176, 16, 10);
        return shortcut;
    }

    // The shortcuts that have no touch twin (pause, full screen, the menus, and in Classic first the
    // scope's zoom), which the panel's instruction keys write from the bindings in force.
    private static Text ShortcutFooter(SceneObject dialog)
    {
        var footer = Field(dialog, ElementNames.TxtShortcuts, UIStyle.BodySize - 4, HorizontalAlign.Center);
        footer.Wrap = true;
        footer.MinSize = 26;
        footer.Color = UIStyle.TextColor.WithAlpha(0.8f);
        // Tall enough for two lines: the longest (Classic, the zoom first, in Arabic) wraps.
        footer.Rect.Place(UIAnchor.Top, new Vector2(0, 662), new Vector2(1392, 90));
        return footer;
    }

    /// <summary>
    /// Asks the question about ads. The manager keeps the panel and both answer buttons.
    /// </summary>
    private static void BuildConsent(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, "GDPRPanel");
        // Replaces the shade Screen gave the panel with a darker one of its own. This counts on
        // Screen having added a Panel component; without one the line throws.
        panel.GetComponent<Panel>()!.Color = new Color(0.02f, 0.03f, 0.04f, 0.8f);
        m.GDPRPanel = panel;
        var dialog = Dialog(SafeArea(panel), new Vector2(1280, 520)).Object;
        var shield = Glyph(dialog, MenuGlyphShape.Shield, UIStyle.Amber, 96);
        shield.Rect.Place(UIAnchor.Top, new Vector2(0, 40), new Vector2(96, 96));
        var question = Label(dialog, ElementNames.TxtConsentQuestion, WordIDs.DoyoupreferrandomadsId, UIStyle.ButtonTextSize, HorizontalAlign.Center);
        question.MinSize = 30;
        question.Rect.Place(UIAnchor.Top, new Vector2(0, 156), new Vector2(1120, 156));
        var row = UIFactory.Element(dialog, "ConsentButtons");
        // Two 540 buttons and the 40 gap fill the 1120 width.
        row.Place(UIAnchor.Bottom, new Vector2(0, -48), new Vector2(1120, UIStyle.ButtonHeight));
        var layout = row.Object.AddComponent<HorizontalLayout>();
        layout.Spacing = 40;
        layout.ExpandChildren = true;
        // Both answers look alike: the choice is the player's, not ours to steer.
        m.buttonRandomAds = MenuButton(row.Object, ElementNames.ButtonRandomAds, WordIDs.YesID, null, size: new Vector2(540, UIStyle.ButtonHeight));
        // Neither answer gets a click handler here; the manager reaches the buttons through its
        // fields. The question asks about random ads, so the "yes" button is the random one and
        // this one is the alternative.
        m.buttonPersonalizedAds = MenuButton(row.Object, ElementNames.ButtonPersonalizedAds, WordIDs.PersonalizedAdId, null, size: new Vector2(540, UIStyle.ButtonHeight));
    }
}
