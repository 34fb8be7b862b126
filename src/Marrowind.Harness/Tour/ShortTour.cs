namespace Marrowind.Harness.Tour;

/// <summary>
/// The shortened tour the end-to-end tests play: steps picked by name from
/// <see cref="GameTour.Steps"/>, so each plays exactly as it does in the whole tour. It goes through
/// the menu and the settings, buys in the shop, clears Survival level 1 with walkers shot down, goes
/// Home from level 2, kills a standing target in Classic with an unscoped body shot, and starts the game again on the same data folder to find the records, coins and purchases kept; then clears Survival level 1 in mouse look with fire rebound, and restarts to find the binding kept.
/// Each step leaves the game where the next one begins.
/// </summary>
public static class ShortTour
{
    /// <summary>The name that stands for this list on the command line (<c>--tour-steps short</c>).</summary>
    public const string ListName = "short";

    /// <summary>The names of the steps, in the tour's order.</summary>
    public static IReadOnlyList<string> StepNames { get; } = new[]
    {
        "first-start", "consent-random-ads", "main-menu-coins", "settings",
        "settings-mouse-look-default", "settings-mouse-look-off", "settings-back",
        "shop-inventory", "shop-too-few-coins", "shop-seed-coins", "shop-kar98-showcased", "shop-kar98-choice",
        "shop-buy-gun-alone", "shop-awm-dragon-preview", "shop-buy-gun-and-skin", "shop-buy-skin-for-owned-gun",
        "shop-equip-awm", "shop-wallet", "shop-main-menu",
        "survival-levels-first-install", "survival-level-1-instructions", "survival-level-1-countdown",
        "survival-level-1-countdown-over", "survival-walkers-attack", "survival-sound-in-play", "survival-health-falls", "survival-wave-killed",
        "survival-level-1-result", "survival-level-1-award",
        "survival-next-level", "survival-level-pause", "survival-level-pause-home", "survival-level-home",
        "classic-shot-guns-bought", "classic-shot-m24-chosen", "classic-shot-range", "classic-aim-touch-field",
        "classic-body-shot-kill", "classic-shot-m24-home", "classic-shot-loadout-restored",
        "mouse-look-on", "controls-rebind-fire", "mouse-options-pad", "mouse-look-survival-instructions",
        "mouse-look-survival-play", "mouse-look-survival-scope-hint", "mouse-look-survival-cleared",
        "mouse-look-survival-home", "restart-keeps-progress", "controls-kept-after-restart", "controls-put-back",
    };
}
