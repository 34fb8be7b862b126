using System.Numerics;

namespace Marrowind.Platform.UI.Layout;

/// <summary>A row or a column of children with a fixed gap between them.</summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly bool _vertical;

    private protected LinearLayout(bool vertical) => _vertical = vertical;

    /// <summary>Gap between neighbouring children, reference pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether children fill the box across the row (the height of a row, the width of a column).</summary>
    public bool StretchChildren { get; set; } = true;

    /// <summary>Whether children share the length of the row equally instead of keeping their own size.</summary>
    public bool ExpandChildren { get; set; }

    private protected override Vector2 Measure(List<UIRect> items, Vector2 available)
    {
        float main = 0, cross = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var s = items[i].Size;
            main += _vertical ? s.Y : s.X;
            cross = MathF.Max(cross, _vertical ? s.X : s.Y);
        }
        main += Spacing * Math.Max(0, items.Count - 1);
        return _vertical
            ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
            : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
    }

    private protected override void Arrange(List<UIRect> items, Rect inner, int stamp)
    {
        int n = items.Count;
        float length = _vertical ? inner.Height : inner.Width;
        float gaps = Spacing * (n - 1);
        float share = (length - gaps) / n;
        float total = gaps;
        for (int i = 0; i < n; i++)
            total += ExpandChildren ? share : MainSize(items[i]);
        float at = (_vertical ? inner.Y + AlignOffset(ChildVerticalAlign, length - total) : inner.X + AlignOffset(ChildHorizontalAlign, length - total));
        for (int i = 0; i < n; i++)
        {
            float main = ExpandChildren ? share : MainSize(items[i]);
            Put(items[i], _vertical ? Column(items[i], inner, at, main) : Row(items[i], inner, at, main), stamp);
            at += main + Spacing;
        }
    }

    private float MainSize(UIRect r) => _vertical ? r.Size.Y : r.Size.X;

    private Rect Column(UIRect r, Rect inner, float y, float height)
    {
        float w = StretchChildren ? inner.Width : r.Size.X;
        return new Rect(inner.X + AlignOffset(ChildHorizontalAlign, inner.Width - w), y, w, height);
    }

    private Rect Row(UIRect r, Rect inner, float x, float width)
    {
        float h = StretchChildren ? inner.Height : r.Size.Y;
        return new Rect(x, inner.Y + AlignOffset(ChildVerticalAlign, inner.Height - h), width, h);
    }
}
