namespace Marrowind.Game.Content.Art;

/// <summary>The sight pictures we draw.</summary>
public enum ScopeReticleKind
{
    /// <summary>Thick posts from the rim narrowing to a fine cross at the centre.</summary>
    Duplex,

    /// <summary>A fine cross with a dot every mil and heavy posts at the rim.</summary>
    MilDot,

    /// <summary>Three heavy posts, the lower one pointed: the old military picture.</summary>
    Post,

    /// <summary>An aiming chevron with range chevrons below, side ticks and a range-finding curve.</summary>
    Chevron,
}
