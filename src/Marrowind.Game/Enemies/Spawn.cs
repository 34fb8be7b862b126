using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Enemies;

/// <summary>
/// The cool-down of one spawn point: after a walker comes in here the point rests for a while, so
/// two walkers never appear on top of each other.
/// </summary>
public sealed class Spawn : Component
{
    /// <summary>True while the point may let a walker in.</summary>
    public bool canSpawn = true;

    /// <summary>Asked by the wave spawner before it uses the point.</summary>
    public bool Status() => canSpawn;

    // Kept for the point's life: the spawner calls Spawned for every walker.
    private DelayedAction? _coolDown;

    /// <summary>Called by the wave spawner right after a walker came in here: the point rests <paramref name="amount"/> seconds.</summary>
    public void Spawned(float amount)
    {
        // The point must come back into use whatever play does meanwhile, or a replay would find it shut.
        _coolDown ??= new DelayedAction(this, then: () => canSpawn = true, first: () => canSpawn = false, lifetime: Lifetime.Owner);
        _coolDown.Start(amount);
    }
}
