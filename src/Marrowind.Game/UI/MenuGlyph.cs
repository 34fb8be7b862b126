/*
 * Paints one menu icon by turning fixed coordinates, given as fractions of a square, into line,
 * circle, triangle and box calls on the context's painter. Paint fits the square, works out colour
 * and stroke width, packs them into a Pen and hands it to the method for the current Shape. Those
 * methods hold just the coordinates; Pen scales them to the screen, with x growing right and y
 * growing down. Nothing is kept between paints, and the spinner's motion comes from the clock time
 * passed in.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>
/// A picture drawn from lines, circles and triangles in the largest square of its box, in its
/// colour: the menus' icons. It does not take pointers; the button it sits on does.
/// </summary>
public sealed class MenuGlyph : Platform.UI.Controls.UIGraphic
{
    /// <summary>
    /// Straight pieces in a full circle; Ring takes a share of them in proportion to its sweep.
    /// </summary>
    private const int RingSegments = 28;

    /// <summary>Makes a glyph that lets pointers through.</summary>
    public MenuGlyph() => RaycastTarget = false;

    /// <summary>Which picture to draw.</summary>
    public MenuGlyphShape Shape { get; set; }

    /// <summary>Stroke width as a fraction of the square's side.</summary>
    public float Stroke { get; set; } = 0.09f;

    /// <inheritdoc/>
    protected override void Paint(UIPaintContext context, UIRect rect)
    {
        // Pen scales both axes by the width alone, so the area has to be square or pictures would
        // stretch past it.
        var sq = rect.ScreenRect.FitAspect(1f);
        if (sq.Width <= 0)
            return;
        var c = context.Apply(WithStateLook(Color));
        if (c.A <= 0)
            return;
        // The floor of 1 keeps strokes visible on tiny icons: at the default 0.09 a square 10 wide
        // would give 0.9. Pen is a struct passed by value, so a picture that changes its colour
        // changes its own copy.
        var pen = new Pen(context.Painter, sq, MathF.Max(1f, sq.Width * Stroke), c);
        switch (Shape)
        {
            case MenuGlyphShape.Crosshair: Crosshair(pen); break;
            case MenuGlyphShape.Gear: Gear(pen); break;
            case MenuGlyphShape.Bars: Bars(pen); break;
            case MenuGlyphShape.Star: Star(pen); break;
            case MenuGlyphShape.Tiles: Tiles(pen); break;
            case MenuGlyphShape.Shield: Shield(pen); break;
            case MenuGlyphShape.Power: Power(pen); break;
            case MenuGlyphShape.Bag: Bag(pen); break;
            case MenuGlyphShape.Coin: Coin(pen); break;
            case MenuGlyphShape.Speaker: Speaker(pen); break;
            case MenuGlyphShape.SpeakerMuted: SpeakerMuted(pen); break;
            case MenuGlyphShape.Play: pen.Triangle(0.3f, 0.18f, 0.3f, 0.82f, 0.82f, 0.5f); break;
            case MenuGlyphShape.House: House(pen); break;
            case MenuGlyphShape.Grave: Grave(pen); break;
            case MenuGlyphShape.Drag: Drag(pen); break;
            case MenuGlyphShape.Tap: Tap(pen); break;
            case MenuGlyphShape.Spinner: Spinner(pen, context.World.Clock.Time); break;
        }
    }

    private static void Crosshair(Pen p)
    {
        p.Ring(0.5f, 0.5f, 0.36f, 0, 360);
        // The four arms cross the ring, whose edge is 0.36 from the centre, and stop 0.16 short of
        // the centre, leaving clear space around the dot.
        p.Line(0.5f, 0.04f, 0.5f, 0.34f);
        p.Line(0.5f, 0.66f, 0.5f, 0.96f);
        p.Line(0.04f, 0.5f, 0.34f, 0.5f);
        p.Line(0.66f, 0.5f, 0.96f, 0.5f);
        p.Dot(0.5f, 0.5f, 0.06f);
    }

    private static void Gear(Pen p)
    {
        for (int i = 0; i < 8; i++)
        {
            // Teeth stand 45 degrees apart, clockwise from the top: sine drives x, and cosine is
            // subtracted because y grows downwards. For i = 2 the tooth runs from (0.76, 0.5) to
            // (0.94, 0.5). Its inner end lies under the thick ring drawn next, so the two join.
            float a = i * MathF.PI / 4;
            var (s, c) = MathF.SinCos(a);
            p.Line(0.5f + s * 0.26f, 0.5f - c * 0.26f, 0.5f + s * 0.44f, 0.5f - c * 0.44f, 1.9f);
        }
        p.Ring(0.5f, 0.5f, 0.27f, 0, 360, 1.6f);
        p.Ring(0.5f, 0.5f, 0.1f, 0, 360);
    }

    private static void Bars(Pen p)
    {
        // Top plus height is 0.86 for all three bars, which keeps them on one baseline.
        p.Box(0.14f, 0.56f, 0.2f, 0.3f);
        p.Box(0.4f, 0.36f, 0.2f, 0.5f);
        p.Box(0.66f, 0.14f, 0.2f, 0.72f);
    }

    private static void Star(Pen p)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones the notches between them, 36 degrees apart,
            // starting with a tip at the top.
            float r = i % 2 == 0 ? 0.46f : 0.19f;
            var (s, c) = MathF.SinCos(i * MathF.PI / 5);
            // The centre sits at 0.53 because the top tip reaches a full radius up but the lower
            // tips only about 0.37 down; the star then spans roughly 0.07 to 0.90.
            points[i] = p.At(0.5f + s * r, 0.53f - c * r);
        }
        var centre = p.At(0.5f, 0.53f);
        // A fan from the centre fills the notched outline; the remainder joins point 9 back to
        // point 0.
        for (int i = 0; i < 10; i++)
            p.Painter.FillTriangle(centre, points[i], points[(i + 1) % 10], p.Color);
    }

    private static void Tiles(Pen p)
    {
        p.Box(0.12f, 0.12f, 0.33f, 0.33f, 0.08f);
        p.Box(0.55f, 0.12f, 0.33f, 0.33f, 0.08f);
        p.Box(0.12f, 0.55f, 0.33f, 0.33f, 0.08f);
        p.Box(0.55f, 0.55f, 0.33f, 0.33f, 0.08f);
    }

    private static void Shield(Pen p)
    {
        // The outline is drawn in mirrored pairs whose x values add up to 1; the last two strokes
        // are the tick inside.
        p.Line(0.5f, 0.08f, 0.86f, 0.22f);
        p.Line(0.5f, 0.08f, 0.14f, 0.22f);
        p.Line(0.86f, 0.22f, 0.82f, 0.55f);
        p.Line(0.14f, 0.22f, 0.18f, 0.55f);
        p.Line(0.82f, 0.55f, 0.5f, 0.92f);
        p.Line(0.18f, 0.55f, 0.5f, 0.92f);
        p.Line(0.34f, 0.5f, 0.46f, 0.62f);
        p.Line(0.46f, 0.62f, 0.68f, 0.38f);
    }

    private static void Power(Pen p)
    {
        // The arc leaves 70 degrees open at the top, where the upright stroke passes through.
        p.Ring(0.5f, 0.54f, 0.34f, 35, 325);
        p.Line(0.5f, 0.08f, 0.5f, 0.5f);
    }

    private static void Bag(Pen p)
    {
        p.Box(0.16f, 0.36f, 0.68f, 0.54f, 0.1f);
        // The handle is the upper half of a ring; its ends at y 0.38 fall just inside the bag's
        // top edge at 0.36.
        p.Ring(0.5f, 0.38f, 0.18f, -90, 90);
    }

    private static void Coin(Pen p)
    {
        p.Dot(0.5f, 0.5f, 0.46f);
        var face = p.Color;
        // A darker tone of the coin's own colour, with its alpha kept so that the stamp fades
        // together with the disc.
        p.Color = new Color(face.R * 0.62f, face.G * 0.5f, face.B * 0.3f, face.A);
        p.Ring(0.5f, 0.5f, 0.33f, 0, 360, 0.7f);
        // A four-pointed sparkle stamped in the middle, like the mark on a minted piece.
        p.Triangle(0.5f, 0.28f, 0.42f, 0.5f, 0.58f, 0.5f);
        p.Triangle(0.5f, 0.72f, 0.42f, 0.5f, 0.58f, 0.5f);
        p.Triangle(0.28f, 0.5f, 0.5f, 0.42f, 0.5f, 0.58f);
        p.Triangle(0.72f, 0.5f, 0.5f, 0.42f, 0.5f, 0.58f);
        p.Color = face;
    }

    private static void Speaker(Pen p)
    {
        p.Box(0.08f, 0.38f, 0.16f, 0.24f, 0.03f);
        p.Triangle(0.2f, 0.5f, 0.5f, 0.16f, 0.5f, 0.84f);
        // The waves are centred on 90 degrees, which points right, and widen from 80 to 90 to 100
        // degrees as they move out.
        p.Ring(0.46f, 0.5f, 0.18f, 50, 130);
        p.Ring(0.46f, 0.5f, 0.32f, 45, 135);
        p.Ring(0.46f, 0.5f, 0.46f, 40, 140);
    }

    // The cone without its waves, and a cross where they were: what the button turns back on.
    private static void SpeakerMuted(Pen p)
    {
        // Body and cone use the same numbers as in Speaker, so the picture stays put when the
        // button switches between them.
        p.Box(0.08f, 0.38f, 0.16f, 0.24f, 0.03f);
        p.Triangle(0.2f, 0.5f, 0.5f, 0.16f, 0.5f, 0.84f);
        p.Line(0.62f, 0.34f, 0.94f, 0.66f);
        p.Line(0.62f, 0.66f, 0.94f, 0.34f);
    }

    private static void House(Pen p)
    {
        p.Triangle(0.5f, 0.08f, 0.06f, 0.48f, 0.94f, 0.48f);
        // The wall starts at 0.46, above the roof's base at 0.48, so no seam shows between them.
        p.Box(0.2f, 0.46f, 0.6f, 0.44f, 0.02f);
    }

    private static void Grave(Pen p)
    {
        p.Box(0.22f, 0.3f, 0.56f, 0.56f, 0.02f);
        // The radius is half the slab's width of 0.56, so the disc rounds off the top flush with
        // both sides.
        p.Dot(0.5f, 0.32f, 0.28f);
        p.Box(0.08f, 0.84f, 0.84f, 0.08f, 0.02f);
        var face = p.Color;
        // The cross is a fixed dark colour laid over the stone; only the alpha follows the glyph.
        p.Color = new Color(0.06f, 0.09f, 0.11f, face.A);
        p.Line(0.5f, 0.28f, 0.5f, 0.66f, 0.9f);
        p.Line(0.38f, 0.4f, 0.62f, 0.4f, 0.9f);
        p.Color = face;
    }

    private static void Drag(Pen p)
    {
        // Both ends of the bar lie inside the arrowheads, whose bases are at 0.2 and 0.8.
        p.Line(0.16f, 0.62f, 0.84f, 0.62f, 1.2f);
        p.Triangle(0.02f, 0.62f, 0.2f, 0.46f, 0.2f, 0.78f);
        p.Triangle(0.98f, 0.62f, 0.8f, 0.46f, 0.8f, 0.78f);
        p.Dot(0.5f, 0.34f, 0.16f);
        p.Ring(0.5f, 0.34f, 0.26f, -60, 60, 0.6f);
    }

    private static void Tap(Pen p)
    {
        p.Dot(0.5f, 0.5f, 0.14f);
        p.Ring(0.5f, 0.5f, 0.28f, 0, 360, 0.7f);
        p.Ring(0.5f, 0.5f, 0.43f, 0, 360, 0.5f);
    }

    private static void Spinner(Pen p, float time)
    {
        var faint = p.Color;
        // A full ring at a fifth of the alpha serves as the track under the moving arc.
        p.Color = faint.WithAlpha(faint.A * 0.2f);
        p.Ring(0.5f, 0.5f, 0.4f, 0, 360);
        p.Color = faint;
        // 300 degrees a second makes one turn in 1.2 seconds. At time 2 the product 600 wraps to
        // 240, so the arc covers 240 to 340; an end beyond 360 is harmless because sine and cosine
        // repeat.
        float start = time * 300f % 360f;
        p.Ring(0.5f, 0.5f, 0.4f, start, start + 100);
    }

    // Strokes in fractions of the glyph's square, so every picture scales with its box.
    private struct Pen
    {
        public readonly IUIPainter Painter;
        public Color Color;
        private readonly Platform.UI.Rect _square;
        private readonly float _width;

        public Pen(IUIPainter painter, Platform.UI.Rect square, float width, Color color)
        {
            Painter = painter;
            _square = square;
            _width = width;
            Color = color;
        }

        /// <summary>
        /// Maps (0, 0) to the square's top left corner and (1, 1) to its bottom right.
        /// </summary>
        public readonly Vector2 At(float x, float y) => new(_square.X + x * _square.Width, _square.Y + y * _square.Width);

        public readonly void Line(float x0, float y0, float x1, float y1, float weight = 1f)
        {
            Painter.DrawLine(At(x0, y0), At(x1, y1), _width * weight, Color);
            // Round the ends so joined strokes meet without notches.
            Painter.FillCircle(At(x0, y0), _width * weight * 0.5f, Color);
            Painter.FillCircle(At(x1, y1), _width * weight * 0.5f, Color);
        }

        public readonly void Dot(float x, float y, float radius) => Painter.FillCircle(At(x, y), radius * _square.Width, Color);

        public readonly void Box(float x, float y, float w, float h, float radius = 0.04f)
        {
            // x and y give the top left corner; the corner radius is a fraction of the whole
            // square, not of this box.
            var r = new Platform.UI.Rect(_square.X + x * _square.Width, _square.Y + y * _square.Width, w * _square.Width, h * _square.Width);
            Painter.FillRoundedRect(r, radius * _square.Width, Color);
        }

        public readonly void Triangle(float x0, float y0, float x1, float y1, float x2, float y2) =>
            Painter.FillTriangle(At(x0, y0), At(x1, y1), At(x2, y2), Color);

        /// <summary>An arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, 0 straight up and growing clockwise.</summary>
        public readonly void Ring(float cx, float cy, float radius, float fromDegrees, float toDegrees, float weight = 1f)
        {
            float sweep = toDegrees - fromDegrees;
            // The count follows the sweep so that short arcs are as smooth as long ones: 360
            // degrees gives 28 pieces, 80 gives 7, and very short arcs still get 2.
            int n = Math.Max(2, (int)MathF.Ceiling(RingSegments * MathF.Abs(sweep) / 360f));
            var previous = Point(cx, cy, radius, fromDegrees);
            for (int i = 1; i <= n; i++)
            {
                // Each angle is worked out from the start, not added up, so rounding does not
                // build up; on a full circle the last point meets the first.
                var next = Point(cx, cy, radius, fromDegrees + sweep * i / n);
                Painter.DrawLine(previous, next, _width * weight, Color);
                // A disc at each joint fills the wedge left open between two pieces set at an
                // angle.
                Painter.FillCircle(next, _width * weight * 0.5f, Color);
                previous = next;
            }
        }

        private readonly Vector2 Point(float cx, float cy, float radius, float degrees)
        {
            // Measured from the top, clockwise: 90 degrees gives (cx + radius, cy), to the right
            // of the centre.
            var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
            return At(cx + s * radius, cy - c * radius);
        }
    }
}
