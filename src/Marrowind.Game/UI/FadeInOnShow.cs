using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>Fades a panel in over 150 ms each time it is shown, through the group on its object.</summary>
public sealed class FadeInOnShow : Component, IFrameStep
{
    /// <summary>How long the fade takes, seconds.</summary>
    public float duration = 0.15f;

    private UIGroup? _group;
    private float _elapsed;

    /// <inheritdoc/>
    protected override void OnCreate() => _group = GetComponent<UIGroup>() ?? Object.AddComponent<UIGroup>();

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _elapsed = 0;
        if (_group != null)
            _group.Alpha = duration > 0 ? 0 : 1;
    }

    /// <summary>Raises the panel's opacity until it is whole.</summary>
    public void OnFrame()
    {
        if (_group == null || _group.Alpha >= 1)
            return;
        _elapsed += World.Clock.DeltaTime;
        _group.Alpha = duration > 0 ? _elapsed / duration : 1;
    }
}
