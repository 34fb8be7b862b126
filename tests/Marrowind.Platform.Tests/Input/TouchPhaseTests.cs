/*
 * Checks how scripted mouse, finger, key and focus changes become the touches and key states that
 * Input reports. A test scripts changes on the backend, steps the world so that a frame takes them
 * in, and then reads Input, so the asserts between two steps describe one frame. The backend
 * measures y down from the top of the window and Input measures it up from the bottom, so expected
 * positions are the screen height minus the scripted y.
 */
using System.Numerics;
using Marrowind.Platform.Input;

namespace Marrowind.Platform.Tests.Input;

public sealed class TouchPhaseTests
{
    private readonly ScriptedInputBackend _backend = new(1280, 720);
    private readonly World _world;

    public TouchPhaseTests() => _world = new World(new WorldOptions { InputBackend = _backend });

    private InputSystem Input => _world.Input;

    [Fact]
    public void LeftMouseButtonIsTouchZeroThroughItsWholeLife()
    {
        _backend.MoveMouse(new Vector2(100, 200));
        _world.Step(1 / 60f);
        Assert.Equal(0, Input.TouchCount);

        _backend.SetMouseButton(MouseButton.Left, true);
        _world.Step(1 / 60f);
        var began = Assert.Single(Input.Touches);
        // Window y 200 becomes 720 - 200 = 520, and a touch that has just begun reports no
        // movement.
        Assert.Equal(new Touch(0, new Vector2(100, 520), Vector2.Zero, TouchPhase.Began), began);

        _world.Step(1 / 60f);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, Input.GetTouch(0).DeltaPosition);

        _backend.MoveMouse(new Vector2(130, 180));
        _world.Step(1 / 60f);
        var moved = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(130, 540), moved.Position);
        Assert.Equal(new Vector2(30, 20), moved.DeltaPosition); // y grows upwards: moving up the window is +y

        // The move and the release land in the same frame: Ended wins over Moved, yet the touch
        // still carries the new position.
        _backend.MoveMouse(new Vector2(140, 180));
        _backend.SetMouseButton(MouseButton.Left, false);
        _world.Step(1 / 60f);
        var ended = Assert.Single(Input.Touches);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(140, 540), ended.Position); // released where the button came up

        _world.Step(1 / 60f);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void MouseDoesNotTouchWhenTheMappingIsOff()
    {
        Input.MouseAsTouch = false;
        _backend.SetMouseButton(MouseButton.Left, true);
        _world.Step(1 / 60f);
        Assert.Equal(0, Input.TouchCount);
        Assert.True(Input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void RealContactsKeepTheirIdsAndWinOverTheMouse()
    {
        // The mouse is held alongside two fingers, so a count of 2 rather than 3 shows that real
        // contacts suppress the mouse touch.
        _backend.SetMouseButton(MouseButton.Left, true);
        _backend.TouchDown(3, new Vector2(10, 20));
        _backend.TouchDown(7, new Vector2(500, 600));
        _world.Step(1 / 60f);
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(3, Input.GetTouch(0).FingerId);
        Assert.Equal(7, Input.GetTouch(1).FingerId);
        Assert.True(Input.TryGetTouchById(7, out var seven));
        Assert.Equal(new Vector2(500, 120), seven.Position);

        // Finger 7 slides from index 1 to index 0 and the ended finger 3 is listed after it, so
        // only the id, not the index, follows a finger across frames.
        _backend.TouchUp(3);
        _backend.TouchMove(7, new Vector2(510, 600));
        _world.Step(1 / 60f);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        Assert.Equal(7, Input.GetTouch(0).FingerId);
        Assert.Equal(new Touch(3, new Vector2(10, 700), Vector2.Zero, TouchPhase.Ended), Input.GetTouch(1));
    }

    [Fact]
    public void LosingFocusCancelsTouchesAndReleasesKeys()
    {
        _backend.SetMouseButton(MouseButton.Left, true);
        _backend.SetKey(Key.W, true);
        _world.Step(1 / 60f);
        Assert.True(Input.GetKey(Key.W));

        _backend.SetFocused(false);
        _world.Step(1 / 60f);
        Assert.Equal(TouchPhase.Cancelled, Assert.Single(Input.Touches).Phase);
        // The script never lets go of W, so this release comes from the loss of focus alone.
        Assert.False(Input.GetKey(Key.W));
        Assert.True(Input.GetKeyUp(Key.W));

        _world.Step(1 / 60f);
        Assert.Equal(0, Input.TouchCount);

        _backend.SetFocused(true);
        _world.Step(1 / 60f);
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase); // still held: a fresh touch
    }

    [Fact]
    public void SystemCancelEndsEveryFingerAsCancelled()
    {
        _backend.TouchDown(1, new Vector2(5, 5));
        _backend.TouchDown(2, new Vector2(6, 6));
        _world.Step(1 / 60f);
        _backend.CancelTouches();
        _world.Step(1 / 60f);
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Cancelled, t.Phase));
        // Assert.All also passes on an empty list, so this count proves that both touches are
        // still reported in their cancelled frame.
        Assert.Equal(2, Input.TouchCount);
        _world.Step(1 / 60f);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void ScreenSizeIsReadableBeforeTheFirstFrameAndFollowsTheBackend()
    {
        Assert.Equal(new Vector2(1280, 720), Input.ScreenSize);
        _backend.SetScreenSize(800, 600);
        _world.Step(1 / 60f);
        Assert.Equal(800, Input.ScreenWidth);
        Assert.Equal(600, Input.ScreenHeight);
        // The flip uses the new height: 600 - 10 = 590, where the old one would give 710.
        Assert.Equal(new Vector2(10, 590), Input.FlipY(new Vector2(10, 10)));
    }
}
