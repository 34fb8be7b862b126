/*
 * Plans the wave that StartLevel is about to play: sets its size, fills currentEnemies with one
 * entry per walker and arms the countdown. A hand-made wave for the current number wins over the
 * formula. Both ways put kinds into randomly chosen free entries, with index −1 marking a free
 * one, so Spawner, which reads the list from the front, meets them mixed. Nothing enters the field
 * here; OnFrame runs the countdown out and then launches the feeding.
 */
namespace Marrowind.Game.Enemies;

public sealed partial class SpawnManager
{
    private void WaveFinished()
    {
        spawnedAmount = 0;
        currentlyAlive = 0;
        // Wave 3 gives 8 + 5 * 2 = 18; a hand-made wave later replaces amountToSpawn but not
        // leftAmount.
        amountToSpawn = leftAmount = startingAmount + addEachWave * (currentWave - 1);
        SetSpawnEnemiesIndexes();
        amount_message_nextWave = waitBeforeSpawn;
        message_nextWave = true;
    }

    private void SetSpawnEnemiesIndexes()
    {
        if (enemyTypes.Length == 0)
            Log.Error($"Survival wave {currentWave}: the spawner has no walker kinds; nothing can be fed in.");
        var handMade = FindHandMadeWave(currentWave);
        if (handMade != null)
            PlanHandMadeWave(handMade);
        else
            PlanFormulaWave();
    }

    private Wave? FindHandMadeWave(int number)
    {
        // The first match wins when two waves carry the same number.
        for (int i = 0; i < waves.Length; i++)
            if (waves[i] != null && waves[i].wave == number)
                return waves[i];
        return null;
    }

    private void PlanHandMadeWave(Wave wave)
    {
        // Negative amounts count as zero, just as the placing loop below skips them, so the list
        // has exactly one free entry per placement.
        int total = 0;
        foreach (var line in wave.enemies)
            total += Math.Max(line.amount, 0);
        currentEnemies = NewSpawnList(total);
        foreach (var line in wave.enemies)
        {
            int kind = CheckedKind(line.index);
            for (int n = 0; n < line.amount; n++)
                currentEnemies[FreeSlot()].index = kind;
        }
        amountToSpawn = total;
    }

    private void PlanFormulaWave()
    {
        currentEnemies = NewSpawnList(leftAmount);
        // Kind 0 is left out because it fills whatever remains; higher indexes claim their places
        // first.
        for (int k = enemyTypes.Length - 1; k >= 1; k--)
        {
            var type = enemyTypes[k];
            if (type == null || !type.onStart)
                continue;
            // Rounded down: ratio 3 in a wave of 18 gives 3 * 1.8 = 5.4, so 5 walkers.
            int n = (int)MathF.Floor(type.ratio * (leftAmount / 10f));
            for (int i = 0; i < n; i++)
            {
                int slot = FreeSlot();
                if (slot < 0)
                {
                    // Shares over ten tenths claim more walkers than the wave has; the list is
                    // full, so the kinds still to come (the lower indexes) get what is left: nothing.
                    Log.Warn($"Survival wave {currentWave}: the walker kinds' shares add up to more than the wave of {leftAmount}; kind {k} and those below it get no more places.");
                    FillRemainingWithFiller();
                    return;
                }
                currentEnemies[slot].index = k;
            }
        }
        FillRemainingWithFiller();
    }

    private EnemyAI[] NewSpawnList(int size)
    {
        if (size < 0)
        {
            Log.Warn($"Survival wave {currentWave} works out at {size} walkers; it is played with none.");
            size = 0;
        }
        var list = new EnemyAI[size];
        // A default entry would have index 0, which is a real kind, and FreeSlot would find no
        // room.
        for (int i = 0; i < list.Length; i++)
            list[i] = new EnemyAI { index = -1, spawned = false };
        return list;
    }

    private void FillRemainingWithFiller()
    {
        for (int i = 0; i < currentEnemies.Length; i++)
            if (currentEnemies[i].index == -1)
                currentEnemies[i].index = 0;
    }

    /// <summary>
    /// A random free entry of the spawn list: start anywhere, then step on (wrapping from the last
    /// entry to the first) until a free one turns up; −1 when every entry is taken.
    /// </summary>
    private int FreeSlot()
    {
        int count = currentEnemies.Length;
        if (count == 0)
            return -1;
        // With five entries and a start at 4, the search goes 4, 0, 1, 2, 3.
        int at = World.Random.Range(0, count);
        for (int tried = 0; tried < count; tried++)
        {
            if (currentEnemies[at].index == -1)
                return at;
            at = (at + 1) % count;
        }
        return -1;
    }

    private int CheckedKind(int index)
    {
        if (index >= 0 && index < enemyTypes.Length)
            return index;
        Log.Warn($"Survival wave {currentWave}: a hand-made wave names walker kind {index}, which does not exist; the filler kind comes instead.");
        return 0;
    }
}
