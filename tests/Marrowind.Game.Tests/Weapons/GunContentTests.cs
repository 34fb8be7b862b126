/*
 * Builds the real "Player" template in a fresh GunTestWorld and checks the finished objects:
 * cameras, layers, clips, skins, sounds and sight pictures. Most tests are theories fed by Guns,
 * so one body runs once for each listed gun, with expected values read from GunTuning rather than
 * written out. Clip tests play a clip directly on the gun's ClipPlayer, step the world and read
 * part transforms, without firing. Scope tests need StartGame, then Zoom, then a frame after each
 * change to the camera. The sound and reticle tests can read the generated data without a world.
 */
using System.Numerics;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Player;
using Marrowind.Game.Content.Shop;
using Marrowind.Game.Player;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>The "Player" template and the five guns as the game needs them: cameras and layers, clips that move real parts, sounds and sight pictures.</summary>
[Collection("game")]
public sealed class GunContentTests
{
    /// <summary>
    /// A gun left out of this list is skipped by each theory that draws on it, so a new gun has to
    /// be added here to be covered.
    /// </summary>
    public static TheoryData<GunID> Guns => new() { GunID.m24, GunID.dragonov, GunID.vss, GunID.awm, GunID.kar98 };

    [Fact]
    public void The_player_has_its_head_cameras_and_the_five_guns_in_the_holders_order()
    {
        var w = new GunTestWorld();
        var look = w.Look;
        Assert.Equal("Player", w.Player.Tag);
        Assert.Equal("FPSmain", look.FPSmain!.Name);
        var main = w.MainCamera.GetComponent<Camera>()!;
        var gunView = look.GunViewCamera!;
        Assert.Same(w.MainCamera, gunView.Object.Parent);
        Assert.Equal(CameraClear.DepthOnly, gunView.Clear);
        Assert.True(gunView.Depth > main.Depth);
        // The mask must hold the gun layer's bit and no other; a layer of 3, for example, would
        // give 8. With the two checks below, neither the main nor the scope camera draws the gun
        // as well.
        Assert.Equal(1 << GunTemplates.GunLayer, gunView.CullingMask);
        Assert.False(main.SeesLayer(GunTemplates.GunLayer));
        Assert.False(w.ScopeCamera.GetComponent<Camera>()!.SeesLayer(GunTemplates.GunLayer));
        Assert.True(w.ScopeCamera.GetComponent<Camera>()!.SeesLayer(PlayerTemplate.ReticleLayer));
        // The reticle tests fetch this object as child 0 of the scope camera, so its position
        // among the children matters as well as its name.
        Assert.Equal("ScopeReticle", w.ScopeCamera.Transform.GetChild(0).Object.Name);
        Assert.Equal(new[] { "m24", "dragonov", "vss", "awm", "kar98" }, w.Holder.Guns.Select(g => g.Name).ToArray());
        Assert.NotNull(w.Player.GetComponent<Health>());
        foreach (var gun in w.Holder.Guns)
        {
            var g = gun.GetComponent<GunBase>()!;
            // The order is fixed: index 0 is the main camera and index 1 the scope camera, and
            // both must be the player's own instances rather than equal copies.
            Assert.Same(w.MainCamera, g.cameras[0]);
            Assert.Same(w.ScopeCamera, g.cameras[1]);
        }
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_gun_is_of_its_kind_with_its_clips_sounds_sight_picture_and_skins(GunID id)
    {
        var w = new GunTestWorld(id);
        var gun = w.Gun;
        var tuning = GunTuning.For(id);
        Assert.Equal(tuning.Type, gun.gunType);
        // GetType is compared exactly, so a subclass of the expected gun class would fail here.
        Assert.Equal(tuning.Type switch
        {
            GunType.boltAction => typeof(GunBoltAction),
            GunType.semiAutomatic => typeof(GunSemiAutomatic),
            _ => typeof(GunFullAutomatic),
        }, gun.GetType());
        Assert.Equal(GunTemplates.BulletTemplateName(id), gun.Bullets);
        // Clip lengths are compared without a tolerance, so the clip has to be built from the
        // tuning value itself, not from a rounded sum of key times.
        Assert.Equal(tuning.ShootSeconds, w.Clips.GetClipLength("Shoot"));
        // CycleSeconds times the bolt stroke on a bolt gun and the magazine change on the others,
        // so the clip it is checked against depends on the type.
        string cycle = tuning.Type == GunType.boltAction ? "Bolt" : GunClips.ReloadClip;
        Assert.Equal(tuning.CycleSeconds, w.Clips.GetClipLength(cycle));
        Assert.True(w.Clips.HasClip("Idle"));
        Assert.NotNull(gun.SoundGunFire);
        Assert.NotNull(gun.SoundBoltStart);
        if (gun is MagazineGun magazine)
            Assert.NotNull(magazine.magInSound);
        Assert.Same(ScopeReticles.For(id), gun.scopeImg);
        var skins = gun.GetComponent<SkinContainer>()!.skin2;
        Assert.Same(gun.Object, skins.gun);
        Assert.Equal(id, skins.gunId);
        // The default skin has to be in the gun's own list with a material, because it is what the
        // gun falls back to when a saved skin cannot be used.
        Assert.Contains(skins.skins, s => s.skin == skins.defaultSkinId && s.material != null);
        Assert.NotEmpty(skins.rendererObject);
        Assert.All(skins.rendererObject, part => Assert.NotNull(part!.GetComponent<MeshRenderer>()));
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_gun_offers_the_shops_skins_and_wears_the_same_painted_materials_on_the_same_parts(GunID id)
    {
        var w = new GunTestWorld(id);
        var skins = w.Gun.GetComponent<SkinContainer>()!.skin2;
        // Single also fails the test when the shop lists this gun twice or not at all. The skin
        // lists are then compared in order, not just by content.
        var listed = ShopCatalogue.Create(w.World.Settings, paintIcons: false).Single(i => i.gunId == id).skins.Select(s => s.skinId).ToArray();
        Assert.Equal(listed, skins.skins.Select(s => s.skin).ToArray());
        // Same demands one shared instance per skin, so ShopArt.SkinMaterial must hand back the
        // same material on repeated calls.
        Assert.All(skins.skins, s => Assert.Same(ShopArt.SkinMaterial(s.skin), s.material));
        // The showcase model is a separate build with its own objects, so its parts can be matched
        // with the gun's only by name and order.
        var showcase = ShopArt.BuildModel(id).SkinParts.Select(p => p.Name).ToArray();
        Assert.Equal(showcase, skins.rendererObject.Select(p => p!.Name).ToArray());
        Assert.All(skins.rendererObject, p => Assert.Same(ShopArt.SkinMaterial(skins.defaultSkinId), p!.GetComponent<MeshRenderer>()!.Material));
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_part_of_a_gun_is_on_the_gun_layer(GunID id)
    {
        var w = new GunTestWorld(id);
        var renderers = new List<MeshRenderer>();
        // Inactive objects are included because a part that is switched off at rest, as
        // MuzzleFlash is, would otherwise go unchecked.
        w.Gun.Object.GetComponentsInChildren(renderers, includeInactive: true);
        // Assert.All passes on an empty list, so this line keeps the layer check from succeeding
        // with nothing to look at.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(GunTemplates.GunLayer, r.Object.Layer));
    }

    [Theory]
    [InlineData(GunID.m24)]
    [InlineData(GunID.awm)]
    [InlineData(GunID.kar98)]
    public void The_bolt_clip_lifts_and_draws_the_bolt_and_brings_it_home(GunID id)
    {
        var w = new GunTestWorld(id);
        var bolt = w.Gun.Transform.FindDeep("Bolt")!;
        var rest = bolt.LocalPosition;
        // Sample times are fractions of the cycle, so the same checks hold for guns with different
        // bolt speeds.
        float c = GunTuning.For(id).CycleSeconds;
        w.Clips.Play("Bolt");
        // At 45% of the cycle the bolt must be back along -Z and its handle turned to within 5
        // degrees of 70.
        w.World.StepSeconds(0.45f * c, GunTestWorld.Frame);
        Assert.True(rest.Z - bolt.LocalPosition.Z > 0.05f, "the bolt did not draw back");
        Assert.True(MathF.Abs(Transform.ToEulerDegrees(bolt.LocalRotation).Z - 70f) < 5f, "the handle did not lift");
        // This brings the total to 1.05 cycles, just past the end, so the clip's last pose must be
        // the rest pose.
        w.World.StepSeconds(0.6f * c, GunTestWorld.Frame);
        Assert.True(Vector3.Distance(rest, bolt.LocalPosition) < 1e-4f);
    }

    [Theory]
    [InlineData(GunID.dragonov)]
    [InlineData(GunID.vss)]
    public void The_reload_clip_drops_the_magazine_and_seats_a_new_one_half_way(GunID id)
    {
        var w = new GunTestWorld(id);
        var magazine = w.Gun.Transform.FindDeep("Magazine")!;
        var rest = magazine.LocalPosition;
        float c = GunTuning.For(id).CycleSeconds;
        w.Clips.Play(GunClips.ReloadClip);
        // The steps add up: 0.16 of the cycle for the drop, 0.24 for the gap and 0.51 for the
        // seated magazine.
        w.World.StepSeconds(0.16f * c, GunTestWorld.Frame);
        Assert.True(rest.Y - magazine.LocalPosition.Y > 0.1f, "the magazine did not drop");
        w.World.StepSeconds(0.08f * c, GunTestWorld.Frame);
        // Zero scale hides the magazine between the old one falling and the new one arriving; the
        // part is reused, not replaced.
        Assert.Equal(Vector3.Zero, magazine.LocalScale);
        w.World.StepSeconds(0.27f * c, GunTestWorld.Frame);
        Assert.True(Vector3.Distance(rest, magazine.LocalPosition) < 2e-3f, "the new magazine is not seated by half-way");
        Assert.Equal(Vector3.One, magazine.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_shot_flashes_the_muzzle_for_two_frames_and_kicks_the_model(GunID id)
    {
        var w = new GunTestWorld(id);
        var flash = w.Gun.Transform.FindDeep("MuzzleFlash")!.Object;
        var model = w.Gun.Transform.Find("Model")!;
        Assert.False(flash.ActiveSelf);
        w.Clips.Play("Shoot");
        // The flash must show on frames one and two and be off on the third, so stepping more than
        // one frame at a time would miss the change.
        w.Frames(1);
        Assert.True(flash.ActiveInHierarchy);
        w.Frames(1);
        Assert.True(flash.ActiveInHierarchy);
        w.Frames(1);
        Assert.False(flash.ActiveSelf);
        // The kick outlasts the flash: on the third frame the model is still behind its rest
        // position.
        Assert.True(model.LocalPosition.Z < -0.005f, "the model did not kick back");
        // Half a second more shows that the clip does not light the flash a second time.
        w.Frames(30);
        Assert.False(flash.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_sound_is_heard_and_never_clips(GunID id)
    {
        var w = new GunTestWorld(id);
        var gun = w.Gun;
        var clips = new List<Marrowind.Platform.Audio.AudioClip> { gun.SoundGunFire!, gun.SoundBoltStart! };
        if (gun is MagazineGun magazine)
            clips.Add(magazine.magInSound!);
        foreach (var clip in clips)
        {
            float peak = 0;
            // The peak is taken over absolute values, since a negative sample can clip too. Above
            // 1 is clipping; below 0.3 counts as too quiet.
            foreach (var s in clip.Samples)
                peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.3f, 1f);
        }
        // On a bolt gun one sound covers the whole stroke, so it must match the cycle to two
        // decimals. Magazine guns split theirs into an out and an in sound.
        if (gun is GunBoltAction)
            Assert.Equal(GunTuning.For(id).CycleSeconds, gun.SoundBoltStart!.Length, 2);
    }

    [Fact]
    public void The_suppressed_vss_is_shorter_and_softer_than_the_awm()
    {
        var vss = GunSounds.Shot(GunID.vss);
        var awm = GunSounds.Shot(GunID.awm);
        Assert.True(vss.Length < awm.Length / 3);
        // Energy is a sum rather than an average, so the shorter length lowers it along with the
        // softer level.
        Assert.True(Energy(vss) < Energy(awm) / 3);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_sight_picture_is_clear_in_the_field_dark_outside_it_with_a_mark_on_the_centre_line(GunID id)
    {
        var t = ScopeReticles.For(id);
        int s = t.Width;
        // This point lies 60 pixels off both centre lines, about 85 from the centre, so marks
        // drawn along those lines do not touch it.
        Assert.Equal(0f, t.GetPixel(s / 2 - 60, s / 2 - 60).A);
        Assert.Equal(1f, t.GetPixel(2, 2).A);
        Assert.Equal(1f, t.GetPixel(s - 3, s - 3).A);
        // Every pattern has a horizontal mark crossing the field somewhere left of the centre.
        bool marked = false;
        // The scan stops at the first pixel more than half opaque. In a picture 500 wide it would
        // cover columns 50 to 249.
        for (int x = s / 10; x < s / 2 && !marked; x++)
            marked = t.GetPixel(x, s / 2).A > 0.5f;
        Assert.True(marked);
    }

    [Fact]
    public void The_reticle_fills_the_scope_view_at_every_zoom()
    {
        var w = new GunTestWorld();
        w.StartGame();
        w.Zoom();
        var camera = w.ScopeCamera.GetComponent<Camera>()!;
        var reticle = w.ScopeCamera.Transform.GetChild(0);
        foreach (float fov in new[] { 5f, 20f, 40f })
        {
            camera.FieldOfView = fov;
            // The reticle is fitted to the field of view during a frame, so it must not be read
            // before one has run.
            w.Frames(1);
            // The visible height at distance d is 2 * d * tan(fov / 2); PI / 360 halves the angle
            // and turns it into radians. At 40 degrees that is about 0.73 * d.
            float viewHeight = 2 * reticle.LocalPosition.Z * MathF.Tan(fov * MathF.PI / 360f);
            // A smaller reticle would leave an uncovered edge, and up to 5% of overhang is
            // allowed.
            Assert.InRange(reticle.LocalScale.Y, viewHeight, viewHeight * 1.05f);
            Assert.True(reticle.LocalPosition.Z > camera.Near);
        }
    }

    /// <summary>
    /// The rows fit 2 / fov held between 0.1 and 1.2: 10 degrees gives 0.2 and 2 degrees gives 1.0,
    /// while 40 would give 0.05 and 1 would give 2, so both are held at a limit.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.1f)]
    [InlineData(20f, 0.1f)]
    [InlineData(10f, 0.2f)]
    [InlineData(2f, 1.0f)]
    [InlineData(1f, 1.2f)]
    public void The_scope_near_plane_moves_out_as_the_zoom_narrows(float fov, float near)
    {
        var w = new GunTestWorld();
        w.StartGame();
        w.Zoom();
        var camera = w.ScopeCamera.GetComponent<Camera>()!;
        camera.FieldOfView = fov;
        w.Frames(1);
        Assert.Equal(near, camera.Near, 3);
        // The reticle has to move out together with the near plane, or the camera would cut it
        // away.
        Assert.True(w.ScopeCamera.Transform.GetChild(0).LocalPosition.Z > camera.Near);
    }

    private static double Energy(Marrowind.Platform.Audio.AudioClip clip)
    {
        double e = 0;
        foreach (var s in clip.Samples)
            e += s * s;
        return e;
    }
}
