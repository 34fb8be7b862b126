using System.Runtime.InteropServices;

namespace Marrowind.Desktop;

/// <summary>
/// Checks that an X display can be reached before Raylib tries: Raylib 5.5 crashes the process
/// when its window system fails to start, so a missing or dead display must be caught first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be attempted, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return $"the X display '{display}' cannot be reached";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library is missing ({e.Message})";
        }
    }

    /// <summary>
    /// False when the machine plainly has no graphics card to draw with (Linux without a render
    /// node), so every pixel is shaded by the software renderer; true otherwise, including when we
    /// cannot tell.
    /// </summary>
    public static bool HasGraphicsCard()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.GetFiles("/dev/dri", "renderD*").Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
