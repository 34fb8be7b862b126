using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Marrowind.Platform.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The ball's centre in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>The radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeChanged(); }
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale, out Vector3 center)
    {
        center = _center * scale;
        var a = Vector3.Abs(scale);
        float s = MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        return new SphereShape(Extent(_radius * s, "radius"));
    }
}
