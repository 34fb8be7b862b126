/*
 * Plays the same scripted input twice per aim mode, once with the normal and once with the
 * inverted look, and compares the resulting rotations. Each run builds its own AimWorld, so no
 * rotation carries over from one to the other.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;

namespace Marrowind.Game.Tests.Player;

/// <summary>The inverted look turns the pitch the other way in every aim mode and leaves the yaw alone.</summary>
[Collection("game")]
public sealed class InvertedLookTests
{
    public static TheoryData<int> AimModes => new()
    {
        PlayerInputController.TouchFieldInput,
        PlayerInputController.GyroscopeInput,
        PlayerInputController.StickInput,
    };

    [Theory]
    [MemberData(nameof(AimModes))]
    public void The_same_input_tips_the_view_the_other_way_with_the_same_turn(int mode)
    {
        var (yaw, pitch) = Play(mode, inverted: false);
        var (invertedYaw, invertedPitch) = Play(mode, inverted: true);

        // Without a least amount of movement, two runs that never turned would pass, since zero
        // equals its own negation.
        Assert.True(MathF.Abs(pitch) > 0.2f, $"the input tipped the view by only {pitch}°");
        Assert.True(MathF.Abs(yaw) > 0.2f, $"the input turned the view by only {yaw}°");
        Assert.Equal(-pitch, invertedPitch, 3);
        Assert.Equal(yaw, invertedYaw, 3);
    }

    /// <summary>
    /// Returns the rotation reached after the mode's own kind of input, with yaw and pitch both
    /// moved.
    /// </summary>
    private static (float Yaw, float Pitch) Play(int mode, bool inverted)
    {
        var aim = AimWorld.Create(storedAim: mode);
        // The player reads the store itself when there is no canvas, as a tool or this bare game has none.
        if (inverted)
            aim.World.Settings.SetInt(StoredKeys.DesktopInvertLook, 1);
        // The setting must be stored before this component is added, because the look is expected
        // to be inverted as soon as it is attached.
        aim.Look.Object.AddComponent(new PlayerViewOptions { look = aim.Look });
        Assert.Equal(inverted, aim.Look.invertLook);

        switch (mode)
        {
            case PlayerInputController.TouchFieldInput:
                aim.Down(0, new Vector2(900, 500));
                for (int i = 1; i <= 5; i++)
                    aim.Move(0, new Vector2(900 + 40 * i, 500 + 30 * i));
                break;
            case PlayerInputController.GyroscopeInput:
                aim.Input.SetGyroscope(true, new Vector3(0.4f, -0.8f, 0f));
                aim.Frames(5);
                break;
            default:
                aim.Down(3, AimWorld.StickCentre);
                aim.Move(3, AimWorld.StickCentre + new Vector2(40, -24));
                // The offset shrinks by half each frame as the anchor catches up, so most of the
                // turn comes from the first few frames.
                aim.Frames(3);
                break;
        }
        return (aim.Look.RightLeftRotation, aim.Look.DownUpRotation);
    }
}
