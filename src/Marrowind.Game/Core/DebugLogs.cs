namespace Marrowind.Game.Core;

/// <summary>The game's own logging calls; they stay silent by design so call sites cost nothing.</summary>
public static class DebugLogs
{
    /// <summary>Accepts a message and prints nothing.</summary>
    public static void PrintLog(string logMsg) { }

    /// <summary>Accepts a warning and prints nothing.</summary>
    public static void PrintLogWarning(string logMsg) { }
}
