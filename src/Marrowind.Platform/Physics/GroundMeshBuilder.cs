using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Marrowind.Platform.Physics;

/// <summary>Turns triangle lists into the engine's one-shape-per-triangle meshes for ground colliders.</summary>
internal static class GroundMeshBuilder
{
    /// <summary>
    /// Adds one shape per triangle. The engine only sees a triangle from the side its normal
    /// (b − a) × (c − a) points to, so each triangle is turned to face <paramref name="outward"/>'s
    /// direction for it (the mesh's own vertex normals, or straight up for a height field).
    /// </summary>
    public static void Build(Collider collider, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices,
        Func<int, int, int, Vector3> outward, Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (vertices.Length == 0 || indices.Length < 3)
            return;
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            placed[i] = position + Vector3.Transform(vertices[i] * scale, rotation);
        var turned = new int[indices.Length - indices.Length % 3];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                collider.Object.World?.Log.WarnOnce($"physics-mesh-index-{collider.Object.Name}",
                    $"{collider.GetType().Name} on '{collider.Object.Name}' has a triangle index outside its vertices; that triangle is left out.");
                a = b = c = 0;
            }
            Vector3 pa = placed[a], pb = placed[b], pc = placed[c];
            var facing = Vector3.Cross(pb - pa, pc - pa);
            // Normals carry over through the inverse scale; a mirrored scale flips them with it.
            var want = Vector3.Transform(outward(a, b, c) / NonZero(scale), rotation);
            turned[t] = a;
            turned[t + 1] = Vector3.Dot(facing, want) < 0 ? c : b;
            turned[t + 2] = Vector3.Dot(facing, want) < 0 ? b : c;
        }
        var mesh = new TriangleMesh(placed, turned, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++)
            shapes.Add(new ColliderTriangle(collider, mesh, i));
    }

    private static Vector3 NonZero(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}
