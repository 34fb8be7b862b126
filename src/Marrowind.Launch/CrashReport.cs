using System.Globalization;
using System.Text;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Launch;

/// <summary>
/// What the program leaves behind when an error it did not expect stops it: a crash file beside
/// the log with the time, the version, the error with its stack and the last lines of the log, and
/// a line on standard error saying where that file is. It keeps the recent log lines itself, from
/// the moment it is attached, so the file has them even when the log file could not be opened.
/// </summary>
public sealed class CrashReport
{
    /// <summary>How many of the latest log lines the crash file repeats.</summary>
    public const int KeptLines = 200;

    /// <summary>The test hook: set to a frame number, the game throws at the end of that frame, so the crash path can be tried in a real run.</summary>
    public const string CrashAtFrameVariable = "MARROWIND_CRASH_AT_FRAME";

    private readonly Queue<string> _recent = new();
    private readonly object _gate = new();
    private readonly string _folder;

    /// <summary>Makes the report for crash files in <paramref name="folder"/> and starts keeping <paramref name="log"/>'s lines.</summary>
    public CrashReport(string folder, Log log)
    {
        _folder = folder;
        log.AddSink(Keep);
    }

    /// <summary>The crash file written last, or null.</summary>
    public string? WrittenPath { get; private set; }

    /// <summary>
    /// Called with the error that stopped the program: writes the crash file and tells standard
    /// error where it is (or, when even that file cannot be written, prints the report there).
    /// Returns the process exit code for a crash.
    /// </summary>
    public int Write(Exception error, DateTime utcNow)
    {
        string text = Compose(error, utcNow);
        string name = "crash-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(_folder);
            var path = WriteNew(name, Encoding.UTF8.GetBytes(text));
            WrittenPath = path;
            StandardError.WriteLine($"Marrowind stopped because of an error it could not recover from. The details are in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StandardError.WriteLine($"Marrowind stopped because of an error, and the crash report could not be written to '{_folder}' ({e.Message}):");
            StandardError.WriteLine(text);
        }
        return GameLauncher.FailureExitCode;
    }

    // Made new, never opened through whatever is already at the name (a planted link included).
    private string WriteNew(string name, byte[] data)
    {
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(_folder, n == 1 ? name + ".txt" : $"{name}-{n}.txt");
            try
            {
                ExclusiveFile.CreateNew(path, data);
                return path;
            }
            catch (IOException) when (n < 20)
            {
                // Taken: try the next name.
            }
        }
    }

    /// <summary>The crash file's text for <paramref name="error"/>.</summary>
    public string Compose(Exception error, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.AppendLine("Marrowind crash report");
        text.AppendLine("Time (UTC): " + utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        text.AppendLine("Version: " + typeof(CrashReport).Assembly.GetName().Version);
        text.AppendLine("System: " + System.Runtime.InteropServices.RuntimeInformation.OSDescription + ", .NET " + Environment.Version);
        text.AppendLine();
        text.AppendLine("Error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine("Last log lines:");
        lock (_gate)
        {
            foreach (var line in _recent)
                text.AppendLine(line);
        }
        return text.ToString();
    }

    /// <summary>The frame number the test hook asks the game to fail at, or null when the variable is unset or not a number of 1 or more.</summary>
    public static int? CrashAtFrame(Func<string, string?> environment) =>
        int.TryParse(environment(CrashAtFrameVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame >= 1 ? frame : null;

    private void Keep(LogLine line)
    {
        lock (_gate)
        {
            _recent.Enqueue(LogFormat.Line(line, DateTime.Now));
            while (_recent.Count > KeptLines)
                _recent.Dequeue();
        }
    }
}
