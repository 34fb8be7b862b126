/*
 * Checks the path of a rifle from Shoot through Bolt to Idle by running a GunTestWorld frame by
 * frame and noting the times at which the state or CanShoot changes. The clip lengths are set by
 * the tests, so expected times are simple sums. Sounds are counted by name to show how often a
 * step really ran. Scoping and the auto reload upgrade change the path: the scope can hold the
 * bolt back, and the upgrade replaces it with a plain wait.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>The bolt cycle: when it starts, when the rifle is armed again, and how the scope holds it back.</summary>
[Collection("game")]
public sealed class GunBoltActionTests
{
    /// <summary>
    /// With the default lengths a full cycle takes 0.5 + 1.2 = 1.7 s, the sum behind the times
    /// expected below.
    /// </summary>
    private static GunTestWorld ArmedM24(float shoot = 0.5f, float bolt = 1.2f)
    {
        var w = new GunTestWorld(GunID.m24);
        w.SetClipLengths(shoot, bolt);
        w.StartGame();
        return w;
    }

    [Fact]
    public void An_unscoped_shot_at_ten_bolts_after_the_shot_clip_and_rearms_after_the_bolt_clip()
    {
        var w = ArmedM24();
        w.RunUntil(10f);
        float shotAt = w.Now;
        w.Shoot();
        Assert.Single(w.Bullets(GunID.m24));
        Assert.Equal(GunState.Shoot, w.Gun.CurrentState);
        Assert.False(w.Gun.CanShoot);
        // One shot empties the magazine, and it is filled again when the rifle is armed, not when
        // the bolt starts.
        Assert.Equal(0, w.Gun.AmmoInMagazine);

        float boltAt = w.RunUntil(() => w.Gun.CurrentState == GunState.Bolt);
        // The state can change just once a frame, so it may come up to one frame late; the 1e-4
        // absorbs rounding in the summed clock.
        Assert.InRange(boltAt, shotAt + 0.5f, shotAt + 0.5f + GunTestWorld.Frame + 1e-4f);
        Assert.Equal(1, w.Plays("m24 bolt"));

        // A request during the cycle is ignored.
        w.Shoot();
        Assert.Single(w.Bullets(GunID.m24));

        float armedAt = w.RunUntil(() => w.Gun.CanShoot);
        Assert.InRange(armedAt, boltAt + 1.2f, boltAt + 1.2f + GunTestWorld.Frame + 1e-4f);
        // Measured from the start, 10 + 0.5 + 1.2 = 11.7 s. This catches a drift that the two
        // relative checks would each let through.
        Assert.InRange(armedAt, 11.7f, 11.75f);
        Assert.Equal(GunState.Idle, w.Gun.CurrentState);
        Assert.Equal(w.Gun.ammoPerMag, w.Gun.AmmoInMagazine);
        Assert.Equal(1, w.Plays("m24 bolt"));
        Assert.Equal(1, w.Plays("m24 shot"));
    }

    [Fact]
    public void A_scoped_shot_holds_the_bolt_until_the_scope_is_left_which_starts_it_at_once()
    {
        var w = ArmedM24();
        w.Zoom();
        Assert.True(w.Gun.IsScoped);
        w.Shoot();
        // Five seconds is well beyond the 1.7 s cycle, so the rifle is held by the scope and not
        // by a clip still running.
        w.RunUntil(w.Now + 5f);
        Assert.Equal(GunState.Shoot, w.Gun.CurrentState);
        Assert.False(w.Gun.CanShoot);
        Assert.Equal(0, w.Plays("m24 bolt"));

        float leftAt = w.Now;
        // Zoom toggles the scope. No frame runs between this call and the checks, so leaving the
        // scope must start the bolt within the call itself.
        w.Zoom();
        Assert.False(w.Gun.IsScoped);
        Assert.Equal(GunState.Bolt, w.Gun.CurrentState);
        Assert.Equal(1, w.Plays("m24 bolt"));
        float armedAt = w.RunUntil(() => w.Gun.CanShoot);
        Assert.InRange(armedAt, leftAt + 1.2f, leftAt + 1.2f + GunTestWorld.Frame + 1e-4f);
    }

    [Fact]
    public void Leaving_and_re_entering_the_scope_after_a_scoped_shot_still_completes_the_bolt_while_scoped()
    {
        var w = ArmedM24();
        w.Zoom();
        w.Shoot();
        w.Frames(40);
        float leftAt = w.Now;
        w.Zoom();
        w.Frames(1);
        w.Zoom();
        Assert.True(w.Gun.IsScoped);
        float armedAt = w.RunUntil(() => w.Gun.CanShoot);
        // The 1.2 s count from the moment the scope was first left, so going back in neither stops
        // the bolt nor starts it over.
        Assert.InRange(armedAt, leftAt + 1.2f, leftAt + 1.2f + GunTestWorld.Frame + 1e-4f);
        Assert.True(w.Gun.IsScoped);
        Assert.True(w.ScopeCamera.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_auto_reload_upgrade_the_rifle_rearms_by_time_alone_scoped_or_not(bool scoped)
    {
        var w = ArmedM24();
        w.Gun.IsAutoReloadUpgraded = true;
        if (scoped)
            w.Zoom();
        float shotAt = w.Now;
        w.Shoot();
        float armedAt = w.RunUntil(() => w.Gun.CanShoot);
        // The wait equals both clips together, 0.5 + 1.2 = 1.7 s, although no bolt is played and
        // the scope makes no difference.
        Assert.InRange(armedAt, shotAt + 1.7f, shotAt + 1.7f + GunTestWorld.Frame + 1e-4f);
        Assert.Equal(0, w.Plays("m24 bolt"));
        Assert.Equal(GunState.Idle, w.Gun.CurrentState);
    }

    [Fact]
    public void With_the_auto_reload_upgrade_leaving_the_scope_starts_no_bolt()
    {
        var w = ArmedM24();
        w.Gun.IsAutoReloadUpgraded = true;
        w.Zoom();
        w.Shoot();
        w.Frames(5);
        // Without the upgrade this same call would start the bolt; with it the state stays at
        // Shoot and the wait goes on.
        w.Zoom();
        Assert.Equal(GunState.Shoot, w.Gun.CurrentState);
        Assert.Equal(0, w.Plays("m24 bolt"));
    }

    [Fact]
    public void The_bolt_clip_and_sound_play_once_per_shot_and_entering_the_current_state_does_nothing()
    {
        var w = ArmedM24();
        w.Shoot();
        // The states are set by hand to enter Bolt twice after one shot; the second entry must
        // stay silent.
        w.Gun.SetGunState(GunState.Bolt);
        w.Gun.SetGunState(GunState.Idle);
        w.Gun.SetGunState(GunState.Bolt);
        Assert.Equal(1, w.Plays("m24 bolt"));

        int shots = w.Plays("m24 shot");
        w.Gun.SetGunState(GunState.Shoot);
        // The first call comes from Bolt and plays the shot once more; this one finds the state
        // already current and adds nothing.
        w.Gun.SetGunState(GunState.Shoot);
        Assert.Equal(shots + 1, w.Plays("m24 shot"));
    }

    [Fact]
    public void Without_a_bullet_template_a_shot_request_does_nothing_and_says_why()
    {
        var w = ArmedM24();
        // A name that matches no template makes the request fail before anything changes, so the
        // rifle remains idle and armed, and the log carries the name.
        w.Gun.Bullets = "No Such Bullet";
        w.Shoot();
        Assert.Equal(GunState.Idle, w.Gun.CurrentState);
        Assert.True(w.Gun.CanShoot);
        Assert.Equal(0, w.Plays("m24 shot"));
        Assert.True(w.World.Log.Contains("No Such Bullet"));
    }

    [Fact]
    public void A_cycle_pending_at_a_new_game_is_over_and_the_rifle_armed_at_once()
    {
        var w = ArmedM24();
        w.Shoot();
        w.RunUntil(() => w.Gun.CurrentState == GunState.Bolt);
        w.Manager.SetGameState(GameManager.GameState.GameOver);
        w.StartGame();
        Assert.True(w.Gun.CanShoot);
        Assert.Equal(GunState.Idle, w.Gun.CurrentState);
        // The count is taken after the restart, and the 90 frames that follow give a timer left
        // over from the old game the chance to show itself as another bolt.
        int bolts = w.Plays("m24 bolt");
        w.Frames(90);
        Assert.Equal(bolts, w.Plays("m24 bolt"));
    }
}
