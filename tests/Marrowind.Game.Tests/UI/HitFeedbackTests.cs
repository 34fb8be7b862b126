/*
 * Drives a running game to check what HitFeedback shows after a bullet's hit, after a blow to the
 * player and while aiming. Hits go in through a walker's damage zone, blows straight through
 * OnPlayerStruck, and the driver's clock then runs past the display time to see the markers go.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.UI;
using Marrowind.Platform.Input;

namespace Marrowind.Game.Tests.UI;

/// <summary>The hit marker, the direction marker and the crosshair dot: when each shows, and that each option turns it off.</summary>
[Collection("game")]
public sealed class HitFeedbackTests
{
    [Theory]
    [InlineData(false, 1f, HitKind.Body)]
    [InlineData(true, 1f, HitKind.Head)]
    [InlineData(false, 1000f, HitKind.Kill)]
    [InlineData(true, 1000f, HitKind.HeadKill)]
    public void A_bullet_s_hit_shows_the_marker_of_its_kind_for_a_moment(bool head, float damage, HitKind expected)
    {
        var w = MouseLookWorld.Start().Play(classic: false);
        w.Until(() => w.World.FindFirst<EnemyAdvance>() != null, "a walker");
        var zone = w.World.FindFirst<EnemyAdvance>()!.Object.GetComponentInChildren<DamageManager>()!;
        var feedback = w.Canvas.Feedback!;

        // The same zone serves all four cases, so this flag, set before the damage, makes the head
        // hit; 1 damage leaves the walker alive and 1000 kills it.
        zone.SetIsHeadShot(head);
        zone.ApplyDamage(damage, Vector3.Zero);

        Assert.Equal(expected, feedback.LastHit.Kind);
        Assert.True(feedback.HitMarkerShown);
        w.Driver.Seconds(HitFeedback.MarkerSeconds + 0.05f);
        Assert.False(feedback.HitMarkerShown);
    }

    [Fact]
    public void A_blow_from_outside_the_view_points_its_way_until_it_fades_and_one_in_view_needs_no_marker()
    {
        var w = MouseLookWorld.Start().Play(classic: false);
        var feedback = w.Canvas.Feedback!;
        var head = w.Look.FPSmain!.Transform;
        // Flattened so that the test points lie level with the head whatever its pitch. Up crossed
        // with forward gives right here: for forward +Z it is +X.
        var forward = Vector3.Normalize(head.Forward with { Y = 0 });
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        Span<float> angles = stackalloc float[HitFeedback.MaxDirections];

        feedback.OnPlayerStruck(head.Position + forward * 3f);
        Assert.Equal(0, feedback.ShownDirections(angles));

        feedback.OnPlayerStruck(head.Position - forward * 3f);
        feedback.OnPlayerStruck(head.Position + right * 3f);
        Assert.Equal(2, feedback.ShownDirections(angles));
        // Angles come in the order of the blows. Straight behind may read as 180 or -180, hence
        // the absolute value.
        Assert.Equal(180f, MathF.Abs(angles[0]), 1);
        Assert.Equal(90f, angles[1], 1);

        w.Canvas.Options.Set(GameOptions.DamageDirection, 0);
        Assert.Equal(0, feedback.ShownDirections(angles));
        // Switched on again before the wait, so that the final zero comes from fading and not from
        // the option.
        w.Canvas.Options.Set(GameOptions.DamageDirection, 1);
        w.Driver.Seconds(HitFeedback.DirectionSeconds + 0.1f);
        Assert.Equal(0, feedback.ShownDirections(angles));
    }

    [Fact]
    public void The_dot_shows_unscoped_in_mouse_look_only_and_its_option_hides_it()
    {
        var w = MouseLookWorld.Start().Play();
        var feedback = w.Canvas.Feedback!;
        Assert.True(feedback.DotShown);

        w.Click(MouseButton.Right);
        Assert.False(feedback.DotShown);
        w.Click(MouseButton.Right);
        Assert.True(feedback.DotShown);
        w.Canvas.Options.Set(GameOptions.CrosshairDot, 0);
        Assert.False(feedback.DotShown);

        var touch = MouseLookWorld.Start(mouseFirst: false).Play();
        Assert.False(touch.Canvas.Feedback!.DotShown);
    }
}
