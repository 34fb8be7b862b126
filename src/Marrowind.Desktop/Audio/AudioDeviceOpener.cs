using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Marrowind.Desktop.Audio;

/// <summary>
/// Opens the sound device without letting the system's sound libraries write their own search
/// for a card onto standard error: on a machine without one they print dozens of lines at every
/// start. The game says once, in its own log, whether it has sound.
/// </summary>
internal static class AudioDeviceOpener
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>Called once by the window before the world is made: true when the device is ready to play.</summary>
    public static bool Open()
    {
        // Raylib's own line about a failed device is said once by us instead.
        SetTraceLogLevel(TraceLogLevel.None);
        int saved = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? SilenceStandardError() : -1;
        try
        {
            InitAudioDevice();
        }
        finally
        {
            if (saved >= 0)
                RestoreStandardError(saved);
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return IsAudioDeviceReady();
    }

    // Points descriptor 2 at the null device for the length of the call and hands back a copy of
    // the real one; −1 (and nothing changed) when any step fails.
    private static int SilenceStandardError()
    {
        try
        {
            Console.Error.Flush();
            int saved = dup(StandardError);
            if (saved < 0)
                return -1;
            int devNull = open("/dev/null", WriteOnly);
            if (devNull < 0 || dup2(devNull, StandardError) < 0)
            {
                if (devNull >= 0)
                    close(devNull);
                close(saved);
                return -1;
            }
            close(devNull);
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    private static void RestoreStandardError(int saved)
    {
        dup2(saved, StandardError);
        close(saved);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int fd2);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);
}
