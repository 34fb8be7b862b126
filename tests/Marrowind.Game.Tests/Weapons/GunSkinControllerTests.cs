/*
 * Exercises the static GunSkinController against a single registered gun whose parts start in a
 * "bare" material. Each test creates a OneGun first, because its constructor makes the world and
 * registers the gun the controller works on. It then seeds or reads the stored integer under Key,
 * calls LoadSavedSkin or ApplyNewSkin, and compares what the parts wear with what is stored. The
 * registered list is shared static state, so the class sits in the "game" collection, whose tests
 * do not run in parallel with each other.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>The skin keeper: saved skins put on the guns, defaults stored on a first run, and new skins applied once.</summary>
[Collection("game")]
public sealed class GunSkinControllerTests
{
    /// <summary>
    /// The key is made of the gun's type and id, so changing either name would leave skins saved
    /// under the old key unread.
    /// </summary>
    private const string Key = "skin_boltAction_awm";

    /// <summary>An awm with two parts and three skins, registered alone.</summary>
    private sealed class OneGun
    {
        public OneGun()
        {
            World = HeadlessGame.Empty();
            var gun = World.CreateObject("awm");
            gun.AddComponent(new GunBoltAction { gunType = GunType.boltAction, gunId = GunID.awm });
            Parts = new[] { Part(gun, "Stock"), Part(gun, "Barrel") };
            Skins = new[]
            {
                new Skins { skin = SkinId.AWM_Default, material = new Material(Color.White, null, "default") },
                new Skins { skin = SkinId.AWM_Dragon, material = new Material(Color.White, null, "dragon") },
                new Skins { skin = SkinId.AWM_NeonGhost, material = new Material(Color.White, null, "neon") },
            };
            Container = new GunInfoContainer
            {
                gun = gun,
                gunId = GunID.awm,
                rendererObject = Parts,
                skins = Skins,
                defaultSkinId = SkinId.AWM_Default,
            };
            // Registering only hands over the list; the parts stay "bare" until a skin is loaded
            // or applied.
            GunSkinController.RegisterGuns(new List<GunInfoContainer> { Container });
        }

        public World World { get; }

        public SceneObject?[] Parts { get; }

        public Skins[] Skins { get; }

        public GunInfoContainer Container { get; }

        /// <summary>
        /// Read anew on each call, in the order of Parts; a part without a material gives null.
        /// </summary>
        public string?[] Worn => Parts.Select(p => p!.GetComponent<MeshRenderer>()!.Material?.Name).ToArray();

        private static SceneObject Part(SceneObject gun, string name)
        {
            var part = gun.World!.CreateObject(name, gun.Transform);
            // The "bare" name belongs to no skin, so it shows that the controller has not touched
            // the part.
            part.AddComponent(MeshRenderer.Of(Primitives.Box, new Material(Color.Black, null, "bare")));
            return part;
        }
    }

    [Fact]
    public void A_first_run_wears_and_stores_the_default_and_a_second_load_finds_it_stored()
    {
        var g = new OneGun();
        Assert.False(g.World.Settings.HasKey(Key));
        GunSkinController.LoadSavedSkin();
        Assert.Equal(new[] { "default", "default" }, g.Worn);
        // The fallback of -9 makes a missing key fail the comparison instead of passing for the
        // default skin.
        Assert.Equal((int)SkinId.AWM_Default, g.World.Settings.GetInt(Key, -9));

        // Writing the setting by hand stands for an earlier session's choice. The second load must
        // wear it and must not write the default over it.
        g.World.Settings.SetInt(Key, (int)SkinId.AWM_Dragon);
        GunSkinController.LoadSavedSkin();
        Assert.Equal(new[] { "dragon", "dragon" }, g.Worn);
        Assert.Equal((int)SkinId.AWM_Dragon, g.World.Settings.GetInt(Key, -9));
    }

    /// <summary>
    /// The first row is a real skin of another gun and is reported as itself; 99 is reported as
    /// ANONE. The awm offers neither, so both end in the default.
    /// </summary>
    [Theory]
    [InlineData((int)SkinId.M24_Navi, SkinId.M24_Navi)]
    [InlineData(99, SkinId.ANONE)]
    public void A_stored_skin_the_gun_does_not_offer_wears_the_default_and_stays_stored(int stored, SkinId reported)
    {
        var g = new OneGun();
        g.World.Settings.SetInt(Key, stored);
        GunSkinController.LoadSavedSkin();
        Assert.Equal(new[] { "default", "default" }, g.Worn);
        // Unlike a first run, the fallback is not written back, so the stored choice survives.
        Assert.Equal(stored, g.World.Settings.GetInt(Key, -9));
        // This overload reports what is stored, not what is worn: it can name a skin the gun does
        // not offer.
        Assert.Equal(reported, GunSkinController.LoadSavedSkin(GunID.awm));
        Assert.True(g.World.Log.Contains(Key));
    }

    [Fact]
    public void The_saved_skin_of_a_gun_that_is_not_registered_is_none()
    {
        var g = new OneGun();
        g.World.Settings.SetInt(Key, (int)SkinId.AWM_Dragon);
        Assert.Equal(SkinId.AWM_Dragon, GunSkinController.LoadSavedSkin(GunID.awm));
        // The m24 was never registered, so the answer is ANONE whatever the settings hold.
        Assert.Equal(SkinId.ANONE, GunSkinController.LoadSavedSkin(GunID.m24));
    }

    [Fact]
    public void A_new_skin_is_worn_and_saved_but_one_the_gun_lacks_or_already_has_saved_changes_nothing()
    {
        var g = new OneGun();
        // Loading first stores the default, which gives the refused skin below a saved value to
        // leave alone.
        GunSkinController.LoadSavedSkin();

        // A skin missing from the gun's list is refused before anything happens: neither the
        // materials nor the setting change.
        GunSkinController.ApplyNewSkin(GunID.awm, SkinId.M24_Black);
        Assert.Equal(new[] { "default", "default" }, g.Worn);
        Assert.Equal((int)SkinId.AWM_Default, g.World.Settings.GetInt(Key, -9));

        GunSkinController.ApplyNewSkin(GunID.awm, SkinId.AWM_NeonGhost);
        Assert.Equal(new[] { "neon", "neon" }, g.Worn);
        Assert.Equal((int)SkinId.AWM_NeonGhost, g.World.Settings.GetInt(Key, -9));

        // Already saved: not put on again, even if the parts were changed meanwhile.
        g.Parts[0]!.GetComponent<MeshRenderer>()!.Material = null;
        GunSkinController.ApplyNewSkin(GunID.awm, SkinId.AWM_NeonGhost);
        Assert.Equal(new[] { null, "neon" }, g.Worn);
    }

    [Fact]
    public void Before_any_save_the_default_skin_reads_as_already_saved()
    {
        var g = new OneGun();
        // With no key stored the saved skin counts as the default, so asking for the default is
        // taken as no change. The parts stay bare and nothing is written; putting the default on a
        // new gun is the work of LoadSavedSkin.
        GunSkinController.ApplyNewSkin(GunID.awm, SkinId.AWM_Default);
        Assert.Equal(new[] { "bare", "bare" }, g.Worn);
        Assert.False(g.World.Settings.HasKey(Key));
    }

    [Fact]
    public void Registering_replaces_the_list_rather_than_adding_to_it()
    {
        var g = new OneGun();
        var other = new List<GunInfoContainer>();
        GunSkinController.RegisterGuns(other);
        // The controller keeps the caller's list itself, not a copy.
        Assert.Same(other, GunSkinController.RegisteredGuns);
        GunSkinController.ApplyNewSkin(GunID.awm, SkinId.AWM_Dragon);
        // The new list is empty, so the awm can no longer be found and the request does nothing.
        Assert.Equal(new[] { "bare", "bare" }, g.Worn);
    }
}
