namespace Marrowind.Game.UI;

/// <summary>What the magazine readout by the fire button tells the player about the gun in hand.</summary>
public enum MagazineState
{
    /// <summary>A magazine gun with rounds left.</summary>
    Rounds,

    /// <summary>A magazine gun changing its magazine (or empty and about to).</summary>
    Reloading,

    /// <summary>A magazine gun empty while scoped: the change waits for the scope to be left.</summary>
    ReloadAfterScope,

    /// <summary>A bolt-action gun with a round chambered.</summary>
    BoltReady,

    /// <summary>A bolt-action gun cycling its bolt (or about to, after a shot).</summary>
    BoltCycling,

    /// <summary>A bolt-action gun with a spent cartridge while scoped: the bolt waits for the scope to be left.</summary>
    BoltAfterScope,
}
