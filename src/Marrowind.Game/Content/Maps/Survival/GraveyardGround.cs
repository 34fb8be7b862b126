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
    private static readonly Lazy<Material> TurfMaterial = new(() => new Material(Color.White, PaintTurf(), "graveyard-turf"));
    private static readonly Lazy<Mesh> MistMesh = new(() => MistSheet(MistSize.X, MistSize.Y, MistClearRadius, MistClearSides));

    /// <summary>Width and depth of a mist sheet, centred on the post.</summary>
    public static readonly Vector2 MistSize = WalkableSize + new Vector2(40f);

    /// <summary>
    /// The mist's texture is clear within a few metres of the post (it gathers with distance), so
    /// the sheets leave out a many-sided hole of this radius there: a software renderer would
    /// otherwise blend three screens' worth of invisible mist over the ground at the player's feet.
    /// </summary>
    public const float MistClearRadius = 7f;

    /// <summary>Sides of the hole; a multiple of 8, so the hole's spokes meet the sheet's corners.</summary>
    public const int MistClearSides = 16;

    // The mist's density starts this far from the post and is full this far out.
    private const float MistGatherFrom = 6f;
    private const float MistGatherTo = 45f;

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

    /// <summary>The turf's grain, baked once: the ground's own colours show through it (for tests).</summary>
    internal static Texture TurfTexture => TurfMaterial.Value.MainTexture!;

    /// <summary>The drawn and solid ground, tagged "Earth".</summary>
    public static SceneObject Ground()
    {
        var mesh = Terrain.BuildMesh();
        var ground = new SceneObject("Ground", Scenery.EarthTag);
        Terrain.AddDrawTiles(ground, TurfMaterial.Value);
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

    /// <summary>The mist's texture, painted once.</summary>
    internal static Texture MistTexturePainted => MistTexture.Value;

    /// <summary>The shared mesh of every mist sheet.</summary>
    internal static Mesh MistSheetMesh => MistMesh.Value;

    /// <summary>The heaviest opacity of any one sheet.</summary>
    internal static float ThickestMist => MistSheets.Max(m => m.Alpha);

    /// <summary>
    /// A flat sheet of <paramref name="width"/> × <paramref name="depth"/> facing up, mapped as
    /// <see cref="Primitives.MakePlane"/> maps its plane, with a regular hole of
    /// <paramref name="sides"/> sides inscribed in a circle of <paramref name="holeRadius"/> at its
    /// middle: a ring of quads from each side of the hole out to the matching stretch of the edge.
    /// </summary>
    internal static Mesh MistSheet(float width, float depth, float holeRadius, int sides)
    {
        if (sides < 8 || sides % 8 != 0)
            throw new ArgumentOutOfRangeException(nameof(sides), sides, "The hole needs a multiple of 8 sides, so its spokes meet the corners.");
        var pos = new Vector3[sides * 2];
        var uv = new Vector2[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            var round = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The edge point on the same spoke of the unit square, stretched to the sheet: with a
            // multiple of 8 spokes the corners are among them, so the ring covers the whole sheet.
            var square = round / MathF.Max(MathF.Abs(round.X), MathF.Abs(round.Y));
            pos[i] = new Vector3(round.X * holeRadius, 0, round.Y * holeRadius);
            pos[sides + i] = new Vector3(square.X * width / 2, 0, square.Y * depth / 2);
        }
        for (int i = 0; i < pos.Length; i++)
            uv[i] = new Vector2(pos[i].X / width + 0.5f, 0.5f - pos[i].Z / depth);
        var idx = new int[sides * 6];
        for (int i = 0; i < sides; i++)
        {
            int inner = i, innerNext = (i + 1) % sides, outer = sides + i, outerNext = sides + innerNext;
            // The plane's own winding (its first corner, then +x, then +z), which the renderer
            // shows from above.
            idx[i * 6 + 0] = inner;
            idx[i * 6 + 1] = outer;
            idx[i * 6 + 2] = outerNext;
            idx[i * 6 + 3] = inner;
            idx[i * 6 + 4] = outerNext;
            idx[i * 6 + 5] = innerNext;
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, pos.Length).ToArray();
        return new Mesh(pos, idx, normals, uv, "mist-sheet");
    }

    /// <summary>
    /// The turf over the ground's painted colours: tufts of grass a few texels across, darker
    /// clumps and bare patches, a few pale pebbles; smooth at the texel, so it neither crawls far
    /// off nor streaks through the scope. One small tile repeated every few metres; a texture can
    /// only darken, so the pebbles are its full white and the turf a shade under it.
    /// </summary>
    private static Texture PaintTurf()
    {
        const int size = 128;
        var texture = PaintKit.Paint(size, size, "graveyard-turf", (px, py) =>
        {
            float tufts = PaintKit.TiledNoise(px, py, 4, size, 301);
            float clumps = PaintKit.TiledNoise(px, py, 16, size, 302);
            float bare = PaintKit.SmoothStep(0.62f, 0.8f, PaintKit.TiledNoise(px, py, 32, size, 303));
            float k = 0.9f + (tufts - 0.5f) * 0.18f + (clumps - 0.5f) * 0.12f;
            // Bare earth shows warmer and a little darker where the turf wears thin.
            var c = new Color(k * (1f + bare * 0.1f), k * (1f - bare * 0.12f), k * (1f - bare * 0.2f));
            float pebble = PaintKit.TiledNoise(px, py, 2, size, 304);
            return pebble > 0.9f ? new Color(1f, 0.98f, 0.94f) : c;
        }, repeat: true);
        texture.Smooth = true;
        texture.Opaque = true;
        return texture;
    }

    private static Texture PaintMist()
    {
        var noise = new PerlinNoise(811);
        const int size = 256;
        float metres = MistSize.X;
        var texture = PaintKit.Paint(size, size, "ground-mist", (x, y) =>
        {
            float n = PaintKit.Fbm(noise, x / 34f, y / 34f, 4);
            float patches = PaintKit.SmoothStep(0.3f, 0.72f, n);
            // A sheet seen from the post is seen from above close by and edge-on far off, so it
            // thins towards the post: the mist gathers with distance, as real ground mist seems to.
            var fromPost = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f) * (metres / size);
            float gather = PaintKit.SmoothStep(MistGatherFrom, MistGatherTo, fromPost.Length());
            return new Color(1, 1, 1, (0.3f + patches * 0.7f) * gather);
        });
        texture.Smooth = true;
        return texture;
    }
}
