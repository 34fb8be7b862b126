using Marrowind.Game.Core;

namespace Marrowind.Game.Progression;

// What the statistics screen reads of the records. The scores work owns these members; until it
// lands they read the stored records directly so the screen shows real numbers.
public partial class ScoreManager
{
    /// <summary>The longest kill ever, in metres: whole metres as loaded at creation, with its fraction once beaten in this run.</summary>
    public float longestDistanceKill;

    /// <summary>Lifetime Classic headshot kills, as loaded at creation.</summary>
    public int headShotKills;

    /// <summary>Lifetime Survival kills, as loaded at creation.</summary>
    public int totalKillsSurvival;

    /// <summary>Lifetime Survival headshot kills, as loaded at creation.</summary>
    public int totalHeadshotKillsSurvival;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // Filled by the scores work.
        var store = World.Settings;
        longestDistanceKill = store.GetInt(StoredKeys.LongestDistancekill, 0);
        headShotKills = store.GetInt(StoredKeys.HeadShotKills, 0);
        totalKillsSurvival = store.GetInt(StoredKeys.TotalKillsSurvival, 0);
        totalHeadshotKillsSurvival = store.GetInt(StoredKeys.HeadShotKillsSurvival, 0);
    }

    /// <summary>The stored Classic rounds played.</summary>
    public int GetNumberOfRoundsPlayed() => World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0); // Filled by the scores work.

    /// <summary>The stored most kills in one game.</summary>
    public int GetHighestKills() => World.Settings.GetInt(StoredKeys.Highestkills, 0); // Filled by the scores work.

    /// <summary>The longest kill ever, in metres.</summary>
    public float GetLongestDistanceKill() => longestDistanceKill; // Filled by the scores work.

    /// <summary>The stored Survival levels unlocked (1 on a first start).</summary>
    public int GetTotalLeveUnlockedSurvival() => World.Settings.GetInt(StoredKeys.TotalLevelUnlocked, 1); // Filled by the scores work.
}
