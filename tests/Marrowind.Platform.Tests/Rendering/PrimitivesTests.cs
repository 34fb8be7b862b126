using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.Tests.Rendering;

/// <summary>The round primitives: closed surfaces with no triangle whose corners meet at a pole.</summary>
public sealed class PrimitivesTests
{
    public static TheoryData<string, int, int> RoundShapes() => new()
    {
        { "sphere", 3, 5 },
        { "sphere", 6, 8 },
        { "sphere", 16, 24 },
        { "capsule", 6, 8 },
        { "capsule", 8, 12 },
    };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_round_shape_is_closed_and_sets_up_no_triangle_collapsed_at_a_pole(string shape, int rings, int segments)
    {
        var mesh = shape == "sphere" ? Primitives.MakeSphere(2f, rings, segments) : Primitives.MakeCapsule(0.5f, 3f, rings, segments);
        var p = mesh.Positions;
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = p[mesh.Indices[t]], b = p[mesh.Indices[t + 1]], c = p[mesh.Indices[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-6f, $"triangle {t / 3} has no area");
            int[] corner = [Weld(a), Weld(b), Weld(c)];
            for (int k = 0; k < 3; k++)
            {
                var edge = (Math.Min(corner[k], corner[(k + 1) % 3]), Math.Max(corner[k], corner[(k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        // Every edge between two faces: a dropped face would leave its three edges single.
        Assert.All(edges, e => Assert.Equal(2, e.Value));
        // Each pole row keeps one triangle of each of its quads.
        Assert.Equal(2 * (shape == "sphere" ? rings : rings + 1) * segments - 2 * segments, mesh.Indices.Length / 3);
    }

    private readonly Dictionary<(int, int, int), int> _welded = new();

    // The seam and the poles repeat positions; one id per place.
    private int Weld(Vector3 v)
    {
        var key = ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
        if (!_welded.TryGetValue(key, out int id))
            _welded[key] = id = _welded.Count;
        return id;
    }
}
