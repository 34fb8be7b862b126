namespace Marrowind.Platform.Navigation;

/// <summary>How far a path found by the navigation search goes.</summary>
public enum NavPathStatus
{
    /// <summary>No path: nothing asked for, or no walkable ground to stand on.</summary>
    None,

    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination is blocked, off the surface or walled in; the path ends at the nearest reachable spot.</summary>
    Partial,
}
