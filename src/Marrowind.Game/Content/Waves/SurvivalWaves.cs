using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Enemies;

namespace Marrowind.Game.Content.Waves;

/// <summary>
/// The waves of the 205 Survival levels. Most levels are worked out by the spawner's formula
/// (8 walkers, 5 more each level) from the kinds' shares below, so the mix thickens steadily:
/// level 1 is six plain walkers, a capped and a headless one; the fat ones join at level 4 and the
/// skeletons at level 8. Every tenth level, and the last, is a hand-made heavier wave with more
/// walkers and far more of the strong kinds.
/// </summary>
public static class SurvivalWaves
{
    /// <summary>The number of Survival levels (and level buttons).</summary>
    public const int LevelCount = 205;

    // Level, then how many of each kind: Normal, Cap, Headless, Big, Fat, Skeleton.
    private static readonly int[][] HeavyWaves =
    [
        [10, 24, 8, 8, 8, 6, 4],
        [20, 43, 16, 16, 16, 12, 8],
        [30, 63, 23, 23, 24, 18, 12],
        [40, 84, 30, 30, 32, 24, 16],
        [50, 100, 38, 38, 40, 31, 21],
        [60, 117, 45, 45, 49, 38, 27],
        [70, 134, 52, 52, 57, 45, 33],
        [80, 148, 60, 60, 66, 53, 39],
        [90, 161, 67, 67, 76, 61, 46],
        [100, 176, 74, 74, 85, 69, 53],
        [110, 186, 82, 82, 94, 78, 61],
        [120, 199, 89, 89, 104, 86, 69],
        [130, 209, 96, 96, 114, 96, 77],
        [140, 218, 104, 104, 124, 105, 86],
        [150, 226, 111, 111, 135, 115, 95],
        [160, 234, 118, 118, 146, 125, 105],
        [170, 239, 126, 126, 156, 136, 115],
        [180, 246, 133, 133, 167, 146, 126],
        [190, 251, 140, 140, 179, 157, 136],
        [200, 253, 148, 148, 190, 169, 148],
        [205, 173, 131, 152, 218, 196, 218],
    ];

    /// <summary>The walker kinds in kind-index order, with their shares of a formula wave and their preferred spawn points.</summary>
    public static EnemyType[] EnemyTypes() =>
    [
        Kind(WalkerKinds.Normal, onStart: true, ratio: 0, []),
        Kind(WalkerKinds.Cap, onStart: true, ratio: 2f, []),
        Kind(WalkerKinds.Headless, onStart: true, ratio: 1.5f, [.. SurvivalSpawnLayout.Graves, .. SurvivalSpawnLayout.Breaches]),
        // The big and the fat ones are too broad for the breaches and come through the gates,
        // which they share: one waits for the other's cool-down or takes another gate.
        Kind(WalkerKinds.Big, onStart: true, ratio: 1f, SurvivalSpawnLayout.Gates),
        Kind(WalkerKinds.Fat, onStart: true, ratio: 0.5f, SurvivalSpawnLayout.Gates),
        // Skeletons climb out of the crypts and from among the graves.
        Kind(WalkerKinds.Skeleton, onStart: true, ratio: 0.25f, [.. SurvivalSpawnLayout.Crypts, .. SurvivalSpawnLayout.Graves]),
    ];

    /// <summary>The hand-made waves: every tenth level and the last.</summary>
    public static Wave[] HandMadeWaves()
    {
        var result = new Wave[HeavyWaves.Length];
        for (int i = 0; i < HeavyWaves.Length; i++)
        {
            var row = HeavyWaves[i];
            var lines = new Wave_Enemy[WalkerKinds.Count];
            for (int k = 0; k < WalkerKinds.Count; k++)
                lines[k] = new Wave_Enemy { index = k, amount = row[k + 1] };
            result[i] = new Wave { wave = row[0], enemies = lines };
        }
        return result;
    }

    /// <summary>Called by the Survival scene's builder: gives <paramref name="spawner"/> the kinds, the hand-made waves and the spawn points.</summary>
    public static void Configure(SpawnManager spawner, SpawnPosition[] points)
    {
        spawner.enemyTypes = EnemyTypes();
        spawner.waves = HandMadeWaves();
        spawner.spawnPositions = points;
    }

    private static EnemyType Kind(int index, bool onStart, float ratio, int[] preferred) => new()
    {
        enemyPrefabKey = WalkerKinds.Get(index).PoolKey,
        onStart = onStart,
        ratio = ratio,
        preferedSpawnPoints = preferred,
    };
}
