using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// Hit, shot and trail effects as small lifeless trees of unlit meshes. Each impact sprays along
/// its +Z (turn it to face out of the struck surface) and has two children the effect code can
/// grow or fade apart: "Particles" (droplets, sparks, clods) and "Puff" (a see-through cloud).
/// Sizes are in metres: an impact spans about 0.3 m, the flash 0.2 m, the tracer 1 m along +Z
/// (scale its Z to the trail's length). Meshes and materials are shared.
/// </summary>
public static class EffectModels
{
    /// <summary>The number of blood impact variants.</summary>
    public const int BloodVariants = 3;

    private static readonly Lazy<Mesh>[] BloodMeshes = Enumerable.Range(0, BloodVariants).Select(i => new Lazy<Mesh>(() => BloodSpray(i))).ToArray();
    private static readonly Lazy<Mesh> BloodMistMesh = new(() => Puff(new Color(0.42f, 0.03f, 0.03f, 0.55f), 5, 0.07f, 301, "blood-mist"));
    private static readonly Lazy<Mesh> SparkMesh = new(Sparks);
    private static readonly Lazy<Mesh> DustMesh = new(() => Puff(new Color(0.62f, 0.6f, 0.55f, 0.5f), 6, 0.08f, 302, "dust-puff"));
    private static readonly Lazy<Mesh> ClodMesh = new(Clods);
    private static readonly Lazy<Mesh> DirtMesh = new(() => Puff(new Color(0.46f, 0.37f, 0.26f, 0.6f), 7, 0.11f, 303, "dirt-puff"));
    private static readonly Lazy<Mesh> FlashMesh = new(Flash);
    private static readonly Lazy<Mesh> TracerMesh = new(TracerStreak);
    private static readonly Lazy<Material> SeeThrough = new(() => new Material(new Color(1, 1, 1, 0.99f), null, "effect-see-through") { Unlit = true });
    private static readonly Lazy<Material> FlashMaterial = new(() => new Material(new Color(1f, 1f, 1f, 0.95f), null, "muzzle-flash") { Unlit = true, Emission = new Color(0.25f, 0.16f, 0.04f) });

    /// <summary>A dark red splash of droplets and mist; <paramref name="variant"/> picks one of <see cref="BloodVariants"/> sprays (wrapped into range).</summary>
    public static SceneObject BloodImpact(int variant)
    {
        int v = ((variant % BloodVariants) + BloodVariants) % BloodVariants;
        return Impact($"BloodImpact{v}", BloodMeshes[v].Value, ArtMaterials.VertexUnlit, BloodMistMesh.Value);
    }

    /// <summary>The bloodless hit: pale dust and bright sparks, with no red in it.</summary>
    public static SceneObject SparkImpact() => Impact("SparkImpact", SparkMesh.Value, ArtMaterials.VertexUnlit, DustMesh.Value);

    /// <summary>A shot into the ground: a brown dirt puff with clods thrown up.</summary>
    public static SceneObject GroundImpact() => Impact("GroundImpact", ClodMesh.Value, ArtMaterials.VertexUnlit, DirtMesh.Value);

    /// <summary>The faint bullet trail: 1 m along +Z from its origin, brightest at the head.</summary>
    public static SceneObject Tracer()
    {
        var root = new SceneObject("Tracer");
        root.AddComponent(MeshRenderer.Of(TracerMesh.Value, SeeThrough.Value));
        return root;
    }

    /// <summary>The muzzle flash: a star facing back at the shooter and petals thrown forward along +Z.</summary>
    public static SceneObject MuzzleFlash()
    {
        var root = new SceneObject("MuzzleFlash");
        root.AddComponent(MeshRenderer.Of(FlashMesh.Value, FlashMaterial.Value));
        return root;
    }

    private static SceneObject Impact(string name, Mesh particles, Material particleMaterial, Mesh puff)
    {
        var root = new SceneObject(name);
        root.AddChild("Particles").AddComponent(MeshRenderer.Of(particles, particleMaterial));
        root.AddChild("Puff").AddComponent(MeshRenderer.Of(puff, SeeThrough.Value));
        return root;
    }

    private static Mesh BloodSpray(int variant)
    {
        var random = new Random(700 + variant);
        var b = new MeshBuilder();
        int drops = 12 + variant * 4;
        for (int i = 0; i < drops; i++)
        {
            var dir = ConeDirection(random, 0.9f + variant * 0.2f);
            float dist = 0.03f + (float)random.NextDouble() * (0.14f + variant * 0.04f);
            float size = 0.006f + (float)random.NextDouble() * 0.012f;
            b.Color = PaintKit.Mix(new Color(0.3f, 0.01f, 0.02f), new Color(0.56f, 0.05f, 0.04f), (float)random.NextDouble());
            // Droplets stretch along their flight.
            b.PushFrame(dir * dist, MeshBuilder.Orientation(dir));
            b.Ellipsoid(Vector3.Zero, new Vector3(size, size, size * (1.6f + dist * 8)), 4, 6);
            b.PopFrame();
        }
        b.Color = new Color(0.36f, 0.02f, 0.02f);
        b.Ellipsoid(Vector3.Zero, new Vector3(0.025f, 0.025f, 0.012f), 5, 8);
        return b.Build($"blood-spray-{variant}");
    }

    private static Mesh Sparks()
    {
        var random = new Random(711);
        var b = new MeshBuilder();
        for (int i = 0; i < 10; i++)
        {
            var dir = ConeDirection(random, 1.2f);
            float length = 0.08f + (float)random.NextDouble() * 0.14f;
            b.Color = PaintKit.Mix(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.75f, 0.3f), (float)random.NextDouble());
            b.Beam(dir * 0.01f, dir * (0.01f + length), 0.007f, 0.007f);
        }
        b.Color = new Color(1f, 0.97f, 0.85f);
        b.Sphere(Vector3.Zero, 0.012f, 4, 6);
        return b.Build("sparks");
    }

    private static Mesh Clods()
    {
        var random = new Random(722);
        var b = new MeshBuilder();
        for (int i = 0; i < 9; i++)
        {
            var dir = ConeDirection(random, 0.7f);
            float dist = 0.05f + (float)random.NextDouble() * 0.18f;
            float size = 0.012f + (float)random.NextDouble() * 0.02f;
            b.Color = PaintKit.Mix(new Color(0.2f, 0.15f, 0.09f), new Color(0.36f, 0.27f, 0.16f), (float)random.NextDouble());
            var turn = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3, (float)random.NextDouble() * 3, 0);
            b.Box(dir * dist, new Vector3(size, size * 0.8f, size * 1.1f), turn);
        }
        return b.Build("clods");
    }

    private static Mesh Puff(Color color, int blobs, float size, int seed, string name)
    {
        var random = new Random(seed);
        var b = new MeshBuilder { Color = color };
        for (int i = 0; i < blobs; i++)
        {
            var dir = ConeDirection(random, 1.0f);
            float r = size * (0.6f + (float)random.NextDouble() * 0.7f);
            b.Ellipsoid(dir * size * 1.2f, new Vector3(r, r * 0.9f, r), 6, 8);
        }
        return b.Build(name);
    }

    private static Mesh Flash()
    {
        var b = new MeshBuilder();
        var core = new Color(1f, 0.97f, 0.8f);
        var tip = new Color(1f, 0.55f, 0.12f, 0.6f);
        // Petals: flat diamonds in planes through the bore, seen from the side.
        for (int k = 0; k < 3; k++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * MathF.PI / 3);
            float length = k == 0 ? 0.2f : 0.15f;
            Diamond(b, turn, length, 0.035f, core, tip);
        }
        // The star the shooter sees, facing back along −Z.
        const int points = 6;
        for (int i = 0; i < points; i++)
        {
            float a0 = 2 * MathF.PI * i / points;
            float a1 = a0 + MathF.PI / points;
            float a2 = a0 + 2 * MathF.PI / points;
            float outer = i % 2 == 0 ? 0.07f : 0.05f;
            var c = new Vector3(0, 0, 0.01f);
            var p0 = new Vector3(MathF.Cos(a0) * 0.018f, MathF.Sin(a0) * 0.018f, 0.01f);
            var p1 = new Vector3(MathF.Cos(a1) * outer, MathF.Sin(a1) * outer, 0.02f);
            var p2 = new Vector3(MathF.Cos(a2) * 0.018f, MathF.Sin(a2) * 0.018f, 0.01f);
            TwoSided(b, core, tip, c, p0, p1, p2);
        }
        return b.Build("muzzle-flash");
    }

    private static void Diamond(MeshBuilder b, Quaternion turn, float length, float width, Color core, Color tip)
    {
        var side = Vector3.Transform(Vector3.UnitX, turn) * width;
        var back = Vector3.Zero;
        var mid = new Vector3(0, 0, length * 0.35f);
        var front = new Vector3(0, 0, length);
        TwoSided(b, core, tip, back, mid + side, front, mid - side);
    }

    private static void TwoSided(MeshBuilder b, Color centre, Color edge, Vector3 c, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var n = Vector3.Normalize(Vector3.Cross(p1 - c, p0 - c));
        foreach (var facing in new[] { n, -n })
        {
            b.Color = centre;
            int ic = b.Vertex(c, facing);
            b.Color = PaintKit.Mix(centre, edge, 0.6f);
            int i0 = b.Vertex(p0, facing);
            b.Color = edge;
            int i1 = b.Vertex(p1, facing);
            b.Color = PaintKit.Mix(centre, edge, 0.6f);
            int i2 = b.Vertex(p2, facing);
            b.Triangle(ic, i0, i1);
            b.Triangle(ic, i1, i2);
        }
    }

    private static Mesh TracerStreak()
    {
        var b = new MeshBuilder();
        var tail = new Color(1f, 0.8f, 0.5f, 0f);
        var head = new Color(1f, 0.92f, 0.7f, 0.4f);
        const float w = 0.012f;
        foreach (var side in new[] { Vector3.UnitX * w, Vector3.UnitY * w })
        {
            var n = Vector3.Normalize(Vector3.Cross(side, Vector3.UnitZ));
            foreach (var facing in new[] { n, -n })
            {
                b.Color = tail;
                int a = b.Vertex(-side, facing);
                int c = b.Vertex(side, facing);
                b.Color = head;
                int d = b.Vertex(new Vector3(0, 0, 1) + side, facing);
                int e = b.Vertex(new Vector3(0, 0, 1) - side, facing);
                b.Triangle(a, c, d);
                b.Triangle(a, d, e);
            }
        }
        return b.Build("tracer");
    }

    private static Vector3 ConeDirection(Random random, float spread)
    {
        float yaw = ((float)random.NextDouble() - 0.5f) * spread * 2;
        float pitch = ((float)random.NextDouble() - 0.5f) * spread * 2;
        return Vector3.Normalize(new Vector3(MathF.Sin(yaw), MathF.Sin(pitch), 1f));
    }
}
