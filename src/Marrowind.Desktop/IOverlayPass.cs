using Marrowind.Platform;

namespace Marrowind.Desktop;

/// <summary>
/// Something the desktop renderer draws over the 3-D views each frame, in screen pixels: the
/// interface canvas, the GUI pass, the house adverts and the rate-us dialog. Passes draw in the
/// order of their <see cref="Order"/>, lower first.
/// </summary>
public interface IOverlayPass
{
    /// <summary>Draw order among overlay passes: lower first (interface 0, GUI pass 100, adverts 200, dialogs 300).</summary>
    int Order { get; }

    /// <summary>Called once per frame after every camera has drawn, inside the window's drawing block.</summary>
    void Draw(World world);
}
