using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Marrowind.Platform.Storage;

/// <summary>
/// Reads the small files the game keeps without trusting what sits at their names: a file longer
/// than the cap, a device that never ends (a link to <c>/dev/zero</c>) or a pipe that would block
/// the game for good is refused with an <see cref="UnusableFileException"/> instead of being read.
/// </summary>
public static partial class BoundedFile
{
    private const int LinuxReadOnlyNoBlock = 0x800 | 0x100 | 0x80000; // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int PermissionDenied = 13;

    /// <summary>
    /// The whole file at <paramref name="path"/>, or null when there is none. Throws an
    /// <see cref="UnusableFileException"/> for a file that is not a regular one or longer than
    /// <paramref name="maxBytes"/>, an <see cref="UnauthorizedAccessException"/> when it may not be
    /// read, and an <see cref="IOException"/> for other failures.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        using var stream = Open(path);
        if (stream == null)
            return null;
        string name = Path.GetFileName(path);
        // A pipe or a socket cannot be measured; whatever it is, it is not a file of ours.
        if (!stream.CanSeek)
            throw new UnusableFileException($"{name} is not a regular file");
        long length = stream.Length;
        if (length > maxBytes)
            throw new UnusableFileException($"{name} is {length} bytes long, more than the {maxBytes} it may be");
        var data = new byte[length];
        stream.ReadExactly(data);
        // A regular file ends where its size says; a device such as /dev/zero keeps giving.
        Span<byte> more = stackalloc byte[1];
        if (stream.Read(more) > 0)
            throw new UnusableFileException($"{name} is not a regular file (it gives more than its {length} bytes)");
        return data;
    }

    /// <summary>As <see cref="Read"/>, as text (UTF-8).</summary>
    public static string? ReadText(string path, int maxBytes)
        => Read(path, maxBytes) is { } data ? System.Text.Encoding.UTF8.GetString(data) : null;

    /// <summary>The first <paramref name="length"/> characters of <paramref name="text"/>, marked when cut, so a log line never carries a whole foreign file.</summary>
    public static string Prefix(string text, int length = 40)
        => text.Length <= length ? text : text[..length] + "…";

    private static FileStream? Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
        }
        // Opened without blocking: opening a pipe with no writer would otherwise wait for ever.
        int fd = OpenNative(path, LinuxReadOnlyNoBlock);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error switch
            {
                NoSuchFile or NotADirectory => null,
                PermissionDenied => throw new UnauthorizedAccessException($"{Path.GetFileName(path)} cannot be read (permission denied)"),
                _ => throw new IOException($"{Path.GetFileName(path)} cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);
}
