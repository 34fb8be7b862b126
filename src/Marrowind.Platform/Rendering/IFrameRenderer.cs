namespace Marrowind.Platform.Rendering;

/// <summary>The backend that draws a world's frame: every active camera's view, the interface and the GUI pass.</summary>
public interface IFrameRenderer
{
    /// <summary>Called once at the end of every world step.</summary>
    void Render(World world);
}
