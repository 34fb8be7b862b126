using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marrowind.Platform.Diagnostics;
using Raylib_cs;

namespace Marrowind.Desktop;

/// <summary>
/// Sends Raylib's own warnings and errors into our log, so every line the game prints goes the
/// same way (standard error and the log file) instead of half of them to standard output.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    // Raylib calls back through a plain C function pointer, which can carry no target object, so the
    // one window's log sits here for the time the window is open.
    private static Log? s_log;

    /// <summary>Routes Raylib's lines of warning level and above to <paramref name="log"/>; called before the window opens.</summary>
    public static void Attach(Log log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Stops routing; called after the window has closed.</summary>
    public static void Detach() => s_log = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = s_log;
        if (log == null)
            return;
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        var ours = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level >= (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
        log.Write(ours, "Raylib: " + message);
    }
}
