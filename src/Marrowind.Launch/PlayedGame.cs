using Marrowind.Desktop;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Launch;

/// <summary>The window shows the game from its main menu, as a player starts it.</summary>
public sealed class PlayedGame : IWindowContent
{
    /// <summary>The one instance; it holds no state.</summary>
    public static readonly PlayedGame Instance = new();

    private PlayedGame()
    {
    }

    /// <inheritdoc/>
    public bool ShowsGame => true;

    /// <inheritdoc/>
    public void Begin(World world, DesktopHost host) => GameLauncher.StartGame(world);

    /// <inheritdoc/>
    public bool End(Log log) => true;
}
