using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Transform = Marrowind.Platform.Scenes.Transform;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// The lit stage the showcase models turn on: a dark studio with a warm key light, a glowing
/// backdrop behind the gun and a round plinth beneath it. The models turn about the world origin;
/// the stage camera draws only the showcase layer and draws last, over anything the persistent
/// player's cameras drew, so the shop looks the same whatever the player left behind.
/// </summary>
public static class ShopStage
{
    /// <summary>The layer of the stage and the showcase models; only the stage camera draws it.</summary>
    public const int ShowcaseLayer = 10;

    /// <summary>Draw order of the stage camera, above every camera of the player.</summary>
    public const float CameraDepth = 50f;

    /// <summary>Where the stage camera sits, in metres from the turning point.</summary>
    public static readonly Vector3 CameraPosition = new(0, 0.5f, -2.15f);

    /// <summary>Where the stage camera looks; below the gun, so the gun sits above the skin slots.</summary>
    public static readonly Vector3 CameraTarget = new(0, -0.06f, 0);

    /// <summary>The height of the turntable's top, where the showcase gun's lowest point rests.</summary>
    public const float TurntableTop = -0.15f;

    /// <summary>The turntable's radius: under the middle of a gun scaled to the showcase length.</summary>
    public const float TurntableRadius = 0.3f;

    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.09f);

    /// <summary>Builds the lifeless stage root.</summary>
    public static SceneObject Build()
    {
        var stage = new SceneObject("ShowcaseStage");
        AddCamera(stage);
        AddLight(stage);
        AddPlinth(stage);
        AddBackdrop(stage);
        SetLayer(stage);
        return stage;
    }

    private static void AddCamera(SceneObject stage)
    {
        var eye = stage.AddChild("ShowcaseCamera", CameraPosition);
        eye.Transform.LocalRotation = Transform.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);
        eye.AddComponent(new Camera
        {
            FieldOfView = 34f,
            Near = 0.05f,
            Far = 40f,
            Depth = CameraDepth,
            Clear = CameraClear.Color,
            ClearColor = Backdrop,
            CullingMask = 1 << ShowcaseLayer,
            FogColor = Backdrop,
            FogStart = 3.5f,
            FogEnd = 9f,
        });
    }

    private static void AddLight(SceneObject stage)
    {
        var light = stage.AddChild("KeyLight", Vector3.Zero);
        light.Transform.LocalRotation = Transform.LookRotation(new Vector3(0.45f, -0.65f, 0.6f), Vector3.UnitY);
        light.AddComponent(new DirectionalLight
        {
            Color = new Color(1f, 0.93f, 0.82f),
            Intensity = 1.15f,
            AmbientColor = new Color(0.3f, 0.34f, 0.42f),
        });
    }

    private static void AddPlinth(SceneObject stage)
    {
        var stone = new Material(new Color(0.12f, 0.14f, 0.17f), null, "plinth");
        var rim = new Material(new Color(0.6f, 0.4f, 0.16f), null, "plinth-rim") { Emission = new Color(0.3f, 0.17f, 0.04f) };
        // A floating disc rather than a floor: no horizon line to cut across the glow behind the
        // gun. It is smaller than the gun is long, as a turntable under a rifle is, and the gun
        // lies on its top (see TurntableTop).
        float height = 0.06f;
        var plinth = stage.AddChild("Plinth", new Vector3(0, TurntableTop - height / 2 - 0.006f, 0));
        plinth.AddComponent(MeshRenderer.Of(Primitives.MakeCylinder(TurntableRadius, height, 48), stone));
        var ring = plinth.AddChild("Rim", new Vector3(0, height / 2, 0));
        ring.AddComponent(MeshRenderer.Of(Primitives.MakeCylinder(TurntableRadius + 0.012f, 0.01f, 48), rim));
        var top = plinth.AddChild("Top", new Vector3(0, height / 2 + 0.003f, 0));
        top.AddComponent(MeshRenderer.Of(Primitives.MakeCylinder(TurntableRadius - 0.02f, 0.006f, 48), stone));
    }

    private static void AddBackdrop(SceneObject stage)
    {
        var glow = new Material(Color.White, PaintGlow(), "backdrop-glow") { Unlit = true };
        var wall = stage.AddChild("Backdrop", new Vector3(0, 0.3f, 3.2f));
        wall.Transform.LocalScale = new Vector3(9f, 5.2f, 1f);
        wall.AddComponent(MeshRenderer.Of(Primitives.Quad, glow));
    }

    /// <summary>A soft warm glow fading to the studio's dark, painted once for the backdrop.</summary>
    private static Texture PaintGlow()
    {
        const int size = 128;
        var texture = new Texture(size, size, "showcase-glow") { Repeat = false };
        var centre = new Vector2(0.5f, 0.46f);
        var warm = new Color(0.32f, 0.24f, 0.16f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var d = (p - centre) * new Vector2(1.4f, 2.1f);
                float t = MathF.Exp(-d.LengthSquared() * 5.5f);
                texture.SetPixel(x, y, Color.Lerp(Backdrop, warm, t));
            }
        }
        return texture;
    }

    private static void SetLayer(SceneObject o)
    {
        o.Layer = ShowcaseLayer;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            SetLayer(o.Transform.GetChild(i).Object);
    }
}
