using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Keeps the skin the player chose for each gun: stores it under the gun's saved-skin key and puts
/// its material on the in-game gun. The gun holder registers its guns' skin data once at set-up;
/// the shop asks which skin a gun wears and tells it when an owned skin is picked for an owned gun.
/// </summary>
public static class GunSkinController
{
    /// <summary>The registered skin data: the very list the gun holder owns, not a copy.</summary>
    private static List<GunInfoContainer> gunList = new();

    /// <summary>The registered skin data (the holder's list).</summary>
    public static IReadOnlyList<GunInfoContainer> RegisteredGuns => gunList;

    /// <summary>Called by the gun holder at set-up: makes <paramref name="guns"/> the registered guns, replacing any earlier list.</summary>
    public static void RegisterGuns(List<GunInfoContainer> guns) => gunList = guns;

    /// <summary>Called by the gun holder at set-up: puts every registered gun's saved skin on it, storing the default where none is saved.</summary>
    public static void LoadSavedSkin()
    {
        for (int i = 0; i < gunList.Count; i++)
            LoadSavedSkins(gunList[i]);
    }

    /// <summary>The saved skin of a registered gun, or <see cref="SkinId.ANONE"/> (the shop's showcase asks it).</summary>
    public static SkinId LoadSavedSkin(GunID gunId)
    {
        var result = SkinId.ANONE;
        for (int i = 0; i < gunList.Count; i++)
        {
            var container = gunList[i];
            if (container.gunId != gunId || !TryGetKey(container, out var settings, out var key))
                continue;
            int saved = settings.GetInt(key, -1);
            if (saved != -1)
                result = GetSkinId(saved);
        }
        return result;
    }

    /// <summary>Called by the shop when an owned skin is picked for an owned gun: puts it on and saves it, unless the gun lacks it or already has it saved.</summary>
    public static void ApplyNewSkin(GunID gunId, SkinId skinId)
    {
        var container = Find(gunId);
        if (container == null)
            return;
        var material = GetMaterial(container.skins, skinId);
        if (material == null || !TryGetKey(container, out var settings, out var key))
            return;
        if (settings.GetInt(key, 0) == (int)skinId)
            return;
        ApplySkin(container.rendererObject, material);
        settings.SetInt(key, (int)skinId);
    }

    private static void LoadSavedSkins(GunInfoContainer container)
    {
        if (!TryGetKey(container, out var settings, out var key))
            return;
        int saved = settings.GetInt(key, -1);
        if (saved == -1)
        {
            ApplySkin(container.rendererObject, GetMaterial(container.skins, container.defaultSkinId));
            settings.SetInt(key, (int)container.defaultSkinId);
            return;
        }
        var material = GetMaterial(container.skins, GetSkinId(saved));
        if (material == null)
        {
            // A stored value this gun does not offer (an edited or damaged settings file): wear the
            // default rather than no material at all, and leave the stored value for the shop to replace.
            container.gun?.World?.Log.WarnOnce($"skin-unknown:{key}", $"Saved skin {saved} under '{key}' is not a skin of this gun; it wears its default skin.");
            material = GetMaterial(container.skins, container.defaultSkinId);
        }
        ApplySkin(container.rendererObject, material);
    }

    private static GunInfoContainer? Find(GunID gunId)
    {
        for (int i = 0; i < gunList.Count; i++)
            if (gunList[i].gunId == gunId)
                return gunList[i];
        return null;
    }

    private static bool TryGetKey(GunInfoContainer container, out ISettingsStore settings, out string key)
    {
        var gun = container.gun?.GetComponent<GunBase>();
        var world = container.gun?.World;
        settings = world?.Settings!;
        key = gun?.savedSkinName ?? "";
        if (gun != null && world != null)
            return true;
        world?.Log.WarnOnce($"skin-nogun:{container.gunId}", $"Skin data of {container.gunId} names no live gun; its skin is left alone.");
        return false;
    }

    private static SkinId GetSkinId(int value) => Enum.IsDefined((SkinId)value) ? (SkinId)value : SkinId.ANONE;

    private static Material? GetMaterial(Skins[] skins, SkinId skinId)
    {
        for (int i = 0; i < skins.Length; i++)
            if (skins[i] != null && skins[i].skin == skinId)
                return skins[i].material;
        return null;
    }

    private static void ApplySkin(SceneObject?[] objects, Material? material)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var renderer = objects[i]?.GetComponent<MeshRenderer>();
            if (renderer != null)
                renderer.Material = material;
        }
    }

    internal static void ResetStatics() => gunList = new List<GunInfoContainer>();
}
