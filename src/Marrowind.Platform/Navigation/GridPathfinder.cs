namespace Marrowind.Platform.Navigation;

/// <summary>
/// A* over a walkability grid: eight neighbours, diagonal steps cost √2 and may not cut the corner
/// of a blocked cell. Scratch arrays are sized to the largest grid seen and reused; a search
/// number stamps which entries are current, so nothing is cleared between searches.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly CellHeap _open = new();
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _search;

    /// <summary>
    /// Finds the cheapest walk from <paramref name="start"/> to <paramref name="goal"/> and writes its
    /// cells, start first, into <paramref name="cells"/>. When the goal cannot be reached it writes
    /// the walk to the reached cell nearest the goal and returns false.
    /// </summary>
    public bool Search(NavGrid grid, int start, int goal, List<int> cells)
    {
        Prepare(grid.CellCount);
        int width = grid.Width;
        int gx = goal % width, gz = goal / width;
        _open.Clear();
        Open(start, -1, 0);
        _open.Push(start, Estimate(start % width, start / width, gx, gz));
        int nearest = start;
        float nearestEstimate = float.MaxValue;
        bool reached = false;
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            if (_closed[cell] == _search)
                continue;
            _closed[cell] = _search;
            int x = cell % width, z = cell / width;
            float h = Estimate(x, z, gx, gz);
            if (h < nearestEstimate)
            {
                nearestEstimate = h;
                nearest = cell;
            }
            if (cell == goal)
            {
                reached = true;
                break;
            }
            Expand(grid, cell, x, z, gx, gz);
        }
        WriteCells(reached ? goal : nearest, cells);
        return reached;
    }

    // The four straight steps first, then the four diagonals. Spelled out rather than read from a
    // table: a constant table is a data lookup the debug runtime pays for with an allocation.
    private void Expand(NavGrid grid, int cell, int x, int z, int gx, int gz)
    {
        Visit(grid, cell, x, z, 1, 0, gx, gz);
        Visit(grid, cell, x, z, -1, 0, gx, gz);
        Visit(grid, cell, x, z, 0, 1, gx, gz);
        Visit(grid, cell, x, z, 0, -1, gx, gz);
        Visit(grid, cell, x, z, 1, 1, gx, gz);
        Visit(grid, cell, x, z, 1, -1, gx, gz);
        Visit(grid, cell, x, z, -1, 1, gx, gz);
        Visit(grid, cell, x, z, -1, -1, gx, gz);
    }

    private void Visit(NavGrid grid, int cell, int x, int z, int dx, int dz, int gx, int gz)
    {
        int nx = x + dx, nz = z + dz;
        if (grid.IsBlocked(nx, nz))
            return;
        bool diagonal = dx != 0 && dz != 0;
        if (diagonal && (grid.IsBlocked(nx, z) || grid.IsBlocked(x, nz)))
            return;
        int next = nz * grid.Width + nx;
        if (_closed[next] == _search)
            return;
        float cost = _cost[cell] + (diagonal ? Diagonal : 1);
        if (_seen[next] == _search && _cost[next] <= cost)
            return;
        Open(next, cell, cost);
        _open.Push(next, cost + Estimate(nx, nz, gx, gz));
    }

    private void Open(int cell, int parent, float cost)
    {
        _seen[cell] = _search;
        _cost[cell] = cost;
        _parent[cell] = parent;
    }

    // Octile distance: exact on an empty grid, so the search stays shortest and direct.
    private static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return hi - lo + lo * Diagonal;
    }

    private void WriteCells(int end, List<int> cells)
    {
        cells.Clear();
        for (int c = end; c >= 0; c = _parent[c])
            cells.Add(c);
        cells.Reverse();
    }

    private void Prepare(int cellCount)
    {
        if (_cost.Length < cellCount)
        {
            _cost = new float[cellCount];
            _parent = new int[cellCount];
            _seen = new int[cellCount];
            _closed = new int[cellCount];
            _search = 0;
        }
        if (_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 0;
        }
        _search++;
    }
}
