using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Progression;

/// <summary>The Classic round countdown.</summary>
public partial class WatchTimer : Component
{
    /// <summary>The timer of the loaded Classic scene.</summary>
    public static WatchTimer? Instance { get; set; }

    /// <summary>Restarts the countdown at the start of a Classic game.</summary>
    public void OnGameStarted() { }
}
