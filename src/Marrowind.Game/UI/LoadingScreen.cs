using Marrowind.Platform.Scenes;

namespace Marrowind.Game.UI;

/// <summary>
/// Drives the loading panel's bar: each time the panel shows, the bar starts over with the request
/// counted as the first step, and it fills up when the world reports the new scene alive. When
/// the panel goes, the veil takes over the picture and fades it out, so the next screen comes in
/// under a bar that finishes instead of a cut.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>How much of the bar the request alone is worth: a load asked for is under way.</summary>
    public const float StartedProgress = 0.1f;

    /// <summary>The panel's bar; the template sets it.</summary>
    public LoadingBar? bar;

    /// <summary>The cover that fades out over the next screen; the template sets it.</summary>
    public LoadingVeil? veil;

    private Action<int>? _onSceneLoaded;
    private bool _listening;

    /// <summary>True when a scene finished loading while the panel was up.</summary>
    public bool SawLoad { get; private set; }

    /// <summary>Starts listening for scene loads (the canvas lives as long as the game).</summary>
    protected override void OnCreate()
    {
        _onSceneLoaded = OnSceneLoaded;
        World.SceneLoaded += _onSceneLoaded;
        _listening = true;
    }

    /// <summary>Stops listening when the canvas goes.</summary>
    protected override void OnDestroyed()
    {
        if (_listening && _onSceneLoaded != null)
            World.SceneLoaded -= _onSceneLoaded;
        _listening = false;
    }

    /// <summary>The panel shows: a new load is under way, and a veil still fading from the last one goes.</summary>
    protected override void OnActivate()
    {
        SawLoad = false;
        bar?.Restart(StartedProgress);
        veil?.Stop();
    }

    /// <summary>The panel goes, so what it covered is done: the veil carries the bar on to full while the next screen fades in beneath it.</summary>
    protected override void OnDeactivate()
    {
        if (bar == null || veil == null || veil.Object.IsDestroyed)
            return;
        veil.Play(bar.Shown, 1f);
    }

    private void OnSceneLoaded(int scene)
    {
        if (!IsActiveAndEnabled)
            return;
        SawLoad = true;
        bar?.ContinueFrom(bar.Shown, 1f);
    }
}
