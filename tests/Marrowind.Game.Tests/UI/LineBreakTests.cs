/*
 * Lays out the texts of the menu canvas and of the shop in one language at a time and collects
 * every misfit or bad line break in a list, so that one failure reports them all. A local function
 * opens each child panel in turn, a selector walks its texts, and CheckFits and CheckBreaks judge
 * the lines that UpdateLayout has just produced. CheckJunction decides whether a break is allowed,
 * using the same word list that the text engine holds. A separate test feeds it known good and bad
 * breaks, to prove that the check can fail.
 */
using Marrowind.Game.Content;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Text;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// Every catalogue text on the canvas, in every language, laid out in its own box in the shipped
/// fonts at the smallest window: each stays inside its box, and no line ends inside a word of the
/// scripts written without spaces (a Thai line ends and starts on a word of the Thai list; no
/// listed Japanese or Chinese word spans two lines).
/// </summary>
[Collection("game")]
public sealed class LineBreakTests
{
    public static TheoryData<string> Languages => MenuLookTests.Languages;

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_catalogue_text_fits_its_box_and_breaks_only_between_words(string language)
    {
        // Shares the lazily loaded engine of MenuLookTests, so the fonts are loaded once for both
        // classes.
        var engine = MenuLookTests.Fonts.Value;
        Assert.NotNull(engine);
        // The language and the shop scene are set up in the callback that runs before the start,
        // so the first texts are already in the tested language and the shop can be opened later.
        var game = MenuWorld.Start(beforeStart: w =>
        {
            w.Catalogue.SetLanguage(language);
            Marrowind.Game.Content.Shop.ShopScene.Register(w);
        }, width: 1280, height: 720, text: engine);
        // Fills the engine's own word list, which CheckBreaks reads below; this has to come before
        // the first layout.
        GameContent.LoadWords(game.World, engine!.Words);
        var problems = new List<string>();
        int checkedTexts = 0, broken = 0;
        // Opens each direct child of the root for one frame, checks the texts the selector yields
        // and puts the child back as it was, so hidden panels are covered without staying open
        // over the next one.
        void Check(SceneObject root, Func<SceneObject, IEnumerable<Text>> texts)
        {
            for (int i = 0; i < root.Transform.ChildCount; i++)
            {
                var panel = root.Transform.GetChild(i).Object;
                bool was = panel.ActiveSelf;
                panel.SetActive(true);
                game.Driver.Frames(1);
                foreach (var text in texts(panel))
                {
                    checkedTexts++;
                    // Lays the text out again with this engine, because both checks read the lines
                    // and the pixel size that this call leaves behind.
                    text.UpdateLayout(engine, text.Rect);
                    if (text.Lines.Count > 1)
                        broken++;
                    CheckFits(engine, text, problems);
                    CheckBreaks(engine.Words, text, problems);
                }
                panel.SetActive(was);
            }
        }

        Check(game.Canvas.Object, LocalizedTexts);
        // The shop writes its texts from the catalogue as each gun is shown: every gun's, in every box.
        game.Click(ElementNames.ButtonInventory);
        Assert.True(game.Driver.WaitUntil(() => UIGUNContainer.Instance != null && game.World.ActiveSceneIndex == 3, 10f), "the shop did not open");
        var shop = UIGUNContainer.Instance!;
        var shopCanvas = game.World.FindByName("ShopCanvas")!;
        foreach (var gun in shop.UI_Gun_Items)
        {
            shop.SetGunInShowCase(gun.gunId);
            game.Driver.Frames(1);
            Check(shopCanvas, ShownTexts);
            // The check switches on only direct children of its root, so the safe area gets a pass
            // of its own to open the panels one level further down.
            Check(shopCanvas.Transform.Find("ShopSafeArea")!.Object, ShownTexts);
        }

        // Guards against an empty pass: if the selectors found nothing, the problem list would be
        // empty too.
        Assert.True(checkedTexts > 60, $"only {checkedTexts} catalogue texts found on the canvas");
        Assert.True(problems.Count == 0, $"{language}, {checkedTexts} texts ({broken} on several lines):\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_checks_catch_a_thai_word_and_a_listed_japanese_word_split_across_lines()
    {
        var words = new WordList();
        words.Add(new[] { "ซุ่ม", "ยิง", "购买", "購入" });
        var problems = new List<string>();
        // Neither side holds a whole listed word at the break, yet the two failures make a single
        // problem.
        CheckJunction(words, "x", "ซุ่", "ม", problems);
        // One character from each side joins to the listed 購入, so this break is reported as well.
        CheckJunction(words, "x", "を購", "入", problems);
        Assert.Equal(2, problems.Count);
        problems.Clear();
        CheckJunction(words, "x", "ซุ่ม", "ยิง", problems);
        // Here 購入 stands whole on the second line and no listed word crosses the break.
        CheckJunction(words, "x", "を", "購入", problems);
        Assert.Empty(problems);
    }

    /// <summary>
    /// Walks the tree depth first and yields enabled texts that have content; an inactive object
    /// ends its whole branch. No LocalizedText is required, since the shop fills its texts by code.
    /// </summary>
    private static IEnumerable<Text> ShownTexts(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            yield break;
        var text = o.GetComponent<Text>();
        if (text != null && text.IsActiveAndEnabled && text.Content.Length > 0)
            yield return text;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            foreach (var t in ShownTexts(o.Transform.GetChild(i).Object))
                yield return t;
    }

    /// <summary>
    /// Same walk as ShownTexts, but keeps only texts that carry a LocalizedText, leaving out
    /// numbers and other content set by code.
    /// </summary>
    private static IEnumerable<Text> LocalizedTexts(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            yield break;
        var text = o.GetComponent<Text>();
        if (text != null && text.IsActiveAndEnabled && o.GetComponent<LocalizedText>() != null && text.Content.Length > 0)
            yield return text;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            foreach (var t in LocalizedTexts(o.Transform.GetChild(i).Object))
                yield return t;
    }

    /// <summary>
    /// Compares the widest line and the summed line heights with the box on screen, allowing one
    /// pixel for rounding. A text without lines measures zero and passes.
    /// </summary>
    private static void CheckFits(ITextEngine engine, Text text, List<string> problems)
    {
        var box = text.Rect.ScreenRect;
        float size = text.LaidOutPixelSize;
        float height = text.Lines.Count * engine.LineHeight(size) * text.LineSpacing;
        float width = text.Lines.Count == 0 ? 0 : text.Lines.Max(l => engine.Measure(l, size).X);
        if (width > box.Width + 1 || height > box.Height + 1)
            problems.Add($"{Where(text)}: {width:F0}×{height:F0} px in a {box.Width:F0}×{box.Height:F0} box");
    }

    private static void CheckBreaks(WordList words, Text text, List<string> problems)
    {
        for (int i = 1; i < text.Lines.Count; i++)
            CheckJunction(words, Where(text), text.Lines[i - 1], text.Lines[i], problems);
    }

    /// <summary>
    /// Looks only at the two characters that meet at the break. Thai needs a listed word on both
    /// sides, Han must not have a listed word across the break, and any other pairing is accepted,
    /// as is an empty line.
    /// </summary>
    private static void CheckJunction(WordList words, string where, string before, string after, List<string> problems)
    {
        if (before.Length == 0 || after.Length == 0)
            return;
        var left = ScriptTable.ScriptOf(before[^1]);
        var right = ScriptTable.ScriptOf(after[0]);
        if (left == ScriptClass.Thai && right == ScriptClass.Thai)
        {
            if (!EndsOnWord(words, before) || !StartsOnWord(words, after))
                problems.Add($"{where}: a Thai word broken at '{before}|{after}'");
        }
        else if (left == ScriptClass.Han && right == ScriptClass.Han && SpannedWord(words, before, after) is { } word)
        {
            problems.Add($"{where}: '{word}' broken at '{before}|{after}'");
        }
    }

    /// <summary>
    /// Tries ever longer endings of the line, up to the longest listed word. One match is enough;
    /// the rest of the line is not split into words.
    /// </summary>
    private static bool EndsOnWord(WordList words, string line)
    {
        for (int n = 1; n <= Math.Min(line.Length, words.LongestWord); n++)
            if (words.Contains(line.AsSpan(line.Length - n)))
                return true;
        return false;
    }

    private static bool StartsOnWord(WordList words, string line)
    {
        for (int n = 1; n <= Math.Min(line.Length, words.LongestWord); n++)
            if (words.Contains(line.AsSpan(0, n)))
                return true;
        return false;
    }

    /// <summary>
    /// Joins the last l characters of one line to the first r of the next, with l + r never above
    /// the longest listed word. Stopping l one short leaves room for at least one character from
    /// the second line, so each candidate really crosses the break.
    /// </summary>
    private static string? SpannedWord(WordList words, string before, string after)
    {
        for (int l = 1; l <= Math.Min(before.Length, words.LongestWord - 1); l++)
            for (int r = 1; r <= Math.Min(after.Length, words.LongestWord - l); r++)
            {
                var candidate = before[^l..] + after[..r];
                if (words.Contains(candidate))
                    return candidate;
            }
        return null;
    }

    private static string Where(Text text) => $"{text.Object.Parent?.Name}/{text.Object.Name} '{text.Content}'";
}
