/*
 * Follows what is drawn around a shot, using two setups. Most tests arm a gun through Armed, shoot
 * and look up the active streaks among the world's roots; one drives a pooled bullet in a HitWorld
 * and attaches the streak by hand. A streak first follows its target at full opacity, then fades
 * and returns to the pool, and the tests step time to either side of those changes. Positions are
 * read before the step or the destruction that would alter them.
 */
using System.Numerics;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>What a shot shows besides the bullet: the muzzle flash on the gun and the pooled streak along the bullet's path.</summary>
[Collection("game")]
public sealed class ShotEffectTests
{
    public static TheoryData<GunID> Guns => new() { GunID.m24, GunID.dragonov, GunID.vss, GunID.awm, GunID.kar98 };

    /// <summary>
    /// The templates are registered before the game starts, so the gun finds its streak when it
    /// fires. The missing-streak test builds its gun without this helper for that reason.
    /// </summary>
    private static GunTestWorld Armed(GunID id)
    {
        var w = new GunTestWorld(id);
        EffectTemplates.Register(w.World);
        w.StartGame();
        return w;
    }

    /// <summary>
    /// Looks only at live, active roots, so a streak resting in the pool is not counted; an empty
    /// list means that all have finished fading.
    /// </summary>
    private static List<BulletTracer> Streaks(GunTestWorld w)
    {
        var found = new List<BulletTracer>();
        foreach (var root in w.World.Roots)
            if (root.Name == EffectTemplates.BulletTracer && !root.IsDestroyed && root.ActiveSelf)
                found.Add(root.GetComponent<BulletTracer>()!);
        return found;
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_shot_flashes_the_muzzle_and_sends_a_fading_streak_after_the_bullet_which_goes_back_to_the_pool(GunID id)
    {
        var w = Armed(id);
        var flash = w.Gun.Transform.FindDeep("MuzzleFlash")!.Object;
        // Read before the shot, because the streak's tail is later required to lie at exactly this
        // point.
        var muzzle = flash.Parent!.Transform.Position;
        w.Shoot();
        var bullet = Assert.Single(w.Bullets(id));
        var streak = Assert.Single(Streaks(w));
        Assert.True(streak.IsRunning);
        Assert.Equal(1, w.World.Pool.HandedOutCountOf(EffectTemplates.BulletTracer));

        // The component sits on the parent of the object it shows, so the flash object can be
        // switched off while the component goes on counting frames.
        var mount = flash.Parent!.GetComponent<MuzzleFlash>()!;
        Assert.True(flash.ActiveInHierarchy, "no muzzle flash on the shot");
        w.Frames(1);
        Assert.True(flash.ActiveInHierarchy, "the muzzle flash went before the frame after the shot");
        w.Frames(3);
        Assert.False(flash.ActiveSelf, "the muzzle flash outlived its two frames");
        Assert.False(mount.IsShown);

        // The head rides the bullet and the tail stays at the muzzle, at full strength, in the gun's own tint.
        Assert.Equal(bullet.Transform.Position, streak.Head);
        Assert.Equal(muzzle, streak.Tail);
        var renderer = streak.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.Enabled);
        Assert.Equal(w.Gun.tracerColor.R, renderer.Material!.Color.R, 3);
        Assert.Equal(1f, streak.Opacity);
        // The streak is stretched by its Z scale, which therefore has to equal the distance from
        // tail to head.
        Assert.Equal(Vector3.Distance(streak.Tail, streak.Head), streak.Transform.LocalScale.Z, 3);

        // The hit takes the bullet; the streak stays and thins out, then goes back to the pool.
        var last = bullet.Transform.Position;
        // Removing the bullet by hand fixes the moment the fade begins, without waiting for a hit.
        // Its position was saved first, since the head has to stay there.
        w.World.DestroyNow(bullet);
        w.Frames(6);
        Assert.Equal(last, streak.Head);
        // Six frames into the fade the alpha must have left 1 without having reached 0; the wide
        // range leaves the exact curve open.
        Assert.InRange(renderer.Material.Color.A, 0.05f, 0.95f);
        w.RunUntil(() => !streak.IsRunning, seconds: streak.lifeSeconds);
        Assert.False(streak.Object.ActiveSelf);
        Assert.Equal(0, w.World.Pool.HandedOutCountOf(EffectTemplates.BulletTracer));
        // The pool may hold more than this one streak, so only a lower bound is checked.
        Assert.True(w.World.Pool.IdleCountOf(EffectTemplates.BulletTracer) >= 1);
    }

    [Fact]
    public void A_streak_rides_a_bullet_that_flies_on_until_its_longest_ride_and_then_fades()
    {
        var w = Armed(GunID.m24);
        w.Shoot();
        var bullet = Assert.Single(w.Bullets(GunID.m24));
        var streak = Assert.Single(Streaks(w));
        // Stops 0.2 seconds before the longest ride is over. The wait below covers that rest, the
        // fade and a margin of 0.05 seconds, and the bullet must outlast it all, which shows that
        // time alone began the fade.
        w.World.StepSeconds(streak.followSeconds - 0.2f, GunTestWorld.Frame);
        // Still with the round, so the bullet camera sees it come in from far off.
        Assert.Equal(1f, streak.Opacity);
        Assert.Equal(bullet.Transform.Position, streak.Head);
        Assert.Equal(streak.maxLength, Vector3.Distance(streak.Tail, streak.Head), 2);
        w.RunUntil(() => !streak.IsRunning, seconds: 0.2f + streak.lifeSeconds + 0.05f);
        Assert.False(bullet.IsDestroyed);
    }

    [Fact]
    public void Streaks_fade_through_materials_of_their_own_and_a_second_burst_reuses_the_first_ones()
    {
        var w = Armed(GunID.vss);
        var seen = new HashSet<Material>();
        Burst(w, seen);
        // Burst returns only once every streak is back, so this total covers all that were needed
        // at the same time, and an equal second burst must not raise it.
        int built = StreaksMade(w);
        Burst(w, seen);
        Assert.True(seen.Count > 1, "the streaks share one material and cannot fade one by one");
        // The bullets of the first burst may still be in the air; the streaks are all back.
        Assert.Equal(built, StreaksMade(w));
    }

    /// <summary>
    /// Idle and handed-out streaks together give the number built, whichever of them happen to be
    /// in use.
    /// </summary>
    private static int StreaksMade(GunTestWorld w)
    {
        var pool = w.World.Pool;
        return pool.IdleCountOf(EffectTemplates.BulletTracer) + pool.HandedOutCountOf(EffectTemplates.BulletTracer);
    }

    /// <summary>
    /// Fires twelve shots, waiting before each for the gun to be ready and loaded, which also lets
    /// a reload pass. The materials are gathered right after each shot, while earlier streaks are
    /// still fading, and the method ends when no streak is left.
    /// </summary>
    private static void Burst(GunTestWorld w, HashSet<Material> seen)
    {
        for (int shot = 0; shot < 12; shot++)
        {
            w.RunUntil(() => w.Gun.CanShoot && w.Gun.AmmoInMagazine > 0, seconds: 5f);
            w.Shoot();
            foreach (var s in Streaks(w))
                seen.Add(s.GetComponent<MeshRenderer>()!.Material!);
            w.Frames(6);
        }
        w.RunUntil(() => Streaks(w).Count == 0, seconds: 4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_streak_starts_at_the_muzzle_unscoped_and_at_the_bullets_start_through_the_scope(bool scoped)
    {
        var w = Armed(GunID.awm);
        if (scoped)
            w.Zoom();
        w.Frames(2);
        Assert.Equal(scoped, w.Gun.IsScoped);
        // Read after the zoom and the two frames, as late as possible before the shot.
        var muzzle = w.Gun.Transform.FindDeep("Muzzle")!.Position;
        w.Shoot();
        var start = Assert.Single(w.Bullets(GunID.awm)).Transform.Position;
        var streak = Assert.Single(Streaks(w));
        w.Frames(2);
        Assert.Equal(scoped ? start : muzzle, streak.Tail);
        // Without a gap between the two points the check above would pass for either rule.
        Assert.NotEqual(start, muzzle);
    }

    [Fact]
    public void The_round_flies_on_to_what_its_hit_struck_and_the_streak_fades_only_once_it_is_there()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.StandingEnemy(world, new Vector3(0, 0, 60));
        var chest = enemy.Transform.FindDeep("Spine")!.Position + new Vector3(0, 0.25f, 0);
        var bullet = HitWorld.FireFromPool(world, HitWorld.Eye, chest - HitWorld.Eye, speed: 400f);
        // No gun takes part here, so the streak is created at the bullet's start and told to
        // follow it by the test itself.
        var streak = world.Instantiate(EffectTemplates.BulletTracer, HitWorld.Eye, Quaternion.Identity).GetComponent<BulletTracer>()!;
        streak.Follow(bullet.Object, Color.White);
        var round = streak.Transform.Find(BulletTracer.RoundName)!.Object.GetComponent<MeshRenderer>()!;
        Assert.True(HitWorld.StepUntil(world, () => bullet.HasHit, 60), "the round never hit");
        var struck = bullet.FirstHitPoint;
        Assert.True(Vector3.Distance(struck, chest) < 0.5f, $"the hit was at {struck}, not on the chest at {chest}");

        // The hit was settled short of the chest; the round is still seen to close the distance.
        float headShort = Vector3.Distance(streak.Head, struck);
        // The bullet looks ahead along a ray and settles its hit before it arrives, so at this
        // moment the head must still be at least a metre away.
        Assert.InRange(headShort, 1f, Bullet.HitRayLength + 8f);
        Assert.True(round.Enabled && streak.Opacity == 1f);
        Assert.True(HitWorld.StepUntil(world, () => Vector3.Distance(streak.Head, struck) < 1e-3f, 30), $"the head stopped {Vector3.Distance(streak.Head, struck):0.00} m short");
        // There it is gone into the body: the streak thins out behind it and the round is no longer drawn.
        world.StepFrames(2, HitWorld.Frame);
        Assert.True(streak.Opacity < 1f);
        Assert.False(round.Enabled);
        Assert.True(HitWorld.StepUntil(world, () => !streak.IsRunning, 60));
    }

    [Fact]
    public void A_streak_whose_bullet_went_stays_where_the_bullet_was_and_fades_all_the_same()
    {
        var w = Armed(GunID.awm);
        w.Shoot();
        var bullet = Assert.Single(w.Bullets(GunID.awm));
        var streak = Assert.Single(Streaks(w));
        w.Frames(3);
        var last = bullet.Transform.Position;
        // Only three frames into the flight, so neither a hit nor the longest ride has ended it.
        w.World.DestroyNow(bullet);
        w.Frames(2);
        Assert.True(streak.IsRunning);
        Assert.Equal(last, streak.Head);
        w.RunUntil(() => !streak.IsRunning, seconds: 1f);
        Assert.Equal(0, w.World.Pool.HandedOutCountOf(EffectTemplates.BulletTracer));
    }

    /// <summary>
    /// The drawn length is the smaller of the distance flown and 40: after 250 units the head is at
    /// 250 and the tail near 210.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(40f, 40f)]
    [InlineData(250f, 40f)]
    public void The_tail_trails_the_head_by_the_distance_flown_up_to_the_longest_streak(float flown, float drawn)
    {
        var w = Armed(GunID.m24);
        // The first shot sets the gun's streaks up in the pool.
        w.Shoot();
        var marker = w.World.CreateObject("Marker");
        var streak = w.World.Pool.Get(EffectTemplates.BulletTracer)!.GetComponent<BulletTracer>()!;
        streak.Follow(marker, Color.White);
        // Moved only after Follow, so that the whole distance counts as flown from the place where
        // the streak began.
        marker.Transform.Position = new Vector3(0, 0, flown);
        w.Frames(1);
        Assert.Equal(drawn, Vector3.Distance(streak.Tail, streak.Head), 3);
        Assert.Equal(new Vector3(0, 0, flown), streak.Head);
        Assert.Equal(drawn, streak.Transform.LocalScale.Z, 3);
        Assert.True(Vector3.Dot(streak.Transform.Forward, Vector3.UnitZ) > 0.999f, "the streak does not point along the flight");
    }

    [Fact]
    public void The_flash_brightens_the_scenes_light_for_its_frames_and_puts_it_back_even_when_the_gun_is_put_away()
    {
        var w = Armed(GunID.kar98);
        var sun = w.World.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.AmbientColor = new Color(0.1f, 0.12f, 0.2f);
        var mount = w.Gun.Transform.FindDeep("Muzzle")!.Object.GetComponent<MuzzleFlash>()!;
        w.Frames(1);
        w.Shoot();
        // Blue starts at 0.2 and red at 0.1, so both have to rise for this to hold.
        Assert.True(sun.AmbientColor.R > 0.2f && sun.AmbientColor.B > 0.2f, $"ambient {sun.AmbientColor} did not brighten");
        w.Frames(3);
        Assert.Equal(new Color(0.1f, 0.12f, 0.2f), sun.AmbientColor);

        mount.Fire();
        // No frame runs between firing and switching the gun off, so the light can only be
        // restored by the deactivation itself.
        w.Gun.Object.SetActive(false);
        Assert.Equal(new Color(0.1f, 0.12f, 0.2f), sun.AmbientColor);
        Assert.False(mount.IsShown);
    }

    [Fact]
    public void A_gun_naming_a_missing_streak_still_fires()
    {
        // The streak template is left unregistered on purpose; the shot must still produce its
        // bullet, and the log must name the template.
        var w = new GunTestWorld(GunID.m24);
        w.StartGame();
        w.Shoot();
        Assert.Single(w.Bullets(GunID.m24));
        Assert.False(w.World.Pool.IsRegistered(EffectTemplates.BulletTracer));
        Assert.True(w.World.Log.Contains($"tracer template '{EffectTemplates.BulletTracer}'"), "the missing streak went unreported");
    }
}
