namespace Marrowind.Platform.Storage;

/// <summary>The real file system under the stores.</summary>
public sealed class DiskStoreFileSystem : IStoreFileSystem
{
    /// <inheritdoc/>
    public void CreateDirectory(string directory) => Directory.CreateDirectory(directory);

    /// <inheritdoc/>
    public bool Exists(string path) => File.Exists(path);

    /// <inheritdoc/>
    public byte[]? ReadAll(string path, int maxBytes) => BoundedFile.Read(path, maxBytes);

    /// <inheritdoc/>
    public void WriteDurably(string path, ReadOnlySpan<byte> data) => ExclusiveFile.CreateNew(path, data);

    /// <inheritdoc/>
    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <inheritdoc/>
    public void Move(string from, string to) => File.Move(from, to, overwrite: false);

    /// <inheritdoc/>
    public IReadOnlyList<string> List(string directory, string prefix) => Directory.GetFiles(directory, prefix + "*");

    /// <inheritdoc/>
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc/>
    public void SyncDirectory(string directory) => DirectorySync.Sync(directory);
}
