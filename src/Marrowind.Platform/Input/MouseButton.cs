namespace Marrowind.Platform.Input;

/// <summary>A button of the mouse.</summary>
public enum MouseButton
{
    /// <summary>The primary button; on the desktop it is also touch 0.</summary>
    Left,

    /// <summary>The secondary button.</summary>
    Right,

    /// <summary>The wheel button.</summary>
    Middle,
}
