using System.Runtime.InteropServices;

namespace Marrowind.Platform.Storage;

/// <summary>Forces a folder's entries to the disk: open the folder, fsync it, close it.</summary>
/// <remarks>
/// .NET has no call for this, so on Linux and macOS we go to the C library. glibc is named
/// exactly ("libc.so.6"; plain "libc.so" is a linker script on many machines); other systems
/// (macOS, musl) answer to "libc". Windows journals renames itself and cannot fsync a folder
/// handle this way; there it is a no-op.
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
        if (OperatingSystem.IsLinux())
        {
            try
            {
                SyncWith(directory, Glibc.Open, Glibc.FileSync, Glibc.Close);
                return;
            }
            catch (DllNotFoundException)
            {
                // Not glibc (musl, say): the generic name below finds it.
            }
        }
        SyncWith(directory, Libc.Open, Libc.FileSync, Libc.Close);
    }

    private static void SyncWith(string directory, Func<string, int, int> open, Func<int, int> fileSync, Func<int, int> close)
    {
        int fd = open(directory, ReadOnly);
        if (fd < 0)
            throw new IOException($"Could not open folder {directory} to sync it (errno {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (fileSync(fd) != 0)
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
            _ = close(fd);
        }
    }

    private static partial class Glibc
    {
        [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
        public static partial int FileSync(int fd);

        [LibraryImport("libc.so.6", EntryPoint = "close", SetLastError = true)]
        public static partial int Close(int fd);
    }

    private static partial class Libc
    {
        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static partial int FileSync(int fd);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        public static partial int Close(int fd);
    }
}
