/*
 * Carries out one bench run: the headless frame figures first, then those that need a window, then
 * the micro-benchmarks, and last the table of targets. Run measures into the two result fields
 * before any figure is printed from them. All figures pass through one Figures object, which
 * prints each at once and whose record of missed targets decides the exit code.
 */
namespace Marrowind.Bench;

/// <summary>One run of the bench: the figures asked for, in order, then the table of targets.</summary>
public sealed class BenchRun
{
    private const double FrameP99LimitMicroseconds = 500;
    private const double WindowP99LimitMs = 20;
    private const double WindowFpsFloor = 60;
    private const double StartupLimitMs = 1500;
    private const double MemoryLimitMb = 400;
    private readonly BenchOptions _options;
    private readonly Figures _figures = new();
    /// <summary>
    /// Stays null unless a wanted figure needs this world; the null-forgiving uses in Run rely on
    /// the same Wants conditions that fill it.
    /// </summary>
    private HeadlessFrames.Result? _survival;
    private HeadlessFrames.Result? _classic;

    /// <summary>Makes a run of what <paramref name="options"/> ask for.</summary>
    public BenchRun(BenchOptions options) => _options = options;

    /// <summary>Runs it; 0 when every target was met, 1 when one was missed.</summary>
    public int Run()
    {
        int frames = _options.Quick ? HeadlessFrames.QuickFrames : HeadlessFrames.MeasuredFrames;
        // The frame times and the allocation come from the same measured stretch, so asking for
        // both steps the world only once. A filter of "alloc" still measures both worlds but
        // prints no frame times.
        if (_options.Wants("survival-frame") || _options.Wants("alloc-per-frame"))
            _survival = HeadlessFrames.Survival(frames);
        if (_options.Wants("classic-frame") || _options.Wants("alloc-per-frame"))
            _classic = HeadlessFrames.Classic(frames);
        if (_options.Wants("survival-frame"))
            PrintFrame("survival-frame", _survival!, "walkers-attacking-fewest");
        if (_options.Wants("classic-frame"))
            PrintFrame("classic-frame", _classic!, "runners-fewest");
        if (_options.Wants("alloc-per-frame"))
        {
            _figures.Zero("alloc-per-frame-survival", _survival!.BytesPerFrame, "bytes");
            _figures.Zero("alloc-per-frame-classic", _classic!.BytesPerFrame, "bytes");
        }
        if (NeedsWindow())
            RunWindow();
        // A filter can also name a single micro-benchmark, which is no entry in the list of
        // figures, so Wants alone would miss it.
        if (_options.Filter == null || "micro".Contains(_options.Filter, StringComparison.OrdinalIgnoreCase) || MicroBenchmarks.Knows(_options.Filter))
            MicroBenchmarks.Run(_options, _figures);
        _figures.PrintTable(Console.Out);
        if (_options.Quick)
            Console.WriteLine("(--quick: fewer frames and one window run; a check that the bench works, not figures to quote)");
        return _figures.AllMet ? 0 : 1;
    }

    private bool NeedsWindow() => _options.Wants("window-frame") || _options.Wants("startup") || _options.Wants("memory");

    /// <summary>
    /// Only the p99 has a limit, so it alone can fail the run here. With 3600 frames the p99.9 is
    /// the 3597th shortest time, three places below the worst.
    /// </summary>
    private void PrintFrame(string name, HeadlessFrames.Result r, string loadName)
    {
        var s = r.MicrosecondsPerFrame;
        _figures.Add(name + "-p50", s.Percentile(0.50), "us");
        _figures.Below(name + "-p99", s.Percentile(0.99), "us", FrameP99LimitMicroseconds);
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
        // Without a display in the environment a virtual screen is started, and the run ends with
        // an exception if that fails.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            screen = VirtualScreen.Start(out var problem) ?? throw new InvalidOperationException(problem);
            Console.Error.WriteLine($"  window figures on a virtual screen of our own at {screen.Display}");
        }
        // A using on null is allowed and disposes nothing, so a display that was already there is
        // left alone.
        using (screen)
            RunWindowOnScreen();
    }

    private void RunWindowOnScreen()
    {
        var runs = new WindowRuns(_options.Quick);
        // One set of window runs yields both the frame times and the peak memory, so either figure
        // triggers it and asking for both costs no more.
        if (_options.Wants("window-frame") || _options.Wants("memory"))
        {
            var (game, bare, peak) = runs.Frames();
            if (_options.Wants("window-frame"))
                PrintWindow(game, bare);
            if (_options.Wants("memory"))
                _figures.Below("memory", peak, "MB", MemoryLimitMb);
        }
        if (_options.Wants("startup"))
        {
            var (game, bare) = runs.Startups();
            _figures.Below("startup", Median(game), "ms", StartupLimitMs);
            _figures.Add("startup-spread", Spread(game), "ms");
            _figures.Add("bare-window-startup", Median(bare), "ms");
        }
    }

    /// <summary>
    /// Each run is reduced to its own statistic before the median is taken across runs, so one
    /// disturbed run cannot drag the figure with it.
    /// </summary>
    private void PrintWindow(List<FrameStats> game, List<FrameStats> bare)
    {
        _figures.Add("window-frame-p50", Median(game, s => s.Percentile(0.5)), "ms");
        _figures.Below("window-frame-p99", Median(game, s => s.Percentile(0.99)), "ms", WindowP99LimitMs);
        _figures.Add("window-frame-p99-spread", Spread(game, s => s.Percentile(0.99)), "ms");
        _figures.Add("window-frame-worst", Median(game, s => s.Worst), "ms");
        _figures.Add("window-frame-1%-low", Median(game, s => s.OnePercentLowFps()), "fps");
        // Times are in milliseconds, so a mean of 16 gives 62.5 fps and meets the floor, while 17
        // gives 58.8 and misses it.
        _figures.AtLeast("window-frame-mean-fps", Median(game, s => 1000 / s.Mean), "fps", WindowFpsFloor);
        _figures.Add("bare-window-frame-p50", Median(bare, s => s.Percentile(0.5)), "ms");
        _figures.Add("bare-window-frame-p99", Median(bare, s => s.Percentile(0.99)), "ms");
        _figures.Add("bare-window-mean-fps", Median(bare, s => 1000 / s.Mean), "fps");
        var ratios = new List<double>();
        // Run i of the game is divided by run i of the bare window, so bare must hold at least as
        // many runs as game. Means of 18 and 16 ms give 1.125.
        for (int i = 0; i < game.Count; i++)
            ratios.Add(game[i].Mean / bare[i].Mean);
        _figures.Add("window-frame-ratio", Median(ratios), "x");
    }

    private static double Median(List<FrameStats> runs, Func<FrameStats, double> of) => Median(runs.ConvertAll(r => of(r)));

    private static double Spread(List<FrameStats> runs, Func<FrameStats, double> of) => Spread(runs.ConvertAll(r => of(r)));

    /// <summary>
    /// Needs at least one value. An even count averages the middle two: 10, 40, 20, 30 gives 25.
    /// Sorting a copy keeps the caller's order.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>
    /// The gap between largest and smallest value; a single run gives 0, and an empty list throws.
    /// </summary>
    private static double Spread(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[^1] - sorted[0];
    }
}
