namespace Marrowind.Game.Weapons;

/// <summary>Which gun: the stored selection, the skin keys and the shop all name guns by it.</summary>
public enum GunID
{
    m24 = 0,
    dragonov = 1,
    vss = 2,
    awm = 3,
    kar98 = 4,
    NONE = -1,
}
