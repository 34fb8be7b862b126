/*
 * Walks the shop as a list of `TourStep`s, pairing a name with an action that presses elements and
 * a check that reads the result back. The steps form one chain: an action often begins by closing
 * the pop-up its predecessor left open, so reordering or dropping a step breaks those after it.
 * Expected texts and balances are worked out from the shop's own price list, `SeededCoins` and the
 * stores, then compared with the screen. Helpers that go through `TheShop` need the shop's
 * controller, while the checks inside the Classic game look the gun up through
 * `Singleton.gunHandle`.
 */
using System.Globalization;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour of the shop, from the main menu where <see cref="MenuTour"/> leaves the game: the
/// inventory with the m24 on show, a gun the wallet cannot pay for, a wallet seeded with coins, the
/// Kar98 bought alone, the AWM bought with its Golden Dragon skin in one purchase, the GawdZilla skin
/// bought for the Kar98 already owned, the AWM equipped, the wallet's Home back to the main menu,
/// and a Classic game held with the AWM in its gold dragon scales, then Home through the pause panel.
/// Every price and balance is read back from what the shop shows and what the stores hold.
/// </summary>
public static class ShopTour
{
    /// <summary>The object names of the shop's elements the tour presses and reads, named after the shop's fields and handlers.</summary>
    public static class Names
    {
        /// <summary>
        /// These constants alias `ElementNames`, so the tour looks elements up by the names held
        /// there. Only the two slot names further down are built here, from a prefix and an index.
        /// </summary>
        public const string Inventory = ElementNames.ButtonInventory;
        public const string InventoryPanel = ElementNames.PanelInventory;
        public const string HomeButton = ElementNames.ButtonMainMenu;
        public const string Wallet = ElementNames.ButtonShop;
        public const string WalletPanel = ElementNames.PanelShop;
        public const string WalletBalance = ElementNames.TxtShopBalance;
        public const string WalletBack = ElementNames.ButtonShopBack;
        public const string WalletHome = ElementNames.ButtonShopMainMenu;
        public const string Balance = ElementNames.TxtPlayerGC;
        public const string ItemName = ElementNames.TxtItemName;
        public const string Price = ElementNames.TxtPrice;
        public const string Buy = ElementNames.ButtonBuy;
        public const string ShortfallPanel = ElementNames.PanelInsufficientCoins;
        public const string ShortfallMessage = ElementNames.TxtInsufficientCoinsMsg;
        public const string ShortfallOk = ElementNames.ButtonInsufficientCoinsOK;
        public const string ComboPanel = ElementNames.PanelItemComboPurchase;
        public const string ComboGunOnlyCaption = ElementNames.TxtComboGunOnly;
        public const string ComboGunAndSkinCaption = ElementNames.TxtComboGunAndSkin;
        public const string BuyGunOnly = ElementNames.ButtonBuyGunOnly;
        public const string BuyGunAndSkin = ElementNames.ButtonBuyGunAndSkin;
        public const string PurchasedPanel = ElementNames.PanelItemPurchased;
        public const string PurchasedMessage = ElementNames.TxtItemPurchasedMsg;
        public const string PurchasedOk = ElementNames.ButtonItemPurchasedOK;

        /// <summary>The gun slot at <paramref name="index"/> of the list (m24, kar98, dragonov, vss, awm).</summary>
        public static string GunSlot(int index) => "gunSlot" + index.ToString(CultureInfo.InvariantCulture);

        /// <summary>The showcased gun's skin slot at <paramref name="index"/>.</summary>
        public static string SkinSlot(int index) => "skinSlot" + index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The coins the tour puts in the wallet of its data folder before it goes shopping.</summary>
    public const int SeededCoins = 15000;

    /// <summary>
    /// Both opening the shop and the wallet's Home are checked against this index, because that
    /// main menu appears while the shop scene is still the active one.
    /// </summary>
    private const int ShopScene = Marrowind.Game.UI.CanvasManager.ShopSceneIndex;

    // A little longer than the pop-ups' 0.15 s fade-in at the tour's 60 frames a second.
    private const int PopupFadeFrames = 12;

    /// <summary>
    /// Position i is taken to be the gun behind `gunSlot` + i, and the slot constants below must
    /// agree with it: awm is at index 4, so `AwmSlot` is 4 and its element is `gunSlot4`. Here the
    /// order only labels the slots; the steps that press one confirm the gun through
    /// `currentGunIdInShowcase`.
    /// </summary>
    private static readonly GunID[] ShopOrder = { GunID.m24, GunID.kar98, GunID.dragonov, GunID.vss, GunID.awm };

    // Slots of the gun list and of the guns' skin lists, in the order the shop lays them out.
    private const int M24Slot = 0, Kar98Slot = 1, DragonovSlot = 2, AwmSlot = 4;
    /// <summary>
    /// Skin slots belong to whichever gun is on show, so both constants name the same element,
    /// `skinSlot1`. The gun's slot has to be pressed first for the index to mean the right skin.
    /// </summary>
    private const int AwmDragonSlot = 1, Kar98GodzillaSlot = 1;

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("shop-inventory", OpenShop, InventoryShown),
        new TourStep("shop-too-few-coins", c => { Press(c, Names.GunSlot(DragonovSlot)); PressForPopup(c, Names.Buy); }, TooFewCoins),
        new TourStep("shop-seed-coins", SeedCoins, CoinsSeeded),
        new TourStep("shop-kar98-showcased", c => { Press(c, Names.WalletBack); Press(c, Names.GunSlot(Kar98Slot)); }, Kar98Showcased),
        new TourStep("shop-kar98-choice", c => PressForPopup(c, Names.Buy), Kar98Choice),
        new TourStep("shop-buy-gun-alone", c => PressForPopup(c, Names.BuyGunOnly), GunBoughtAlone),
        new TourStep("shop-awm-dragon-preview", PreviewAwmDragon, AwmDragonPreviewed),
        new TourStep("shop-buy-gun-and-skin", c => { Press(c, Names.Buy); PressForPopup(c, Names.BuyGunAndSkin); }, GunAndSkinBought),
        new TourStep("shop-buy-skin-for-owned-gun", BuyGodzilla, SkinBought),
        new TourStep("shop-equip-awm", c => { Press(c, Names.PurchasedOk); Press(c, Names.GunSlot(AwmSlot)); }, AwmEquipped),
        new TourStep("shop-wallet", c => PressForPopup(c, Names.Wallet), WalletShown),
        new TourStep("shop-main-menu", c => Press(c, Names.WalletHome), MainMenuOverShop),
        new TourStep("shop-classic-instructions", StartClassic, c => TourCheck.Is(State.Instructions, c.State, "state").And(c.Shown(MenuTour.Names.Instructions), "the instructions shown")),
        new TourStep("shop-classic-play", c => Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay), PlayingWithAwm),
        new TourStep("shop-classic-pause", Pause, c => TourCheck.Is(State.Pause, c.State, "state").And(c.Shown(MenuTour.Names.PausePanel), "the pause panel shown")),
        new TourStep("shop-classic-pause-home", c => Press(c, MenuTour.Names.PausedHome), c => TourCheck.That(c.Shown(MenuTour.Names.QuitPanel), "the quit question shown").AndIs(State.Pause, c.State, "state")),
        new TourStep("shop-classic-home", c => Home(c, MenuTour.Names.QuitYes), BackHome),
    };

    // ---- Actions -----------------------------------------------------------------------------

    /// <summary>A press that opens a pop-up, then the frames its fade-in takes, so the screenshot shows it whole.</summary>
    private static void PressForPopup(TourContext c, string name)
    {
        // The press comes first because the fade starts with it. The 12 frames last 0.2 s at 60 a
        // second, while a 0.15 s fade needs 9.
        Press(c, name);
        c.Driver.Frames(PopupFadeFrames);
    }

    /// <summary>
    /// Leaves the shop open for the steps that follow, and throws if it doesn't open in time, so
    /// they don't press elements of a scene that isn't there. It has to start where the inventory
    /// button can be pressed.
    /// </summary>
    internal static void OpenShop(TourContext c)
    {
        Press(c, Names.Inventory);
        // The scene index alone is not enough: the checks read the shop through
        // `UIGUNContainer.Instance`, and the loading panel and main menu must be gone before the
        // inventory counts as shown.
        if (!c.Driver.WaitUntil(() => c.World.ActiveSceneIndex == ShopScene && UIGUNContainer.Instance != null
                && !c.Shown(MenuTour.Names.Loading) && !c.Shown(MenuTour.Names.MainMenu), 10f))
            throw new InvalidOperationException($"the shop did not open within 10 s (scene {c.World.ActiveSceneIndex})");
        // Let the turntable turn a little so the screenshot shows the gun at an angle.
        c.Driver.Frames(30);
    }

    /// <summary>
    /// Expects the shortfall message from the previous step to be open, and closes it before
    /// anything else is pressed. The balance is set rather than added to, so whatever the wallet
    /// held before, later sums start from exactly 15000.
    /// </summary>
    private static void SeedCoins(TourContext c)
    {
        Press(c, Names.ShortfallOk);
        // The tour seeds its data folder's wallet, as a player who earned them in play would have them.
        c.World.Currency.SetBalance(StoredKeys.Currency, SeededCoins);
        // The wallet opens after the store is written, as `CoinsSeeded` expects its panel to read
        // the new balance.
        PressForPopup(c, Names.Wallet);
    }

    /// <summary>
    /// Closes the confirmation of the Kar98's purchase, then picks the gun before the skin, since
    /// the skin slots follow the gun on show. Nothing is bought here; the next step presses Buy
    /// with this preview still in place.
    /// </summary>
    private static void PreviewAwmDragon(TourContext c)
    {
        Press(c, Names.PurchasedOk);
        Press(c, Names.GunSlot(AwmSlot));
        Press(c, Names.SkinSlot(AwmDragonSlot));
    }

    /// <summary>
    /// Relies on the Kar98 having been bought earlier: with the gun owned, Buy leads straight to
    /// the confirmation, with no choice between gun alone and gun with skin.
    /// </summary>
    private static void BuyGodzilla(TourContext c)
    {
        Press(c, Names.PurchasedOk);
        Press(c, Names.GunSlot(Kar98Slot));
        Press(c, Names.SkinSlot(Kar98GodzillaSlot));
        // The owned gun shows the skin's own name and price before the buy button is pressed.
        string price = c.Driver.TextOf(Names.Price);
        // The price has to be compared inside the action, because the step's check only sees the
        // shop after the purchase. A mismatch throws before any coins are spent.
        if (price != Cost(c, PriceOf(GunID.kar98, SkinId.Kar98_Godzilla)))
            throw new InvalidOperationException($"the GawdZilla skin showed '{price}' before it was bought");
        PressForPopup(c, Names.Buy);
    }

    /// <summary>
    /// Starts from the main menu lying over the shop, so the Classic map is loaded from the shop
    /// scene. A map that never reaches Instructions throws here, before the step's check runs.
    /// </summary>
    private static void StartClassic(TourContext c)
    {
        Press(c, MenuTour.Names.Play);
        Press(c, MenuTour.Names.Classic);
        if (!c.WaitForState(State.Instructions))
            throw new InvalidOperationException($"the map did not reach Instructions within 10 s (state {c.State})");
        // Two more frames run after the state changes, since the check wants the instructions
        // panel on screen as well as the state.
        c.Driver.Frames(2);
    }

    // ---- Checks ------------------------------------------------------------------------------

    private static TourCheck InventoryShown(TourContext c)
    {
        // Reading the controller first makes a shop without one fail with a clear message. The
        // checks below take the m24 as owned and selected from the start, so it must show neither
        // price nor buy button.
        var shop = TheShop();
        var check = TourCheck.Is(ShopScene, c.World.ActiveSceneIndex, "scene")
            .AndIs(State.MainMenu, c.State, "state")
            .And(c.Shown(Names.InventoryPanel), "the inventory shown")
            .And(!c.Shown(MenuTour.Names.MainMenu), "the main menu hidden")
            .AndIs(GunID.m24, shop.currentGunIdInShowcase, "showcased gun")
            .AndIs(Gun(GunID.m24).buyStatus.itemName, c.Driver.TextOf(Names.ItemName), "name shown")
            .And(!c.Shown(Names.Buy), "no buy button for the starter gun")
            .And(!c.Shown(Names.Price), "no price for the starter gun")
            .AndIs(StoredBalance(c), c.Driver.TextOf(Names.Balance), "balance shown");
        // What `And` returns is dropped inside the loop, so these slot checks count only through
        // `And` adding to the `check` it is called on.
        for (int i = 0; i < ShopOrder.Length; i++)
            check.And(c.Shown(Names.GunSlot(i)), $"{Names.GunSlot(i)} ({ShopOrder[i]}) shown");
        // The second half holds only while the data folder has no Kar98 bought, so the tour needs
        // a folder in which the shopping has not been done before.
        return check.And(Marker(c, Names.GunSlot(M24Slot), 0), "the m24 marked owned")
            .And(!Marker(c, Names.GunSlot(Kar98Slot), 0), "the kar98 not marked owned");
    }

    /// <summary>
    /// Needs a wallet that holds less than the dragonov costs. The amount in the message is price
    /// minus balance: with 200 coins and a price of 3000 it would read 2800. Ownership is looked up
    /// in the settings, where a missing key counts as 0, and in the currency store's purchase
    /// record, so a purchase leaking into either one fails the step.
    /// </summary>
    private static TourCheck TooFewCoins(TourContext c)
    {
        int balance = c.World.Currency.GetBalance(StoredKeys.Currency);
        int price = PriceOf(GunID.dragonov);
        string message = c.Text(WordIDs.YouNeed) + " " + Number(price - balance) + " " + c.Text(WordIDs.moreGCtogetthisitem);
        return TourCheck.Is(GunID.dragonov, TheShop().currentGunIdInShowcase, "showcased gun")
            .And(balance < price, $"the wallet's {balance} coins short of the price {price}")
            .And(c.Shown(Names.ShortfallPanel), "the shortfall message shown")
            .AndIs(message, c.Driver.TextOf(Names.ShortfallMessage), "it reads")
            .And(!c.Shown(Names.PurchasedPanel), "no purchase confirmed")
            .AndIs(0, c.World.Settings.GetInt(Gun(GunID.dragonov).OwnershipKey, 0), "stored ownership of the dragonov")
            .And(!c.World.Currency.IsPurchased(UIGUNContainer.GetItemId(GunID.dragonov)), "no purchase recorded");
    }

    /// <summary>
    /// Compares the store with the wallet's own text, which must read `15000` without a thousands
    /// separator.
    /// </summary>
    private static TourCheck CoinsSeeded(TourContext c) =>
        TourCheck.Is(SeededCoins, c.World.Currency.GetBalance(StoredKeys.Currency), "the tour seeded the data folder's wallet through the currency store: stored balance")
            .And(!c.Shown(Names.ShortfallPanel), "the shortfall message closed")
            .And(c.Shown(Names.WalletPanel), "the wallet shown")
            .AndIs(Number(SeededCoins), c.Driver.TextOf(Names.WalletBalance), "the wallet reads");

    /// <summary>
    /// The coins were written straight to the store, so the balance text checked here shows that
    /// the shop's own display has caught up with it after the wallet closed.
    /// </summary>
    private static TourCheck Kar98Showcased(TourContext c) =>
        TourCheck.That(!c.Shown(Names.WalletPanel), "the wallet closed")
            .AndIs(GunID.kar98, TheShop().currentGunIdInShowcase, "showcased gun")
            .AndIs(Gun(GunID.kar98).buyStatus.itemName, c.Driver.TextOf(Names.ItemName), "name shown")
            .AndIs(Cost(c, PriceOf(GunID.kar98)), c.Driver.TextOf(Names.Price), "price shown")
            .AndIs(Number(SeededCoins), c.Driver.TextOf(Names.Balance), "the seeded balance shown")
            .And(c.Shown(Names.Buy), "the buy button shown");

    /// <summary>
    /// The caption is compared whole, line break included: the gun's name, a newline, then the Cost
    /// word and the price. Line breaks become spaces only in the logged text, and the wanted text
    /// is added only on a mismatch.
    /// </summary>
    private static TourCheck Kar98Choice(TourContext c)
    {
        string wanted = Gun(GunID.kar98).buyStatus.itemName + "\n" + Cost(c, PriceOf(GunID.kar98));
        string caption = c.Driver.TextOf(Names.ComboGunOnlyCaption);
        // The caption runs over two lines; the log keeps one line per step.
        return TourCheck.That(c.Shown(Names.ComboPanel), "a gun with skins asks gun alone or with the skin")
            .And(caption == wanted, $"the gun-alone choice reads '{caption.Replace('\n', ' ')}'" + (caption == wanted ? "" : $", wanted '{wanted.Replace('\n', ' ')}'"))
            .AndIs(SeededCoins, c.World.Currency.GetBalance(StoredKeys.Currency), "nothing spent yet");
    }

    /// <summary>
    /// The remaining balance is the seeded 15000 less the Kar98's price. The skin must still be
    /// unowned, otherwise the later GawdZilla step would have nothing to buy.
    /// </summary>
    private static TourCheck GunBoughtAlone(TourContext c) =>
        Purchased(c, Gun(GunID.kar98).buyStatus.itemName, SeededCoins - PriceOf(GunID.kar98))
            .And(!c.Shown(Names.ComboPanel), "the choice closed")
            .AndIs(1, c.World.Settings.GetInt(Gun(GunID.kar98).OwnershipKey, 0), "stored ownership of the kar98")
            .And(Marker(c, Names.GunSlot(Kar98Slot), 0), "the kar98 marked owned")
            .And(!SkinOwned(GunID.kar98, SkinId.Kar98_Godzilla), "its GawdZilla skin not bought with it");

    /// <summary>
    /// The skin must be on the model before it is paid for. The buy button has to stay, because the
    /// next step presses it to buy gun and skin together.
    /// </summary>
    private static TourCheck AwmDragonPreviewed(TourContext c)
    {
        var shop = TheShop();
        var dragon = Skin(GunID.awm, SkinId.AWM_Dragon);
        return TourCheck.That(!c.Shown(Names.PurchasedPanel), "the confirmation closed")
            .AndIs(GunID.awm, shop.currentGunIdInShowcase, "showcased gun")
            .AndIs(SkinId.AWM_Dragon, shop.currentAppliedSkinId, "previewed skin")
            .AndIs(dragon.buyStatus.itemName, c.Driver.TextOf(Names.ItemName), "name shown")
            .And(ShowcaseWears(shop, dragon.skinMat), "the showcase AWM wears the dragon scales")
            .And(c.Shown(Names.Buy), "the buy button shown");
    }

    private static TourCheck GunAndSkinBought(TourContext c)
    {
        var awm = Gun(GunID.awm);
        var dragon = Skin(GunID.awm, SkinId.AWM_Dragon);
        // The sum runs from the seeding on, not from the last step, so it includes the Kar98. With
        // prices of 3000, 5000 and 1000 it would be 9000, leaving 6000. A purchase added earlier
        // in the tour must be added here and in `SkinBought`.
        int spent = PriceOf(GunID.kar98) + PriceOf(GunID.awm) + PriceOf(GunID.awm, SkinId.AWM_Dragon);
        return Purchased(c, awm.buyStatus.itemName + " & " + dragon.buyStatus.itemName, SeededCoins - spent)
            .And(!c.Shown(Names.ComboPanel), "the choice closed")
            .AndIs(1, c.World.Settings.GetInt(awm.OwnershipKey, 0), "stored ownership of the AWM")
            .AndIs(1, c.World.Settings.GetInt(dragon.OwnershipKey, 0), "stored ownership of the Golden Dragon")
            .And(c.World.Currency.IsPurchased(UIGUNContainer.GetItemId(GunID.awm)), "the AWM's purchase recorded")
            .AndIs(1, c.World.Currency.PurchaseCount(UIGUNContainer.GetItemId(SkinId.AWM_Dragon)), "the Golden Dragon's purchases recorded")
            .And(Marker(c, Names.GunSlot(AwmSlot), 0), "the AWM marked owned")
            .And(Marker(c, Names.SkinSlot(AwmDragonSlot), 1), "the Golden Dragon marked owned");
    }

    private static TourCheck SkinBought(TourContext c)
    {
        var godzilla = Skin(GunID.kar98, SkinId.Kar98_Godzilla);
        // All four prices are taken off the one seeded amount, so `SeededCoins` has to cover their
        // total if prices rise.
        int spent = PriceOf(GunID.kar98) + PriceOf(GunID.awm) + PriceOf(GunID.awm, SkinId.AWM_Dragon) + godzilla.buyStatus.itemPrice;
        return Purchased(c, godzilla.buyStatus.itemName, SeededCoins - spent)
            .AndIs(GunID.kar98, TheShop().currentGunIdInShowcase, "showcased gun")
            .AndIs(1, c.World.Settings.GetInt(godzilla.OwnershipKey, 0), "stored ownership of GawdZilla")
            .And(Marker(c, Names.SkinSlot(Kar98GodzillaSlot), 1), "GawdZilla marked owned");
    }

    /// <summary>
    /// The step presses only the AWM's gun slot, so the dragon skin has to come back by itself as
    /// the one last worn. On a skin slot marker 0 means selected, unlike marker 1, which means
    /// owned. The stored gun and skin checked at the end are what the Classic game is later
    /// expected to put in the player's hands.
    /// </summary>
    private static TourCheck AwmEquipped(TourContext c)
    {
        var shop = TheShop();
        var dragon = Skin(GunID.awm, SkinId.AWM_Dragon);
        return TourCheck.That(!c.Shown(Names.PurchasedPanel), "the confirmation closed")
            .AndIs(GunID.awm, shop.currentGunIdInShowcase, "showcased gun")
            .AndIs(SkinId.AWM_Dragon, shop.currentAppliedSkinId, "the skin it last wore")
            .AndIs(dragon.buyStatus.itemName, c.Driver.TextOf(Names.ItemName), "name shown")
            .And(!c.Shown(Names.Buy) && !c.Shown(Names.Price), "no buy button or price for what is owned")
            .And(Marker(c, Names.SkinSlot(AwmDragonSlot), 0), "the Golden Dragon marked selected")
            .AndIs(GunID.awm, (GunID)c.World.Settings.GetInt(StoredKeys.CurrentSavedGun, -1), "stored current gun")
            .AndIs(SkinId.AWM_Dragon, (SkinId)SavedSkin(c, GunID.awm), "the AWM's stored skin");
    }

    /// <summary>
    /// The expected text is read from the store at this moment, so the check needs no running sum
    /// of purchases.
    /// </summary>
    private static TourCheck WalletShown(TourContext c) =>
        TourCheck.That(c.Shown(Names.WalletPanel), "the wallet shown")
            .AndIs(StoredBalance(c), c.Driver.TextOf(Names.WalletBalance), "the wallet reads the stored balance")
            .And(!c.Shown(Names.InventoryPanel), "the inventory closed under it");

    /// <summary>
    /// Home in the wallet changes the state and the panels but not the scene, hence the shop's
    /// index together with the main menu state.
    /// </summary>
    private static TourCheck MainMenuOverShop(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state")
            .AndIs(ShopScene, c.World.ActiveSceneIndex, "scene")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown over the shop")
            .And(!c.Shown(Names.WalletPanel) && !c.Shown(Names.InventoryPanel), "every shop panel closed")
            .AndIs(StoredBalance(c), c.Driver.TextOf(MenuTour.Names.Coins), "the main menu's coins");

    /// <summary>
    /// A missing gun handle or gun becomes `NONE` and a failed check instead of an exception. The
    /// stored skin and the materials on the gun are checked separately, since a right setting
    /// doesn't prove the gun is drawn with it.
    /// </summary>
    private static TourCheck PlayingWithAwm(TourContext c)
    {
        var gun = Singleton.gunHandle?.CurrentGun;
        return TourCheck.Is(State.GamePlay, c.State, "state")
            .And(c.Shown(MenuTour.Names.ClassicHud), "the HUD shown")
            .AndIs(GunID.awm, gun?.gunId ?? GunID.NONE, "gun in hand")
            .And(gun != null && gun.Object.ActiveInHierarchy, "the AWM drawn")
            .AndIs(SkinId.AWM_Dragon, (SkinId)SavedSkin(c, GunID.awm), "its stored skin")
            .And(InGameGunWears(GunID.awm, SkinId.AWM_Dragon), "it wears the Golden Dragon");
    }

    /// <summary>
    /// Unlike the wallet's Home, leaving from the pause panel must end in scene 0, with the loading
    /// panel gone.
    /// </summary>
    private static TourCheck BackHome(TourContext c) =>
        TourCheck.Is(0, c.World.ActiveSceneIndex, "scene")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .And(!c.Shown(MenuTour.Names.Loading), "the loading panel gone")
            .AndIs(StoredBalance(c), c.Driver.TextOf(MenuTour.Names.Coins), "the coins left after shopping");

    /// <summary>The confirmation of a purchase and the balance after it, on screen and in the store.</summary>
    private static TourCheck Purchased(TourContext c, string bought, int balance)
    {
        // `bought` has to be spelled as the shop joins it: one item name, or gun and skin with ` &
        // ` between them. The words around it come from `c.Text`, so the sentence isn't tied to
        // English.
        string message = c.Text(WordIDs.CongratulationYouhavepurchased) + " " + bought + " " + c.Text(WordIDs.successfully);
        return TourCheck.That(c.Shown(Names.PurchasedPanel), "the purchase confirmed")
            .AndIs(message, c.Driver.TextOf(Names.PurchasedMessage), "it reads")
            .AndIs(balance, c.World.Currency.GetBalance(StoredKeys.Currency), "stored balance")
            .AndIs(Number(balance), c.Driver.TextOf(Names.Balance), "balance shown");
    }

    // ---- Reading the shop and the guns -------------------------------------------------------

    private static UIGUNContainer TheShop() =>
        UIGUNContainer.Instance ?? throw new InvalidOperationException("the shop scene has no controller");

    /// <summary>
    /// Throws when the gun is not listed, so callers can use the result without a null check and
    /// the failure names the gun.
    /// </summary>
    private static UIGunItem Gun(GunID gunId) =>
        TheShop().UI_Gun_Items.Find(g => g.gunId == gunId) ?? throw new InvalidOperationException($"the shop lists no {gunId}");

    /// <summary>
    /// Looks only in the given gun's own skin list, so a skin asked for under the wrong gun throws
    /// too.
    /// </summary>
    private static UIGunSkinItem Skin(GunID gunId, SkinId skinId) =>
        Gun(gunId).skins.Find(s => s.skinId == skinId) ?? throw new InvalidOperationException($"the shop lists no {skinId} under {gunId}");

    /// <summary>
    /// Prices come from the live shop list instead of constants, so a price change moves the
    /// expected texts and balances along with it.
    /// </summary>
    private static int PriceOf(GunID gunId) => Gun(gunId).buyStatus.itemPrice;

    private static int PriceOf(GunID gunId, SkinId skinId) => Skin(gunId, skinId).buyStatus.itemPrice;

    /// <summary>
    /// Asks the shop itself, where the other ownership checks read the stored key.
    /// </summary>
    private static bool SkinOwned(GunID gunId, SkinId skinId) => TheShop().IsSkinPurchased(gunId, skinId);

    /// <summary>
    /// The invariant culture keeps plain digits whatever the machine's locale, so 15000 gives
    /// `15000`.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Must match the shop's price text exactly, with one space between word and number; the
    /// gun-alone caption uses it as its second line.
    /// </summary>
    private static string Cost(TourContext c, int price) => c.Text(WordIDs.Cost) + " " + Number(price);

    private static string StoredBalance(TourContext c) => Number(c.World.Currency.GetBalance(StoredKeys.Currency));

    /// <summary>Whether marker <paramref name="index"/> of the shown slot (0 owned or selected, 1 owned on a skin slot) is up.</summary>
    private static bool Marker(TourContext c, string slot, int index)
    {
        // Markers are found by position among the slot's children, so their order in the slot
        // matters. A slot with too few children reads as unmarked. `ActiveSelf` is the marker's
        // own flag and says nothing about whether the slot itself is visible.
        var o = c.Driver.Get<Marrowind.Platform.UI.UIRect>(slot).Object;
        return o.Transform.ChildCount > index && o.Transform.GetChild(index).Object.ActiveSelf;
    }

    /// <summary>
    /// No gun on show, no `UIGun` on it or no material all give false, so the check fails rather
    /// than throws.
    /// </summary>
    private static bool ShowcaseWears(UIGUNContainer shop, Material? material)
    {
        var model = shop.currentShowCaseGun?.GetComponent<UIGun>();
        return material != null && model != null && AllWear(model.renderObjects, material);
    }

    /// <summary>The skin stored for <paramref name="gunId"/> under the in-game gun's own key, or -1.</summary>
    private static int SavedSkin(TourContext c, GunID gunId)
    {
        // The key is read from the gun's `GunBase`, so this needs `Singleton.gunHandle` in the
        // shop as well as in the map. A gun that isn't found and a skin never stored both give -1.
        var gun = InGameGun(gunId)?.gun?.GetComponent<GunBase>();
        return gun == null ? -1 : c.World.Settings.GetInt(gun.savedSkinName, -1);
    }

    private static bool InGameGunWears(GunID gunId, SkinId skinId)
    {
        var container = InGameGun(gunId);
        if (container == null)
            return false;
        // Empty entries in the skin list are passed over; a skin that is absent or has no material
        // gives false.
        var skin = Array.Find(container.skins, s => s != null && s.skin == skinId);
        return skin?.material != null && AllWear(container.rendererObject, skin.material);
    }

    /// <summary>
    /// Goes through the gun handle's whole list, so the gun need not be the one in hand. Returns
    /// null when there is no handle, no list or no match, which callers have to handle.
    /// </summary>
    private static GunInfoContainer? InGameGun(GunID gunId)
    {
        var guns = Singleton.gunHandle?.GunList;
        if (guns == null)
            return null;
        for (int i = 0; i < guns.Count; i++)
            if (guns[i].gunId == gunId)
                return guns[i];
        return null;
    }

    /// <summary>
    /// Empty parts and parts without a `MeshRenderer` are skipped, and a single renderer with
    /// another material settles the answer as false. Of three parts, one empty and two in the
    /// material, `skinned` ends at 2 and the result is true.
    /// </summary>
    private static bool AllWear(SceneObject?[] parts, Material material)
    {
        int skinned = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var renderer = parts[i]?.GetComponent<MeshRenderer>();
            if (renderer == null)
                continue;
            if (renderer.Material != material)
                return false;
            skinned++;
        }
        // Without this count, a gun with no renderers at all would pass as wearing the skin.
        return skinned > 0;
    }
}
