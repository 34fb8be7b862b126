namespace Marrowind.Platform.UI;

/// <summary>A component that hears the mouse wheel turned over its element.</summary>
public interface IScrollHandler
{
    /// <summary>Called in the frame the wheel turned; the pointer's ScrollDelta holds the notches.</summary>
    void OnScroll(PointerEvent pointer);
}
