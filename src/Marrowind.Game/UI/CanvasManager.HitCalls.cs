namespace Marrowind.Game.UI;

public partial class CanvasManager
{
    /// <summary>Called by the score manager on each kill with the kills of this game.</summary>
    public void UpdateScore(int kills)
    {
        // Filled by the HUD.
    }

    /// <summary>Called by the score manager when the lifetime longest kill is beaten.</summary>
    public void ShowOverAllLongestRangeKill()
    {
        // Filled by the HUD.
    }

    /// <summary>Called by the score manager with this game's new longest kill in whole metres.</summary>
    public void UpdateSessionLongestKill(int score)
    {
        // Filled by the HUD.
    }

    /// <summary>Called by the score manager on a Classic headshot kill with the lifetime Classic count.</summary>
    public void UpdateHeadshot(int kills)
    {
        // Filled by the HUD.
    }

    /// <summary>Called by the score manager on a Survival headshot kill with this game's count.</summary>
    public void UpdateHeadShotsKillSurvival(int kills)
    {
        // Filled by the HUD.
    }

    /// <summary>Called by an enemy's death on a headshot kill: shows the headshot banner.</summary>
    public void AnimateHeadShotUI()
    {
        // Filled by the HUD.
    }
}
