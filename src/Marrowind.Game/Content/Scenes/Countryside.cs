using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// What the post looks out over: the rolling farmland, a road winding away past a farm (barn and
/// farmhouse, its windows lit at dusk when asked), a water tower, and tree lines along the fields
/// and on the hills. The buildings and trees are the art library's Classic pieces, a few shared
/// meshes drawn many times.
/// </summary>
public static class Countryside
{
    private static readonly Material Land = new(Color.White, null, "farmland");
    private static readonly Material Road = new(Color.FromHex("#7A6A58"), null, "dirt-road");

    private static readonly Material Window = new(Color.FromHex("#FFC46E"), null, "lit-window")
    {
        Unlit = true,
        Emission = new Color(0.35f, 0.2f, 0.05f),
    };

    // The farmhouse's windows facing the post (its −Z side), as the art library lays them out.
    private static readonly Vector3[] LitWindows = { new(-3f, 1.9f, -3.56f), new(1.2f, 1.9f, -3.56f), new(-1f, 4.2f, -3.56f) };

    private static readonly Lazy<Mesh> RoadMesh = new(() => SceneMeshes.Ribbon(RoadPath(), 6f, 0.25f, RollingHills.HeightAt, "dirt-road"));

    /// <summary>Adds the land, the road, the farm and the trees to <paramref name="scene"/>; <paramref name="litWindows"/> lights the farmhouse for the evening.</summary>
    public static void Build(SceneBuilder scene, bool litWindows)
    {
        var land = scene.Add("Farmland", tag: "Earth");
        land.AddComponent(MeshRenderer.Of(RollingHills.Mesh, Land));
        scene.Add("Road").AddComponent(MeshRenderer.Of(RoadMesh.Value, Road));
        AddFarm(scene, new Vector3(52f, 0, 150f), -22f, litWindows);
        Place(scene, MapPieces.WaterTower(), new Vector3(-70f, 0, 240f), 10f);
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

    private static void AddFarm(SceneBuilder scene, Vector3 at, float yaw, bool litWindows)
    {
        var house = Place(scene, MapPieces.FarmHouse(), at + new Vector3(-20f, 0, -8f), yaw);
        Place(scene, MapPieces.Barn(), at, yaw);
        if (!litWindows)
            return;
        foreach (var window in LitWindows)
        {
            var glow = house.AddChild("Lit Window", window);
            glow.Transform.LocalScale = new Vector3(0.8f, 1.1f, 0.05f);
            glow.AddComponent(MeshRenderer.Of(Primitives.Box, Window));
        }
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
        var tree = MapPieces.Tree(random.Next(MapPieces.TreeVariants));
        tree.Transform.LocalPosition = Ground(at);
        tree.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, random.Next(360), 0));
        tree.Transform.LocalScale = new Vector3(0.8f + (float)random.NextDouble() * 0.6f);
        parent.AddChild(tree);
    }

    private static SceneObject Place(SceneBuilder scene, SceneObject piece, Vector3 at, float yaw)
    {
        piece.Transform.LocalPosition = Ground(at);
        piece.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, yaw, 0));
        return scene.Add(piece);
    }

    private static Vector3 Ground(Vector3 at) => new(at.X, RollingHills.HeightAt(at.X, at.Z) - 0.3f, at.Z);
}
