using Marrowind.Platform.Rendering;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.UI;

/// <summary>
/// What an interface graphic paints with while the canvases are drawn: the painter, the canvas
/// scale, the text engine and the tint inherited from above (fades, greyed controls).
/// </summary>
public sealed class UIPaintContext
{
    internal UIPaintContext(World world) => World = world;

    /// <summary>The world being drawn.</summary>
    public World World { get; }

    /// <summary>The painter, in screen pixels from the top-left.</summary>
    public IUIPainter Painter { get; internal set; } = null!;

    /// <summary>Screen pixels per reference pixel of the canvas being drawn.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The colour everything here is multiplied by (a group's fade, a greyed control).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The world's text engine, which measures exactly as the desktop draws.</summary>
    public ITextEngine Text => World.Text;

    /// <summary>A colour with the inherited tint applied.</summary>
    public Color Apply(Color color) => color * Tint;

    /// <summary>Reference pixels of the canvas in screen pixels.</summary>
    public float Pixels(float reference) => reference * Scale;
}
