namespace Marrowind.Game.Enemies;

/// <summary>One line of a hand-made wave: a walker kind and how many of it.</summary>
public sealed class Wave_Enemy
{
    /// <summary>Index into the spawner's walker kinds.</summary>
    public int index;

    /// <summary>How many walkers of that kind the wave has.</summary>
    public int amount;
}
