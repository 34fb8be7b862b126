namespace Marrowind.Platform.Storage;

/// <summary>
/// Where the player's stores live: <c>--data-dir DIR</c> if given, else <c>MARROWIND_DATA_DIR</c>,
/// else <c>$XDG_DATA_HOME/marrowind</c>, else <c>~/.local/share/marrowind</c>.
/// </summary>
public static class DataDirectory
{
    /// <summary>The folder name under the user's data home.</summary>
    public const string FolderName = "marrowind";

    /// <summary>The environment variable that moves the data folder.</summary>
    public const string EnvironmentVariable = "MARROWIND_DATA_DIR";

    /// <summary>
    /// Called once at start-up to pick the folder; touches nothing. <paramref name="environment"/>
    /// looks a variable up (null or empty when unset). Relative paths are taken from
    /// <paramref name="workingDirectory"/> (the current folder when null), except a relative
    /// <c>XDG_DATA_HOME</c>, which the XDG rules say to ignore.
    /// </summary>
    public static string Resolve(string? commandLineOverride, Func<string, string?> environment, string? workingDirectory = null)
    {
        string cwd = workingDirectory ?? Environment.CurrentDirectory;
        if (!string.IsNullOrEmpty(commandLineOverride))
            return Path.GetFullPath(commandLineOverride, cwd);
        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return Path.GetFullPath(fromEnvironment, cwd);
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
            return Path.Combine(Path.GetFullPath(dataHome), FolderName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Called by the program before it opens the stores: resolves the folder as <see cref="Resolve"/> does and makes it.</summary>
    public static string Prepare(string? commandLineOverride, Func<string, string?> environment, string? workingDirectory = null)
    {
        string folder = Resolve(commandLineOverride, environment, workingDirectory);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> name the same folder however they are
    /// written: relative or absolute, with <c>.</c>, <c>..</c>, doubled or trailing separators, or
    /// through symbolic links anywhere along the way. Folders that do not exist yet compare by the
    /// part of the path that does.
    /// </summary>
    public static bool SameFolder(string a, string b) => string.Equals(Canonical(a), Canonical(b), StringComparison.Ordinal);

    /// <summary>The absolute path of <paramref name="path"/> with every symbolic link along it followed.</summary>
    public static string Canonical(string path) => Canonical(path, depth: 0);

    private static string Canonical(string path, int depth)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        string root = Path.GetPathRoot(full) ?? "/";
        string current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            FileSystemInfo? target = null;
            try
            {
                var info = new DirectoryInfo(next);
                if (info.LinkTarget != null)
                    target = info.ResolveLinkTarget(returnFinalTarget: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A loop of links or a folder we may not look into: the name stands as written.
            }
            // The target's own path may pass through further links; a loop of them stops somewhere.
            current = target != null && depth < 32 ? Canonical(target.FullName, depth + 1) : next;
        }
        return current;
    }

    /// <summary>The process environment, for <see cref="Resolve"/> outside tests.</summary>
    public static string? ProcessEnvironment(string name) => Environment.GetEnvironmentVariable(name);
}
