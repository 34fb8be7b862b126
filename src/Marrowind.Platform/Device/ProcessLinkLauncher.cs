using System.Diagnostics;

namespace Marrowind.Platform.Device;

/// <summary>
/// The launcher the desktop uses: finds the opener program on <c>PATH</c> only, starts it by its
/// absolute path and lets it run on its own.
/// </summary>
public sealed class ProcessLinkLauncher : ILinkLauncher
{
    private readonly Func<string, string?> _environment;

    /// <summary>A launcher that reads <c>PATH</c> through <paramref name="environment"/> (the process environment when null).</summary>
    public ProcessLinkLauncher(Func<string, string?>? environment = null) => _environment = environment ?? Environment.GetEnvironmentVariable;

    /// <inheritdoc/>
    public void Launch(ProcessStartInfo startInfo)
    {
        if (startInfo.UseShellExecute)
            throw new InvalidOperationException("Links are never opened through a shell.");
        if (!Path.IsPathFullyQualified(startInfo.FileName))
        {
            startInfo.FileName = ProgramSearch.OnPath(startInfo.FileName, _environment("PATH"))
                ?? throw new InvalidOperationException($"'{startInfo.FileName}' was not found in any folder of PATH.");
        }
        using var process = Process.Start(startInfo)
            ?? throw new InvalidOperationException($"'{startInfo.FileName}' did not start.");
    }
}
