using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// The player's raised post: a timber platform on four braced legs with a railing round it. Its
/// "PlayerPosition" marker lies on the floor boards, where the game puts the player's feet; the
/// railing's front faces +Z, the way the player looks after a map load.
/// </summary>
public static class PlayerPost
{
    /// <summary>The tag of the marker the game moves the player to.</summary>
    public const string MarkerTag = "PlayerPosition";

    /// <summary>The floor's width and depth, in metres.</summary>
    public const float FloorSize = 3.4f;

    /// <summary>The top rail's height above the floor: about hip height, so the view clears it.</summary>
    public const float RailHeight = 1.05f;

    private const float FloorThickness = 0.2f;

    private static readonly Material Timber = new(Color.FromHex("#6E5137"), null, "post-timber");
    private static readonly Material Boards = new(Color.FromHex("#86664A"), null, "post-boards");
    private static readonly Material Weathered = new(Color.FromHex("#5A4432"), null, "post-weathered");
    private static readonly Material Canvas = new(Color.FromHex("#6B6A4E"), null, "sandbag");

    /// <summary>Adds a post whose floor top is <paramref name="floorHeight"/> above <paramref name="groundPoint"/>; returns its root.</summary>
    public static SceneObject Build(SceneBuilder scene, Vector3 groundPoint, float floorHeight)
    {
        var post = scene.Add("Player Post", groundPoint);
        float floorTop = floorHeight;
        AddLegs(post, floorTop);
        Block(post, "Floor", new Vector3(0, floorTop - FloorThickness / 2, 0), new Vector3(FloorSize, FloorThickness, FloorSize), Boards);
        AddRailing(post, floorTop);
        AddSandbags(post, floorTop);
        post.AddChild(new SceneObject("PlayerPosition", MarkerTag), new Vector3(0, floorTop, 0));
        return post;
    }

    /// <summary>The marker's position for a post built at <paramref name="groundPoint"/> with <paramref name="floorHeight"/>.</summary>
    public static Vector3 MarkerPosition(Vector3 groundPoint, float floorHeight) => groundPoint + new Vector3(0, floorHeight, 0);

    private static void AddLegs(SceneObject post, float floorTop)
    {
        float half = FloorSize / 2 - 0.2f;
        float height = floorTop - FloorThickness;
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
            Block(post, "Leg", new Vector3(x, height / 2, z), new Vector3(0.24f, height, 0.24f), Timber);
        // A cross brace on each side keeps the tower from reading as four sticks.
        float span = 2 * half;
        float length = MathF.Sqrt(span * span + height * height * 0.25f);
        float tilt = MathF.Atan2(height * 0.5f, span) * 180f / MathF.PI;
        for (int side = 0; side < 4; side++)
        {
            var brace = post.AddChild("Brace", Vector3.Zero);
            brace.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, side * 90f, 0));
            var bar = brace.AddChild("Bar", new Vector3(0, height * 0.45f, -half));
            bar.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, 0, side % 2 == 0 ? tilt : -tilt));
            bar.Transform.LocalScale = new Vector3(length, 0.14f, 0.1f);
            bar.AddComponent(MeshRenderer.Of(Primitives.Box, Weathered));
        }
    }

    private static void AddRailing(SceneObject post, float floorTop)
    {
        float half = FloorSize / 2 - 0.06f;
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half), (0f, half), (-half, 0f), (half, 0f) })
            Block(post, "Rail Post", new Vector3(x, floorTop + RailHeight / 2, z), new Vector3(0.12f, RailHeight, 0.12f), Timber);
        foreach (float y in new[] { RailHeight, RailHeight * 0.52f })
        {
            float thick = y == RailHeight ? 0.14f : 0.09f;
            Block(post, "Front Rail", new Vector3(0, floorTop + y, half), new Vector3(FloorSize, thick, thick), Timber);
            Block(post, "Left Rail", new Vector3(-half, floorTop + y, 0), new Vector3(thick, thick, FloorSize), Timber);
            Block(post, "Right Rail", new Vector3(half, floorTop + y, 0), new Vector3(thick, thick, FloorSize), Timber);
        }
    }

    private static void AddSandbags(SceneObject post, float floorTop)
    {
        // A low row of sandbags inside the front rail: something solid to rest a rifle by.
        float z = FloorSize / 2 - 0.3f;
        for (int i = 0; i < 4; i++)
        {
            var bag = post.AddChild("Sandbag", new Vector3(-1.2f + i * 0.62f, floorTop + 0.13f, z));
            bag.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, 0, 90));
            bag.Transform.LocalScale = new Vector3(0.26f, 0.34f, 0.36f);
            bag.AddComponent(MeshRenderer.Of(Primitives.Capsule, Canvas));
        }
    }

    private static void Block(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = parent.AddChild(name, at);
        o.Transform.LocalScale = size;
        o.AddComponent(MeshRenderer.Of(Primitives.Box, material));
    }
}
