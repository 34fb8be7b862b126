using Marrowind.Game.Core;

namespace Marrowind.Game.Progression;

// What the result screens read from the score manager; the scores work supplies the real members,
// so this file goes when that work merges.
public partial class ScoreManager
{
    /// <summary>Kills in the current game, both modes.</summary>
    public int sessionKills;

    /// <summary>Longest kill of the current game in whole metres.</summary>
    public int sessionLongestDistancekill;

    /// <summary>Headshot kills of the current Classic game.</summary>
    public int sessionHeadshotKills;

    /// <summary>Headshot kills of the current Survival game.</summary>
    public int sessionHeadShotKillsSurvival;

    /// <summary>This game's headshot kills in the selected mode.</summary>
    public int GetSessionHeadshot()
    {
        // Filled by the scores work.
        return Singleton.gameManagerInstance?.GetSelectedMap() == GameManager.Map.Survival
            ? sessionHeadShotKillsSurvival
            : sessionHeadshotKills;
    }

    /// <summary>Stored Classic rounds played.</summary>
    public int GetNumberOfRoundsPlayed()
    {
        // Filled by the scores work.
        return World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0);
    }

    /// <summary>Stored most kills in one game.</summary>
    public int GetHighestKills()
    {
        // Filled by the scores work.
        return World.Settings.GetInt(StoredKeys.Highestkills, 0);
    }

    /// <summary>Stored number of Survival levels unlocked.</summary>
    public int GetTotalLeveUnlockedSurvival()
    {
        // Filled by the scores work.
        return World.Settings.GetInt(StoredKeys.TotalLevelUnlocked, 1);
    }

    /// <summary>Adds a result screen's coins to the balance and returns the new balance.</summary>
    public int ScoredCoins(int coins)
    {
        // Filled by the scores work.
        return World.Currency.Add(Singleton.gameManagerInstance?.currency ?? StoredKeys.Currency, coins);
    }

    /// <summary>Stores the number of Survival levels unlocked.</summary>
    public void MaxUnlockedLevelSurvival(int levelNumber)
    {
        // Filled by the scores work.
        World.Settings.SetInt(StoredKeys.TotalLevelUnlocked, levelNumber);
    }
}
