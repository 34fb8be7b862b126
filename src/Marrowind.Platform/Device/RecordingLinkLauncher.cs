using System.Diagnostics;

namespace Marrowind.Platform.Device;

/// <summary>The headless launcher: starts nothing and keeps what it was handed, for tests.</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    private readonly List<ProcessStartInfo> _launched = new();

    /// <summary>Every start information handed over, oldest first.</summary>
    public IReadOnlyList<ProcessStartInfo> Launched => _launched;

    /// <summary>When set, <see cref="Launch"/> throws it instead of recording (a missing opener program).</summary>
    public Exception? FailWith { get; set; }

    /// <inheritdoc/>
    public void Launch(ProcessStartInfo startInfo)
    {
        if (FailWith != null)
            throw FailWith;
        _launched.Add(startInfo);
    }
}
