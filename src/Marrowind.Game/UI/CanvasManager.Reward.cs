using Marrowind.Game.Core;

namespace Marrowind.Game.UI;

// The coin-reward message for earlier game scores. Nothing in the game shows it yet; a game-service
// connection would credit the coins itself and then call it.
public partial class CanvasManager
{
    /// <summary>Shows the reward message for <paramref name="scoredCoins"/> coins; it stays up across state changes until its own button closes it. It adds no coins.</summary>
    public void Show_GC_RewardPanel(int scoredCoins)
    {
        if (panelRewardGC == null)
        {
            Log.WarnOnce("reward-panel", "The coin-reward message has no panel on this canvas; it is not shown.");
            return;
        }
        string message = RewardMessage(scoredCoins);
        var info = panelRewardGC.GetComponent<CustomInfo>();
        if (info?.custText != null)
            info.custText.Content = message;
        else
            Log.WarnOnce("reward-text", "The coin-reward panel has no message text; it is shown without one.");
        panelRewardGC.SetActive(true);
    }

    /// <summary>The reward message: the three catalogue pieces and the coins, joined with nothing but the two spaces around the number.</summary>
    public string RewardMessage(int scoredCoins) => string.Concat(
        Word(WordIDs.Congratulation), Word(WordIDs.Yourecieved), " ", Number(scoredCoins), " ", Word(WordIDs.foryourearliergamescores));
}
