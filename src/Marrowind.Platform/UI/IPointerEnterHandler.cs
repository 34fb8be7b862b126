namespace Marrowind.Platform.UI;

/// <summary>A component that hears the mouse arriving over its element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called in the frame the hovering mouse moved onto the element.</summary>
    void OnPointerEnter(PointerEvent pointer);
}
