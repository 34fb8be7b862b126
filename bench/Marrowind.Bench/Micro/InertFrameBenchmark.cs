using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;

namespace Marrowind.Bench.Micro;

/// <summary>A frame of a world holding 1,000 objects that only show a mesh: what the frame costs for things that do nothing.</summary>
[MemoryDiagnoser]
public class InertFrameBenchmark
{
    private World _world = null!;

    /// <summary>Places the objects and steps once so every first activation is done.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 5 });
        var material = new Material(new Color(0.5f, 0.5f, 0.5f));
        for (int i = 0; i < 1000; i++)
        {
            var o = _world.CreateObject("Inert " + i);
            o.Transform.Position = new Vector3(i % 40, 0, i / 40);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Box;
            r.Material = material;
        }
        _world.Step(1f / 60f);
    }

    /// <summary>One frame.</summary>
    [Benchmark]
    public void InertFrame() => _world.Step(1f / 60f);
}
