namespace Marrowind.Game.Enemies;

/// <summary>One planned walker of the current wave: which kind it is and whether it is in the field yet.</summary>
public struct EnemyAI
{
    /// <summary>Index into the spawner's walker kinds; −1 while the entry is still free.</summary>
    public int index;

    /// <summary>True once the walker has been let in.</summary>
    public bool spawned;
}
