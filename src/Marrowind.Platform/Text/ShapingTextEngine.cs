using System.Numerics;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Text;

/// <summary>
/// The text engine of the real game: shapes with HarfBuzz over the shipped Noto fonts, measures
/// and wraps by the shaped advances, and keeps the glyph atlas the backend draws from. Shaped
/// lines and wrapped texts are cached by text and size, so a steady frame neither reshapes nor
/// allocates. Works headless; only uploading the atlas pages needs a window.
/// </summary>
public sealed class ShapingTextEngine : ITextEngine, IDisposable
{
    private const int CacheCapacity = 2048;
    private readonly FontLibrary _fonts;
    private readonly Log _log;
    private readonly LineShaper _shaper;
    private FontLibrary? _boldFonts;
    private LineShaper? _boldShaper;
    private readonly LineBreaker _breaker;
    private readonly ShapingCache<(string Text, float Size, FontWeight Weight), ShapedLine> _lines = new(CacheCapacity);
    private readonly ShapingCache<(string Text, float Size, float Width, FontWeight Weight), string[]> _wrapped = new(CacheCapacity);
    private readonly List<string> _wrapScratch = new();
    private string _language = "en";

    /// <summary>Makes an engine over <paramref name="fonts"/> (which it owns from now on), logging missing glyphs to <paramref name="log"/>.</summary>
    public ShapingTextEngine(FontLibrary fonts, Log log)
    {
        _fonts = fonts;
        _log = log;
        _shaper = new LineShaper(fonts, _language);
        _breaker = new LineBreaker(Words);
        // New words change where lines break; the wrapped texts are worked out again.
        Words.Changed += () => _wrapped.Clear();
    }

    /// <summary>The words of the scripts written without spaces, which line breaks keep whole.</summary>
    public WordList Words { get; } = new();

    /// <summary>Loads the shipped fonts from <paramref name="folder"/> (the program's own when null); null, logged, when none could be read.</summary>
    public static ShapingTextEngine? Load(Log log, string? folder = null)
    {
        var fonts = FontLibrary.Load(folder ?? FontLibrary.DefaultFolder, log);
        if (fonts.Primary == null)
        {
            log.Error("No font could be loaded; text is measured approximately and cannot be drawn shaped.");
            return null;
        }
        return new ShapingTextEngine(fonts, log);
    }

    /// <summary>The fonts in use.</summary>
    public FontLibrary Fonts => _fonts;

    /// <summary>The glyph atlas drawing fills and reads.</summary>
    public GlyphAtlas Atlas { get; } = new();

    /// <summary>How many times a line was actually shaped (cache misses, wrapping trials included); steady frames leave it unchanged.</summary>
    public int ShapeCount { get; private set; }

    /// <inheritdoc/>
    public string Language
    {
        get => _language;
        set
        {
            value = string.IsNullOrEmpty(value) ? "en" : value;
            if (value == _language)
                return;
            _language = value;
            _shaper.SetLanguage(value);
            _boldShaper?.SetLanguage(value);
            // The CJK font follows the language, so a line shaped before may now take other glyphs.
            _lines.Clear();
            _wrapped.Clear();
        }
    }

    /// <inheritdoc/>
    public float LineHeight(float pixelSize) => (_shaper.AscentEm + _shaper.DescentEm + _shaper.LineGapEm) * pixelSize;

    /// <summary>The distance from a line's top to its baseline at <paramref name="pixelSize"/>.</summary>
    public float Ascent(float pixelSize) => _shaper.AscentEm * pixelSize;

    /// <inheritdoc/>
    public Vector2 Measure(string text, float pixelSize) => Measure(text, pixelSize, FontWeight.Regular);

    /// <inheritdoc/>
    public Vector2 Measure(string text, float pixelSize, FontWeight weight)
    {
        var line = Shape(text, pixelSize, weight);
        return new Vector2(line.Width, line.Height);
    }

    /// <summary>
    /// True once the bold faces were read. They are read the first time a bold text is shaped,
    /// not at start, so a start that shows no bold text reads no more fonts than before.
    /// </summary>
    public bool BoldLoaded => _boldShaper != null;

    /// <summary>The shaped line of <paramref name="text"/> at <paramref name="pixelSize"/> in <paramref name="weight"/>, from the cache when it was shaped before.</summary>
    public ShapedLine Shape(string text, float pixelSize, FontWeight weight = FontWeight.Regular)
    {
        if (_lines.TryGet((text, pixelSize, weight), out var line))
            return line;
        line = ShapeUncached(text, pixelSize, weight);
        _lines.Add((text, pixelSize, weight), line);
        foreach (int c in line.MissingCharacters)
            _log.WarnOnce($"text.missing.{c:X}", $"No shipped font draws U+{c:X4} (in \"{text}\"); it shows as an empty box.");
        return line;
    }

    /// <inheritdoc/>
    public void WrapLines(string text, float pixelSize, float maxWidth, List<string> lines) => WrapLines(text, pixelSize, maxWidth, FontWeight.Regular, lines);

    /// <inheritdoc/>
    public void WrapLines(string text, float pixelSize, float maxWidth, FontWeight weight, List<string> lines)
    {
        if (!_wrapped.TryGet((text, pixelSize, maxWidth, weight), out var wrapped))
        {
            wrapped = Wrap(text, pixelSize, maxWidth, weight);
            _wrapped.Add((text, pixelSize, maxWidth, weight), wrapped);
        }
        for (int i = 0; i < wrapped.Length; i++)
            lines.Add(wrapped[i]);
    }

    /// <summary>Appends to <paramref name="missing"/> every character of <paramref name="text"/> no shipped font draws.</summary>
    public void FindMissingCharacters(string text, List<int> missing)
    {
        foreach (var paragraph in text.Split('\n'))
            foreach (int c in Shape(paragraph.TrimEnd('\r'), 32, FontWeight.Regular).MissingCharacters)
                if (!missing.Contains(c))
                    missing.Add(c);
    }

    /// <summary>Releases the fonts and the shaping buffer.</summary>
    public void Dispose()
    {
        _shaper.Dispose();
        _boldShaper?.Dispose();
        _boldFonts?.Dispose();
        _fonts.Dispose();
    }

    private ShapedLine ShapeUncached(string text, float pixelSize, FontWeight weight)
    {
        ShapeCount++;
        return ShaperFor(weight).Shape(WithoutDoubledGaps(text), pixelSize);
    }

    private LineShaper ShaperFor(FontWeight weight)
    {
        if (weight == FontWeight.Regular)
            return _shaper;
        if (_boldShaper == null)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _boldFonts = _fonts.LoadBold(_log);
            _boldShaper = new LineShaper(_boldFonts, _language);
            _log.Info($"Bold faces read on first use in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms.");
        }
        return _boldShaper;
    }

    // Texts joined with a space after a full-width "！" or "。" would show two gaps in a row; the
    // mark's own gap is enough, so the space is left out of what is drawn and measured.
    internal static string WithoutDoubledGaps(string text)
    {
        int at = -1;
        for (int i = 1; i < text.Length && at < 0; i++)
            if (text[i] == ' ' && ScriptTable.CarriesItsGap(text[i - 1]))
                at = i;
        if (at < 0)
            return text;
        var kept = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
            if (!(text[i] == ' ' && i > 0 && ScriptTable.CarriesItsGap(text[i - 1])))
                kept.Append(text[i]);
        return kept.ToString();
    }

    private string[] Wrap(string text, float pixelSize, float maxWidth, FontWeight weight)
    {
        _wrapScratch.Clear();
        foreach (var raw in text.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (maxWidth <= 0 || Shape(paragraph, pixelSize, weight).Width <= maxWidth)
                _wrapScratch.Add(paragraph);
            else
                _breaker.Break(paragraph, maxWidth, (start, end) => ShapeUncached(paragraph[start..end], pixelSize, weight).Width, _wrapScratch);
        }
        return _wrapScratch.ToArray();
    }
}
