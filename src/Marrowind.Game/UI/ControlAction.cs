namespace Marrowind.Game.UI;

/// <summary>Something the player does with a key, a mouse button or a pad button; each can be bound anew on the Controls page.</summary>
public enum ControlAction
{
    /// <summary>Shoot (held for a fully automatic gun).</summary>
    Fire,

    /// <summary>Into or out of the scope (held or toggled, the player's choice).</summary>
    Scope,

    /// <summary>The Classic scope's zoom one step in.</summary>
    ZoomIn,

    /// <summary>The Classic scope's zoom one step out.</summary>
    ZoomOut,

    /// <summary>Leave the scope so an empty gun reloads.</summary>
    Reload,

    /// <summary>Pause play.</summary>
    Pause,

    /// <summary>Press the focused button, or answer yes.</summary>
    Confirm,

    /// <summary>The menus' focus one step up.</summary>
    MenuUp,

    /// <summary>The menus' focus one step down.</summary>
    MenuDown,

    /// <summary>The menus' focus one step left, or a slider down.</summary>
    MenuLeft,

    /// <summary>The menus' focus one step right, or a slider up.</summary>
    MenuRight,
}
