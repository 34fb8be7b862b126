namespace Marrowind.Game.Core;

/// <summary>
/// The event hub: five parameterless notification lists that the interface, the guns and the
/// managers raise and listen to without holding references to each other. Subscribers join when
/// they are activated and leave when they are deactivated.
/// </summary>
public sealed class GameEvents
{
    /// <summary>Raised when play starts (not on a resume from pause).</summary>
    public static readonly GameEventList OnGameStarted = new();

    /// <summary>Raised when a game ends in game over or a failed level.</summary>
    public static readonly GameEventList OnGameEnded = new();

    /// <summary>Raised by the fire buttons (and every frame by a held fully automatic trigger).</summary>
    public static readonly GameEventList Shoot = new();

    /// <summary>Raised by the zoom/reload buttons, and by a gun whose scope camera is selected at game start.</summary>
    public static readonly GameEventList Zoom = new();

    /// <summary>Raised by a bullet handing the view to the bullet-following camera.</summary>
    public static readonly GameEventList ActionCameraTrigger = new();

    /// <summary>Empties every list (a fresh process state for tests).</summary>
    internal static void ResetAll()
    {
        OnGameStarted.Clear();
        OnGameEnded.Clear();
        Shoot.Clear();
        Zoom.Clear();
        ActionCameraTrigger.Clear();
    }
}
