using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marrowind.Platform;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Bench.Micro;

/// <summary>
/// One physics step of a pile: 200 boxes and balls tumbling on a ground plane, nothing else in the
/// world, so a frame of exactly one step is the step itself.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private World _world = null!;

    /// <summary>Builds the pile and lets it fall for a second so contacts are made.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 7 });
        var ground = _world.CreateObject("Ground");
        ground.AddComponent<PlaneCollider>();
        for (int i = 0; i < 200; i++)
        {
            var o = _world.CreateObject("Piece " + i);
            o.Transform.Position = new Vector3(i % 10 - 5, 1 + i / 10 * 1.1f, (i * 7 % 10) * 0.3f);
            if (i % 2 == 0)
                o.AddComponent<BoxCollider>();
            else
                o.AddComponent<SphereCollider>();
            o.AddComponent<RigidBody>();
        }
        _world.StepFrames(50, Marrowind.Platform.Timing.GameClock.PhysicsStep);
    }

    /// <summary>A frame of one physics step.</summary>
    [Benchmark]
    public void PhysicsStep() => _world.Step(Marrowind.Platform.Timing.GameClock.PhysicsStep);
}
