using Marrowind.Game.Content.Guns;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// Where the shop gets its gun models and skin looks: from the same builders the in-game guns use,
/// so a skin looks the same on the showcase model and on the gun in the player's hands.
/// </summary>
public static class ShopArt
{
    /// <summary>A lifeless model of <paramref name="gunId"/> and the parts of it that wear the skin.</summary>
    public static (SceneObject Model, IReadOnlyList<SceneObject> SkinParts) BuildModel(GunID gunId)
    {
        var model = GunPrimitiveModels.Build(gunId);
        return (model.Root, model.SkinParts);
    }

    /// <summary>A fresh material of <paramref name="skinId"/>, made as the in-game guns make theirs.</summary>
    public static Material SkinMaterial(SkinId skinId) => GunSkinMaterials.Make(skinId);
}
