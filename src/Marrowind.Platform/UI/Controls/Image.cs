using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI.Controls;

/// <summary>A texture (or, without one, a plain colour block) drawn in the element's box.</summary>
public sealed class Image : UIGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws the colour alone.</summary>
    public Texture? Texture { get; set; }

    /// <summary>When true the texture keeps its proportions, as large as fits and centred; otherwise it is stretched.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How much of the image is shown.</summary>
    public ImageFill Fill { get; set; } = ImageFill.None;

    /// <summary>The shown part for <see cref="Fill"/>, 0 … 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <inheritdoc/>
    protected internal override void Paint(UIPaintContext context, UIRect rect)
    {
        var dest = rect.ScreenRect;
        if (PreserveAspect && Texture != null)
            dest = dest.FitAspect((float)Texture.Width / Texture.Height);
        if (dest.Width <= 0 || dest.Height <= 0)
            return;
        var color = context.Apply(WithStateLook(Color));
        if (color.A <= 0)
            return;
        var source = new Rect(0, 0, 1, 1);
        switch (Fill)
        {
            case ImageFill.Horizontal:
                dest = dest with { Width = dest.Width * _fillAmount };
                source = source with { Width = _fillAmount };
                break;
            case ImageFill.Vertical:
                dest = new Rect(dest.X, dest.Bottom - dest.Height * _fillAmount, dest.Width, dest.Height * _fillAmount);
                source = new Rect(0, 1 - _fillAmount, 1, _fillAmount);
                break;
            case ImageFill.Radial:
                if (_fillAmount > 0)
                    context.Painter.FillSector(dest.Center, MathF.Min(dest.Width, dest.Height) * 0.5f, 0, 360 * _fillAmount, color);
                return;
        }
        if (dest.Width <= 0 || dest.Height <= 0)
            return;
        if (Texture == null)
            context.Painter.FillRect(dest, color);
        else
            context.Painter.DrawTexture(Texture, dest, source, color);
    }
}
