namespace Marrowind.Game.Weapons;

/// <summary>The three kinds of gun; the fire button and the bullet-camera rule depend on it.</summary>
public enum GunType
{
    boltAction = 0,
    semiAutomatic = 1,
    fullyAutomatic = 2,
}
