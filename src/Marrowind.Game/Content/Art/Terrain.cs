using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// A square height field centred on the origin: one generated mesh for the hills and the same
/// surface as numbers for the ground collider and for placing things on the ground.
/// <see cref="HeightAt"/> answers with the rendered surface itself (the grid's triangles, split
/// along each cell's diagonal from its low-x low-z corner), so what stands on the numbers stands
/// on what the player sees.
/// </summary>
public sealed class Terrain
{
    private readonly float[] _heights;
    private readonly Func<float, float, float, float, Color> _colour;
    private readonly Lazy<Mesh> _mesh;
    private readonly Lazy<List<Mesh>> _tiles;

    /// <summary>The drawn ground is cut into this many tiles along each side, so the tiles out of view are not drawn.</summary>
    public const int TilesPerSide = 8;

    /// <summary>
    /// The on-screen radius, in pixels, below which a tile is drawn from its far form (every other
    /// grid line inside): some 60 m off in the graveyard, 250 m in the valley, where a coarse cell
    /// still spans 30 to 50 pixels and the ground's swells are far wider than that.
    /// </summary>
    public const float FarTileBelowPixels = 220f;

    /// <summary>
    /// Samples <paramref name="height"/> on a grid of <paramref name="cells"/> × <paramref name="cells"/>
    /// squares over a <paramref name="size"/>-metre square; <paramref name="colour"/> paints each vertex
    /// from its height, slope (0 flat … 1 vertical), x and z.
    /// </summary>
    public Terrain(float size, int cells, Func<float, float, float> height, Func<float, float, float, float, Color>? colour = null, string name = "terrain")
    {
        if (!(size > 0) || cells < 1)
            throw new ArgumentOutOfRangeException(nameof(cells), "A terrain needs a positive size and at least one cell.");
        if ((cells + 1) * (cells + 1) > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(cells), cells, "Keep a terrain under 65 535 vertices so it draws as one indexed mesh.");
        Size = size;
        Cells = cells;
        Name = name;
        _colour = colour ?? ((h, s, x, z) => Color.White);
        _heights = new float[(cells + 1) * (cells + 1)];
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
                _heights[j * (cells + 1) + i] = height(GridX(i), GridZ(j));
        _mesh = new Lazy<Mesh>(MakeMesh);
        _tiles = new Lazy<List<Mesh>>(MakeTiles);
    }

    /// <summary>The side of the square in metres.</summary>
    public float Size { get; }

    /// <summary>Cells along each side.</summary>
    public int Cells { get; }

    /// <summary>The side of one cell in metres.</summary>
    public float CellSize => Size / Cells;

    /// <summary>A name for the mesh.</summary>
    public string Name { get; }

    /// <summary>The height of grid point (<paramref name="i"/>, <paramref name="j"/>), each 0 … <see cref="Cells"/>.</summary>
    public float GridHeight(int i, int j) => _heights[j * (Cells + 1) + i];

    /// <summary>The world x of grid column <paramref name="i"/>.</summary>
    public float GridX(int i) => -Size / 2 + i * Size / Cells;

    /// <summary>The world z of grid row <paramref name="j"/>.</summary>
    public float GridZ(int j) => -Size / 2 + j * Size / Cells;

    /// <summary>The ground height under (<paramref name="x"/>, <paramref name="z"/>) on the drawn surface; outside the square, the nearest edge's.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Math.Clamp((x + Size / 2) / CellSize, 0, Cells);
        float gz = Math.Clamp((z + Size / 2) / CellSize, 0, Cells);
        int i = Math.Min((int)gx, Cells - 1);
        int j = Math.Min((int)gz, Cells - 1);
        float fx = gx - i, fz = gz - j;
        float a = GridHeight(i, j), b = GridHeight(i + 1, j), c = GridHeight(i, j + 1), d = GridHeight(i + 1, j + 1);
        return fx >= fz ? a + (b - a) * fx + (d - b) * fz : a + (c - a) * fz + (d - c) * fx;
    }

    /// <summary>The point on the ground under (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public Vector3 PointAt(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>The smoothed up-facing normal of the ground near (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float e = CellSize;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2 * e, -dz));
    }

    /// <summary>The terrain mesh with vertex colours (made on first call, then the same mesh every time).</summary>
    public Mesh BuildMesh() => _mesh.Value;

    /// <summary>
    /// Gives <paramref name="ground"/> one child per tile of the terrain mesh cut into
    /// <see cref="TilesPerSide"/> × <see cref="TilesPerSide"/> (cut once, like the mesh), each drawn
    /// with <paramref name="material"/> on the ground's layer.
    /// </summary>
    public void AddDrawTiles(SceneObject ground, Material material)
    {
        foreach (var tile in _tiles.Value)
        {
            var child = ground.AddChild("Ground Tile");
            child.Layer = ground.Layer;
            child.AddComponent(MeshRenderer.Of(tile, material));
        }
    }

    private List<Mesh> MakeTiles()
    {
        var tiles = MeshTiles.Split(_mesh.Value, Size / TilesPerSide);
        foreach (var tile in tiles)
        {
            tile.StandIn = FarTile(tile);
            tile.StandInBelowPixels = FarTileBelowPixels;
        }
        return tiles;
    }

    /// <summary>
    /// The far form of one tile: the grid points of every other line inside (and the last line,
    /// when the tile has an odd count of cells), and every grid point of its edges, so it meets a
    /// full neighbour along the very same edges, without a crack. A coarse cell on an edge takes
    /// that edge's middle point too and fans out from a corner off the edge. Null for a tile with
    /// fewer than four cells a side.
    /// </summary>
    internal Mesh? FarTile(Mesh tile)
    {
        var (min, max) = tile.Bounds;
        int i0 = GridLine(min.X), i1 = GridLine(max.X), j0 = GridLine(min.Z), j1 = GridLine(max.Z);
        if (i1 - i0 < 4 || j1 - j0 < 4)
            return null;
        var full = _mesh.Value;
        int row = Cells + 1;
        var local = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colours = new List<Color>();
        var indices = new List<int>();
        int Vertex(int i, int j)
        {
            int k = j * row + i;
            if (!local.TryGetValue(k, out int v))
            {
                local.Add(k, v = positions.Count);
                positions.Add(full.Positions[k]);
                normals.Add(full.Normals[k]);
                uvs.Add(full.Uvs[k]);
                colours.Add(full.Colors![k]);
            }
            return v;
        }
        var ring = new List<int>(8);
        for (int j = j0; j < j1; j += 2)
            for (int i = i0; i < i1; i += 2)
            {
                // An odd count of cells leaves a last coarse cell one cell wide.
                int ie = Math.Min(i + 2, i1), je = Math.Min(j + 2, j1);
                // A side on the tile's edge keeps its middle point, if it has one.
                bool low = j == j0 && ie - i == 2, right = ie == i1 && je - j == 2;
                bool high = je == j1 && ie - i == 2, left = i == i0 && je - j == 2;
                // Round the cell from its low corner, +x first, as the full grid's faces are wound.
                ring.Clear();
                ring.Add(Vertex(i, j));
                if (low) ring.Add(Vertex(i + 1, j));
                ring.Add(Vertex(ie, j));
                if (right) ring.Add(Vertex(ie, j + 1));
                ring.Add(Vertex(ie, je));
                if (high) ring.Add(Vertex(i + 1, je));
                ring.Add(Vertex(i, je));
                if (left) ring.Add(Vertex(i, j + 1));
                // Fan from a corner neither of whose sides has a middle point, so no face is flat.
                int from = !left && !low ? 0 : !low && !right ? ring.IndexOf(Vertex(ie, j))
                    : !right && !high ? ring.IndexOf(Vertex(ie, je)) : ring.IndexOf(Vertex(i, je));
                for (int t = 1; t < ring.Count - 1; t++)
                {
                    indices.Add(ring[from]);
                    indices.Add(ring[(from + t) % ring.Count]);
                    indices.Add(ring[(from + t + 1) % ring.Count]);
                }
            }
        return new Mesh(positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), tile.Name + " far") { Colors = colours.ToArray() };
    }

    /// <summary>
    /// The height at (<paramref name="x"/>, <paramref name="z"/>) of the tiles' far forms: the
    /// grid of every other line within each tile, split along the same diagonal as the full grid
    /// (the middle points a far form keeps on its tile's edges are left out).
    /// </summary>
    public float FarHeightAt(float x, float z)
    {
        int perTile = Cells / TilesPerSide;
        var (i, ie, u) = CoarseCell(x, perTile);
        var (j, je, v) = CoarseCell(z, perTile);
        float h00 = GridHeight(i, j), h10 = GridHeight(ie, j), h01 = GridHeight(i, je), h11 = GridHeight(ie, je);
        return u >= v ? h00 + u * (h10 - h00) + v * (h11 - h10) : h00 + v * (h01 - h00) + u * (h11 - h01);
    }

    // The coarse cell holding a coordinate: its low and high grid lines and where between them it lies.
    private (int Low, int High, float At) CoarseCell(float coordinate, int perTile)
    {
        float g = Math.Clamp((coordinate + Size / 2) / CellSize, 0f, Cells);
        int tileStart = Math.Min((int)(g / perTile), TilesPerSide - 1) * perTile;
        int tileEnd = Math.Min(tileStart + perTile, Cells);
        int low = Math.Min(tileStart + 2 * (int)((g - tileStart) / 2), tileEnd - 1);
        int high = Math.Min(low + 2, tileEnd);
        return (low, high, Math.Clamp((g - low) / (high - low), 0f, 1f));
    }

    private int GridLine(float coordinate) => (int)MathF.Round((coordinate + Size / 2) / CellSize);

    private Mesh MakeMesh()
    {
        int row = Cells + 1;
        var positions = new Vector3[row * row];
        var normals = new Vector3[row * row];
        var uvs = new Vector2[row * row];
        var colours = new Color[row * row];
        for (int j = 0; j <= Cells; j++)
            for (int i = 0; i <= Cells; i++)
            {
                int k = j * row + i;
                float x = GridX(i), z = GridZ(j), h = _heights[k];
                positions[k] = new Vector3(x, h, z);
                var n = GridNormal(i, j);
                normals[k] = n;
                uvs[k] = new Vector2(x / 8f, z / 8f);
                colours[k] = _colour(h, 1 - n.Y, x, z);
            }
        var indices = new int[Cells * Cells * 6];
        int t = 0;
        for (int j = 0; j < Cells; j++)
            for (int i = 0; i < Cells; i++)
            {
                int a = j * row + i, b = a + 1, c = a + row, d = c + 1;
                // Wound so that (third − first) × (second − first) points up, the platform's outward rule.
                indices[t++] = a; indices[t++] = b; indices[t++] = d;
                indices[t++] = a; indices[t++] = d; indices[t++] = c;
            }
        return new Mesh(positions, indices, normals, uvs, Name) { Colors = colours };
    }

    private Vector3 GridNormal(int i, int j)
    {
        float l = GridHeight(Math.Max(i - 1, 0), j), r = GridHeight(Math.Min(i + 1, Cells), j);
        float dn = GridHeight(i, Math.Max(j - 1, 0)), up = GridHeight(i, Math.Min(j + 1, Cells));
        float sx = (Math.Min(i + 1, Cells) - Math.Max(i - 1, 0)) * CellSize;
        float sz = (Math.Min(j + 1, Cells) - Math.Max(j - 1, 0)) * CellSize;
        return Vector3.Normalize(new Vector3(-(r - l) / sx, 1, -(up - dn) / sz));
    }

    /// <summary>
    /// The Classic countryside: 1 km of gently rolling fields in the middle where the runners roam,
    /// hills rising towards the edges for depth, and a flat pad around <paramref name="post"/> (x, z)
    /// for the sniper platform. Golden grass on the crests, greener in the hollows, earth on slopes.
    /// </summary>
    public static Terrain ClassicHills(Vector2 post, int seed = 11)
    {
        var noise = new PerlinNoise(seed);
        float Height(float x, float z)
        {
            float r = new Vector2(x, z).Length();
            float gentle = (PaintKit.Fbm(noise, x / 120f, z / 120f, 3) - 0.5f) * 12f;
            float hills = (PaintKit.Fbm(noise, x / 220f + 31, z / 220f - 17, 4) - 0.35f) * 46f;
            float rise = PaintKit.SmoothStep(240f, 480f, r);
            float h = gentle + MathF.Max(hills, 0) * rise + rise * 10f;
            float pad = PaintKit.SmoothStep(14f, 40f, Vector2.Distance(new Vector2(x, z), post));
            return h * pad + (1 - pad) * 0.5f;
        }
        return new Terrain(1000f, 160, Height, (h, slope, x, z) => CountryColour(noise, h, slope, x, z), "classic-terrain");
    }

    /// <summary>The Survival ground: 240 m of nearly flat graveyard turf with low mounds, dark grass and bare earth.</summary>
    public static Terrain GraveyardGround(int seed = 23)
    {
        var noise = new PerlinNoise(seed);
        float Height(float x, float z)
        {
            float r = new Vector2(x, z).Length();
            float mounds = (PaintKit.Fbm(noise, x / 18f, z / 18f, 3) - 0.5f) * 0.8f;
            return mounds * PaintKit.SmoothStep(6f, 20f, r) + PaintKit.SmoothStep(100f, 120f, r) * 6f;
        }
        return new Terrain(240f, 96, Height, (h, slope, x, z) =>
        {
            float patch = PaintKit.Fbm(noise, x / 7f + 50, z / 7f, 3);
            var grass = PaintKit.Mix(PaintKit.Rgb(44, 62, 38), PaintKit.Rgb(62, 78, 48), patch);
            return PaintKit.Mix(grass, PaintKit.Rgb(66, 54, 42), PaintKit.SmoothStep(0.58f, 0.7f, patch) + slope * 3);
        }, "graveyard-terrain");
    }

    private static Color CountryColour(PerlinNoise noise, float h, float slope, float x, float z)
    {
        float patch = PaintKit.Fbm(noise, x / 35f + 90, z / 35f - 40, 3);
        var hollow = PaintKit.Rgb(116, 136, 62);
        var crest = PaintKit.Rgb(196, 174, 96);
        var grass = PaintKit.Mix(hollow, crest, PaintKit.SmoothStep(-2f, 14f, h) * 0.7f + (patch - 0.5f) * 0.9f);
        // Fields in strips, as a farmed valley has.
        float strip = MathF.Sin((x * 0.8f + z * 0.3f) / 22f) * 0.5f + 0.5f;
        grass = PaintKit.Mix(grass, PaintKit.Rgb(196, 168, 92), strip * PaintKit.SmoothStep(0.5f, 0.7f, patch) * 0.5f);
        return PaintKit.Mix(grass, PaintKit.Rgb(120, 96, 66), PaintKit.SmoothStep(0.12f, 0.3f, slope));
    }
}
