using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// The evening sky over the menu's post: deep blue overhead, a mauve band round the horizon, an
/// orange glow where the sun has just gone down into the hills, the sun's disc itself and the
/// first stars. None of it takes the land's haze, which meets the sky at the horizon.
/// </summary>
public static class DuskSky
{
    /// <summary>The sky's distance from its centre, in metres; keep it inside the camera's far plane.</summary>
    public const float Radius = 600f;

    /// <summary>The colour the land fades into towards the horizon (the fog of the land camera).</summary>
    public static readonly Color Haze = Color.FromHex("#8E6F78");

    private static readonly Color Zenith = Color.FromHex("#141B3A");
    private static readonly Color High = Color.FromHex("#33355E");
    private static readonly Color Band = Color.FromHex("#9A7485");
    private static readonly Color Glow = Color.FromHex("#F59A52");
    private static readonly Color Core = Color.FromHex("#FFD9A0");
    private static readonly Color Below = Color.FromHex("#5A4652");

    private static readonly Material SkyMaterial = new(Color.White, null, "dusk-sky") { Unlit = true, Fogged = false };

    private static readonly Material SunMaterial = new(Color.FromHex("#FFE7B8"), null, "dusk-sun")
    {
        Unlit = true,
        Fogged = false,
        Emission = new Color(0.25f, 0.15f, 0.05f),
    };

    private const int StarCount = 50;

    private static readonly Material StarMaterial = new(Color.FromHex("#C9CFEA"), null, "dusk-star") { Unlit = true, Fogged = false };

    /// <summary>Adds the sky dome, the sun's disc and the stars around <paramref name="centre"/>; <paramref name="towardSun"/> points from the viewer to the sun.</summary>
    public static void Build(SceneBuilder scene, Vector3 centre, Vector3 towardSun)
    {
        var sun = Vector3.Normalize(towardSun);
        var dome = scene.Add("Dusk Sky", centre);
        dome.AddComponent(MeshRenderer.Of(SceneMeshes.InsideSphere(Radius, 40, 72, d => ColourOf(d, sun), "dusk-sky"), SkyMaterial));
        var disc = scene.Add("Setting Sun", centre + sun * (Radius * 0.9f));
        disc.Transform.LocalScale = new Vector3(Radius * 0.05f);
        disc.AddComponent(MeshRenderer.Of(Primitives.Sphere, SunMaterial));
        AddStars(scene, centre, sun);
    }

    private static void AddStars(SceneBuilder scene, Vector3 centre, Vector3 sun)
    {
        // The first stars come out low on the side already dark, a little round from the glow;
        // the same ones every evening.
        var random = new Random(97);
        var stars = scene.Add("First Stars", centre);
        float sunYaw = MathF.Atan2(sun.X, sun.Z);
        for (int i = 0; i < StarCount; i++)
        {
            float yaw = sunYaw + (35f + (float)random.NextDouble() * 75f) * MathF.PI / 180f;
            float up = MathF.Sin((8f + (float)random.NextDouble() * 32f) * MathF.PI / 180f);
            float across = MathF.Sqrt(1 - up * up);
            var d = new Vector3(MathF.Sin(yaw) * across, up, MathF.Cos(yaw) * across);
            var star = stars.AddChild("Star", d * (Radius * 0.95f));
            star.Transform.LocalScale = new Vector3(2f + (float)random.NextDouble() * 1.6f);
            star.AddComponent(MeshRenderer.Of(Primitives.Sphere, StarMaterial));
        }
    }

    /// <summary>The sky's colour looking along the unit direction <paramref name="d"/> with the sun along <paramref name="sun"/>.</summary>
    public static Color ColourOf(Vector3 d, Vector3 sun)
    {
        float up = d.Y;
        if (up < 0)
            return Color.Lerp(Band, Below, MathF.Min(1f, -up * 6f));
        // Height above the horizon, eased so the band is narrow and the blue takes most of the sky.
        float h = MathF.Sqrt(up);
        var sky = h < 0.35f ? Color.Lerp(Band, High, h / 0.35f) : Color.Lerp(High, Zenith, (h - 0.35f) / 0.65f);
        // The glow spreads along the horizon round the sun and fades upwards.
        var flat = Vector3.Normalize(new Vector3(d.X, 0, d.Z) + new Vector3(0, 1e-4f, 0));
        var sunFlat = Vector3.Normalize(new Vector3(sun.X, 0, sun.Z));
        float around = MathF.Max(0, Vector3.Dot(flat, sunFlat));
        float glow = MathF.Pow(around, 3f) * MathF.Exp(-up * 7f);
        sky = Color.Lerp(sky, Glow, Math.Clamp(glow, 0f, 1f) * 0.9f);
        float core = MathF.Pow(MathF.Max(0, Vector3.Dot(d, sun)), 60f);
        return Color.Lerp(sky, Core, core * 0.8f);
    }
}
