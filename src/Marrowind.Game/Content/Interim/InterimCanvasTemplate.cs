using Marrowind.Game.UI;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Interim;

/// <summary>
/// The "Canvas" start-up object until the menus are built: the canvas manager on an object that
/// outlives the scenes. It shows nothing; <c>CanvasTemplate.Register</c> takes its place in
/// <see cref="GameContent"/> when the interface arrives, and this folder goes.
/// </summary>
public static class InterimCanvasTemplate
{
    /// <summary>Registers the template under its start-up name.</summary>
    public static void Register(World world) => world.Templates.Register("Canvas", Build);

    private static SceneObject Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<KeptAcrossScenes>();
        canvas.AddComponent<CanvasManager>();
        return canvas;
    }
}
