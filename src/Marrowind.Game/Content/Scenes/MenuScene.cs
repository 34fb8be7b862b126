using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// Scene 0, where the game starts and where Home returns: the start-up component that clones the
/// persistent objects once per process, and the dusk backdrop behind the menu.
/// </summary>
public static class MenuScene
{
    /// <summary>The scene's index.</summary>
    public const int Index = 0;

    /// <summary>Builds the scene; the start-up object comes first so the persistent objects exist before the backdrop wakes.</summary>
    public static void Build(SceneBuilder scene)
    {
        scene.Add("Game Initializer").AddComponent<GameInitializer>();
        MenuBackdrop.Build(scene);
    }
}
