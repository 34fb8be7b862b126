using Marrowind.Game.UI;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Canvas;

// The in-play part of the "Canvas" template: the two HUDs first (drawn underneath), then the level
// selection, then the result screens and the reward message on top.
public static partial class CanvasTemplate
{
    static partial void BuildHudPanels(SceneObject root, CanvasManager manager)
    {
        HudPanels.Build(root, manager);
        LevelSelectionPanel.Build(root, manager);
        ResultPanels.Build(root, manager);
    }
}
