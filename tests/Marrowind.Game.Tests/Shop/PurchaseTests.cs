/*
 * Drives the shop's buy button from click to stored result and checks what is paid, recorded,
 * marked and said. A gun with one skin is bought at once, while a gun with several opens a choice
 * between the gun alone and the gun with the previewed skin. A purchase leaves its trace in two
 * stores, an item id in the currency store and a key set to 1 in the settings, and the slot
 * markers follow ownership. Balances sit exactly on a price or one below it where the limit
 * matters.
 */
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Tests.Shop;

[Collection("game")]
public sealed class PurchaseTests
{
    /// <summary>
    /// The two balances lie on either side of the limit: 4000 equals the price and leaves 0, 3999
    /// is one short and must change nothing.
    /// </summary>
    [Theory]
    [InlineData(4000, true)]
    [InlineData(3999, false)]
    public void A_one_skin_gun_is_bought_straight_from_the_buy_button_when_the_balance_covers_it(int balance, bool bought)
    {
        var w = ShopWorld.Open(seed: world => world.Currency.SetBalance("gc", balance));
        w.ShowGun(GunID.vss);
        Assert.Equal("Cost 4000", w.Driver.TextOf(ElementNames.TxtPrice));

        w.Click(ElementNames.ButtonBuy);

        Assert.False(w.IsOpen(PanelId.ItemComboPurchase));
        if (bought)
        {
            Assert.Equal(0, w.Balance);
            // The currency store knows the gun by its item id and the settings by a numbered key;
            // both have to be written for the same gun.
            Assert.True(w.World.Currency.IsPurchased("Gun_VSS"));
            Assert.Equal(1, w.World.Settings.GetInt("Gun2", 0));
            Assert.True(ShopWorld.Marker(w.GunSlot(GunID.vss), 0));
            // Only the gun was paid for, yet its default skin has to be marked as owned along with
            // it.
            Assert.True(ShopWorld.Marker(w.SkinSlot(SkinId.VSS_default), 1));
            Assert.True(w.IsOpen(PanelId.ItemPurchased));
            Assert.Equal("Congratulations! You have purchased VSS successfully!", w.Message(PanelId.ItemPurchased));
            Assert.False(w.Driver.IsShown(ElementNames.ButtonBuy));
            // The new balance has to reach two texts, the one in the showcase and the one in the
            // wallet panel, which is read here without being opened.
            Assert.Equal("0", w.Shop.showCasePanel.playerGC!.Content);
            Assert.Equal("0", w.Message(PanelId.Shop));
        }
        else
        {
            Assert.Equal(3999, w.Balance);
            Assert.True(w.IsOpen(PanelId.InsufficientCoins));
            Assert.True(w.IsOpen(PanelId.showcase));
            // The message names the shortfall and not the price: 4000 - 3999 = 1.
            Assert.Equal("You need 1 more gc to get this item.", w.Message(PanelId.InsufficientCoins));
            Assert.False(w.World.Currency.IsPurchased("Gun_VSS"));
            // Asking for the key itself, not its value, shows that a refused purchase writes
            // nothing, not even a 0.
            Assert.False(w.World.Settings.HasKey("Gun2"));
            Assert.False(ShopWorld.Marker(w.GunSlot(GunID.vss), 0));
            Assert.True(w.Driver.IsShown(ElementNames.ButtonBuy));
        }
    }

    [Theory]
    [InlineData(GunID.awm, true)]
    [InlineData(GunID.kar98, true)]
    [InlineData(GunID.dragonov, false)]
    public void A_gun_with_several_skins_asks_first_and_a_one_skin_gun_does_not(GunID gun, bool asks)
    {
        // The balance covers each of the three guns, so the number of skins alone decides whether
        // the choice appears.
        var w = ShopWorld.Open(seed: world => world.Currency.SetBalance("gc", 100_000));
        w.ShowGun(gun);

        w.Click(ElementNames.ButtonBuy);

        Assert.Equal(asks, w.IsOpen(PanelId.ItemComboPurchase));
        // While the choice is open nothing has been bought yet; without it the same click already
        // completes the purchase.
        Assert.Equal(!asks, w.Shop.IsGunPurchased(gun));
    }

    /// <summary>
    /// 8500 is 6000 for the gun plus 2500 for the skin. At 8499 either would be affordable alone,
    /// so a refusal shows that the sum is checked before anything is bought.
    /// </summary>
    [Theory]
    [InlineData(8500, true)]
    [InlineData(8499, false)]
    public void The_gun_and_skin_together_are_checked_and_paid_as_one_sum(int balance, bool bought)
    {
        var w = ShopWorld.Open(seed: world => world.Currency.SetBalance("gc", balance));
        var spent = new List<int>();
        // Collects each amount the shop reports as spent, so a payment split into 6000 and 2500
        // would show as two entries even though the final balance would be the same.
        w.Shop.GC_Spent += spent.Add;
        w.ShowGun(GunID.awm);
        w.Preview(SkinId.AWM_Dragon);
        Assert.Equal("Golden Dragon", w.Driver.TextOf(ElementNames.TxtItemName));
        Assert.Equal("Cost 2500", w.Driver.TextOf(ElementNames.TxtPrice));
        w.Click(ElementNames.ButtonBuy);
        Assert.Equal("AWM & Golden Dragon\nCost 8500", w.Driver.TextOf(ElementNames.TxtComboGunAndSkin));

        w.Click(ElementNames.ButtonBuyGunAndSkin);

        if (bought)
        {
            Assert.Equal(new[] { 8500 }, spent);
            Assert.Equal(0, w.Balance);
            Assert.True(w.World.Currency.IsPurchased("Gun_AWM") && w.World.Currency.IsPurchased("AWM_Skin_GoldenDragon"));
            Assert.Equal(1, w.World.Settings.GetInt("Gun3", 0));
            Assert.Equal(1, w.World.Settings.GetInt("GunSkin1", 0));
            Assert.True(ShopWorld.Marker(w.GunSlot(GunID.awm), 0) && ShopWorld.Marker(w.SkinSlot(SkinId.AWM_Dragon), 1));
            Assert.True(ShopWorld.Marker(w.SkinSlot(SkinId.AWM_Default), 1));
            // A skin that was neither previewed nor the default stays unowned, so the purchase
            // does not hand over the whole strip.
            Assert.False(ShopWorld.Marker(w.SkinSlot(SkinId.AWM_Camouflage), 1));
            Assert.False(w.IsOpen(PanelId.ItemComboPurchase));
            Assert.Equal("Congratulations! You have purchased AWM & Golden Dragon successfully!", w.Message(PanelId.ItemPurchased));
        }
        else
        {
            Assert.Empty(spent);
            Assert.Equal(8499, w.Balance);
            Assert.Equal("You need 1 more gc to get this item.", w.Message(PanelId.InsufficientCoins));
            // The choice stays open beneath the message; the message is the one on top.
            Assert.True(w.IsOpen(PanelId.ItemComboPurchase));
            Assert.True(w.Driver.IsShown(ElementNames.ButtonInsufficientCoinsOK));
            // The click goes through the pointer path and fails if anything covers the button, so
            // it also proves that the message can be dismissed.
            w.Click(ElementNames.ButtonInsufficientCoinsOK);
            Assert.False(w.Shop.IsGunPurchased(GunID.awm));
        }
    }

    [Fact]
    public void Buying_the_gun_alone_with_a_skin_previewed_owns_its_default_skin_and_the_previewed_one_stays_for_sale()
    {
        var w = ShopWorld.Open(seed: world => world.Currency.SetBalance("gc", 10_000));
        w.ShowGun(GunID.awm);
        w.Preview(SkinId.AWM_Camouflage);
        w.Click(ElementNames.ButtonBuy);

        w.Click(ElementNames.ButtonBuyGunOnly);

        // 10000 - 6000 = 4000, so the previewed skin was not charged.
        Assert.Equal(4000, w.Balance);
        Assert.Equal("Congratulations! You have purchased AWM successfully!", w.Message(PanelId.ItemPurchased));
        Assert.True(ShopWorld.Marker(w.SkinSlot(SkinId.AWM_Default), 1));
        Assert.False(ShopWorld.Marker(w.SkinSlot(SkinId.AWM_Camouflage), 1));
        // The purchase writes no such key, so the default skin's marker cannot depend on one.
        Assert.False(w.World.Settings.HasKey("GunSkin0"));
        Assert.False(w.Shop.IsSkinPurchased(GunID.awm, SkinId.AWM_Camouflage));
        // The pop-up has to go first, because a click on a covered skin slot fails the test.
        w.Click(ElementNames.ButtonItemPurchasedOK);

        // The skin is bought on its own once the gun is owned, with the showcase's name in the message.
        w.Preview(SkinId.AWM_Camouflage);
        Assert.True(w.Driver.IsShown(ElementNames.ButtonBuy));
        w.Click(ElementNames.ButtonBuy);

        // The skin alone costs 1000, taken from the 4000 left after the gun.
        Assert.Equal(3000, w.Balance);
        Assert.True(w.World.Currency.IsPurchased("AWM_Skin_Camouflage"));
        Assert.Equal(1, w.World.Settings.GetInt("GunSkin2", 0));
        Assert.True(ShopWorld.Marker(w.SkinSlot(SkinId.AWM_Camouflage), 1));
        Assert.Equal("Congratulations! You have purchased Camouflage successfully!", w.Message(PanelId.ItemPurchased));
        Assert.False(w.Driver.IsShown(ElementNames.ButtonBuy));
    }

    [Fact]
    public void A_skin_whose_item_id_is_empty_is_recorded_under_the_empty_id_and_owned_by_its_key()
    {
        var w = ShopWorld.Open(seed: world =>
        {
            world.Currency.SetBalance("gc", 1500);
            // Owning the gun beforehand makes the buy button sell the skin directly, without the
            // choice; the 1500 set above is exactly its price.
            world.Settings.SetInt("Gun4", 1);
        });
        w.ShowGun(GunID.kar98);
        w.Preview(SkinId.Kar98_Godzilla);

        w.Click(ElementNames.ButtonBuy);

        Assert.Equal(0, w.Balance);
        Assert.Equal(1, w.World.Currency.PurchaseCount(""));
        Assert.Equal(1, w.World.Settings.GetInt("GunSkin13", 0));
    }

    [Fact]
    public void With_the_gun_and_its_previewed_skin_owned_the_buy_handler_only_taps()
    {
        var w = ShopWorld.Open(seed: world => world.Currency.SetBalance("gc", 5000));
        var spent = new List<int>();
        w.Shop.GC_Spent += spent.Add;
        // Set-up has already played taps, so the test compares against this count and not against
        // zero.
        int taps = w.Taps;

        // The button is hidden while the m24 and its default skin are shown, so a real click could
        // not reach it; invoking the event runs the handler all the same.
        w.Shop.showCasePanel.buyButton!.Clicked.Invoke();
        w.World.Step(1 / 60f);

        Assert.Empty(spent);
        Assert.Equal(5000, w.Balance);
        Assert.False(w.IsOpen(PanelId.ItemPurchased) || w.IsOpen(PanelId.InsufficientCoins) || w.IsOpen(PanelId.ItemComboPurchase));
        Assert.Equal(taps + 1, w.Taps);
    }
}
