using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>
/// The warm pool of light a lantern casts on the turf below it: a see-through disc laid over the
/// ground's own heights, brightest under the lamp and fading out at its rim. The moon is the only
/// true light in the scene; this is what makes the lanterns read as lit from far off.
/// </summary>
internal static class LanternGlow
{
    /// <summary>The radius of the pool of light, in metres.</summary>
    public const float Radius = 3.2f;

    private const int Rings = 6, Segments = 20;
    private static readonly Lazy<Material> Warm = new(() => new Material(new Color(1f, 0.62f, 0.3f, 0.5f), null, "lantern-pool") { Unlit = true });

    /// <summary>A pool of light on the ground under the lamp at <paramref name="lamp"/> (only its x and z count).</summary>
    public static SceneObject Pool(Vector3 lamp)
    {
        var b = new MeshBuilder();
        int centre = Vertex(b, lamp, 0, 0);
        int previousRing = -1;
        for (int r = 1; r <= Rings; r++)
        {
            float radius = Radius * r / Rings;
            int first = -1;
            for (int s = 0; s < Segments; s++)
            {
                float a = s * 2 * MathF.PI / Segments;
                int v = Vertex(b, lamp + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius), radius, r);
                if (first < 0)
                    first = v;
            }
            for (int s = 0; s < Segments; s++)
            {
                int a = first + s, c = first + (s + 1) % Segments;
                if (previousRing < 0)
                {
                    b.Triangle(centre, c, a);
                    continue;
                }
                int pa = previousRing + s, pc = previousRing + (s + 1) % Segments;
                b.Triangle(pa, c, a);
                b.Triangle(pa, pc, c);
            }
            previousRing = first;
        }
        var o = new SceneObject("Lantern Light");
        o.AddComponent(MeshRenderer.Of(b.Build("lantern-pool"), Warm.Value));
        return o;
    }

    private static int Vertex(MeshBuilder b, Vector3 p, float radius, int ring)
    {
        float fade = 1f - radius / Radius;
        b.Color = new Color(1, 1, 1, fade * fade);
        // Just over the turf, so it never flickers into it.
        var onGround = p with { Y = GraveyardGround.HeightAt(p.X, p.Z) + 0.04f };
        return b.Vertex(onGround, Vector3.UnitY, new Vector2(ring, 0));
    }
}
