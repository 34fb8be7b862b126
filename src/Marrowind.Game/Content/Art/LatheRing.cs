namespace Marrowind.Game.Content.Art;

/// <summary>
/// One ring of a lathed shape: how far along the axis it sits (0 at the start, 1 at the end) and
/// its half-widths across (side) and up; equal radii make a round ring.
/// </summary>
internal readonly record struct LatheRing(float At, float RadiusX, float RadiusY)
{
    /// <summary>A round ring.</summary>
    public LatheRing(float at, float radius)
        : this(at, radius, radius)
    {
    }
}
