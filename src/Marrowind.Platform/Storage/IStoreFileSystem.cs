namespace Marrowind.Platform.Storage;

/// <summary>
/// The few file operations the stores need, kept small so a test can stand in a file system that
/// crashes or loses writes at any of them. Failures surface as <see cref="IOException"/> (or
/// <see cref="UnauthorizedAccessException"/>); anything else is not ours to survive.
/// </summary>
public interface IStoreFileSystem
{
    /// <summary>Called once before a store touches its folder; makes it (and its parents) if missing.</summary>
    void CreateDirectory(string directory);

    /// <summary>True when a file exists at <paramref name="path"/>.</summary>
    bool Exists(string path);

    /// <summary>
    /// Reads the whole file, or returns null when it does not exist. A file longer than
    /// <paramref name="maxBytes"/> or not a regular file is refused with an
    /// <see cref="UnusableFileException"/> so a huge foreign file or a pipe cannot swallow the game's
    /// memory or stop it; one that may not be read throws <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    byte[]? ReadAll(string path, int maxBytes);

    /// <summary>
    /// Creates <paramref name="path"/> new, writes <paramref name="data"/> and forces it to the disk
    /// before returning. The real file system fails when anything (a link included) is already at
    /// that name, so no writer ever writes through another's file.
    /// </summary>
    void WriteDurably(string path, ReadOnlySpan<byte> data);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> in one atomic step, replacing what was there.</summary>
    void Replace(string from, string to);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, failing if <paramref name="to"/> already exists.</summary>
    void Move(string from, string to);

    /// <summary>The full paths of the files in <paramref name="directory"/> whose names start with <paramref name="prefix"/>, in no set order.</summary>
    IReadOnlyList<string> List(string directory, string prefix);

    /// <summary>Removes a file; a missing file is not an error.</summary>
    void Delete(string path);

    /// <summary>Forces the folder's entries (creations and renames) to the disk, so a rename survives a power cut.</summary>
    void SyncDirectory(string directory);
}
