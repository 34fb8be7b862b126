namespace Marrowind;

/// <summary>
/// Where saves and the log live: <c>--data-dir</c> first, then <c>MARROWIND_DATA_DIR</c>, then
/// <c>$XDG_DATA_HOME/marrowind</c>, then <c>~/.local/share/marrowind</c>.
/// </summary>
public static class DataDirectory
{
    /// <summary>The name of the variable that overrides the folder.</summary>
    public const string OverrideVariable = "MARROWIND_DATA_DIR";

    /// <summary>The absolute folder for this run, from the option (may be null) and the environment.</summary>
    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option))
            return Path.GetFullPath(option);
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
            return Path.GetFullPath(overridden);
        // A relative XDG_DATA_HOME is invalid by the freedesktop rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "marrowind");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "marrowind");
    }
}
