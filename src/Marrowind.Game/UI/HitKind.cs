namespace Marrowind.Game.UI;

/// <summary>What a bullet did to the enemy it struck, as the hit marker shows it.</summary>
public enum HitKind
{
    /// <summary>A hit the enemy lived through.</summary>
    Body,

    /// <summary>A hit on the head the enemy lived through.</summary>
    Head,

    /// <summary>The hit that killed.</summary>
    Kill,

    /// <summary>A kill by a shot to the head.</summary>
    HeadKill,
}
