/*
 * Drives the look with the gamepad's right stick in an AimWorld and checks direction, dead zone
 * and speed. The direction test repeats for each aim mode, since the stick must work whichever one
 * is chosen. The other two stay in touch field mode, where the stick acts like a finger dragging
 * at constant speed and its result is read from LookAxis.
 */
using Marrowind.Game.Player;
using Marrowind.Platform.Input;

namespace Marrowind.Game.Tests.Player;

[Collection("game")]
public sealed class GamepadLookTests
{
    [Theory]
    [InlineData(PlayerInputController.TouchFieldInput)]
    [InlineData(PlayerInputController.GyroscopeInput)]
    [InlineData(PlayerInputController.StickInput)]
    public void The_right_stick_turns_the_view_the_way_it_is_pushed_in_every_aim_mode(int mode)
    {
        var aim = AimWorld.Create(storedAim: mode);

        aim.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        aim.Frames(10);
        Assert.True(aim.Look.RightLeftRotation > 0.05f, $"yaw {aim.Look.RightLeftRotation}");
        aim.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);

        // The baseline is read after the yaw part, so the pitch check measures just the change
        // made by pushing up.
        float pitch = aim.Look.DownUpRotation;
        aim.Input.SetGamepadAxis(GamepadAxis.RightY, 1f);
        aim.Frames(10);
        // Positive pitch tips the view down, so pushing the stick up lowers it.
        Assert.True(aim.Look.DownUpRotation < pitch - 0.05f, $"pitch {pitch} → {aim.Look.DownUpRotation}");
    }

    [Fact]
    public void A_stick_resting_inside_its_dead_zone_leaves_the_touch_field_look_still()
    {
        var aim = AimWorld.Create(storedAim: PlayerInputController.TouchFieldInput);
        // One axis is pushed to each side of zero, so the dead zone is tested for both signs.
        aim.Input.SetGamepadAxis(GamepadAxis.RightX, 0.1f);
        aim.Input.SetGamepadAxis(GamepadAxis.RightY, -0.1f);
        aim.Frames(20);
        Assert.Equal(0f, aim.Look.RightLeftRotation);
        Assert.Equal(0f, aim.Aim.LookAxis.Length());
    }

    [Fact]
    public void The_stick_look_is_a_steady_drag_scaled_by_the_sensitivity_like_a_finger()
    {
        var aim = AimWorld.Create(storedAim: PlayerInputController.TouchFieldInput);
        aim.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        aim.Frames(2);
        // A full push counts as a drag of this many pixels in one frame, in proportion to the
        // 1080-pixel screen height. It then passes through the same sensitivity factor and 0.02 as
        // a finger's drag.
        float perStep = 1080 * PlayerInputController.StickDragScreensPerSecond * AimWorld.Frame;
        float expected = perStep * aim.Aim.TouchFieldFactor(aim.Manager.currentTouchSensi) * AimWorld.Frame;
        Assert.Equal(expected, aim.Aim.LookAxis.X, 4);
        Assert.Equal(0f, aim.Aim.LookAxis.Y);
    }
}
