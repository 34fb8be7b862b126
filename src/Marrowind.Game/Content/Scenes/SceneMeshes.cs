using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// The few shapes the scenes need beyond the platform's primitives and the art library: a sky seen
/// from inside, a height field, and a ribbon laid over it.
/// Triangles wind as the platform's do, so the renderer's culling keeps the side we look at.
/// </summary>
public static class SceneMeshes
{
    /// <summary>A sphere whose faces point inwards, coloured per vertex by <paramref name="colourOf"/> (given the unit direction).</summary>
    public static Mesh InsideSphere(float radius, int rings, int segments, Func<Vector3, Color> colourOf, string name)
    {
        var outside = Primitives.MakeSphere(radius, rings, segments);
        var indices = (int[])outside.Indices.Clone();
        for (int i = 0; i < indices.Length; i += 3)
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        var normals = new Vector3[outside.Normals.Length];
        var colours = new Color[normals.Length];
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = -outside.Normals[i];
            colours[i] = colourOf(outside.Normals[i]);
        }
        return new Mesh(outside.Positions, indices, normals, outside.Uvs, name) { Colors = colours };
    }

    /// <summary>
    /// A square height field <paramref name="size"/> metres across centred on the origin, with
    /// <paramref name="cells"/> × <paramref name="cells"/> squares, its height and colour at each
    /// corner from <paramref name="heightAt"/> and <paramref name="colourAt"/> (given x and z).
    /// </summary>
    public static Mesh HeightField(float size, int cells, Func<float, float, float> heightAt, Func<float, float, float, Color> colourAt, string name)
    {
        int row = cells + 1;
        var positions = new Vector3[row * row];
        var colours = new Color[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float px = (x / (float)cells - 0.5f) * size, pz = (z / (float)cells - 0.5f) * size;
                float h = heightAt(px, pz);
                int i = z * row + x;
                positions[i] = new Vector3(px, h, pz);
                colours[i] = colourAt(px, pz, h);
                uvs[i] = new Vector2(px / 10f, pz / 10f);
            }
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * row + x;
                indices[k++] = a;
                indices[k++] = a + 1;
                indices[k++] = a + row;
                indices[k++] = a + 1;
                indices[k++] = a + row + 1;
                indices[k++] = a + row;
            }
        return new Mesh(positions, indices, uvs: uvs, name: name) { Colors = colours };
    }

    /// <summary>
    /// A flat strip <paramref name="width"/> wide along <paramref name="path"/> (points on XZ), each
    /// point lifted to <paramref name="heightAt"/> plus <paramref name="lift"/>: a road or a track on the ground.
    /// </summary>
    public static Mesh Ribbon(IReadOnlyList<Vector2> path, float width, float lift, Func<float, float, float> heightAt, string name)
    {
        var positions = new Vector3[path.Count * 2];
        for (int i = 0; i < path.Count; i++)
        {
            var along = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            along = along.LengthSquared() > 0 ? Vector2.Normalize(along) : Vector2.UnitY;
            // The left-hand side of the direction of travel, seen from above (+Y up, +Z forward).
            var side = new Vector2(-along.Y, along.X) * (width / 2);
            var l = path[i] + side;
            var r = path[i] - side;
            positions[2 * i] = new Vector3(l.X, heightAt(l.X, l.Y) + lift, l.Y);
            positions[2 * i + 1] = new Vector3(r.X, heightAt(r.X, r.Y) + lift, r.Y);
        }
        var indices = new int[(path.Count - 1) * 6];
        for (int i = 0; i < path.Count - 1; i++)
        {
            int a = 2 * i;
            indices[6 * i] = a;
            indices[6 * i + 1] = a + 1;
            indices[6 * i + 2] = a + 2;
            indices[6 * i + 3] = a + 1;
            indices[6 * i + 4] = a + 3;
            indices[6 * i + 5] = a + 2;
        }
        return new Mesh(positions, indices, name: name);
    }
}
