using System.Numerics;

namespace Marrowind.Platform.Rendering;

/// <summary>Ready-made meshes: a unit box, a sphere of diameter 1, a cylinder and a capsule 2 tall and 1 wide, a 10 × 10 plane.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> BoxMesh = new(() => MakeBox(Vector3.One));
    // Small spheres (drops, puffs, stars) are everywhere and rarely large on screen: far or small, a
    // coarse one of 120 triangles looks the same as the full 768.
    private static readonly Lazy<Mesh> SphereMesh = new(() => WithStandIn(MakeSphere(0.5f, 16, 24), MakeSphere(0.5f, 6, 10)));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => MakeCylinder(0.5f, 2f, 20));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => MakeCapsule(0.5f, 2f, 16, 20));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => MakePlane(10f, 10f, 1));
    private static readonly Lazy<Mesh> QuadMesh = new(() => MakeQuad());

    private static Mesh WithStandIn(Mesh full, Mesh coarse)
    {
        full.StandIn = coarse;
        return full;
    }

    /// <summary>A box 1 × 1 × 1 centred on the origin.</summary>
    public static Mesh Box => BoxMesh.Value;

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>A cylinder along Y, 2 tall and 1 across, centred on the origin.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>A capsule along Y, 2 tall and 1 across, centred on the origin.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>A 10 × 10 plane on XZ facing up.</summary>
    public static Mesh Plane => PlaneMesh.Value;

    /// <summary>A 1 × 1 quad on XY facing −Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad => QuadMesh.Value;

    /// <summary>A box of the given size centred on the origin, with a face per side.</summary>
    public static Mesh MakeBox(Vector3 size)
    {
        var h = size / 2;
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // u × v must equal n in our frame for the winding to face out.
            int b = pos.Count;
            var c = n * Vector3.Abs(n) * h;
            var du = u * h;
            var dv = v * h;
            pos.Add(c - du - dv); uv.Add(new Vector2(0, 1));
            pos.Add(c + du - dv); uv.Add(new Vector2(1, 1));
            pos.Add(c + du + dv); uv.Add(new Vector2(1, 0));
            pos.Add(c - du + dv); uv.Add(new Vector2(0, 0));
            for (int i = 0; i < 4; i++)
                nor.Add(n);
            idx.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new Mesh(pos.ToArray(), idx.ToArray(), nor.ToArray(), uv.ToArray(), "box");
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh MakeSphere(float radius, int rings, int segments)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                pos.Add(n * radius);
                nor.Add(n);
                uv.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var idx = WithoutCollapsed(pos, GridIndices(rings, segments));
        return new Mesh(pos.ToArray(), idx, nor.ToArray(), uv.ToArray(), "sphere");
    }

    /// <summary>A closed cylinder along Y.</summary>
    public static Mesh MakeCylinder(float radius, float height, int segments)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        float h = height / 2;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            pos.Add(n * radius + new Vector3(0, h, 0)); nor.Add(n); uv.Add(new Vector2((float)s / segments, 0));
            pos.Add(n * radius - new Vector3(0, h, 0)); nor.Add(n); uv.Add(new Vector2((float)s / segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            idx.AddRange(new[] { a, a + 1, a + 2, a + 1, a + 3, a + 2 });
        }
        foreach (var sign in new[] { 1f, -1f })
        {
            int centre = pos.Count;
            pos.Add(new Vector3(0, h * sign, 0)); nor.Add(new Vector3(0, sign, 0)); uv.Add(new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float t = 2 * MathF.PI * s / segments;
                pos.Add(new Vector3(MathF.Cos(t) * radius, h * sign, MathF.Sin(t) * radius));
                nor.Add(new Vector3(0, sign, 0));
                uv.Add(new Vector2(0.5f + MathF.Cos(t) / 2, 0.5f + MathF.Sin(t) / 2));
            }
            for (int s = 0; s < segments; s++)
            {
                if (sign > 0)
                    idx.AddRange(new[] { centre, centre + s + 1, centre + s + 2 });
                else
                    idx.AddRange(new[] { centre, centre + s + 2, centre + s + 1 });
            }
        }
        return new Mesh(pos.ToArray(), idx.ToArray(), nor.ToArray(), uv.ToArray(), "cylinder");
    }

    /// <summary>A capsule along Y: a cylinder with half-sphere ends, <paramref name="height"/> tall in all.</summary>
    public static Mesh MakeCapsule(float radius, float height, int rings, int segments)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        float half = MathF.Max(0, height / 2 - radius);
        int total = rings + 1;
        for (int r = 0; r <= total; r++)
        {
            // The ring rows run over the top half-sphere, then repeat the equator below for the bottom one.
            bool top = r <= rings / 2;
            int k = top ? r : r - 1;
            float phi = MathF.PI * k / rings;
            float yOff = top ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                pos.Add(n * radius + new Vector3(0, yOff, 0));
                nor.Add(n);
                uv.Add(new Vector2((float)s / segments, (float)r / total));
            }
        }
        var idx = WithoutCollapsed(pos, GridIndices(total, segments));
        return new Mesh(pos.ToArray(), idx, nor.ToArray(), uv.ToArray(), "capsule");
    }

    /// <summary>A plane on XZ facing +Y, divided into <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Mesh MakePlane(float width, float depth, int cells)
    {
        var pos = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float u = (float)x / cells, v = (float)z / cells;
                pos.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth));
                uv.Add(new Vector2(u, 1 - v));
            }
        var idx = new List<int>();
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * row + x;
                idx.AddRange(new[] { a, a + 1, a + row, a + 1, a + row + 1, a + row });
            }
        var normals = Enumerable.Repeat(Vector3.UnitY, pos.Count).ToArray();
        return new Mesh(pos.ToArray(), idx.ToArray(), normals, uv.ToArray(), "plane");
    }

    private static Mesh MakeQuad()
    {
        var pos = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) };
        var uv = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) };
        var n = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray();
        return new Mesh(pos, new[] { 0, 1, 2, 0, 2, 3 }, n, uv, "quad");
    }

    /// <summary>
    /// <paramref name="indices"/> without the triangles two of whose corners stand in one place
    /// (relative to the triangle's size). The rows of a round shape's grid that meet at a pole give
    /// one triangle of each quad such corners: nothing to see, but a software renderer still sets
    /// each one up.
    /// </summary>
    public static int[] WithoutCollapsed(IReadOnlyList<Vector3> positions, int[] indices)
    {
        var kept = new List<int>(indices.Length);
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            // Relative to the triangle's size: sin(π) is not quite 0 in floats, so a south pole's
            // corners stand a hair apart.
            float ab = Vector3.DistanceSquared(a, b), bc = Vector3.DistanceSquared(b, c), ca = Vector3.DistanceSquared(c, a);
            if (MathF.Min(ab, MathF.Min(bc, ca)) <= 1e-10f * MathF.Max(ab, MathF.Max(bc, ca)))
                continue;
            kept.Add(indices[t]);
            kept.Add(indices[t + 1]);
            kept.Add(indices[t + 2]);
        }
        return kept.ToArray();
    }

    private static int[] GridIndices(int rows, int segments)
    {
        var idx = new List<int>();
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s;
                int b = a + stride;
                idx.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
            }
        return idx.ToArray();
    }
}
