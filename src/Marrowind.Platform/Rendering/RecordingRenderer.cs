namespace Marrowind.Platform.Rendering;

/// <summary>
/// A renderer that draws nothing and keeps each frame's draw list, so a headless test can see what
/// a window would draw, as the recording painter shows what the interface paints.
/// </summary>
public sealed class RecordingRenderer : IFrameRenderer
{
    /// <summary>Records frames for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public RecordingRenderer(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    /// <summary>The screen's width in pixels.</summary>
    public int Width { get; set; }

    /// <summary>The screen's height in pixels.</summary>
    public int Height { get; set; }

    /// <summary>The last frame's draw list.</summary>
    public FrameDrawList LastFrame { get; } = new();

    /// <summary>The number of frames recorded.</summary>
    public int FrameCount { get; private set; }

    /// <inheritdoc/>
    public void Render(World world)
    {
        FrameCount++;
        LastFrame.Build(world, Width, Height);
    }
}
