using System.Collections;
using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.UI;

// TEMPORARY: a stand-in for the menu side of the canvas manager (panel fields, set-up, panel
// switching), so the HUD can be built and tested on its own. It must be deleted when the menu
// work merges; that work provides every member below.
public partial class CanvasManager
{
    /// <summary>The main menu.</summary>
    public SceneObject? panelMainMenu;

    /// <summary>The Classic HUD.</summary>
    public SceneObject? panelGamePlay;

    /// <summary>The quit confirmation.</summary>
    public SceneObject? panelQuit;

    /// <summary>The pause panel.</summary>
    public SceneObject? panelGamePused;

    /// <summary>The Classic result screen.</summary>
    public SceneObject? panelGameOver;

    /// <summary>The statistics screen.</summary>
    public SceneObject? panelMyStats;

    /// <summary>The settings screen.</summary>
    public SceneObject? panelSettings;

    /// <summary>The Classic instructions.</summary>
    public SceneObject? panelInstructions;

    /// <summary>The loading panel.</summary>
    public SceneObject? panelLoading;

    /// <summary>The Survival HUD.</summary>
    public SceneObject? panelGamePlaySurvival;

    /// <summary>The Survival instructions.</summary>
    public SceneObject? panelInstructionsSurvivalMap;

    /// <summary>The level selection.</summary>
    public SceneObject? panelLevelSelection;

    /// <summary>The level-cleared screen.</summary>
    public SceneObject? panelLevelCleared;

    /// <summary>The level-failed screen.</summary>
    public SceneObject? panelLevelFailed;

    /// <summary>The mode selection.</summary>
    public SceneObject? panelMapSelection;

    /// <summary>The Classic scope-adjust panel.</summary>
    public SceneObject? panelScopeAdjust;

    /// <summary>The Survival scope-adjust panel.</summary>
    public SceneObject? panelScopeAdjustMapSurvival;

    /// <summary>The coin-reward message.</summary>
    public SceneObject? panelRewardGC;

    /// <summary>The advert-consent question.</summary>
    public SceneObject? GDPRPanel;

    /// <summary>The panels one <see cref="SetPanel"/> switches between.</summary>
    public readonly List<SceneObject> panelList = new();

    partial void SetupHud();
    partial void ShowGameOver();
    partial void ShowLevelCleared();
    partial void ShowLevelFailed();
    partial void UpdateLevelsInfo();
    partial void ResetSurvivalUI();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        World.MarkPersistent(Object);
        Singleton.canvasManagerInstance = this;
    }

    /// <inheritdoc/>
    protected override void OnActivate() => GameEvents.OnGameStarted.Subscribe(OnGameStarted);

    /// <inheritdoc/>
    protected override void OnDeactivate() => GameEvents.OnGameStarted.Unsubscribe(OnGameStarted);

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        var panels = new[]
        {
            panelMainMenu, panelGamePlay, panelQuit, panelGamePused, panelGameOver, panelMyStats, panelSettings,
            panelInstructions, panelLoading, panelGamePlaySurvival, panelInstructionsSurvivalMap, panelLevelSelection,
            panelLevelCleared, panelLevelFailed,
        };
        foreach (var p in panels)
            if (p != null)
                panelList.Add(p);
        SetupHud();
        SetPanel(panelLoading);
    }

    /// <summary>Switches the panels for a state.</summary>
    public void SetPanels(State state)
    {
        switch (state)
        {
            case State.MainMenu: SetPanel(panelMainMenu); break;
            case State.Settings: SetPanel(panelSettings); break;
            case State.Instructions:
                SetPanel(IsClassic ? panelInstructions : panelInstructionsSurvivalMap);
                break;
            case State.GamePlay:
                ResetSurvivalUI();
                SetPanel(IsClassic ? panelGamePlay : panelGamePlaySurvival);
                break;
            case State.Pause: SetPanel(panelGamePused); break;
            case State.GameOver: ShowGameOver(); break;
            case State.Loading:
                panelMapSelection?.SetActive(false);
                panelLoading?.SetActive(true);
                break;
            case State.LevelSelection:
                SetPanel(panelLevelSelection);
                UpdateLevelsInfo();
                break;
            case State.LevelCleared: ShowLevelCleared(); break;
            case State.LevelFailed: ShowLevelFailed(); break;
        }
    }

    /// <summary>Hides every panel of the list, then shows <paramref name="panel"/>.</summary>
    public void SetPanel(SceneObject? panel)
    {
        for (int i = 0; i < panelList.Count; i++)
            panelList[i].SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>Shows or hides only the loading panel.</summary>
    public void ShowLoadingPanel(bool flag) => panelLoading?.SetActive(flag);

    /// <summary>Plays the tap sound.</summary>
    public void PlayTapSound() => Singleton.audioControllerInstance?.PlayClipOneShot(Singleton.audioControllerInstance.tapClip);

    /// <summary>Home: back to the menu scene.</summary>
    public void OnClickedHome()
    {
        SetPanel(panelLoading);
        StartSequence(ReloadMenu());
    }

    private IEnumerator ReloadMenu()
    {
        var op = World.LoadSceneAsync(0);
        while (!op.IsDone)
            yield return null;
        Singleton.gameManagerInstance?.SetGameState(State.MainMenu);
    }

    private static bool IsClassic => Singleton.gameManagerInstance?.GetSelectedMap() == GameManager.Map.Classic;
}
