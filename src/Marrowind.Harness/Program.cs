using Marrowind.Launch;

namespace Marrowind.Harness;

/// <summary>The harness's entry: reads the command line and runs the tool it names, or the game in the window as the program would.</summary>
public static class Program
{
    /// <summary>Returns what the tool returns: 0 when all held, 1 for a failure, 2 for a command line that could not be understood.</summary>
    public static int Main(string[] args)
    {
        var command = new HarnessCommand();
        command.Root.SetAction(result => Run(command.Read(result, Environment.GetEnvironmentVariable)));
        return CommandLineRun.Invoke(command.Parse(args));
    }

    private static int Run(HarnessOptions options)
    {
        if (options.TourFolder != null)
            return TourLauncher.Run(options);
        if (options.StressSession)
            return StressSession.Run(options.Launch);
        if (options.IconFolder != null)
            return IconFiles.Write(options.IconFolder, Console.Error);
        return GameLauncher.Run(options.Launch, Environment.GetEnvironmentVariable, new MeasuredWindow(options));
    }
}
