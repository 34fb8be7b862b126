/*
 * Turns the options into measurements and judges them against fixed limits, ending in an exit
 * code. Run first steps the headless worlds, then hands over to RunWindow for figures that need a
 * display, then to the micro-benchmarks. Measuring work goes through Measure, which turns the
 * expected kinds of failure into unmeasured rows, while the Print methods reduce raw results to
 * named rows in the shared Figures. Those rows decide the exit code, so the table and the verdict
 * must come after the last measurement.
 */
namespace Marrowind.Bench;

/// <summary>One run of the bench: the figures asked for, in order, then the table of targets.</summary>
public sealed class BenchRun
{
    /// <summary>
    /// Upper limits are strict, so a p99 of exactly 500 misses; the fps floors below are inclusive,
    /// so exactly 120 passes.
    /// </summary>
    private const double FrameP99LimitMicroseconds = 500;
    /// <summary>
    /// Also the limit for the worst frame after a resume, not just for the p99 of the busy moments.
    /// </summary>
    private const double WindowP99LimitMs = 20;
    private const double WindowFpsFloorSurvival = 120;
    private const double WindowFpsFloorClassic = 60;
    private const double StartupLimitMs = 1000;
    private const double PublishedStartupLimitMs = 700;
    private const double MemoryLimitMb = 400;
    private readonly BenchOptions _options;
    private readonly Figures _figures = new();
    /// <summary>
    /// Null until its world has been measured, and still null if that failed; Run then skips the
    /// printing, since Measure has already recorded the rows.
    /// </summary>
    private HeadlessFrames.Result? _survival;
    private HeadlessFrames.Result? _classic;

    /// <summary>Makes a run of what <paramref name="options"/> ask for.</summary>
    public BenchRun(BenchOptions options) => _options = options;

    /// <summary>Runs it; 0 when every target was met, 1 when one was missed or could not be measured.</summary>
    public int Run()
    {
        int frames = _options.Quick ? HeadlessFrames.QuickFrames : HeadlessFrames.MeasuredFrames;
        // Allocation is counted during the same timed frames, so asking for alloc-per-frame alone
        // still plays both worlds; their frame times are then left unprinted.
        if (_options.Wants("survival-frame") || _options.Wants("alloc-per-frame"))
            Measure(["survival-frame-p99", "alloc-per-frame-survival"], () => _survival = HeadlessFrames.Survival(frames));
        if (_options.Wants("classic-frame") || _options.Wants("alloc-per-frame"))
            Measure(["classic-frame-p99", "alloc-per-frame-classic"], () => _classic = HeadlessFrames.Classic(frames));
        if (_options.Wants("survival-frame") && _survival != null)
            PrintFrame("survival-frame", _survival, "walkers-attacking-fewest");
        if (_options.Wants("classic-frame") && _classic != null)
            PrintFrame("classic-frame", _classic, "runners-fewest");
        if (_options.Wants("alloc-per-frame"))
        {
            if (_survival != null)
                _figures.Zero("alloc-per-frame-survival", _survival.BytesPerFrame, "bytes");
            if (_classic != null)
                _figures.Zero("alloc-per-frame-classic", _classic.BytesPerFrame, "bytes");
        }
        if (NeedsWindow())
            RunWindow();
        // A filter may also name a single micro-benchmark, which is not in the list of figures,
        // hence the extra check with Knows.
        if (_options.Filter == null || "micro".Contains(_options.Filter, StringComparison.OrdinalIgnoreCase) || MicroBenchmarks.Knows(_options.Filter))
            Measure(["micro"], () => MicroBenchmarks.Run(_options, _figures));
        _figures.PrintTable(Console.Out);
        if (_options.Quick)
            Console.WriteLine("(--quick: fewer frames and one window run; a check that the bench works, not figures to quote)");
        return _figures.AllMet ? 0 : 1;
    }

    // A figure that cannot be measured (a busy machine, a window that would not open) is named with
    // the reason and the run goes on to the others: one failure never costs the rest of the table.
    private void Measure(string[] names, Action measure)
    {
        // Exceptions outside the listed types are not caught here and end the whole run without a
        // table.
        try
        {
            measure();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException or ArgumentException or TimeoutException)
        {
            // A message can span several lines; the row keeps the first, so it stays one "name:
            // ..." line, while standard error gets the whole text.
            var reason = e.Message.Split('\n')[0].Trim();
            Console.Error.WriteLine($"  could not measure {string.Join(", ", names)}: {e.Message}");
            // A name may already have a row, either because the action printed it before failing
            // or because two measurements share it, as both Classic window runs do with
            // memory-classic. The check avoids a second row.
            foreach (var name in names)
                if (!_figures.Has(name))
                    _figures.NotMeasured(name, reason);
        }
    }

    /// <summary>
    /// Wants matches part of a name, so each figure needs its own test: the filter "scoped" matches
    /// window-frame-classic-scoped but not window-frame.
    /// </summary>
    private bool NeedsWindow() => _options.Wants("window-frame") || _options.Wants("window-frame-classic") || _options.Wants("window-frame-classic-scoped") || _options.Wants("resume-frame")
        || _options.Wants("startup") || _options.Wants("startup-published") || _options.Wants("memory");

    private void PrintFrame(string name, HeadlessFrames.Result r, string loadName)
    {
        var s = r.MicrosecondsPerFrame;
        _figures.Add(name + "-p50", s.Percentile(0.50), "us");
        _figures.Below(name + "-p99", s.Percentile(0.99), "us", FrameP99LimitMicroseconds);
        // With 600 quick frames the nearest rank is ceil(599.4) = 600, so this equals the worst
        // frame; with 3600 it is rank 3597, the fourth longest.
        _figures.Add(name + "-p99.9", s.Percentile(0.999), "us");
        _figures.Add(name + "-worst", s.Worst, "us");
        _figures.Add(name + "-frames", s.Count, "frames");
        _figures.Add(name + "-" + loadName, r.FewestBusy, "enemies");
        _figures.Add(name + "-warm-up", r.WarmUpFrames, "frames");
        _figures.Add(name + "-warm-up-wall", r.WarmUpSeconds, "s");
    }

    private void RunWindow()
    {
        VirtualScreen? screen = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            screen = VirtualScreen.Start(out var problem);
            if (screen == null)
            {
                // Every window figure asked for gets a failed row, so a run without a screen
                // cannot exit with 0.
                foreach (var name in WindowFigureNames())
                    _figures.NotMeasured(name, problem ?? "no virtual screen");
                return;
            }
            Console.Error.WriteLine($"  window figures on a virtual screen of our own at {screen.Display}");
        }
        // The screen is null when DISPLAY was already set, and using accepts null; a screen
        // started above lives until the last window run has ended.
        using (screen)
            RunWindowOnScreen();
    }

    private IEnumerable<string> WindowFigureNames()
    {
        if (_options.Wants("window-frame"))
            yield return "window-frame-p99";
        if (_options.Wants("window-frame-classic"))
            yield return "window-frame-classic-p99";
        if (_options.Wants("window-frame-classic-scoped"))
            yield return "window-frame-classic-scoped-p99";
        if (_options.Wants("resume-frame"))
            yield return "resume-frame-worst";
        if (_options.Wants("memory"))
            yield return "memory";
        if (_options.Wants("startup"))
            yield return "startup";
        if (_options.Wants("startup-published"))
            yield return "startup-published";
    }

    private void RunWindowOnScreen()
    {
        WindowRuns? runs = null;
        // If the constructor throws, runs stays null and all the wanted window figures are already
        // recorded as not measured.
        Measure([.. WindowFigureNames()], () => runs = new WindowRuns(_options.Quick));
        if (runs == null)
            return;
        double? survivalPeak = null, classicPeak = null;
        // One set of runs serves both frame times and memory, so asking for memory alone plays the
        // moments but prints no frame figures.
        if (_options.Wants("window-frame") || _options.Wants("memory"))
            Measure(["window-frame-p99", "memory-survival"], () =>
            {
                var (game, bare, peak) = runs.Frames(WindowRuns.SurvivalMoment);
                // Kept before printing, so the memory figure survives a failure in PrintWindow.
                survivalPeak = peak;
                if (_options.Wants("window-frame"))
                    PrintWindow("window-frame", game, bare, WindowFpsFloorSurvival);
            });
        if (_options.Wants("window-frame-classic") || _options.Wants("memory"))
            Measure(["window-frame-classic-p99", "memory-classic"], () =>
            {
                var (game, bare, peak) = runs.Frames(WindowRuns.ClassicMoment);
                classicPeak = peak;
                if (_options.Wants("window-frame-classic"))
                    PrintWindow("window-frame-classic", game, bare, WindowFpsFloorClassic);
            });
        if (_options.Wants("window-frame-classic-scoped") || _options.Wants("memory"))
            Measure(["window-frame-classic-scoped-p99", "memory-classic"], () =>
            {
                var (game, bare, peak) = runs.Frames(WindowRuns.ClassicScopedMoment);
                // Classic memory is the larger peak of the plain and scoped runs: 310 and 325 give
                // 325. If the plain run failed, the scoped peak stands alone.
                classicPeak = Math.Max(classicPeak ?? 0, peak);
                if (_options.Wants("window-frame-classic-scoped"))
                    PrintWindow("window-frame-classic-scoped", game, bare, WindowFpsFloorClassic);
            });
        // Must follow the three busy runs above, which fill in the peaks.
        if (_options.Wants("memory"))
            PrintMemory(survivalPeak, classicPeak);
        if (_options.Wants("resume-frame"))
            Measure(["resume-frame-worst"], () => _figures.Below("resume-frame-worst", runs.ResumeWorst(), "ms", WindowP99LimitMs));
        if (_options.Wants("startup"))
            Measure(["startup"], () =>
            {
                var (game, bare) = runs.Startups();
                _figures.Below("startup", Median(game), "ms", StartupLimitMs);
                _figures.Add("startup-spread", Spread(game), "ms");
                _figures.Add("bare-window-startup", Median(bare), "ms");
            });
        if (_options.Wants("startup-published"))
            Measure(["startup-published"], () =>
            {
                var published = runs.PublishedStartups();
                _figures.Below("startup-published", Median(published), "ms", PublishedStartupLimitMs);
                _figures.Add("startup-published-spread", Spread(published), "ms");
            });
    }

    private void PrintMemory(double? survival, double? classic)
    {
        if (survival is { } s)
            _figures.Below("memory-survival", s, "MB", MemoryLimitMb);
        if (classic is { } c)
            _figures.Below("memory-classic", c, "MB", MemoryLimitMb);
        // The combined figure needs both modes; one peak alone could hide the larger, so it is
        // recorded as unmeasured and fails the run.
        if (survival == null || classic == null)
            _figures.NotMeasured("memory", "one of the busy runs did not finish; see above");
        else
            _figures.Below("memory", Math.Max(survival.Value, classic.Value), "MB", MemoryLimitMb);
    }

    /// <summary>
    /// Each statistic is taken per run and then the median across runs, so one disturbed run among
    /// several does not set the figure. The p99 and the mean fps carry targets; the rest is
    /// context.
    /// </summary>
    private void PrintWindow(string name, List<FrameStats> game, List<FrameStats> bare, double fpsFloor)
    {
        _figures.Add(name + "-p50", Median(game, s => s.Percentile(0.5)), "ms");
        _figures.Below(name + "-p99", Median(game, s => s.Percentile(0.99)), "ms", WindowP99LimitMs);
        _figures.Add(name + "-p99-spread", Spread(game, s => s.Percentile(0.99)), "ms");
        _figures.Add(name + "-worst", Median(game, s => s.Worst), "ms");
        _figures.Add(name + "-1%-low", Median(game, s => s.OnePercentLowFps()), "fps");
        // Times are in milliseconds: a mean of 8 ms gives 125 fps, which meets a floor of 120.
        _figures.AtLeast(name + "-mean-fps", Median(game, s => 1000 / s.Mean), "fps", fpsFloor);
        _figures.Add(name + "-bare-p50", Median(bare, s => s.Percentile(0.5)), "ms");
        _figures.Add(name + "-bare-p99", Median(bare, s => s.Percentile(0.99)), "ms");
        _figures.Add(name + "-bare-mean-fps", Median(bare, s => 1000 / s.Mean), "fps");
        // Runs are paired by index, so bare needs at least as many entries as game. Game means of
        // 8, 12 and 10 over bare means of 4, 4 and 5 give 2, 3 and 2, so the median is 2.
        var ratios = new List<double>();
        for (int i = 0; i < game.Count; i++)
            ratios.Add(game[i].Mean / bare[i].Mean);
        _figures.Add(name + "-ratio", Median(ratios), "x");
    }

    private static double Median(List<FrameStats> runs, Func<FrameStats, double> of) => Median(runs.ConvertAll(r => of(r)));

    private static double Spread(List<FrameStats> runs, Func<FrameStats, double> of) => Spread(runs.ConvertAll(r => of(r)));

    /// <summary>
    /// Sorts a copy, leaving the caller's order alone. 900, 700, 800 gives 800; an even count
    /// averages the middle two. An empty list throws an ArgumentOutOfRangeException, which Measure
    /// reports as a failed measurement.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>
    /// Largest minus smallest, so a single run gives 0; an empty list throws, as in Median.
    /// </summary>
    private static double Spread(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[^1] - sorted[0];
    }
}
