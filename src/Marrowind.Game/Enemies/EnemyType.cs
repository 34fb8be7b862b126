namespace Marrowind.Game.Enemies;

/// <summary>
/// A walker kind the waves draw from: its pool key, the spawn points it prefers, and whether and
/// how strongly it takes part in the waves worked out by formula.
/// </summary>
public sealed class EnemyType
{
    /// <summary>The object-pool key of the walker template.</summary>
    public string enemyPrefabKey = "";

    /// <summary>Indexes into the spawner's spawn points; empty means any point will do.</summary>
    public int[] preferedSpawnPoints = Array.Empty<int>();

    /// <summary>True when the kind takes part in formula waves.</summary>
    public bool onStart;

    /// <summary>The kind's share of a formula wave, in tenths.</summary>
    public float ratio;
}
