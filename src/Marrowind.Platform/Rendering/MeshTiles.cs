using System.Numerics;

namespace Marrowind.Platform.Rendering;

/// <summary>
/// Cuts a wide mesh (a whole map's ground) into square tiles across its X–Z plane, so the
/// renderer can leave out the tiles outside the view instead of sending every triangle of the
/// ground each frame. Each triangle goes to the tile its centre lies in; the tiles together hold
/// exactly the triangles of the mesh, with the same positions, normals, texture coordinates and colours.
/// </summary>
public static class MeshTiles
{
    /// <summary>The tiles of <paramref name="mesh"/> of side <paramref name="tileSize"/> (in the mesh's units), leaving out empty ones; named after the mesh.</summary>
    public static List<Mesh> Split(Mesh mesh, float tileSize)
    {
        if (!(tileSize > 0))
            throw new ArgumentOutOfRangeException(nameof(tileSize), "A tile needs a size above zero.");
        var byTile = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<(int X, int Z)>();
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var centre = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / tileSize), (int)MathF.Floor(centre.Z / tileSize));
            if (!byTile.TryGetValue(key, out var triangles))
            {
                byTile.Add(key, triangles = new List<int>());
                order.Add(key);
            }
            triangles.Add(t);
        }
        var tiles = new List<Mesh>(order.Count);
        foreach (var key in order)
            tiles.Add(Tile(mesh, byTile[key], $"{mesh.Name} {key.X},{key.Z}"));
        return tiles;
    }

    private static Mesh Tile(Mesh mesh, List<int> triangles, string name)
    {
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colours = mesh.Colors != null ? new List<Color>() : null;
        var indices = new int[triangles.Count * 3];
        int n = 0;
        foreach (int t in triangles)
            for (int corner = 0; corner < 3; corner++)
            {
                int source = mesh.Indices[t + corner];
                if (!remap.TryGetValue(source, out int local))
                {
                    local = positions.Count;
                    remap.Add(source, local);
                    positions.Add(mesh.Positions[source]);
                    normals.Add(mesh.Normals[source]);
                    uvs.Add(source < mesh.Uvs.Length ? mesh.Uvs[source] : Vector2.Zero);
                    colours?.Add(source < mesh.Colors!.Length ? mesh.Colors[source] : Color.White);
                }
                indices[n++] = local;
            }
        return new Mesh(positions.ToArray(), indices, normals.ToArray(), uvs.ToArray(), name) { Colors = colours?.ToArray() };
    }
}
