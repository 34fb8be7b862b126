using System.Collections;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using Marrowind.Platform.Timing;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.UI;

// The result screens: game over (Classic), level cleared and level failed (Survival), each with
// its coin award, and their Replay and Next Level buttons; also the level counter of the level
// selection.
public partial class CanvasManager
{
    /// <summary>The number of Survival levels the selection offers.</summary>
    public const int SurvivalLevelCount = 205;

    /// <summary>Seconds between a cleared level's sting and its result panel.</summary>
    public const float LevelClearedDelaySeconds = 2f;

    /// <summary>Game over: this game's longest kill.</summary>
    public Text? txtSessionLongestKillsGameOver;

    /// <summary>Game over: this game's kills.</summary>
    public Text? txtSessionKills;

    /// <summary>Game over: Classic rounds played.</summary>
    public Text? txtNumberOfRoundsPlayed;

    /// <summary>Game over: most kills in one game.</summary>
    public Text? txtHighestKills;

    /// <summary>Game over: coins earned.</summary>
    public Text? txtGC_Earned_classic;

    /// <summary>Level cleared: kills.</summary>
    public Text? txtSessionKillsLevelClearedSurvival;

    /// <summary>Level cleared: headshot kills.</summary>
    public Text? txtSessionHeadshotKillsLevelSuccessSurvival;

    /// <summary>Level cleared: the level number.</summary>
    public Text? txtLevelNumberLevelSuccessSurvival;

    /// <summary>Level cleared: coins earned.</summary>
    public Text? txtGC_Earned_survival;

    /// <summary>Level failed: kills.</summary>
    public Text? txtSessionKillsLevelFailedSurvival;

    /// <summary>Level failed: headshot kills.</summary>
    public Text? txtSessionHeadshotKillsLevelFailedSurvival;

    /// <summary>Level failed: the level number.</summary>
    public Text? txtLevelNumberLevelFailedSurvival;

    /// <summary>Level failed: coins earned.</summary>
    public Text? txtGC_Earned_survivalFailed;

    /// <summary>Level selection: the number of unlocked levels.</summary>
    public Text? txtSurvivalMaxLevelUnlcoked;

    /// <summary>Level selection: "/205" after the unlocked count.</summary>
    public Text? txtSurvivalMaxLevelAvailable;

    private readonly List<DamageManager> _fieldToClear = new();

    /// <summary>How many interstitials the result screens have asked the game manager for.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>The game-over award: 10 per kill and headshot, 10 per whole 100 m of the longest kill, 2 per round played.</summary>
    public static int GameOverAward(int kills, int headshots, int longestMetres, int rounds)
        => Coins(10L * (Count(kills) + Count(headshots)) + 10L * (Count(longestMetres) / 100) + 2L * Count(rounds));

    /// <summary>A Survival level's award: 10 per kill, headshot and level number, 10 per whole 100 m of the longest kill.</summary>
    public static int LevelAward(int kills, int headshots, int level, int longestMetres)
        => Coins(10L * (Count(kills) + Count(headshots) + Count(level)) + 10L * (Count(longestMetres) / 100));

    // The counts come partly from stored records, which a damaged file may make huge or negative:
    // the sum is taken wide, nothing counts below 0, and the award stops at the largest balance.
    private static long Count(int value) => Math.Max(0, value);

    private static int Coins(long sum) => (int)Math.Clamp(sum, 0, int.MaxValue);

    partial void ShowGameOver()
    {
        var scores = Scores();
        int longest = scores?.sessionLongestDistancekill ?? 0;
        int kills = scores?.sessionKills ?? 0;
        int headshots = scores?.GetSessionHeadshot() ?? 0;
        int rounds = scores?.GetNumberOfRoundsPlayed() ?? 0;
        int coins = GameOverAward(kills, headshots, longest, rounds);
        scores?.ScoredCoins(coins);
        SetPanel(panelGameOver);
        // Two spaces between label and number on the result screens, one after the kills label.
        SetText(txtSessionLongestKillsGameOver, Word(WordIDs.LongestKillID) + "  " + Number(longest));
        SetText(txtSessionKills, Word(WordIDs.KillsID) + " " + Number(kills));
        SetText(txtHeadShotKills, Word(WordIDs.HeadshotKillsID) + "  " + Number(headshots));
        SetText(txtNumberOfRoundsPlayed, Word(WordIDs.RoundsPlayedID) + "  " + Number(rounds));
        SetText(txtHighestKills, Word(WordIDs.highestkillsID) + "  " + Number(scores?.GetHighestKills() ?? 0));
        SetText(txtGC_Earned_classic, Word(WordIDs.gc_earned) + "  " + Number(coins));
    }

    partial void ShowLevelCleared()
    {
        Singleton.audioControllerInstance?.PlayLevelSuccessSound();
        StartSequence(LevelClearedAfterDelay());
    }

    partial void ShowLevelFailed()
    {
        UpdateLevelUpScores();
        SetPanel(panelLevelFailed);
    }

    partial void UpdateLevelsInfo()
    {
        var scores = Scores();
        if (scores != null)
            SetText(txtSurvivalMaxLevelUnlcoked, Number(scores.GetTotalLeveUnlockedSurvival()));
        SetText(txtSurvivalMaxLevelAvailable, "/" + Number(SurvivalLevelCount));
    }

    /// <summary>Replay on any result screen: clears the field after a loss, restarts the current level's wave and plays again.</summary>
    public void OnClickedReplayLevel()
    {
        var game = Singleton.gameManagerInstance;
        if (game?.state is State.GameOver or State.LevelFailed)
            ClearAll();
        var spawner = SpawnManager.Instance;
        var levels = LevelManager.Instance;
        if (spawner != null && levels != null)
            spawner.SetCurrentWave(levels.currentLevelIndex);
        else
            Log.WarnOnce("replay-managers", "Replay found no survival spawner or level manager in this scene; the wave is left as it was.");
        game?.SetGameState(State.GamePlay);
        PlayTapSound();
    }

    /// <summary>Next Level on the level-cleared screen: plays the next level when it is unlocked, else does nothing.</summary>
    public void OnClickedNextLevel()
    {
        var levels = LevelManager.Instance;
        if (levels == null)
        {
            Log.WarnOnce("next-level-manager", "Next Level found no level manager; nothing happens.");
            return;
        }
        int next = levels.GetNextLevel();
        if (next == -1)
            return;
        SpawnManager.Instance?.SetCurrentWave(next);
        Singleton.gameManagerInstance?.SetGameState(State.GamePlay);
        PlayTapSound();
    }

    private IEnumerator LevelClearedAfterDelay()
    {
        yield return Wait.Seconds(LevelClearedDelaySeconds);
        var game = Singleton.gameManagerInstance;
        if (game != null && game.state != State.LevelCleared)
        {
            // The player died in the same moments (the failure comes 3 s after death) or play moved
            // on: the cleared screen would cover the screen that now belongs, so it is not shown.
            Log.Info($"A cleared level's result screen was dropped: the game is in {game.state} now.");
            yield break;
        }
        SetPanel(panelLevelCleared);
        UpdateLevelUpScores();
        InterstitialRequests++;
        game?.ShowInterstitialAd();
    }

    private void UpdateLevelUpScores()
    {
        var scores = Scores();
        int kills = scores?.sessionKills ?? 0;
        int headshots = scores?.GetSessionHeadshot() ?? 0;
        int level = LevelManager.Instance?.currentLevel ?? 0;
        int longest = scores?.sessionLongestDistancekill ?? 0;
        int coins = LevelAward(kills, headshots, level, longest);
        scores?.ScoredCoins(coins);
        FillLevelLines(txtSessionKillsLevelClearedSurvival, txtSessionHeadshotKillsLevelSuccessSurvival,
            txtLevelNumberLevelSuccessSurvival, txtGC_Earned_survival, kills, headshots, level, coins);
        FillLevelLines(txtSessionKillsLevelFailedSurvival, txtSessionHeadshotKillsLevelFailedSurvival,
            txtLevelNumberLevelFailedSurvival, txtGC_Earned_survivalFailed, kills, headshots, level, coins);
    }

    private void FillLevelLines(Text? kills, Text? headshots, Text? level, Text? coins, int k, int h, int v, int c)
    {
        SetText(kills, Word(WordIDs.TotalKillsID) + "  " + Number(k));
        SetText(headshots, Word(WordIDs.HeadshotKillsID) + "  " + Number(h));
        SetText(level, Word(WordIDs.LEVELSID) + "  " + Number(v));
        SetText(coins, Word(WordIDs.gc_earned) + "  " + Number(c));
    }

    private void ClearAll()
    {
        if (SpawnManager.Instance != null)
            SpawnManager.Instance.canCountEnemyRemaining = false;
        _fieldToClear.Clear();
        World.FindAll(_fieldToClear);
        // Several hit zones share one enemy; the pool takes a second return of it as a no-op.
        for (int i = 0; i < _fieldToClear.Count; i++)
            _fieldToClear[i].DeSpawnMe();
        _fieldToClear.Clear();
    }

    private ScoreManager? Scores()
    {
        var scores = Singleton.scoreManager;
        if (scores == null)
            Log.WarnOnce("results-no-scores", "A result screen found no score manager; its lines show 0 and no coins are added.");
        return scores;
    }
}
