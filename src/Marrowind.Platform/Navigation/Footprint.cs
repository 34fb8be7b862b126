using System.Numerics;

namespace Marrowind.Platform.Navigation;

/// <summary>Flat shapes on the ground plane: the convex outline of an obstacle and how far a point lies from it. X is world X, Y is world Z.</summary>
internal static class Footprint
{
    /// <summary>Writes the convex hull of <paramref name="points"/> (reordered) counter-clockwise into <paramref name="hull"/> and returns its corner count.</summary>
    public static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        int n = points.Length;
        if (n == 0)
            return 0;
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (n == 1)
        {
            hull[0] = points[0];
            return 1;
        }
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0)
                k--;
            hull[k++] = points[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0)
                k--;
            hull[k++] = points[i];
        }
        // The last corner repeats the first; a fully degenerate set leaves one point.
        return Math.Max(k - 1, 1);
    }

    /// <summary>How far <paramref name="p"/> lies outside the hull (0 inside or on it).</summary>
    public static float Distance(ReadOnlySpan<Vector2> hull, Vector2 p)
    {
        if (hull.Length == 1)
            return Vector2.Distance(hull[0], p);
        if (hull.Length == 2)
            return SegmentDistance(hull[0], hull[1], p);
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            if (Cross(a, b, p) < 0)
                inside = false;
            best = MathF.Min(best, SegmentDistance(a, b, p));
        }
        return inside ? 0 : best;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0;
        return Vector2.Distance(a + ab * t, p);
    }
}
