using System.Diagnostics;

namespace Marrowind.Bench;

/// <summary>Without a display the bench starts itself again under <c>xvfb-run</c> at 1280 × 720, so its window children share one virtual screen.</summary>
public static class VirtualScreen
{
    /// <summary>Runs the bench with <paramref name="args"/> under a virtual screen, passing its output through; returns its exit code.</summary>
    public static int RunUnder(string[] args)
    {
        var (self, prefix) = ChildRun.Self();
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", self })
            info.ArgumentList.Add(a);
        foreach (var a in prefix)
            info.ArgumentList.Add(a);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"No display and no xvfb-run ({e.Message}); the window figures need one (apt-get install xvfb xauth).");
            return 1;
        }
    }
}
