using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Core;

/// <summary>
/// The registry of the six main managers, filled while the persistent objects are cloned at
/// start-up; every later user assumes start-up has completed. Also the base of the game manager.
/// </summary>
public class Singleton : Component
{
    /// <summary>The game manager, written at its creation.</summary>
    public static GameManager? gameManagerInstance { get; set; }

    /// <summary>The canvas manager, written at its creation.</summary>
    public static CanvasManager? canvasManagerInstance { get; set; }

    /// <summary>The event hub object, written by the game manager at its creation.</summary>
    public static GameEvents? gameEventInstance { get; set; }

    /// <summary>The player's gun holder, written by the game manager at its creation.</summary>
    public static GunHanddle? gunHandle { get; set; }

    /// <summary>The audio controller, written by the game manager at its creation.</summary>
    public static AudioController? audioControllerInstance { get; set; }

    /// <summary>The score manager, written by the game manager at its creation.</summary>
    public static ScoreManager? scoreManager { get; set; }

    internal static void ResetSlots()
    {
        gameManagerInstance = null;
        canvasManagerInstance = null;
        gameEventInstance = null;
        gunHandle = null;
        audioControllerInstance = null;
        scoreManager = null;
    }
}
