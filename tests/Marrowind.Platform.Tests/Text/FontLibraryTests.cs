/*
 * Checks that the font library loads the shipped fonts, and that a missing or damaged file costs
 * only its own script and leaves a log entry. The constructor copies the shipped folder to a
 * temporary one, which the tests damage before loading from it, so the shipped files stay
 * untouched. xUnit builds a new instance for each test case, so folder and log start fresh each
 * time and Dispose removes the folder.
 */
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

public sealed class FontLibraryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowind-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public FontLibraryTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(FontLibrary.DefaultFolder))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_folder_holds_every_font_and_the_licence()
    {
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, _log);

        Assert.All(Enum.GetValues<FontRole>(), role => Assert.NotNull(fonts[role]));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(FontLibrary.DefaultFolder, "OFL.txt")));
        // The log must stay empty: loading a complete folder gives no cause for even a warning.
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_missing_or_damaged_font_is_logged_and_its_script_reported_missing()
    {
        File.Delete(Path.Combine(_folder, "NotoSansThai-Regular.ttf"));
        File.WriteAllBytes(Path.Combine(_folder, "NotoSansArabic-Regular.ttf"), new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        using var engine = ShapingTextEngine.Load(_log, _folder)!;

        Assert.Null(engine.Fonts[FontRole.Thai]);
        Assert.Null(engine.Fonts[FontRole.Arabic]);
        Assert.True(_log.Contains("NotoSansThai-Regular.ttf"));
        Assert.True(_log.Contains("NotoSansArabic-Regular.ttf"));
        Assert.NotEmpty(engine.Shape("สวัสดี", 32).MissingCharacters);
        Assert.NotEmpty(engine.Shape("سلام", 32).MissingCharacters);
        // Latin still shapes fully, so the two lost fonts do not affect the rest.
        Assert.Empty(engine.Shape("Bonjour", 32).MissingCharacters);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("one byte flipped")]
    [InlineData("not a font")]
    public void A_damaged_font_file_is_refused_before_the_rasteriser_reads_it(string damage)
    {
        var path = Path.Combine(_folder, "NotoSans-Regular.ttf");
        var bytes = File.ReadAllBytes(path);
        // Half the file changes its length, while the flipped byte two thirds in keeps both length
        // and header, so only a check of the content can notice it. The last case falls to the
        // default arm: a web page saved under the font's name.
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "one byte flipped" => Flip(bytes, bytes.Length * 2 / 3),
            _ => System.Text.Encoding.ASCII.GetBytes("<html>not found</html>"),
        };
        File.WriteAllBytes(path, bytes);
        using var fonts = FontLibrary.Load(_folder, _log);

        Assert.Null(fonts[FontRole.Latin]);
        Assert.NotNull(fonts[FontRole.Thai]);
        // Single demands exactly one matching error, so a second report for the same file would
        // fail too.
        Assert.Single(_log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("NotoSans-Regular.ttf"));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a non-zero value changes the byte whatever it held. The array is altered in
        // place and returned for use in the switch.
        bytes[at] ^= 0x5A;
        return bytes;
    }

    [Fact]
    public void Without_any_font_there_is_no_shaping_engine()
    {
        foreach (var file in Directory.GetFiles(_folder))
            File.Delete(file);

        // Having no fonts is answered with null and a log entry, not an exception, so callers must
        // check the result.
        Assert.Null(ShapingTextEngine.Load(_log, _folder));
        Assert.True(_log.Contains("No font could be loaded"));
    }
}
