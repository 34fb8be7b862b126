using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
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

    /// <summary>The pill behind the line: beside the zoom button in the touch aims, under the scope in mouse look.</summary>
    public UIRect? pill;

    /// <summary>The pill's size in mouse look: wide enough for the inputs' names, narrow enough to clear the magazine card in the corner.</summary>
    public static readonly Vector2 MouseLookPillSize = new(920, 72);

    /// <summary>How far above the bottom edge the pill's bottom sits in mouse look: above the HUD's clearance for the advert banner.</summary>
    public const float MouseLookPillLift = 192;

    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)? _touchPlace;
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
        bool mouseLook = canvas != null && PlayerInputController.Instance is { IsMouseLook: true };
        string content = mouseLook
            ? texts.Get((int)WordIDs.LeaveScopeID) + ": " + ControlNames.All(canvas!.Bindings.Get(ControlAction.Scope), texts)
              + " · " + texts.Get((int)WordIDs.ActionReloadID) + ": " + ControlNames.All(canvas.Bindings.Get(ControlAction.Reload), texts)
            : texts.Get((int)WordIDs.TaptozoomreloadID);
        if (text.Content != content)
            text.Content = content;
        Place(mouseLook);
    }

    // The zoom button the pill sits beside is hidden in mouse look, so there it moves to the bottom
    // centre, under the scope, and back when the touch aim returns.
    private void Place(bool mouseLook)
    {
        if (pill == null)
            return;
        _touchPlace ??= (pill.AnchorMin, pill.AnchorMax, pill.Pivot, pill.Position, pill.SizeDelta);
        if (mouseLook)
        {
            pill.Place(UIAnchor.Bottom, new Vector2(0, -MouseLookPillLift), MouseLookPillSize);
            return;
        }
        var (anchorMin, anchorMax, pivot, position, size) = _touchPlace.Value;
        pill.AnchorMin = anchorMin;
        pill.AnchorMax = anchorMax;
        pill.Pivot = pivot;
        pill.Position = position;
        pill.SizeDelta = size;
    }
}
