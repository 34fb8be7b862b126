namespace Marrowind.Desktop;

/// <summary>How the window opens and when the loop ends; filled from the command line.</summary>
public sealed class WindowOptions
{
    /// <summary>The window's width in windowed mode, in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>The window's height in windowed mode, in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Covers the whole monitor with a borderless window instead of opening a framed one.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Quits after this many frames; null runs until the window is closed.</summary>
    public int? FrameLimit { get; set; }

    /// <summary>Writes the last frame before quitting to this PNG file; null for none.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The window's title.</summary>
    public string Title { get; set; } = "Marrowind";
}
