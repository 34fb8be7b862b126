using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Physics;

/// <summary>One place where a ray crosses a collision shape.</summary>
public readonly struct RaycastHit
{
    /// <summary>Makes a crossing record; the physics world fills these in.</summary>
    public RaycastHit(Collider collider, RigidBody? body, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Body = body;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The shape the ray crossed.</summary>
    public Collider Collider { get; }

    /// <summary>The rigid body the shape belongs to (on its object or the nearest parent), or null.</summary>
    public RigidBody? Body { get; }

    /// <summary>Where the ray enters the shape, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The outward surface normal at <see cref="Point"/> (unit length).</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The tag of the shape's object.</summary>
    public string Tag => Collider.Object.Tag;

    /// <summary>The object carrying the shape.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>The transform of the object carrying the shape.</summary>
    public Transform Transform => Collider.Object.Transform;
}
