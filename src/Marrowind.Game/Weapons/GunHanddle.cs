using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>Holds the player's guns and knows the one in hand.</summary>
public partial class GunHanddle : Component
{
    /// <summary>The gun in hand, or null before one is selected.</summary>
    public GunBase? CurrentGun { get; protected set; }
}
