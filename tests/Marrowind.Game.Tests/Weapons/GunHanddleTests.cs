/*
 * Pins how the gun number in the settings decides which gun object is active under the holder.
 * Reading CurrentGun is not passive: it follows the stored number and switches off guns with other
 * ids. GunTestWorld.Gun goes through the same property, so where a test reads either one matters.
 * Results are checked with ActiveGuns, which looks only at the active flags, in holder order.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>The gun holder: which gun is in hand, how a selection is stored, and what reading the current gun does.</summary>
[Collection("game")]
public sealed class GunHanddleTests
{
    [Fact]
    public void Without_a_stored_choice_the_m24_is_in_hand_and_alone()
    {
        var w = new GunTestWorld(gun: null);
        // Set-up has already run here, so falling back to the m24 must not write that choice to
        // the settings.
        Assert.False(w.World.Settings.HasKey(StoredKeys.CurrentSavedGun));
        Assert.Equal(GunID.m24, w.Gun.gunId);
        Assert.Equal(new[] { "m24" }, ActiveGuns(w));
    }

    [Theory]
    [InlineData(GunID.m24, GunType.boltAction)]
    [InlineData(GunID.dragonov, GunType.semiAutomatic)]
    [InlineData(GunID.vss, GunType.fullyAutomatic)]
    [InlineData(GunID.awm, GunType.boltAction)]
    [InlineData(GunID.kar98, GunType.boltAction)]
    public void The_stored_gun_is_put_in_hand_at_set_up(GunID id, GunType type)
    {
        // The number is stored before the player is instantiated, so the holder finds it during
        // its own set-up.
        var w = new GunTestWorld(id);
        Assert.Equal(id, w.Gun.gunId);
        Assert.Equal(type, w.Gun.gunType);
        Assert.Equal(new[] { id.ToString() }, ActiveGuns(w));
        Assert.Same(w.Holder, Singleton.gunHandle);
    }

    [Fact]
    public void Selecting_another_gun_stores_it_and_swaps_the_gun_in_hand()
    {
        var w = new GunTestWorld(GunID.m24);
        w.Holder.SetCurrentGun(GunID.awm);
        Assert.Equal((int)GunID.awm, w.World.Settings.GetInt(StoredKeys.CurrentSavedGun, -5));
        // CurrentGun is not read in between, so the swap must have been made by SetCurrentGun
        // itself.
        Assert.Equal(new[] { "awm" }, ActiveGuns(w));
    }

    [Fact]
    public void Selecting_the_stored_gun_changes_nothing()
    {
        var w = new GunTestWorld(GunID.m24);
        // A second gun switched on by hand would be put away by any walk over the guns.
        Gun(w, "kar98").SetActive(true);
        w.Holder.SetCurrentGun(GunID.m24);
        // Both guns still being active proves that the call returned early. Reading w.Gun before
        // this line would put the kar98 away and spoil the check.
        Assert.Equal(new[] { "m24", "kar98" }, ActiveGuns(w));
    }

    [Fact]
    public void Reading_the_current_gun_puts_away_every_other_gun()
    {
        var w = new GunTestWorld(GunID.m24);
        Gun(w, "vss").SetActive(true);
        Assert.Equal(GunID.m24, w.Holder.CurrentGun!.gunId);
        Assert.Equal(new[] { "m24" }, ActiveGuns(w));
    }

    [Fact]
    public void A_stored_number_that_names_no_gun_leaves_no_gun_in_hand()
    {
        var w = new GunTestWorld(GunID.m24);
        // Written straight to the settings, past SetCurrentGun, as a stale or damaged save would
        // be.
        w.World.Settings.SetInt(StoredKeys.CurrentSavedGun, 7);
        Assert.Null(w.Holder.CurrentGun);
        Assert.Empty(ActiveGuns(w));
        // The game still starts; with nothing to fire the bullet camera stays off.
        w.StartGame();
        Assert.False(GameManager.cameraLook);
    }

    [Fact]
    public void Of_two_guns_with_one_id_the_later_is_in_hand_and_the_earlier_keeps_its_state()
    {
        // The id is changed on the template before it is instantiated, so set-up already sees two
        // guns with the m24's id.
        var w = new GunTestWorld(GunID.m24, adjustPlayer: player =>
            player.Transform.FindDeep("kar98")!.Object.GetComponent<GunBase>()!.gunId = GunID.m24);
        Assert.Equal("kar98", w.Holder.CurrentGun!.Object.Name);
        Gun(w, "m24").SetActive(true);
        _ = w.Holder.CurrentGun;
        // The read switches off only guns whose id differs from the stored one, so the m24, turned
        // on by hand, stays on beside the kar98.
        Assert.Equal(new[] { "m24", "kar98" }, ActiveGuns(w));
    }

    [Fact]
    public void At_set_up_the_holder_hands_its_skin_records_to_the_skin_keeper_and_saves_the_defaults()
    {
        var w = new GunTestWorld(GunID.m24);
        Assert.Same(w.Holder.GunList, GunSkinController.RegisteredGuns);
        Assert.Equal(5, w.Holder.GunList.Count);
        // Keys are "skin_", the gun type, "_" and the gun id, so renaming either enum's members
        // would orphan saved skins. The fallback of -9 makes a missing key fail the comparison.
        Assert.Equal((int)SkinId.M24_Default, w.World.Settings.GetInt("skin_boltAction_m24", -9));
        Assert.Equal((int)SkinId.AWM_Default, w.World.Settings.GetInt("skin_boltAction_awm", -9));
        Assert.Equal((int)SkinId.VSS_default, w.World.Settings.GetInt("skin_fullyAutomatic_vss", -9));
        Assert.Equal((int)SkinId.Draganouv_default, w.World.Settings.GetInt("skin_semiAutomatic_dragonov", -9));
        Assert.Equal((int)SkinId.Kar98_Default, w.World.Settings.GetInt("skin_boltAction_kar98", -9));
    }

    private static SceneObject Gun(GunTestWorld w, string name) => w.Holder.Guns.Single(g => g.Name == name);

    private static string[] ActiveGuns(GunTestWorld w) => w.Holder.Guns.Where(g => g.ActiveSelf).Select(g => g.Name).ToArray();
}
