/*
 * Pins down how the shop decides what the player owns and what its catalogue holds. The first
 * tests load single gun and skin entries from a settings store and compare the stored value, the
 * default flag and the authored flag with the resulting ownership. The others look at the
 * catalogue as ShopCatalogue builds it, and at the container's look-ups over a small list made by
 * hand. Guns and skins follow different rules for stored values, so a change to one does not carry
 * over to the other.
 */
using Marrowind.Game.Content.Shop;
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.Shop;

[Collection("game")]
public sealed class CatalogueOwnershipTests
{
    /// <summary>
    /// For a gun that is not a default, a missing key or a stored 0 clears the authored flag, a
    /// stored 1 sets it, and another value such as 2 or -1 leaves it as authored. So a stored 0
    /// with an authored true ends as not owned, while a stored 2 with an authored true ends as
    /// owned.
    /// </summary>
    [Theory]
    [InlineData(false, null, true, false)]
    [InlineData(false, 0, true, false)]
    [InlineData(false, 1, false, true)]
    [InlineData(false, 2, true, true)]
    [InlineData(false, 2, false, false)]
    [InlineData(false, -1, true, true)]
    [InlineData(true, 0, false, true)]
    [InlineData(true, null, false, true)]
    public void A_gun_entry_is_owned_by_its_default_flag_or_a_stored_1_and_other_values_keep_the_authored_flag(bool isDefault, int? stored, bool authored, bool owned)
    {
        var settings = new CountingSettingsStore();
        // A null case leaves the key out of the store altogether, which is tested apart from a
        // stored 0.
        if (stored.HasValue)
            settings.SetInt("Gun3", stored.Value);
        var gun = new UIGunItem { isDefault = isDefault, gunId = GunID.awm, buyStatus = new ItemPurchaseInfo { isOwned = authored } };

        gun.Load(settings);

        Assert.Equal(owned, gun.IsOwned());
        // A default gun is owned outright: its key is not even looked at.
        Assert.Equal(!isDefault, settings.Reads.Contains("Gun3"));
    }

    /// <summary>
    /// Unlike a gun, a skin does not fall back on its authored flag: 2 and -5 own it just as 1
    /// does, and only 0 or a missing key leaves it unowned.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, true)]
    [InlineData(false, -5, true)]
    [InlineData(true, 0, true)]
    public void A_skin_entry_is_owned_by_its_default_flag_or_any_non_zero_stored_value(bool isDefault, int? stored, bool owned)
    {
        var settings = new CountingSettingsStore();
        if (stored.HasValue)
            settings.SetInt("GunSkin11", stored.Value);
        // The authored flag is set to the opposite of the expected answer, so a correct result
        // cannot have come from it.
        var skin = new UIGunSkinItem { isDefault = isDefault, skinId = SkinId.M24_Navi, buyStatus = new ItemPurchaseInfo { isOwned = !owned } };

        skin.Load(settings);

        Assert.Equal(owned, skin.IsOwned());
        Assert.Equal(!isDefault, settings.Reads.Contains("GunSkin11"));
    }

    [Fact]
    public void Marking_a_purchase_stores_1_under_the_item_key_and_owns_the_item()
    {
        var settings = new MemorySettingsStore();
        var gun = new UIGunItem { gunId = GunID.awm };
        var skin = new UIGunSkinItem { skinId = SkinId.M24_Black };
        // Load comes first because it is what gives the items this store: ItemPurchased takes no
        // argument, yet writes its 1 there.
        gun.Load(settings);
        skin.Load(settings);

        gun.ItemPurchased();
        skin.ItemPurchased();

        // The fallback of -1 tells a key that was never written from a stored value.
        Assert.Equal(1, settings.GetInt("Gun3", -1));
        Assert.Equal(1, settings.GetInt("GunSkin8", -1));
        Assert.True(gun.IsOwned());
        Assert.True(skin.IsOwned());
    }

    [Fact]
    public void With_an_empty_store_exactly_the_default_items_of_the_catalogue_are_owned()
    {
        var catalogue = ShopCatalogue.Create(new MemorySettingsStore(), paintIcons: false);

        foreach (var gun in catalogue)
        {
            Assert.Equal(gun.isDefault, gun.IsOwned());
            foreach (var skin in gun.skins)
                Assert.Equal(skin.isDefault, skin.IsOwned());
        }
        // The one default gun is the first entry and costs nothing, so a new player has a gun to
        // hold.
        Assert.Single(catalogue, g => g.isDefault);
        Assert.True(catalogue[0].isDefault && catalogue[0].gunId == GunID.m24 && catalogue[0].buyStatus.itemPrice == 0);
    }

    [Fact]
    public void The_look_ups_walk_every_entry_and_only_count_a_skin_under_its_own_gun()
    {
        // Built by hand to hold what the catalogue does not: the m24 listed twice, and an m24 skin
        // listed under the awm.
        var shop = new UIGUNContainer
        {
            UI_Gun_Items =
            {
                Gun(GunID.m24, owned: false, (SkinId.M24_Default, true), (SkinId.M24_Black, false)),
                Gun(GunID.awm, owned: false, (SkinId.AWM_Default, true), (SkinId.M24_Black, true)),
                Gun(GunID.m24, owned: true, (SkinId.M24_Navi, false)),
            },
        };

        // A later duplicate entry that is owned makes the gun owned.
        Assert.True(shop.IsGunPurchased(GunID.m24));
        // Owning skins listed under the awm does not make the gun itself owned, and a gun with no
        // entry, the kar98 here, gives false.
        Assert.False(shop.IsGunPurchased(GunID.awm));
        Assert.False(shop.IsGunPurchased(GunID.kar98));
        // M24_Black is owned only as listed under the awm, which does not count for the m24.
        Assert.False(shop.IsSkinPurchased(GunID.m24, SkinId.M24_Black));
        Assert.True(shop.IsSkinPurchased(GunID.awm, SkinId.M24_Black));
        // A gun that is not listed, and a skin missing from its gun's list, both answer false
        // instead of throwing.
        Assert.False(shop.IsSkinPurchased(GunID.vss, SkinId.VSS_default));
        Assert.False(shop.IsSkinPurchased(GunID.awm, SkinId.AWM_Dragon));
        // Counted on the first entry of the gun, default skin included.
        Assert.Equal(2, shop.GetTotalNoOfSkins(GunID.m24));
    }

    [Fact]
    public void Every_catalogue_gun_has_exactly_one_default_skin_and_the_skins_of_the_issue_in_order()
    {
        var catalogue = ShopCatalogue.Create(new MemorySettingsStore(), paintIcons: false);
        // Joins the skin ids in list order, so a missing, extra or moved skin changes the text and
        // fails the comparison.
        string Skins(GunID id) => string.Join(",", catalogue.Find(g => g.gunId == id)!.skins.ConvertAll(s => s.skinId.ToString()));

        Assert.Equal(new[] { GunID.m24, GunID.kar98, GunID.dragonov, GunID.vss, GunID.awm }, catalogue.ConvertAll(g => g.gunId));
        Assert.Equal("AWM_Default,AWM_Dragon,AWM_Camouflage,AWM_PsychoSmiley,AWM_NeonGhost,AWM_BlueGalaxy,AWM_CreamyWhite", Skins(GunID.awm));
        Assert.Equal("M24_Default,M24_Black,M24_Navi", Skins(GunID.m24));
        Assert.Equal("Draganouv_default", Skins(GunID.dragonov));
        Assert.Equal("VSS_default", Skins(GunID.vss));
        Assert.Equal("Kar98_Default,Kar98_Godzilla", Skins(GunID.kar98));
        foreach (var gun in catalogue)
        {
            Assert.Single(gun.skins, s => s.isDefault);
            Assert.Equal(0, gun.skins.Find(s => s.isDefault)!.buyStatus.itemPrice);
            // Each material bears the name of its skin id; the equip test relies on this to
            // recognise the skin on the gun in hand.
            Assert.All(gun.skins, s => Assert.Equal(s.skinId.ToString(), s.skinMat!.Name));
        }
    }

    /// <summary>
    /// Makes an entry whose ownership is just the flag passed in. It is not loaded from a store, so
    /// no stored value can change that.
    /// </summary>
    private static UIGunItem Gun(GunID id, bool owned, params (SkinId Id, bool Owned)[] skins)
    {
        var gun = new UIGunItem { gunId = id, buyStatus = new ItemPurchaseInfo { isOwned = owned } };
        foreach (var (skinId, skinOwned) in skins)
            gun.skins.Add(new UIGunSkinItem { skinId = skinId, buyStatus = new ItemPurchaseInfo { isOwned = skinOwned } });
        return gun;
    }
}
