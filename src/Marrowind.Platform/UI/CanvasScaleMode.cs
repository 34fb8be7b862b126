namespace Marrowind.Platform.UI;

/// <summary>How a canvas turns its reference resolution into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// Scale by the smaller of the width and height ratios, so the whole reference area always fits
    /// in the window; a wider or taller window gives the canvas extra room on that axis.
    /// </summary>
    FitReference,

    /// <summary>Scale by the height ratio; a narrower window crops the sides of the reference area.</summary>
    MatchHeight,

    /// <summary>Scale by the width ratio; a wider window crops the top and bottom of the reference area.</summary>
    MatchWidth,
}
