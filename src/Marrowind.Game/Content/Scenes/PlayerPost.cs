using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// The player's raised post: the art library's sniper platform, with the "PlayerPosition" marker
/// on its deck where the game puts the player's feet. Its front rail faces +Z, the way the player
/// looks after a map load.
/// </summary>
public static class PlayerPost
{
    /// <summary>The tag of the marker the game moves the player to.</summary>
    public const string MarkerTag = "PlayerPosition";

    /// <summary>The deck's height above the ground, in metres.</summary>
    public const float DeckHeight = MapPieces.PlatformDeckHeight;

    /// <summary>The name of the platform's point on the front rail where a rifle can lie.</summary>
    public const string RestPointName = "RestPoint";

    /// <summary>Adds the post standing on <paramref name="groundPoint"/>; returns its root.</summary>
    public static SceneObject Build(SceneBuilder scene, Vector3 groundPoint)
    {
        var post = MapPieces.SniperPlatform();
        post.Name = "Player Post";
        post.Transform.LocalPosition = groundPoint;
        post.AddChild(new SceneObject("PlayerPosition", MarkerTag), new Vector3(0, DeckHeight, 0));
        return scene.Add(post);
    }

    /// <summary>The marker's position for a post standing on <paramref name="groundPoint"/>.</summary>
    public static Vector3 MarkerPosition(Vector3 groundPoint) => groundPoint + new Vector3(0, DeckHeight, 0);

    /// <summary>Where on the front rail of <paramref name="post"/> a rifle can lie, in world space.</summary>
    public static Vector3 RestPoint(SceneObject post) =>
        post.Transform.Find(RestPointName)?.Position ?? throw new InvalidOperationException($"'{post.Name}' has no {RestPointName}.");
}
