/*
 * Tests the behaviour the guns share, using a GunTestWorld that holds the player, the guns and the
 * two cameras. A test picks a gun and a mode, starts the game, and then shoots or zooms through
 * the event hub. Starting the game matters, because that is when the gun works out its launch
 * force and sets the reticle picture. The hub is static, so the shared collection keeps tests that
 * use it from running at the same time.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>What every gun shares: the launch force per mode, the skin key, the cameras, the sensitivities and the hub.</summary>
[Collection("game")]
public sealed class GunBaseTests
{
    [Theory]
    [InlineData(GameManager.Map.Classic, 1000f)]
    [InlineData(GameManager.Map.Survival, 350f)]
    [InlineData(GameManager.Map.None, 0f)]
    public void The_launch_force_follows_the_mode_and_pushes_the_bullet_along_the_gun(GameManager.Map map, float expected)
    {
        // The force is set while the player is being built, ahead of the game start that derives
        // LaunchForce from it. From 1000, Classic keeps all, Survival 350 and no mode gives 0.
        var w = new GunTestWorld(GunID.m24, map, player => SetForce(player, 1000));
        w.StartGame();
        Assert.Equal(expected, w.Gun.GetForce(), 3);
        Assert.Equal(expected, w.Gun.LaunchForce, 3);

        // The kick turns the head after the shot, so the push is along the gun as it was when it fired.
        var forward = w.Gun.Transform.Forward;
        w.Shoot();
        var bullet = Assert.Single(w.Bullets(GunID.m24));
        w.Frames(2);
        var velocity = bullet.GetComponent<Marrowind.Platform.Physics.RigidBody>()!.Velocity;
        // One physics step of force x 2.9 on a 1 kg bullet.
        var want = forward * expected * 2.9f * 0.02f / GunTestWorld.BulletMass;
        Assert.True(Vector3.Distance(want, velocity) < 1e-2f, $"velocity {velocity}, wanted {want}");
    }

    [Fact]
    public void Bullets_start_on_the_line_of_sight_in_front_of_the_eye()
    {
        var w = new GunTestWorld(GunID.awm);
        w.StartGame();
        w.Shoot();
        var bullet = Assert.Single(w.Bullets(GunID.awm));
        var eye = w.MainCamera.Transform;
        var offset = bullet.Transform.Position - eye.Position;
        // The cross product with a unit direction has the length of the distance from the line. It
        // is also near 0 for a bullet behind the eye, so the dot product below checks the side.
        Assert.True(Vector3.Cross(offset, eye.Forward).Length() < 1e-3f, "the bullet starts off the line of sight");
        Assert.True(Vector3.Dot(offset, eye.Forward) > 0.5f);
    }

    [Theory]
    [InlineData(GunID.m24, "skin_boltAction_m24")]
    [InlineData(GunID.dragonov, "skin_semiAutomatic_dragonov")]
    [InlineData(GunID.vss, "skin_fullyAutomatic_vss")]
    [InlineData(GunID.awm, "skin_boltAction_awm")]
    [InlineData(GunID.kar98, "skin_boltAction_kar98")]
    public void The_saved_skin_key_joins_the_kind_and_the_id(GunID id, string key)
    {
        var w = new GunTestWorld(id);
        Assert.Equal(key, w.Gun.savedSkinName);
    }

    [Fact]
    public void A_gun_put_away_while_scoped_comes_back_unscoped_with_the_normal_view()
    {
        var w = new GunTestWorld(GunID.m24);
        w.StartGame();
        w.Zoom();
        Assert.True(w.ScopeCamera.ActiveSelf);
        var m24 = w.Gun;
        // Disabling the component stands for putting the gun away. The scope is dropped at that
        // moment, and enabling the gun again must not bring it back.
        m24.Enabled = false;
        Assert.False(m24.IsScoped);
        m24.Enabled = true;
        Assert.False(m24.IsScoped);
        Assert.True(w.MainCamera.ActiveSelf);
        Assert.False(w.ScopeCamera.ActiveSelf);
    }

    /// <summary>
    /// Leaving the scope raises Zoom in the middle of the game start, and the handler records the
    /// launch force at that instant. It must still be the old 1000, which proves that the scope is
    /// left before the Survival force of 350 replaces it.
    /// </summary>
    [Fact]
    public void A_game_started_while_scoped_leaves_the_scope_before_the_new_force_is_set()
    {
        var w = new GunTestWorld(GunID.m24, GameManager.Map.Classic, player => SetForce(player, 1000));
        w.StartGame();
        w.Zoom();
        w.Manager.SetGameState(GameManager.GameState.GameOver);
        w.Manager.SetCurrentMap(GameManager.Map.Survival);
        // No launch force here is negative, so a -1 left at the end would mean that Zoom was not
        // raised.
        float forceDuringZoom = -1;
        GameEvents.Zoom.Subscribe(() => forceDuringZoom = w.Gun.LaunchForce);
        w.StartGame();
        Assert.Equal(1000f, forceDuringZoom);
        Assert.Equal(350f, w.Gun.LaunchForce, 3);
        Assert.False(w.Gun.IsScoped);
        Assert.False(w.ScopeCamera.ActiveSelf);
        Assert.True(w.MainCamera.ActiveSelf);
    }

    [Fact]
    public void Each_game_start_puts_the_guns_sight_picture_on_the_reticle()
    {
        var w = new GunTestWorld(GunID.kar98);
        w.StartGame();
        var reticle = w.ScopeCamera.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!;
        Assert.Same(w.Gun.scopeImg, reticle.Material!.MainTexture);
        // Two nulls would also pass the check for the same object, so this line makes sure there
        // is a picture at all.
        Assert.NotNull(reticle.Material.MainTexture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gun_hands_its_scoped_or_unscoped_sensitivities_to_the_look(bool scoped)
    {
        var w = new GunTestWorld(GunID.awm);
        w.StartGame();
        if (scoped)
            w.Zoom();
        // The look gets its values from the gun during a frame, so one has to run before they are
        // read.
        w.Frames(1);
        var gun = w.Gun;
        Assert.Equal(scoped ? gun.sensitivityX_zoom : gun.sensitivityX, w.Look.sensitivityX);
        Assert.Equal(scoped ? gun.sensitivityY_zoom : gun.sensitivityY, w.Look.sensitivityY);
        Assert.Equal(scoped, w.Look.Noise);
    }

    [Fact]
    public void A_shot_writes_the_kick_into_the_look()
    {
        var w = new GunTestWorld(GunID.awm);
        w.StartGame();
        w.Shoot();
        // Read with no further frames in between, because the kick fades with each physics step.
        Assert.Equal(w.Gun.stun, w.Look.StunY);
    }

    /// <summary>
    /// The slider is present in both modes. The Survival value of 20 also lies within its range of
    /// 5 to 40, so that case shows the slider being ignored and not merely limited.
    /// </summary>
    [Theory]
    [InlineData(GameManager.Map.Classic, 35f)]
    [InlineData(GameManager.Map.Survival, 20f)]
    public void In_Classic_the_zoom_slider_sets_the_scopes_field_of_view_and_in_Survival_the_template_does(GameManager.Map map, float fieldOfView)
    {
        var w = new GunTestWorld(GunID.m24, map);
        var slider = new SceneObject("Zoom Slider");
        slider.AddComponent(new Slider { MinValue = 5, MaxValue = 40 });
        slider.AddComponent(new ScopeZoomingController());
        w.World.Instantiate(slider);
        w.StartGame();
        w.Zoom();
        w.Frames(1);
        Assert.Equal(fieldOfView, w.ScopeCamera.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void The_bullet_camera_switches_the_guns_cameras_off_and_the_hand_back_brings_the_selected_one_again()
    {
        var w = new GunTestWorld(GunID.m24);
        w.StartGame();
        w.Zoom();
        // The gun is still scoped while both cameras are off. That is why the hand-back brings the
        // scope camera and not the main one.
        GameEvents.ActionCameraTrigger.Raise();
        Assert.False(w.MainCamera.ActiveSelf);
        Assert.False(w.ScopeCamera.ActiveSelf);
        w.Gun.RestoreSelectedCamera();
        Assert.True(w.ScopeCamera.ActiveSelf);
        Assert.False(w.MainCamera.ActiveSelf);
    }

    [Fact]
    public void Only_the_gun_in_hand_listens_to_the_hub()
    {
        var w = new GunTestWorld(GunID.m24);
        w.StartGame();
        Assert.Equal(1, GameEvents.Shoot.Count);
        Assert.Equal(1, GameEvents.Zoom.Count);
        Assert.Equal(1, GameEvents.ActionCameraTrigger.Count);
        // Changing guns must take the old one off the hub as the new one joins. If both stayed,
        // the count below would be 2 and one shot would fire two bullets.
        w.Holder.SetCurrentGun(GunID.vss);
        w.StartGame();
        w.Shoot();
        Assert.Empty(w.Bullets(GunID.m24));
        Assert.Single(w.Bullets(GunID.vss));
        Assert.Equal(1, GameEvents.Shoot.Count);
    }

    /// <summary>
    /// Gives each gun under the player the same force, so the expected figures don't depend on a
    /// gun's own setting. Inactive objects are included because a gun that is not in hand may be
    /// switched off.
    /// </summary>
    private static void SetForce(SceneObject player, int force)
    {
        var guns = new List<GunBase>();
        player.GetComponentsInChildren(guns, includeInactive: true);
        foreach (var gun in guns)
            gun.Force = force;
    }
}
