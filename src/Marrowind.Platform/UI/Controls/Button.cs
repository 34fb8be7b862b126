namespace Marrowind.Platform.UI.Controls;

/// <summary>A control that calls its listeners when clicked (pressed and released on it).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on every click while the button is interactable and enabled.</summary>
    public UIEvent Clicked { get; } = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable && IsActiveAndEnabled)
            Clicked.Invoke();
    }
}
