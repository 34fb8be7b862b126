namespace Marrowind.Platform.UI;

/// <summary>Where something sits across the width of the box it is placed in.</summary>
public enum HorizontalAlign
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>In the middle.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
