namespace Marrowind.Platform.UI;

/// <summary>A component that draws in the immediate-mode GUI pass, in screen pixels with the origin at the top-left.</summary>
public interface IGuiStep
{
    /// <summary>Called once per frame after the interface is drawn, while the component is active (in the headless world too, into a recording painter).</summary>
    void OnGuiPass(GuiPainter gui);
}
