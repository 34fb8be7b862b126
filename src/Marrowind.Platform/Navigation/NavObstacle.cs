using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Navigation;

/// <summary>
/// Marks its object as a static obstacle that agents walk around: a box of <see cref="Size"/> at
/// <see cref="Center"/> in the object's own space (so it turns and scales with the object), whose
/// shadow on the ground blocks the cells it covers. Coming or going makes every surface rebuild;
/// an obstacle moved while active needs <see cref="NavigationService.Rebuild"/>.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;
    private float _padding;

    /// <summary>The box's size in the object's own units (before its scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            Changed();
        }
    }

    /// <summary>The box's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>Extra metres kept clear around this obstacle, beyond the surface's agent radius.</summary>
    public float Padding
    {
        get => _padding;
        set
        {
            _padding = MathF.Max(0, value);
            Changed();
        }
    }

    /// <summary>Tells the surfaces to rebuild, since the ground it covers becomes blocked.</summary>
    protected internal override void OnActivate() => Changed();

    /// <summary>Tells the surfaces to rebuild, since the ground it covered becomes free.</summary>
    protected internal override void OnDeactivate() => Changed();

    /// <summary>Writes the world X and Z of the box's eight corners.</summary>
    internal void WriteCorners(Span<Vector2> corners)
    {
        var half = _size / 2;
        var m = Transform.WorldMatrix;
        int i = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var p = Vector3.Transform(_center + half * new Vector3(sx, sy, sz), m);
                    corners[i++] = new Vector2(p.X, p.Z);
                }
    }

    // Set before the object is alive (while a template is built) there is nothing to tell yet.
    private void Changed() => Object?.World?.Navigation.Rebuild();
}
