using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>
/// The ground of the graveyard: the art library's nearly flat turf with low mounds (one height field
/// for the drawn mesh, the collider tagged "Earth" and the walkers' navigation, so feet, bullets and
/// ragdolls all meet the same surface), and a few thin sheets of low mist drifting over it.
/// </summary>
internal static class GraveyardGround
{
    /// <summary>Width and depth of the walkable rectangle, centred on the post: the walled yard and its gates.</summary>
    public static readonly Vector2 WalkableSize = new(152f, 148f);

    /// <summary>The side of a navigation cell: small enough to find the gaps between graves.</summary>
    public const float NavCellSize = 0.5f;

    /// <summary>How far walkers keep from graves and walls.</summary>
    public const float WalkerClearance = 0.4f;

    private static readonly Lazy<Terrain> SharedTerrain = new(() => Art.Terrain.GraveyardGround());
    private static readonly Lazy<Texture> MistTexture = new(PaintMist);
    private static readonly Lazy<Mesh> MistMesh = new(() => Primitives.MakePlane(WalkableSize.X + 40f, WalkableSize.Y + 40f, 1));

    // Height above the ground, opacity and drift of each sheet: thicker low down, thinner higher up.
    private static readonly (float Height, float Alpha, float Turn)[] MistSheets =
    [
        (0.2f, 0.2f, 0f),
        (0.55f, 0.14f, 37f),
        (0.95f, 0.08f, 71f),
    ];

    /// <summary>The graveyard's height field (made once and shared by every world).</summary>
    public static Terrain Terrain => SharedTerrain.Value;

    /// <summary>The ground's height at (<paramref name="x"/>, <paramref name="z"/>), as drawn.</summary>
    public static float HeightAt(float x, float z) => SharedTerrain.Value.HeightAt(x, z);

    /// <summary>The drawn and solid ground, tagged "Earth".</summary>
    public static SceneObject Ground()
    {
        var mesh = Terrain.BuildMesh();
        var ground = new SceneObject("Ground", Scenery.EarthTag);
        Terrain.AddDrawTiles(ground, ArtMaterials.VertexLit);
        ground.AddComponent(new MeshCollider { Mesh = mesh });
        return ground;
    }

    /// <summary>Where walkers may walk: the yard around <paramref name="post"/>, on the same heights as the ground.</summary>
    public static SceneObject Walkable(Vector3 post)
    {
        var o = new SceneObject("Walkable Ground");
        o.Transform.LocalPosition = post;
        o.AddComponent(new NavSurface
        {
            Size = WalkableSize,
            CellSize = NavCellSize,
            AgentRadius = WalkerClearance,
            GroundHeight = HeightAt,
        });
        return o;
    }

    /// <summary>The low mist: see-through sheets just over the ground, each turned so their patches do not line up.</summary>
    public static SceneObject Mist(Vector3 post)
    {
        var root = new SceneObject("Mist");
        root.Transform.LocalPosition = post;
        var colour = new Color(0.36f, 0.5f, 0.52f);
        foreach (var (height, alpha, turn) in MistSheets)
        {
            var sheet = root.AddChild("Mist Sheet", new Vector3(0, height, 0));
            sheet.Transform.LocalRotation = Scenery.Yaw(turn);
            sheet.AddComponent(MeshRenderer.Of(MistMesh.Value, new Material(colour.WithAlpha(alpha), MistTexture.Value, "ground-mist") { Unlit = true }));
        }
        return root;
    }

    private static Texture PaintMist()
    {
        var noise = new PerlinNoise(811);
        const int size = 256;
        float metres = WalkableSize.X + 40f;
        var texture = PaintKit.Paint(size, size, "ground-mist", (x, y) =>
        {
            float n = PaintKit.Fbm(noise, x / 34f, y / 34f, 4);
            float patches = PaintKit.SmoothStep(0.3f, 0.72f, n);
            // A sheet seen from the post is seen from above close by and edge-on far off, so it
            // thins towards the post: the mist gathers with distance, as real ground mist seems to.
            var fromPost = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f) * (metres / size);
            float gather = PaintKit.SmoothStep(6f, 45f, fromPost.Length());
            return new Color(1, 1, 1, (0.3f + patches * 0.7f) * gather);
        });
        texture.Smooth = true;
        return texture;
    }
}
