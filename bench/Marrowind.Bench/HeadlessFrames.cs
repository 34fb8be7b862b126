using System.Diagnostics;
using Marrowind.Harness.Measuring;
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

    // Long enough for pools and caches to fill.
    private const int WarmUpFrames = 600;

    // A headless frame of the busiest moment runs some fifty times faster than real time, so the
    // warm-up frames (ten seconds of play) pass in a fifth of a second of wall time, while the
    // runtime promotes hot code to its optimised tier on a wall clock of its own (a quiet spell of
    // 100 ms, then compiling in the background). Measured straight after them, the frames ran the
    // fight's code half compiled: about 2,100 methods were promoted during the measured frames,
    // and the p99 read 1,000 µs where the promoted code takes 200. A game in a window reaches the
    // same state within its first seconds of play. So the warm-up goes on stepping until the JIT
    // has been quiet: no more than a few methods compiled over the last half second.
    private const double JitQuietSeconds = 0.5;
    private const int JitQuietMethods = 8;
    private const double MostWarmUpSeconds = 30;

    /// <summary>The outcome of one measured stretch.</summary>
    public sealed record Result(FrameStats MicrosecondsPerFrame, double BytesPerFrame, double PeakWorkingSetMb, int FewestBusy, int WarmUpFrames, double WarmUpSeconds);

    /// <summary>Measures Survival with ten walkers attacking and the automatic gun firing.</summary>
    public static Result Survival(int frames)
    {
        var (world, moment) = GameWorlds.Survival();
        GameWorlds.RunToHeaviest(world, () => moment.Phase == BusyMomentPhase.Heaviest, "Survival", () => $"{moment.Phase}, {Marrowind.Game.Enemies.SpawnManager.currentlyAlive} alive, {moment.Attacking} attacking");
        return Measure(world, frames, () => moment.Attacking);
    }

    /// <summary>Measures Classic with the valley at its cap of runners and a shot a second.</summary>
    public static Result Classic(int frames)
    {
        var (world, moment) = GameWorlds.Classic();
        GameWorlds.RunToHeaviest(world, () => moment.Phase == BusyMomentPhase.Heaviest, "Classic", () => $"{moment.Phase}, {moment.Runners} runners, {moment.Restarts} restarts");
        return Measure(world, frames, () => moment.Runners);
    }

    // busy counts the enemies at work; its fewest over the measured frames shows the load held.
    private static Result Measure(World world, int frames, Func<int> busy)
    {
        var (warmFrames, warmSeconds) = WarmUp(world);
        var micros = new double[frames];
        // Collect now so a collection owed to the warm-up does not land in the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The first frame after a forced full collection allocates once (what the collection let go
        // is made again); play never forces one, so that frame is stepped before counting starts.
        world.Step(GameWorlds.Frame);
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
        return new Result(new FrameStats(micros), bytes / (double)frames, Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), fewest, warmFrames, warmSeconds);
    }

    // Steps the warm-up frames, then on until the JIT has been quiet; the frames and wall seconds it took.
    private static (int Frames, double Seconds) WarmUp(World world)
    {
        var clock = Stopwatch.StartNew();
        world.StepFrames(WarmUpFrames, GameWorlds.Frame);
        int frames = WarmUpFrames;
        // The compiled-method count at the start of the current quiet half second.
        long quietFrom = System.Runtime.JitInfo.GetCompiledMethodCount();
        double quietSince = clock.Elapsed.TotalSeconds;
        while (true)
        {
            world.Step(GameWorlds.Frame);
            frames++;
            double now = clock.Elapsed.TotalSeconds;
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (compiled - quietFrom > JitQuietMethods)
            {
                quietFrom = compiled;
                quietSince = now;
            }
            else if (now - quietSince >= JitQuietSeconds)
            {
                return (frames, now);
            }
            if (now > MostWarmUpSeconds)
            {
                Console.Error.WriteLine($"  the JIT was still compiling after {MostWarmUpSeconds:0} s of warm-up ({frames} frames); measuring anyway");
                return (frames, now);
            }
        }
    }
}
