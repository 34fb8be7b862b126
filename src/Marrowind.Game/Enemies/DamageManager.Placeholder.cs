using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Enemies;

// PLACEHOLDER for the enemy damage receiver, so the result screens' clearing of the field builds
// on its own. The hits work writes the real class; delete this file when it merges.
/// <summary>An enemy hit zone; the result screens give its enemy back to the pool.</summary>
public sealed class DamageManager : Component
{
    /// <summary>The pooled enemy this zone belongs to.</summary>
    public SceneObject? myParent;

    /// <summary>Gives the enemy back to the pool.</summary>
    public void DeSpawnMe()
    {
        // Filled by the hits work.
        if (myParent != null)
            World.Pool.Return(myParent);
    }
}
