using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Marrowind.Platform.Physics;

/// <summary>A convex shape placed in its body's frame, remembering the collider it was built for.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape convex, JVector translation, JMatrix rotation)
        : base(convex, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
