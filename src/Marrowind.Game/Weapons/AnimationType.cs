namespace Marrowind.Game.Weapons;

/// <summary>The moments at which a gun's extra clips (<see cref="CustomAnimation"/>) play.</summary>
public enum AnimationType
{
    Fire = 0,
    Bolt = 1,
    Idle = 2,
    Reload = 3,
}
