using System.Numerics;

namespace Marrowind.Platform.UI;

/// <summary>An axis-aligned rectangle with its origin at the top-left and y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle between two corners.</summary>
    public static Rect FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The top-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The bottom-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>True when <paramref name="p"/> lies inside, the top and left edges included and the others not.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    /// <summary>True when <paramref name="p"/> lies inside or on any edge.</summary>
    public bool ContainsInclusive(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles (empty, at the first's corner, when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(Right, other.Right), y1 = MathF.Min(Bottom, other.Bottom);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The rectangle shrunk by <paramref name="amount"/> on every side (grown when negative).</summary>
    public Rect Inset(float amount) => new(X + amount, Y + amount, MathF.Max(0, Width - 2 * amount), MathF.Max(0, Height - 2 * amount));

    /// <summary>The rectangle with every coordinate multiplied by <paramref name="scale"/>.</summary>
    public Rect Scaled(float scale) => new(X * scale, Y * scale, Width * scale, Height * scale);

    /// <summary>The largest rectangle of the given aspect (width ÷ height) centred inside this one.</summary>
    public Rect FitAspect(float aspect)
    {
        if (aspect <= 0 || Width <= 0 || Height <= 0)
            return this;
        float w = Width, h = Width / aspect;
        if (h > Height)
        {
            h = Height;
            w = Height * aspect;
        }
        return new Rect(X + (Width - w) * 0.5f, Y + (Height - h) * 0.5f, w, h);
    }
}
