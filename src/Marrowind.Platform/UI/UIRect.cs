using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI;

/// <summary>
/// The box of an interface element inside its parent's box, in reference pixels of its canvas.
/// Coordinates run from the top-left with y growing downwards: anchor (0, 0) is the parent's
/// top-left corner and (1, 1) its bottom-right.
/// </summary>
/// <remarks>
/// The two anchors pick points of the parent box; where they differ the element stretches with
/// the parent. <see cref="Pivot"/> is the element's own reference point (fractions of its size);
/// <see cref="Position"/> moves the pivot away from the anchor point, and <see cref="SizeDelta"/>
/// is the size beyond what the anchors span (the plain size when both anchors meet). The world
/// lays every canvas out before it dispatches pointer events and again before it draws, so
/// <see cref="CanvasRect"/> and <see cref="ScreenRect"/> are current inside event handlers and
/// frame steps. The transform's position is not used by the interface. Children of a layout
/// group are placed by the group: their anchors are ignored and <see cref="Size"/> is the size
/// they ask for.
/// </remarks>
public sealed class UIRect : Component
{
    private int _drivenStamp = -1;

    /// <summary>The parent point the element's lower-left-most anchor follows (fractions, top-left origin).</summary>
    public Vector2 AnchorMin { get; set; } = UIAnchor.Center;

    /// <summary>The parent point the element's other anchor follows.</summary>
    public Vector2 AnchorMax { get; set; } = UIAnchor.Center;

    /// <summary>The element's own reference point, as fractions of its size from its top-left.</summary>
    public Vector2 Pivot { get; set; } = UIAnchor.Center;

    /// <summary>Where the pivot sits relative to the anchors' reference point, in reference pixels (y down).</summary>
    public Vector2 Position { get; set; }

    /// <summary>The size beyond the span of the anchors, in reference pixels.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The size when both anchors meet (the same as <see cref="SizeDelta"/>), and what a layout group gives the element.</summary>
    public Vector2 Size
    {
        get => SizeDelta;
        set => SizeDelta = value;
    }

    /// <summary>The top-left corner's offset from the <see cref="AnchorMin"/> point.</summary>
    public Vector2 OffsetMin
    {
        get => Position - Pivot * SizeDelta;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The bottom-right corner's offset from the <see cref="AnchorMax"/> point.</summary>
    public Vector2 OffsetMax
    {
        get => Position + (Vector2.One - Pivot) * SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>When true, children draw and take pointers only inside this box (scroll views).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>When true, a layout group on the parent leaves this element where its anchors put it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The box as last laid out, in reference pixels of the canvas (top-left origin).</summary>
    public Rect CanvasRect { get; private set; }

    /// <summary>The box as last laid out, in screen pixels from the top-left.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>Screen pixels per reference pixel of the canvas this element was last laid out in.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas this element was last laid out in, or null before the first layout.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>Fills the parent box, keeping the given margins (reference pixels).</summary>
    public UIRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = UIAnchor.TopLeft;
        AnchorMax = UIAnchor.BottomRight;
        Pivot = UIAnchor.Center;
        SetOffsets(new Vector2(left, top), new Vector2(-right, -bottom));
        return this;
    }

    /// <summary>Pins the element's <paramref name="anchor"/> point (also its pivot) to the parent's, moved by <paramref name="position"/>, at a fixed <paramref name="size"/>.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size) => Place(anchor, anchor, position, size);

    /// <summary>Pins the element's <paramref name="pivot"/> to the parent's <paramref name="anchor"/> point, moved by <paramref name="position"/>, at a fixed <paramref name="size"/>.</summary>
    public UIRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        Position = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets both corner offsets at once (each relative to its anchor point).</summary>
    public UIRect SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var size = offsetMax - offsetMin;
        SizeDelta = size;
        Position = offsetMin + Pivot * size;
        return this;
    }

    /// <summary>Turns a screen position (top-left origin) into a point relative to this box's top-left, in reference pixels.</summary>
    public Vector2 ScreenToLocal(Vector2 guiPosition)
    {
        float s = Scale <= 0 ? 1 : Scale;
        return (guiPosition - ScreenRect.Min) / s;
    }

    internal Rect Compute(Rect parent)
    {
        var a0 = parent.Min + AnchorMin * parent.Size;
        var a1 = parent.Min + AnchorMax * parent.Size;
        var min = a0 + OffsetMin;
        var max = a1 + OffsetMax;
        return Rect.FromCorners(min, max);
    }

    internal void SetLaidOut(Rect canvasRect, float scale, Canvas canvas)
    {
        CanvasRect = canvasRect;
        Scale = scale;
        ScreenRect = canvasRect.Scaled(scale);
        Canvas = canvas;
    }

    internal void Drive(Rect canvasRect, int stamp)
    {
        CanvasRect = canvasRect;
        _drivenStamp = stamp;
    }

    internal bool IsDriven(int stamp) => _drivenStamp == stamp;
}
