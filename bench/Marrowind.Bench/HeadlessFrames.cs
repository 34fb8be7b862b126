using System.Diagnostics;
using Marrowind.Game.Measuring;
using Marrowind.Platform;

namespace Marrowind.Bench;

/// <summary>
/// The headless frame figures: a game world played into its busiest moment, warmed up, then
/// stepped with a fixed frame while each step is timed and the managed allocation is counted.
/// </summary>
public static class HeadlessFrames
{
    /// <summary>Frames timed in a full run.</summary>
    public const int MeasuredFrames = 3600;

    /// <summary>Frames timed in a quick run.</summary>
    public const int QuickFrames = 600;

    // Long enough for pools, caches and the JIT's second tier to settle.
    private const int WarmUpFrames = 600;

    /// <summary>The outcome of one measured stretch.</summary>
    public sealed record Result(FrameStats MicrosecondsPerFrame, double BytesPerFrame, double PeakWorkingSetMb, int FewestBusy);

    /// <summary>Measures Survival with ten walkers attacking and the automatic gun firing.</summary>
    public static Result Survival(int frames)
    {
        var (world, rush) = GameWorlds.Survival();
        GameWorlds.RunToHeaviest(world, () => rush.Phase == RushPhase.Heaviest, "Survival", () => $"{rush.Phase}, {Marrowind.Game.Enemies.SpawnManager.currentlyAlive} alive, {rush.Attacking} attacking");
        return Measure(world, frames, () => rush.Attacking);
    }

    /// <summary>Measures Classic with the valley at its cap of runners and a shot a second.</summary>
    public static Result Classic(int frames)
    {
        var (world, rush) = GameWorlds.Classic();
        GameWorlds.RunToHeaviest(world, () => rush.Phase == RushPhase.Heaviest, "Classic", () => $"{rush.Phase}, {rush.Runners} runners, {rush.Restarts} restarts");
        return Measure(world, frames, () => rush.Runners);
    }

    // busy counts the enemies at work; its fewest over the measured frames shows the load held.
    private static Result Measure(World world, int frames, Func<int> busy)
    {
        world.StepFrames(WarmUpFrames, GameWorlds.Frame);
        var micros = new double[frames];
        // Collect now so a collection owed to the warm-up does not land in the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int fewest = int.MaxValue;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(GameWorlds.Frame);
            micros[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
            // Outside the timed step, inside the allocation count: the count allocates nothing.
            fewest = Math.Min(fewest, busy());
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(new FrameStats(micros), bytes / (double)frames, Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), fewest);
    }
}
