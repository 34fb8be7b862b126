/*
 * Checks that a zoom level chosen with the Classic slider does not leak into Survival's scope. One
 * game runs throughout: the test notes the gun's zoom camera value, changes it in Classic, goes
 * home, enters Survival level 1 and compares. The gun reference taken in Classic is used again at
 * the end, so both modes are judged on the same object.
 */
using Marrowind.Game.Core;
using Marrowind.Harness.Tour;
using Marrowind.Game.Weapons;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>The scope's field of view belongs to the mode: Classic's zoom slider sets it, and Survival's scope keeps its own after any Classic zoom.</summary>
[Collection("game")]
public sealed class ScopeFieldOfViewTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_survival_scope_has_its_own_field_of_view_after_any_classic_zoom(float sliderFraction)
    {
        var c = SurvivalPlay.OnMainMenu();
        TourActions.Press(c, MenuTour.Names.Play);
        TourActions.Load(c, MenuTour.Names.Classic, State.Instructions);
        TourActions.Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        var gun = Singleton.gunHandle!.CurrentGun!;
        // Read before the first zoom, since the slider overwrites this same camera value below.
        float template = gun.zoomCamera!.FieldOfView;

        GameEvents.Zoom.Raise();
        var slider = ScopeZoomingController.Instance!.GetComponent<Slider>()!;
        // Fraction 1 lands on MaxValue and 0 on MinValue, so the two cases push the view to either
        // end of the slider.
        slider.Value = slider.MinValue + (slider.MaxValue - slider.MinValue) * sliderFraction;
        c.Driver.Frames(5);
        Assert.Equal(ScopeZoomingController.Instance.GetScopZoomValue(), gun.zoomCamera.FieldOfView);
        GameEvents.Zoom.Raise();
        TourActions.Pause(c);
        TourActions.Press(c, MenuTour.Names.PausedHome);
        TourActions.Home(c, MenuTour.Names.QuitYes);

        TourActions.Press(c, MenuTour.Names.Play);
        TourActions.Load(c, MenuTour.Names.Survival, State.LevelSelection);
        TourActions.Enter(c, SurvivalTour.Names.LevelOne, State.Instructions);
        TourActions.Enter(c, SurvivalTour.Names.CloseInstructions, State.GamePlay);
        GameEvents.Zoom.Raise();
        c.Driver.Frames(5);

        Assert.True(gun.IsZoomEnable());
        // Exact equality is meant: the value must be the one noted at the start, not merely near
        // it.
        Assert.Equal(template, gun.zoomCamera.FieldOfView);
    }
}
