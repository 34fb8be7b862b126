using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Marrowind.Bench.Micro;

namespace Marrowind.Bench;

/// <summary>The BenchmarkDotNet micro-benchmarks, run in this process with the memory diagnoser.</summary>
public static class MicroBenchmarks
{
    private static readonly (string Name, Type Type)[] All =
    {
        ("raycast", typeof(RayCastBenchmark)),
        ("physics-step", typeof(PhysicsStepBenchmark)),
        ("inert-frame", typeof(InertFrameBenchmark)),
        ("menu-text", typeof(MenuTextBenchmark)),
    };

    /// <summary>True when <paramref name="filter"/> names a micro-benchmark.</summary>
    public static bool Knows(string filter) => Array.Exists(All, b => b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase));

    /// <summary>Runs those the filter names (all when it names none of them in particular) and prints their figures.</summary>
    public static void Run(BenchOptions options, Figures figures)
    {
        var job = (options.Quick ? Job.ShortRun : Job.Default).WithToolchain(InProcessEmitToolchain.Instance);
        var config = ManualConfig.CreateMinimumViable().AddJob(job).WithOptions(ConfigOptions.DisableLogFile);
        foreach (var (name, type) in All)
        {
            if (options.Filter != null && Knows(options.Filter) && !name.Contains(options.Filter, StringComparison.OrdinalIgnoreCase))
                continue;
            var summary = BenchmarkRunner.Run(type, config);
            foreach (var report in summary.Reports)
            {
                if (report.ResultStatistics == null)
                    throw new InvalidOperationException($"The micro-benchmark {name} did not run.");
                figures.Add(name, report.ResultStatistics.Mean, "ns");
                figures.Add(name + "-alloc", report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0, "bytes");
            }
        }
    }
}
