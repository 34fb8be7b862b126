/*
 * Checks the placing and motion of the two hand objects under a gun's model. A GunTestWorld
 * supplies the gun in hand, and its parts are looked up by name, so the shared name constants tie
 * the hands, the bolt handle and the magazine together. One test measures the resting hold against
 * the gun's mesh; two others play a clip, step the world to chosen fractions of the gun's cycle
 * and compare positions, then run past the end to see the hand at rest again. The last test needs
 * no world and checks the sideways fit as plain arithmetic.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>
/// The shooter's hands on the gun in the view: both on every gun in hand (and none on the menu's
/// or the shop's), the left one under the gun's own fore-end, each following the bolt or the
/// magazine through its clip and home again; the gun kept in from the right edge at every window shape.
/// </summary>
[Collection("game")]
public class FirstPersonArmsTests
{
    public static TheoryData<GunID> Guns => new() { GunID.m24, GunID.dragonov, GunID.vss, GunID.awm, GunID.kar98 };

    [Theory]
    [MemberData(nameof(Guns))]
    public void Both_hands_hold_the_gun_in_hand_under_its_own_fore_end_and_the_stand_models_have_none(GunID id)
    {
        var w = new GunTestWorld(id);
        var model = w.Gun.Transform.Find(GunModel.ModelPath)!;
        var right = model.Find(FirstPersonArms.RightName)!;
        var left = model.Find(FirstPersonArms.LeftName)!;
        // The grip is the origin of the model, so a resting right hand has no offset; the bolt
        // test relies on the same fact.
        Assert.Equal(Vector3.Zero, right.LocalPosition);
        Assert.Equal(GunTemplates.GunLayer, left.Object.Layer);
        var hold = left.LocalPosition;
        Assert.InRange(hold.Z, 0.15f, 0.4f);
        // Just under the gun's body where the hand is.
        var body = model.Find("Body")!;
        // The loop finds the lowest vertex within 3 cm of the hand along the barrel and 4 cm of
        // the centre line, leaving out what hangs below -0.05. If no vertex matches, the huge
        // start value remains and the range check fails.
        float bottom = float.MaxValue;
        var renderers = new List<MeshRenderer>();
        body.Object.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
            foreach (var p in r.Mesh!.Positions)
                if (MathF.Abs(p.Z - hold.Z) < 0.03f && MathF.Abs(p.X) < 0.04f && p.Y > -0.05f)
                    bottom = MathF.Min(bottom, p.Y);
        // The hand must sit between 5 mm and 4 cm under that lowest point, neither sunk into the
        // stock nor floating free of it.
        Assert.InRange(bottom - hold.Y, 0.005f, 0.04f);
        var stand = GunModels.Build(id);
        Assert.Null(stand.Transform.Find(FirstPersonArms.RightName));
        Assert.Null(stand.Transform.Find(FirstPersonArms.LeftName));
    }

    [Theory]
    [InlineData(GunID.m24)]
    [InlineData(GunID.awm)]
    [InlineData(GunID.kar98)]
    public void The_right_hand_rides_the_bolt_handle_and_comes_back_to_the_grip(GunID id)
    {
        var w = new GunTestWorld(id);
        var right = w.Gun.Transform.FindDeep(FirstPersonArms.RightName)!;
        var knob = w.Gun.Transform.FindDeep(GunPartNames.Handle)!;
        var knobMesh = knob.Object.GetComponent<MeshRenderer>()!.Mesh!;
        // The tip of the handle is the vertex farthest from the mesh's Z axis. Squared distances
        // give the same order, so no root is needed.
        var tip = knobMesh.Positions.MaxBy(p => p.X * p.X + p.Y * p.Y);
        float c = GunTuning.For(id).CycleSeconds;
        w.Clips.Play("Bolt");
        foreach (float at in new[] { 0.3f, 0.45f, 0.62f })
        {
            // Stepping by the difference to the clip's own time keeps each sample on its fraction:
            // 0.3 of the cycle, then 0.15 more, then 0.17 more.
            w.World.StepSeconds(at * c - w.Clips.Time, GunTestWorld.Frame);
            Assert.True(Vector3.Distance(right.Position, knob.TransformPoint(tip)) < 0.05f, $"at {at} of the cycle the hand is off the handle");
        }
        // From 0.62 this runs to 1.22 cycles, past the end of the motion.
        w.World.StepSeconds(0.6f * c, GunTestWorld.Frame);
        Assert.True(right.LocalPosition.Length() < 1e-3f, "the hand did not come back to the grip");
    }

    [Theory]
    [InlineData(GunID.dragonov)]
    [InlineData(GunID.vss)]
    public void The_left_hand_changes_the_magazine_and_goes_back_to_the_fore_end(GunID id)
    {
        var w = new GunTestWorld(id);
        var left = w.Gun.Transform.FindDeep(FirstPersonArms.LeftName)!;
        // The hold differs from gun to gun, so it is recorded before the clip moves the hand.
        var hold = left.LocalPosition;
        var magazine = w.Gun.Transform.FindDeep(GunPartNames.Magazine)!;
        float c = GunTuning.For(id).CycleSeconds;
        w.Clips.Play(GunClips.ReloadClip);
        foreach (float at in new[] { 0.1f, 0.16f, 0.45f })
        {
            w.World.StepSeconds(at * c - w.Clips.Time, GunTestWorld.Frame);
            // The distance is between the origins of the hand and the magazine, not between
            // touching surfaces, so it is looser than the 5 cm used for the bolt.
            Assert.True(Vector3.Distance(left.Position, magazine.Position) < 0.14f, $"at {at} of the change the hand is away from the magazine");
        }
        // From 0.45 this runs to 1.05 cycles, just past the end of the change.
        w.World.StepSeconds(0.6f * c, GunTestWorld.Frame);
        Assert.True(Vector3.Distance(hold, left.LocalPosition) < 1e-3f, "the hand did not go back to the fore-end");
    }

    /// <summary>
    /// The share is the window's aspect divided by 16:9. For 1024 x 768 that is 1.333 / 1.778 =
    /// 0.75; 4000 x 500 would give 4.5 and is held at 1.5; a window of no size keeps the plain
    /// offset.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 768, 0.75f)]
    [InlineData(2560, 1080, 1.333f)]
    [InlineData(4000, 500, 1.5f)]
    [InlineData(0, 0, 1f)]
    public void The_gun_moves_in_and_out_with_the_window_shape(int width, int height, float share)
    {
        Assert.Equal(0.15f * share, GunHoldFit.SidewaysFor(0.15f, width, height), 3);
    }
}
