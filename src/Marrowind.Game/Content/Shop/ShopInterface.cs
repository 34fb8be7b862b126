using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;
using ShopPanel = Marrowind.Game.Shop.Panel;
using Text = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// The shop's canvas on the 1920 × 1080 reference: the Home button top left, the gun slots down
/// the left, the showcase texts and buy button down the right, the skin slots under the turning gun,
/// and the gun details in place of the gun slots. The wallet and the pop-ups are in
/// <see cref="ShopPopups"/>. Every part is handed to the controller as it is built.
/// </summary>
public static class ShopInterface
{
    /// <summary>
    /// Draw order of the shop's canvas: beneath the persistent canvas, whose loading panel, quit
    /// question and main menu must show over the shop when they are up.
    /// </summary>
    public const int SortOrder = -10;

    private const float Margin = 48;
    private static readonly Vector2 ColumnSize = new(420, 880);
    private static readonly Vector2 ShowcaseSize = new(456, 880);
    private const float ColumnTop = 152;

    /// <summary>Builds the lifeless canvas and fills <paramref name="shop"/>'s panels, lists and showcase fields.</summary>
    public static SceneObject Build(UIGUNContainer shop)
    {
        var canvas = UIFactory.Canvas("ShopCanvas", SortOrder).Object;
        // The columns and the skin strip end above the advert banner and its clearance while it shows.
        var safe = UIFactory.Element(canvas, "ShopSafeArea");
        safe.Object.AddComponent(new BannerSafeArea { Margin = 0 });
        Inventory(safe.Object, shop);
        GunSlots(safe.Object, shop);
        SkinSlots(safe.Object, shop);
        Showcase(safe.Object, shop);
        GunInfo(canvas, shop);
        ShopPopups.Build(canvas, shop);
        canvas.AddComponent<RightToLeftMirror>();
        return canvas;
    }

    // A column keeps its width and its top under the Home row, and runs down to the bottom margin
    // (which the safe area raises over the banner).
    private static void FillHeight(UIRect rect, float width)
    {
        float side = rect.AnchorMin.X;
        rect.AnchorMin = new Vector2(side, 0);
        rect.AnchorMax = new Vector2(side, 1);
        rect.Pivot = new Vector2(side, 0);
        float left = side == 0 ? Margin : -Margin - width;
        rect.SetOffsets(new Vector2(left, ColumnTop), new Vector2(left + width, -Margin));
    }

    /// <summary>Adds a panel record to the controller.</summary>
    internal static void Register(UIGUNContainer shop, PanelId id, SceneObject panel, Text? message = null) =>
        shop.panels.Add(new ShopPanel { panelId = id, panel = panel, customTxtMsg = message });

    private static void Inventory(SceneObject canvas, UIGUNContainer shop)
    {
        var frame = UIFactory.Element(canvas, ElementNames.PanelInventory);
        var home = ShopWidgets.Button(frame.Object, ElementNames.ButtonMainMenu, WordIDs.HomeID, primary: false, new Vector2(300, UIStyle.ButtonHeight));
        home.Rect.Place(UIAnchor.TopLeft, new Vector2(Margin, 40), new Vector2(300, UIStyle.ButtonHeight));
        var chevron = UIFactory.Icon(home.Object, "Chevron", IconShape.ChevronLeft, UIStyle.TextColor, new Vector2(40, 40));
        chevron.Rect.Place(UIAnchor.Left, new Vector2(22, 0), new Vector2(40, 40));
        home.Object.Transform.Find("Label")!.Object.GetComponent<UIRect>()!.Stretch(64, 4, 16, 4);
        home.Clicked.AddListener(shop.OpenMainMenu);
        Register(shop, PanelId.Inventory, frame.Object);
    }

    private static void GunSlots(SceneObject canvas, UIGUNContainer shop)
    {
        var column = ShopWidgets.Card(canvas, ElementNames.PanelGunSlots, UIAnchor.TopLeft, new Vector2(Margin, ColumnTop), ColumnSize);
        FillHeight(column.Rect, ColumnSize.X);
        var list = UIFactory.Element(column.Object, "gunSlotList");
        list.Stretch(18, 18, 18, 18);
        var layout = list.Object.AddComponent<VerticalLayout>();
        layout.Spacing = 16;
        // The slots share the column's height, so all five still fit when the banner shortens it.
        layout.ExpandChildren = true;
        shop.gunSlotParent = list.Object;
        Register(shop, PanelId.gunSlot, column.Object);
    }

    private static void SkinSlots(SceneObject canvas, UIGUNContainer shop)
    {
        // The strip sits under the turning gun, between the two columns.
        float left = Margin + ColumnSize.X, right = Margin + ShowcaseSize.X;
        float width = 1920 - left - right - 2 * UIStyle.Grid;
        var strip = UIFactory.Element(canvas, ElementNames.PanelSkinSlots);
        strip.Place(UIAnchor.Bottom, new Vector2((left - right) / 2, -44), new Vector2(width, 136));
        var list = UIFactory.Element(strip.Object, "skinSlotList");
        var layout = list.Object.AddComponent<HorizontalLayout>();
        layout.Spacing = 16;
        layout.StretchChildren = false;
        layout.ChildHorizontalAlign = HorizontalAlign.Center;
        layout.ChildVerticalAlign = VerticalAlign.Middle;
        shop.skinSlotParent = list.Object;
        Register(shop, PanelId.skinSlot, strip.Object);
    }

    private static void Showcase(SceneObject canvas, UIGUNContainer shop)
    {
        var card = ShopWidgets.Card(canvas, ElementNames.PanelShowcase, UIAnchor.TopRight, new Vector2(-Margin, ColumnTop), ShowcaseSize);
        FillHeight(card.Rect, ShowcaseSize.X);
        var o = card.Object;
        var panel = shop.showCasePanel;
        panel.panel = o;
        panel.playerGC = Wallet(o, shop);
        panel.itemName = ShopWidgets.Value(o, ElementNames.TxtItemName, UIStyle.HeadingSize);
        panel.itemName.Rect.Place(UIAnchor.TopLeft, new Vector2(28, 24), new Vector2(400, 80));
        panel.description = ShopWidgets.Value(o, ElementNames.TxtDescription, UIStyle.BodySize);
        panel.description.Rect.Place(UIAnchor.TopLeft, new Vector2(28, 116), new Vector2(400, 300));
        panel.description.VerticalAlign = VerticalAlign.Top;
        panel.description.Color = ShopWidgets.Caption;
        panel.price = ShopWidgets.Value(o, ElementNames.TxtPrice, UIStyle.HudSize);
        panel.price.Rect.Place(UIAnchor.BottomLeft, new Vector2(24, -248), new Vector2(408, 64));
        panel.price.Color = UIStyle.Amber;
        // Lies under the buy button: it shows exactly when the button is hidden for an owned item.
        var owned = ShopWidgets.Label(o, ElementNames.TxtOwned, WordIDs.OwnedID, UIStyle.ButtonTextSize, HorizontalAlign.Center);
        owned.Rect.Place(UIAnchor.BottomLeft, new Vector2(24, -136), new Vector2(408, UIStyle.ButtonHeight));
        owned.Color = UIStyle.Amber;
        panel.buyButton = ShopWidgets.Button(o, ElementNames.ButtonBuy, WordIDs.Buy, primary: true, new Vector2(408, UIStyle.ButtonHeight));
        panel.buyButton.Rect.Place(UIAnchor.BottomLeft, new Vector2(24, -136), new Vector2(408, UIStyle.ButtonHeight));
        panel.showMoreButton = ShopWidgets.Button(o, ElementNames.ButtonShowMore, WordIDs.ShowMore, primary: false, new Vector2(408, UIStyle.ButtonHeight));
        panel.showMoreButton.Rect.Place(UIAnchor.BottomLeft, new Vector2(24, -24), new Vector2(408, UIStyle.ButtonHeight));
        panel.showMoreButton.Clicked.AddListener(shop.OpenGunDetailPanel);
        Register(shop, PanelId.showcase, o);
    }

    /// <summary>The coin balance above the showcase, level with the Home button; pressing it opens the wallet.</summary>
    private static Text Wallet(SceneObject showcase, UIGUNContainer shop)
    {
        var size = new Vector2(320, UIStyle.ButtonHeight);
        var chip = UIFactory.Button(showcase, ElementNames.ButtonShop, "", primary: false, size);
        chip.Rect.Place(UIAnchor.TopRight, new Vector2(0, 40 - 152), size);
        var label = chip.Object.Transform.Find("Label")!.Object;
        label.Name = ElementNames.TxtPlayerGC;
        label.GetComponent<UIRect>()!.Stretch(92, 4, 20, 4);
        var text = label.GetComponent<Text>()!;
        text.HorizontalAlign = HorizontalAlign.Left;
        text.Size = UIStyle.HudSize;
        var coin = ShopWidgets.Coin(chip.Object, "Coin", 52);
        coin.Rect.Place(UIAnchor.Left, new Vector2(22, 0), new Vector2(52, 52));
        var plus = UIFactory.Icon(chip.Object, "Open", IconShape.ChevronRight, ShopWidgets.Caption, new Vector2(36, 36));
        plus.Rect.Place(UIAnchor.Right, new Vector2(-20, 0), new Vector2(36, 36));
        chip.Clicked.AddListener(shop.OpenShopPanel);
        return text;
    }

    private static void GunInfo(SceneObject canvas, UIGUNContainer shop)
    {
        var card = ShopWidgets.Card(canvas, ElementNames.PanelGunInfo, UIAnchor.TopLeft, new Vector2(Margin, 152), ColumnSize);
        var o = card.Object;
        o.AddComponent<UIGroup>();
        o.AddComponent(FadeInClip(o));
        var heading = ShopWidgets.Label(o, ElementNames.TxtWeaponInformation, WordIDs.WeaponInformation, UIStyle.HeadingSize);
        heading.Rect.Place(UIAnchor.TopLeft, new Vector2(28, 24), new Vector2(364, 72));
        var info = shop.gunInfoPanel;
        info.power = Figure(o, "Power", WordIDs.DamagePower, 124);
        info.type = Figure(o, "Type", WordIDs.WeaponType, 264);
        info.bulletPerMag = Figure(o, "BulletsPerMag", WordIDs.BulltesPerMag, 404);
        info.usageDesc = Figure(o, "Usage", WordIDs.RecommendedFor, 544);
        info.usageDesc.Rect.SizeDelta = new Vector2(364, 112);
        info.usageDesc.Size = UIStyle.BodySize;
        info.usageDesc.VerticalAlign = VerticalAlign.Top;
        var back = ShopWidgets.Button(o, ElementNames.ButtonInfoBack, WordIDs.Back, primary: false, new Vector2(364, UIStyle.ButtonHeight));
        back.Rect.Place(UIAnchor.Bottom, new Vector2(0, -28), new Vector2(364, UIStyle.ButtonHeight));
        back.Clicked.AddListener(shop.OpenInventory);
        o.SetActive(false);
        Register(shop, PanelId.GunInfo, o);
    }

    /// <summary>A caption with its figure under it; returns the figure.</summary>
    private static Text Figure(SceneObject panel, string name, WordIDs caption, float top)
    {
        var label = ShopWidgets.Label(panel, "txt" + name + "Caption", caption, UIStyle.SmallSize);
        label.Rect.Place(UIAnchor.TopLeft, new Vector2(28, top), new Vector2(364, 40));
        label.Color = ShopWidgets.Caption;
        var value = ShopWidgets.Value(panel, "txt" + name, UIStyle.HudSize);
        value.Rect.Place(UIAnchor.TopLeft, new Vector2(28, top + 44), new Vector2(364, 60));
        return value;
    }

    /// <summary>The detail panel's default clip: a 150 ms fade in, played each time the panel opens.</summary>
    private static ClipPlayer FadeInClip(SceneObject panel)
    {
        var clip = new AnimationClip("GunInfoFadeIn", 0.15f);
        clip.Float("alpha").Key(0, 0).Key(0.15f, 1);
        var player = new ClipPlayer();
        player.Add(clip, isDefault: true);
        var group = panel.GetComponent<UIGroup>()!;
        player.BindChannel("alpha", a => group.Alpha = a);
        return player;
    }
}
