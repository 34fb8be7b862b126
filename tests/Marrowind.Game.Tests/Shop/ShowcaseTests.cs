/*
 * Checks what the showcase does when a gun or skin is chosen, depending on which of the two the
 * player owns. Choosing changes the shown model in any case, but the saved gun changes only when
 * the gun is owned, and the saved skin only when the skin is owned as well. The texts, price, buy
 * button and chosen markers are worked out again from the same ownership. Most tests seed
 * ownership through settings keys and then click slots; a few change the catalogue before set-up
 * or call the shop directly.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Shop;

[Collection("game")]
public sealed class ShowcaseTests
{
    [Fact]
    public void Previewing_an_unowned_skin_of_an_owned_gun_makes_the_gun_current_but_keeps_its_saved_skin()
    {
        // This key owns the awm but none of its paid skins.
        var w = ShopWorld.Open(seed: world => world.Settings.SetInt("Gun3", 1));
        w.ShowGun(GunID.awm);
        // The fallback -9 would reveal a missing key; the test later expects the default skin
        // here, so showing the owned gun has already saved it.
        int saved = w.World.Settings.GetInt("skin_boltAction_awm", -9);

        w.Preview(SkinId.AWM_NeonGhost);

        Assert.Equal("Neon Ghost", w.Driver.TextOf(ElementNames.TxtItemName));
        Assert.Equal("Feel the neon. Live the dream.", w.Driver.TextOf(ElementNames.TxtDescription));
        Assert.Equal("Cost 2000", w.Driver.TextOf(ElementNames.TxtPrice));
        Assert.True(w.Driver.IsShown(ElementNames.ButtonBuy));
        // The gun is owned, so it becomes the current one even though the skin on show has not
        // been paid for.
        Assert.Equal((int)GunID.awm, w.World.Settings.GetInt(StoredKeys.CurrentSavedGun, -1));
        Assert.True(w.InGameGun(GunID.awm).Object.ActiveSelf);
        Assert.Equal(saved, w.World.Settings.GetInt("skin_boltAction_awm", -9));
        Assert.Equal((int)SkinId.AWM_Default, saved);
        // The chosen marker stays on the owned default; the model wears the preview.
        Assert.True(ShopWorld.Marker(w.SkinSlot(SkinId.AWM_Default), 0));
        Assert.False(ShopWorld.Marker(w.SkinSlot(SkinId.AWM_NeonGhost), 0));
        Assert.Equal("AWM_NeonGhost", ShownMaterial(w, GunID.awm));
    }

    [Fact]
    public void Previewing_an_owned_skin_of_an_owned_gun_equips_it_and_moves_the_chosen_marker_across_all_guns()
    {
        var w = ShopWorld.Open(seed: world =>
        {
            world.Settings.SetInt("Gun3", 1);
            world.Settings.SetInt("GunSkin1", 1);
        });
        w.ShowGun(GunID.awm);

        w.Preview(SkinId.AWM_Dragon);

        Assert.Equal((int)SkinId.AWM_Dragon, w.World.Settings.GetInt("skin_boltAction_awm", -1));
        // The skin has to reach the gun in the player's hands, not only the model on the showcase.
        Assert.Equal("AWM_Dragon", InGameMaterial(w, GunID.awm));
        Assert.Equal((int)GunID.awm, w.World.Settings.GetInt(StoredKeys.CurrentSavedGun, -1));
        Assert.False(w.Driver.IsShown(ElementNames.TxtPrice));
        Assert.False(w.Driver.IsShown(ElementNames.ButtonBuy));
        Assert.True(w.Driver.IsShown(ElementNames.TxtOwned));
        Assert.Equal("Golden Dragon", w.Driver.TextOf(ElementNames.TxtItemName));
        // The walk covers the slots of all guns, so the marker the m24's skin had after set-up
        // must be gone as well.
        foreach (var slot in w.Shop.gunSkinListClones)
            Assert.Equal(slot.GetComponent<UISkinSlot>()!.skinId == SkinId.AWM_Dragon, ShopWorld.Marker(slot, 0));
    }

    /// <summary>
    /// Both cases show an owned skin on an owned gun. The awm takes over the name and description
    /// of its skin, while the m24 in black must still read as M24.
    /// </summary>
    [Theory]
    [InlineData(GunID.m24, SkinId.M24_Black, "GunSkin8", "M24", "The ultimate sniping tool.")]
    [InlineData(GunID.awm, SkinId.AWM_CreamyWhite, "GunSkin6", "Creamy White", "Say cheese to the zombies!")]
    public void An_owned_gun_in_an_owned_skin_shows_the_skin_texts_except_the_m24_which_keeps_its_own(GunID gun, SkinId skin, string skinKey, string name, string description)
    {
        var w = ShopWorld.Open(seed: world =>
        {
            // Only the awm case needs this key; the m24 is owned without one.
            world.Settings.SetInt("Gun3", 1);
            world.Settings.SetInt(skinKey, 1);
        });
        w.ShowGun(gun);

        w.Preview(skin);

        Assert.Equal(name, w.Driver.TextOf(ElementNames.TxtItemName));
        Assert.Equal(description, w.Driver.TextOf(ElementNames.TxtDescription));
    }

    [Fact]
    public void A_gun_not_owned_with_an_owned_skin_shows_the_gun_and_its_price()
    {
        var w = ShopWorld.Open();

        w.ShowGun(GunID.kar98);

        Assert.Equal("Kar98", w.Driver.TextOf(ElementNames.TxtItemName));
        Assert.Equal("A legendary sniper rifle.", w.Driver.TextOf(ElementNames.TxtDescription));
        Assert.Equal("Cost 1200", w.Driver.TextOf(ElementNames.TxtPrice));
        Assert.True(w.Driver.IsShown(ElementNames.ButtonBuy));
        // Nothing owned is shown, so the gun in hand stays the m24.
        Assert.Equal((int)GunID.m24, w.World.Settings.GetInt(StoredKeys.CurrentSavedGun, 0));
    }

    [Fact]
    public void An_item_priced_0_shows_no_price_but_keeps_its_buy_button_while_not_owned()
    {
        // The price is changed before the controller's set-up runs, so the shop works with 0 from
        // the start.
        var w = ShopWorld.Open(author: shop => shop.UI_Gun_Items.Find(g => g.gunId == GunID.dragonov)!.buyStatus.itemPrice = 0);
        w.ShowGun(GunID.kar98);
        // Kept from the Kar98 shown just before, so the label holds a real price that the next gun
        // could overwrite.
        var oldPrice = w.Shop.showCasePanel.price!.Content;

        w.ShowGun(GunID.dragonov);

        Assert.False(w.Driver.IsShown(ElementNames.TxtPrice));
        // A price of 0 hides the label without rewriting it, so the old text is still there, out
        // of sight.
        Assert.Equal(oldPrice, w.Shop.showCasePanel.price.Content);
        Assert.True(w.Driver.IsShown(ElementNames.ButtonBuy));
    }

    [Fact]
    public void A_gun_type_the_game_does_not_know_gives_an_empty_type_caption()
    {
        // C# lets any number be cast to an enum, which gives the shop a type outside those it
        // knows.
        var w = ShopWorld.Open(author: shop => shop.UI_Gun_Items.Find(g => g.gunId == GunID.vss)!.gunType = (GunType)7);
        w.ShowGun(GunID.vss);

        w.Click(ElementNames.ButtonShowMore);

        Assert.Equal("", w.Shop.gunInfoPanel.type!.Content);
        // The remaining details are still filled in, so the unknown type does not stop the panel
        // half-way.
        Assert.Equal("20", w.Driver.TextOf("txtBulletsPerMag"));
    }

    [Fact]
    public void Choosing_the_gun_already_shown_keeps_its_skin_strip_but_evaluates_again_and_taps()
    {
        var w = ShopWorld.Open();
        w.ShowGun(GunID.awm);
        // A copy, because comparing the shop's own list with itself would pass even if the strip
        // had been rebuilt.
        var strip = new List<Platform.Scenes.SceneObject>(w.Shop.activeSkinsList);
        int taps = w.Taps;

        w.ShowGun(GunID.awm);

        Assert.Equal(strip, w.Shop.activeSkinsList);
        Assert.Equal(7, w.Shop.skinSlotParent!.Transform.ChildCount);
        Assert.Equal(taps + 1, w.Taps);
        Assert.Equal("AWM", w.Driver.TextOf(ElementNames.TxtItemName));
    }

    [Fact]
    public void Returning_to_a_gun_shows_the_skin_last_previewed_on_it()
    {
        var w = ShopWorld.Open();
        w.ShowGun(GunID.awm);
        // Nothing is seeded, so the gun is not owned and this preview is remembered by the shop
        // without having been equipped.
        w.Preview(SkinId.AWM_PsychoSmiley);

        w.ShowGun(GunID.m24);
        // The seven awm slots have to leave the strip's parent altogether; merely hiding them
        // would still count them as children.
        Assert.Equal(3, w.Shop.skinSlotParent!.Transform.ChildCount);
        // A slot is active exactly when its skin belongs to the shown gun, which is checked across
        // the slots of all guns.
        Assert.All(w.Shop.gunSkinListClones, s => Assert.Equal(w.Shop.activeSkinsList.Contains(s), s.ActiveSelf));
        w.ShowGun(GunID.awm);

        Assert.Equal(SkinId.AWM_PsychoSmiley, w.Shop.currentAppliedSkinId);
        Assert.Equal("Psycho Smiley", w.Driver.TextOf(ElementNames.TxtItemName));
    }

    [Fact]
    public void A_skin_the_gun_does_not_list_leaves_texts_markers_and_buttons_alone()
    {
        var w = ShopWorld.Open();
        // The chosen markers as set-up left them, to compare slot by slot after the call.
        var markers = w.Shop.gunSkinListClones.ConvertAll(s => ShopWorld.Marker(s, 0));

        // The strip offers only the skins of the shown gun, so this mismatched pair cannot be
        // clicked together and the shop is called directly.
        w.Shop.SetUpSkin(GunID.m24, SkinId.AWM_Dragon, w.Skin(GunID.awm, SkinId.AWM_Dragon).skinMat);

        Assert.Equal("M24", w.Driver.TextOf(ElementNames.TxtItemName));
        Assert.False(w.Driver.IsShown(ElementNames.ButtonBuy));
        Assert.Equal(markers, w.Shop.gunSkinListClones.ConvertAll(s => ShopWorld.Marker(s, 0)));
    }

    /// <summary>
    /// Reads the material from the gun's model on the showcase, taking its first renderer as the
    /// sample.
    /// </summary>
    private static string ShownMaterial(ShopWorld w, GunID gun)
    {
        var model = w.Shop.gunObjectListClones.Find(m => m.GetComponent<UIGun>()!.gunId == gun)!.GetComponent<UIGun>()!;
        return model.renderObjects[0]!.GetComponent<MeshRenderer>()!.Material!.Name;
    }

    /// <summary>
    /// The counterpart for the gun under the player's holder, so it needs a world opened with a
    /// player.
    /// </summary>
    private static string InGameMaterial(ShopWorld w, GunID gun)
    {
        var container = w.InGameGun(gun).GetComponent<SkinContainer>()!.skin2;
        return container.rendererObject[0]!.GetComponent<MeshRenderer>()!.Material!.Name;
    }
}
