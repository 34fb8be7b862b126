using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Holds every gun the player can carry and keeps exactly one of them active: the gun whose id is
/// stored under "currentSavedGun" (m24 on a fresh installation). The showcase changes the
/// selection; the HUD and the game manager read the current gun. At set-up it hands the guns'
/// skin data to the skin keeper.
/// </summary>
public partial class GunHanddle : Component
{
    private readonly List<GunInfoContainer> gunList = new();

    /// <summary>Every gun object, in a fixed order (set by the player template).</summary>
    public List<SceneObject> Guns = new();

    private readonly string currentSavedGunName = StoredKeys.CurrentSavedGun;

    private GunBase? _currentGun;

    /// <summary>
    /// The current gun, or null when the stored id matches none. Reading it deactivates every gun
    /// that is not the current one (the current one is not activated here).
    /// </summary>
    public GunBase? CurrentGun
    {
        get
        {
            _currentGun = GetCurrentGun();
            return GetCurrentGun();
        }
    }

    /// <summary>The skin data collected from the guns at set-up (shared with the skin keeper).</summary>
    public IReadOnlyList<GunInfoContainer> GunList => gunList;

    /// <summary>Puts the stored gun in hand and registers the guns' skins with the skin keeper.</summary>
    protected override void OnFirstActivate()
    {
        InitGuns();
        for (int i = 0; i < Guns.Count; i++)
        {
            var container = Guns[i]?.GetComponent<SkinContainer>();
            if (container != null)
                gunList.Add(container.skin2);
            else
                Log.Error($"Gun '{Guns[i]?.Name}' carries no skin data; it keeps the look its template gave it.");
        }
        GunSkinController.RegisterGuns(gunList);
        GunSkinController.LoadSavedSkin();
    }

    /// <summary>Called by the showcase when the player views or equips an owned gun: stores the new choice and puts that gun in hand.</summary>
    public void SetCurrentGun(GunID newGunID)
    {
        if ((int)newGunID == World.Settings.GetInt(currentSavedGunName, 0))
            return;
        World.Settings.SetInt(currentSavedGunName, (int)newGunID);
        SetCurrentGun();
    }

    private void InitGuns()
    {
        for (int i = 0; i < Guns.Count; i++)
            Guns[i]?.SetActive(false);
        SetCurrentGun();
    }

    private void SetCurrentGun() => CurrentGun?.Object.SetActive(true);

    private GunID GetCurrentGunID()
    {
        int stored = World.Settings.GetInt(currentSavedGunName, 0);
        return Enum.IsDefined((GunID)stored) ? (GunID)stored : GunID.NONE;
    }

    private GunBase? GetCurrentGun()
    {
        var id = GetCurrentGunID();
        GunBase? result = null;
        for (int i = 0; i < Guns.Count; i++)
        {
            var gunObject = Guns[i];
            if (gunObject == null)
                continue;
            var gun = gunObject.GetComponent<GunBase>();
            if (gun != null && gun.gunId == id)
                result = gun;
            else
                gunObject.SetActive(false);
        }
        return result;
    }
}
