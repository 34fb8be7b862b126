using System.Numerics;
using Jitter2.Collision.Shapes;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.Physics;

/// <summary>
/// Ground or scenery made of a triangle mesh, scaled and turned with its object. It never joins a
/// rigid body (a mesh has no volume to weigh); ray casts see each triangle from its outer side only.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The triangles; its vertex normals tell which side of each triangle is outside.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; MarkShapeChanged(); }
    }

    internal override bool IsGround => true;

    internal override void CreateShapes(Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        var mesh = _mesh;
        if (mesh == null)
        {
            Object.World?.Log.WarnOnce($"physics-mesh-none-{Object.Name}", $"MeshCollider on '{Object.Name}' has no mesh; it collides with nothing.");
            return;
        }
        var normals = mesh.Normals;
        GroundMeshBuilder.Build(this, mesh.Positions, mesh.Indices,
            (a, b, c) => normals[a] + normals[b] + normals[c], position, rotation, scale, shapes);
    }
}
