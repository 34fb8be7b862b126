using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// Makes a wrapped text's box as tall as its lines at the width a column gives it, so a column of
/// paragraphs in a scrolling view stacks without gaps or overlaps at any text size.
/// </summary>
public sealed class TextFitsHeight : Component, IFrameStep
{
    private readonly List<string> _lines = new();
    private Text? _text;
    private UIRect? _rect;
    private string? _laidContent;
    private float _laidWidth = -1, _laidSize = -1;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _text = GetComponent<Text>();
        _rect = GetComponent<UIRect>();
    }

    /// <summary>Sets the height once the width, the words or the text size changed.</summary>
    public void OnFrame()
    {
        if (_text == null || _rect == null)
            return;
        float width = _rect.CanvasRect.Width;
        float size = _text.Size * World.UI.TextScale;
        if (width <= 0 || (ReferenceEquals(_text.Content, _laidContent) && width == _laidWidth && size == _laidSize))
            return;
        _laidContent = _text.Content;
        _laidWidth = width;
        _laidSize = size;
        var engine = World.Text;
        engine.WrapLines(_text.Content, size, width, _lines);
        float height = _lines.Count * engine.LineHeight(size) * _text.LineSpacing;
        // A little slack, since the paint wraps again at screen pixels.
        _rect.Size = new Vector2(_rect.Size.X, MathF.Ceiling(height + size * 0.25f));
    }
}
