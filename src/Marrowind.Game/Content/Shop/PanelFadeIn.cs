using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Content.Shop;

/// <summary>Fades its panel in over a short time every time it opens (the panel's <see cref="UIGroup"/> carries the alpha).</summary>
public sealed class PanelFadeIn : Component, IFrameStep
{
    /// <summary>Seconds from invisible to fully shown.</summary>
    public float seconds = 0.15f;

    private UIGroup? _group;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _group = GetComponent<UIGroup>();
        if (_group != null)
            _group.Alpha = seconds > 0 ? 0 : 1;
    }

    /// <summary>Raises the alpha by this frame's share.</summary>
    public void OnFrame()
    {
        if (_group == null || _group.Alpha >= 1)
            return;
        _group.Alpha += World.Clock.DeltaTime / seconds;
    }
}
