using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Navigation;

/// <summary>
/// The world's navigation: the active surfaces, obstacles and agents, the shortest-path search
/// over a surface's walkability grid, and the per-frame walk of every agent.
/// </summary>
/// <remarks>
/// Paths run from cell to cell (eight neighbours, never across the corner of a blocked cell) and
/// are then pulled straight wherever a line stays on walkable cells, so an agent walks direct
/// legs between the corners of obstacles. From a start inside a blocked cell the path first steps
/// to the nearest free cell; a blocked, walled-in or off-surface destination gives a partial path
/// to the nearest reachable spot. A point on no surface is walked to in a straight line.
/// </remarks>
public sealed class NavigationService
{
    private readonly GridPathfinder _finder = new();
    private readonly List<int> _cells = new();

    internal NavigationService(World world)
    {
        Surfaces = world.Track<NavSurface>();
        Obstacles = world.Track<NavObstacle>();
        Agents = world.Track<NavAgent>();
    }

    /// <summary>Every active navigation surface.</summary>
    public ActiveList<NavSurface> Surfaces { get; }

    /// <summary>Every active navigation obstacle.</summary>
    public ActiveList<NavObstacle> Obstacles { get; }

    /// <summary>Every active navigation agent.</summary>
    public ActiveList<NavAgent> Agents { get; }

    /// <summary>The first active surface over the point, or null.</summary>
    public NavSurface? SurfaceAt(Vector3 point)
    {
        for (int i = 0; i < Surfaces.Count; i++)
            if (Surfaces[i] is { } s && s.IsActiveAndEnabled && s.Contains(point))
                return s;
        return null;
    }

    /// <summary>True when a surface lies under the point and the point is clear of obstacles.</summary>
    public bool IsWalkable(Vector3 point) => SurfaceAt(point)?.IsWalkable(point) ?? false;

    /// <summary>Asks every surface to build its grid again before its next use (after static obstacles were moved).</summary>
    public void Rebuild()
    {
        for (int i = 0; i < Surfaces.Count; i++)
            Surfaces[i]?.Rebuild();
    }

    /// <summary>
    /// Finds a walk from <paramref name="from"/> to <paramref name="to"/> and writes its corners,
    /// standing point first, at ground height into <paramref name="corners"/>.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => FindPath(from, to, corners, out _);

    internal NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out NavSurface? surface)
    {
        corners.Clear();
        surface = SurfaceAt(from);
        if (surface == null)
        {
            corners.Add(from);
            corners.Add(new Vector3(to.X, from.Y, to.Z));
            return NavPathStatus.Complete;
        }
        var grid = surface.Grid;
        int startCell = grid.CellAt(from.X, from.Z);
        bool startBlocked = grid.Blocked[startCell];
        int searchStart = startBlocked ? grid.NearestWalkable(from.X, from.Z) : startCell;
        if (searchStart < 0)
            return NavPathStatus.None;
        var goal = ClampOnto(surface, new Vector2(to.X, to.Z), out bool offSurface);
        int goalCell = grid.CellAt(goal.X, goal.Y);
        bool goalBlocked = grid.Blocked[goalCell];
        int searchGoal = goalBlocked ? grid.NearestWalkable(goal.X, goal.Y) : goalCell;
        bool reached = _finder.Search(grid, searchStart, searchGoal, _cells);
        var end = reached && !goalBlocked ? goal : grid.Center(_cells[^1]);
        PullStraight(surface, grid, new Vector2(from.X, from.Z), startBlocked, end, corners);
        return reached && !goalBlocked && !offSurface ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Turns the cell walk in the scratch list into corners: each cell is skipped while the line from the last corner to the one after it stays clear.</summary>
    private void PullStraight(NavSurface surface, NavGrid grid, Vector2 from, bool startBlocked, Vector2 end, List<Vector3> corners)
    {
        corners.Add(OnGround(surface, from));
        var anchor = from;
        if (startBlocked)
        {
            anchor = grid.Center(_cells[0]);
            corners.Add(OnGround(surface, anchor));
        }
        int last = _cells.Count - 1;
        for (int k = 1; k < last; k++)
        {
            var next = k + 1 == last ? end : grid.Center(_cells[k + 1]);
            if (grid.LineIsClear(anchor, next))
                continue;
            anchor = grid.Center(_cells[k]);
            corners.Add(OnGround(surface, anchor));
        }
        corners.Add(OnGround(surface, end));
    }

    private static Vector2 ClampOnto(NavSurface surface, Vector2 p, out bool clamped)
    {
        var min = surface.Min;
        var max = min + surface.Size;
        var c = Vector2.Clamp(p, min, max);
        clamped = c != p;
        return c;
    }

    private static Vector3 OnGround(NavSurface surface, Vector2 p) => new(p.X, surface.SampleHeight(p.X, p.Y), p.Y);

    // ---- The frame -------------------------------------------------------------------------

    /// <summary>Walks every active agent one frame on, then eases crowding agents apart.</summary>
    internal void Advance(float dt)
    {
        // Grids first: a rebuild this frame is then seen by every agent's path check below.
        for (int i = 0; i < Surfaces.Count; i++)
            _ = Surfaces[i]?.Grid;
        int n = Agents.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
                if (Agents[i] is { } a && a.IsActiveAndEnabled)
                    a.Step(dt);
            Separate(n);
        }
        finally
        {
            Agents.EndWalk();
        }
    }

    /// <summary>
    /// Pushes overlapping agents apart after they moved, so walkers closing on one spot gather
    /// round it rather than merge. Only walking agents are pushed; one standing still (halted,
    /// stopped, arrived) holds its place. Pairs are settled one after another, which is loose in a
    /// dense crowd but costs nothing to allocate and stays cheap for a wave of walkers.
    /// </summary>
    private void Separate(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (Agents[i] is not { } a || !a.IsActiveAndEnabled || !a.AvoidOthers)
                continue;
            bool aMoves = a.IsWalking;
            for (int j = i + 1; j < n; j++)
            {
                if (Agents[j] is not { } b || !b.IsActiveAndEnabled || !b.AvoidOthers)
                    continue;
                bool bMoves = b.IsWalking;
                if (aMoves || bMoves)
                    Separate(a, aMoves, b, bMoves);
            }
        }
    }

    private static void Separate(NavAgent a, bool aMoves, NavAgent b, bool bMoves)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        var d = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        float reach = a.Radius + b.Radius;
        float distance = d.Length();
        if (distance >= reach)
            return;
        // Two agents on the very same spot have no direction between them; any fixed one will do.
        var dir = distance > 1e-5f ? d / distance : Vector2.UnitX;
        float push = reach - distance;
        if (aMoves && bMoves)
        {
            a.Nudge(-dir * (push / 2));
            b.Nudge(dir * (push / 2));
        }
        else if (aMoves)
        {
            a.Nudge(-dir * push);
        }
        else
        {
            b.Nudge(dir * push);
        }
    }
}
