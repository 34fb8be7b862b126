namespace Marrowind.Platform.UI;

/// <summary>A component that hears the mouse leaving its element.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called in the frame the hovering mouse left the element (or the element stopped taking pointers).</summary>
    void OnPointerExit(PointerEvent pointer);
}
