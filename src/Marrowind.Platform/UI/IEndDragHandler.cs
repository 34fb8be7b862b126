namespace Marrowind.Platform.UI;

/// <summary>A component that hears the end of a drag it followed.</summary>
public interface IEndDragHandler
{
    /// <summary>Called in the frame the dragging pointer came up or was cancelled.</summary>
    void OnEndDrag(PointerEvent pointer);
}
