using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

// The settings screen (sound, blood, action camera, aim input) and the statistics screen. Every
// setting is written to the settings store the moment it changes; the desktop options of the
// second page live in CanvasManager.Options.cs.
public partial class CanvasManager
{
    /// <summary>The sound button's label: "Mute" while sound is on, "Unmute" while muted.</summary>
    public Text? soundText;

    /// <summary>The sound button's picture: the speaker with its waves while sound is on, struck through while muted.</summary>
    public MenuGlyph? soundGlyph;

    /// <summary>The sound setting as last read.</summary>
    public bool hasSound = true;

    private readonly string soundName = StoredKeys.HasSound;
    private readonly string bloodFxName = StoredKeys.IsBloodFX;
    private readonly string playerAimInputName = StoredKeys.PlayerAimInputName;

    /// <summary>Settings key of the action-camera toggle (the bullet-camera rule reads it too).</summary>
    public string actionCamEffect = StoredKeys.IsActionCamEffect;

    /// <summary>The blood-effect switch.</summary>
    public Toggle? toggleBloodFX;

    /// <summary>The action-camera switch.</summary>
    public Toggle? toggleActionCam;

    /// <summary>The aim-input choice: touch field, gyroscope, on-screen stick.</summary>
    public Dropdown? dropDownPlayerAIM;

    /// <summary>Statistics: Classic rounds played.</summary>
    public Text? stats_NumberOfRoundsPlayed;

    /// <summary>Statistics: most kills in one game.</summary>
    public Text? stats_Highestkills;

    /// <summary>Statistics: the longest kill ever, in metres.</summary>
    public Text? stats_LongestDistanceKilled;

    /// <summary>Statistics: lifetime Classic headshot kills.</summary>
    public Text? stats_HeadShotsKills;

    /// <summary>Statistics: Survival levels unlocked.</summary>
    public Text? txtTotalLevelClearedSurvival;

    /// <summary>Statistics: lifetime Survival kills.</summary>
    public Text? txtTotalKillsSurvival;

    /// <summary>Statistics: lifetime Survival headshot kills.</summary>
    public Text? txtTotalHeadshoKillsSurvival;

    /// <summary>The aim-input value stored for the touch field.</summary>
    public const int AimTouchField = 0;

    /// <summary>The highest aim-input value that is stored (the on-screen stick).</summary>
    public const int AimOnScreenStick = 2;

    /// <summary>The sound button: flips the stored sound setting and applies it.</summary>
    public void OnClickedSound()
    {
        bool on = CheckSound();
        World.Settings.SetInt(soundName, on ? 0 : 1);
        SetSound(CheckSound());
        PlayTapSound();
    }

    /// <summary>The statistics button of the main menu: fills the seven lines and shows the screen (the state stays MainMenu).</summary>
    public void OnClickedMyStats()
    {
        FillStatistics();
        SetPanel(panelMyStats);
        PlayTapSound();
    }

    /// <summary>True when blood effects are on (read at every hit).</summary>
    public bool IsBloodFxEnabled() => World.Settings.GetInt(bloodFxName, 1) == 1;

    /// <summary>The stored aim input, read by the aim controller at every game start: 0 touch field, 1 gyroscope, 2 on-screen stick.</summary>
    public int GetPlayerAIMInput() => World.Settings.GetInt(playerAimInputName, AimTouchField);

    private bool CheckSound()
    {
        hasSound = World.Settings.GetInt(soundName, 1) == 1;
        return hasSound;
    }

    private void SetSound(bool flag)
    {
        ShowSoundLabel(flag);
        World.Audio.Volume = flag ? 1f : 0f;
    }

    // Sound on offers muting; the label is rewritten when the language changes.
    private void ShowSoundLabel(bool flag)
    {
        if (soundText != null)
            soundText.Content = World.Catalogue.Get((int)(flag ? WordIDs.MuteID : WordIDs.UnmuteId));
        if (soundGlyph != null)
            soundGlyph.Shape = flag ? MenuGlyphShape.Speaker : MenuGlyphShape.SpeakerMuted;
    }

    // Set-up step 5: the controls show what is stored, without telling their listeners.
    private void SetupSettingsControls()
    {
        var settings = World.Settings;
        toggleBloodFX?.SetIsOnWithoutNotify(settings.GetInt(bloodFxName, 1) == 1);
        toggleActionCam?.SetIsOnWithoutNotify(settings.GetInt(actionCamEffect, 1) == 1);
        // Any choice other than the touch field shows as the second entry until the player picks again.
        dropDownPlayerAIM?.SetValueWithoutNotify(settings.GetInt(playerAimInputName, AimTouchField) != 0 ? 1 : 0);
        SetupDesktopControls();
    }

    // Set-up step 6, second half: attached after the controls were set, so the set-up stores nothing.
    private void AttachSettingsListeners()
    {
        toggleBloodFX?.ValueChanged.AddListener(OnBloodToggled);
        toggleActionCam?.ValueChanged.AddListener(OnActionCamToggled);
        dropDownPlayerAIM?.ValueChanged.AddListener(OnAimChosen);
        dropDownPlayerAIM?.Picked.AddListener(OnAimPicked);
        AttachDesktopListeners();
    }

    private void OnBloodToggled(bool on) => World.Settings.SetInt(bloodFxName, on ? 1 : 0);

    private void OnActionCamToggled(bool on) => World.Settings.SetInt(actionCamEffect, on ? 1 : 0);

    // The entry shown may not be the stored choice (a stored stick shows as the second entry), so
    // picking the entry already shown stores it too.
    private void OnAimPicked(int value)
    {
        if (value >= AimTouchField && value <= AimOnScreenStick && World.Settings.GetInt(playerAimInputName, AimTouchField) != value)
            World.Settings.SetInt(playerAimInputName, value);
    }

    private void OnAimChosen(int value)
    {
        if (value >= AimTouchField && value <= AimOnScreenStick)
            World.Settings.SetInt(playerAimInputName, value);
        else
            Log.Warn($"Aim input {value} is not one the game knows; the stored choice stays.");
    }

    private void FillStatistics()
    {
        var scores = Singleton.scoreManager;
        if (scores == null)
        {
            Log.Warn("The statistics screen opened without a score manager; its lines keep their last values.");
            return;
        }
        SetLine(stats_NumberOfRoundsPlayed, WordIDs.RoundsPlayedID, Whole(scores.GetNumberOfRoundsPlayed()));
        SetLine(stats_Highestkills, WordIDs.highestkillsID, Whole(scores.GetHighestKills()));
        // The record keeps its fraction until the next start, when it comes back from the store in whole metres.
        SetLine(stats_LongestDistanceKilled, WordIDs.LongestKillID, scores.longestDistanceKill.ToString(CultureInfo.InvariantCulture) + " meters");
        SetLine(stats_HeadShotsKills, WordIDs.HeadshotKillsID, Whole(scores.headShotKills));
        SetLine(txtTotalLevelClearedSurvival, WordIDs.LevelUnlockedID, Whole(scores.GetTotalLeveUnlockedSurvival()));
        SetLine(txtTotalKillsSurvival, WordIDs.TotalKillsID, Whole(scores.totalKillsSurvival));
        SetLine(txtTotalHeadshoKillsSurvival, WordIDs.HeadshotKillsID, Whole(scores.totalHeadshotKillsSurvival));
    }

    private void SetLine(Text? line, WordIDs key, string value)
    {
        if (line != null)
            line.Content = World.Catalogue.Get((int)key) + " " + value;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
