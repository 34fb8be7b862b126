using System.Numerics;

namespace Marrowind.Platform.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates and indices (three per triangle,
/// counter-clockwise seen from outside in our +X right, +Y up, +Z forward frame). Shared between
/// renderers; the desktop backend uploads it once and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Makes a mesh from its arrays; normals are computed when none are given.</summary>
    public Mesh(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, string name = "mesh")
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("A mesh needs three indices per triangle.", nameof(indices));
        Positions = positions;
        Indices = indices;
        Normals = normals ?? ComputeNormals(positions, indices);
        Uvs = uvs ?? new Vector2[positions.Length];
        Name = name;
        Bounds = ComputeBounds(positions);
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the object's local space.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Vertex texture coordinates.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Optional per-vertex colours, multiplied with the material.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Triangle indices.</summary>
    public int[] Indices { get; }

    /// <summary>The axis-aligned box around the positions.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>
    /// A coarser mesh of the same shape and bounds, drawn in this one's place where it covers less
    /// than <see cref="StandInBelowPixels"/> of screen radius (a blood drop across the yard needs
    /// no 768 triangles); null to always draw this one. A stand-in may have a coarser one of its
    /// own, below a smaller radius of the same mesh on screen.
    /// </summary>
    public Mesh? StandIn { get; set; }

    /// <summary>The on-screen radius, in pixels, below which <see cref="StandIn"/> is drawn.</summary>
    public float StandInBelowPixels { get; set; } = 16f;

    /// <summary>
    /// The mesh to draw where this one covers <paramref name="pixelRadius"/> pixels of screen
    /// radius; called by the backend per draw. A see-through surface (a puff of smoke) keeps its
    /// stand-in up to <see cref="SeeThroughReach"/> times the size: its outline is soft anyway.
    /// </summary>
    public Mesh ForPixelRadius(float pixelRadius, bool seeThrough = false)
    {
        var drawn = this;
        float reach = seeThrough ? SeeThroughReach : 1f;
        while (drawn.StandIn != null && pixelRadius < drawn.StandInBelowPixels * reach)
            drawn = drawn.StandIn;
        return drawn;
    }

    /// <summary>How much further a see-through surface keeps its stand-in.</summary>
    public const float SeeThroughReach = 4f;

    /// <summary>Bumped by <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the backend the arrays changed.</summary>
    public void MarkChanged()
    {
        Bounds = ComputeBounds(Positions);
        Version++;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] p)
    {
        if (p.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = p[0];
        var max = p[0];
        for (int i = 1; i < p.Length; i++)
        {
            min = Vector3.Min(min, p[i]);
            max = Vector3.Max(max, p[i]);
        }
        return (min, max);
    }

    private static Vector3[] ComputeNormals(Vector3[] p, int[] idx)
    {
        var n = new Vector3[p.Length];
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]];
            var b = p[idx[i + 1]];
            var c = p[idx[i + 2]];
            // Counter-clockwise from outside in a left-handed view frame means this cross points out.
            var f = Vector3.Cross(c - a, b - a);
            n[idx[i]] += f;
            n[idx[i + 1]] += f;
            n[idx[i + 2]] += f;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
