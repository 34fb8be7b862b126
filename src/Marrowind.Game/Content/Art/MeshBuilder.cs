using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// Collects the triangles of one mesh from shapes placed in a movable frame: boxes, lathed
/// profiles (barrels, scopes, limbs), extruded side profiles (stocks, walls), ellipsoids and rings.
/// Every triangle is wound from the normals it is given, so a shape can never come out inside-out
/// whatever order its corners were listed in; vertex colours come from <see cref="Color"/>.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly Stack<Matrix4x4> _frames = new();
    private Matrix4x4 _frame = Matrix4x4.Identity;
    private Matrix4x4 _normalFrame = Matrix4x4.Identity;

    /// <summary>The colour given to every vertex added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The number of vertices so far (a mark for <see cref="Recolor"/> and UV passes).</summary>
    public int VertexCount => _positions.Count;

    /// <summary>The number of triangles so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Places the next shapes in <paramref name="frame"/> inside the current one until <see cref="PopFrame"/>.</summary>
    public MeshBuilder PushFrame(Matrix4x4 frame)
    {
        _frames.Push(_frame);
        SetFrame(frame * _frame);
        return this;
    }

    /// <summary>Places the next shapes at <paramref name="position"/>, turned by <paramref name="rotation"/>, inside the current frame.</summary>
    public MeshBuilder PushFrame(Vector3 position, Quaternion? rotation = null, float scale = 1f)
        => PushFrame(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position));

    /// <summary>Returns to the frame before the last <see cref="PushFrame(Matrix4x4)"/>.</summary>
    public MeshBuilder PopFrame()
    {
        SetFrame(_frames.Pop());
        return this;
    }

    private void SetFrame(Matrix4x4 frame)
    {
        _frame = frame;
        Matrix4x4.Invert(frame, out var inverse);
        _normalFrame = Matrix4x4.Transpose(inverse);
    }

    /// <summary>Adds one vertex in the current frame and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        _positions.Add(Vector3.Transform(position, _frame));
        var n = Vector3.TransformNormal(normal, _normalFrame);
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(Color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so that it faces the way its vertex normals point.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        // The platform's outward face normal of (a, b, c) is (c − a) × (b − a).
        var face = Vector3.Cross(_positions[c] - pa, _positions[b] - pa);
        var hint = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, hint) < 0)
            (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat four-cornered face (corners in order around it) facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        int a = Vertex(p0, n, new Vector2(0, 1));
        int b = Vertex(p1, n, new Vector2(1, 1));
        int c = Vertex(p2, n, new Vector2(1, 0));
        int d = Vertex(p3, n, new Vector2(0, 0));
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a flat triangle facing <paramref name="outward"/>.</summary>
    public void Facet(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        Triangle(Vertex(p0, n), Vertex(p1, n), Vertex(p2, n));
    }

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="centre"/>, optionally turned, with the <paramref name="faces"/> asked for.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size, Quaternion? rotation = null, BoxFaces faces = BoxFaces.All)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size / 2;
        var ax = Vector3.Transform(Vector3.UnitX, q) * h.X;
        var ay = Vector3.Transform(Vector3.UnitY, q) * h.Y;
        var az = Vector3.Transform(Vector3.UnitZ, q) * h.Z;
        void Face(Vector3 n, Vector3 u, Vector3 v) => Quad(centre + n - u - v, centre + n + u - v, centre + n + u + v, centre + n - u + v, n);
        if ((faces & BoxFaces.PlusX) != 0)
            Face(ax, az, ay);
        if ((faces & BoxFaces.MinusX) != 0)
            Face(-ax, az, ay);
        if ((faces & BoxFaces.PlusY) != 0)
            Face(ay, ax, az);
        if ((faces & BoxFaces.MinusY) != 0)
            Face(-ay, ax, az);
        if ((faces & BoxFaces.PlusZ) != 0)
            Face(az, ax, ay);
        if ((faces & BoxFaces.MinusZ) != 0)
            Face(-az, ax, ay);
        return this;
    }

    /// <summary>Adds a box spanning the two corners <paramref name="min"/> and <paramref name="max"/>, with the <paramref name="faces"/> asked for.</summary>
    public MeshBuilder BoxBetween(Vector3 min, Vector3 max, BoxFaces faces = BoxFaces.All) => Box((min + max) / 2, Vector3.Abs(max - min), null, faces);

    /// <summary>Adds a box-shaped beam between two points, <paramref name="width"/> × <paramref name="height"/> across.</summary>
    public MeshBuilder Beam(Vector3 from, Vector3 to, float width, float height)
    {
        var axis = to - from;
        var q = Orientation(axis);
        return Box((from + to) / 2, new Vector3(width, height, axis.Length()), q);
    }

    /// <summary>Adds a cylinder (tapered when the radii differ) from <paramref name="from"/> to <paramref name="to"/>, closed at both ends.</summary>
    public MeshBuilder Cylinder(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 12)
        => Lathe(from, to, new[] { new LatheRing(0, radiusFrom), new LatheRing(1, radiusTo) }, segments, capStart: true, capEnd: true);

    /// <summary>A cylinder of one radius.</summary>
    public MeshBuilder Cylinder(Vector3 from, Vector3 to, float radius, int segments = 12) => Cylinder(from, to, radius, radius, segments);

    /// <summary>
    /// Adds a surface of revolution around the axis from <paramref name="from"/> to
    /// <paramref name="to"/>: each ring sits at a fraction of the way along it with its radii.
    /// Rings meeting at a sharp bend keep separate normals, gentle bends are smoothed.
    /// </summary>
    public MeshBuilder Lathe(Vector3 from, Vector3 to, IReadOnlyList<LatheRing> rings, int segments, bool capStart = false, bool capEnd = false)
    {
        var axisVector = to - from;
        float length = axisVector.Length();
        var axis = axisVector / length;
        var (side, up) = Perpendiculars(axis);
        int n = rings.Count;
        var slopes = new Vector2[n - 1];
        for (int i = 0; i < n - 1; i++)
        {
            float dt = (rings[i + 1].At - rings[i].At) * length;
            float dr = (rings[i + 1].RadiusX + rings[i + 1].RadiusY - rings[i].RadiusX - rings[i].RadiusY) / 2;
            // In (along, out) terms the band's outward normal is (−dr, dt).
            var s = new Vector2(-dr, dt);
            slopes[i] = s.LengthSquared() > 1e-14f ? Vector2.Normalize(s) : new Vector2(0, 1);
        }
        for (int i = 0; i < n - 1; i++)
        {
            var n0 = i > 0 && Vector2.Dot(slopes[i - 1], slopes[i]) > 0.82f ? Vector2.Normalize(slopes[i - 1] + slopes[i]) : slopes[i];
            var n1 = i < n - 2 && Vector2.Dot(slopes[i + 1], slopes[i]) > 0.82f ? Vector2.Normalize(slopes[i + 1] + slopes[i]) : slopes[i];
            Band(from, axis, side, up, length, rings[i], rings[i + 1], n0, n1, segments);
        }
        if (capStart)
            Cap(from + axis * rings[0].At * length, -axis, side, up, rings[0], segments);
        if (capEnd)
            Cap(from + axis * rings[n - 1].At * length, axis, side, up, rings[n - 1], segments);
        return this;
    }

    private void Band(Vector3 from, Vector3 axis, Vector3 side, Vector3 up, float length, LatheRing r0, LatheRing r1, Vector2 n0, Vector2 n1, int segments)
    {
        int first = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            float c = MathF.Cos(t), si = MathF.Sin(t);
            foreach (var (ring, nrm) in new[] { (r0, n0), (r1, n1) })
            {
                var radial = side * c * ring.RadiusX + up * si * ring.RadiusY;
                var outDir = RingNormal(side, up, c, si, ring);
                var p = from + axis * ring.At * length + radial;
                Vertex(p, outDir * nrm.Y + axis * nrm.X, new Vector2((float)s / segments, ring.At));
            }
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            Triangle(a, a + 1, a + 2);
            Triangle(a + 1, a + 3, a + 2);
        }
    }

    private static Vector3 RingNormal(Vector3 side, Vector3 up, float c, float s, LatheRing ring)
    {
        // An ellipse's normal leans towards its flatter side: (cos / rx, sin / ry).
        float rx = MathF.Max(ring.RadiusX, 1e-5f), ry = MathF.Max(ring.RadiusY, 1e-5f);
        var n = side * (c / rx) + up * (s / ry);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : side;
    }

    private void Cap(Vector3 centre, Vector3 normal, Vector3 side, Vector3 up, LatheRing ring, int segments)
    {
        if (ring.RadiusX <= 1e-6f && ring.RadiusY <= 1e-6f)
            return;
        int c = Vertex(centre, normal, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            Vertex(centre + side * MathF.Cos(t) * ring.RadiusX + up * MathF.Sin(t) * ring.RadiusY, normal,
                new Vector2(0.5f + MathF.Cos(t) / 2, 0.5f + MathF.Sin(t) / 2));
        }
        for (int s = 0; s < segments; s++)
            Triangle(c, first + s, first + s + 1);
    }

    /// <summary>Adds an ellipsoid with the three half-axes <paramref name="radii"/>.</summary>
    public MeshBuilder Ellipsoid(Vector3 centre, Vector3 radii, int rings = 8, int segments = 12)
    {
        int first = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = unit * radii;
                var n = new Vector3(unit.X / radii.X, unit.Y / radii.Y, unit.Z / radii.Z);
                Vertex(centre + p, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        GridTriangles(first, rings, segments);
        return this;
    }

    /// <summary>A sphere: an ellipsoid with one radius.</summary>
    public MeshBuilder Sphere(Vector3 centre, float radius, int rings = 8, int segments = 12)
        => Ellipsoid(centre, new Vector3(radius), rings, segments);

    /// <summary>
    /// Adds a tube bent round an ellipse (a ring, a rib, a barrel band) in the plane across
    /// <paramref name="axis"/>, with half-widths <paramref name="radiusX"/> and <paramref name="radiusY"/>
    /// and a tube of <paramref name="thickness"/>; <paramref name="sweep"/> below 1 leaves it open.
    /// </summary>
    public MeshBuilder Ring(Vector3 centre, Vector3 axis, float radiusX, float radiusY, float thickness, int segments = 16, int sides = 6, float sweep = 1f, float startAngle = 0f)
    {
        var (side, up) = Perpendiculars(Vector3.Normalize(axis));
        var ax = Vector3.Normalize(axis);
        int first = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = startAngle + 2 * MathF.PI * sweep * s / segments;
            float c = MathF.Cos(t), si = MathF.Sin(t);
            var spine = centre + side * c * radiusX + up * si * radiusY;
            var outDir = Vector3.Normalize(side * c * radiusY + up * si * radiusX);
            for (int k = 0; k <= sides; k++)
            {
                float a = 2 * MathF.PI * k / sides;
                var n = outDir * MathF.Cos(a) + ax * MathF.Sin(a);
                Vertex(spine + n * thickness, n, new Vector2((float)s / segments, (float)k / sides));
            }
        }
        GridTriangles(first, segments, sides);
        return this;
    }

    /// <summary>
    /// Adds a slab from the side profile <paramref name="profile"/> (points as (z, y), in order
    /// around the outline) between x = −<paramref name="halfWidth"/> and +<paramref name="halfWidth"/>,
    /// its edges chamfered by <paramref name="bevel"/> so it catches the light like a shaped piece.
    /// </summary>
    public MeshBuilder Extrude(IReadOnlyList<Vector2> profile, float halfWidth, float bevel = 0f)
    {
        var outline = Triangulation.CounterClockwise(profile);
        int n = outline.Count;
        var edgeNormals = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var d = outline[(i + 1) % n] - outline[i];
            // Counter-clockwise in (z, y): the inside lies to the left, so (dy, −dz) points out.
            edgeNormals[i] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        var inset = bevel > 0 ? Inset(outline, edgeNormals, bevel) : outline;
        float core = halfWidth - bevel;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var ni = WallNormal(edgeNormals, i, i);
            var nj = WallNormal(edgeNormals, i, j);
            WallBand(outline[i], outline[j], core, outline[i], outline[j], -core, ni, nj, 0f);
            if (bevel > 0)
            {
                WallBand(inset[i], inset[j], halfWidth, outline[i], outline[j], core, ni, nj, 1f);
                WallBand(outline[i], outline[j], -core, inset[i], inset[j], -halfWidth, ni, nj, -1f);
            }
        }
        foreach (var sign in new[] { 1f, -1f })
        {
            int first = VertexCount;
            foreach (var p in inset)
                Vertex(new Vector3(sign * halfWidth, p.Y, p.X), new Vector3(sign, 0, 0), new Vector2(p.X, p.Y));
            foreach (var (a, b, c) in Triangulation.EarClip(inset))
                Triangle(first + a, first + b, first + c);
        }
        return this;
    }

    private static Vector2 WallNormal(Vector2[] edgeNormals, int edge, int vertex)
    {
        int n = edgeNormals.Length;
        int other = vertex == edge ? (edge - 1 + n) % n : (edge + 1) % n;
        // Soften the outline's gentle bends; keep its corners crisp.
        return Vector2.Dot(edgeNormals[edge], edgeNormals[other]) > 0.8f
            ? Vector2.Normalize(edgeNormals[edge] + edgeNormals[other])
            : edgeNormals[edge];
    }

    private void WallBand(Vector2 a0, Vector2 b0, float x0, Vector2 a1, Vector2 b1, float x1, Vector2 na, Vector2 nb, float tilt)
    {
        Vector3 N(Vector2 n2) => Vector3.Normalize(new Vector3(tilt * 0.7f, n2.Y, n2.X));
        int i0 = Vertex(new Vector3(x0, a0.Y, a0.X), N(na));
        int i1 = Vertex(new Vector3(x0, b0.Y, b0.X), N(nb));
        int i2 = Vertex(new Vector3(x1, b1.Y, b1.X), N(nb));
        int i3 = Vertex(new Vector3(x1, a1.Y, a1.X), N(na));
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    private static List<Vector2> Inset(IReadOnlyList<Vector2> outline, Vector2[] edgeNormals, float by)
    {
        int n = outline.Count;
        var result = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var n1 = edgeNormals[(i - 1 + n) % n];
            var n2 = edgeNormals[i];
            var m = Vector2.Normalize(n1 + n2);
            float k = MathF.Max(Vector2.Dot(m, n1), 0.35f);
            result.Add(outline[i] - m * (by / k));
        }
        return result;
    }

    private void GridTriangles(int first, int rows, int columns)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < columns; s++)
            {
                int a = first + r * stride + s;
                int b = a + stride;
                Triangle(a, b, a + 1);
                Triangle(a + 1, b, b + 1);
            }
    }

    /// <summary>Re-colours the vertices from <paramref name="firstVertex"/> on by their position (in the mesh's own space).</summary>
    public void Recolor(int firstVertex, Func<Vector3, Color, Color> paint)
    {
        for (int i = firstVertex; i < _positions.Count; i++)
            _colors[i] = paint(_positions[i], _colors[i]);
    }

    /// <summary>Moves the vertices from <paramref name="firstVertex"/> on (a lumpy rock, a ragged hem); normals are kept.</summary>
    public void Displace(int firstVertex, Func<Vector3, Vector3, Vector3> move)
    {
        for (int i = firstVertex; i < _positions.Count; i++)
            _positions[i] = move(_positions[i], _normals[i]);
    }

    /// <summary>
    /// Gives the vertices from <paramref name="firstVertex"/> on the normals of the faces around
    /// them, after <see cref="Displace"/> has reshaped a smooth surface; vertices at one place
    /// (the seam of a lathe or ellipsoid) share one normal, so the seam does not show.
    /// </summary>
    public void SmoothNormals(int firstVertex)
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 20000), (int)MathF.Round(p.Y * 20000), (int)MathF.Round(p.Z * 20000));
        for (int t = 0; t < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            if (a < firstVertex || b < firstVertex || c < firstVertex)
                continue;
            var face = Vector3.Cross(_positions[c] - _positions[a], _positions[b] - _positions[a]);
            foreach (int v in new[] { a, b, c })
            {
                var key = Key(_positions[v]);
                sums[key] = sums.GetValueOrDefault(key) + face;
            }
        }
        for (int i = firstVertex; i < _positions.Count; i++)
            if (sums.TryGetValue(Key(_positions[i]), out var sum) && sum.LengthSquared() > 1e-16f)
                _normals[i] = Vector3.Normalize(sum);
    }

    /// <summary>Sets the texture coordinates of the vertices from <paramref name="firstVertex"/> on from their position and normal.</summary>
    public void MapUvs(int firstVertex, Func<Vector3, Vector3, Vector2> map)
    {
        for (int i = firstVertex; i < _positions.Count; i++)
            _uvs[i] = map(_positions[i], _normals[i]);
    }

    /// <summary>Makes the mesh; the builder can be thrown away afterwards.</summary>
    public Mesh Build(string name, bool withColors = true)
    {
        // Ellipsoids, domes and tubes closed at a point leave faces with no area where their rows meet.
        var mesh = new Mesh(_positions.ToArray(), Primitives.WithoutCollapsed(_positions, _indices.ToArray()), _normals.ToArray(), _uvs.ToArray(), name);
        if (withColors)
            mesh.Colors = _colors.ToArray();
        return mesh;
    }

    /// <summary>A rotation turning +Z onto <paramref name="direction"/> (with +Y kept as near up as it can be).</summary>
    public static Quaternion Orientation(Vector3 direction)
    {
        var f = Vector3.Normalize(direction);
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return Platform.Scenes.Transform.LookRotation(f, up);
    }

    private static (Vector3 Side, Vector3 Up) Perpendiculars(Vector3 axis)
    {
        var reference = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(reference, axis));
        var up = Vector3.Normalize(Vector3.Cross(axis, side));
        return (side, up);
    }
}

/// <summary>The faces of a box, along the box's own axes; a box hidden in part by its neighbours need not have them all.</summary>
[Flags]
internal enum BoxFaces
{
    None = 0,
    PlusX = 1,
    MinusX = 2,
    PlusY = 4,
    MinusY = 8,
    PlusZ = 16,
    MinusZ = 32,
    All = PlusX | MinusX | PlusY | MinusY | PlusZ | MinusZ,
}
