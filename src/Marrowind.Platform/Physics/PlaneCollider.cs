using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Marrowind.Platform.Physics;

/// <summary>
/// Flat ground: the object's local XZ plane facing its up axis, <see cref="Size"/> metres across. It
/// is a slab <see cref="Thickness"/> deep below the surface, so fast bodies do not slip through it.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private Vector2 _size = new(2000f, 2000f);
    private float _thickness = 1f;

    /// <summary>Extent along the object's local X and Z, in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; MarkShapeChanged(); }
    }

    /// <summary>How deep the slab reaches below the surface, in metres.</summary>
    public float Thickness
    {
        get => _thickness;
        set { _thickness = value; MarkShapeChanged(); }
    }

    internal override bool IsGround => true;

    internal override RigidBodyShape? CreateConvex(Vector3 scale, out Vector3 center)
    {
        float depth = Extent(_thickness, "thickness");
        center = new Vector3(0, -depth / 2, 0);
        return new BoxShape(Extent(_size.X * scale.X, "width"), depth, Extent(_size.Y * scale.Z, "depth"));
    }
}
