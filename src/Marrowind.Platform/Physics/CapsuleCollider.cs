using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Marrowind.Platform.Physics;

/// <summary>
/// A capsule standing along the object's local up axis: <see cref="Height"/> from tip to tip, caps of
/// <see cref="Radius"/>. The height follows the object's Y scale and the radius the larger of X and Z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The capsule's centre in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>The radius of the body and of both caps.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeChanged(); }
    }

    /// <summary>The full height from the bottom of the lower cap to the top of the upper one; below two radii the capsule is a ball.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; MarkShapeChanged(); }
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale, out Vector3 center)
    {
        center = _center * scale;
        var a = Vector3.Abs(scale);
        float radius = Extent(_radius * MathF.Max(a.X, a.Z), "radius");
        float height = MathF.Abs(_height * a.Y);
        float body = float.IsFinite(height) ? MathF.Max(0, height - 2 * radius) : 0;
        return new CapsuleShape(radius, body);
    }
}
