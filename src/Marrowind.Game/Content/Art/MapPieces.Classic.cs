using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Art;

// The Classic countryside kit: farm, barn, water tower, fences, roads, trees, rocks and the post.
public static partial class MapPieces
{
    /// <summary>The number of tree shapes (0 round oak, 1 tall poplar, 2 pine).</summary>
    public const int TreeVariants = 3;

    /// <summary>The number of rock shapes.</summary>
    public const int RockVariants = 3;

    /// <summary>The height of the sniper platform's deck above the ground.</summary>
    public const float PlatformDeckHeight = 4.5f;

    private static readonly Color Plaster = Rgb(222, 206, 172);
    private static readonly Color Tiles = Rgb(128, 58, 40);
    private static readonly Color Glass = Rgb(38, 46, 56);
    private static readonly Color Trim = Rgb(236, 232, 220);
    private static readonly Color OldWood = Rgb(124, 108, 88);
    private static readonly Color Planks = Rgb(110, 78, 50);

    private static readonly Lazy<Mesh> FarmHouseMesh = Made("farm-house", FarmHouse);
    private static readonly Lazy<Mesh> BarnMesh = Made("barn", Barn);
    private static readonly Lazy<Mesh> WaterTowerMesh = Made("water-tower", WaterTower);
    private static readonly Lazy<Mesh> PlatformMesh = Made("sniper-platform", SniperPlatform);
    private static readonly Lazy<Mesh>[] TrunkMeshes = Variants(TreeVariants, "tree-trunk", Trunk, FarTreeBelowPixels, DistantTreeBelowPixels);
    private static readonly Lazy<Mesh>[] CrownMeshes = Variants(TreeVariants, "tree-crown", Crown, FarTreeBelowPixels, DistantTreeBelowPixels);
    private static readonly Lazy<Mesh>[] RockMeshes = Variants(RockVariants, "rock", Rock, FarRockBelowPixels);

    /// <summary>A two-storey farmhouse, 9 × 7 m, 8.6 m to the ridge (box collider 9 × 8 × 7 centred 4 m up).</summary>
    public static SceneObject FarmHouse() => Piece("FarmHouse", FarmHouseMesh);

    /// <summary>A red plank barn with a gambrel roof, 10 × 14 m, 9 m tall, big doors on its +Z end.</summary>
    public static SceneObject Barn() => Piece("Barn", BarnMesh);

    /// <summary>A wooden water tank on four splayed legs, 18 m tall; the tank (radius 2.6 m) sits 12 … 16.5 m up.</summary>
    public static SceneObject WaterTower() => Piece("WaterTower", WaterTowerMesh);

    /// <summary>
    /// The raised sniper platform: a 3.2 m square deck <see cref="PlatformDeckHeight"/> m up on four
    /// posts, a railing (1.05 m) round it, a ladder at the back (−Z) and sandbags at the front.
    /// Children: "StandPoint" on the deck's middle and "RestPoint" on the front rail where a rifle can lie.
    /// </summary>
    public static SceneObject SniperPlatform()
    {
        var o = Piece("SniperPlatform", PlatformMesh);
        o.AddChild("StandPoint", new Vector3(0, PlatformDeckHeight, 0));
        o.AddChild("RestPoint", new Vector3(0.2f, PlatformDeckHeight + 1.07f, 1.6f));
        return o;
    }

    /// <summary>A tree of shape <paramref name="variant"/>: children "Trunk" and "Crown" share their meshes with every tree of that shape (trunk collider: radius 0.3 m, 4 m tall).</summary>
    public static SceneObject Tree(int variant)
    {
        int v = Wrap(variant, TreeVariants);
        var o = new SceneObject($"Tree{v}");
        Part(o, "Trunk", TrunkMeshes[v].Value);
        Part(o, "Crown", CrownMeshes[v].Value);
        return o;
    }

    /// <summary>A weathered boulder of shape <paramref name="variant"/>, about 1.5 … 3 m across.</summary>
    public static SceneObject Rock(int variant) => Piece($"Rock{Wrap(variant, RockVariants)}", RockMeshes[Wrap(variant, RockVariants)]);

    /// <summary>A post-and-rail fence of <paramref name="length"/> metres running along +X from the origin, 1.1 m tall.</summary>
    public static SceneObject Fence(float length = 4f)
    {
        var b = new MeshBuilder();
        int posts = Math.Max(1, (int)MathF.Round(length / 2.5f));
        for (int i = 0; i <= posts; i++)
        {
            float x = length * i / posts;
            b.Color = Shade(OldWood, 0.85f + Hash(i, 1, 5) * 0.2f);
            b.Box(new Vector3(x, 0.55f, 0), new Vector3(0.12f, 1.1f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (Hash(i, 2, 5) - 0.5f) * 0.06f));
        }
        b.Color = OldWood;
        foreach (float y in new[] { 0.45f, 0.9f })
            b.Box(new Vector3(length / 2, y, 0.07f), new Vector3(length + 0.1f, 0.1f, 0.04f));
        return PieceOf("Fence", b.Build($"fence-{length:0.##}"));
    }

    /// <summary>A straight flat strip of dirt road, <paramref name="length"/> along +Z from the origin and <paramref name="width"/> across, a hand's breadth above the ground.</summary>
    public static SceneObject RoadStrip(float length, float width = 5f)
    {
        var path = new[] { new Vector2(0, 0), new Vector2(0, length) };
        return PieceOf("Road", RoadMesh(path, width, (x, z) => 0f));
    }

    /// <summary>A dirt road laid over <paramref name="terrain"/> along the (x, z) points of <paramref name="path"/>, following the ground.</summary>
    public static SceneObject Road(Terrain terrain, IReadOnlyList<Vector2> path, float width = 5f)
        => PieceOf("Road", RoadMesh(path, width, terrain.HeightAt));

    private static SceneObject PieceOf(string name, Mesh mesh)
    {
        var o = new SceneObject(name);
        o.AddComponent(MeshRenderer.Of(mesh, ArtMaterials.VertexLit));
        return o;
    }

    private static Mesh RoadMesh(IReadOnlyList<Vector2> path, float width, Func<float, float, float> ground)
    {
        if (path.Count < 2)
            throw new ArgumentException("A road needs at least two points.", nameof(path));
        var b = new MeshBuilder();
        const float step = 3f;
        var samples = new List<Vector2>();
        for (int i = 0; i < path.Count - 1; i++)
        {
            float len = Vector2.Distance(path[i], path[i + 1]);
            int n = Math.Max(1, (int)MathF.Ceiling(len / step));
            for (int k = 0; k < n; k++)
                samples.Add(Vector2.Lerp(path[i], path[i + 1], k / (float)n));
        }
        samples.Add(path[^1]);
        // Across the road: verge, rut, crown, rut, verge.
        float[] across = { -0.5f, -0.33f, -0.2f, 0f, 0.2f, 0.33f, 0.5f };
        var colours = new[] { Rgb(150, 128, 84), Rgb(142, 116, 80), Rgb(110, 88, 60), Rgb(138, 124, 82), Rgb(110, 88, 60), Rgb(142, 116, 80), Rgb(150, 128, 84) };
        int first = b.VertexCount;
        for (int i = 0; i < samples.Count; i++)
        {
            var dir = Vector2.Normalize(samples[Math.Min(i + 1, samples.Count - 1)] - samples[Math.Max(i - 1, 0)]);
            var side = new Vector2(dir.Y, -dir.X);
            for (int k = 0; k < across.Length; k++)
            {
                var p = samples[i] + side * (across[k] * width);
                b.Color = Shade(colours[k], 0.92f + Hash(i, k, 3) * 0.12f);
                b.Vertex(new Vector3(p.X, ground(p.X, p.Y) + 0.08f, p.Y), Vector3.UnitY, new Vector2(across[k], i * step / width));
            }
        }
        for (int i = 0; i < samples.Count - 1; i++)
            for (int k = 0; k < across.Length - 1; k++)
            {
                int a = first + i * across.Length + k;
                int c = a + across.Length;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        return b.Build("road");
    }

    private static void FarmHouse(MeshBuilder b)
    {
        const float w = 9f, d = 7f, eaves = 5.6f;
        b.Color = Rgb(120, 114, 104);
        b.BoxBetween(new Vector3(-w / 2 - 0.05f, 0, -d / 2 - 0.05f), new Vector3(w / 2 + 0.05f, 0.6f, d / 2 + 0.05f));
        b.Color = Plaster;
        b.BoxBetween(new Vector3(-w / 2, 0.6f, -d / 2), new Vector3(w / 2, eaves, d / 2));
        GableRoof(b, w, d, eaves, 3f, 0.45f, 0.18f, Tiles, Plaster);
        b.Color = Rgb(150, 70, 50);
        b.BoxBetween(new Vector3(2.2f, 6.5f, -0.6f), new Vector3(2.9f, 9.4f, 0.1f));
        foreach (float z in new[] { d / 2, -d / 2 })
        {
            var outward = new Vector3(0, 0, MathF.Sign(z));
            foreach (float x in new[] { -3f, -1f, 1.2f, 3.2f })
            {
                Window(b, new Vector3(x, 4.2f, z), outward, 0.9f, 1.2f, Trim, Glass);
                if (z < 0 || MathF.Abs(x - 0.1f) > 1.2f)
                    Window(b, new Vector3(x, 1.9f, z), outward, 0.9f, 1.2f, Trim, Glass);
            }
        }
        foreach (float x in new[] { w / 2, -w / 2 })
            Window(b, new Vector3(x, 4.2f, 0), new Vector3(MathF.Sign(x), 0, 0), 0.8f, 1.1f, Trim, Glass);
        b.Color = Rgb(86, 52, 30);
        b.Box(new Vector3(0.1f, 1.65f, d / 2 + 0.04f), new Vector3(1.1f, 2.1f, 0.1f));
        // A small porch roof over the door on two posts.
        b.Color = Tiles;
        b.Box(new Vector3(0.1f, 3.05f, d / 2 + 0.75f), new Vector3(2.6f, 0.12f, 1.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f));
        b.Color = Trim;
        foreach (float x in new[] { -1.05f, 1.25f })
            b.Box(new Vector3(x, 1.5f, d / 2 + 1.4f), new Vector3(0.12f, 3f, 0.12f));
    }

    private static void Barn(MeshBuilder b)
    {
        const float w = 10f, d = 14f, walls = 4.2f;
        var red = Rgb(140, 48, 36);
        b.Color = red;
        b.BoxBetween(new Vector3(-w / 2, 0, -d / 2), new Vector3(w / 2, walls, d / 2));
        // Plank seams down the long walls.
        b.Color = Shade(red, 0.7f);
        for (float z = -d / 2 + 0.6f; z < d / 2; z += 1.2f)
            foreach (float side in new[] { -1f, 1f })
                b.Box(new Vector3(side * (w / 2 + 0.01f), walls / 2, z), new Vector3(0.03f, walls, 0.06f));
        // Gambrel roof: a steep lower pitch and a shallow upper one on each side.
        var roof = Rgb(78, 76, 80);
        var knee = new Vector3(0, walls + 2.6f, w / 2 - 1.6f);
        var ridge = new Vector3(0, walls + 4.8f, 0);
        b.PushFrame(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        b.Color = roof;
        foreach (float side in new[] { -1f, 1f })
        {
            var k = knee with { Z = side * knee.Z };
            Slab(b, ridge, k, d + 0.8f, 0.05f, 0.16f);
            Slab(b, k, new Vector3(0, walls, side * w / 2), d + 0.8f, 0.4f, 0.16f);
        }
        b.PopFrame();
        b.Color = red;
        foreach (float z in new[] { d / 2, -d / 2 })
        {
            var o = new Vector3(0, 0, MathF.Sign(z));
            b.Facet(new Vector3(-w / 2, walls, z), new Vector3(-w / 2 + 1.6f, walls + 2.6f, z), new Vector3(w / 2, walls, z), o);
            b.Facet(new Vector3(w / 2, walls, z), new Vector3(-w / 2 + 1.6f, walls + 2.6f, z), new Vector3(w / 2 - 1.6f, walls + 2.6f, z), o);
            b.Facet(new Vector3(-w / 2 + 1.6f, walls + 2.6f, z), new Vector3(0, walls + 4.8f, z), new Vector3(w / 2 - 1.6f, walls + 2.6f, z), o);
        }
        BarnDoor(b, d / 2 + 0.05f, 4f, 3.6f);
        BarnDoor(b, d / 2 + 0.05f, 1.6f, 1.6f, 5.4f);
    }

    private static void BarnDoor(MeshBuilder b, float z, float width, float height, float bottom = 0f)
    {
        b.Color = Rgb(120, 40, 30);
        b.Box(new Vector3(0, bottom + height / 2, z), new Vector3(width, height, 0.08f));
        b.Color = Trim;
        var lowLeft = new Vector3(-width / 2, bottom, z + 0.06f);
        var upRight = new Vector3(width / 2, bottom + height, z + 0.06f);
        b.Beam(lowLeft, upRight, 0.16f, 0.04f);
        b.Beam(lowLeft with { X = width / 2 }, upRight with { X = -width / 2 }, 0.16f, 0.04f);
        b.Box(new Vector3(0, bottom + height / 2, z + 0.06f), new Vector3(width + 0.2f, 0.16f, 0.04f));
        b.Box(new Vector3(0, bottom + height + 0.08f, z + 0.06f), new Vector3(width + 0.3f, 0.16f, 0.04f));
        foreach (float side in new[] { -1f, 1f })
            b.Box(new Vector3(side * (width / 2 + 0.08f), bottom + height / 2, z + 0.06f), new Vector3(0.16f, height + 0.3f, 0.04f));
    }

    private static void WaterTower(MeshBuilder b)
    {
        const float top = 12f, spread = 2.3f, lean = 1.55f;
        b.Color = Rgb(96, 86, 76);
        var feet = new List<Vector3>();
        var heads = new List<Vector3>();
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
            {
                feet.Add(new Vector3(sx * spread, 0, sz * spread));
                heads.Add(new Vector3(sx * lean, top, sz * lean));
            }
        for (int i = 0; i < 4; i++)
            b.Beam(feet[i], heads[i], 0.28f, 0.28f);
        b.Color = Rgb(84, 76, 66);
        int[] ring = { 0, 1, 3, 2 };
        foreach (float t in new[] { 0.3f, 0.65f })
            for (int k = 0; k < 4; k++)
            {
                var a = Vector3.Lerp(feet[ring[k]], heads[ring[k]], t);
                var c = Vector3.Lerp(feet[ring[(k + 1) % 4]], heads[ring[(k + 1) % 4]], t);
                var a2 = Vector3.Lerp(feet[ring[k]], heads[ring[k]], t + 0.33f);
                var c2 = Vector3.Lerp(feet[ring[(k + 1) % 4]], heads[ring[(k + 1) % 4]], t + 0.33f);
                b.Beam(a, c, 0.12f, 0.12f);
                b.Beam(a, c2, 0.08f, 0.08f);
                b.Beam(c, a2, 0.08f, 0.08f);
            }
        b.Color = Rgb(72, 66, 60);
        b.Cylinder(new Vector3(0, top - 0.2f, 0), new Vector3(0, top + 0.1f, 0), 3.1f, 20);
        b.Color = Rgb(132, 112, 90);
        b.Cylinder(new Vector3(0, top, 0), new Vector3(0, top + 4.5f, 0), 2.6f, 24);
        b.Color = Rgb(46, 44, 44);
        foreach (float y in new[] { 0.5f, 1.6f, 2.7f, 3.8f })
            b.Ring(new Vector3(0, top + y, 0), Vector3.UnitY, 2.62f, 2.62f, 0.05f, 28, 4);
        b.Color = Rgb(70, 70, 76);
        b.Lathe(new Vector3(0, top + 4.4f, 0), new Vector3(0, top + 6.2f, 0), new[] { new LatheRing(0, 2.85f), new LatheRing(0.1f, 2.8f), new LatheRing(1, 0.15f) }, 24, true, true);
        b.Color = Rgb(60, 56, 52);
        for (float y = 0.5f; y < top + 4f; y += 0.4f)
            b.Box(new Vector3(0, y, spread + 0.3f - y * (spread - lean) / top), new Vector3(0.5f, 0.05f, 0.05f));
        foreach (float x in new[] { -0.25f, 0.25f })
            b.Beam(new Vector3(x, 0, spread + 0.3f), new Vector3(x, top + 4f, lean + 1.2f), 0.05f, 0.05f);
    }

    private static void SniperPlatform(MeshBuilder b)
    {
        const float h = PlatformDeckHeight, half = 1.6f, rail = 1.05f;
        b.Color = Planks;
        foreach (float x in new[] { -half, half })
            foreach (float z in new[] { -half, half })
                b.Box(new Vector3(x, h / 2, z), new Vector3(0.2f, h, 0.2f));
        b.Color = Shade(Planks, 0.85f);
        foreach (var (a, c) in new[]
        {
            (new Vector3(-half, 0.3f, -half), new Vector3(half, h - 0.3f, -half)),
            (new Vector3(half, 0.3f, -half), new Vector3(-half, h - 0.3f, -half)),
            (new Vector3(-half, 0.3f, half), new Vector3(half, h - 0.3f, half)),
            (new Vector3(half, 0.3f, half), new Vector3(-half, h - 0.3f, half)),
            (new Vector3(-half, 0.3f, -half), new Vector3(-half, h - 0.3f, half)),
            (new Vector3(half, 0.3f, half), new Vector3(half, h - 0.3f, -half)),
        })
            b.Beam(a, c, 0.1f, 0.12f);
        // Deck boards with a little variety, so the player's feet are on wood, not on a slab.
        for (int i = 0; i < 16; i++)
        {
            b.Color = Shade(Planks, 0.85f + Hash(i, 0, 17) * 0.3f);
            float x = -half - 0.1f + (i + 0.5f) * (2 * half + 0.2f) / 16;
            b.Box(new Vector3(x, h - 0.05f, 0), new Vector3((2 * half + 0.2f) / 16 - 0.015f, 0.1f, 2 * half + 0.3f));
        }
        b.Color = Planks;
        foreach (float x in new[] { -half, half })
            foreach (float z in new[] { -half, half })
                b.Box(new Vector3(x, h + rail / 2, z), new Vector3(0.12f, rail, 0.12f));
        foreach (float y in new[] { rail * 0.5f, rail })
        {
            b.Box(new Vector3(0, h + y, half), new Vector3(2 * half + 0.12f, 0.1f, 0.08f));
            b.Box(new Vector3(-half, h + y, 0), new Vector3(0.08f, 0.1f, 2 * half));
            b.Box(new Vector3(half, h + y, 0), new Vector3(0.08f, 0.1f, 2 * half));
            b.Box(new Vector3(-half * 0.55f, h + y, -half), new Vector3(half * 0.9f, 0.1f, 0.08f));
        }
        b.Color = Rgb(88, 66, 44);
        foreach (float x in new[] { 0.4f, 1.0f })
            b.Box(new Vector3(x, h * 0.5f + 0.2f, -half - 0.35f), new Vector3(0.07f, h + 0.4f, 0.07f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.08f));
        for (float y = 0.35f; y < h; y += 0.35f)
            b.Box(new Vector3(0.7f, y, -half - 0.35f + (y - h * 0.5f) * 0.08f), new Vector3(0.6f, 0.05f, 0.06f));
        for (int i = 0; i < 5; i++)
        {
            b.Color = Shade(Rgb(150, 132, 96), 0.9f + Hash(i, 3, 4) * 0.15f);
            b.Ellipsoid(new Vector3(-1.2f + i * 0.6f, h + 0.14f, half - 0.28f), new Vector3(0.3f, 0.13f, 0.2f), 5, 8);
        }
    }

    // Far off a trunk is a few pixels wide under its crown: five sides and three-sided branches;
    // further still a pixel or so, three sides and the branches hidden in the crown left out.
    private static void Trunk(MeshBuilder b, int variant, int coarseness)
    {
        float height = variant switch { 1 => 6f, 2 => 5f, _ => 3.6f };
        float radius = variant switch { 1 => 0.22f, 2 => 0.25f, _ => 0.32f };
        b.Color = variant == 2 ? Rgb(86, 62, 44) : Rgb(96, 80, 62);
        b.Lathe(Vector3.Zero, new Vector3(0, height, 0), new[]
        {
            new LatheRing(0, radius * 1.35f), new LatheRing(0.08f, radius), new LatheRing(1, radius * 0.55f),
        }, coarseness switch { 0 => 9, 1 => 5, _ => 3 }, false, true);
        if (variant == 0 && coarseness < 2)
        {
            int sides = coarseness == 0 ? 7 : 3;
            b.Cylinder(new Vector3(0, height * 0.8f, 0), new Vector3(1.3f, height + 0.9f, 0.4f), radius * 0.45f, radius * 0.25f, sides);
            b.Cylinder(new Vector3(0, height * 0.75f, 0), new Vector3(-1.1f, height + 1.1f, -0.6f), radius * 0.45f, radius * 0.25f, sides);
        }
    }

    /// <summary>The on-screen radius below which a tree (crown and trunk) or a copse is drawn coarse: a hundred metres off and more.</summary>
    public const float FarTreeBelowPixels = 30f;

    /// <summary>The on-screen radius below which a tree is drawn coarser still: its crown a dozen pixels across, some 300 m off.</summary>
    public const float DistantTreeBelowPixels = 10f;

    // Most of the valley's trees are a few pixels across: far off they are drawn from the same
    // blobs with a third of the faces, further still with each blob a double pyramid and each
    // cone three-sided (the same random draws, so the outline stays where it was).
    private static void Crown(MeshBuilder b, int variant, int coarseness)
    {
        var random = new Random(900 + variant);
        var noise = new PerlinNoise(910 + variant);
        var dark = variant == 2 ? Rgb(34, 62, 40) : Rgb(58, 82, 36);
        var light = variant == 2 ? Rgb(62, 92, 56) : Rgb(122, 138, 56);
        int first = b.VertexCount;
        if (variant == 2)
        {
            for (int i = 0; i < 5; i++)
            {
                float y = 2.2f + i * 1.5f;
                float r = 2.4f - i * 0.42f;
                b.Lathe(new Vector3(0, y, 0), new Vector3(0, y + 2.3f, 0), new[] { new LatheRing(0, r), new LatheRing(0.15f, r * 0.95f), new LatheRing(1, 0.05f) }, coarseness switch { 0 => 10, 1 => 5, _ => 3 }, true, false);
            }
        }
        else
        {
            float baseY = variant == 1 ? 3f : 3.6f;
            int blobs = variant == 1 ? 7 : 9;
            for (int i = 0; i < blobs; i++)
            {
                var p = variant == 1
                    ? new Vector3(((float)random.NextDouble() - 0.5f) * 1.2f, baseY + i * 1.1f, ((float)random.NextDouble() - 0.5f) * 1.2f)
                    : new Vector3(((float)random.NextDouble() - 0.5f) * 3.4f, baseY + (float)random.NextDouble() * 2.6f, ((float)random.NextDouble() - 0.5f) * 3.4f);
                float r = variant == 1 ? 1.5f - MathF.Abs(i - 3) * 0.18f : 1.5f + (float)random.NextDouble() * 0.9f;
                b.Ellipsoid(p, new Vector3(r, r * (variant == 1 ? 1.1f : 0.85f), r), coarseness switch { 0 => 6, 1 => 3, _ => 2 }, coarseness switch { 0 => 9, 1 => 5, _ => 4 });
            }
        }
        // Lumps break the smooth outline; the sunny top is lighter, the underside darker.
        // Near the axis (a pine's tips) the lumps fade out, or the thin cones would fold through themselves.
        b.Displace(first, (p, n) => p + n * (noise.Sample(p.X * 0.9f, p.Y * 0.9f + p.Z * 0.7f) - 0.5f) * 0.7f * MathF.Min(1f, new Vector2(p.X, p.Z).Length()));
        float top = variant switch { 2 => 10f, 1 => 10.5f, _ => 7.5f };
        b.Recolor(first, (p, c) => Mix(dark, light, SmoothStep(1.5f, top, p.Y) * 0.8f + (noise.Sample(p.X * 2, p.Z * 2) - 0.5f) * 0.5f));
    }

    /// <summary>The on-screen radius below which a rock is drawn coarse (some 80 m off for the biggest).</summary>
    public const float FarRockBelowPixels = 16f;

    // The far form is the same lump on a ball of a quarter of the faces, shaped by the same noise.
    private static void Rock(MeshBuilder b, int variant, int coarseness)
    {
        var noise = new PerlinNoise(950 + variant);
        var size = variant switch { 1 => new Vector3(1.6f, 0.9f, 1.2f), 2 => new Vector3(0.8f, 0.55f, 0.7f), _ => new Vector3(1.2f, 1.1f, 1.0f) };
        b.Ellipsoid(new Vector3(0, size.Y * 0.55f, 0), size, coarseness == 0 ? 8 : 4, coarseness == 0 ? 12 : 6);
        b.Displace(0, (p, n) => p + n * (noise.Sample(p.X * 1.3f + 4, p.Y * 1.3f + p.Z * 1.1f) - 0.5f) * size.Y * 0.6f);
        b.Displace(0, (p, n) => p with { Y = MathF.Max(p.Y, -0.1f) });
        b.Recolor(0, (p, c) =>
        {
            float grain = noise.Sample(p.X * 4, p.Z * 4 + p.Y * 3);
            var stone = Mix(Rgb(120, 114, 104), Rgb(164, 156, 140), grain);
            return Mix(stone, Rgb(96, 108, 62), SmoothStep(0.6f, 0.75f, noise.Sample(p.X * 2 + 9, p.Z * 2)) * SmoothStep(0.1f, 0.6f, p.Y / size.Y) * 0.6f);
        });
    }
}
