using System.Diagnostics;

namespace Marrowind.Platform.Device;

/// <summary>The launcher the desktop uses: starts the opener program and lets it run on its own.</summary>
public sealed class ProcessLinkLauncher : ILinkLauncher
{
    /// <inheritdoc/>
    public void Launch(ProcessStartInfo startInfo)
    {
        if (startInfo.UseShellExecute)
            throw new InvalidOperationException("Links are never opened through a shell.");
        using var process = Process.Start(startInfo)
            ?? throw new InvalidOperationException($"'{startInfo.FileName}' did not start.");
    }
}
