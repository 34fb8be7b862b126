using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marrowind.Game.Core;
using Marrowind.Harness.Measuring;
using Marrowind.Platform;
using Marrowind.Platform.Physics;

namespace Marrowind.Bench.Micro;

/// <summary>A shot's ray from the player's eye across the graveyard, with ten walkers at the post and their limbs in the way.</summary>
[MemoryDiagnoser]
public class RayCastBenchmark
{
    private World _world = null!;
    private Vector3 _eye;
    private Vector3 _direction;

    /// <summary>Plays the real game into the heaviest Survival moment once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var (world, moment) = GameWorlds.Survival();
        GameWorlds.RunToHeaviest(world, () => moment.Phase == BusyMomentPhase.Heaviest, "Survival");
        _world = world;
        _eye = (GameManager.Player?.Position ?? Vector3.Zero) + new Vector3(0, 1.6f, 0);
        _direction = Vector3.Normalize(new Vector3(0.3f, -0.05f, 1f));
    }

    /// <summary>The nearest hit, as a bullet asks for it.</summary>
    [Benchmark]
    public bool RayCast() => _world.Physics.RayCast(_eye, _direction, out _, 1000f, PhysicsWorld.AllLayers, includeTriggers: false);
}
