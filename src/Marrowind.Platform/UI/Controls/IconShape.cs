namespace Marrowind.Platform.UI.Controls;

/// <summary>The shapes an <see cref="Icon"/> can draw.</summary>
public enum IconShape
{
    /// <summary>A tick.</summary>
    Check,

    /// <summary>An X.</summary>
    Cross,

    /// <summary>A plus sign.</summary>
    Plus,

    /// <summary>A minus sign.</summary>
    Minus,

    /// <summary>A filled triangle pointing down (drop-down arrows).</summary>
    TriangleDown,

    /// <summary>A filled triangle pointing up.</summary>
    TriangleUp,

    /// <summary>A chevron pointing left (previous page).</summary>
    ChevronLeft,

    /// <summary>A chevron pointing right (next page).</summary>
    ChevronRight,

    /// <summary>A filled circle.</summary>
    Circle,

    /// <summary>A padlock (locked levels).</summary>
    Lock,
}
