/*
 * Starts the whole game over a folder of saved files in which one has been replaced by bad
 * contents, then plays it to show that it still works. Each case writes good settings and currency
 * files, overwrites or adds the file under test, and starts the world from that folder. The log
 * and the folder are checked first, then the values of the undamaged stores, and finally a
 * scripted round goes from the menu into Classic and back home. The invariants object is created
 * before the first stepped frames and is asked for its verdict after the round.
 */
using System.Text;
using Marrowind.Game.Core;
using Marrowind.Harness.Tour;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// Every file the game keeps, damaged or written by someone else: cut short, empty, garbage,
/// wrongly typed, huge and negative. The game starts on its main menu, keeps what it can read,
/// sets a file it cannot read aside and says so once, never shows a negative balance, and plays a
/// round of Classic on top.
/// </summary>
[Collection("game")]
public sealed class DamagedDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the fresh identifier gives every
    /// case its own folder and Dispose removes it together with any files set aside.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowind-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedDataTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The 12 kills here and the 640 coins below are the figures KeptTheRest looks for, so a change
    /// to either must be made in both places.
    /// </summary>
    private const string GoodSettings = """{ "version": 1, "ints": { "Highestkills": 12, "hasSound": 1 }, "floats": {}, "strings": {} }""";
    private const string GoodCurrency = """{ "version": 1, "balances": { "gc": 640 }, "purchases": { "Gun_AWM": 1 } }""";

    /// <summary>File, what is in it, and whether the file as a whole cannot be read (so it must be set aside).</summary>
    public static TheoryData<string, string, bool> Cases() => new()
    {
        { "settings.json", Truncated(GoodSettings), true },
        { "settings.json", "", true },
        { "settings.json", Garbage(300), true },
        { "settings.json", "[1, 2, 3]", true },
        { "settings.json", """{ "ints": { "Highestkills": 12.5, "hasSound": "yes", "totalLevelUnlocked": 3 }, "floats": { "touchSensiName_marrowindvale": "fast" } }""", false },
        { "settings.json", """{ "ints": { "Highestkills": 99999999999, "totalLevelUnlocked": 2147483647, "currentSavedGun": 2147483647, "playerAimInput": 77 }, "floats": { "touchSensiName_marrowindvale": 1e30 } }""", false },
        { "settings.json", """{ "ints": { "Highestkills": -40, "totalLevelUnlocked": -3, "currentSavedGun": -1, "playerAimInput": -9, "hasSound": -2 }, "floats": { "touchSensiName_marrowindvale": -5 } }""", false },
        { "settings.json", """{ "ints": {}, "floats": { "touchSensiName_marrowindvale": "NaN" }, "strings": { "lang": "" } }""", false },
        { "currency.json", Truncated(GoodCurrency), true },
        { "currency.json", "", true },
        { "currency.json", Garbage(200), true },
        { "currency.json", """{ "balances": { "gc": "100" }, "purchases": { "Gun_AWM": 1 } }""", false },
        { "currency.json", """{ "balances": { "gc": 12.5 }, "purchases": { "Gun_AWM": 1.5 } }""", false },
        { "currency.json", """{ "balances": { "gc": 1e30 }, "purchases": { "Gun_AWM": 99999999999 } }""", false },
        { "currency.json", """{ "balances": { "gc": -50 }, "purchases": { "Gun_AWM": -1 } }""", false },
        { "currency.json", """{ "balances": { "gc": 2147483647 }, "purchases": { "Gun_AWM": 2147483647 } }""", false },
        { "rating.json", Truncated("""{ "Stars": 4, "AnsweredAtUtc": "2026-01-01T00:00:00Z" }"""), true },
        { "rating.json", "", true },
        { "rating.json", """{ "Stars": "five" }""", true },
        { "rating.json", """{ "Stars": 1e30 }""", true },
        { "rating.json", """{ "Stars": -3 }""", false },
        { "ads-consent.json", Garbage(64), true },
        { "ads-consent.json", """{ "Consent": 5 }""", true },
        { "ads-consent.json", """{ "Consent": "Maybe" }""", false },
        { "language.json", Garbage(40), false },
        { "language.json", "", false },
        { "language.json", new string('x', 100_000), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_or_foreign_file_never_stops_the_game(string file, string contents, bool unreadable)
    {
        // The order matters: the good files go down first, so a case for settings or currency
        // replaces one of them, while a case for another file leaves both intact beside it.
        File.WriteAllText(Path.Combine(_folder, "settings.json"), GoodSettings);
        File.WriteAllText(Path.Combine(_folder, "currency.json"), GoodCurrency);
        File.WriteAllText(Path.Combine(_folder, file), contents);

        var world = ReliabilityGame.Start(_folder);
        var invariants = new GameInvariants(world);
        world.StepFrames(30);

        Assert.Equal(State.MainMenu, Singleton.gameManagerInstance?.state);
        // Messages are picked by the file's name, so a warning about something else does not count
        // against the case.
        var warnings = world.Log.Recent.Where(l => l.Level >= LogLevel.Warning && l.Message.Contains(file, StringComparison.Ordinal)).ToList();
        if (unreadable)
        {
            // The check matches the start of the name, which allows anything to follow ".damaged".
            Assert.Contains(Directory.GetFiles(_folder), f => Path.GetFileName(f).StartsWith(file + ".damaged", StringComparison.Ordinal));
            Assert.Single(warnings);
        }
        // For readable files with odd values a warning is optional, but there may be no more than
        // one, even where several values in the file are wrong.
        Assert.True(warnings.Count <= 1, $"{file} was complained about {warnings.Count} times: {string.Join(" | ", warnings.Select(w => w.Message))}");
        // This comes before the round because playing can itself change the stored figures.
        KeptTheRest(world, file);
        PlayARound(world);
        invariants.AssertHeld(file);
        Assert.True(world.Currency.GetBalance(StoredKeys.Currency) >= 0);
    }

    /// <summary>A damaged file costs only itself: the other store's values are all there.</summary>
    private static void KeptTheRest(World world, string damaged)
    {
        // For a file that is neither of the two stores, such as rating.json, both checks run.
        if (damaged != "settings.json")
            Assert.Equal(12, world.Settings.GetInt(StoredKeys.Highestkills));
        if (damaged != "currency.json")
            Assert.Equal(640, world.Currency.GetBalance(StoredKeys.Currency));
    }

    private static void PlayARound(World world)
    {
        // The driver's factory hands back the world that is already running, so the tour acts on
        // the game started from the damaged folder and not on a fresh one.
        var driver = new AutomationTourDriver(_ => world, "memory", null, () => false, () => false);
        var c = new TourContext(driver, Path.GetTempPath(), "memory", "memory");
        // The consent panel is answered only if it is on screen, since its appearance can differ
        // between cases; left open it would stand before the menu.
        if (c.Shown(MenuTour.Names.ConsentPanel))
            TourActions.Press(c, MenuTour.Names.RandomAds);
        // A minus sign in the coin text is how a negative balance would reach the player, so the
        // shown text is checked as well as the balance itself.
        Assert.DoesNotContain("-", c.Driver.TextOf(MenuTour.Names.Coins), StringComparison.Ordinal);
        TourActions.Press(c, MenuTour.Names.Play);
        TourActions.Load(c, MenuTour.Names.Classic, State.Instructions);
        TourActions.Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        c.Driver.Frames(120);
        TourActions.Pause(c);
        TourActions.Press(c, MenuTour.Names.PausedHome);
        TourActions.Home(c, MenuTour.Names.QuitYes);
    }

    /// <summary>
    /// Keeping the first half cuts off the closing brace of the outer object, so the result is
    /// never complete JSON.
    /// </summary>
    private static string Truncated(string text) => text[..(text.Length / 2)];

    private static string Garbage(int length)
    {
        // The length is also the seed, so a given length produces the same text on each run and a
        // failure can be repeated. The characters start at 1, which leaves out the null character.
        var random = new Random(length);
        var builder = new StringBuilder(length);
        for (int i = 0; i < length; i++)
            builder.Append((char)random.Next(1, 0x2FF));
        return builder.ToString();
    }
}
