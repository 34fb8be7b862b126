using System.Numerics;

namespace Marrowind.Game.Content.Art;

/// <summary>Cuts simple outlines (stock profiles, wall tops) into triangles by clipping ears.</summary>
internal static class Triangulation
{
    /// <summary>The outline turned counter-clockwise (positive area) if it was listed the other way round.</summary>
    public static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        var list = new List<Vector2>(outline);
        if (SignedArea(list) < 0)
            list.Reverse();
        return list;
    }

    /// <summary>Twice-signed area halved: positive for a counter-clockwise outline.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        float area = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }

    /// <summary>Triangles (as index triples into <paramref name="outline"/>) covering a counter-clockwise simple outline.</summary>
    public static List<(int A, int B, int C)> EarClip(IReadOnlyList<Vector2> outline)
    {
        var result = new List<(int, int, int)>();
        var remaining = Enumerable.Range(0, outline.Count).ToList();
        int guard = outline.Count * outline.Count + 8;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i - 1 + remaining.Count) % remaining.Count];
                int cur = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(outline, remaining, prev, cur, next))
                    continue;
                result.Add((prev, cur, next));
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // A slightly self-touching outline has no clean ear left; fan the rest so nothing is lost.
                for (int i = 1; i < remaining.Count - 1; i++)
                    result.Add((remaining[0], remaining[i], remaining[i + 1]));
                return result;
            }
        }
        if (remaining.Count == 3)
            result.Add((remaining[0], remaining[1], remaining[2]));
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int prev, int cur, int next)
    {
        var a = p[prev];
        var b = p[cur];
        var c = p[next];
        if (Cross(b - a, c - b) <= 1e-10f)
            return false;
        foreach (int k in remaining)
        {
            if (k == prev || k == cur || k == next)
                continue;
            if (Inside(p[k], a, b, c))
                return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;
}
