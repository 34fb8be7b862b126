using System.Numerics;

namespace Marrowind.Platform.Input;

/// <summary>
/// What an input backend saw of the machine at one poll: window size and focus, the mouse, keys,
/// the first gamepad, the gyroscope and raw touch contacts. Positions are window pixels from the
/// top-left, as windowing systems report them; the input system turns them into touches, edges and
/// the y-up convention the game reads. One instance is reused for every poll.
/// </summary>
public sealed class RawInputState
{
    /// <summary>How many <see cref="Key"/> values there are.</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>How many <see cref="MouseButton"/> values there are.</summary>
    public static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;

    /// <summary>How many <see cref="GamepadButton"/> values there are.</summary>
    public static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    /// <summary>How many <see cref="GamepadAxis"/> values there are.</summary>
    public static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] _padButtons = new bool[GamepadButtonCount];
    private readonly float[] _padAxes = new float[GamepadAxisCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _mouseClicks = new bool[MouseButtonCount];

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth { get; set; }

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>False while the window does not have the keyboard and mouse; touches are cancelled then.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>True when a mouse pointer exists (the desktop); false on a touch-only device.</summary>
    public bool MousePresent { get; set; }

    /// <summary>The mouse pointer in window pixels from the top-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Raw mouse motion since the last poll in counts, x right and y down as windowing systems report it; only meaningful while the pointer is captured.</summary>
    public Vector2 MouseMotion { get; set; }

    /// <summary>Wheel movement since the last poll; positive away from the user (scroll up).</summary>
    public float Wheel { get; set; }

    /// <summary>True when the first gamepad is plugged in.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>True when the device has a gyroscope.</summary>
    public bool GyroscopeAvailable { get; set; }

    /// <summary>The gyroscope's rotation rate about the device axes, radians per second.</summary>
    public Vector3 GyroscopeRate { get; set; }

    /// <summary>A hardware back key of the device (phones); the desktop leaves it false and maps Escape instead.</summary>
    public bool DeviceBack { get; set; }

    /// <summary>Fingers on a touch screen; empty on the desktop, where the mouse stands in for finger 0.</summary>
    public List<RawContact> Contacts { get; } = new();

    /// <summary>True for one poll when the system took every touch away (touches end as cancelled).</summary>
    public bool CancelContacts { get; set; }

    /// <summary>Whether <paramref name="key"/> is held.</summary>
    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <summary>Records whether <paramref name="key"/> is held.</summary>
    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    /// <summary>Whether <paramref name="key"/> went down at least once since the last poll, even if it is up again.</summary>
    public bool WasKeyPressed(Key key) => _keysPressed[(int)key];

    /// <summary>Records that <paramref name="key"/> went down since the last poll (from the backend's queue of key events).</summary>
    public void SetKeyPressed(Key key) => _keysPressed[(int)key] = true;

    /// <summary>Forgets the key presses since the last poll, keeping what is held.</summary>
    public void ClearKeyPresses() => Array.Clear(_keysPressed);

    /// <summary>Whether <paramref name="button"/> is held.</summary>
    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons[(int)button];

    /// <summary>Records whether <paramref name="button"/> is held.</summary>
    public void SetMouseButton(MouseButton button, bool down) => _mouseButtons[(int)button] = down;

    /// <summary>Whether <paramref name="button"/> went down and up again since the last poll, a click the held state never showed.</summary>
    public bool WasMouseButtonClicked(MouseButton button) => _mouseClicks[(int)button];

    /// <summary>Records a click of <paramref name="button"/> pressed and released since the last poll (from the backend's own event stream).</summary>
    public void SetMouseButtonClicked(MouseButton button) => _mouseClicks[(int)button] = true;

    /// <summary>Forgets the clicks since the last poll, keeping what is held.</summary>
    public void ClearMouseClicks() => Array.Clear(_mouseClicks);

    /// <summary>Whether the gamepad's <paramref name="button"/> is held.</summary>
    public bool IsGamepadButtonDown(GamepadButton button) => _padButtons[(int)button];

    /// <summary>Records whether the gamepad's <paramref name="button"/> is held.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => _padButtons[(int)button] = down;

    /// <summary>The gamepad's <paramref name="axis"/> (sticks −1 … 1 with y up, triggers 0 … 1).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    /// <summary>Records the gamepad's <paramref name="axis"/>.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = value;

    /// <summary>Forgets everything but the window size, before a backend fills the state again.</summary>
    public void Reset()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_padButtons);
        Array.Clear(_padAxes);
        Array.Clear(_keysPressed);
        Array.Clear(_mouseClicks);
        Focused = true;
        MousePresent = false;
        MousePosition = Vector2.Zero;
        MouseMotion = Vector2.Zero;
        Wheel = 0;
        GamepadConnected = false;
        GyroscopeAvailable = false;
        GyroscopeRate = Vector3.Zero;
        DeviceBack = false;
        Contacts.Clear();
        CancelContacts = false;
    }

    /// <summary>Copies every reading into <paramref name="other"/>.</summary>
    public void CopyTo(RawInputState other)
    {
        Array.Copy(_keys, other._keys, _keys.Length);
        Array.Copy(_mouseButtons, other._mouseButtons, _mouseButtons.Length);
        Array.Copy(_padButtons, other._padButtons, _padButtons.Length);
        Array.Copy(_padAxes, other._padAxes, _padAxes.Length);
        Array.Copy(_keysPressed, other._keysPressed, _keysPressed.Length);
        Array.Copy(_mouseClicks, other._mouseClicks, _mouseClicks.Length);
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
        other.Focused = Focused;
        other.MousePresent = MousePresent;
        other.MousePosition = MousePosition;
        other.MouseMotion = MouseMotion;
        other.Wheel = Wheel;
        other.GamepadConnected = GamepadConnected;
        other.GyroscopeAvailable = GyroscopeAvailable;
        other.GyroscopeRate = GyroscopeRate;
        other.DeviceBack = DeviceBack;
        other.Contacts.Clear();
        other.Contacts.AddRange(Contacts);
        other.CancelContacts = CancelContacts;
    }
}
