using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Runners;

/// <summary>
/// Makes the runners a scene's spawners ask for available from the object pool when the scene is
/// created, a few of each built ahead so the first spawns do not build figures mid-play. The pool
/// forgets the keys when the scene goes, with the runners.
/// </summary>
public sealed class RunnerPool : Component
{
    /// <summary>Runners of each key, and ragdoll copies, built ahead of play.</summary>
    public int preloadEach = 3;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        foreach (var key in RunnerTemplates.PoolKeys)
            if (!World.Templates.Contains(key))
            {
                Log.Error($"The runner template '{key}' is not registered; register the Classic map's templates before its scene loads.");
                return;
            }
        RunnerTemplates.RegisterPool(World, preloadEach);
    }
}
