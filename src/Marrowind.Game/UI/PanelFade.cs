using Marrowind.Platform;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>
/// Fades its panel in over 150 ms each time it is shown, through the panel's group. While the
/// loading veil is still fading out over the screen, the panel waits unseen and fades in after it,
/// so the veil's title and bar never lie over the panel's words.
/// </summary>
public sealed class PanelFade : Component, IFrameStep
{
    /// <summary>How long the fade takes, seconds.</summary>
    public const float Duration = 0.15f;

    private UIGroup? _group;
    private ActiveList<LoadingVeil>? _veils;
    private float _shownFor;

    /// <summary>True from the moment the panel shows until it stands at full opacity.</summary>
    public bool IsFading => _group != null && _shownFor < Duration;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _group = GetComponent<UIGroup>() ?? Object.AddComponent<UIGroup>();
        _veils = World.Track<LoadingVeil>();
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _shownFor = 0;
        if (_group != null)
            _group.Alpha = 0;
    }

    /// <summary>Each frame while shown: raises the panel's opacity until the fade is done.</summary>
    public void OnFrame()
    {
        if (_group == null || _shownFor >= Duration)
            return;
        if (_veils is { Count: > 0 })
        {
            _group.Alpha = 0;
            return;
        }
        _shownFor += World.Clock.DeltaTime;
        _group.Alpha = MathF.Min(1f, _shownFor / Duration);
    }
}
