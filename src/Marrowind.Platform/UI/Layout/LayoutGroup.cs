using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI.Layout;

/// <summary>
/// Places the active child elements of its object inside the object's box, each frame before
/// pointers are dispatched and before drawing. Children ask for a size through
/// <see cref="UIRect.Size"/>; their anchors are ignored; children marked
/// <see cref="UIRect.IgnoreLayout"/> and hidden children are left out.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<UIRect> _items = new();

    /// <summary>Space kept free inside the box, reference pixels.</summary>
    public UIPadding Padding { get; set; }

    /// <summary>Where the block of children sits across the box when it does not fill it.</summary>
    public HorizontalAlign ChildHorizontalAlign { get; set; } = HorizontalAlign.Left;

    /// <summary>Where the block of children sits up and down the box when it does not fill it.</summary>
    public VerticalAlign ChildVerticalAlign { get; set; } = VerticalAlign.Top;

    /// <summary>
    /// When true the children run from the right: each box is placed as it would be from the left,
    /// then turned about the middle of the group's box (padding and alignment turn with it).
    /// </summary>
    public bool RightToLeft { get; set; }

    /// <summary>The size, in reference pixels, the children need inside a box of <paramref name="available"/> size, padding included.</summary>
    public Vector2 PreferredSize(Vector2 available)
    {
        Gather();
        return Measure(_items, available);
    }

    internal void Arrange(Rect box, int stamp)
    {
        Gather();
        _mirrorAxis = RightToLeft ? 2 * box.X + box.Width : float.NaN;
        if (_items.Count > 0)
            Arrange(_items, Padding.Apply(box), stamp);
    }

    private float _mirrorAxis = float.NaN;

    /// <summary>Gives <paramref name="item"/> its box, turned round when the group runs from the right.</summary>
    private protected void Put(UIRect item, Rect box, int stamp)
    {
        if (!float.IsNaN(_mirrorAxis))
            box = new Rect(_mirrorAxis - box.X - box.Width, box.Y, box.Width, box.Height);
        item.Drive(box, stamp);
    }

    /// <summary>The size the gathered children need (padding included).</summary>
    private protected abstract Vector2 Measure(List<UIRect> items, Vector2 available);

    /// <summary>Gives each gathered child its box inside <paramref name="inner"/> (the box less padding).</summary>
    private protected abstract void Arrange(List<UIRect> items, Rect inner, int stamp);

    private protected static float AlignOffset(HorizontalAlign a, float free) => a switch
    {
        HorizontalAlign.Center => free * 0.5f,
        HorizontalAlign.Right => free,
        _ => 0,
    };

    private protected static float AlignOffset(VerticalAlign a, float free) => a switch
    {
        VerticalAlign.Middle => free * 0.5f,
        VerticalAlign.Bottom => free,
        _ => 0,
    };

    private void Gather()
    {
        _items.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            var r = child.GetComponent<UIRect>();
            if (r != null && !r.IgnoreLayout)
                _items.Add(r);
        }
    }
}
