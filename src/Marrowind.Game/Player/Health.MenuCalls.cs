namespace Marrowind.Game.Player;

// What Home needs of the player's health before the menu scene reloads.
public partial class Health
{
    /// <summary>Called by Home before the menu reloads: gives the view back to the player's own camera and guns.</summary>
    public void EnableMainCamera()
    {
        // Filled by the player health work: its camera and guns are not on the player yet.
    }
}
