/*
 * Checks the immediate drawing pass, in which a component paints with a GuiPainter on each frame.
 * The Stick component counts its passes and draws one texture a fixed distance from the bottom
 * right corner. One test lets a world without a window record the pass during Step; the other
 * switches that off and runs the pass into a painter of its own.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Platform.Tests.UI;

public sealed class GuiPassTests
{
    private sealed class Stick : Component, IGuiStep
    {
        public Texture? Background { get; set; }

        public int Passes { get; private set; }

        public void OnGuiPass(GuiPainter gui)
        {
            // Counted before drawing, so a pass with no texture counts too.
            Passes++;
            gui.DrawTexture(new Rect(gui.ScreenWidth - 300, gui.ScreenHeight - 300, 200, 200), Background);
        }
    }

    [Fact]
    public void TheHeadlessWorldRunsTheGuiPassInScreenPixelsFromTheTopLeft()
    {
        var world = new World(new WorldOptions { InputBackend = new Marrowind.Platform.Input.ScriptedInputBackend(1280, 720) });
        var stick = world.CreateObject("Stick").AddComponent<Stick>();
        stick.Background = new Texture(4, 4);
        world.Step(1 / 60f);
        var drawn = Assert.Single(world.UI.HeadlessGuiRecording.Commands);
        Assert.Equal(PaintCommandKind.DrawTexture, drawn.Kind);
        // 1280 - 300 = 980 and 720 - 300 = 420, measured from the top left.
        Assert.Equal(new Rect(980, 420, 200, 200), drawn.Rect);
        Assert.Same(stick.Background, drawn.Texture);

        stick.Background = null; // a missing texture is simply not drawn
        world.Step(1 / 60f);
        // The first frame's command is gone too, so the recording holds only the latest pass.
        Assert.Empty(world.UI.HeadlessGuiRecording.Commands);

        stick.Enabled = false;
        world.Step(1 / 60f);
        // Two passes from the two enabled frames; the third frame skipped the disabled component.
        Assert.Equal(2, stick.Passes);
    }

    [Fact]
    public void RunGuiPassDrawsIntoTheGivenPainter()
    {
        var world = new World();
        world.UI.RunGuiPassWhenHeadless = false;
        var stick = world.CreateObject("Stick").AddComponent<Stick>();
        stick.Background = new Texture(4, 4);
        world.Step(1 / 60f);
        Assert.Equal(0, stick.Passes);
        var painter = new RecordingPainter();
        world.RunGuiPass(painter);
        // The default screen is 1920 by 1080, which gives 1620 and 780.
        Assert.Equal(new Vector2(1620, 780), painter.Commands[0].Rect.Min);
    }
}
