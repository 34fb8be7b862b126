namespace Marrowind.Platform.UI;

/// <summary>A component that hears a pointer going down on its element (the topmost pointer target under it, or one of its children).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the interface-event phase of the frame the pointer went down.</summary>
    void OnPointerDown(PointerEvent pointer);
}
