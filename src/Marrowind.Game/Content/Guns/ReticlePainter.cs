using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// Paints a black-on-clear sight picture with smooth edges: every shape adds coverage (0 … 1) to one
/// alpha plane, taken as the maximum where shapes meet. Positions are fractions of the picture
/// (0 … 1, y down), line widths and radii are pixels.
/// </summary>
internal sealed class ReticlePainter
{
    private readonly int _size;
    private readonly float[] _alpha;

    public ReticlePainter(int size)
    {
        _size = size;
        _alpha = new float[size * size];
    }

    /// <summary>Black outside the field of <paramref name="radius"/>, and a soft shadow growing towards the rim inside it.</summary>
    public void Surround(float radius)
    {
        float r = radius * _size;
        float c = _size / 2f;
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                float outside = Math.Clamp(d - r + 0.5f, 0f, 1f);
                float t = Math.Clamp((d - 0.82f * r) / (0.18f * r), 0f, 1f);
                Put(x, y, MathF.Max(outside, 0.72f * t * t));
            }
    }

    /// <summary>Fine lines across the whole field through the centre.</summary>
    public void Crosshair(float width)
    {
        float r = ScopeReticles.FieldRadius;
        Rect(0.5f - r, 0.5f, 0.5f + r, 0.5f, width);
        Rect(0.5f, 0.5f - r, 0.5f, 0.5f + r, width);
    }

    /// <summary>Thick posts from the rim in to <paramref name="inner"/> of the centre: left, right, bottom and, if asked, top.</summary>
    public void Posts(float inner, float width, bool withTop)
    {
        float r = ScopeReticles.FieldRadius;
        Rect(0.5f - r, 0.5f, 0.5f - inner, 0.5f, width);
        Rect(0.5f + inner, 0.5f, 0.5f + r, 0.5f, width);
        Rect(0.5f, 0.5f + inner, 0.5f, 0.5f + r, width);
        if (withTop)
            Rect(0.5f, 0.5f - r, 0.5f, 0.5f - inner, width);
    }

    /// <summary>A straight, axis-aligned bar from (x0, y0) to (x1, y1), <paramref name="width"/> pixels thick.</summary>
    public void Rect(float x0, float y0, float x1, float y1, float width)
    {
        float h = width / 2f;
        float left = MathF.Min(x0, x1) * _size - h, right = MathF.Max(x0, x1) * _size + h;
        float top = MathF.Min(y0, y1) * _size - h, bottom = MathF.Max(y0, y1) * _size + h;
        for (int y = Floor(top); y <= Floor(bottom); y++)
            for (int x = Floor(left); x <= Floor(right); x++)
                Add(x, y, Overlap(x, left, right) * Overlap(y, top, bottom));
    }

    /// <summary>A round dot of <paramref name="radius"/> pixels.</summary>
    public void Dot(float cx, float cy, float radius)
    {
        var c = new Vector2(cx * _size, cy * _size);
        ForBox(c.X - radius - 1, c.Y - radius - 1, c.X + radius + 1, c.Y + radius + 1,
            p => Math.Clamp(radius - Vector2.Distance(p, c) + 0.5f, 0f, 1f));
    }

    /// <summary>A filled triangle.</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy)
    {
        var a = new Vector2(ax, ay) * _size;
        var b = new Vector2(bx, by) * _size;
        var c = new Vector2(cx, cy) * _size;
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        float sign = Cross(b - a, c - a) >= 0 ? 1f : -1f;
        ForBox(min.X - 1, min.Y - 1, max.X + 1, max.Y + 1, p =>
        {
            float d = MathF.Min(EdgeDistance(p, a, b, sign), MathF.Min(EdgeDistance(p, b, c, sign), EdgeDistance(p, c, a, sign)));
            return Math.Clamp(d + 0.5f, 0f, 1f);
        });
    }

    /// <summary>An upward-pointing chevron with its tip at (x, y) and arms <paramref name="size"/> long down each side.</summary>
    public void Chevron(float x, float y, float size, float width)
    {
        Segment(x, y, x - size, y + size, width);
        Segment(x, y, x + size, y + size, width);
    }

    /// <summary>A straight line of any direction, <paramref name="width"/> pixels thick.</summary>
    public void Segment(float ax, float ay, float bx, float by, float width)
    {
        var a = new Vector2(ax, ay) * _size;
        var b = new Vector2(bx, by) * _size;
        float h = width / 2f;
        var min = Vector2.Min(a, b) - new Vector2(h + 1);
        var max = Vector2.Max(a, b) + new Vector2(h + 1);
        ForBox(min.X, min.Y, max.X, max.Y, p => Math.Clamp(h - DistanceToSegment(p, a, b) + 0.5f, 0f, 1f));
    }

    /// <summary>The finished picture: black, with the painted coverage as alpha; smooth and clamped at the edges.</summary>
    public Texture ToTexture(string name)
    {
        var texture = new Texture(_size, _size, name) { Smooth = true, Repeat = false };
        PaintInto(texture);
        return texture;
    }

    /// <summary>Writes the finished picture into <paramref name="texture"/> (of this painter's size): black, the coverage as alpha.</summary>
    public void PaintInto(Texture texture)
    {
        var pixels = texture.Pixels;
        for (int i = 0; i < _alpha.Length; i++)
        {
            pixels[i * 4 + 3] = (byte)Math.Clamp((int)MathF.Round(_alpha[i] * 255f), 0, 255);
        }
        texture.MarkChanged();
    }

    private void ForBox(float x0, float y0, float x1, float y1, Func<Vector2, float> coverage)
    {
        for (int y = Floor(y0); y <= Floor(y1); y++)
            for (int x = Floor(x0); x <= Floor(x1); x++)
                Add(x, y, coverage(new Vector2(x + 0.5f, y + 0.5f)));
    }

    private void Put(int x, int y, float a) => _alpha[y * _size + x] = a;

    private void Add(int x, int y, float a)
    {
        if (x < 0 || y < 0 || x >= _size || y >= _size || a <= 0)
            return;
        int i = y * _size + x;
        _alpha[i] = MathF.Max(_alpha[i], a);
    }

    private static int Floor(float v) => (int)MathF.Floor(v);

    private static float Overlap(int cell, float from, float to) => Math.Clamp(MathF.Min(cell + 1, to) - MathF.Max(cell, from), 0f, 1f);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        return sign * Cross(e, p - a) / e.Length();
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
