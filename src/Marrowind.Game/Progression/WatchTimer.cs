using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Progression;

/// <summary>
/// The countdown that opens every Classic game: "Enemies incoming in 30", one tick a second of
/// game time while play runs, the countdown objects shown meanwhile; once it has passed zero the
/// objects go, the text is blanked and the game counts as one round played.
/// </summary>
public sealed class WatchTimer : Component, IPhysicsStep
{
    /// <summary>The timer of the loaded Classic scene, set at its creation.</summary>
    public static WatchTimer? Instance { get; set; }

    /// <summary>Where the countdown is shown, set on the scene.</summary>
    public Text? timerText;

    /// <summary>Seconds left; the scene may start it at another value than 30.</summary>
    public int timeToFinishTimer = 30;

    /// <summary>The starting value, taken from <see cref="timeToFinishTimer"/> at creation.</summary>
    public int defaultWaitTime;

    /// <summary>The "incoming" text in the current language, fetched at creation.</summary>
    public string textToShowToUser = "";

    /// <summary>Objects shown while the countdown runs and hidden after it, set on the scene.</summary>
    public SceneObject[] itemToHide = Array.Empty<SceneObject>();

    /// <summary>True once the countdown has ended.</summary>
    public bool isWaitTimeOver;

    /// <summary>True once this game's round has been counted.</summary>
    public bool isNumberOfRoundsPlayedUpdates;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        defaultWaitTime = timeToFinishTimer;
        textToShowToUser = World.Catalogue.Get((int)WordIDs.incomingID);
        Show(defaultWaitTime);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Called by the game manager when Classic play starts (not on a resume): the countdown starts over.</summary>
    public void OnGameStarted()
    {
        timeToFinishTimer = defaultWaitTime;
        isWaitTimeOver = false;
        Show(timeToFinishTimer);
        isNumberOfRoundsPlayedUpdates = false;
        SetItemsActive(true);
    }

    /// <summary>On each physics step, in play only: ticks on the step that lands on a whole second.</summary>
    public void OnPhysicsStep()
    {
        var gm = Singleton.gameManagerInstance;
        if (gm == null || gm.state != GameManager.GameState.GamePlay || isWaitTimeOver)
            return;
        float remainder = World.Clock.Time % 2f;
        if (remainder != 0f && remainder != 1f)
            return;
        if (timeToFinishTimer >= 0)
        {
            Show(timeToFinishTimer);
            timeToFinishTimer--;
            return;
        }
        SetItemsActive(false);
        isWaitTimeOver = true;
        SetText("");
        if (!isNumberOfRoundsPlayedUpdates)
        {
            isNumberOfRoundsPlayedUpdates = true;
            Singleton.scoreManager?.UpdateNumberOfRoundPlayed();
        }
    }

    // A tick comes once a second, not once a frame, so the text is simply built anew.
    private void Show(int seconds) => SetText(textToShowToUser + " " + seconds);

    private void SetText(string text)
    {
        if (timerText != null)
            timerText.Content = text;
    }

    private void SetItemsActive(bool active)
    {
        for (int i = 0; i < itemToHide.Length; i++)
            itemToHide[i]?.SetActive(active);
    }

    internal static void ResetStatics() => Instance = null;
}
