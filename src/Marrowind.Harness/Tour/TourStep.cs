namespace Marrowind.Harness.Tour;

/// <summary>
/// One step of the tour: a name (which also names its screenshot), what to do, and what must then
/// hold. Steps are data, so each part of the game adds its own to the list.
/// </summary>
/// <param name="Name">Lower-case words joined by hyphens, such as "settings-sound-off".</param>
/// <param name="Act">What the player does; a missing element or a failed click inside it fails the step.</param>
/// <param name="Check">What must hold afterwards, as seen on screen and in the stores.</param>
public sealed record TourStep(string Name, Action<TourContext> Act, Func<TourContext, TourCheck> Check);
