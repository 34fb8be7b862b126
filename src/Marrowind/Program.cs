using System.CommandLine;

namespace Marrowind;

/// <summary>The program's entry: reads the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Returns 0 after a normal close, 1 when the window or the screenshot failed, 2 for a command line that could not be understood.</summary>
    public static int Main(string[] args)
    {
        var command = new LaunchCommand();
        command.Root.SetAction(result => GameLauncher.Run(command.Read(result, Environment.GetEnvironmentVariable)));
        var parsed = command.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // What was wrong, then the usage, all on standard error; the code says "usage" to scripts.
            parsed.Invoke(new InvocationConfiguration { Output = Console.Error, Error = Console.Error });
            return LaunchCommand.UsageExitCode;
        }
        // The window listens for Ctrl+C and SIGTERM itself so it can close cleanly.
        return parsed.Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }
}
