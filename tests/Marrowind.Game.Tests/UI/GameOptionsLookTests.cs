/*
 * Lays out the settings screen for one language at a time, in two window sizes and each text size
 * step, and collects what does not fit. CheckPage does the work for the page now showing: texts go
 * to MenuLookTests.CheckTexts, controls are compared with the dialog and with each other. Problems
 * from all combinations land in one list, asserted at the end so that a single run reports them
 * together.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// Both settings pages in every language, at the smallest and the reference window, at the authored
/// and the largest text size: every label fits its box in the shipped fonts, and every control lies
/// inside the dialog without covering another.
/// </summary>
[Collection("game")]
public sealed class GameOptionsLookTests
{
    public static TheoryData<string> Languages => MenuLookTests.Languages;

    [Theory]
    [MemberData(nameof(Languages))]
    public void Both_settings_pages_fit_at_720p_and_1080p_at_every_text_size(string language)
    {
        var engine = MenuLookTests.Fonts.Value;
        Assert.NotNull(engine);
        var problems = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            foreach (int textSize in GameOptions.TextSize.Steps.ToArray())
            {
                // New stores for each combination, and the size goes in before the start because
                // the interface takes its scale from there.
                var stores = new MenuStores();
                stores.Settings.SetInt(StoredKeys.DesktopTextSize, textSize);
                var game = MenuWorld.Start(stores, w => w.Catalogue.SetLanguage(language), width: width, height: height, text: engine);
                Assert.Equal(textSize / 100f, game.World.UI.TextScale);
                game.Click(ElementNames.ButtonSettings);
                // Marks where this combination's problems begin, so the loop below puts the window
                // and text size only on the new ones.
                var before = problems.Count;
                CheckPage(game, engine!, ElementNames.PageGameSettings, problems);
                game.Click(ElementNames.ButtonMoreOptions);
                CheckPage(game, engine!, ElementNames.PageDesktopOptions, problems);
                for (int i = before; i < problems.Count; i++)
                    problems[i] = $"{width}×{height} at {textSize}%: {problems[i]}";
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void CheckPage(MenuWorld game, Platform.Text.ITextEngine engine, string pageName, List<string> problems)
    {
        // One frame lets the page just opened be laid out before its rectangles are read.
        game.Driver.Frames(1);
        var panel = game.World.FindByName(ElementNames.PanelSettings)!;
        MenuLookTests.CheckTexts(game, engine, panel, problems);
        var dialog = game.Driver.ScreenRectOf("Dialog");
        var controls = new List<Selectable>();
        panel.GetComponentsInChildren(controls);
        // The hidden page's controls sit in the same panel, so they are left out; otherwise they
        // would seem to overlap the visible ones.
        var shown = controls.Where(c => c.IsActiveAndEnabled).ToList();
        // Guards against checking the wrong page: at least one visible control must be a child or
        // grandchild of the page named.
        Assert.Contains(shown, c => c.Object.Parent?.Parent?.Name == pageName || c.Object.Parent?.Name == pageName);
        foreach (var c in shown)
        {
            var r = c.Rect.ScreenRect;
            // Half a pixel is allowed on each side for rounding in the layout.
            if (r.X < dialog.X - 0.5f || r.Right > dialog.Right + 0.5f || r.Y < dialog.Y - 0.5f || r.Bottom > dialog.Bottom + 0.5f)
                problems.Add($"{pageName}/{c.Object.Name} lies outside the dialog");
            foreach (var other in shown)
            {
                // The name order keeps one of the two directions, so a pair is reported once. Two
                // controls with the same name are compared both ways.
                if (ReferenceEquals(c, other) || string.CompareOrdinal(c.Object.Name, other.Object.Name) > 0)
                    continue;
                var o = other.Rect.ScreenRect;
                // Touching edges do not count: with a right edge at 100, a neighbour starting at
                // 99.6 passes and one starting at 99 overlaps.
                bool overlap = r.X < o.Right - 0.5f && o.X < r.Right - 0.5f && r.Y < o.Bottom - 0.5f && o.Y < r.Bottom - 0.5f;
                if (overlap)
                    problems.Add($"{pageName}: {c.Object.Name} covers {other.Object.Name}");
            }
        }
    }
}
