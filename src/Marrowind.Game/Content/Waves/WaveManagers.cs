using System.Numerics;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Waves;

/// <summary>
/// Ready-made scene objects for the wave side of the two maps: the Survival wave spawner with its
/// points and waves, and the idle pair of managers the Classic scene carries so that Replay on the
/// game-over screen always finds a spawner and a level ladder to talk to.
/// </summary>
public static class WaveManagers
{
    /// <summary>The name of the Classic scene's idle manager object.</summary>
    public const string IdleName = "Survival Managers (idle)";

    /// <summary>
    /// Called by the Survival scene's builder: an object holding the wave spawner, with the twelve
    /// spawn points under it around <paramref name="post"/>, the walker kinds and the hand-made waves.
    /// </summary>
    public static SceneObject BuildSurvivalSpawner(Vector3 post, Func<float, float, float>? groundHeight = null)
    {
        var root = new SceneObject("Survival Waves");
        var spawner = root.AddComponent<SpawnManager>();
        var points = root.AddChild("Spawn Points");
        SurvivalWaves.Configure(spawner, SurvivalSpawnLayout.Build(points, post, groundHeight));
        return root;
    }

    /// <summary>
    /// Called by the Classic scene's builder: a wave spawner with no points and no kinds and a level
    /// ladder with no pages. Neither does anything in Classic play; both answer the result screens.
    /// </summary>
    public static SceneObject BuildIdleManagers()
    {
        var root = new SceneObject(IdleName);
        root.AddComponent<SpawnManager>();
        root.AddComponent<LevelManager>();
        return root;
    }
}
