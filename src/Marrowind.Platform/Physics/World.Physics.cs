using Marrowind.Platform.Physics;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>The world's physics: rigid bodies, collision shapes, ray casts and trigger entries.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    partial void InitPhysics() => Physics = new PhysicsWorld(this);

    // Runs after the components' physics steps, once per fixed step.
    partial void SimulatePhysics() => Physics.Step(GameClock.PhysicsStep);
}
