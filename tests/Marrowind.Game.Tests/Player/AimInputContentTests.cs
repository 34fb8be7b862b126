/*
 * Builds the shipped player template and paints the stick's two textures, then checks the wiring
 * and a handful of sampled pixels without running a game. The texture tests take their sample
 * points from AimTextures.Size, with c as the middle, so the rim, face and corner are reached by
 * offsets from the centre or the edge. Colours are compared through AssertClose, which allows a
 * margin for each channel.
 */
using Marrowind.Game.Content.Player;
using Marrowind.Game.Player;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Player;

[Collection("game")]
public sealed class AimInputContentTests
{
    /// <summary>
    /// Shared by the rim, ring and centre checks, so a change to the painted accent colour has to
    /// be made here too.
    /// </summary>
    private static readonly Color Amber = Color.FromHex("#F2A33A");

    [Fact]
    public void The_player_template_gets_the_controller_beside_its_look_controller_with_a_painted_stick()
    {
        var player = PlayerTemplate.Build();

        // The template builder adds the aim input itself; exactly one controller must come of it.
        var controllers = new List<PlayerInputController>();
        // Assert.Single fails on none as well as on two, so it catches both a missing controller
        // and a second one.
        player.GetComponents(controllers);
        var controller = Assert.Single(controllers);
        Assert.NotNull(player.GetComponent<FPSController>());
        Assert.Equal(TouchPosition.BottomLeft, controller.touchAim.Position);
        Assert.Equal(AimInput.StickArea, controller.touchAim.ButtonArea);
        Assert.NotNull(controller.touchAim.ImgBG);
        Assert.NotNull(controller.touchAim.ImgButton);
    }

    [Fact]
    public void The_base_is_translucent_slate_inside_an_amber_rim_with_clear_corners()
    {
        var t = AimTextures.Base();
        int c = AimTextures.Size / 2;

        Assert.Equal(0f, t.GetPixel(2, 2).A);
        var rim = t.GetPixel(c, 6);
        AssertClose(Amber, rim with { A = 1 }, 0.08f);
        // Samples 20 pixels right and down of the middle, well inside the rim.
        var inside = t.GetPixel(c + 20, c + 20);
        Assert.InRange(inside.A, 0.4f, 0.7f);
        Assert.True(inside.R < 0.15f && inside.G < 0.15f && inside.B < 0.15f);
    }

    [Fact]
    public void The_knob_is_solid_with_an_amber_ring_and_an_amber_centre()
    {
        var t = AimTextures.Knob();
        int c = AimTextures.Size / 2;

        Assert.Equal(0f, t.GetPixel(1, 1).A);
        Assert.True(t.GetPixel(c, c + 60).A > 0.9f);
        AssertClose(Amber, t.GetPixel(c, c), 0.08f);
        AssertClose(Amber, t.GetPixel(c, 17), 0.08f);
        // Light from above: the upper half of the face is brighter than the lower.
        Assert.True(t.GetPixel(c, c - 70).G > t.GetPixel(c, c + 70).G);
    }

    /// <summary>
    /// Alpha is not compared, so tests that care about opacity assert it separately.
    /// </summary>
    private static void AssertClose(Color expected, Color actual, float tolerance)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
    }
}
