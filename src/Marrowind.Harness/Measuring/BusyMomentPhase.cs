namespace Marrowind.Harness.Measuring;

/// <summary>Where a measured busy moment stands: still reaching play, playing, or at its heaviest and being measured.</summary>
public enum BusyMomentPhase
{
    /// <summary>The menu is up; the busy moment waits for the game manager and sends it to the map.</summary>
    Starting,

    /// <summary>The map is loading or waiting for its level or instructions to be closed.</summary>
    Loading,

    /// <summary>In play, still filling up with enemies.</summary>
    FillingUp,

    /// <summary>In play with the field full: from here on every frame counts.</summary>
    Heaviest,
}
