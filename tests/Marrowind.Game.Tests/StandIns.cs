using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests;

/// <summary>Bare pieces a headless game is given where the game's real ones would bring more than a test looks at.</summary>
internal static class StandIns
{
    /// <summary>The menu scene with only the start-up's initializer, which clones the persistent templates.</summary>
    public static void StartUpScene(SceneBuilder scene) => scene.Add("Initializer").AddComponent<GameInitializer>();

    /// <summary>A map scene holding only the marker the loading puts the player on.</summary>
    public static Action<SceneBuilder> MarkerScene(Vector3? at = null) => scene => scene.Add("Marker", at, "PlayerPosition");

    /// <summary>An empty object under a template's name: something the start-up clones that the test never looks at.</summary>
    public static Func<SceneObject> Empty(string name) => () => new SceneObject(name);

    /// <summary>The player as the start-up and the game manager need it: its tag, its head and the look controller.</summary>
    public static SceneObject BarePlayer()
    {
        var player = new SceneObject("Player", "Player");
        player.AddComponent(new FPSController { FPSmain = player.AddChild("FPSmain") });
        return player;
    }
}
