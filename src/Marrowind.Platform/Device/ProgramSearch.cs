namespace Marrowind.Platform.Device;

/// <summary>
/// Finds a program by name in the folders of <c>PATH</c>, and only there. Starting a bare name
/// would also look in the program's own folder and the current folder first, so a file planted
/// beside wherever the game was started from would run in place of the real one.
/// </summary>
public static class ProgramSearch
{
    /// <summary>
    /// The absolute path of the first executable regular file called <paramref name="name"/> in an
    /// absolute folder of <paramref name="path"/> (the <c>PATH</c> value, folders split by the
    /// system's separator), or null. Empty and relative entries are skipped: they mean the current folder.
    /// </summary>
    public static string? OnPath(string name, string? path)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('/') || name.Contains(Path.DirectorySeparatorChar) || string.IsNullOrEmpty(path))
            return null;
        foreach (var folder in path.Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathFullyQualified(folder))
                continue;
            string candidate = Path.Combine(folder, name);
            if (IsExecutableFile(candidate))
                return candidate;
        }
        return null;
    }

    private static bool IsExecutableFile(string candidate)
    {
        try
        {
            var info = new FileInfo(candidate);
            if (!info.Exists)
                return false;
            if (OperatingSystem.IsWindows())
                return true;
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (info.UnixFileMode & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
