using Marrowind.Game.UI;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Canvas;

// TEMPORARY: the declaration the menu work's Canvas template provides, so the HUD's half builds on
// its own. Delete this file when that work merges.
public static partial class CanvasTemplate
{
    static partial void BuildHudPanels(SceneObject root, CanvasManager manager);
}
