namespace Marrowind.Platform.Storage;

/// <summary>
/// One running copy per data folder: a lock file held open, exclusively, for the whole run. The
/// system lets go of it however the process ends (a kill included), so a stale lock never
/// outlives its copy.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "marrowind.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>What <see cref="TryTake"/> found.</summary>
    public enum Outcome
    {
        /// <summary>This copy holds the folder.</summary>
        Taken,

        /// <summary>Another copy holds it.</summary>
        HeldElsewhere,

        /// <summary>The folder cannot be used (missing and not makeable, read-only, not a folder): there is nothing to guard.</summary>
        FolderUnusable,
    }

    /// <summary>
    /// Called once at start-up, before any store opens: takes the lock of <paramref name="folder"/>
    /// (making the folder if it is missing). <paramref name="held"/> is the lock to keep until the
    /// end when the outcome is <see cref="Outcome.Taken"/>; <paramref name="problem"/> says why not otherwise.
    /// </summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            held = new DataFolderLock(Open(path));
            return Outcome.Taken;
        }
        catch (IOException e) when (IsHeld(e))
        {
            problem = "another copy of the game is using it";
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return Outcome.FolderUnusable;
        }
    }

    private static FileStream Open(string path)
    {
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix, taken without waiting.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A read-only folder that a copy once ran in: a lock held for reading guards it as well.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // The only IOException that means "in use" is the sharing violation; its HResult is the same on every system.
    private static bool IsHeld(IOException e) => e.HResult == unchecked((int)0x80070020) || e.Message.Contains("being used by another process", StringComparison.Ordinal);

    /// <summary>Lets go of the folder; called as the program ends.</summary>
    public void Dispose() => _stream.Dispose();
}
