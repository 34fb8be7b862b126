using System.Globalization;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Progression;

namespace Marrowind.Game.Enemies;

public sealed partial class SpawnManager
{
    private const string CountdownSeparator = ": ";
    private string _countdownText = "";
    private string? _countdownLabel;
    // Room for any float in "F1" (the largest has 39 digits before the point).
    private const int CountdownDigitsCapacity = 48;
    private readonly char[] _countdownDigits = new char[CountdownDigitsCapacity];
    private int _countdownDigitCount;

    /// <summary>Once per frame, in Survival play only: the HUD, the level-start countdown, and the cleared test.</summary>
    public void OnFrame()
    {
        var gm = Singleton.gameManagerInstance;
        // An idle spawner in the Classic scene leaves the Survival HUD alone.
        if (gm == null || gm.state != GameManager.GameState.GamePlay || gm.GetSelectedMap() != GameManager.Map.Survival)
            return;
        var canvas = Singleton.canvasManagerInstance;
        canvas?.UpdateCurrentWave(currentWave);
        canvas?.UpdateEnemiesLeft(amountToSpawn - spawnedAmount);
        if (message_nextWave)
            ShowCountdown();
        if (message_nextWave)
            amount_message_nextWave -= World.Clock.DeltaTime;
        if (gm.state == GameManager.GameState.GamePlay && canCountEnemyRemaining && !AnyWalkerActive())
        {
            canCountEnemyRemaining = false;
            LevelCleared();
        }
    }

    private void ShowCountdown()
    {
        var canvas = Singleton.canvasManagerInstance;
        canvas?.UpdateNextWaveInfo(CountdownText(amount_message_nextWave));
        if (amount_message_nextWave > 0)
            return;
        canvas?.UpdateNextWaveInfo("");
        message_nextWave = false;
        LaunchWave();
    }

    // "Level starting in: 4.9", built again only when the tenths or the language change, so the
    // five seconds of countdown do not make a string every frame.
    private string CountdownText(float seconds)
    {
        string label = World.Catalogue.Get((int)WordIDs.LevelstartinginID);
        Span<char> digits = stackalloc char[CountdownDigitsCapacity];
        seconds.TryFormat(digits, out int written, "F1", CultureInfo.InvariantCulture);
        digits = digits[..written];
        if (ReferenceEquals(label, _countdownLabel) && digits.SequenceEqual(_countdownDigits.AsSpan(0, _countdownDigitCount)))
            return _countdownText;
        digits.CopyTo(_countdownDigits);
        _countdownDigitCount = written;
        _countdownLabel = label;
        _countdownText = string.Concat(label, CountdownSeparator, new string(digits));
        return _countdownText;
    }

    private void LaunchWave()
    {
        StopFeeding();
        _series = Repeat(Spawner, spawnDelay, spawnDelay);
        Spawner();
    }

    private void LevelCleared()
    {
        // The level is over: whatever of its wave is still planned stays out of the result screen.
        StopFeeding();
        var game = Singleton.gameManagerInstance;
        if (game == null)
            return;
        game.SetGameState(GameManager.GameState.LevelCleared);
        // A level lost before its wave was cleared (the player died first) unlocks nothing.
        if (game.state == GameManager.GameState.LevelCleared)
            LevelManager.Instance?.SetLevelCleared(currentWave);
    }

    private bool AnyWalkerActive()
    {
        var walkers = _walkers;
        if (walkers == null)
            return false;
        for (int i = 0; i < walkers.Count; i++)
            if (walkers[i] != null)
                return true;
        return false;
    }

    /// <summary>One spawn attempt, called at the launch and then every <see cref="spawnDelay"/> seconds: lets in at most one walker.</summary>
    private void Spawner()
    {
        if (AllSpawned())
        {
            if (currentlyAlive <= 0)
                StopFeeding();
            return;
        }
        if (currentlyAlive >= MAX_ENEMY_AMOUNT)
            return;
        for (int e = 0; e < currentEnemies.Length; e++)
        {
            if (currentEnemies[e].spawned)
                continue;
            int kind = currentEnemies[e].index;
            int point = FindUsablePoint(kind);
            if (point >= 0 && SpawnAt(e, kind, point))
                return;
        }
    }

    private bool AllSpawned()
    {
        for (int i = 0; i < currentEnemies.Length; i++)
            if (!currentEnemies[i].spawned)
                return false;
        return true;
    }

    /// <summary>The first usable candidate point of <paramref name="kind"/>, tried once each in cyclic order from a random start; −1 when none is usable now.</summary>
    private int FindUsablePoint(int kind)
    {
        if (kind < 0 || kind >= enemyTypes.Length || enemyTypes[kind] == null)
            return -1;
        var preferred = enemyTypes[kind].preferedSpawnPoints ?? Array.Empty<int>();
        int count = preferred.Length > 0 ? preferred.Length : spawnPositions.Length;
        if (count == 0)
            return -1;
        int start = World.Random.Range(0, count);
        for (int tried = 0; tried < count; tried++)
        {
            int c = (start + tried) % count;
            int p = preferred.Length > 0 ? preferred[c] : c;
            if (IsUsable(p))
                return p;
        }
        return -1;
    }

    private bool IsUsable(int p)
    {
        if (p < 0 || p >= spawnPositions.Length)
        {
            Log.WarnOnce("spawn-point-index:" + p, $"A walker kind prefers spawn point {p}, but the Survival spawner has {spawnPositions.Length}; that choice is skipped.");
            return false;
        }
        var sp = spawnPositions[p];
        if (sp == null || !sp.canBeUsed || sp.position == null || sp.position.IsDestroyed)
            return false;
        var spawn = sp.position.GetComponent<Spawn>();
        if (spawn == null)
        {
            Log.WarnOnce("spawn-point-cooldown:" + sp.position.Name, $"Spawn point '{sp.position.Name}' has no cool-down (Spawn); it is not used.");
            return false;
        }
        return spawn.Status();
    }

    private bool SpawnAt(int entry, int kind, int point)
    {
        var sp = spawnPositions[point];
        var pointObject = sp.position!;
        string key = enemyTypes[kind].enemyPrefabKey;
        var walker = World.Pool.Get(key, pointObject.Transform.Position, Quaternion.Identity);
        if (walker == null)
        {
            // The pool has said which key is missing; drop the walker from the plan so the level
            // can still be played out with the kinds that do exist.
            currentEnemies[entry].spawned = true;
            spawnedAmount++;
            return false;
        }
        var advance = walker.GetComponent<EnemyAdvance>() ?? walker.GetComponentInChildren<EnemyAdvance>();
        if (advance != null)
            advance.SetPath(pointObject);
        else
            Log.WarnOnce("walker-no-advance:" + key, $"The walker template under pool key '{key}' has no EnemyAdvance; it stands where it appears.");
        currentEnemies[entry].spawned = true;
        currentlyAlive++;
        spawnedAmount++;
        pointObject.GetComponent<Spawn>()!.Spawned(sp.spawnDelay);
        canCountEnemyRemaining = true;
        return true;
    }
}
