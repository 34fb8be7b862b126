using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Player;

/// <summary>The player's health in Survival.</summary>
public partial class Health : Component
{
    /// <summary>The player's health component.</summary>
    public static Health? Instance { get; set; }
}
