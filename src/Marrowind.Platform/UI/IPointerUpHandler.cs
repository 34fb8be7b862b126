namespace Marrowind.Platform.UI;

/// <summary>A component that hears the release of a pointer that went down on its element, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called in the frame the pointer came up or was cancelled; it pairs with every pointer-down, even if the element was hidden meanwhile.</summary>
    void OnPointerUp(PointerEvent pointer);
}
