using System.Drawing;
using System.Numerics;

namespace Marrowind.Platform.Rating;

/// <summary>
/// Where the parts of the rate-us dialog sit in a window of a given size, in screen pixels from the
/// top-left. Drawing and clicking both use it, so a star is hit where it is seen.
/// </summary>
public readonly struct RatingDialogLayout
{
    /// <summary>The number of stars.</summary>
    public const int StarCount = 5;

    private readonly float _starSize, _starGap, _starsLeft, _starsTop;
    private readonly bool _rightToLeft;

    /// <summary>
    /// Lays the dialog out in a window of <paramref name="screen"/> pixels; read from the right
    /// (<paramref name="rightToLeft"/>), the first star is the rightmost and the close cross sits top left.
    /// </summary>
    public RatingDialogLayout(Vector2 screen, bool rightToLeft = false)
    {
        _rightToLeft = rightToLeft;
        float w = screen.X, h = screen.Y;
        float unit = MathF.Min(w, h);
        float panelW = MathF.Min(w * 0.9f, unit * 1.1f), panelH = MathF.Min(h * 0.9f, unit * 0.72f);
        Screen = new RectangleF(0, 0, w, h);
        Panel = new RectangleF((w - panelW) / 2, (h - panelH) / 2, panelW, panelH);
        TitleSize = MathF.Max(22f, unit * 0.052f);
        BodySize = MathF.Max(22f, unit * 0.03f);
        TitleTop = Panel.Y + panelH * 0.1f;
        CommentTop = Panel.Y + panelH * 0.6f;
        _starSize = MathF.Min(panelW * 0.14f, panelH * 0.2f);
        _starGap = _starSize * 0.25f;
        float rowW = StarCount * _starSize + (StarCount - 1) * _starGap;
        _starsLeft = Panel.X + (panelW - rowW) / 2;
        _starsTop = Panel.Y + panelH * 0.3f;
        float buttonW = MathF.Min(panelW * 0.5f, MathF.Max(200f, unit * 0.35f)), buttonH = MathF.Max(44f, panelH * 0.15f);
        Button = new RectangleF(Panel.X + (panelW - buttonW) / 2, Panel.Bottom - buttonH - panelH * 0.07f, buttonW, buttonH);
        float close = MathF.Max(40f, unit * 0.06f);
        float closeX = rightToLeft ? Panel.X + unit * 0.015f : Panel.Right - close - unit * 0.015f;
        Close = new RectangleF(closeX, Panel.Y + unit * 0.015f, close, close);
    }

    /// <summary>The whole window, dimmed behind the dialog.</summary>
    public RectangleF Screen { get; }

    /// <summary>The dialog's panel.</summary>
    public RectangleF Panel { get; }

    /// <summary>The "Rate Us" button.</summary>
    public RectangleF Button { get; }

    /// <summary>The close cross, top right of the panel (top left when read from the right).</summary>
    public RectangleF Close { get; }

    /// <summary>The top of the title line (centred across the panel).</summary>
    public float TitleTop { get; }

    /// <summary>The top of the comment line (centred across the panel).</summary>
    public float CommentTop { get; }

    /// <summary>The pixel size of the title.</summary>
    public float TitleSize { get; }

    /// <summary>The pixel size of the comment and the button text.</summary>
    public float BodySize { get; }

    /// <summary>The square of star <paramref name="index"/> (0 … 4, in reading order).</summary>
    public RectangleF Star(int index)
    {
        int place = _rightToLeft ? StarCount - 1 - index : index;
        return new(_starsLeft + place * (_starSize + _starGap), _starsTop, _starSize, _starSize);
    }

    /// <summary>The star (1 … 5) under <paramref name="point"/>, or 0.</summary>
    public int StarAt(Vector2 point)
    {
        for (int i = 0; i < StarCount; i++)
            if (Star(i).Contains(point.X, point.Y))
                return i + 1;
        return 0;
    }
}
