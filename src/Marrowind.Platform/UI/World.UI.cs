using Marrowind.Platform.UI;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>The interface: canvases, pointer events, drawing and the GUI pass.</summary>
    public UISystem UI { get; private set; } = null!;

    /// <summary>Runs the immediate-mode GUI pass into <paramref name="painter"/>; the renderer calls it after drawing the interface.</summary>
    public void RunGuiPass(IUIPainter painter) => UI.RunGuiPass(painter);

    partial void InitUI() => UI = new UISystem(this);

    partial void DispatchInterfaceEvents() => UI.DispatchEvents();
}
