using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Navigation;

/// <summary>
/// The walkability grid of one surface: square cells over its rectangle, each blocked when its
/// centre lies within the agents' clearance of an obstacle's footprint. Cell (x, z) has index
/// z × Width + x; positions are world X and Z.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>A grid larger than this is coarsened rather than built, so one careless size cannot eat the memory.</summary>
    public const int MaxCells = 4_000_000;

    private readonly Vector2[] _corners = new Vector2[8];
    private readonly Vector2[] _hull = new Vector2[17];

    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public float CellSize { get; private set; } = 1;
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public bool[] Blocked { get; private set; } = [];

    /// <summary>Counts builds, so agents notice that their path was found on an older grid.</summary>
    public int Version { get; private set; }

    public int CellCount => Width * Depth;

    /// <summary>Lays the grid over the rectangle and blocks what the obstacles cover; returns false when it had to coarsen the cells.</summary>
    public bool Build(float minX, float minZ, float sizeX, float sizeZ, float cellSize, float clearance, ActiveList<NavObstacle> obstacles)
    {
        bool fits = Lay(minX, minZ, sizeX, sizeZ, cellSize);
        int n = obstacles.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
                if (obstacles[i] is { } o && o.IsActiveAndEnabled)
                    Stamp(o, clearance + MathF.Max(o.Padding, 0));
        }
        finally
        {
            obstacles.EndWalk();
        }
        Version++;
        return fits;
    }

    private bool Lay(float minX, float minZ, float sizeX, float sizeZ, float cellSize)
    {
        bool fits = true;
        long w = Math.Max(1, (long)MathF.Ceiling(sizeX / cellSize));
        long d = Math.Max(1, (long)MathF.Ceiling(sizeZ / cellSize));
        if (w * d > MaxCells)
        {
            fits = false;
            cellSize *= MathF.Sqrt(w * d / (float)MaxCells) * 1.01f;
            w = Math.Max(1, (long)MathF.Ceiling(sizeX / cellSize));
            d = Math.Max(1, (long)MathF.Ceiling(sizeZ / cellSize));
        }
        OriginX = minX;
        OriginZ = minZ;
        CellSize = cellSize;
        Width = (int)w;
        Depth = (int)d;
        if (Blocked.Length != Width * Depth)
            Blocked = new bool[Width * Depth];
        else
            Array.Clear(Blocked);
        return fits;
    }

    private void Stamp(NavObstacle obstacle, float reach)
    {
        obstacle.WriteCorners(_corners);
        int count = Footprint.ConvexHull(_corners, _hull);
        ReadOnlySpan<Vector2> hull = _hull.AsSpan(0, count);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var p in hull)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Y);
            maxZ = MathF.Max(maxZ, p.Y);
        }
        int x0 = Math.Max(0, CellX(minX - reach)), x1 = Math.Min(Width - 1, CellX(maxX + reach));
        int z0 = Math.Max(0, CellZ(minZ - reach)), z1 = Math.Min(Depth - 1, CellZ(maxZ + reach));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (Footprint.Distance(hull, Center(x, z)) <= reach)
                    Blocked[z * Width + x] = true;
    }

    // ---- Cells -----------------------------------------------------------------------------

    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>True for a blocked cell and for anything off the grid.</summary>
    public bool IsBlocked(int x, int z) => !InBounds(x, z) || Blocked[z * Width + x];

    /// <summary>The index of the cell under a world point, clamped onto the grid.</summary>
    public int CellAt(float worldX, float worldZ)
    {
        int x = Math.Clamp(CellX(worldX), 0, Width - 1);
        int z = Math.Clamp(CellZ(worldZ), 0, Depth - 1);
        return z * Width + x;
    }

    public Vector2 Center(int x, int z) => new(OriginX + (x + 0.5f) * CellSize, OriginZ + (z + 0.5f) * CellSize);

    public Vector2 Center(int cell) => Center(cell % Width, cell / Width);

    /// <summary>True when a world point lies on the grid in a walkable cell.</summary>
    public bool IsWalkable(float worldX, float worldZ) => !IsBlocked(CellX(worldX), CellZ(worldZ));

    /// <summary>The walkable cell nearest to a world point (searching outwards ring by ring), or −1 when every cell is blocked.</summary>
    public int NearestWalkable(float worldX, float worldZ)
    {
        int cx = Math.Clamp(CellX(worldX), 0, Width - 1);
        int cz = Math.Clamp(CellZ(worldZ), 0, Depth - 1);
        if (!Blocked[cz * Width + cx])
            return cz * Width + cx;
        var p = new Vector2(worldX, worldZ);
        int maxRing = Math.Max(Width, Depth);
        for (int r = 1; r <= maxRing; r++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int z = cz - r; z <= cz + r; z++)
            {
                // Only the ring's border: full rows at the top and bottom, the two ends otherwise.
                int step = z == cz - r || z == cz + r ? 1 : 2 * r;
                for (int x = cx - r; x <= cx + r; x += step)
                {
                    if (IsBlocked(x, z))
                        continue;
                    float d = Vector2.DistanceSquared(Center(x, z), p);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = z * Width + x;
                    }
                }
            }
            if (best >= 0)
                return best;
        }
        return -1;
    }

    /// <summary>
    /// True when the straight line between two world points crosses only walkable cells. The walk
    /// visits every cell the line touches, and where it passes exactly through a cell corner both
    /// cells beside the corner must be free, so a path never squeezes between two blocked cells.
    /// </summary>
    public bool LineIsClear(Vector2 from, Vector2 to)
    {
        float ax = (from.X - OriginX) / CellSize, az = (from.Y - OriginZ) / CellSize;
        float bx = (to.X - OriginX) / CellSize, bz = (to.Y - OriginZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = dx != 0 ? MathF.Abs(1 / dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0 ? MathF.Abs(1 / dz) : float.PositiveInfinity;
        float tMaxX = dx > 0 ? (x + 1 - ax) * tDeltaX : dx < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = dz > 0 ? (z + 1 - az) * tDeltaZ : dz < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        for (int i = 0; i <= guard; i++)
        {
            if (IsBlocked(x, z))
                return false;
            if (x == endX && z == endZ)
                return true;
            if (MathF.Min(tMaxX, tMaxZ) > 1)
                break; // rounding used the line up a hair before the end cell
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (IsBlocked(x + stepX, z) || IsBlocked(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        return !IsBlocked(endX, endZ);
    }
}
