namespace Marrowind.Game.Weapons;

/// <summary>The weapons' class-wide state in one place, put back to its process-start value by the game's reset.</summary>
internal static class WeaponStatics
{
    /// <summary>Clears the completion events, the zoom slider's slot and the skin keeper's list.</summary>
    public static void ResetAll()
    {
        GunBoltAction.ResetStatics();
        GunSemiAutomatic.ResetStatics();
        GunFullAutomatic.ResetStatics();
        ScopeZoomingController.ResetStatics();
        GunSkinController.ResetStatics();
    }
}
