using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// Scene 3, the shop: a dark room with a lit round stage where the showcase will put the rifles,
/// a panel saying the counter opens soon, and the Home button back to the main menu. Its camera
/// draws over the player's, as the menu's does.
/// </summary>
public static class ShopScene
{
    /// <summary>The scene's index.</summary>
    public const int Index = 3;

    /// <summary>The object name of the button back to the main menu.</summary>
    public const string HomeButtonName = "buttonShopMainMenu";

    /// <summary>The top of the stage, where a rifle on show will rest.</summary>
    public static readonly Vector3 StageTop = new(0, 0.55f, 0);

    private static readonly Material Floor = new(Color.FromHex("#1A2026"), null, "shop-floor");
    private static readonly Material Stage = new(Color.FromHex("#3A444E"), null, "shop-stage");
    private static readonly Material Room = new(Color.White, null, "shop-room") { Unlit = true };

    private static readonly Material Rim = new(Color.FromHex("#F2A33A"), null, "shop-rim")
    {
        Unlit = true,
        Emission = new Color(0.2f, 0.1f, 0.02f),
    };

    private static readonly Lazy<Mesh> RoomMesh = new(() => SceneMeshes.InsideSphere(14f, 16, 32, RoomColour, "shop-room"));

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        var view = scene.Add("Shop View", new Vector3(0, 1.7f, -5.4f));
        view.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(12f, 0, 0));
        view.AddComponent(new Camera { Depth = MenuBackdrop.CameraDepth, FieldOfView = 45f, ClearColor = Color.FromHex("#0C1014") });
        var light = scene.Add("Stage Light");
        light.Transform.LocalRotation = Transform.LookRotation(new Vector3(0.25f, -0.85f, 0.45f), Vector3.UnitY);
        light.AddComponent(new DirectionalLight
        {
            Color = Color.FromHex("#FFF1DC"),
            Intensity = 1.05f,
            AmbientColor = new Color(0.18f, 0.2f, 0.24f),
        });
        scene.Add("Room").AddComponent(MeshRenderer.Of(RoomMesh.Value, Room));
        Disc(scene, "Floor", new Vector3(0, -0.05f, 0), new Vector3(24f, 0.05f, 24f), Floor);
        Disc(scene, "Stage", new Vector3(0, 0.25f, 0), new Vector3(2.6f, 0.25f, 2.6f), Stage);
        Disc(scene, "Stage Rim", new Vector3(0, 0.51f, 0), new Vector3(2.66f, 0.015f, 2.66f), Rim);
        Disc(scene, "Stage Top", new Vector3(0, 0.53f, 0), new Vector3(2.5f, 0.02f, 2.5f), Stage);
        scene.Add(BuildInterface(scene.World.Catalogue));
    }

    private static SceneObject BuildInterface(Marrowind.Platform.Localization.TextCatalogue texts)
    {
        var canvas = UIFactory.Canvas("Shop Canvas");
        var root = canvas.Object;
        var exit = root.AddComponent<ShopExit>();
        var panel = UIFactory.Panel(root, "panelShop", size: new Vector2(960, 264));
        panel.Rect.Place(UIAnchor.Top, new Vector2(0, 96), new Vector2(960, 264));
        var heading = UIFactory.Text(panel.Object, "Heading", texts.Get((int)WordIDs.BuyGunandSkin), UIStyle.HeadingSize, HorizontalAlign.Center);
        heading.Rect.Place(UIAnchor.Top, new Vector2(0, 48), new Vector2(880, 72));
        heading.ShrinkToFit = true;
        var soon = UIFactory.Text(panel.Object, "Coming Soon", texts.Get((int)WordIDs.ComingSoonID), UIStyle.BodySize, HorizontalAlign.Center);
        soon.Rect.Place(UIAnchor.Bottom, new Vector2(0, -56), new Vector2(880, 56));
        var home = UIFactory.Button(panel.Object, HomeButtonName, texts.Get((int)WordIDs.HomeID), primary: true, size: new Vector2(320, UIStyle.ButtonHeight));
        home.Rect.Place(UIAnchor.TopLeft, new Vector2(-360, 24), new Vector2(320, UIStyle.ButtonHeight));
        home.Clicked.AddListener(exit.OpenMainMenu);
        exit.shopPanel = panel.Object;
        return root;
    }

    private static void Disc(SceneBuilder scene, string name, Vector3 at, Vector3 scale, Material material)
    {
        var o = scene.Add(name, at);
        o.Transform.LocalScale = scale;
        o.AddComponent(MeshRenderer.Of(Primitives.Cylinder, material));
    }

    private static Color RoomColour(Vector3 d)
    {
        // Dark all round, a little lighter low behind the stage, so the stage stands out against it.
        float low = MathF.Max(0, 1f - MathF.Abs(d.Y + 0.1f) * 3f) * MathF.Max(0, d.Z);
        return Color.Lerp(Color.FromHex("#0E1318"), Color.FromHex("#27313A"), low);
    }
}
