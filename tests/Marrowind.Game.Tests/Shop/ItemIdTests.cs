/*
 * Checks the two GetItemId overloads, which turn a skin or gun id into the string a purchase is
 * recorded under in the currency store. An id without an entry gives an empty string and no
 * exception. The purchase tests look up some of the same strings.
 */
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Tests.Shop;

[Collection("game")]
public sealed class ItemIdTests
{
    /// <summary>
    /// The strings cannot be built from the enum names: AWM_CreamyWhite, for one, maps to
    /// AWM_Skin_Cheese. Kar98_Godzilla is for sale although its id is empty.
    /// </summary>
    [Theory]
    [InlineData(SkinId.ANONE, "")]
    [InlineData(SkinId.AWM_Default, "")]
    [InlineData(SkinId.AWM_Dragon, "AWM_Skin_GoldenDragon")]
    [InlineData(SkinId.AWM_Camouflage, "AWM_Skin_Camouflage")]
    [InlineData(SkinId.AWM_PsychoSmiley, "AWM_Skin_PsychoSmile")]
    [InlineData(SkinId.AWM_NeonGhost, "AWM_Skin_NeonGhost")]
    [InlineData(SkinId.AWM_BlueGalaxy, "AWM_Skin_BlueGalaxy")]
    [InlineData(SkinId.AWM_CreamyWhite, "AWM_Skin_Cheese")]
    [InlineData(SkinId.M24_Default, "")]
    [InlineData(SkinId.M24_Black, "M24_Skin_SilverBlack")]
    [InlineData(SkinId.Draganouv_default, "")]
    [InlineData(SkinId.VSS_default, "")]
    [InlineData(SkinId.M24_Navi, "M24_Skin_Navi")]
    [InlineData(SkinId.Kar98_Default, "")]
    [InlineData(SkinId.Kar98_Godzilla, "")]
    [InlineData((SkinId)99, "")]
    public void A_skin_has_the_item_id_of_its_table(SkinId skin, string itemId) => Assert.Equal(itemId, UIGUNContainer.GetItemId(skin));

    /// <summary>
    /// The kar98 shares the empty id with the default m24, so this string alone does not tell the
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData(GunID.m24, "")]
    [InlineData(GunID.dragonov, "Gun_Draganouv")]
    [InlineData(GunID.vss, "Gun_VSS")]
    [InlineData(GunID.awm, "Gun_AWM")]
    [InlineData(GunID.kar98, "")]
    [InlineData(GunID.NONE, "")]
    [InlineData((GunID)42, "")]
    public void A_gun_has_the_item_id_of_its_table(GunID gun, string itemId) => Assert.Equal(itemId, UIGUNContainer.GetItemId(gun));
}
