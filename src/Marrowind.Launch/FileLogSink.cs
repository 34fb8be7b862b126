using Marrowind.Platform.Diagnostics;

namespace Marrowind.Launch;

/// <summary>
/// Writes the log to <c>marrowind.log</c> in the data folder, fresh each run, with the previous run's
/// kept as <c>marrowind.previous.log</c> so a crash report survives one restart.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "marrowind.log";

    /// <summary>The previous run's log file.</summary>
    public const string PreviousFileName = "marrowind.previous.log";

    private readonly StreamWriter _writer;

    private FileLogSink(StreamWriter writer) => _writer = writer;

    /// <summary>The file sink for <paramref name="folder"/>, attached to <paramref name="log"/>; null (and one log line) when the file cannot be opened.</summary>
    public static FileLogSink? TryOpen(string folder, Log log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            if (File.Exists(path))
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            return Attach(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Log: cannot write a log file in '{folder}': {e.Message}");
            return null;
        }
    }

    /// <summary>A sink writing to <paramref name="stream"/>, attached to <paramref name="log"/>; the sink owns the stream.</summary>
    public static FileLogSink Attach(Stream stream, Log log)
    {
        var sink = new FileLogSink(new StreamWriter(stream) { AutoFlush = true });
        log.AddSink(sink.Write);
        return sink;
    }

    private void Write(LogLine line)
    {
        try
        {
            _writer.WriteLine(LogFormat.Line(line, DateTime.Now));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // A full disk must not take the game down; standard error still has the line.
        }
    }

    /// <summary>Closes the file; lines logged afterwards go to standard error only. A full disk that refuses the last lines is not an error of the game's.</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // The lines it held are on standard error already.
            try
            {
                _writer.BaseStream.Dispose();
            }
            catch (Exception again) when (again is IOException or ObjectDisposedException)
            {
                // Nothing left to close.
            }
        }
    }
}
