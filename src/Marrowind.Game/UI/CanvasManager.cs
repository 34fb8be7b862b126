using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.UI;

/// <summary>The single controller of the user interface.</summary>
public partial class CanvasManager : Component
{
    /// <summary>Settings key of the action-camera toggle.</summary>
    public string actionCamEffect = StoredKeys.IsActionCamEffect;
}
