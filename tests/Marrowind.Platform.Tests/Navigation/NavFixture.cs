using System.Numerics;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Navigation;

/// <summary>A headless world with a 40 × 40 m navigation surface at the origin and helpers to put walls and agents on it.</summary>
internal sealed class NavFixture
{
    public const float Frame = 1f / 16f;

    public NavFixture(Func<float, float, float>? ground = null, bool withSurface = true)
    {
        World = new World();
        if (!withSurface)
            return;
        var o = new SceneObject("Ground");
        Surface = o.AddComponent(new NavSurface { Size = new Vector2(40, 40), CellSize = 0.5f, AgentRadius = 0.4f, GroundHeight = ground });
        World.Instantiate(o);
    }

    public World World { get; }

    public NavSurface? Surface { get; }

    public List<(Vector3 Center, Vector3 Size, float Yaw)> Walls { get; } = new();

    /// <summary>A wall standing on the ground: a box of <paramref name="size"/> at <paramref name="center"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public NavObstacle Wall(Vector3 center, Vector3 size, float yaw = 0)
    {
        var o = new SceneObject("Wall");
        o.Transform.LocalScale = size;
        var obstacle = o.AddComponent(new NavObstacle());
        World.Instantiate(o, center, Transform.FromEulerDegrees(new Vector3(0, yaw, 0)));
        Walls.Add((center, size, yaw));
        return obstacle;
    }

    public NavAgent Agent(Vector3 at, float speed = 2)
    {
        var o = new SceneObject("Walker", "Enemy");
        var agent = o.AddComponent(new NavAgent { Speed = speed });
        World.Instantiate(o);
        agent.Warp(at);
        return agent;
    }

    /// <summary>True when the point lies inside a wall's own box (no clearance).</summary>
    public bool InsideAWall(Vector3 p)
    {
        foreach (var (center, size, yaw) in Walls)
        {
            var local = Vector3.Transform(p - center, Quaternion.Inverse(Transform.FromEulerDegrees(new Vector3(0, yaw, 0))));
            if (MathF.Abs(local.X) <= size.X / 2 && MathF.Abs(local.Z) <= size.Z / 2)
                return true;
        }
        return false;
    }

    /// <summary>Runs frames until the agent arrives (or <paramref name="maxSeconds"/> pass), checking each frame; returns the ground distance walked.</summary>
    public float WalkUntilArrived(NavAgent agent, float maxSeconds, Action<Vector3>? eachFrame = null)
    {
        float walked = 0;
        var last = agent.Transform.Position;
        for (int i = 0; i < maxSeconds / Frame && !agent.HasArrived; i++)
        {
            World.Step(Frame);
            var p = agent.Transform.Position;
            walked += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(last.X, last.Z));
            last = p;
            eachFrame?.Invoke(p);
        }
        return walked;
    }
}
