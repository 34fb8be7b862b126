using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Marrowind.Platform.Physics;

/// <summary>A box turned with its object: <see cref="Size"/> along the object's local axes around <see cref="Center"/>, both scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>The full edge lengths along the object's local X, Y and Z.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeChanged(); }
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale, out Vector3 center)
    {
        center = _center * scale;
        return new BoxShape(
            Extent(_size.X * scale.X, "width"),
            Extent(_size.Y * scale.Y, "height"),
            Extent(_size.Z * scale.Z, "depth"));
    }
}
