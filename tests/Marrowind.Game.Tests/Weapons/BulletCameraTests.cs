/*
 * Checks when the view follows a bullet and when it is handed back. The tests build a HitWorld,
 * subscribe counters to the trigger and return events, switch GameManager.cameraLook on or off and
 * fire at a standing enemy. They then step the world by hand and compare the camera component, the
 * static isActionCamera flag and the two counters, which have to agree. The view can come back
 * because the shot resolved, because play was left or because the camera object was destroyed, and
 * each way has its own test. The last two tests cover shots that must not start the camera.
 */
using System.Numerics;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Weapons;

[Collection("game")]
public sealed class BulletCameraTests
{
    // Fast enough that the drop over 150 m stays well inside the chest.
    private const float Speed = 800f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so both counters start at zero
    /// without a reset.
    /// </summary>
    private int triggers;
    private int returns;

    /// <summary>
    /// Call this after the world exists and before the shot, or an early raise goes uncounted. The
    /// returned component is forced non-null, so the world must have been created with its camera.
    /// </summary>
    private CameraBullet Listen(Marrowind.Platform.World world)
    {
        GameEvents.ActionCameraTrigger.Subscribe(() => triggers++);
        CameraBullet.OnViewReturned.Subscribe(() => returns++);
        return world.FindFirst<CameraBullet>()!;
    }

    [Fact]
    public void A_shot_on_course_for_an_enemy_is_followed_and_the_view_comes_back_after_it_resolved()
    {
        var world = HitWorld.Create();
        var cam = Listen(world);
        var enemy = HitWorld.StandingEnemy(world, new Vector3(0, 0, 150));
        GameManager.cameraLook = true;
        var chest = enemy.Transform.FindDeep("Spine")!.Position + new Vector3(0, 0.25f, 0);

        var bullet = HitWorld.FireAt(world, chest, Speed);
        world.StepFrames(2);

        Assert.True(CameraBullet.isActionCamera);
        Assert.True(cam.IsFollowing);
        Assert.True(cam.ActionCamera!.Enabled);
        // The trigger may be raised more than once while the bullet is followed, so this sets a
        // lower bound, whereas the return is counted exactly further down.
        Assert.True(triggers >= 1);
        Assert.Equal("Spine", cam.Target!.Name);
        var offset = cam.Transform.Position - cam.Target.Transform.Position;
        Assert.InRange(offset.X, -25f, 24f);
        Assert.InRange(offset.Y, 2f, 4f);
        Assert.InRange(offset.Z, -25f, 24f);
        // The sideways offset has to be a whole number of metres, so rounding it must change
        // nothing to three decimals.
        Assert.Equal(MathF.Round(offset.X), offset.X, 3);
        // A dot product above 0.999 means the camera looks at the target to within about 2.6
        // degrees.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(-offset)) > 0.999f);

        Assert.True(HitWorld.StepUntil(world, () => bullet.IsDestroyed, 120));
        Assert.Equal(1, HitWorld.Scores.sessionKills);
        // The view is held for a while after the bullet is gone: still following at 1.3 s, given
        // back by 1.3 + 0.4 = 1.7 s.
        world.StepSeconds(1.3f);
        Assert.True(cam.IsFollowing);
        Assert.Equal(0, returns);

        world.StepSeconds(0.4f);
        Assert.False(cam.IsFollowing);
        Assert.False(CameraBullet.isActionCamera);
        Assert.False(cam.ActionCamera.Enabled);
        Assert.Equal(1, returns);
        Assert.Null(cam.Target);

        // A second shot in the same world shows that the hand-back left the camera ready to follow
        // again.
        var next = HitWorld.StandingEnemy(world, new Vector3(10, 0, 150));
        var second = HitWorld.FireAt(world, next.Transform.FindDeep("Spine")!.Position + new Vector3(0, 0.25f, 0), Speed);
        world.StepFrames(2);
        Assert.True(cam.IsFollowing);
        Assert.True(CameraBullet.isActionCamera);
    }

    [Fact]
    public void Leaving_play_gives_the_view_back_at_once()
    {
        var world = HitWorld.Create();
        var cam = Listen(world);
        HitWorld.StandingEnemy(world, new Vector3(0, 0, 200));
        GameManager.cameraLook = true;
        HitWorld.FireAt(world, new Vector3(0, 1.3f, 200), Speed);
        world.StepFrames(2);
        Assert.True(cam.IsFollowing);

        // The state change is followed by a single frame, so the usual hold after a resolved shot
        // cannot be what returns the view.
        HitWorld.Manager.SetGameState(State.Pause);
        world.Step(HitWorld.Frame);

        Assert.False(cam.IsFollowing);
        Assert.False(CameraBullet.isActionCamera);
        Assert.False(cam.ActionCamera!.Enabled);
        Assert.Equal(1, returns);
    }

    [Fact]
    public void The_camera_going_away_mid_flight_still_clears_the_flag()
    {
        var world = HitWorld.Create();
        var cam = Listen(world);
        HitWorld.StandingEnemy(world, new Vector3(0, 0, 200));
        GameManager.cameraLook = true;
        HitWorld.FireAt(world, new Vector3(0, 1.3f, 200), Speed);
        world.StepFrames(2);
        Assert.True(CameraBullet.isActionCamera);

        // The flag is static and outlives the component, so the camera must clear it and raise the
        // return event as it goes.
        world.Destroy(cam.Object);
        world.Step(HitWorld.Frame);

        Assert.False(CameraBullet.isActionCamera);
        Assert.Equal(1, returns);
    }

    /// <summary>
    /// Each row takes away one condition: the first turns the rule off for an M24 bullet, the
    /// second leaves it on but fires a Vss bullet.
    /// </summary>
    [Theory]
    [InlineData(false, BulletTemplates.M24)]
    [InlineData(true, BulletTemplates.Vss)]
    public void No_bullet_camera_without_the_camera_rule_or_on_a_bullet_that_may_not_use_it(bool cameraLook, string template)
    {
        var world = HitWorld.Create();
        var cam = Listen(world);
        HitWorld.StandingEnemy(world, new Vector3(0, 0, 150));
        GameManager.cameraLook = cameraLook;

        var bullet = HitWorld.FireAt(world, new Vector3(0, 1.3f, 150), Speed, template);
        Assert.True(HitWorld.StepUntil(world, () => bullet.IsDestroyed, 120));

        // The hit is asserted so that a plain miss cannot pass for a shot the camera rightly left
        // alone.
        Assert.True(bullet.HasHit);
        Assert.Equal(0, triggers);
        Assert.False(CameraBullet.isActionCamera);
        Assert.False(cam.ActionCamera!.Enabled);
    }

    [Fact]
    public void Without_a_bullet_camera_in_the_scene_nothing_is_raised()
    {
        // Listen is not used here because it looks up the camera component, which this world
        // lacks.
        var world = HitWorld.Create(withCamera: false);
        GameEvents.ActionCameraTrigger.Subscribe(() => triggers++);
        HitWorld.StandingEnemy(world, new Vector3(0, 0, 150));
        GameManager.cameraLook = true;

        var bullet = HitWorld.FireAt(world, new Vector3(0, 1.3f, 150), Speed);
        Assert.True(HitWorld.StepUntil(world, () => bullet.IsDestroyed, 120));

        Assert.Equal(0, triggers);
        Assert.False(CameraBullet.isActionCamera);
    }
}
