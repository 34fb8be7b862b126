using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Navigation;

/// <summary>
/// Walkable ground for navigation agents: a rectangle in world X and Z centred on the object
/// (axis-aligned; the object's rotation is ignored), cut into square cells, with the ground's
/// height at any point given by scene content. Its walkability grid is built from the active
/// <see cref="NavObstacle"/>s on first use and again after anything asked for a rebuild.
/// </summary>
public sealed class NavSurface : Component
{
    private readonly NavGrid _grid = new();
    private Vector2 _size = new(50, 50);
    private float _cellSize = 0.5f;
    private float _agentRadius = 0.4f;
    private bool _dirty = true;

    /// <summary>Width (along X) and depth (along Z) of the walkable rectangle, in metres.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || float.IsInfinity(value.X) || float.IsInfinity(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A navigation surface needs a finite size above 0 both ways.");
            _size = value;
            _dirty = true;
        }
    }

    /// <summary>The side of one grid cell, in metres: smaller follows walls more closely and costs more.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A navigation cell needs a finite size above 0.");
            _cellSize = value;
            _dirty = true;
        }
    }

    /// <summary>How far agents keep from every obstacle, in metres (added to each obstacle's own padding).</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set
        {
            _agentRadius = MathF.Max(0, value);
            _dirty = true;
        }
    }

    /// <summary>The ground's height at a world (x, z); null means flat at the object's height.</summary>
    public Func<float, float, float>? GroundHeight { get; set; }

    /// <summary>Counts grid builds; an agent whose path is older looks for a new one.</summary>
    public int GridVersion => _grid.Version;

    /// <summary>The world X and Z of the rectangle's low corner.</summary>
    public Vector2 Min => new(Transform.Position.X - _size.X / 2, Transform.Position.Z - _size.Y / 2);

    /// <summary>The ground height at a world (x, z), as agents stand on it.</summary>
    public float SampleHeight(float x, float z) => GroundHeight?.Invoke(x, z) ?? Transform.Position.Y;

    /// <summary>True when the world point lies over the rectangle (its height is not considered).</summary>
    public bool Contains(Vector3 point)
    {
        var min = Min;
        return point.X >= min.X && point.Z >= min.Y && point.X <= min.X + _size.X && point.Z <= min.Y + _size.Y;
    }

    /// <summary>True when the point is over the rectangle and clear of every obstacle.</summary>
    public bool IsWalkable(Vector3 point) => Contains(point) && Grid.IsWalkable(point.X, point.Z);

    /// <summary>Asks for the grid to be built again before its next use (after static obstacles were moved).</summary>
    public void Rebuild() => _dirty = true;

    /// <summary>The grid, built first if anything changed since the last build.</summary>
    internal NavGrid Grid
    {
        get
        {
            if (_dirty)
                Build();
            return _grid;
        }
    }

    /// <summary>Marks the surface for a rebuild when it comes and goes, since the grid lies where the object is.</summary>
    protected internal override void OnActivate() => _dirty = true;

    private void Build()
    {
        _dirty = false;
        var min = Min;
        var obstacles = World.Navigation.Obstacles;
        if (!_grid.Build(min.X, min.Y, _size.X, _size.Y, _cellSize, _agentRadius, obstacles))
            Log.WarnOnce($"nav-coarse:{Object.Name}",
                $"Navigation surface '{Object.Name}' would need more than {NavGrid.MaxCells} cells of {_cellSize} m; it uses {_grid.CellSize:0.###} m cells instead.");
    }
}
