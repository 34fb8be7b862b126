namespace Marrowind.Platform.Storage;

/// <summary>
/// Writes the game's small files so that nothing at a predictable name is trusted: each file is
/// created new (failing when anything, a link included, is already there) under a name only this
/// writer uses, flushed to the disk and only then renamed into place.
/// </summary>
public static class ExclusiveFile
{
    /// <summary>Creates <paramref name="path"/> new and writes <paramref name="data"/> to the disk; fails when anything is at that name.</summary>
    public static void CreateNew(string path, ReadOnlySpan<byte> data)
    {
        // CreateNew is O_CREAT|O_EXCL: a planted link is never followed.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            stream.Dispose();
            TryDelete(path);
            throw;
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="data"/> through a temporary file of this
    /// writer's own beside it, so a crash leaves the old file or the new one and two writers never share one.
    /// </summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> data)
    {
        string temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        CreateNew(temporary, data);
        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the real file was never touched.
        }
    }
}
