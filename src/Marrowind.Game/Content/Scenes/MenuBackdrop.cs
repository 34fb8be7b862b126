using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// What lies behind the main menu: the Classic post at dusk, the rifle resting on its railing,
/// the farmland running out to the hills under an orange afterglow, seen by a slowly drifting view.
/// Two cameras share the view: the first draws only the sky, the second the land over it with its
/// haze. Both draw after (and over) any camera the player carries, so the menu always shows this.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>The layer only the sky camera draws.</summary>
    public const int SkyLayer = 30;

    /// <summary>The draw order of the sky camera; the land camera draws right after it.</summary>
    public const float CameraDepth = 90f;

    /// <summary>The height of the post's floor above the ground, in metres.</summary>
    public const float PostHeight = 7f;

    // Where the sun went down: low, ahead and to the left of the view.
    private static readonly Vector3 TowardSun = Direction(-36f, 1.2f);

    // The light comes from a little higher than the disc, so the fields still catch its colour.
    private static readonly Vector3 TowardLight = Direction(-40f, 12f);

    /// <summary>Adds the backdrop to the menu scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        var eye = new Vector3(0.0f, PostHeight + 1.62f, -0.1f);
        AddView(scene, eye);
        AddLight(scene);
        DuskSky.Build(scene, eye, TowardSun, SkyLayer);
        Countryside.Build(scene);
        var post = PlayerPost.Build(scene, Vector3.Zero, PostHeight);
        float railTop = PostHeight + PlayerPost.RailHeight + 0.07f;
        BackdropRifle.Build(post, new Vector3(0.5f, railTop, PlayerPost.FloorSize / 2 - 0.06f), new Vector3(-3f, 42f, 0));
    }

    private static void AddView(SceneBuilder scene, Vector3 eye)
    {
        var view = scene.Add("Menu View", eye);
        view.AddComponent(new Camera
        {
            Depth = CameraDepth,
            CullingMask = 1 << SkyLayer,
            FieldOfView = 52f,
            Near = 1f,
            Far = DuskSky.Radius * 1.5f,
            ClearColor = DuskSky.Haze,
        });
        view.AddComponent(new Camera
        {
            Depth = CameraDepth + 1,
            Clear = CameraClear.DepthOnly,
            CullingMask = ~(1 << SkyLayer),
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
