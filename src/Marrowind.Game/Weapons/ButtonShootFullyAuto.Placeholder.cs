using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Weapons;

// PLACEHOLDER for the hold-to-fire component, so the fire buttons can switch to it on their own.
// The weapons work writes the real class (Weapons/ButtonShootFullyAuto.cs); delete this file when
// it merges.
/// <summary>Hold-to-fire for a fully automatic gun: asks for a shot every play frame while held.</summary>
public sealed class ButtonShootFullyAuto : Component, IPointerDownHandler, IPointerUpHandler, IFrameStep
{
    private bool isPressing;

    /// <summary>True while the button is held.</summary>
    public bool IsPressing => isPressing;

    /// <summary>The button went down.</summary>
    public void OnPointerDown(PointerEvent pointer) => isPressing = true;

    /// <summary>The button came up.</summary>
    public void OnPointerUp(PointerEvent pointer) => isPressing = false;

    /// <summary>Raises the shot request every frame of play while held.</summary>
    public void OnFrame()
    {
        // Filled by the weapons work.
        if (isPressing && Singleton.gameManagerInstance is { state: GameManager.GameState.GamePlay })
            GameEvents.Shoot.Raise();
    }

    /// <inheritdoc/>
    protected override void OnDeactivate() => isPressing = false;
}
