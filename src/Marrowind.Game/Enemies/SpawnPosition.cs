using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Enemies;

/// <summary>
/// One spawn point of the Survival map as the wave spawner sees it: the point's object (whose first
/// child is where a walker appears, and which carries the <see cref="Spawn"/> cool-down), whether
/// it may be used at all, and the cool-down it gets after each use.
/// </summary>
public sealed class SpawnPosition
{
    /// <summary>The spawn point's scene object.</summary>
    public SceneObject? position;

    /// <summary>Whether the point may be used; a point switched off here is never chosen.</summary>
    public bool canBeUsed = true;

    /// <summary>Seconds the point rests after each walker it lets in.</summary>
    public float spawnDelay;
}
