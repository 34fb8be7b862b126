using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI.Controls;

/// <summary>A filled box with rounded corners and an optional border: the slate panels and button faces.</summary>
public sealed class Panel : UIGraphic
{
    /// <summary>Makes a panel in the default slate.</summary>
    public Panel() => Color = UIStyle.Slate;

    /// <summary>Corner radius in reference pixels; 0 for square corners.</summary>
    public float CornerRadius { get; set; } = UIStyle.CornerRadius;

    /// <summary>Border width in reference pixels; 0 for none.</summary>
    public float BorderWidth { get; set; } = 2f;

    /// <summary>Border colour.</summary>
    public Color BorderColor { get; set; } = UIStyle.Border;

    /// <inheritdoc/>
    protected internal override void Paint(UIPaintContext context, UIRect rect)
    {
        var r = rect.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0)
            return;
        float radius = MathF.Min(context.Pixels(CornerRadius), MathF.Min(r.Width, r.Height) * 0.5f);
        var fill = context.Apply(WithStateLook(Color));
        if (fill.A > 0)
        {
            if (radius > 0.5f)
                context.Painter.FillRoundedRect(r, radius, fill);
            else
                context.Painter.FillRect(r, fill);
        }
        var border = context.Apply(BorderColor);
        if (BorderWidth > 0 && border.A > 0)
            context.Painter.StrokeRoundedRect(r, radius, MathF.Max(1f, context.Pixels(BorderWidth)), border);
    }
}
