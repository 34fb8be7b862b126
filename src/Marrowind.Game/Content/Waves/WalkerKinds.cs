using Marrowind.Game.Core;
using Marrowind.Platform;

namespace Marrowind.Game.Content.Waves;

/// <summary>
/// The six walker kinds of Survival as the waves know them: their place in the spawner's kind
/// list (0 is the filler) and their object-pool keys. A walker template is registered under the
/// same name as its key.
/// </summary>
public static class WalkerKinds
{
    /// <summary>Kind index of the plain walker, the filler of every formula wave.</summary>
    public const int Normal = 0;

    /// <summary>Kind index of the walker in a cap.</summary>
    public const int Cap = 1;

    /// <summary>Kind index of the headless walker.</summary>
    public const int Headless = 2;

    /// <summary>Kind index of the big walker.</summary>
    public const int Big = 3;

    /// <summary>Kind index of the fat walker.</summary>
    public const int Fat = 4;

    /// <summary>Kind index of the skeleton.</summary>
    public const int Skeleton = 5;

    /// <summary>The number of kinds.</summary>
    public const int Count = 6;

    /// <summary>Pool keys (and template names) by kind index.</summary>
    public static readonly string[] PoolKeys =
    [
        "Walker_Normal",
        "Walker_Cap",
        "Walker_Headless",
        "Walker_Big",
        "Walker_Fat",
        "Walker_Skeleton",
    ];

    /// <summary>The kind each walker template must carry in its <c>enemyId</c>, by kind index.</summary>
    public static readonly GameManager.EnemyID[] Ids =
    [
        GameManager.EnemyID.Normal,
        GameManager.EnemyID.Cap,
        GameManager.EnemyID.Headless,
        GameManager.EnemyID.Big,
        GameManager.EnemyID.Fat,
        GameManager.EnemyID.Skeleton,
    ];

    /// <summary>Called by the Survival scene's builder: registers every walker kind with the pool, <paramref name="preloadEach"/> made ahead of time; a missing template is logged by the pool.</summary>
    public static void RegisterPool(World world, int preloadEach)
    {
        foreach (var key in PoolKeys)
            world.Pool.Register(key, key, preloadEach);
    }
}
