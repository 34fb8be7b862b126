using System.CommandLine;
using Marrowind.Launch;

namespace Marrowind;

/// <summary>The program's entry: reads the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Returns 0 after a normal close, 1 when the window or the screenshot failed, 2 for a command line that could not be understood.</summary>
    public static int Main(string[] args)
    {
        var command = new LaunchCommand();
        command.Root.SetAction(result => GameLauncher.Run(command.Read(result, Environment.GetEnvironmentVariable)));
        return CommandLineRun.Invoke(command.Parse(args));
    }
}
