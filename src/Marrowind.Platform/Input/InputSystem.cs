using System.Numerics;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Input;

/// <summary>
/// What the game reads of the player's hands each frame: touches, the mouse, keys, the gamepad,
/// the gyroscope and the back key. It is polled once at the start of every frame and holds still
/// for the rest of it. Positions of touches and of the mouse are screen pixels with y growing
/// upwards from the bottom-left; the <c>Gui</c> variants count from the top-left instead.
/// </summary>
/// <remarks>
/// On a machine with a mouse the left button is touch 0 (as long as the backend reports no real
/// touch contacts); Escape, a gamepad's back button and a device back key are the back key.
/// </remarks>
public sealed partial class InputSystem
{
    private readonly RawInputState _raw = new();
    private readonly bool[] _keys = new bool[RawInputState.KeyCount];
    private readonly bool[] _previousKeys = new bool[RawInputState.KeyCount];
    private readonly bool[] _keysTapped = new bool[RawInputState.KeyCount];
    private readonly bool[] _mouse = new bool[RawInputState.MouseButtonCount];
    private readonly bool[] _previousMouse = new bool[RawInputState.MouseButtonCount];
    private readonly bool[] _clickWaiting = new bool[RawInputState.MouseButtonCount];
    private readonly bool[] _pad = new bool[RawInputState.GamepadButtonCount];
    private readonly bool[] _previousPad = new bool[RawInputState.GamepadButtonCount];
    private readonly float[] _axes = new float[RawInputState.GamepadAxisCount];
    private readonly Log _log;
    private bool _polled;
    private bool _previousBack;
    private bool _motionSettling;

    /// <summary>Makes the input system over <paramref name="backend"/>.</summary>
    public InputSystem(IInputBackend backend, Log log)
    {
        Backend = backend;
        _log = log;
    }

    /// <summary>The backend the readings come from.</summary>
    public IInputBackend Backend { get; }

    /// <summary>Whether the left mouse button stands in for touch 0 (on by default).</summary>
    public bool MouseAsTouch { get; set; } = true;

    /// <summary>The gyroscope and its desktop stand-in.</summary>
    public Gyroscope Gyroscope { get; } = new();

    /// <summary>How many frames have been polled.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Screen width in pixels (the window's width on the desktop).</summary>
    public int ScreenWidth => _polled ? _raw.ScreenWidth : Math.Max(1, Backend.ScreenSize.Width);

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight => _polled ? _raw.ScreenHeight : Math.Max(1, Backend.ScreenSize.Height);

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>False while the window has lost the focus.</summary>
    public bool HasFocus => !_polled || _raw.Focused;

    /// <summary>True when there is a mouse pointer.</summary>
    public bool MousePresent => _raw.MousePresent;

    /// <summary>The mouse pointer in screen pixels, y up from the bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The mouse pointer in screen pixels from the top-left (the GUI pass's convention).</summary>
    public Vector2 MouseGuiPosition => _raw.MousePosition;

    /// <summary>How far the mouse moved since the last frame, y up.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>
    /// Set by the game while it wants the pointer captured (mouse look in play). The pointer is
    /// captured only while the window also has the focus, and let go at once when it loses it.
    /// </summary>
    public bool PointerCaptureWanted { get; set; }

    /// <summary>True while the backend holds the pointer captured: it is hidden, the left button is no touch, and <see cref="MouseMotion"/> reports its raw motion.</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>Raw mouse motion this frame while the pointer is captured, in counts with y up; zero otherwise and in the first frame after a capture.</summary>
    public Vector2 MouseMotion { get; private set; }

    /// <summary>Wheel notches turned this frame; positive scrolls up.</summary>
    public float MouseWheel => _raw.Wheel;

    /// <summary>True when a gamepad is plugged in.</summary>
    public bool GamepadConnected => _raw.GamepadConnected;

    /// <summary>True while the back key (Escape, a gamepad's back button, a device back key) is held.</summary>
    public bool BackHeld { get; private set; }

    /// <summary>True in the frame the back key went down.</summary>
    public bool BackPressed => BackHeld && !_previousBack;

    /// <summary>Whether <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => _keys[(int)key];

    /// <summary>True in the frame <paramref name="key"/> went down, even when it came up again before the frame was polled.</summary>
    public bool GetKeyDown(Key key) => (_keys[(int)key] && !_previousKeys[(int)key]) || _keysTapped[(int)key];

    /// <summary>True in the frame <paramref name="key"/> was released; a key pressed and released within one frame reads as down and up in that frame.</summary>
    public bool GetKeyUp(Key key) => !_keys[(int)key] && (_previousKeys[(int)key] || _keysTapped[(int)key]);

    /// <summary>Whether the mouse <paramref name="button"/> is held; a click shorter than a frame reads as held for the frame after it.</summary>
    public bool GetMouseButton(MouseButton button) => _mouse[(int)button];

    /// <summary>True in the frame the mouse <paramref name="button"/> went down.</summary>
    public bool GetMouseButtonDown(MouseButton button) => _mouse[(int)button] && !_previousMouse[(int)button];

    /// <summary>True in the frame the mouse <paramref name="button"/> was released.</summary>
    public bool GetMouseButtonUp(MouseButton button) => !_mouse[(int)button] && _previousMouse[(int)button];

    /// <summary>Whether the gamepad's <paramref name="button"/> is held (false without a pad).</summary>
    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];

    /// <summary>True in the frame the gamepad's <paramref name="button"/> went down.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    /// <summary>True in the frame the gamepad's <paramref name="button"/> was released.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _previousPad[(int)button];

    /// <summary>The gamepad's <paramref name="axis"/>: sticks −1 … 1 with y up, triggers 0 … 1; zero without a pad.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>Turns a y-up screen position into a top-left (GUI) one, or back: the flip is its own inverse.</summary>
    public Vector2 FlipY(Vector2 position) => new(position.X, ScreenHeight - position.Y);

    /// <summary>Reads the backend; called by the world at the start of every frame.</summary>
    internal void Poll()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_mouse, _previousMouse, _mouse.Length);
        Array.Copy(_pad, _previousPad, _pad.Length);
        _previousBack = BackHeld;

        ApplyCapture(HasFocus);
        _raw.Reset();
        Backend.Poll(_raw);
        SanitiseScreen();
        _polled = true;
        FrameCount++;
        ApplyCapture(_raw.Focused);

        ReadButtons();
        ReadMouse();
        UpdateTouches();
        UpdateGyroscope();
        BackHeld = _keys[(int)Key.Escape] || _pad[(int)GamepadButton.Back] || _raw.DeviceBack;
    }

    private void SanitiseScreen()
    {
        if (_raw.ScreenWidth >= 1 && _raw.ScreenHeight >= 1)
            return;
        _log.WarnOnce("input.screen", $"The input backend reported a {_raw.ScreenWidth} × {_raw.ScreenHeight} screen; using 1 × 1 until it reports a real size.");
        _raw.ScreenWidth = Math.Max(1, _raw.ScreenWidth);
        _raw.ScreenHeight = Math.Max(1, _raw.ScreenHeight);
    }

    private void ReadButtons()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i] = _raw.Focused && _raw.IsKeyDown((Key)i);
            _keysTapped[i] = _raw.Focused && _raw.WasKeyPressed((Key)i);
        }
        for (int i = 0; i < _mouse.Length; i++)
            _mouse[i] = ReadMouseButton(i);
        bool pad = _raw.GamepadConnected;
        for (int i = 0; i < _pad.Length; i++)
            _pad[i] = pad && _raw.IsGamepadButtonDown((GamepadButton)i);
        for (int i = 0; i < _axes.Length; i++)
            _axes[i] = pad ? Math.Clamp(_raw.GetGamepadAxis((GamepadAxis)i), -1f, 1f) : 0f;
    }

    private bool ReadMouseButton(int i)
    {
        var button = (MouseButton)i;
        if (!_raw.Focused || !_raw.MousePresent)
        {
            _clickWaiting[i] = false;
            return false;
        }
        if (_raw.IsMouseButtonDown(button))
        {
            _clickWaiting[i] = false;
            return true;
        }
        // A click that went down and up between two polls is held for one frame, so every reader
        // (the touch, the bindings, the edges) sees one press and, next frame, its release; one
        // that comes while the button still reads held waits a frame for that release first.
        if (!_raw.WasMouseButtonClicked(button) && !_clickWaiting[i])
            return false;
        _clickWaiting[i] = _previousMouse[i];
        return !_previousMouse[i];
    }

    private void ReadMouse()
    {
        var previous = MousePosition;
        MousePosition = FlipY(_raw.MousePosition);
        MouseDelta = FrameCount <= 1 ? Vector2.Zero : MousePosition - previous;
        // The first reading after a capture holds the backend's jump to the window's centre, not the player's hand.
        MouseMotion = PointerCaptured && !_motionSettling ? new Vector2(_raw.MouseMotion.X, -_raw.MouseMotion.Y) : Vector2.Zero;
        _motionSettling = false;
    }

    private void ApplyCapture(bool focused)
    {
        bool want = PointerCaptureWanted && focused;
        if (want == PointerCaptured)
            return;
        PointerCaptured = want;
        _motionSettling = true;
        Backend.SetPointerCaptured(want);
    }

    private void UpdateGyroscope()
    {
        Gyroscope.Available = _raw.GyroscopeAvailable;
        if (!Gyroscope.Enabled)
        {
            Gyroscope.RotationRate = Vector3.Zero;
            return;
        }
        Gyroscope.RotationRate = _raw.GyroscopeAvailable ? _raw.GyroscopeRate : EmulatedRotationRate();
    }

    private Vector3 EmulatedRotationRate()
    {
        float up = 0, right = 0;
        if (_raw.GamepadConnected)
        {
            up = DeadZone(_axes[(int)GamepadAxis.RightY]);
            right = DeadZone(_axes[(int)GamepadAxis.RightX]);
        }
        if (up == 0 && right == 0)
        {
            up = (_keys[(int)Key.Up] ? 1 : 0) - (_keys[(int)Key.Down] ? 1 : 0);
            right = (_keys[(int)Key.Right] ? 1 : 0) - (_keys[(int)Key.Left] ? 1 : 0);
        }
        // A phone turned to the right reads a negative rate about its y axis, so the stand-in does too.
        return new Vector3(up, -right, 0) * Gyroscope.EmulatedRate;
    }

    private float DeadZone(float v)
    {
        float dz = Math.Clamp(Gyroscope.StickDeadZone, 0f, 0.95f);
        float a = MathF.Abs(v);
        return a <= dz ? 0f : MathF.CopySign((a - dz) / (1f - dz), v);
    }
}
