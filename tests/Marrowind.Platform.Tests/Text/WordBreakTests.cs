using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

/// <summary>Lines of Thai, Japanese and Chinese break between the words of the word list, never inside one.</summary>
public sealed class WordBreakTests : IDisposable
{
    private readonly ShapingTextEngine _engine = ShapingTextEngine.Load(new Log()) ?? throw new InvalidOperationException("The shipped fonts did not load.");

    public void Dispose() => _engine.Dispose();

    private List<string> Wrap(string language, string text, float width)
    {
        _engine.Language = language;
        var lines = new List<string>();
        _engine.WrapLines(text, 32, width, lines);
        return lines;
    }

    // Each text is its words run together; the width leaves room for most but not all of it, at
    // a point that falls inside a word, so a breaker without the list cuts that word.
    [Theory]
    [InlineData("th", new[] { "กรุณา", "ส่ง", "ความคิดเห็น", "ถึง", "เรา" })]
    [InlineData("th", new[] { "หลีกเลี่ยง", "การ", "ซุ่มยิง", "ของ", "ศัตรู" })]
    [InlineData("ja", new[] { "銃", "と", "スキン", "を", "購入" })]
    [InlineData("zh", new[] { "购买", "枪械", "和", "皮肤" })]
    public void A_line_ends_only_where_a_listed_word_ends(string language, string[] words)
    {
        string text = string.Concat(words);
        _engine.Language = language;
        float full = _engine.Measure(text, 32).X;
        // From just wider than the widest word, so every word fits a line of its own.
        float narrowest = words.Max(w => _engine.Measure(w, 32).X) + 2;
        var ends = new HashSet<int>();
        int at = 0;
        foreach (var word in words)
            ends.Add(at += word.Length);

        // Without the list some width in the range cuts inside a word; with it, none does.
        bool cutWithout = false;
        for (float width = narrowest; width < full; width += full * 0.04f)
            cutWithout |= LineEnds(Wrap(language, text, width)).Any(e => !ends.Contains(e));
        Assert.True(cutWithout, "the case cannot show the fault: no width cuts a word without the list");

        _engine.Words.Add(words);
        for (float width = narrowest; width < full; width += full * 0.04f)
        {
            var lines = Wrap(language, text, width);
            Assert.Equal(text, string.Concat(lines));
            Assert.True(lines.Count > 1, $"'{text}' fitted {width:0} px on one line");
            foreach (int end in LineEnds(lines))
                Assert.True(ends.Contains(end), $"at {width:0} px a line ends inside a word: {string.Join(" | ", lines)}");
            foreach (var line in lines)
                Assert.True(_engine.Measure(line, 32).X <= width + 0.01f, $"'{line}' is wider than {width:0} px");
        }
    }

    [Fact]
    public void A_word_wider_than_the_line_still_breaks_so_nothing_runs_out_of_the_box()
    {
        const string word = "ความคิดเห็น";
        _engine.Words.Add(new[] { word });
        _engine.Language = "th";
        float width = _engine.Measure(word, 32).X * 0.6f;
        var lines = Wrap("th", word, width);

        Assert.Equal(word, string.Concat(lines));
        Assert.True(lines.Count >= 2);
        Assert.All(lines, l => Assert.True(_engine.Measure(l, 32).X <= width + 0.01f));
    }

    [Theory]
    [InlineData("ja", "おめでとうございます！", "AWM")]
    [InlineData("zh", "恭喜！", "AWM")]
    [InlineData("ja", "終了します。", "OK")]
    public void A_space_after_full_width_punctuation_adds_no_second_gap(string language, string before, string after)
    {
        _engine.Language = language;
        Assert.Equal(_engine.Measure(before + after, 32).X, _engine.Measure(before + " " + after, 32).X, 2);
        // A space after a narrow mark keeps its width.
        Assert.True(_engine.Measure("OK! AWM", 32).X > _engine.Measure("OK!AWM", 32).X + 4);
    }

    private static IEnumerable<int> LineEnds(List<string> lines)
    {
        int at = 0;
        for (int i = 0; i + 1 < lines.Count; i++)
            yield return at += lines[i].Length;
    }
}
