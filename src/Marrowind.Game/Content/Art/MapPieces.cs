using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The scenery kits as lifeless trees: the Classic golden-hour countryside, the Survival night
/// graveyard and the two skies. Every piece stands on its origin (ground level), its front
/// facing +Z, in real metres; its meshes are made once and shared by every copy, so a tree line
/// of fifty trees is three meshes drawn fifty times. Collider sizes: see each piece's summary.
/// </summary>
public static partial class MapPieces
{
    /// <summary>The direction the golden-hour sunlight travels: from low in the west (−X) towards the east.</summary>
    public static readonly Vector3 GoldenHourSunDirection = Vector3.Normalize(new Vector3(0.93f, -0.2f, 0.27f));

    /// <summary>The direction the night moonlight travels: from high up, a little from the front-left.</summary>
    public static readonly Vector3 NightMoonDirection = Vector3.Normalize(new Vector3(0.3f, -0.85f, -0.45f));

    /// <summary>The warm colour of the low golden-hour sun, for the map's directional light.</summary>
    public static readonly Color GoldenHourSunColor = new(1f, 0.74f, 0.48f);

    /// <summary>The golden-hour fill light in the shade: the ground reads warm, not murky.</summary>
    public static readonly Color GoldenHourAmbient = new(0.47f, 0.41f, 0.46f);

    /// <summary>The cold moonlight, for the night map's directional light.</summary>
    public static readonly Color NightMoonColor = new(0.55f, 0.65f, 0.8f);

    /// <summary>The night fill light: dark, but walkers still read against the fog.</summary>
    public static readonly Color NightAmbient = new(0.16f, 0.2f, 0.24f);

    /// <summary>The haze colour of the golden-hour horizon, for the camera's fog.</summary>
    public static readonly Color GoldenHourHaze = new(0.9f, 0.71f, 0.52f);

    /// <summary>The cold blue-green of the night horizon, for the camera's fog.</summary>
    public static readonly Color NightFog = new(0.09f, 0.15f, 0.16f);

    private static SceneObject Piece(string name, Lazy<Mesh> mesh, Material? material = null)
    {
        var o = new SceneObject(name);
        o.AddComponent(MeshRenderer.Of(mesh.Value, material ?? ArtMaterials.VertexLit));
        return o;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material? material = null, Vector3? at = null)
    {
        var o = parent.AddChild(name, at);
        o.AddComponent(MeshRenderer.Of(mesh, material ?? ArtMaterials.VertexLit));
        return o;
    }

    private static Lazy<Mesh> Made(string name, Action<MeshBuilder> shape) => new(() =>
    {
        var b = new MeshBuilder();
        shape(b);
        return b.Build(name);
    });

    private static Lazy<Mesh>[] Variants(int count, string name, Action<MeshBuilder, int> shape)
        => Enumerable.Range(0, count).Select(i => Made($"{name}-{i}", b => shape(b, i))).ToArray();

    // Shapes drawn coarser the further off they are: the same builder, told how coarse a form it
    // builds (0 the piece itself, 1 its far form, 2 its distant one), each taken below its own
    // on-screen radius of the piece.
    private static Lazy<Mesh>[] Variants(int count, string name, Action<MeshBuilder, int, int> shape, params float[] coarserBelowPixels)
        => Enumerable.Range(0, count).Select(i => new Lazy<Mesh>(() =>
        {
            var b = new MeshBuilder();
            shape(b, i, 0);
            var mesh = b.Build($"{name}-{i}");
            var finer = mesh;
            for (int level = 1; level <= coarserBelowPixels.Length; level++)
            {
                b = new MeshBuilder();
                shape(b, i, level);
                finer.StandIn = b.Build($"{name}-{i}-{(level == 1 ? "far" : "distant")}");
                finer.StandInBelowPixels = coarserBelowPixels[level - 1];
                finer = finer.StandIn;
            }
            return mesh;
        })).ToArray();

    private static int Wrap(int variant, int count) => ((variant % count) + count) % count;

    /// <summary>A gabled roof over a <paramref name="width"/> (x) × <paramref name="depth"/> (z) footprint whose eaves sit at <paramref name="eaves"/>, ridge along x.</summary>
    private static void GableRoof(MeshBuilder b, float width, float depth, float eaves, float rise, float overhang, float thickness, Color roof, Color gable)
    {
        var ridge = new Vector3(0, eaves + rise, 0);
        b.Color = roof;
        foreach (float side in new[] { -1f, 1f })
            Slab(b, ridge, new Vector3(0, eaves, side * depth / 2), width + overhang * 2, overhang, thickness);
        b.Color = gable;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * width / 2;
            b.Facet(new Vector3(x, eaves, -depth / 2), new Vector3(x, eaves + rise, 0), new Vector3(x, eaves, depth / 2), new Vector3(side, 0, 0));
        }
    }

    /// <summary>A flat slab from <paramref name="top"/> down to <paramref name="bottom"/> and <paramref name="overhang"/> beyond, lying on that line.</summary>
    private static void Slab(MeshBuilder b, Vector3 top, Vector3 bottom, float width, float overhang, float thickness)
    {
        var dir = Vector3.Normalize(bottom - top);
        float length = Vector3.Distance(top, bottom) + overhang;
        var q = MeshBuilder.Orientation(dir);
        var up = Vector3.Transform(Vector3.UnitY, q);
        // The box is the same either way up; only its thickness must grow upwards, off the walls.
        if (up.Y < 0)
            up = -up;
        b.Box(top + dir * (length / 2) + up * (thickness / 2), new Vector3(width, thickness, length), q);
    }

    /// <summary>A window: dark glass in a pale frame, set on the wall facing <paramref name="outward"/>.</summary>
    private static void Window(MeshBuilder b, Vector3 centre, Vector3 outward, float width, float height, Color frame, Color glass)
    {
        var q = MeshBuilder.Orientation(outward);
        b.Color = frame;
        b.Box(centre + outward * 0.03f, new Vector3(width + 0.14f, height + 0.14f, 0.06f), q);
        b.Color = glass;
        b.Box(centre + outward * 0.05f, new Vector3(width, height, 0.04f), q);
        b.Color = frame;
        b.Box(centre + outward * 0.075f, new Vector3(0.05f, height, 0.02f), q);
        b.Box(centre + outward * 0.075f, new Vector3(width, 0.05f, 0.02f), q);
    }
}
