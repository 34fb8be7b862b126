/*
 * Checks the state the shop is in once its set-up has run, before anything is clicked. Each test
 * seeds the stores, opens a ShopWorld, and compares panels, slots, markers and models with what
 * the seeded ownership calls for. Set-up also has effects outside the shop: it previews each gun
 * in turn, which writes the current gun to the settings and switches the gun in the player's
 * hands.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Tests.Shop;

[Collection("game")]
public sealed class ShopSetUpTests
{
    [Fact]
    public void A_new_player_finds_the_inventory_open_with_the_m24_showcased_and_its_skins_laid_out()
    {
        var w = ShopWorld.Open();

        Assert.True(w.IsOpen(PanelId.Inventory) && w.IsOpen(PanelId.gunSlot) && w.IsOpen(PanelId.skinSlot) && w.IsOpen(PanelId.showcase));
        foreach (var id in new[] { PanelId.Shop, PanelId.InsufficientCoins, PanelId.ItemPurchased, PanelId.GunInfo, PanelId.ItemComboPurchase })
            Assert.False(w.IsOpen(id), $"{id} should be closed");
        Assert.Equal(GunID.m24, w.Shop.currentGunIdInShowcase);
        Assert.Equal(SkinId.M24_Default, w.Shop.currentAppliedSkinId);
        Assert.True(w.Shop.currentShowCaseGun!.ActiveSelf);
        // The predicate form demands exactly one active model, so a second gun left standing on
        // the showcase fails too.
        Assert.Single(w.Shop.gunObjectListClones, m => m.ActiveSelf);
        // The skin strip holds the m24's three skins, in order, and nothing else.
        var strip = w.Shop.skinSlotParent!.Transform;
        Assert.Equal(3, strip.ChildCount);
        // Comparing by position ties the order of the strip to the order of the catalogue entry.
        for (int i = 0; i < 3; i++)
            Assert.Equal(w.Shop.UI_Gun_Items[0].skins[i].skinId, strip.GetChild(i).Object.GetComponent<UISkinSlot>()!.skinId);
        Assert.Equal(5, w.Shop.gunSlotParent!.Transform.ChildCount);
        Assert.Equal("M24", w.Driver.TextOf(ElementNames.TxtItemName));
        Assert.Equal("The ultimate sniping tool.", w.Driver.TextOf(ElementNames.TxtDescription));
        // The m24 and its default skin count as owned from the start, so there is no price to show
        // and nothing to buy.
        Assert.False(w.Driver.IsShown(ElementNames.TxtPrice));
        Assert.False(w.Driver.IsShown(ElementNames.ButtonBuy));
        Assert.Equal("0", w.Driver.TextOf(ElementNames.TxtPlayerGC));
    }

    [Fact]
    public void Owned_markers_follow_ownership_and_a_skin_shows_owned_only_when_its_gun_is_owned_too()
    {
        var w = ShopWorld.Open(seed: world =>
        {
            // This key owns a Kar98 skin while the Kar98 itself stays unowned; the next one owns
            // the VSS.
            world.Settings.SetInt("GunSkin13", 1);
            world.Settings.SetInt("Gun2", 1);
        });

        // No key was seeded for the m24, so its marker shows that it is owned without one.
        Assert.True(ShopWorld.Marker(w.GunSlot(GunID.m24), 0));
        Assert.True(ShopWorld.Marker(w.GunSlot(GunID.vss), 0));
        Assert.False(ShopWorld.Marker(w.GunSlot(GunID.awm), 0));
        Assert.True(ShopWorld.Marker(w.SkinSlot(SkinId.M24_Default), 1));
        Assert.True(ShopWorld.Marker(w.SkinSlot(SkinId.VSS_default), 1));
        Assert.False(ShopWorld.Marker(w.SkinSlot(SkinId.M24_Black), 1));
        // Owned skin and default skin of a gun the player does not own: no owned marker.
        Assert.False(ShopWorld.Marker(w.SkinSlot(SkinId.Kar98_Godzilla), 1));
        Assert.False(ShopWorld.Marker(w.SkinSlot(SkinId.Kar98_Default), 1));
    }

    [Fact]
    public void Set_up_previews_the_saved_skin_of_each_gun_and_ends_with_an_owned_m24_as_the_current_gun()
    {
        var w = ShopWorld.Open(seed: world =>
        {
            world.Settings.SetInt("Gun3", 1);
            world.Settings.SetInt("GunSkin5", 1);
            world.Settings.SetInt("skin_boltAction_awm", (int)SkinId.AWM_BlueGalaxy);
            // The saved gun starts as the awm, so finding the m24 there afterwards shows that
            // set-up wrote it.
            world.Settings.SetInt(StoredKeys.CurrentSavedGun, (int)GunID.awm);
        });

        var awmModel = w.Shop.gunObjectListClones.Find(m => m.GetComponent<UIGun>()!.gunId == GunID.awm)!.GetComponent<UIGun>()!;
        Assert.Equal(SkinId.AWM_BlueGalaxy, awmModel.appliedSkin);
        Assert.Equal("AWM_BlueGalaxy", awmModel.renderObjects[0]!.GetComponent<Platform.Rendering.MeshRenderer>()!.Material!.Name);
        // Each owned gun was made current in turn; the m24 was last.
        Assert.Equal((int)GunID.m24, w.World.Settings.GetInt(StoredKeys.CurrentSavedGun, -1));
        // The guns in the player's holder have to follow the setting, with the awm switched off
        // again after its turn.
        Assert.True(w.InGameGun(GunID.m24).Object.ActiveSelf);
        Assert.False(w.InGameGun(GunID.awm).Object.ActiveSelf);
        // One tap per gun previewed at set-up, and one more for showing the m24.
        Assert.Equal(6, w.Taps);
    }

    [Fact]
    public void A_shop_without_a_gun_holder_still_sets_up_and_shows_its_texts()
    {
        var w = ShopWorld.Open(withPlayer: false);

        // ShopWorld sets the static holder only when it adds a player, so this also rules out one
        // left over from an earlier world.
        Assert.Null(w.Holder);
        Assert.Equal("M24", w.Driver.TextOf(ElementNames.TxtItemName));
        // Slots are made for the skins of all guns, not just the shown one: 3 for the m24, 7 for
        // the awm, 2 for the kar98 and 1 each for the vss and the dragonov.
        Assert.Equal(14, w.Shop.gunSkinListClones.Count);
    }
}
