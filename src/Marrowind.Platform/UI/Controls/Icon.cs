/*
 * Draws one of a fixed set of shapes from lines, triangles, circles and rounded boxes, without any
 * texture. Paint fits a square into the element's box, settles the tint, and then places each
 * shape by fractions of that square, so the same coordinates serve at any size. The padlock goes
 * through PaintLock, which receives the same square, stroke width and colour.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI.Controls;

/// <summary>A small drawn shape (tick, cross, arrow, chevron, padlock) in the largest square of its box.</summary>
public sealed class Icon : UIGraphic
{
    /// <summary>Makes an icon that does not take pointers (its control does).</summary>
    public Icon() => RaycastTarget = false;

    /// <summary>Which shape to draw.</summary>
    public IconShape Shape { get; set; } = IconShape.Check;

    /// <summary>Stroke width as a fraction of the square's side.</summary>
    public float Stroke { get; set; } = 0.12f;

    /// <inheritdoc/>
    protected internal override void Paint(UIPaintContext context, UIRect rect)
    {
        var sq = rect.ScreenRect.FitAspect(1f);
        if (sq.Width <= 0)
            return;
        var c = context.Apply(WithStateLook(Color));
        if (c.A <= 0)
            return;
        var p = context.Painter;
        // Strokes never go below one pixel: a 50 px square gives 50 * 0.12 = 6, a 5 px one 0.6,
        // raised to 1.
        float s = sq.Width, t = MathF.Max(1f, s * Stroke);
        // Maps fractions of the square to screen pixels, with (0, 0) at its top-left and Y growing
        // downwards.
        Vector2 At(float x, float y) => new(sq.X + x * s, sq.Y + y * s);
        switch (Shape)
        {
            case IconShape.Check:
                p.DrawLine(At(0.16f, 0.54f), At(0.40f, 0.78f), t, c);
                p.DrawLine(At(0.40f, 0.78f), At(0.86f, 0.24f), t, c);
                break;
            case IconShape.Cross:
                p.DrawLine(At(0.2f, 0.2f), At(0.8f, 0.8f), t, c);
                p.DrawLine(At(0.8f, 0.2f), At(0.2f, 0.8f), t, c);
                break;
            case IconShape.Plus:
                p.DrawLine(At(0.5f, 0.15f), At(0.5f, 0.85f), t, c);
                p.DrawLine(At(0.15f, 0.5f), At(0.85f, 0.5f), t, c);
                break;
            case IconShape.Minus:
                p.DrawLine(At(0.15f, 0.5f), At(0.85f, 0.5f), t, c);
                break;
            case IconShape.TriangleDown:
                p.FillTriangle(At(0.15f, 0.3f), At(0.85f, 0.3f), At(0.5f, 0.72f), c);
                break;
            case IconShape.TriangleUp:
                p.FillTriangle(At(0.15f, 0.7f), At(0.5f, 0.28f), At(0.85f, 0.7f), c);
                break;
            case IconShape.ChevronLeft:
                p.DrawLine(At(0.64f, 0.16f), At(0.32f, 0.5f), t, c);
                p.DrawLine(At(0.32f, 0.5f), At(0.64f, 0.84f), t, c);
                break;
            case IconShape.ChevronRight:
                p.DrawLine(At(0.36f, 0.16f), At(0.68f, 0.5f), t, c);
                p.DrawLine(At(0.68f, 0.5f), At(0.36f, 0.84f), t, c);
                break;
            case IconShape.Circle:
                p.FillCircle(sq.Center, s * 0.5f, c);
                break;
            case IconShape.Lock:
                PaintLock(p, sq, t, c);
                break;
        }
    }

    private static void PaintLock(IUIPainter p, Rect sq, float t, Color c)
    {
        float s = sq.Width;
        // Shackle and body overlap between 0.42 and 0.60 of the square's height; the body has to
        // be painted second to cover the shackle's lower end and leave only the arch.
        var shackle = new Rect(sq.X + 0.28f * s, sq.Y + 0.08f * s, 0.44f * s, 0.52f * s);
        p.StrokeRoundedRect(shackle, shackle.Width * 0.5f, t, c);
        var body = new Rect(sq.X + 0.16f * s, sq.Y + 0.42f * s, 0.68f * s, 0.5f * s);
        p.FillRoundedRect(body, 0.1f * s, c);
        // The keyhole is black at 60% of the icon's own alpha, so it fades with the rest; its
        // centre sits at 0.42 + 0.5 * 0.42 = 0.63 of the square's height.
        p.FillCircle(new Vector2(body.Center.X, body.Y + body.Height * 0.42f), 0.07f * s, new Color(0, 0, 0, c.A * 0.6f));
    }
}
