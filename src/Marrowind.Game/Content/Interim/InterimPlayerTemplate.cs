using System.Numerics;
using Marrowind.Game.Player;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Interim;

/// <summary>
/// The "Player" start-up object until the rifles are in hand: the look controller turning a head
/// at eye height that carries the player's view, an empty gun holder and the health component.
/// <c>PlayerTemplate.Register</c> takes its place in <see cref="GameContent"/>, and this folder goes.
/// </summary>
public static class InterimPlayerTemplate
{
    /// <summary>The head's height above the player's feet, in metres.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Registers the template under its start-up name.</summary>
    public static void Register(World world) => world.Templates.Register("Player", Build);

    private static SceneObject Build()
    {
        var player = new SceneObject("Player", "Player");
        var head = player.AddChild("FPSmain", new Vector3(0, EyeHeight, 0));
        head.AddChild("Main Camera").AddComponent(new Camera { FieldOfView = 60f, Near = 0.05f });
        player.AddComponent(new FPSController { FPSmain = head });
        player.AddComponent<GunHanddle>();
        player.AddComponent(new Health { Enabled = false });
        return player;
    }
}
