using System.Numerics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Platform.Tests.UI;

/// <summary>A headless world with a scripted screen and one live canvas to build on.</summary>
internal sealed class UITestWorld
{
    public UITestWorld(int width = 1920, int height = 1080)
    {
        Input = new ScriptedInputBackend(width, height);
        World = new World(new WorldOptions { InputBackend = Input });
        Canvas = World.Instantiate(UIFactory.Canvas("Test Canvas").Object).GetComponent<Canvas>()!;
    }

    public World World { get; }

    public ScriptedInputBackend Input { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.Object;

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>Presses the mouse at a point (one frame to hover, one to press).</summary>
    public void MouseDown(Vector2 at)
    {
        Input.MoveMouse(at);
        Step();
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    public void MouseUp()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void MouseMove(Vector2 to)
    {
        Input.MoveMouse(to);
        Step();
    }

    public void Click(Vector2 at)
    {
        MouseDown(at);
        MouseUp();
    }
}
