namespace Marrowind.Launch;

/// <summary>
/// Standard error as the log and the crash report use it: a stream that was closed, or a pipe
/// whose reader went away, only loses the line. Logging never takes the game down.
/// </summary>
public static class StandardError
{
    /// <summary>Writes <paramref name="line"/> and a line end; a stream that fails drops the line.</summary>
    public static void WriteLine(string line) => WriteLine(Console.Error, line);

    /// <summary>As <see cref="WriteLine(string)"/>, to <paramref name="writer"/> (tests hand in a broken one).</summary>
    public static void WriteLine(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            // Nobody is listening there any more; the log file, if any, still has the line.
        }
    }
}
