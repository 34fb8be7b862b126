using System.Diagnostics;

namespace Marrowind.Desktop.Tests;

/// <summary>Runs the built program as a child process and collects what it printed and how it ended.</summary>
public static class ProgramRunner
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The outcome of one run.</summary>
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The program's main assembly, built beside this test assembly's configuration.</summary>
    public static string ProgramPath
    {
        get
        {
            // This assembly sits in tests/Marrowind.Desktop.Tests/bin/<Configuration>/<framework>/.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name;
            string configuration = here.Parent!.Name;
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Marrowind.sln")))
                root = root.Parent;
            if (root == null)
                throw new InvalidOperationException($"No Marrowind.sln above {AppContext.BaseDirectory}.");
            var path = Path.Combine(root.FullName, "src", "Marrowind", "bin", configuration, framework, "Marrowind.dll");
            if (!File.Exists(path))
                throw new FileNotFoundException($"The program is not built at {path}.", path);
            return path;
        }
    }

    /// <summary>Runs <c>dotnet Marrowind.dll</c> with <paramref name="args"/>, without a display.</summary>
    public static Result Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>Runs <c>dotnet Marrowind.dll</c> with <paramref name="args"/> and these variables set (null removes one).</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var all = new List<string> { ProgramPath };
        all.AddRange(args);
        return Start("dotnet", all, environment);
    }

    /// <summary>Runs the program in a window on a private virtual screen of <paramref name="screen"/> ("1280x720").</summary>
    public static Result RunInWindow(string screen, params string[] args)
    {
        Result result;
        int attempt = 0;
        do
        {
            // Starting the display search at a random number keeps parallel runs off each other's screens.
            var first = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var all = new List<string> { "-a", "-n", first, "-s", $"-screen 0 {screen}x24", "dotnet", ProgramPath };
            all.AddRange(args);
            result = Start("xvfb-run", all, new Dictionary<string, string?>());
        }
        // Two virtual screens started at once on a busy machine can race for one display number;
        // the loser's window never opens. That is the machine's doing, so such a run is tried again.
        while (++attempt < 3 && result.Error.Contains("Failed to open display", StringComparison.Ordinal));
        return result;
    }

    private static Result Start(string file, List<string> args, IReadOnlyDictionary<string, string?> environment)
    {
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
