using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>Reads a lifeless model the way the renderer will: its renderers, meshes and where they end up.</summary>
internal static class ContentProbe
{
    public static List<MeshRenderer> Renderers(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>The box around every renderer's mesh placed in the root's space (the root taken as placed at the origin).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject root, Func<MeshRenderer, bool>? include = null)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in Renderers(root))
        {
            if (r.Mesh == null || (include != null && !include(r)))
                continue;
            var m = r.Object.Transform.WorldMatrix;
            foreach (var p in r.Mesh.Positions)
            {
                var w = Vector3.Transform(p, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    /// <summary>The mean of a mesh's positions carried into world space by its object.</summary>
    public static Vector3 Centre(SceneObject o)
    {
        var r = o.GetComponent<MeshRenderer>()!;
        var sum = Vector3.Zero;
        foreach (var p in r.Mesh!.Positions)
            sum += p;
        return Vector3.Transform(sum / r.Mesh.Positions.Length, o.Transform.WorldMatrix);
    }

    /// <summary>How many triangles face against their own vertex normals under the platform's winding rule (third − first) × (second − first).</summary>
    public static int InsideOutTriangles(Mesh mesh)
    {
        int bad = 0;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            var face = Vector3.Cross(p[c] - p[a], p[b] - p[a]);
            if (face.LengthSquared() < 1e-14f)
                continue;
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0)
                bad++;
        }
        return bad;
    }

    /// <summary>A hash of a texture's pixels, to tell textures apart.</summary>
    public static ulong PixelHash(Texture t)
    {
        ulong h = 1469598103934665603;
        foreach (var b in t.Pixels)
            h = (h ^ b) * 1099511628211;
        return h;
    }

    /// <summary>
    /// Every edge of the mesh's faces with how many faces use it; corners are welded by position
    /// (to 0.1 mm), so a seam's or a pole's repeated points count as one. A closed surface uses
    /// each edge twice; a surface's outline is its edges used once.
    /// </summary>
    public static Dictionary<(Vector3 From, Vector3 To), int> EdgeUses(Mesh mesh)
    {
        static Vector3 Weld(Vector3 v) => new(MathF.Round(v.X * 1e4f) / 1e4f, MathF.Round(v.Y * 1e4f) / 1e4f, MathF.Round(v.Z * 1e4f) / 1e4f);
        var uses = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                Vector3 a = Weld(mesh.Positions[mesh.Indices[t + k]]), b = Weld(mesh.Positions[mesh.Indices[t + (k + 1) % 3]]);
                var edge = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
                uses[edge] = uses.GetValueOrDefault(edge) + 1;
            }
        return uses;
    }
}
