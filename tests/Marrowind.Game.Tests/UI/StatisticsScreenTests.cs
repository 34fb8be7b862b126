/*
 * Opens the statistics screen from the main menu and compares its lines with the records behind
 * them. StoresWithRecords supplies a store with known figures, and tests without it see a fresh
 * install. The tests cover the full sentence each line holds, the caption and figure columns that
 * are drawn in its place for both reading directions, the defaults, the language, and the longest
 * kill, whose value in memory can be finer than the stored one.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

[Collection("game")]
public sealed class StatisticsScreenTests
{
    /// <summary>
    /// The seven figures all differ, so a line that reads the wrong record cannot pass by chance.
    /// </summary>
    private static MenuStores StoresWithRecords()
    {
        var stores = new MenuStores();
        var s = stores.Settings;
        s.SetInt(StoredKeys.NumberOfRoundsPlayed, 4);
        s.SetInt(StoredKeys.Highestkills, 37);
        s.SetInt(StoredKeys.LongestDistancekill, 123);
        s.SetInt(StoredKeys.HeadShotKills, 9);
        s.SetInt(StoredKeys.TotalLevelUnlocked, 12);
        s.SetInt(StoredKeys.TotalKillsSurvival, 250);
        s.SetInt(StoredKeys.HeadShotKillsSurvival, 61);
        return stores;
    }

    [Fact]
    public void The_seven_lines_read_text_space_value_while_the_state_stays_the_main_menu()
    {
        var game = MenuWorld.Start(StoresWithRecords());
        game.Click(ElementNames.ButtonMyStats);

        // The screen opens as a panel within the main menu state, so code that watches the state
        // sees no change. Just one list panel may be showing, which means the main menu's own
        // panel has given way.
        Assert.Equal(State.MainMenu, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMyStats));
        Assert.Equal(1, game.ShownListPanels());
        Assert.Equal(game.TextOf(WordIDs.RoundsPlayedID) + " 4", game.Driver.TextOf("stats_NumberOfRoundsPlayed"));
        Assert.Equal(game.TextOf(WordIDs.highestkillsID) + " 37", game.Driver.TextOf("stats_Highestkills"));
        // The unit is a fixed English word after the figure, while the caption comes from the
        // catalogue.
        Assert.Equal(game.TextOf(WordIDs.LongestKillID) + " 123 meters", game.Driver.TextOf("stats_LongestDistanceKilled"));
        Assert.Equal(game.TextOf(WordIDs.HeadshotKillsID) + " 9", game.Driver.TextOf("stats_HeadShotsKills"));
        Assert.Equal(game.TextOf(WordIDs.LevelUnlockedID) + " 12", game.Driver.TextOf(ElementNames.TxtTotalLevelClearedSurvival));
        Assert.Equal(game.TextOf(WordIDs.TotalKillsID) + " 250", game.Driver.TextOf(ElementNames.TxtTotalKillsSurvival));
        // This line shares its caption with the earlier headshot line, so only the figure, 61
        // against 9, tells them apart.
        Assert.Equal(game.TextOf(WordIDs.HeadshotKillsID) + " 61", game.Driver.TextOf(ElementNames.TxtTotalHeadshoKillsSurvival));

        game.Click(ElementNames.ButtonStatsBack);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ar")]
    public void Each_line_shows_as_a_table_row_its_caption_at_the_reading_edge_and_its_figure_at_the_other(string language)
    {
        var game = MenuWorld.Start(StoresWithRecords(), w => w.Catalogue.SetLanguage(language));
        game.Click(ElementNames.ButtonMyStats);
        // Lets the layout settle before screen rectangles are read below.
        game.Driver.Frames(2);
        bool fromRight = language == "ar";
        var rows = new (string Line, WordIDs Caption, string Figure)[]
        {
            ("stats_NumberOfRoundsPlayed", WordIDs.RoundsPlayedID, "4"),
            ("stats_LongestDistanceKilled", WordIDs.LongestKillID, "123 meters"),
            (ElementNames.TxtTotalKillsSurvival, WordIDs.TotalKillsID, "250"),
        };
        // Set by the first row and compared by the second, so the order of rows matters. The third
        // row is not compared, as it belongs to another card.
        float? figureEdge = null;
        foreach (var (name, key, figureText) in rows)
        {
            var line = game.World.FindByName(name)!;
            var caption = line.Transform.Find("Caption")!.Object.GetComponent<Text>()!;
            var figure = line.Transform.Find("Figure")!.Object.GetComponent<Text>()!;
            Assert.Equal(game.TextOf(key), caption.Content);
            Assert.Equal(figureText, figure.Content);
            // The whole sentence stays on the line, which is not drawn over its two columns.
            Assert.Equal(0f, line.GetComponent<Text>()!.Color.A);
            var c = caption.Rect.ScreenRect;
            var f = figure.Rect.ScreenRect;
            // In Arabic the figure must end before the caption begins, and in the other languages
            // the caption must end before the figure begins. Half a pixel of overlap is allowed
            // for rounding.
            Assert.True(fromRight ? f.Right <= c.X + 0.5f : c.Right <= f.X + 0.5f, $"{name}: caption {c}, figure {f}");
            // The figure is aligned to the outer edge of the row, away from its caption, so
            // figures of different lengths still line up.
            Assert.Equal(fromRight ? HorizontalAlign.Left : HorizontalAlign.Right, figure.HorizontalAlign);
            // One column of figures down each card.
            float edge = fromRight ? f.X : f.Right;
            if (name == "stats_NumberOfRoundsPlayed")
                figureEdge = edge;
            else if (name == "stats_LongestDistanceKilled")
                Assert.Equal(figureEdge!.Value, edge, 1);
        }
    }

    [Fact]
    public void A_fresh_install_shows_zeros_and_one_level_unlocked()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonMyStats);
        // The space before the figure is part of the check: a value such as 10 would end in 0 but
        // not in a space and 0.
        Assert.EndsWith(" 0", game.Driver.TextOf("stats_Highestkills"));
        Assert.EndsWith(" 0 meters", game.Driver.TextOf("stats_LongestDistanceKilled"));
        // With nothing stored the level count starts at 1, unlike the other records.
        Assert.EndsWith(" 1", game.Driver.TextOf(ElementNames.TxtTotalLevelClearedSurvival));
    }

    [Fact]
    public void The_longest_kill_keeps_its_fraction_in_the_run_that_set_it_and_is_whole_after_a_restart()
    {
        var stores = new MenuStores();
        var game = MenuWorld.Start(stores);
        // What a record kill at 123.4567 m leaves behind: the exact figure in memory, the rounded one stored.
        Singleton.scoreManager!.longestDistanceKill = 123.4567f;
        game.World.Settings.SetInt(StoredKeys.LongestDistancekill, 123);

        // The record is changed before the screen is opened, so the line has to take the score
        // manager's current value and not one read at the start.
        game.Click(ElementNames.ButtonMyStats);
        Assert.Equal(game.TextOf(WordIDs.LongestKillID) + " 123.4567 meters", game.Driver.TextOf("stats_LongestDistanceKilled"));

        // The second game shares the stores but not the memory of the first, so it can only know
        // the whole 123 that was stored.
        var again = MenuWorld.Start(stores);
        again.Click(ElementNames.ButtonMyStats);
        Assert.Equal(again.TextOf(WordIDs.LongestKillID) + " 123 meters", again.Driver.TextOf("stats_LongestDistanceKilled"));
    }

    [Fact]
    public void The_lines_are_written_in_the_current_language()
    {
        var game = MenuWorld.Start(StoresWithRecords(), beforeStart: w => w.Catalogue.SetLanguage("ru"));
        game.Click(ElementNames.ButtonMyStats);

        Assert.Equal(game.World.Catalogue.Get((int)WordIDs.highestkillsID) + " 37", game.Driver.TextOf("stats_Highestkills"));
        // The check above would also pass if the catalogue answered in English for both sides.
        // Ruling out the English caption proves that the language really changed.
        Assert.DoesNotContain("Most Kills", game.Driver.TextOf("stats_Highestkills"));
    }
}
