using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI;

/// <summary>
/// The root of a tree of interface elements, laid out on a reference resolution (1920 × 1080
/// unless changed) and scaled to the window. By default it scales by the smaller of the two
/// ratios, so the whole reference area is always on screen: a 1280 × 720 window draws it at 2/3,
/// and a wider window (21:9) keeps the height and gives the canvas extra width, where elements
/// anchored to the sides move outwards. Canvases draw in order of <see cref="SortOrder"/>, higher
/// on top (ties in the order they became active); a canvas below another canvas is part of that
/// one's tree.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size the interface is authored at, in reference pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>How the reference resolution becomes window pixels.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.FitReference;

    /// <summary>Draw order among canvases: higher draws later, on top, and takes pointers first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference pixel, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The whole canvas in reference pixels (the window divided by <see cref="Scale"/>).</summary>
    public Rect CanvasRect { get; private set; }

    /// <summary>The scale for a screen of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        float rx = screenWidth / MathF.Max(1, ReferenceResolution.X);
        float ry = screenHeight / MathF.Max(1, ReferenceResolution.Y);
        float s = ScaleMode switch
        {
            CanvasScaleMode.MatchHeight => ry,
            CanvasScaleMode.MatchWidth => rx,
            _ => MathF.Min(rx, ry),
        };
        return s > 0 && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>Turns a screen position (top-left origin) into canvas reference pixels.</summary>
    public Vector2 ScreenToCanvas(Vector2 guiPosition) => guiPosition / Scale;

    internal Rect BeginLayout(int screenWidth, int screenHeight)
    {
        Scale = ScaleFor(screenWidth, screenHeight);
        CanvasRect = new Rect(0, 0, screenWidth / Scale, screenHeight / Scale);
        return CanvasRect;
    }
}
