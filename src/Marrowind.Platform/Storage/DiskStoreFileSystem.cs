namespace Marrowind.Platform.Storage;

/// <summary>The real file system under the stores.</summary>
public sealed class DiskStoreFileSystem : IStoreFileSystem
{
    /// <inheritdoc/>
    public void CreateDirectory(string directory) => Directory.CreateDirectory(directory);

    /// <inheritdoc/>
    public bool Exists(string path) => File.Exists(path);

    /// <inheritdoc/>
    public byte[]? ReadAll(string path, int maxBytes)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        using (stream)
        {
            long length = stream.Length;
            if (length > maxBytes)
                throw new IOException($"{Path.GetFileName(path)} is {length} bytes long, more than the {maxBytes} a store may be.");
            var data = new byte[length];
            stream.ReadExactly(data);
            return data;
        }
    }

    /// <inheritdoc/>
    public void WriteDurably(string path, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        // Flush(true) reaches the disk (fsync), not just the operating system's cache: the rename
        // that follows must never point at data that a power cut can still take away.
        stream.Flush(flushToDisk: true);
    }

    /// <inheritdoc/>
    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <inheritdoc/>
    public void Move(string from, string to) => File.Move(from, to, overwrite: false);

    /// <inheritdoc/>
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc/>
    public void SyncDirectory(string directory) => DirectorySync.Sync(directory);
}
