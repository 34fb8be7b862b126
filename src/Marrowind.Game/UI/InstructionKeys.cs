using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Input;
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

    /// <summary>The aim hint's title: the touch gesture, or in mouse look the action's name.</summary>
    public LocalizedText? aimTitle;

    /// <summary>The zoom hint's title.</summary>
    public LocalizedText? scopeTitle;

    /// <summary>The shoot hint's title.</summary>
    public LocalizedText? fireTitle;

    /// <summary>The zoom hint's inputs line.</summary>
    public Text? scopeKeys;

    /// <summary>The shoot hint's inputs line.</summary>
    public Text? fireKeys;

    /// <summary>The footer of the shortcuts without a touch twin.</summary>
    public Text? shortcuts;

    /// <summary>True on the Classic panel, whose footer starts with the scope's zoom.</summary>
    public bool classic;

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
        // In mouse look nothing is dragged or tapped, so the cards are titled by what is done.
        SetKey(aimTitle, mouseLook ? WordIDs.AimID : WordIDs.DragtorotateforgunmoveID);
        SetKey(scopeTitle, mouseLook ? WordIDs.ActionScopeID : WordIDs.TaptozoomreloadID);
        SetKey(fireTitle, mouseLook ? WordIDs.ActionFireID : WordIDs.taptoshootID);
        Set(aimKeys, texts.Get((int)(mouseLook ? WordIDs.AimMouseLookID : WordIDs.ControlsAimKeysID)));
        Set(scopeKeys, ControlNames.All(bindings.Get(ControlAction.Scope), texts) + " · "
            + texts.Get((int)WordIDs.ActionReloadID) + ": " + ControlNames.All(bindings.Get(ControlAction.Reload), texts));
        Set(fireKeys, ControlNames.All(bindings.Get(ControlAction.Fire), texts));
        Set(shortcuts, Shortcuts(bindings, texts, classic));
    }

    /// <summary>
    /// The footer's line: in Classic the zoom's inputs, then the pause's (Esc always pauses, as the
    /// back key, whatever Pause is bound to), the full-screen keys and the menus' inputs.
    /// </summary>
    public static string Shortcuts(ControlBindings bindings, TextCatalogue texts, bool classic)
    {
        var parts = new List<string>(5);
        if (classic)
        {
            parts.Add(Pair(texts, WordIDs.ActionZoomInID, ControlNames.All(bindings.Get(ControlAction.ZoomIn), texts)));
            parts.Add(Pair(texts, WordIDs.ActionZoomOutID, ControlNames.All(bindings.Get(ControlAction.ZoomOut), texts)));
        }
        var pause = bindings.Get(ControlAction.Pause);
        string pauseKeys = ControlNames.All(pause, texts);
        if (pause.Key != Key.Escape)
            pauseKeys = pauseKeys == ControlNames.Unbound ? "Esc" : "Esc / " + pauseKeys;
        parts.Add(Pair(texts, WordIDs.ActionPauseID, pauseKeys));
        parts.Add(Pair(texts, WordIDs.FullScreenID, "F11 / Alt+Enter"));
        parts.Add(Pair(texts, WordIDs.MenusID, MenuKeys(bindings, texts)));
        return string.Join(" · ", parts);
    }

    private static readonly ControlAction[] MenuActions =
        { ControlAction.MenuUp, ControlAction.MenuDown, ControlAction.MenuLeft, ControlAction.MenuRight, ControlAction.Confirm };

    // The menus' keys, then their pad buttons, with the four D-pad directions named once.
    private static string MenuKeys(ControlBindings bindings, TextCatalogue texts)
    {
        var keys = new List<string>(MenuActions.Length);
        var pad = new List<string>(MenuActions.Length);
        bool dpad = true;
        for (int i = 0; i < MenuActions.Length; i++)
        {
            var binding = bindings.Get(MenuActions[i]);
            if (binding.Key is { } key)
                keys.Add(ControlNames.Of(key, texts));
            if (i < 4)
                dpad &= binding.Pad == DPad[i];
        }
        if (dpad)
            pad.Add("D-pad");
        for (int i = dpad ? 4 : 0; i < MenuActions.Length; i++)
        {
            if (bindings.Get(MenuActions[i]).Pad is { } button)
                pad.Add(ControlNames.Of(button));
        }
        var sides = new List<string>(2);
        if (keys.Count > 0)
            sides.Add(string.Join(", ", keys));
        if (pad.Count > 0)
            sides.Add(string.Join(", ", pad));
        return sides.Count == 0 ? ControlNames.Unbound : string.Join(" / ", sides);
    }

    private static readonly GamepadButton[] DPad = { GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight };

    private static string Pair(TextCatalogue texts, WordIDs label, string inputs) => texts.Get((int)label) + ": " + inputs;

    private static void SetKey(LocalizedText? title, WordIDs key)
    {
        if (title != null && title.Key != (int)key)
            title.Key = (int)key;
    }

    private static void Set(Text? text, string content)
    {
        if (text != null && text.Content != content)
            text.Content = content;
    }
}
