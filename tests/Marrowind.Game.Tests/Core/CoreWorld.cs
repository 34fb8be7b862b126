/*
 * Builds the smallest world in which the start-up code can run, for tests that need no real
 * content. Create clears the game's statics, registers the templates and the three scenes, lets
 * the caller adjust the world and only then loads scene 0, whose GameInitializer does the rest.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Core;

/// <summary>
/// A headless world with just the start-up pieces: the four persistent templates (the canvas and
/// the rate-us prompt empty), a menu scene holding the initializer and two map scenes with their
/// player markers.
/// </summary>
internal static class CoreWorld
{
    /// <summary>
    /// The two positions differ from each other and from the origin, so a player left unmoved or
    /// put on the wrong map's marker shows up.
    /// </summary>
    public static readonly Vector3 ClassicMarker = new(5, 12, -3);
    public static readonly Vector3 SurvivalMarker = new(-8, 2, 40);

    public static World Create(Action<World>? configure = null)
    {
        // Has to come first: statics left by an earlier world would otherwise leak into this one.
        GameStatics.ResetAll();
        var world = new World(new WorldOptions { Seed = 7 });
        world.Templates.Register("Canvas", () => new SceneObject("Canvas"));
        world.Templates.Register("Player", BuildPlayer);
        world.Templates.Register("Game Manager", BuildGameManager);
        world.Templates.Register("RateUsCanvas", () => new SceneObject("RateUsCanvas"));
        world.RegisterScene(0, s => s.Add("Initializer").AddComponent<GameInitializer>());
        world.RegisterScene(1, s => s.Add("Marker", ClassicMarker, "PlayerPosition"));
        world.RegisterScene(2, s => s.Add("Marker", SurvivalMarker, "PlayerPosition"));
        // Runs before the first scene loads, so whatever the caller registers or changes is in
        // place when the initializer starts.
        configure?.Invoke(world);
        world.LoadScene(0);
        return world;
    }

    private static SceneObject BuildPlayer()
    {
        var player = new SceneObject("Player", "Player");
        var head = player.AddChild("FPSmain");
        player.AddComponent(new FPSController { FPSmain = head });
        return player;
    }

    private static SceneObject BuildGameManager()
    {
        var gm = new SceneObject("Game Manager");
        // A silent mono clip: 4410 samples at 44100 per second last a tenth of a second.
        var music = new AudioClip("menu", new float[4410], 1, 44100);
        gm.AddComponent(new AudioSource { Clip = music, Loop = true });
        gm.AddComponent<GameManager>();
        gm.AddComponent<AudioController>();
        return gm;
    }

    public static int Count<T>(World world) where T : class
    {
        var list = new List<T>();
        world.FindAll(list);
        return list.Count;
    }
}
