using System.Numerics;

namespace Marrowind.Platform.UI;

/// <summary>
/// Something drawn over every canvas that takes pointers before them while it is open (a
/// drop-down's list). A press anywhere else closes the open overlays and is swallowed.
/// </summary>
internal interface IUIOverlay
{
    /// <summary>True when <paramref name="guiPosition"/> (screen pixels from the top-left) lies on the overlay.</summary>
    bool OverlayContains(Vector2 guiPosition);

    /// <summary>A pointer went down on the overlay.</summary>
    void OverlayPointerDown(PointerEvent pointer);

    /// <summary>A pointer that went down on the overlay came up (or was cancelled, then <paramref name="cancelled"/> is true).</summary>
    void OverlayPointerUp(PointerEvent pointer, bool cancelled);

    /// <summary>Draws the overlay after every canvas.</summary>
    void PaintOverlay(UIPaintContext context);

    /// <summary>Closes the overlay because the player pressed elsewhere.</summary>
    void CloseOverlay();
}
