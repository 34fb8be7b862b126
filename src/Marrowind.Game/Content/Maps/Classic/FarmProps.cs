using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Timing;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// The pieces of the Classic valley that the art kit does not carry: round hay bales left in the
/// stubble, the copses the far woods are made of, and the red signal flare with its smoke that
/// marks where the runners come in while the countdown runs. Meshes are made once and shared.
/// </summary>
internal static class FarmProps
{
    /// <summary>A bale's diameter, in metres.</summary>
    public const float BaleDiameter = 1.6f;

    /// <summary>A bale's width along its axis (local X), in metres.</summary>
    public const float BaleWidth = 1.3f;

    /// <summary>How tall the flare's smoke stands, in metres.</summary>
    public const float SmokeHeight = 46f;

    /// <summary>The number of copse shapes (0 broadleaf, 1 mixed, 2 pines).</summary>
    public const int CopseVariants = 3;

    /// <summary>How far across a copse stands, in metres.</summary>
    public const float CopseSize = 24f;

    private static readonly Lazy<Mesh>[] CopseMeshes = Enumerable.Range(0, CopseVariants).Select(v => new Lazy<Mesh>(() => MakeCopse(v))).ToArray();
    private static readonly Lazy<Mesh> BaleMesh = new(MakeBale);
    private static readonly Lazy<Mesh> FlareMesh = new(MakeFlare);
    private static readonly Lazy<Mesh> SmokeMesh = new(MakeSmoke);
    private static readonly Lazy<Material> FlareMaterial = new(() => new Material(Color.White, null, "signal-flare") { Unlit = true, Emission = new Color(0.9f, 0.2f, 0.1f) });
    private static readonly Lazy<Material> SmokeMaterial = new(() => new Material(new Color(1f, 1f, 1f, 0.99f), null, "signal-smoke") { Unlit = true });

    /// <summary>
    /// A copse of eight or nine trees in one mesh, for the woods on the far hills: plainer trees
    /// than the ones in the fields (nobody sees a far wood's leaves), so a whole wood is a few
    /// dozen draws of three shared meshes.
    /// </summary>
    public static Mesh Copse(int variant) => CopseMeshes[((variant % CopseVariants) + CopseVariants) % CopseVariants].Value;

    /// <summary>A round bale lying on its side, axis along local X.</summary>
    public static Mesh Bale => BaleMesh.Value;

    /// <summary>The flare on its stake: a small bright red head on a post a metre up.</summary>
    public static Mesh Flare => FlareMesh.Value;

    /// <summary>The smoke column the flare sends up, drifting east with the evening air.</summary>
    public static Mesh Smoke => SmokeMesh.Value;

    /// <summary>The glowing red of the flare.</summary>
    public static Material FlareGlow => FlareMaterial.Value;

    /// <summary>The see-through smoke.</summary>
    public static Material SmokeVeil => SmokeMaterial.Value;

    /// <summary>The on-screen radius below which a copse is drawn as crowns alone, coarser again: some 400 m off.</summary>
    public const float DistantCopseBelowPixels = 20f;

    // A copse stands on the far hills: there it is drawn from the same trees with far fewer faces,
    // and further off still as its crowns alone (a trunk there is under a pixel wide).
    private static Mesh MakeCopse(int variant)
    {
        var mesh = MakeCopse(variant, coarseness: 0);
        mesh.StandIn = MakeCopse(variant, coarseness: 1);
        mesh.StandInBelowPixels = MapPieces.FarTreeBelowPixels;
        mesh.StandIn.StandIn = MakeCopse(variant, coarseness: 2);
        mesh.StandIn.StandInBelowPixels = DistantCopseBelowPixels;
        return mesh;
    }

    private static Mesh MakeCopse(int variant, int coarseness)
    {
        bool far = coarseness > 0;
        var b = new MeshBuilder();
        var random = new Random(5100 + variant);
        var noise = new PerlinNoise(5200 + variant);
        int trees = 8 + variant % 2;
        for (int i = 0; i < trees; i++)
        {
            float angle = i * 2.4f + (float)random.NextDouble() * 0.6f;
            float reach = (i == 0 ? 0f : 0.3f + (float)random.NextDouble() * 0.7f) * CopseSize / 2;
            var foot = new Vector3(MathF.Cos(angle) * reach, -0.3f, MathF.Sin(angle) * reach);
            float height = 7f + (float)random.NextDouble() * 5f;
            bool pine = variant == 2 || (variant == 1 && i % 2 == 1);
            b.Color = Rgb(92, 74, 56);
            if (coarseness < 2)
                b.Cylinder(foot, foot + new Vector3(0, height * 0.5f, 0), 0.3f, 0.2f, far ? 3 : 5);
            int first = b.VertexCount;
            if (pine)
                PineCrown(b, foot, height, coarseness switch { 0 => 7, 1 => 4, _ => 3 });
            else
                BroadCrown(b, foot, height, random, coarseness);
            var dark = pine ? Rgb(30, 56, 38) : Rgb(54, 78, 34);
            var light = pine ? Rgb(58, 86, 52) : Rgb(116, 132, 54);
            // The coarse crowns' faces are big: the same lumps, gentler, keep them from folding in.
            float lumps = far ? 0.5f : 0.9f;
            b.Displace(first, (p, n) => p + n * (noise.Sample(p.X * 0.7f, p.Y * 0.7f + p.Z * 0.5f) - 0.5f) * lumps);
            b.Recolor(first, (p, c) => Mix(dark, light, SmoothStep(foot.Y + 2f, foot.Y + height, p.Y) * 0.85f + (noise.Sample(p.X * 1.5f, p.Z * 1.5f) - 0.5f) * 0.4f));
        }
        return b.Build(coarseness switch { 0 => $"copse-{variant}", 1 => $"copse-{variant}-far", _ => $"copse-{variant}-distant" });
    }

    private static void PineCrown(MeshBuilder b, Vector3 foot, float height, int sides)
    {
        for (int k = 0; k < 2; k++)
        {
            float y = foot.Y + height * (0.25f + k * 0.32f);
            float r = height * (0.26f - k * 0.07f);
            b.Lathe(new Vector3(foot.X, y, foot.Z), new Vector3(foot.X, y + height * 0.5f, foot.Z), new[] { new LatheRing(0, r), new LatheRing(1, 0.05f) }, sides, true, false);
        }
    }

    private static void BroadCrown(MeshBuilder b, Vector3 foot, float height, Random random, int coarseness)
    {
        for (int k = 0; k < 3; k++)
        {
            var at = foot + new Vector3(((float)random.NextDouble() - 0.5f) * 2.4f, height * (0.6f + k * 0.12f), ((float)random.NextDouble() - 0.5f) * 2.4f);
            float r = height * (0.27f - k * 0.03f);
            b.Ellipsoid(at, new Vector3(r, r * 0.8f, r), coarseness switch { 0 => 5, 1 => 3, _ => 2 }, coarseness switch { 0 => 7, _ => 4 });
        }
    }

    private static Mesh MakeBale()
    {
        var b = new MeshBuilder { Color = Rgb(200, 168, 92) };
        float r = BaleDiameter / 2, w = BaleWidth / 2;
        b.Lathe(new Vector3(-w, r, 0), new Vector3(w, r, 0), new[]
        {
            new LatheRing(0, r * 0.9f), new LatheRing(0.06f, r), new LatheRing(0.94f, r), new LatheRing(1, r * 0.9f),
        }, 16, true, true);
        var noise = new PerlinNoise(613);
        // Wound straw: lighter bands round the face, darker where the twine bites.
        b.Recolor(0, (p, c) => Shade(Mix(Rgb(182, 148, 78), Rgb(214, 184, 108), noise.Sample(p.Y * 6, p.Z * 6 + p.X * 2)), MathF.Abs(p.X) > w * 0.95f ? 0.92f : 1f));
        return b.Build("hay-bale");
    }

    private static Mesh MakeFlare()
    {
        var b = new MeshBuilder { Color = Rgb(110, 24, 20) };
        b.Cylinder(Vector3.Zero, new Vector3(0, 1.1f, 0), 0.05f, 6);
        b.Color = Rgb(255, 120, 90);
        b.Sphere(new Vector3(0, 1.25f, 0), 0.28f, 6, 10);
        return b.Build("signal-flare");
    }

    private static Mesh MakeSmoke()
    {
        var b = new MeshBuilder();
        var puffs = new Random(4401);
        var billow = new PerlinNoise(4402);
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            float y = 1.5f + t * SmokeHeight;
            // The column leans downwind (east) and spreads as it rises; it thins out at the top.
            var at = new Vector3(t * t * 14f + ((float)puffs.NextDouble() - 0.5f) * 1.2f, y, ((float)puffs.NextDouble() - 0.5f) * 1.2f);
            float r = 1.8f + t * 6f;
            // Red from the flare, paling to smoke as it rises and mixes with the air.
            var colour = Mix(Rgb(226, 70, 52), Rgb(214, 176, 164), SmoothStep(0.05f, 0.8f, t));
            // Each puff is a denser core in a wide faint shell, so its edge fades instead of ending.
            foreach (var (grow, alpha) in new[] { (1f, 0.34f), (1.6f, 0.12f) })
            {
                int first = b.VertexCount;
                b.Color = colour.WithAlpha(alpha * (1 - t * 0.7f));
                b.Ellipsoid(at, new Vector3(r, r * 1.15f, r) * grow, 5, 8);
                int seed = i * 2 + (grow > 1 ? 1 : 0);
                b.Displace(first, (p, n) => p + n * (r * grow * 0.22f * (billow.Sample(p.X * 0.35f + seed * 7.3f, p.Y * 0.35f + p.Z * 0.3f) - 0.5f)));
                // Unlit smoke carries its own light: brighter on the side the low western sun is on.
                b.Recolor(first, (p, c) =>
                {
                    var n = Vector3.Normalize(p - at);
                    float light = 0.78f + 0.3f * MathF.Max(-n.X, 0) + 0.1f * n.Y;
                    return new Color(MathF.Min(c.R * light, 1f), MathF.Min(c.G * light, 1f), MathF.Min(c.B * light, 1f), c.A);
                });
            }
        }
        return b.Build("signal-smoke");
    }
}
