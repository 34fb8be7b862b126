/*
 * Starts the whole game on a hand-written settings file and checks how it copes with odd numbers
 * in it. Start writes the file and returns a game on its main menu; the helpers then play Classic,
 * drag the view or open the shop, and give back something comparable. Two of the tests run a fair
 * game first and use its result as the expectation for the damaged one. The games share static
 * instances, so the fair result has to be taken before the second Start.
 */
using System.Globalization;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Harness.Tour;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// Stored values a damaged or edited settings file may hold, as the player meets them: the view
/// turns as with the default sensitivity, the award is never negative nor smaller than fair, and
/// the showcase shows the gun it shows. A value out of range is reported once and left in the file.
/// </summary>
[Collection("game")]
public sealed class StoredValueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets its own folder and no settings
    /// carry over between them.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowind-stored-" + Guid.NewGuid().ToString("N"));

    public StoredValueTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The arguments are raw JSON members, pasted between the braces as they are; an empty one
    /// leaves that section an empty object. A second call in one test overwrites the file, so
    /// nothing the first game stored reaches the second.
    /// </summary>
    private TourContext Start(string floats = "", string ints = "")
    {
        // Written before the game starts, so that the values are there to be read at startup.
        File.WriteAllText(Path.Combine(_folder, "settings.json"),
            $$"""{ "version": 1, "ints": { {{ints}} }, "floats": { {{floats}} }, "strings": {} }""");
        return SurvivalPlay.OnMainMenu(_folder);
    }

    private static void PlayClassic(TourContext c)
    {
        TourActions.Press(c, MenuTour.Names.Play);
        TourActions.Load(c, MenuTour.Names.Classic, State.Instructions);
        TourActions.Enter(c, MenuTour.Names.CloseInstructions, State.GamePlay);
        c.Driver.Frames(10);
    }

    // A drag to the right and up across the view, as the player turns to look.
    private static Vector2 TurnByDrag(TourContext c)
    {
        // The player comes from a static, so this measures the game started last, whichever
        // context is passed in.
        var look = GameManager.Player!.Object.GetComponent<FPSController>()!;
        var before = new Vector2(look.RightLeftRotation, look.DownUpRotation);
        // 120 pixels to the right and 60 up, as screen y falls from 420 to 360. Both games must
        // get the same drag for their turns to be comparable.
        c.Driver.DragBetween(new Vector2(500, 420), new Vector2(620, 360), 12);
        c.Driver.Frames(5);
        return new Vector2(look.RightLeftRotation, look.DownUpRotation) - before;
    }

    /// <summary>
    /// Counts in the given world's own log, so warnings of an earlier game in the same test are not
    /// included.
    /// </summary>
    private int Warnings(World world, string about) =>
        world.Log.Recent.Count(l => l.Level >= LogLevel.Warning && l.Message.Contains(about, StringComparison.Ordinal));

    /// <summary>
    /// NaN is quoted because JSON has no such number. The last case, 0.0399, is only just out of
    /// range, where the others are far off or of the wrong sign.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("-5")]
    [InlineData("1e30")]
    [InlineData("0.5")]
    [InlineData("0.0399")]
    public void A_stored_sensitivity_outside_the_slider_turns_the_view_as_the_default_does(string stored)
    {
        var fair = Start(floats: "\"touchSensiName_marrowindvale\": 0.06");
        PlayClassic(fair);
        var expected = TurnByDrag(fair);
        // Without a real turn on both axes, two views that never moved would compare as equal and
        // the test would pass for nothing.
        Assert.True(expected.X > 0.5f && MathF.Abs(expected.Y) > 0.2f, $"the default turn is {expected}");

        var c = Start(floats: "\"touchSensiName_marrowindvale\": " + stored);
        PlayClassic(c);
        var turned = TurnByDrag(c);

        Assert.True(Vector2.Distance(expected, turned) < 1e-3f, $"turned {turned}, the default turns {expected}");
        // Exactly one: the value is reported, but not again for each frame or use during the drag.
        Assert.Equal(1, Warnings(c.World, "touch sensitivity"));
        float kept = c.World.Settings.GetFloat(StoredKeys.TouchSensitivity, 0.06f);
        // The quotes are trimmed so that the NaN case parses; Assert.Equal takes NaN as equal to
        // NaN, so that case can pass too.
        Assert.Equal(float.Parse(stored.Trim('"'), CultureInfo.InvariantCulture), kept);
    }

    [Fact]
    public void A_stored_sensitivity_inside_the_slider_is_used_as_it_is()
    {
        var c = Start(floats: "\"touchSensiName_marrowindvale\": 0.08");
        Assert.Equal(0.08f, Singleton.gameManagerInstance!.currentTouchSensi);
        Assert.Equal(0, Warnings(c.World, "touch sensitivity"));
    }

    /// <summary>
    /// The award is twice the rounds, held between 0 and int.MaxValue: 4 gives 8, -40 gives 0, and
    /// 1,100,000,000 would give 2,200,000,000, which is past 2,147,483,647 and so is capped.
    /// </summary>
    [Theory]
    [InlineData(4, 8)]
    [InlineData(1_100_000_000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-40, 0)]
    public void The_game_over_award_of_a_stored_rounds_count_is_fair_and_never_lowers_the_balance(int rounds, int award)
    {
        var c = Start(ints: "\"NumberOfRoundsPlayed\": " + rounds.ToString(CultureInfo.InvariantCulture));
        int before = c.World.Currency.GetBalance(StoredKeys.Currency);
        PlayClassic(c);
        // As a runner reaching the dead end ends the round.
        Singleton.gameManagerInstance!.SetGameState(State.GameOver);
        c.Driver.Frames(2);

        string line = c.Driver.TextOf(ElementNames.TxtGC_Earned_classic);
        // The two leading spaces mark where the number begins, so an expected 8 does not match a
        // line ending in 18.
        Assert.EndsWith("  " + award.ToString(CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
        // Added as long, because any positive balance plus an award of int.MaxValue would wrap
        // round to a negative int; the sum is then capped as the balance is.
        Assert.Equal((int)Math.Min((long)before + award, int.MaxValue), c.World.Currency.GetBalance(StoredKeys.Currency));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(99)]
    [InlineData(-7)]
    public void A_stored_skin_the_gun_does_not_offer_leaves_the_showcase_showing_that_gun(int stored)
    {
        var fair = Start();
        var expected = ShowcaseOfTheAwm(fair);

        var c = Start(ints: "\"skin_boltAction_awm\": " + stored.ToString(CultureInfo.InvariantCulture));
        var shown = ShowcaseOfTheAwm(c);

        // Makes sure the reference describes this gun, as two equal descriptions of another one
        // would also satisfy the comparison below.
        Assert.StartsWith("AWM | ", expected, StringComparison.Ordinal);
        Assert.Equal(expected, shown);
        Assert.Equal(stored, c.World.Settings.GetInt("skin_boltAction_awm", 0));
    }

    /// <summary>
    /// Joins the name, the price text and whether the buy button and price are shown into one line,
    /// so a single comparison covers them all.
    /// </summary>
    private static string ShowcaseOfTheAwm(TourContext c)
    {
        TourActions.Press(c, ShopTour.Names.Inventory);
        Assert.True(c.Driver.WaitUntil(() => Marrowind.Game.Shop.UIGUNContainer.Instance != null && !c.Shown(MenuTour.Names.Loading), 10f), "The shop did not open.");
        c.Driver.Frames(40);
        // The slot buttons are numbered in catalogue order, so the index is looked up and the test
        // survives a reordering.
        int slot = Marrowind.Game.Content.Shop.ShopCatalogue.SlotOrder.ToList().IndexOf(Marrowind.Game.Weapons.GunID.awm);
        TourActions.Press(c, "gunSlot" + slot.ToString(CultureInfo.InvariantCulture));
        return string.Join(" | ", c.Driver.TextOf(ShopTour.Names.ItemName), c.Driver.TextOf(ShopTour.Names.Price),
            "buy " + c.Shown(ShopTour.Names.Buy), "price " + c.Shown(ShopTour.Names.Price));
    }
}
