using System.Diagnostics;
using System.Globalization;

namespace Marrowind.Bench;

/// <summary>
/// A virtual screen of 1280 × 720 for the window figures when the bench has no display: an Xvfb
/// server of the bench's own, on a display number the server picks itself (so two benches, or a
/// bench and a test run, never fight over one), shared by every window child and stopped at the end.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The display name, for example ":7".</summary>
    public string Display { get; }

    /// <summary>Starts the server and points this process's DISPLAY (and so its children's) at it; null, with the reason, when it cannot.</summary>
    public static VirtualScreen? Start(out string? problem)
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        Process server;
        try
        {
            server = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            problem = $"Xvfb could not be started ({e.Message}); the window figures need it (apt-get install xvfb).";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes the number it chose once it is ready for clients.
        var line = server.StandardOutput.ReadLine();
        if (line == null || !int.TryParse(line.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            problem = "Xvfb did not report a display.";
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
            return null;
        }
        var display = ":" + number.ToString(CultureInfo.InvariantCulture);
        Environment.SetEnvironmentVariable("DISPLAY", display);
        problem = null;
        return new VirtualScreen(server, display);
    }

    /// <summary>Stops the server this bench started.</summary>
    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
