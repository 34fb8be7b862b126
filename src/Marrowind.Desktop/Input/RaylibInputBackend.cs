using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PadAxis = Marrowind.Platform.Input.GamepadAxis;
using PadButton = Marrowind.Platform.Input.GamepadButton;
using RayAxis = Raylib_cs.GamepadAxis;
using RayButton = Raylib_cs.GamepadButton;

namespace Marrowind.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard and first gamepad through Raylib. The desktop has no touch
/// screen and no gyroscope: the input system makes the left mouse button touch 0 and stands the
/// stick or the arrow keys in for the gyroscope. Escape is the game's back key here, so it no
/// longer closes the window. Mouse buttons are sampled once a frame; on X11 an
/// <see cref="X11ClickListener"/> beside the window brings back the clicks that fell between two
/// samples.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend, IDisposable
{
    private static readonly KeyboardKey[] Keys = BuildKeyMap();
    private static readonly RayButton[] Buttons = BuildButtonMap();
    private readonly int _gamepad;
    private bool _exitKeyCleared;
    private bool _seenFocus;
    private bool _captured;
    private readonly Log? _log;
    private readonly bool _listenForClicks;
    private X11ClickListener? _clicks;
    private bool _clicksOpened;
    private readonly bool[] _clicked = new bool[RawInputState.MouseButtonCount];

    /// <summary>
    /// Makes the backend; <paramref name="gamepad"/> picks which pad counts (the first by default).
    /// With <paramref name="listenForClicks"/> it also hears clicks shorter than a frame where the
    /// desktop allows, saying in <paramref name="log"/> when it cannot.
    /// </summary>
    public RaylibInputBackend(int gamepad = 0, Log? log = null, bool listenForClicks = false)
    {
        _gamepad = gamepad;
        _log = log;
        _listenForClicks = listenForClicks;
    }

    /// <inheritdoc/>
    public (int Width, int Height) ScreenSize => IsWindowReady() ? (GetScreenWidth(), GetScreenHeight()) : (1, 1);

    /// <inheritdoc/>
    public void Poll(RawInputState state)
    {
        if (!IsWindowReady())
            return;
        if (!_exitKeyCleared)
        {
            // The window was made with Escape as its close key; here Escape opens the quit panel instead.
            SetExitKey(KeyboardKey.Null);
            _exitKeyCleared = true;
        }
        state.ScreenWidth = GetScreenWidth();
        state.ScreenHeight = GetScreenHeight();
        ReadFocus(state);
        state.MousePresent = true;
        state.MousePosition = GetMousePosition();
        // With the cursor disabled the window reports an unbounded position, so its delta is the raw motion.
        if (_captured)
            state.MouseMotion = GetMouseDelta();
        state.Wheel = GetMouseWheelMove();
        state.SetMouseButton(Marrowind.Platform.Input.MouseButton.Left, IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(Marrowind.Platform.Input.MouseButton.Right, IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(Marrowind.Platform.Input.MouseButton.Middle, IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        ReadClicks(state);
        for (int i = 0; i < Keys.Length; i++)
            state.SetKey((Key)i, IsKeyDown(Keys[i]));
        ReadKeyQueue(state);
        ReadGamepad(state);
    }

    /// <inheritdoc/>
    public void SetPointerCaptured(bool captured)
    {
        if (captured == _captured || !IsWindowReady())
            return;
        _captured = captured;
        if (captured)
            DisableCursor();
        else
            EnableCursor();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _clicks?.Dispose();
        _clicks = null;
    }

    private void ReadClicks(RawInputState state)
    {
        if (!_listenForClicks)
            return;
        if (!_clicksOpened)
        {
            _clicksOpened = true;
            _clicks = X11ClickListener.TryOpen(null, out var reason);
            if (_clicks == null)
                _log?.Info($"Clicks shorter than a frame can be missed here: {reason}.");
        }
        if (_clicks == null)
            return;
        _clicks.Drain(_clicked);
        // The listener hears the whole display: a click is the game's only while its window has the
        // keyboard and the pointer is captured by it or over it.
        if (!state.Focused || !(_captured || PointerOverWindow(_clicks)))
            return;
        for (int i = 0; i < _clicked.Length; i++)
        {
            var button = (Marrowind.Platform.Input.MouseButton)i;
            if (_clicked[i] && !state.IsMouseButtonDown(button))
                state.SetMouseButtonClicked(button);
        }
    }

    // Asked of the display rather than the window, which hears of the pointer coming in only when
    // it crosses the window's edge, never when the window opened under it.
    private static bool PointerOverWindow(X11ClickListener clicks)
    {
        if (clicks.PointerOnScreen() is not { } pointer)
            return false;
        var (x, y) = pointer;
        var at = GetWindowPosition();
        return x >= at.X && y >= at.Y && x < at.X + GetScreenWidth() && y < at.Y + GetScreenHeight();
    }

    private static void ReadKeyQueue(RawInputState state)
    {
        // The held state is sampled once a frame; the queue also has the keys that went down and up
        // again in between, so a quick tap still reaches the game.
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            int i = Array.IndexOf(Keys, (KeyboardKey)key);
            if (i >= 0)
                state.SetKeyPressed((Key)i);
        }
    }

    private void ReadFocus(RawInputState state)
    {
        // A window that has never had the focus (Xvfb without a window manager) counts as focused;
        // once it has had it, losing it cancels touches as it does on a phone.
        bool focused = IsWindowFocused();
        // Traced over four polls: unfocused, unfocused, focused, unfocused gives Focused as true,
        // true, true, false. Only the last counts as a loss, because the latch was set by the
        // third.
        _seenFocus |= focused;
        state.Focused = focused || !_seenFocus;
    }

    private void ReadGamepad(RawInputState state)
    {
        // Asked at every poll, so a pad plugged in during the run is picked up. With no pad in the
        // slot, none of the state's pad values are written.
        if (!IsGamepadAvailable(_gamepad))
            return;
        state.GamepadConnected = true;
        for (int i = 0; i < Buttons.Length; i++)
            state.SetGamepadButton((PadButton)i, IsGamepadButtonDown(_gamepad, Buttons[i]));
        // Raylib's stick y grows downwards and its triggers rest at −1; ours grow upwards and rest at 0.
        state.SetGamepadAxis(PadAxis.LeftX, GetGamepadAxisMovement(_gamepad, RayAxis.LeftX));
        // The sign flip turns a stick pushed fully up, −1 in Raylib, into +1.
        state.SetGamepadAxis(PadAxis.LeftY, -GetGamepadAxisMovement(_gamepad, RayAxis.LeftY));
        state.SetGamepadAxis(PadAxis.RightX, GetGamepadAxisMovement(_gamepad, RayAxis.RightX));
        state.SetGamepadAxis(PadAxis.RightY, -GetGamepadAxisMovement(_gamepad, RayAxis.RightY));
        // The triggers are reported twice: as a travel amount here and as plain buttons in the
        // loop above.
        state.SetGamepadAxis(PadAxis.LeftTrigger, Trigger(GetGamepadAxisMovement(_gamepad, RayAxis.LeftTrigger)));
        state.SetGamepadAxis(PadAxis.RightTrigger, Trigger(GetGamepadAxisMovement(_gamepad, RayAxis.RightTrigger)));
    }

    /// <summary>
    /// Maps −1..1 onto 0..1: released −1 gives 0, halfway 0 gives 0.5, fully pulled 1 gives 1. The
    /// clamp holds readings slightly outside that range, so −1.02 still gives 0.
    /// </summary>
    private static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    /// <summary>
    /// Walks every number below KeyCount, so the Key values must run from 0 without gaps and each
    /// needs a case in ToRaylib.
    /// </summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[RawInputState.KeyCount];
        for (int i = 0; i < map.Length; i++)
            map[i] = ToRaylib((Key)i);
        return map;
    }

    /// <summary>
    /// The first four cases map whole runs by offset: Key.C lies 2 after Key.A and so becomes
    /// KeyboardKey.A + 2, which is C. This holds only while both enums list those runs
    /// consecutively and in the same order. A new key outside the runs needs a line of its own.
    /// </summary>
    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Grave => KeyboardKey.Grave,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        Key.KeypadPlus => KeyboardKey.KpAdd,
        Key.KeypadMinus => KeyboardKey.KpSubtract,
        Key.KeypadMultiply => KeyboardKey.KpMultiply,
        Key.KeypadDivide => KeyboardKey.KpDivide,
        Key.KeypadDecimal => KeyboardKey.KpDecimal,
        Key.Pause => KeyboardKey.Pause,
        Key.PrintScreen => KeyboardKey.PrintScreen,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "A key without a Raylib counterpart."),
    };

    /// <summary>
    /// Follows the same rule as the key table: every number below GamepadButtonCount must be a
    /// button that ToRaylib knows.
    /// </summary>
    private static RayButton[] BuildButtonMap()
    {
        var map = new RayButton[RawInputState.GamepadButtonCount];
        for (int i = 0; i < map.Length; i++)
            map[i] = ToRaylib((PadButton)i);
        return map;
    }

    /// <summary>
    /// Raylib names buttons by their place on the pad: RightFace is the action cluster, LeftFace
    /// the directional pad, Trigger1 a shoulder button and Trigger2 the trigger below it. So
    /// PadButton.LeftShoulder becomes LeftTrigger1, while PadButton.LeftTrigger becomes
    /// LeftTrigger2; swapping them would still compile.
    /// </summary>
    private static RayButton ToRaylib(PadButton button) => button switch
    {
        PadButton.FaceDown => RayButton.RightFaceDown,
        PadButton.FaceRight => RayButton.RightFaceRight,
        PadButton.FaceLeft => RayButton.RightFaceLeft,
        PadButton.FaceUp => RayButton.RightFaceUp,
        PadButton.LeftShoulder => RayButton.LeftTrigger1,
        PadButton.RightShoulder => RayButton.RightTrigger1,
        PadButton.LeftTrigger => RayButton.LeftTrigger2,
        PadButton.RightTrigger => RayButton.RightTrigger2,
        PadButton.Back => RayButton.MiddleLeft,
        PadButton.Start => RayButton.MiddleRight,
        PadButton.LeftStick => RayButton.LeftThumb,
        PadButton.RightStick => RayButton.RightThumb,
        PadButton.DPadUp => RayButton.LeftFaceUp,
        PadButton.DPadDown => RayButton.LeftFaceDown,
        PadButton.DPadLeft => RayButton.LeftFaceLeft,
        PadButton.DPadRight => RayButton.LeftFaceRight,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "A gamepad button without a Raylib counterpart."),
    };
}
