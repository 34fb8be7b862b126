using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Progression;

// PLACEHOLDER for the Survival level ladder, so the level selection and the result screens build
// and run on their own. The waves work writes the real class; delete this file when it merges.
/// <summary>The Survival level ladder behind the level-selection panel.</summary>
public sealed class LevelManager : Component
{
    /// <summary>The level manager, set when it first becomes active.</summary>
    public static LevelManager? Instance { get; set; }

    /// <summary>The prefix of the stored unlock flags.</summary>
    public string levelName = StoredKeys.SurvivalLevelPrefix;

    /// <summary>The pages: the direct children of this object.</summary>
    public List<SceneObject> buttonPages = new();

    /// <summary>Every level button, page after page.</summary>
    public List<Button> levelButtons = new();

    private int _currentLevel;
    private int _currentLevelIndex;

    /// <summary>The current level number, 1-based.</summary>
    public int currentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            _currentLevelIndex = Math.Max(value - 1, 0);
        }
    }

    /// <summary>The current level index, 0-based.</summary>
    public int currentLevelIndex => _currentLevelIndex;

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        // Filled by the waves work.
        Instance = this;
        for (int i = 0; i < Transform.ChildCount; i++)
            buttonPages.Add(Transform.GetChild(i).Object);
        foreach (var page in buttonPages)
            for (int i = 0; i < page.Transform.ChildCount; i++)
                if (page.Transform.GetChild(i).Object.GetComponent<Button>() is { } b)
                    levelButtons.Add(b);
        var settings = World.Settings;
        if (!settings.HasKey(LevelKey(0)))
        {
            for (int i = 0; i < levelButtons.Count; i++)
                settings.SetInt(LevelKey(i), 0);
            settings.SetInt(LevelKey(0), 1);
        }
        for (int i = 0; i < levelButtons.Count; i++)
        {
            var button = levelButtons[i];
            var label = button.Object.Transform.GetChild(0).Object.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null)
                label.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            int flag = settings.GetInt(LevelKey(i), 0);
            if (flag == 1)
            {
                Singleton.scoreManager?.MaxUnlockedLevelSurvival(i + 1);
                button.Interactable = true;
                if (button.Object.Transform.GetChild(1).Object.GetComponent<Image>() is { } lockImage)
                    lockImage.Enabled = false;
            }
            else if (flag == 0)
            {
                button.Interactable = false;
                if (label != null)
                    label.Color = new Color(1, 1, 1, 0.4f);
            }
            var own = button;
            own.Clicked.AddListener(() => OnLevelButton(own));
        }
    }

    /// <summary>The stored key of a level index's unlock flag.</summary>
    public string LevelKey(int index) => levelName + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Moves on to the next level; its index when unlocked, else −1.</summary>
    public int GetNextLevel()
    {
        // Filled by the waves work.
        int c = currentLevel;
        _currentLevel = c + 1;
        _currentLevelIndex = Math.Max(c, 0);
        return World.Settings.GetInt(LevelKey(_currentLevelIndex), 0) == 1 ? _currentLevelIndex : -1;
    }

    private void OnLevelButton(Button button)
    {
        // Filled by the waves work.
        var label = button.Object.Transform.GetChild(0).Object.GetComponentInChildren<Text>(includeInactive: true);
        if (label == null || !int.TryParse(label.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            return;
        currentLevel = n;
        if (SpawnManager.Instance != null)
            SpawnManager.Instance.currentWave = currentLevelIndex + 1;
        Singleton.gameManagerInstance?.SetGameState(GameManager.GameState.Instructions);
        Singleton.canvasManagerInstance?.PlayTapSound();
    }
}
