namespace Marrowind.Platform.UI;

/// <summary>A component that follows a drag that began on its element.</summary>
public interface IDragHandler
{
    /// <summary>Called in every frame the dragging pointer moved, starting with the frame the drag began.</summary>
    void OnDrag(PointerEvent pointer);
}
