namespace Marrowind.Harness.Tour;

/// <summary>
/// The whole scripted tour, in playing order. Each part of the game keeps its steps in its own
/// list (<see cref="MenuTour"/> first) and adds that list here, so the tour grows with the game.
/// </summary>
public static class GameTour
{
    /// <summary>Every step of the tour.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = [.. MenuTour.Steps, .. GameOptionsTour.Steps, .. ShopTour.Steps, .. AdvertTour.Steps, .. SurvivalTour.Steps, .. ClassicShotTour.Steps, .. GunGalleryTour.Steps, .. ClassicTour.Steps, .. MouseLookTour.Steps, .. RestartTour.Steps, .. MouseLookTour.AfterRestart, .. GalleryTour.Steps, .. LanguageTour.Steps, .. ScreensAtSizeTour.Steps, .. DataFolderTour.Steps];
}
