using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Physics;

/// <summary>Small scene pieces the physics tests build on, and a way to run an exact number of physics steps.</summary>
internal static class PhysicsFixture
{
    /// <summary>Flat ground whose surface is the plane y = 0.</summary>
    public static SceneObject Ground(World world, string tag = "Earth")
    {
        var o = world.CreateObject("Ground", tag: tag);
        o.AddComponent(new PlaneCollider { Size = new Vector2(200, 200) });
        return o;
    }

    /// <summary>A box object at <paramref name="position"/>, with a rigid body of <paramref name="mass"/> when asked.</summary>
    public static SceneObject Box(World world, Vector3 position, Vector3 size, float? mass = null, string tag = "Untagged", bool trigger = false)
    {
        var o = world.CreateObject("Box", tag: tag);
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        if (mass.HasValue)
            o.AddComponent(new RigidBody { Mass = mass.Value });
        return o;
    }

    /// <summary>A ball object at <paramref name="position"/>, with a rigid body of <paramref name="mass"/> when asked.</summary>
    public static SceneObject Ball(World world, Vector3 position, float radius, float? mass = null, string tag = "Untagged", bool trigger = false)
    {
        var o = world.CreateObject("Ball", tag: tag);
        o.Transform.Position = position;
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        if (mass.HasValue)
            o.AddComponent(new RigidBody { Mass = mass.Value });
        return o;
    }

    /// <summary>Runs frames until exactly <paramref name="steps"/> more physics steps have happened.</summary>
    public static void Steps(World world, int steps)
    {
        long target = world.Clock.PhysicsStepCount + steps;
        while (world.Clock.PhysicsStepCount < target)
            world.Step(0.005f);
    }

    /// <summary>Runs physics steps covering <paramref name="seconds"/> of game time.</summary>
    public static void Seconds(World world, float seconds) => Steps(world, (int)MathF.Round(seconds * 50));
}
