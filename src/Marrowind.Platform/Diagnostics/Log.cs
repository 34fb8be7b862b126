namespace Marrowind.Platform.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to a <see cref="Log"/>.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The world's log. Lines go to every attached sink (the console, a file on the desktop) and the
/// most recent ones are kept in memory so tests can read what was said.
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogLine>> _sinks = new();
    private readonly List<LogLine> _recent = new();
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);

    /// <summary>How many lines are kept in <see cref="Recent"/>; older ones are dropped.</summary>
    public int RecentCapacity { get; set; } = 2000;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Recent => _recent;

    /// <summary>Adds a destination that receives every line from now on.</summary>
    public void AddSink(Action<LogLine> sink) => _sinks.Add(sink);

    /// <summary>Writes an informational line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warn(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a warning only the first time <paramref name="key"/> is seen, so a repeated fault says so once.</summary>
    public void WarnOnce(string key, string message)
    {
        if (_onceKeys.Add(key))
            Write(LogLevel.Warning, message);
    }

    /// <summary>True when some kept line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        for (int i = 0; i < _recent.Count; i++)
            if (_recent[i].Message.Contains(fragment, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>Writes a line at the given level to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        if (_recent.Count >= RecentCapacity && _recent.Count > 0)
            _recent.RemoveAt(0);
        _recent.Add(line);
        for (int i = 0; i < _sinks.Count; i++)
            _sinks[i](line);
    }
}
