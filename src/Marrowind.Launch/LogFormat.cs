using System.Globalization;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Launch;

/// <summary>How a log line reads on standard error and in the log file.</summary>
public static class LogFormat
{
    /// <summary>"12:04:05.120 warn  Audio: …": the wall-clock time, the level and the message.</summary>
    public static string Line(LogLine line, DateTime now)
    {
        var level = line.Level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warn ",
            _ => "info ",
        };
        return now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + level + " " + line.Message;
    }
}
