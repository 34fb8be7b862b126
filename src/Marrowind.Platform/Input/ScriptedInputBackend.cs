using System.Numerics;

namespace Marrowind.Platform.Input;

/// <summary>
/// The headless input backend: it reports whatever tests and the automation driver set, and keeps
/// reporting it every frame until they change it, as a real device would. The default world uses
/// one with a 1920 × 1080 screen and a mouse. Positions are window pixels from the top-left.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly RawInputState _state = new();
    private readonly IInputBackend? _screenSource;
    private readonly RawInputState _sourceScratch = new();
    private float _pendingWheel;
    private Vector2 _pendingMotion;
    private bool _pendingCancel;

    /// <summary>Makes a scripted backend with a screen of the given size and a mouse.</summary>
    public ScriptedInputBackend(int width = 1920, int height = 1080)
    {
        SetScreenSize(width, height);
        _state.MousePresent = true;
    }

    /// <summary>
    /// Makes a scripted backend that takes only the window size from
    /// <paramref name="screenSource"/>: the scripted tour on the desktop drives a real window
    /// with scripted pointers.
    /// </summary>
    public ScriptedInputBackend(IInputBackend screenSource) : this(screenSource.ScreenSize.Width, screenSource.ScreenSize.Height)
    {
        _screenSource = screenSource;
    }

    /// <inheritdoc/>
    public (int Width, int Height) ScreenSize => _screenSource?.ScreenSize ?? (_state.ScreenWidth, _state.ScreenHeight);

    /// <summary>The mouse pointer in window pixels from the top-left.</summary>
    public Vector2 MousePosition => _state.MousePosition;

    /// <summary>The fingers now on the scripted touch screen.</summary>
    public IReadOnlyList<RawContact> Contacts => _state.Contacts;

    /// <summary>Sets the screen size reported from the next frame on; sizes below 1 become 1.</summary>
    public void SetScreenSize(int width, int height)
    {
        _state.ScreenWidth = Math.Max(1, width);
        _state.ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Says whether a mouse exists (true by default); without one, only contacts make touches.</summary>
    public void SetMousePresent(bool present) => _state.MousePresent = present;

    /// <summary>Moves the mouse pointer to <paramref name="position"/> (window pixels from the top-left).</summary>
    public void MoveMouse(Vector2 position) => _state.MousePosition = position;

    /// <summary>Holds or releases a mouse button.</summary>
    public void SetMouseButton(MouseButton button, bool down) => _state.SetMouseButton(button, down);

    /// <summary>True while the input system has the pointer captured (mouse look in play).</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>How many times the input system captured the pointer or let it go.</summary>
    public int CaptureChanges { get; private set; }

    /// <summary>Moves the mouse by <paramref name="counts"/> of raw motion (x right, y down), as a hand on a captured mouse does; reported once, at the next frame.</summary>
    public void MoveMouseBy(Vector2 counts) => _pendingMotion += counts;

    /// <summary>Presses and releases <paramref name="key"/> between two frames: the next frame sees it went down though it is up.</summary>
    public void TapKey(Key key) => _state.SetKeyPressed(key);

    /// <summary>Presses and releases <paramref name="button"/> between two frames, as a touchpad's tap does: the next frame sees one click though the button is up.</summary>
    public void ClickMouseButton(MouseButton button) => _state.SetMouseButtonClicked(button);

    /// <inheritdoc/>
    public void SetPointerCaptured(bool captured)
    {
        if (captured != PointerCaptured)
            CaptureChanges++;
        PointerCaptured = captured;
        // In the window the real backend hides and holds its pointer too, so the player sees what the script does.
        _screenSource?.SetPointerCaptured(captured);
    }

    /// <summary>Turns the wheel by <paramref name="amount"/> notches (positive scrolls up); reported once, at the next frame.</summary>
    public void ScrollWheel(float amount) => _pendingWheel += amount;

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(Key key, bool down) => _state.SetKey(key, down);

    /// <summary>Plugs the gamepad in or out; unplugging releases its buttons and centres its axes.</summary>
    public void SetGamepadConnected(bool connected)
    {
        _state.GamepadConnected = connected;
        if (connected)
            return;
        for (int i = 0; i < RawInputState.GamepadButtonCount; i++)
            _state.SetGamepadButton((GamepadButton)i, false);
        for (int i = 0; i < RawInputState.GamepadAxisCount; i++)
            _state.SetGamepadAxis((GamepadAxis)i, 0);
    }

    /// <summary>Holds or releases a gamepad button (plugging the pad in).</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        _state.GamepadConnected = true;
        _state.SetGamepadButton(button, down);
    }

    /// <summary>Sets a gamepad axis (plugging the pad in); sticks are −1 … 1 with y up.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        _state.GamepadConnected = true;
        _state.SetGamepadAxis(axis, value);
    }

    /// <summary>Gives the device a gyroscope (or takes it away) turning at <paramref name="rate"/> radians per second.</summary>
    public void SetGyroscope(bool available, Vector3 rate = default)
    {
        _state.GyroscopeAvailable = available;
        _state.GyroscopeRate = available ? rate : Vector3.Zero;
    }

    /// <summary>Holds or releases the device's own back key.</summary>
    public void SetDeviceBack(bool down) => _state.DeviceBack = down;

    /// <summary>Gives or takes the window focus; losing it cancels every touch.</summary>
    public void SetFocused(bool focused) => _state.Focused = focused;

    /// <summary>Puts finger <paramref name="id"/> down at <paramref name="position"/> (window pixels from the top-left).</summary>
    public void TouchDown(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i >= 0)
            _state.Contacts[i] = new RawContact(id, position);
        else
            _state.Contacts.Add(new RawContact(id, position));
    }

    /// <summary>Moves finger <paramref name="id"/> (which must be down) to <paramref name="position"/>.</summary>
    public void TouchMove(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i < 0)
            throw new InvalidOperationException($"Finger {id} is not down.");
        _state.Contacts[i] = new RawContact(id, position);
    }

    /// <summary>Lifts finger <paramref name="id"/>; nothing happens when it is not down.</summary>
    public void TouchUp(int id)
    {
        int i = IndexOf(id);
        if (i >= 0)
            _state.Contacts.RemoveAt(i);
    }

    /// <summary>Takes every finger away as the system would; their touches end as cancelled at the next frame.</summary>
    public void CancelTouches()
    {
        _state.Contacts.Clear();
        _pendingCancel = true;
    }

    /// <summary>Releases every key, button and finger and centres the sticks.</summary>
    public void ReleaseAll()
    {
        var mouse = _state.MousePosition;
        bool mousePresent = _state.MousePresent;
        int w = _state.ScreenWidth, h = _state.ScreenHeight;
        _state.Reset();
        _state.ScreenWidth = w;
        _state.ScreenHeight = h;
        _state.MousePresent = mousePresent;
        _state.MousePosition = mouse;
    }

    /// <inheritdoc/>
    public void Poll(RawInputState state)
    {
        _state.Wheel = _pendingWheel;
        _state.MouseMotion = _pendingMotion;
        _state.CancelContacts = _pendingCancel;
        _pendingWheel = 0;
        _pendingMotion = Vector2.Zero;
        _pendingCancel = false;
        if (_screenSource != null)
            FollowScreenSource();
        _state.CopyTo(state);
        // A tap or a click is one event, reported once.
        _state.ClearKeyPresses();
        _state.ClearMouseClicks();
    }

    private void FollowScreenSource()
    {
        _sourceScratch.Reset();
        _screenSource!.Poll(_sourceScratch);
        _state.ScreenWidth = Math.Max(1, _sourceScratch.ScreenWidth);
        _state.ScreenHeight = Math.Max(1, _sourceScratch.ScreenHeight);
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _state.Contacts.Count; i++)
            if (_state.Contacts[i].Id == id)
                return i;
        return -1;
    }
}
