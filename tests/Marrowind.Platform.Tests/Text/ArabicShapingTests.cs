/*
 * Checks how the shaping engine handles Arabic: joined letter forms, the lam-alef ligature, and
 * direction when digits or Latin share the line. The tests set the language through the shared
 * fixture, shape one line and read its glyphs, which come in visual order from left to right. A
 * glyph's Cluster is the string index of the character it came from, so comparing it with the
 * array position or with X shows the reordering.
 */
using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

public sealed class ArabicShapingTests : IClassFixture<FontsFixture>
{
    private readonly FontsFixture _fonts;

    public ArabicShapingTests(FontsFixture fonts) => _fonts = fonts;

    [Fact]
    public void Marhaban_joins_every_letter_and_runs_right_to_left()
    {
        const string word = "مرحبا";
        var engine = _fonts.For("ar");
        var line = engine.Shape(word, 40);
        var arabic = engine.Fonts[FontRole.Arabic]!;

        Assert.True(line.RightToLeft);
        Assert.Empty(line.MissingCharacters);
        // One glyph per letter means nothing fused, which the list of five clusters below relies
        // on.
        Assert.Equal(word.Length, line.GlyphCount);
        var glyphs = line.Glyphs.ToArray();
        // Visual order left to right is the reverse of reading order, and the pen only moves right.
        Assert.Equal(new[] { 4, 3, 2, 1, 0 }, glyphs.Select(g => g.Cluster));
        for (int i = 1; i < glyphs.Length; i++)
            Assert.True(glyphs[i].X > glyphs[i - 1].X);
        // Every letter of this word touches a neighbour, so none may keep its isolated form.
        foreach (var g in glyphs)
        {
            Assert.Same(arabic, g.Face);
            Assert.NotEqual(arabic.GlyphFor(word[g.Cluster]), g.Glyph);
        }
    }

    [Fact]
    public void A_letter_after_a_non_joining_alef_stays_isolated()
    {
        // In "سلام" lam and alef fuse into one ligature and the final meem follows alef, which never joins forward.
        const string word = "سلام";
        var engine = _fonts.For("ar");
        var line = engine.Shape(word, 40);
        var arabic = engine.Fonts[FontRole.Arabic]!;
        var glyphs = line.Glyphs.ToArray();

        // Four letters give three glyphs: meem (index 3) on the left, then the ligature, then seen
        // (index 0) on the right.
        Assert.Equal(3, glyphs.Length);
        Assert.Equal(3, glyphs[0].Cluster);
        Assert.Equal(arabic.GlyphFor('م'), glyphs[0].Glyph);
        Assert.Equal(0, glyphs[^1].Cluster);
        Assert.NotEqual(arabic.GlyphFor('س'), glyphs[^1].Glyph);
    }

    [Fact]
    public void Digits_inside_Arabic_read_left_to_right_between_the_words()
    {
        const string text = "قتل 25 عدو";
        var engine = _fonts.For("ar");
        var glyphs = engine.Shape(text, 32).Glyphs.ToArray();
        // Single throws unless exactly one glyph carries the index. The first word holds indices 0
        // to 2, the digits 4 and 5, the last word 7 to 9.
        float XOf(int index) => glyphs.Single(g => g.Cluster == index).X;

        Assert.True(XOf(4) < XOf(5), "2 comes before 5 from left to right");
        Assert.True(XOf(0) > XOf(5), "the first word stands to the right of the number");
        Assert.True(XOf(7) < XOf(4), "the last word stands to the left of the number");
    }

    [Fact]
    public void An_Arabic_word_inside_a_Latin_line_keeps_its_place_and_its_direction()
    {
        const string text = "Rank: سلام!";
        var engine = _fonts.For("en");
        var line = engine.Shape(text, 32);
        var glyphs = line.Glyphs.ToArray();
        int arabicStart = text.IndexOf('س');

        Assert.False(line.RightToLeft);
        Assert.Equal(0, glyphs[0].Cluster);
        Assert.Equal(text.IndexOf('!'), glyphs[^1].Cluster);
        // The Arabic word holds indices 6 to 9; the exclamation mark at 10 is cut off by the
        // Length - 1 bound. A right-to-left run must already stand in descending order.
        var arabicClusters = glyphs.Where(g => g.Cluster >= arabicStart && g.Cluster < text.Length - 1).Select(g => g.Cluster).ToArray();
        Assert.Equal(arabicClusters.OrderByDescending(c => c).ToArray(), arabicClusters);
        Assert.Same(engine.Fonts[FontRole.Arabic], glyphs.First(g => g.Cluster == arabicStart).Face);
        Assert.Same(engine.Fonts[FontRole.Latin], glyphs[0].Face);
    }
}
