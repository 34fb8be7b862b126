using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Timing;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// The few small pieces of the Classic valley that the art kit does not carry: round hay bales left
/// in the stubble, and the red signal flare with its smoke that marks where the runners come in
/// while the countdown runs. Meshes are made once and shared.
/// </summary>
internal static class FarmProps
{
    /// <summary>A bale's diameter and width, in metres.</summary>
    public const float BaleDiameter = 1.6f;

    /// <summary>A bale's width along its axis (local X), in metres.</summary>
    public const float BaleWidth = 1.3f;

    /// <summary>How tall the flare's smoke stands, in metres.</summary>
    public const float SmokeHeight = 34f;

    private static readonly Lazy<Mesh> BaleMesh = new(MakeBale);
    private static readonly Lazy<Mesh> FlareMesh = new(MakeFlare);
    private static readonly Lazy<Mesh> SmokeMesh = new(MakeSmoke);
    private static readonly Lazy<Material> FlareMaterial = new(() => new Material(Color.White, null, "signal-flare") { Unlit = true, Emission = new Color(0.9f, 0.2f, 0.1f) });
    private static readonly Lazy<Material> SmokeMaterial = new(() => new Material(new Color(1f, 1f, 1f, 0.99f), null, "signal-smoke") { Unlit = true });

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
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            float y = 1.5f + t * SmokeHeight;
            // The column leans downwind (east) and spreads as it rises; it thins out at the top.
            var at = new Vector3(t * t * 9f + ((float)puffs.NextDouble() - 0.5f) * 0.8f, y, ((float)puffs.NextDouble() - 0.5f) * 0.8f);
            float r = 1.1f + t * 3.6f;
            b.Color = Mix(Rgb(236, 70, 52), Rgb(214, 150, 140), t).WithAlpha(0.55f * (1 - t * 0.75f));
            b.Ellipsoid(at, new Vector3(r, r * 1.2f, r), 6, 10);
        }
        return b.Build("signal-smoke");
    }
}
