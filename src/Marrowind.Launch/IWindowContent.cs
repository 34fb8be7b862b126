using Marrowind.Desktop;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Launch;

/// <summary>
/// What a window run shows and what it finishes once the window has closed: the program a player
/// runs shows the game (<see cref="PlayedGame"/>); the harness brings its measured moments and the
/// demonstration scene through the same run, so all of them open, crash and close alike.
/// </summary>
public interface IWindowContent
{
    /// <summary>Read before the window opens: true when the window will show the game, whose sounds are then made meanwhile.</summary>
    bool ShowsGame { get; }

    /// <summary>Called once the world exists, before its first frame: fills it.</summary>
    void Begin(World world, DesktopHost host);

    /// <summary>Called after the window closed without an error: false (having logged why) when the run must end with the failure code.</summary>
    bool End(Log log);
}
