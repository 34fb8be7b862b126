using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>Joins several meshes, each placed by its own matrix, into one, so a grave plot draws as one mesh.</summary>
internal static class MeshMerge
{
    /// <summary>One mesh made of <paramref name="parts"/>; vertex colours are kept (white where a part has none).</summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Placement)[] parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colours = new List<Color>();
        var indices = new List<int>();
        foreach (var (mesh, placement) in parts)
        {
            int first = positions.Count;
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], placement));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], placement)));
                uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
                colours.Add(mesh.Colors != null && i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
            }
            foreach (int index in mesh.Indices)
                indices.Add(first + index);
        }
        return new Mesh(positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), name) { Colors = colours.ToArray() };
    }
}
