using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Text = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// The shop's panels that open over the inventory: the wallet with the coin balance, the
/// not-enough-coins message, the purchase confirmation and the choice between the gun alone and
/// the gun with the previewed skin. Each dims what lies beneath and fades in.
/// </summary>
internal static class ShopPopups
{
    /// <summary>
    /// Shared by both messages; the 800 wide heading leaves 40 at either side of the card.
    /// </summary>
    private static readonly Vector2 MessageCard = new(880, 480);
    /// <summary>
    /// Too wide for the wallet, where two of these side by side would take up the whole 720 of its
    /// card.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(360, UIStyle.ButtonHeight);

    /// <summary>Builds the four panels under <paramref name="canvas"/> and registers them with <paramref name="shop"/>.</summary>
    public static void Build(SceneObject canvas, UIGUNContainer shop)
    {
        Wallet(canvas, shop);
        // The messages draw over the combo choice: a shortfall opens while the choice stays open beneath.
        Combo(canvas, shop);
        Message(canvas, shop, PanelId.InsufficientCoins, ElementNames.PanelInsufficientCoins, WordIDs.InsufficientCoins, UIStyle.Danger, ElementNames.TxtInsufficientCoinsMsg, ElementNames.ButtonInsufficientCoinsOK);
        Message(canvas, shop, PanelId.ItemPurchased, ElementNames.PanelItemPurchased, WordIDs.TransactionSuccess, UIStyle.Amber, ElementNames.TxtItemPurchasedMsg, ElementNames.ButtonItemPurchasedOK);
    }

    private static void Wallet(SceneObject canvas, UIGUNContainer shop)
    {
        var (popup, card) = ShopWidgets.Popup(canvas, ElementNames.PanelShop, new Vector2(720, 560));
        var coin = ShopWidgets.Coin(card, "Coin", 132);
        coin.Rect.Place(UIAnchor.Top, new Vector2(0, 56), new Vector2(132, 132));
        var balance = ShopWidgets.Value(card, ElementNames.TxtShopBalance, UIStyle.TitleSize, HorizontalAlign.Center);
        balance.Rect.Place(UIAnchor.Top, new Vector2(0, 212), new Vector2(640, 130));
        var half = new Vector2(300, UIStyle.ButtonHeight);
        var back = ShopWidgets.Button(card, ElementNames.ButtonShopBack, WordIDs.Back, primary: true, half);
        back.Rect.Place(UIAnchor.Bottom, new Vector2(-166, -48), half);
        back.Clicked.AddListener(shop.OpenInventory);
        var home = ShopWidgets.Button(card, ElementNames.ButtonShopMainMenu, WordIDs.HomeID, primary: false, half);
        home.Rect.Place(UIAnchor.Bottom, new Vector2(166, -48), half);
        home.Clicked.AddListener(shop.OpenMainMenu);
        popup.SetActive(false);
        ShopInterface.Register(shop, PanelId.Shop, popup, balance);
    }

    private static void Message(SceneObject canvas, UIGUNContainer shop, PanelId id, string name, WordIDs heading, Platform.Rendering.Color accent, string messageName, string okName)
    {
        var (popup, card) = ShopWidgets.Popup(canvas, name, MessageCard);
        var title = ShopWidgets.Label(card, ElementNames.TxtHeading, heading, UIStyle.HeadingSize, HorizontalAlign.Center);
        title.Rect.Place(UIAnchor.Top, new Vector2(0, 40), new Vector2(800, 76));
        title.Color = accent;
        var message = ShopWidgets.Value(card, messageName, UIStyle.BodySize, HorizontalAlign.Center);
        message.Rect.Place(UIAnchor.Top, new Vector2(0, 140), new Vector2(780, 180));
        var ok = ShopWidgets.Button(card, okName, WordIDs.OKID, primary: true, ButtonSize);
        ok.Rect.Place(UIAnchor.Bottom, new Vector2(0, -44), ButtonSize);
        ok.Object.AddComponent(new PopupCloser { popup = popup });
        popup.SetActive(false);
        ShopInterface.Register(shop, id, popup, message);
    }

    private static void Combo(SceneObject canvas, UIGUNContainer shop)
    {
        var (popup, card) = ShopWidgets.Popup(canvas, ElementNames.PanelItemComboPurchase, new Vector2(1000, 620));
        var title = ShopWidgets.Label(card, ElementNames.TxtHeading, WordIDs.ConfirmPurchase, UIStyle.HeadingSize, HorizontalAlign.Center);
        title.Rect.Place(UIAnchor.Top, new Vector2(0, 40), new Vector2(920, 76));
        var captions = popup.AddComponent<ComboPurchaseCaptions>();
        captions.gunOnly = Choice(card, ElementNames.TxtComboGunOnly, ElementNames.ButtonBuyGunOnly, WordIDs.Buy, 150, primary: false, shop.PurchaseGun);
        captions.gunAndSkin = Choice(card, ElementNames.TxtComboGunAndSkin, ElementNames.ButtonBuyGunAndSkin, WordIDs.BuyGunandSkin, 290, primary: true, shop.PurchaseGunSkinCombo);
        var back = ShopWidgets.Button(card, ElementNames.ButtonComboBack, WordIDs.Back, primary: false, ButtonSize);
        back.Rect.Place(UIAnchor.Bottom, new Vector2(0, -44), ButtonSize);
        back.Object.AddComponent(new PopupCloser { popup = popup });
        popup.SetActive(false);
        ShopInterface.Register(shop, PanelId.ItemComboPurchase, popup);
    }

    /// <summary>One row of the combo pop-up: what it buys and its price on the left, its button on the right.</summary>
    private static Text Choice(SceneObject card, string captionName, string buttonName, WordIDs label, float top, bool primary, Action buy)
    {
        var row = ShopWidgets.Card(card, captionName + "Row", UIAnchor.Top, new Vector2(0, top), new Vector2(920, 116));
        row.Color = UIStyle.SlateLight.WithAlpha(0.6f);
        row.RaycastTarget = false;
        var caption = ShopWidgets.Value(row.Object, captionName, UIStyle.BodySize);
        caption.Rect.Place(UIAnchor.Left, new Vector2(28, 0), new Vector2(440, 104));
        // Wide enough that "Buy Gun & Skin" stays on one line in the languages that run long.
        var size = new Vector2(440, UIStyle.ButtonHeight);
        var button = ShopWidgets.Button(row.Object, buttonName, label, primary, size);
        button.Rect.Place(UIAnchor.Right, new Vector2(-14, 0), size);
        button.Clicked.AddListener(buy);
        return caption;
    }
}
