/*
 * Checks how the font weight of a text is chosen and which face ends up drawing it. The tests
 * shape or paint words with the shipped fonts and then look at the faces of the glyphs, the
 * measured widths or the weight in the recorded draw commands. xUnit creates a new instance of the
 * class for each case, so each one gets an engine that has not read a bold face yet, and the first
 * test depends on that. The missing-file test builds a second engine over a temporary copy of the
 * font folder.
 */
using System.Numerics;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Tests.UI;
using Marrowind.Platform.Text;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using UIText = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Platform.Tests.Text;

/// <summary>
/// Titles and figures are set in the bold faces, read only when a bold text is first shaped; a
/// missing bold file costs only weight: its script keeps the regular face.
/// </summary>
public sealed class BoldFaceTests : IDisposable
{
    private readonly Log _log = new();
    private readonly ShapingTextEngine _engine;

    public BoldFaceTests() => _engine = ShapingTextEngine.Load(_log) ?? throw new InvalidOperationException("The shipped fonts did not load.");

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("en", "Longest Kill 1234 m", true)]
    [InlineData("ar", "أطول قتل ١٢٣٤", true)]
    [InlineData("th", "คะแนนสูงสุด", true)]
    // Ideographs and kana keep their full-width advance in bold: the same width, other glyphs.
    [InlineData("ja", "最長キル 購入", false)]
    [InlineData("zh-Hans", "最远击杀", false)]
    public void Bold_text_is_shaped_in_its_own_faces_read_on_first_use(string language, string words, bool wider)
    {
        // The language is set before shaping because both lines have to be shaped under the same
        // one to be comparable.
        _engine.Language = language;
        // The regular line comes first: shaping it must leave the bold faces unread, which can
        // only be seen before the first bold request.
        var regular = _engine.Shape(words, 40);
        Assert.False(_engine.BoldLoaded);

        var bold = _engine.Shape(words, 40, FontWeight.Bold);

        Assert.True(_engine.BoldLoaded);
        Assert.Empty(bold.MissingCharacters);
        var regularFace = Faces(regular)[0];
        var boldFace = Faces(bold)[0];
        Assert.Equal(regularFace.Role, boldFace.Role);
        Assert.Contains("Bold", boldFace.Name);
        // Numbered apart from every regular face, so the atlas never serves a regular glyph for a bold one.
        Assert.DoesNotContain(boldFace.Index, _engine.Fonts.Faces.Select(f => f.Index));
        // A precision of 0 compares the widths rounded to whole pixels, so the full-width scripts
        // may differ by a fraction, while the others must gain more than one pixel.
        if (wider)
            Assert.True(bold.Width > regular.Width + 1, $"bold {bold.Width} px, regular {regular.Width} px");
        else
            Assert.Equal(regular.Width, bold.Width, 0);
    }

    [Fact]
    public void A_title_and_a_body_text_of_the_same_words_measure_and_draw_in_different_weights()
    {
        var world = new UITestWorld(1920, 1080);
        // The shaping engine replaces the world's text engine, so layout and the PreferredSize
        // calls below measure with the same fonts.
        world.World.Text = _engine;
        _engine.Language = "en";
        var painter = new RecordingPainter();
        // The three labels share their words and size, so only role and height differ; each sits
        // in its own 80 unit band, starting at 0, 100 and 200.
        UIText Label(string name, TextRole role, float y)
        {
            var text = UIFactory.Text(world.Root, name, "Score 98765", 40);
            text.Rect.Place(UIAnchor.TopLeft, new Vector2(0, y), new Vector2(800, 80));
            text.Role = role;
            return text;
        }
        var title = Label("Title", TextRole.Title, 0);
        var body = Label("Body", TextRole.Body, 100);
        var figure = Label("Figure", TextRole.Number, 200);
        world.World.UI.Paint(painter);

        // Keyed by the vertical position because the words are identical. Two commands at one
        // height would make ToDictionary throw, and Assert.Single then demands one command per
        // band.
        var drawn = painter.Commands.Where(c => c.Kind == PaintCommandKind.DrawText).ToDictionary(c => c.A.Y, c => c.Weight);
        Assert.Equal(FontWeight.Bold, drawn[Assert.Single(drawn.Keys, y => y < 80)]);
        Assert.Equal(FontWeight.Regular, drawn[Assert.Single(drawn.Keys, y => y is >= 100 and < 180)]);
        Assert.Equal(FontWeight.Bold, drawn[Assert.Single(drawn.Keys, y => y >= 200)]);
        Assert.True(title.PreferredSize(_engine).X > body.PreferredSize(_engine).X + 1);

        // A text that changes role is laid out again in its new weight.
        title.Role = TextRole.Body;
        // Without clearing, the bold command of the first paint would still be in the list and
        // fail the check.
        painter.Clear();
        world.World.UI.Paint(painter);
        Assert.All(painter.Commands.Where(c => c.Kind == PaintCommandKind.DrawText && c.A.Y < 80), c => Assert.Equal(FontWeight.Regular, c.Weight));
        Assert.Equal(body.PreferredSize(_engine).X, title.PreferredSize(_engine).X, 2);
    }

    [Fact]
    public void A_missing_bold_file_is_logged_and_its_script_set_in_the_regular_face()
    {
        var folder = Path.Combine(Path.GetTempPath(), "marrowind-bold-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Copies the whole font folder except the Arabic bold file, so that file is the only
            // difference from the shipped set.
            foreach (var file in Directory.GetFiles(FontLibrary.DefaultFolder))
                if (!file.EndsWith("NotoSansArabic-Bold.ttf", StringComparison.Ordinal))
                    File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            var log = new Log();
            // Declared inside the try block, so the engine is disposed before the finally block
            // deletes the folder it loaded from.
            using var engine = ShapingTextEngine.Load(log, folder)!;
            engine.Language = "ar";

            // One line mixes both scripts, which shows that the fallback applies per script:
            // Arabic drops to regular while Latin stays bold.
            var bold = engine.Shape("النتيجة Score", 40, FontWeight.Bold);

            Assert.True(log.Contains("NotoSansArabic-Bold.ttf"));
            Assert.Empty(bold.MissingCharacters);
            Assert.Contains(Faces(bold), f => f == engine.Fonts[FontRole.Arabic]);
            // A face with the Latin role that is not the regular Latin face can only be the bold
            // one.
            Assert.Contains(Faces(bold), f => f.Role == FontRole.Latin && f != engine.Fonts[FontRole.Latin]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Lists the distinct faces in the order their glyphs appear, so index 0 is the face of the
    /// first glyph in the line.
    /// </summary>
    private static List<FontFace> Faces(ShapedLine line)
    {
        var faces = new List<FontFace>();
        for (int i = 0; i < line.GlyphCount; i++)
            if (!faces.Contains(line.Glyphs[i].Face))
                faces.Add(line.Glyphs[i].Face);
        return faces;
    }
}
