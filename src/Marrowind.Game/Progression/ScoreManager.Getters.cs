using Marrowind.Game.Core;
using MapMode = Marrowind.Game.Core.GameManager.Map;

namespace Marrowind.Game.Progression;

public sealed partial class ScoreManager
{
    /// <summary>Kills of the current game.</summary>
    public int GetCurrentScore() => sessionKills;

    /// <summary>Headshot kills of the current game in the current mode.</summary>
    public int GetSessionHeadshot() => CurrentMap == MapMode.Survival ? sessionHeadShotKillsSurvival : sessionHeadshotKills;

    /// <summary>Longest kill of the current game in whole metres.</summary>
    public int GetSessionLongestKill() => sessionLongestDistancekill;

    /// <summary>The stored most kills in one game.</summary>
    public int GetHighestKills() => World.Settings.GetInt(highestkillsName, 0);

    /// <summary>The longest kill ever, in whole metres.</summary>
    public float GetLongestDistanceKill() => RoundMetres(longestDistanceKill);

    /// <summary>The stored Classic rounds played.</summary>
    public int GetNumberOfRoundsPlayed() => World.Settings.GetInt(numberOfRoundsPlayedName, 0);

    /// <summary>Lifetime Classic headshot kills.</summary>
    public int GetHeadShotKills() => headShotKills;

    /// <summary>Lifetime Survival headshot kills.</summary>
    public int GetHeadShotKillsSurvival() => totalHeadshotKillsSurvival;

    /// <summary>Lifetime Survival kills.</summary>
    public int GetTotalKillsSurvival() => totalKillsSurvival;

    /// <summary>The stored Survival levels unlocked (1 on a first launch).</summary>
    public int GetTotalLeveUnlockedSurvival() => World.Settings.GetInt(totalLevelUnlockedName, 1);
}
