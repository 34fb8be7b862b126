using Jitter2.Collision.Shapes;

namespace Marrowind.Platform.Physics;

/// <summary>One triangle of a ground mesh, remembering the collider it belongs to.</summary>
internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public ColliderTriangle(Collider collider, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
