using System.Numerics;
using Marrowind.Game.Content.Art;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>The art library's mesh builder hands over closed round shapes without the faces of no area where their rows meet.</summary>
public sealed class MeshBuilderTests
{
    [Theory]
    [InlineData(3, 6)]
    [InlineData(8, 12)]
    public void A_built_ellipsoid_is_closed_and_has_no_face_without_area(int rings, int segments)
    {
        var mesh = new MeshBuilder().Ellipsoid(new Vector3(1, 2, 3), new Vector3(0.4f, 0.15f, 0.9f), rings, segments).Build("egg");
        var p = mesh.Positions;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = p[mesh.Indices[t]], b = p[mesh.Indices[t + 1]], c = p[mesh.Indices[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-7f, $"face {t / 3} has no area");
        }
        // Closed: a face dropped with the empty ones would leave its edges used once.
        Assert.All(ContentProbe.EdgeUses(mesh), e => Assert.Equal(2, e.Value));
        Assert.Equal(2 * rings * segments - 2 * segments, mesh.Indices.Length / 3);
        Assert.Equal(0, ContentProbe.InsideOutTriangles(mesh));
    }
}
