/*
 * Checks how PlayerInputController picks one of three aim modes at game start and what gyroscope
 * and stick input then give as look direction. Each test builds an AimWorld with a stored setting,
 * scripts input, steps frames and reads MouseDirection. Later tests check the stick's layout and
 * drawing, taking the texture commands from the headless GUI recording. Screen y grows downwards
 * while look y grows upwards, so expected vertical values change sign.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Player;

[Collection("game")]
public sealed class AimModeTests
{
    /// <summary>
    /// Null leaves the key out of the store, and that case has to end in the same mode as a stored
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(null, PlayerInputController.TouchFieldInput)]
    [InlineData(0, PlayerInputController.TouchFieldInput)]
    [InlineData(1, PlayerInputController.GyroscopeInput)]
    [InlineData(2, PlayerInputController.StickInput)]
    public void The_stored_aim_setting_chooses_the_mode_at_game_start(int? stored, int expected)
    {
        var aim = AimWorld.Create(storedAim: stored);

        Assert.Equal(expected, aim.Aim.AimInputType);
        Assert.Same(aim.Field, aim.Aim.TouchField);
        // The gyroscope is expected to be on in every row, including the modes that do not aim by
        // it.
        Assert.True(aim.World.Input.Gyroscope.Enabled);
    }

    [Fact]
    public void An_unknown_stored_aim_setting_is_reported_and_aims_by_the_touch_field()
    {
        var aim = AimWorld.Create(storedAim: 7);

        Assert.Equal(PlayerInputController.TouchFieldInput, aim.Aim.AimInputType);
        Assert.True(aim.World.Log.Contains("aim input 7"));
        // The mode number alone would not prove that aiming works, so a drag of 20 pixels to the
        // right must also give a positive yaw input.
        aim.Down(0, new Vector2(900, 500));
        aim.Move(0, new Vector2(920, 500));
        Assert.True(aim.Look.MouseDirection.X > 0);
    }

    [Fact]
    public void A_new_aim_setting_waits_for_the_next_game_start_and_a_resume_is_not_one()
    {
        var aim = AimWorld.Create(storedAim: 0);
        // Written while the game is already in play; the two frames that follow must not pick it
        // up.
        aim.World.Settings.SetInt(StoredKeys.PlayerAimInputName, 1);
        aim.Frames(2);
        Assert.Equal(PlayerInputController.TouchFieldInput, aim.Aim.AimInputType);

        aim.Manager.SetGameState(State.Pause);
        aim.Manager.SetGameState(State.GamePlay);
        Assert.Equal(PlayerInputController.TouchFieldInput, aim.Aim.AimInputType);

        // Leaving play through GameOver makes the next GamePlay a new start, unlike the return
        // from Pause above, so the stored 1 is read here.
        aim.Manager.SetGameState(State.GameOver);
        aim.StartGame();
        Assert.Equal(PlayerInputController.GyroscopeInput, aim.Aim.AimInputType);
    }

    /// <summary>
    /// The gain is linear between the ends: 0.06 lies half way from 0.04 to 0.08, and 1.75 half way
    /// from 1.0 to 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 1.0f)]
    [InlineData(0.06f, 1.75f)]
    [InlineData(0.08f, 2.5f)]
    public void The_gyroscope_turns_yaw_by_minus_its_y_rate_and_pitch_by_its_x_rate(float sensitivity, float gain)
    {
        var aim = AimWorld.Create(storedAim: 1, sensitivity: sensitivity);
        aim.Input.SetGyroscope(true, new Vector3(0.4f, -0.8f, 0.3f));
        aim.Frames(1);

        // At sensitivity 0.06 the y rate of -0.8 gives 0.8 × 1.75 = 1.4 of yaw, and the x rate of
        // 0.4 gives 0.7 of pitch.
        Assert.Equal(0.8f * gain, aim.Look.MouseDirection.X, 4);
        Assert.Equal(0.4f * gain, aim.Look.MouseDirection.Y, 4);
        Assert.Equal(gain, aim.Aim.GetGyroSensi(sensitivity), 4);
    }

    [Fact]
    public void Without_a_gyroscope_the_arrow_keys_turn_the_view_in_gyroscope_mode()
    {
        var aim = AimWorld.Create(storedAim: 1);
        // No gyroscope reading has been scripted in this test, which is what lets the arrow keys
        // stand in for it.
        aim.Input.SetKey(Key.Right, true);
        aim.Input.SetKey(Key.Up, true);
        aim.Frames(10);

        Assert.True(aim.Look.RightLeftRotation > 1f);
        Assert.True(aim.Look.DownUpRotation < -1f);

        aim.Input.SetKey(Key.Right, false);
        aim.Input.SetKey(Key.Up, false);
        aim.Frames(1);
        Assert.Equal(Vector2.Zero, aim.Look.MouseDirection);
    }

    [Fact]
    public void The_stick_gives_the_offset_from_its_anchor_which_chases_the_finger_half_way_each_frame()
    {
        const float s = 0.06f;
        var aim = AimWorld.Create(storedAim: 2, sensitivity: s);
        var start = AimWorld.StickCentre;

        // The anchor is set where the finger lands, so a press by itself gives no offset.
        aim.Down(3, start);
        Assert.Equal(Vector2.Zero, aim.Look.MouseDirection);
        Assert.True(aim.Aim.touchAim.IsPressed);

        aim.Move(3, start + new Vector2(40, -24));
        // The first frame after the move still shows the full offset, 40 × 0.06 = 2.4 across. The
        // anchor then closes half the distance per frame, leaving 20 and then 10 pixels while the
        // finger holds still.
        AssertNear(new Vector2(40 * s, 24 * s), aim.Look.MouseDirection);
        aim.Frames(1);
        AssertNear(new Vector2(20 * s, 12 * s), aim.Look.MouseDirection);
        aim.Frames(1);
        AssertNear(new Vector2(10 * s, 6 * s), aim.Look.MouseDirection);

        aim.Up(3);
        Assert.False(aim.Aim.touchAim.IsPressed);
        aim.Frames(1);
        Assert.Equal(Vector2.Zero, aim.Look.MouseDirection);
    }

    [Fact]
    public void A_touch_that_begins_outside_the_stick_drives_it_from_the_anchor_left_behind()
    {
        var aim = AimWorld.Create(storedAim: 2, sensitivity: 0.05f);
        var start = AimWorld.StickCentre;
        // A press and release at the centre leaves the anchor there for the next touch to be
        // measured from.
        aim.Down(0, start);
        aim.Up(0);
        var anchor = aim.Aim.touchAim.DragAnchor;
        Assert.Equal(start, anchor);

        aim.Down(0, new Vector2(900, 500));
        Assert.Equal(Vector2.Zero, aim.Look.MouseDirection);
        // The finger slides into the stick area, and the offset counts from the old anchor and not
        // from (900, 500): (-60, 30) pixels become (-3, -1.5) after scaling and the flip of y.
        aim.Move(0, start + new Vector2(-60, 30));

        AssertNear(new Vector2(-60 * 0.05f, -30 * 0.05f), aim.Look.MouseDirection);
    }

    /// <summary>
    /// The offset (10, 20) is added to the anchored corner. Middle on 1920 × 1080 gives x = 960 -
    /// 150 + 10 = 820 and y = 540 - 100 + 20 = 460, while BottomRight gives 1920 - 300 + 10 = 1630
    /// and 1080 - 200 + 20 = 900.
    /// </summary>
    [Theory]
    [InlineData(TouchPosition.TopLeft, 1920, 1080, 10, 20)]
    [InlineData(TouchPosition.Top, 1920, 1080, 820, 20)]
    [InlineData(TouchPosition.TopRight, 1920, 1080, 1630, 20)]
    [InlineData(TouchPosition.MiddleLeft, 1920, 1080, 10, 460)]
    [InlineData(TouchPosition.Middle, 1920, 1080, 820, 460)]
    [InlineData(TouchPosition.MiddleRight, 1920, 1080, 1630, 460)]
    [InlineData(TouchPosition.BottomLeft, 1920, 1080, 10, 900)]
    [InlineData(TouchPosition.Bottom, 1920, 1080, 820, 900)]
    [InlineData(TouchPosition.BottomRight, 1920, 1080, 1630, 900)]
    [InlineData(TouchPosition.Middle, 1281, 721, 500, 280)]
    public void The_stick_area_is_anchored_at_its_position_plus_its_offset(TouchPosition position, int width, int height, float x, float y)
    {
        var aim = AimWorld.Create();
        aim.Input.SetScreenSize(width, height);
        aim.Frames(1);
        var stick = new TouchScreenVal(new Rect(10, 20, 300, 200), position);

        stick.Refresh(aim.World.Input);
        stick.OnDragDirection(aim.World.Input, true);

        // The screen halves are whole pixels: 1281 / 2 is 640, 721 / 2 is 360.
        Assert.Equal(new Rect(x, y, 300, 200), stick.AreaTouch);
        Assert.Equal(new Vector2(x + 150, y + 100), stick.KnobCentre);
    }

    [Fact]
    public void A_stick_position_outside_the_known_anchors_leaves_the_area_where_it_was()
    {
        var aim = AimWorld.Create();
        var stick = new TouchScreenVal(new Rect(10, 20, 300, 200), TouchPosition.TopLeft);
        stick.Refresh(aim.World.Input);

        // Both the position and the area change before the second Refresh, so the old rectangle
        // shows that neither was applied.
        stick.Position = (TouchPosition)12;
        stick.ButtonArea = new Rect(500, 500, 50, 50);
        stick.Refresh(aim.World.Input);

        Assert.Equal(new Rect(10, 20, 300, 200), stick.AreaTouch);
    }

    [Fact]
    public void The_stick_is_drawn_only_in_play_with_the_knob_on_the_finger_and_larger_while_pressed()
    {
        var aim = AimWorld.Create(storedAim: 2);
        var stick = aim.Aim.touchAim;
        // The area keeps 96 pixels from the left and bottom edges. Its top is 720, which puts its
        // centre at (96 + 132, 720 + 132), the same point as AimWorld.StickCentre.
        var area = new Rect(96, 1080 - 264 - 96, 264, 264);

        var (bg, knob) = StickDraws(aim);
        Assert.Equal(area, bg);
        // At rest the knob is half as wide as the area, 132 of 264, and centred on it.
        Assert.Equal(new Rect(228 - 66, 852 - 66, 132, 132), knob);

        aim.Down(0, AimWorld.StickCentre);
        aim.Move(0, AimWorld.StickCentre + new Vector2(50, 20));
        (_, knob) = StickDraws(aim);
        // While pressed the knob grows by half to 198 pixels and is centred on the finger at (228
        // + 50, 852 + 20).
        Assert.Equal(new Rect(278 - 99, 872 - 99, 198, 198), knob);
        Assert.Same(stick.ImgButton, Recorded(aim)[1].Texture);

        aim.Manager.SetGameState(State.Pause);
        aim.Frames(1);
        Assert.Empty(Recorded(aim));
    }

    [Fact]
    public void The_stick_is_not_drawn_while_another_mode_aims()
    {
        var aim = AimWorld.Create(storedAim: 1);
        Assert.Empty(Recorded(aim));
    }

    /// <summary>
    /// Relies on the drawing order, base first and knob second, and fails if anything else has
    /// drawn a texture in the recorded frame.
    /// </summary>
    private static (Rect Base, Rect Knob) StickDraws(AimWorld aim)
    {
        var draws = Recorded(aim);
        Assert.Equal(2, draws.Count);
        Assert.Same(aim.Aim.touchAim.ImgBG, draws[0].Texture);
        return (draws[0].Rect, draws[1].Rect);
    }

    /// <summary>
    /// Keeps the recorded order and drops other kinds of paint command, so an empty list means that
    /// no texture was drawn.
    /// </summary>
    private static List<PaintCommand> Recorded(AimWorld aim)
    {
        var list = new List<PaintCommand>();
        foreach (var c in aim.World.UI.HeadlessGuiRecording.Commands)
            if (c.Kind == PaintCommandKind.DrawTexture)
                list.Add(c);
        return list;
    }

    /// <summary>
    /// Compares to four decimals because the expected values are float products.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
