using System.Globalization;
using System.Runtime.InteropServices;
using Marrowind.Launch;

namespace Marrowind.Bench;

/// <summary>
/// The window figures: the game started by the harness as a child on the virtual screen, played by
/// its measuring option into the heaviest Survival moment, beside the bare Raylib window started the
/// same way in the same run; and, for the start-up figures, the program a player runs started cold,
/// as built and as published for this machine, beside the bare window. The machine is shared,
/// so each is run several times, the median reported with the spread, and the ratio to the bare
/// window, which suffers the same noise, is the figure to compare across runs.
/// </summary>
public sealed class WindowRuns
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);
    private readonly bool _quick;
    private readonly string _scratch;
    private readonly string _game;
    private readonly string _program;

    /// <summary>Finds the built harness beside the bench's own build; throws when it is not built.</summary>
    public WindowRuns(bool quick)
    {
        _quick = quick;
        _scratch = Path.Combine(Path.GetTempPath(), "marrowind-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(_scratch);
        _game = FindBuilt("Marrowind.Harness");
        _program = FindBuilt("Marrowind");
    }

    private int Runs => _quick ? 1 : 3;

    /// <summary>The measuring option's value for the heaviest Survival moment.</summary>
    public const string SurvivalMoment = "survival";

    /// <summary>The measuring option's value for the busiest Classic round.</summary>
    public const string ClassicMoment = "classic";

    /// <summary>The measuring option's value for the busy Classic valley through the scope at its closest zoom.</summary>
    public const string ClassicScopedMoment = "classic-scoped";

    /// <summary>The measuring option's value for the Survival moment paused and resumed again and again.</summary>
    public const string ResumeMoment = "resume";

    // Fewer frames than this of the measured stretch say nothing about its p99.
    private const int FewestMeasured = 300;

    /// <summary>
    /// Each run's frame statistics (ms) of the game in the busy <paramref name="moment"/> and of the
    /// bare window beside it, and the game's peak memory. A run that reached the busy stretch too
    /// late to measure enough of it (a loaded machine) is run again, longer.
    /// </summary>
    public (List<FrameStats> Game, List<FrameStats> Bare, double PeakMb) Frames(string moment)
    {
        var game = new List<FrameStats>();
        var bare = new List<FrameStats>();
        double peak = 0;
        for (int run = 1; run <= Runs; run++)
        {
            var (measured, runPeak) = MeasuredStretch(moment, _quick ? 700 : 1500, $"{moment}-{run}");
            game.Add(new FrameStats(measured));
            peak = Math.Max(peak, runPeak);
            bare.Add(new FrameStats(RunBare((_quick ? 600 : 1200), $"bare-{moment}-{run}").Measured(skip: 60)));
            Console.Error.WriteLine($"  window run {run} ({moment}): game p99 {game[^1].Percentile(0.99):0.00} ms, mean {game[^1].Mean:0.00} ms; bare p99 {bare[^1].Percentile(0.99):0.00} ms, mean {bare[^1].Mean:0.000} ms");
        }
        return (game, bare, peak);
    }

    /// <summary>The longest frame (ms) over the pauses and resumes of the busy Survival moment, the worst of the runs.</summary>
    public double ResumeWorst()
    {
        double worst = 0;
        for (int run = 1; run <= Runs; run++)
        {
            var (measured, _) = MeasuredStretch(ResumeMoment, _quick ? 900 : 1500, $"resume-{run}");
            var stats = new FrameStats(measured);
            worst = Math.Max(worst, stats.Worst);
            Console.Error.WriteLine($"  resume run {run}: worst frame {stats.Worst:0.00} ms over {stats.Count} frames of pauses and resumes");
        }
        return worst;
    }

    private (List<double> Frames, double PeakMb) MeasuredStretch(string moment, int frames, string name)
    {
        for (int attempt = 1; ; attempt++)
        {
            var g = RunGame(["--measure", moment, "--frames", frames.ToString(CultureInfo.InvariantCulture)], name);
            var measured = g.Measured(skip: 60);
            if (measured.Count >= FewestMeasured)
                return (measured, g.PeakWorkingSetMb);
            if (attempt == 3)
                throw new InvalidOperationException($"the busy moment '{moment}' was reached too late to measure: {measured.Count} frames of it in a run of {frames} (from frame {g.MeasuredFromFrame}); the machine is too busy");
            frames *= 2;
            Console.Error.WriteLine($"  {name}: only {measured.Count} frames of the busy moment; measuring again with {frames} frames");
        }
    }

    /// <summary>Milliseconds from starting the process to its first drawn frame, the program as built and the bare window, one per run.</summary>
    public (List<double> Game, List<double> Bare) Startups()
    {
        var game = new List<double>();
        var bare = new List<double>();
        for (int run = 1; run <= Runs; run++)
        {
            game.Add(StartProgram(_program, $"startup-{run}"));
            var (bareFile, bareStart) = RunBareTimed(20, $"bare-startup-{run}");
            bare.Add(bareFile.FirstFrameUnixMs - bareStart);
            Console.Error.WriteLine($"  start-up run {run}: game {game[^1]:0} ms, bare {bare[^1]:0} ms");
        }
        return (game, bare);
    }

    /// <summary>
    /// Milliseconds from starting the process to its first drawn frame for the program published
    /// for this machine as a player gets it (self-contained, compiled ahead of time), one per run;
    /// the publish goes into the bench's own scratch folder first.
    /// </summary>
    public List<double> PublishedStartups()
    {
        string published = Publish();
        var times = new List<double>();
        // Twice the runs: the published figure has a target of its own and is quick to take.
        for (int run = 1; run <= Runs * 2; run++)
        {
            times.Add(StartProgram(published, $"startup-published-{run}"));
            Console.Error.WriteLine($"  published start-up run {run}: {times[^1]:0} ms");
        }
        return times;
    }

    // The program's own log says when its first frame is drawn; the moment the line reaches us is the one taken.
    private double StartProgram(string program, string name)
    {
        var data = Path.Combine(_scratch, name + "-data");
        for (int attempt = 1; ; attempt++)
        {
            var result = ChildRun.Run(program, ["--frames", "20", "--data-dir", data, "--size", "1280x720"], Timeout, GameLauncher.FirstFrameLine);
            if (result.ExitCode == 0 && result.WatchedUnixMs > 0)
                return result.WatchedUnixMs - result.StartedUnixMs;
            if (attempt == 3 || !result.ErrorTail.Contains("Failed to initialize GLFW", StringComparison.Ordinal))
                throw new InvalidOperationException($"{program} exited with {result.ExitCode} ({name}) without the first-frame line:\n{result.ErrorTail}");
        }
    }

    private string Publish()
    {
        string output = Path.Combine(_scratch, "published");
        string rid = RuntimeInformation.RuntimeIdentifier;
        var result = ChildRun.Run("dotnet", ["publish", Path.Combine(Root.FullName, "src", "Marrowind"), "-c", "Release", "-r", rid, "-o", output, "-nologo"], Timeout);
        string program = Path.Combine(output, OperatingSystem.IsWindows() ? "Marrowind.exe" : "Marrowind");
        if (result.ExitCode != 0 || !File.Exists(program))
            throw new InvalidOperationException($"Publishing the program for {rid} failed ({result.ExitCode}):\n{result.ErrorTail}");
        return program;
    }

    private FrameTimeFile RunGame(string[] args, string name) => RunGameTimed(args, name).File;

    private (FrameTimeFile File, long Started) RunGameTimed(string[] args, string name)
    {
        var times = Path.Combine(_scratch, name + ".txt");
        var data = Path.Combine(_scratch, name + "-data");
        var all = new List<string>(args) { "--frame-times", times, "--data-dir", data, "--size", "1280x720" };
        var (code, started, tail, _) = RunRetryingDisplay(_game, all);
        if (code != 0 || !File.Exists(times))
            throw new InvalidOperationException($"The harness exited with {code} ({name}):\n{tail}");
        return (FrameTimeFile.Read(times), started);
    }

    private FrameTimeFile RunBare(int frames, string name) => RunBareTimed(frames, name).File;

    private (FrameTimeFile File, long Started) RunBareTimed(int frames, string name)
    {
        var times = Path.Combine(_scratch, name + ".txt");
        var (self, prefix) = ChildRun.Self();
        prefix.AddRange([BareWindow.Mode, times, frames.ToString(CultureInfo.InvariantCulture)]);
        var (code, started, tail, _) = RunRetryingDisplay(self, prefix);
        if (code != 0 || !File.Exists(times))
            throw new InvalidOperationException($"The bare window exited with {code}:\n{tail}");
        return (FrameTimeFile.Read(times), started);
    }

    // On a machine this busy the X server now and then refuses a new window outright; that run is
    // not a measurement of anything, so it is started again (a few times at most).
    private static (int ExitCode, long StartedUnixMs, string ErrorTail, long WatchedUnixMs) RunRetryingDisplay(string file, List<string> args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var result = ChildRun.Run(file, args, Timeout);
            if (result.ExitCode == 0 || attempt == 3 || !result.ErrorTail.Contains("Failed to initialize GLFW", StringComparison.Ordinal))
                return result;
            Console.Error.WriteLine($"  the window could not be opened ({Path.GetFileName(file)}); trying again");
        }
    }

    private static DirectoryInfo Root
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Marrowind.sln")))
                root = root.Parent;
            return root ?? throw new InvalidOperationException("The bench cannot find the repository it was built in.");
        }
    }

    private static string FindBuilt(string project)
    {
        // The bench's build sits in bench/Marrowind.Bench/bin/<configuration>/<framework>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var built = Path.Combine(Root.FullName, "src", project, "bin", configuration, framework, project);
        if (!File.Exists(built))
            throw new InvalidOperationException($"{project} is not built at '{built}'.");
        return built;
    }
}
