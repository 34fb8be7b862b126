using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Enemies;

/// <summary>
/// A Classic runner spawner: during play it drops a runner somewhere in the square around itself
/// every <see cref="timeSpawn"/> seconds, as long as fewer than <see cref="enemyCount"/> runners
/// are about. It shows nothing itself; a marker shape on it is switched off.
/// </summary>
public sealed class Spawner : Component, IPhysicsStep
{
    /// <summary>Object-pool keys of the runner templates, set on the scene; one is drawn at random per spawn.</summary>
    public string[] objectManSpoolID = Array.Empty<string>();

    /// <summary>Game time of the last spawn.</summary>
    public float timetemp;

    /// <summary>Seconds between spawns.</summary>
    public float timeSpawn = 3;

    /// <summary>Most runners active at once.</summary>
    public int enemyCount;

    /// <summary>Half-width, in metres, of the square around the spawner in which runners appear.</summary>
    public int radiun;

    private ActiveList<Enemy>? _runners;

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        var shape = GetComponent<MeshRenderer>();
        if (shape != null)
            shape.Enabled = false;
        timetemp = World.Clock.Time;
        _runners = World.Track<Enemy>();
    }

    /// <summary>On each physics step, in play only: one runner more when there is room and the interval has passed.</summary>
    public void OnPhysicsStep()
    {
        var gm = Singleton.gameManagerInstance;
        if (gm == null || gm.state != GameManager.GameState.GamePlay)
            return;
        if (ActiveRunners() >= enemyCount)
            return;
        float now = World.Clock.Time;
        if (!(now > timetemp + timeSpawn))
            return;
        timetemp = now;
        SpawnRunner();
    }

    private void SpawnRunner()
    {
        if (objectManSpoolID.Length == 0)
        {
            Log.WarnOnce("classic-spawner-no-keys:" + Object.Name, $"Classic spawner '{Object.Name}' has no runner pool keys; it spawns nothing.");
            return;
        }
        string key = objectManSpoolID[World.Random.Range(0, objectManSpoolID.Length)];
        var p = Transform.Position;
        int dx = World.Random.Range(-radiun, radiun);
        int dz = World.Random.Range(-radiun, radiun);
        // The height is the spawner's taken twice, as the Classic maps were laid out for.
        var at = new Vector3(p.X + dx, 2 * p.Y, p.Z + dz);
        World.Pool.Get(key, at, Quaternion.Identity);
    }

    private int ActiveRunners()
    {
        var runners = _runners;
        if (runners == null)
            return 0;
        int n = 0;
        for (int i = 0; i < runners.Count; i++)
            if (runners[i] != null)
                n++;
        return n;
    }
}
