using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Core;

/// <summary>
/// The game's process-wide state in one place: the registry, the hubs, the single-instance slots
/// and the few static flags. Tests call <see cref="ResetAll"/> so every case starts like a fresh
/// process; every class that keeps static state adds its reset here.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static of the game back to its process-start value.</summary>
    public static void ResetAll()
    {
        Singleton.ResetSlots();
        GameEvents.ResetAll();
        GameEvent.ResetAll();
        GameInitializer.DidInitialize = false;
        GameManager.ResetStatics();
        AudioController.ResetStatics();
        CameraBullet.ResetStatics();
        SpawnManager.ResetStatics();
        Player.Health.ResetStatics();
        Progression.LevelManager.ResetStatics();
        Progression.WatchTimer.ResetStatics();
        Player.PlayerInputController.Instance = null;
        WeaponStatics.ResetAll();
        Quorvant.Ads.AdsManager.ResetStatics();
        Services.PlayGameServicesController.ResetStatics();
        UI.SetTouchSensitivity.ResetStatics();
        Shop.UIGUNContainer.ResetStatics();
    }
}
