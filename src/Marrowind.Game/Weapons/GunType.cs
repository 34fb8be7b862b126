namespace Marrowind.Game.Weapons;

/// <summary>The three kinds of gun.</summary>
public enum GunType
{
    boltAction = 0,
    semiAutomatic = 1,
    fullyAutomatic = 2,
}
