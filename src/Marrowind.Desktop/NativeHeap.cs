using System.Runtime.InteropServices;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Desktop;

/// <summary>
/// Settles the C heap for a frame loop. A software graphics driver takes and gives back large
/// blocks for every mesh it draws; by default the C library hands such blocks back to the system
/// as soon as they are freed, so each frame paid for fresh, zeroed pages again (a third of the
/// drawing thread's time at the busiest moment). Keeping the freed memory for reuse costs a few
/// tens of megabytes at most and takes that away.
/// </summary>
internal static partial class NativeHeap
{
    // The C library's own option numbers.
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MapThreshold = -3;

    // The largest block still taken from the heap rather than mapped alone (the library's ceiling);
    // how much free memory at the top of the heap is kept; and how much more to take when it grows.
    private const int MapThresholdBytes = 32 * 1024 * 1024;
    private const int KeepAtTopBytes = 256 * 1024 * 1024;
    private const int GrowByBytes = 16 * 1024 * 1024;

    /// <summary>Called once before the window opens; a system without these options is left as it is, with one log line.</summary>
    public static void TuneForFrames(Log log)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            bool all = SetOption(MapThreshold, MapThresholdBytes) & SetOption(TrimThreshold, KeepAtTopBytes) & SetOption(TopPad, GrowByBytes);
            if (!all)
                log.Info("Window: the C heap refused some of its settings; drawing may run slower.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Window: the C heap cannot be tuned here ({e.GetType().Name}); drawing may run slower.");
        }
    }

    private static bool SetOption(int option, int value) => mallopt(option, value) == 1;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
