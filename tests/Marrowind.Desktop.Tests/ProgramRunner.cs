using System.Diagnostics;

namespace Marrowind.Desktop.Tests;

/// <summary>Runs a built program (the game a player runs, or the harness) as a child process and collects what it printed and how it ended.</summary>
public sealed class ProgramRunner
{
    // A safety net against a hung child, not a measure of speed: the whole tour runs in one child,
    // and on a busy machine its Survival levels alone draw for many minutes.
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(30);

    /// <summary>The outcome of one run.</summary>
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The program a player runs.</summary>
    public static readonly ProgramRunner Game = new("Marrowind");

    /// <summary>The harness: the tour, the measured moments, the stress session and the demonstration scene.</summary>
    public static readonly ProgramRunner Harness = new("Marrowind.Harness");

    private readonly string _project;
    private readonly string? _executable;

    private ProgramRunner(string project, string? executable = null)
    {
        _project = project;
        _executable = executable;
    }

    /// <summary>A program started as its own executable, as a player starts a published build (no <c>dotnet</c> in front).</summary>
    public static ProgramRunner Executable(string path) => new(Path.GetFileNameWithoutExtension(path), path);

    /// <summary>The program's main assembly, built beside this test assembly's configuration.</summary>
    public string ProgramPath
    {
        get
        {
            if (_executable != null)
                return _executable;
            // This assembly sits in tests/Marrowind.Desktop.Tests/bin/<Configuration>/<framework>/.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name;
            string configuration = here.Parent!.Name;
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Marrowind.sln")))
                root = root.Parent;
            if (root == null)
                throw new InvalidOperationException($"No Marrowind.sln above {AppContext.BaseDirectory}.");
            var path = Path.Combine(root.FullName, "src", _project, "bin", configuration, framework, _project + ".dll");
            if (!File.Exists(path))
                throw new FileNotFoundException($"The program is not built at {path}.", path);
            return path;
        }
    }

    /// <summary>Runs the program's assembly under <c>dotnet</c> with <paramref name="args"/>, without a display.</summary>
    public Result Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>Runs the program's assembly under <c>dotnet</c> with <paramref name="args"/> and these variables set (null removes one).</summary>
    public Result RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        return Start(Command(args), environment);
    }

    /// <summary>Runs the program in a window on a private virtual screen of <paramref name="screen"/> ("1280x720").</summary>
    public Result RunInWindow(string screen, params string[] args) => RunInWindowWith(new Dictionary<string, string?>(), screen, args);

    /// <summary>Runs the program in a window on a private virtual screen with these variables set (null removes one).</summary>
    public Result RunInWindowWith(IReadOnlyDictionary<string, string?> environment, string screen, params string[] args)
        => RunOnScreen(new Screen(screen), environment, args);

    /// <summary>What the private virtual screen is like: its size ("1280x720"), colour depth and any further Xvfb arguments.</summary>
    public sealed record Screen(string Size, int Depth = 24, params string[] XvfbArguments);

    /// <summary>Runs the program in a window on a private virtual screen made as <paramref name="screen"/> says, with these variables set (null removes one).</summary>
    public Result RunOnScreen(Screen screen, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var result = RunOnNewScreen(screen, args, environment);
        // Another X server on the same machine starting or dying at the wrong moment can cost the
        // new screen its socket (seen while other programs start and kill virtual screens).
        for (int attempt = 1; attempt < 4 && IsScreenLost(result); attempt++)
            result = RunOnNewScreen(screen, args, environment);
        return result;
    }

    private static bool IsScreenLost(Result result) =>
        result.Error.Contains("Failed to open display", StringComparison.Ordinal) || result.Error.Contains("Xvfb did not report", StringComparison.Ordinal);

    private Result RunOnNewScreen(Screen screen, string[] args, IReadOnlyDictionary<string, string?> environment)
    {
        // Xvfb picks a free display itself and writes its number once it accepts connections, so
        // parallel runs never race for a number and the window never opens before the screen is up.
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A random display far from the low numbers other X servers on a developer's machine take.
        string display = ":" + Random.Shared.Next(1000, 60000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var a in new[] { display, "-displayfd", "1", "-screen", "0", $"{screen.Size}x{screen.Depth}", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        foreach (var a in screen.XvfbArguments)
            info.ArgumentList.Add(a);
        using var xvfb = Process.Start(info) ?? throw new InvalidOperationException("Could not start Xvfb.");
        try
        {
            var xvfbErrors = xvfb.StandardError.ReadToEndAsync();
            var number = xvfb.StandardOutput.ReadLineAsync().WaitAsync(Timeout).GetAwaiter().GetResult();
            if (string.IsNullOrWhiteSpace(number))
                return new Result(-1, "", $"Xvfb did not report a display ({display} may be taken).");
            var variables = new Dictionary<string, string?>(environment) { ["DISPLAY"] = ":" + number.Trim() };
            var run = Start(Command(args), variables);
            if (!run.Error.Contains("Failed to open display", StringComparison.Ordinal))
                return run;
            xvfb.Kill(entireProcessTree: true);
            xvfb.WaitForExit();
            return run with { Error = run.Error + "\nXvfb on :" + number.Trim() + " said: " + xvfbErrors.Result };
        }
        finally
        {
            if (!xvfb.HasExited)
                xvfb.Kill(entireProcessTree: true);
            xvfb.WaitForExit();
        }
    }

    /// <summary>Runs <paramref name="file"/> with <paramref name="args"/> as the program is run, without a display (a shell that starts the program, for one).</summary>
    public static Result RunCommand(string file, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment)
        => Start((file, new List<string>(args)), environment);

    private (string File, List<string> Args) Command(IEnumerable<string> args)
    {
        if (_executable != null)
            return (_executable, args.ToList());
        var all = new List<string> { ProgramPath };
        all.AddRange(args);
        return ("dotnet", all);
    }

    private static Result Start((string File, List<string> Args) command, IReadOnlyDictionary<string, string?> environment)
    {
        var (file, args) = command;
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // The child must not find a display of ours nor a data folder override of the machine's.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("MARROWIND_DATA_DIR");
        // Nor the developer's own desktop settings and logs: unless the test names them, they go
        // to a folder of the run's own, removed afterwards.
        using var own = new TemporaryFolder();
        info.Environment["XDG_CONFIG_HOME"] = own.File("config");
        info.Environment["XDG_STATE_HOME"] = own.File("state");
        foreach (var (name, value) in environment)
        {
            if (value == null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {file}.");
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within {Timeout}.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
