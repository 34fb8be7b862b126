using Marrowind.Game.Shop;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// The shop scene (index 3), which the main menu's inventory button loads: the lit stage with the
/// turning gun, the shop's canvas and its controller with a freshly loaded catalogue.
/// </summary>
public static class ShopScene
{
    /// <summary>The shop scene's index.</summary>
    public const int Index = 3;

    /// <summary>Called by the game's content registration: registers the slot and showcase templates and the scene.</summary>
    public static void Register(World world)
    {
        world.Templates.Register(ShopSlotTemplates.GunSlot, ShopSlotTemplates.BuildGunSlot);
        world.Templates.Register(ShopSlotTemplates.SkinSlot, ShopSlotTemplates.BuildSkinSlot);
        ShowcaseModels.Register(world);
        world.RegisterScene(Index, Build);
    }

    private static void Build(SceneBuilder scene)
    {
        var shop = new UIGUNContainer
        {
            UI_Gun_Items = ShopCatalogue.Create(scene.World.Settings),
            gunSlotPrefab = ShopSlotTemplates.GunSlot,
            skinSlotPrefab = ShopSlotTemplates.SkinSlot,
        };
        scene.Add(ShopStage.Build());
        scene.Add(ShopInterface.Build(shop));
        scene.Add("ShopController").AddComponent(shop);
    }
}
