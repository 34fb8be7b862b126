using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Harness.Demo;

/// <summary>
/// A small pool of water whose surface ripples outwards from its centre: its mesh changes every
/// frame, which keeps the renderer's in-place mesh updates honest.
/// </summary>
public sealed class Pond : Component, IFrameStep
{
    private Mesh? _surface;
    private Vector3[] _rest = Array.Empty<Vector3>();

    /// <summary>How high the ripples rise, in metres.</summary>
    public float Amplitude { get; set; } = 0.035f;

    /// <summary>Ripple crests per metre.</summary>
    public float Frequency { get; set; } = 1.6f;

    /// <summary>How fast the rings travel outwards, in metres per second.</summary>
    public float Speed { get; set; } = 0.8f;

    /// <summary>Makes the pond's own surface mesh, <paramref name="size"/> metres across, for its renderer.</summary>
    public Mesh MakeSurface(float size, int cells)
    {
        _surface = Primitives.MakePlane(size, size, cells);
        _rest = (Vector3[])_surface.Positions.Clone();
        return _surface;
    }

    /// <inheritdoc/>
    public void OnFrame()
    {
        if (_surface == null)
            return;
        float t = World.Clock.Time;
        float k = 2 * MathF.PI * Frequency;
        var positions = _surface.Positions;
        var normals = _surface.Normals;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = _rest[i];
            float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            float phase = k * (r - Speed * t);
            positions[i] = new Vector3(p.X, Amplitude * MathF.Sin(phase), p.Z);
            // The slope of a ring wave points along the radius.
            float slope = r > 1e-4f ? Amplitude * k * MathF.Cos(phase) / r : 0f;
            normals[i] = Vector3.Normalize(new Vector3(-slope * p.X, 1f, -slope * p.Z));
        }
        _surface.MarkChanged();
    }
}
