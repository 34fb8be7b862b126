using Marrowind.Game.Core;
using Marrowind.Game.Player;

namespace Marrowind.Game.UI;

public partial class CanvasManager
{
    /// <summary>Called by the aim input at every game start: the touch-look area of the current mode.</summary>
    public FixedTouchField? GetCurrentMapTouchPanel()
    {
        // Filled by the HUD.
        return null;
    }

    /// <summary>Called by the aim input at every game start: the stored aim input (0 touch field, 1 gyroscope, 2 on-screen stick).</summary>
    public int GetPlayerAIMInput()
    {
        // Filled by the HUD.
        return World.Settings.GetInt(StoredKeys.PlayerAimInputName, 0);
    }
}
