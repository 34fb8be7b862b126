using Marrowind.Game.Content.Guns;
using Marrowind.Game.Player;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Player;

/// <summary>
/// What the player's health leaves where the player fell: a view that drops from the eye to the
/// floor and rolls onto its side, seeing the map as the player's own camera did.
/// </summary>
public static class PlayerDeadBody
{
    /// <summary>The template's name, set on the player's health.</summary>
    public const string Name = "Player Dead Body";

    /// <summary>Registers the template.</summary>
    public static void Register(World world) => world.Templates.Register(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name, "deadbody");
        var camera = root.AddComponent(new Camera
        {
            FieldOfView = PlayerTemplate.NormalFieldOfView,
            CullingMask = ~((1 << GunTemplates.GunLayer) | (1 << PlayerTemplate.ReticleLayer)),
            Depth = 2,
        });
        root.AddComponent<FallenView>();
        // The fall is seen with the field of view the player chose, so the view does not jump at death.
        root.AddComponent(new PlayerViewOptions { mainCamera = camera });
        return root;
    }
}
