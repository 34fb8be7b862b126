using System.Globalization;
using System.Text;
using HarfBuzzSharp;

namespace Marrowind.Platform.Text;

/// <summary>
/// Turns one line of text into placed glyphs: cuts it into character clusters, gives each cluster
/// the first font that draws all of it (by script and language, then along a fallback chain),
/// orders the line with <see cref="BidiResolver"/>, and shapes every run of one font and one
/// direction with HarfBuzz, so Arabic joins and runs right to left and Thai marks sit in place.
/// </summary>
internal sealed class LineShaper : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private readonly List<Cluster> _clusters = new();
    private readonly List<Run> _runs = new();
    private readonly List<PlacedGlyph> _placed = new();
    private readonly List<int> _missing = new();
    private readonly FontFace[][] _chains = new FontFace[Enum.GetValues<ScriptClass>().Length][];
    private BidiClass[] _classes = new BidiClass[64];
    private BidiClass[] _work = new BidiClass[64];
    private byte[] _levels = new byte[64];
    private int[] _order = new int[64];
    private Language _language = null!;

    /// <summary>
    /// How deep below the baseline a line box reaches for a script whose font says it goes deeper
    /// than the Latin one, at most: Arabic fonts reserve room for stacked marks that interface
    /// lines never carry, and would otherwise space lines half again as far apart.
    /// </summary>
    private const float DeepestDescent = 0.6f;

    public LineShaper(FontLibrary fonts, string languageCode)
    {
        if (fonts.Primary == null)
            throw new ArgumentException("A line shaper needs at least one font.", nameof(fonts));
        _fonts = fonts;
        SetLanguage(languageCode);
    }

    /// <summary>Height of the line box above the baseline, in ems; the same in every language, so baselines line up.</summary>
    public float AscentEm { get; private set; }

    /// <summary>Depth of the line box below the baseline, in ems; deeper for scripts that reach further down (Arabic, Thai).</summary>
    public float DescentEm { get; private set; }

    /// <summary>Extra space between lines, in ems.</summary>
    public float LineGapEm { get; private set; }

    /// <summary>Picks the CJK font, the shaping language and the line box for <paramref name="code"/>.</summary>
    public void SetLanguage(string code)
    {
        _language = new Language(string.IsNullOrEmpty(code) ? "en" : code);
        var primary = _fonts.Primary!;
        var script = FontLibrary.ScriptRoleFor(code) is { } role ? _fonts[role] : null;
        AscentEm = primary.Ascent;
        DescentEm = Math.Max(primary.Descent, Math.Min(script?.Descent ?? 0f, DeepestDescent));
        LineGapEm = primary.LineGap;
        var cjk = FontLibrary.CjkRoleFor(code);
        const FontRole latin = FontRole.Latin, arabic = FontRole.Arabic, thai = FontRole.Thai;
        const FontRole japanese = FontRole.Japanese, chinese = FontRole.ChineseSimplified, korean = FontRole.Korean;
        _chains[(int)ScriptClass.Common] = Chain(latin, cjk, arabic, thai, japanese, chinese, korean);
        _chains[(int)ScriptClass.Latin] = _chains[(int)ScriptClass.Common];
        _chains[(int)ScriptClass.Arabic] = Chain(arabic, latin, cjk, thai, japanese, chinese, korean);
        _chains[(int)ScriptClass.Hebrew] = _chains[(int)ScriptClass.Arabic];
        _chains[(int)ScriptClass.Thai] = Chain(thai, latin, cjk, arabic, japanese, chinese, korean);
        _chains[(int)ScriptClass.Han] = Chain(cjk, japanese, chinese, korean, latin, arabic, thai);
        _chains[(int)ScriptClass.Hangul] = Chain(korean, cjk, japanese, chinese, latin, arabic, thai);
    }

    /// <summary>Shapes <paramref name="text"/> (one line, no line breaks) at <paramref name="pixelSize"/>.</summary>
    public ShapedLine Shape(string text, float pixelSize)
    {
        Segment(text);
        ResolveCommonScripts();
        ChooseFaces(text);
        bool rightToLeft = ResolveLevels();
        BuildRuns();
        float width = PlaceRuns(text, pixelSize);
        float ascent = AscentEm * pixelSize;
        float height = (AscentEm + DescentEm + LineGapEm) * pixelSize;
        return new ShapedLine(text, pixelSize, _placed.ToArray(), width, ascent, height, rightToLeft, _missing.ToArray());
    }

    /// <summary>Releases the HarfBuzz buffer.</summary>
    public void Dispose() => _buffer.Dispose();

    private void Segment(string text)
    {
        _clusters.Clear();
        int i = 0;
        while (i < text.Length)
        {
            int length = Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out _);
            _clusters.Add(new Cluster(i, length, rune.Value, ScriptTable.ScriptOf(rune.Value)));
            i += length;
        }
    }

    private void ResolveCommonScripts()
    {
        // Digits, spaces and punctuation take the script before them (or after, at the start), so
        // "قتل 100" keeps its digits in the Arabic run and "击杀：100" in the Chinese one.
        var last = ScriptClass.Common;
        for (int i = 0; i < _clusters.Count; i++)
        {
            var c = _clusters[i];
            if (c.Script != ScriptClass.Common)
                last = c.Script;
            else if (last != ScriptClass.Common)
                _clusters[i] = c with { Script = last };
        }
        var next = ScriptClass.Latin;
        for (int i = _clusters.Count - 1; i >= 0; i--)
        {
            var c = _clusters[i];
            if (c.Script != ScriptClass.Common)
                next = c.Script;
            else
                _clusters[i] = c with { Script = next };
        }
    }

    private void ChooseFaces(string text)
    {
        for (int i = 0; i < _clusters.Count; i++)
        {
            var c = _clusters[i];
            var chain = _chains[(int)c.Script];
            var chosen = chain[0];
            foreach (var face in chain)
            {
                if (Draws(face, text.AsSpan(c.Start, c.Length)))
                {
                    chosen = face;
                    break;
                }
            }
            _clusters[i] = c with { Face = chosen };
        }
    }

    private static bool Draws(FontFace face, ReadOnlySpan<char> cluster)
    {
        foreach (var rune in cluster.EnumerateRunes())
            if (!ScriptTable.IsDefaultIgnorable(rune.Value) && !face.Has(rune.Value))
                return false;
        return true;
    }

    private bool ResolveLevels()
    {
        int n = _clusters.Count;
        Grow(n);
        for (int i = 0; i < n; i++)
            _classes[i] = ScriptTable.BidiOf(_clusters[i].Codepoint);
        int paragraph = BidiResolver.ResolveLevels(_classes.AsSpan(0, n), _work.AsSpan(0, n), _levels.AsSpan(0, n));
        for (int i = 0; i < n; i++)
            _clusters[i] = _clusters[i] with { Level = _levels[i] };
        return paragraph == 1;
    }

    private void BuildRuns()
    {
        _runs.Clear();
        for (int i = 0; i < _clusters.Count; i++)
        {
            var c = _clusters[i];
            if (_runs.Count > 0 && _runs[^1].Face == c.Face && _runs[^1].Level == c.Level)
            {
                var last = _runs[^1];
                _runs[^1] = last with { Length = c.Start + c.Length - last.Start };
            }
            else
            {
                _runs.Add(new Run(c.Start, c.Length, c.Face!, c.Level));
            }
        }
    }

    private float PlaceRuns(string text, float pixelSize)
    {
        _placed.Clear();
        _missing.Clear();
        int n = _runs.Count;
        Grow(n);
        for (int i = 0; i < n; i++)
            _levels[i] = _runs[i].Level;
        BidiResolver.VisualOrder(_levels.AsSpan(0, n), _order.AsSpan(0, n));
        float pen = 0;
        for (int i = 0; i < n; i++)
            pen = ShapeRun(text, _runs[_order[i]], pixelSize, pen);
        return pen;
    }

    private float ShapeRun(string text, Run run, float pixelSize, float pen)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text, run.Start, run.Length);
        _buffer.Direction = (run.Level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.Language = _language;
        _buffer.GuessSegmentProperties();
        run.Face.Shaper.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        float scale = pixelSize / run.Face.UnitsPerEm;
        for (int i = 0; i < infos.Length; i++)
        {
            int cluster = (int)infos[i].Cluster;
            _placed.Add(new PlacedGlyph(run.Face, infos[i].Codepoint, pen + positions[i].XOffset * scale, -positions[i].YOffset * scale, cluster));
            pen += positions[i].XAdvance * scale;
            if (infos[i].Codepoint == 0)
                NoteMissing(text, cluster);
        }
        return pen;
    }

    private void NoteMissing(string text, int cluster)
    {
        if (cluster < 0 || cluster >= text.Length)
            return;
        Rune.DecodeFromUtf16(text.AsSpan(cluster), out var rune, out _);
        if (!ScriptTable.IsDefaultIgnorable(rune.Value) && !_missing.Contains(rune.Value))
            _missing.Add(rune.Value);
    }

    private void Grow(int n)
    {
        if (_classes.Length >= n)
            return;
        int size = Math.Max(n, _classes.Length * 2);
        _classes = new BidiClass[size];
        _work = new BidiClass[size];
        _levels = new byte[size];
        _order = new int[size];
    }

    private FontFace[] Chain(params FontRole[] roles)
    {
        var faces = new List<FontFace>();
        foreach (var role in roles)
            if (_fonts[role] is { } face && !faces.Contains(face))
                faces.Add(face);
        if (faces.Count == 0)
            faces.Add(_fonts.Primary!);
        return faces.ToArray();
    }

    private readonly record struct Cluster(int Start, int Length, int Codepoint, ScriptClass Script, FontFace? Face = null, byte Level = 0);

    private readonly record struct Run(int Start, int Length, FontFace Face, byte Level);
}
