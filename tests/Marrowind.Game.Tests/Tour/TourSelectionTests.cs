/*
 * Checks how a comma-separated list of step names becomes the steps to play. The theories call
 * TourSelection.Pick on a four-step tour built here, so order and refusals show without the real
 * game. The last fact uses GameTour.Steps and holds ShortTour.StepNames to it. Pick gives the
 * steps and a null problem, or null and the reason.
 */
using Marrowind.Harness.Tour;

namespace Marrowind.Game.Tests.Tour;

public sealed class TourSelectionTests
{
    private static readonly TourStep[] Tour =
    {
        Step("first-start"), Step("settings"), Step("shop-inventory"), Step("restart-keeps-progress"),
    };

    private static TourStep Step(string name) => new(name, _ => { }, _ => TourCheck.That(true, name));

    [Theory]
    [InlineData("settings", "settings")]
    [InlineData("restart-keeps-progress,first-start", "first-start restart-keeps-progress")]
    [InlineData(" shop-inventory , settings,,settings ", "settings shop-inventory")]
    public void Named_steps_play_once_each_in_the_tours_order(string list, string played)
    {
        // For " shop-inventory , settings,,settings " the blanks are trimmed, the gap between
        // commas is skipped and the repeat folded, leaving settings before shop-inventory as in
        // Tour.
        var picked = TourSelection.Pick(list, Tour, out string? problem);

        Assert.Null(problem);
        Assert.Equal(played.Split(' '), picked!.Select(s => s.Name));
    }

    [Theory]
    [InlineData("", "no step names")]
    [InlineData(" , ", "no step names")]
    [InlineData("first-start,Settings,nope", "'Settings', 'nope'")]
    public void An_empty_list_or_an_unknown_name_is_refused_with_the_reason(string list, string reason)
    {
        Assert.Null(TourSelection.Pick(list, Tour, out string? problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void The_short_list_names_steps_of_the_game_tour_in_its_order()
    {
        var tour = GameTour.Steps.Select(s => s.Name).ToList();
        var positions = ShortTour.StepNames.Select(n => tour.IndexOf(n)).ToList();

        // This comes before the order check because a missing name at the front gives -1, which
        // would still sort correctly.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.Equal(ShortTour.StepNames, TourSelection.Pick("short", GameTour.Steps, out _)!.Select(s => s.Name));
        Assert.Equal(ShortTour.StepNames.Append("language-de-main-menu"),
            TourSelection.Pick("language-de-main-menu,short", GameTour.Steps, out _)!.Select(s => s.Name));
    }
}
