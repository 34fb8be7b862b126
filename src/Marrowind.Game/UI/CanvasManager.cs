using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.UI;

/// <summary>The single controller of the user interface.</summary>
public partial class CanvasManager : Component
{
    /// <summary>Settings key of the action-camera toggle.</summary>
    public string actionCamEffect = StoredKeys.IsActionCamEffect;

    /// <summary>Switches the panels for a state.</summary>
    public void SetPanels(GameManager.GameState state) { }

    /// <summary>Shows or hides only the loading panel.</summary>
    public void ShowLoadingPanel(bool flag) { }

    /// <summary>Shows or hides the scope-adjust panel of the current mode.</summary>
    public void SetScopeAdjustPanelActive(bool flag) { }
}
