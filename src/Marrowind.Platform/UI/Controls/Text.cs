using System.Numerics;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.UI.Controls;

/// <summary>
/// A block of text in the element's box: content, size in reference pixels, colour with alpha,
/// horizontal and vertical alignment, word wrapping and an optional shrink to fit. Lines are broken
/// and measured by the world's text engine at the size they are drawn, so alignment holds in every
/// script; the layout is kept until the content, size, box or language changes.
/// </summary>
public sealed class Text : UIGraphic
{
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private string _content = "";
    private string? _laidContent;
    private ITextEngine? _laidEngine;
    private string? _laidLanguage;
    private float _laidTargetSize, _laidBaseSize, _laidWidth, _laidHeight, _laidMin, _laidSpacing;
    private FontWeight _laidWeight;
    private bool _laidWrap, _laidShrink, _laidOneLine, _breaks;
    private float _pixelSize;
    private float _fitPixelSize;
    private float _lineHeight;
    private TextRole _role;

    /// <summary>Makes a white text that lets pointers through to the control beneath it.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>What the text says; null becomes empty. '\n' starts a new line.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Text size in reference pixels.</summary>
    public float Size { get; set; } = UIStyle.BodySize;

    /// <summary>Where lines sit across the box.</summary>
    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Left;

    /// <summary>Where the block of lines sits up and down the box.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Whether lines longer than the box break at spaces.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether the size steps down (not below <see cref="MinSize"/>) until the text fits the box.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// Whether a wrapping text that shrinks to fit first tries every size down to its smallest on
    /// one line, and breaks lines only when one line never fits: a button label reads as one line.
    /// </summary>
    public bool PrefersOneLine { get; set; }

    /// <summary>The smallest size <see cref="ShrinkToFit"/> goes to, in reference pixels.</summary>
    public float MinSize { get; set; } = 22f;

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// What the text is for; texts of one role and one authored <see cref="Size"/> under one
    /// <see cref="TextSizeScope"/> (else one canvas) are drawn at the size the tightest of them fits at.
    /// </summary>
    public TextRole Role
    {
        get => _role;
        set
        {
            _role = value;
            SharedScale = 1;
        }
    }

    /// <summary>
    /// The weight the role sets: titles and figures in bold, so a heading and a score stand out
    /// from the words around them. Buttons and body text stay regular: with no semibold face, bold
    /// buttons would weigh as much as the headings they sit under.
    /// </summary>
    public FontWeight Weight => _role is TextRole.Title or TextRole.Number ? FontWeight.Bold : FontWeight.Regular;

    /// <summary>The part of its wanted size this text's neighbours of its role agreed on at the last layout (1 when none had to shrink).</summary>
    public float SharedScale { get; internal set; } = 1;

    /// <summary>The size, in screen pixels, the text would take in its box on its own.</summary>
    public float FitPixelSize => _fitPixelSize;

    /// <summary>The part of its wanted size (authored, times the text scale) the text keeps on its own in its box.</summary>
    public float FitScale => _laidTargetSize > 0 ? _fitPixelSize / _laidTargetSize : 1;

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The size, in screen pixels, the text was last laid out at (smaller than asked when shrunk).</summary>
    public float LaidOutPixelSize => _pixelSize;

    /// <summary>Width and height of the text on one unbroken line per paragraph at <see cref="Size"/>, in reference pixels.</summary>
    public Vector2 PreferredSize(ITextEngine engine)
    {
        _lines.Clear();
        _laidContent = null;
        engine.WrapLines(_content, Size, float.PositiveInfinity, Weight, _lines);
        float w = 0;
        for (int i = 0; i < _lines.Count; i++)
            w = MathF.Max(w, engine.Measure(_lines[i], Size, Weight).X);
        return new Vector2(w, _lines.Count * engine.LineHeight(Size) * LineSpacing);
    }

    /// <summary>
    /// Lays the lines out for <paramref name="rect"/>'s box at the canvas scale and the world's text
    /// scale (called before painting; cheap when nothing changed). A text enlarged by the text scale
    /// steps back down towards its authored size until it fits, shrink to fit or not.
    /// </summary>
    public void UpdateLayout(ITextEngine engine, UIRect rect)
    {
        FitAlone(engine, rect);
        float size = MathF.Min(_fitPixelSize, _laidTargetSize * SharedScale);
        if (size != _pixelSize)
            BreakLines(engine, size, rect.ScreenRect.Width);
    }

    /// <summary>Finds the size the text takes in its box on its own (<see cref="FitPixelSize"/>); cheap when nothing changed.</summary>
    internal void FitAlone(ITextEngine engine, UIRect rect)
    {
        var box = rect.ScreenRect;
        float authored = Size * rect.Scale;
        float target = authored * (Object?.World?.UI.TextScale ?? 1f);
        if (IsLaidOut(engine, target, authored, box))
            return;
        _laidContent = _content;
        _laidEngine = engine;
        _laidLanguage = engine.Language;
        _laidTargetSize = target;
        _laidBaseSize = authored;
        _laidWidth = box.Width;
        _laidHeight = box.Height;
        _laidWrap = Wrap;
        _laidShrink = ShrinkToFit;
        _laidOneLine = PrefersOneLine;
        _laidMin = MinSize;
        _laidSpacing = LineSpacing;
        _laidWeight = Weight;
        float min = ShrinkToFit ? MathF.Min(authored, MinSize * rect.Scale) : authored;
        bool mayShrink = ShrinkToFit || target > authored;
        _breaks = Wrap && !PrefersOneLine;
        float size = Shrink(engine, box, target, min, mayShrink);
        if (Wrap && PrefersOneLine && !Fits(box))
        {
            _breaks = true;
            size = Shrink(engine, box, target, min, mayShrink);
        }
        _fitPixelSize = size;
    }

    private float Shrink(ITextEngine engine, Rect box, float target, float min, bool mayShrink)
    {
        float size = target;
        while (true)
        {
            BreakLines(engine, size, box.Width);
            if (!mayShrink || size <= min || Fits(box))
                return size;
            size = MathF.Max(min, size - MathF.Max(1f, size * 0.05f));
        }
    }

    /// <inheritdoc/>
    protected internal override void Paint(UIPaintContext context, UIRect rect)
    {
        if (_content.Length == 0)
            return;
        var color = context.Apply(WithStateLook(Color));
        if (color.A <= 0)
            return;
        UpdateLayout(context.Text, rect);
        var box = rect.ScreenRect;
        float total = _lines.Count * _lineHeight;
        float y = VerticalAlign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Bottom - total,
            _ => box.Y + (box.Height - total) * 0.5f,
        };
        for (int i = 0; i < _lines.Count; i++, y += _lineHeight)
        {
            if (_lines[i].Length == 0)
                continue;
            float x = HorizontalAlign switch
            {
                HorizontalAlign.Right => box.Right - _widths[i],
                HorizontalAlign.Center => box.X + (box.Width - _widths[i]) * 0.5f,
                _ => box.X,
            };
            context.Painter.DrawText(_lines[i], new Vector2(x, y), _pixelSize, _laidWeight, color);
        }
    }

    private bool IsLaidOut(ITextEngine engine, float target, float authored, Rect box) =>
        string.Equals(_laidContent, _content, StringComparison.Ordinal) && ReferenceEquals(_laidEngine, engine) && _laidLanguage == engine.Language
        && _laidTargetSize == target && _laidBaseSize == authored && _laidWidth == box.Width && _laidHeight == box.Height
        && _laidWrap == Wrap && _laidShrink == ShrinkToFit && _laidOneLine == PrefersOneLine && _laidMin == MinSize && _laidSpacing == LineSpacing && _laidWeight == Weight;

    private void BreakLines(ITextEngine engine, float size, float width)
    {
        _pixelSize = size;
        _lineHeight = engine.LineHeight(size) * LineSpacing;
        _lines.Clear();
        _widths.Clear();
        engine.WrapLines(_content, size, _breaks ? MathF.Max(1f, width) : float.PositiveInfinity, _laidWeight, _lines);
        for (int i = 0; i < _lines.Count; i++)
            _widths.Add(engine.Measure(_lines[i], size, _laidWeight).X);
    }

    private bool Fits(Rect box)
    {
        if (_lines.Count * _lineHeight > box.Height + 0.5f)
            return false;
        for (int i = 0; i < _widths.Count; i++)
            if (_widths[i] > box.Width + 0.5f)
                return false;
        return true;
    }
}
