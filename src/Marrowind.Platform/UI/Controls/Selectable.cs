using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI.Controls;

/// <summary>
/// The base of every control the player presses: buttons, toggles, drop-downs and sliders. It
/// tracks hover and press, lightens its target graphic while hovered and darkens it while pressed,
/// and when it is not <see cref="Interactable"/> greys itself and everything below it and swallows
/// pointers (nothing behind it reacts either).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private int _pressCount;
    private bool _hovered;

    /// <summary>Whether the control reacts to the player; false greys it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows hover and press; the first graphic on the same object when null.</summary>
    public UIGraphic? TargetGraphic { get; set; }

    /// <summary>Whether a non-interactable control is drawn greyed (a health bar shown as a slider is not).</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    /// <summary>The tint of a greyed control and everything below it.</summary>
    public Color DisabledTint { get; set; } = UIStyle.Greyed;

    /// <summary>How far the target graphic moves towards white while hovered, 0 … 1.</summary>
    public float HoverLighten { get; set; } = 0.18f;

    /// <summary>How far the target graphic darkens while pressed, 0 … 1.</summary>
    public float PressedDarken { get; set; } = 0.28f;

    /// <summary>True while a pointer holds the control down.</summary>
    public bool IsPressed => _pressCount > 0;

    /// <summary>True while the mouse is over the control.</summary>
    public bool IsHovered => _hovered;

    /// <summary>The look the control is in.</summary>
    public SelectableState State =>
        !Interactable ? SelectableState.Disabled
        : _pressCount > 0 ? SelectableState.Pressed
        : _hovered ? SelectableState.Hovered
        : SelectableState.Normal;

    /// <summary>The element's box (the <see cref="UIRect"/> on the same object); a control without one is an authoring error and throws.</summary>
    public UIRect Rect => Object.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{Object.Name}' has a {GetType().Name} but no UIRect.");

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEvent pointer) => _pressCount++;

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (_pressCount > 0)
            _pressCount--;
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEvent pointer) => _hovered = true;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEvent pointer) => _hovered = false;

    /// <summary>Forgets hover and press when the control goes away, so it comes back at rest.</summary>
    protected internal override void OnDeactivate()
    {
        _pressCount = 0;
        _hovered = false;
        ResolveTarget()?.SetStateLook(0, 0);
    }

    internal UIGraphic? ResolveTarget() => TargetGraphic ?? Object.GetComponent<UIGraphic>();

    internal void ApplyLook()
    {
        var target = ResolveTarget();
        if (target == null)
            return;
        switch (State)
        {
            case SelectableState.Pressed:
                target.SetStateLook(0, PressedDarken);
                break;
            case SelectableState.Hovered:
                target.SetStateLook(HoverLighten, 0);
                break;
            default:
                target.SetStateLook(0, 0);
                break;
        }
    }
}
