using Marrowind.Game.Core;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.UI;

/// <summary>
/// Which key, mouse control and pad button each action answers to. Read from the settings store at
/// start (a damaged or unknown binding falls back to its default with one log line), changed by
/// the Controls page and stored at once. Once a frame <see cref="Update"/> reads the input, so
/// every reader of a frame sees the same presses, quick taps between two frames included.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>How far a trigger is pulled before it counts as pressed, 0 … 1.</summary>
    public const float TriggerPressed = 0.5f;

    /// <summary>How far a pulled trigger comes back before it counts as released, so a trigger held near the threshold does not flutter.</summary>
    public const float TriggerReleased = 0.3f;

    /// <summary>Every action, in the order the Controls page lists them.</summary>
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private readonly ISettingsStore _store;
    private readonly Log _log;
    private readonly ControlBinding[] _bindings = new ControlBinding[Actions.Length];
    private readonly bool[] _held = new bool[Actions.Length];
    private readonly bool[] _wasHeld = new bool[Actions.Length];
    private readonly bool[] _tapped = new bool[Actions.Length];
    private readonly bool[] _triggerHeld = new bool[Actions.Length];

    /// <summary>Reads every binding from <paramref name="store"/>, logging to <paramref name="log"/> what it had to put back.</summary>
    public ControlBindings(ISettingsStore store, Log log)
    {
        _store = store;
        _log = log;
        for (int i = 0; i < Actions.Length; i++)
            _bindings[i] = Read(Actions[i]);
    }

    /// <summary>Raised after a binding changed.</summary>
    public event Action? Changed;

    /// <summary>The binding a fresh install gives <paramref name="action"/>.</summary>
    public static ControlBinding DefaultFor(ControlAction action) => action switch
    {
        ControlAction.Fire => new(Key.Space, MouseControl.Left, GamepadButton.RightTrigger),
        ControlAction.Scope => new(null, MouseControl.Right, GamepadButton.LeftTrigger),
        ControlAction.ZoomIn => new(null, MouseControl.WheelUp, GamepadButton.RightShoulder),
        ControlAction.ZoomOut => new(null, MouseControl.WheelDown, GamepadButton.LeftShoulder),
        ControlAction.Reload => new(Key.R, MouseControl.None, GamepadButton.FaceLeft),
        ControlAction.Pause => new(Key.Escape, MouseControl.None, GamepadButton.Start),
        ControlAction.Confirm => new(Key.Enter, MouseControl.None, GamepadButton.FaceDown),
        ControlAction.MenuUp => new(Key.Up, MouseControl.None, GamepadButton.DPadUp),
        ControlAction.MenuDown => new(Key.Down, MouseControl.None, GamepadButton.DPadDown),
        ControlAction.MenuLeft => new(Key.Left, MouseControl.None, GamepadButton.DPadLeft),
        ControlAction.MenuRight => new(Key.Right, MouseControl.None, GamepadButton.DPadRight),
        _ => default,
    };

    /// <summary>The settings key <paramref name="action"/> is kept under.</summary>
    public static string StoreKey(ControlAction action)
    {
        string name = action.ToString();
        return StoredKeys.DesktopBindingPrefix + char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>True for the actions of play; the others work in the menus. Only actions of the same side can clash.</summary>
    public static bool IsPlayAction(ControlAction action) => action <= ControlAction.Pause;

    /// <summary>What <paramref name="action"/> is bound to now.</summary>
    public ControlBinding Get(ControlAction action) => _bindings[(int)action];

    /// <summary>Called by the Controls page: binds <paramref name="action"/> anew and stores it.</summary>
    public void Set(ControlAction action, ControlBinding binding)
    {
        if (_bindings[(int)action] == binding)
            return;
        _bindings[(int)action] = binding;
        Write(action);
        Changed?.Invoke();
    }

    /// <summary>The Controls page's reset: every action back to its default, stored.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < Actions.Length; i++)
        {
            _bindings[i] = DefaultFor(Actions[i]);
            Write(Actions[i]);
        }
        Changed?.Invoke();
    }

    /// <summary>
    /// True when another action of the same side shares <paramref name="action"/>'s input on
    /// <paramref name="device"/> (0 keyboard, 1 mouse, 2 pad), so the player sees both as clashing.
    /// </summary>
    public bool Conflicts(ControlAction action, int device)
    {
        var mine = _bindings[(int)action];
        if (!IsBound(mine, device))
            return false;
        for (int i = 0; i < Actions.Length; i++)
        {
            var other = Actions[i];
            if (other != action && IsPlayAction(other) == IsPlayAction(action) && Same(mine, _bindings[i], device))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Called once a frame before anyone asks: reads each action's inputs. The left mouse button
    /// counts only while the pointer is captured, because otherwise it is the pointer's own button.
    /// </summary>
    public void Update(InputSystem input)
    {
        for (int i = 0; i < Actions.Length; i++)
        {
            _wasHeld[i] = _held[i];
            var b = _bindings[i];
            bool tapped = b.Key is { } key && input.GetKeyDown(key);
            bool held = (b.Key is { } k && input.GetKey(k)) || MouseHeld(b.Mouse, input) || PadHeld(i, b.Pad, input);
            _held[i] = held;
            // Each turn of the wheel is a press of its own, however many frames in a row it turns.
            bool wheel = b.Mouse is MouseControl.WheelUp or MouseControl.WheelDown && MouseHeld(b.Mouse, input);
            _tapped[i] = tapped || wheel || (held && !_wasHeld[i]);
        }
    }

    /// <summary>How many steps <paramref name="action"/> takes this frame: the wheel's notches when the wheel turned it, else one press, else none.</summary>
    public float Steps(ControlAction action, InputSystem input)
    {
        if (!WentDown(action))
            return 0;
        var mouse = _bindings[(int)action].Mouse;
        bool byWheel = mouse is MouseControl.WheelUp or MouseControl.WheelDown && MouseHeld(mouse, input);
        return byWheel ? MathF.Max(1f, MathF.Abs(input.MouseWheel)) : 1f;
    }

    /// <summary>True while <paramref name="action"/>'s input is held this frame.</summary>
    public bool IsHeld(ControlAction action) => _held[(int)action];

    /// <summary>True in the frame <paramref name="action"/>'s input went down (a key tapped between frames counts).</summary>
    public bool WentDown(ControlAction action) => _tapped[(int)action];

    /// <summary>True in the frame <paramref name="action"/>'s input came up (a tap goes down and up in one frame).</summary>
    public bool WentUp(ControlAction action) => !_held[(int)action] && (_wasHeld[(int)action] || _tapped[(int)action]);

    private static bool MouseHeld(MouseControl mouse, InputSystem input) => mouse switch
    {
        MouseControl.Left => input.PointerCaptured && input.GetMouseButton(MouseButton.Left),
        MouseControl.Right => input.GetMouseButton(MouseButton.Right),
        MouseControl.Middle => input.GetMouseButton(MouseButton.Middle),
        MouseControl.WheelUp => input.MouseWheel > 0,
        MouseControl.WheelDown => input.MouseWheel < 0,
        _ => false,
    };

    private bool PadHeld(int index, GamepadButton? pad, InputSystem input)
    {
        if (pad is not { } button)
            return false;
        if (input.GetGamepadButton(button))
            return true;
        GamepadAxis? axis = button switch
        {
            GamepadButton.LeftTrigger => GamepadAxis.LeftTrigger,
            GamepadButton.RightTrigger => GamepadAxis.RightTrigger,
            _ => null,
        };
        if (axis == null)
            return false;
        float pull = input.GetGamepadAxis(axis.Value);
        _triggerHeld[index] = _triggerHeld[index] ? pull > TriggerReleased : pull >= TriggerPressed;
        return _triggerHeld[index];
    }

    private static bool IsBound(ControlBinding b, int device) => device switch
    {
        0 => b.Key != null,
        1 => b.Mouse != MouseControl.None,
        _ => b.Pad != null,
    };

    private static bool Same(ControlBinding a, ControlBinding b, int device) => device switch
    {
        0 => a.Key != null && a.Key == b.Key,
        1 => a.Mouse != MouseControl.None && a.Mouse == b.Mouse,
        _ => a.Pad != null && a.Pad == b.Pad,
    };

    private ControlBinding Read(ControlAction action)
    {
        string key = StoreKey(action);
        var fallback = DefaultFor(action);
        if (!_store.HasKey(key))
            return fallback;
        string text = _store.GetString(key, "");
        if (ControlBinding.TryParse(text, out var binding))
            return binding;
        _log.Warn($"The binding '{key}' reads '{text}', which is not one the game knows; it is set back to '{fallback.Format()}'.");
        _store.SetString(key, fallback.Format());
        return fallback;
    }

    private void Write(ControlAction action) => _store.SetString(StoreKey(action), _bindings[(int)action].Format());
}
