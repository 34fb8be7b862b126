namespace Marrowind.Game.Enemies;

public partial class SpawnManager
{
    /// <summary>Walkers spawned and not yet killed, shared by every spawner.</summary>
    public static int currentlyAlive;

    /// <summary>Called by an enemy's death in Survival: one walker fewer alive.</summary>
    public static void EnemyKilled()
    {
        // Filled by the waves work.
        currentlyAlive--;
    }
}
