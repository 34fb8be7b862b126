/*
 * Checks how a skin's material reaches a gun's renderers: through the shop's showcase model, and
 * through GunSkinController together with the saved settings. The first test uses an opened shop
 * world; the second builds an empty world with one AWM and registers its skin data itself. Both
 * take the current materials first, so a request that changes nothing can be told from one that
 * repaints.
 */
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Shop;

[Collection("game")]
public sealed class SkinLookTests
{
    [Fact]
    public void A_showcase_model_given_no_material_says_so_and_keeps_its_look()
    {
        var w = ShopWorld.Open();
        var model = w.Shop.currentShowCaseGun!.GetComponent<UIGun>()!;
        var before = Array.ConvertAll(model.renderObjects, o => o!.GetComponent<MeshRenderer>()!.Material);

        model.SetUpSkin(null);

        Assert.Contains(w.Log.Recent, l => l.Message == "Material doesn't exist!");
        Assert.Equal(before, Array.ConvertAll(model.renderObjects, o => o!.GetComponent<MeshRenderer>()!.Material));
        var navy = w.Skin(GunID.m24, SkinId.M24_Navi).skinMat!;
        // The same model must still take a real material after the refused null, with that one
        // instance on all its render objects.
        model.SetUpSkin(navy);
        Assert.All(model.renderObjects, o => Assert.Same(navy, o!.GetComponent<MeshRenderer>()!.Material));
    }

    [Fact]
    public void A_new_skin_for_a_gun_whose_key_was_never_written_applies_except_the_AWM_default()
    {
        var world = HeadlessGame.Empty();
        var gun = world.Instantiate(GunTemplates.Awm());
        var data = gun.GetComponent<SkinContainer>()!.skin2;
        GunSkinController.RegisterGuns(new List<GunInfoContainer> { data });
        var key = gun.GetComponent<GunBase>()!.savedSkinName;
        var look = data.rendererObject[0]!.GetComponent<MeshRenderer>()!.Material;

        // The missing key reads as 0, which is the AWM's default: taken as already saved.
        GunSkinController.ApplyNewSkin(GunID.awm, SkinId.AWM_Default);
        // HasKey is asked because a plain read could not tell a missing key from a saved 0.
        Assert.False(world.Settings.HasKey(key));
        Assert.Same(look, data.rendererObject[0]!.GetComponent<MeshRenderer>()!.Material);

        GunSkinController.ApplyNewSkin(GunID.awm, SkinId.AWM_Dragon);
        // With -1 as the fallback, a key still missing would not read as the default's 0.
        Assert.Equal((int)SkinId.AWM_Dragon, world.Settings.GetInt(key, -1));
        Assert.All(data.rendererObject, o => Assert.Equal("AWM_Dragon", o!.GetComponent<MeshRenderer>()!.Material!.Name));
    }
}
