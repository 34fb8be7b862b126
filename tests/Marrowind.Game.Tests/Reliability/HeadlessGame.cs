using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.Input;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// The whole game started headless as the program starts it: every template and scene, a
/// scripted input backend of a 1280×720 screen, the stores in memory or in a data folder, on the
/// main menu and past the start-up frames.
/// </summary>
internal static class HeadlessGame
{
    /// <summary>The width of the screen the scripted pointer presses on, pixels.</summary>
    public const int Width = 1280;

    /// <summary>The height of that screen, pixels.</summary>
    public const int Height = 720;

    /// <summary>A fresh process state and a started game; <paramref name="dataDirectory"/> null keeps the stores in memory.</summary>
    public static World Start(string? dataDirectory = null, int seed = 7)
    {
        GameStatics.ResetAll();
        var world = new World(new WorldOptions
        {
            Seed = seed,
            StorageDirectory = dataDirectory,
            CatalogueLanguageFile = dataDirectory != null ? Path.Combine(dataDirectory, "language.json") : null,
            InputBackend = new ScriptedInputBackend(Width, Height),
        });
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
        world.StepFrames(3);
        return world;
    }

    /// <summary>A driver pressing through the world's scripted backend with steady frames of <paramref name="frameSeconds"/>.</summary>
    public static AutomationDriver Drive(World world, float frameSeconds = 1f / 60f) => new(world) { FrameSeconds = frameSeconds };
}
