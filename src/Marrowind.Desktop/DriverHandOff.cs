using System.Globalization;
using System.Runtime.InteropServices;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Desktop;

/// <summary>
/// Hands the graphics driver the work queued so far (<c>glFlush</c>) at a few points of a frame,
/// so it starts on it while the rest of the frame is still being queued.
/// </summary>
/// <remarks>
/// A software driver bins triangles into screen tiles on the drawing thread and fills the tiles'
/// pixels on its other threads only once the work is handed over. Handing it over every
/// <see cref="TrianglesPerHandOff"/> triangles, and before the surfaces that cover most of the
/// screen (the backdrop and the see-through pass), keeps both kinds of thread busy at once instead
/// of the drawing thread waiting for the pixels. Each hand-over makes the driver walk the tiles
/// again, so much more often costs more than it gains; a hardware driver loses nothing by a flush.
/// </remarks>
internal sealed unsafe class DriverHandOff
{
    /// <summary>Triangles queued between two hand-overs at most: a few hand-overs in a busy frame, not dozens.</summary>
    public const int TrianglesPerHandOff = 20_000;

    private readonly delegate* unmanaged<void> _flush;
    private int _queued;

    private DriverHandOff(delegate* unmanaged<void> flush) => _flush = flush;

    /// <summary>Finds the flush in the system's OpenGL library, with one log line either way.</summary>
    public static DriverHandOff Load(Log log)
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library))
                continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                log.Info($"Rendering: queued drawing is handed to the driver every {TrianglesPerHandOff.ToString("N0", CultureInfo.InvariantCulture)} triangles and before the backdrop and see-through surfaces.");
                return new DriverHandOff((delegate* unmanaged<void>)flush);
            }
        }
        log.Info("Rendering: the OpenGL library's flush was not found; the driver starts on each frame's drawing when it chooses, which may be slower.");
        return new DriverHandOff(null);
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>Counts a draw's triangles; hands the work over once enough are queued.</summary>
    public void Queued(int triangles)
    {
        _queued += triangles;
        if (_queued >= TrianglesPerHandOff)
            Now();
    }

    /// <summary>Called once the frame is shown, which hands the driver everything: the next frame counts from nothing.</summary>
    public void Shown() => _queued = 0;

    /// <summary>Hands over whatever is queued, if anything is.</summary>
    public void Now()
    {
        if (_queued == 0 || _flush == null)
            return;
        _queued = 0;
        _flush();
    }
}
