/*
 * Tests the markers that show where runners will come from, at two levels. The theory calls the
 * projection RunnerSourceMarker.OnScreen directly with a bare camera and points ahead of and
 * behind it. The other test drives the real game through the menus into a Classic round, finds the
 * markers in the world, and checks that they stand over their flares during the countdown and
 * disappear when it ends.
 */
using System.Numerics;
using Marrowind.Game.Progression;
using Marrowind.Game.Tests.Reliability;
using Marrowind.Game.UI;
using Marrowind.Harness.Tour;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>The Classic countdown's pills over the signal flares: where the runners will come from.</summary>
[Collection("game")]
public sealed class RunnerSourceMarkerTests
{
    /// <summary>
    /// Screen y grows downwards, so a point above the eye gives up as -1. The up value of the two
    /// points behind the camera is not checked, because only their side matters.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, true, 0, 0)]
    [InlineData(20, 0, 100, true, 1, 0)]
    [InlineData(-20, 10, 100, true, -1, -1)]
    [InlineData(30, 0, -100, false, 1, 0)]
    [InlineData(-30, 0, -100, false, -1, 0)]
    public void A_point_lands_on_its_side_of_the_screen_and_one_behind_on_the_side_to_turn_to(float x, float y, float z, bool ahead, int side, int up)
    {
        var world = new World(new WorldOptions());
        var eye = world.CreateObject("eye").AddComponent(new Camera { FieldOfView = 60 });
        var screen = new Vector2(1280, 720);

        var at = RunnerSourceMarker.OnScreen(eye, new Vector3(x, y, z), screen, out bool inFront);

        Assert.Equal(ahead, inFront);
        // 640 and 360 are the middle of the 1280 by 720 screen. Rounding first makes an offset of
        // less than half a pixel count as the middle.
        Assert.Equal(side, Math.Sign(MathF.Round(at.X - 640)));
        if (ahead)
            Assert.Equal(up, Math.Sign(MathF.Round(at.Y - 360)));
    }

    [Fact]
    public void The_countdown_points_at_each_flare_and_the_pills_go_with_it()
    {
        var driver = new AutomationTourDriver(_ => ReliabilityGame.Start(), "memory", null, () => false, () => false);
        var c = new TourContext(driver, Path.GetTempPath(), "memory", "memory");
        // The consent question comes up first and has to be answered before the main menu's Play
        // can be pressed.
        TourActions.Press(c, MenuTour.Names.RandomAds);
        TourActions.Press(c, MenuTour.Names.Play);
        TourActions.Load(c, MenuTour.Names.Classic, State.Instructions);
        TourActions.Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        c.Driver.Frames(10);

        var markers = new List<RunnerSourceMarker>();
        c.World.FindAll(markers);
        Assert.Equal(WatchTimer.Instance!.itemToHide.Length, markers.Count);
        Assert.All(markers, m => Assert.True(m.IsShown && m.FlareInView, $"the pill of flare {m.flareIndex} over its flare"));
        // The flares stand left and right of the road: so do their pills.
        var boxes = markers.OrderBy(m => m.flareIndex).Select(m => m.Object.GetComponent<Platform.UI.UIRect>()!.ScreenRect).ToList();
        Assert.True(boxes[0].Right <= boxes[1].X, $"{boxes[0]} left of {boxes[1]}");

        // Putting the timer at zero ends the countdown without playing through it. The frames
        // after it give the timer time to notice and the pills time to go.
        WatchTimer.Instance.timeToFinishTimer = 0;
        c.Driver.Frames(150);
        Assert.True(WatchTimer.Instance.isWaitTimeOver);
        Assert.All(markers, m => Assert.False(m.IsShown, $"the pill of flare {m.flareIndex} still shown"));
    }
}
