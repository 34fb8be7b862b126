using System.Runtime.InteropServices;

namespace Marrowind.Desktop;

/// <summary>
/// Checks that an X display can be reached, and that it can give the window what it draws with
/// (OpenGL through GLX, in a true-colour visual), before Raylib tries: Raylib crashes the process
/// when its window system fails to start, so whatever it would fail on must be caught first.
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
            try
            {
                return WhyNoOpenGl(connection, display);
            }
            finally
            {
                XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library is missing ({e.Message})";
        }
    }

    private static unsafe string? WhyNoOpenGl(IntPtr connection, string display)
    {
        try
        {
            int error, eventBase;
            if (glXQueryExtension(connection, &error, &eventBase) == 0)
                return $"the X display '{display}' has no OpenGL (GLX) support";
            int screen = XDefaultScreen(connection);
            if (XDefaultDepth(connection, screen) < 24)
                return $"the X display '{display}' shows {XDefaultDepth(connection, screen)}-bit colour; the game needs 24-bit colour";
            // The same kind of visual the window asks for: true colour, double-buffered, with depth.
            int* wanted = stackalloc int[] { GlxRgba, GlxDoubleBuffer, GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 16, 0 };
            var visual = glXChooseVisual(connection, screen, wanted);
            if (visual == IntPtr.Zero)
                return $"the X display '{display}' offers no true-colour OpenGL visual";
            XFree(visual);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library is missing ({e.Message})";
        }
    }

    private const int GlxRgba = 4;
    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxDepthSize = 12;

    [LibraryImport("libGL.so.1")]
    private static unsafe partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial IntPtr glXChooseVisual(IntPtr display, int screen, int* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultDepth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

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
