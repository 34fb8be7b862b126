using System.Numerics;

namespace Marrowind.Platform.UI;

/// <summary>
/// What a pointer handler learns about the pointer. One instance per pointer is reused from frame
/// to frame, so a handler reads it during the call and does not keep it.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The finger id of the touch behind the pointer (the desktop mouse is 0); −1 for the hovering mouse.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is, screen pixels with y up (the convention of touches).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer is, screen pixels from the top-left (the convention of the interface and the GUI pass).</summary>
    public Vector2 GuiPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, y up.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, y down.</summary>
    public Vector2 GuiDelta => new(Delta.X, -Delta.Y);

    /// <summary>Where the pointer went down, screen pixels from the top-left.</summary>
    public Vector2 PressGuiPosition { get; internal set; }

    /// <summary>Wheel notches for a scroll event (positive up); zero otherwise.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The element the pointer lies over now (topmost pointer target), or null.</summary>
    public UIRect? Hovered { get; internal set; }
}
