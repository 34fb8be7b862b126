namespace Marrowind.Launch;

/// <summary>
/// The program's folders outside the game's data: the desktop settings under
/// <c>$XDG_CONFIG_HOME/marrowind</c> (else <c>~/.config/marrowind</c>) and the logs and crash
/// reports under <c>$XDG_STATE_HOME/marrowind</c> (else <c>~/.local/state/marrowind</c>).
/// </summary>
public static class UserFolders
{
    /// <summary>The folder name under each of the user's homes.</summary>
    public const string FolderName = "marrowind";

    /// <summary>Called once at start-up: where the desktop settings file lives; touches nothing.</summary>
    public static string Config(Func<string, string?> environment) => Under(environment, "XDG_CONFIG_HOME", ".config");

    /// <summary>Called once at start-up: where logs and crash reports go when no data folder was named; touches nothing.</summary>
    public static string State(Func<string, string?> environment) => Under(environment, "XDG_STATE_HOME", Path.Combine(".local", "state"));

    private static string Under(Func<string, string?> environment, string variable, string fallback)
    {
        // The XDG rules say a relative path in the variable is to be ignored.
        string? fromVariable = environment(variable);
        if (!string.IsNullOrEmpty(fromVariable) && Path.IsPathFullyQualified(fromVariable))
            return Path.Combine(Path.GetFullPath(fromVariable), FolderName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback, FolderName);
    }
}
