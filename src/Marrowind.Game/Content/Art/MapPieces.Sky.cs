using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Art;

// The skies: an inside-out sphere wearing a painted panorama.
public static partial class MapPieces
{
    /// <summary>The sky panorama's width; its height is half of it.</summary>
    public const int SkyTextureWidth = 1024;

    private static readonly PerlinNoise Clouds = new(3301);
    private static readonly Lazy<Mesh> DomeMesh = new(() => Dome(1f));
    private static readonly Lazy<Texture>[] SkyTextures = Enum.GetValues<SkyKind>().Select(k => new Lazy<Texture>(() => PaintSky(k))).ToArray();
    private static readonly Lazy<Material>[] SkyMaterials = Enum.GetValues<SkyKind>()
        .Select(k => new Lazy<Material>(() => new Material(Color.White, SkyTextures[(int)k].Value, $"sky-{k}") { Unlit = true, Fogged = false })).ToArray();

    /// <summary>
    /// A sky dome of <paramref name="radius"/> metres seen from inside: unlit, so it looks the same
    /// under any light. Keep it inside the camera's far plane and centred on the player; with fog
    /// on, end the fog short of the radius or the sky fades to the fog colour.
    /// </summary>
    public static SceneObject SkyDome(SkyKind kind, float radius = 1200f)
    {
        var o = new SceneObject($"Sky{kind}");
        o.Transform.LocalScale = new Vector3(radius);
        o.AddComponent(MeshRenderer.Of(DomeMesh.Value, SkyMaterials[(int)kind].Value));
        if (kind == SkyKind.Night)
            o.AddChild(StarsName, Vector3.Zero).AddComponent(MeshRenderer.Of(StarMesh.Value, StarMaterial.Value));
        return o;
    }

    /// <summary>The child of the night sky that carries its stars.</summary>
    public const string StarsName = "Stars";

    /// <summary>How many stars the night sky shows: few enough that they read as stars, not as snow.</summary>
    public const int StarCount = 700;

    // A painted star would be a blurred texel several pixels wide: the stars are points of their
    // own instead, each a tiny diamond just inside the dome about a pixel and a half across.
    private static readonly Lazy<Mesh> StarMesh = new(Stars);
    private static readonly Lazy<Material> StarMaterial = new(() => new Material(Color.White, null, "night-stars") { Unlit = true, Fogged = false });

    /// <summary>Where the painted moon stands: low over the graveyard in the moonlight's own quarter, so a player looking out sees it.</summary>
    public static Vector3 MoonDiscDirection
    {
        get
        {
            var source = -NightMoonDirection;
            var flat = Vector3.Normalize(source with { Y = 0 });
            const float elevation = 0.4f;
            return Vector3.Normalize(flat * MathF.Cos(elevation) + Vector3.UnitY * MathF.Sin(elevation));
        }
    }

    private static Mesh Stars()
    {
        var b = new MeshBuilder();
        var rng = new Random(5171);
        for (int i = 0; i < StarCount; i++)
        {
            // Evenly over the sky from a little above the horizon, where the walls and fog hide the rest.
            float y = 0.06f + (float)rng.NextDouble() * 0.94f;
            float azimuth = (float)rng.NextDouble() * 2 * MathF.PI;
            float flat = MathF.Sqrt(1 - y * y);
            var d = new Vector3(flat * MathF.Cos(azimuth), y, flat * MathF.Sin(azimuth));
            if (Vector3.Dot(d, MoonDiscDirection) > 0.995f)
                continue;
            float brightness = MathF.Pow((float)rng.NextDouble(), 2.2f);
            float size = 0.0012f + brightness * 0.0012f;
            b.Color = Mix(Rgb(150, 166, 210), Rgb(255, 248, 232), brightness);
            var (side, up) = Across(d);
            var centre = d * 0.97f;
            b.Quad(centre - side * size, centre - up * size, centre + side * size, centre + up * size, -d);
        }
        return b.Build("night-stars");
    }

    private static (Vector3 Side, Vector3 Up) Across(Vector3 d)
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d) + new Vector3(1e-4f, 0, 0));
        return (side, Vector3.Normalize(Vector3.Cross(d, side)));
    }

    /// <summary>The painted panorama of <paramref name="kind"/> (columns run round the horizon from +X through +Z, the top row is the zenith).</summary>
    public static Texture SkyTexture(SkyKind kind) => SkyTextures[(int)kind].Value;

    private static Mesh Dome(float radius)
    {
        // Seen from its centre a dome's facets never show, only where the texture lands on them:
        // on 15° faces a direction's texel moves by under half a texel of the panorama, and the
        // dome costs a quarter of the triangles it did at 7.5°.
        const int rings = 12, segments = 24;
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float elevation = MathF.PI / 2 - v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float azimuth = u * 2 * MathF.PI;
                var d = Direction(azimuth, elevation);
                // Seen from inside: the normals point at the centre.
                b.Vertex(d * radius, -d, new Vector2(u, v));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                // The rows at the zenith and the nadir meet in one point: one triangle of each quad there has no area.
                if (r > 0)
                    b.Triangle(a, c, a + 1);
                if (r < rings - 1)
                    b.Triangle(a + 1, c, c + 1);
            }
        return b.Build("sky-dome", withColors: false);
    }

    private static Vector3 Direction(float azimuth, float elevation)
        => new(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));

    private static Texture PaintSky(SkyKind kind)
    {
        int w = SkyTextureWidth, h = SkyTextureWidth / 2;
        var texture = Paint(w, h, $"sky-{kind}", (x, y) =>
        {
            float azimuth = (x + 0.5f) / w * 2 * MathF.PI;
            float elevation = MathF.PI / 2 - (y + 0.5f) / h * MathF.PI;
            var d = Direction(azimuth, elevation);
            return kind == SkyKind.Night ? NightSky(d, x, y) : GoldenSky(d);
        });
        texture.Smooth = true;
        return texture;
    }

    private static Color GoldenSky(Vector3 d)
    {
        var toSun = -GoldenHourSunDirection;
        float up = d.Y;
        float sunward = MathF.Max(Vector3.Dot(Vector3.Normalize(d with { Y = 0 } + new Vector3(1e-5f, 0, 0)), Vector3.Normalize(toSun with { Y = 0 })), 0);
        // An evening sky: a dusky blue overhead, warming through rose to amber at the horizon and
        // to orange under the low sun, as the menu's post shows it.
        var zenith = Rgb(86, 108, 156);
        var middle = Mix(Rgb(186, 164, 162), Rgb(214, 170, 140), sunward);
        var horizon = Mix(Rgb(236, 184, 132), Rgb(255, 172, 92), sunward * sunward);
        Color c = up > 0
            ? Mix(Mix(horizon, middle, SmoothStep(0f, 0.25f, up)), zenith, SmoothStep(0.2f, 0.9f, up))
            : Mix(GoldenHourHaze, Rgb(176, 150, 116), SmoothStep(0f, -0.3f, up));
        float cloud = SmoothStep(0.55f, 0.75f, Fbm(Clouds, d.X / (up + 0.25f) * 1.5f, d.Z / (up + 0.25f) * 4f, 4));
        float band = SmoothStep(0.02f, 0.08f, up) * (1 - SmoothStep(0.25f, 0.5f, up));
        c = Mix(c, Mix(Rgb(236, 170, 150), Rgb(255, 214, 160), sunward), cloud * band * 0.75f);
        float sun = Vector3.Dot(d, toSun);
        float glow = MathF.Pow(MathF.Max(sun, 0), 60) * 0.6f + MathF.Pow(MathF.Max(sun, 0), 6) * 0.35f;
        c = Mix(c, Rgb(255, 214, 150), glow);
        return sun > 0.9997f ? Rgb(255, 248, 226) : c;
    }

    private static Color NightSky(Vector3 d, int x, int y)
    {
        var toMoon = MoonDiscDirection;
        float up = d.Y;
        var zenith = Rgb(4, 6, 16);
        var horizon = Rgb(22, 38, 42);
        Color c = up > 0 ? Mix(horizon, zenith, SmoothStep(0f, 0.55f, up)) : Mix(NightFog, Rgb(10, 14, 14), SmoothStep(0f, -0.4f, up));
        if (up > 0.02f)
        {
            // A faint band of the galaxy across the sky, then the stars.
            float band = MathF.Exp(-MathF.Pow(Vector3.Dot(d, Vector3.Normalize(new Vector3(0.4f, 0.35f, -0.85f))) * 5f, 2));
            c = Mix(c, Rgb(40, 48, 66), band * Fbm(Clouds, d.X * 6 + 40, d.Z * 6 + d.Y * 4, 4) * 0.7f);
            // Only a faint dust of unresolved stars is painted; the bright ones are points of their own.
            float star = Hash(x, y, 51);
            if (star > 0.998f)
                c = Mix(c, Rgb(120, 134, 170), (star - 0.998f) / 0.002f * 0.3f);
        }
        float moon = Vector3.Dot(d, toMoon);
        const float disc = 0.99975f;
        if (moon > disc)
        {
            // Maria: darker grey patches on the lit face.
            var local = d - toMoon * moon;
            float maria = Clouds.Sample(local.X * 160 + 5, local.Z * 160 + local.Y * 160);
            return Mix(Rgb(236, 238, 228), Rgb(168, 172, 168), SmoothStep(0.5f, 0.65f, maria));
        }
        float halo = MathF.Pow(MathF.Max(moon, 0), 400) * 0.5f + MathF.Pow(MathF.Max(moon, 0), 30) * 0.15f;
        return Mix(c, Rgb(170, 190, 200), halo);
    }
}
