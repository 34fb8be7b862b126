using Marrowind.Game.Core;
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Harness.Measuring;
using Marrowind.Platform;

namespace Marrowind.Bench;

/// <summary>
/// Headless worlds holding the real game: every template and scene registered, the menu loaded
/// as the program loads it, and a moment added that plays the game into its busiest moment.
/// One game world at a time: the game's own registry is static.
/// </summary>
public static class GameWorlds
{
    /// <summary>The fixed frame the headless figures step with.</summary>
    public const float Frame = 1f / 60f;

    // Ample for the menu, the load, the countdown and the field filling up.
    private const int MostFramesToHeaviest = 60 * 120;

    /// <summary>A fresh game at its menu with the Survival busy moment added; not stepped yet.</summary>
    public static (World World, SurvivalBusyMoment Moment) Survival()
    {
        var world = NewGame();
        return (world, SurvivalBusyMoment.Add(world));
    }

    /// <summary>A fresh game at its menu with the Classic busy moment added; not stepped yet.</summary>
    public static (World World, ClassicBusyMoment Moment) Classic()
    {
        var world = NewGame();
        return (world, ClassicBusyMoment.Add(world));
    }

    /// <summary>Steps <paramref name="world"/> until <paramref name="heaviest"/> holds; throws when it never does.</summary>
    public static void RunToHeaviest(World world, Func<bool> heaviest, string what, Func<string>? describe = null)
    {
        for (int i = 0; i < MostFramesToHeaviest; i++)
        {
            if (heaviest())
                return;
            world.Step(Frame);
        }
        throw new InvalidOperationException($"{what} never reached its busiest moment in {MostFramesToHeaviest} frames ({describe?.Invoke()}; game state {Marrowind.Game.Core.Singleton.gameManagerInstance?.state}).");
    }

    private static World NewGame()
    {
        GameStatics.ResetAll();
        // No sound device here, so the world plays into the recording backend; its log of every
        // voice is a test aid the game in a window never keeps, and counting its growth would
        // charge the game's frames for it. Keeping no ended voices recycles every record.
        var world = new World(new WorldOptions
        {
            Seed = 20261223,
            AudioBackend = new Marrowind.Platform.Audio.RecordingAudioBackend { HistoryCapacity = 0 },
        });
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
        return world;
    }
}
