using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.Tests.Rendering;

/// <summary>A wide ground cut into tiles: every triangle in exactly one tile, as it was, with its colours.</summary>
public class MeshTilesTests
{
    private static Mesh Grid(int cells, float size)
    {
        var positions = new List<Vector3>();
        var colours = new List<Color>();
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                positions.Add(new Vector3(-size / 2 + i * size / cells, (i * 7 + j * 3) % 5 * 0.1f, -size / 2 + j * size / cells));
                colours.Add(new Color(i / (float)cells, j / (float)cells, 0.5f));
            }
        var indices = new List<int>();
        int row = cells + 1;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * row + i;
                indices.AddRange([a, a + 1, a + row + 1, a, a + row + 1, a + row]);
            }
        return new Mesh(positions.ToArray(), indices.ToArray(), name: "ground") { Colors = colours.ToArray() };
    }

    private static List<(Vector3, Vector3, Vector3, Color)> Triangles(Mesh m)
    {
        var list = new List<(Vector3, Vector3, Vector3, Color)>();
        for (int t = 0; t < m.Indices.Length; t += 3)
            list.Add((m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]], m.Colors![m.Indices[t]]));
        return list;
    }

    [Theory]
    [InlineData(12, 120f, 30f, 16)]
    [InlineData(12, 120f, 25f, 36)]
    [InlineData(12, 120f, 500f, 4)]
    // Tiles are squares of the ground's own grid from its origin, so a ground centred on it always has at least four.
    public void Every_triangle_lands_in_exactly_one_tile_unchanged(int cells, float size, float tile, int tiles)
    {
        var ground = Grid(cells, size);
        var parts = MeshTiles.Split(ground, tile);

        Assert.Equal(tiles, parts.Count);
        var all = parts.SelectMany(Triangles).ToList();
        Assert.Equal(Triangles(ground).OrderBy(t => t.ToString()), all.OrderBy(t => t.ToString()));
        foreach (var part in parts)
        {
            // Only the corners a tile uses are kept, and each tile stays within its square (plus the triangles reaching over its edge).
            Assert.Equal(part.Positions.Length, part.Indices.Distinct().Count());
            var (min, max) = part.Bounds;
            Assert.True(max.X - min.X <= tile + size / cells + 1e-3f && max.Z - min.Z <= tile + size / cells + 1e-3f, $"{part.Name}: {min}…{max}");
        }
    }

    [Fact]
    public void A_tile_size_of_zero_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshTiles.Split(Grid(2, 10f), 0f));
    }
}
