namespace Marrowind.Platform.UI.Controls;

/// <summary>The look a control is in.</summary>
public enum SelectableState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The mouse is over it.</summary>
    Hovered,

    /// <summary>A pointer is holding it down.</summary>
    Pressed,

    /// <summary>Not interactable: greyed and deaf to pointers.</summary>
    Disabled,
}
