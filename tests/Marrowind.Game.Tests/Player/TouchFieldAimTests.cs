/*
 * Follows a drag on the touch field from screen pixels to view rotation. AimWorld steps one frame
 * per touch event, the field turns the finger's movement into TouchDist, and the controller scales
 * that into LookAxis and MouseDirection, which turn the view. The tests cover that scaling, its
 * independence from frame rate, and which finger the field follows when several are down. The last
 * ones cover the mouse and the paused game.
 */
using System.Numerics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Testing.Automation;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Player;

[Collection("game")]
public sealed class TouchFieldAimTests
{
    /// <summary>
    /// Lies on the bare field, well away from the fire button that covers its bottom-right corner.
    /// </summary>
    private static readonly Vector2 Start = new(800, 500);

    [Fact]
    public void The_field_follows_its_finger_per_step_and_reads_zero_when_it_holds_still_or_lifts()
    {
        var aim = AimWorld.Create();
        var field = aim.Field;

        aim.Down(0, Start);
        Assert.True(field.Pressed);
        Assert.Equal(0, field.FollowedPointerId);
        // The field stores the position with y measured from the bottom, so 500 from the top is
        // kept as 580.
        Assert.Equal(new Vector2(800, 1080 - 500), field.PointerOld);

        aim.Move(0, Start + new Vector2(30, -12));
        // Screen y grows downwards, the field's upwards: moving up the screen is +y.
        Assert.Equal(new Vector2(30, 12), field.TouchDist);

        aim.Frames(1);
        Assert.Equal(Vector2.Zero, field.TouchDist);

        aim.Move(0, Start + new Vector2(-10, -12));
        // Measured from the last position and not from the press: x goes from +30 to -10, while y
        // stays at -12.
        Assert.Equal(new Vector2(-40, 0), field.TouchDist);

        aim.Up(0);
        Assert.False(field.Pressed);
        aim.Frames(1);
        Assert.Equal(Vector2.Zero, field.TouchDist);
    }

    /// <summary>
    /// The factor is linear in the sensitivity, from 1.5 at 0.04 to 3.5 at 0.08, so 0.06 in the
    /// middle gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 1.5f)]
    [InlineData(0.06f, 2.5f)]
    [InlineData(0.08f, 3.5f)]
    public void A_drag_becomes_look_input_scaled_by_the_sensitivity_over_its_range(float sensitivity, float factor)
    {
        var aim = AimWorld.Create(sensitivity: sensitivity);
        aim.Down(0, Start);

        aim.Move(0, Start + new Vector2(40, -20));

        // At 0.06 this is (40, 20) × 2.5 × 0.02 = (2, 1), with the upward drag already turned
        // positive.
        var expected = new Vector2(40, 20) * factor * 0.02f;
        AssertNear(expected, aim.Aim.LookAxis);
        AssertNear(expected, aim.Look.MouseDirection);
    }

    [Fact]
    public void Dragging_right_turns_right_and_dragging_up_the_screen_looks_up()
    {
        var aim = AimWorld.Create();
        aim.Down(0, Start);
        for (int i = 1; i <= 5; i++)
            aim.Move(0, Start + new Vector2(20 * i, -10 * i));
        // Steps on without movement before reading the rotation, so that the last move has been
        // applied.
        aim.Frames(2);

        // 100 px right and 50 px up, each pixel 2.5 × 0.02 of look input turned at 1 × 0.02 × 10 per step.
        Assert.Equal(1.0f, aim.Look.RightLeftRotation, 3);
        Assert.Equal(-0.5f, aim.Look.DownUpRotation, 3);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_drag_turns_the_view_as_far_at_any_frame_rate(int framesPerSecond)
    {
        var aim = AimWorld.Create();
        float frame = 1f / framesPerSecond;
        aim.Down(0, Start, frame);
        // Rounded to whole frames: 144 per second gives 58 for 57.6. The moves are fractions of
        // 400 pixels, so the finger covers the full distance whatever the count.
        int frames = (int)MathF.Round(0.4f * framesPerSecond);
        for (int i = 1; i <= frames; i++)
            aim.Move(0, Start + new Vector2(400f * i / frames, 0), frame);
        // About a fifth of a second of stillness, for physics steps that had not yet run when the
        // finger stopped.
        aim.Frames(framesPerSecond / 5, frame);

        // 400 px at the default sensitivity is 4 degrees of yaw, whether the frame ran one, none or two physics steps.
        Assert.Equal(4f, aim.Look.RightLeftRotation, 1);
    }

    [Fact]
    public void Pressing_the_fire_button_while_dragging_leaves_the_field_on_its_own_finger()
    {
        var aim = AimWorld.Create();
        aim.Down(0, Start);
        aim.Move(0, Start + new Vector2(10, 0));

        aim.Down(1, AimWorld.FireButtonCentre);
        aim.Move(0, Start + new Vector2(35, 0));
        // The distance is 35 - 10 = 25, so the second finger's press neither moved the field's
        // reference point nor took the field over.
        Assert.Equal(new Vector2(25, 0), aim.Field.TouchDist);
        aim.Move(1, AimWorld.FireButtonCentre + new Vector2(5, 5));
        // Just the button's finger moved in this frame, and the field must not take that as its
        // own.
        Assert.Equal(Vector2.Zero, aim.Field.TouchDist);
        aim.Up(1);

        // The click counts even though the finger drifted 5 pixels on the button before lifting.
        Assert.Equal(1, aim.FireClicks);
        Assert.True(aim.Field.Pressed);
        aim.Move(0, Start + new Vector2(50, 0));
        Assert.Equal(new Vector2(15, 0), aim.Field.TouchDist);
    }

    [Fact]
    public void A_finger_that_lifts_before_the_field_finger_does_not_make_the_field_jump()
    {
        var aim = AimWorld.Create();
        aim.Down(0, AimWorld.FireButtonCentre);
        aim.Down(1, Start);
        // The field goes by the pointer's id, here 1, although that finger is second in the list.
        Assert.Equal(1, aim.Field.FollowedPointerId);

        aim.Up(0);
        // The field's finger is now first in the touch list; reading by place would lose it.
        aim.Move(1, Start + new Vector2(-20, 0));
        Assert.Equal(new Vector2(-20, 0), aim.Field.TouchDist);
        aim.Move(1, Start + new Vector2(-30, 0));
        Assert.Equal(new Vector2(-10, 0), aim.Field.TouchDist);
        Assert.Equal(1, aim.FireClicks);
    }

    [Fact]
    public void A_second_finger_on_the_field_takes_it_over_and_the_first_one_lifting_does_not_release_it()
    {
        var aim = AimWorld.Create();
        aim.Down(0, Start);
        aim.Down(1, Start + new Vector2(300, 0));
        // The latest press on the field wins, even with the first finger still down.
        Assert.Equal(1, aim.Field.FollowedPointerId);

        aim.Up(0);
        Assert.True(aim.Field.Pressed);
        aim.Move(1, Start + new Vector2(310, 0));
        // Counted from the second finger's own position, 310 - 300, with no jump from the 300
        // pixels between the fingers.
        Assert.Equal(new Vector2(10, 0), aim.Field.TouchDist);

        aim.Up(1);
        Assert.False(aim.Field.Pressed);
    }

    [Fact]
    public void On_the_desktop_the_left_mouse_button_drags_the_field()
    {
        var aim = AimWorld.Create();
        var driver = new AutomationDriver(aim.World) { FrameSeconds = AimWorld.Frame };
        driver.PointerDown(Start);
        Assert.True(aim.Field.Pressed);

        driver.MovePointer(Start + new Vector2(60, 0), frames: 3);
        // The 60 pixels are spread over three frames, and this is the last frame's share.
        Assert.Equal(new Vector2(20, 0), aim.Field.TouchDist);
        driver.Release();
        aim.Frames(2);

        Assert.False(aim.Field.Pressed);
        // 60 pixels × 2.5 × 0.02 is 3 of look input, turned at 0.2 per unit.
        Assert.Equal(0.6f, aim.Look.RightLeftRotation, 3);
    }

    [Fact]
    public void Outside_play_a_drag_writes_no_look_input()
    {
        var aim = AimWorld.Create();
        aim.Down(0, Start);
        aim.Move(0, Start + new Vector2(20, 0));
        // Pausing does not clear the last direction, so this value has to survive the two moves
        // made while paused.
        var during = aim.Look.MouseDirection;
        aim.Manager.SetGameState(State.Pause);

        aim.Move(0, Start + new Vector2(90, 0));
        aim.Move(0, Start + new Vector2(150, 0));

        Assert.Equal(during, aim.Look.MouseDirection);
        // Rules out a pass in which both readings are zero because the first drag had no effect.
        Assert.NotEqual(Vector2.Zero, during);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
