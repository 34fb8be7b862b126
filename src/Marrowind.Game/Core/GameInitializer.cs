using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Core;

/// <summary>
/// Sits in the menu scene and clones the four persistent templates once per process, in the order
/// the rest of the game depends on: the canvas, the player, the game manager, the rate-us prompt.
/// </summary>
public sealed class GameInitializer : Component
{
    /// <summary>True once the templates have been cloned; never reset, so menu reloads clone nothing.</summary>
    public static bool DidInitialize;

    /// <summary>The templates, in cloning order.</summary>
    public static readonly string[] TemplateOrder = { "Canvas", "Player", "Game Manager", "RateUsCanvas" };

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (DidInitialize)
            return;
        GameManager.CurrentWorld = World;
        foreach (var name in TemplateOrder)
            World.Instantiate(name);
        DidInitialize = true;
    }
}
