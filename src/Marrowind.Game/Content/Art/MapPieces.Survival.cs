using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Art;

// The Survival graveyard kit: gravestones, crypt, walls built stone by stone, the chapel ruin,
// lanterns and the iron gates the walkers come through.
public static partial class MapPieces
{
    /// <summary>The number of gravestone shapes (0 rounded slab, 1 cross, 2 obelisk, 3 sunken tilted slab).</summary>
    public const int GravestoneVariants = 4;

    /// <summary>The number of broken wall shapes.</summary>
    public const int BrokenWallVariants = 3;

    /// <summary>The length of one broken wall segment, along +X from its origin.</summary>
    public const float WallSegmentLength = 4f;

    /// <summary>The gap between the gate pillars.</summary>
    public const float GateWidth = 3f;

    private static readonly Color Stone = Rgb(118, 116, 110);
    private static readonly Color Iron = Rgb(30, 30, 34);
    private static readonly PerlinNoise Moss = new(1207);

    private static readonly Lazy<Mesh>[] GravestoneMeshes = Enumerable.Range(0, GravestoneVariants).Select(i => new Lazy<Mesh>(() => GravestoneMesh(i))).ToArray();
    private static readonly Lazy<Mesh>[] BrokenWallMeshes = Enumerable.Range(0, BrokenWallVariants).Select(i => new Lazy<Mesh>(() => BrokenWallMesh(i))).ToArray();

    // A wall far off is a few pixels tall: the same wall laid in big blocks (a sixth of the faces) reads the same there.
    private const float FarBlock = 1.6f;
    private const float FarCourse = 0.74f;
    private const float WallStandInBelowPixels = 55f;
    private static readonly Lazy<Mesh> CryptMesh = Made("crypt", Crypt);
    private static readonly Lazy<Mesh> ChapelMesh = Made("chapel-ruin", ChapelRuin);
    private static readonly Lazy<Mesh> LanternPostMesh = Made("lantern-post", LanternPost);
    private static readonly Lazy<Mesh> LanternGlassMesh = Made("lantern-glass", b => b.Box(new Vector3(0.55f, 1.78f, 0), new Vector3(0.16f, 0.22f, 0.16f)));
    // Nested shells, each faint: the glow thickens towards the flame and thins to nothing at its
    // edge, instead of one sphere that reads as a hard disc against the night.
    private static readonly Lazy<Mesh> LanternHaloMesh = Made("lantern-halo", b =>
    {
        const int shells = 5;
        for (int i = 0; i < shells; i++)
        {
            float t = (i + 1f) / shells;
            b.Color = new Color(1, 1, 1, 0.34f);
            b.Sphere(new Vector3(0.55f, 1.78f, 0), 0.62f * t * t + 0.06f, 6, 10);
        }
    });
    private static readonly Lazy<Mesh> GatePillarsMesh = Made("gate-pillars", GatePillars);
    private static readonly Lazy<Mesh> GateLeafMesh = Made("gate-leaf", GateLeaf);

    /// <summary>A gravestone of shape <paramref name="variant"/>, about 0.6 m wide and 0.5 … 1.3 m tall, facing +Z.</summary>
    public static SceneObject Gravestone(int variant) => Piece($"Gravestone{Wrap(variant, GravestoneVariants)}", GravestoneMeshes[Wrap(variant, GravestoneVariants)]);

    /// <summary>A small stone crypt, 3.4 × 4.6 m and 3.6 m tall, its door and columns on the +Z side.</summary>
    public static SceneObject Crypt() => Piece("Crypt", CryptMesh);

    /// <summary>A stretch of graveyard wall <see cref="WallSegmentLength"/> m long along +X, 0.5 m thick, up to 2.2 m tall with a broken top.</summary>
    public static SceneObject BrokenWall(int variant) => Piece($"BrokenWall{Wrap(variant, BrokenWallVariants)}", BrokenWallMeshes[Wrap(variant, BrokenWallVariants)]);

    /// <summary>An unbroken wall of <paramref name="length"/> metres along +X, 2.2 m tall with capstones.</summary>
    public static SceneObject Wall(float length)
    {
        var mesh = WallMesh(length, 0.55f, 0.32f, $"wall-{length:0.##}");
        mesh.StandIn = WallMesh(length, FarBlock, FarCourse, $"wall-{length:0.##}-far", far: true);
        mesh.StandInBelowPixels = WallStandInBelowPixels;
        return PieceOf("Wall", mesh);
    }

    private static Mesh WallMesh(float length, float block, float course, string name, bool far = false)
    {
        var b = new MeshBuilder();
        BlockWall(b, length, 2.2f, 0.5f, 77, 0f, null, block, course, far);
        b.Color = Shade(Stone, 0.8f);
        b.Box(new Vector3(length / 2, 2.26f, 0), new Vector3(length + 0.1f, 0.12f, 0.62f));
        return b.Build(name);
    }

    private static Mesh BrokenWallMesh(int variant)
    {
        Mesh Laid(float block, float course, string name)
        {
            var b = new MeshBuilder();
            BlockWall(b, WallSegmentLength, 2.2f, 0.5f, 60 + variant, 0.6f + variant * 0.35f, null, block, course);
            return b.Build(name);
        }
        var mesh = Laid(0.55f, 0.32f, $"broken-wall-{variant}");
        mesh.StandIn = Laid(FarBlock, FarCourse, $"broken-wall-{variant}-far");
        mesh.StandInBelowPixels = WallStandInBelowPixels;
        return mesh;
    }

    /// <summary>
    /// The ruined chapel: an 8 × 14 m nave of broken stone walls (door in the +Z front, window gaps
    /// down the sides), a bell-tower stump at the back and fallen roof beams inside.
    /// </summary>
    public static SceneObject ChapelRuin() => Piece("ChapelRuin", ChapelMesh);

    /// <summary>
    /// A lantern on an iron post (2 m), its warm glass 1.78 m up and 0.55 m out along +X. Children:
    /// "Glass" (the glowing panes) and "Halo" (a faint see-through glow, safe to hide).
    /// </summary>
    public static SceneObject Lantern()
    {
        var o = Piece("Lantern", LanternPostMesh);
        Part(o, "Glass", LanternGlassMesh.Value, ArtMaterials.LanternGlass);
        Part(o, "Halo", LanternHaloMesh.Value, ArtMaterials.Glow);
        return o;
    }

    /// <summary>
    /// An iron gate between two stone pillars, <see cref="GateWidth"/> m wide, set in a wall line
    /// along X. Children "Gate.L" and "Gate.R" hinge at the pillars (turn them about Y to open).
    /// </summary>
    public static SceneObject IronGate()
    {
        var o = Piece("IronGate", GatePillarsMesh);
        Part(o, "Gate.L", GateLeafMesh.Value, null, new Vector3(-GateWidth / 2, 0, 0));
        var right = Part(o, "Gate.R", GateLeafMesh.Value, null, new Vector3(GateWidth / 2, 0, 0));
        right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return o;
    }

    // Only the rounded slab has faces to spare: far off, its arch is drawn in three steps, not ten, without the bevel.
    private static Mesh GravestoneMesh(int variant)
    {
        var full = new MeshBuilder();
        Gravestone(full, variant, ArchSteps);
        var mesh = full.Build($"gravestone-{variant}");
        if (variant != 0)
            return mesh;
        var far = new MeshBuilder();
        Gravestone(far, variant, FarArchSteps);
        mesh.StandIn = far.Build($"gravestone-{variant}-far");
        return mesh;
    }

    private const int ArchSteps = 10;
    private const int FarArchSteps = 3;

    private static void Gravestone(MeshBuilder b, int variant, int archSteps)
    {
        var stone = Shade(Stone, 0.95f + variant * 0.04f);
        b.Color = Shade(stone, 0.8f);
        b.Box(new Vector3(0, 0.06f, 0), new Vector3(0.78f, 0.12f, 0.34f));
        b.Color = stone;
        int first = b.VertexCount;
        switch (variant)
        {
            case 1:
                b.Box(new Vector3(0, 0.62f, 0), new Vector3(0.16f, 1.1f, 0.14f));
                b.Box(new Vector3(0, 0.88f, 0), new Vector3(0.6f, 0.15f, 0.125f));
                break;
            case 2:
                Obelisk(b, 0.12f, 0.14f, 0.09f, 1.08f, 0.16f);
                break;
            case 3:
                b.PushFrame(new Vector3(0, 0.1f, 0), Quaternion.CreateFromYawPitchRoll(0.15f, -0.22f, 0.12f));
                b.Box(new Vector3(0, 0.25f, 0), new Vector3(0.6f, 0.5f, 0.12f));
                b.PopFrame();
                break;
            default:
                var outline = new List<Vector2> { new(-0.3f, 0.12f), new(0.3f, 0.12f), new(0.3f, 0.75f) };
                for (int i = 1; i < archSteps; i++)
                {
                    float a = i / (float)archSteps * MathF.PI;
                    outline.Add(new Vector2(MathF.Cos(a) * 0.3f, 0.75f + MathF.Sin(a) * 0.22f));
                }
                outline.Add(new Vector2(-0.3f, 0.75f));
                // The outline is drawn in (x, y); turn it so the slab faces +Z.
                b.PushFrame(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2));
                b.Extrude(outline, 0.06f, archSteps == ArchSteps ? 0.015f : 0f);
                b.PopFrame();
                break;
        }
        MossOver(b, first, variant);
    }

    /// <summary>A square shaft tapering from <paramref name="baseHalf"/> to <paramref name="topHalf"/> with a pointed cap: flat faces, crisp edges.</summary>
    private static void Obelisk(MeshBuilder b, float bottom, float baseHalf, float topHalf, float height, float cap)
    {
        float top = bottom + height;
        var sides = new[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ };
        var tip = new Vector3(0, top + cap, 0);
        foreach (var n in sides)
        {
            var across = Vector3.Cross(Vector3.UnitY, n);
            var b0 = n * baseHalf - across * baseHalf + new Vector3(0, bottom, 0);
            var b1 = n * baseHalf + across * baseHalf + new Vector3(0, bottom, 0);
            var t1 = n * topHalf + across * topHalf + new Vector3(0, top, 0);
            var t0 = n * topHalf - across * topHalf + new Vector3(0, top, 0);
            b.Quad(b0, b1, t1, t0, n + Vector3.UnitY * ((baseHalf - topHalf) / height));
            b.Facet(t0, t1, tip, n + Vector3.UnitY * (topHalf / cap));
        }
    }

    private static void MossOver(MeshBuilder b, int first, int seed)
        => b.Recolor(first, (p, c) =>
        {
            float moss = Moss.Sample(p.X * 4 + seed * 3, p.Y * 4 + p.Z * 3);
            float dirt = SmoothStep(0.6f, 0f, p.Y);
            var weathered = Shade(c, 0.85f + Moss.Sample(p.X * 11, p.Y * 11 + seed) * 0.3f);
            return Mix(Mix(weathered, Rgb(70, 86, 50), SmoothStep(0.58f, 0.72f, moss)), Rgb(70, 64, 54), dirt * 0.4f);
        });

    /// <summary>
    /// A wall built of rows of stone blocks from x = 0 to <paramref name="length"/>, centred on z = 0;
    /// <paramref name="broken"/> (metres) bites a ragged line out of its top, and <paramref name="gaps"/>
    /// (x0, x1, y0, y1 rectangles) leave openings for doors and windows. Seen from afar
    /// (<paramref name="farJoints"/>, an unbroken wall only) the joints between the stones are far
    /// under a pixel, so each stone keeps only its two faces and its top, the wall's ends their outer
    /// sides, and the mortar core behind the joints is left out: the faces inside the joints were
    /// half the wall's.
    /// </summary>
    private static void BlockWall(MeshBuilder b, float length, float height, float thickness, int seed, float broken, IReadOnlyList<Vector4>? gaps, float block = 0.55f, float course = 0.32f, bool farJoints = false)
    {
        if (farJoints && (broken > 0 || gaps != null))
            throw new ArgumentException("Only an unbroken wall without gaps hides its joints from afar.", nameof(farJoints));
        var noise = new PerlinNoise(seed);
        int rows = (int)MathF.Ceiling(height / course);
        for (int r = 0; r < rows; r++)
        {
            float y0 = r * course;
            float x = r % 2 == 0 ? 0 : -block * 0.5f;
            int k = 0;
            while (x < length)
            {
                float len = block * (0.75f + Hash(k, r, seed) * 0.5f);
                float x0 = MathF.Max(x, 0), x1 = MathF.Min(x + len, length);
                x += len;
                k++;
                float mid = (x0 + x1) / 2;
                float top = height - broken * (noise.Sample(mid / 1.7f, 3.3f) * 1.4f + Hash(k, r, seed + 1) * 0.35f);
                if (y0 + course * 0.5f > top || x1 - x0 < 0.05f || InGap(gaps, mid, y0 + course / 2))
                    continue;
                b.Color = Shade(Stone, 0.78f + Hash(k, r, seed + 2) * 0.32f);
                if (r < 2)
                    b.Color = Mix(b.Color, Rgb(74, 84, 56), Hash(k, r, seed + 3) * 0.5f);
                float inset = 0.01f + Hash(k, r, seed + 4) * 0.03f;
                var faces = farJoints
                    ? BoxFaces.PlusZ | BoxFaces.MinusZ | BoxFaces.PlusY | (x0 <= 0 ? BoxFaces.MinusX : 0) | (x1 >= length ? BoxFaces.PlusX : 0)
                    : BoxFaces.All;
                b.BoxBetween(new Vector3(x0 + 0.012f, y0 + 0.012f, -thickness / 2 + inset), new Vector3(x1 - 0.012f, y0 + course - 0.01f, thickness / 2 - inset), faces);
            }
        }
        if (farJoints)
            return;
        // Mortar core behind the stones so no light shows through the joints.
        b.Color = Shade(Stone, 0.55f);
        b.BoxBetween(new Vector3(0.02f, 0, -thickness / 2 + 0.05f), new Vector3(length - 0.02f, MathF.Min(height - broken * 1.2f, height) * 0.9f, thickness / 2 - 0.05f));
        if (broken > 0)
            for (int i = 0; i < 4; i++)
            {
                b.Color = Shade(Stone, 0.75f + Hash(i, 9, seed) * 0.3f);
                b.Box(new Vector3(0.4f + Hash(i, 5, seed) * (length - 0.8f), 0.12f, (Hash(i, 6, seed) - 0.5f) * 1.6f + (i % 2 == 0 ? 0.7f : -0.7f)),
                    new Vector3(0.5f, 0.25f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, Hash(i, 7, seed) * 2));
            }
    }

    private static bool InGap(IReadOnlyList<Vector4>? gaps, float x, float y)
    {
        if (gaps == null)
            return false;
        foreach (var g in gaps)
            if (x > g.X && x < g.Y && y > g.Z && y < g.W)
                return true;
        return false;
    }

    private static void Crypt(MeshBuilder b)
    {
        const float w = 3.4f, d = 4.6f, walls = 2.7f;
        b.Color = Shade(Stone, 0.8f);
        b.BoxBetween(new Vector3(-w / 2 - 0.2f, 0, -d / 2 - 0.2f), new Vector3(w / 2 + 0.2f, 0.25f, d / 2 + 0.6f));
        b.Color = Stone;
        b.BoxBetween(new Vector3(-w / 2, 0.25f, -d / 2), new Vector3(w / 2, walls, d / 2));
        GableRoof(b.PushFrame(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)), d + 0.2f, w, walls, 0.9f, 0.25f, 0.16f, Shade(Stone, 0.6f), Stone);
        b.PopFrame();
        b.Color = Rgb(18, 18, 20);
        b.Box(new Vector3(0, 1.2f, d / 2 + 0.02f), new Vector3(1.0f, 1.9f, 0.06f));
        b.Color = Iron;
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(-0.4f + i * 0.2f, 1.2f, d / 2 + 0.06f), new Vector3(0.03f, 1.8f, 0.03f));
        b.Color = Shade(Stone, 1.1f);
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            b.Cylinder(new Vector3(x, 0.25f, d / 2 + 0.35f), new Vector3(x, walls, d / 2 + 0.35f), 0.15f, 10);
            b.Box(new Vector3(x, walls - 0.05f, d / 2 + 0.35f), new Vector3(0.4f, 0.12f, 0.4f));
        }
        b.Box(new Vector3(0, walls + 0.05f, d / 2 + 0.3f), new Vector3(w + 0.1f, 0.2f, 0.5f));
        MossOver(b, 0, 4);
    }

    private static void ChapelRuin(MeshBuilder b)
    {
        const float w = 8f, d = 14f, h = 5f;
        var sideGaps = new[] { new Vector4(2.5f, 3.7f, 1.6f, 3.9f), new Vector4(6.5f, 7.7f, 1.6f, 3.9f), new Vector4(10.5f, 11.7f, 1.6f, 3.9f) };
        // Side walls run along z; the builder's walls run along x, so turn them.
        foreach (float side in new[] { -1f, 1f })
        {
            b.PushFrame(new Vector3(side * w / 2, 0, d / 2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
            BlockWall(b, d, h, 0.7f, side > 0 ? 91 : 92, 2.2f, sideGaps, 0.8f, 0.45f);
            b.PopFrame();
        }
        b.PushFrame(new Vector3(-w / 2, 0, d / 2));
        BlockWall(b, w, h + 1.8f, 0.7f, 93, 1.4f, new[] { new Vector4(3.1f, 4.9f, 0f, 3.2f), new Vector4(3.5f, 4.5f, 3.9f, 5.4f) }, 0.8f, 0.45f);
        b.PopFrame();
        b.PushFrame(new Vector3(-w / 2, 0, -d / 2));
        BlockWall(b, w, h, 0.7f, 94, 3.2f, null, 0.8f, 0.45f);
        b.PopFrame();
        // The bell tower stump behind the back wall.
        foreach (var (x, z, len, rot) in new[] { (-1.2f, -d / 2 - 0.4f, 2.4f, 0f), (-1.2f, -d / 2 - 2.8f, 2.4f, 0f) })
        {
            b.PushFrame(new Vector3(x, 0, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, rot));
            BlockWall(b, len, 7.5f, 0.6f, 95 + (int)z, 1.5f, null, 0.8f, 0.45f);
            b.PopFrame();
        }
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            b.PushFrame(new Vector3(x, 0, -d / 2 - 0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
            BlockWall(b, 2.4f, 7.5f, 0.6f, 97 + (int)(x * 10), 1.8f, null, 0.8f, 0.45f);
            b.PopFrame();
        }
        b.Color = Rgb(58, 44, 34);
        b.Beam(new Vector3(-3.4f, 0.2f, 3f), new Vector3(3.8f, 2.6f, 1.8f), 0.3f, 0.3f);
        b.Beam(new Vector3(-3.6f, 0.15f, -2f), new Vector3(2.5f, 0.25f, -3.4f), 0.28f, 0.28f);
        b.Beam(new Vector3(3.7f, 4.9f, -4.5f), new Vector3(-1.5f, 0.2f, -5.5f), 0.3f, 0.3f);
        b.Color = Shade(Stone, 0.7f);
        b.BoxBetween(new Vector3(-1.4f, 0, -d / 2 + 0.6f), new Vector3(1.4f, 0.9f, -d / 2 + 1.6f));
    }

    private static void LanternPost(MeshBuilder b)
    {
        b.Color = Iron;
        b.Cylinder(Vector3.Zero, new Vector3(0, 0.15f, 0), 0.12f, 0.08f, 10);
        b.Cylinder(new Vector3(0, 0.1f, 0), new Vector3(0, 2.05f, 0), 0.04f, 8);
        b.Beam(new Vector3(0, 1.98f, 0), new Vector3(0.6f, 1.98f, 0), 0.03f, 0.03f);
        b.Beam(new Vector3(0, 1.7f, 0), new Vector3(0.4f, 1.96f, 0), 0.02f, 0.02f);
        b.Box(new Vector3(0.55f, 1.93f, 0), new Vector3(0.22f, 0.05f, 0.22f));
        b.Lathe(new Vector3(0.55f, 1.94f, 0), new Vector3(0.55f, 2.05f, 0), new[] { new LatheRing(0, 0.12f), new LatheRing(1, 0.02f) }, 4, false, false);
        b.Box(new Vector3(0.55f, 1.655f, 0), new Vector3(0.2f, 0.03f, 0.2f));
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
                b.Box(new Vector3(0.55f + sx * 0.085f, 1.79f, sz * 0.085f), new Vector3(0.02f, 0.26f, 0.02f));
    }

    private static void GatePillars(MeshBuilder b)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (GateWidth / 2 + 0.3f);
            b.Color = Stone;
            b.Box(new Vector3(x, 1.3f, 0), new Vector3(0.6f, 2.6f, 0.6f));
            b.Color = Shade(Stone, 0.8f);
            b.Box(new Vector3(x, 2.66f, 0), new Vector3(0.72f, 0.12f, 0.72f));
            b.Lathe(new Vector3(x, 2.72f, 0), new Vector3(x, 3.05f, 0), new[] { new LatheRing(0, 0.2f), new LatheRing(0.6f, 0.16f), new LatheRing(1, 0.02f) }, 8, true, false);
        }
        MossOver(b, 0, 8);
        b.Color = Iron;
        b.Ring(new Vector3(0, 2.35f, 0), Vector3.UnitZ, GateWidth / 2, 0.35f, 0.025f, 20, 4, 0.5f, 0f);
    }

    private static void GateLeaf(MeshBuilder b)
    {
        // One leaf, hinged at its origin, reaching +X to the middle of the opening.
        const float reach = GateWidth / 2 - 0.02f;
        b.Color = Iron;
        foreach (float y in new[] { 0.25f, 1.1f, 1.95f })
            b.Box(new Vector3(reach / 2, y, 0), new Vector3(reach, 0.05f, 0.04f));
        for (int i = 0; i <= 9; i++)
        {
            float x = 0.04f + i * (reach - 0.08f) / 9;
            float top = 2.1f + MathF.Sin(i / 9f * MathF.PI / 2) * 0.15f;
            b.Box(new Vector3(x, top / 2 + 0.05f, 0), new Vector3(0.025f, top - 0.1f, 0.025f));
            b.Lathe(new Vector3(x, top, 0), new Vector3(x, top + 0.14f, 0), new[] { new LatheRing(0, 0.035f), new LatheRing(1, 0.002f) }, 4, true, false);
        }
        b.Ring(new Vector3(reach / 2, 1.52f, 0), Vector3.UnitZ, 0.25f, 0.25f, 0.018f, 16, 4);
    }
}
