using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// Writes the inputs in force under the hints of an instructions panel: how to aim (the mouse in
/// mouse look, else the drag and the stick), the scope and reload bindings and the fire binding,
/// in the game's language. Filled whenever the panel shows and when the language changes. Lives
/// on the panel's dialog.
/// </summary>
public sealed class InstructionKeys : Component
{
    /// <summary>The aim hint's inputs line, set on the template.</summary>
    public Text? aimKeys;

    /// <summary>The zoom hint's inputs line.</summary>
    public Text? scopeKeys;

    /// <summary>The shoot hint's inputs line.</summary>
    public Text? fireKeys;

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

    /// <summary>Writes the three lines from the bindings and the aim in force now.</summary>
    public void Fill()
    {
        var canvas = Singleton.canvasManagerInstance;
        if (canvas == null)
            return;
        var texts = World.Catalogue;
        var bindings = canvas.Bindings;
        // The instructions come before the game starts, so the option says which aim is coming.
        bool mouseLook = canvas.Options.IsMouseLook;
        Set(aimKeys, texts.Get((int)(mouseLook ? WordIDs.AimMouseLookID : WordIDs.ControlsAimKeysID)));
        Set(scopeKeys, ControlNames.All(bindings.Get(ControlAction.Scope), texts) + " · "
            + texts.Get((int)WordIDs.ActionReloadID) + ": " + ControlNames.All(bindings.Get(ControlAction.Reload), texts));
        Set(fireKeys, ControlNames.All(bindings.Get(ControlAction.Fire), texts));
    }

    private static void Set(Text? text, string content)
    {
        if (text != null && text.Content != content)
            text.Content = content;
    }
}
