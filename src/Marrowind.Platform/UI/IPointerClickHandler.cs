namespace Marrowind.Platform.UI;

/// <summary>A component that hears clicks: a pointer that went down and came up on its element, without dragging something else.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called after the pointer-up of the click, while the element is still shown.</summary>
    void OnPointerClick(PointerEvent pointer);
}
