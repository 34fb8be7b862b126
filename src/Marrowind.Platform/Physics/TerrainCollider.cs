using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Marrowind.Platform.Physics;

/// <summary>
/// Ground from a height field: <see cref="Heights"/>[z, x] is the height of the grid point x cells
/// along the object's local X and z cells along its local Z, starting at the object's origin, with
/// <see cref="CellSize"/> metres between points. Ray casts see it from above.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private float[,]? _heights;
    private float _cellSize = 1f;

    /// <summary>Heights in metres, indexed [row along Z, column along X]; at least 2 × 2 points.</summary>
    public float[,]? Heights
    {
        get => _heights;
        set { _heights = value; MarkShapeChanged(); }
    }

    /// <summary>Distance between neighbouring grid points, in local units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set { _cellSize = value; MarkShapeChanged(); }
    }

    internal override bool IsGround => true;

    internal override void CreateShapes(Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        var h = _heights;
        if (h == null || h.GetLength(0) < 2 || h.GetLength(1) < 2)
        {
            Object.World?.Log.WarnOnce($"physics-terrain-{Object.Name}", $"TerrainCollider on '{Object.Name}' needs at least 2 x 2 heights; it collides with nothing.");
            return;
        }
        int rows = h.GetLength(0), columns = h.GetLength(1);
        float cell = Extent(_cellSize, "cell size");
        var vertices = new Vector3[rows * columns];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
                vertices[z * columns + x] = new Vector3(x * cell, float.IsFinite(h[z, x]) ? h[z, x] : 0, z * cell);
        var indices = new int[(rows - 1) * (columns - 1) * 6];
        int i = 0;
        for (int z = 0; z + 1 < rows; z++)
            for (int x = 0; x + 1 < columns; x++)
            {
                int a = z * columns + x;
                int north = a + columns;
                indices[i++] = a; indices[i++] = north; indices[i++] = a + 1;
                indices[i++] = a + 1; indices[i++] = north; indices[i++] = north + 1;
            }
        GroundMeshBuilder.Build(this, vertices, indices, static (_, _, _) => Vector3.UnitY, position, rotation, scale, shapes);
    }
}
