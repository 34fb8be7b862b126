using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Harness.Demo;

/// <summary>
/// The scene the window shows until the game's own scenes arrive: a lit field with a few shapes in
/// our colours, a spinning crate, a glass block, a rippling pond and a lantern, seen by a slowly
/// circling camera, with a small emblem drawn over it by a second camera.
/// The shapes also give the drawing a fixed point to check against: the amber box stands on +X,
/// the red ball on +Z and the blue column on −X of the crate, so from the starting view (looking
/// along +Z) the amber box is on the right.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's index; the game's menu takes it over when it exists.</summary>
    public const int Index = 0;

    /// <summary>Registers the scene with <paramref name="world"/>.</summary>
    public static void Register(World world) => world.RegisterScene(Index, Build);

    private static void Build(SceneBuilder scene)
    {
        var noise = scene.World.Noise;
        AddCamera(scene);
        AddSun(scene);
        AddShape(scene, "Ground", MakeGround(), Vector3.Zero, Vector3.One, new Material(Color.White, DemoTextures.Grass(noise), "ground"));
        var crate = AddShape(scene, "Crate", Primitives.Box, new Vector3(0, 0.75f, 0), new Vector3(1.5f),
            new Material(Color.White, DemoTextures.Planks(noise), "planks"));
        crate.AddComponent<Spinner>();
        AddShape(scene, "Amber Box", Primitives.Box, new Vector3(4, 0.6f, 0.5f), new Vector3(1.2f, 1.2f, 1.2f), Plain("#F2A33A"));
        AddShape(scene, "Slate Block", Primitives.Box, new Vector3(6.5f, 1.5f, 6), new Vector3(2, 3, 2), Plain("#3A4A58"));
        AddShape(scene, "Red Ball", Primitives.Sphere, new Vector3(0.5f, 0.9f, 4), new Vector3(1.8f), Plain("#D8433B"));
        AddShape(scene, "Blue Column", Primitives.Cylinder, new Vector3(-4, 1.5f, 1), new Vector3(1, 1.5f, 1), Plain("#4A78B8"));
        AddShape(scene, "Pale Capsule", Primitives.Capsule, new Vector3(-2.5f, 1, -3), new Vector3(0.8f, 1, 0.8f), Plain("#E6E0D2"));
        AddShape(scene, "Green Capsule", Primitives.Capsule, new Vector3(3, 1, -3.5f), new Vector3(0.7f, 1, 0.7f), Plain("#5E8C4A"));
        AddShape(scene, "Marker", MakePyramid(), new Vector3(-6, 0, 5), new Vector3(2), Plain("#FFFFFF"));
        AddShape(scene, "Glass", Primitives.Box, new Vector3(-1.5f, 1, 6.5f), new Vector3(2, 2, 0.4f),
            new Material(Color.FromHex("#9FD4E873"), null, "glass"));
        AddPond(scene);
        AddEmblem(scene);
        var lantern = new Material(Color.FromHex("#FFD890"), null, "lantern") { Unlit = true, Emission = new Color(0.3f, 0.2f, 0.05f) };
        AddShape(scene, "Lantern", Primitives.Sphere, new Vector3(6.5f, 3.4f, 6), new Vector3(0.5f), lantern);
    }

    /// <summary>The layer only the corner emblem's camera draws.</summary>
    public const int EmblemLayer = 8;

    private static void AddPond(SceneBuilder scene)
    {
        var o = scene.Add("Pond", new Vector3(-5.5f, 0.1f, -1.5f));
        var pond = o.AddComponent(new Pond());
        var water = new Material(Color.FromHex("#3E7FA8B8"), null, "water") { Emission = new Color(0.02f, 0.05f, 0.08f) };
        o.AddComponent(MeshRenderer.Of(pond.MakeSurface(3.2f, 24), water));
    }

    private static void AddEmblem(SceneBuilder scene)
    {
        // A second camera drawn over the first, clearing only depth and seeing only its own layer:
        // the way the gun is drawn over the world. Its stage floats high above the field.
        var stage = new Vector3(0, 60, 0);
        var eye = scene.Add("Emblem Camera", stage);
        eye.AddComponent(new Camera { Depth = 1, Clear = CameraClear.DepthOnly, CullingMask = 1 << EmblemLayer, FieldOfView = 40f });
        var emblem = AddShape(scene, "Emblem", MakePyramid(), stage + new Vector3(2.45f, -1.3f, 4.5f), new Vector3(0.4f), Plain("#FFFFFF"));
        emblem.Layer = EmblemLayer;
        emblem.AddComponent(new Spinner { DegreesPerSecond = 40f });
    }

    private static void AddCamera(SceneBuilder scene)
    {
        var o = scene.Add("Demo Camera");
        o.AddComponent(new Camera
        {
            FieldOfView = 55f,
            CullingMask = ~(1 << EmblemLayer),
            // Fog the colour of the sky, so the far edge of the field melts into it.
            ClearColor = Color.FromHex("#A6BCD2"),
            FogColor = Color.FromHex("#A6BCD2"),
            FogStart = 20f,
            FogEnd = 75f,
        });
        o.AddComponent(new OrbitingCamera { Centre = new Vector3(0, 1, 1.5f), Radius = 13f, Height = 3.5f });
    }

    private static void AddSun(SceneBuilder scene)
    {
        var o = scene.Add("Sun");
        // Low and from behind the starting view's left shoulder, so the faces turned to it read warm.
        o.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(40, 35, 0));
        o.AddComponent(new DirectionalLight
        {
            Color = Color.FromHex("#FFE2B0"),
            Intensity = 1.05f,
            AmbientColor = new Color(0.36f, 0.4f, 0.48f),
        });
    }

    private static SceneObject AddShape(SceneBuilder scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var o = scene.Add(name, position);
        o.Transform.LocalScale = scale;
        o.AddComponent(MeshRenderer.Of(mesh, material));
        return o;
    }

    private static Mesh MakeGround()
    {
        // Wide enough that its edge is lost in the fog, with the grass repeating every 10 metres.
        var ground = Primitives.MakePlane(240, 240, 24);
        for (int i = 0; i < ground.Uvs.Length; i++)
            ground.Uvs[i] *= 24f;
        ground.MarkChanged();
        return ground;
    }

    private static Material Plain(string hex) => new(Color.FromHex(hex), null, hex);

    private static Mesh MakePyramid()
    {
        // A custom mesh with a colour per corner: flat-shaded faces, four sides and a base.
        var apex = new Vector3(0, 1, 0);
        var a = new Vector3(-0.5f, 0, -0.5f);
        var b = new Vector3(0.5f, 0, -0.5f);
        var c = new Vector3(0.5f, 0, 0.5f);
        var d = new Vector3(-0.5f, 0, 0.5f);
        var faces = new[] { (a, b, apex), (b, c, apex), (c, d, apex), (d, a, apex), (a, c, b), (a, d, c) };
        var corners = new[] { Color.FromHex("#F2A33A"), Color.FromHex("#D8433B"), Color.FromHex("#4A78B8"), Color.FromHex("#5E8C4A") };
        var positions = new Vector3[faces.Length * 3];
        var colors = new Color[positions.Length];
        var indices = new int[positions.Length];
        for (int f = 0; f < faces.Length; f++)
        {
            var (p, q, r) = faces[f];
            positions[f * 3] = p;
            positions[f * 3 + 1] = q;
            positions[f * 3 + 2] = r;
            for (int k = 0; k < 3; k++)
            {
                indices[f * 3 + k] = f * 3 + k;
                colors[f * 3 + k] = positions[f * 3 + k].Y > 0.5f ? Color.White : corners[(f + k) % corners.Length];
            }
        }
        return new Mesh(positions, indices, name: "pyramid") { Colors = colors };
    }
}
