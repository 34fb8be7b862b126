/*
 * Runs the two magazine guns, dragonov (semi-automatic) and vss (fully automatic), through shots,
 * magazine changes, scoping and restarts. Armed gives the gun empty clips of chosen lengths and
 * starts a game, so the expected times come from the test and not from the tuning. Tests then
 * raise Shoot or Zoom or hold a fire button, step frames, and read the gun's state, its live
 * bullets and the sounds played. Times are only seen at frame ends, so each window opens at the
 * exact time and closes a Tick or two later.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>The magazine guns: cartridges, re-arming, the magazine change, the held trigger and the zoom during a change.</summary>
[Collection("game")]
public sealed class MagazineGunTests
{
    /// <summary>
    /// One frame plus 0.0001 s for float rounding, about 0.0168 s: the latest a timer can be
    /// noticed after it runs out.
    /// </summary>
    private const float Tick = GunTestWorld.Frame + 1e-4f;

    private static GunTestWorld Armed(GunID gun, float shoot, float reload)
    {
        var w = new GunTestWorld(gun);
        w.SetClipLengths(shoot, reload);
        w.StartGame();
        return w;
    }

    [Fact]
    public void The_semi_automatic_fires_its_five_one_shot_clip_apart_then_changes_the_magazine()
    {
        var w = Armed(GunID.dragonov, shoot: 0.35f, reload: 2.2f);
        Assert.Equal(5, w.Gun.AmmoInMagazine);
        var shotTimes = new List<float>();
        // A shot is requested on each frame, and only a request that adds a bullet counts. The
        // bullet must appear within the Shoot call, because the count is compared before any frame
        // runs.
        while (shotTimes.Count < 5)
        {
            int before = w.Bullets(GunID.dragonov).Count;
            w.Shoot();
            if (w.Bullets(GunID.dragonov).Count > before)
                shotTimes.Add(w.Now);
            w.Frames(1);
        }
        // Two ticks of slack cover the frame that notices the gun is ready and the frame of the
        // next request, so a gap may reach about 0.384 s.
        for (int i = 1; i < shotTimes.Count; i++)
            Assert.InRange(shotTimes[i] - shotTimes[i - 1], 0.35f, 0.35f + 2 * Tick);
        Assert.Equal(0, w.Gun.AmmoInMagazine);

        // No request starts the change: it begins by itself once the last shot's clip has run out.
        float reloadAt = w.RunUntil(() => w.Gun.CurrentState == GunState.ReloadMag);
        Assert.InRange(reloadAt, shotTimes[4] + 0.35f, shotTimes[4] + 0.35f + Tick);
        Assert.Equal(1, w.Plays("dragonov magazine out"));
        // A request during the change fires nothing, so the count stays at five.
        w.Shoot();
        Assert.Equal(5, w.Bullets(GunID.dragonov).Count);

        // The magazine clicks home half-way through the change.
        float clickAt = w.RunUntil(() => w.Plays("dragonov magazine in") == 1);
        Assert.InRange(clickAt, reloadAt + 1.1f, reloadAt + 1.1f + Tick);
        float fullAt = w.RunUntil(() => w.Gun.CanShoot);
        // The full 2.2 s run from the start of the change, not from the click.
        Assert.InRange(fullAt, reloadAt + 2.2f, reloadAt + 2.2f + Tick);
        Assert.Equal(5, w.Gun.AmmoInMagazine);
        Assert.Equal(GunState.Idle, w.Gun.CurrentState);
    }

    [Fact]
    public void The_semi_automatic_notes_its_magazine_on_every_request_even_one_that_cannot_fire()
    {
        var w = Armed(GunID.dragonov, shoot: 0.35f, reload: 2.2f);
        w.Shoot();
        // This request comes in the same frame, before the gun is ready again. It adds no bullet,
        // yet it still logs the count left by the first shot, 4.
        w.Shoot();
        Assert.Single(w.Bullets(GunID.dragonov));
        Assert.True(w.World.Log.Contains("ammoin 5"));
        Assert.True(w.World.Log.Contains("ammoin 4"));
    }

    [Fact]
    public void An_empty_magazine_is_not_changed_while_scoped_and_leaving_the_scope_starts_the_change()
    {
        var w = Armed(GunID.dragonov, shoot: 0.35f, reload: 2.2f);
        // One cartridge left means the next shot empties the magazine.
        w.Gun.ammoin = 1;
        w.Zoom();
        w.Shoot();
        // Three seconds outlast the shot clip and a whole change (0.35 + 2.2 s), so a change that
        // was going to start would have shown by now.
        w.RunUntil(w.Now + 3f);
        Assert.Equal(GunState.Shoot, w.Gun.CurrentState);
        Assert.Equal(0, w.Plays("dragonov magazine out"));
        float leftAt = w.Now;
        // Zoom toggles, so this second call leaves the scope. The change begins within the call,
        // which is why its time is measured from leftAt.
        w.Zoom();
        Assert.Equal(GunState.ReloadMag, w.Gun.CurrentState);
        float fullAt = w.RunUntil(() => w.Gun.CanShoot);
        Assert.InRange(fullAt, leftAt + 2.2f, leftAt + 2.2f + Tick);
    }

    [Fact]
    public void The_semi_automatic_can_scope_in_during_a_change_and_the_change_still_completes()
    {
        var w = Armed(GunID.dragonov, shoot: 0.35f, reload: 2.2f);
        w.Gun.ammoin = 1;
        w.Shoot();
        float reloadAt = w.RunUntil(() => w.Gun.CurrentState == GunState.ReloadMag);
        w.Zoom();
        Assert.True(w.Gun.IsScoped);
        float fullAt = w.RunUntil(() => w.Gun.CanShoot);
        // Scoping in neither delays nor restarts the change: it still ends 2.2 s after it began.
        Assert.InRange(fullAt, reloadAt + 2.2f, reloadAt + 2.2f + Tick);
        Assert.True(w.Gun.IsScoped);
    }

    [Theory]
    [InlineData(GunID.dragonov)]
    [InlineData(GunID.vss)]
    public void A_game_started_during_a_change_restarts_with_a_full_magazine_and_nothing_pending(GunID gun)
    {
        var w = Armed(gun, shoot: 0.25f, reload: 1.8f);
        w.Gun.ammoin = 1;
        w.Shoot();
        w.RunUntil(() => w.Gun.CurrentState == GunState.ReloadMag);
        w.Manager.SetGameState(GameManager.GameState.GameOver);
        w.StartGame();
        Assert.Equal(GunState.Idle, w.Gun.CurrentState);
        Assert.True(w.Gun.CanShoot);
        Assert.Equal(w.Gun.ammoPerMag, w.Gun.AmmoInMagazine);
        // 200 frames are about 3.3 s, longer than the 1.8 s change, so a leftover timer from the
        // last game would have fired.
        w.Frames(200);
        Assert.Equal(GunState.Idle, w.Gun.CurrentState);
        // The change of the last game never clicks home in this one.
        Assert.Equal(0, w.Plays(gun + " magazine in"));
    }

    [Theory]
    [InlineData(GunID.dragonov)]
    [InlineData(GunID.vss)]
    public void A_game_started_scoped_with_an_empty_magazine_starts_no_change_of_its_own(GunID gun)
    {
        var w = Armed(gun, shoot: 0.25f, reload: 1.8f);
        w.Gun.ammoin = 1;
        // The scope holds the change back, so the game ends with an empty magazine and a change
        // still owed.
        w.Zoom();
        w.Shoot();
        w.Frames(60);
        Assert.Equal(0, w.Gun.AmmoInMagazine);
        Assert.Equal(0, w.Plays(gun + " magazine out"));

        w.Manager.SetGameState(GameManager.GameState.GameOver);
        w.StartGame();
        w.Frames(200);

        Assert.Equal(0, w.Plays(gun + " magazine out"));
        Assert.Equal(0, w.Plays(gun + " magazine in"));
        Assert.Equal(GunState.Idle, w.Gun.CurrentState);
        Assert.Equal(w.Gun.ammoPerMag, w.Gun.AmmoInMagazine);
        // The restart also takes the gun out of the scope; otherwise the owed change could start
        // on leaving it.
        Assert.False(w.Gun.IsZoomEnable());
    }

    [Fact]
    public void A_held_trigger_fires_every_fire_rate_and_the_state_stays_shoot_through_the_burst()
    {
        var w = Armed(GunID.vss, shoot: 0.5f, reload: 1.8f);
        // At 0.2 s the next shot comes well before the 0.5 s clip ends, so the gun has no chance
        // to fall back to Idle between shots.
        w.Gun.fireRate = 0.2f;
        var button = HoldToFire(w);
        button.OnPointerDown(new PointerEvent());
        var shotTimes = new List<float>();
        int seen = 0;
        float clipTime = 0;
        while (shotTimes.Count < 6)
        {
            w.Frames(1);
            int now = w.Bullets(GunID.vss).Count;
            if (now > seen)
                shotTimes.Add(w.Now);
            seen = now;
            // The checks begin with the second shot, when the burst is under way and clipTime
            // holds a reading from it.
            if (shotTimes.Count > 1)
            {
                Assert.Equal(GunState.Shoot, w.Gun.CurrentState);
                // The shot clip plays once per burst: it is never started over.
                Assert.True(w.Clips.Time >= clipTime, "the shot clip restarted during the burst");
            }
            clipTime = w.Clips.Time;
        }
        for (int i = 1; i < shotTimes.Count; i++)
            Assert.InRange(shotTimes[i] - shotTimes[i - 1], 0.2f, 0.2f + 2 * Tick);
        // The sound plays for each shot, although the clip runs only once for the burst.
        Assert.Equal(6, w.Plays("vss shot"));
        Assert.Equal(w.Gun.ammoPerMag - 6, w.Gun.AmmoInMagazine);

        button.OnPointerUp(new PointerEvent());
        float idleAt = w.RunUntil(() => w.Gun.CurrentState == GunState.Idle);
        // Idle is due a full clip length after the last shot, not after the start of the burst.
        Assert.InRange(idleAt, shotTimes[^1] + 0.5f, shotTimes[^1] + 0.5f + Tick);
        Assert.Equal(6, w.Bullets(GunID.vss).Count);
    }

    [Fact]
    public void The_fully_automatic_ignores_the_zoom_button_during_its_magazine_change()
    {
        var w = Armed(GunID.vss, shoot: 0.25f, reload: 1.8f);
        w.Gun.ammoin = 1;
        w.Shoot();
        w.RunUntil(() => w.Gun.CurrentState == GunState.ReloadMag);
        // The semi-automatic accepts the scope at this point; the fully automatic must drop the
        // press and leave the scope camera off.
        w.Zoom();
        Assert.False(w.Gun.IsScoped);
        Assert.False(w.ScopeCamera.ActiveSelf);
        w.RunUntil(() => w.Gun.CanShoot);
        // The dropped press is not remembered: one press after the change scopes in.
        w.Zoom();
        Assert.True(w.Gun.IsScoped);
    }

    [Fact]
    public void A_fully_automatic_whose_shot_clip_is_shorter_than_its_fire_rate_waits_out_a_silent_change()
    {
        var w = Armed(GunID.vss, shoot: 0.1f, reload: 1f);
        w.Gun.fireRate = 0.3f;
        float shotAt = w.Now;
        w.Shoot();
        w.RunUntil(() => w.Gun.CurrentState == GunState.ReloadMag);
        Assert.Equal(0, w.Plays("vss magazine out"));
        float armedAt = w.RunUntil(() => w.Gun.CanShoot);
        // 1.1 s is the 0.1 s clip plus the 1 s change. Waiting for the 0.3 s fire rate first would
        // give 1.3 s. Two timers run one after the other, hence two ticks.
        Assert.InRange(armedAt, shotAt + 1.1f, shotAt + 1.1f + 2 * Tick);
        Assert.Equal(w.Gun.ammoPerMag, w.Gun.AmmoInMagazine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Recoil_climbs_the_aim_and_the_scope_cuts_it_to_a_fifth(bool scoped)
    {
        var w = Armed(GunID.vss, shoot: 0.25f, reload: 1.8f);
        if (scoped)
            w.Zoom();
        var auto = (GunFullAutomatic)w.Gun;
        Assert.Equal(auto.recoil * 0.2f, auto.RecoilZoom, 5);
        // The pitch value falls as the aim climbs, so the climb is the earlier value minus the
        // later one.
        float before = w.Look.DownUpRotation;
        for (int i = 0; i < 5; i++)
        {
            w.Shoot();
            // The pause has to outlast the gun's fire rate, or some of the five requests would
            // fire nothing and the total would fall short.
            w.RunUntil(w.Now + 0.12f);
        }
        // The recoil fades step by step, so the pitch is read only after it has died away.
        w.RunUntil(w.Now + 6f);
        float climbed = before - w.Look.DownUpRotation;
        // With 0.95 kept per step, 0.95 + 0.95² + ... comes to 0.95 / 0.05 = 19, so five shots
        // climb 95 times perShot, give or take 2%.
        float perShot = scoped ? auto.RecoilZoom : auto.recoil;
        // Each shot's recoil fades by a twentieth per step and is summed into the pitch for good: 19 times its size.
        Assert.InRange(climbed, 5 * perShot * 19f * 0.98f, 5 * perShot * 19f * 1.02f);
    }

    [Fact]
    public void A_hold_to_fire_button_switched_off_mid_press_does_not_fire_by_itself_when_switched_on()
    {
        var w = Armed(GunID.vss, shoot: 0.25f, reload: 1.8f);
        var button = HoldToFire(w);
        button.OnPointerDown(new PointerEvent());
        // Switching the button off must forget the press, since no pointer-up arrives to end it.
        button.Enabled = false;
        button.Enabled = true;
        w.Frames(30);
        Assert.Empty(w.Bullets(GunID.vss));
    }

    [Fact]
    public void Hold_to_fire_asks_for_nothing_outside_play()
    {
        var w = Armed(GunID.vss, shoot: 0.25f, reload: 1.8f);
        // The press comes after the pause, so the button is held for the whole half second and
        // still must not fire.
        w.Manager.SetGameState(GameManager.GameState.Pause);
        var button = HoldToFire(w);
        button.OnPointerDown(new PointerEvent());
        w.Frames(30);
        Assert.Empty(w.Bullets(GunID.vss));
    }

    /// <summary>
    /// The button is a bare object in the world; tests call its pointer handlers directly, and it
    /// asks for shots as frames run.
    /// </summary>
    private static ButtonShootFullyAuto HoldToFire(GunTestWorld w)
    {
        var o = w.World.CreateObject("Fire Button");
        return o.AddComponent<ButtonShootFullyAuto>();
    }
}
