using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>
/// The loading panel's picture carried over the next screen for a moment: its bar runs on to
/// full and the whole veil fades out within <see cref="FadeSeconds"/>. It takes no pointer, so a
/// click on the screen coming in beneath it reaches its button at once.
/// </summary>
public sealed class LoadingVeil : Component, IFrameStep
{
    /// <summary>Seconds the veil takes to fade out.</summary>
    public const float FadeSeconds = 0.15f;

    // A slow frame (the first one of a new scene uploads its meshes) counts for no more than this,
    // so the fade is seen rather than skipped.
    private const float LongestStep = 0.05f;

    /// <summary>The veil's copy of the loading bar; the template sets it.</summary>
    public LoadingBar? bar;

    private UIGroup? _group;
    private float _elapsed;

    /// <summary>True while the veil is showing.</summary>
    public bool IsPlaying => Object.ActiveSelf;

    /// <summary>Finds the group it fades through and makes sure it never takes pointers.</summary>
    protected override void OnCreate()
    {
        _group = GetComponent<UIGroup>() ?? Object.AddComponent<UIGroup>();
        _group.BlocksPointers = false;
        _group.Interactable = false;
    }

    /// <summary>Called by the loading screen as it goes: shows the veil with its bar at <paramref name="shown"/>, running on to <paramref name="progress"/>.</summary>
    public void Play(float shown, float progress)
    {
        _elapsed = 0f;
        if (_group != null)
            _group.Alpha = 1f;
        Object.SetActive(true);
        bar?.ContinueFrom(shown, progress);
    }

    /// <summary>Hides the veil at once (a new load begins).</summary>
    public void Stop()
    {
        if (Object.ActiveSelf)
            Object.SetActive(false);
    }

    /// <summary>Each frame while shown: fades out, and goes when the fade is over.</summary>
    public void OnFrame()
    {
        _elapsed += MathF.Min(World.Clock.DeltaTime, LongestStep);
        if (_elapsed >= FadeSeconds)
        {
            Stop();
            return;
        }
        if (_group != null)
            _group.Alpha = 1f - _elapsed / FadeSeconds;
    }
}
