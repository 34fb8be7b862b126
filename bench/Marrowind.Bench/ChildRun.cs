using System.Diagnostics;

namespace Marrowind.Bench;

/// <summary>Starts a child process with arguments (never through a shell), waits for it and keeps the end of what it wrote to standard error.</summary>
public static class ChildRun
{
    /// <summary>
    /// Runs <paramref name="file"/>; returns when it ended, the wall-clock moment just before it was
    /// started and the moment its standard error first carried a line holding <paramref name="watch"/> (−1 when none did).
    /// </summary>
    public static (int ExitCode, long StartedUnixMs, string ErrorTail, long WatchedUnixMs) Run(string file, IEnumerable<string> args, TimeSpan timeout, string? watch = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        var tail = new Queue<string>();
        long watched = -1;
        long started = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{file} could not be started.");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (tail)
            {
                if (watched < 0 && watch != null && e.Data.Contains(watch, StringComparison.Ordinal))
                    watched = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                tail.Enqueue(e.Data);
                if (tail.Count > 12)
                    tail.Dequeue();
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(file)} did not finish within {timeout.TotalSeconds:0} s.");
        }
        process.WaitForExit();
        lock (tail)
            return (process.ExitCode, started, string.Join('\n', tail), watched);
    }

    /// <summary>The command that starts this bench again: its own program, with the assembly when it runs under the dotnet host.</summary>
    public static (string File, List<string> Prefix) Self()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("The bench cannot find its own program.");
        var prefix = new List<string>();
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
            prefix.Add(typeof(ChildRun).Assembly.Location);
        return (path, prefix);
    }
}
