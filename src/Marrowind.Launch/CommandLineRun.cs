using System.CommandLine;

namespace Marrowind.Launch;

/// <summary>How the program and the harness answer a parsed command line.</summary>
public static class CommandLineRun
{
    /// <summary>Runs the parse's action; a command line with errors gets what was wrong and the usage on standard error, and <see cref="LaunchCommand.UsageExitCode"/>.</summary>
    public static int Invoke(ParseResult parsed)
    {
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
