using System.Numerics;
using Marrowind.Game.Content.Art;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The height field: the numbers that ground colliders and placement read must be the surface
/// the player sees, at the vertices and between them.
/// </summary>
public class TerrainTests
{
    private static float Bumps(float x, float z) => MathF.Sin(x * 0.9f) * 1.5f + MathF.Cos(z * 1.3f + x * 0.4f) * 0.8f + x * 0.1f;

    [Fact]
    public void HeightAtIsTheMeshAtEveryVertexAndInsideEveryTriangle()
    {
        var terrain = new Terrain(10f, 7, Bumps);
        var mesh = terrain.BuildMesh();
        Assert.Same(mesh, terrain.BuildMesh());
        Assert.Equal(64, mesh.Positions.Length);
        Assert.Equal(0, ContentProbe.InsideOutTriangles(mesh));
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.3f));
        foreach (var p in mesh.Positions)
            Assert.Equal(p.Y, terrain.HeightAt(p.X, p.Z), 4);
        var random = new Random(3);
        for (int k = 0; k < 300; k++)
        {
            float x = (float)random.NextDouble() * 10 - 5, z = (float)random.NextDouble() * 10 - 5;
            Assert.Equal(MeshHeight(mesh, x, z), terrain.HeightAt(x, z), 4);
        }
    }

    [Fact]
    public void TheClassicHillsAreFlatAtThePostAndRiseTowardsTheEdge()
    {
        var post = new Vector2(0, -300);
        var terrain = Terrain.ClassicHills(post);
        Assert.True(terrain.BuildMesh().Positions.Length < ushort.MaxValue);
        for (int a = 0; a < 8; a++)
        {
            var p = post + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8f;
            Assert.InRange(terrain.HeightAt(p.X, p.Y), 0.3f, 0.7f);
        }
        float middle = 0, rim = 0;
        for (int a = 0; a < 36; a++)
        {
            var dir = new Vector2(MathF.Cos(a * 0.17f), MathF.Sin(a * 0.17f));
            middle += terrain.HeightAt(dir.X * 60, dir.Y * 60);
            rim += terrain.HeightAt(dir.X * 480, dir.Y * 480);
        }
        Assert.True(rim > middle + 36 * 6, $"edge {rim / 36:0.0} m against middle {middle / 36:0.0} m");
        // Off the square the edge height continues.
        Assert.Equal(terrain.HeightAt(500, 20), terrain.HeightAt(900, 20));
    }

    [Fact]
    public void ImpossibleTerrainsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Terrain(10, 0, Bumps));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Terrain(0, 4, Bumps));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Terrain(10, 400, Bumps));
    }

    private static float MeshHeight(Marrowind.Platform.Rendering.Mesh mesh, float x, float z)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = new(p[idx[i]].X, p[idx[i]].Z), b = new(p[idx[i + 1]].X, p[idx[i + 1]].Z), c = new(p[idx[i + 2]].X, p[idx[i + 2]].Z);
            float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
            float wa = ((b.Y - c.Y) * (x - c.X) + (c.X - b.X) * (z - c.Y)) / d;
            float wb = ((c.Y - a.Y) * (x - c.X) + (a.X - c.X) * (z - c.Y)) / d;
            float wc = 1 - wa - wb;
            if (wa >= -1e-5f && wb >= -1e-5f && wc >= -1e-5f)
                return wa * p[idx[i]].Y + wb * p[idx[i + 1]].Y + wc * p[idx[i + 2]].Y;
        }
        throw new InvalidOperationException($"({x}, {z}) is on no triangle.");
    }
}
