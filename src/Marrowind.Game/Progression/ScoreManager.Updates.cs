using Marrowind.Game.Core;
using MapMode = Marrowind.Game.Core.GameManager.Map;

namespace Marrowind.Game.Progression;

public sealed partial class ScoreManager
{
    /// <summary>Called by an enemy's death with 1: counts the kill, keeps the records and tells the HUD; every 20th Classic kill of a game asks for an interstitial.</summary>
    public void UpdateKills(int add)
    {
        sessionKills = Tally.Add(sessionKills, add);
        var map = CurrentMap;
        if (map == MapMode.Survival)
            AddTotalKillSurvival(add);
        if (sessionKills > highestKills)
        {
            // A first kill ever sets the record without beating anyone's.
            if (highestKills > 0 && !_killRecordAwarded)
                AwardRecord();
            _killRecordAwarded = true;
            highestKills = sessionKills;
            World.Settings.SetInt(highestkillsName, highestKills);
        }
        Singleton.canvasManagerInstance?.UpdateScore(sessionKills);
        if (map == MapMode.Classic && sessionKills % 20 == 0)
        {
            InterstitialRequests++;
            Singleton.gameManagerInstance?.ShowInterstitialAd();
        }
    }

    // A record beaten is marked by the achievement jingle, over the hit that did it.
    private static void AwardRecord() => AudioController.Instance?.PlayAchievementUnlock();

    // The stored count wins over the field: the statistics screen and this manager never disagree for long.
    private void AddTotalKillSurvival(int add)
    {
        totalKillsSurvival = Tally.Add(World.Settings.GetInt(totalkillsNameSurvival, 0), add);
        World.Settings.SetInt(totalkillsNameSurvival, totalKillsSurvival);
    }

    /// <summary>Called by an enemy's death with the kill distance in metres: a new lifetime record is stored in whole metres, a new best of this game goes to the HUD.</summary>
    public void UpdateLongestDistance(float distance)
    {
        var hud = Singleton.canvasManagerInstance;
        if (distance > longestDistanceKill)
        {
            if (RoundMetres(distance) > RoundMetres(longestDistanceKill) && longestDistanceKill > 0)
                AwardRecord();
            longestDistanceKill = distance;
            World.Settings.SetInt(longestDistancekillName, RoundMetres(distance));
            hud?.ShowOverAllLongestRangeKill();
        }
        if (distance > sessionLongestDistancekill)
        {
            sessionLongestDistancekill = RoundMetres(distance);
            hud?.UpdateSessionLongestKill(sessionLongestDistancekill);
        }
    }

    /// <summary>Called by an enemy's death on a headshot: counts it for the current mode, stores the lifetime count and tells the HUD.</summary>
    public void UpdateHeadShotKills()
    {
        var hud = Singleton.canvasManagerInstance;
        switch (CurrentMap)
        {
            case MapMode.Classic:
                sessionHeadshotKills = Tally.Add(sessionHeadshotKills, 1);
                headShotKills = Tally.Add(headShotKills, 1);
                hud?.UpdateHeadshot(headShotKills);
                World.Settings.SetInt(headShotKillsName, headShotKills);
                break;
            case MapMode.Survival:
                sessionHeadShotKillsSurvival = Tally.Add(sessionHeadShotKillsSurvival, 1);
                hud?.UpdateHeadShotsKillSurvival(sessionHeadShotKillsSurvival);
                totalHeadshotKillsSurvival = Tally.Add(totalHeadshotKillsSurvival, 1);
                World.Settings.SetInt(headShotKillsNameSurvival, totalHeadshotKillsSurvival);
                break;
        }
    }

    /// <summary>Called when the Classic countdown runs out: one more round played (never in Survival).</summary>
    public void UpdateNumberOfRoundPlayed()
    {
        if (CurrentMap == MapMode.Survival)
            return;
        World.Settings.SetInt(numberOfRoundsPlayedName, Tally.Add(World.Settings.GetInt(numberOfRoundsPlayedName, 0), 1));
    }

    /// <summary>Called by the Survival levels: stores the number of levels unlocked as given, even when lower.</summary>
    public void MaxUnlockedLevelSurvival(int levelNumber) => World.Settings.SetInt(totalLevelUnlockedName, levelNumber);
}
