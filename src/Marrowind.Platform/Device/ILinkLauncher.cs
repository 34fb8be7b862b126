using System.Diagnostics;

namespace Marrowind.Platform.Device;

/// <summary>
/// Starts the program that opens a link. The device service builds the start information (never a
/// shell, the link as one argument) and hands it here, so tests can see exactly what would run.
/// </summary>
public interface ILinkLauncher
{
    /// <summary>Called once per accepted link; starts <paramref name="startInfo"/> or throws when the program cannot start.</summary>
    void Launch(ProcessStartInfo startInfo);
}
