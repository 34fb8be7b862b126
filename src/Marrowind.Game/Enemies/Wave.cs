namespace Marrowind.Game.Enemies;

/// <summary>A hand-made wave: it replaces the formula for the wave number it names.</summary>
public sealed class Wave
{
    /// <summary>The wave (level) number this wave replaces.</summary>
    public int wave;

    /// <summary>The kinds and how many of each, in the order they are placed in the spawn list.</summary>
    public Wave_Enemy[] enemies = Array.Empty<Wave_Enemy>();
}
