using Marrowind.Game.Core;

namespace Marrowind.Game.Progression;

public partial class ScoreManager
{
    /// <summary>Called by the Classic countdown when it has run out: one more Classic round played (never in Survival).</summary>
    public void UpdateNumberOfRoundPlayed()
    {
        // Filled by the scores work.
        if (Singleton.gameManagerInstance?.GetSelectedMap() == GameManager.Map.Survival)
            return;
        World.Settings.SetInt(StoredKeys.NumberOfRoundsPlayed, World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0) + 1);
    }

    /// <summary>Called by the level ladder for each unlocked level: stores the number unlocked, as given.</summary>
    public void MaxUnlockedLevelSurvival(int levelNumber)
    {
        // Filled by the scores work.
        World.Settings.SetInt(StoredKeys.TotalLevelUnlocked, levelNumber);
    }
}
