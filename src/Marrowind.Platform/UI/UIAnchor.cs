using System.Numerics;

namespace Marrowind.Platform.UI;

/// <summary>The nine usual anchor and pivot points of a box, as fractions of its size from the top-left.</summary>
public static class UIAnchor
{
    /// <summary>The top-left corner (0, 0).</summary>
    public static readonly Vector2 TopLeft = new(0, 0);

    /// <summary>The middle of the top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 0);

    /// <summary>The top-right corner.</summary>
    public static readonly Vector2 TopRight = new(1, 0);

    /// <summary>The middle of the left edge.</summary>
    public static readonly Vector2 Left = new(0, 0.5f);

    /// <summary>The centre.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The middle of the right edge.</summary>
    public static readonly Vector2 Right = new(1, 0.5f);

    /// <summary>The bottom-left corner.</summary>
    public static readonly Vector2 BottomLeft = new(0, 1);

    /// <summary>The middle of the bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 1);

    /// <summary>The bottom-right corner (1, 1).</summary>
    public static readonly Vector2 BottomRight = new(1, 1);
}
