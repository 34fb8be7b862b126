using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// A press of an interface control made by a key or a gamepad button instead of a pointer: the
/// control's own pointer handlers hear the press, the release and the click exactly as a tap on
/// it would deliver them, so the control's rules (greyed, hidden, hold-to-fire) still decide what
/// happens. One press is held at a time.
/// </summary>
public sealed class VirtualPress
{
    private readonly PointerEvent _event = new();
    private readonly List<IPointerDownHandler> _downScratch = new();
    private readonly List<IPointerUpHandler> _receivers = new();
    private readonly List<IPointerClickHandler> _clickScratch = new();
    private Selectable? _held;

    /// <summary>The control held down now, or null.</summary>
    public Selectable? Held => _held;

    /// <summary>True when <paramref name="control"/> would take a pointer now: shown, enabled and interactable.</summary>
    public static bool CanPress(Selectable? control) =>
        control != null && !control.IsDestroyed && control.IsActiveAndEnabled && control.Interactable && control.Object.ActiveInHierarchy;

    /// <summary>Called when the key goes down: presses <paramref name="control"/> (letting go of any earlier press first); false when the control takes no pointer now.</summary>
    public bool Press(Selectable? control)
    {
        Release(click: false);
        if (!CanPress(control))
            return false;
        _held = control;
        _downScratch.Clear();
        control!.Object.GetComponents(_downScratch);
        for (int i = 0; i < _downScratch.Count; i++)
        {
            if (_downScratch[i] is Platform.Scenes.Component { IsActiveAndEnabled: false })
                continue;
            _downScratch[i].OnPointerDown(_event);
            if (_downScratch[i] is IPointerUpHandler up)
                _receivers.Add(up);
        }
        return true;
    }

    /// <summary>
    /// Called when the key comes up: the handlers that heard the press hear the release, and with
    /// <paramref name="click"/> the control is clicked, as a pointer lifted over it would click it
    /// (only while it still takes pointers). Nothing happens without a held press.
    /// </summary>
    public void Release(bool click)
    {
        var held = _held;
        if (held == null)
            return;
        _held = null;
        for (int i = 0; i < _receivers.Count; i++)
            _receivers[i].OnPointerUp(_event);
        _receivers.Clear();
        if (click && CanPress(held))
            Click(held);
    }

    /// <summary>Presses and at once releases <paramref name="control"/> with a click: a tap. False when it takes no pointer now.</summary>
    public bool Tap(Selectable? control)
    {
        if (!Press(control))
            return false;
        Release(click: true);
        return true;
    }

    /// <summary>True when the held control wants to be held rather than tapped: a handler beside it that works while pressed (the full-auto fire button).</summary>
    public bool HeldControlRepeats()
    {
        if (_held == null)
            return false;
        for (int i = 0; i < _receivers.Count; i++)
            if (_receivers[i] is not Selectable)
                return true;
        return false;
    }

    private void Click(Selectable control)
    {
        _clickScratch.Clear();
        control.Object.GetComponents(_clickScratch);
        for (int i = 0; i < _clickScratch.Count; i++)
        {
            if (_clickScratch[i] is Platform.Scenes.Component { IsActiveAndEnabled: false })
                continue;
            _clickScratch[i].OnPointerClick(_event);
        }
    }
}
