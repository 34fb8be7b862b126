/*
 * Writes a gun and a skin into the settings, builds the menu scene a second time and checks that
 * the rifle standing in it matches. Each case of the table pairs stored numbers with the gun and
 * skin expected on show, fallbacks for damaged entries included. The expected meshes come from a
 * rifle built afresh by GunModels, the expected material from GunSkinMaterials.
 */
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Content;

[Collection("game")]
public sealed class MenuRifleTests
{
    // Stored gun and skin (null: nothing stored) → the gun and skin the railing must show.
    public static TheoryData<int?, int?, GunID, SkinId> Loadouts => new()
    {
        { null, null, GunID.m24, SkinId.M24_Default },
        { (int)GunID.awm, (int)SkinId.AWM_Dragon, GunID.awm, SkinId.AWM_Dragon },
        { (int)GunID.kar98, (int)SkinId.Kar98_Godzilla, GunID.kar98, SkinId.Kar98_Godzilla },
        { (int)GunID.vss, null, GunID.vss, SkinId.VSS_default },
        // A damaged store: a skin of another gun, an unknown skin, a gun that does not exist.
        { (int)GunID.m24, (int)SkinId.AWM_Dragon, GunID.m24, SkinId.M24_Default },
        { (int)GunID.awm, 77, GunID.awm, SkinId.AWM_Default },
        { 42, null, GunID.m24, SkinId.M24_Default },
    };

    [Theory]
    [MemberData(nameof(Loadouts))]
    public void The_railing_shows_the_equipped_gun_in_its_skin_after_the_menu_is_built_again(int? gun, int? skin, GunID shownGun, SkinId shownSkin)
    {
        var world = HeadlessGame.Start().World;
        if (gun is { } g)
            world.Settings.SetInt(StoredKeys.CurrentSavedGun, g);
        // The key joins the gun's type and name, so a skin is filed under the stored gun even when
        // it belongs to another: m24 stored with AWM_Dragon must come out as M24_Default.
        if (skin is { } s && gun is { } owner && Enum.IsDefined(typeof(GunID), owner))
            world.Settings.SetInt(StoredKeys.SkinPrefix + GunTuning.For((GunID)owner).Type + "_" + (GunID)owner, s);
        world.LoadSceneAsync(MenuScene.Index);
        world.StepFrames(2);

        // Destroyed roots are skipped, and Single throws unless exactly one live rifle is left
        // after the second build.
        var rifle = world.Roots.Single(r => r.Name == MenuBackdrop.RifleName && !r.IsDestroyed);
        var parts = GunModels.SkinObjects(rifle);
        var reference = GunModels.SkinObjects(GunModels.Build(shownGun));
        Assert.Equal(reference.Length, parts.Length);
        for (int i = 0; i < parts.Length; i++)
        {
            var renderer = parts[i].GetComponent<MeshRenderer>()!;
            Assert.Same(reference[i].GetComponent<MeshRenderer>()!.Mesh, renderer.Mesh);
            Assert.Same(GunSkinMaterials.MaterialOf(shownSkin), renderer.Material);
        }
    }
}
