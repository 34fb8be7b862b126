namespace Marrowind.Game.Core;

/// <summary>
/// Every settings-store key and currency-store name the game uses. Installed games hold records
/// under these exact strings, so they never change (case and spelling included).
/// </summary>
public static class StoredKeys
{
    /// <summary>int, default 1: 1 sound on, 0 muted.</summary>
    public const string HasSound = "hasSound";

    /// <summary>int, default 1: 1 blood effects on, anything else off.</summary>
    public const string IsBloodFX = "isBloodFX";

    /// <summary>int: 1 bullet-following camera wanted; default 1 for the toggle, 0 for the camera rule.</summary>
    public const string IsActionCamEffect = "isActionCamEffect";

    /// <summary>int, default 0: aim input 0 touch field, 1 gyroscope, 2 on-screen stick.</summary>
    public const string PlayerAimInputName = "playerAimInputName";

    /// <summary>float, default 0.06: touch-look sensitivity in 0.04 … 0.08.</summary>
    public const string TouchSensitivity = "touchSensiName_marrowindvale";

    /// <summary>int, default 0: game ends counted since the last paced interstitial.</summary>
    public const string GameOverCount = "GAMEOVER_COUNT";

    /// <summary>int, default 0: most kills in one game.</summary>
    public const string Highestkills = "Highestkills";

    /// <summary>int, default 0: Classic rounds played.</summary>
    public const string NumberOfRoundsPlayed = "NumberOfRoundsPlayed";

    /// <summary>int, default 0: longest kill in whole metres.</summary>
    public const string LongestDistancekill = "LongestDistancekill";

    /// <summary>int, default 0: lifetime Classic headshot kills.</summary>
    public const string HeadShotKills = "headShotKills";

    /// <summary>int, default 0: lifetime Survival kills.</summary>
    public const string TotalKillsSurvival = "totalkillsNameSurvival";

    /// <summary>int, default 0: lifetime Survival headshot kills.</summary>
    public const string HeadShotKillsSurvival = "headShotKillsSurvival";

    /// <summary>int, default 1: Survival levels unlocked.</summary>
    public const string TotalLevelUnlocked = "totalLevelUnlocked";

    /// <summary>Prefix of the per-level unlock flags; the 0-based level index follows in decimal.</summary>
    public const string SurvivalLevelPrefix = "MarrowindSurvivalLevelNumber";

    /// <summary>int, default 0: the selected gun's id.</summary>
    public const string CurrentSavedGun = "currentSavedGun";

    /// <summary>Prefix of a gun's applied skin: "skin_" + gun type name + "_" + gun id name.</summary>
    public const string SkinPrefix = "skin_";

    /// <summary>Prefix of a gun's ownership flag: "Gun" + gun id in decimal.</summary>
    public const string GunOwnedPrefix = "Gun";

    /// <summary>Prefix of a skin's ownership flag: "GunSkin" + skin id in decimal.</summary>
    public const string GunSkinOwnedPrefix = "GunSkin";

    /// <summary>Declared for a game-service reward; never read or written.</summary>
    public const string IsGPGSFirstTime = "IsGPGSFirstTime";

    /// <summary>Declared for a game-service reward; never read or written.</summary>
    public const string IsGCRewardFirstTime = "IsGCRewardFirstTime";

    /// <summary>The currency-store name of the coin balance.</summary>
    public const string Currency = "gc";

    // The desktop options are ours, not the phone game's: every key starts with "desktop.", which no
    // key above does, so they can never meet a record an installed game already holds.

    /// <summary>The prefix every desktop-option key starts with.</summary>
    public const string DesktopPrefix = "desktop.";

    /// <summary>int, default 100: music volume in percent, 0 … 100.</summary>
    public const string DesktopMusicVolume = DesktopPrefix + "musicVolume";

    /// <summary>int, default 100: effects volume in percent, 0 … 100.</summary>
    public const string DesktopEffectsVolume = DesktopPrefix + "effectsVolume";

    /// <summary>int, default 0: 1 turns the vertical look upside down, 0 leaves it.</summary>
    public const string DesktopInvertLook = DesktopPrefix + "invertLook";

    /// <summary>int, default 60: the unscoped view's vertical field of view in degrees, 50 … 90.</summary>
    public const string DesktopFieldOfView = DesktopPrefix + "fieldOfView";

    /// <summary>int, default 100: the interface's text size in percent, 100, 125 or 150.</summary>
    public const string DesktopTextSize = DesktopPrefix + "textSize";

    /// <summary>int, default 1 on the desktop (0 on a touch device): 1 aims by mouse look, the pointer captured in play; 0 by the stored aim input.</summary>
    public const string DesktopMouseLook = DesktopPrefix + "mouseLook";

    /// <summary>int, default 50: mouse look's turn per count of mouse motion, in thousandths of a degree, 5 … 250.</summary>
    public const string DesktopMouseSensitivity = DesktopPrefix + "mouseSensitivity";

    /// <summary>int, default 100: the scoped turn per count in percent of the unscoped one (after the zoom's own scaling when that is on), 10 … 200.</summary>
    public const string DesktopScopedSensitivity = DesktopPrefix + "scopedSensitivity";

    /// <summary>int, default 150: how fast a full push of the pad's right stick turns the view in mouse look, degrees per second, 30 … 400.</summary>
    public const string DesktopPadLookSpeed = DesktopPrefix + "padLookSpeed";

    /// <summary>int, default 100: the pad's scoped turn in percent of its unscoped one (after the zoom's own scaling when that is on), 10 … 200.</summary>
    public const string DesktopPadScopedSensitivity = DesktopPrefix + "padScopedSensitivity";

    /// <summary>int, default 1: 1 scales the scoped sensitivity with the zoom so the reticle moves the same on screen at every zoom.</summary>
    public const string DesktopScopeZoomScaled = DesktopPrefix + "scopeZoomScaled";

    /// <summary>int, default 0: 0 the scope button toggles the scope, 1 the scope stays up only while it is held.</summary>
    public const string DesktopScopeHold = DesktopPrefix + "scopeHold";

    /// <summary>int, default 1: the hit marker at the crosshair.</summary>
    public const string DesktopHitMarker = DesktopPrefix + "hitMarker";

    /// <summary>int, default 1: the marker of where a blow came from when it struck from outside the view.</summary>
    public const string DesktopDamageDirection = DesktopPrefix + "damageDirection";

    /// <summary>int, default 1: the small dot at the centre of the unscoped view in mouse look.</summary>
    public const string DesktopCrosshairDot = DesktopPrefix + "crosshairDot";

    /// <summary>The prefix of each action's binding, a string such as "Space|Left|RightTrigger" (key, mouse, pad; "-" for none), e.g. "desktop.bind.fire".</summary>
    public const string DesktopBindingPrefix = DesktopPrefix + "bind.";

    /// <summary>The per-level unlock key of the 0-based level <paramref name="index"/>.</summary>
    public static string SurvivalLevel(int index) => SurvivalLevelPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
