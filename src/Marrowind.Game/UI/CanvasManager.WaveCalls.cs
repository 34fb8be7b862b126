using System.Globalization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

public partial class CanvasManager
{
    /// <summary>The blood overlay the player's health reddens.</summary>
    public Image? playerBloodImage;

    /// <summary>Survival HUD: the wave number.</summary>
    public Text? txtCurrentWave;

    /// <summary>Survival HUD: walkers still to come.</summary>
    public Text? txtEnemiesLeft;

    /// <summary>Survival HUD: the level-start countdown line.</summary>
    public Text? txtWaveInfo;

    /// <summary>The player's health bar (Survival), an object with a slider.</summary>
    public SceneObject? panelPlayerHealthBar;

    private int _shownWave = int.MinValue;
    private int _shownEnemiesLeft = int.MinValue;

    /// <summary>Called by the survival spawner every play frame with the wave number.</summary>
    public void UpdateCurrentWave(int currentWave)
    {
        // Filled by the HUD.
        if (txtCurrentWave == null || currentWave == _shownWave)
            return;
        _shownWave = currentWave;
        txtCurrentWave.Content = currentWave.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Called by the survival spawner every play frame with the walkers not yet let in.</summary>
    public void UpdateEnemiesLeft(int EnemyAmountLeft)
    {
        // Filled by the HUD.
        if (txtEnemiesLeft == null || EnemyAmountLeft == _shownEnemiesLeft)
            return;
        _shownEnemiesLeft = EnemyAmountLeft;
        txtEnemiesLeft.Content = EnemyAmountLeft.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Called by the survival spawner with the countdown line, or an empty one when it ends.</summary>
    public void UpdateNextWaveInfo(string msg)
    {
        // Filled by the HUD.
        if (txtWaveInfo != null)
            txtWaveInfo.Content = msg;
    }

    /// <summary>Called by the player's health every frame with health in percent.</summary>
    public void UpdatePlayerHealthUI(float amount)
    {
        // Filled by the HUD.
        var slider = panelPlayerHealthBar?.GetComponentInChildren<Slider>(includeInactive: true);
        if (slider != null)
            slider.Value = amount;
    }

    /// <summary>Called at the end of a button's handler (the level buttons too): the tap sound.</summary>
    public void PlayTapSound()
    {
        // Filled by the HUD.
        Marrowind.Game.Core.AudioController.Instance?.PlayButtonClickedSound();
    }
}
