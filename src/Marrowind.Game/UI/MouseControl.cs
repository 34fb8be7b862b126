namespace Marrowind.Game.UI;

/// <summary>What of the mouse a control can be bound to: a button or a turn of the wheel.</summary>
public enum MouseControl
{
    /// <summary>Nothing of the mouse.</summary>
    None,

    /// <summary>The left button.</summary>
    Left,

    /// <summary>The right button.</summary>
    Right,

    /// <summary>The wheel button.</summary>
    Middle,

    /// <summary>A notch of the wheel away from the player.</summary>
    WheelUp,

    /// <summary>A notch of the wheel towards the player.</summary>
    WheelDown,
}
