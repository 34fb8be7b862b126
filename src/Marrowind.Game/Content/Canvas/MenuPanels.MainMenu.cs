/*
 * Builds the main menu screen and the dialog that chooses between Classic and Survival. The menu
 * is laid down in layers: first the sidebar across the panel's full height, then one safe area
 * that holds the title, the main buttons, the footer and the wallet. The builders share no state
 * beyond that safe area and the CanvasManager, which receives the panels and the balance text and
 * whose methods answer the clicks. Measurements are written out as numbers, so parts that line up
 * must be changed together.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Game.Content.Canvas;

public static partial class MenuPanels
{
    /// <summary>The game's name on the main menu (a name, so the same in every language).</summary>
    public const string Title = "Marrowind";

    /// <summary>
    /// Only the title mark reads this constant. The button column, the quit button, the wallet and
    /// the shop button repeat 576 as a number, so a new width has to be entered there too.
    /// </summary>
    private const float MainColumnWidth = 576;

    private static void BuildMainMenu(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, ElementNames.PanelMainMenu, shaded: false);
        m.panelMainMenu = panel;
        // A calm column down the left keeps the buttons readable over the moving backdrop.
        var side = UIFactory.Panel(panel, "Sidebar", UIStyle.Slate.WithAlpha(0.72f));
        side.CornerRadius = 0;
        side.BorderWidth = 0;
        side.RaycastTarget = false;
        var sr = side.Rect;
        // The anchors span the parent's left edge from top to bottom, so the height follows the
        // parent and the SizeDelta height of 0 adds nothing to it. Horizontally they coincide,
        // which makes SidebarWidth the actual width.
        sr.AnchorMin = UIAnchor.TopLeft;
        sr.AnchorMax = UIAnchor.BottomLeft;
        sr.Pivot = UIAnchor.TopLeft;
        sr.Position = Vector2.Zero;
        sr.SizeDelta = new Vector2(SidebarWidth, 0);
        var edge = UIFactory.Panel(side.Object, "Edge", UIStyle.Amber.WithAlpha(0.55f));
        edge.CornerRadius = 0;
        edge.BorderWidth = 0;
        edge.RaycastTarget = false;
        // The same stretch along the sidebar's right edge. With the pivot on the right, the 3 unit
        // strip lies inside the sidebar.
        edge.Rect.AnchorMin = UIAnchor.TopRight;
        edge.Rect.AnchorMax = UIAnchor.BottomRight;
        edge.Rect.Pivot = UIAnchor.TopRight;
        edge.Rect.Position = Vector2.Zero;
        edge.Rect.SizeDelta = new Vector2(3, 0);

        // Made after the sidebar so that the contents lie over it. The four builders place their
        // parts against this one area, while the sidebar itself keeps to the whole panel.
        var safe = SafeArea(panel);
        BuildTitle(safe);
        BuildMainButtons(safe, m);
        BuildFooter(safe, m);
        BuildWallet(safe, m);
    }

    private static void BuildTitle(SceneObject safe)
    {
        // The drawn mark, as wide as the button column, its foot a little above the amber rule.
        var size = new Vector2(MainColumnWidth, MainColumnWidth / TitleMark.Aspect);
        var mark = UIFactory.Image(safe, ElementNames.TitleMark, TitleMark.Texture, size);
        // Subtracting the height keeps the foot at 128 whatever the aspect. An aspect of 4, for
        // example, gives a height of 144 and a top of -16, which is above the safe area's edge.
        // The rule at 149 then stays 21 below the mark.
        mark.Rect.Place(UIAnchor.TopLeft, new Vector2(72, 128 - size.Y), size);
        mark.PreserveAspect = true;
        mark.RaycastTarget = false;
        var rule = Rule(safe, new Vector2(200, 6));
        rule.Rect.Place(UIAnchor.TopLeft, new Vector2(72, 149), new Vector2(200, 6));
    }

    private static void BuildMainButtons(SceneObject safe, CanvasManager m)
    {
        var column = UIFactory.Element(safe, "MainButtons");
        // The height is the sum of what the column holds: with a button height of 88, 104 for
        // play, 4 x 88 for the others and 4 gaps of 16 make 520. Adding a button means raising it.
        column.Place(UIAnchor.TopLeft, new Vector2(72, 204), new Vector2(576, 520));
        var layout = column.Object.AddComponent<VerticalLayout>();
        layout.Spacing = 16;
        var size = new Vector2(576, UIStyle.ButtonHeight);
        // Play is the primary button and has its own height of 104; the others share the standard
        // size.
        MenuButton(column.Object, ElementNames.ButtonPlay, WordIDs.PlayID, m.OnClickedPlayGame, MenuGlyphShape.Play, primary: true, size: new Vector2(576, 104));
        MenuButton(column.Object, ElementNames.ButtonSettings, WordIDs.SettingsID, m.OnClickedSettings, MenuGlyphShape.Gear, size: size);
        MenuButton(column.Object, ElementNames.ButtonMyStats, WordIDs.ScoreID, m.OnClickedMyStats, MenuGlyphShape.Bars, size: size);
        MenuButton(column.Object, ElementNames.ButtonRateUs, WordIDs.RateUsID, m.OnClickedRateUs, MenuGlyphShape.Star, size: size);
        MenuButton(column.Object, ElementNames.ButtonMoreGames, WordIDs.MoreID, m.OnClickedMoreGames, MenuGlyphShape.Tiles, size: size);
    }

    private static void BuildFooter(SceneObject safe, CanvasManager m)
    {
        var quit = MenuButton(safe, ElementNames.ButtonQuit, WordIDs.QuitID, m.OnClickedQuit, MenuGlyphShape.Power, size: new Vector2(576, UIStyle.ButtonHeight));
        // Stands at the foot of the safe area with the same left offset of 72 as the main column,
        // but outside its layout, so it does not move when buttons are added there.
        quit.Rect.Place(UIAnchor.BottomLeft, new Vector2(72, 0), new Vector2(576, UIStyle.ButtonHeight));

        // The privacy notice and the version are small print: bottom right, away from the play column.
        var privacy = MenuButton(safe, ElementNames.ButtonPrivacyPolicy, WordIDs.PrivacyPolicyID, m.OnClickedPrivacyPolicy, MenuGlyphShape.Shield, size: new Vector2(480, UIStyle.ButtonHeight));
        // Leaves room for the version pill below. The pill is 52 high and hangs 4 below the safe
        // area's foot, so its top is 48 above that foot, 8 under this button.
        privacy.Rect.Place(UIAnchor.BottomRight, new Vector2(-48, -56), new Vector2(480, UIStyle.ButtonHeight));
        privacy.Object.GetComponent<Panel>()!.Color = UIStyle.Slate;
        ButtonLabel(privacy).Size = 36;

        // The version sits on a pill of its own, so it reads over the brightest sky of the backdrop.
        var pill = UIFactory.Panel(safe, "txtVersionBackdrop", UIStyle.Slate, new Vector2(160, 52));
        pill.Rect.Place(UIAnchor.BottomRight, UIAnchor.BottomRight, new Vector2(-48, 4), new Vector2(160, 52));
        // Half the pill's height of 52, which makes the ends fully round.
        pill.CornerRadius = 26;
        pill.BorderWidth = 0;
        pill.RaycastTarget = false;
        var version = UIFactory.Text(pill.Object, ElementNames.TxtVersion, "", 28, HorizontalAlign.Center);
        version.Color = DimText;
        version.Rect.Stretch();
        version.Object.AddComponent<GetGameVersion>();
        // Needs the finished text, as it is given a reference to it, and sits on the pill and not
        // on the text.
        pill.Object.AddComponent(new TextBackdrop { line = version, padding = 20 });
    }

    private static void BuildWallet(SceneObject safe, CanvasManager m)
    {
        var wallet = UIFactory.Panel(safe, "CoinBalance", UIStyle.Slate);
        // As wide as the play column, so the shop's label stays on one line in every language.
        wallet.Rect.Place(UIAnchor.TopRight, new Vector2(-48, 0), new Vector2(576, UIStyle.ButtonHeight));
        // Half the height, for round ends at any button height.
        wallet.CornerRadius = UIStyle.ButtonHeight * 0.5f;
        wallet.RaycastTarget = false;
        var coin = CoinMark.Add(wallet.Object, "Icon", 56);
        coin.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(20, 0), new Vector2(56, 56));
        var balance = Field(wallet.Object, ElementNames.TxtUserGC, UIStyle.HudSize + 4);
        // The left inset clears the coin, which ends at 20 + 56 = 76, and leaves 20 between the
        // coin and the figure.
        balance.Rect.Stretch(96, 4, 32, 4);
        // The text has no word key; the manager is given it to write the balance.
        m.txtUserGC = balance;

        var shop = MenuButton(safe, ElementNames.ButtonInventory, WordIDs.BuyGunandSkin, m.OnClickInventory, MenuGlyphShape.Bag, size: new Vector2(576, UIStyle.ButtonHeight));
        // Sits under the wallet: with a button height of 88, the offset of 112 leaves a gap of 24.
        shop.Rect.Place(UIAnchor.TopRight, new Vector2(-48, 112), new Vector2(576, UIStyle.ButtonHeight));
        var shopLabel = ButtonLabel(shop);
        shopLabel.Size = 40;
        shopLabel.MinSize = 26;
        shopLabel.Rect.Stretch(100, 2, 24, 2);
    }

    /// <summary>
    /// Despite its name, this screen offers the two game modes and not a list of maps.
    /// </summary>
    private static void BuildMapSelection(SceneObject root, CanvasManager m)
    {
        var panel = Screen(root, ElementNames.PanelMapSelection);
        m.panelMapSelection = panel;
        var dialog = Dialog(SafeArea(panel), new Vector2(1344, 680));
        Heading(dialog.Object, WordIDs.SelectGameModeID, 1000);
        var close = UIFactory.Button(dialog.Object, ElementNames.ButtonCloseMapSelection, "", size: new Vector2(88, 88));
        // Low enough in the corner to stay clear of the shop button the menu shows behind the dialog.
        close.Rect.Place(UIAnchor.TopRight, new Vector2(-32, 64), new Vector2(88, 88));
        UIFactory.Icon(close.Object, "Icon", IconShape.Cross, UIStyle.TextColor, new Vector2(44, 44));
        close.Clicked.AddListener(m.OnClickedCloseMapSelection);
        // The cards are placed by their centres at -320 and 320. At 592 wide they cover -616 to
        // -24 and 24 to 616, which leaves 48 between them and 56 to the edges of the 1344 wide
        // dialog.
        ModeCard(dialog.Object, ElementNames.ButtonClassic, WordIDs.ClassicID, WordIDs.LongDistantSoloSniping, MenuGlyphShape.Crosshair, -320, m.OnClickedClassic);
        ModeCard(dialog.Object, ElementNames.ButtonSurvival, WordIDs.SurvivalID, WordIDs.CanyousurviveID, MenuGlyphShape.Grave, 320, m.OnClickedSurvival);
    }

    private static void ModeCard(SceneObject dialog, string name, WordIDs mode, WordIDs line, MenuGlyphShape glyph, float x, Action onClick)
    {
        var card = UIFactory.Button(dialog, name, "", size: new Vector2(592, 440));
        // Shifted 52 below the centre to leave room for the heading: in the 680 high dialog the
        // card runs from 172 to 612.
        card.Rect.Place(UIAnchor.Center, new Vector2(x, 52), new Vector2(592, 440));
        card.Object.GetComponent<Panel>()!.CornerRadius = 24;
        // The button is made with an empty caption, and its own label then becomes the mode's
        // name. The icon and the subtitle are added as further children.
        var label = ButtonLabel(card);
        Localize(label, mode);
        label.Size = UIStyle.HeadingSize;
        label.Rect.Place(UIAnchor.Top, new Vector2(0, 232), new Vector2(544, 76));
        var icon = Glyph(card.Object, glyph, UIStyle.Amber, 168);
        icon.Rect.Place(UIAnchor.Top, new Vector2(0, 44), new Vector2(168, 168));
        var sub = Label(card.Object, "Subtitle", line, UIStyle.BodySize + 2, HorizontalAlign.Center);
        sub.Color = DimText;
        // Last of the three stacked parts in the 440 high card: icon 44 to 212, name 232 to 308,
        // subtitle 316 to 408.
        sub.Rect.Place(UIAnchor.Top, new Vector2(0, 316), new Vector2(528, 92));
        card.Clicked.AddListener(onClick);
    }
}
