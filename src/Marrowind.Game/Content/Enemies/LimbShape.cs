namespace Marrowind.Game.Content.Enemies;

/// <summary>The primitive a limb of an enemy body is made of, for its look and its collision shape alike.</summary>
public enum LimbShape
{
    /// <summary>A box of the limb's size.</summary>
    Box,

    /// <summary>A capsule standing along the limb's local up axis; size X is its width, Y its full height.</summary>
    Capsule,

    /// <summary>A ball; size X is its diameter.</summary>
    Sphere,
}
