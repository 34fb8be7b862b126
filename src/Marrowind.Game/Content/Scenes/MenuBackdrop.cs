using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// What lies behind the main menu: the Classic post at dusk, the rifle resting on its railing,
/// the farmland running out to the hills under an orange afterglow, seen by a slowly drifting view.
/// Its camera draws after (and over) any camera the player carries, so the menu always shows this.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>The draw order of the menu's view, after every camera of the player's.</summary>
    public const float CameraDepth = 90f;

    /// <summary>The name of the rifle on the railing.</summary>
    public const string RifleName = "Railing Rifle";

    // Where the sun went down: low and a little left of ahead, in the open part of the view
    // beside the menu column.
    private static readonly Vector3 TowardSun = Direction(-16f, 1.2f);

    // The light comes from a little higher than the disc, so the fields still catch its colour.
    private static readonly Vector3 TowardLight = Direction(-24f, 12f);

    /// <summary>Adds the backdrop to the menu scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        var eye = new Vector3(0.0f, PlayerPost.DeckHeight + 1.62f, -0.1f);
        AddView(scene, eye);
        AddLight(scene);
        DuskSky.Build(scene, eye, TowardSun);
        Countryside.Build(scene, litWindows: true);
        var post = PlayerPost.Build(scene, Vector3.Zero);
        var (gun, skin) = EquippedLoadout.Read(scene.World.Settings);
        AddRifle(scene, PlayerPost.RestPoint(post), gun, skin);
    }

    /// <summary>Where the rifle of <paramref name="gun"/> touches the rail, in its own space: the m24's rest moved by the gun's own fore-end.</summary>
    public static Vector3 RailContact(GunID gun) =>
        new Vector3(0, 0.05f, 0.35f) + FirstPersonArms.For(gun).ForeEnd - FirstPersonArms.For(GunID.m24).ForeEnd;

    private static void AddRifle(SceneBuilder scene, Vector3 restPoint, GunID gun, SkinId skin)
    {
        // The equipped gun lies across the front rail in its skin, its fore-end on the rail, turned
        // a little to the right so its whole length shows against the fields. The menu is built
        // anew on every return from the shop, so a change made there shows at once.
        var rifle = GunModels.Build(gun);
        rifle.Name = RifleName;
        var material = GunSkinMaterials.MaterialOf(skin);
        foreach (var part in GunModels.SkinObjects(rifle))
            if (part.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material = material;
        var turn = Transform.FromEulerDegrees(new Vector3(-3f, 52f, 0));
        var foreEnd = RailContact(gun);
        rifle.Transform.LocalRotation = turn;
        rifle.Transform.LocalPosition = restPoint + new Vector3(-0.05f, 0, 0) - Vector3.Transform(foreEnd, turn);
        scene.Add(rifle);
    }

    private static void AddView(SceneBuilder scene, Vector3 eye)
    {
        var view = scene.Add("Menu View", eye);
        view.AddComponent(new Camera
        {
            Depth = CameraDepth,
            ClearColor = DuskSky.Haze,
            FieldOfView = 52f,
            Near = 0.05f,
            Far = 1500f,
            FogColor = DuskSky.Haze,
            FogStart = 70f,
            FogEnd = 720f,
        });
        view.AddComponent(new DriftingCamera { Anchor = eye, RestingAngles = new Vector2(6f, -12f) });
    }

    private static void AddLight(SceneBuilder scene)
    {
        var sun = scene.Add("Afterglow");
        sun.Transform.LocalRotation = Transform.LookRotation(-TowardLight, Vector3.UnitY);
        sun.AddComponent(new DirectionalLight
        {
            Color = Color.FromHex("#FFAE76"),
            Intensity = 1.0f,
            AmbientColor = new Color(0.34f, 0.3f, 0.42f),
        });
    }

    private static Vector3 Direction(float yawDegrees, float elevationDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f, up = elevationDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(up), MathF.Sin(up), MathF.Cos(yaw) * MathF.Cos(up));
    }
}
