using Marrowind.Platform;
using Marrowind.Platform.Testing.Automation;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// The whole game as a player first sees it (<see cref="HeadlessGame"/> with every piece) in a
/// 1280×720 window, the stores in memory or in a data folder, on the main menu and past the
/// start-up frames: what the fuzzers, the soak and the damaged-data cases play on.
/// </summary>
internal static class ReliabilityGame
{
    /// <summary>The width of the screen the scripted pointer presses on, pixels.</summary>
    public const int Width = 1280;

    /// <summary>The height of that screen, pixels.</summary>
    public const int Height = 720;

    /// <summary>A fresh process state and a started game; <paramref name="dataDirectory"/> null keeps the stores in memory.</summary>
    public static World Start(string? dataDirectory = null, int seed = 7) => HeadlessGame.Start(new()
    {
        DataFolder = dataDirectory,
        Seed = seed,
        ScreenWidth = Width,
        ScreenHeight = Height,
        StartFrames = 3,
    }).World;

    /// <summary>A driver pressing through the world's scripted backend with steady frames of <paramref name="frameSeconds"/>.</summary>
    public static AutomationDriver Drive(World world, float frameSeconds = 1f / 60f) => new(world) { FrameSeconds = frameSeconds };
}
