using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>The bullet-following camera of the loaded scene.</summary>
public partial class CameraBullet : Component
{
    /// <summary>True while a bullet-following camera is set up; the Classic runners read it to choose their pace far away.</summary>
    // Filled by the hits work.
    public static bool isActionCamera;
}
