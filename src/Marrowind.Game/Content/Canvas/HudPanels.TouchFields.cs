using Marrowind.Game.Player;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Canvas;

public static partial class HudPanels
{
    // Each mode's touch-look area carries the touch field the aim input reads.
    static partial void AddTouchField(SceneObject touchArea) => touchArea.AddComponent<FixedTouchField>();
}
