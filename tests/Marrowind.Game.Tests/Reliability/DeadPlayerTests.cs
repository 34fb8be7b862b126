using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Harness.Tour;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Input;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// A dead player in Survival has no working gun, whichever gun is in hand: the one the game started
/// with or one chosen after the player was made, fired with the key or with the HUD's fire button.
/// </summary>
[Collection("game")]
public sealed class DeadPlayerTests
{
    public static TheoryData<GunID, bool> Guns()
    {
        var data = new TheoryData<GunID, bool>();
        foreach (var gun in new[] { GunID.m24, GunID.dragonov, GunID.vss, GunID.awm, GunID.kar98 })
        {
            data.Add(gun, false);
            data.Add(gun, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_dead_player_cannot_fire_any_gun(GunID gun, bool chosenAfterAFirstGame)
    {
        SurvivalPlay play;
        if (chosenAfterAFirstGame)
        {
            play = new SurvivalPlay(GunID.m24);
            play.PlayAgainWith(gun);
        }
        else
        {
            play = new SurvivalPlay(gun);
        }
        var c = play.Context;
        Assert.Equal(gun, play.Gun.gunId);
        c.Driver.Frames(10);

        Health.Instance!.health = 0;
        play.Until(() => Health.Instance!.isCreated, "the death");
        int shots = play.Plays(play.Gun.SoundGunFire);

        // The key, held as for a fully automatic rifle; the hub's fire request every frame, as the
        // HUD's hold-to-fire button raises it; and the fire button itself while the HUD shows it.
        var keys = (ScriptedInputBackend)c.World.Options.InputBackend!;
        keys.SetKey(Key.Space, true);
        c.Driver.Frames(60);
        keys.SetKey(Key.Space, false);
        for (int i = 0; i < 60; i++)
        {
            GameEvents.Shoot.Raise();
            c.Driver.Frames(1);
        }
        for (int i = 0; i < 5 && c.Shown(SurvivalTour.Names.Shoot); i++)
        {
            c.Driver.Click(SurvivalTour.Names.Shoot);
            c.Driver.Frames(20);
        }

        Assert.Equal(shots, play.Plays(play.Gun.SoundGunFire));
        Assert.False(play.Gun.IsActiveAndEnabled);
    }
}
