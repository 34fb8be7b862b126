namespace Marrowind.Game.Weapons;

/// <summary>What a gun is doing: resting, firing, cycling its bolt or changing its magazine.</summary>
public enum GunState
{
    Idle = 0,
    Shoot = 1,
    Bolt = 2,
    ReloadMag = 3,
    NONE = -1,
}
