/*
 * Builds a slider with a zoom controller beside it and reads back the whole-degree field of view,
 * both through the controller and through its static calculation. Make sets the range before the
 * object enters the world, since the starting value is settled by then. A last case leaves the
 * slider out.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>The zoom slider's mirror: the further up the slider, the narrower the scope, in whole degrees rounded half to even.</summary>
[Collection("game")]
public sealed class ScopeZoomingControllerTests
{
    private static (ScopeZoomingController Zoom, Slider Slider, World World) Make(float min, float max)
    {
        var world = HeadlessGame.Empty();
        var o = new SceneObject("Zoom Slider");
        var slider = o.AddComponent(new Slider { MinValue = min, MaxValue = max });
        var zoom = o.AddComponent(new ScopeZoomingController());
        world.Instantiate(o);
        return (zoom, slider, world);
    }

    [Fact]
    public void The_slider_starts_at_ten_which_is_thirty_five_degrees_on_a_five_to_forty_range()
    {
        var (zoom, slider, _) = Make(5, 40);
        Assert.Same(zoom, ScopeZoomingController.Instance);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(35, zoom.GetScopZoomValue());
    }

    /// <summary>
    /// The slider value is rounded before it is mirrored: 12.5 becomes 12, and 5 + 40 - 12 gives
    /// 33, where rounding the result 32.5 would give 32. Likewise 13.5 becomes 14 and gives 31.
    /// </summary>
    [Theory]
    [InlineData(5f, 40f, 40f, 5)]
    [InlineData(5f, 40f, 5f, 40)]
    [InlineData(5f, 40f, 12.5f, 33)]
    [InlineData(5f, 40f, 13.5f, 31)]
    [InlineData(5.5f, 40f, 10f, 36)]
    [InlineData(5.5f, 40.5f, 11f, 35)]
    public void The_field_of_view_mirrors_the_slider_inside_its_range(float min, float max, float value, int fieldOfView)
    {
        var (zoom, slider, _) = Make(min, max);
        slider.Value = value;
        Assert.Equal(fieldOfView, zoom.GetScopZoomValue());
        Assert.Equal(fieldOfView, ScopeZoomingController.MirrorInRange(value, min, max));
    }

    [Fact]
    public void Without_a_slider_beside_it_the_controller_stays_out_of_the_slot_and_says_so()
    {
        var world = HeadlessGame.Empty();
        world.CreateObject("Bare").AddComponent(new ScopeZoomingController());
        // Instance is static and the other tests fill it, so this also needs their controller to
        // have left the slot.
        Assert.Null(ScopeZoomingController.Instance);
        Assert.True(world.Log.Contains("no slider"));
    }
}
