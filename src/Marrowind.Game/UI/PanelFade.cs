using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>Fades its panel in over 150 ms each time it is shown, through the panel's group.</summary>
public sealed class PanelFade : Component, IFrameStep
{
    /// <summary>How long the fade takes, seconds.</summary>
    public const float Duration = 0.15f;

    private UIGroup? _group;
    private float _shownFor;

    /// <inheritdoc/>
    protected override void OnCreate() => _group = GetComponent<UIGroup>() ?? Object.AddComponent<UIGroup>();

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
        _shownFor += World.Clock.DeltaTime;
        _group.Alpha = MathF.Min(1f, _shownFor / Duration);
    }
}
