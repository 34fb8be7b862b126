using System.Drawing;
using System.Numerics;

namespace Marrowind.Platform.Ads;

/// <summary>
/// Where the parts of the interstitial overlay sit in a window of a given size, in screen pixels
/// from the top-left. Drawing and clicking both use it, so the close button is hit where it is seen.
/// </summary>
public readonly struct InterstitialLayout
{
    /// <summary>Lays the overlay out in a window of <paramref name="screen"/> pixels.</summary>
    public InterstitialLayout(Vector2 screen)
    {
        float w = screen.X, h = screen.Y;
        float unit = MathF.Min(w, h);
        Screen = new RectangleF(0, 0, w, h);
        float cardW = MathF.Min(w * 0.8f, unit * 1.5f), cardH = MathF.Min(h * 0.72f, unit * 0.8f);
        Card = new RectangleF((w - cardW) / 2, (h - cardH) / 2, cardW, cardH);
        float close = MathF.Max(44f, unit * 0.08f);
        float margin = unit * 0.03f;
        Close = new RectangleF(w - margin - close, margin, close, close);
        TextSize = MathF.Max(22f, unit * 0.055f);
    }

    /// <summary>The whole window, which the overlay covers.</summary>
    public RectangleF Screen { get; }

    /// <summary>The advert's card in the middle.</summary>
    public RectangleF Card { get; }

    /// <summary>The close button (showing the countdown until it works), top right.</summary>
    public RectangleF Close { get; }

    /// <summary>The pixel size of the headline.</summary>
    public float TextSize { get; }
}
