using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Player;

/// <summary>
/// Puts the player's desktop options on the player: the inverted vertical look on the look
/// controller and the field of view on the unscoped camera, at once and whenever they change. The
/// scope camera keeps its own field of view, so the scope's zoom works on top of it. Lives on the
/// player root.
/// </summary>
public sealed class PlayerViewOptions : Component
{
    /// <summary>The unscoped view's camera, set on the template.</summary>
    public Camera? mainCamera;

    /// <summary>The look controller, set on the template.</summary>
    public FPSController? look;

    private GameOptions? _options;
    private Action? _onChanged;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        // Without a canvas (tools, tests with a bare player) the player reads the store itself.
        _options = Singleton.canvasManagerInstance?.Options ?? _options ?? new GameOptions(World.Settings, Log, World.MouseFirst);
        _onChanged ??= Apply;
        _options.Changed += _onChanged;
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        if (_options != null && _onChanged != null)
            _options.Changed -= _onChanged;
    }

    private void Apply()
    {
        if (_options == null)
            return;
        if (look != null)
            look.invertLook = _options.IsLookInverted;
        if (mainCamera != null)
            mainCamera.FieldOfView = _options.ViewFieldOfView;
    }
}
