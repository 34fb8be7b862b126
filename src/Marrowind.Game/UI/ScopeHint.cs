using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// The Survival scope's hint: how to leave the scope, which also reloads an empty gun. In the touch
/// aims that is a tap on the zoom button; in mouse look, where that button is hidden, it names the
/// scope's and the reload's bindings. Written whenever the scope panel shows and when the language
/// changes. Lives on the scope panel.
/// </summary>
public sealed class ScopeHint : Component
{
    /// <summary>The hint's line, set on the template.</summary>
    public Text? text;

    private Action<DeviceLanguage>? _onLanguage;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _onLanguage ??= _ => Fill();
        World.Catalogue.LanguageChanged += _onLanguage;
        Fill();
    }

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        if (_onLanguage != null)
            World.Catalogue.LanguageChanged -= _onLanguage;
    }

    /// <summary>Writes the hint for the aim the game was started with.</summary>
    public void Fill()
    {
        if (text == null)
            return;
        var texts = World.Catalogue;
        var canvas = Singleton.canvasManagerInstance;
        string content = canvas != null && PlayerInputController.Instance is { IsMouseLook: true }
            ? texts.Get((int)WordIDs.LeaveScopeID) + ": " + ControlNames.All(canvas.Bindings.Get(ControlAction.Scope), texts)
              + " · " + texts.Get((int)WordIDs.ActionReloadID) + ": " + ControlNames.All(canvas.Bindings.Get(ControlAction.Reload), texts)
            : texts.Get((int)WordIDs.TaptozoomreloadID);
        if (text.Content != content)
            text.Content = content;
    }
}
