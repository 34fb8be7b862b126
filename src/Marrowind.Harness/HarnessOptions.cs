using Marrowind.Launch;

namespace Marrowind.Harness;

/// <summary>What the harness's command line asked for: the window and game options it shares with the program, and which tool runs.</summary>
public sealed record HarnessOptions
{
    /// <summary>The options the program a player runs also takes.</summary>
    public required LaunchOptions Launch { get; init; }

    /// <summary>True to show the engine's demonstration scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>The folder the scripted tour writes its screenshots and log to, or null when no tour is played.</summary>
    public string? TourFolder { get; init; }

    /// <summary>The steps of the tour to play (names or "short", as <c>--tour-steps</c> takes them), or null for the whole tour.</summary>
    public string? TourSteps { get; init; }

    /// <summary>The file the frame times are written to at the end, or null.</summary>
    public string? FrameTimesPath { get; init; }

    /// <summary>The busy moment to go straight into (<see cref="BusyMoments"/>), or null for the menu.</summary>
    public string? Measure { get; init; }

    /// <summary>True to run the headless stress session for the kill harness instead of a window.</summary>
    public bool StressSession { get; init; }

    /// <summary>The folder the icon files are written to instead of running anything, or null.</summary>
    public string? IconFolder { get; init; }
}
