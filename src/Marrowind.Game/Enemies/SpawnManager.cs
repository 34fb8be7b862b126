using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Enemies;

/// <summary>
/// Runs a Survival level: plans the wave (by formula or from a hand-made wave), counts down five
/// seconds, feeds the walkers in through the spawn points a few at a time, keeps the HUD told and
/// declares the level cleared once the field is empty. One lives in the Survival scene; an idle one
/// (no points, no kinds) may sit in the Classic scene so the result screens always find one.
/// </summary>
public sealed partial class SpawnManager : Component, IFrameStep
{
    /// <summary>The spawner of the loaded scene, set when it is created.</summary>
    public static SpawnManager? Instance { get; set; }

    /// <summary>The spawn points, set on the scene.</summary>
    public SpawnPosition[] spawnPositions = Array.Empty<SpawnPosition>();

    /// <summary>The walker kinds the waves draw from; index 0 is the filler kind.</summary>
    public EnemyType[] enemyTypes = Array.Empty<EnemyType>();

    /// <summary>The current wave's spawn list, one entry per walker, in spawn order.</summary>
    public EnemyAI[] currentEnemies = Array.Empty<EnemyAI>();

    /// <summary>Hand-made waves; a wave listed here replaces the formula for its number.</summary>
    public Wave[] waves = Array.Empty<Wave>();

    /// <summary>Seconds between spawn attempts.</summary>
    public readonly float spawnDelay = 0.4f;

    /// <summary>Walkers in wave 1.</summary>
    public readonly int startingAmount = 8;

    /// <summary>Extra walkers for each further wave.</summary>
    public readonly int addEachWave = 5;

    /// <summary>Walkers in the current wave.</summary>
    public int amountToSpawn;

    /// <summary>Walkers of the current wave let in so far.</summary>
    public int spawnedAmount;

    /// <summary>Walkers let in and not yet killed.</summary>
    public static int currentlyAlive;

    /// <summary>The wave size the formula gives; it also sizes a formula wave's spawn list.</summary>
    public int leftAmount;

    /// <summary>Most walkers alive at once.</summary>
    public readonly int MAX_ENEMY_AMOUNT = 10;

    /// <summary>
    /// The wave number, which is the level number (1-based). The level buttons write it directly;
    /// it starts at 1 so a level started before any button was pressed is level 1.
    /// </summary>
    public int currentWave = 1;

    /// <summary>Seconds of the level-start countdown before the wave is fed in.</summary>
    public const byte waitBeforeSpawn = 5;

    /// <summary>Armed by each spawn; while armed, an empty field means the level is cleared. The result screens clear it before they sweep the field.</summary>
    public bool canCountEnemyRemaining;

    /// <summary>Seconds left on the level-start countdown.</summary>
    public float amount_message_nextWave;

    /// <summary>True while the level-start countdown runs.</summary>
    public bool message_nextWave;

    // The one series of spawn attempts feeding the current level, or null when none runs.
    private Repeater? _series;
    private ActiveList<EnemyAdvance>? _walkers;
    private readonly Action _onGameEnded;

    /// <summary>Made by the scene or a template builder.</summary>
    public SpawnManager() => _onGameEnded = StopFeeding;

    /// <summary>True while a series of spawn attempts feeds the level.</summary>
    public bool IsFeeding => _series is { IsFinished: false };

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        _walkers = World.Track<EnemyAdvance>();
    }

    /// <inheritdoc/>
    protected override void OnActivate() => GameEvents.OnGameEnded.Subscribe(_onGameEnded);

    /// <inheritdoc/>
    protected override void OnDeactivate() => GameEvents.OnGameEnded.Unsubscribe(_onGameEnded);

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Called by the game manager when Survival play starts (not on a resume): plans wave <see cref="currentWave"/> and starts its countdown.</summary>
    public void StartLevel()
    {
        // Whatever still feeds the previous level (a failed one keeps trying) ends here, so the
        // new wave comes in only after its own countdown and through one series of attempts.
        StopFeeding();
        WaveFinished();
    }

    /// <summary>Called by Next Level and Replay with a 0-based level index: the next level started is that one.</summary>
    public void SetCurrentWave(int levelNo) => currentWave = levelNo + 1;

    /// <summary>Called by an enemy's death in Survival: one walker fewer in the field.</summary>
    public static void EnemyKilled()
    {
        // A count of the living never goes below nobody, whatever reports a death twice.
        if (currentlyAlive > 0)
            currentlyAlive--;
    }

    /// <summary>Gives spawn point <paramref name="index"/> a new cool-down; a bad index is logged and changes nothing.</summary>
    internal void SpawnDelay(short index, float newDelay)
    {
        if (index < 0 || index >= spawnPositions.Length)
        {
            Log.Error("ERROR:[SpawnDelay] Received index " + index + " is not a valid index.");
            return;
        }
        spawnPositions[index].spawnDelay = newDelay;
    }

    private void StopFeeding()
    {
        _series?.Cancel();
        _series = null;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        currentlyAlive = 0;
    }
}
