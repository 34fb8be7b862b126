using System.Runtime.InteropServices;

namespace Marrowind.Platform.Storage;

/// <summary>Forces a folder's entries to the disk: open the folder, fsync it, close it.</summary>
/// <remarks>
/// .NET has no call for this, so on Linux and macOS we go to libc. Windows journals renames
/// itself and cannot fsync a folder handle this way; there it is a no-op.
/// </remarks>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private const int ErrorInvalidArgument = 22;

    /// <summary>Called after a rename in <paramref name="directory"/>; returns once the rename is on the disk.</summary>
    public static void Sync(string directory)
    {
        if (OperatingSystem.IsWindows())
            return;
        int fd = Open(directory, ReadOnly);
        if (fd < 0)
            throw new IOException($"Could not open folder {directory} to sync it (errno {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (FileSync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // A few file systems (some network and FUSE ones) cannot sync folders at all;
                // that is no worse than they already are, so it is not a failed save.
                if (errno != ErrorInvalidArgument)
                    throw new IOException($"Could not sync folder {directory} (errno {errno}).");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
