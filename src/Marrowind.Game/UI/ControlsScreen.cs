using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// The Controls page: one row per action with a cell for its key, its mouse control and its pad
/// button. A click on a cell listens for the next input of that kind and binds it; Esc gives up
/// listening, Backspace or Delete clears the cell. Cells whose input another action of the same
/// side uses are drawn in the warning colour. Lives on the page.
/// </summary>
public sealed class ControlsScreen : Component, IFrameStep
{
    /// <summary>The cells, one per action and device (0 keyboard, 1 mouse, 2 pad), set on the template.</summary>
    public List<(ControlAction Action, int Device, Button Cell)> cells = new();

    /// <summary>The line that asks for an input while a cell listens, set on the template.</summary>
    public Text? prompt;

    private ControlBindings? _bindings;
    private int _listening = -1;
    private long _listenFrame;

    /// <summary>True while a cell waits for an input; the desktop shortcuts leave the keys alone then.</summary>
    public bool IsListening => _listening >= 0 && Object.ActiveInHierarchy;

    /// <summary>The action and device of the cell listening now, if any.</summary>
    public (ControlAction Action, int Device)? ListeningTo => IsListening ? (cells[_listening].Action, cells[_listening].Device) : null;

    /// <summary>Binds every cell's click to listening and shows the bindings.</summary>
    protected override void OnFirstActivate()
    {
        for (int i = 0; i < cells.Count; i++)
        {
            int index = i;
            cells[i].Cell.Clicked.AddListener(() => Listen(index));
        }
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _bindings = Core.Singleton.canvasManagerInstance?.Bindings;
        _listening = -1;
        Refresh();
    }

    /// <summary>The reset button: every binding back to its default.</summary>
    public void ResetToDefaults()
    {
        _bindings?.ResetToDefaults();
        _listening = -1;
        Refresh();
    }

    /// <summary>While a cell listens, takes the first fitting input of the frame.</summary>
    public void OnFrame()
    {
        if (_listening < 0 || _bindings == null || World.Input.FrameCount <= _listenFrame)
            return;
        var input = World.Input;
        var (action, device, _) = cells[_listening];
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Back))
        {
            StopListening();
            return;
        }
        var binding = _bindings.Get(action);
        bool clear = input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete);
        ControlBinding? chosen = device switch
        {
            0 => clear ? binding with { Key = null } : PressedKey(input) is { } key ? binding with { Key = key } : null,
            1 => clear ? binding with { Mouse = MouseControl.None } : PressedMouse(input) is { } mouse ? binding with { Mouse = mouse } : null,
            _ => clear ? binding with { Pad = null } : PressedPad(input) is { } pad ? binding with { Pad = pad } : null,
        };
        if (chosen is not { } value)
            return;
        _bindings.Set(action, value);
        StopListening();
    }

    private void Listen(int index)
    {
        _listening = index;
        // The click that started listening must not be taken as the answer.
        _listenFrame = World.Input.FrameCount;
        Refresh();
    }

    private void StopListening()
    {
        _listening = -1;
        Refresh();
    }

    private void Refresh()
    {
        if (_bindings == null)
            return;
        var texts = World.Catalogue;
        for (int i = 0; i < cells.Count; i++)
        {
            var (action, device, cell) = cells[i];
            var label = cell.Object.Transform.Find("Label")?.Object.GetComponent<Text>();
            if (label == null)
                continue;
            label.Content = i == _listening ? "…" : ControlNames.Of(_bindings.Get(action), device, texts);
            label.Color = _bindings.Conflicts(action, device) ? UIStyle.Danger : UIStyle.TextColor;
        }
        if (prompt != null)
            prompt.Content = _listening >= 0 ? texts.Get((int)Core.WordIDs.PressInputID) : "";
    }

    private static Key? PressedKey(InputSystem input)
    {
        for (int i = 0; i < RawInputStateKeyCount; i++)
        {
            var key = (Key)i;
            if (key is Key.Escape or Key.Backspace or Key.Delete)
                continue;
            if (input.GetKeyDown(key))
                return key;
        }
        return null;
    }

    private static readonly int RawInputStateKeyCount = RawInputState.KeyCount;

    private static MouseControl? PressedMouse(InputSystem input)
    {
        if (input.GetMouseButtonDown(MouseButton.Left))
            return MouseControl.Left;
        if (input.GetMouseButtonDown(MouseButton.Right))
            return MouseControl.Right;
        if (input.GetMouseButtonDown(MouseButton.Middle))
            return MouseControl.Middle;
        if (input.MouseWheel > 0)
            return MouseControl.WheelUp;
        if (input.MouseWheel < 0)
            return MouseControl.WheelDown;
        return null;
    }

    private static GamepadButton? PressedPad(InputSystem input)
    {
        for (int i = 0; i < RawInputState.GamepadButtonCount; i++)
        {
            var button = (GamepadButton)i;
            if (button != GamepadButton.Back && input.GetGamepadButtonDown(button))
                return button;
        }
        if (input.GetGamepadAxis(GamepadAxis.RightTrigger) >= ControlBindings.TriggerPressed)
            return GamepadButton.RightTrigger;
        if (input.GetGamepadAxis(GamepadAxis.LeftTrigger) >= ControlBindings.TriggerPressed)
            return GamepadButton.LeftTrigger;
        return null;
    }
}
