namespace Marrowind.Desktop.Tests;

/// <summary>Whether this machine can start a private X screen for a window test (Xvfb on the path).</summary>
public static class VirtualScreen
{
    /// <summary>Null when window tests can run here, else why not.</summary>
    public static string? MissingReason { get; } = FindMissing();

    private static string? FindMissing()
    {
        if (!OperatingSystem.IsLinux())
            return "window tests run under Xvfb, which exists on Linux only";
        var missing = new List<string>();
        foreach (var tool in new[] { "Xvfb" })
            if (!OnPath(tool))
                missing.Add(tool);
        return missing.Count == 0 ? null : $"no virtual screen: {string.Join(", ", missing)} not found on PATH (install xvfb)";
    }

    private static bool OnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool)))
                return true;
        return false;
    }
}
