using Marrowind.Platform;

namespace Marrowind.Desktop.Interface;

/// <summary>
/// Draws the interface canvases, their open overlays (drop-down lists) and then the GUI pass into
/// the window, after the 3-D views. Text goes through the shaped-text drawer when one is given and
/// through Raylib's built-in font otherwise.
/// </summary>
public sealed class InterfacePass : IOverlayPass, IDisposable
{
    private readonly IDesktopTextDrawer _text;
    private RaylibPainter? _painter;

    /// <summary>Makes the pass; <paramref name="text"/> draws text (Raylib's built-in font when null).</summary>
    public InterfacePass(IDesktopTextDrawer? text)
    {
        _text = text ?? new DefaultFontTextDrawer();
    }

    /// <inheritdoc/>
    public int Order => 0;

    /// <summary>The painter the pass draws with, once it has drawn a frame (for tools that draw over the interface).</summary>
    public RaylibPainter? Painter => _painter;

    /// <inheritdoc/>
    public void Draw(World world)
    {
        _painter ??= new RaylibPainter(_text, world.Log);
        world.UI.Paint(_painter);
        world.RunGuiPass(_painter);
        _painter.EndFrame();
    }

    /// <inheritdoc/>
    public void Dispose() => _painter?.Dispose();
}
