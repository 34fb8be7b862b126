using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI.Layout;

/// <summary>
/// A window onto a longer list: its object's box is the viewport (children are clipped to it) and
/// <see cref="Content"/>, a direct child, is sized to fit its layout group and moved by dragging
/// or by the mouse wheel. The shop's slot lists sit in one.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private float _position;

    /// <summary>The element that holds the items (a direct child, usually with a layout group).</summary>
    public UIRect? Content { get; set; }

    /// <summary>True to scroll up and down, false to scroll sideways.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is scrolled from its start, reference pixels (0 … <see cref="MaxScroll"/>).</summary>
    public float ScrollPosition
    {
        get => _position;
        set => _position = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxScroll);
    }

    /// <summary>The furthest the content can scroll, as of the last layout.</summary>
    public float MaxScroll { get; private set; }

    /// <inheritdoc/>
    public void OnDrag(PointerEvent pointer)
    {
        var rect = Object.GetComponent<UIRect>();
        float scale = rect?.Scale ?? 1f;
        var d = pointer.GuiDelta / scale;
        ScrollPosition -= Vertical ? d.Y : d.X;
    }

    /// <inheritdoc/>
    public void OnScroll(PointerEvent pointer) => ScrollPosition -= pointer.ScrollDelta * WheelStep;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        var rect = Object.GetComponent<UIRect>();
        if (rect != null)
            rect.ClipChildren = true;
    }

    internal void ArrangeContent(Rect viewport, int stamp)
    {
        var content = Content;
        if (content == null || content.Object.Parent != Object || !content.Object.ActiveSelf)
            return;
        var group = content.Object.GetComponent<LayoutGroup>();
        var want = group != null ? group.PreferredSize(viewport.Size) : content.Size;
        float length = Vertical ? MathF.Max(viewport.Height, want.Y) : MathF.Max(viewport.Width, want.X);
        MaxScroll = MathF.Max(0, length - (Vertical ? viewport.Height : viewport.Width));
        _position = Math.Clamp(_position, 0, MaxScroll);
        var box = Vertical
            ? new Rect(viewport.X, viewport.Y - _position, viewport.Width, length)
            : new Rect(viewport.X - _position, viewport.Y, length, viewport.Height);
        content.Drive(box, stamp);
    }
}
