using System.Numerics;

namespace Marrowind.Platform.UI.Layout;

/// <summary>Lays its children out in equal cells, row by row from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Size of every cell, reference pixels.</summary>
    public Vector2 CellSize { get; set; } = new(200, 88);

    /// <summary>Gaps between columns (x) and rows (y), reference pixels.</summary>
    public Vector2 CellSpacing { get; set; } = new(24, 24);

    /// <summary>Cells per row; 0 fits as many as the box is wide.</summary>
    public int Columns { get; set; }

    /// <summary>The number of columns used inside a box <paramref name="innerWidth"/> wide.</summary>
    public int ColumnsFor(float innerWidth)
    {
        if (Columns > 0)
            return Columns;
        float step = MathF.Max(1, CellSize.X + CellSpacing.X);
        return Math.Max(1, (int)MathF.Floor((innerWidth + CellSpacing.X) / step));
    }

    private protected override Vector2 Measure(List<UIRect> items, Vector2 available)
    {
        var block = Block(items.Count, available.X - Padding.Horizontal);
        return new Vector2(block.X + Padding.Horizontal, block.Y + Padding.Vertical);
    }

    private protected override void Arrange(List<UIRect> items, Rect inner, int stamp)
    {
        int cols = ColumnsFor(inner.Width);
        var block = Block(items.Count, inner.Width);
        float x0 = inner.X + AlignOffset(ChildHorizontalAlign, inner.Width - block.X);
        float y0 = inner.Y + AlignOffset(ChildVerticalAlign, inner.Height - block.Y);
        for (int i = 0; i < items.Count; i++)
        {
            int col = i % cols, row = i / cols;
            var cell = new Rect(x0 + col * (CellSize.X + CellSpacing.X), y0 + row * (CellSize.Y + CellSpacing.Y), CellSize.X, CellSize.Y);
            Put(items[i], cell, stamp);
        }
    }

    private Vector2 Block(int count, float innerWidth)
    {
        if (count == 0)
            return Vector2.Zero;
        int cols = ColumnsFor(innerWidth);
        int used = Math.Min(cols, count);
        int rows = (count + cols - 1) / cols;
        return new Vector2(used * CellSize.X + (used - 1) * CellSpacing.X, rows * CellSize.Y + (rows - 1) * CellSpacing.Y);
    }
}
