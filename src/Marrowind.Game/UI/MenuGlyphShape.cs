namespace Marrowind.Game.UI;

/// <summary>The drawn pictures of the menus, one per kind of button or hint.</summary>
public enum MenuGlyphShape
{
    /// <summary>A rifle sight: ring, cross hair and centre dot (Play, Classic, the zoom hint).</summary>
    Crosshair,

    /// <summary>A cog wheel (Settings).</summary>
    Gear,

    /// <summary>Three rising bars (Statistics).</summary>
    Bars,

    /// <summary>A five-pointed star (Rate Us).</summary>
    Star,

    /// <summary>Four tiles (More Games).</summary>
    Tiles,

    /// <summary>A shield (Privacy Policy, the consent question).</summary>
    Shield,

    /// <summary>A power symbol (Quit).</summary>
    Power,

    /// <summary>A shopping bag (the shop).</summary>
    Bag,

    /// <summary>A coin (the coin balance).</summary>
    Coin,

    /// <summary>A loudspeaker with sound waves (the sound button while the sound is on).</summary>
    Speaker,

    /// <summary>A loudspeaker struck through by a cross (the sound button while muted).</summary>
    SpeakerMuted,

    /// <summary>A play triangle (Resume).</summary>
    Play,

    /// <summary>A house (Home).</summary>
    House,

    /// <summary>A gravestone (Survival).</summary>
    Grave,

    /// <summary>A finger dragging sideways (the drag-to-rotate hint).</summary>
    Drag,

    /// <summary>A tap with its ripples (the tap-to-shoot hint).</summary>
    Tap,

    /// <summary>A circle arc turning with the clock (loading).</summary>
    Spinner,
}
