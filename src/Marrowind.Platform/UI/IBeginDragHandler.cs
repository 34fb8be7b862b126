namespace Marrowind.Platform.UI;

/// <summary>A component that hears the start of a drag that began on its element.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once, when the pointer has moved past the drag threshold since it went down.</summary>
    void OnBeginDrag(PointerEvent pointer);
}
