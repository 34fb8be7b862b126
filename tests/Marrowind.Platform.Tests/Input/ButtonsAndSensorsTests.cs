/*
 * Checks how raw device state becomes per-frame input: held states, one-frame press and release
 * edges, touches made from the mouse, a shared back key and rotation rates. Each test changes the
 * scripted backend, calls Step to run a frame, and then reads the world's input system. A backend
 * change is seen at the next step, so the order of change, step and read matters throughout.
 */
using System.Numerics;
using Marrowind.Platform.Input;

namespace Marrowind.Platform.Tests.Input;

public sealed class ButtonsAndSensorsTests
{
    /// <summary>
    /// The world is built on this same instance, so what a test sets here is what the next frame
    /// polls.
    /// </summary>
    private readonly ScriptedInputBackend _backend = new();
    private readonly World _world;

    public ButtonsAndSensorsTests() => _world = new World(new WorldOptions { InputBackend = _backend });

    private InputSystem Input => _world.Input;

    /// <summary>
    /// Runs one frame of a sixtieth of a second; edges such as GetKeyDown are renewed by it.
    /// </summary>
    private void Step() => _world.Step(1 / 60f);

    [Fact]
    public void KeyEdgesLastOneFrame()
    {
        _backend.SetKey(Key.R, true);
        Step();
        Assert.True(Input.GetKey(Key.R));
        Assert.True(Input.GetKeyDown(Key.R));
        // Nothing changed in the backend, so the key stays held while its down edge goes away.
        Step();
        Assert.True(Input.GetKey(Key.R));
        Assert.False(Input.GetKeyDown(Key.R));
        _backend.SetKey(Key.R, false);
        Step();
        Assert.False(Input.GetKey(Key.R));
        Assert.True(Input.GetKeyUp(Key.R));
        Step();
        Assert.False(Input.GetKeyUp(Key.R));
    }

    [Fact]
    public void AClickBetweenTwoFramesIsOnePressHeldForOneFrameAndOneTouch()
    {
        Step();
        _backend.MoveMouse(new Vector2(100, 200));
        // Press and release both happen before the next poll. The press is shown for one frame and
        // the release for the frame after, so a quick click is not lost.
        _backend.ClickMouseButton(MouseButton.Left);
        Step();
        Assert.True(Input.GetMouseButton(MouseButton.Left));
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        // The left mouse button also appears as a touch under a fixed finger id.
        Assert.True(Input.TryGetTouchById(InputSystem.MouseFingerId, out var began));
        Assert.Equal(TouchPhase.Began, began.Phase);

        Step();
        Assert.False(Input.GetMouseButton(MouseButton.Left));
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));
        // An ended touch stays readable for the frame of its release and is gone in the next.
        Assert.True(Input.TryGetTouchById(InputSystem.MouseFingerId, out var ended));
        Assert.Equal(TouchPhase.Ended, ended.Phase);

        Step();
        Assert.False(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(Input.TryGetTouchById(InputSystem.MouseFingerId, out _));

        // A double click in two frames is two presses, the second after a frame of release.
        var presses = new List<bool>();
        _backend.ClickMouseButton(MouseButton.Right);
        Step();
        presses.Add(Input.GetMouseButton(MouseButton.Right));
        // Queued while the first click still reads as held. Frame two must show the release, so
        // the second press waits for frame three and ends in frame four.
        _backend.ClickMouseButton(MouseButton.Right);
        for (int i = 0; i < 3; i++)
        {
            Step();
            presses.Add(Input.GetMouseButton(MouseButton.Right));
        }
        Assert.Equal(new[] { true, false, true, false }, presses);

        // A click while the window is away is none.
        _backend.SetFocused(false);
        // The click is dropped, not saved for when focus returns.
        _backend.ClickMouseButton(MouseButton.Right);
        Step();
        Assert.False(Input.GetMouseButton(MouseButton.Right));
    }

    [Fact]
    public void GamepadButtonsAndAxesReadZeroOnceUnplugged()
    {
        _backend.SetGamepadButton(GamepadButton.FaceDown, true);
        _backend.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        Step();
        Assert.True(Input.GamepadConnected);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.FaceDown));
        Assert.Equal(0.5f, Input.GetGamepadAxis(GamepadAxis.LeftX));
        // The button is never released in the backend. Unplugging alone must end the hold, with an
        // up edge, and centre the stick.
        _backend.SetGamepadConnected(false);
        Step();
        Assert.False(Input.GetGamepadButton(GamepadButton.FaceDown));
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.FaceDown));
        Assert.Equal(0f, Input.GetGamepadAxis(GamepadAxis.LeftX));
    }

    public static TheoryData<string> BackSources => new() { "escape", "pad", "device" };

    [Theory]
    [MemberData(nameof(BackSources))]
    public void EscapeGamepadBackAndDeviceBackAreTheBackKey(string source)
    {
        // Presses or releases the source under test, so the same assertions run for all three.
        void Hold(bool down)
        {
            switch (source)
            {
                case "escape": _backend.SetKey(Key.Escape, down); break;
                case "pad": _backend.SetGamepadButton(GamepadButton.Back, down); break;
                default: _backend.SetDeviceBack(down); break;
            }
        }
        Step();
        Assert.False(Input.BackHeld);
        Hold(true);
        Step();
        Assert.True(Input.BackHeld);
        // BackPressed lasts one frame like a key edge, while BackHeld follows the source.
        Assert.True(Input.BackPressed);
        Step();
        Assert.True(Input.BackHeld);
        Assert.False(Input.BackPressed);
        Hold(false);
        Step();
        Assert.False(Input.BackHeld);
    }

    [Fact]
    public void GyroscopeReadsZeroUntilEnabledThenTheDeviceRate()
    {
        _backend.SetGyroscope(true, new Vector3(0.5f, -1f, 0.25f));
        Step();
        Assert.True(Input.Gyroscope.Available);
        Assert.Equal(Vector3.Zero, Input.Gyroscope.RotationRate);
        // The sensor already delivers a rate, but it reads zero until this is set and another
        // frame has run.
        Input.Gyroscope.Enabled = true;
        Step();
        Assert.False(Input.Gyroscope.Emulated);
        Assert.Equal(new Vector3(0.5f, -1f, 0.25f), Input.Gyroscope.RotationRate);
    }

    /// <summary>
    /// Pitch and yaw are signs, multiplied by the emulated rate of 2: Up gives (2, 0, 0) and Right
    /// gives (0, -2, 0).
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 1f, 0f)]
    [InlineData(Key.Down, -1f, 0f)]
    [InlineData(Key.Right, 0f, -1f)] // a phone turned right reads a negative yaw rate
    [InlineData(Key.Left, 0f, 1f)]
    public void WithoutAGyroscopeTheArrowKeysStandIn(Key key, float pitch, float yaw)
    {
        // The scripted backend has reported no gyroscope here, which is what lets the keys take
        // over.
        Input.Gyroscope.Enabled = true;
        Input.Gyroscope.EmulatedRate = 2f;
        _backend.SetKey(key, true);
        Step();
        Assert.True(Input.Gyroscope.Emulated);
        Assert.Equal(new Vector3(pitch * 2f, yaw * 2f, 0), Input.Gyroscope.RotationRate);
    }

    [Fact]
    public void TheRightStickStandsInBeforeTheArrowsAndHasADeadZone()
    {
        Input.Gyroscope.Enabled = true;
        Input.Gyroscope.EmulatedRate = 3f;
        Input.Gyroscope.StickDeadZone = 0.2f;
        _backend.SetKey(Key.Up, true);
        _backend.SetGamepadAxis(GamepadAxis.RightX, 0.1f); // inside the dead zone: the arrows still count
        Step();
        Assert.Equal(new Vector3(3f, 0, 0), Input.Gyroscope.RotationRate);

        _backend.SetGamepadAxis(GamepadAxis.RightX, 0.6f);
        Step();
        var rate = Input.Gyroscope.RotationRate;
        // Up is still held, so a zero here shows that the stick replaces the arrows and is not
        // added to them.
        Assert.Equal(0f, rate.X);
        // Travel beyond the dead zone is rescaled to the full range: (0.6 - 0.2) / 0.8 is 0.5, so
        // the rate is -1.5. Output thus starts from zero at the zone's edge and does not jump.
        Assert.Equal(-3f * (0.6f - 0.2f) / 0.8f, rate.Y, 5);
    }
}
