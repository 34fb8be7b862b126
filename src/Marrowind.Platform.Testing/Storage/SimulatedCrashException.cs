namespace Marrowind.Platform.Testing.Storage;

/// <summary>
/// Thrown by <see cref="FaultInjectingFileSystem"/> at the planned crash point and at every call
/// after it. It is not an <see cref="IOException"/> on purpose: the stores must not catch it, just
/// as a real process cannot catch its own power cut.
/// </summary>
public sealed class SimulatedCrashException : Exception
{
    /// <summary>Made by the fault-injecting file system when the planned crash point is reached.</summary>
    public SimulatedCrashException(string message) : base(message)
    {
    }
}
