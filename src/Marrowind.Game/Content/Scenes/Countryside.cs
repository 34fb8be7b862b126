using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// What the post looks out over: the rolling farmland, a road winding away past a farm (barn,
/// farmhouse with lit windows, silo, water tower), and tree lines along the fields and on the hills.
/// Trees are a few shared meshes drawn many times.
/// </summary>
public static class Countryside
{
    private static readonly Material Land = new(Color.White, null, "farmland");
    private static readonly Material Road = new(Color.FromHex("#7A6A58"), null, "dirt-road");
    private static readonly Material BarnRed = new(Color.FromHex("#7E3328"), null, "barn");
    private static readonly Material Whitewash = new(Color.FromHex("#C9BFAE"), null, "whitewash");
    private static readonly Material Slate = new(Color.FromHex("#3B3E46"), null, "roof-slate");
    private static readonly Material Tin = new(Color.FromHex("#8E959A"), null, "tin");
    private static readonly Material Rust = new(Color.FromHex("#6A4A3A"), null, "rust");
    private static readonly Material Bark = new(Color.FromHex("#4A3A2C"), null, "bark");
    private static readonly Material[] Leaves =
    {
        new(Color.FromHex("#3C5230"), null, "leaves-dark"),
        new(Color.FromHex("#4C6234"), null, "leaves"),
        new(Color.FromHex("#5A6A36"), null, "leaves-dry"),
    };

    private static readonly Material Window = new(Color.FromHex("#FFC46E"), null, "lit-window")
    {
        Unlit = true,
        Emission = new Color(0.35f, 0.2f, 0.05f),
    };

    private static readonly Lazy<Mesh> Crown = new(() => SceneMeshes.Cone(1f, 1f, 7, "tree-crown"));
    private static readonly Lazy<Mesh> Roof = new(SceneMeshes.GableRoof);
    private static readonly Lazy<Mesh> RoadMesh = new(() => SceneMeshes.Ribbon(RoadPath(), 6f, 0.25f, RollingHills.HeightAt, "dirt-road"));

    /// <summary>Adds the land, the road, the farm and the trees to <paramref name="scene"/>.</summary>
    public static void Build(SceneBuilder scene)
    {
        var land = scene.Add("Farmland", tag: "Earth");
        land.AddComponent(MeshRenderer.Of(RollingHills.Mesh, Land));
        scene.Add("Road").AddComponent(MeshRenderer.Of(RoadMesh.Value, Road));
        AddFarm(scene, new Vector3(62f, 0, 200f), -25f);
        AddWaterTower(scene, new Vector3(-70f, 0, 240f));
        AddTrees(scene);
    }

    private static List<Vector2> RoadPath()
    {
        // From behind the post out past the farm and over the hills, with lazy bends.
        var path = new List<Vector2>();
        for (float z = -60f; z <= 640f; z += 8f)
            path.Add(new Vector2(18f + 35f * MathF.Sin(z * 0.007f) + z * 0.12f, z));
        return path;
    }

    private static void AddFarm(SceneBuilder scene, Vector3 at, float yaw)
    {
        var farm = scene.Add("Farm", Ground(at));
        farm.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, yaw, 0));
        Block(farm, "Barn", new Vector3(0, 4f, 0), new Vector3(12f, 8f, 20f), BarnRed);
        Gable(farm, "Barn Roof", new Vector3(0, 8f, 0), new Vector3(13f, 5f, 21f), Slate);
        Block(farm, "Barn Door", new Vector3(0, 2.5f, -10.05f), new Vector3(4f, 5f, 0.2f), Rust);
        Block(farm, "Farmhouse", new Vector3(-22f, 3f, -6f), new Vector3(10f, 6f, 8f), Whitewash);
        Gable(farm, "Farmhouse Roof", new Vector3(-22f, 6f, -6f), new Vector3(11f, 3.5f, 9f), Slate);
        foreach (float x in new[] { -25f, -19f })
            Block(farm, "Window", new Vector3(x, 3.5f, -10.06f), new Vector3(1.2f, 1.4f, 0.1f), Window);
        Block(farm, "Window", new Vector3(-27.06f, 3.5f, -6f), new Vector3(0.1f, 1.4f, 1.2f), Window);
        var silo = farm.AddChild("Silo", new Vector3(10f, 7f, 6f));
        silo.Transform.LocalScale = new Vector3(6f, 7f, 6f);
        silo.AddComponent(MeshRenderer.Of(Primitives.Cylinder, Tin));
        var cap = farm.AddChild("Silo Cap", new Vector3(10f, 14f, 6f));
        cap.Transform.LocalScale = new Vector3(6f);
        cap.AddComponent(MeshRenderer.Of(Primitives.Sphere, Tin));
    }

    private static void AddWaterTower(SceneBuilder scene, Vector3 at)
    {
        var tower = scene.Add("Water Tower", Ground(at));
        foreach (var (x, z) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
            Block(tower, "Leg", new Vector3(x * 0.8f, 7f, z * 0.8f), new Vector3(0.5f, 14f, 0.5f), Rust);
        var tank = tower.AddChild("Tank", new Vector3(0, 17f, 0));
        tank.Transform.LocalScale = new Vector3(9f, 3f, 9f);
        tank.AddComponent(MeshRenderer.Of(Primitives.Cylinder, Tin));
        var top = tower.AddChild("Tank Roof", new Vector3(0, 20f, 0));
        top.Transform.LocalScale = new Vector3(5f, 2.5f, 5f);
        top.AddComponent(MeshRenderer.Of(Crown.Value, Rust));
    }

    private static void AddTrees(SceneBuilder scene)
    {
        var random = new Random(4177);
        var trees = scene.Add("Trees");
        // Tree lines along two field edges, then scattered copses on the far hills.
        for (float x = -260f; x < 40f; x += 9f)
            Tree(trees, new Vector3(x + random.Next(-3, 4), 0, 130f + random.Next(-4, 5)), random);
        for (float z = 60f; z < 320f; z += 10f)
            Tree(trees, new Vector3(-120f + random.Next(-4, 5), 0, z), random);
        for (int i = 0; i < 140; i++)
        {
            float angle = (float)(random.NextDouble() * 2 * Math.PI);
            float distance = 260f + (float)random.NextDouble() * 260f;
            Tree(trees, new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance), random);
        }
    }

    private static void Tree(SceneObject parent, Vector3 at, Random random)
    {
        float height = 7f + (float)random.NextDouble() * 7f;
        var tree = parent.AddChild("Tree", Ground(at));
        var trunk = tree.AddChild("Trunk", new Vector3(0, height * 0.2f, 0));
        trunk.Transform.LocalScale = new Vector3(0.5f, height * 0.2f, 0.5f);
        trunk.AddComponent(MeshRenderer.Of(Primitives.Cylinder, Bark));
        var crown = tree.AddChild("Crown", new Vector3(0, height * 0.25f, 0));
        crown.Transform.LocalScale = new Vector3(height * 0.3f, height * 0.8f, height * 0.3f);
        crown.AddComponent(MeshRenderer.Of(Crown.Value, Leaves[random.Next(Leaves.Length)]));
    }

    private static Vector3 Ground(Vector3 at) => new(at.X, RollingHills.HeightAt(at.X, at.Z) - 0.3f, at.Z);

    private static void Block(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = parent.AddChild(name, at);
        o.Transform.LocalScale = size;
        o.AddComponent(MeshRenderer.Of(Primitives.Box, material));
    }

    private static void Gable(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = parent.AddChild(name, at);
        o.Transform.LocalScale = size;
        o.AddComponent(MeshRenderer.Of(Roof.Value, material));
    }
}
