using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Hold-to-fire for a fully automatic gun: the HUD puts it on its fire buttons at game start when
/// the gun in hand is fully automatic. While the button is held during play it asks for a shot on
/// every frame; the gun's own re-arm and fire rate decide how often it really fires.
/// </summary>
public sealed class ButtonShootFullyAuto : Component, IPointerDownHandler, IPointerUpHandler, IFrameStep
{
    private bool isPressing;

    /// <summary>True while the button is held.</summary>
    public bool IsPressing => isPressing;

    /// <summary>The button went down: start asking for shots.</summary>
    public void OnPointerDown(PointerEvent pointer) => isPressing = true;

    /// <summary>The button came up: stop asking.</summary>
    public void OnPointerUp(PointerEvent pointer) => isPressing = false;

    /// <summary>Raises the hub's shot request every frame of play while held.</summary>
    public void OnFrame()
    {
        if (isPressing && Singleton.gameManagerInstance is { state: GameManager.GameState.GamePlay })
            GameEvents.Shoot.Raise();
    }

    /// <summary>A button switched off mid-press forgets the press, so it never fires by itself when it is switched on again.</summary>
    protected override void OnDeactivate() => isPressing = false;
}
