using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// The shop scene's way back: its Home button shows the main menu again over the shop scene, with
/// no scene load, and closes the shop's own panel. The next mode choice loads a map as usual.
/// </summary>
public sealed class ShopExit : Component
{
    /// <summary>The shop's panel, closed on the way out (set by the scene).</summary>
    public SceneObject? shopPanel;

    /// <summary>Called by the Home button: the main menu's panels come back; no tap sound, as the shop's buttons make none on leaving.</summary>
    public void OpenMainMenu()
    {
        Singleton.canvasManagerInstance?.SetPanels(GameManager.GameState.MainMenu);
        shopPanel?.SetActive(false);
    }
}
