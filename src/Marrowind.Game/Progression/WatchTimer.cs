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

    private string[] _lines = Array.Empty<string>();
    private string _linesFor = "";

    // Every line of the countdown is made before play: a frame in play allocates nothing, not even
    // the one string a second a tick would build.
    private void Show(int seconds)
    {
        if (!ReferenceEquals(_linesFor, textToShowToUser) || _lines.Length <= Math.Max(seconds, defaultWaitTime))
        {
            _linesFor = textToShowToUser;
            _lines = new string[Math.Max(seconds, defaultWaitTime) + 1];
            for (int i = 0; i < _lines.Length; i++)
                _lines[i] = textToShowToUser + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        SetText(seconds >= 0 ? _lines[seconds] : textToShowToUser + " " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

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
