using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Progression;

/// <summary>
/// The Survival level ladder behind the level-selection panel: numbers the level buttons of its
/// pages 1, 2, 3 …, locks and unlocks them from a stored flag per level, starts a level when its
/// button is pressed, unlocks the next level when one is cleared, and keeps the current level for
/// the result screens. Its own object's children are the pages; each page's children the buttons.
/// </summary>
public sealed class LevelManager : Component
{
    // Light enough to read on a greyed tile; the padlock says it is shut.
    private static readonly Color LockedLabel = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>The level manager in use, set whenever one becomes active.</summary>
    public static LevelManager? Instance { get; set; }

    /// <summary>The prefix of the stored unlock flags; the 0-based level index follows it.</summary>
    public string levelName = StoredKeys.SurvivalLevelPrefix;

    /// <summary>The pages: the direct children of this object, in order.</summary>
    public List<SceneObject> buttonPages = new();

    /// <summary>Every level button, page after page; position i is level index i, level number i + 1.</summary>
    public List<Button> levelButtons = new();

    private int _currentLevel;
    private int _currentLevelIndex;

    /// <summary>The current level number (1-based); setting it also sets <see cref="currentLevelIndex"/>.</summary>
    public int currentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            _currentLevelIndex = Math.Max(value - 1, 0);
        }
    }

    /// <summary>The current level index (0-based), used by Replay.</summary>
    public int currentLevelIndex => _currentLevelIndex;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        // The Classic scene's idle ladder takes the slot and empties it when its scene goes; the
        // canvas's ladder takes it back each time the level selection shows again.
        Instance = this;
    }

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        FetchButtonPages();
        FetchLevelButtons();
        CheckButtonsListener();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The stored key of level index <paramref name="index"/>'s unlock flag.</summary>
    public string LevelKey(int index) => levelName + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when level index <paramref name="index"/> is stored as unlocked.</summary>
    public bool IsUnlocked(int index) => World.Settings.GetInt(LevelKey(index), 0) == 1;

    /// <summary>Called by the survival spawner with the number of the level just cleared, which is the index of the level after it: that level opens.</summary>
    public void SetLevelCleared(int index)
    {
        string key = LevelKey(index);
        if (World.Settings.GetInt(key, 0) != 0)
            return;
        World.Settings.SetInt(key, 1);
        UpdateLevelStatus(index);
    }

    /// <summary>Called by Next Level: moves on to the next level and returns its index when it is unlocked, else −1 (the move happens either way).</summary>
    public int GetNextLevel()
    {
        int c = currentLevel;
        _currentLevel = c + 1;
        _currentLevelIndex = Math.Max(c, 0);
        return IsUnlocked(_currentLevelIndex) ? _currentLevelIndex : -1;
    }

    private void FetchButtonPages()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            buttonPages.Add(Transform.GetChild(i).Object);
    }

    private void FetchLevelButtons()
    {
        foreach (var page in buttonPages)
        {
            for (int i = 0; i < page.Transform.ChildCount; i++)
            {
                var button = page.Transform.GetChild(i).Object.GetComponent<Button>();
                if (button != null)
                    levelButtons.Add(button);
            }
        }
        CheckLevelsUnlockStatus(levelButtons);
    }

    private void CheckLevelsUnlockStatus(List<Button> levels)
    {
        // The idle ladder of the Classic scene has no buttons and leaves the stored flags alone.
        if (levels.Count == 0)
            return;
        var settings = World.Settings;
        if (!settings.HasKey(LevelKey(0)))
        {
            for (int i = 0; i < levels.Count; i++)
                settings.SetInt(LevelKey(i), 0);
            settings.SetInt(LevelKey(0), 1);
        }
        for (int i = 0; i < levels.Count; i++)
        {
            var label = Label(levels[i]);
            if (label != null)
                label.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            int flag = settings.GetInt(LevelKey(i), 0);
            if (flag == 1)
            {
                Singleton.scoreManager?.MaxUnlockedLevelSurvival(i + 1);
                levels[i].Interactable = true;
                SetLockImage(levels[i], false);
            }
            else if (flag == 0)
            {
                levels[i].Interactable = false;
                if (label != null)
                    label.Color = LockedLabel;
            }
        }
    }

    private void CheckButtonsListener()
    {
        foreach (var button in levelButtons)
        {
            var own = button;
            own.Clicked.AddListener(() => OnLevelButton(own));
        }
    }

    private void OnLevelButton(Button button)
    {
        string text = Label(button)?.Content ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            Log.WarnOnce("level-button-label:" + button.Object.Name, $"Level button '{button.Object.Name}' reads '{text}', which is no level number; the press is ignored.");
            return;
        }
        currentLevel = n;
        var spawner = SpawnManager.Instance;
        if (spawner != null)
            spawner.currentWave = currentLevelIndex + 1;
        Singleton.gameManagerInstance?.SetGameState(GameManager.GameState.Instructions);
        Singleton.canvasManagerInstance?.PlayTapSound();
    }

    private void UpdateLevelStatus(int level)
    {
        if (level >= levelButtons.Count)
            return;
        var button = levelButtons[level];
        button.Interactable = true;
        SetLockImage(button, false);
        var label = Label(button);
        if (label != null)
            label.Color = Color.White;
        Singleton.scoreManager?.MaxUnlockedLevelSurvival(level + 1);
    }

    // The label is the first text below the button (its own object does not count).
    private static Text? Label(Button button)
    {
        var t = button.Object.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var text = t.GetChild(i).Object.GetComponentInChildren<Text>(includeInactive: true);
            if (text != null)
                return text;
        }
        return null;
    }

    // The lock sits on the button's second child.
    private static void SetLockImage(Button button, bool shown)
    {
        var t = button.Object.Transform;
        if (t.ChildCount < 2)
            return;
        var image = t.GetChild(1).Object.GetComponent<Image>();
        if (image != null)
            image.Enabled = shown;
    }

    internal static void ResetStatics() => Instance = null;
}
