/*
 * Carries one purchase through three game worlds that share the same settings and currency stores.
 * The first world buys a gun and a skin as a pair and then chooses them, the second builds the
 * player without a shop and looks at the gun in hand, and the third opens the shop again and reads
 * its markers and balance. The choice reaches the later worlds through the two memory stores, so
 * each world has to be given both.
 */
using Marrowind.Game.Content.Player;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.Shop;

/// <summary>
/// The shop controller and the gun holder are reached through statics, so these tests must not
/// overlap; xUnit runs the tests of one collection in sequence.
/// </summary>
[Collection("game")]
public sealed class EquipTests
{
    [Fact]
    public void A_gun_and_skin_bought_and_chosen_are_held_in_the_next_run_and_the_shop_remembers_them()
    {
        var settings = new MemorySettingsStore();
        var currency = new MemoryCurrencyStore();
        currency.SetBalance("gc", 9000);
        var w = ShopWorld.Open(settings: settings, currency: currency);
        w.ShowGun(GunID.awm);
        w.Preview(SkinId.AWM_BlueGalaxy);
        w.Click(ElementNames.ButtonBuy);
        w.Click(ElementNames.ButtonBuyGunAndSkin);
        w.Click(ElementNames.ButtonItemPurchasedOK);
        // Buying equips nothing yet; choosing the gun and skin does.
        Assert.Equal((int)GunID.m24, settings.GetInt(StoredKeys.CurrentSavedGun, 0));

        // The gun still wears the previewed skin, so clicking its slot again finds both owned and
        // saves both choices.
        w.ShowGun(GunID.awm);

        Assert.Equal((int)GunID.awm, settings.GetInt(StoredKeys.CurrentSavedGun, -1));
        Assert.Equal((int)SkinId.AWM_BlueGalaxy, settings.GetInt("skin_boltAction_awm", -1));

        // A restart: a fresh world on the same stores, as the next game builds its player.
        var next = HeadlessGame.Start(new()
        {
            Content = HeadlessContent.None,
            Seed = HeadlessGameOptions.ProgramSeed,
            Settings = settings,
            Currency = currency,
            Pieces = [PlayerTemplate.Register],
            StartScene = null,
            StartFrames = 0,
        }).World;
        var holder = next.Instantiate(PlayerTemplate.Name).GetComponentInChildren<GunHanddle>(includeInactive: true)!;
        next.Step(1 / 60f);

        var held = holder.CurrentGun!;
        Assert.Equal(GunID.awm, held.gunId);
        Assert.True(held.Object.ActiveInHierarchy);
        var skin = held.GetComponent<SkinContainer>()!.skin2;
        Assert.All(skin.rendererObject, o => Assert.Equal("AWM_BlueGalaxy", o!.GetComponent<MeshRenderer>()!.Material!.Name));
        // 9000 less 8000 for the pair: 6000 for the gun and 2000 for the skin.
        Assert.Equal(1000, currency.GetBalance("gc"));

        var again = ShopWorld.Open(settings: settings, currency: currency);
        Assert.True(ShopWorld.Marker(again.GunSlot(GunID.awm), 0));
        Assert.True(ShopWorld.Marker(again.SkinSlot(SkinId.AWM_BlueGalaxy), 1));
        Assert.Equal("1000", again.Driver.TextOf(ElementNames.TxtPlayerGC));
    }
}
