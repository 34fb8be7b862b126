/*
 * Checks the shaping engine as a whole: drawn pixels against measured size, the font chosen for
 * each character, missing characters, and reuse of earlier shaping. The tests share one engine,
 * and with it its language, log and atlas, so each sets its language first. xUnit runs the tests
 * of a class one after another, which keeps that shared language from changing midway. Counters
 * are compared before and after, since earlier tests may already have raised them.
 */
using System.Numerics;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

public sealed class ShapingTextEngineTests : IClassFixture<FontsFixture>
{
    private readonly FontsFixture _fonts;

    public ShapingTextEngineTests(FontsFixture fonts) => _fonts = fonts;

    public static TheoryData<string, string, float> Lines => new()
    {
        { "fr", "Aimez-vous ce jeu ? Œuvre à côté", 32f },
        { "vi", "Bạn có thích trò chơi này không? Tiếng Việt", 44f },
        { "ru", "Вам нравится эта игра? Ёжик", 26f },
        { "ar", "مرحبا بك في اللعبة 100 مرة", 40f },
        { "th", "คุณสนุกกับเกมนี้ไหม ผู้เล่น", 32f },
        { "ja", "このゲームをプレイしますか？", 56f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void What_is_drawn_fills_what_is_measured(string language, string text, float size) => AssertDrawnAsMeasured(language, text, size);

    /// <summary>
    /// These scripts take their texts from the catalogue because their fonts are cut down to the
    /// characters used there; a freely written sentence could lack glyphs.
    /// </summary>
    [CatalogueTextsTheory]
    [InlineData("ja", "DoyouenjoythisgameID", 44f)]
    [InlineData("ko", "DoyouenjoythisgameID", 32f)]
    [InlineData("zh", "DoyouenjoythisgameID", 23.5f)]
    [InlineData("zh", "TIPHeadshotcausesmoredamagesoisrecommendedID", 26f)]
    [InlineData("ar", "TIPHeadshotcausesmoredamagesoisrecommendedID", 32f)]
    [InlineData("th", "TIPHeadshotcausesmoredamagesoisrecommendedID", 40f)]
    public void A_catalogue_text_is_drawn_as_measured(string code, string key, float size) =>
        AssertDrawnAsMeasured(code == "zh" ? "zh-Hans" : code, CatalogueSamples.Text(code, key), size);

    /// <summary>
    /// Compares three views of one line: the size Measure reports, the ink the atlas really yields
    /// (Bounds) and the ink the font's glyph extents predict (Promised). Measured width and height
    /// must match exactly, while ink edges get a tolerance because pixels are whole and edges are
    /// blurred.
    /// </summary>
    private void AssertDrawnAsMeasured(string language, string text, float size)
    {
        var engine = _fonts.For(language);
        var measured = engine.Measure(text, size);
        var line = engine.Shape(text, size);
        // A position between whole pixels brings any rounding of the glyph positions into the
        // test.
        var topLeft = new Vector2(100.25f, 50.5f);
        // Bounds asks the atlas for each glyph's quad, so it must come before the Covers check
        // below.
        var (left, top, right, bottom) = InkProbe.Bounds(engine.Atlas, line, topLeft);

        Assert.Empty(line.MissingCharacters);
        Assert.True(engine.Atlas.Covers(line));
        Assert.Equal(line.Width, measured.X);
        Assert.Equal(engine.LineHeight(size), measured.Y);
        // The pixels land where the layout put the glyphs (within rounding and the edge of anti-aliasing)…
        var promised = InkProbe.Promised(line, topLeft);
        const float rounding = 1.5f;
        Assert.InRange(left, promised.Left - rounding, promised.Left + rounding);
        Assert.InRange(right, promised.Right - rounding, promised.Right + rounding);
        Assert.InRange(top, promised.Top - rounding, promised.Top + rounding);
        Assert.InRange(bottom, promised.Bottom - rounding, promised.Bottom + rounding);
        // …and inside the box that measuring reported, give or take a side bearing.
        float bearing = size * 0.1f;
        // Ink may stick out of the measured box by a tenth of the size, 3.2 pixels at size 32,
        // since a glyph can reach past its own advance.
        Assert.InRange(left, topLeft.X - bearing, topLeft.X + measured.X);
        Assert.InRange(right, topLeft.X, topLeft.X + measured.X + bearing);
        Assert.InRange(top, topLeft.Y - bearing, topLeft.Y + measured.Y);
        Assert.InRange(bottom, topLeft.Y, topLeft.Y + measured.Y + bearing);
    }

    [Theory]
    [InlineData("ja", FontRole.Japanese)]
    [InlineData("zh-Hans", FontRole.ChineseSimplified)]
    [InlineData("en", FontRole.ChineseSimplified)]
    [InlineData("ko", FontRole.Korean)]
    public void CJK_takes_the_font_of_the_current_language(string language, FontRole expected)
    {
        var engine = _fonts.For(language);
        // The ideograph exists in both the Japanese and the Chinese font, so only the language can
        // decide between them. English has no CJK font of its own and is expected to take the
        // Chinese one.
        char cjk = expected == FontRole.Korean ? SharedHangul(engine) : SharedIdeograph(engine);
        var line = engine.Shape($"OK {cjk} !", 32);
        var glyphs = line.Glyphs.ToArray();

        // In "OK {cjk} !" the tested character has index 3, after two letters and a space.
        Assert.Same(engine.Fonts[expected], glyphs.Single(g => g.Cluster == 3).Face);
        Assert.Same(engine.Fonts[FontRole.Latin], glyphs[0].Face);
        Assert.Empty(line.MissingCharacters);
    }

    [Fact]
    public void A_character_no_font_draws_is_reported_once_as_missing()
    {
        var engine = _fonts.For("en");
        // U+1F47E takes two chars in the string but must be reported as one code point.
        const string text = "Hi \U0001F47E and ש";
        var line = engine.Shape(text, 30);
        // Another size makes the engine meet the same missing characters again, yet the log may
        // name them only once.
        engine.Shape(text, 31);

        Assert.Equal(new[] { 0x1F47E, 0x05E9 }, line.MissingCharacters);
        Assert.False(engine.Atlas.Covers(line));
        Assert.Single(_fonts.Log.Recent, l => l.Message.Contains("U+1F47E"));
        var found = new List<int>();
        // This search takes text of several lines, and the line break itself must not count as
        // missing.
        engine.FindMissingCharacters("fine\nש", found);
        Assert.Equal(new[] { 0x05E9 }, found);
    }

    [Fact]
    public void Thai_marks_sit_over_their_consonant_without_advancing()
    {
        // ที่ is one cluster: the consonant ท, the vowel ี above it and the tone mark ่ above that.
        var engine = _fonts.For("th");
        var glyphs = engine.Shape("ที่", 40).Glyphs.ToArray();

        Assert.Equal(3, glyphs.Length);
        // All three glyphs point to index 0, so the cluster is treated as one unit, although it
        // consists of three characters.
        Assert.All(glyphs, g => Assert.Equal(0, g.Cluster));
        Assert.All(glyphs, g => Assert.Same(engine.Fonts[FontRole.Thai], g.Face));
        // If the marks advanced the pen, the width would grow with them; it must stay below that
        // of two bare consonants.
        Assert.True(engine.Shape("ที่", 40).Width < engine.Shape("ทท", 40).Width);
    }

    [Fact]
    public void A_steady_frame_shapes_nothing_again()
    {
        var engine = _fonts.For("de");
        var lines = new List<string>(8);
        const string text = "Möchtest du dieses Spiel bewerten? Es dauert nur einen Augenblick.";
        // Measuring and wrapping once fills the caches, so the count taken next is the starting
        // point for the frames.
        engine.Measure(text, 32);
        engine.WrapLines(text, 32, 300, lines);
        int shaped = engine.ShapeCount;

        // Five frames do what a screen does when its text stays the same. The first may still
        // shape each wrapped line as a text of its own; the following ones should find everything
        // ready.
        for (int frame = 0; frame < 5; frame++)
        {
            lines.Clear();
            engine.Measure(text, 32);
            engine.WrapLines(text, 32, 300, lines);
            foreach (var line in lines)
                engine.Atlas.Ensure(engine.Shape(line, 32));
        }
        // Read after all five frames. One more round of wrapping and shaping must then leave the
        // count unchanged.
        int afterFirstDraw = engine.ShapeCount;
        lines.Clear();
        engine.WrapLines(text, 32, 300, lines);
        foreach (var line in lines)
            engine.Shape(line, 32);

        Assert.True(lines.Count > 1);
        Assert.Equal(afterFirstDraw, engine.ShapeCount);
        // The bound covers all five frames together: with three lines at most three extra shapings
        // are allowed, where shaping afresh each frame would give fifteen.
        Assert.True(afterFirstDraw - shaped <= lines.Count, "only the wrapped lines themselves were shaped once more");
    }

    [Fact]
    public void Changing_the_language_reshapes_with_the_new_fonts()
    {
        var engine = _fonts.For("ja");
        var japaneseFace = engine.Fonts[FontRole.Japanese]!;
        var chineseFace = engine.Fonts[FontRole.ChineseSimplified]!;
        string han = SharedIdeograph(engine).ToString();
        var japanese = engine.Shape(han, 32).Glyphs[0].Face;
        // Text and size stay the same and only the language changes, so a cached line that ignored
        // the language would return the Japanese face again.
        engine.Language = "zh-Hans";
        var chinese = engine.Shape(han, 32).Glyphs[0].Face;

        Assert.Same(japaneseFace, japanese);
        Assert.Same(chineseFace, chinese);
    }

    // The subsets hold only what the texts use, so the tests take characters the fonts actually share.
    private static char SharedIdeograph(ShapingTextEngine engine)
    {
        var japanese = engine.Fonts[FontRole.Japanese]!;
        var chinese = engine.Fonts[FontRole.ChineseSimplified]!;
        // Walks the block of common ideographs and takes the first that both fonts hold, so the
        // choice follows the shipped fonts when their contents change.
        for (char c = '\u4E00'; c <= '\u9FFF'; c++)
            if (japanese.Has(c) && chinese.Has(c))
                return c;
        // Throwing names the real cause; a default character would surface later as a puzzling
        // font mismatch.
        throw new InvalidOperationException("The Japanese and Chinese fonts share no ideograph.");
    }

    private static char SharedHangul(ShapingTextEngine engine)
    {
        var korean = engine.Fonts[FontRole.Korean]!;
        // The range covers the precomposed Hangul syllables. One font is enough here, as only the
        // Korean one is expected to draw them.
        for (char c = '\uAC00'; c <= '\uD7A3'; c++)
            if (korean.Has(c))
                return c;
        throw new InvalidOperationException("The Korean font has no Hangul.");
    }
}
