namespace Marrowind.Platform.UI.Controls;

/// <summary>How much of an image is shown, for bars and progress circles.</summary>
public enum ImageFill
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>From the left edge, <see cref="Image.FillAmount"/> of the width.</summary>
    Horizontal,

    /// <summary>From the bottom edge, <see cref="Image.FillAmount"/> of the height.</summary>
    Vertical,

    /// <summary>A pie slice clockwise from the top, <see cref="Image.FillAmount"/> of a full turn, in the image's colour (the texture is not masked).</summary>
    Radial,
}
