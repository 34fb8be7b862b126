using System.Diagnostics.Tracing;
using Marrowind.Harness.Measuring;
using Marrowind.Platform;

namespace Marrowind.Bench;

/// <summary>
/// Where a busy moment's allocations come from: the runtime's allocation samples (one per
/// ~100 KB allocated) counted by type over many warm frames. Not a figure, a lead: run it when
/// <c>alloc-per-frame</c> is above zero to see what is being made each frame.
/// </summary>
public sealed class AllocationSources : EventListener
{
    /// <summary>The first argument that selects this mode; then <c>survival</c> or <c>classic</c>.</summary>
    public const string Mode = "--alloc-sources";

    private const int SampledFrames = 40000;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _samples = new();
    private volatile bool _counting;

    /// <summary>Plays the named moment to its busiest moment, samples its frames and prints the types by samples; 0 when it ran.</summary>
    public static int Run(string[] args)
    {
        if (args.Length != 2 || args[1] is not ("survival" or "classic"))
        {
            Console.Error.WriteLine($"usage: {Mode} survival|classic");
            return 2;
        }
        var world = Busy(args[1]);
        using var sources = new AllocationSources();
        sources._counting = true;
        world.StepFrames(SampledFrames, GameWorlds.Frame);
        sources._counting = false;
        lock (sources._samples)
            foreach (var (type, count) in sources._samples.OrderByDescending(p => p.Value))
                Console.WriteLine($"{count,6} {type}");
        return 0;
    }

    private static World Busy(string mode)
    {
        World world;
        Func<bool> busy;
        if (mode == "classic")
        {
            var (w, moment) = GameWorlds.Classic();
            (world, busy) = (w, () => moment.Phase == BusyMomentPhase.Heaviest);
        }
        else
        {
            var (w, moment) = GameWorlds.Survival();
            (world, busy) = (w, () => moment.Phase == BusyMomentPhase.Heaviest);
        }
        GameWorlds.RunToHeaviest(world, busy, mode);
        world.StepFrames(600, GameWorlds.Frame);
        return world;
    }

    /// <inheritdoc/>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    /// <inheritdoc/>
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null)
            return;
        int at = e.PayloadNames.IndexOf("TypeName");
        var type = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        lock (_samples)
            _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }
}
