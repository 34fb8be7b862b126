using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;
using MapMode = Marrowind.Game.Core.GameManager.Map;

namespace Marrowind.Game.Progression;

/// <summary>
/// Keeps the player's numbers: the counters of the game being played (kills, headshots, longest
/// kill), reset at every game start, and the lifetime records in the settings store, each written
/// the moment it changes. Every change is pushed to the HUD. Lives on the "Game Manager" object.
/// </summary>
public sealed partial class ScoreManager : Component
{
    /// <summary>Kills in the current game, both modes.</summary>
    public int sessionKills;

    /// <summary>Longest kill of the current game in whole metres.</summary>
    public int sessionLongestDistancekill;

    /// <summary>Headshot kills in the current Classic game.</summary>
    public int sessionHeadshotKills;

    /// <summary>Best kills in one game ever, either mode.</summary>
    public int highestKills;

    /// <summary>Longest kill ever in metres (stored in whole metres).</summary>
    public float longestDistanceKill;

    /// <summary>Lifetime headshot kills in Classic.</summary>
    public int headShotKills;

    /// <summary>Key of the most kills in one game.</summary>
    public string highestkillsName;

    /// <summary>Key of the Classic rounds played.</summary>
    public string numberOfRoundsPlayedName;

    /// <summary>Key of the longest kill.</summary>
    public string longestDistancekillName;

    /// <summary>Key of the lifetime Classic headshot kills.</summary>
    public string headShotKillsName;

    /// <summary>Key of the lifetime Survival kills.</summary>
    public string totalkillsNameSurvival;

    /// <summary>Key of the lifetime Survival headshot kills.</summary>
    public string headShotKillsNameSurvival;

    /// <summary>Key of the Survival levels unlocked.</summary>
    public string totalLevelUnlockedName;

    /// <summary>Lifetime kills in Survival.</summary>
    public int totalKillsSurvival;

    /// <summary>Lifetime headshot kills in Survival.</summary>
    public int totalHeadshotKillsSurvival;

    /// <summary>Headshot kills in the current Survival game.</summary>
    public int sessionHeadShotKillsSurvival;

    /// <summary>Sets the key names; every counter starts at 0.</summary>
    public ScoreManager()
    {
        highestkillsName = StoredKeys.Highestkills;
        numberOfRoundsPlayedName = StoredKeys.NumberOfRoundsPlayed;
        longestDistancekillName = StoredKeys.LongestDistancekill;
        headShotKillsName = StoredKeys.HeadShotKills;
        totalkillsNameSurvival = StoredKeys.TotalKillsSurvival;
        headShotKillsNameSurvival = StoredKeys.HeadShotKillsSurvival;
        totalLevelUnlockedName = StoredKeys.TotalLevelUnlocked;
    }

    /// <summary>How many interstitials this manager has asked the game manager for (every 20th Classic kill).</summary>
    public int InterstitialRequests { get; private set; }

    // A game beats the kill record once, on the kill that passes it; later kills only raise it.
    private bool _killRecordAwarded;

    /// <inheritdoc/>
    protected override void OnActivate() => GameEvents.OnGameStarted.Subscribe(OnGameStarted);

    /// <inheritdoc/>
    protected override void OnDeactivate() => GameEvents.OnGameStarted.Unsubscribe(OnGameStarted);

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        var store = World.Settings;
        highestKills = store.GetInt(highestkillsName, 0);
        longestDistanceKill = store.GetInt(longestDistancekillName, 0);
        headShotKills = store.GetInt(headShotKillsName, 0);
        totalKillsSurvival = store.GetInt(totalkillsNameSurvival, 0);
        totalHeadshotKillsSurvival = store.GetInt(headShotKillsNameSurvival, 0);
    }

    private void OnGameStarted()
    {
        _killRecordAwarded = false;
        sessionHeadShotKillsSurvival = 0;
        sessionKills = 0;
        sessionLongestDistancekill = 0;
        sessionHeadshotKills = 0;
    }

    private static MapMode CurrentMap => Singleton.gameManagerInstance?.GetSelectedMap() ?? MapMode.None;

    /// <summary>Metres to whole metres, halves to the even neighbour (12.5 gives 12, 13.5 gives 14).</summary>
    public static int RoundMetres(float metres) => (int)MathF.Round(metres, MidpointRounding.ToEven);

    /// <summary>Adds the coins of a result screen to the coin balance and returns the new balance.</summary>
    public int ScoredCoins(int coins)
    {
        string currency = Singleton.gameManagerInstance?.currency ?? StoredKeys.Currency;
        return World.Currency.Add(currency, coins);
    }
}
