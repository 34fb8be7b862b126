/*
 * Counts which types the runtime's allocation samples name while a game world at its busiest
 * moment is stepped. Run plays the rush there, steps 600 more frames, and only then creates the
 * listener and raises On, so samples from loading and warm-up stay out of Types.
 */
using System.Diagnostics.Tracing;
using Marrowind.Game.Measuring;

namespace Marrowind.Bench;

public sealed class AllocProbe : EventListener
{
    public readonly Dictionary<string, long> Types = new();
    public bool On;
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Events arrive whenever the runtime raises them, so those outside the counted stretch are
        // dropped here.
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
        var name = e.Payload![e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        // Samples can come from different threads at once, and a Dictionary does not survive
        // concurrent writes.
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }
    public static int Run(string mode)
    {
        Marrowind.Platform.World world; Func<bool> h;
        if (mode == "classic") { var (w, r) = GameWorlds.Classic(); world = w; h = () => r.Phase == RushPhase.Heaviest; }
        else { var (w, r) = GameWorlds.Survival(); world = w; h = () => r.Phase == RushPhase.Heaviest; }
        GameWorlds.RunToHeaviest(world, h, mode);
        world.StepFrames(600, GameWorlds.Frame);
        using var p = new AllocProbe();
        p.On = true;
        world.StepFrames(40000, GameWorlds.Frame);
        p.On = false;
        foreach (var kv in p.Types.OrderByDescending(k => k.Value)) Console.WriteLine($"{kv.Value} {kv.Key}");
        return 0;
    }
}
