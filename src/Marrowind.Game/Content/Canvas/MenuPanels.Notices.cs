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
    private static readonly Vector2 NoticeDialog = new(1600, 860);

    // The privacy notice read inside the game: its text scrolls in the panel, and the file it comes
    // from stays one press away, with its path written out for a machine that cannot open it.
    private static void BuildPrivacy(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, ElementNames.PanelPrivacy);
        m.panelPrivacy = panel;
        var card = Dialog(SafeArea(panel), NoticeDialog);
        // Opaque: a page of reading wants nothing of the menu showing through it.
        card.Color = UIStyle.Slate.WithAlpha(1f);
        var dialog = card.Object;
        Heading(dialog, WordIDs.PrivacyPolicyID, 1200, top: 32);
        var view = UIFactory.Element(dialog, ElementNames.PrivacyScroll);
        view.Place(UIAnchor.Top, new Vector2(0, 128), new Vector2(NoticeDialog.X - 96, 448));
        var scroll = view.Object.AddComponent<ScrollView>();
        // The view takes the wheel and drags anywhere over it, not only over a line of text.
        view.Object.AddComponent(new HitArea());
        var content = UIFactory.Element(view.Object, ElementNames.PrivacyText);
        content.Stretch();
        var column = content.Object.AddComponent<VerticalLayout>();
        column.Spacing = 14;
        column.Padding = new UIPadding(8, 8, 24, 8);
        scroll.Content = content;
        m.privacyText = content.Object;
        m.privacyScroll = scroll;

        var caption = Label(dialog, "txtPrivacyFileCaption", WordIDs.PrivacyFileID, UIStyle.SmallSize);
        caption.Color = DimText;
        caption.Rect.Place(UIAnchor.BottomLeft, new Vector2(48, -208), new Vector2(NoticeDialog.X - 96, 48));
        // A path runs long: it may take two lines across the dialog, clear of the buttons under it.
        var path = UIFactory.Text(dialog, ElementNames.TxtPrivacyPath, "", UIStyle.SmallSize);
        path.Wrap = true;
        path.ShrinkToFit = true;
        path.MinSize = 24;
        path.VerticalAlign = VerticalAlign.Top;
        path.Rect.Place(UIAnchor.BottomLeft, new Vector2(48, -132), new Vector2(NoticeDialog.X - 96, 80));
        m.privacyPath = path;
        var open = MenuButton(dialog, ElementNames.ButtonPrivacyOpen, WordIDs.OpenInBrowserID, m.OnClickedPrivacyOpen, size: new Vector2(480, UIStyle.ButtonHeight));
        open.Rect.Place(UIAnchor.BottomRight, new Vector2(-376, -40), new Vector2(480, UIStyle.ButtonHeight));
        var back = MenuButton(dialog, ElementNames.ButtonPrivacyBack, WordIDs.Back, m.OnClickedPrivacyBack, primary: true, size: new Vector2(296, UIStyle.ButtonHeight));
        back.Rect.Place(UIAnchor.BottomRight, new Vector2(-48, -40), new Vector2(296, UIStyle.ButtonHeight));
    }

    /// <summary>A paragraph of the privacy notice, as tall as its lines; headings in the accent.</summary>
    internal static Text NoticeBlock(SceneObject column, PrivacyNotice.Block block)
    {
        var text = UIFactory.Text(column, block.Heading ? "Heading" : "Paragraph", block.Text, block.Heading ? UIStyle.ButtonTextSize : UIStyle.BodySize);
        text.Wrap = true;
        text.VerticalAlign = VerticalAlign.Top;
        if (block.Heading)
            text.Color = UIStyle.Amber;
        text.Rect.Size = new Vector2(NoticeDialog.X - 128, 48);
        text.Object.AddComponent<TextFitsHeight>();
        return text;
    }

    // Said over everything else on the menu when no program could open a link: what happened and
    // where the page is, so the player can open it by hand.
    private static void BuildLinkFailed(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, ElementNames.PanelLinkFailed);
        m.panelLinkFailed = panel;
        var card = Dialog(SafeArea(panel), new Vector2(1280, 480));
        card.Color = UIStyle.Slate.WithAlpha(1f);
        var dialog = card.Object;
        var message = Label(dialog, ElementNames.TxtLinkFailed, WordIDs.LinkNotOpenedID, UIStyle.BodySize + 4, HorizontalAlign.Center);
        message.Rect.Place(UIAnchor.Top, new Vector2(0, 48), new Vector2(1160, 140));
        var path = UIFactory.Text(dialog, ElementNames.TxtLinkFailedPath, "", UIStyle.BodySize, HorizontalAlign.Center);
        path.Wrap = true;
        path.Color = UIStyle.Amber;
        path.Rect.Place(UIAnchor.Top, new Vector2(0, 196), new Vector2(1160, 120));
        m.linkFailedPath = path;
        var ok = MenuButton(dialog, ElementNames.ButtonLinkFailedOK, WordIDs.OKID, m.OnClickedLinkFailedOK, primary: true, size: new Vector2(360, UIStyle.ButtonHeight));
        ok.Rect.Place(UIAnchor.Bottom, new Vector2(0, -44), new Vector2(360, UIStyle.ButtonHeight));
    }
}
