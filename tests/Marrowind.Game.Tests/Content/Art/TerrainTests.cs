/*
 * Holds Terrain's height queries to the triangles it builds. HeightAt is compared with the full
 * mesh through MeshHeight, a separate interpolation, and FarHeightAt with the simplified meshes
 * that AddDrawTiles attaches to each tile as StandIn. Those far meshes must keep the outline,
 * ground area and vertex data of their full tiles. Most tests use the uneven Bumps surface, while
 * ClassicHills is checked for its shape.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The height field: the numbers that ground colliders and placement read must be the surface
/// the player sees, at the vertices and between them.
/// </summary>
public class TerrainTests
{
    /// <summary>
    /// Curves in both directions and tilts along X, and the second wave mixes X with Z. Swapped
    /// axes or the wrong cell diagonal would therefore change the heights.
    /// </summary>
    private static float Bumps(float x, float z) => MathF.Sin(x * 0.9f) * 1.5f + MathF.Cos(z * 1.3f + x * 0.4f) * 0.8f + x * 0.1f;

    [Fact]
    public void HeightAtIsTheMeshAtEveryVertexAndInsideEveryTriangle()
    {
        // Seven cells a side need eight vertices a side, hence the 64 positions below.
        var terrain = new Terrain(10f, 7, Bumps);
        var mesh = terrain.BuildMesh();
        // The mesh is built once and handed out again.
        Assert.Same(mesh, terrain.BuildMesh());
        Assert.Equal(64, mesh.Positions.Length);
        Assert.Equal(0, ContentProbe.InsideOutTriangles(mesh));
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.3f));
        foreach (var p in mesh.Positions)
            Assert.Equal(p.Y, terrain.HeightAt(p.X, p.Z), 4);
        var random = new Random(3);
        // The fixed seed gives the same 300 points on each run. They fall from -5 to 5 on both
        // axes, inside the 10 m square centred on the origin.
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
        // Staying under 65,535 vertices means that a 16-bit index can reach them all.
        Assert.True(terrain.BuildMesh().Positions.Length < ushort.MaxValue);
        for (int a = 0; a < 8; a++)
        {
            // Eight points one radian apart go just past a full turn, on a ring 8 m from the post.
            // The Y of these 2D points is the world's Z.
            var p = post + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8f;
            Assert.InRange(terrain.HeightAt(p.X, p.Y), 0.3f, 0.7f);
        }
        float middle = 0, rim = 0;
        for (int a = 0; a < 36; a++)
        {
            // Steps of 0.17 radians take 36 directions almost once round, sampled at 60 m and at
            // 480 m from the centre.
            var dir = new Vector2(MathF.Cos(a * 0.17f), MathF.Sin(a * 0.17f));
            middle += terrain.HeightAt(dir.X * 60, dir.Y * 60);
            rim += terrain.HeightAt(dir.X * 480, dir.Y * 480);
        }
        // Both figures are sums over 36 directions, so the edge must be more than 6 m higher on
        // average, not in each direction.
        Assert.True(rim > middle + 36 * 6, $"edge {rim / 36:0.0} m against middle {middle / 36:0.0} m");
        // Off the square the edge height continues.
        Assert.Equal(terrain.HeightAt(500, 20), terrain.HeightAt(900, 20));
    }

    [Theory]
    [InlineData(80f, 48)]
    [InlineData(240f, 96)]
    [InlineData(280f, 56)]
    [InlineData(1200f, 200)]
    public void EachFarTileKeepsItsEdgesSoNoCrackOpensBesideAFullNeighbour(float size, int cells)
    {
        // The colour depends on height and slope, so a far vertex that took its colour from the
        // wrong grid point shows up below.
        var terrain = new Terrain(size, cells, Bumps, (h, slope, x, z) => new Marrowind.Platform.Rendering.Color(h / 4 + 0.5f, slope, 0.2f));
        var ground = new Marrowind.Platform.Scenes.SceneObject("ground");
        terrain.AddDrawTiles(ground, new Marrowind.Platform.Rendering.Material(Marrowind.Platform.Rendering.Color.White));
        Assert.Equal(Terrain.TilesPerSide * Terrain.TilesPerSide, ground.Transform.ChildCount);
        for (int c = 0; c < ground.Transform.ChildCount; c++)
        {
            var tile = ground.Transform.GetChild(c).Object.GetComponent<Marrowind.Platform.Rendering.MeshRenderer>()!.Mesh!;
            var far = tile.StandIn;
            Assert.NotNull(far);
            Assert.Equal(Terrain.FarTileBelowPixels, tile.StandInBelowPixels);
            Assert.Equal(0, ContentProbe.InsideOutTriangles(far!));
            // A far tile must have fewer than half the triangles of the full one.
            Assert.True(far!.Indices.Length * 2 < tile.Indices.Length, $"{far.Indices.Length / 3} of {tile.Indices.Length / 3} triangles");
            // The same outline, edge for edge: a neighbour drawn in full meets it with no gap.
            Assert.Equal(OpenEdges(tile), OpenEdges(far));
            // Equal ground area, together with the equal outline, shows that the far triangles
            // neither overlap nor leave part of the tile bare.
            Assert.Equal(Area(tile), Area(far), 2);
            // Its points are the tile's own, with their normals and colours.
            for (int v = 0; v < far.Positions.Length; v++)
            {
                // The match is exact, so far vertices must be copied from the tile and not
                // recomputed or averaged.
                int at = Array.IndexOf(tile.Positions, far.Positions[v]);
                Assert.True(at >= 0, $"far point {far.Positions[v]} is not a grid point of the tile");
                Assert.Equal(tile.Normals[at], far.Normals[v]);
                Assert.Equal(tile.Colors![at], far.Colors![v]);
            }
        }
        // Three cells a tile leave nothing to take away; those tiles are drawn in full at any distance.
        var odd = new Terrain(48f, 24, Bumps);
        var oddGround = new Marrowind.Platform.Scenes.SceneObject("odd");
        odd.AddDrawTiles(oddGround, new Marrowind.Platform.Rendering.Material(Marrowind.Platform.Rendering.Color.White));
        Assert.Null(oddGround.Transform.GetChild(0).Object.GetComponent<Marrowind.Platform.Rendering.MeshRenderer>()!.Mesh!.StandIn);
    }

    [Theory]
    [InlineData(240f, 96)]
    [InlineData(280f, 56)]
    public void FarHeightAtIsTheFarTilesSurfaceAwayFromTheirEdges(float size, int cells)
    {
        // What lies on the far ground (the Classic roads' and shade's far forms) is laid by this height.
        var terrain = new Terrain(size, cells, Bumps);
        var ground = new Marrowind.Platform.Scenes.SceneObject("ground");
        terrain.AddDrawTiles(ground, new Marrowind.Platform.Rendering.Material(Marrowind.Platform.Rendering.Color.White));
        int checkedPoints = 0;
        for (int c = 0; c < ground.Transform.ChildCount; c++)
        {
            var tile = ground.Transform.GetChild(c).Object.GetComponent<Marrowind.Platform.Rendering.MeshRenderer>()!.Mesh!;
            var far = tile.StandIn!;
            var (min, max) = tile.Bounds;
            // True within 1 mm of the tile's border. Triangles touching it are skipped because the
            // far mesh keeps the full detail there, which FarHeightAt does not follow.
            bool OnEdge(Vector3 p) => MathF.Abs(p.X - min.X) < 1e-3f || MathF.Abs(p.X - max.X) < 1e-3f || MathF.Abs(p.Z - min.Z) < 1e-3f || MathF.Abs(p.Z - max.Z) < 1e-3f;
            for (int t = 0; t < far.Indices.Length; t += 3)
            {
                Vector3 a = far.Positions[far.Indices[t]], b = far.Positions[far.Indices[t + 1]], d = far.Positions[far.Indices[t + 2]];
                if (OnEdge(a) || OnEdge(b) || OnEdge(d))
                    continue;
                // Weights for the second and third corners; the first gets the remainder, so 0.6
                // and 0.2 leave it 0.2. All three stay above zero, which keeps each point inside
                // its triangle.
                foreach (var (u, v) in new[] { (1 / 3f, 1 / 3f), (0.6f, 0.2f), (0.1f, 0.8f) })
                {
                    var p = a + (b - a) * u + (d - a) * v;
                    float h = terrain.FarHeightAt(p.X, p.Z);
                    Assert.True(MathF.Abs(h - p.Y) < 2e-3f, $"far height {h} against the far tile's {p.Y} at ({p.X}, {p.Z})");
                    checkedPoints++;
                }
            }
        }
        // Without this count the test would pass with nothing compared if every triangle touched
        // an edge.
        Assert.True(checkedPoints > 100, $"only {checkedPoints} points inside far tiles");
    }

    // The outline of a surface (its edges used by one face), in a fixed order.
    private static List<(Vector3, Vector3)> OpenEdges(Marrowind.Platform.Rendering.Mesh mesh) =>
        ContentProbe.EdgeUses(mesh).Where(e => e.Value == 1).Select(e => e.Key)
            .OrderBy(e => e.From.X).ThenBy(e => e.From.Z).ThenBy(e => e.To.X).ThenBy(e => e.To.Z).ToList();

    /// <summary>
    /// Adds up the triangles' areas as seen from above, ignoring height. Taking each one as
    /// positive means that a folded or overlapping triangle adds to the total and does not cancel
    /// out.
    /// </summary>
    private static float Area(Marrowind.Platform.Rendering.Mesh mesh)
    {
        float area = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z)) / 2;
        }
        return area;
    }

    [Fact]
    public void ImpossibleTerrainsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Terrain(10, 0, Bumps));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Terrain(0, 4, Bumps));
        // 400 cells a side would need 401 × 401 = 160,801 vertices.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Terrain(10, 400, Bumps));
    }

    /// <summary>
    /// Finds the triangle under a point and blends its corner heights by barycentric weights. With
    /// corners (0,0), (1,0) and (0,1), the point (0.25, 0.25) gets weights 0.5, 0.25 and 0.25. It
    /// searches the triangles one by one and uses nothing from Terrain, so it is an independent
    /// check on HeightAt.
    /// </summary>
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
            // The small negative allowance lets a point on a shared edge match despite rounding,
            // where strict limits could leave it in neither triangle.
            if (wa >= -1e-5f && wb >= -1e-5f && wc >= -1e-5f)
                return wa * p[idx[i]].Y + wb * p[idx[i + 1]].Y + wc * p[idx[i + 2]].Y;
        }
        throw new InvalidOperationException($"({x}, {z}) is on no triangle.");
    }
}
