using Marrowind.Game.Content.Art;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// Where the shop gets its gun models and skin looks: the art library's rifle models and painted
/// skins, looked up by the skin's own name, the same materials a gun wears in the player's hands
/// when it takes its skin from the library.
/// </summary>
public static class ShopArt
{
    /// <summary>A lifeless model of <paramref name="gunId"/> in its default skin, and the parts of it that wear a skin.</summary>
    public static (SceneObject Model, IReadOnlyList<SceneObject> SkinParts) BuildModel(GunID gunId)
    {
        var model = GunModels.Build(gunId);
        return (model, GunModels.SkinObjects(model));
    }

    /// <summary>The painted material of <paramref name="skinId"/> (shared: never change it).</summary>
    public static Material SkinMaterial(SkinId skinId) => SkinTextures.Material(skinId.ToString());
}
