using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// Builds flat things that lie on the valley floor (roads, the farmyard's trodden earth, the long
/// evening shadows) as meshes draped over the terrain's own triangles. Each vertex floats a little
/// above the ground, more the further it is from the post: far from the eye the depth buffer is
/// coarse, and a fixed hand's breadth would flicker through the grass at 300 m.
/// </summary>
internal sealed class GroundDrape
{
    private readonly Terrain _terrain;
    private readonly Vector2 _eye;
    private readonly bool _far;
    private readonly MeshBuilder _builder = new();

    /// <summary>
    /// A drape over <paramref name="terrain"/> as seen from <paramref name="eye"/> (x, z); a
    /// <paramref name="far"/> one is the coarser form drawn where the ground's own far tiles are,
    /// and lies over both the full and the far surface of the ground.
    /// </summary>
    public GroundDrape(Terrain terrain, Vector2 eye, bool far = false)
    {
        _terrain = terrain;
        _eye = eye;
        _far = far;
    }

    /// <summary>The vertices laid so far.</summary>
    public int VertexCount => _builder.VertexCount;

    /// <summary>How far above the ground a drape lies at (<paramref name="x"/>, <paramref name="z"/>), in metres.</summary>
    public float Lift(float x, float z)
    {
        float d = Vector2.Distance(new Vector2(x, z), _eye) / 250f;
        return MathF.Min(0.06f + 0.14f * d * d, 0.9f);
    }

    /// <summary>
    /// A dirt road of <paramref name="width"/> metres along the (x, z) points of <paramref name="path"/>:
    /// pale verges, darker ruts, a grassy crown, sampled every 3 m so it follows the ground.
    /// </summary>
    public void Road(IReadOnlyList<Vector2> path, float width)
    {
        var samples = Resample(path, _far ? 9f : 3f);
        // Far off, the ruts and the crown are under a pixel: the road is its verges and one colour between.
        float[] across = _far ? [-0.5f, -0.3f, 0.3f, 0.5f] : [-0.5f, -0.34f, -0.2f, 0f, 0.2f, 0.34f, 0.5f];
        var colours = _far
            ? new[] { Rgb(160, 136, 92), Rgb(134, 112, 76), Rgb(134, 112, 76), Rgb(160, 136, 92) }
            : new[] { Rgb(160, 136, 92), Rgb(146, 120, 82), Rgb(116, 92, 62), Rgb(138, 128, 80), Rgb(116, 92, 62), Rgb(146, 120, 82), Rgb(160, 136, 92) };
        int first = VertexCount;
        for (int i = 0; i < samples.Count; i++)
        {
            var dir = Vector2.Normalize(samples[Math.Min(i + 1, samples.Count - 1)] - samples[Math.Max(i - 1, 0)]);
            var side = new Vector2(dir.Y, -dir.X);
            for (int k = 0; k < across.Length; k++)
            {
                var p = samples[i] + side * (across[k] * width);
                // The verges fade into the grass instead of ending on a hard line.
                float alpha = k == 0 || k == across.Length - 1 ? 0f : 1f;
                Vertex(p, Shade(colours[k], 0.92f + Hash(i, k, 3) * 0.12f).WithAlpha(alpha));
            }
        }
        Grid(first, samples.Count, across.Length);
    }

    /// <summary>A square of trodden earth round (<paramref name="centre"/>), <paramref name="half"/> metres each way, fraying at its edge.</summary>
    public void Patch(Vector2 centre, float half, Color colour)
    {
        int n = _far ? 6 : 12;
        int first = VertexCount;
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float u = i / (float)n * 2 - 1, v = j / (float)n * 2 - 1;
                var p = centre + new Vector2(u, v) * (half + 3f);
                float edge = MathF.Max(MathF.Abs(u), MathF.Abs(v));
                float alpha = 1 - SmoothStep(0.78f, 1f, edge);
                Vertex(p, Shade(colour, 0.9f + Hash(i, j, 11) * 0.18f).WithAlpha(alpha));
            }
        Grid(first, n + 1, n + 1);
    }

    /// <summary>
    /// A soft shadow: an oval <paramref name="length"/> long and <paramref name="width"/> wide whose
    /// near end lies <paramref name="start"/> metres from <paramref name="foot"/> along the ground
    /// direction <paramref name="away"/>, darkest along its middle, fading to nothing at its rim.
    /// </summary>
    public void Shadow(Vector2 foot, Vector2 away, float start, float length, float width, float darkness)
    {
        int around = _far ? 8 : 14;
        var side = new Vector2(away.Y, -away.X);
        var centre = foot + away * (start + length / 2);
        int middle = VertexCount;
        Vertex(centre, ShadowTint.WithAlpha(darkness));
        // Two rings: the inner one keeps the dark core broad, the outer one is the soft rim.
        foreach (var (scale, alpha) in new[] { (0.55f, darkness * 0.85f), (1f, 0f) })
            for (int k = 0; k < around; k++)
            {
                float a = k * 2 * MathF.PI / around;
                var p = centre + away * (MathF.Cos(a) * length / 2 * scale) + side * (MathF.Sin(a) * width / 2 * scale);
                Vertex(p, ShadowTint.WithAlpha(alpha));
            }
        for (int k = 0; k < around; k++)
        {
            int inner = middle + 1 + k, innerNext = middle + 1 + (k + 1) % around;
            int outer = inner + around, outerNext = innerNext + around;
            _builder.Triangle(middle, inner, innerNext);
            _builder.Triangle(inner, outer, outerNext);
            _builder.Triangle(inner, outerNext, innerNext);
        }
    }

    /// <summary>The mesh of everything laid so far.</summary>
    public Mesh Build(string name) => _builder.Build(name);

    /// <summary>The colour of the shade: the warm ground under a blue evening sky.</summary>
    public static readonly Color ShadowTint = Rgb(38, 34, 56);

    private void Vertex(Vector2 p, Color colour)
    {
        _builder.Color = colour;
        float ground = _terrain.HeightAt(p.X, p.Y);
        if (_far)
            ground = MathF.Max(ground, _terrain.FarHeightAt(p.X, p.Y));
        float y = ground + Lift(p.X, p.Y);
        _builder.Vertex(new Vector3(p.X, y, p.Y), Vector3.UnitY, p / 8f);
    }

    private void Grid(int first, int rows, int columns)
    {
        for (int i = 0; i < rows - 1; i++)
            for (int k = 0; k < columns - 1; k++)
            {
                int a = first + i * columns + k;
                int c = a + columns;
                _builder.Triangle(a, a + 1, c + 1);
                _builder.Triangle(a, c + 1, c);
            }
    }

    private static List<Vector2> Resample(IReadOnlyList<Vector2> path, float step)
    {
        if (path.Count < 2)
            throw new ArgumentException("A road needs at least two points.", nameof(path));
        var samples = new List<Vector2>();
        for (int i = 0; i < path.Count - 1; i++)
        {
            float length = Vector2.Distance(path[i], path[i + 1]);
            int n = Math.Max(1, (int)MathF.Ceiling(length / step));
            for (int k = 0; k < n; k++)
                samples.Add(Vector2.Lerp(path[i], path[i + 1], k / (float)n));
        }
        samples.Add(path[^1]);
        return samples;
    }
}
