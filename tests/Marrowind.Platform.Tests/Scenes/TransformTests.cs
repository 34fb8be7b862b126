/*
 * Fixes the axis convention that placements depend on: +Z is forward, +Y is up, +X is right, and
 * Euler angles are degrees in a vector ordered pitch, yaw, roll. The tests rotate unit vectors and
 * compare them with values worked out by hand, then cover the conversion back to angles, LookAt
 * and parenting. The scene objects here are not put into a world, so their transforms must work
 * without one.
 */
using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Scenes;

/// <summary>The one axis and angle convention of the game: what yaw, pitch and roll do and how placements combine.</summary>
public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_towards_plus_x_and_positive_pitch_tips_it_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Transform.FromEulerDegrees(new Vector3(0, 90, 0))));
        var pitched = Vector3.Transform(Vector3.UnitZ, Transform.FromEulerDegrees(new Vector3(30, 0, 0)));
        // Forward pitched by 30 degrees is (0, -sin 30, cos 30) = (0, -0.5, 0.866), so the limits
        // leave a small margin for rounding.
        Assert.True(pitched.Y < -0.49f && pitched.Z > 0.86f, $"30° of pitch gave {pitched}");
        // Yaw then pitch: looking right and down, never up or left.
        var both = Vector3.Transform(Vector3.UnitZ, Transform.FromEulerDegrees(new Vector3(20, 45, 0)));
        Assert.True(both.X > 0 && both.Y < 0 && both.Z > 0, $"pitch 20, yaw 45 gave {both}");
    }

    [Fact]
    public void Positive_roll_tilts_up_towards_minus_x_and_leaves_forward_alone()
    {
        var q = Transform.FromEulerDegrees(new Vector3(0, 0, 90));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, q));
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q));
    }

    /// <summary>
    /// The inputs lie from 0 to below 360 and keep pitch away from straight up or down, so the same
    /// angles must come back; a pitch of 300 stands for 60 degrees upward.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 350, 5)]
    [InlineData(300, 135, 270)]
    [InlineData(45, 180, 0)]
    [InlineData(0, 271.5, 359)]
    public void Euler_angles_round_trip_within_0_to_360(float pitch, float yaw, float roll)
    {
        var back = Transform.ToEulerDegrees(Transform.FromEulerDegrees(new Vector3(pitch, yaw, roll)));

        Assert.Equal(pitch, back.X, 2);
        Assert.Equal(yaw, back.Y, 2);
        Assert.Equal(roll, back.Z, 2);
    }

    [Theory]
    [InlineData(90, 30)]
    [InlineData(-90, 200)]
    public void Looking_straight_up_or_down_still_rebuilds_the_same_rotation(float pitch, float yaw)
    {
        var q = Transform.FromEulerDegrees(new Vector3(pitch, yaw, 0));
        var rebuilt = Transform.FromEulerDegrees(Transform.ToEulerDegrees(q));

        // At 90 degrees of pitch, yaw and roll turn about the same line, so different angles
        // describe one rotation. Comparing the turned forward and up vectors, which together fix a
        // rotation, avoids demanding one particular set of angles.
        Near(Vector3.Transform(Vector3.UnitZ, q), Vector3.Transform(Vector3.UnitZ, rebuilt));
        Near(Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitY, rebuilt));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_up()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 2, 3);

        t.LookAt(new Vector3(4, 2, 7));

        // The offset to the target is (3, 0, 4) with length 5, so forward is (0.6, 0, 0.8).
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.Cross(t.Up, t.Forward), t.Right);
    }

    [Fact]
    public void A_child_follows_its_parent_and_can_change_parent_keeping_its_world_placement()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, 90, 0));
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then translation: (0, 0, 1) becomes (0, 0, 2), the yaw turns it to
        // (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        var other = new SceneObject("Other").Transform;
        other.LocalPosition = new Vector3(-5, 1, 0);
        int before = child.Version;
        child.SetParent(other, keepWorld: true);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Assert.NotEqual(before, child.Version);

        // Moving the former parent shows that the child no longer follows it.
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(12, 0, 0), child.Position);
    }

    [Fact]
    public void A_transform_cannot_become_the_child_of_its_own_descendant()
    {
        var a = new SceneObject("A");
        var b = a.AddChild("B");

        // Accepting this would close a loop from A to B to A, and a walk up the parents would
        // never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
