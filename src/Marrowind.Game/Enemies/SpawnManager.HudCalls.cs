namespace Marrowind.Game.Enemies;

// What Replay and Next Level set on the survival spawner; the waves work supplies the real
// members, so this file goes when that work merges.
public partial class SpawnManager
{
    /// <summary>The wave (level number) the next start plays.</summary>
    public int currentWave = 1;

    /// <summary>Whether kills count down the walkers still to come.</summary>
    public bool canCountEnemyRemaining;

    /// <summary>Sets the wave from a 0-based level index.</summary>
    public void SetCurrentWave(int levelNo)
    {
        // Filled by the waves work.
        currentWave = levelNo + 1;
    }
}
