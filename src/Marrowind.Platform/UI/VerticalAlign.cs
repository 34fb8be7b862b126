namespace Marrowind.Platform.UI;

/// <summary>Where something sits across the height of the box it is placed in.</summary>
public enum VerticalAlign
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>In the middle.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
