/*
 * Checks where the engine breaks lines in different scripts. Wrap sets the shared engine's
 * language and collects the lines; AssertAllFit then measures them with that same engine, so it
 * must run before the language changes again. Joining the lines back together and comparing with
 * the source shows that no text was lost or added. Scripts that break at spaces are joined with a
 * space, because the break swallows it, and the others are joined with nothing.
 */
using System.Globalization;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

public sealed class LineWrappingTests : IClassFixture<FontsFixture>
{
    private readonly FontsFixture _fonts;

    public LineWrappingTests(FontsFixture fonts) => _fonts = fonts;

    private List<string> Wrap(string language, string text, float size, float width)
    {
        var lines = new List<string>();
        _fonts.For(language).WrapLines(text, size, width, lines);
        return lines;
    }

    private void AssertAllFit(IEnumerable<string> lines, float size, float width)
    {
        // The 0.01 absorbs float rounding; the width itself is allowed.
        foreach (var line in lines)
            Assert.True(_fonts.Engine.Measure(line, size).X <= width + 0.01f, $"'{line}' is wider than {width}");
    }

    [Fact]
    public void Latin_breaks_at_spaces_and_fills_each_line_greedily()
    {
        const string text = "Headshot causes more damage so it is recommended for every sniper";
        var lines = Wrap("en", text, 32, 330);

        Assert.True(lines.Count >= 3);
        AssertAllFit(lines, 32, 330);
        Assert.Equal(text, string.Join(" ", lines));
        // Greedy filling means the first word of the next line would not have fitted: each line
        // plus a space and that word must exceed 330. The last line has no successor and is left
        // out.
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            var longer = lines[i] + " " + lines[i + 1].Split(' ')[0];
            Assert.True(_fonts.Engine.Measure(longer, 32).X > 330, $"'{longer}' would still have fitted");
        }
    }

    [Fact]
    public void Hard_breaks_start_new_lines_and_a_word_wider_than_the_line_is_cut_between_letters()
    {
        var lines = Wrap("de", "Kurz\nDonaudampfschifffahrtsgesellschaft", 32, 160);

        Assert.Equal("Kurz", lines[0]);
        // "Kurz" plus at least two pieces proves that the long word was cut.
        Assert.True(lines.Count >= 3);
        AssertAllFit(lines, 32, 160);
        // The pieces join to the exact word, so a cut adds no hyphen.
        Assert.Equal("Donaudampfschifffahrtsgesellschaft", string.Concat(lines.Skip(1)));
    }

    [CatalogueTextsTheory]
    [InlineData("InstructionSurvivalID")]
    [InlineData("TIPHeadshotcausesmoredamagesoisrecommendedID")]
    public void Chinese_breaks_between_ideographs_but_never_before_closing_punctuation(string key)
    {
        var text = CatalogueSamples.Text("zh", key);
        // The catalogue file is named "zh", while the engine's language is "zh-Hans".
        var lines = Wrap("zh-Hans", text, 32, 150);

        Assert.True(lines.Count >= 3);
        AssertAllFit(lines, 32, 150);
        Assert.Equal(text, string.Concat(lines));
        // The first line is skipped because its start is given by the text, not by a break.
        foreach (var line in lines.Skip(1))
            Assert.DoesNotContain(line[0], "，。：？！、");
    }

    [CatalogueTextsTheory]
    [InlineData("InstructionSurvivalID")]
    [InlineData("TIPHeadshotcausesmoredamagesoisrecommendedID")]
    public void Japanese_keeps_small_kana_and_the_long_vowel_mark_off_the_start_of_a_line(string key)
    {
        var text = CatalogueSamples.Text("ja", key);
        var lines = Wrap("ja", text, 40, 200);

        Assert.True(lines.Count >= 3);
        AssertAllFit(lines, 40, 200);
        Assert.Equal(text, string.Concat(lines));
        // The list holds small kana and the long vowel mark along with closing punctuation; none
        // may open a line after a break.
        foreach (var line in lines.Skip(1))
            Assert.DoesNotContain(line[0], "ーッャュョァィゥェォ。、！：");
    }

    [CatalogueTextsFact]
    public void Korean_breaks_at_its_spaces()
    {
        var text = CatalogueSamples.Text("ko", "InstructionSurvivalID");
        var lines = Wrap("ko", text, 32, 260);

        Assert.True(lines.Count >= 3);
        AssertAllFit(lines, 32, 260);
        // A cut inside a word would gain a space in this join and fail the comparison.
        Assert.Equal(text, string.Join(" ", lines));
    }

    [Fact]
    public void Thai_without_spaces_breaks_between_clusters_never_inside_one()
    {
        const string text = "คุณสนุกกับเกมนี้ไหมกรุณาส่งความคิดเห็นถึงเรา";
        var lines = Wrap("th", text, 32, 180);

        Assert.True(lines.Count >= 2);
        AssertAllFit(lines, 32, 180);
        Assert.Equal(text, string.Concat(lines));
        foreach (var line in lines.Skip(1))
        {
            // Thai vowels and tone marks above or below a consonant are separate characters of the
            // mark categories. One at the start of a line would mean that a cluster was split.
            var category = CharUnicodeInfo.GetUnicodeCategory(line[0]);
            Assert.True(category != UnicodeCategory.NonSpacingMark && category != UnicodeCategory.SpacingCombiningMark,
                $"line '{line}' starts with a mark torn from its consonant");
        }
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("\u200B")]
    public void Thai_prefers_the_word_breaks_it_has(string separator)
    {
        const string first = "สวัสดีครับ", second = "ยินดีต้อนรับ";
        // Ten less than the full width forces one break while leaving ample room for either word.
        // It must fall at the separator, a space or a zero width space, although Thai may also
        // break between clusters.
        float width = _fonts.For("th").Measure(first + separator + second, 32).X - 10;
        var lines = Wrap("th", first + separator + second, 32, width);

        // The separator belongs to neither line; an invisible one left at an end would fail here
        // too.
        Assert.Equal(new[] { first, second }, lines);
    }

    [Fact]
    public void Arabic_breaks_at_spaces_and_each_line_stays_right_to_left()
    {
        const string text = "هل تستمتع بهذه اللعبة؟ أرسل لنا تعليقك";
        var lines = Wrap("ar", text, 32, 220);

        Assert.True(lines.Count >= 2);
        AssertAllFit(lines, 32, 220);
        Assert.Equal(text, string.Join(" ", lines));
        // Each line is shaped on its own, so its direction must come out right without the rest of
        // the paragraph.
        Assert.All(lines, l => Assert.True(_fonts.Engine.Shape(l, 32).RightToLeft));
    }
}
