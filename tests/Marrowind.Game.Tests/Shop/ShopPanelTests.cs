/*
 * Checks which shop panels may be open together and how the buttons move between those views. Some
 * panels replace others, as the details do with the slot lists and the wallet does with
 * everything, while pop-ups lie on top and leave what is beneath them alone. The tests reach a
 * view by clicking or by calling ShowPanel directly, then read the open state of the panels. The
 * last test measures the layout on the screen, with and without an advertising banner.
 */
using Marrowind.Game.Shop;
using Marrowind.Game.UI;

namespace Marrowind.Game.Tests.Shop;

[Collection("game")]
public sealed class ShopPanelTests
{
    /// <summary>
    /// The wallet and home tests walk this list, so a panel missing from it would go unchecked
    /// there.
    /// </summary>
    private static readonly PanelId[] All =
    {
        PanelId.Shop, PanelId.Inventory, PanelId.showcase, PanelId.gunSlot, PanelId.skinSlot,
        PanelId.InsufficientCoins, PanelId.ItemPurchased, PanelId.GunInfo, PanelId.ItemComboPurchase,
    };

    [Fact]
    public void Show_More_puts_the_details_in_place_of_the_slot_lists_and_Back_brings_the_lists_again()
    {
        var w = ShopWorld.Open();

        w.Click(ElementNames.ButtonShowMore);

        Assert.True(w.IsOpen(PanelId.GunInfo) && w.IsOpen(PanelId.Inventory) && w.IsOpen(PanelId.showcase));
        // Negating the whole "or" demands that both lists are closed; one left open is enough to
        // fail.
        Assert.False(w.IsOpen(PanelId.gunSlot) || w.IsOpen(PanelId.skinSlot));
        Assert.False(w.Driver.IsShown(ElementNames.ButtonShowMore));
        Assert.Equal("75", w.Driver.TextOf("txtPower"));
        Assert.Equal("Bolt Action", w.Driver.TextOf("txtType"));
        Assert.Equal("5", w.Driver.TextOf("txtBulletsPerMag"));
        Assert.Equal("Solo sniping", w.Driver.TextOf("txtUsage"));

        w.Click(ElementNames.ButtonInfoBack);

        Assert.False(w.IsOpen(PanelId.GunInfo));
        Assert.True(w.IsOpen(PanelId.gunSlot) && w.IsOpen(PanelId.skinSlot));
        Assert.True(w.Driver.IsShown(ElementNames.ButtonShowMore));
    }

    [Fact]
    public void Pop_ups_open_over_what_is_open_and_the_showcase_leaves_the_details_open()
    {
        var w = ShopWorld.Open();
        w.Shop.ShowPanel(PanelId.GunInfo);

        // Opening the showcase must not close the details, although the two slot lists do give way
        // to them and come back in their place.
        w.Shop.ShowPanel(PanelId.showcase);
        w.Shop.ShowPanel(PanelId.InsufficientCoins);

        Assert.True(w.IsOpen(PanelId.GunInfo) && w.IsOpen(PanelId.showcase) && w.IsOpen(PanelId.InsufficientCoins));
    }

    [Fact]
    public void The_wallet_replaces_everything_and_shows_the_balance()
    {
        var w = ShopWorld.Open(seed: world => world.Currency.SetBalance("gc", 1234));

        w.Click(ElementNames.ButtonShop);

        // Each panel is compared with the one expected to be open, so a leftover panel fails just
        // as a missing wallet does.
        foreach (var id in All)
            Assert.Equal(id == PanelId.Shop, w.IsOpen(id));
        Assert.Equal("1234", w.Driver.TextOf(ElementNames.TxtShopBalance));
        w.Click(ElementNames.ButtonShopBack);
        Assert.True(w.IsOpen(PanelId.Inventory) && w.IsOpen(PanelId.showcase));
        Assert.False(w.IsOpen(PanelId.Shop));
    }

    [Fact]
    public void Home_closes_every_shop_panel_even_without_a_canvas_manager_and_taps_nothing()
    {
        var w = ShopWorld.Open();
        int taps = w.Taps;

        w.Click(ElementNames.ButtonMainMenu);

        foreach (var id in All)
            Assert.False(w.IsOpen(id), $"{id} should be closed");
        Assert.Equal(taps, w.Taps);
    }

    [Fact]
    public void A_pop_up_closed_with_its_button_leaves_the_view_beneath_as_it_was()
    {
        var w = ShopWorld.Open();
        w.Click(ElementNames.ButtonShowMore);
        // The pop-up is opened over the details and not over the starting view, so closing it by
        // resetting the shop to its lists would be noticed.
        w.Shop.ShowPanel(PanelId.InsufficientCoins);

        w.Click(ElementNames.ButtonInsufficientCoinsOK);

        Assert.False(w.IsOpen(PanelId.InsufficientCoins));
        Assert.True(w.IsOpen(PanelId.GunInfo));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_keeps_its_buttons_and_all_five_gun_slots_clear_of_the_banner(bool banner)
    {
        var w = ShopWorld.Open();
        // Consent and start come before the banner is requested, and both cases go through them so
        // that only the banner differs.
        w.World.Ads.RecordConsent(Marrowind.Platform.Ads.AdConsent.Accepted);
        w.World.Ads.Start();
        if (banner)
            w.World.Ads.ShowBanner(Marrowind.Platform.Ads.BannerPosition.Bottom);
        // The rectangles below are read only after frames have run with the banner in place.
        w.World.StepFrames(2);
        // With no banner the bottom margin is the limit; with one, 80 reference pixels above it.
        float limit = banner ? w.World.Ads.BannerRect.Top - 80 : 1080 - 24;
        // A banner without height would make the second case prove nothing.
        Assert.True(!banner || w.World.Ads.BannerRect.Height > 0);
        // Misplaced elements are gathered first, so one failure lists them all with their
        // positions.
        var problems = new List<string>();
        foreach (var name in new[] { ElementNames.PanelGunSlots, ElementNames.PanelShowcase, ElementNames.PanelSkinSlots, ElementNames.ButtonShowMore, ElementNames.TxtOwned })
        {
            var box = w.Driver.ScreenRectOf(name);
            // Half a pixel of slack absorbs rounding in the layout.
            if (box.Bottom > limit + 0.5f)
                problems.Add($"{name} ends at {box.Bottom:F0}, below {limit:F0}");
        }
        var column = w.Driver.ScreenRectOf(ElementNames.PanelGunSlots);
        foreach (var slot in w.Shop.gunListClones)
        {
            var box = slot.GetComponent<Marrowind.Platform.UI.UIRect>()!.ScreenRect;
            // The minimum height keeps the five slots from passing by being squashed into the
            // column.
            if (box.Y < column.Y || box.Bottom > column.Bottom + 0.5f || box.Height < 100)
                problems.Add($"{slot.Name} at {box.Y:F0}…{box.Bottom:F0} does not sit in the column {column.Y:F0}…{column.Bottom:F0}");
        }
        // Without this count an empty slot list would pass the loop above.
        Assert.Equal(5, w.Shop.gunListClones.Count);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
