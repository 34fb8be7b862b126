using Marrowind.Game.Core;

namespace Marrowind.Game.Progression;

/// <summary>A snapshot of the lifetime statistics, taken from the registered score manager when made.</summary>
public sealed class Scores
{
    /// <summary>The stored most kills in one game.</summary>
    public int highestKillsClassic;

    /// <summary>The longest kill ever, in whole metres.</summary>
    public int longestDistanceKill;

    /// <summary>Lifetime Classic headshot kills.</summary>
    public int headShotKills_Classic;

    /// <summary>Lifetime Survival headshot kills.</summary>
    public int headshotKills_Survival;

    /// <summary>Lifetime Survival kills.</summary>
    public int totalKillsInSurvival;

    /// <summary>The stored Classic rounds played.</summary>
    public int numberOfClassicRoundsPlayed;

    /// <summary>Headshot kills of both modes.</summary>
    public int totalHeadshotKills;

    /// <summary>The stored Survival levels unlocked.</summary>
    public int totallevelsUnlocked;

    /// <summary>Reads every figure from the registered score manager; with none registered yet it holds a first launch's figures.</summary>
    public Scores()
    {
        var manager = Singleton.scoreManager;
        if (manager == null)
        {
            totallevelsUnlocked = 1;
            return;
        }
        highestKillsClassic = manager.GetHighestKills();
        longestDistanceKill = (int)MathF.Round(manager.GetLongestDistanceKill(), MidpointRounding.ToEven);
        headShotKills_Classic = manager.headShotKills;
        headshotKills_Survival = manager.totalHeadshotKillsSurvival;
        totalKillsInSurvival = manager.totalKillsSurvival;
        numberOfClassicRoundsPlayed = manager.GetNumberOfRoundsPlayed();
        totalHeadshotKills = headShotKills_Classic + headshotKills_Survival;
        totallevelsUnlocked = manager.GetTotalLeveUnlockedSurvival();
    }
}
