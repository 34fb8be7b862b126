namespace Marrowind.Platform.Physics;

/// <summary>A shape of the physics engine that knows which of our colliders made it.</summary>
internal interface IColliderShape
{
    /// <summary>The collider this shape stands for.</summary>
    Collider Collider { get; }
}
